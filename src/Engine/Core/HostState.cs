namespace HarborStrike.Engine;

public enum WindowMode
{
    Windowed,
    /// <summary>A frameless window over the whole monitor, in the desktop's own video mode.</summary>
    Borderless,
    /// <summary>The monitor given to the game alone.</summary>
    Exclusive,
}

/// <summary>Window facts and requests the host honours (size, window mode, frame pacing, sleep timeout).</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public WindowMode WindowMode { get; set; }

    /// <summary>Either full-screen mode; turning it on picks borderless unless a full-screen mode is already set.</summary>
    public bool FullScreen
    {
        get => WindowMode != WindowMode.Windowed;
        set => WindowMode = !value ? WindowMode.Windowed : WindowMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode;
    }

    /// <summary>Wait for the monitor's refresh before showing a frame.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Frames per second at most; 0 is no limit.</summary>
    public int FrameCap { get; set; }

    /// <summary>The window has the keyboard (the host says so; a headless run always has it).</summary>
    public bool Focused { get; set; } = true;
    /// <summary>-1 asks that the display never sleep; the desktop host leaves screen saving to the player's system.</summary>
    public int SleepTimeout { get; set; } = -2;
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
    /// <summary>The window has the keyboard.</summary>
    public static bool Focused => S.Focused;
    public static int SleepTimeout { get => S.SleepTimeout; set => S.SleepTimeout = value; }
    /// <summary>
    /// The levels ask for their resolution and full screen; on the desktop the player's own window
    /// size and mode win and the game draws at its fixed virtual resolution, so the request is let go.
    /// </summary>
    public static void SetResolution(int w, int h, bool full) => _ = (w, h, full);
    public const int NeverSleep = -1;
}

public static class Cursor
{
    static CursorState S => World.Current.Cursor;
    public static CursorLockMode LockState { get => S.LockState; set => S.LockState = value; }
    public static bool Visible { get => S.Visible; set => S.Visible = value; }
}
