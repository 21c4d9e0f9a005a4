using System.Globalization;
using System.Text.RegularExpressions;

namespace HarborStrike.Bench;

/// <summary>
/// Whole-process measurements that are not micro-benchmarks:
///   bare-window            a bare Raylib-cs program opening the game's window, one frame
///   bare-cubes SECONDS     a bare Raylib-cs loop drawing 400 cubes with wires
///   sky-flights [options]  every sky level flown by a simple door gunner: how long each takes
///   frames [options]       the game (built in Release) against those: start-up, the Range with
///                          400 boxes, every mission flown through, menu changes
/// Options of frames: --seconds S (per measurement, default 10), --runs N (start-up pairs,
/// default 5), --only startup|range|missions|menus (comma-separated), --no-build.
/// </summary>
public static partial class FrameRuns
{
    static readonly TimeSpan Generous = TimeSpan.FromMinutes(10);

    public static bool TryRun(string[] args, out int exit)
    {
        exit = 0;
        switch (args[0])
        {
            case "bare-window":
                exit = BareRaylib.Window();
                return true;
            case "bare-cubes":
                exit = BareRaylib.Cubes(args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10);
                return true;
            case "frames":
                exit = Frames(args.Skip(1).ToArray());
                return true;
            case "sky-flights":
                exit = SkyFlights.Run(args.Skip(1).ToArray());
                return true;
            default:
                return false;
        }
    }

