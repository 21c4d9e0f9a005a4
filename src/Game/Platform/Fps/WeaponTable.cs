using HarborStrike.Engine;

namespace HarborStrike.Game.Platform.Fps;

public enum WeaponClass { Pistol, Smg, Rifle, Shotgun, Sniper, Lmg, Grenade }

/// <summary>
/// One entry of the weapon order. <see cref="FireInterval"/> is seconds between shots; damage is
/// per pellet (shotguns fire <see cref="Pellets"/> at once); spread is the cone half-angle in degrees;
/// <see cref="Scope"/> is the magnification of a scoped weapon's sight (0: iron sights).
/// </summary>
public sealed record WeaponStats(
    int Index,
    string Name,
    WeaponClass Class,
    float Damage,
    float FireInterval,
    int ClipSize,
    int Reserve,
    float ReloadTime,
    float Spread,
    float Range,
    bool Automatic,
    float Recoil,
    string Sound,
    int Pellets = 1,
    Color? Finish = null,
    float Scope = 0f)
{
    public float RoundsPerMinute => 60f / FireInterval;
    public float DamagePerShot => Damage * Pellets;
    public Color Tint => Finish ?? WeaponTable.Gunmetal;
}

/// <summary>
/// The kit's weapon order: 0 the sidearm, 1–11 the guns the shop sells, 12 the frag grenade.
/// Values are tuned for a 100-health commando against groups of riflemen.
/// </summary>
public static class WeaponTable
{
    public const int Count = 13;
    public const int GrenadeIndex = 12;

    public static readonly Color Gunmetal = new(0.17f, 0.18f, 0.19f);
    public static readonly Color Olive = new(0.29f, 0.32f, 0.16f);
    public static readonly Color Tan = new(0.62f, 0.53f, 0.38f);
    public static readonly Color Graphite = new(0.1f, 0.1f, 0.11f);

    /// <summary>Fuse of a thrown grenade, in seconds of game time.</summary>
    public const float GrenadeFuse = 3f;
    public const float GrenadeRadius = 7f;
    public const float GrenadeDamage = 160f;
    public const float GrenadeForce = 14f;

    static readonly WeaponStats[] entries =
    {
        new(0, "P-9 Sidearm", WeaponClass.Pistol, 24, 0.2f, 12, 72, 1.3f, 1.2f, 60, false, 1.6f, "shot_pistol"),
        new(1, "Viper SMG", WeaponClass.Smg, 14, 0.07f, 30, 150, 1.7f, 2.0f, 40, true, 0.6f, "shot_smg", Finish: Graphite),
        new(2, "Hornet PDW", WeaponClass.Smg, 17, 0.085f, 40, 160, 2.0f, 2.2f, 50, true, 0.75f, "shot_smg", Finish: Tan),
        new(3, "Kestrel Carbine", WeaponClass.Rifle, 24, 0.1f, 30, 150, 2.0f, 1.7f, 75, true, 0.95f, "shot_rifle", Finish: Olive),
        new(4, "Breacher 12", WeaponClass.Shotgun, 13, 0.8f, 6, 36, 2.6f, 5.5f, 28, false, 4.5f, "shot_shotgun", Pellets: 8),
        new(5, "Harbor AR-7", WeaponClass.Rifle, 28, 0.105f, 30, 180, 2.2f, 1.3f, 95, true, 1.15f, "shot_rifle"),
        new(6, "Typhoon Battle Rifle", WeaponClass.Rifle, 38, 0.16f, 20, 120, 2.4f, 0.95f, 115, true, 1.8f, "shot_rifle", Finish: Tan),
        new(7, "Longshot DMR", WeaponClass.Sniper, 62, 0.32f, 10, 60, 2.6f, 0.4f, 170, false, 3f, "shot_sniper", Finish: Olive, Scope: 3f),
        new(8, "Tempest Auto-Shotgun", WeaponClass.Shotgun, 10, 0.26f, 10, 60, 3.0f, 6.5f, 22, true, 3.2f, "shot_shotgun", Pellets: 8, Finish: Graphite),
        new(9, "Warden LMG", WeaponClass.Lmg, 26, 0.09f, 100, 200, 4.4f, 2.5f, 100, true, 1.05f, "shot_lmg", Finish: Olive),
        new(10, "Osprey Sniper", WeaponClass.Sniper, 115, 1.1f, 5, 30, 3.2f, 0.12f, 260, false, 5f, "shot_sniper", Finish: Tan, Scope: 6f),
        new(11, "Goliath HMG", WeaponClass.Lmg, 33, 0.075f, 150, 300, 5.2f, 3.1f, 110, true, 1.35f, "shot_lmg", Finish: Graphite),
        new(12, "Frag Grenade", WeaponClass.Grenade, GrenadeDamage, 0.9f, 0, 0, 0f, 0f, 0, false, 0f, "grenade_pin", Finish: Olive),
    };

    public static IReadOnlyList<WeaponStats> All => entries;

    public static WeaponStats Get(int index) => entries[Math.Clamp(index, 0, Count - 1)];

    public static bool IsValid(int index) => index >= 0 && index < Count;

    // ---- shop bars, 0..1 across the firearms ----

    public static float DamageBar(int index) => Normalise(Get(index).DamagePerShot, f => f.DamagePerShot);

    public static float FireRateBar(int index) => Normalise(Get(index).RoundsPerMinute, f => f.RoundsPerMinute);

    static float Normalise(float value, Func<WeaponStats, float> of)
    {
        var max = 0f;
        for (var i = 0; i < GrenadeIndex; i++) max = MathF.Max(max, of(entries[i]));
        return max <= 0 ? 0 : Mathf.Clamp(0.12f + 0.88f * value / max, 0f, 1f);
    }
}
