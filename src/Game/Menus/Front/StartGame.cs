using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>Entry of the front-end scene: readies the device and the shared state, starts the music, opens the first menu.</summary>
public sealed class StartGame : Component
{

    public override void Start()
    {
        FrontMenu.Event("GameStart");
        Screen.SleepTimeout = Screen.NeverSleep;
        Cursor.LockState = CursorLockMode.None;
        Cursor.Visible = true;
        Constants.sceneToLoad = SceneKind.FrontEnd;
        FrontMenu.Sound("mainmenu");
        Time.TimeScale = 1f;
        FrontMenu.Open(Constants.firstTime ? TemplatePaths.Menus.ModeSelectionMenu : TemplatePaths.Menus.MainMenu);
    }
}
