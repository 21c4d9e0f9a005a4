using System.ComponentModel;
using System.Diagnostics;
using HarborStrike.Engine.Diagnostics;

namespace HarborStrike.Game.Platform.Device;

/// <summary>
/// Opens external pages in the player's browser. Only absolute http and https links leave the game,
/// and they go to the OS opener as a single argument, never through a shell.
/// Until the host turns the opener on (<see cref="UseSystemOpener"/>) links are only recorded, so
/// tests and headless runs never start a browser.
/// </summary>
public static class UrlOpener
{
    static readonly object gate = new();
    static readonly List<string> opened = new();

    /// <summary>Starts the opener process; null records the link without launching anything.</summary>
    public static Action<ProcessStartInfo>? Launcher { get; set; }

    /// <summary>Every link handed on in this run (after the check), oldest first.</summary>
    public static IReadOnlyList<string> Opened
    {
        get { lock (gate) return opened.ToArray(); }
    }

    /// <summary>The windowed game calls this once at start.</summary>
    public static void UseSystemOpener() => Launcher = StartProcess;

    /// <summary>True when the link was handed to the opener (what the browser then does is not our business).</summary>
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
        try
        {
            launcher(start);
            Log.Info($"Opening {link}");
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            Log.Warning($"Cannot open {link}: {start.FileName} could not be started ({ex.Message})");
            return false;
        }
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
            // ShellExecute hands a URL to the registered browser; no command interpreter is involved.
            return new ProcessStartInfo(link) { UseShellExecute = true };
        }
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(link);
        return start;
    }

    static void StartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
    }

    /// <summary>Forgets the recorded links and turns the opener off (between tests).</summary>
    public static void Reset()
    {
        lock (gate) opened.Clear();
        Launcher = null;
    }
}
