using HarborStrike.Game.State;

namespace HarborStrike.Game.Sky;

/// <summary>
/// The door gun of one gunship: how fast and hard it hits, how it spreads and how it heats. Held
/// down, every gun heats faster than it cools and locks after a few seconds; let go, it is ready
/// again in about two.
/// </summary>
public sealed record SkyGun(string Name, float RoundsPerSecond, float Damage, float SpreadDegrees, float HeatPerShot, float CoolPerSecond,
    float ResumeBelow, float SoundPitch, int Barrels);

/// <summary>One gunship of the sky levels: its speed over the flight path, its hull and armour, its gun and rocket pods.</summary>
public sealed record SkyVehicle(int Number, string Name, string Role, string Blurb, float SpeedFactor, float Hull, float Armour,
    SkyGun Gun, int Rockets, float RocketReloadSeconds);

/// <summary>
/// The gunships the sky levels can be flown in, and which one the player has chosen (kept in the
/// store; the first when nothing or nonsense is stored).
/// </summary>
public static class SkyVehicles
{
    public static readonly IReadOnlyList<SkyVehicle> All = new[]
    {
        new SkyVehicle(1, "Raven", "UTILITY GUNSHIP", "The squadron's workhorse: a 7.62 mm door gun, six rockets and armour enough for a long sortie.",
            1f, 420f, 0.15f, new SkyGun("7.62 MM DOOR GUN", 11f, 24f, 0.55f, 0.052f, 0.32f, 0.35f, 1f, 1), 6, 7f),
        new SkyVehicle(2, "Kestrel", "LIGHT SCOUT", "Fast and light: a twin 5.56 mm mount that runs cool for long, four rockets and little armour.",
            1.15f, 300f, 0.05f, new SkyGun("TWIN 5.56 MM", 18f, 14f, 0.8f, 0.033f, 0.4f, 0.3f, 1.18f, 2), 4, 9f),
        new SkyVehicle(3, "Bison", "HEAVY GUNSHIP", "Slow and armoured: a .50 calibre heavy gun that tears through cover but heats fast, and eight rockets.",
            0.9f, 560f, 0.3f, new SkyGun(".50 CAL HEAVY GUN", 6f, 55f, 0.4f, 0.097f, 0.25f, 0.4f, 0.8f, 1), 8, 6f),
    };

    public static int Count => All.Count;

    public static SkyVehicle Get(int number) => All[Math.Clamp(number, 1, All.Count) - 1];

    /// <summary>The stored choice; anything out of range is the first gunship.</summary>
    public static int ChosenNumber()
    {
        var n = Prefs.GetInt(SaveKeys.SkyVehicle);
        return n >= 1 && n <= All.Count ? n : 1;
    }

    public static SkyVehicle Chosen() => Get(ChosenNumber());

    public static void Choose(int number)
    {
        if (number < 1 || number > All.Count) return;
        Prefs.SetInt(SaveKeys.SkyVehicle, number);
    }
}
