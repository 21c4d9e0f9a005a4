/*
 * Runs whole scripts through ScriptRunner against a GameHarness and checks timing, input, clicks,
 * edits, calls, dumps and failures. A script that cannot be parsed ends with exit code 2 before
 * its first frame, whereas a command that fails while running ends it with 1 at that line.
 * InputProbe and CallTarget are components that record what reached them; a test spawns one before
 * the run and compares its list afterwards. Frames are counted at 60 a second, and the expected
 * counts rest on that.
 */
using System.Text.Json.Nodes;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Automation;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Automation;

/// <summary>Notes what the input looked like in every frame's Update.</summary>
public sealed class InputProbe : Component
{
    /// <summary>
    /// Set this before spawning: it selects the key whose state is recorded from the first frame
    /// on.
    /// </summary>
    public Key Watched;
    /// <summary>
    /// One entry per Update, so an index is the number of frames since the probe was spawned.
    /// </summary>
    public readonly List<(bool Key, bool KeyDown, bool Fire, Vector2 Mouse)> Frames = new();

    public override void Update()
    {
        var input = World.Current.Input;
        Frames.Add((input.GetKey(Watched), input.GetKeyDown(Watched), input.GetMouseButton(MouseButton.Left), input.MouseDelta));
    }
}

/// <summary>A component for `call`: it keeps what it was called with.</summary>
public sealed class CallTarget : Component
{
    /// <summary>
    /// Each entry names the method and its converted argument, so one list shows the order, the
    /// overload and the value.
    /// </summary>
    public readonly List<string> Calls = new();
    public void Ping() => Calls.Add("Ping");
    /// <summary>
    /// The int, float and string parameters here give the script's text argument three conversions
    /// to go through.
    /// </summary>
    public void SelectLevel(int level) => Calls.Add($"SelectLevel {level}");
    public void SetVolume(float volume) => Calls.Add($"SetVolume {volume}");
    public void Greet(string name) => Calls.Add($"Greet {name}");
}

public class ScriptRunnerTests
{
    static void Passes(ScriptResult result) => Assert.True(result.ExitCode == 0, result.Failure);

    /// <summary>
    /// Checks for a failure at run time: exit code 1, the script's name and line in front, and the
    /// same text among the errors.
    /// </summary>
    static void FailsWith(ScriptResult result, int line, string message)
    {
        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith($"test.txt:{line}: ", result.Failure);
        Assert.Contains(message, result.Failure);
        Assert.Contains(result.Failure!, result.Errors);
    }

    [Fact]
    public void MainMenuScriptHearsTheMusicAcceptsThePolicyAndClicksPlay()
    {
        using var game = new GameHarness();
        // The order matters: the privacy notice lies over the menu, so AcceptPolicy has to be
        // clicked before Play can be reached.
        Passes(game.Run("""
            # the main menu, one second in, with the privacy notice over it
            wait 1
            expect sounds.mainmenu.playing == true
            expect scene == MainMenu
            expect tags.MainMenu == 1
            expect labels contains "HARBOR STRIKE"
            expect buttons contains Play
            click AcceptPolicy
            expect store.Policy == Y
            click Play
            expect sounds.buttonclick.playing == true
            """));
    }

    [Fact]
    public void WaitRunsFramesForRealTimeAtTheStepRate()
    {
        using var game = new GameHarness();
        var before = game.World.Clock.FrameCount;
        var result = game.Run("wait 1\nframes 7\nwait 0\nframes 0");
        Passes(result);
        // One second is 60 frames, plus 7; "wait 0" and "frames 0" add none, giving 67.
        Assert.Equal(67, result.Frames);
        Assert.Equal(before + 67, game.World.Clock.FrameCount);
    }

