using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The close of a match mode's store: back to the match-mode picker, still in the front end.</summary>
public sealed class ModeStoreClose : Component
{
    public void Close()
    {
        FrontMenu.Sound("back");
        Time.TimeScale = 1f;
        Constants.sceneToLoad = SceneKind.FrontEnd;
        Destroy(GameObject);
        FrontMenu.Open(TemplatePaths.Sky.GameModeSelection);
    }
}
