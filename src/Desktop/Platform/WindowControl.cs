using HarborStrike.Engine;
using HarborStrike.Game;
using HarborStrike.Game.Platform.Settings;
using Raylib_cs;

namespace HarborStrike.Desktop.Platform;

/// <summary>One move of the window between modes.</summary>
public enum WindowStep { LeaveBorderless, LeaveExclusive, EnterBorderless, EnterExclusive }

/// <summary>
/// The window as the player's settings have it: the window mode (F11 and Alt+Enter go between
/// a window and the full-screen mode chosen last), vertical sync, the frame cap, and the size
/// and place of the window, which are kept for the next run.
/// </summary>
sealed class WindowControl
{
    readonly bool vsyncAllowed;
    WindowMode applied = WindowMode.Windowed;
    bool vsyncApplied;
    int capApplied = -1;
    (int Width, int Height) windowedSize;
    (int X, int Y)? windowedPosition;

    /// <summary>The window's size at its opening: the one it had when the player last left it windowed.</summary>
    public static (int Width, int Height) OpeningSize(GameSettings? settings) => settings?.Video.WindowSize ?? (1280, 720);

    /// <param name="vsyncAllowed">False keeps vertical sync off whatever the settings say (a frame-time run).</param>
    public WindowControl(bool vsyncAllowed = true) => this.vsyncAllowed = vsyncAllowed;

    public bool OpeningVsync(GameSettings? settings) => vsyncAllowed && (settings?.Video.Vsync ?? true);

    /// <summary>Right after the window opens: back where it was, if that is still on a monitor.</summary>
    public void Opened(GameSettings? settings)
    {
        vsyncApplied = OpeningVsync(settings);
        // a window opened before the game had read its settings (a software renderer's) takes its size now
        var size = OpeningSize(settings);
        if (size != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.SetWindowSize(size.Width, size.Height);
        windowedSize = size;
        if (settings?.Video.WindowPosition is { } p && OnAMonitor(p, windowedSize, Monitors()))
        {
            Raylib.SetWindowPosition(p.X, p.Y);
            windowedPosition = p;
        }
    }

    /// <summary>After each frame: the keys, then whatever the settings say now.</summary>
    public void Frame(World world)
    {
        var input = world.Input;
        var alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (input.GetKeyDown(Key.F11) || (alt && input.GetKeyDown(Key.Enter)))
        {
            var settings = GameApp.Current?.Settings;
            if (settings != null)
            {
                settings.Video.FullScreen = !settings.Video.FullScreen;
                settings.Save();
            }
            else world.Screen.FullScreen = !world.Screen.FullScreen;
        }

        if (applied == WindowMode.Windowed) RememberWindow();
        ApplyMode(world.Screen.WindowMode);
        ApplyVsync(vsyncAllowed && world.Screen.VSync);
        ApplyFrameCap(world.Screen.FrameCap);
    }

    /// <summary>At the end of the run: the window's size and place, as it last was as a window, for the next one.</summary>
    public void Closing()
    {
        if (applied == WindowMode.Windowed) RememberWindow();
        var settings = GameApp.Current?.Settings;
        if (settings == null) return;
        settings.Video.WindowSize = windowedSize;
        if (windowedPosition is { } p) settings.Video.WindowPosition = p;
        settings.Save();
    }

    void RememberWindow()
    {
        if (Raylib.IsWindowMinimized()) return;
        windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var p = Raylib.GetWindowPosition();
        windowedPosition = ((int)p.X, (int)p.Y);
    }

    void ApplyMode(WindowMode want)
    {
        if (want == applied) return;
        foreach (var step in Plan(applied, want))
        {
            switch (step)
            {
                // borderless keeps the desktop's video mode, which also behaves under a virtual display
                case WindowStep.EnterBorderless:
                case WindowStep.LeaveBorderless:
                    Raylib.ToggleBorderlessWindowed();
                    break;
                case WindowStep.EnterExclusive:
                    // the monitor's own mode: the full-screen window takes the window's size
                    var monitor = Raylib.GetCurrentMonitor();
                    Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                    Raylib.ToggleFullscreen();
                    break;
                case WindowStep.LeaveExclusive:
                    Raylib.ToggleFullscreen();
                    Raylib.SetWindowSize(windowedSize.Width, windowedSize.Height);
                    if (windowedPosition is { } p) Raylib.SetWindowPosition(p.X, p.Y);
                    break;
            }
        }
        applied = want;
    }

    /// <summary>Back to a window from the old full-screen mode first, then into the new one.</summary>
    internal static IReadOnlyList<WindowStep> Plan(WindowMode from, WindowMode to)
    {
        var steps = new List<WindowStep>(2);
        if (from == to) return steps;
        if (from == WindowMode.Borderless) steps.Add(WindowStep.LeaveBorderless);
        if (from == WindowMode.Exclusive) steps.Add(WindowStep.LeaveExclusive);
        if (to == WindowMode.Borderless) steps.Add(WindowStep.EnterBorderless);
        if (to == WindowMode.Exclusive) steps.Add(WindowStep.EnterExclusive);
        return steps;
    }

    void ApplyVsync(bool on)
    {
        if (on == vsyncApplied) return;
        vsyncApplied = on;
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    void ApplyFrameCap(int cap)
    {
        if (cap == capApplied) return;
        capApplied = cap;
        Raylib.SetTargetFPS(Math.Max(0, cap));
    }

    static List<Rect> Monitors()
    {
        var list = new List<Rect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            list.Add(new Rect(at.X, at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    /// <summary>
    /// Enough of the window's top edge lies on some monitor for the player to take hold of it (a
    /// monitor unplugged since the last run must not leave the window out of sight).
    /// </summary>
    internal static bool OnAMonitor((int X, int Y) position, (int Width, int Height) size, IReadOnlyList<Rect> monitors)
    {
        const float Grip = 64f;
        var barLeft = new Vector2(position.X + MathF.Min(Grip, size.Width * 0.5f), position.Y + 8);
        var barRight = new Vector2(position.X + size.Width - MathF.Min(Grip, size.Width * 0.5f), position.Y + 8);
        foreach (var m in monitors)
            if (m.Contains(barLeft) || m.Contains(barRight)) return true;
        return false;
    }
}
