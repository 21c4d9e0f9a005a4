using Raylib_cs;

namespace HarborStrike.Desktop.Rendering;

/// <summary>One font atlas at one pixel size, with a codepoint lookup of our own so drawing a glyph never searches.</summary>
sealed unsafe class FontFace : IDisposable
{
    readonly Font font;
    readonly Dictionary<int, int> glyphIndex = new();
    readonly bool owned;
    readonly int fallback;

    FontFace(Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            // a codepoint the face lacks comes back empty; leave it out so it falls back to '?'
            if (font.Glyphs[i].AdvanceX == 0 && font.Recs[i].Width <= 0) continue;
            glyphIndex.TryAdd(font.Glyphs[i].Value, i);
        }
        fallback = glyphIndex.TryGetValue('?', out var q) ? q : 0;
        SpaceAdvance = Advance(' ');
    }

    /// <summary>The pixel height the atlas was rasterised at (one line of text).</summary>
    public int BaseSize => font.BaseSize;

    public float SpaceAdvance { get; }

    /// <summary>Latin-1 plus the typographic marks the game's texts use; marks the face lacks are skipped.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x221E,
        });
        return list.ToArray();
    }

    public static FontFace? Load(string path, int pixelSize)
    {
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == Rlgl.GetTextureIdDefault())
        {
            Raylib.UnloadFont(font);
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // text is drawn from the atlas; the loader's copy of every glyph's bitmap is not needed
        // again (at the large sizes it is megabytes a face)
        for (var i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Image.Data == null) continue;
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        return new FontFace(font, owned: true);
    }

    /// <summary>raylib's built-in pixel font, when the system has no TrueType face.</summary>
    public static FontFace BuiltIn() => new(Raylib.GetFontDefault(), owned: false);

    public int IndexOf(int codepoint) => glyphIndex.TryGetValue(codepoint, out var i) ? i : fallback;

    /// <summary>Horizontal advance in atlas pixels.</summary>
    public float Advance(int codepoint) => AdvanceOf(IndexOf(codepoint));

    public float AdvanceOf(int index)
    {
        var g = font.Glyphs[index];
        return g.AdvanceX != 0 ? g.AdvanceX : font.Recs[index].Width;
    }

    /// <summary>Draws one glyph with its pen at (x, y), the top of the line, at <paramref name="scale"/> window pixels per atlas pixel.</summary>
    public void DrawGlyph(int index, float x, float y, float scale, Raylib_cs.Color tint)
    {
        var rec = font.Recs[index];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        var g = font.Glyphs[index];
        float pad = font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(x + (g.OffsetX - pad) * scale, y + (g.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}
