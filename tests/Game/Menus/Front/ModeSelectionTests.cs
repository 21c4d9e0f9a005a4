/*
 * Drives the mode selection menu from mode to chapter to mission, and checks locks, level numbers,
 * the start of a mission, the weapon pictures and the ways back. OpenMenu prepares the saved
 * progress, closes the main menu and returns the live listener, on which tests either click
 * buttons or call methods directly. Progress and choices are read back from Prefs and Constants,
 * which the menu writes as it goes. Saved progress has to be in place before the menu opens, since
 * opening it corrects the value and sets the locks.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.SceneLoading;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Front.FrontTestKit;

namespace HarborStrike.Tests.Game.Menus.Front;

public class ModeSelectionTests
{
    static LevelSelectionListener OpenMenu(GameHarness game, int? unlocked = null)
    {
        // With null the stored progress is left as it is; any number, even one out of range, is
        // written before the menu opens and reads it.
        if (unlocked is int u) Prefs.SetInt(SaveKeys.UnlockedLevels, u);
        FrontMenu.DestroyTagged(MainMenuListener.MenuTag);
        game.Open(TemplatePaths.Menus.ModeSelectionMenu);
        return LevelSelectionListener.Instance!;
    }

    /// <summary>
    /// Levels count from 1 and the array from 0; the first child of each entry is active while the
    /// level is locked.
    /// </summary>
    static bool Locked(LevelSelectionListener menu, int level) => menu.lockArray[level - 1]!.Transform.GetChild(0).GameObject.ActiveSelf;

    /// <summary>
    /// Stored progress is held to 0..19, so 25 becomes 19 and -7 becomes 0. The highest open level
    /// is one above that, and each five cleared levels earn a chapter mark: 19 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(5, 5, 6, 1)]
    [InlineData(25, 19, 20, 3)]
    [InlineData(-7, 0, 1, 0)]
    public void LocksAndChapterMarksFollowTheLevelsCleared(int stored, int kept, int open, int marks)
    {
        using var game = Boot();
        var menu = OpenMenu(game, stored);
        Assert.Equal(kept, Prefs.GetInt(SaveKeys.UnlockedLevels));
        Assert.Equal(1, Prefs.GetInt(SaveKeys.CurrentLevel));
        for (var level = 1; level <= 20; level++) Assert.Equal(level > open, Locked(menu, level));
        Assert.Equal(marks, menu.chapterCompleteBanner.Count(m => m!.ActiveSelf));

        // A level beyond the open ones must not bring up the mission panel; in the row with 20
        // open this asks for 21, past the last level.
        menu.SelectLevel(open + 1);
        Assert.False(menu.MissionsPanel!.ActiveSelf);
        menu.SelectLevel(open);
        Assert.True(menu.MissionsPanel.ActiveSelf);
        Assert.Equal((open, open), (Prefs.GetInt(SaveKeys.CurrentLevel), Constants.selectedLevel));
    }

    /// <summary>
    /// Chapters hold five missions, so the level is (chapter - 1) * 5 + mission: chapter 2, mission
    /// 3 gives 5 + 3 = 8.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 3, 8)]
    [InlineData(4, 5, 20)]
    public void ChapterAndMissionButtonGiveTheLevel(int chapter, int mission, int level)
    {
        using var game = Boot();
        // Nineteen cleared levels open all twenty, so no row runs into a lock.
        OpenMenu(game, 19);
        game.Click("SelectMode1");
        game.Click(nameof(LevelSelectionListener.InitializeMode));
        game.Frames(1);
        Assert.Equal(1, Tagged(LevelSelectionListener.ChaptersMenuTag));
        game.Click("SelectChapter" + chapter);
        game.Click(nameof(LevelSelectionListener.InitializeChap));
        game.Frames(1);
        var panel = LevelSelectionListener.Instance!.currentPanel!;
        // The panel has other buttons too; filtering by name leaves the missions in panel order,
        // so the index also checks that order.
        var buttons = panel.GetComponentsInChildren<Button>().Where(b => b.Name.StartsWith("SelectLevel")).ToArray();
        Assert.Equal("SelectLevel" + level, buttons[mission - 1].Name);
        game.Click("SelectLevel" + level);
        Assert.Equal(level, Constants.selectedLevel);
        Assert.Contains(game.Labels(), l => l.StartsWith($"Mission {level}:"));
        Assert.Contains(MissionBonus.For(level).ToString(), game.Labels());
    }

    [Fact]
    public void StartingAMissionRecordsItThenWaitsForTheAdvertAndLoadsTheShipBay()
    {
        using var game = Boot(online: true);
        var menu = OpenMenu(game, 19);
        menu.SelectLevel(12);
        game.Frames(1);
        // Kept as a baseline, so the checks below count only the adverts shown after the mission
        // starts.
        var shown = AdNetworks.InterstitialsShown;
        menu.InitializeMission();
        Assert.Equal("LevelStarted12", Events[^1]);
        Assert.Contains(Log.Recent(20), l => l.Text == "LevelStarted12");
        Assert.Equal(1, Constants.sceneToLoad);
        Assert.True(menu.LoadingScreen!.ActiveSelf);

        // the interstitial is asked for 0.5 s in and shows a second later; the scene load comes at 2 s
        game.Seconds(1.45);
        Assert.Equal(shown, AdNetworks.InterstitialsShown);
        game.Seconds(0.1);
        Assert.Equal(shown + 1, AdNetworks.InterstitialsShown);
        Assert.False(SceneLoader.IsLoading);
        game.Seconds(0.5);
        // Where the catalog has no ShipBay there is nothing to load, and the check passes on that
        // alone.
        Assert.True(SceneLoader.IsLoading || !SceneCatalog.Exists("ShipBay"));
    }

    [Fact]
    public void ARefusedSceneLeavesTheMenuUsable()
    {
        using var game = Boot();
        var menu = OpenMenu(game);
        // A scene that cannot be loaded gives false and an error naming it, rather than an
        // exception.
        Assert.False(FrontMenu.LoadScene("NoSuchHarbour"));
        Assert.Contains(Errors, e => e.Contains("NoSuchHarbour"));

        menu.StoyLoad();
        game.Frames(2);
        Assert.Equal(3, Constants.sceneToLoad);
        // The outcome depends on whether the catalog holds the loading scene: without it no
        // Loading object may remain and the menu must still take clicks; with it the world must
        // have moved there.
        if (SceneCatalog.Find(Loading.SceneIndex) == null)
        {
            Assert.Null(game.World.FindObjectOfType<Loading>(false));
            Assert.True(game.CanClick("SelectMode2"));
        }
        else Assert.Equal(Loading.SceneIndex, game.World.SceneIndex);
    }

    /// <summary>
    /// An index of -1 falls back to weapon 11. Indexes with no picture, such as 13 and 99, are
    /// expected to show none, written here as -1.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 11, 11)]
    [InlineData(0, -1, 0, 11)]
    [InlineData(3, 12, 3, 12)]
    [InlineData(13, 99, -1, -1)]
    public void DescriptionPanelsShowTheArmedWeaponsAndNeverIndexOutside(int primary, int secondary, int primaryShown, int secondaryShown)
    {
        using var game = Boot();
        var menu = OpenMenu(game);
        Prefs.SetInt(SaveKeys.PrimaryWeaponIndex, primary);
        Prefs.SetInt(SaveKeys.SecondaryWeaponIndex, secondary);
        game.Click("SelectMode3");
        var panel = menu.ModeDescriptionPanel!.GetComponent<ModeDescription>()!;
        // Only -1 is rewritten to 11 in the store; 13 and 99 stay as saved, even though they show
        // no picture.
        Assert.Equal(primary == -1 ? 11 : primary, Prefs.GetInt(SaveKeys.PrimaryWeaponIndex));
        Assert.Equal(secondary == -1 ? 11 : secondary, Prefs.GetInt(SaveKeys.SecondaryWeaponIndex));
        // The panel's own fields keep the numbers from before that rewrite, so they can hold -1
        // while the store says 11.
        Assert.Equal((primary, secondary), (panel.primaryWeapon, panel.secondaryWeapon));
        Assert.Equal(Expected(primaryShown), panel.primaryImage!.Sprite);
        Assert.Equal(Expected(secondaryShown), panel.secondaryImage!.Sprite);
        Assert.Equal(primaryShown >= 0, panel.primaryImage.Enabled);
        Assert.True(game.CanClick("StoryBriefing"));

        static Sprite? Expected(int w) => w < 0 ? null : WeaponSprites.For(w);
    }

    [Fact]
    public void TheStoryPanelAndTheBackButtonsWalkTheGraph()
    {
        using var game = Boot();
        var menu = OpenMenu(game, 19);
        game.Click("SelectMode3");
        // Choosing the same mode twice must leave its description open, not toggle it shut.
        game.Click("SelectMode3");
        Assert.True(menu.ModeDescriptionPanel!.ActiveSelf);
        game.Click("StoryBriefing");
        Assert.Equal(1, Tagged(LevelSelectionListener.StoryMenuTag));
        Assert.False(menu.modeSelectionPanel!.ActiveSelf);
        game.Click(nameof(LevelSelectionListener.BacktoModeSelectionfromStory));
        Assert.Equal(0, Tagged(LevelSelectionListener.StoryMenuTag));

        game.Click("SelectMode1");
        game.Click(nameof(LevelSelectionListener.InitializeMode));
        game.Click("SelectChapter2");
        game.Click(nameof(LevelSelectionListener.InitializeChap));
        game.Click("SelectLevel7");
        Assert.True(menu.MissionsPanel!.ActiveSelf);
        // This goes from the mission panel straight to the chapters, dropping the mission list as
        // well, which is why currentPanel is null; Escape takes the same way in two steps.
        menu.BacktoChapterSelection();
        Assert.False(menu.MissionsPanel.ActiveSelf);
        Assert.Null(menu.currentPanel);
        Assert.True(menu.chapterSelectionSub!.ActiveSelf);
        game.Click(nameof(LevelSelectionListener.BacktoModeSelectionfromChapter));
        Assert.True(menu.modeSelectionPanel.ActiveSelf);
        game.Click(nameof(LevelSelectionListener.BacktoMainMenu));
        game.Frames(2);
        Assert.Equal(1, Tagged(MainMenuListener.MenuTag));
        Assert.Equal(0, Tagged(LevelSelectionListener.MenuTag));
    }

    [Fact]
    public void EscapeGoesBackOneScreenAtATime()
    {
        using var game = Boot();
        var menu = OpenMenu(game, 19);
        game.Click("SelectMode1");
        game.Click(nameof(LevelSelectionListener.InitializeMode));
        game.Click("SelectChapter1");
        game.Click(nameof(LevelSelectionListener.InitializeChap));
        game.Click("SelectLevel3");
        game.Frames(1);

        Back(game);
        Assert.False(menu.MissionsPanel!.ActiveSelf);
        // The first press closes only the mission panel; the chapter's mission list stays current
        // until the second.
        Assert.NotNull(menu.currentPanel);
        Back(game);
        Assert.True(menu.chapterSelectionSub!.ActiveSelf);
        Back(game);
        Assert.True(menu.modeSelectionPanel!.ActiveSelf);
        Back(game);
        game.Frames(2);
        Assert.Equal((0, 1), (Tagged(LevelSelectionListener.MenuTag), Tagged(MainMenuListener.MenuTag)));

        // each press is a fresh key-down: the key is seen up for a frame in between
        static void Back(GameHarness game)
        {
            game.Press(Key.Escape);
            game.Frames(1);
        }
    }
}
