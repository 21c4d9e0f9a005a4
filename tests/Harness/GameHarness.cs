using System.Text.Json.Nodes;
using HarborStrike.Engine;
using HarborStrike.Engine.Storage;
using HarborStrike.Game;
using HarborStrike.Game.Automation;
using HarborStrike.Game.Platform.Settings;

namespace HarborStrike.Tests.Harness;

/// <summary>What an in-process script run ended with.</summary>
public sealed record ScriptResult(int ExitCode, string? Failure, string Output, string Errors, long Frames);

/// <summary>
/// The whole game in-process, headless and silent: an in-memory store, seed 1, a simulated
/// 60 Hz clock. Like the executable it runs the first frame of the first scene at once. Its run
/// is its own (a fresh world and session, for the flow of execution that made it), so harnesses
/// of tests running side by side never meet. On dispose it shuts the game down and fails the
/// test if a component call of its run threw.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const int StepHz = 60;
    public const double Step = 1.0 / StepHz;

    /// <summary>A script that has not ended after this many frames is stuck (ten simulated minutes).</summary>
    const int MaxScriptFrames = StepHz * 600;

    bool disposed;

    public GameHarness(string startScene = "MainMenu", GameSettings? settings = null, IKeyValueStore? store = null, int seed = 1)
    {
        Store = store ?? new MemoryKeyValueStore();
        App = GameApp.Boot(new GameOptions
        {
            Store = Store,
            Headless = true,
            Seed = seed,
            StartScene = startScene,
            Settings = settings,
        });
        App.Frame(Step);
    }

    public GameApp App { get; }
    public World World => App.World;
    public IKeyValueStore Store { get; }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) App.Frame(Step);
    }

    /// <summary>Runs frames for that much simulated time (3 s is 180 frames).</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds * StepHz - 1e-6));

    /// <summary>Clicks a button as a script would; the test fails when it cannot be clicked.</summary>
    public void Click(string text)
    {
        if (!World.Ui.TryClick(text, out var message)) Assert.Fail($"click {text}: {message}");
    }

    /// <summary>The key is down for one frame, and up from the next.</summary>
    public void Press(Key key)
    {
        World.Input.Inject(key, true);
        App.Frame(Step);
        World.Input.Inject(key, false);
    }

    /// <summary>Runs a script (its lines in one text) against this game, as the headless executable would.</summary>
    public ScriptResult Run(string script, string sourceName = "test.txt")
    {
        var lines = script.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        var output = new StringWriter();
        var errors = new StringWriter();
        var runner = new ScriptRunner(App, new HeadlessAutomationHost(), lines, sourceName) { Output = output, Errors = errors };
        for (var frames = 0; ; frames++)
        {
            runner.BeforeFrame();
            if (runner.Finished) break;
            if (frames >= MaxScriptFrames) Assert.Fail($"{sourceName}: still running after {frames} frames");
            App.Frame(Step);
            runner.AfterFrame();
            if (runner.Finished) break;
        }
        return new ScriptResult(runner.ExitCode, runner.Failure, output.ToString(), errors.ToString(), runner.FramesRun);
    }

    /// <summary>The state dump as a script's dump command writes it, read back.</summary>
    public JsonObject Dump() => JsonNode.Parse(StateDump.ToJson(StateDump.Build(App)))!.AsObject();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        App.Shutdown();
        var caught = World.LogBook.CaughtExceptions;
        Assert.True(caught.Count == 0, "a component call threw:\n" + string.Join("\n", caught));
    }
}
