using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The stored weapon indexes as the description panels read them: a −1 left by the weapon shop becomes 11.</summary>
public static class WeaponChoice
{
    public const int Unset = -1;
    public const int Default = 11;

    public static (int primary, int secondary) ReadAndRepair()
    {
        var primary = Prefs.GetInt(SaveKeys.PrimaryWeaponIndex);
        var secondary = Prefs.GetInt(SaveKeys.SecondaryWeaponIndex);
        if (primary == Unset) Prefs.SetInt(SaveKeys.PrimaryWeaponIndex, Default);
        if (secondary == Unset) Prefs.SetInt(SaveKeys.SecondaryWeaponIndex, Default);
        return (primary, secondary);
    }
}
