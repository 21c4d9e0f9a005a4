/*
 * Gives the storage tests real disk trouble: a full or read-only file system, a save file locked
 * by another process, and a view of what was truly written. Tool runs the system commands that
 * TmpfsMount is built on. The two NeedsMount attributes ask TmpfsMount whether mounting works and
 * skip their tests if not. TmpfsMount and LockHolder hold resources outside the process, a mount
 * and a child process, so they must be disposed.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace HarborStrike.Tests.Engine.Storage;

/// <summary>Runs a system tool with an argument list; true when it exited 0.</summary>
static class Tool
{
    /// <summary>
    /// Returns false for a non-zero exit code, a timeout or a program that cannot be started;
    /// output then tells why. Callers that cannot go on without the tool use MustRun, which throws
    /// instead.
    /// </summary>
    public static bool Run(string file, out string output, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            // Both streams are read while the tool runs. Reading one to its end first could hang
            // if the tool filled the other pipe and waited for it to drain.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(30_000))
            {
                process.Kill(entireProcessTree: true);
                output = $"{file} did not finish";
                return false;
            }
            output = stdout.Result + stderr.Result;
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            // Process.Start throws this when the program is missing, so an absent tool counts as
            // an ordinary failure.
            output = ex.Message;
            return false;
        }
    }

    public static void MustRun(string file, params string[] args)
    {
        if (!Run(file, out var output, args)) throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed: {output}");
    }
}

/// <summary>
/// A small tmpfs of its own, to fill up or make read-only. Needs root (or the right to mount);
/// tests that use it are marked <see cref="NeedsMountFactAttribute"/> and skip elsewhere.
/// </summary>
public sealed class TmpfsMount : IDisposable
{
    /// <summary>
    /// The probe mounts and unmounts for real, so Lazy runs it once and every attribute instance
    /// shares the answer.
    /// </summary>
    static readonly Lazy<string?> unavailable = new(Probe);

    public TmpfsMount(int kilobytes)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "harbor-strike-tmpfs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Tool.MustRun("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Path);
    }

    public string Path { get; }

    /// <summary>Null when mounting (and marking files immutable) works here; otherwise why not.</summary>
    public static string? Unavailable => unavailable.Value;

    public void MakeReadOnly() => Tool.MustRun("mount", "-o", "remount,ro", Path);
    public void MakeWritable() => Tool.MustRun("mount", "-o", "remount,rw", Path);

    /// <summary>Writes a filler file until the disk refuses another byte; returns its path.</summary>
    public string Fill()
    {
        string filler = System.IO.Path.Combine(Path, "filler");
        // A buffer size of 1 turns off FileStream's buffering, so a full disk is reported by the
        // Write call itself and not later on flush or dispose.
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        // Each size is written until it is refused, then a smaller one fills the gap that is left,
        // down to single bytes.
        foreach (int size in new[] { 65536, 4096, 1 })
        {
            var chunk = new byte[size];
            try
            {
                while (true) stream.Write(chunk);
            }
            catch (IOException) { }
        }
        return filler;
    }

    public void Dispose()
    {
        // The lazy unmount detaches the directory even if a file in it is still open. Run is used,
        // not MustRun, so that a failed cleanup does not hide the test's own result.
        Tool.Run("umount", out _, "-l", Path);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Tries the whole sequence on a 64 KB mount and returns the first obstacle as the skip reason,
    /// or null when all of it works.
    /// </summary>
    static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "tmpfs mounts are a Linux test fixture";
        string dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "harbor-strike-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            if (!Tool.Run("mount", out var why, "-t", "tmpfs", "-o", "size=64k", "tmpfs", dir)) return "cannot mount a tmpfs here: " + why.Trim();
            string file = System.IO.Path.Combine(dir, "probe");
            File.WriteAllText(file, "");
            bool immutable = Tool.Run("chattr", out why, "+i", file);
            // The flag is cleared whatever the result was, since an immutable file cannot be
            // deleted.
            Tool.Run("chattr", out _, "-i", file);
            Tool.Run("umount", out _, "-l", dir);
            return immutable ? null : "cannot mark a file immutable here: " + why.Trim();
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}

/// <summary>A fact that needs <see cref="TmpfsMount"/>; skipped, saying why, where mounting is not allowed.</summary>
public sealed class NeedsMountFactAttribute : FactAttribute
{
    public NeedsMountFactAttribute()
    {
        // Setting Skip to a text makes xUnit skip the test and show that text; left null, the test
        // runs.
        if (TmpfsMount.Unavailable is { } why) Skip = why;
    }
}

/// <summary>The theory form of <see cref="NeedsMountFactAttribute"/>.</summary>
public sealed class NeedsMountTheoryAttribute : TheoryAttribute
{
    public NeedsMountTheoryAttribute()
    {
        if (TmpfsMount.Unavailable is { } why) Skip = why;
    }
}

/// <summary>Another program holding the save file's write lock: python's sqlite3 in BEGIN EXCLUSIVE, until disposed.</summary>
public sealed class LockHolder : IDisposable
{
    /// <summary>
    /// It prints only once the exclusive transaction is open, then blocks reading its input until
    /// that is closed. With isolation_level=None the Python module starts no transactions of its
    /// own, so BEGIN and ROLLBACK act as written.
    /// </summary>
    const string Script = """
        import sqlite3, sys
        db = sqlite3.connect(sys.argv[1], isolation_level=None, timeout=10)
        db.execute("BEGIN EXCLUSIVE")
        print("locked", flush=True)
        sys.stdin.read()
        db.execute("ROLLBACK")
        """;

    readonly Process process;

    public LockHolder(string databasePath)
    {
        var start = new ProcessStartInfo("python3")
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(Script);
        start.ArgumentList.Add(databasePath);
        process = Process.Start(start)!;
        // Waiting for this line means the lock is already held when the constructor returns. If
        // Python exits early the line is null, and its error text goes into the exception.
        string? line = process.StandardOutput.ReadLine();
        if (line != "locked")
            throw new InvalidOperationException("python3 could not lock the save file: " + process.StandardError.ReadToEnd());
    }

    public void Dispose()
    {
        // End of input lets the script roll back and exit by itself; it is killed only if that
        // takes over 10 seconds.
        process.StandardInput.Close();
        if (!process.WaitForExit(10_000)) process.Kill();
        process.Dispose();
    }
}

/// <summary>What the file holds, read by a connection of its own (not the store's memory).</summary>
static class OnDisk
{
    public static Dictionary<string, object> Read(string databasePath)
    {
        // Without pooling, disposing the connection really closes the file, so no handle lingers
        // after the read.
        using var connection = new SqliteConnection($"Data Source={databasePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM store;";
        using var reader = select.ExecuteReader();
        // SQLite hands integers back as long. They are stored as int because a boxed long 5 does
        // not equal a boxed int 5 when a test compares values.
        var found = new Dictionary<string, object>(StringComparer.Ordinal);
        while (reader.Read()) found[reader.GetString(0)] = reader.GetValue(1) is long l ? (int)l : reader.GetValue(1);
        return found;
    }
}
