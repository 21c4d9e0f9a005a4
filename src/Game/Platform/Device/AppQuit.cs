using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Device;

/// <summary>The game asks to quit (the quit menu's Yes); the host listens and ends the run after the frame.</summary>
public static class AppQuit
{
    sealed class QuitRequest
    {
        public bool requested;
        public Action? listeners;
    }

    static QuitRequest S => Session.Current.Get<QuitRequest>();

    /// <summary>Raised once, on the first request of the run.</summary>
    public static event Action? Requested
    {
        add => S.listeners += value;
        remove => S.listeners -= value;
    }

    public static bool IsRequested => S.requested;

    public static void Request()
    {
        var s = S;
        if (s.requested) return;
        s.requested = true;
        Log.Info("Quit requested");
        s.listeners?.Invoke();
    }
}
