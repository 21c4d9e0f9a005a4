using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The main menu's Extras: leaves the main menu for the sky vehicle selection.</summary>
public sealed class ExtrasButton : Component
{

    public void Open()
    {
        FrontMenu.Sound("buttonclick");
        FrontMenu.DestroyTagged(MainMenuListener.MenuTag);
        FrontMenu.Open(TemplatePaths.Sky.VahicleSelection);
    }
}
