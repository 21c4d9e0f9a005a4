using HarborStrike.Engine;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Platform.Enemies;

/// <summary>
/// One part of a character's body: it scales bullet damage by its multiplier and hands it to
/// the character's <see cref="CharacterDamage"/> on a parent. Blasts are not scaled (a grenade
/// hurts the whole body) and count once per character however many parts they reach.
/// </summary>
public class LocationDamage : Component, IDamageable
{
    public float damageMultiplier = 1f;

    /// <summary>The character this part belongs to; found on the parents when empty.</summary>
    public CharacterDamage? characterDamage;

    public CharacterDamage? Owner => characterDamage ??= Transform.Parent?.GameObject.GetComponentInParent<CharacterDamage>();

    /// <summary>Blast damage (the objective targets' blast calls it for characters' parts).</summary>
    public void ApplyDamage(float damage, Vector3 force, Vector3 origin, Transform? attacker) =>
        Owner?.ApplyDamage(damage, force, origin, attacker);

    public void TakeHit(in HitInfo hit)
    {
        var owner = Owner;
        if (owner == null) return;
        if (hit.Explosion) owner.TakeHit(hit);
        else owner.TakeHit(hit with { Damage = hit.Damage * damageMultiplier });
    }
}
