using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Sky;

/// <summary>
/// One rocket from the gunship's pods: it flies straight and fast, and at the first thing it
/// meets (or at the end of its range) it bursts, hurting everything the blast can see within its
/// radius. The gunship that fired it is never caught in its own blast.
/// </summary>
public sealed class Rocket : Component
{
    public Vector3 velocity;
    public float range = 420f;
    public float damage = 260f;
    public float radius = 7.5f;
    /// <summary>The gunship that fired it: its colliders are passed through and spared.</summary>
    public Transform? owner;
    /// <summary>Who the blast is from, for those it hurts.</summary>
    public Transform? attacker;

    float travelled;
    bool burst;

    public override void Update()
    {
        if (burst) return;
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        var step = velocity * dt;
        var length = step.Length();
        if (length < 1e-5f) return;
        var dir = step / length;
        var from = Transform.Position;
        if (Physics.Raycast(from, dir, out var hit, length, ~Layers.Mask(Layers.Player), QueryTriggers.Ignore)
            && (owner == null || !hit.Transform.IsChildOf(owner)))
        {
            Burst(hit.Point - dir * 0.3f);
            return;
        }
        Transform.Position = from + step;
        Transform.Rotation = VectorMath.LookRotation(dir);
        travelled += length;
        if (travelled >= range) Burst(Transform.Position);
    }

    void Burst(Vector3 at)
    {
        burst = true;
        Transform.Position = at;
        EffectFactory.Explosion(at, 1.1f);
        Blast.Apply(at, radius, damage, 18f, attacker, Blast.DefaultMask, owner);
        Destroy(GameObject);
    }
}
