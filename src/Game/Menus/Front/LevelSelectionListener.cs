using System.Collections;
using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Ads;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// The mode selection menu: mode, then chapter and mission for the mission mode, the briefing
/// and the start. The same controller sits on each button of the sky-level selection, where only
/// <see cref="OnClick"/>, <see cref="InitializeMenu"/> and <see cref="InitializeMission"/> are used.
/// </summary>
public sealed class LevelSelectionListener : Component
{
    public const string MenuTag = "ModeMenu";
    public const string ChaptersMenuTag = "ChaptersMenu";
    public const string StoryMenuTag = "StoryMenu";
    public const string SkyLevelTag = "LevelSelection";
    public const int Levels = 20;
    public const int MissionsPerChapter = 5;

    public static LevelSelectionListener? Instance { get => Session.InstanceOf<LevelSelectionListener>(); set => Session.Publish(value); }

    public GameObject? chapterSelectionSub;
    public GameObject? modeSelectionPanel;
    public GameObject? ChaptersPanel;
    public GameObject? LoadingScreen;
    public GameObject? currentPanel;
    public GameObject?[] Chapters = new GameObject?[4];
    public Sprite?[] weaponsImgesArray = Array.Empty<Sprite?>();
    public Sprite?[] realWeaponsImges = Array.Empty<Sprite?>();
    /// <summary>The picture of weapon 0, which the description panels' w − 1 rule has no slot for.</summary>
    public Sprite? weaponZeroImage;
    public Label? totalCash;
    public GameObject? MissionsPanel;
    public GameObject? ModeDescriptionPanel;
    public GameObject? ChaptersDescriptionPanel;
    public GameObject?[] lockArray = Array.Empty<GameObject?>();
    public GameObject? modeDemoText;
    public GameObject? chaptersDemoText;
    public GameObject?[] chapterCompleteBanner = Array.Empty<GameObject?>();

    // the cash, the locks and the marks are right in the first frame drawn
    public override void Awake()
    {
        Instance = this;
        UpdateCashStatus();

        var slots = Constants.gunsImagesArray;
        for (var i = 0; i < weaponsImgesArray.Length && i < slots.Length; i++) slots[i] = weaponsImgesArray[i];

        var current = Prefs.GetInt(SaveKeys.CurrentLevel);
        if (current != 0) Constants.selectedLevel = current;
        else
        {
            Prefs.SetInt(SaveKeys.CurrentLevel, 1);
            Constants.selectedLevel = 1;
        }

        // out-of-range counts are put right: too many is every level open, a negative is none cleared
        var stored = Prefs.GetInt(SaveKeys.UnlockedLevels);
        if (stored >= Levels) Prefs.SetInt(SaveKeys.UnlockedLevels, Levels - 1);
        else if (stored < 0) Prefs.SetInt(SaveKeys.UnlockedLevels, 0);
        var unlocked = Prefs.GetInt(SaveKeys.UnlockedLevels);

        if (unlocked >= 5) ShowMark(0);
        if (unlocked >= 10) ShowMark(1);
        if (unlocked >= 15) ShowMark(2);

        for (var i = 0; i <= unlocked && i < lockArray.Length; i++) HideLock(lockArray[i]);
    }

    void ShowMark(int i)
    {
        if (i < chapterCompleteBanner.Length) FrontMenu.Show(chapterCompleteBanner[i], true);
    }

    internal static void HideLock(GameObject? button)
    {
        if (button != null && button.Transform.ChildCount > 0) button.Transform.GetChild(0).GameObject.SetActive(false);
    }

    /// <summary>The picture for stored weapon index w: weapon 0 has its own, weapon w ≥ 1 sits at w − 1; anything else has none.</summary>
    public Sprite? RealWeaponImage(int w)
    {
        if (w == 0) return weaponZeroImage;
        return w >= 1 && w <= realWeaponsImges.Length ? realWeaponsImges[w - 1] : null;
    }

    // ---- modes ----

    public void SelectMode(int modeNo)
    {
        FrontMenu.Sound("buttonclick");
        Constants.selectedMode = modeNo;
        ShowModessDesPanel();
    }

    public void ShowModessDesPanel()
    {
        FrontMenu.Sound("buttonclick");
        FrontMenu.Show(modeDemoText, false);
        ShowOrRefresh(ModeDescriptionPanel);
    }

    public void InitializeMode()
    {
        FrontMenu.Sound("buttonclick");
        switch (Constants.selectedMode)
        {
            case 1:
                Constants.sceneToLoad = SceneKind.Missions;
                FrontMenu.Show(ChaptersPanel, true);
                FrontMenu.Show(modeSelectionPanel, false);
                break;
            case 2:
                Constants.sceneToLoad = SceneKind.Survival;
                FrontMenu.LoadScene(SceneTable.Chapters);
                break;
            case 3:
                Constants.sceneToLoad = SceneKind.Story;
                FrontMenu.LoadScene(SceneTable.Chapters);
                break;
        }
    }

    // ---- chapters ----

    public void SelectChapter(int chapNo)
    {
        FrontMenu.Sound("buttonclick");
        Constants.selectedChapter = chapNo;
        ShowChaptersDesPanel();
    }

    public void ShowChaptersDesPanel()
    {
        FrontMenu.Sound("buttonclick");
        FrontMenu.Show(chaptersDemoText, false);
        ShowOrRefresh(ChaptersDescriptionPanel);
    }

