using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace HarborStrike.Desktop.Platform;

/// <summary>The window's icon, painted in code: a sight over the game's charcoal and accent colours.</summary>
static class WindowIcon
{
    public static void Apply()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, new RlColor(0, 0, 0, 0));
        var charcoal = new RlColor(27, 30, 32, 255);
        var accent = new RlColor(232, 137, 43, 255);
        var sand = new RlColor(216, 200, 160, 255);
        Raylib.ImageDrawCircle(ref image, size / 2, size / 2, 30, charcoal);
        Raylib.ImageDrawCircle(ref image, size / 2, size / 2, 24, accent);
        Raylib.ImageDrawCircle(ref image, size / 2, size / 2, 19, charcoal);
        Raylib.ImageDrawRectangle(ref image, size / 2 - 2, 6, 4, 20, sand);
        Raylib.ImageDrawRectangle(ref image, size / 2 - 2, size - 26, 4, 20, sand);
        Raylib.ImageDrawRectangle(ref image, 6, size / 2 - 2, 20, 4, sand);
        Raylib.ImageDrawRectangle(ref image, size - 26, size / 2 - 2, 20, 4, sand);
        Raylib.ImageDrawCircle(ref image, size / 2, size / 2, 3, accent);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
