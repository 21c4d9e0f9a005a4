using System.Diagnostics;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game;
using HarborStrike.Game.Automation;
using HarborStrike.Game.Bot;
using HarborStrike.Game.Platform.Device;

namespace HarborStrike.Desktop;

/// <summary>
/// One run of the game as both loops drive it: boot, the optional script, and the rules for
/// when the run is over and with which exit status.
/// </summary>
sealed class GameSession
{
    readonly CommandLineOptions options;

    GameSession(CommandLineOptions options, GameApp app)
    {
        this.options = options;
        App = app;
        if (options.BotSkill is { } skill) Autopilot = new BotAutopilot(skill, options.Seed);
    }

    /// <summary>The bot of --bot, playing whatever run starts; a script's own bot command takes over from it while it runs.</summary>
    public BotAutopilot? Autopilot { get; }

    public GameApp App { get; }
    public ScriptRunner? Runner { get; private set; }

    /// <summary>The running game's world (a fresh boot replaces it).</summary>
    public World World => (GameApp.Current ?? App).World;

    /// <param name="startOpener">How a link reaches the OS opener in a windowed run; by default its process is started.</param>
    public static GameSession Boot(CommandLineOptions options, string dataDir, bool headless, Func<ProcessStartInfo, Task<int?>>? startOpener = null)
    {
        var app = GameApp.Boot(new GameOptions
        {
            DataDir = dataDir,
            SettingsFile = options.SettingsFile == null ? null : Path.GetFullPath(options.SettingsFile),
            Seed = options.Seed,
            Headless = headless,
            StartScene = options.StartScene,
        });
        // a player at a window expects links to open; headless runs only record them (the boot turned the opener off)
        if (!headless) UrlOpener.UseSystemOpener(startOpener);
        return new GameSession(options, app);
    }

    /// <summary>Loads the script, if one was given. False (exit status 2) when it cannot be read or parsed.</summary>
    public bool TryLoadScript(IAutomationHost host, out int exitCode)
    {
        exitCode = 0;
        if (options.ScriptFile == null) return true;
        if (ScriptRunner.TryLoad(options.ScriptFile, App, host, out var runner, out var error) && runner != null)
        {
            Runner = runner;
            return true;
        }
        Console.Error.WriteLine(error.Length > 0 ? error : $"{options.ScriptFile}: the script cannot be read");
        exitCode = CommandLine.BadArgumentsExitCode;
        return false;
    }

    /// <summary>Before a frame: runs script commands. True with the exit status when the run is over.</summary>
    public bool BeforeFrame(out int exitCode)
    {
        Runner?.BeforeFrame();
        if (Autopilot != null)
        {
            if (Runner is { BotActive: true }) Autopilot.Pause(World);
            else Autopilot.BeforeFrame(World);
        }
        return IsOver(out exitCode);
    }

    /// <summary>After a frame: lets the script see what it did. True with the exit status when the run is over.</summary>
    public bool AfterFrame(out int exitCode)
    {
        Runner?.AfterFrame();
        if (Autopilot != null && Runner is not { BotActive: true }) Autopilot.AfterFrame(World);
        return IsOver(out exitCode);
    }

    // a finished script ends the run with its status (the runner prints its own failure line);
    // so does the game's own quit request
    bool IsOver(out int exitCode)
    {
        exitCode = Runner is { Finished: true } ? Runner.ExitCode : 0;
        return Runner is { Finished: true } || AppQuit.IsRequested;
    }

    /// <summary>--quit-after reached: a plain run ends well; a script that is still going has failed.</summary>
    public int QuitAfterReached(double seconds)
    {
        Log.Info($"Quitting after {seconds:0.###} s (--quit-after)");
        if (Runner == null || Runner.Finished) return Runner?.ExitCode ?? 0;
        Console.Error.WriteLine($"{options.ScriptFile}: the script had not finished after {seconds:0.###} s (--quit-after)");
        return 1;
    }

    /// <summary>
    /// The run ended from outside (window closed, interrupted): fine for a plain run, a failure for a
    /// script that had not finished. The game's own quit request is not this: a script may click Quit.
    /// </summary>
    public int UnfinishedScript(string why)
    {
        if (Runner == null) return 0;
        if (Runner.Finished) return Runner.ExitCode;
        Console.Error.WriteLine($"{options.ScriptFile}: the script did not finish: {why}");
        return 1;
    }

    public void Shutdown() => (GameApp.Current ?? App).Shutdown();
}
