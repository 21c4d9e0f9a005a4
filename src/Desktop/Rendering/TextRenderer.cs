/*
 * Draws strings into window-pixel rectangles. Draw picks a font face for the size, has Layout
 * break the text into index ranges, then places and draws each range with DrawRun. The ranges live
 * in one list that every Draw call clears and refills, so calls must not overlap. Widths are
 * measured in atlas pixels and multiplied by a scale to reach window pixels. Faces load on first
 * use and stay until Dispose, and the built-in face stands in when a file is missing or fails to
 * load.
 */
using System.Text;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// Text in window pixels: a ladder of atlas sizes per face (loaded on first use) so glyphs are
/// never magnified and only mildly shrunk, word wrap, nine alignments and a drop shadow.
/// </summary>
sealed class TextRenderer : IDisposable
{
    /// <summary>
    /// Must stay in ascending order, because Face takes the first entry not below the wanted size.
    /// A 25 px request uses the 30 atlas; anything above 160 uses the 160 atlas enlarged.
    /// </summary>
    static readonly int[] AtlasSizes = { 16, 22, 30, 42, 58, 80, 112, 160 };
    const float LineSpacing = 1.12f;

    readonly string? regularPath, boldPath;
    readonly FontFace?[] regular = new FontFace?[AtlasSizes.Length];
    readonly FontFace?[] bold = new FontFace?[AtlasSizes.Length];
    /// <summary>
    /// Two flags per atlas size, regular then bold, so a font that failed once is not read from
    /// disk again on every draw.
    /// </summary>
    readonly bool[] failed = new bool[AtlasSizes.Length * 2];
    readonly FontFace builtIn = FontFace.BuiltIn();
    /// <summary>
    /// Scratch result of Layout: indices into the current text, with End exclusive.
    /// </summary>
    readonly List<(int Start, int End)> lines = new(8);

    public TextRenderer()
    {
        (regularPath, boldPath) = FontLocator.Find();
        if (regularPath == null) Log.Warning("No TrueType font found on this system; using the built-in pixel font");
        else Log.Info($"UI font: {Path.GetFileName(regularPath)}{(boldPath != null ? $", {Path.GetFileName(boldPath)}" : "")}");
    }

    bool HasRealBold => boldPath != null;

    /// <summary>
    /// Returns the cached face, loads it, or falls back to the built-in one. A bold request without
    /// a bold file gets the regular face, and Draw then thickens the glyphs itself.
    /// </summary>
    FontFace Face(bool wantBold, float pixelSize)
    {
        var i = 0;
        while (i < AtlasSizes.Length - 1 && AtlasSizes[i] < pixelSize) i++;
        var useBold = wantBold && HasRealBold;
        var slots = useBold ? bold : regular;
        if (slots[i] != null) return slots[i]!;
        var path = useBold ? boldPath : regularPath;
        // Bold at 30 px is size index 2, so its flag is 2 * 2 + 1 = 5.
        var failIndex = i * 2 + (useBold ? 1 : 0);
        if (path == null || failed[failIndex]) return builtIn;
        var face = FontFace.Load(path, AtlasSizes[i]);
        if (face == null)
        {
            failed[failIndex] = true;
            Log.Warning($"Cannot load the font {path} at {AtlasSizes[i]} px");
            return builtIn;
        }
        return slots[i] = face;
    }

