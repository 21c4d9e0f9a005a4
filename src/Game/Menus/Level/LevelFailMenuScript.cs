using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Platform;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Level;

/// <summary>
/// The level-fail screen: records the failure and offers Restart (the same kind of play again),
/// Menu and the store. Exits run once, with the same overlay, advert and load timing as the
/// clear screen.
/// </summary>
public sealed class LevelFailMenuScript : Component
{
    public GameObject? LoadingScreen;

    bool exiting;

    public override void Start()
    {
        AudioManager.Instance?.Stop("mainmenu");
        LevelFlow.RecordLevelEvent("LevelFailed");
    }

    public override void Update() => CursorLock.SetCursor(unlocked: true, visible: true);

    public void Restart()
    {
        if (exiting) return;
        exiting = true;
        StartRoutine(Restartads());
    }

    public void Menu()
    {
        if (exiting) return;
        exiting = true;
        StartRoutine(showad());
    }

    public void ShowStore() => Instantiate(TemplatePaths.Menus.StoreMenu);

    IEnumerator Restartads()
    {
        var scene = LevelFlow.RestartScene();
        Time.TimeScale = 1f;
        LoadingScreen?.SetActive(true);
        yield return LevelFlow.AdvertThenLoad(() => LevelFlow.LoadScene(scene));
    }

    IEnumerator showad()
    {
        Time.TimeScale = 1f;
        LoadingScreen?.SetActive(true);
        Constants.sceneToLoad = SceneKind.FrontEnd;
        Constants.firstTime = false;
        yield return LevelFlow.AdvertThenLoad(() => LevelFlow.LoadScene(SceneTable.MainMenu));
    }
}