    [Fact]
    public void PressHoldFireAndMouseReachTheRightFrames()
    {
        using var game = new GameHarness();
        var obj = new GameObject("Probe");
        var probe = obj.AddComponent(new InputProbe { Watched = Key.G });
        game.World.Spawn(obj);

        // Frames by index: press 0-1 (down, up), frames 2, hold 3-32, frames 33, fire 34-48, and
        // the last frame 49. The mouse command has no frame of its own, so its movement shows in
        // frame 34, the first of fire.
        Passes(game.Run("press G\nframes 1\nhold G 0.5\nframes 1\nmouse 5 -3\nfire 0.25\nframes 1"));

        var f = probe.Frames;
        Assert.Equal(2 + 1 + 30 + 1 + 15 + 1, f.Count);
        Assert.Equal((true, true), (f[0].Key, f[0].KeyDown));
        Assert.False(f[1].Key);
        Assert.False(f[2].Key);
        // The frame between press and hold has the key up, so the hold starts with a new KeyDown.
        Assert.True(f[3].KeyDown);
        Assert.All(f.GetRange(3, 30), s => Assert.True(s.Key));
        Assert.False(f[33].Key);
        Assert.Equal(new Vector2(5, -3), f[34].Mouse);
        // The movement belongs to a single frame; if it lingered, the view would go on turning for
        // as long as fire is held.
        Assert.Equal(Vector2.Zero, f[35].Mouse);
        Assert.All(f.GetRange(34, 15), s => Assert.True(s.Fire));
        Assert.False(f[49].Fire);
    }

    [Fact]
    public void EveryPressInARowIsAKeyStrokeOfItsOwn()
    {
        using var game = new GameHarness();
        var obj = new GameObject("Probe");
        var probe = obj.AddComponent(new InputProbe { Watched = Key.G });
        game.World.Spawn(obj);

        var result = game.Run("press G\npress G\npress G");

        Passes(result);
        // A press takes two frames, one down and one up. Without the frame up, three presses in a
        // row would merge into one long stroke.
        Assert.Equal(6, result.Frames);
        Assert.Equal(new[] { true, false, true, false, true, false }, probe.Frames.Select(s => s.Key));
        Assert.Equal(3, probe.Frames.Count(s => s.KeyDown));
    }

    [Fact]
    public void APressRightAfterAHoldOfTheSameKeyLetsItUpFirst()
    {
        using var game = new GameHarness();
        var obj = new GameObject("Probe");
        var probe = obj.AddComponent(new InputProbe { Watched = Key.G });
        game.World.Spawn(obj);

        // 0.05 s is 3 frames. A hold normally ends without a frame of release, so one is put in
        // before a press of the same key: three down, one up, then the press's own down and up.
        // Without it the second KeyDown would be missing.
        Passes(game.Run("hold G 0.05\npress G"));

        Assert.Equal(new[] { true, true, true, false, true, false }, probe.Frames.Select(s => s.Key));
        Assert.Equal(2, probe.Frames.Count(s => s.KeyDown));
    }

    [Fact]
    public void ClickOnACoveredButtonNamesTheCover()
    {
        using var game = new GameHarness();
        var root = new GameObject("TestCanvas");
        // The sort order is meant to lift this canvas above the menu, so that the button's cover
        // is the panel below and not something in the menu.
        root.AddComponent(new Canvas { SortOrder = 50 });
        var button = new GameObject("Hidden", root.Transform).AddComponent(new Button());
        button.Place(Anchor.Center, 0, 0, 200, 60);
        // Added after the button and filling the canvas, so it lies on top of it.
        new GameObject("Cover", root.Transform).AddComponent(new Panel()).Fill();
        game.World.Spawn(root);

        // The first line passes, which shows that a covered button is still listed; the click
        // alone is refused.
        var result = game.Run("expect buttons contains Hidden\nclick Hidden");
        FailsWith(result, 2, "click Hidden: button \"Hidden\" is covered by TestCanvas/Cover (Panel)");
    }

