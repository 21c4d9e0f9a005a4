using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Platform;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Sky;

/// <summary>
/// The gunship's airframe as the enemies see it: the object tagged "Player" they aim at, with the
/// hull's hit points. Armour takes its share of every hit; when the hull gives out the gunship is
/// shot down and the level hears of the player's death. A repair crate patches it up.
/// </summary>
public sealed class GunshipHull : Component, IDamageable
{
    public float maxHitPoints = 400f;
    public float hitPoints = 400f;
    /// <summary>Share of each hit the armour stops (0 to 1).</summary>
    public float armour;
    /// <summary>Nothing hurts it (the god cheat).</summary>
    public bool god;
    public Gunship? gunship;

    public bool IsDead { get; private set; }
    /// <summary>Hull points lost in this flight, after the armour.</summary>
    public float DamageTaken { get; private set; }
    public double LastHitTime { get; private set; } = double.NegativeInfinity;
    /// <summary>Where the last hit came from, in degrees round the gunner's view (0 ahead, 90 to the right).</summary>
    public float LastHitBearing { get; private set; }

    public float Fraction => maxHitPoints > 0 ? Mathf.Clamp01(hitPoints / maxHitPoints) : 0f;

    public void TakeHit(in HitInfo hit)
    {
        if (ApplyDamage(hit.Damage)) LastHitBearing = Bearing(hit.Direction);
    }

    /// <summary>Damage before armour; true when any got through.</summary>
    public bool ApplyDamage(float raw)
    {
        if (IsDead || god || raw <= 0 || !float.IsFinite(raw)) return false;
        var through = raw * (1f - Mathf.Clamp01(armour));
        hitPoints = MathF.Max(0f, hitPoints - through);
        DamageTaken += through;
        LastHitTime = Time.GameTime;
        // the shooters' side flags are for the soldier's overlay; the gunship's HUD has its own
        KitHooks.DamageIndicator(static _ => { });
        if (hitPoints <= 0f) Die();
        return true;
    }

    public void Repair(float amount)
    {
        if (IsDead || amount <= 0) return;
        hitPoints = MathF.Min(maxHitPoints, hitPoints + amount);
    }

    /// <summary>Shot down at once (the kill cheat; it ignores god mode as a soldier's does).</summary>
    public void Kill()
    {
        if (IsDead) return;
        hitPoints = 0f;
        Die();
    }

    void Die()
    {
        if (IsDead) return;
        IsDead = true;
        gunship?.ShotDown();
        KitHooks.PlayerDeath();
    }

    float Bearing(Vector3 bulletDirection)
    {
        var view = Camera.Main?.Transform.Forward ?? Transform.Forward;
        var from = VectorMath.Flat(-bulletDirection);
        var ahead = VectorMath.Flat(view);
        if (from.LengthSquared() < 1e-6f || ahead.LengthSquared() < 1e-6f) return 0f;
        return VectorMath.SignedAngle(ahead, from, VectorMath.Up);
    }
}
