/*
 * Checks that the crouch, run and crosshair settings take effect while a level is being played.
 * Boot and Player come from LevelMenus here, not from FpsGround, so the full application with its
 * settings is running. Tests change Settings in mid-game, tap keys through Hold, and read the
 * player or crosshair some frames later.
 */
using HarborStrike.Engine;
using HarborStrike.Game;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Tests.Game.Menus.Level;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Level.LevelMenus;

namespace HarborStrike.Tests.Game.Platform.Fps;

/// <summary>The comfort options in play: crouch and run held or toggled, the crosshair's style and colour.</summary>
public sealed class StanceAndCrosshairTests
{
    /// <summary>
    /// Reads the running application's settings, so it is usable only after Boot.
    /// </summary>
    static GameSettings Settings => GameApp.Current!.Settings;

    /// <summary>
    /// Takes frames + 1 frames in all; the extra one lets the game see the release before the
    /// caller looks or presses again.
    /// </summary>
    static void Hold(GameHarness game, Key key, int frames)
    {
        game.World.Input.Inject(key, true);
        game.Frames(frames);
        game.World.Input.Inject(key, false);
        game.Frames(1);
    }

    [Fact]
    public void CrouchIsHeldUnlessTheSettingMakesEachPressAToggle()
    {
        using var game = Boot();
        game.Frames(5);
        game.World.Input.Inject(Key.C, true);
        game.Frames(3);
        Assert.True(Player.IsCrouching);
        game.World.Input.Inject(Key.C, false);
        game.Frames(3);
        Assert.False(Player.IsCrouching);

        Settings.Input.CrouchToggle = true;
        Hold(game, Key.C, 1);
        // The key has been up for these ten frames, so only the toggle can be keeping the player
        // down.
        game.Frames(10);
        Assert.True(Player.IsCrouching);
        Hold(game, Key.C, 1);
        game.Frames(3);
        Assert.False(Player.IsCrouching);

        // a jump from a toggled crouch stands the commando up, and the next press crouches again
        Hold(game, Key.C, 1);
        Assert.True(Player.IsCrouching);
        Hold(game, Key.Space, 1);
        game.Frames(3);
        Assert.False(Player.IsCrouching);
        // Leaves time to land before the next press. Had the jump left the toggle set, that press
        // would stand the player up instead of crouching.
        game.Seconds(1);
        Hold(game, Key.C, 1);
        Assert.True(Player.IsCrouching);
    }

    [Fact]
    public void AToggledRunLastsUntilThePlayerStopsGoingForward()
    {
        using var game = Boot();
        game.Frames(5);
        Settings.Input.RunToggle = true;
        var input = game.World.Input;
        input.Inject(Key.W, true);
        game.Frames(10);
        Assert.False(Player.IsRunning);
        Hold(game, Key.LeftShift, 1);
        game.Frames(20);
        Assert.True(Player.IsRunning);

        input.Inject(Key.W, false);
        game.Frames(20);
        // Forward is pressed again without Shift: the earlier toggle must have been dropped by the
        // stop and not merely paused.
        input.Inject(Key.W, true);
        game.Frames(20);
        Assert.False(Player.IsRunning);
        input.Inject(Key.W, false);
        game.Frames(1);
    }

    [Fact]
    public void TheCrosshairTakesTheChosenStyleAndColour()
    {
        using var game = Boot();
        game.Frames(5);
        var cross = game.World.FindObjectOfType<Crosshair>(includeInactive: false)!;
        // Records the starting look, with both lines and dot visible, so that the zeros below show
        // a real change.
        Assert.Equal((0.85f, 0.9f), (cross.top!.Alpha, cross.dot!.Alpha));

        Settings.Crosshair.Style = CrosshairSettings.Dot;
        Settings.Crosshair.ColorName = "green";
        // One frame is enough for the crosshair to pick up a changed setting.
        game.Frames(1);
        Assert.Equal((0f, 0.9f), (cross.top.Alpha, cross.dot.Alpha));
        Assert.Equal(CrosshairSettings.ColorOf("green"), cross.dot.Color);

        Settings.Crosshair.Style = CrosshairSettings.None;
        game.Frames(1);
        Assert.Equal((0f, 0f, 0f), (cross.top.Alpha, cross.left!.Alpha, cross.dot.Alpha));
    }
}
