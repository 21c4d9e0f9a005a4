/*
 * Plays the menus by key strokes alone and checks the focus manager's state after each step.
 * Focused and Order turn that state into object names, which the tests compare with the expected
 * stops. Tap moves the focus, while Enter presses the focused control and then waits for whatever
 * it opens. Since each stroke acts on the focus the last one left, the steps within a test depend
 * on their order.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Storage;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.State;
using HarborStrike.Tests.Game.Menus.Level;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Front.FrontTestKit;

namespace HarborStrike.Tests.Game.Menus.Front;

/// <summary>The menus with the keyboard alone: where the focus starts, the order it goes in, and what Enter does.</summary>
public class KeyboardMenuTests
{
    /// <summary>
    /// Null means that nothing has the focus, as during play or while a row waits for its key.
    /// </summary>
    static string? Focused(GameHarness game) => game.World.Ui.Focus.Focused?.GameObject.Name;

    static string[] Order(GameHarness game) => game.World.Ui.Focus.Order.Select(w => w.GameObject.Name).ToArray();

    /// <summary>A whole key stroke: down for a frame, up for the next.</summary>
    static void Tap(GameHarness game, Key key)
    {
        game.Press(key);
        game.Frames(1);
    }

    /// <summary>Enter, and the frames the screen it opens needs to come up.</summary>
    static void Enter(GameHarness game, double seconds = 0.1)
    {
        // Most screens are up within the default 0.1 seconds; callers pass more where a longer
        // change follows, such as 4 for loading a mission.
        game.Press(Key.Enter);
        game.Seconds(seconds);
    }

    [Fact]
    public void TheMainMenuGoesDownItsColumnAndTheConsentPanelStartsOnAccept()
    {
        using var game = Boot(consented: false);
        // The focus does not simply take the first stop: openlink comes first in the order, yet
        // the panel starts on AcceptPolicy.
        Assert.Equal("AcceptPolicy", Focused(game));
        Assert.Equal(new[] { "openlink", "AcceptPolicy" }, Order(game));

        Enter(game);
        Assert.Equal("Y", Prefs.GetString(SaveKeys.Policy));
        Assert.Equal(
            new[] { "Play", "Inventory", "Store", "Settings", "Extras", "MoreGamesPanel", "RateUs", "Banner", "PrivacyPolicy", "Quit" },
            Order(game));
        Assert.Equal("Play", Focused(game));
        // Two steps down go from Play over Inventory to Store, and Tab then moves on by one, just
        // as Down would.
        Tap(game, Key.Down);
        Tap(game, Key.Down);
        Assert.Equal("Store", Focused(game));
        Tap(game, Key.Tab);
        Assert.Equal("Settings", Focused(game));

        Enter(game);
        Assert.Equal(1, Tagged(SettingsMenuListener.MenuTag));
        // the menu opened over the main menu has the focus, on its tab
        Assert.Equal(nameof(SettingsMenuListener.ShowGame), Focused(game));
        // Controls of the menu beneath must drop out of the order, or the arrows could leave the
        // open screen.
        Assert.DoesNotContain("Play", Order(game));
        // Moving along the tabs changes only the focus. The second step right reaches Display, and
        // Enter is what switches to it.
        Tap(game, Key.Right);
        Tap(game, Key.Right);
        Enter(game);
        Assert.Equal(SettingsMenuListener.DisplayTab, game.Find<SettingsMenuListener>().CurrentTab);
        game.Press(Key.Escape);
        game.Frames(2);
        // Closing the screen gives the focus back to the button that opened it, not to the top of
        // the column.
        Assert.Equal((0, "Settings"), (Tagged(SettingsMenuListener.MenuTag), Focused(game)));
    }

    [Fact]
    public void EachChoiceGoesOnToTheActionItRevealsFromTheFrontierChapterAndMission()
    {
        // Six missions unlocked makes 7 the next one. Chapter 2 holds missions 6 to 10, as the
        // order below shows, so the focus must find both the chapter and its second entry.
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.UnlockedLevels, 6);
        store.SetInt(SaveKeys.FirstTimeMenu, 1);
        using var game = Boot(store);

        Enter(game, 2.5);
        Assert.Equal((1, "SelectMode1"), (Tagged(LevelSelectionListener.MenuTag), Focused(game)));
        Enter(game);
        Assert.Equal(nameof(LevelSelectionListener.InitializeMode), Focused(game));
        Enter(game);
        // mission 7 is the next to play: chapter 2 and its second mission
        Assert.Equal("SelectChapter2", Focused(game));
        Enter(game);
        Assert.Equal(nameof(LevelSelectionListener.InitializeChap), Focused(game));
        Enter(game);
        Assert.Equal("SelectLevel7", Focused(game));
        Assert.Equal(new[] { "ShowStore", "BacktoChapterSelection", "SelectLevel6", "SelectLevel7", "SelectLevel8", "SelectLevel9", "SelectLevel10" },
            Order(game));
        // One step left picks mission 6 instead of the suggested 7, which shows that the player's
        // choice, not the frontier, is what gets selected and loaded.
        Tap(game, Key.Left);
        Enter(game);
        Assert.Equal(nameof(LevelSelectionListener.InitializeMission), Focused(game));
        Assert.Equal(6, Constants.selectedLevel);
        // The mission panel leaves only its own two controls in the order, so the level buttons
        // behind it cannot be reached.
        Assert.Equal(new[] { nameof(LevelSelectionListener.CloseMissionsPanel), nameof(LevelSelectionListener.InitializeMission) }, Order(game));

        Enter(game, 4);
        Assert.Equal("ShipBay", game.World.SceneName);
        Assert.Equal(6, Constants.selectedLevel);
    }

    [Fact]
    public void TheQuitDialogStartsOnStaySoAnEnterMeantForTheMenuNeverQuits()
    {
        using var game = Boot();
        game.Press(Key.Escape);
        game.Frames(2);
        Assert.Equal(1, Tagged(MainMenuListener.QuitMenuTag));
        Assert.Equal(nameof(QuitMenuListiner.No), Focused(game));
        // Enter presses No, so the dialog must close without a quit being requested.
        Enter(game);
        Assert.Equal(0, Tagged(MainMenuListener.QuitMenuTag));
        Assert.False(HarborStrike.Game.Platform.Device.AppQuit.IsRequested);
    }

    [Fact]
    public void AnAdvertsCloseTakesTheFocusWhenItShowsAndEnterClosesIt()
    {
        using var game = Boot(online: true);
        game.Seconds(1);
        Assert.True(AdNetworks.BannerVisible);
        // the banner over the screen is no screen: the menu keeps the focus
        Assert.Equal("Play", Focused(game));
        // Checked by parent rather than by name, because the main menu has a control of its own
        // called Banner.
        Assert.DoesNotContain(game.World.Ui.Focus.Order, w => w.GetComponentInParent<AdOverlay>() != null);

        AdNetworks.Secondary.PlayRewardedVideo();
        game.Frames(2);
        Assert.True(AdNetworks.Showing);
        game.Seconds(2.5);
        // Once its close control shows, the advert takes over the whole order, so no key can reach
        // the menu beneath.
        Assert.Equal(new[] { HouseAdCards.CloseName }, Order(game));
        Assert.Equal(HouseAdCards.CloseName, Focused(game));
        Enter(game);
        Assert.False(AdNetworks.Showing);
        Assert.Equal("Play", Focused(game));
    }

    [Fact]
    public void ThePauseMenuStartsOnResumeAndEnterResumesOnceTheJumpKeyCannotReachIt()
    {
        using var game = LevelMenus.Boot();
        game.Frames(5);
        // During play no control has the focus, so the keys belong to the game.
        Assert.Null(Focused(game));
        game.Press(Key.Escape);
        game.Frames(7);
        Assert.NotNull(LevelMenus.Tagged(GamePausedMenuListener.MenuTag));
        Assert.Equal("Resume", Focused(game));
        // The focus manager's grace time after play has to run out before Enter is sent; this test
        // covers only what happens after it.
        game.Seconds(FocusManager.GraceAfterPlay);

        Enter(game);
        Assert.Null(LevelMenus.Tagged(GamePausedMenuListener.MenuTag));
        game.Frames(10);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheControlsTabsRowsTakeTheFocusAndEnterWaitsForTheNewKey()
    {
        using var game = Boot();
        game.Click("Settings");
        // The settings open with the focus on the Game tab, so one step right is the Controls tab.
        Tap(game, Key.Right);
        Enter(game);
        Assert.Equal(SettingsMenuListener.ControlsTab, game.Find<SettingsMenuListener>().CurrentTab);
        Assert.Contains("RebindFIRE", Order(game));
        Assert.Contains(nameof(ControlsPanelListener.ToggleAimMode), Order(game));
        Assert.Contains(nameof(ControlsPanelListener.ResetBindings), Order(game));

        // the second column's first row is the first under the tabs; left goes to the first column
        Tap(game, Key.Down);
        Assert.Equal("RebindWEAPON_1", Focused(game));
        Tap(game, Key.Down);
        Tap(game, Key.Left);
        Assert.Equal("RebindMOVE_FORWARD", Focused(game));
        Enter(game);
        var controls = game.Find<ControlsPanelListener>();
        Assert.Equal(InputAction.MoveForward, controls.Awaited);
        // while the key is awaited, nothing on the screen has the focus for the arrows to move
        Assert.Null(Focused(game));
        // The awaited key goes to the binding and ends the wait; the row that was being changed
        // then has the focus again.
        Tap(game, Key.I);
        Assert.Null(controls.Awaited);
        Assert.Equal(InputBinding.Of(Key.I), game.World.Input.Actions.KeyOf(InputAction.MoveForward));
        Assert.Equal("RebindMOVE_FORWARD", Focused(game));
    }

    [Fact]
    public void TheSkyScreensStartOnFlyAndOnTheNextSkyLevelToFly()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.UnlockedLevelsSky, 3);
        using var game = Boot(store);
        // The sky screen is opened directly, so the main menu is taken away first and cannot
        // compete for the focus.
        FrontMenu.DestroyTagged(MainMenuListener.MenuTag);
        game.Open(TemplatePaths.Sky.VahicleSelection);
        Assert.Equal("play", Focused(game));

        Enter(game);
        Assert.Equal(1, Tagged(LevelSelectionListener.SkyLevelTag));
        // levels 1 to 4 are open: the fourth is the next to fly
        Assert.Equal("4", Focused(game));
    }
}
