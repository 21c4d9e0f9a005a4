using HarborStrike.Engine;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>A bullet, blade or blast reaching something: how much, where, from which way and from whom.</summary>
public readonly record struct HitInfo(float Damage, Vector3 Point, Vector3 Direction, Transform? Attacker = null, bool Explosion = false);

/// <summary>Anything a shot can hurt: hit boxes, the player, breakables, barrels, mines, targets.</summary>
public interface IDamageable
{
    void TakeHit(in HitInfo hit);
}

/// <summary>A body the pad's aim assist slows on while the line of sight rests on it (a living enemy).</summary>
public interface IAimTarget
{
    bool DrawsAim { get; }
}