    static int Frames(string[] args)
    {
        var seconds = 10.0;
        var runs = 5;
        var only = new HashSet<string> { "startup", "range", "missions", "menus" };
        var build = true;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seconds" when i + 1 < args.Length: seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--runs" when i + 1 < args.Length: runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--only" when i + 1 < args.Length: only = args[++i].Split(',').ToHashSet(); break;
                case "--no-build": build = false; break;
                default:
                    Console.Error.WriteLine($"frames: unknown option {args[i]}");
                    return 2;
            }
        }

        var game = new GameProcess(GameProcess.FindRepoRoot());
        if (build && !game.BuildGame()) return 1;
        if (!File.Exists(game.GameExe))
        {
            Console.Error.WriteLine($"frames: {game.GameExe} is missing; build it with dotnet build -c Release src/Desktop");
            return 1;
        }
        Console.WriteLine($"# Frame runs, {DateTime.Now:yyyy-MM-dd HH:mm}, {Environment.ProcessorCount} logical processors, {seconds:0} s per measurement");
        if (only.Contains("startup")) Startup(game, runs);
        if (only.Contains("range")) Range(game, seconds);
        if (only.Contains("missions")) Missions(game, seconds);
        if (only.Contains("menus")) Menus(game);
        return 0;
    }

    /// <summary>Bare window and the game in turn, so a machine that speeds up or slows down shows in both.</summary>
    static void Startup(GameProcess game, int runs)
    {
        var bare = new List<double>();
        var first = new List<double>();
        var menu = new List<double>();
        var ratios = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var b = GameProcess.Milliseconds(game.RunBench(new[] { "bare-window" }, Generous).Output, "first frame presented");
            var g = game.RunGame(new[] { "--report-startup", "--quit-after", "2" }, Generous).Output;
            var f = GameProcess.Milliseconds(g, "first frame presented");
            var m = GameProcess.Milliseconds(g, "main menu interactive");
            if (b is not { } bm || f is not { } fm) continue;
            bare.Add(bm);
            first.Add(fm);
            if (m is { } mm) menu.Add(mm);
            ratios.Add(fm / bm);
        }
        Console.WriteLine();
        Console.WriteLine($"## Start-up ({bare.Count} pairs, medians)");
        Console.WriteLine($"bare window, first frame presented: {Median(bare):0} ms");
        Console.WriteLine($"game, first frame presented: {Median(first):0} ms (ratio {Median(first) / Median(bare):0.00}, per pair {Median(ratios):0.00})");
        Console.WriteLine($"game, main menu interactive: {Median(menu):0} ms");
    }

    /// <summary>The bare cube loop and the Range with 400 boxes in turn, twice.</summary>
    static void Range(GameProcess game, double seconds)
    {
        var lines = new List<string> { "settings-set device.online false", "wait 1" };
        // two boxes a frame: the chute drops them apart enough to settle into a heap
        for (var i = 0; i < 200; i++) lines.AddRange(new[] { "click Emit", "click Emit", "frames 1" });
        // the heap takes several seconds to come to rest; the steady state is what is measured
        lines.AddRange(new[] { "wait 10", "log measure-begin", $"wait {seconds.ToString(CultureInfo.InvariantCulture)}", "log measure-end" });
        using var script = GameProcess.Script(lines);

        Console.WriteLine();
        Console.WriteLine($"## Range with 400 boxes at High against the bare 400-cube loop ({seconds:0} s each, in turn)");
        var ratios = new List<double>();
        for (var round = 1; round <= 2; round++)
        {
            var bareOut = game.RunBench(new[] { "bare-cubes", seconds.ToString(CultureInfo.InvariantCulture) }, Generous).Output;
            var bareFps = BareFps(bareOut);
            var run = game.RunGame(new[] { "--scene", "Range", "--script", script.Path, "--report-frames" }, Generous);
            var stats = FrameStats.Between(run.Output, "measure-begin", "measure-end");
            if (stats == null || bareFps == null)
            {
                Console.WriteLine($"round {round}: no figures (exit {run.Exit})");
                continue;
            }
            ratios.Add(stats.AverageFps / bareFps.Value);
            Console.WriteLine($"round {round}: bare {bareFps:0.0} fps; Range {stats.AverageFps:0.0} fps (slowest second {stats.MinFps:0.0}), " +
                $"ratio {stats.AverageFps / bareFps.Value:0.00}; peak {stats.PeakMb:0} MB; per frame: scene {stats.SceneMs:0.0} ms, present {stats.PresentMs:0.0} ms, " +
                $"allocated {stats.AllocKbPerFrame:0.0} KB");
        }
        if (ratios.Count > 0) Console.WriteLine($"median ratio {Median(ratios):0.00}");
    }

    static double? BareFps(string output)
    {
        var m = BareCubesLine().Match(output);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    [GeneratedRegex(@"bare-cubes: \d+ frames in [\d.]+ s, ([\d.]+) fps")]
    private static partial Regex BareCubesLine();

    /// <summary>Every mission in one process, the camera flown past its enemies, targets and hostages.</summary>
    static void Missions(GameProcess game, double seconds)
    {
        var levels = Directory.GetFiles(Path.Combine(game.RepoRoot, "src", "Game", "Content", "Levels"), "level-*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)[6..], CultureInfo.InvariantCulture)).Order().ToList();
        var s = seconds.ToString(CultureInfo.InvariantCulture);
        var lines = new List<string> { "settings-set device.online false", "wait 1" };
        foreach (var n in levels)
            lines.AddRange(new[] { $"registry-set selectedLevel {n}", "load-scene ShipBay", "wait 1.5", "cheat god on", $"log measure-begin {n}", $"wait {s}", $"log measure-end {n}" });
        using var script = GameProcess.Script(lines);
        var run = game.RunGame(new[] { "--script", script.Path, "--report-frames", "--flythrough", s }, Generous);

        Console.WriteLine();
        Console.WriteLine($"## Missions at High, camera flown through each for {seconds:0} s (one process)");
        Console.WriteLine("| Mission | avg fps | slowest second | worst game frame | peak working set |");
        Console.WriteLine("|---|---|---|---|---|");
        double worstFps = double.MaxValue, peak = 0;
        foreach (var n in levels)
        {
            var stats = FrameStats.Between(run.Output, $"measure-begin {n}", $"measure-end {n}");
            if (stats == null)
            {
                Console.WriteLine($"| {n} | no figures | | | |");
                continue;
            }
            worstFps = Math.Min(worstFps, stats.MinFps);
            peak = Math.Max(peak, stats.PeakMb);
            Console.WriteLine($"| {n} | {stats.AverageFps:0.0} | {stats.MinFps:0.0} | {stats.WorstGameMs:0.0} ms | {stats.PeakMb:0} MB |");
        }
        if (run.Exit != 0) Console.WriteLine($"(the run ended with exit status {run.Exit})");
        Console.WriteLine($"slowest second of any mission {worstFps:0.0} fps; peak working set {peak:0} MB");
    }

    /// <summary>
    /// Every front-end menu opened and closed twice. The game logs each frame whose logic took
    /// over 8 ms; one over 16.7 ms (a 60 Hz frame) is a hitch.
    /// </summary>
    static void Menus(GameProcess game)
    {
        var lines = new List<string> { "settings-set device.online false", "wait 1", "click AcceptPolicy", "frames 20", "log measure-begin" };
        for (var round = 0; round < 2; round++)
        {
            foreach (var (open, close) in new[]
                     {
                         ("Settings", "Close"), ("Store", "Close"), ("MoreGamesPanel", "CloseMoreGames"), ("Quit", "No"),
                         ("Inventory", "BackToMenu"), ("Extras", "back"),
                     })
                // by time, not frames: some menus close after a short real-time wait of their own
                lines.AddRange(new[] { $"click {open}", "wait 0.4", $"click {close}", "wait 0.4" });
        }
        lines.AddRange(new[] { "log measure-end" });
        using var script = GameProcess.Script(lines);
        var run = game.RunGame(new[] { "--script", script.Path, "--report-frames" }, Generous);
        var stats = FrameStats.Between(run.Output, "measure-begin", "measure-end");
        var slow = GameProcess.Lines(run.Output).SkipWhile(l => l != "measure-begin").TakeWhile(l => l != "measure-end")
            .Where(l => l.StartsWith("frame-hitch ", StringComparison.Ordinal))
            .Select(l => double.Parse(l[(l.IndexOf("game-ms=", StringComparison.Ordinal) + 8)..], CultureInfo.InvariantCulture)).ToList();

        Console.WriteLine();
        Console.WriteLine("## Menu changes (six front-end menus opened and closed, twice)");
        if (stats == null)
        {
            Console.WriteLine($"no figures (exit {run.Exit})");
            return;
        }
        Console.WriteLine(slow.Count == 0
            ? "no frame's game logic took over 8 ms"
            : $"slowest game frame {slow.Max():0.0} ms; {slow.Count} frames over 8 ms, {slow.Count(ms => ms > 1000.0 / 60)} over 16.7 ms");
        Console.WriteLine($"window {stats.AverageFps:0.0} fps (slowest second {stats.MinFps:0.0})");
    }

    static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