    [Fact]
    public void RegistryStoreAndSettingsAreEditable()
    {
        using var game = new GameHarness();
        Passes(game.Run("""
            registry-set selectedLevel 4
            registry-set isGamePaused true
            registry-set GameStartTime 2.5
            expect registry.selectedLevel == 4
            expect registry.isGamePaused == true
            expect registry.GameStartTime == 2.5
            store-set TotalCash 1400
            store-set-text Policy "Y N"
            expect store.TotalCash == 1400
            expect store.Policy == "Y N"
            settings-set ads.primary.fill false
            """));
        // The same values are read past the dump, from the registry, the store and the settings
        // themselves, to show that the commands changed the real state.
        Assert.Equal(4, Constants.selectedLevel);
        Assert.Equal(1400, Prefs.GetInt("TotalCash"));
        Assert.Equal(false, game.App.Settings.Get("ads.primary.fill"));

        // After the clear the key is gone, and a missing path reads as 0 in a numeric comparison.
        Passes(game.Run("store-clear\nexpect store !contains TotalCash\nexpect store.TotalCash == 0"));
    }

    /// <summary>
    /// These lines are well formed, so they pass the parser; what they name can be checked just
    /// against the running game. "registry-set selectedLevel four", for instance, fails once the
    /// field turns out to be an integer.
    /// </summary>
    [Theory]
    [InlineData("load-scene Nowhere", "unknown scene Nowhere")]
    [InlineData("cheat summon-rain", "cheat summon-rain: not available yet")]
    [InlineData("expect scene == ShipBay", "expected scene == ShipBay, saw MainMenu")]
    [InlineData("expect labels contains \"Wave 1 Ended\"", "expected labels contains \"Wave 1 Ended\", saw [\"HARBOR STRIKE\"")]
    [InlineData("click Nowhere", "no visible, interactable button named or labelled \"Nowhere\"")]
    [InlineData("click Store", "button \"Store\" is covered by")]
    [InlineData("registry-set enemiesCount 3", "the registry has no field enemiesCount")]
    [InlineData("registry-set selectedLevel four", "registry-set selectedLevel: \"four\" is not an integer")]
    [InlineData("registry-set pickableItems 3", "pickableItems is not an int, float or bool field")]
    [InlineData("settings-set device.colour blue", "settings-set device.colour: unknown setting device.colour")]
    [InlineData("call Nobody MainMenuListener Play", "no active object is tagged Nobody")]
    [InlineData("call MainMenu Nothing Play", "has no component Nothing (it has Canvas")]
    [InlineData("call MainMenu MainMenuListener Fly", "MainMenuListener has no public method Fly")]
    [InlineData("call MainMenu MainMenuListener Play 3", "takes no argument that accepts 3")]
    public void CommandsTheGameCannotServeFailTheScriptAtTheirLine(string line, string message)
    {
        using var game = new GameHarness();
        var result = game.Run($"log before\n{line}\nlog after");
        FailsWith(result, 2, message);
        // "after" must be missing: the script stops at the failing line, while the output of
        // earlier lines is kept.
        Assert.Equal("before\n", result.Output.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void BadScriptIsExitTwoAndRunsNothing()
    {
        using var game = new GameHarness();
        // a key the game never writes itself (the main menu writes the starting cash in its first frame)
        var result = game.Run("store-set ScriptProbe 5\nwait 1\nteleport 0 0 0");
        // Compare the 1 of a failed command: 2 says that the script was not accepted at all.
        Assert.Equal((2, "test.txt:3: unknown command \"teleport\""), (result.ExitCode, result.Failure));
        Assert.Equal(0, result.Frames);
        // The first line is valid and stands before the bad one, so a missing key proves that the
        // whole script is parsed before anything runs.
        Assert.False(Prefs.HasKey("ScriptProbe"));
    }

    [Fact]
    public void NonFiniteNumberIsExitTwoNamingItsLineAndRunsNothing()
    {
        using var game = new GameHarness();
        // Same shape as an unknown command: the number is refused during parsing, so the store-set
        // in front must leave no trace.
        var result = game.Run("store-set ScriptProbe 5\nwait 1\ncheat damage-player NaN");
        Assert.Equal((2, "test.txt:3: cheat: \"NaN\" is not a finite number"), (result.ExitCode, result.Failure));
        Assert.Equal(0, result.Frames);
        Assert.False(Prefs.HasKey("ScriptProbe"));
    }

    [Fact]
    public void TryLoadReportsUnreadableAndBadFiles()
    {
        using var game = new GameHarness();
        var host = new HeadlessAutomationHost();
        // A new GUID in the name makes sure that no such file exists and keeps parallel runs
        // apart.
        var missing = Path.Combine(Path.GetTempPath(), $"hs-missing-{Guid.NewGuid():N}.txt");
        Assert.False(ScriptRunner.TryLoad(missing, game.App, host, out var none, out var error));
        Assert.Null(none);
        Assert.StartsWith($"{missing}: cannot be read", error);

        var bad = Path.Combine(Path.GetTempPath(), $"hs-bad-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(bad, new[] { "wait 1", "expect scene" });
        try
        {
            Assert.False(ScriptRunner.TryLoad(bad, game.App, host, out _, out error));
            Assert.Equal($"{bad}:2: usage: expect PATH OP VALUE", error);
        }
        finally { File.Delete(bad); }
    }

    [Fact]
    public void LoadSceneShowsAfterTheNextFrame()
    {
        using var game = new GameHarness();
        // The tag check right after load-scene still passes because the old menu is in place until
        // the next frame. Since the scene is the same before and after, the log line is what
        // proves that a load took place.
        Passes(game.Run("load-scene MainMenu\nexpect tags.MainMenu == 1\nframes 1\nexpect scene == MainMenu\nexpect log contains \"Scene MainMenu loaded\""));
    }

    [Fact]
    public void CallReachesTheTaggedComponentWithAConvertedArgument()
    {
        using var game = new GameHarness();
        // The call command looks an object up by its tag and then the component by its type name,
        // so the tag here must match the script's first word.
        var obj = new GameObject("Target") { Tag = "Probe" };
        var target = obj.AddComponent(new CallTarget());
        game.World.Spawn(obj);

        // The quoted name checks that an argument with a space arrives as one string.
        Passes(game.Run("call Probe CallTarget Ping\ncall Probe CallTarget SelectLevel 7\ncall Probe CallTarget SetVolume 0.5\ncall Probe CallTarget Greet \"Sergeant Hale\""));
        Assert.Equal(new[] { "Ping", "SelectLevel 7", "SetVolume 0.5", "Greet Sergeant Hale" }, target.Calls);
    }

    [Fact]
    public void DumpHoldsEverySectionAndHeadlessScreenshotCarriesOn()
    {
        using var game = new GameHarness();
        var result = game.Run("dump\nscreenshot shot.png\nlog \"all done\"");
        Passes(result);
        // The dump is printed first, so the text up to the first "screenshot" is parsed as JSON by
        // itself.
        var printed = JsonNode.Parse(result.Output[..result.Output.IndexOf("screenshot", StringComparison.Ordinal)])!;
        Assert.Equal("MainMenu", (string?)printed["scene"]);
        Assert.Contains("screenshot shot.png: skipped, there is no window in a headless run", result.Output);
        Assert.EndsWith("all done", result.Output.TrimEnd());

        var dump = game.Dump();
        var keys = dump.Select(p => p.Key).ToList();
        // The first twelve sections and the final "log" have fixed places; sections registered by
        // other systems may come between them, so their number is left open.
        Assert.Equal(
            new[] { "frame", "time", "realtime", "timeScale", "scene", "tags", "labels", "buttons", "registry", "store", "events", "sounds" },
            keys.Take(12));
        Assert.Equal("log", keys[^1]);
        var registry = dump["registry"]!.AsObject();
        var everyField = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static;
        // Counting the public static members by reflection makes this fail when one is added to
        // Constants but is missing from the dump.
        Assert.Equal(typeof(Constants).GetProperties(everyField).Length + typeof(Constants).GetFields(everyField).Length, registry.Count);
        Assert.Equal(11, registry["gunsImagesArray"]!.AsArray().Count);
        // An empty slot is written as null and not dropped, so dumped indexes match those of the
        // array.
        Assert.Null(registry["gunsImagesArray"]![0]);
        Assert.Equal(90, (int)registry["timePerTrickyLevel"]![0]!);
        Assert.Equal(1.0, (double)dump["sounds"]!["mainmenu"]!["volume"]!, 4);
        Assert.False(File.Exists("shot.png"));
    }
}
