using HarborStrike.Engine;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>A bullet, blade or blast reaching something: how much, where, from which way and from whom.</summary>
public readonly record struct HitInfo(float Damage, Vector3 Point, Vector3 Direction, Transform? Attacker = null, bool Explosion = false);

/// <summary>Anything a shot can hurt: hit boxes, the player, breakables, barrels, mines, targets.</summary>
public interface IDamageable
{
    void TakeHit(in HitInfo hit);
}
