using Raylib_cs;

namespace HarborStrike.Desktop.Platform;

/// <summary>The window's icon: the same painting as the release's icon files (<see cref="IconArt"/>).</summary>
static unsafe class WindowIcon
{
    public const int Size = 64;

    public static void Apply()
    {
        var pixels = IconArt.Paint(Size);
        // the window system copies the pixels, so a pinned array for the call is enough
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
