/*
 * Checks the options a player can change and that they last from one run to the next. The first
 * tests work on GameSettings alone, partly through a file in a temporary directory, and cover how
 * the older fullScreen switch and the newer windowMode stay in step. The longest one starts two
 * games in turn on the same file: the first sets values by script, the second has to start with
 * them. The last reads the settings section of the game's dump.
 */
using System.Text.Json.Nodes;
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Tests.Engine.Storage;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Settings;

/// <summary>The player's display, sound and comfort options: their paths, the old full-screen switch, and a run after a run.</summary>
public class PlayerSettingsTests
{
    [Fact]
    public void TheFullScreenSwitchIsAnotherNameForTheWindowModeAndGoesBackToTheLastFullScreenMode()
    {
        var s = new GameSettings();
        Assert.Equal((VideoSettings.Windowed, false), (s.Video.WindowMode, s.Video.FullScreen));

        // Nothing has been chosen before, so switching full screen on through the old name picks
        // borderless.
        Assert.True(s.TrySet("video.fullScreen", "true", out _));
        Assert.Equal(VideoSettings.Borderless, s.Video.WindowMode);
        // Choosing fullscreen takes the place of borderless as the mode to return to, and that
        // choice has to outlast the step to windowed below.
        Assert.True(s.TrySet("video.windowMode", "fullscreen", out _));
        Assert.Equal(true, s.Get("video.fullScreen"));
        s.Video.FullScreen = false;
        Assert.Equal(VideoSettings.Windowed, s.Video.WindowMode);
        // as F11 does: back to the full-screen mode chosen last
        s.Video.FullScreen = !s.Video.FullScreen;
        Assert.Equal(VideoSettings.Exclusive, s.Video.WindowMode);
        Assert.False(s.TrySet("video.windowMode", "maximised", out var error));
        Assert.Equal("video.windowMode must be one of windowed, borderless, fullscreen, not \"maximised\"", error);
    }

    /// <summary>
    /// With the switch alone, true means borderless unless fullScreenMode says otherwise. The last
    /// two rows hold a contradiction, with the keys in either order, and windowMode decides both
    /// times, so the result does not depend on which comes first.
    /// </summary>
    [Theory]
    [InlineData("""{"video": {"fullScreen": true}}""", VideoSettings.Borderless)]
    [InlineData("""{"video": {"fullScreen": true, "fullScreenMode": "fullscreen"}}""", VideoSettings.Exclusive)]
    [InlineData("""{"video": {"fullScreen": false, "windowMode": "borderless"}}""", VideoSettings.Borderless)]
    [InlineData("""{"video": {"windowMode": "windowed", "fullScreen": true}}""", VideoSettings.Windowed)]
    public void AFileFromBeforeTheWindowModesKeepsItsFullScreenAndTheModeWinsWhenBothAreThere(string json, string mode)
    {
        using var temp = new TempDirectory();
        var path = temp.Combine(GameSettings.FileName);
        File.WriteAllText(path, json);
        var s = GameSettings.Load(path);
        Assert.Empty(s.LoadErrors);
        Assert.Equal(mode, s.Video.WindowMode);
        // FullScreen follows from the mode: it is true for anything but windowed, even where the
        // file said the opposite.
        Assert.Equal(mode != VideoSettings.Windowed, s.Video.FullScreen);

        // written back, the mode says it alone
        Assert.True(s.Save());
        // The raw JSON is parsed here because GameSettings would answer for fullScreen whether or
        // not the key is still in the file.
        var video = JsonNode.Parse(File.ReadAllText(path))!["video"]!.AsObject();
        Assert.Equal(mode, (string?)video["windowMode"]);
        Assert.False(video.ContainsKey("fullScreen"));
        Assert.Equal(mode, GameSettings.Load(path).Video.WindowMode);
    }

    [Fact]
    public void TheNewOptionsHaveTheirDefaultsAndAFrameCapIsWrittenAsTheNumberItIs()
    {
        using var temp = new TempDirectory();
        var path = temp.Combine(GameSettings.FileName);
        var s = GameSettings.Load(path);
        Assert.Equal((1.0, 1.0, 1.0), (s.Audio.Master, s.Audio.Music, s.Audio.Effects));
        Assert.Equal((true, 0, false), (s.Video.Vsync, s.Video.FrameCap, s.Video.ShowFps));
        Assert.Equal((false, false), (s.Input.CrouchToggle, s.Input.RunToggle));
        Assert.Equal((CrosshairSettings.Cross, "white"), (s.Crosshair.Style, s.Crosshair.ColorName));
        Assert.Equal((1280, 720), s.Video.WindowSize);
        // Null means that no window position has been stored.
        Assert.Null(s.Video.WindowPosition);

        s.Video.FrameCap = 144;
        // A negative x is valid, as on a screen to the left of the main one, so it must survive
        // being written and read.
        s.Video.WindowPosition = (-1600, 40);
        Assert.True(s.Save());
        var video = JsonNode.Parse(File.ReadAllText(path))!["video"]!;
        // The cast to int works only on a JSON number, so it fails if the cap was written as text.
        // The position, in contrast, is one text of the form x,y.
        Assert.Equal(144, (int)video["frameCap"]!);
        Assert.Equal("-1600,40", (string?)video["windowPosition"]);

        // Two bad values are treated differently: a position that cannot be read becomes null
        // without an error, while a volume above 1 is reported and goes back to its default.
        File.WriteAllText(path, """{"video": {"frameCap": 60, "windowPosition": "somewhere"}, "audio": {"music": 1.5}}""");
        var again = GameSettings.Load(path);
        Assert.Equal(60, again.Video.FrameCap);
        Assert.Null(again.Video.WindowPosition);
        Assert.Equal(["settings.json: audio.music must be a number from 0 to 1"], again.LoadErrors);
        Assert.Equal(1.0, again.Audio.Music);
        // A cap of 0 means no cap, and its text form is the word unlimited, although the typed
        // property holds a number.
        s.Video.FrameCap = 0;
        Assert.Equal(VideoSettings.Unlimited, s.Get("video.frameCap"));
    }

