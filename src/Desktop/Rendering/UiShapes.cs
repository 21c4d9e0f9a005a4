using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace HarborStrike.Desktop.Rendering;

/// <summary>The filled and rounded rectangles widgets are made of, in window pixels.</summary>
static class UiShapes
{
    const float StepRadians = MathF.PI / 30f;
    static readonly float[] angles = new float[72];

    public static Texture2D WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The part of a rectangle a horizontal or vertical fill covers (origin 0: from the left / from the bottom).</summary>
    public static Rect LinearFillRect(Rect r, FillMethod fill, float amount, int origin)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (fill == FillMethod.Horizontal)
        {
            var w = r.Width * amount;
            return origin == 1 ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
        }
        if (fill == FillMethod.Vertical)
        {
            var h = r.Height * amount;
            return origin == 1 ? new Rect(r.X, r.Y, r.Width, h) : new Rect(r.X, r.YMax - h, r.Width, h);
        }
        return r;
    }

    public static void RoundedRect(Rect r, float radius, RlColor color)
    {
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var half = MathF.Min(r.Width, r.Height) * 0.5f;
        if (radius < 0.5f || half <= 0f) Raylib.DrawRectangleRec(rec, color);
        else Raylib.DrawRectangleRounded(rec, Math.Clamp(radius / half, 0f, 1f), 0, color);
    }

    /// <summary>An outline lying inside the rectangle's edge, following its rounded corners.</summary>
    public static void RoundedOutline(Rect r, float radius, float thickness, RlColor color)
    {
        if (color.A == 0 || thickness <= 0f || r.Width <= 2 * thickness || r.Height <= 2 * thickness) return;
        var inner = new Rectangle(r.X + thickness, r.Y + thickness, r.Width - 2 * thickness, r.Height - 2 * thickness);
        var innerRadius = MathF.Max(0f, radius - thickness);
        if (innerRadius < 0.5f)
        {
            Raylib.DrawRectangleLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), thickness, color);
            return;
        }
        var half = MathF.Min(inner.Width, inner.Height) * 0.5f;
        Raylib.DrawRectangleRoundedLinesEx(inner, Math.Clamp(innerRadius / half, 0f, 1f), 0, thickness, color);
    }

    /// <summary>
    /// A clockwise pie of <paramref name="amount"/> of a turn, clipped to the rectangle, textured
    /// from <paramref name="src"/> (texture pixels; a negative height flips). Origin 0 starts at
    /// the top, 1 right, 2 bottom, 3 left.
    /// </summary>
    public static void RadialFill(Texture2D tex, Rectangle src, Rect dst, float amount, int origin, RlColor tint)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || tint.A == 0) return;
        var start = (origin & 3) * MathF.PI * 0.5f;
        var sweep = amount * MathF.PI * 2f;
        var centre = dst.Center;
        float hw = dst.Width * 0.5f, hh = dst.Height * 0.5f;

        var n = 0;
        angles[n++] = 0f;
        for (var a = StepRadians; a < sweep && n < angles.Length - 6; a += StepRadians) angles[n++] = a;
        AddCorner(hw, -hh);
        AddCorner(hw, hh);
        AddCorner(-hw, hh);
        AddCorner(-hw, -hh);
        angles[n++] = sweep;
        Array.Sort(angles, 0, n);

        Rlgl.CheckRenderBatchLimit(n * 4);
        // raylib batches everything as quads; a triangle is a quad with its last corner doubled.
        // The texture goes after Begin, which would otherwise reset it on a change of mode.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var prev = Edge(start + angles[0]);
        for (var i = 1; i < n; i++)
        {
            var next = Edge(start + angles[i]);
            Vertex(centre);
            Vertex(prev);
            Vertex(next);
            Vertex(next);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void AddCorner(float dx, float dy)
        {
            var theta = MathF.Atan2(dx, -dy) - start;
            theta = ((theta % (MathF.PI * 2)) + MathF.PI * 2) % (MathF.PI * 2);
            if (theta > 0f && theta < sweep) angles[n++] = theta;
        }

        Vector2 Edge(float theta)
        {
            var (s, c) = MathF.SinCos(theta);
            var d = new Vector2(s, -c);
            var tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
            var ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
            return centre + d * MathF.Min(tx, ty);
        }

        void Vertex(Vector2 p)
        {
            var u = (src.X + (p.X - dst.X) / dst.Width * src.Width) / tex.Width;
            var v = (src.Y + (p.Y - dst.Y) / dst.Height * src.Height) / tex.Height;
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }
}
