using System.Globalization;
using System.Text.Json;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Storage;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Analytics;

/// <summary>
/// Custom events by name. Each is kept in memory for this run (the state dump lists them) and,
/// once the run's data directory is configured, appended to events.jsonl as
/// {"time":"2026-12-23T04:15:00.000Z","event":"GameStart"}. Nothing goes over the network.
/// </summary>
public static class Analytics
{
    public const string FileName = "events.jsonl";

    sealed class Sink
    {
        public readonly object gate = new();
        public readonly List<string> events = new();
        public string? filePath;
        public bool fileFailed;
    }

    static Sink S => Session.Current.Get<Sink>();
    static object gate => S.gate;
    static List<string> events => S.events;
    static string? filePath { get => S.filePath; set => S.filePath = value; }
    static bool fileFailed { get => S.fileFailed; set => S.fileFailed = value; }

    /// <summary>This run's events, oldest first.</summary>
    public static IReadOnlyList<string> Events
    {
        get { lock (gate) return events.ToArray(); }
    }

    /// <summary>The file events are appended to; null when they stay in memory only.</summary>
    public static string? FilePath
    {
        get { lock (gate) return filePath; }
    }

    /// <summary>Sends later events to events.jsonl in <paramref name="dataDir"/>; null keeps them in memory only.</summary>
    public static void Configure(string? dataDir)
    {
        lock (gate)
        {
            filePath = dataDir == null ? null : Path.Combine(dataDir, FileName);
            fileFailed = false;
        }
    }

    public static void CustomEvent(string name)
    {
        string? failure = null;
        lock (gate)
        {
            events.Add(name);
            if (filePath == null || fileFailed) return;
            if (TryAppend(filePath, Line(DateTime.UtcNow, name)) is { } reason)
            {
                // One line is enough: the events are still kept in memory for this run.
                fileFailed = true;
                failure = $"Cannot write analytics events to {filePath}: {reason}. Events of this run stay in memory only.";
            }
        }
        if (failure != null) Log.Error(failure);
    }

    /// <summary>Appends one line; the reason when it cannot be written, else null.</summary>
    static string? TryAppend(string path, string line)
    {
        // appending to a named pipe would block until someone reads it
        if (FileKind.NotRegular(path) is { } kind) return $"it is {kind}, not a regular file";
        try
        {
            File.AppendAllText(path, line + "\n");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    /// <summary>One line of events.jsonl.</summary>
    public static string Line(DateTime utc, string name)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
