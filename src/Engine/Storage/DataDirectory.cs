namespace HarborStrike.Engine.Storage;

/// <summary>
/// Where the save store, settings, events and logs live, and the lock that keeps one running
/// copy per directory (two copies writing the same save would each lose the other's progress).
/// </summary>
public static class DataDirectory
{
    public const string AppFolderName = "harbor-strike";
    public const string LockFileName = "harbor-strike.lock";

    // Windows reports a sharing or lock violation; elsewhere the runtime's flock says "would block"
    // (EWOULDBLOCK is 11 on Linux, 35 on macOS and the BSDs).
    const int SharingViolation = 32;
    const int LockViolation = 33;
    const int WouldBlockLinux = 11;
    const int WouldBlockBsd = 35;

    /// <summary>The given directory when there is one (--data-dir), otherwise the user's data directory.</summary>
    public static string Resolve(string? overrideDir) =>
        string.IsNullOrWhiteSpace(overrideDir) ? DefaultPath() : Path.GetFullPath(overrideDir);

    /// <summary>The user's data directory for this OS (not created).</summary>
    public static string DefaultPath()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppFolderName);
        return UnixDefaultPath(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    /// <summary>$XDG_DATA_HOME/harbor-strike, else ~/.local/share/harbor-strike. A relative XDG value is ignored, as the XDG rules ask.</summary>
    public static string UnixDefaultPath(string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? Path.Combine(xdgDataHome, AppFolderName)
            : Path.Combine(home, ".local", "share", AppFolderName);

    /// <summary>
    /// Takes the single-instance lock of <paramref name="dir"/>, on a read-only handle when the lock file
    /// cannot be written (a read-only file in its place). False when the game must not start; then
    /// <paramref name="message"/> is the line to show before exiting: another copy holds the lock, or no
    /// lock can be taken (a directory in its place, no permission) while the directory can be written,
    /// where a second copy could overwrite the first one's progress. When nothing in the directory can
    /// be written either, the result is true with no handle and a message to log: the store's own
    /// fallback deals with saving, and there is nothing a second copy could clobber.
    /// Otherwise a non-empty message says how the lock is held. Keep the handle for the life of the process.
    /// </summary>
    public static bool TryAcquireLock(string dir, out IDisposable? handle, out string message)
    {
        handle = null;
        string path = Path.Combine(dir, LockFileName);
        // a directory or a named pipe in its place is never opened (a pipe would block the start)
        string? problem = FileKind.NotRegular(path) is { } kind ? $"it is {kind}" : null;
        if (problem == null)
        {
            try
            {
                Directory.CreateDirectory(dir);
                var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                WritePid(stream);
                handle = stream;
                message = "";
                return true;
            }
            catch (IOException ex) when (IsHeldByAnother(ex))
            {
                message = AnotherCopy(dir);
                return false;
            }
            catch (Exception ex) when (IsDiskTrouble(ex))
            {
                problem = ex.Message.TrimEnd('.');
            }

            try
            {
                // the lock is the same on a handle that may only read
                handle = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
                message = $"The lock file {path} cannot be written ({problem}); holding the single-copy lock on a read-only handle.";
                return true;
            }
            catch (IOException ex) when (IsHeldByAnother(ex))
            {
                message = AnotherCopy(dir);
                return false;
            }
            catch (Exception ex) when (IsDiskTrouble(ex)) { }
        }

        if (AcceptsNewFiles(dir))
        {
            message = $"Cannot take the lock {path}: {problem}. Not starting, since without the lock a second copy could overwrite "
                + $"this one's progress in {dir}. Remove or repair {path} and start again.";
            return false;
        }
        message = $"Cannot take the lock {path}: {problem}. Running without the single-copy check ({dir} cannot be written).";
        return true;
    }

    static string AnotherCopy(string dir) => $"Another copy of Harbor Strike is already running with the data directory {dir}.";

    static bool IsDiskTrouble(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    /// <summary>True when a new file can be made in <paramref name="dir"/> (the probe is removed at once).</summary>
    static bool AcceptsNewFiles(string dir)
    {
        try
        {
            string probe = Path.Combine(dir, $".write-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception ex) when (IsDiskTrouble(ex))
        {
            return false;
        }
    }

    static bool IsHeldByAnother(IOException ex)
    {
        int code = ex.HResult & 0xFFFF;
        return OperatingSystem.IsWindows()
            ? code is SharingViolation or LockViolation
            : code is WouldBlockLinux or WouldBlockBsd;
    }

    // For whoever looks at the file by hand; the lock itself is the open handle.
    static void WritePid(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n");
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException) { }
    }
}
