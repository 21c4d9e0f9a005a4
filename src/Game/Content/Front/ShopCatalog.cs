using HarborStrike.Engine;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// The weapon shop's eleven entries: kit weapons 1 to 11 in order (entry i is kit weapon i + 1,
/// which "CurrentWeapon" records), their prices, and their real stats mapped onto the four bars.
/// </summary>
static class ShopCatalog
{
    public const int Entries = 11;

    /// <summary>Entry 0 is owned from the start; the rest climb with the weapon's punch.</summary>
    static readonly float[] Prices = { 0, 1500, 2500, 3000, 4000, 5000, 6000, 7000, 8500, 10000, 12000 };

    public static int KitWeapon(int entry) => entry + 1;

    public static float Price(int entry) => Prices[entry];

    public static WeaponStats Stats(int entry) => WeaponTable.Get(KitWeapon(entry));

    public static float Damage(int entry) => WeaponTable.DamageBar(KitWeapon(entry));

    public static float FireRate(int entry) => WeaponTable.FireRateBar(KitWeapon(entry));

    public static float ClipSize(int entry) => Normalise(Stats(entry).ClipSize, s => s.ClipSize);

    /// <summary>A longer reload fills more of the bar, as its name says.</summary>
    public static float ReloadTime(int entry) => Normalise(Stats(entry).ReloadTime, s => s.ReloadTime);

    // across the firearms, with a floor so the smallest value still shows
    static float Normalise(float value, Func<WeaponStats, float> of)
    {
        var max = 0f;
        for (var i = 0; i < WeaponTable.GrenadeIndex; i++) max = MathF.Max(max, of(WeaponTable.Get(i)));
        return max <= 0 ? 0 : Mathf.Clamp(0.12f + 0.88f * value / max, 0f, 1f);
    }

    /// <summary>"24 × 8", "857 rpm", "30 rounds", "2.6 s": the figures beside the bars.</summary>
    public static string[] Figures(int entry)
    {
        var s = Stats(entry);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var damage = s.Pellets > 1 ? $"{s.Damage.ToString("0", inv)} × {s.Pellets}" : s.Damage.ToString("0", inv);
        return new[] { damage, s.RoundsPerMinute.ToString("0", inv) + " rpm", s.ClipSize.ToString(inv) + " rounds", s.ReloadTime.ToString("0.0", inv) + " s" };
    }
}
