/*
 * Runs whole game sessions with an advert on top and checks that play stands still beneath it,
 * that its input stays with the advert, and that the right time scale returns on closing. Boot
 * starts in play and FrontEnd in the menus; the tests then open an advert through AdsController,
 * step frames and read Time, the player and the tagged menus. Time.TimeScale and the Constants
 * flags are shared static state, so the setup of each case has to come before the advert opens.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.State;
using HarborStrike.Tests.Game.Menus.Level;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Level.LevelMenus;

namespace HarborStrike.Tests.Game.Ads;

/// <summary>A full-screen advert and the game beneath it: time, pointer, clicks and the back key.</summary>
public sealed class AdvertOverPlayTests
{
    const string PausedTag = GamePausedMenuListener.MenuTag;

    /// <summary>
    /// The close control appears some time after the advert does, so this polls frame by frame. The
    /// limit of 600 frames ends the wait if it never comes.
    /// </summary>
    static void CloseWhenItCan(GameHarness game)
    {
        for (var i = 0; i < 600 && !game.World.Ui.VisibleButtons().Contains("CloseAd"); i++) game.Frames(1);
        game.Click("CloseAd");
    }

    /// <summary>
    /// The columns are the scale before, during and after the advert. Slow motion goes 0.5, 0, 0.5,
    /// so the scale found is kept and not reset to 1. A cleared level and the front end stay at 1
    /// throughout, since no play is running there to freeze.
    /// </summary>
    [Theory]
    [InlineData("play", 1f, 0f, 1f)]
    [InlineData("slow motion", 0.5f, 0f, 0.5f)]
    [InlineData("paused", 0f, 0f, 0f)]
    [InlineData("cleared", 1f, 1f, 1f)]
    [InlineData("front end", 1f, 1f, 1f)]
    public void An_advert_freezes_only_play_and_gives_back_the_time_scale_it_found(string beneath, float found, float during, float after)
    {
        using var game = beneath == "front end" ? FrontEnd() : Boot();
        switch (beneath)
        {
            case "slow motion": Time.TimeScale = 0.5f; break;
            case "paused": Hud.PauseGame(); game.Seconds(0.2); break;
            case "cleared":
                Constants.isLevelClear = true;
                Component.Instantiate("Menus/LevelClearMenu");
                game.Frames(1);
                break;
        }
        // Confirms that the setup reached the intended state before the advert can alter it.
        Assert.Equal(found, Time.TimeScale);
        var gameTime = Time.GameTime;
        var where = FPSPlayerPosition();

        AdsController.Instance.inter();
        Assert.True(Showing);
        Assert.Equal(during, Time.TimeScale);
        // A held movement key makes the position check worth something: without it the player
        // would stand still whether play was frozen or not.
        game.World.Input.Inject(Key.W, true);   // the player leans on the key behind the advert
        game.Seconds(2);                         // the close control comes in real time, frozen or not
        game.World.Input.Inject(Key.W, false);
        if (during == 0f)
        {
            Assert.Equal(gameTime, Time.GameTime);
            Assert.Equal(where, FPSPlayerPosition());
        }

        game.Click("CloseAd");
        Assert.False(Showing);
        Assert.Equal(after, Time.TimeScale);
        // Closing the advert must leave the pause menu up, as a scale of 0 without its menu would
        // leave the player stuck.
        if (beneath == "paused") Assert.NotNull(Tagged(PausedTag));
    }

    /// <summary>
    /// Gives null when there is no player or it has been destroyed, so the front end case can call
    /// it too.
    /// </summary>
    static Vector3? FPSPlayerPosition() => HarborStrike.Game.Platform.Fps.FPSPlayer.Instance is { IsDestroyed: false } p ? p.Transform.Position : null;

    /// <summary>
    /// Both rows change the scale while the advert is up. The shop takes it from 1 to 0 and
    /// resuming takes it from 0 to 1, so an advert that simply restored the value it found would
    /// fail either way.
    /// </summary>
    [Theory]
    [InlineData("a shop opens", 0f)]
    [InlineData("the pause menu resumes", 1f)]
    public void A_time_scale_the_game_sets_behind_the_advert_is_the_one_it_returns_to(string change, float after)
    {
        using var game = Boot();
        if (change == "the pause menu resumes")
        {
            Hud.PauseGame();
            game.Seconds(0.2);
        }
        AdsController.Instance.inter();
        Assert.True(Showing);

        if (change == "a shop opens") Hud.ShowGranadesMenu();
        else Menu<GamePausedMenuListener>(PausedTag).Resume();
        // Lets a frame pass so that whatever the menu set has had its chance to start time again.
        game.Frames(1);
        Assert.Equal(0f, Time.TimeScale);   // play still stands behind the advert

        CloseWhenItCan(game);
        Assert.Equal(after, Time.TimeScale);
    }

    /// <summary>
    /// Here the advert opens while nothing needs freezing and the level arrives later, so the
    /// freeze has to be decided again after the scene changes and not just when the advert opens.
    /// </summary>
    [Theory]
    [InlineData("restart")]
    [InlineData("mission start")]
    public void An_advert_shown_before_the_scene_loads_freezes_play_as_it_begins_beneath_it(string exit)
    {
        using var game = exit == "restart" ? Boot() : FrontEnd();
        if (exit == "restart")
        {
            // Stands in for a finished level: the flag marks play as over, and the scene number
            // tells the Restart button what to load.
            Constants.sceneToLoad = 1;
            Constants.isLevelClear = true;
            Component.Instantiate("Menus/LevelClearMenu");
            game.Frames(1);
            game.Click("Restart");
            game.Seconds(0.3);
        }
        else
        {
            FrontMenu.DestroyTagged(MainMenuListener.MenuTag);
            Component.Instantiate(TemplatePaths.Menus.ModeSelectionMenu);
            game.Frames(1);
            LevelSelectionListener.Instance!.SelectLevel(1);
            LevelSelectionListener.Instance.InitializeMission();
            game.Seconds(1.6);
        }
        // over the ended screen or the front end there is nothing to freeze: the exit goes on
        Assert.True(Showing);
        Assert.Equal(1f, Time.TimeScale);

        // Scene loading goes on behind the advert, so this waits for the level by name, with 120
        // frames as the limit.
        for (var i = 0; i < 120 && game.World.SceneName != "ShipBay"; i++) game.Frames(1);
        Assert.Equal("ShipBay", game.World.SceneName);
        Assert.True(Showing);
        Assert.Equal(0f, Time.TimeScale);
        // A zero scale alone could be overwritten a frame later, so the game clock is watched for
        // a quarter second as well.
        var gameTime = Time.GameTime;
        game.Seconds(0.25);
        Assert.Equal(gameTime, Time.GameTime);

        CloseWhenItCan(game);
        Assert.Equal(1f, Time.TimeScale);
        game.Frames(2);
        // The scale was 1 when the advert opened and 0 once the level began; the clock moving
        // again shows that play was released.
        Assert.True(Time.GameTime > gameTime);
    }

    [Fact]
    public void Closing_an_advert_over_play_neither_turns_the_view_nor_fires()
    {
        using var game = Boot();
        game.Seconds(0.5);   // the gun is up and the pointer has settled
        var player = Player;
        var gun = player.Weapons!.Current!;
        var rounds = gun.ammo;
        // Facing and ammunition are recorded before the advert opens, so any mouse input that
        // leaks through shows up as a difference.
        var facing = player.Transform.Rotation;
        var input = game.World.Input;

        AdsController.Instance.inter();
        game.Seconds(2);
        // the hand takes the pointer to the close control and clicks it
        var close = game.World.Ui.FindButton("CloseAd")!.ScreenRect.Center;
        for (var i = 1; i <= 10; i++)
        {
            // Each step sends both a relative movement, which would turn the view, and an absolute
            // position, which the close control needs. After step 5 the pointer is halfway there,
            // and after step 10 it is on the button.
            input.InjectMouseDelta(new Vector2(50, -30));
            input.InjectPointer(new Vector2(640, 360) + (close - new Vector2(640, 360)) * (i / 10f));
            game.Frames(1);
        }
        input.InjectMouseButton(MouseButton.Left, true);
        game.Frames(1);
        input.InjectMouseButton(MouseButton.Left, false);
        game.Frames(1);
        Assert.False(Showing);
        // This movement arrives after the advert has closed, so blocking input only while it is
        // showing would not be enough; the view must ignore it for the moment play takes the
        // pointer back.
        input.InjectMouseDelta(new Vector2(-320, 190));   // the pointer's trip back to the centre as play takes it
        game.Frames(6);

        Assert.Equal(facing, player.Transform.Rotation);
        Assert.Equal(rounds, gun.ammo);

        // Guards against the opposite mistake, input that stays blocked: one later movement has to
        // turn the view.
        input.InjectMouseDelta(new Vector2(40, 0));        // and then the hand is the player's again
        game.Frames(1);
        Assert.NotEqual(facing, player.Transform.Rotation);
    }

    /// <summary>
    /// The rewarded row skips the waiting block because Escape closes that video at once, while the
    /// interstitial ignores the key until its close control shows.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_closes_an_advert_once_its_close_control_shows_and_the_press_goes_no_further(bool rewarded)
    {
        using var game = Boot();
        var paid = 0;
        if (rewarded)
        {
            // The reward callback is set before the video is shown and merely counts, so a payout
            // of any size would leave the counter above 0.
            AdsController.Instance.rewardFunction = new CallbackList(() => paid++);
            AdsController.Instance.ShowRewaredVideo();
        }
        else AdsController.Instance.inter();
        Assert.True(Showing);

        if (!rewarded)
        {
            // before the close control shows, Escape is the advert's and does nothing at all
            game.Press(Key.Escape);
            game.Seconds(0.5);
            Assert.True(Showing);
            Assert.True(Tagged("HudMenu")!.ActiveSelf);
            Assert.False(Constants.isGamePaused);
            // Together with the half second above this makes two seconds, by which time the close
            // control is there and Escape works.
            game.Seconds(1.5);
        }

        game.Press(Key.Escape);
        Assert.False(Showing);
        // Leaves time for a press that slipped through to open the pause menu, which would not
        // necessarily be there in the same frame.
        game.Seconds(0.5);
        Assert.Null(Tagged(PausedTag));
        Assert.False(Constants.isGamePaused);
        Assert.True(Tagged("HudMenu")!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, paid);   // as its close control does: a video closed early pays nothing

        game.Press(Key.Escape);  // the next press is play's again
        Assert.True(Constants.isGamePaused);
    }

    /// <summary>
    /// Presses Escape twice, once before the close control shows and once after it. The first must
    /// leave the advert up, the second must close it, and neither may reach the menu beneath, where
    /// the key could bring up the quit dialog.
    /// </summary>
    [Fact]
    public void Over_the_main_menu_Escape_belongs_to_the_advert_and_never_opens_the_quit_dialog()
    {
        using var game = FrontEnd();
        Assert.NotNull(Tagged(MainMenuListener.MenuTag));
        AdsController.Instance.inter();

        game.Press(Key.Escape);
        game.Frames(1);
        Assert.True(Showing);
        game.Seconds(2);
        game.Press(Key.Escape);
        game.Frames(1);

        Assert.False(Showing);
        Assert.Null(Tagged(MainMenuListener.QuitMenuTag));
    }
}
