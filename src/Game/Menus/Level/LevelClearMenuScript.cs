using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform;
using HarborStrike.Game.Platform.Analytics;
using HarborStrike.Game.Sky;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Level;

/// <summary>
/// The level-clear screen: settles progress (the next mission unlocks when the frontier mission
/// was cleared, the mission bonus is paid in mission play), offers Next, Restart and Menu, and
/// after missions 3, 6 and 9 the rate-us panel. Every exit runs once: overlay, advert 0.25 s
/// later, scene load 1.25 s after that.
/// </summary>
public sealed class LevelClearMenuScript : Component
{
    public const int LastMission = 20;

    public Label? bonusCashText;
    public GameObject? RateUs;
    public GameObject? LoadingScreen;

    /// <summary>The cash after the reward.</summary>
    public Label? totalCashText;
    /// <summary>Hidden where Next would lead nowhere: after the last mission, and in survival.</summary>
    public GameObject? nextButton;
    /// <summary>Shown instead of Next once the campaign is over.</summary>
    public GameObject? campaignComplete;

    /// <summary>The run's figures.</summary>
    public RunFigure? timeFigure, killsFigure, accuracyFigure, headshotsFigure, damageFigure, medikitsFigure, bestFigure, shotsFigure;
    /// <summary>The mission's three stars (mission play only) and its par.</summary>
    public Image?[] stars = Array.Empty<Image?>();
    public Label? parText;

    readonly ScreenExit exit = new();

    /// <summary>What the clear did to the records (stars earned, the best time).</summary>
    public ClearRecord Record { get; private set; }

    public override void Start()
    {
        AudioManager.Instance?.Stop("mainmenu");
        var run = ThisRun();
        if (Constants.isSkyLevel) SkyReward();
        // the unlock, the bonus and the records land in one commit: a clear is never half paid
        else
            Prefs.WriteTogether(() =>
            {
                Unlock();
                Reward();
                if (run != null) Record = RunRecords.KeepClear(run);
            });
        ShowCash();
        ShowRun(run);
        OfferNext();
        StartRoutine(ShowRateUs());
    }

    /// <summary>The run this screen ends: the one of the kind of play in progress, if it was recorded.</summary>
    static RunRecord? ThisRun()
    {
        var run = RunStats.Current;
        if (run == null || run.Kind != Constants.sceneToLoad) return null;
        return run.Kind != SceneKind.Missions || run.Level == Constants.selectedLevel ? run : null;
    }

    void ShowRun(RunRecord? run)
    {
        timeFigure?.Show(RunSheet.Time(run));
        killsFigure?.Show(RunSheet.Count(run, r => r.Kills));
        accuracyFigure?.Show(RunSheet.Accuracy(run));
        headshotsFigure?.Show(RunSheet.Count(run, r => r.Headshots));
        damageFigure?.Show(RunSheet.Damage(run));
        medikitsFigure?.Show(RunSheet.Count(run, r => r.MedikitsUsed));
        shotsFigure?.Show(RunSheet.Count(run, r => r.Shots));
        var best = run != null ? Record.BestSeconds : BestOnRecord();
        bestFigure?.Show(RunSheet.Best(best));
        bestFigure?.tag?.SetActive(run != null && Record.NewBest);

        if (Constants.sceneToLoad != SceneKind.Missions) return;
        RunSheet.Stars(stars, run != null ? Record.Stars : 0, Content.Ui.HudIcons.StarOn, Content.Ui.HudIcons.StarOff);
        var par = ParTimes.ForMission(Constants.selectedLevel);
        if (parText != null) parText.Text = par > 0 ? "PAR " + RunRecords.Clock(par) + "  ·  THREE STARS WITHIN PAR AND NO MEDIKIT" : "";
    }

    static double? BestOnRecord() => Constants.sceneToLoad switch
    {
        SceneKind.Missions => RunRecords.MissionBest(Constants.selectedLevel),
        SceneKind.Story => RunRecords.BestSeconds(RecordKeys.StoryBestTime),
        _ => null,
    };

