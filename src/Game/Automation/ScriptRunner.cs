using HarborStrike.Engine;
using HarborStrike.Game.Bot;

namespace HarborStrike.Game.Automation;

/// <summary>
/// Runs an automation script between frames. The host runs the first frame of the first scene,
/// then for every frame: <see cref="BeforeFrame"/>, and unless that left the script
/// <see cref="Finished"/>, the frame and <see cref="AfterFrame"/>. Commands run in BeforeFrame
/// until one needs frames to pass (wait, frames, press, hold, fire, bot); its input stays injected
/// for the frames it runs and is released once it is done (a press: after the first of its two
/// frames). The first failed command ends the script with exit code 1 and its message (printed
/// to <see cref="Errors"/>); a script that does not parse is finished from the start with exit
/// code 2.
/// </summary>
public sealed partial class ScriptRunner
{
    /// <summary>Real time is a sum of frame steps; this much short of the target still counts as reached.</summary>
    const double TimeEpsilon = 1e-6;

    /// <summary>A press is a whole key stroke: down for one frame, then up for one.</summary>
    public const int PressFrames = 2;

    readonly List<ScriptCommand> commands;
    int next;
    ScriptCommand? active;
    /// <summary>What the running press or hold works, fixed when it began (an action's key then).</summary>
    InputBinding activeBinding;
    double activeUntil;
    int framesLeft;
    BotRun? botRun;

    public ScriptRunner(GameApp app, IAutomationHost host, IReadOnlyList<string> lines, string sourceName = "script")
        : this(app, host, sourceName, new List<ScriptCommand>())
    {
        if (!ScriptParser.TryParse(lines, sourceName, out var parsed, out var error))
        {
            // a script that does not parse never starts: the caller reports Failure
            Finished = true;
            ExitCode = 2;
            Failure = error;
            return;
        }
        commands.AddRange(parsed);
    }

    ScriptRunner(GameApp app, IAutomationHost host, string sourceName, List<ScriptCommand> parsed)
    {
        App = app;
        Host = host;
        SourceName = sourceName;
        commands = parsed;
    }

    public GameApp App { get; }
    public IAutomationHost Host { get; }
    public string SourceName { get; }

    public bool Finished { get; private set; }
    public int ExitCode { get; private set; }
    public string? Failure { get; private set; }

    /// <summary>A bot command has the controls (a demo bot of the command line keeps its hands off meanwhile).</summary>
    public bool BotActive => !Finished && active?.Verb == ScriptVerb.Bot;

    /// <summary>Frames run on the script's behalf so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Where log, dump and headless screenshot lines go.</summary>
    public TextWriter Output { get; set; } = Console.Out;

    /// <summary>Where a failure is printed.</summary>
    public TextWriter Errors { get; set; } = Console.Error;

    /// <summary>The running game: a fresh boot during the run replaces the one the script started with.</summary>
    GameApp CurrentApp => GameApp.Current ?? App;

    World World => CurrentApp.World;

