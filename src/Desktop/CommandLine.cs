/*
 * Turns the executable's argument list into an immutable options record, or into a help, version
 * or error result. CommandLine.Parse starts from the record's defaults and walks the arguments
 * left to right, replacing the record with a changed copy for each option. Switches without a
 * value are settled in a first switch; the others must pass TakesValue, take their value from
 * after the equals sign or from the next argument, and are checked in a second switch. The first
 * help, version or faulty argument ends the walk, and a repeated option keeps its last value.
 */
using System.Globalization;
using HarborStrike.Game.Bot;
using HarborStrike.Game.State;

namespace HarborStrike.Desktop;

/// <summary>What the player or a CI job asked for on the command line.</summary>
public sealed record CommandLineOptions
{
    public bool Headless { get; init; }
    public string? ScriptFile { get; init; }
    public string? DataDir { get; init; }
    public int Seed { get; init; } = 1;
    public int StepHz { get; init; } = 60;
    public string? SettingsFile { get; init; }
    public string StartScene { get; init; } = SceneTable.MainMenu;
    public string? ScreenshotFile { get; init; }
    /// <summary>
    /// Null means no time limit was given, which differs from 0, a value the parser accepts.
    /// </summary>
    public double? QuitAfterSeconds { get; init; }
    /// <summary>The bot plays at this skill whatever run is started (a demo in the window; the script's scenes headless).</summary>
    public BotSkill? BotSkill { get; init; }
    /// <summary>Also register the developers' proving grounds (Arena, EnemyTest, RenderTest).</summary>
    public bool DeveloperScenes { get; init; }

    // Measurement switches for the benchmark runs; they change nothing the player sees, so
    // they stay out of the help text.
    /// <summary>Print when the first frame was presented and when the main menu became usable.</summary>
    public bool ReportStartup { get; init; }
    /// <summary>Print one line of frame statistics per second of the window.</summary>
    public bool ReportFrames { get; init; }
    /// <summary>Print how long each scene load took, from applying it to the end of the scene's first frame.</summary>
    public bool ReportLoads { get; init; }
    /// <summary>Fly the main camera through each scene that has a player, there and back in this many seconds.</summary>
    public double? FlythroughSeconds { get; init; }
}

public enum ParseOutcome { Run, Help, Version, Error }

/// <summary>
/// Options holds what was asked for only when the outcome is Run; for the others it is a fresh
/// record of defaults. Message is empty for Run and otherwise the text to show.
/// </summary>
public sealed record ParseResult(ParseOutcome Outcome, CommandLineOptions Options, string Message)
{
    public static ParseResult Run(CommandLineOptions o) => new(ParseOutcome.Run, o, "");
    public static ParseResult Help() => new(ParseOutcome.Help, new CommandLineOptions(), CommandLine.HelpText);
    public static ParseResult Version() => new(ParseOutcome.Version, new CommandLineOptions(), Game.State.GameVersion.LogLine);
    public static ParseResult Error(string message) => new(ParseOutcome.Error, new CommandLineOptions(), message);
}

/// <summary>Parses the executable's arguments. Both "--seed 7" and "--seed=7" are accepted.</summary>
public static class CommandLine
{
    public const int BadArgumentsExitCode = 2;
    /// <summary>Another copy uses the data directory, or its lock cannot be taken while the directory can be written.</summary>
    public const int LockRefusedExitCode = 3;
    public const int MaxStepHz = 1000;

    /// <summary>
    /// Nothing is interpolated here, so the defaults (seed 1, 60 Hz), the range 1 to 1000 and the
    /// exit statuses are copies that must be changed together with the code.
    /// </summary>
    public const string HelpText =
        """
        Harbor Strike, a first-person commando shooter.

        Usage:
          HarborStrike [--headless] [--script FILE] [--data-dir DIR] [--seed N] [--step-hz N]
                       [--settings FILE] [--scene NAME] [--screenshot FILE] [--quit-after SECONDS]
                       [--bot SKILL] [--dev-scenes]

        Options:
          --headless            Run without a window, audio device or GPU. Frames are stepped at
                                --step-hz as fast as the machine allows, with simulated real time
                                (frame count / step rate), so seeded runs repeat exactly. Without
                                --script or --quit-after it runs until the game asks to quit
                                (Ctrl+C also ends it).
          --script FILE         Run an automation script, then exit: 0 when every command succeeded,
                                1 on the first failed command or expectation, 2 for a script that
                                cannot be read or parsed. Works in the window and headless.
          --data-dir DIR        Keep the save store, settings, events and logs in DIR
                                (default: the user data directory, $XDG_DATA_HOME/harbor-strike).
                                Only one copy of the game may use a data directory at a time.
          --seed N              Seed for every random draw of the game (default 1).
          --step-hz N           Frames per second of the headless loop, 1 to 1000 (default 60).
          --settings FILE       Read settings from FILE instead of settings.json in the data directory.
          --scene NAME          Start in scene NAME instead of MainMenu.
          --screenshot FILE     Window only: write a PNG of the last frame before exiting.
          --quit-after SECONDS  Exit after that much real time (simulated time when headless).
                                A script still running by then fails with exit status 1.
          --bot SKILL           The bot (novice, average or expert) plays every mission, survival
                                or story run that starts, through the player's own controls, until
                                its clear or fail screen: a demo in the window; headless it plays
                                the scenes the script starts. Seeded by --seed.
          --dev-scenes          Also offer the developers' proving grounds to --scene and
                                load-scene: Arena, EnemyTest and RenderTest.
          --version             Print the game's version.
          --help                Print this text.

        Exit status: the script's result when a script runs, otherwise 0; 2 for bad arguments;
        3 when another copy already uses the data directory, or when its lock file
        (harbor-strike.lock) cannot be opened at all while the directory can be written.
        """;

