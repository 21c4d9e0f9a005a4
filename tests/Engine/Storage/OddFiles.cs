using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace HarborStrike.Tests.Engine.Storage;

/// <summary>Things other than a plain writable file, found where the game expects its files.</summary>
public static class OddFiles
{
    const uint PipeMode = 0x1A4; // rw-r--r--

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>A named pipe at <paramref name="path"/> (not on Windows).</summary>
    public static void MakeNamedPipe(string path)
    {
        if (MkFifo(path, PipeMode) != 0) throw new IOException($"mkfifo {path} failed (errno {Marshal.GetLastPInvokeError()})");
    }

    /// <summary>
    /// Makes an existing file impossible to open for writing, for whoever runs the tests. Root ignores the
    /// mode bits, so there the file is also made immutable. Dispose makes it writable again.
    /// </summary>
    public static IDisposable MakeReadOnly(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            File.SetAttributes(path, FileAttributes.ReadOnly);
            return new Undo(() => File.SetAttributes(path, FileAttributes.Normal));
        }
        return MakeReadOnlyOnUnix(path);
    }

    [UnsupportedOSPlatform("windows")]
    static IDisposable MakeReadOnlyOnUnix(string path)
    {
        var mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        bool immutable = false;
        if (CanWrite(path))
        {
            immutable = Chattr("+i", path) && !CanWrite(path);
            if (!immutable) throw new InvalidOperationException($"cannot make {path} read-only here (running as root without chattr)");
        }
        return new Undo(() =>
        {
            if (immutable) Chattr("-i", path);
            File.SetUnixFileMode(path, mode);
        });
    }

    static bool CanWrite(string path)
    {
        try
        {
            using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite)) { }
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    static bool Chattr(string flag, string path)
    {
        var start = new ProcessStartInfo("chattr") { RedirectStandardError = true };
        start.ArgumentList.Add(flag);
        start.ArgumentList.Add(path);
        try
        {
            using var process = Process.Start(start)!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Runs work that might block on the named pipes given. If it has not ended after a long while, each
    /// pipe's other end is opened so that the work ends, and the test fails: the game would have hung there.
    /// </summary>
    public static void WithoutBlocking(Action work, params string[] pipes)
    {
        var task = Task.Run(work);
        if (task.Wait(TimeSpan.FromSeconds(20))) return;
        // read-write opens a pipe at once on Linux and satisfies a reader or a writer waiting in open
        while (!task.Wait(TimeSpan.FromSeconds(1)))
            foreach (var pipe in pipes)
                using (new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite)) { }
        Assert.Fail($"blocked on a named pipe ({string.Join(", ", pipes)})");
    }

    sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
