/*
 * Paints a fixed set of square textures on the CPU and uploads them to the GPU. The constructor
 * takes each name through Paint, which calls Sample for every texel, and then through Upload, so a
 * graphics context must exist before construction. Callers turn a name into a slot with SlotOf and
 * fetch the texture through the indexer. The patterns come from the nested Noise class, whose
 * integer hash depends only on cell and seed, so they repeat exactly from run to run.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// The surface textures, painted in code from a fixed seed so every run looks the same. They are
/// mostly grey detail maps (the renderer's colour supplies the hue) and they tile seamlessly.
/// </summary>
sealed class TextureRecipes : IDisposable
{
    /// <summary>
    /// Texels per side. The noise periods in Sample are chosen against it: a period of 128 gives
    /// each texel its own random value, 64 one for every two texels.
    /// </summary>
    const int Size = 128;
    readonly Dictionary<string, int> slots = new(StringComparer.OrdinalIgnoreCase);
    readonly Texture2D[] textures;

    /// <summary>
    /// The position here is the slot number. A name added here needs its own case in Sample, or it
    /// comes out plain white.
    /// </summary>
    public static readonly string[] Names =
        { "concrete", "asphalt", "metal", "rust", "container", "wood", "water", "grass", "sand", "brick", "camo", "crate", "drum" };

    public TextureRecipes()
    {
        textures = new Texture2D[Names.Length];
        for (var i = 0; i < Names.Length; i++)
        {
            textures[i] = Upload(Paint(Names[i]));
            slots[Names[i]] = i;
        }
    }

    /// <summary>The slot of a recipe name, or −1 for none or an unknown name (drawn as flat colour).</summary>
    public int SlotOf(string? name) => name != null && slots.TryGetValue(name, out var i) ? i : -1;

    /// <summary>
    /// Takes a valid slot only: the −1 that SlotOf can return throws here, so callers must test for
    /// it first.
    /// </summary>
    public Texture2D this[int slot] => textures[slot];

    /// <summary>
    /// Has to start in step with the bilinear filter Upload sets, because UseFilter does nothing
    /// when the value is unchanged.
    /// </summary>
    bool smooth = true;

    /// <summary>Filtered (bilinear within the nearest mipmap) or point-sampled: a software rasteriser pays for the filter on every pixel.</summary>
    public void UseFilter(bool filtered)
    {
        if (filtered == smooth) return;
        smooth = filtered;
        foreach (var t in textures) Raylib.SetTextureFilter(t, filtered ? TextureFilter.Bilinear : TextureFilter.Point);
    }

    static byte[] Paint(string name)
    {
        var px = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var (r, g, b) = Sample(name, x, y);
            // Rows from the top, four bytes per texel: x 3, y 2 starts at (2 * 128 + 3) * 4 =
            // 1036.
            var i = (y * Size + x) * 4;
            px[i] = ToByte(r);
            px[i + 1] = ToByte(g);
            px[i + 2] = ToByte(b);
            px[i + 3] = 255;
        }
        return px;
    }

    static (float, float, float) Gray(float v) => (v, v, v);

    /// <summary>
    /// Colour of one texel. u and v stop at 127/128, so products such as (int)(v * planks) stay
    /// below the count. Results may leave 0..1, since ToByte clamps them. Sine waves need a whole
    /// number of cycles across the tile, or a seam shows where it repeats.
    /// </summary>
    static (float R, float G, float B) Sample(string name, int x, int y)
    {
        float u = x / (float)Size, v = y / (float)Size;
        switch (name)
        {
            case "concrete":
            {
                // Subtracting 0.5 centres the noise, so the weights give the full spread: 0.84 ±
                // 0.05 ± 0.04.
                var n = 0.84f + 0.1f * (Noise.Fbm(u, v, 4, 4, 11) - 0.5f) + 0.08f * (Noise.Value(u, v, 64, 12) - 0.5f);
                // Darkens single texels, about three in a hundred, into pits.
                if (Noise.Value(u, v, 128, 13) > 0.97f) n -= 0.18f;
                return Gray(n);
            }
            case "asphalt":
            {
                var n = 0.62f + 0.22f * (Noise.Value(u, v, 128, 21) - 0.5f) + 0.08f * (Noise.Fbm(u, v, 4, 3, 22) - 0.5f);
                if (Noise.Value(u, v, 64, 23) > 0.93f) n += 0.2f;
                return Gray(n);
            }
            case "metal":
            {
                // Four cells across but 128 down: each streak is one texel high and changes slowly
                // along u.
                var brushed = Noise.Value(u, v, 4, 128, 31);
                var n = 0.82f + 0.1f * (brushed - 0.5f) + 0.05f * (Noise.Fbm(u, v, 4, 3, 32) - 0.5f);
                // Only two sides are darkened; the neighbouring tile supplies the other two, so
                // panel joints stay two texels wide.
                if (x < 2 || y < 2) n -= 0.25f;
                return Gray(n);
            }
            case "rust":
            {
                var baseTone = 0.72f + 0.1f * (Noise.Fbm(u, v, 8, 3, 41) - 0.5f);
                var patch = Noise.Fbm(u, v, 4, 4, 42);
                // Turns the noise into a mask with soft edges: 0 up to 0.45, 1 from 0.70, and 0.2
                // at 0.5.
                var t = Math.Clamp((patch - 0.45f) * 4f, 0f, 1f);
                var grain = 0.1f * (Noise.Value(u, v, 128, 43) - 0.5f);
                return (Lerp(baseTone, 0.78f, t) + grain, Lerp(baseTone, 0.42f, t) + grain, Lerp(baseTone, 0.24f, t) + grain);
            }
            case "container":
            {
                // Eight whole waves, so a rib repeats every 16 texels and meets itself at the tile
                // edge.
                var rib = 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2 * 8);
                var streak = 0.65f * Noise.Value(u, v, 16, 2, 51) + 0.35f * Noise.Value(u, v, 32, 4, 53);
                // Only streaks above 0.55 darken the paint: a streak of 0.8 takes off 0.12 * 0.25
                // * 3 = 0.09.
                var n = 0.7f + 0.2f * rib - 0.12f * MathF.Max(0, streak - 0.55f) * 3f + 0.04f * (Noise.Value(u, v, 64, 52) - 0.5f);
                return Gray(n);
            }
            case "wood":
            {
                const int planks = 4;
                var plank = (int)(v * planks);
                // Position across the plank, 0 to 1: v 0.3 gives 1.2, so plank 1 at 0.2.
                var inPlank = v * planks - plank;
                // Sampled exactly on a lattice point, so the whole plank gets one tone.
                var tone = 0.78f + 0.16f * (Noise.Value(plank / (float)planks, 0, planks, 61) - 0.5f);
                var grain = 0.5f + 0.5f * MathF.Sin((inPlank * 9f + 3f * Noise.Fbm(u, v, 4, 2, 62)) * MathF.PI * 2);
                var n = tone - 0.1f * grain;
                // A plank is 32 texels high, so this darkens its first two rows as the gap.
                if (inPlank < 0.04f) n *= 0.45f;
                return (n, n * 0.92f, n * 0.82f);
            }
            case "water":
            {
                var a = Noise.Fbm(u, v, 4, 4, 71);
                // Peaks at 1 where the noise crosses 0.5; the fourth power below thins that into
                // narrow bright lines, as 0.8 drops to about 0.41.
                var ripple = 1f - MathF.Abs(a - 0.5f) * 2f;
                var n = 0.72f + 0.28f * MathF.Pow(ripple, 4f);
                return (n * 0.95f, n, n);
            }
            case "grass":
            {
                var n = 0.72f + 0.3f * (Noise.Value(u, v, 128, 81) - 0.5f) + 0.15f * (Noise.Fbm(u, v, 4, 3, 82) - 0.5f);
                return (n * 0.92f, n, n * 0.85f);
            }
            case "sand":
            {
                var ripple = 0.5f + 0.5f * MathF.Sin((v * 6f + 0.6f * Noise.Fbm(u, v, 2, 2, 91)) * MathF.PI * 2);
                var n = 0.86f + 0.12f * (Noise.Value(u, v, 128, 92) - 0.5f) - 0.05f * ripple;
                return (n, n * 0.97f, n * 0.92f);
            }
            case "brick":
            {
                const int rows = 4, perRow = 2;
                var row = (int)(v * rows);
                // Every other row moves by half a brick. In row 1, u 0.9 gives 2.3, which is
                // column 2.
                var shifted = u * perRow + (row % 2) * 0.5f;
                var col = (int)MathF.Floor(shifted);
                float fx = shifted - col, fy = v * rows - row;
                // Bricks are 64 by 32 texels, so the two different limits both give joints three
                // texels thick.
                var mortar = fx < 0.04f || fy < 0.08f;
                if (mortar) return Gray(0.92f + 0.05f * (Noise.Value(u, v, 128, 101) - 0.5f));
                // Wrapping the column gives both halves of a brick cut by the tile edge the same
                // tone: column 2 counts as 0.
                var tone = 0.68f + 0.2f * (Hash01(((col % perRow) + perRow) % perRow, row, 102) - 0.5f);
                return Gray(tone + 0.08f * (Noise.Value(u, v, 64, 103) - 0.5f));
            }
            case "camo":
            {
                var a = Noise.Fbm(u, v, 4, 3, 111);
                var b = Noise.Fbm(u, v, 4, 3, 112);
                // The first mask wins where both apply, leaving three flat tones with hard edges.
                var n = a > 0.56f ? 0.5f : b > 0.55f ? 0.72f : 1f;
                return Gray(n);
            }
            case "crate":
            {
                // one crate side per face (drawn with the mesh's own coordinates): a frame of
                // boards round the edge, planks inside, two steel straps across
                var frame = u < 0.1f || u > 0.9f || v < 0.1f || v > 0.9f;
                const int planks = 3;
                var plank = (int)(v * planks);
                var inPlank = v * planks - plank;
                var tone = 0.8f + 0.14f * (Noise.Value(plank / (float)planks, 0, planks, 121) - 0.5f);
                var grain = 0.5f + 0.5f * MathF.Sin((u * 7f + 2.5f * Noise.Fbm(u, v, 4, 2, 122)) * MathF.PI * 2);
                var n = frame ? 0.9f - 0.08f * grain : tone - 0.1f * grain;
                if (!frame && inPlank < 0.05f) n *= 0.5f;
                // Dark lines along the four lines where frame and planks meet, drawn over both.
                if (MathF.Abs(u - 0.1f) < 0.012f || MathF.Abs(u - 0.9f) < 0.012f || MathF.Abs(v - 0.1f) < 0.012f || MathF.Abs(v - 0.9f) < 0.012f) n *= 0.55f;
                // The straps come last and return at once, so they cover frame, gaps and grain
                // alike.
                if (MathF.Abs(u - 0.28f) < 0.035f || MathF.Abs(u - 0.72f) < 0.035f)
                {
                    n = 0.32f + 0.06f * (Noise.Value(u, v, 64, 123) - 0.5f);
                    var rivet = MathF.Abs(v - 0.05f) < 0.02f || MathF.Abs(v - 0.95f) < 0.02f;
                    if (rivet) n = 0.55f;
                    return (n, n, n * 1.05f);
                }
                return (n, n * 0.92f, n * 0.82f);
            }
            case "drum":
            {
                // laid out for a cylinder drawn with its own coordinates: the lid from the middle
                // (v 0) to its edge (v 0.2), the side from top (v 0.4) to bottom (v 0.6), then the
                // base; around the drum is u
                var speck = 0.04f * (Noise.Value(u, v, 32, 131) - 0.5f);
                if (v < 0.3f)
                {
                    // The lid branch runs on past the edge at 0.2, up to v 0.3, so r can reach
                    // 1.5; texels beyond the rim keep the plain lid tone.
                    var r = v / 0.2f; // 0 in the middle of the lid, 1 at its edge
                    var lid = 0.66f + speck;
                    if (r > 0.78f && r < 0.9f) lid = 0.42f;            // the rolled rim round the lid
                    // Turns angle u and radius r into flat coordinates, so that the bung is a
                    // round spot, about 0.13 in radius, and not a smear along v.
                    var bx = r * MathF.Cos(u * MathF.PI * 2) - 0.55f;   // a bung near the edge
                    var by = r * MathF.Sin(u * MathF.PI * 2);
                    if (bx * bx + by * by < 0.018f) lid = 0.35f;
                    return Gray(lid);
                }
                if (v > 0.62f) return Gray(0.5f + speck);
                // Clamped because this branch also covers v from 0.3 to 0.4 and from 0.6 to 0.62,
                // which take the tones of the nearest end.
                var h = Math.Clamp((v - 0.4f) / 0.2f, 0f, 1f);         // 0 at the top of the side, 1 at the bottom
                var side = 0.86f + speck + 0.05f * (Noise.Value(u, v, 64, 132) - 0.5f);
                if (h < 0.05f || h > 0.95f) side = 0.5f;              // the chimes top and bottom
                // The inner band must be tested first: around 0.17 the hoop covers 0.12 to 0.22,
                // and the else branch brightens only the strips out to 0.09 and 0.25.
                if (MathF.Abs(h - 0.17f) < 0.05f || MathF.Abs(h - 0.83f) < 0.05f) side = 0.42f; // rolling hoops
                else if (MathF.Abs(h - 0.17f) < 0.08f || MathF.Abs(h - 0.83f) < 0.08f) side *= 1.08f; // their bright edge
                return Gray(side);
            }
            default:
                return Gray(1f);
        }
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Clamping before the cast matters: 1.05 rounds to 268, which would wrap round to 12 as a
    /// byte.
    /// </summary>
    static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
    static float Hash01(int x, int y, int seed) => Noise.Hash(x, y, seed) / (float)uint.MaxValue;

    static unsafe Texture2D Upload(byte[] pixels)
    {
        // Raylib reads the pixels through a raw pointer, so the array is pinned to stop the
        // garbage collector moving it. The upload copies the data, so the pin can go as soon as
        // this method ends.
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var image = new RlImage
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = Raylib.LoadTextureFromImage(image);
            // Passed by ref because the call records the number of mipmap levels in the struct,
            // which is then returned.
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
            return tex;
        }
        finally { handle.Free(); }
    }

    public void Dispose()
    {
        foreach (var t in textures) Raylib.UnloadTexture(t);
    }

    /// <summary>Periodic value noise: every lattice wraps at the tile edge, so textures tile.</summary>
    static class Noise
    {
        public static uint Hash(int x, int y, int seed)
        {
            // The products are meant to overflow and wrap; in a checked context they would throw.
            unchecked
            {
                var h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
                h = (h ^ (h >> 13)) * 1274126177u;
                return h ^ (h >> 16);
            }
        }

        /// <summary>
        /// Wraps cell indices into the period, also below zero: with period 4, 4 becomes 0 and −1
        /// becomes 3. The last cell therefore blends into the first.
        /// </summary>
        static float Lattice(int x, int y, int px, int py, int seed) =>
            Hash(((x % px) + px) % px, ((y % py) + py) % py, seed) / (float)uint.MaxValue;

        /// <summary>Smoothly interpolated noise in 0..1 with <paramref name="period"/> cells across the tile.</summary>
        public static float Value(float u, float v, int period, int seed) => Value(u, v, period, period, seed);

        /// <summary>Noise stretched along one axis (brushed metal, streaks), still tiling.</summary>
        public static float Value(float u, float v, int periodX, int periodY, int seed)
        {
            float fx = u * periodX, fy = v * periodY;
            int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
            float tx = fx - x0, ty = fy - y0;
            // Eases the blend so that its slope is zero at cell borders, which hides the grid:
            // 0.25 becomes about 0.16.
            tx = tx * tx * (3 - 2 * tx);
            ty = ty * ty * (3 - 2 * ty);
            var a = Lattice(x0, y0, periodX, periodY, seed);
            var b = Lattice(x0 + 1, y0, periodX, periodY, seed);
            var c = Lattice(x0, y0 + 1, periodX, periodY, seed);
            var d = Lattice(x0 + 1, y0 + 1, periodX, periodY, seed);
            return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
        }

        /// <summary>
        /// Adds layers of noise, each with twice the cells and half the weight. Period 4 with 3
        /// octaves uses 4, 8 and 16 cells weighted 0.5, 0.25 and 0.125; dividing by their sum,
        /// 0.875, brings the result back to 0..1. Needs at least one octave, since zero would
        /// divide 0 by 0.
        /// </summary>
        public static float Fbm(float u, float v, int period, int octaves, int seed)
        {
            float sum = 0, amp = 0.5f, norm = 0;
            for (var o = 0; o < octaves; o++)
            {
                // Doubling keeps the period whole, so each layer still tiles; the seed step keeps
                // layers from sharing a pattern.
                sum += Value(u, v, period << o, seed + o * 17) * amp;
                norm += amp;
                amp *= 0.5f;
            }
            return sum / norm;
        }
    }
}
