using HarborStrike.Engine.UI;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// The weapon pictures of the description panels, read after the −1 repair: the weapons survival
/// and story will really arm. Weapon 0 has a picture of its own, so no index outside the list is used.
/// </summary>
static class DescriptionPictures
{
    public static void Show(Image? primary, Image? secondary)
    {
        var menu = LevelSelectionListener.Instance;
        Set(primary, menu?.RealWeaponImage(Prefs.GetInt(SaveKeys.PrimaryWeaponIndex)));
        Set(secondary, menu?.RealWeaponImage(Prefs.GetInt(SaveKeys.SecondaryWeaponIndex)));
    }

    static void Set(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.Enabled = sprite != null;
    }
}
