/*
 * Covers the script commands that feed input: press, hold and pad-stick, plus settings-set for
 * bindings. The parse tests stop at ScriptParser and check which words are accepted and whether
 * they become an action or a binding. The run tests play a script in a game, spawn a probe
 * component beforehand where they need frame-by-frame evidence, and read the probe or the commando
 * afterwards.
 */
using HarborStrike.Engine;
using HarborStrike.Game;
using HarborStrike.Game.Automation;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Tests.Engine.Storage;
using HarborStrike.Tests.Game.Platform.Fps;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Automation;

/// <summary>Notes, every frame, whether the commando aims.</summary>
public sealed class AimProbe : Component
{
    public readonly List<bool> Frames = new();
    /// <summary>
    /// Reads the commando through FpsGround, so spawn this just in a game made by FpsGround.Boot.
    /// </summary>
    public override void Update() => Frames.Add(FpsGround.Weapons.Aim.Aiming);
}

public class ScriptInputParseTests
{
    [Theory]
    [InlineData("press ENTER")]
    [InlineData("press TAB")]
    [InlineData("press UP")]
    [InlineData("press DOWN")]
    [InlineData("press LEFT")]
    [InlineData("press RIGHT")]
    [InlineData("press AIM")]
    [InlineData("hold FIRE 0.5")]
    [InlineData("press WEAPON_3")]
    [InlineData("hold STEADY 2")]
    [InlineData("press MOUSE_RIGHT")]
    [InlineData("press WHEEL_DOWN")]
    [InlineData("press PAD_A")]
    [InlineData("hold PAD_LT 1")]
    [InlineData("press PAD_START")]
    [InlineData("pad-stick left 0 1 2")]
    [InlineData("pad-stick right -0.5 0.25 0.1")]
    public void Keys_actions_buttons_and_sticks_are_read(string line)
    {
        // The parser's error is the assertion message, so a refused line explains itself.
        Assert.True(ScriptParser.TryParse(new[] { line }, "ok.txt", out var commands, out var error), error);
        Assert.Single(commands);
    }

    /// <summary>
    /// Both axes of a stick are reported together when out of range ("2 0"), while a value that is
    /// no finite number is named alone.
    /// </summary>
    [Theory]
    [InlineData("press PAD_Z", "press: unknown key \"PAD_Z\"")]
    [InlineData("pad-stick middle 0 1 1", "pad-stick: \"middle\" is not a stick (left or right)")]
    [InlineData("pad-stick left 2 0 1", "pad-stick: \"2 0\" is not a stick position (each from -1 to 1, y up)")]
    [InlineData("pad-stick right 0 NaN 1", "pad-stick: \"NaN\" is not a finite number")]
    [InlineData("pad-stick left 0 1 -1", "pad-stick: \"-1\" is not a number of seconds (0 or more)")]
    [InlineData("pad-stick left 0 1", "usage: pad-stick left|right DX DY SECONDS")]
    public void A_bad_pad_line_is_refused_by_name(string line, string message)
    {
        Assert.False(ScriptParser.TryParse(new[] { line }, "bad.txt", out _, out var error));
        Assert.Equal($"bad.txt:1: {message}", error);
    }

    /// <summary>
    /// RELOAD is kept as an action and looked up later; R and PAD_B are fixed to one key or button
    /// at parse time.
    /// </summary>
    [Fact]
    public void An_action_is_read_as_itself_a_key_as_a_key()
    {
        Assert.True(ScriptParser.TryParse(new[] { "press RELOAD", "press R", "hold PAD_B 1" }, "ok.txt", out var c, out _));
        Assert.Equal(InputAction.Reload, c[0].Input.Action);
        Assert.Equal(InputBinding.Of(Key.R), c[1].Input.Binding);
        Assert.Equal(InputBinding.Of(PadButton.B), c[2].Input.Binding);
    }
}

public class ScriptInputTests
{
    static void Passes(ScriptResult result) => Assert.True(result.ExitCode == 0, result.Failure);

    [Fact]
    public void An_actions_name_presses_whatever_is_bound_to_it_when_the_press_runs()
    {
        using var game = new GameHarness();
        var obj = new GameObject("Probe");
        var probe = obj.AddComponent(new InputProbe { Watched = Key.T });
        game.World.Spawn(obj);
        // The script is parsed before its first line runs. Were RELOAD resolved then, both presses
        // would go to the binding in force at the start and the probe on T would see none.
        Passes(game.Run("""
            settings-set input.bindings.RELOAD T
            press RELOAD
            settings-set input.bindings.RELOAD G
            press RELOAD
            """));
        Assert.Equal(1, probe.Frames.Count(f => f.KeyDown));     // T once; the second press went to G
    }

    [Fact]
    public void Hold_aim_aims_for_its_time_and_not_a_frame_after_and_press_aim_toggles_when_the_setting_says()
    {
        using var game = FpsGround.Boot();
        var obj = new GameObject("Probe");
        var probe = obj.AddComponent(new AimProbe());
        game.World.Spawn(obj);
        // In the hold part, releasing the key ends the aim. With aimToggle on, one press keeps it
        // through the half second of waiting and the next press ends it.
        Passes(game.Run("""
            hold AIM 0.5
            frames 1
            expect player.aiming == false
            settings-set input.aimToggle true
            press AIM
            wait 0.5
            expect player.aiming == true
            press AIM
            expect player.aiming == false
            """));
        // Half a second is 30 frames, and "frames 1" adds the 31st. Aiming must hold in exactly 30
        // of them and be over in the last.
        var held = probe.Frames.Take(31).ToList();
        Assert.Equal(30, held.Count(a => a));
        Assert.False(held[^1]);
    }

    [Fact]
    public void Pad_buttons_and_sticks_drive_the_commando()
    {
        using var game = FpsGround.Boot();
        var gun = FpsGround.Weapons.Current!;
        // Walking comes before turning: the push forward is measured along Z, and a turn made
        // first would send it elsewhere.
        Passes(game.Run("""
            wait 0.5
            press PAD_RT
            pad-stick left 0 1 1
            pad-stick right 1 0 0.5
            hold PAD_B 0.5
            """));
        Assert.Equal(1, gun.ShotsFired);
        Assert.True(FpsGround.Player.Transform.Position.Z > 3f);
        // Half a second of full right stick should turn the commando from 0 to nearly 90 degrees;
        // the range leaves room for a ramp or rounding.
        Assert.InRange(Mathf.DeltaAngle(0, FpsGround.Player.Transform.EulerAngles.Y), 80f, 90f);
        Assert.Equal(Vector2.Zero, game.World.Input.MoveStick);    // let go at the end
    }

    [Fact]
    public void Settings_set_of_a_binding_is_kept_in_the_file_as_the_controls_screen_keeps_it()
    {
        using var temp = new TempDirectory();
        var path = temp.Combine(GameSettings.FileName);
        // The game is disposed before the file is read again, so the second Load sees what reached
        // the disk and not live state.
        using (var game = new GameHarness(settings: GameSettings.Load(path)))
            Passes(game.Run("""
                settings-set input.bindings.GRENADE Q
                settings-set input.aimToggle true
                settings-set ads.primary.fill false
                """));
        var again = GameSettings.Load(path);
        Assert.Equal("Q", again.Input.Binding(InputAction.Grenade).Name);
        // GRENADE was the one binding changed, so RELOAD must come back with its default.
        Assert.Equal("R", again.Input.Binding(InputAction.Reload).Name);
        Assert.True(again.Input.AimToggle);
        Assert.True(again.Ads.Primary.Fill);     // the run's own settings stay out of the file
    }
}
