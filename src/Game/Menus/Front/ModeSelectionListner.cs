using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>Back from a mode selection template tagged "ModeSelection" to the main menu.</summary>
public sealed class ModeSelectionListner : Component
{
    public const string MenuTag = "ModeSelection";

    public void Back()
    {
        FrontMenu.DestroyTagged(MenuTag);
        Constants.sceneToLoad = SceneKind.FrontEnd;
        FrontMenu.Open(TemplatePaths.Sky.MainMenu);
    }
}
