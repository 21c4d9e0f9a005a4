using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Game.Level;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Level;

/// <summary>
/// The way out of the clear screen, the fail screen and the pause menu. The first exit pressed
/// is the one taken; every later press on that screen is ignored until the scene changes. Each
/// exit keeps its own records, written before it leaves; the leaving is the same for all: time
/// runs again, the screen's loading panel covers it, the advert, then the load.
/// </summary>
public sealed class ScreenExit
{
    bool taken;

    /// <summary>True for the first press only.</summary>
    public bool Take()
    {
        if (taken) return false;
        taken = true;
        return true;
    }

    /// <summary>Leaves for <paramref name="load"/> behind <paramref name="loadingScreen"/> and the advert.</summary>
    public static IEnumerator Leave(GameObject? loadingScreen, Action load)
    {
        Time.TimeScale = 1f;
        loadingScreen?.SetActive(true);
        yield return LevelFlow.AdvertThenLoad(load);
    }

    /// <summary>Starts the current kind of play again (the scene chosen now, before anything unloads).</summary>
    public static IEnumerator Restart(GameObject? loadingScreen)
    {
        var scene = LevelFlow.RestartScene();
        return Leave(loadingScreen, () => LevelFlow.LoadScene(scene));
    }

    /// <summary>Back to the front end, told it is not the first time through.</summary>
    public static IEnumerator ToFrontEnd(GameObject? loadingScreen)
    {
        Constants.firstTime = false;
        Constants.sceneToLoad = SceneKind.FrontEnd;
        return Leave(loadingScreen, () => LevelFlow.LoadScene(SceneTable.MainMenu));
    }
}