    /// <summary>
    /// Options are checked one by one, not against each other. Since the first deciding argument
    /// ends the walk, "--help --bad" gives the help text while "--bad --help" is an error.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=');
            // Splits at the first equals sign: "--seed=7" has it at index 6 and gives "--seed" and
            // "7", and "--data-dir=a=b" keeps "a=b" as the value. At index 2 the option name would
            // be empty, so "--=x" stays whole and is refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    return ParseResult.Help();
                case "--version":
                    return ParseResult.Version();
                case "--headless":
                    // An attached value is refused rather than dropped, so "--headless=false"
                    // cannot turn headless mode on.
                    if (inlineValue != null) return ParseResult.Error("--headless takes no value");
                    o = o with { Headless = true };
                    // Goes on with the outer loop, past the value handling below, which would
                    // otherwise refuse this switch as unknown.
                    continue;
                case "--dev-scenes":
                    if (inlineValue != null) return ParseResult.Error("--dev-scenes takes no value");
                    o = o with { DeveloperScenes = true };
                    continue;
                case "--report-startup" or "--report-frames" or "--report-loads":
                    if (inlineValue != null) return ParseResult.Error($"{arg} takes no value");
                    o = arg switch
                    {
                        "--report-startup" => o with { ReportStartup = true },
                        "--report-frames" => o with { ReportFrames = true },
                        _ => o with { ReportLoads = true },
                    };
                    continue;
            }

            // A leading dash decides the wording: "-x" is called an unknown option, "x" an
            // unexpected argument.
            if (!TakesValue(arg))
                return ParseResult.Error(arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument \"{arg}\"");

            var value = inlineValue;
            if (value == null)
            {
                // A following argument that starts with two dashes counts as the next option, so
                // "--script --headless" is an error, not a script named --headless. A single dash
                // is let through, which "--seed -5" needs; a value that begins with two dashes can
                // still be given in the equals form.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return ParseResult.Error($"{arg} needs a value");
                // Moving i on keeps the loop from reading the value again as an option.
                value = args[++i];
            }
            // Catches "--seed=" as well as an empty argument given on its own.
            if (value.Length == 0) return ParseResult.Error($"{arg} needs a value");

            switch (arg)
            {
                case "--script": o = o with { ScriptFile = value }; break;
                case "--data-dir": o = o with { DataDir = value }; break;
                case "--settings": o = o with { SettingsFile = value }; break;
                case "--scene": o = o with { StartScene = value }; break;
                case "--screenshot": o = o with { ScreenshotFile = value }; break;
                case "--bot":
                    if (!BotSkills.TryParse(value, out var skill))
                        return ParseResult.Error($"--bot needs a skill ({string.Join(", ", BotSkills.Names)}), not \"{value}\"");
                    o = o with { BotSkill = skill };
                    break;
                case "--seed":
                    // A leading sign is allowed, but no spaces or separators; a number outside the
                    // int range fails to parse and gets the same message.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        return ParseResult.Error($"--seed needs a whole number, not \"{value}\"");
                    o = o with { Seed = seed };
                    break;
                case "--step-hz":
                    // NumberStyles.None takes digits alone, so "-5" and "+60" fail in the parse;
                    // the range test then turns away 0 and 1001.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var hz) || hz < 1 || hz > MaxStepHz)
                        return ParseResult.Error($"--step-hz needs a whole number from 1 to {MaxStepHz}, not \"{value}\"");
                    o = o with { StepHz = hz };
                    break;
                case "--quit-after":
                    // No sign or exponent is allowed, which is what rules out negatives: "2.5" and
                    // "0" pass, "-1" and "1e3" do not. "NaN" and "Infinity" parse whatever the
                    // styles, so the finite test must follow.
                    if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var secs)
                        || !double.IsFinite(secs))
                        return ParseResult.Error($"--quit-after needs a number of seconds (0 or more), not \"{value}\"");
                    o = o with { QuitAfterSeconds = secs };
                    break;
                case "--flythrough":
                    // Takes the same number format as --quit-after, but 0 parses there and so
                    // needs its own test to be refused here.
                    if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var fly)
                        || !double.IsFinite(fly) || fly <= 0)
                        return ParseResult.Error($"--flythrough needs a number of seconds above 0, not \"{value}\"");
                    o = o with { FlythroughSeconds = fly };
                    break;
            }
        }
        return ParseResult.Run(o);
    }

    /// <summary>
    /// Has to list the same options as the second switch in Parse. One that has a case but is
    /// missing here is refused as unknown; one listed here without a case would be accepted and
    /// have no effect.
    /// </summary>
    static bool TakesValue(string flag) => flag is "--script" or "--data-dir" or "--seed" or "--step-hz"
        or "--settings" or "--scene" or "--screenshot" or "--quit-after" or "--flythrough" or "--bot";
}
