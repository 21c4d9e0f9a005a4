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

    /// <summary>Seconds between the HUD's pause and the pause menu: the HUD goes first.</summary>
    public const float PauseMenuDelay = 0.1f;

    /// <summary>
    /// The HUD's pause is asked for, on foot and in the sky: the back key with play on top, or,
    /// with nothing over play, the pause control as bound or the player going to another window
    /// (play pauses so that nothing happens while they are away, and the pause menu frees the pointer).
    /// </summary>
    public static bool PauseAsked() =>
        LevelEscape.Take(EscapeLayer.Play)
        || ((Input.GetActionDown(InputAction.Pause) || !Screen.Focused) && !LevelEscape.AnythingOverPlay() && !LevelEscape.Blocked());

    /// <summary>
    /// The HUD's pause: the HUD goes and play runs on until the pause menu opens
    /// (<see cref="OpenPauseMenu"/>, <see cref="PauseMenuDelay"/> later). False, with nothing done,
    /// when the run has ended or counts down to its end screen.
    /// </summary>
    public static bool BeginPause()
    {
        if (RunEnded()) return false;
        HideHud();
        Constants.isGamePaused = true;
        Time.TimeScale = 1f;
        return true;
    }

    /// <summary>
    /// The pause menu over a frozen game. If the run ended since the pause began, its end sequence
    /// has the screen and freezing the game now would hold it for ever: the HUD comes back unless
    /// the end screen is already on its way.
    /// </summary>
    public static void OpenPauseMenu()
    {
        if (RunEnded())
        {
            if (!Constants.isGameOver && !Constants.isLevelClear) ShowHud();
            return;
        }
        Component.Instantiate(TemplatePaths.Menus.GamePauseMenu);
        Time.TimeScale = 0f;
    }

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