    /// <summary>
    /// Reads and parses a script file. False with a message naming the line for an unreadable or
    /// bad script (exit 2); nothing is printed, the caller reports it.
    /// </summary>
    public static bool TryLoad(string path, GameApp app, IAutomationHost host, out ScriptRunner? runner, out string error)
    {
        runner = null;
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{path}: cannot be read ({ex.Message})";
            return false;
        }
        if (!ScriptParser.TryParse(lines, path, out var parsed, out error)) return false;
        runner = new ScriptRunner(app, host, path, parsed);
        return true;
    }

    /// <summary>Runs commands up to the next one that needs frames, and sets up its input for the coming frame.</summary>
    public void BeforeFrame()
    {
        while (!Finished && active == null)
        {
            if (next >= commands.Count)
            {
                Finish();
                return;
            }
            var command = commands[next++];
            string? problem;
            try
            {
                problem = command.AdvancesTime ? Begin(command) : Execute(command);
            }
            catch (Exception ex)
            {
                problem = $"{command.Name}: {ex.GetType().Name}: {ex.Message}";
            }
            if (problem != null) Fail(command, problem);
        }
        // the bot plays the coming frame like a player: it reads the screen and sets its keys now
        if (!Finished && active?.Verb == ScriptVerb.Bot) botRun!.BeforeFrame(World);
    }

    /// <summary>Counts the frame that just ran and ends the running command once it has had its frames or time.</summary>
    public void AfterFrame()
    {
        if (Finished || active == null) return;
        FramesRun++;
        var done = active.Verb switch
        {
            ScriptVerb.Frames or ScriptVerb.Press => --framesLeft <= 0,
            ScriptVerb.Bot => botRun!.AfterFrame(World),
            _ => World.Clock.RealTime + TimeEpsilon >= activeUntil,
        };
        if (active.Verb == ScriptVerb.Press)
        {
            // after a lead-in frame with the key up, the stroke itself: down for a frame, then up
            // for a frame of its own, so the next press is a new key-down
            if (framesLeft == PressFrames) World.Input.Inject(activeBinding, true);
            else if (framesLeft == 1) World.Input.Inject(activeBinding, false);
        }
        if (!done) return;
        var ended = active;
        End(ended);
        active = null;
        if (ended.Verb == ScriptVerb.Bot && botRun!.Result.Outcome == BotOutcome.NoScene)
        {
            Fail(ended, $"bot: there is no mission, survival or story to play here (scene {World.SceneName}); the bot does not work the menus");
            return;
        }
        if (next >= commands.Count) Finish();
    }

    string? Begin(ScriptCommand command)
    {
        var seconds = command.Number;
        switch (command.Verb)
        {
            case ScriptVerb.Frames:
                framesLeft = (int)command.Number;
                if (framesLeft == 0) return null;
                break;
            case ScriptVerb.Press:
                // a key still down from the command before (a hold of it) is let up for a frame
                // first, or this press would be no key-down at all
                activeBinding = command.Input.Resolve(World.Input);
                if (activeBinding.IsNone) return $"press {command.Arg(0)}: nothing is bound to it";
                var stillDown = World.Input.IsDown(activeBinding);
                framesLeft = PressFrames + (stillDown ? 1 : 0);
                World.Input.Inject(activeBinding, !stillDown);
                break;
            case ScriptVerb.Wait:
                if (seconds <= 0) return null;
                break;
            case ScriptVerb.Hold:
                if (seconds <= 0) return null;
                activeBinding = command.Input.Resolve(World.Input);
                if (activeBinding.IsNone) return $"hold {command.Arg(0)}: nothing is bound to it";
                World.Input.Inject(activeBinding, true);
                break;
            case ScriptVerb.PadStick:
                if (seconds <= 0) return null;
                World.Input.InjectPadStick(command.Stick, command.Delta);
                break;
            case ScriptVerb.Fire:
                if (seconds <= 0) return null;
                World.Input.InjectMouseButton(MouseButton.Left, true);
                break;
            case ScriptVerb.Bot:
                if (seconds <= 0) return null;
                BotSkills.TryParse(command.Arg(0), out var skill);
                botRun = new BotRun(skill, seconds, Rand.Seed);
                break;
        }
        activeUntil = World.Clock.RealTime + seconds;
        active = command;
        return null;
    }

    void End(ScriptCommand command)
    {
        switch (command.Verb)
        {
            case ScriptVerb.Press:
            case ScriptVerb.Hold:
                World.Input.Inject(activeBinding, false);
                break;
            case ScriptVerb.PadStick:
                World.Input.InjectPadStick(command.Stick, Vector2.Zero);
                break;
            case ScriptVerb.Fire:
                World.Input.InjectMouseButton(MouseButton.Left, false);
                break;
            case ScriptVerb.Bot:
                botRun!.Stop(World);
                if (botRun.Result.Outcome != BotOutcome.NoScene) Print(botRun.Summary());
                break;
        }
    }

    void Finish()
    {
        Finished = true;
        ExitCode = 0;
    }

    void Fail(ScriptCommand command, string problem)
    {
        if (active != null) End(active);
        active = null;
        Finished = true;
        ExitCode = 1;
        Failure = $"{SourceName}:{command.Line}: {problem}";
        Errors.WriteLine(Failure);
        Errors.Flush();
    }
}
