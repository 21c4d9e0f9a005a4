using System.Buffers.Binary;
using System.IO.Compression;

namespace HarborStrike.Desktop.Platform;

/// <summary>
/// The game's icon, painted in code at any size: a sight over the game's charcoal and accent
/// colours. The window sets it at start; the release folders carry it as PNG and ICO files
/// written by <see cref="WritePng"/> and <see cref="WriteIco"/> (no outside art, no image library).
/// Plain managed code only, so the small generator that writes the files can compile it alone.
/// </summary>
static class IconArt
{
    /// <summary>The sizes an ICO file carries: the small ones for lists and title bars, 256 for large views.</summary>
    public static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };

    // drawn on a 64-unit square, as the first window icon was
    const float Design = 64f;
    static readonly byte[] Charcoal = { 27, 30, 32 };
    static readonly byte[] Accent = { 232, 137, 43 };
    static readonly byte[] Sand = { 216, 200, 160 };

    /// <summary>Each pixel is the average of a grid of samples, so the rings stay round when small.</summary>
    const int Samples = 4;

    /// <summary>Straight (not premultiplied) RGBA, rows from the top, <paramref name="size"/> pixels square.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        var scale = Design / size;
        Span<float> sum = stackalloc float[4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                sum.Clear();
                for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var u = (x + (sx + 0.5f) / Samples) * scale;
                        var v = (y + (sy + 0.5f) / Samples) * scale;
                        var colour = At(u, v);
                        if (colour == null) continue;
                        sum[0] += colour[0];
                        sum[1] += colour[1];
                        sum[2] += colour[2];
                        sum[3] += 1f;
                    }
                var i = (y * size + x) * 4;
                if (sum[3] == 0f) continue;
                pixels[i] = (byte)MathF.Round(sum[0] / sum[3]);
                pixels[i + 1] = (byte)MathF.Round(sum[1] / sum[3]);
                pixels[i + 2] = (byte)MathF.Round(sum[2] / sum[3]);
                pixels[i + 3] = (byte)MathF.Round(255f * sum[3] / (Samples * Samples));
            }
        return pixels;
    }

    /// <summary>The colour at a point of the 64-unit design, or null where the icon is clear.</summary>
    static byte[]? At(float u, float v)
    {
        const float c = Design / 2;
        var r = MathF.Sqrt((u - c) * (u - c) + (v - c) * (v - c));
        if (r <= 3f) return Accent;
        // the four posts of the sight, from the rim towards the middle
        if (Within(u, c - 2, c + 2) && (Within(v, 6, 26) || Within(v, Design - 26, Design - 6))) return Sand;
        if (Within(v, c - 2, c + 2) && (Within(u, 6, 26) || Within(u, Design - 26, Design - 6))) return Sand;
        if (r <= 19f) return Charcoal;
        if (r <= 24f) return Accent;
        if (r <= 30f) return Charcoal;
        return null;
    }

    static bool Within(float t, float from, float to) => t >= from && t < to;

    /// <summary>An 8-bit RGBA PNG of the pixels (no filtering; zlib-compressed).</summary>
    public static byte[] WritePng(byte[] rgba, int width, int height)
    {
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            for (var y = 0; y < height; y++)
            {
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }

        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour with alpha
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>An ICO file with one PNG-compressed image per size, as current Windows reads them.</summary>
    public static byte[] WriteIco(IReadOnlyList<int> sizes)
    {
        var images = sizes.Select(s => WritePng(Paint(s), s, s)).ToArray();
        using var ico = new MemoryStream();
        var head = new byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1);  // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)sizes.Count);
        ico.Write(head);
        var offset = 6 + 16 * sizes.Count;
        for (var i = 0; i < sizes.Count; i++)
        {
            var entry = new byte[16];
            entry[0] = (byte)(sizes[i] >= 256 ? 0 : sizes[i]);  // 0 stands for 256
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1);   // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32);  // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), offset);
            ico.Write(entry);
            offset += images[i].Length;
        }
        foreach (var image in images) ico.Write(image);
        return ico.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] data)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        png.Write(word);
    }

    static readonly uint[] CrcTable = MakeCrcTable();

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    static uint Crc32(byte[] bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
