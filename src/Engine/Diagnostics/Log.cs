namespace HarborStrike.Engine.Diagnostics;

public enum LogLevel { Normal, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>What the log keeps of one run: the last lines for the state dump, the exceptions caught in component calls, the log file.</summary>
public sealed class LogBook
{
    const int KeptLines = 200;
    readonly Queue<LogLine> recent = new();
    readonly List<string> caughtExceptions = new();
    readonly object gate = new();
    StreamWriter? file;

    internal void Add(LogLine line)
    {
        lock (gate)
        {
            recent.Enqueue(line);
            while (recent.Count > KeptLines) recent.Dequeue();
            if (file != null)
            {
                try { file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {Log.Prefix(line.Level)}{line.Text}"); }
                catch (IOException) { file = null; }
            }
        }
    }

    internal void AddException(string text)
    {
        lock (gate) caughtExceptions.Add(text);
    }

    public IReadOnlyList<string> CaughtExceptions
    {
        get { lock (gate) return caughtExceptions.ToArray(); }
    }

    public LogLine[] Recent(int count)
    {
        lock (gate)
        {
            var all = recent.ToArray();
            return all.Length <= count ? all : all[^count..];
        }
    }

    public void OpenFile(string path, string? header = null)
    {
        lock (gate)
        {
            try
            {
                file?.Dispose();
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                if (header != null) file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {header}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine($"[error] Cannot open the log file {path}: {ex.Message}");
            }
        }
    }

    public void CloseFile()
    {
        lock (gate) { file?.Dispose(); file = null; }
    }

    public void Reset()
    {
        lock (gate) { recent.Clear(); caughtExceptions.Clear(); }
    }
}

/// <summary>
/// The game's log: console, a log file in the data directory, and the last lines in memory
/// for the state dump. The game's own lines carry exactly the texts the game gives them. What is
/// kept goes into the current world's book; lines written where no world runs (before the boot,
/// on a thread of no run) into the process's own.
/// </summary>
public static class Log
{
    static readonly LogBook outsideAnyRun = new();

    static LogBook Book => World.CurrentOrNull?.LogBook ?? outsideAnyRun;

    /// <summary>Echo lines to the console (the executable turns it on; tests leave it off).</summary>
    public static bool ToConsole { get; set; }

    /// <summary>Extra listeners, for every line of every run (tests collect lines here).</summary>
    public static event Action<LogLine>? Written;

    public static void Info(string text) => Write(LogLevel.Normal, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>An exception the engine caught inside a component call. Tests fail on these.</summary>
    public static void Exception(string where, Exception ex)
    {
        Book.AddException($"{where}: {ex}");
        Write(LogLevel.Error, $"Exception in {where}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
    }

    public static IReadOnlyList<string> CaughtExceptions => Book.CaughtExceptions;

    public static LogLine[] Recent(int count = 40) => Book.Recent(count);

    public static void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        Book.Add(line);
        if (ToConsole)
        {
            if (level == LogLevel.Normal) Console.Out.WriteLine(text);
            else Console.Error.WriteLine(Prefix(level) + text);
        }
        Written?.Invoke(line);
    }

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };

    /// <summary>
    /// Opens (appends to) the log file of this run, and writes <paramref name="header"/> as the run's
    /// first line there (the console has had it already). A log file we cannot open is not fatal.
    /// </summary>
    public static void OpenFile(string path, string? header = null) => Book.OpenFile(path, header);

    /// <summary>Forget everything kept in memory for this run (between tests).</summary>
    public static void Reset() => Book.Reset();
}
