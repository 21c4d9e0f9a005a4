/*
 * Draws UI sprites into window-pixel rectangles, choosing between direct shape drawing, a cached
 * texture and a pre-rendered raster according to what the sprite carries and how it is filled.
 * BeginFrame advances the frame counter that stamps cache entries and drives eviction, so it comes
 * first in a frame. Prepare must then run for a radially filled vector sprite before Draw, which
 * only looks the raster up. Prepare and Draw share DrawShapes, so a raster and a directly drawn
 * sprite come from the same recipe. Dispose releases the GPU objects still held in the caches.
 */
using System.Runtime.InteropServices;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// Sprites in window pixels: vector recipes drawn shape by shape, PNG files and run-time pixels
/// as textures (uploaded once, dropped when unused for a while). A radial fill on a vector
/// sprite needs it as a picture, so those are rasterised ahead of the frame in <see cref="Prepare"/>.
/// </summary>
sealed class SpriteRenderer : IDisposable
{
    /// <summary>
    /// Counted in frames, not seconds. The sweep runs on every 300th frame, so an idle entry goes
    /// between 601 and 900 frames after its last use.
    /// </summary>
    const int EvictAfterFrames = 600;

    sealed class CachedTexture
    {
        public Texture2D Texture;
        /// <summary>
        /// False marks a load that failed; such an entry owns no GPU texture and must not be
        /// unloaded.
        /// </summary>
        public bool Valid;
        public long LastUsed;
    }

    sealed class CachedRaster
    {
        public RenderTexture2D Target;
        public long LastUsed;
    }

    /// <summary>
    /// Index triples for each polygon, keyed by object identity. They refer to the shape's unscaled
    /// points, so one triangulation serves every size the sprite is drawn at.
    /// </summary>
    readonly Dictionary<SpriteShape, int[]> triangles = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keyed by path, so sprites naming the same file share one texture. Evict does not look here;
    /// these stay until Dispose.
    /// </summary>
    readonly Dictionary<string, CachedTexture> files = new(StringComparer.Ordinal);
    readonly Dictionary<Sprite, CachedTexture> pixels = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Sprite, CachedRaster> rasters = new(ReferenceEqualityComparer.Instance);
    readonly List<Sprite> evict = new();
    /// <summary>
    /// Reused between polygons to avoid an allocation per draw. It only grows, so entries past the
    /// current polygon's point count are leftovers.
    /// </summary>
    Vector2[] scratch = new Vector2[64];
    long frame;

    public void BeginFrame()
    {
        frame++;
        if (frame % 300 == 0) Evict();
    }

