using System.Diagnostics;
using System.Globalization;

namespace HarborStrike.Bench;

/// <summary>
/// Starts the game (or this benchmark's own bare programs) as a whole process, under a virtual
/// display when there is none, and hands back what it printed. Arguments go as a list, never
/// through a shell.
/// </summary>
sealed class GameProcess
{
    public GameProcess(string repoRoot)
    {
        RepoRoot = repoRoot;
        GameExe = Path.Combine(repoRoot, "src", "Desktop", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "HarborStrike.exe" : "HarborStrike");
        BenchExe = Environment.ProcessPath ?? throw new InvalidOperationException("the benchmark's own path is unknown");
    }

    public string RepoRoot { get; }
    public string GameExe { get; }
    public string BenchExe { get; }

    /// <summary>The checkout this benchmark was built from (the folder with the solution file).</summary>
    public static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HarborStrike.slnx"))) return dir.FullName;
        throw new InvalidOperationException("cannot find HarborStrike.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>Builds the game in Release, as the player gets it.</summary>
    public bool BuildGame()
    {
        var (exit, output) = Run("dotnet", new[] { "build", "-c", "Release", Path.Combine(RepoRoot, "src", "Desktop"), "--nologo", "-v", "q" }, TimeSpan.FromMinutes(5), display: false);
        if (exit != 0) Console.Error.WriteLine(output);
        return exit == 0;
    }

    /// <summary>The game with a fresh data directory of its own, removed afterwards.</summary>
    public (int Exit, string Output) RunGame(IEnumerable<string> args, TimeSpan timeout)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "harbor-strike-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Run(GameExe, new[] { "--data-dir", dataDir }.Concat(args).ToArray(), timeout, display: true);
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
        }
    }

    public (int Exit, string Output) RunBench(IEnumerable<string> args, TimeSpan timeout) => Run(BenchExe, args.ToArray(), timeout, display: true);

    /// <summary>A script file with these lines, deleted when the returned object is disposed.</summary>
    public static TempFile Script(IEnumerable<string> lines)
    {
        var path = Path.Combine(Path.GetTempPath(), "harbor-strike-bench-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllLines(path, lines);
        return new TempFile(path);
    }

    public sealed class TempFile(string path) : IDisposable
    {
        public string Path { get; } = path;
        public void Dispose() => File.Delete(Path);
    }

    static bool NeedsVirtualDisplay => OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static (int Exit, string Output) Run(string exe, string[] args, TimeSpan timeout, bool display)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display && NeedsVirtualDisplay)
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", exe }) start.ArgumentList.Add(a);
        }
        else start.FileName = exe;
        foreach (var a in args) start.ArgumentList.Add(a);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start " + exe);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>"… after N ms" lines and "frame-stats" lines, read back.</summary>
    public static double? Milliseconds(string output, string what)
    {
        foreach (var line in Lines(output))
        {
            if (!line.StartsWith(what + " after ", StringComparison.Ordinal)) continue;
            var number = line[(what.Length + 7)..].Split(' ')[0];
            if (double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms)) return ms;
        }
        return null;
    }

    public static IEnumerable<string> Lines(string output) => output.Split('\n').Select(l => l.TrimEnd('\r'));
}
