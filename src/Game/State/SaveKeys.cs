namespace HarborStrike.Game.State;

/// <summary>Every key of the saved progress, in one place. The game reads and writes only through these.</summary>
public static class SaveKeys
{
    public const string TotalCash = "TotalCash";
    public const string TotalGranades = "TotalGranades";
    public const string TotalMedikits = "TotalMedikits";
    public const string FirstGranade = "FirstGranade";
    public const string CurrentLevel = "CurrentLevel";
    public const string UnlockedLevels = "UnlockedLevels";
    public const string CurrentLevelSky = "CurrentLevelSky";
    public const string UnlockedLevelsSky = "UnlockedLevelsSky";
    /// <summary>The gunship chosen for the sky levels (1 to the number of gunships; absent is the first).</summary>
    public const string SkyVehicle = "SkyVehicle";
    public const string PrimaryWeaponIndex = "PrimaryWeaponIndex";
    public const string SecondaryWeaponIndex = "SecondaryWeaponIndex";
    public const string CurrentWeapon = "CurrentWeapon";
    public const string SelectedPlayer = "SelectedPlayer";
    public const string FirstTimeMenu = "FirstTimeMenu";
    public const string RateUs = "RateUs";
    public const string Policy = "Policy";
    public const string IsAdsPlay = "isAdsPlay";
    public const string GameMode = "GameMode";
    public const string Scene = "scene";
    public const string UnlockModeTT = "UnlockModeTT";
    public const string UnlockModeRR = "UnlockModeRR";

    /// <summary>Weapon-shop ownership of an entry ("PlayerLock0" …).</summary>
    public static string PlayerLock(int entry) => "PlayerLock" + entry.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Weapon-shop primary mark of an entry ("PrimaryWeapon0" …).</summary>
    public static string PrimaryWeapon(int entry) => "PrimaryWeapon" + entry.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
