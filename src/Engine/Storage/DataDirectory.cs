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

    /// <summary>Creates the directory; false with a message for the log when the disk refuses.</summary>
    public static bool TryCreate(string dir, out string? error)
    {
        try
        {
            Directory.CreateDirectory(dir);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Cannot create the data directory {dir}: {ex.Message}";
            return false;
        }
    }

    /// <summary>
    /// Takes the single-instance lock of <paramref name="dir"/>. False only when another copy holds it;
    /// then <paramref name="message"/> is the line to show before exiting. When the lock file cannot be made
    /// at all (no directory, no permission) the result is true with no handle and a message to log:
    /// the store's own fallback deals with saving, and there is nothing a second copy could clobber.
    /// Keep the handle for the life of the process.
    /// </summary>
    public static bool TryAcquireLock(string dir, out IDisposable? handle, out string message)
    {
        handle = null;
        string path = Path.Combine(dir, LockFileName);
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
            message = $"Another copy of Harbor Strike is already running with the data directory {dir}.";
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            message = $"Cannot take the lock {path}: {ex.Message}. Running without the single-copy check.";
            return true;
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
