namespace HarborStrike.Engine;

/// <summary>Window facts and requests the host honours (size, full screen, sleep timeout).</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool FullScreen { get; set; }
    /// <summary>-1 never sleeps; the desktop host keeps the screen awake while it is.</summary>
    public int SleepTimeout { get; set; } = -2;

    /// <summary>The resolution the game asks for; it sets the virtual resolution, never forcing full screen.</summary>
    public (int Width, int Height) RequestedResolution { get; private set; } = (1280, 720);

    public void SetResolution(int width, int height, bool fullScreen)
    {
        RequestedResolution = (width, height);
        _ = fullScreen; // the player's own full-screen setting wins on the desktop
    }
}

public enum CursorLockMode { None, Locked, Confined }

/// <summary>Pointer lock and visibility: locked and hidden in play, free over menus.</summary>
public sealed class CursorState
{
    public CursorLockMode LockState { get; set; } = CursorLockMode.None;
    public bool Visible { get; set; } = true;
    public bool Locked => LockState == CursorLockMode.Locked;
}

public static class Screen
{
    static ScreenState S => World.Current.Screen;
    public static int Width => S.Width;
    public static int Height => S.Height;
    public static bool FullScreen { get => S.FullScreen; set => S.FullScreen = value; }
    public static int SleepTimeout { get => S.SleepTimeout; set => S.SleepTimeout = value; }
    public static void SetResolution(int w, int h, bool full) => S.SetResolution(w, h, full);
    public const int NeverSleep = -1;
}

public static class Cursor
{
    static CursorState S => World.Current.Cursor;
    public static CursorLockMode LockState { get => S.LockState; set => S.LockState = value; }
    public static bool Visible { get => S.Visible; set => S.Visible = value; }
}
