/*
 * Checks that healing, its flash and timed messages run on game time, so a pause delays them
 * without cancelling or hurrying them. Each test notes Time.GameTime when the effect starts,
 * pauses partway with PauseAndResume, and then uses RunUntil to reach a set moment counted from
 * that start.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.State;
using HarborStrike.Tests.Game.Menus.Level;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Level.LevelMenus;

namespace HarborStrike.Tests.Game.Menus.Level;

/// <summary>A pause hides the HUD; what the HUD had under way finishes in game time after Resume.</summary>
public sealed class HudPauseTests
{
    /// <summary>Escape to pause, the menu open, Escape to resume: a tenth of a second of game time in all.</summary>
    static void PauseAndResume(GameHarness game)
    {
        game.Press(Key.Escape);
        // The menu does not open at once, so some frames pass before it is looked for. That bit of
        // game time counts towards the effects being timed.
        game.Frames(7);
        Assert.NotNull(Tagged(GamePausedMenuListener.MenuTag));
        Assert.False(Tagged("HudMenu") is { ActiveSelf: true });
        game.Seconds(5); // frozen: nothing moves on
        game.Press(Key.Escape);
        Assert.Null(Tagged(GamePausedMenuListener.MenuTag));
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Steps frame by frame until the given game time has passed since start, and does nothing if
    /// it already has. The small tolerance stops rounding from costing an extra frame. Game time
    /// must be running, or the loop never ends.
    /// </summary>
    static void RunUntil(GameHarness game, double start, double seconds)
    {
        while (Time.GameTime - start < seconds - 1e-6) game.Frames(1);
    }

    [Theory]
    [InlineData(0.3)] // before the heal
    [InlineData(1.5)] // with the flash up
    public void A_medikit_used_before_a_pause_heals_and_its_flash_ends_after_resume(double pauseAfter)
    {
        using var game = Boot(medikits: 1);
        Player.hitPoints = 20;
        game.Frames(1);
        game.Press(Key.H);
        var used = Time.GameTime;
        Assert.Equal(0, Prefs.GetInt(SaveKeys.TotalMedikits));

        RunUntil(game, used, pauseAfter);
        PauseAndResume(game);

        // The heal is worth 30, so 20 becomes 50. In the first case it comes after the resume; in
        // the second it came before the pause, this wait is already over, and only the flash is
        // left to finish.
        RunUntil(game, used, 1.3);
        Assert.Equal(50f, Player.hitPoints);
        Assert.True(Hud.healEffect!.ActiveInHierarchy);
        var image = Hud.healEffect.GetComponent<HarborStrike.Engine.UI.Image>()!;
        var alpha = image.Color.A;
        game.Frames(10);
        Assert.True(image.Color.A < alpha, "the flash fades on");

        // By now the flash has ended, and hit points still at 50 show that the pause did not make
        // the heal run twice.
        RunUntil(game, used, 2.3);
        Assert.False(Hud.healEffect.ActiveSelf);
        Assert.Equal(50f, Player.hitPoints);
    }

    [Fact]
    public void A_timed_message_goes_two_seconds_of_game_time_after_it_came_through_a_pause()
    {
        using var game = Boot();
        Hud.ShowDialogAndFail();
        var shown = Time.GameTime;
        Assert.True(Hud.dialogPanel!.ActiveSelf);

        // One second plus the tenth spent in PauseAndResume leaves the message inside its two
        // seconds, although five more seconds were stepped while frozen.
        game.Seconds(1);
        PauseAndResume(game);
        Assert.True(Hud.dialogPanel.ActiveSelf);

        RunUntil(game, shown, 2.05);
        Assert.False(Hud.dialogPanel.ActiveSelf);
        Assert.True(Constants.isGameOver);
    }
}
