using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform;
using HarborStrike.Game.Platform.Analytics;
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

    bool exiting;

    public override void Start()
    {
        AudioManager.Instance?.Stop("mainmenu");
        // the unlock and the bonus land in one commit: a clear is never half paid
        Prefs.WriteTogether(() =>
        {
            Unlock();
            Reward();
        });
        ShowCash();
        OfferNext();
        StartRoutine(ShowRateUs());
    }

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

    void ShowCash()
    {
        if (totalCashText != null) totalCashText.Text = Stock.Text(SaveKeys.TotalCash);
    }

    void OfferNext()
    {
        var kind = Constants.sceneToLoad;
        var campaignOver = kind == SceneKind.Missions && Constants.selectedLevel >= LastMission;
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
        if (!BeginExit()) return;
        StartRoutine(Next_ADS());
    }

    public void Restart()
    {
        if (!BeginExit()) return;
        StartRoutine(Restartads());
    }

    public void Menu()
    {
        if (!BeginExit()) return;
        StartRoutine(showad());
    }

    bool BeginExit()
    {
        if (exiting) return false;
        exiting = true;
        return true;
    }

    IEnumerator Next_ADS()
    {
        LevelFlow.RecordLevelEvent("LevelStarted");
        Time.TimeScale = 1f;
        Constants.firstTime = true;
        Constants.selectedLevel += 1;
        LoadingScreen?.SetActive(true);
        yield return LevelFlow.AdvertThenLoad(() =>
        {
            switch (Constants.sceneToLoad)
            {
                case SceneKind.Missions: LevelFlow.LoadScene(Constants.selectedLevel == 16 ? SceneTable.MainMenu : SceneTable.ShipBay); break;
                case SceneKind.Story: LevelFlow.LoadScene(SceneTable.MainMenu); break;
            }
        });
    }

    IEnumerator Restartads()
    {
        var scene = LevelFlow.RestartScene();
        Time.TimeScale = 1f;
        LoadingScreen?.SetActive(true);
        LevelFlow.RecordLevelEvent("LevelRetry");
        yield return LevelFlow.AdvertThenLoad(() => LevelFlow.LoadScene(scene));
    }

    IEnumerator showad()
    {
        LevelFlow.RecordLevelEvent("LevelMainMenu");
        Time.TimeScale = 1f;
        LoadingScreen?.SetActive(true);
        Constants.firstTime = false;
        Constants.sceneToLoad = SceneKind.FrontEnd;
        yield return LevelFlow.AdvertThenLoad(() => LevelFlow.LoadScene(SceneTable.MainMenu));
    }
}
