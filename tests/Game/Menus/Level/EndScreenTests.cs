/*
 * Covers the clear, fail and pause screens: what a cleared mission unlocks and pays, and what each
 * exit button does and when. Open sets the play mode, the chosen level and the current level
 * before it creates a screen, because the screen acts on them as it starts. In the kind argument 1
 * is mission play, 2 survival and 3 story. Tests then read preferences, logged events and the
 * scene being loaded, stepping the clock to pin the order of an exit.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.Platform.Device;
using HarborStrike.Game.Platform.SceneLoading;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;
using Events = HarborStrike.Game.Platform.Analytics.Analytics;

namespace HarborStrike.Tests.Game.Menus.Level;

public sealed class EndScreenTests
{
    /// <summary>
    /// The state must be in place before Instantiate, and the one frame lets the screen start. Any
    /// other preference that a test relies on, such as the unlocked count or the cash, has to be
    /// set before this call too.
    /// </summary>
    static GameObject Open(GameHarness game, string path, int kind, int level, int currentLevel)
    {
        Constants.sceneToLoad = kind;
        Constants.selectedLevel = level;
        Prefs.SetInt(SaveKeys.CurrentLevel, currentLevel);
        var screen = Component.Instantiate(path)!;
        game.Frames(1);
        return screen;
    }

    /// <summary>
    /// The frontier is the level one above the unlocked count, in mission play only. With 4
    /// unlocked, clearing 5 raises the count to 5, moves the current level to 6 and logs
    /// LevelCompleted5. With 5 unlocked the frontier is 6, so clearing 5 or less changes nothing
    /// and logs no completion.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 5, 5, 5, 6, true)]   // the frontier mission
    [InlineData(1, 5, 3, 3, 5, 3, false)]  // a replay
    [InlineData(1, 5, 5, 6, 5, 6, false)]  // the frontier mission again, restarted after its clear
    [InlineData(1, 5, 4, 6, 5, 6, false)]  // an older mission chosen after a clear
    [InlineData(2, 4, 5, 5, 4, 5, false)]  // survival
    [InlineData(3, 0, 0, 1, 0, 1, false)]  // story
    public void The_mission_cleared_opens_the_next_only_when_it_was_the_frontier(
        int kind, int unlocked, int level, int current, int unlockedAfter, int currentAfter, bool completed)
    {
        using var game = LevelMenus.FrontEnd();
        Prefs.SetInt(SaveKeys.UnlockedLevels, unlocked);
        Open(game, "Menus/LevelClearMenu", kind, level, current);

        Assert.Equal(unlockedAfter, Prefs.GetInt(SaveKeys.UnlockedLevels));
        Assert.Equal(currentAfter, Prefs.GetInt(SaveKeys.CurrentLevel));
        Assert.Equal(completed, Events.Events.Contains("LevelCompleted" + level));
    }

    /// <summary>
    /// The other modes still fill in the labels: the bonus reads 0 and the total stays at 1000.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 500)]
    [InlineData(1, 7, 900)]
    [InlineData(1, 20, 2700)]
    [InlineData(2, 7, 0)]
    [InlineData(3, 3, 0)]
    public void The_bonus_of_the_mission_is_paid_in_mission_play_only(int kind, int level, int bonus)
    {
        using var game = LevelMenus.FrontEnd();
        Prefs.SetInt(SaveKeys.TotalCash, 1000);
        var screen = Open(game, "Menus/LevelClearMenu", kind, level, level).GetComponent<LevelClearMenuScript>()!;

        Assert.Equal(1000 + bonus, Prefs.GetInt(SaveKeys.TotalCash));
        Assert.Equal(bonus.ToString(), screen.bonusCashText!.Text);
        Assert.Equal((1000 + bonus).ToString(), screen.totalCashText!.Text);
    }

    /// <summary>
    /// Open is given 3 as the current level in each case, and the events carry that number and not
    /// the chosen level: Next from level 15 still logs LevelStarted3.
    /// </summary>
    [Theory]
    [InlineData("Menus/LevelClearMenu", "Next", 1, 3, "ShipBay", "LevelStarted3")]
    [InlineData("Menus/LevelClearMenu", "Next", 1, 15, "MainMenu", "LevelStarted3")]
    [InlineData("Menus/LevelClearMenu", "Restart", 1, 3, "ShipBay", "LevelRetry3")]
    [InlineData("Menus/LevelClearMenu", "Menu", 1, 3, "MainMenu", "LevelMainMenu3")]
    [InlineData("Menus/LevelFailMenu", "Restart", 1, 3, "ShipBay", null)]
    [InlineData("Menus/LevelFailMenu", "Restart", 2, 3, "Chapters", null)]
    [InlineData("Menus/LevelFailMenu", "Menu", 2, 3, "MainMenu", null)]
    [InlineData("Menus/GamePauseMenu", "Restart", 3, 3, "Chapters", null)]
    [InlineData("Menus/GamePauseMenu", "Menu", 1, 3, "MainMenu", null)]
    public void Every_exit_covers_the_screen_then_shows_an_advert_then_loads_once(
        string path, string button, int kind, int level, string scene, string? levelEvent)
    {
        using var game = LevelMenus.FrontEnd();
        Prefs.SetInt(SaveKeys.UnlockedLevels, 19); // a replay: the clear screen unlocks nothing here
        var root = Open(game, path, kind, level, 3);
        Time.TimeScale = 0f; // as the pause menu and the end of a frozen run leave it
        var cover = root.Transform.Find("LoadingScreen")!.GameObject;
        var shown = AdNetworks.InterstitialsShown;
        var firstTimeBefore = button != "Next"; // the opposite of what Next leaves
        Constants.firstTime = firstTimeBefore;

        game.Click(button);
        // The button may already be gone or covered, hence the null check. The second press must
        // not bring another advert, load or event.
        game.World.Ui.FindButton(button)?.Click(); // a second press while the exit runs
        Assert.True(cover.ActiveSelf);
        // Leaving must restart time even though the screen was frozen.
        Assert.Equal(1f, Time.TimeScale);

        // The steps add up from the click: no advert at 0.2 seconds, one by 0.3, no load yet at
        // 1.4, and the scene loading by 1.5.
        game.Seconds(0.2);
        Assert.Equal(shown, AdNetworks.InterstitialsShown);
        game.Seconds(0.1);
        Assert.Equal(shown + 1, AdNetworks.InterstitialsShown);
        // This bears on the pause menu alone: its mode must still be set while the advert shows.
        // Its Menu button ends with sceneToLoad at 0, as checked below.
        Assert.Equal(path == "Menus/GamePauseMenu" ? kind : Constants.sceneToLoad, Constants.sceneToLoad);

        game.Seconds(1.1);
        Assert.Null(SceneLoader.LoadingScene);
        game.Seconds(0.1);
        Assert.Equal(scene, SceneLoader.LoadingScene);
        Assert.Equal(shown + 1, AdNetworks.InterstitialsShown);
        if (levelEvent != null) Assert.Single(Events.Events, levelEvent);
        if (button == "Next") Assert.Equal(level + 1, Constants.selectedLevel);
        if (button == "Menu") Assert.Equal(0, Constants.sceneToLoad);
        // the end screens open the front end as a return and Next as a fresh start; a restart,
        // and the pause menu's way out, leave it as it was
        var firstTime = button switch { "Next" => true, "Menu" when path != "Menus/GamePauseMenu" => false, _ => firstTimeBefore };
        Assert.Equal(firstTime, Constants.firstTime);
    }

    /// <summary>
    /// Mission 20 is the last, so it shows the campaign's end in place of Next. Survival has no
    /// next level, while story does.
    /// </summary>
    [Theory]
    [InlineData(1, 19, true)]
    [InlineData(1, 20, false)]
    [InlineData(2, 5, false)]
    [InlineData(3, 1, true)]
    public void Next_is_offered_only_where_it_leads_somewhere(int kind, int level, bool offered)
    {
        using var game = LevelMenus.FrontEnd();
        var screen = Open(game, "Menus/LevelClearMenu", kind, level, level).GetComponent<LevelClearMenuScript>()!;
        Assert.Equal(offered, screen.nextButton!.ActiveSelf);
        Assert.Equal(kind == 1 && level == 20, screen.campaignComplete!.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(6, 0, true)]
    [InlineData(9, 0, true)]
    [InlineData(3, 1, false)]
    [InlineData(4, 0, false)]
    public void The_rate_panel_follows_missions_three_six_and_nine_until_the_player_rates(int level, int rated, bool shown)
    {
        using var game = LevelMenus.FrontEnd();
        Prefs.SetInt(SaveKeys.RateUs, rated);
        var screen = Open(game, "Menus/LevelClearMenu", 1, level, level).GetComponent<LevelClearMenuScript>()!;

        // The panel comes up about half a second after the screen: not yet at 0.4 seconds, and
        // there by 0.6 if it is due.
        game.Seconds(0.4);
        Assert.False(screen.RateUs!.ActiveSelf);
        game.Seconds(0.2);
        Assert.Equal(shown, screen.RateUs.ActiveSelf);
        if (!shown) return;

        game.Click("Rate");
        Assert.False(screen.RateUs.ActiveSelf);
        // Storing 1 is what keeps the panel away later, as the case with rated at 1 shows.
        Assert.Equal(1, Prefs.GetInt(SaveKeys.RateUs));
        Assert.Single(UrlOpener.Opened);
    }

    [Fact]
    public void The_end_screens_free_the_pointer_every_frame()
    {
        using var game = LevelMenus.FrontEnd();
        Open(game, "Menus/LevelFailMenu", 1, 2, 2);
        // The pointer is locked after the screen has opened, so freeing it only at the start would
        // not pass.
        Cursor.LockState = CursorLockMode.Locked;
        Cursor.Visible = false;
        game.Frames(1);
        Assert.Equal((CursorLockMode.None, true), (Cursor.LockState, Cursor.Visible));
        Assert.Contains("LevelFailed2", Events.Events);
    }
}
