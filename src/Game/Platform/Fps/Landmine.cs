using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// A pressure mine: it goes off a moment after the player or a character steps on its trigger,
/// or at once when shot or caught in a blast.
/// </summary>
public sealed class Landmine : Component, IDamageable
{
    public WeaponEffects? effects;
    public float radius = 5f;
    public float explosionDamage = 150f;
    public float explosionForce = 12f;
    /// <summary>From the click underfoot to the bang.</summary>
    public float tripDelay = 0.25f;
    public int blastMask = Blast.DefaultMask;
    /// <summary>The small light that blinks on top, if the model has one.</summary>
    public MeshRenderer? blinker;

    Transform? trippedBy;
    float blinkClock;

    public bool IsTripped { get; private set; }
    public bool HasExploded { get; private set; }

    public override void Start()
    {
        // the level's manager hands every mine the effects it should use; without one it keeps its own
        effects = FpsHooks.LandmineEffects() ?? effects ?? GetComponent<WeaponEffects>();
    }

    public override void Update()
    {
        if (blinker == null) return;
        blinkClock += Time.DeltaTime * (IsTripped ? 14f : 1f);
        var on = blinkClock % 1f < (IsTripped ? 0.5f : 0.12f);
        blinker.Emission = on ? new Color(1f, 0.1f, 0.05f) : new Color(0.15f, 0.01f, 0f);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (IsVictim(other.GameObject)) Trip(other.Transform);
    }

    static bool IsVictim(GameObject obj) =>
        obj.Layer == Layers.Characters || obj.Layer == Layers.Player
        || obj.CompareTag("Player") || obj.CompareTag("Flesh") || obj.CompareTag("Enemy")
        || obj.GetComponentInParent<FPSPlayer>() != null;

    public void Trip(Transform? by = null)
    {
        if (IsTripped) return;
        IsTripped = true;
        trippedBy = by;
        EffectFactory.PlayAt("empty", Transform.Position, 0.9f, 0.7f);
        StartRoutine(Fuse());
    }

    IEnumerator Fuse()
    {
        yield return Wait.Seconds(tripDelay);
        Explode();
    }

    public void TakeHit(in HitInfo hit)
    {
        trippedBy ??= hit.Attacker;
        ApplyDamage(hit.Damage);
    }

    public void ApplyDamage(float damage)
    {
        if (damage <= 0) return;
        IsTripped = true;
        Explode();
    }

    void Explode()
    {
        if (HasExploded) return;
        HasExploded = true;
        var centre = Transform.Position + VectorMath.Up * 0.3f;
        foreach (var c in GetComponentsInChildren<Collider>()) c.Enabled = false;
        if (effects != null && !effects.IsDestroyed) effects.ExplosionEffect(centre);
        else EffectFactory.Explosion(centre);
        Blast.Apply(centre, radius, explosionDamage, explosionForce, trippedBy, blastMask, Transform);
        Destroy(GameObject);
    }
}
