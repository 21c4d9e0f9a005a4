/*
 * Draws a side view of each gunship and keeps one sprite per vehicle number. Side looks in the
 * cache under a lock and calls Draw on the first request; Draw reads the craft's measures in
 * metres, scales them into the sprite's unit box, where y grows downward, and lists the shapes
 * from back to front. Since the number alone is the key, a craft whose proportions change later
 * under the same number keeps its first picture.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Sky;

namespace HarborStrike.Game.Content.Sky;

/// <summary>Side views of the gunships for the vehicle buttons, drawn from each one's proportions and paint (nose to the right).</summary>
static class SkyIcons
{
    /// <summary>
    /// Width over height of the picture. Draw uses it both to scale heights and as the sprite's
    /// aspect; the two must agree or the craft looks stretched.
    /// </summary>
    const float Aspect = 2.2f;

    static readonly Dictionary<int, Sprite> made = new();
    /// <summary>
    /// Held across look-up, drawing and storing, so two threads asking at once neither draw the
    /// same craft twice nor change the dictionary together.
    /// </summary>
    static readonly object gate = new();

    public static Sprite Side(SkyVehicle v)
    {
        lock (gate)
        {
            if (made.TryGetValue(v.Number, out var s)) return s;
            s = Draw(v);
            made[v.Number] = s;
            return s;
        }
    }

    static Sprite Draw(SkyVehicle v)
    {
        var s = GunshipModels.ShapeOf(v);
        var length = s.TailLength + s.CabinLength + s.NoseLength;
        // The craft's full length fills 0.9 of the width, with 0.05 free at each end. For 18 m, k
        // is 0.05, so the tail lies at 0.05 and the nose at 0.95.
        var k = 0.9f / length;
        // metres along the craft (tail end 0) and up from the skids to the unit box
        float X(float m) => 0.05f + m * k;
        // The box is 2.2 times wider than high, so a metre needs 2.2 times the share of the
        // height. With k = 0.05 that is 0.11: the ground line is at 0.9 and a point 2 m up at
        // 0.68.
        var heightScale = k * Aspect;
        float Y(float m) => 0.9f - m * heightScale;
        var skin = Color.Lerp(s.Skin, UiKit.Sand, 0.25f).WithAlpha(1f);
        var dark = s.Skin * 0.7f;
        var cabinBack = s.TailLength;
        var cabinFront = s.TailLength + s.CabinLength;
        var floor = 0.75f;
        var roof = floor + s.CabinHeight;
        // Order matters, as later shapes cover earlier ones: the cabin hides the root of the tail
        // boom, and glass and door lie on the cabin. The rotor is drawn at 0.8 of its diameter and
        // its left edge and width are limited.
        var shapes = new List<SpriteShape>
        {
            Rect(MathF.Max(0.02f, X(cabinBack + s.CabinLength * 0.5f - s.RotorDiameter * 0.4f)), Y(roof + 0.85f), MathF.Min(0.96f, s.RotorDiameter * 0.8f * k), 0.03f, UiKit.SandDim),
            Rect(X(cabinBack + s.CabinLength * 0.5f) - 0.01f, Y(roof + 0.85f), 0.02f, (0.85f) * heightScale, UiKit.SandDim),
            Poly(dark, X(0.2f), Y(roof - 0.1f), X(cabinBack), Y(roof - 0.5f), X(cabinBack), Y(floor + s.CabinHeight * 0.45f), X(0.3f), Y(floor + s.CabinHeight * 0.55f)),
            Poly(skin, X(0f), Y(roof + 0.6f), X(0.8f), Y(roof + 0.6f), X(1.1f), Y(floor + s.CabinHeight * 0.55f), X(0.3f), Y(floor + s.CabinHeight * 0.5f)),
            Poly(skin, X(cabinBack), Y(roof), X(cabinFront), Y(roof), X(cabinFront + s.NoseLength * 0.9f), Y(floor + s.CabinHeight * 0.35f),
                X(cabinFront + s.NoseLength * 0.55f), Y(floor), X(cabinBack), Y(floor)),
            Poly(Color.FromHex("#6E8797"), X(cabinFront), Y(roof - 0.15f), X(cabinFront + s.NoseLength * (s.Bubble ? 0.85f : 0.6f)), Y(floor + s.CabinHeight * 0.45f), X(cabinFront), Y(floor + s.CabinHeight * 0.45f)),
            Rect(X(cabinBack + s.CabinLength * 0.3f), Y(roof - 0.25f), s.CabinLength * 0.45f * k, s.CabinHeight * 0.55f * heightScale, UiKit.Charcoal),
            Rect(X(s.TailLength * 0.35f), Y(roof - 0.35f), 0.35f * k, s.CabinHeight * 0.3f * heightScale, s.Trim),
        };
        if (s.Wheels)
        {
            foreach (var m in new[] { cabinBack + 0.6f, cabinFront + s.NoseLength * 0.5f })
                shapes.Add(new SpriteShape(ShapeKind.Circle, UiKit.Charcoal) { Box = new Rect(X(m) - 0.025f, Y(0.5f), 0.05f, 0.5f * heightScale) });
        }
        else
        {
            shapes.Add(Rect(X(cabinBack - 0.4f), Y(0.12f), (s.CabinLength + 1.2f) * k, 0.03f, UiKit.SandDim));
            shapes.Add(Rect(X(cabinBack + 0.5f), Y(floor), 0.012f, (floor - 0.12f) * heightScale, UiKit.SandDim));
            shapes.Add(Rect(X(cabinFront - 0.5f), Y(floor), 0.012f, (floor - 0.12f) * heightScale, UiKit.SandDim));
        }
        // Each pod is 1.5 m long but starts only 0.35 m ahead of the previous one, so several
        // overlap as a staggered stack. Zero pods add nothing.
        for (var p = 0; p < s.PodsPerSide; p++)
            shapes.Add(Rect(X(cabinBack + 0.3f + p * 0.35f), Y(floor + s.CabinHeight * 0.3f), 1.5f * k, 0.3f * heightScale, UiKit.Charcoal));
        return new Sprite("icon_gunship_" + v.Number) { Shapes = shapes.ToArray(), Aspect = Aspect };
    }

    static SpriteShape Rect(float x, float y, float w, float h, Color c) => new(ShapeKind.Rect, c) { Box = new Rect(x, y, w, h) };

    /// <summary>
    /// Takes x and y alternately, so the count must be even; a leftover number would be dropped.
    /// Callers may list corners either way round: (0,0), (1,0), (1,1) sums to 1 and is kept, while
    /// the reverse order sums to -1 and is flipped.
    /// </summary>
    static SpriteShape Poly(Color c, params float[] xy)
    {
        var p = new Vector2[xy.Length / 2];
        for (var i = 0; i < p.Length; i++) p[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        // clockwise on screen (y down): a positive shoelace sum
        var area = 0f;
        for (var i = 0; i < p.Length; i++) area += p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y;
        if (area < 0) Array.Reverse(p);
        return new SpriteShape(ShapeKind.Polygon, c) { Points = p };
    }
}