    public void InitializeChap()
    {
        FrontMenu.Sound("buttonclick");
        var c = Constants.selectedChapter;
        if (c < 1 || c > 4) return;
        Constants.chapterToLoad = c;
        FrontMenu.Show(chapterSelectionSub, false);
        var panel = c - 1 < Chapters.Length ? Chapters[c - 1] : null;
        FrontMenu.Show(panel, true);
        currentPanel = panel;
    }

    public void ChapterSelection(int chapNo)
    {
        if (chapNo >= 1 && chapNo <= 4) FrontMenu.Sound("buttonclick");
    }

    // ---- missions ----

    public void SelectLevel(int lvlNo)
    {
        FrontMenu.Sound("buttonclick");
        if (lvlNo >= Prefs.GetInt(SaveKeys.UnlockedLevels) + 2) return;
        Prefs.SetInt(SaveKeys.CurrentLevel, lvlNo);
        Constants.selectedLevel = lvlNo;
        ShowMissionsPanel();
    }

    public void ShowMissionsPanel()
    {
        FrontMenu.Sound("buttonclick");
        ShowOrRefresh(MissionsPanel);
    }

    public void CloseMissionsPanel()
    {
        FrontMenu.Sound("back");
        FrontMenu.Show(MissionsPanel, false);
    }

    /// <summary>The mission start: the briefing's start button for a mission (a sky level's buttons start theirs in <see cref="OnClick"/>).</summary>
    public void InitializeMission() => StartLevel(sky: false);

    void StartLevel(bool sky)
    {
        // the mission scene flies a sky level only when the sky-level selection sent the player there
        Constants.isSkyLevel = sky;
        var name = "LevelStarted" + Prefs.GetInt(SaveKeys.CurrentLevel).ToString(CultureInfo.InvariantCulture);
        FrontMenu.Event(name);
        Log.Info(name);
        Constants.sceneToLoad = SceneKind.Missions;
        StartRoutine(InitMiss());
    }

    IEnumerator InitMiss()
    {
        FrontMenu.Show(LoadingScreen, true);
        yield return Wait.Seconds(0.5f);
        AdsController.Instance.ShowInterstitial();
        yield return Wait.Seconds(1.5f);
        // a refused scene leaves the menu as it was, usable
        if (!FrontMenu.LoadScene(SceneTable.ShipBay)) FrontMenu.Show(LoadingScreen, false);
    }

    // ---- back ----

    public void BacktoChapterSelection()
    {
        FrontMenu.Show(MissionsPanel, false);
        FrontMenu.Sound("back");
        FrontMenu.Show(currentPanel, false);
        currentPanel = null;
        FrontMenu.Show(chapterSelectionSub, true);
    }

    public void BacktoModeSelectionfromChapter()
    {
        FrontMenu.Sound("back");
        GameObject.FindWithTag(ChaptersMenuTag)?.SetActive(false);
        FrontMenu.Show(modeSelectionPanel, true);
    }

    public void BacktoModeSelectionfromStory()
    {
        FrontMenu.Sound("back");
        GameObject.FindWithTag(StoryMenuTag)?.SetActive(false);
        FrontMenu.Show(modeSelectionPanel, true);
    }

    public void BacktoMainMenu()
    {
        FrontMenu.Sound("back");
        FrontMenu.DestroyTagged(MenuTag);
        FrontMenu.Open(TemplatePaths.Menus.MainMenu);
    }

    public void ShowStore()
    {
        FrontMenu.Sound("buttonclick");
        FrontMenu.Open(TemplatePaths.Menus.StoreMenu);
    }

    public void StoyLoad()
    {
        Constants.sceneToLoad = SceneKind.Story;
        FrontMenu.Open(TemplatePaths.Menus.Loading);
    }

    public void UpdateCashStatus()
    {
        if (totalCash != null) totalCash.Text = FrontMenu.Cash();
    }

    // ---- the sky-level selection ----

    public void OnClick(string btnName)
    {
        if (int.TryParse(btnName, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= LevelManagerSky.Levels
            && btnName == n.ToString(CultureInfo.InvariantCulture))
        {
            if (n > Prefs.GetInt(SaveKeys.UnlockedLevelsSky) + 1) return;
            Prefs.SetInt(SaveKeys.CurrentLevelSky, n);
            // the level comes from the name of the object this listener sits on
            if (!int.TryParse(Name, NumberStyles.None, CultureInfo.InvariantCulture, out var level))
            {
                Log.Error($"Sky level button {Name} has no level number in its name");
                return;
            }
            Constants.selectedLevel = level;
            StartLevel(sky: true);
            return;
        }
        switch (btnName)
        {
            case "BackButton": InitializeMenu(); break;
            case "NextButton": StartLevel(sky: true); break;
        }
    }

    public void InitializeMenu()
    {
        FrontMenu.DestroyTagged(SkyLevelTag);
        FrontMenu.Open(TemplatePaths.Sky.VahicleSelection);
    }

    static void ShowOrRefresh(GameObject? panel)
    {
        if (panel == null) return;
        if (!panel.ActiveSelf) panel.SetActive(true);
        else
            foreach (var refresher in panel.GetComponents<IPanelRefresh>()) refresher.Refresh();
    }
}

/// <summary>A panel whose enable steps can be run again while it stays shown.</summary>
public interface IPanelRefresh
{
    void Refresh();
}
