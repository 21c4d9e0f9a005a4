using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using HarborStrike.Desktop.Platform;
using Raylib_cs;

namespace HarborStrike.Tests.Desktop;

/// <summary>
/// The release folders' icon files are the game's own icon painting, as a common PNG reader sees
/// them: regenerate them with tools/IconGen after changing the painting.
/// </summary>
public sealed class AppIconTests
{
    static string Packaging([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "src", "Desktop", "Packaging"));

    [Fact]
    public void ThePngIsThePaintingAt256Pixels()
    {
        var file = File.ReadAllBytes(Path.Combine(Packaging(), "harbor-strike.png"));
        AssertShows(file, 256);
    }

    [Fact]
    public void TheIcoHoldsEverySizeAsAPngOfThePainting()
    {
        var ico = File.ReadAllBytes(Path.Combine(Packaging(), "harbor-strike.ico"));
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            var size = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.InRange(offset + length, 0, ico.Length);
            AssertShows(ico.AsSpan(offset, length).ToArray(), size);
            sizes.Add(size);
        }
        // what lists, title bars, the task bar and large views ask for
        Assert.Subset(sizes.ToHashSet(), new HashSet<int> { 16, 32, 48, 256 });
    }

    [Fact]
    public void ThePaintingIsARoundSightOnAClearGround()
    {
        var pixels = IconArt.Paint(64);
        byte Alpha(int x, int y) => pixels[(y * 64 + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(63, 63));
        Assert.Equal(255, Alpha(32, 32));
        // the accent ring, down and right of the middle, between the posts
        var ring = (47 * 64 + 47) * 4;
        Assert.Equal(255, pixels[ring + 3]);
        Assert.Equal(new byte[] { 232, 137, 43 }, pixels[ring..(ring + 3)]);
    }

    /// <summary>Decoded by the PNG reader the window library uses, the file shows the painting pixel for pixel.</summary>
    static void AssertShows(byte[] png, int size)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, png[..4]);
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Assert.Equal((size, size), (image.Width, image.Height));
            var painted = IconArt.Paint(size);
            var wrong = 0;
            for (var y = 0; y < size; y++)
                for (var x = 0; x < size; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    var i = (y * size + x) * 4;
                    if (c.R != painted[i] || c.G != painted[i + 1] || c.B != painted[i + 2] || c.A != painted[i + 3]) wrong++;
                }
            Assert.True(wrong == 0, $"{wrong} of {size * size} pixels differ from the painting at {size} px");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
