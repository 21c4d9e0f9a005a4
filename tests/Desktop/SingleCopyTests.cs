/*
 * Starts the built game executable as child processes and checks, through exit codes and error
 * text, how the data directory's lock decides who may run. Run builds the command line, and
 * RunToEnd waits for a short run and returns its result. The first test keeps one copy alive while
 * a second tries to start, so the order of starting, waiting for the warning, and killing matters.
 */
using System.Diagnostics;
using HarborStrike.Desktop;
using HarborStrike.Engine.Storage;
using HarborStrike.Tests.Engine.Storage;

namespace HarborStrike.Tests.Desktop;

/// <summary>The single-copy lock between two runs of the real executable on one data directory.</summary>
public sealed class SingleCopyTests
{
    static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "HarborStrike.exe" : "HarborStrike");

    /// <summary>
    /// ArgumentList passes each entry as one argument, so a directory path with spaces stays whole.
    /// </summary>
    static ProcessStartInfo Run(string dataDir, params string[] more)
    {
        var start = new ProcessStartInfo(Executable) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "--headless", "--data-dir", dataDir }.Concat(more)) start.ArgumentList.Add(arg);
        return start;
    }

    static (int Exit, string Errors) RunToEnd(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        // Output is drained in the background while errors are read here; a child that fills an
        // unread pipe would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        output.Wait();
        return (process.ExitCode, errors);
    }

    [Fact]
    public void A_second_copy_exits_with_3_while_the_first_holds_a_read_only_lock_file()
    {
        using var temp = new TempDirectory();
        string dir = temp.Combine("data");
        Directory.CreateDirectory(dir);
        string lockFile = Path.Combine(dir, DataDirectory.LockFileName);
        File.WriteAllText(lockFile, "");
        using var readOnly = OddFiles.MakeReadOnly(lockFile);

        // the first copy runs until it is stopped; its first lines say how it holds the lock
        using var first = Process.Start(Run(dir))!;
        try
        {
            first.StandardOutput.ReadToEndAsync();
            string? line;
            // Waits for the warning naming the lock file before the second copy starts; a null
            // line means the first copy closed its error stream, and the assert below then fails.
            do line = first.StandardError.ReadLine();
            while (line != null && !line.Contains(lockFile, StringComparison.Ordinal));
            Assert.Equal($"[warning] The lock file {lockFile} cannot be written", line?.Split(" (")[0]);

            var (exit, errors) = RunToEnd(Run(dir, "--quit-after", "1"));
            Assert.Equal(CommandLine.LockRefusedExitCode, exit);
            Assert.Equal($"Another copy of Harbor Strike is already running with the data directory {dir}.", errors.Trim());
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
        // With the first copy dead, the same read-only file no longer keeps a new run out.
        Assert.Equal(0, RunToEnd(Run(dir, "--quit-after", "1")).Exit);
    }

    [Fact]
    public void A_directory_in_place_of_the_lock_file_stops_the_start_with_exit_3()
    {
        using var temp = new TempDirectory();
        string dir = temp.Combine("data");
        string lockPath = Path.Combine(dir, DataDirectory.LockFileName);
        // Creates the data directory too, as the parent of the lock path.
        Directory.CreateDirectory(lockPath);

        var (exit, errors) = RunToEnd(Run(dir, "--quit-after", "1"));

        Assert.Equal(CommandLine.LockRefusedExitCode, exit);
        Assert.StartsWith($"Cannot take the lock {lockPath}: it is a directory. Not starting", errors.Trim());
        // No store file exists, so the refusal comes before the store is created.
        Assert.False(File.Exists(Path.Combine(dir, SqliteKeyValueStore.FileName)));
    }
}
