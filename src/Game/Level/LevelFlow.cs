using System.Collections;
using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Platform.Analytics;
using HarborStrike.Game.Platform.SceneLoading;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

/// <summary>What the in-level menus share: the kind of play in progress, its manager, level events and scene changes.</summary>
public static class LevelFlow
{
    /// <summary>A level event: the fixed word followed by the "CurrentLevel" number read now (LevelFailed7).</summary>
    public static void RecordLevelEvent(string word) =>
        Analytics.CustomEvent(word + Prefs.GetInt(SaveKeys.CurrentLevel).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The scene that starts the current kind of play again: the mission scene for missions, the
    /// survival and story entry otherwise (the story's main scene restarts itself).
    /// </summary>
    public static string RestartScene() => Constants.sceneToLoad switch
    {
        SceneKind.Survival => SceneTable.Chapters,
        SceneKind.Story or SceneKind.StoryHandOver => World.Current.SceneName == SceneTable.StoryMain ? SceneTable.StoryMain : SceneTable.Chapters,
        _ => SceneTable.ShipBay,
    };

    /// <summary>Hides the HUD through the manager that runs this kind of play; other kinds hide nothing.</summary>
    public static void HideHud()
    {
        switch (Constants.sceneToLoad)
        {
            case SceneKind.Missions: if (Alive(GameManager.Instance)) GameManager.Instance!.HideEveryThing(); break;
            case SceneKind.Survival: if (Alive(GameManagerSurvival.Instance)) GameManagerSurvival.Instance!.HideEveryThing(); break;
            case SceneKind.Story: if (Alive(GameManagerStoryMain.Instance)) GameManagerStoryMain.Instance!.HideEveryThing(); break;
        }
    }

    /// <summary>Shows the HUD through the manager that runs this kind of play (the mission manager by default).</summary>
    public static void ShowHud()
    {
        switch (Constants.sceneToLoad)
        {
            case SceneKind.Survival when Alive(GameManagerSurvival.Instance): GameManagerSurvival.Instance!.ShowEveryThing(); break;
            case SceneKind.Story when Alive(GameManagerStoryMain.Instance): GameManagerStoryMain.Instance!.ShowEveryThing(); break;
            default: if (Alive(GameManager.Instance)) GameManager.Instance!.ShowEveryThing(); break;
        }
    }

    static bool Alive(Component? c) => c is { IsLive: true };

    /// <summary>
    /// The run has ended or is counting down to its end screen: cleared, failed, the last enemy
    /// down, the story's finish or the helicopter reached. From then on nothing pauses it, so the
    /// end sequence always reaches its screen.
    /// </summary>
    public static bool RunEnded() =>
        Constants.isGameOver || Constants.isLevelClear
        || (Alive(GameManager.Instance) && GameManager.Instance!.ClearPending)
        || (Alive(GameManagerSurvival.Instance) && GameManagerSurvival.Instance!.ClearPending)
        || (Alive(GameManagerStoryMain.Instance) && GameManagerStoryMain.Instance!.FinishReached)
        || (Alive(GameManagerStoryStart.Instance) && GameManagerStoryStart.Instance!.Departing);

    /// <summary>Changes scene behind the loading screen.</summary>
    public static void LoadScene(string name) => SceneLoader.LoadScene(name);

    /// <summary>
    /// How every end-screen and pause-menu exit ends once its loading overlay is up: a quarter of a
    /// second, the interstitial, 1.25 s more, then <paramref name="load"/>. Yielded from the exit's
    /// own routine, it runs inline there, so the timings are the routine's own.
    /// </summary>
    public static IEnumerator AdvertThenLoad(Action load)
    {
        yield return Wait.Seconds(0.25f);
        AdsController.Instance.inter();
        yield return Wait.Seconds(1.25f);
        load();
    }

    /// <summary>An object with that tag is open (active).</summary>
    public static bool IsOpen(string tag) => GameObject.FindWithTag(tag) != null;

    /// <summary>Writes a message into the first label found among a panel's children.</summary>
    public static void SetPanelText(GameObject? panel, string text)
    {
        var label = panel?.GetComponentInChildren<Label>(true);
        if (label != null) label.Text = text;
    }

    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
