using HarborStrike.Engine.Diagnostics;

namespace HarborStrike.Tests.Engine.Storage;

/// <summary>
/// Collects log lines that mention a marker (a test's temp path), so lines written by tests
/// running alongside do not leak in.
/// </summary>
public sealed class LogCapture : IDisposable
{
    readonly string marker;
    readonly List<LogLine> lines = new();

    public LogCapture(string marker)
    {
        this.marker = marker;
        Log.Written += OnWritten;
    }

    public IReadOnlyList<LogLine> Lines { get { lock (lines) return lines.ToArray(); } }

    public IReadOnlyList<LogLine> Errors => Lines.Where(l => l.Level == LogLevel.Error).ToArray();

    void OnWritten(LogLine line)
    {
        if (!line.Text.Contains(marker, StringComparison.Ordinal)) return;
        lock (lines) lines.Add(line);
    }

    public void Dispose() => Log.Written -= OnWritten;
}
