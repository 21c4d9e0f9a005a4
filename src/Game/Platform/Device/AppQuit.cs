using HarborStrike.Engine.Diagnostics;

namespace HarborStrike.Game.Platform.Device;

/// <summary>The game asks to quit (the quit menu's Yes); the host listens and ends the run after the frame.</summary>
public static class AppQuit
{
    static bool requested;

    /// <summary>Raised once, on the first request.</summary>
    public static event Action? Requested;

    public static bool IsRequested => requested;

    public static void Request()
    {
        if (requested) return;
        requested = true;
        Log.Info("Quit requested");
        Requested?.Invoke();
    }

    /// <summary>Clears the request (between tests and in-process runs).</summary>
    public static void Reset() => requested = false;
}
