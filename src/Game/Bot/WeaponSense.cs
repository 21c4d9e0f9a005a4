using HarborStrike.Engine;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Bot;

/// <summary>
/// What a player learns about his guns by using them: how the spread opens with distance, so
/// how far out a gun still puts half its rounds into a man, and which gun does most at a range.
/// A man seen from the front is about half a metre by one and a half.
/// </summary>
public static class WeaponSense
{
    const float BodyArea = 0.5f * 1.5f;
    /// <summary>Crouching tightens the spread by this much (the kit's rule).</summary>
    public const float CrouchSpread = 0.65f;

    /// <summary>The share of rounds that land on a man at a distance (0 past the gun's reach).</summary>
    public static float HitShare(WeaponBehavior w, float distance, bool crouched)
    {
        if (w.IsGrenade || distance > w.range) return 0f;
        var spread = w.spread * (crouched ? CrouchSpread : 1f);
        var r = distance * MathF.Tan(spread * Mathf.Deg2Rad) + 0.05f;
        return Math.Clamp(BodyArea / (MathF.PI * r * r), 0f, 1f);
    }

    /// <summary>The distance out to which the gun puts half its rounds into a man.</summary>
    public static float EffectiveRange(WeaponBehavior w, bool crouched)
    {
        var spread = w.spread * (crouched ? CrouchSpread : 1f);
        var r = MathF.Sqrt(BodyArea / (MathF.PI * 0.5f)) - 0.05f;
        return MathF.Min(w.range * 0.95f, r / MathF.Max(1e-3f, MathF.Tan(spread * Mathf.Deg2Rad)));
    }

    /// <summary>Damage per second a player gets out of the gun at a distance: a semi-automatic no faster than he clicks.</summary>
    public static float Rating(WeaponBehavior w, float distance, bool crouched, float clickInterval)
    {
        if (w.IsGrenade || w.ammo + w.bulletsLeft <= 0) return 0f;
        var interval = w.automatic ? w.fireRate : MathF.Max(w.fireRate, clickInterval);
        return w.damage * Math.Max(1, w.pellets) / MathF.Max(0.01f, interval) * HitShare(w, distance, crouched);
    }
}