    [Fact]
    public void ARunKeepsWhatItsScriptSetAsThePlayersOptionsAndTheNextRunStartsWithThem()
    {
        using var temp = new TempDirectory();
        var path = temp.Combine(GameSettings.FileName);
        // The test never calls Save, so the run itself must have written the file by the time this
        // block ends and the harness is disposed. The second game may only load the path after
        // that.
        using (var first = new GameHarness(settings: GameSettings.Load(path)))
        {
            // The script mixes thirteen player options with two settings that are not,
            // device.apiLevel and ads.primary.fill. The second run must find the former changed
            // and the latter back on their defaults.
            var result = first.Run("""
                settings-set audio.master 0.3
                settings-set audio.music 0.5
                settings-set audio.effects 0.25
                settings-set video.windowMode fullscreen
                settings-set video.vsync false
                settings-set video.frameCap 60
                settings-set video.showFps true
                settings-set game.crosshair dot
                settings-set game.crosshairColor green
                settings-set input.crouchToggle true
                settings-set input.aimToggle true
                settings-set game.difficulty Veteran
                settings-set video.renderScale 0.75
                settings-set device.apiLevel 27
                settings-set ads.primary.fill false
                expect settings.audio.master == 0.3
                expect settings.video.frameCap == 60
                expect settings.video.fullScreen == true
                """);
            // The exit code is 0 only when the script went through, its expect lines included;
            // otherwise Failure says what stopped it.
            Assert.True(result.ExitCode == 0, result.Failure);
            // applied at once
            var world = first.World;
            Assert.Equal((0.3f, 0.5f, 0.25f), (world.Audio.PlayerVolume, world.Audio.MusicVolume, world.Audio.EffectsVolume));
            // Effects are scaled by the master volume and by their own: 0.3 × 0.25 = 0.075. The
            // comparison is to four decimals because the product is worked out in floating point.
            Assert.Equal(0.075f, world.Audio.OutputVolumeFor(AudioCategory.Effects), 4);
            Assert.Equal((WindowMode.Exclusive, false, 60), (world.Screen.WindowMode, world.Screen.VSync, world.Screen.FrameCap));
        }

        using var second = new GameHarness(settings: GameSettings.Load(path));
        // This script only reads. The last two lines expect 34 and true, the defaults, and not the
        // 27 and false that the first run had set.
        var next = second.Run("""
            expect settings.audio.master == 0.3
            expect settings.audio.music == 0.5
            expect settings.audio.effects == 0.25
            expect settings.video.windowMode == fullscreen
            expect settings.video.fullScreen == true
            expect settings.video.vsync == false
            expect settings.video.frameCap == 60
            expect settings.video.showFps == true
            expect settings.game.crosshair == dot
            expect settings.game.crosshairColor == green
            expect settings.input.crouchToggle == true
            expect settings.input.aimToggle == true
            expect settings.game.difficulty == Veteran
            expect settings.video.renderScale == 0.75
            expect settings.device.apiLevel == 34
            expect settings.ads.primary.fill == true
            """);
        Assert.True(next.ExitCode == 0, next.Failure);
        // The loaded options must also have reached the sound and the window, not just the
        // settings object, without any command in this run setting them.
        Assert.Equal(0.3f, second.World.Audio.PlayerVolume);
        Assert.Equal(WindowMode.Exclusive, second.World.Screen.WindowMode);
    }

    [Fact]
    public void TheDumpListsEverySettingByItsPath()
    {
        using var game = new GameHarness();
        var settings = game.Dump()["settings"]!.AsObject();
        // The two sequences are compared in order, so the dump must list the same paths as Paths,
        // with none missing, added or moved.
        Assert.Equal(game.App.Settings.Paths, settings.Select(p => p.Key));
        // The dump shows the text form for a cap of 0, while the volume below stays a number and
        // an empty list stays an empty array, not null.
        Assert.Equal("unlimited", (string?)settings["video.frameCap"]);
        Assert.Equal(1.0, (double)settings["audio.master"]!);
        Assert.Empty(settings["ads.excludedModels"]!.AsArray());
    }
}
