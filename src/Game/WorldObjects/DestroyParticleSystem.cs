using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.WorldObjects;

/// <summary>Removes a one-shot effect as soon as its particle system has stopped and its last particle is gone.</summary>
public sealed class DestroyParticleSystem : Component
{
    public override void Update()
    {
        var system = GetComponent<ParticleSystem>();
        if (system != null && !system.IsAlive()) Destroy(GameObject);
    }
}
