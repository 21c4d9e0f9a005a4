using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;

namespace HarborStrike.Game.WorldObjects;

/// <summary>Maybe adds a particle effect under its object when the scene starts, with a chance of about <see cref="particleChance"/> in 100.</summary>
public sealed class GenerateParticles : Component
{
    public string? particles;
    public int particleChance;

    public override void Start()
    {
        if (particleChance < 0)
        {
            Log.Warning("ParticleChance is an invalid number. Clamping the value to make it valid");
            particleChance = Mathf.Clamp(particleChance, 1, 100);
        }
        if (particleChance == 0)
        {
            Log.Warning("ParticleChance is zero. Consider disabling the script since no particles will be generated");
            return;
        }
        var roll = Rand.Range(1, 100);
        if (roll >= particleChance || particles == null) return;
        var effect = Instantiate(particles, Transform.Position, Transform.Rotation);
        effect?.Transform.SetParent(Transform);
    }
}
