/*
 * Plays a bot through many headless game runs and turns the outcomes into Markdown tables and a
 * difficulty chart. Run parses the options, lists one job per skill, seed and scene, then either
 * hands over to a diagnostic (NavMap, Prints or Twin) and returns, or starts worker threads that
 * empty a shared queue through Play. A game is entered through Start, which boots an app and
 * scripts it into the job's scene; its callers shut the app down in a finally block. The workers
 * share only the queue, the results dictionary and a counter. Report and DrawChart look results up
 * by job, so they must come after all the workers are joined.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using HarborStrike.Engine.Storage;
using HarborStrike.Game;
using HarborStrike.Game.Automation;
using HarborStrike.Game.Bot;
using System.Numerics;

namespace HarborStrike.Bench;

/// <summary>
/// `bot [--skill S] [--seeds N] [--threads T] [--chart PATH] [--only LIST] [--first-seed K] [--trace DIR]`: the bot plays all twenty missions,
/// survival and the story, headless at the fixed step, N seeds each (default 3) at each skill
/// (or the one given), with the kit a new player starts with. Every run is its own boot (its own
/// world and session), so runs go side by side on as many threads as the machine has. Prints
/// the table kept in docs/play.md and draws the difficulty chart (an SVG, and a PNG when
/// ImageMagick's convert is there).
/// </summary>
public static class BotBench
{
    /// <summary>
    /// Each Frame call gets this same step, so the length of a run in game time follows from its
    /// frames and not from the speed of the machine: 900 s come to 54,000 frames.
    /// </summary>
    const double Step = 1.0 / 60.0;
    /// <summary>
    /// The limits below are handed to BotRun as the seconds a run may take; Play and Twin pick one
    /// by the job's What, while Prints takes its own from the command line.
    /// </summary>
    const double MissionSeconds = 900;
    const double SurvivalSeconds = 900;
    const double StorySeconds = 1200;

    /// <summary>The sidearm and the Viper SMG, one grenade, one medikit: what a new player has.</summary>
    static readonly string[] NewPlayerKit =
    {
        "settings-set device.online false",
        "store-set CurrentWeapon 1",
        "store-set PrimaryWeaponIndex 1",
        "store-set SecondaryWeaponIndex 0",
        "store-set TotalGranades 1",
        "store-set TotalMedikits 1",
    };

    /// <summary>
    /// Being a record, a job compares by value, which lets it serve as the key of the results
    /// dictionary. Mission is 1 to 20 for missions and 0 for survival and the story, where the file
    /// names and progress lines leave it out.
    /// </summary>
    sealed record Job(string What, int Mission, BotSkill Skill, int Seed);

    /// <summary>
    /// Returns 2 for an option or skill it doesn't know and 0 once the work is done; a number that
    /// doesn't parse throws instead.
    /// </summary>
    public static int Run(string[] args)
    {
        var skills = new List<BotSkill> { BotSkill.Novice, BotSkill.Average, BotSkill.Expert };
        var seeds = 3;
        var threads = Environment.ProcessorCount;
        var chart = Path.Combine(GameProcess.FindRepoRoot(), "docs", "play-difficulty.png");
        // Overrides the general seed count for the skills it holds; it doesn't add a skill to the
        // ones being played.
        var seedsBySkill = new Dictionary<BotSkill, int>();
        // e.g. --only 10,16,story: just those missions (and survival, story); for working on a few levels
        HashSet<string>? only = null;
        // Seeds run upwards from here: --first-seed 5 --seeds 2 plays seeds 5 and 6.
        var firstSeed = 1;
        string? traceDir = null;
        var twin = false;
        var navAt = new List<Vector3>();
        string? prints = null;
        double printsUntil = 120;
        // With both ends at the largest long no real frame falls in the range, so nothing is
        // dumped unless --dump-frames is given.
        long dumpFrom = long.MaxValue, dumpTo = long.MaxValue;
        for (var i = 0; i < args.Length; i++)
        {
            // The guards check that the values an option needs are there; an option left without
            // them drops to the default case and is reported as unknown.
            switch (args[i])
            {
                case "--skill" when i + 1 < args.Length:
                    // The index moves on inside the condition, so the message prints the rejected
                    // value and not the option's name.
                    if (!BotSkills.TryParse(args[++i], out var s)) { Console.Error.WriteLine($"bot: unknown skill {args[i]}"); return 2; }
                    // Replaces the whole list, so the last --skill wins and just that one is
                    // played.
                    skills = new List<BotSkill> { s };
                    break;
                case "--seeds" when i + 1 < args.Length: seeds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                // e.g. --seeds-for novice 1: fewer seeds for one skill when time is short
                case "--seeds-for" when i + 2 < args.Length:
                    if (!BotSkills.TryParse(args[++i], out var f)) { Console.Error.WriteLine($"bot: unknown skill {args[i]}"); return 2; }
                    seedsBySkill[f] = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--threads" when i + 1 < args.Length: threads = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--chart" when i + 1 < args.Length: chart = Path.GetFullPath(args[++i]); break;
                // The entries are matched as exact text against "survival", "story" and the plain
                // mission number, so "07" doesn't select mission 7.
                case "--only" when i + 1 < args.Length: only = new HashSet<string>(args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries)); break;
                case "--first-seed" when i + 1 < args.Length: firstSeed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                // one file per run with the bot's trace lines (what it does twice a second)
                case "--trace" when i + 1 < args.Length: traceDir = Path.GetFullPath(args[++i]); break;
                // each run twice side by side in step: the first frame where the two part, and what parted
                case "--twin": twin = true; break;
                // one job: a line per frame with a hash of every object's place, to compare two processes; full lines between two frames
                case "--prints" when i + 1 < args.Length: prints = Path.GetFullPath(args[++i]); break;
                case "--prints-until" when i + 1 < args.Length: printsUntil = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--dump-frames" when i + 1 < args.Length:
                    // Two frame numbers joined by a dash, both ends included: 100-200 dumps 101
                    // frames.
                    var fr = args[++i].Split('-');
                    dumpFrom = long.Parse(fr[0], CultureInfo.InvariantCulture);
                    dumpTo = long.Parse(fr[1], CultureInfo.InvariantCulture);
                    break;
                // e.g. --nav -46,15,29.7: a map of the baked ground around that point in each mission given
                case "--nav" when i + 1 < args.Length:
                    var xyz = args[++i].Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                    // The option may be repeated; the points are drawn in the order given, for
                    // each job NavMap gets.
                    navAt.Add(new Vector3(xyz[0], xyz[1], xyz[2]));
                    break;
                default:
                    Console.Error.WriteLine($"bot: unknown option {args[i]}");
                    return 2;
            }
        }

        // The order is skill, then seed, then survival, story and missions 1 to 20. Prints depends
        // on it, as it plays the first entry. With the defaults this makes 3 skills × 3 seeds × 22
        // scenes = 198 jobs.
        var jobs = new List<Job>();
        foreach (var skill in skills)
        {
            var n = seedsBySkill.GetValueOrDefault(skill, seeds);
            for (var seed = firstSeed; seed < firstSeed + n; seed++)
            {
                if (only == null || only.Contains("survival")) jobs.Add(new Job("survival", 0, skill, seed));
                if (only == null || only.Contains("story")) jobs.Add(new Job("story", 0, skill, seed));
                for (var m = 1; m <= 20; m++)
                    if (only == null || only.Contains(m.ToString(CultureInfo.InvariantCulture))) jobs.Add(new Job("mission", m, skill, seed));
            }
        }
        // Must come before the workers start, since Play opens its trace files in this folder
        // without creating it.
        if (traceDir != null) Directory.CreateDirectory(traceDir);
        // The diagnostics exclude one another: --nav goes before --prints and --prints before
        // --twin, and each returns without tables or a chart.
        if (navAt.Count > 0)
        {
            // One skill and one seed are enough here, so each scene is mapped once however many
            // runs were asked for.
            foreach (var job in jobs.Where(j => j.Skill == skills[0] && j.Seed == firstSeed)) NavMap(job, navAt);
            return 0;
        }
        if (prints != null)
        {
            // Only the first job is played, in job order and not in the order of the --only list:
            // --only 10,story plays the story.
            Prints(jobs[0], prints, printsUntil, dumpFrom, dumpTo);
            return 0;
        }
        if (twin)
        {
            // The jobs go one after another, since each already takes two threads.
            foreach (var job in jobs) Console.WriteLine($"{job.What} {job.Mission} {job.Skill.Name()} seed {job.Seed}: {Twin(job)}");
            return 0;
        }

        var wall = Stopwatch.StartNew();
        var results = new ConcurrentDictionary<Job, BotRunResult>();
        var queue = new ConcurrentQueue<Job>(jobs);
        var done = 0;
        // At least one worker starts even for a thread count of zero or less. ToList is needed
        // because Select is lazy: without it the Start loop and the Join loop would each create
        // their own threads, and Join throws on a thread that was never started.
        var workers = Enumerable.Range(0, Math.Max(1, threads)).Select(_ => new Thread(() =>
        {
            while (queue.TryDequeue(out var job))
            {
                results[job] = Play(job, traceDir);
                // The incremented value is kept in k, so two workers that finish together still
                // print different numbers. Progress goes to standard error, which keeps it out of
                // the tables on standard output.
                var k = Interlocked.Increment(ref done);
                Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "[{0,6:0.0} s] {1}/{2} {3} {4} {5} seed {6}: {7}",
                    wall.Elapsed.TotalSeconds, k, jobs.Count, job.What, job.Mission == 0 ? "" : job.Mission.ToString(CultureInfo.InvariantCulture),
                    job.Skill.Name(), job.Seed, results[job].Outcome));
            }
        }, 64 * 1024 * 1024) { IsBackground = true }).ToList();
        foreach (var w in workers) w.Start();
        // Waits until the queue is empty and the last run has ended; Report's lookups throw for a
        // job without a result.
        foreach (var w in workers) w.Join();
        wall.Stop();

        var report = Report(jobs, results, skills);
        Console.WriteLine(report);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "wall time {0:0.0} s for {1} runs on {2} threads", wall.Elapsed.TotalSeconds, jobs.Count, threads));
        DrawChart(jobs, results, chart);
        return 0;
    }

    /// <summary>A fresh boot with the new player's kit in the scene the job plays, ready for the bot.</summary>
    static GameApp Start(Job job)
    {
        // The store lives in memory and belongs to this boot alone, so runs side by side don't
        // share saved data, and the job's seed is handed to the game here.
        var app = GameApp.Boot(new GameOptions { Headless = true, Store = new MemoryKeyValueStore(), Seed = job.Seed });
        app.Frame(Step);
        // Copies the kit, because the array is shared by all the threads and this list grows by
        // the job's own lines. The kit stays first, so it is set before the scene loads.
        var lines = new List<string>(NewPlayerKit);
        lines.AddRange(job.What switch
        {
            "mission" => new[] { $"registry-set selectedLevel {job.Mission}", "load-scene ShipBay" },
            "survival" => new[] { "registry-set sceneToLoad 2", "load-scene Chapters" },
            _ => new[] { "registry-set sceneToLoad 3", "load-scene Chapters" },
        });
        lines.Add("frames 2");
        var runner = new ScriptRunner(app, new HeadlessAutomationHost(), lines, job.What) { Output = TextWriter.Null, Errors = TextWriter.Null };
        // Steps the script by hand around each frame. Finished is checked on both sides of Frame,
        // so once the script is done no further frame is played before the bot takes over.
        while (true)
        {
            runner.BeforeFrame();
            if (runner.Finished) break;
            app.Frame(Step);
            runner.AfterFrame();
            if (runner.Finished) break;
        }
        // A script that failed may have left the game in another scene or without the kit, so the
        // job stops here instead of yielding figures for it.
        if (runner.ExitCode != 0) throw new InvalidOperationException($"{job.What}: {runner.Failure}");
        return app;
    }

    /// <summary>
    /// Bakes the ground from where the player starts and draws it around each point, 24 m each way:
    /// a letter per half-metre cell for the highest point baked there (a = 0 m, b = 1 m, ...; '.' none),
    /// the point itself as '@', and whether a route leads from the start to the ground nearest it.
    /// </summary>
    static void NavMap(Job job, List<Vector3> points)
    {
        var app = Start(job);
        try
        {
            app.Frame(Step);
            var player = BotScene.Player() ?? throw new InvalidOperationException("no player");
            // Baking starts at the player's position, and the same position gives the start of the
            // routes tested below.
            var graph = NavBaker.Bake(player.Transform.Position);
            var finder = new PathFinder(graph);
            var start = graph.Nearest(player.Transform.Position);
            Console.WriteLine($"{job.What} {job.Mission}: {graph.Count} points baked from {player.Transform.Position}");
            foreach (var at in points)
            {
                // A negative index stands for no point found and is printed as "none". The route
                // is searched only when there is a near point, and an empty path counts as no
                // route.
                var near = graph.Nearest(at, 4f);
                var across = graph.NearestAcross(at, 25f);
                Console.WriteLine($"around {at}: nearest {(near < 0 ? "none" : graph.Position(near).ToString())} (route {(near >= 0 && finder.Find(start, near).Count > 0)}), across {(across < 0 ? "none" : graph.Position(across).ToString())}");
                // The ray starts 1.5 above the point and is 4 long, so it lists what lies down to
                // 2.5 below it.
                foreach (var hit in HarborStrike.Engine.Physics.Physics.RaycastAll(at + new Vector3(0, 1.5f, 0), new Vector3(0, -1, 0), 4f, NavBaker.SolidMask))
                    Console.WriteLine($"  ray hits {hit.Collider.GameObject.Path} at {hit.Point} normal {hit.Normal}");
                // Tries spheres of the baker's body radius at three heights above the point and
                // names what they touch, which shows what may keep a body from standing there.
                foreach (var h in new[] { 0.78f, 1.1f, 1.42f })
                    foreach (var c in HarborStrike.Engine.Physics.Physics.OverlapSphere(at + new Vector3(0, h, 0), NavBaker.BodyRadius, NavBaker.SolidMask))
                        Console.WriteLine($"  body at {h} touches {c.GameObject.Path}");
                var (cx, cz) = NavGraph.Cell(at);
                // z counts down so that the larger z is at the top of the map. 48 half-metre cells
                // each way plus the middle one give 97 rows of 97 characters.
                for (var z = cz + 48; z >= cz - 48; z--)
                {
                    var line = new StringBuilder();
                    for (var x = cx - 48; x <= cx + 48; x++)
                    {
                        if (x == cx && z == cz) { line.Append('@'); continue; }
                        var top = float.NegativeInfinity;
                        // The search heights are 0.4 apart and the last argument is half of that,
                        // so neighbouring searches meet. The whole column is scanned and the
                        // highest point kept; ground far outside 40 to -2 shows as '.'.
                        for (var y = 40f; y >= -2f; y -= 0.4f)
                        {
                            var n = graph.FindInColumn(x, z, y, 0.2f);
                            if (n >= 0) top = MathF.Max(top, graph.Position(n).Y);
                        }
                        // Rounds to whole metres and clamps to the alphabet: 3.4 becomes 'd',
                        // anything below 0 is 'a' and anything above 25 is 'z'.
                        line.Append(float.IsNegativeInfinity(top) ? '.' : (char)('a' + Math.Clamp((int)MathF.Round(top), 0, 25)));
                    }
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{z * NavGraph.CellSize,6:0.0} {line}"));
                }
            }
        }
        finally
        {
            (GameApp.Current ?? app).Shutdown();
        }
    }

    /// <summary>What a frame left: every object's name, whether it is active, and where it is, to the bit.</summary>
    static List<string> Snapshot(GameApp app)
    {
        var w = app.World;
        // The first entry is a header with the frame, time and scene; Prints relies on that
        // position to keep it out of the hash.
        var list = new List<string>(w.AllObjects.Count + 2) { $"frame {w.Clock.FrameCount} time {w.Clock.GameTime:R} scene {w.SceneName}" };
        foreach (var o in w.AllObjects)
        {
            if (!o.IsAlive) continue;
            var p = o.Transform.Position;
            var r = o.Transform.Rotation;
            // The R format writes a float so that it reads back as the same value, so a difference
            // in the last bit already changes the text. The rotation is included along with the
            // position.
            list.Add(string.Create(CultureInfo.InvariantCulture, $"{o.Name} {o.ActiveInHierarchy} {p.X:R} {p.Y:R} {p.Z:R} {r.X:R} {r.Y:R} {r.Z:R} {r.W:R}"));
        }
        return list;
    }

    /// <summary>
    /// Plays one job and writes the header and a hash for each frame. Comparing the files of two
    /// processes gives the first frame that differs, and a second pass with --dump-frames around it
    /// shows the objects themselves.
    /// </summary>
    static void Prints(Job job, string path, double until, long dumpFrom, long dumpTo)
    {
        var app = Start(job);
        using var file = new StreamWriter(path);
        try
        {
            var run = new BotRun(job.Skill, until, job.Seed);
            while (!run.Finished)
            {
                // The current app is asked for again before and after each frame instead of
                // holding on to the one from Start, so the loop follows along if the game has put
                // another in its place.
                var current = GameApp.Current ?? app;
                run.BeforeFrame(current.World);
                current.Frame(Step);
                run.AfterFrame((GameApp.Current ?? app).World);
                var snap = Snapshot(GameApp.Current ?? app);
                var frame = (GameApp.Current ?? app).World.Clock.FrameCount;
                // Computed by hand because string.GetHashCode differs from process to process in
                // .NET. Each character does hash * 31 + ch, so order counts: "ab" gives 17 * 31 +
                // 97 = 624, then 624 * 31 + 98 = 19442, printed as 4BF2.
                var hash = 17L;
                foreach (var line in snap.Skip(1))
                    foreach (var ch in line) hash = hash * 31 + ch;
                file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{snap[0]} {hash:X}"));
                if (frame >= dumpFrom && frame <= dumpTo)
                    foreach (var line in snap.Skip(1)) file.WriteLine("  " + line);
            }
        }
        finally
        {
            (GameApp.Current ?? app).Shutdown();
        }
    }

    /// <summary>Plays a job twice at once, frame by frame, and tells where the two runs first part.</summary>
    static string Twin(Job job)
    {
        // Each thread writes only its own slot of these arrays. The barrier's action reads both
        // while the two threads wait, so no lock is needed.
        var snaps = new List<string>?[2];
        var over = new bool[2];
        string? verdict = null;
        using var barrier = new Barrier(2, _ =>
        {
            // Once a verdict is set it stays, so the report is about the first frame that differs
            // and not a later one.
            if (verdict != null || snaps[0] == null || snaps[1] == null) return;
            var a = snaps[0]!;
            var b = snaps[1]!;
            if (a.SequenceEqual(b))
            {
                // Equal snapshots settle the matter only when both runs are over; until then the
                // next frame is compared.
                if (over[0] && over[1]) verdict = $"the same to the end ({a[0]})";
                return;
            }
            var lines = new List<string> { $"parted at {a[0]} / {b[0]}" };
            // Goes by the longer list and puts "-" for what the other lacks. The limit of 12
            // counts the opening line, so at most 11 differences are shown.
            var n = Math.Max(a.Count, b.Count);
            for (var i = 0; i < n && lines.Count < 12; i++)
            {
                var x = i < a.Count ? a[i] : "-";
                var y = i < b.Count ? b[i] : "-";
                if (x != y) lines.Add($"  {x}\n   vs {y}");
            }
            verdict = string.Join("\n", lines);
        });
        var threads = Enumerable.Range(0, 2).Select(k => new Thread(() =>
        {
            var app = Start(job);
            var seconds = job.What switch { "mission" => MissionSeconds, "survival" => SurvivalSeconds, _ => StorySeconds };
            var run = new BotRun(job.Skill, seconds, job.Seed);
            try
            {
                while (true)
                {
                    // A run that is over keeps its last snapshot but still signals the barrier,
                    // otherwise the other thread would wait for ever. If the other plays on, its
                    // frame number moves ahead and the two count as parted.
                    if (!over[k])
                    {
                        var current = GameApp.Current ?? app;
                        run.BeforeFrame(current.World);
                        current.Frame(Step);
                        over[k] = run.AfterFrame((GameApp.Current ?? app).World);
                        snaps[k] = Snapshot(GameApp.Current ?? app);
                    }
                    barrier.SignalAndWait();
                    if (verdict != null || over[0] && over[1]) break;
                }
            }
            finally
            {
                (GameApp.Current ?? app).Shutdown();
            }
        }, 64 * 1024 * 1024)).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        return verdict ?? "the same to the end";
    }

    /// <summary>
    /// Plays one job from boot to shutdown on the calling thread and returns its result, with or
    /// without a trace file.
    /// </summary>
    static BotRunResult Play(Job job, string? traceDir)
    {
        var app = Start(job);
        try
        {
            var seconds = job.What switch { "mission" => MissionSeconds, "survival" => SurvivalSeconds, _ => StorySeconds };
            var run = new BotRun(job.Skill, seconds, job.Seed);
            if (traceDir == null) return run.PlayOut(app, Step);
            // Skill, seed, scene and mission are all in the name, so workers running side by side
            // don't open the same file.
            var name = string.Format(CultureInfo.InvariantCulture, "{0}{1}-{2}-{3}.txt", job.What, job.Mission == 0 ? "" : job.Mission.ToString(CultureInfo.InvariantCulture), job.Skill.Name(), job.Seed);
            using var trace = new StreamWriter(Path.Combine(traceDir, name));
            // Has to be set before PlayOut, which plays the whole run in one call.
            run.Bot.Trace = trace.WriteLine;
            var result = run.PlayOut(app, Step);
            trace.WriteLine(run.Summary());
            foreach (var s in result.Stuck)
                trace.WriteLine(string.Format(CultureInfo.InvariantCulture, "stuck {0:0} s at ({1:0.0},{2:0.0},{3:0.0}) t={4:0} to {5} at ({6:0.0},{7:0.0},{8:0.0})",
                    s.Seconds, s.Position.X, s.Position.Y, s.Position.Z, s.At, s.GoalName, s.Goal.X, s.Goal.Y, s.Goal.Z));
            return result;
        }
        finally
        {
            (GameApp.Current ?? app).Shutdown();
            // Opt-in through the environment: the first collection finds the objects with
            // finalizers, the wait lets those run, and the second collection frees what they had
            // held.
            if (Environment.GetEnvironmentVariable("BOT_BENCH_COLLECT") == "1")
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
            }
        }
    }

    /// <summary>
    /// Sorts a copy and takes the middle, or the mean of the middle two: 40, 10, 30, 20 gives 25.
    /// An empty list gives NaN, which Fmt prints as a dash.
    /// </summary>
    static double Median(IReadOnlyList<double> xs)
    {
        if (xs.Count == 0) return double.NaN;
        var s = xs.OrderBy(x => x).ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    static string Fmt(double x, string f = "0") => double.IsNaN(x) ? "–" : x.ToString(f, CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds the tables from the finished results. A skill and mission without jobs gets no row,
    /// so a run with --only prints a shorter table.
    /// </summary>
    static string Report(List<Job> jobs, ConcurrentDictionary<Job, BotRunResult> results, List<BotSkill> skills)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| Mission | Skill | Cleared | Median clear (s) | Health left | Medikits | Deaths (killed by) | Shots | Hits | Accuracy | Health lost/min | Stuck (longest, where) |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        for (var m = 1; m <= 20; m++)
        {
            foreach (var skill in skills)
            {
                var rs = jobs.Where(j => j.What == "mission" && j.Mission == m && j.Skill == skill).Select(j => results[j]).ToList();
                if (rs.Count == 0) continue;
                // The clear time is the median of these runs alone; health, shots and the other
                // figures are taken over all the runs of the row.
                var cleared = rs.Where(r => r.Outcome == BotOutcome.Cleared).ToList();
                var killers = rs.Where(r => r.KilledBy != null).GroupBy(r => r.KilledBy!).Select(g => g.Count() > 1 ? $"{g.Key} ×{g.Count()}" : g.Key);
                var deaths = rs.Sum(r => r.Deaths);
                // Runs that ended without a clear for another reason than a death are listed after
                // the killers in the same column, grouped the same way, such as "time up ×2".
                var others = rs.Where(r => r.Outcome is BotOutcome.Timeout or BotOutcome.NoScene).Select(r => r.Outcome == BotOutcome.Timeout ? "time up" : "no scene");
                var why = string.Join(", ", killers.Concat(others.GroupBy(o => o).Select(g => g.Count() > 1 ? $"{g.Key} ×{g.Count()}" : g.Key)));
                var shots = rs.Sum(r => r.Shots);
                var hits = rs.Sum(r => r.Hits);
                // Picks the single longest wait over all the runs, while the count printed before
                // it is the sum of all their waits.
                var stuck = rs.SelectMany(r => r.Stuck).OrderByDescending(s => s.Seconds).FirstOrDefault();
                var stuckText = stuck == null ? "–" : string.Format(CultureInfo.InvariantCulture, "{0} × {1:0} s at ({2:0},{3:0},{4:0}) to {5}",
                    rs.Sum(r => r.Stuck.Count), stuck.Seconds, stuck.Position.X, stuck.Position.Y, stuck.Position.Z, stuck.GoalName);
                // Shots and hits are whole-number averages per run, so 301 shots in 3 runs show as
                // 100. Accuracy comes from the totals instead, and is a dash when no shot was
                // fired.
                sb.AppendLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2}/{3} | {4} | {5} | {6} | {7}{8} | {9} | {10} | {11} | {12} | {13} |",
                    m, skill.Name(), cleared.Count, rs.Count, Fmt(Median(cleared.Select(r => r.Seconds).ToList())),
                    Fmt(Median(rs.Select(r => (double)r.HealthLeft).ToList())), Fmt(rs.Average(r => r.MedikitsUsed), "0.#"),
                    deaths, why.Length > 0 ? $" ({why})" : "", shots / rs.Count, hits / rs.Count,
                    shots == 0 ? "–" : (hits / (double)shots).ToString("P0", CultureInfo.InvariantCulture),
                    Fmt(HealthLostPerMinute(rs), "0.0"), stuckText));
            }
        }
        sb.AppendLine();
        sb.AppendLine("| Survival | Skill | Waves survived per seed | Median | Time (s) | Killed by | Longest stuck (s) |");
        sb.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var skill in skills)
        {
            var rs = jobs.Where(j => j.What == "survival" && j.Skill == skill).Select(j => results[j]).ToList();
            if (rs.Count == 0) continue;
            // DefaultIfEmpty(0) is there because Max throws on an empty sequence, which is what
            // runs that were never stuck would give.
            sb.AppendLine(string.Format(CultureInfo.InvariantCulture, "| survival | {0} | {1} | {2} | {3} | {4} | {5} |", skill.Name(),
                string.Join(", ", rs.Select(r => r.WavesSurvived)), Fmt(Median(rs.Select(r => (double)r.WavesSurvived).ToList()), "0.#"),
                string.Join(", ", rs.Select(r => Fmt(r.Seconds))), string.Join(", ", rs.Select(r => r.KilledBy ?? (r.Outcome == BotOutcome.Timeout ? "time up" : r.Outcome.ToString()))),
                Fmt(rs.SelectMany(r => r.Stuck).Select(s => s.Seconds).DefaultIfEmpty(0).Max())));
        }
        sb.AppendLine();
        sb.AppendLine("| Story | Skill | Seed | Outcome | Phase reached | Scenes | Time (s) | Killed by | Longest stuck |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var skill in skills)
        {
            // Story runs get a row per seed instead of a median, as each has its own phase and
            // list of scenes.
            foreach (var j in jobs.Where(j => j.What == "story" && j.Skill == skill))
            {
                var r = results[j];
                var stuck = r.Stuck.OrderByDescending(s => s.Seconds).FirstOrDefault();
                sb.AppendLine(string.Format(CultureInfo.InvariantCulture, "| story | {0} | {1} | {2} | {3} | {4} | {5} | {6} | {7} |", skill.Name(), j.Seed,
                    r.Outcome.ToString().ToLowerInvariant(), r.StoryPhase, string.Join(" → ", r.Scenes), Fmt(r.Seconds), r.KilledBy ?? "–",
                    stuck == null ? "–" : string.Format(CultureInfo.InvariantCulture, "{0:0} s at ({1:0},{2:0},{3:0}) to {4}", stuck.Seconds, stuck.Position.X, stuck.Position.Y, stuck.Position.Z, stuck.GoalName)));
            }
        }
        sb.AppendLine();
        sb.AppendLine("Expert median clear times rounded up to 10 s (par):");
        var pars = new List<string>();
        for (var m = 1; m <= 20; m++)
        {
            // Only cleared expert runs count, so without any the mission gets a dash. The list
            // still has 20 entries, and an entry's place gives its mission.
            var t = Median(jobs.Where(j => j.What == "mission" && j.Mission == m && j.Skill == BotSkill.Expert)
                .Select(j => results[j]).Where(r => r.Outcome == BotOutcome.Cleared).Select(r => r.Seconds).ToList());
            // 83.2 s becomes 90, while exactly 80 stays 80.
            pars.Add(double.IsNaN(t) ? "–" : (Math.Ceiling(t / 10) * 10).ToString("0", CultureInfo.InvariantCulture));
        }
        sb.AppendLine(string.Join(", ", pars));
        return sb.ToString();
    }

    /// <summary>Health lost per minute of game time, over all the runs (a medikit's health counts as lost too, it was spent).</summary>
    static double HealthLostPerMinute(List<BotRunResult> rs)
    {
        // No runs, or runs without any time, give NaN instead of a division by zero.
        var minutes = rs.Sum(r => r.Seconds) / 60;
        if (minutes <= 0) return double.NaN;
        // A run that ends at 70 health after one medikit and no death counts 30 + 50 = 80; over 2
        // minutes that is 40 per minute. Losses and times are summed first, so long runs weigh
        // more.
        var lost = rs.Sum(r => 100 - r.HealthLeft + 100 * r.Deaths + 50 * r.MedikitsUsed);
        return lost / minutes;
    }

    static void DrawChart(List<Job> jobs, ConcurrentDictionary<Job, BotRunResult> results, string png)
    {
        const int w = 920, h = 420, left = 60, right = 44, top = 40, bottom = 60;
        // The chart shows one skill: average if it was played, otherwise that of the first job.
        var skill = jobs.Any(j => j.Skill == BotSkill.Average) ? BotSkill.Average : jobs[0].Skill;
        var lost = new double[20];
        var fail = new double[20];
        for (var m = 1; m <= 20; m++)
        {
            var rs = jobs.Where(j => j.What == "mission" && j.Mission == m && j.Skill == skill).Select(j => results[j]).ToList();
            // A mission without runs gives NaN, which would end up in the SVG as a coordinate; as
            // 0 it just draws no bar.
            lost[m - 1] = HealthLostPerMinute(rs) is var x && double.IsNaN(x) ? 0 : x;
            // Any outcome but a clear counts as a failure, time running out included.
            fail[m - 1] = rs.Count == 0 ? 0 : rs.Count(r => r.Outcome != BotOutcome.Cleared) / (double)rs.Count;
        }
        // The top of the left axis is the highest bar rounded up to ten, so 43.2 gives 50. The
        // floor of 10 keeps the division for the bar heights from being by zero.
        var max = Math.Max(10, Math.Ceiling(lost.Max() / 10) * 10);
        var inv = CultureInfo.InvariantCulture;
        var svg = new StringBuilder();
        // The invariant culture is passed on each line because a decimal comma would spoil the
        // SVG's numbers.
        svg.AppendLine(inv, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" font-family=\"sans-serif\" font-size=\"12\">");
        svg.AppendLine(inv, $"<rect width=\"{w}\" height=\"{h}\" fill=\"white\"/>");
        svg.AppendLine(inv, $"<text x=\"{w / 2}\" y=\"22\" text-anchor=\"middle\" font-size=\"15\">The {skill.Name()} bot across missions 1–20: health lost per minute (bars), failure rate (red dots)</text>");
        var plotW = w - left - right;
        var plotH = h - top - bottom;
        for (var g = 0; g <= 5; g++)
        {
            // SVG's y grows downwards, so the lines are measured up from the base: the plot is 420
            // - 40 - 60 = 320 high, with 0 at y = 360 and the top at y = 40.
            var y = top + plotH - plotH * g / 5.0;
            svg.AppendLine(inv, $"<line x1=\"{left}\" y1=\"{y:0.#}\" x2=\"{w - right}\" y2=\"{y:0.#}\" stroke=\"#ddd\"/>");
            svg.AppendLine(inv, $"<text x=\"{left - 6}\" y=\"{y + 4:0.#}\" text-anchor=\"end\">{max * g / 5:0}</text>");
            // The right axis reads the same lines as 0 to 100 % for the dots, whatever the scale
            // of the bars.
            svg.AppendLine(inv, $"<text x=\"{w - right + 2}\" y=\"{y + 4:0.#}\" fill=\"#c00\" font-size=\"10\">{g * 20}%</text>");
        }
        var slot = plotW / 20.0;
        string[] chapterColours = { "#6a9fd8", "#5cb85c", "#f0ad4e", "#9b59b6" };
        for (var i = 0; i < 20; i++)
        {
            // With max at 50, a loss of 25 makes a bar 160 high. It fills 70 % of its slot, with
            // 15 % left free on either side.
            var bh = plotH * lost[i] / max;
            var x = left + i * slot + slot * 0.15;
            // Whole-number division gives five missions in a row the same colour: i = 0 to 4 is
            // the first chapter, 5 to 9 the second.
            svg.AppendLine(inv, $"<rect x=\"{x:0.#}\" y=\"{top + plotH - bh:0.#}\" width=\"{slot * 0.7:0.#}\" height=\"{bh:0.#}\" fill=\"{chapterColours[i / 5]}\"/>");
            svg.AppendLine(inv, $"<text x=\"{left + i * slot + slot / 2:0.#}\" y=\"{top + plotH + 16}\" text-anchor=\"middle\">{i + 1}</text>");
            svg.AppendLine(inv, $"<circle cx=\"{left + i * slot + slot / 2:0.#}\" cy=\"{top + plotH - plotH * fail[i]:0.#}\" r=\"4\" fill=\"#c00\"/>");
        }
        for (var c = 0; c < 4; c++)
            svg.AppendLine(inv, $"<text x=\"{left + (c * 5 + 2.5) * slot:0.#}\" y=\"{top + plotH + 36}\" text-anchor=\"middle\" fill=\"{chapterColours[c]}\">chapter {c + 1}</text>");
        svg.AppendLine(inv, $"<text x=\"14\" y=\"{top + plotH / 2}\" transform=\"rotate(-90 14 {top + plotH / 2})\" text-anchor=\"middle\">health lost per minute</text>");
        svg.AppendLine("</svg>");
        // The SVG is written first, next to where the PNG goes, as it is both the input of convert
        // and the result if that can't be run.
        var svgPath = Path.ChangeExtension(png, ".svg");
        Directory.CreateDirectory(Path.GetDirectoryName(svgPath)!);
        File.WriteAllText(svgPath, svg.ToString());
        var convert = new[] { "/usr/local/bin/convert", "/usr/bin/convert" }.FirstOrDefault(File.Exists);
        if (convert == null)
        {
            Console.WriteLine($"chart: {svgPath} (no convert here to make the PNG)");
            return;
        }
        var start = new ProcessStartInfo(convert) { UseShellExecute = false, RedirectStandardError = true };
        // ArgumentList passes each path as one argument, so spaces in it need no quoting.
        start.ArgumentList.Add(svgPath);
        start.ArgumentList.Add(png);
        using var p = Process.Start(start)!;
        // Read to the end before waiting: a child that fills the error pipe would block, and
        // WaitForExit would then not return.
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        // The SVG is deleted only once convert reports success, so one of the two charts is left
        // either way.
        if (p.ExitCode == 0) { File.Delete(svgPath); Console.WriteLine($"chart: {png}"); }
        else Console.WriteLine($"chart: {svgPath} (convert failed: {err.Trim()})");
    }
}