    /// <summary>The mission just cleared opens the next one when it was the frontier mission.</summary>
    void Unlock()
    {
        if (Constants.sceneToLoad != SceneKind.Missions) return;
        var cleared = Constants.selectedLevel;
        // a damaged negative count counts as nothing cleared, as mission selection reads it
        var unlocked = Math.Max(0, Prefs.GetInt(SaveKeys.UnlockedLevels));
        if (unlocked >= cleared) return;
        Analytics.CustomEvent("LevelCompleted" + LevelFlow.Decimal(cleared));
        Prefs.SetInt(SaveKeys.UnlockedLevels, unlocked + 1);
        Prefs.SetInt(SaveKeys.CurrentLevel, cleared + 1);
    }

    void Reward()
    {
        if (Constants.sceneToLoad == SceneKind.Missions)
        {
            var bonus = MissionBonus.ForLevel(Constants.selectedLevel);
            Stock.Add(SaveKeys.TotalCash, bonus);
            if (bonusCashText != null) bonusCashText.Text = LevelFlow.Decimal(bonus);
        }
    }

    /// <summary>A sky level settles under the sky levels' own keys and pays its own bonus; mission progress stays as it was.</summary>
    void SkyReward()
    {
        var bonus = SkyProgress.SettleClear(Constants.selectedLevel);
        if (bonusCashText != null) bonusCashText.Text = LevelFlow.Decimal(bonus);
    }

    void ShowCash()
    {
        if (totalCashText != null) totalCashText.Text = Stock.Text(SaveKeys.TotalCash);
    }

    void OfferNext()
    {
        var kind = Constants.sceneToLoad;
        var campaignOver = kind == SceneKind.Missions && (Constants.isSkyLevel ? SkyProgress.IsLast(Constants.selectedLevel) : Constants.selectedLevel >= LastMission);
        if (campaignOver && Constants.isSkyLevel) LevelFlow.SetPanelText(campaignComplete, "EVERY SKY LEVEL FLOWN  ·  THE HARBOUR SKIES ARE CLEAR");
        var leadsSomewhere = (kind == SceneKind.Missions && !campaignOver) || kind == SceneKind.Story;
        nextButton?.SetActive(leadsSomewhere);
        campaignComplete?.SetActive(campaignOver);
    }

    IEnumerator ShowRateUs()
    {
        Log.Error("Level Clearr");
        yield return Wait.Seconds(0.5f);
        if (Prefs.GetInt(SaveKeys.RateUs) == 0 && Constants.selectedLevel is 3 or 6 or 9) RateUs?.SetActive(true);
    }

    public override void Update() => CursorLock.SetCursor(unlocked: true, visible: true);

    public void Next()
    {
        if (exit.Take()) StartRoutine(Next_ADS());
    }

    public void Restart()
    {
        if (exit.Take()) StartRoutine(Restartads());
    }

    public void Menu()
    {
        if (exit.Take()) StartRoutine(showad());
    }

    IEnumerator Next_ADS()
    {
        LevelFlow.RecordLevelEvent("LevelStarted");
        Constants.firstTime = true;
        Constants.selectedLevel += 1;
        yield return ScreenExit.Leave(LoadingScreen, () =>
        {
            switch (Constants.sceneToLoad)
            {
                // the sky levels run on to the last of theirs; the missions stop at the end of chapter 3
                case SceneKind.Missions when Constants.isSkyLevel: LevelFlow.LoadScene(SkyProgress.IsLast(Constants.selectedLevel - 1) ? SceneTable.MainMenu : SceneTable.ShipBay); break;
                case SceneKind.Missions: LevelFlow.LoadScene(Constants.selectedLevel == 16 ? SceneTable.MainMenu : SceneTable.ShipBay); break;
                case SceneKind.Story: LevelFlow.LoadScene(SceneTable.MainMenu); break;
            }
        });
    }

    IEnumerator Restartads()
    {
        LevelFlow.RecordLevelEvent("LevelRetry");
        yield return ScreenExit.Restart(LoadingScreen);
    }

    IEnumerator showad()
    {
        LevelFlow.RecordLevelEvent("LevelMainMenu");
        yield return ScreenExit.ToFrontEnd(LoadingScreen);
    }
}
