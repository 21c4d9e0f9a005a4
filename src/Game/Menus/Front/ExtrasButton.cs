using HarborStrike.Engine;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The main menu's Extras: leaves the main menu for the sky vehicle selection.</summary>
public sealed class ExtrasButton : Component
{
    public const string VehicleSelectionPath = "Menu/VahicleSelectionSky";

    public void Open()
    {
        FrontMenu.Sound("buttonclick");
        FrontMenu.DestroyTagged(MainMenuListener.MenuTag);
        FrontMenu.Open(VehicleSelectionPath);
    }
}
