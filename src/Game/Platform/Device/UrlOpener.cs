using System.ComponentModel;
using System.Diagnostics;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Device;

/// <summary>
/// Opens external pages in the player's browser. Only absolute http and https links leave the game,
/// and they go to the OS opener as a single argument, never through a shell.
/// Until the host turns the opener on (<see cref="UseSystemOpener"/>) links are only recorded, so
/// tests and headless runs never start a browser.
/// </summary>
public static class UrlOpener
{
    sealed class Links
    {
        public readonly object gate = new();
        public readonly List<string> opened = new();
        public readonly List<Task> reports = new();
        public Func<ProcessStartInfo, Task<int?>>? launcher;
    }

    static Links S => Session.Current.Get<Links>();
    static object gate => S.gate;
    static List<string> opened => S.opened;
    static List<Task> reports => S.reports;

    /// <summary>
    /// Starts the opener for a link and throws when it cannot be started; the task ends with the opener's
    /// exit status, or null when there is nothing to wait for (ShellExecute hands the link on and returns).
    /// Null records the link without launching anything. Each run starts with none.
    /// </summary>
    public static Func<ProcessStartInfo, Task<int?>>? Launcher { get => S.launcher; set => S.launcher = value; }

    /// <summary>Every link handed on in this run (after the check), oldest first.</summary>
    public static IReadOnlyList<string> Opened
    {
        get { lock (gate) return opened.ToArray(); }
    }

    /// <summary>
    /// The windowed game calls this once at start. <paramref name="start"/> stands in for starting
    /// the OS opener (tests hand links to a recorder there); by default the opener process is started.
    /// </summary>
    public static void UseSystemOpener(Func<ProcessStartInfo, Task<int?>>? start = null) => Launcher = start ?? StartProcess;

    /// <summary>
    /// True when the link was handed to the opener. How the opener ended is logged once it has: a status
    /// other than 0 is a warning, so a link that did not open is never reported as opened.
    /// </summary>
    public static bool Open(string url)
    {
        if (!TryParseWebUrl(url, out var uri))
        {
            Log.Warning($"Refused to open {url}: only http and https links are opened");
            return false;
        }
        string link = uri.AbsoluteUri;
        lock (gate) opened.Add(link);

        var launcher = Launcher;
        if (launcher == null)
        {
            Log.Info($"Opening {link} (no browser in this run)");
            return true;
        }
        var start = StartInfo(link);
        Task<int?> running;
        try
        {
            running = launcher(start);
        }
        catch (Exception ex) when (IsStartFailure(ex))
        {
            Log.Warning($"Cannot open {link}: {start.FileName} could not be started ({ex.Message})");
            return false;
        }
        // the opener may take a while (xdg-open can wait on the browser), so its end is reported off the frame
        var report = running.ContinueWith(t => Report(link, start.FileName, t), TaskScheduler.Default);
        lock (gate) reports.Add(report);
        return true;
    }

    static void Report(string link, string opener, Task<int?> ended)
    {
        if (ended.Exception?.InnerException is { } ex)
            Log.Warning($"Cannot open {link}: {opener} failed ({ex.Message})");
        else if (ended.Result is int status && status != 0)
            Log.Warning($"Cannot open {link}: {opener} exited with status {status}");
        else
            Log.Info($"Opened {link}");
    }

    static bool IsStartFailure(Exception ex) =>
        ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException;

    /// <summary>Ends once every opener started so far has ended and been logged.</summary>
    public static Task Settled()
    {
        lock (gate) return Task.WhenAll(reports.ToArray());
    }

    public static bool TryParseWebUrl(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (parsed.Host.Length == 0) return false;
        uri = parsed;
        return true;
    }

    /// <summary>The OS opener with the link as its only argument.</summary>
    public static ProcessStartInfo StartInfo(string link)
    {
        if (OperatingSystem.IsWindows())
        {
            // ShellExecute of the link itself hands it to the registered browser; no command interpreter is involved.
            return new ProcessStartInfo(link) { UseShellExecute = true };
        }
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(link);
        return start;
    }

    static Task<int?> StartProcess(ProcessStartInfo start)
    {
        var process = Process.Start(start);
        if (process == null) return Task.FromResult<int?>(null); // handed to a running program
        if (start.UseShellExecute)
        {
            // what ShellExecute started is the browser itself, whose end says nothing about the link
            process.Dispose();
            return Task.FromResult<int?>(null);
        }
        return ExitStatus(process);
    }

    static async Task<int?> ExitStatus(Process process)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            return process.ExitCode;
        }
    }

    /// <summary>Forgets the recorded links and turns the opener off (between tests).</summary>
    public static void Reset()
    {
        lock (gate)
        {
            opened.Clear();
            reports.Clear();
        }
        Launcher = null;
    }
}
