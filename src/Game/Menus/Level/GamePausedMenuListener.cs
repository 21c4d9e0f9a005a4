using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Level;

/// <summary>
/// The pause menu, opened with the game frozen: resume, restart the level, leave for the front
/// end, or open the settings and the two shops on top. Once Restart or Menu has started, every
/// further press (Resume included) is ignored until the scene changes.
/// </summary>
public sealed class GamePausedMenuListener : Component
{
    public const string MenuTag = "PausedMenu";

    public static GamePausedMenuListener? Instance { get => Session.InstanceOf<GamePausedMenuListener>(); set => Session.Publish(value); }

    public GameObject? LoadingScreen;

    readonly ScreenExit exit = new();

    public override void Start() => Instance = this;

    public override void Update()
    {
        CursorLock.SetCursor(unlocked: true, visible: true);
        if (LevelEscape.Take(EscapeLayer.PauseMenu)) Resume();
    }

    public void Resume()
    {
        if (!exit.Take()) return;
        LevelFlow.RecordLevelEvent("LevelResumed");
        Destroy(GameObject.FindWithTag(MenuTag));
        // back to a story dialogue: it still holds the game and keeps the HUD out of the way
        if (LevelEscape.StoryDialogueOpen()) return;
        LevelFlow.ShowHud();
        Time.TimeScale = 1f;
    }

    public void Restart()
    {
        if (exit.Take()) StartRoutine(Restartads());
    }

    public void Menu()
    {
        if (exit.Take()) StartRoutine(showad());
    }

    public void ShowSettings()
    {
        AudioManager.Instance?.Play("buttonclick");
        Instantiate(TemplatePaths.Menus.SettingsMenu);
    }

    public void ShowMedikitPanel()
    {
        AudioManager.Instance?.Play("buttonclick");
        Instantiate(TemplatePaths.Menus.MedikitPanel);
    }

    public void ShowGrandesPanel()
    {
        AudioManager.Instance?.Play("buttonclick");
        Instantiate(TemplatePaths.Menus.GranadePanel);
    }

    IEnumerator Restartads() => ScreenExit.Restart(LoadingScreen);

    // the front end is chosen only as the scene changes: until then the run's kind of play holds
    IEnumerator showad() => ScreenExit.Leave(LoadingScreen, () =>
    {
        Constants.sceneToLoad = SceneKind.FrontEnd;
        LevelFlow.LoadScene(SceneTable.MainMenu);
    });
}
