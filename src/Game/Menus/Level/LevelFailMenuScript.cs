using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Level;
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

    /// <summary>The line under the title: what ended the run.</summary>
    public Label? reasonText;
    public RunFigure? timeFigure, killsFigure, accuracyFigure, headshotsFigure, damageFigure, medikitsFigure, bestFigure, shotsFigure;
    /// <summary>Survival's own figures.</summary>
    public RunFigure? wavesFigure, bestWaveFigure;

    readonly ScreenExit exit = new();

    public override void Start()
    {
        AudioManager.Instance?.Stop("mainmenu");
        LevelFlow.RecordLevelEvent("LevelFailed");
        var run = RunStats.Current is { } r && r.Kind == Constants.sceneToLoad ? r : null;
        if (reasonText != null)
        {
            reasonText.Text = RunSheet.FailLine(run);
            reasonText.GameObject.SetActive(reasonText.Text.Length > 0);
        }
        if (Constants.sceneToLoad == SceneKind.Survival) ShowSurvival(run);
        else ShowRun(run);
    }

    void ShowRun(RunRecord? run)
    {
        timeFigure?.Show(RunSheet.Time(run));
        killsFigure?.Show(RunSheet.Count(run, x => x.Kills));
        accuracyFigure?.Show(RunSheet.Accuracy(run));
        headshotsFigure?.Show(RunSheet.Count(run, x => x.Headshots));
        damageFigure?.Show(RunSheet.Damage(run));
        medikitsFigure?.Show(RunSheet.Count(run, x => x.MedikitsUsed));
        shotsFigure?.Show(RunSheet.Count(run, x => x.Shots));
        bestFigure?.Show(RunSheet.Best(Constants.sceneToLoad == SceneKind.Missions
            ? RunRecords.MissionBest(Constants.selectedLevel)
            : RunRecords.BestSeconds(RecordKeys.StoryBestTime)));
    }

    /// <summary>Survival: the waves held go on record when they beat the best.</summary>
    void ShowSurvival(RunRecord? run)
    {
        var waves = MyWaveManager.Instance is { } w && !w.IsDestroyed ? w.WavesSurvived : 0;
        var before = Math.Max(0, Prefs.GetInt(RecordKeys.SurvivalBestWave));
        var best = before;
        Prefs.WriteTogether(() => best = RunRecords.KeepWaves(waves));
        wavesFigure?.Show(LevelFlow.Decimal(waves));
        timeFigure?.Show(RunSheet.Time(run));
        killsFigure?.Show(RunSheet.Count(run, x => x.Kills));
        bestWaveFigure?.Show(LevelFlow.Decimal(best));
        bestWaveFigure?.tag?.SetActive(best > before);
    }

    public override void Update() => CursorLock.SetCursor(unlocked: true, visible: true);

    public void Restart()
    {
        if (exit.Take()) StartRoutine(Restartads());
    }

    public void Menu()
    {
        if (exit.Take()) StartRoutine(showad());
    }

    public void ShowStore() => Instantiate(TemplatePaths.Menus.StoreMenu);

    IEnumerator Restartads() => ScreenExit.Restart(LoadingScreen);

    IEnumerator showad() => ScreenExit.ToFrontEnd(LoadingScreen);
}