    /// <summary>Draws <paramref name="text"/> inside <paramref name="rect"/> (window pixels) at <paramref name="pixelSize"/>.</summary>
    public void Draw(string text, Rect rect, float pixelSize, TextAlign align, bool wantBold, bool wrap, bool shadow, RlColor color)
    {
        if (string.IsNullOrEmpty(text) || color.A == 0 || pixelSize < 1f) return;
        var face = Face(wantBold, pixelSize);
        // Converts atlas pixels to window pixels. Text at 24 px from a 30 px atlas has scale 0.8,
        // so a 400 px wide rect wraps at 400 / 0.8 = 500 atlas pixels.
        var scale = pixelSize / face.BaseSize;
        Layout(face, text, wrap ? rect.Width / scale : float.PositiveInfinity);

        var lineHeight = pixelSize * LineSpacing;
        // The last line adds only its own height, without spacing: three lines at 20 px take 20 +
        // 2 * 22.4 = 64.8.
        var blockHeight = pixelSize + (lines.Count - 1) * lineHeight;
        var (h, v) = Split(align);
        var top = v switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) * 0.5f,
            _ => rect.YMax - blockHeight,
        };

        var fakeBold = wantBold && !HasRealBold;
        var shadowOffset = pixelSize >= 28f ? 2f : 1f;
        // Tied to the text's alpha so that the shadow fades out with it.
        var shadowColor = new RlColor((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.6f));

        for (var li = 0; li < lines.Count; li++)
        {
            var (start, end) = lines[li];
            // Trailing spaces are left out of the width, otherwise they would push centred and
            // right-aligned lines to the left.
            var width = Measure(face, text, start, TrimEnd(text, start, end)) * scale;
            var left = h switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) * 0.5f,
                _ => rect.XMax - width,
            };
            // Each line starts on a whole pixel; within the line the pen still moves by fractions.
            var x = MathF.Round(left);
            var y = MathF.Round(top + li * lineHeight);
            if (shadow) DrawRun(face, text, start, end, x + shadowOffset, y + shadowOffset, scale, shadowColor, fakeBold);
            DrawRun(face, text, start, end, x, y, scale, color, fakeBold);
        }
    }

    /// <summary>
    /// Relies on the enum running row by row: value 5 gives H 2 (right) and V 1 (middle).
    /// </summary>
    static (int H, int V) Split(TextAlign a) => ((int)a % 3, (int)a / 3);

    void DrawRun(FontFace face, string text, int start, int end, float x, float y, float scale, RlColor color, bool fakeBold)
    {
        var pen = x;
        var i = start;
        while (i < end)
        {
            var cp = Next(text, ref i);
            var index = face.IndexOf(cp);
            if (cp != ' ')
            {
                face.DrawGlyph(index, pen, y, scale, color);
                // Imitates bold with a second copy shifted right by a 28th of the pixel size, at
                // least one pixel: 56 px text shifts by 2.
                if (fakeBold) face.DrawGlyph(index, pen + MathF.Max(1f, scale * face.BaseSize / 28f), y, scale, color);
            }
            pen += face.AdvanceOf(index) * scale;
        }
    }

    /// <summary>Splits into lines at newlines and, with a finite width (atlas pixels), between words.</summary>
    void Layout(FontFace face, string text, float maxWidth)
    {
        lines.Clear();
        var paragraphStart = 0;
        // The bound includes text.Length so that a trailing newline yields a last, empty line:
        // "a\n" gives (0, 1) and (2, 2).
        while (paragraphStart <= text.Length)
        {
            var newline = text.IndexOf('\n', paragraphStart);
            var paragraphEnd = newline < 0 ? text.Length : newline;
            var lineEnd = paragraphEnd > paragraphStart && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            if (float.IsPositiveInfinity(maxWidth)) lines.Add((paragraphStart, lineEnd));
            else WrapParagraph(face, text, paragraphStart, lineEnd, maxWidth);
            if (newline < 0) break;
            paragraphStart = newline + 1;
        }
    }

    /// <summary>
    /// Greedy wrap: width holds the advance from lineStart up to the current character. A line is
    /// closed only once it holds at least one character, so a limit narrower than a glyph still
    /// makes progress.
    /// </summary>
    void WrapParagraph(FontFace face, string text, int start, int end, float maxWidth)
    {
        var lineStart = start;
        var width = 0f;
        var lastSpace = -1;
        var widthBeforeSpace = 0f;
        var i = start;
        while (i < end)
        {
            var at = i;
            var cp = Next(text, ref i);
            var advance = face.Advance(cp);
            if (cp == ' ')
            {
                // Spaces never start a new line themselves; they may hang past the edge and only
                // mark where a break can go.
                lastSpace = at;
                widthBeforeSpace = width;
            }
            else if (width + advance > maxWidth && at > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    lines.Add((lineStart, lastSpace));
                    // Keeps the width of what moves to the next line. With letters of 10, a space
                    // of 5 and a limit of 40, "ab cd" overflows at d: width 35 - (20 + 5) leaves
                    // 10 for the c.
                    width -= widthBeforeSpace + face.SpaceAdvance;
                    lineStart = lastSpace + 1;
                }
                else
                {
                    // one word longer than the line: break inside it
                    lines.Add((lineStart, at));
                    width = 0;
                    lineStart = at;
                }
                // The old break point now lies before the new line, so it must not be used again.
                lastSpace = -1;
            }
            width += advance;
        }
        // Runs for an empty paragraph too, which is what keeps blank lines in the block.
        lines.Add((lineStart, end));
    }

    static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }

    static float Measure(FontFace face, string text, int start, int end)
    {
        var w = 0f;
        var i = start;
        while (i < end) w += face.Advance(Next(text, ref i));
        return w;
    }

    /// <summary>
    /// Reads one code point and moves i past it, by two for a surrogate pair. A broken surrogate
    /// becomes '?' and moves i by one, so the loops that call this always end.
    /// </summary>
    static int Next(string text, ref int i)
    {
        if (Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used) != System.Buffers.OperationStatus.Done)
        {
            i++;
            return '?';
        }
        i += used;
        return rune.Value;
    }

    public void Dispose()
    {
        foreach (var f in regular) f?.Dispose();
        foreach (var f in bold) f?.Dispose();
        // Face returns this one without storing it in a slot, so it is not disposed twice.
        builtIn.Dispose();
    }
}
