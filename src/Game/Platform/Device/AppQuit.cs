using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Device;

/// <summary>The game asks to quit (the quit menu's Yes); the host reads it after each frame and ends the run.</summary>
public static class AppQuit
{
    sealed class QuitRequest
    {
        public bool requested;
    }

    static QuitRequest S => Session.Current.Get<QuitRequest>();

    public static bool IsRequested => S.requested;

    public static void Request()
    {
        var s = S;
        if (s.requested) return;
        s.requested = true;
        Log.Info("Quit requested");
    }
}
