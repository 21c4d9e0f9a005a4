/*
 * Runs a fuel drum from first damage to wreck. Hits arrive through TakeHit or ApplyDamage; once
 * the hit points are used up, the Burn routine lights a fire, waits out the fuse and calls
 * Explode, which shows the effect, applies the blast, leaves a burnt shell and destroys the drum.
 * IsDetonating and HasExploded are only ever set, so the sequence runs once and cannot be called
 * off.
 */
using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// A fuel drum: once holed past its hit points it burns for a short fuse and blows up, hurting
/// and throwing what is near and setting off its neighbours.
/// </summary>
public sealed class ExplosiveObject : Component, IDamageable
{
    public float hitPoints = 35f;
    public float fuse = 0.35f;
    public float radius = 6.5f;
    public float explosionDamage = 140f;
    public float explosionForce = 13f;
    public int blastMask = Blast.DefaultMask;
    public WeaponEffects? effects;

    Transform? lastAttacker;

    public bool IsDetonating { get; private set; }
    public bool HasExploded { get; private set; }

    public void TakeHit(in HitInfo hit)
    {
        // Stored before the damage, and even while the fuse burns, because Explode reads it only
        // at the end: the last known attacker is credited with the blast. A hit without an
        // attacker keeps the earlier one.
        lastAttacker = hit.Attacker ?? lastAttacker;
        ApplyDamage(hit.Damage);
    }

    public void ApplyDamage(float damage)
    {
        // IsDetonating goes up before the routine starts, so further hits during the fuse cannot
        // start a second one. With 35 hit points, hits of 20 and 15 leave exactly 0, which is
        // enough to set it off.
        if (damage <= 0 || IsDetonating) return;
        hitPoints -= damage;
        if (hitPoints > 0) return;
        IsDetonating = true;
        StartRoutine(Burn());
    }

    IEnumerator Burn()
    {
        // Parented to the drum, so the fire goes when Explode destroys it.
        var fire = new GameObject("Burning", Transform);
        fire.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        fire.AddComponent(new ParticleSystem
        {
            EmissionRate = 40, MaxParticles = 40, LifetimeMin = 0.25f, LifetimeMax = 0.5f,
            SpeedMin = 0.6f, SpeedMax = 1.8f, SizeMin = 0.2f, SizeMax = 0.45f, EndSizeScale = 0.3f,
            StartColor = new Color(1f, 0.7f, 0.25f), EndColor = new Color(0.6f, 0.1f, 0.02f, 0),
            Gravity = new Vector3(0, 3f, 0), Shape = ParticleShape.Sphere, ShapeRadius = 0.25f, Blend = ParticleBlend.Additive,
        });
        // neighbours caught in a chain go off a little apart, which reads better than one big bang
        yield return Wait.Seconds(fuse + Rand.Range(0f, 0.15f));
        Explode();
    }

    void Explode()
    {
        if (HasExploded) return;
        HasExploded = true;
        var centre = Transform.Position + VectorMath.Up * 0.5f;
        foreach (var c in GetComponentsInChildren<Collider>()) c.Enabled = false;
        foreach (var r in GetComponentsInChildren<MeshRenderer>()) r.Enabled = false;
        var fx = effects ?? WeaponEffects.Find();
        if (fx != null) fx.ExplosionEffect(centre);
        else EffectFactory.Explosion(centre);
        Blast.Apply(centre, radius, explosionDamage, explosionForce, lastAttacker, blastMask, Transform);
        // The shell is made only after Blast.Apply has returned, so its launch comes from the
        // velocities set in Wreck alone.
        Wreck();
        Destroy(GameObject);
    }

    void Wreck()
    {
        // A root object rather than a child, so it outlives the drum and needs its own timed
        // Destroy.
        var shell = new GameObject("Burnt Drum");
        shell.Transform.Position = Transform.Position + new Vector3(0, 0.25f, 0);
        shell.Transform.Rotation = VectorMath.Euler(Rand.Range(70f, 95f), Rand.Range(0f, 360f), 0);
        shell.Transform.LocalScale = new Vector3(0.55f, 0.3f, 0.55f);
        shell.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = new Color(0.09f, 0.08f, 0.07f), Texture = "rust" });
        shell.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
        var body = shell.AddComponent(new Rigidbody { Mass = 8f });
        GameObject.Spawn(shell);
        body.Velocity = new Vector3(Rand.Range(-2f, 2f), Rand.Range(5f, 8f), Rand.Range(-2f, 2f));
        body.AngularVelocity = Rand.InsideUnitSphere * 5f;
        Destroy(shell, 20f);
    }
}
