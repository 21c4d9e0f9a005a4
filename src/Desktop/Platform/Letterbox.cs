using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Desktop.Platform;

/// <summary>
/// The largest 16:9 rectangle inside the window, centred, in whole pixels; the 3D view and the
/// UI's virtual 1280×720 space both live in it, with black bars outside.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float Aspect = UiSystem.VirtualWidth / UiSystem.VirtualHeight;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 0, 0);
        int w, h;
        if (windowWidth >= windowHeight * Aspect)
        {
            h = windowHeight;
            w = Math.Min(windowWidth, (int)MathF.Round(windowHeight * Aspect));
        }
        else
        {
            w = windowWidth;
            h = Math.Min(windowHeight, (int)MathF.Round(windowWidth / Aspect));
        }
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Window pixels per virtual pixel.</summary>
    public float Scale => Width / UiSystem.VirtualWidth;

    public Vector2 WindowToVirtual(Vector2 p) => IsEmpty
        ? Vector2.Zero
        : new Vector2((p.X - X) * UiSystem.VirtualWidth / Width, (p.Y - Y) * UiSystem.VirtualHeight / Height);

    public Vector2 VirtualToWindow(Vector2 p) =>
        new(X + p.X * Width / UiSystem.VirtualWidth, Y + p.Y * Height / UiSystem.VirtualHeight);

    public Rect VirtualToWindow(Rect r)
    {
        var sx = Width / UiSystem.VirtualWidth;
        var sy = Height / UiSystem.VirtualHeight;
        return new Rect(X + r.X * sx, Y + r.Y * sy, r.Width * sx, r.Height * sy);
    }
}