    /// <summary>Makes the picture a radial fill of a vector sprite needs; called outside any drawing pass.</summary>
    public void Prepare(Sprite sprite, int width, int height)
    {
        if (sprite.Shapes == null || width <= 0 || height <= 0) return;
        // rasterise at a 64-pixel granularity so a pulsing icon does not re-render every frame
        var w = Math.Min(1024, (width + 63) / 64 * 64);
        var h = Math.Min(1024, (height + 63) / 64 * 64);
        if (rasters.TryGetValue(sprite, out var cached))
        {
            cached.LastUsed = frame;
            if (cached.Target.Texture.Width == w && cached.Target.Texture.Height == h) return;
            // The size step changed, so the old target is freed before the field is overwritten;
            // the cache entry itself is kept.
            Raylib.UnloadRenderTexture(cached.Target);
        }
        else rasters[sprite] = cached = new CachedRaster { LastUsed = frame };

        cached.Target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(cached.Target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(cached.Target);
        // Clears to full transparency, so whatever the shapes leave uncovered stays see-through
        // when the raster is drawn over other UI.
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        // White leaves the recipe's own colours unchanged. The caller's tint is applied in Draw,
        // so a tint change needs no new raster.
        DrawShapes(sprite.Shapes, new Rect(0, 0, w, h), RlColor.White);
        // Raylib queues geometry, and the culling state counts when the queue is flushed. Flushing
        // here draws the shapes while culling is still off, whichever way their triangles wind.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    public void Draw(Sprite sprite, Rect rect, RlColor tint, FillMethod fill, float amount, int origin, bool preserveAspect)
    {
        if (tint.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        // An amount of 1 or more counts as unfilled and takes the plain path; 0 or less with a
        // fill method draws nothing.
        var filled = fill != FillMethod.None && amount < 1f;
        if (filled && amount <= 0f) return;

        if (sprite.Shapes != null)
        {
            var box = preserveAspect ? Fit(rect, sprite.Aspect) : rect;
            if (!filled) DrawShapes(sprite.Shapes, box, tint);
            else if (fill == FillMethod.Radial360)
            {
                // Without an earlier Prepare there is no raster, and the sprite is skipped for
                // this frame.
                if (rasters.TryGetValue(sprite, out var r))
                {
                    r.LastUsed = frame;
                    var t = r.Target.Texture;
                    // render textures are stored upside down
                    UiShapes.RadialFill(t, new Rectangle(0, t.Height, t.Width, -t.Height), box, amount, origin, tint);
                }
            }
            else
            {
                var part = UiShapes.LinearFillRect(box, fill, amount, origin);
                // Vector shapes have no source rectangle to crop, so they are laid out at full
                // size in the box and the scissor, which takes whole pixels, cuts them to the
                // filled part.
                Raylib.BeginScissorMode((int)MathF.Floor(part.X), (int)MathF.Floor(part.Y), (int)MathF.Ceiling(part.Width), (int)MathF.Ceiling(part.Height));
                DrawShapes(sprite.Shapes, box, tint);
                Raylib.EndScissorMode();
            }
            return;
        }

        if (!TryTexture(sprite, out var tex)) return;
        var dest = preserveAspect ? Fit(rect, tex.Width / (float)Math.Max(1, tex.Height)) : rect;
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        if (!filled)
        {
            Raylib.DrawTexturePro(tex, src, ToRect(dest), Vector2.Zero, 0f, tint);
            return;
        }
        if (fill == FillMethod.Radial360)
        {
            UiShapes.RadialFill(tex, src, dest, amount, origin, tint);
            return;
        }
        var part2 = UiShapes.LinearFillRect(dest, fill, amount, origin);
        // Crops the source by the same share as the destination, so the picture is revealed rather
        // than squeezed. With a 64-texel-wide texture and a 200-wide destination, a part 50 wide
        // takes 16 texels.
        var fx = (part2.X - dest.X) / dest.Width;
        var fy = (part2.Y - dest.Y) / dest.Height;
        var srcPart = new Rectangle(fx * tex.Width, fy * tex.Height, part2.Width / dest.Width * tex.Width, part2.Height / dest.Height * tex.Height);
        Raylib.DrawTexturePro(tex, srcPart, ToRect(part2), Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Largest rectangle of the given width-to-height ratio that fits, centred. A 200×100 rect with
    /// aspect 1 first tries 200×200, is too tall, and ends as 100×100 shifted 50 to the right. An
    /// unusable aspect returns the rect as it is.
    /// </summary>
    public static Rect Fit(Rect rect, float aspect)
    {
        if (aspect <= 0f || float.IsNaN(aspect)) return rect;
        var w = rect.Width;
        var h = w / aspect;
        if (h > rect.Height)
        {
            h = rect.Height;
            w = h * aspect;
        }
        return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }

    static Rectangle ToRect(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    void DrawShapes(IReadOnlyList<SpriteShape> shapes, Rect r, RlColor tint)
    {
        // Stroke thickness is a share of the whole sprite's shorter side, not of the shape's own
        // box, so strokes with equal values match across shapes.
        var minSide = MathF.Min(r.Width, r.Height);
        for (var s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
            var color = Multiply(SceneColors.ToRl(shape.Color), tint);
            if (color.A == 0) continue;
            var box = new Rect(r.X + shape.Box.X * r.Width, r.Y + shape.Box.Y * r.Height, shape.Box.Width * r.Width, shape.Box.Height * r.Height);
            var pts = shape.Points;
            switch (shape.Kind)
            {
                case ShapeKind.Rect:
                    Raylib.DrawRectangleRec(ToRect(box), color);
                    break;
                case ShapeKind.RoundedRect:
                    Raylib.DrawRectangleRounded(ToRect(box), Math.Clamp(shape.Roundness, 0f, 1f), 0, color);
                    break;
                case ShapeKind.Circle:
                {
                    var c = box.Center;
                    float rx = box.Width * 0.5f, ry = box.Height * 0.5f;
                    // Radii within half a pixel of each other are drawn as a circle, which accepts
                    // a fractional centre; the ellipse call takes a whole-pixel centre, hence the
                    // casts.
                    if (MathF.Abs(rx - ry) < 0.5f) Raylib.DrawCircleSector(c, rx, 0, 360, 48, color);
                    else Raylib.DrawEllipse((int)c.X, (int)c.Y, rx, ry, color);
                    break;
                }
                case ShapeKind.Ring:
                {
                    var outer = MathF.Min(box.Width, box.Height) * 0.5f;
                    // In a 100×80 sprite a thickness of 0.1 is 8 pixels, so an outer radius of 30
                    // gives an inner one of 22. Thickness beyond the radius clamps to 0, a full
                    // disc.
                    var inner = MathF.Max(0f, outer - shape.Thickness * minSide);
                    Raylib.DrawRing(box.Center, inner, outer, 0, 360, 48, color);
                    break;
                }
                // Points are fractions of the sprite's rectangle, not of the shape's box. Shapes
                // with too few points match no case and draw nothing; a line never gets thinner
                // than one pixel.
                case ShapeKind.Line when pts.Length >= 2:
                    Raylib.DrawLineEx(Map(pts[0], r), Map(pts[1], r), MathF.Max(1f, shape.Thickness * minSide), color);
                    break;
                case ShapeKind.Triangle when pts.Length >= 3:
                    Raylib.DrawTriangle(Map(pts[0], r), Map(pts[1], r), Map(pts[2], r), color);
                    break;
                case ShapeKind.Polygon when pts.Length >= 3:
                    DrawPolygon(shape, r, color);
                    break;
            }
        }
    }

    void DrawPolygon(SpriteShape shape, Rect r, RlColor color)
    {
        if (!triangles.TryGetValue(shape, out var tris)) triangles[shape] = tris = Triangulator.Triangulate(shape.Points);
        var pts = shape.Points;
        if (scratch.Length < pts.Length) scratch = new Vector2[pts.Length * 2];
        for (var i = 0; i < pts.Length; i++) scratch[i] = Map(pts[i], r);
        for (var t = 0; t + 2 < tris.Length; t += 3)
            Raylib.DrawTriangle(scratch[tris[t]], scratch[tris[t + 1]], scratch[tris[t + 2]], color);
    }

    static Vector2 Map(Vector2 p, Rect r) => new(r.X + p.X * r.Width, r.Y + p.Y * r.Height);

    /// <summary>
    /// Channel-wise product where 255 acts as one. Integer division rounds down: 128 by 128 gives
    /// 64.
    /// </summary>
    public static RlColor Multiply(RlColor a, RlColor b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    bool TryTexture(Sprite sprite, out Texture2D tex)
    {
        CachedTexture? cached;
        if (sprite.Pixels != null)
        {
            if (!pixels.TryGetValue(sprite, out cached)) pixels[sprite] = cached = UploadPixels(sprite);
        }
        else if (sprite.FilePath != null)
        {
            if (!files.TryGetValue(sprite.FilePath, out cached)) files[sprite.FilePath] = cached = LoadFile(sprite.FilePath);
        }
        else cached = null;

        // Failed loads stay cached too, so a missing file is searched for and logged once per
        // path, not on every draw.
        if (cached == null || !cached.Valid)
        {
            tex = default;
            return false;
        }
        cached.LastUsed = frame;
        tex = cached.Texture;
        return true;
    }

    static CachedTexture LoadFile(string path)
    {
        // Relative paths are tried against the program's folder first, then against the current
        // working directory.
        var full = Path.IsPathRooted(path) ? path : Path.Combine(AppContext.BaseDirectory, path);
        if (!File.Exists(full)) full = Path.GetFullPath(path);
        if (!File.Exists(full))
        {
            Log.Warning($"Sprite picture {path} not found");
            return new CachedTexture();
        }
        var tex = Raylib.LoadTexture(full);
        if (tex.Id == 0)
        {
            Log.Warning($"Sprite picture {path} could not be read");
            return new CachedTexture();
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return new CachedTexture { Texture = tex, Valid = true };
    }

    static unsafe CachedTexture UploadPixels(Sprite sprite)
    {
        var data = sprite.Pixels!;
        // Four bytes per pixel: a 16×16 picture needs at least 1024 bytes, and a longer array is
        // accepted.
        if (sprite.PixelWidth <= 0 || sprite.PixelHeight <= 0 || data.Length < sprite.PixelWidth * sprite.PixelHeight * 4)
        {
            Log.Warning($"Sprite {sprite.Name}: {data.Length} bytes do not make a {sprite.PixelWidth}×{sprite.PixelHeight} RGBA picture");
            return new CachedTexture();
        }
        // Raylib reads the pixels through a raw pointer, so the array is pinned until the upload
        // returns. The image only borrows this memory and must not be unloaded through raylib.
        var handle = GCHandle.Alloc(data, GCHandleType.Pinned);
        try
        {
            var image = new RlImage
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = sprite.PixelWidth,
                Height = sprite.PixelHeight,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return new CachedTexture { Texture = tex, Valid = tex.Id != 0 };
        }
        finally { handle.Free(); }
    }

    void Evict()
    {
        // Keys are gathered first and removed afterwards, so neither dictionary changes while it
        // is enumerated. Both passes share the list, hence the clear between them; the last one
        // lets go of the sprites.
        evict.Clear();
        foreach (var (sprite, c) in pixels)
            if (frame - c.LastUsed > EvictAfterFrames) evict.Add(sprite);
        foreach (var s in evict)
        {
            if (pixels[s].Valid) Raylib.UnloadTexture(pixels[s].Texture);
            pixels.Remove(s);
        }
        evict.Clear();
        foreach (var (sprite, r) in rasters)
            if (frame - r.LastUsed > EvictAfterFrames) evict.Add(sprite);
        foreach (var s in evict)
        {
            Raylib.UnloadRenderTexture(rasters[s].Target);
            rasters.Remove(s);
        }
        evict.Clear();
    }

    /// <summary>
    /// The unload calls need the graphics context, so this must run before the window is closed.
    /// Emptying the dictionaries keeps a second call from freeing the same objects again.
    /// </summary>
    public void Dispose()
    {
        foreach (var c in files.Values) if (c.Valid) Raylib.UnloadTexture(c.Texture);
        foreach (var c in pixels.Values) if (c.Valid) Raylib.UnloadTexture(c.Texture);
        foreach (var r in rasters.Values) Raylib.UnloadRenderTexture(r.Target);
        files.Clear();
        pixels.Clear();
        rasters.Clear();
    }
}
