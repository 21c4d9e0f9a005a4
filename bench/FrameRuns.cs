using System.Globalization;
using System.Text.RegularExpressions;
using HarborStrike.Game.State;

namespace HarborStrike.Bench;

/// <summary>
/// Whole-process measurements that are not micro-benchmarks:
///   bare-window            a bare Raylib-cs program opening the game's window, one frame
///   bare-cubes SECONDS     a bare Raylib-cs loop drawing 400 cubes with wires
///   sky-flights [options]  every sky level flown by a simple door gunner: how long each takes
///   frames [options]       the game (built in Release) against those: start-up, the Range with
///                          400 boxes, the main menu standing, every mission flown through,
///                          menu changes; frame rate and CPU time per frame (all threads)
///   bot [options]          the bot plays every mission, survival and the story (see BotBench)
///   busy THREADS SECONDS   the load generator's child: spinning threads (see LoadGenerator)
/// Options of frames: --seconds S (per measurement, default 10), --runs N (start-up pairs,
/// default 5), --only startup|range|menu|missions|menus (comma-separated), --quality 0|1|2
/// (default 2, High), --render-scale 0.5–1|auto (default: the game's own), --load (keep all
/// logical processors but two busy for the whole run), --no-build.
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
            case "busy" when args.Length > 2:
                exit = LoadGenerator.Spin(int.Parse(args[1], CultureInfo.InvariantCulture), double.Parse(args[2], CultureInfo.InvariantCulture));
                return true;
            case "sky-flights":
                exit = SkyFlights.Run(args.Skip(1).ToArray());
                return true;
            case "bot":
                exit = BotBench.Run(args.Skip(1).ToArray());
                return true;
            default:
                return false;
        }
    }

    static int Frames(string[] args)
    {
        var seconds = 10.0;
        var runs = 5;
        var only = new HashSet<string> { "startup", "range", "menu", "missions", "menus" };
        var build = true;
        var load = false;
        var quality = 2;
        string? renderScale = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seconds" when i + 1 < args.Length: seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--runs" when i + 1 < args.Length: runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--only" when i + 1 < args.Length: only = args[++i].Split(',').ToHashSet(); break;
                case "--quality" when i + 1 < args.Length: quality = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--render-scale" when i + 1 < args.Length: renderScale = args[++i]; break;
                case "--load": load = true; break;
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
        var setup = new Setup(game, seconds, quality, renderScale);
        Console.WriteLine($"# Frame runs, {DateTime.Now:yyyy-MM-dd HH:mm}, {Environment.ProcessorCount} logical processors, {seconds:0} s per measurement");
        Console.WriteLine($"load average at the start: {LoadGenerator.LoadAverage()}");
        Console.WriteLine($"quality {QualityName(quality)}, render scale {renderScale ?? "as the game chooses"}; vsync off, no frame cap");
        using var generator = load ? LoadGenerator.Start(game.BenchExe, TimeSpan.FromHours(2)) : null;
        if (generator != null)
        {
            Console.WriteLine($"load generator: {generator.Threads} busy threads at normal priority (all logical processors but two), from now to the end");
            Thread.Sleep(3000); // let the load average start to show it
        }
        if (only.Contains("startup")) Startup(game, runs);
        if (only.Contains("range")) Range(setup);
        if (only.Contains("menu")) MainMenu(setup);
        if (only.Contains("missions")) Missions(setup);
        if (only.Contains("menus")) Menus(setup);
        Console.WriteLine();
        Console.WriteLine($"load average at the end: {LoadGenerator.LoadAverage()}");
        return 0;
    }

    static string QualityName(int q) => q switch { 0 => "Low", 1 => "Medium", _ => "High" };

    /// <summary>What every measurement of one run shares: the game, the span measured and the graphics settings.</summary>
    sealed record Setup(GameProcess Game, double Seconds, int Quality, string? RenderScale)
    {
        public string S => Seconds.ToString(CultureInfo.InvariantCulture);

        /// <summary>The first lines of every script: offline, the run's graphics settings.</summary>
        public List<string> Prelude()
        {
            var lines = new List<string> { "settings-set device.online false", $"settings-set video.quality {Quality}" };
            if (RenderScale != null) lines.Add($"settings-set video.renderScale {RenderScale}");
            lines.Add("wait 1");
            return lines;
        }

        public Bare MeasureBare()
        {
            var output = Game.RunBench(new[] { "bare-cubes", S }, Generous).Output;
            return Bare.Read(output) ?? new Bare(double.NaN, double.NaN);
        }
    }

    /// <summary>The bare loop's frame rate and CPU milliseconds per frame.</summary>
    sealed record Bare(double Fps, double CpuMs)
    {
        public static Bare? Read(string output)
        {
            var m = BareCubesLine().Match(output);
            return m.Success
                ? new Bare(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))
                : null;
        }
    }

    /// <summary>Bare window and the game in turn, so a machine that speeds up or slows down shows in both.</summary>
    static void Startup(GameProcess game, int runs)
    {
        var bare = new List<double>();
        var first = new List<double>();
        var menu = new List<double>();
        var ratios = new List<double>();
        var loadAtStart = LoadGenerator.OneMinuteLoad();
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
        Console.WriteLine($"## Start-up ({bare.Count} pairs, medians; load average {loadAtStart} at the start)");
        Console.WriteLine($"bare window, first frame presented: {Median(bare):0} ms");
        Console.WriteLine($"game, first frame presented: {Median(first):0} ms (ratio {Median(first) / Median(bare):0.00}, per pair {Median(ratios):0.00})");
        Console.WriteLine($"game, main menu interactive: {Median(menu):0} ms");
    }

    /// <summary>The bare cube loop and the Range with 400 boxes in turn, twice.</summary>
    static void Range(Setup setup)
    {
        var lines = setup.Prelude();
        // two boxes a frame: the chute drops them apart enough to settle into a heap
        for (var i = 0; i < 200; i++) lines.AddRange(new[] { "click Emit", "click Emit", "frames 1" });
        // the heap takes several seconds to come to rest; the steady state is what is measured
        lines.AddRange(new[] { "wait 10", "log measure-begin", $"wait {setup.S}", "log measure-end" });
        using var script = GameProcess.Script(lines);

        Console.WriteLine();
        Console.WriteLine($"## Range with 400 boxes at {QualityName(setup.Quality)} against the bare 400-cube loop ({setup.Seconds:0} s each, in turn)");
        var ratios = new List<double>();
        var cpuRatios = new List<double>();
        for (var round = 1; round <= 2; round++)
        {
            var loadAtStart = LoadGenerator.OneMinuteLoad();
            var bare = setup.MeasureBare();
            var run = setup.Game.RunGame(new[] { "--scene", SceneTable.Range, "--script", script.Path, "--report-frames" }, Generous);
            var stats = FrameStats.Between(run.Output, "measure-begin", "measure-end");
            if (stats == null || double.IsNaN(bare.Fps))
            {
                Console.WriteLine($"round {round}: no figures (exit {run.Exit})");
                continue;
            }
            ratios.Add(stats.AverageFps / bare.Fps);
            cpuRatios.Add(stats.CpuMsPerFrame / bare.CpuMs);
            Console.WriteLine($"round {round} (load average {loadAtStart}): bare {bare.Fps:0.0} fps, {bare.CpuMs:0.0} ms CPU a frame; " +
                $"Range {stats.AverageFps:0.0} fps (slowest second {stats.MinFps:0.0}), {stats.CpuMsPerFrame:0.0} ms CPU a frame, render scale {stats.RenderScale:0.00}; " +
                $"fps ratio {stats.AverageFps / bare.Fps:0.00}, CPU ratio {stats.CpuMsPerFrame / bare.CpuMs:0.00}; peak {stats.PeakMb:0} MB; " +
                $"per frame: scene {stats.SceneMs:0.0} ms, present {stats.PresentMs:0.0} ms, allocated {stats.AllocKbPerFrame:0.0} KB");
        }
        if (ratios.Count > 0) Console.WriteLine($"median fps ratio {Median(ratios):0.00}, median CPU ratio {Median(cpuRatios):0.00}");
    }

    /// <summary>The main menu left standing (the harbour behind it), against the bare loop just before.</summary>
    static void MainMenu(Setup setup)
    {
        var lines = setup.Prelude();
        lines.AddRange(new[] { "click AcceptPolicy", "wait 2", "log measure-begin", $"wait {setup.S}", "log measure-end" });
        using var script = GameProcess.Script(lines);
        var loadAtStart = LoadGenerator.OneMinuteLoad();
        var bare = setup.MeasureBare();
        var run = setup.Game.RunGame(new[] { "--script", script.Path, "--report-frames" }, Generous);
        var stats = FrameStats.Between(run.Output, "measure-begin", "measure-end");
        Console.WriteLine();
        Console.WriteLine($"## Main menu standing for {setup.Seconds:0} s against the bare loop (load average {loadAtStart} at the start)");
        if (stats == null)
        {
            Console.WriteLine($"no figures (exit {run.Exit})");
            return;
        }
        Console.WriteLine($"bare {bare.Fps:0.0} fps, {bare.CpuMs:0.0} ms CPU a frame; main menu {stats.AverageFps:0.0} fps (slowest second {stats.MinFps:0.0}), " +
            $"{stats.CpuMsPerFrame:0.0} ms CPU a frame, render scale {stats.RenderScale:0.00}; CPU ratio {stats.CpuMsPerFrame / bare.CpuMs:0.00}; peak {stats.PeakMb:0} MB");
    }

    [GeneratedRegex(@"bare-cubes: \d+ frames in [\d.]+ s, ([\d.]+) fps, cpu ([\d.]+) ms per frame")]
    private static partial Regex BareCubesLine();

    /// <summary>Every mission in one process, the camera flown past its enemies, targets and hostages.</summary>
    static void Missions(Setup setup)
    {
        var game = setup.Game;
        var levels = Directory.GetFiles(Path.Combine(game.RepoRoot, "src", "Game", "Content", "Levels"), "level-*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)[6..], CultureInfo.InvariantCulture)).Order().ToList();
        var s = setup.S;
        var lines = setup.Prelude();
        foreach (var n in levels)
            lines.AddRange(new[] { $"registry-set selectedLevel {n}", "load-scene ShipBay", "wait 1.5", "cheat god on", $"log measure-begin {n}", $"wait {s}", $"log measure-end {n}" });
        using var script = GameProcess.Script(lines);
        var loadAtStart = LoadGenerator.OneMinuteLoad();
        var bare = setup.MeasureBare();
        var run = game.RunGame(new[] { "--script", script.Path, "--report-frames", "--flythrough", s }, Generous);

        Console.WriteLine();
        Console.WriteLine($"## Missions at {QualityName(setup.Quality)}, camera flown through each for {setup.Seconds:0} s (one process; load average {loadAtStart} at the start)");
        Console.WriteLine($"bare loop just before: {bare.Fps:0.0} fps, {bare.CpuMs:0.0} ms CPU a frame");
        Console.WriteLine("| Mission | avg fps | slowest second | worst game frame | CPU a frame (ratio to bare) | render scale | peak working set |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        double worstFps = double.MaxValue, peak = 0, worstCpu = 0;
        foreach (var n in levels)
        {
            var stats = FrameStats.Between(run.Output, $"measure-begin {n}", $"measure-end {n}");
            if (stats == null)
            {
                Console.WriteLine($"| {n} | no figures | | | | | |");
                continue;
            }
            worstFps = Math.Min(worstFps, stats.MinFps);
            peak = Math.Max(peak, stats.PeakMb);
            worstCpu = Math.Max(worstCpu, stats.CpuMsPerFrame / bare.CpuMs);
            Console.WriteLine($"| {n} | {stats.AverageFps:0.0} | {stats.MinFps:0.0} | {stats.WorstGameMs:0.0} ms | {stats.CpuMsPerFrame:0.0} ms ({stats.CpuMsPerFrame / bare.CpuMs:0.00}×) | {stats.RenderScale:0.00} | {stats.PeakMb:0} MB |");
        }
        if (run.Exit != 0) Console.WriteLine($"(the run ended with exit status {run.Exit})");
        Console.WriteLine($"slowest second of any mission {worstFps:0.0} fps; highest CPU ratio {worstCpu:0.00}; peak working set {peak:0} MB");
    }

    /// <summary>
    /// Every front-end menu opened and closed twice, then the way a new player goes from the main
    /// menu to a mission. The game logs each frame whose logic took over 8 ms (one over 16.7 ms, a
    /// 60 Hz frame, is a hitch) and each whole frame over 33 ms with the time since its scene began.
    /// </summary>
    static void Menus(Setup setup)
    {
        var lines = setup.Prelude();
        lines.AddRange(new[] { "click AcceptPolicy", "frames 20", "log measure-begin" });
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
        var loadAtStart = LoadGenerator.OneMinuteLoad();
        var run = setup.Game.RunGame(new[] { "--script", script.Path, "--report-frames" }, Generous);
        var stats = FrameStats.Between(run.Output, "measure-begin", "measure-end");
        var measured = GameProcess.Lines(run.Output).SkipWhile(l => l != "measure-begin").TakeWhile(l => l != "measure-end").ToList();
        var slow = measured.Where(l => l.StartsWith("frame-hitch ", StringComparison.Ordinal)).Select(l => Field(l, "game-ms")).ToList();
        var longFrames = measured.Where(l => l.StartsWith("frame-long ", StringComparison.Ordinal) && Field(l, "age") >= 1.0).Select(l => Field(l, "ms")).ToList();

        Console.WriteLine();
        Console.WriteLine($"## Menu changes (six front-end menus opened and closed, twice; load average {loadAtStart} at the start)");
        if (stats == null)
        {
            Console.WriteLine($"no figures (exit {run.Exit})");
            return;
        }
        Console.WriteLine(slow.Count == 0
            ? "no frame's game logic took over 8 ms"
            : $"slowest game frame {slow.Max():0.0} ms; {slow.Count} frames over 8 ms, {slow.Count(ms => ms > 1000.0 / 60)} over 16.7 ms");
        Console.WriteLine(longFrames.Count == 0
            ? "no whole frame over 33 ms after the first second of a scene"
            : $"{longFrames.Count} whole frames over 33 ms after the first second of a scene, the longest {longFrames.Max():0.0} ms");
        Console.WriteLine($"window {stats.AverageFps:0.0} fps (slowest second {stats.MinFps:0.0}), {stats.CpuMsPerFrame:0.0} ms CPU a frame");
    }

    static double Field(string line, string key)
    {
        var at = line.IndexOf(" " + key + "=", StringComparison.Ordinal);
        if (at < 0) return double.NaN;
        var text = line[(at + key.Length + 2)..].Split(' ')[0];
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : double.NaN;
    }


    static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
