/*
 * Turns a level file into a flat picture made of vector shapes. Bounds finds the ground rectangle
 * worth showing, Projection widens it to the picture's shape and maps world x and z to a unit box,
 * and Draw appends shapes to one list from the sea upwards. List order is the only depth there is,
 * so moving a step changes what covers what. Boxes are clipped to the picture, discs are tested
 * with Shows before they are added, and the arrow relies on the room that Bounds leaves around the
 * spawn.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// A mission's picture: the level itself seen from straight above, drawn from its file — water,
/// quays and hulls by material and height, containers and props, the objectives, the enemies as
/// red dots and the insertion point — with a survey grid, north up.
/// </summary>
static class MissionMaps
{
    /// <summary>
    /// Width over height. Projection and the finished sprite must use the same value, or discs turn
    /// oval and metres differ between the axes.
    /// </summary>
    public const float Aspect = 1.6f;
    /// <summary>
    /// Metres added on each side after everything else has been measured.
    /// </summary>
    const float Margin = 4f;
    /// <summary>
    /// The furthest, in metres, that water may stretch the view beyond the solid content.
    /// </summary>
    const float WaterStrip = 14f;
    const float GridMetres = 10f;

    static readonly Color Hostile = Color.FromHex("#E0452F");
    static readonly Color Target = UiKit.Accent;
    static readonly Color Hostage = Color.FromHex("#7CC46A");
    static readonly Color Document = Color.FromHex("#F2EEE2");
    static readonly Color Outline = Color.FromHex("#0B0D0F");

    /// <summary>
    /// Later shapes cover earlier ones: sea, water, grid, geometry, props, objectives, enemies,
    /// then the player's arrow on top.
    /// </summary>
    public static Sprite Draw(int level, LevelFile f)
    {
        var map = new Projection(Bounds(f));
        var shapes = new List<SpriteShape>();
        // An environment missing from the table still gets a sea colour, so the map is drawn
        // anyway.
        var sea = LevelLook.Environments.TryGetValue(f.Environment, out var env) ? env.Sea : Color.FromHex("#2A3F4C");
        shapes.Add(new SpriteShape(ShapeKind.Rect, sea * 0.8f) { Box = new Rect(0, 0, 1, 1) });
        foreach (var w in f.Water) shapes.Add(map.Box(w.Position, w.Size, 0f, sea * 1.15f));
        Grid(map, shapes);

        // Sorted by top surface, position plus half the height, so a higher deck covers a lower
        // one: a 4 m block centred at 1 m counts as 3 m. Equal tops keep their order in the file.
        foreach (var g in f.Geometry.OrderBy(g => g.Position.Y + g.Size.Y * 0.5f))
        {
            // The piece's own colour wins, then its material's, then a neutral tone for an unknown
            // material.
            var colour = g.Color ?? (LevelLook.Materials.TryGetValue(g.Material, out var m) ? m.Color : UiKit.SandDim);
            // Lit runs from 0.7 times the colour at a top of -2 m to 1.2 times at 12 m and stays
            // flat beyond; a top of 5 m is halfway and gives 0.95.
            shapes.Add(map.Box(g.Position, g.Size, g.RotationY, Lit(colour, g.Position.Y + g.Size.Y * 0.5f)));
        }
        foreach (var p in f.Props) Prop(map, shapes, p);

        foreach (var t in f.Targets) shapes.Add(map.Diamond(t.Position, 2.6f, Target));
        foreach (var d in f.Documents) shapes.Add(map.Box(d.Position, new Vector3(1.2f, 0, 1.2f), 45f, Document));
        foreach (var h in f.Hostages) Dot(map, shapes, h.Position, 2.2f, Hostage);
        foreach (var e in f.Enemies) Dot(map, shapes, e.Position, 2.4f, Hostile);
        // The same arrow twice, the larger dark one first, leaves a rim around the light one.
        shapes.Add(map.Arrow(f.PlayerSpawn.Position, f.PlayerSpawn.Yaw, 4f, Outline));
        shapes.Add(map.Arrow(f.PlayerSpawn.Position, f.PlayerSpawn.Yaw, 3.2f, UiKit.Sand));

        return new Sprite($"mission_map_{level:00}") { Shapes = shapes, Aspect = Aspect };
    }

    // higher decks catch more of the light, so stacked levels read apart
    static Color Lit(Color c, float top) => Color.Lerp(c * 0.7f, c * 1.2f, Mathf.Clamp01((top + 2f) / 14f)).WithAlpha(1f);

    /// <summary>
    /// The dark disc goes first and is 1.35 times as wide, so a 2.4 m enemy dot sits on a 3.24 m
    /// one and shows a ring. Markers whose centre is too near the edge are left out, because Disc
    /// does not clip.
    /// </summary>
    static void Dot(Projection map, List<SpriteShape> shapes, Vector3 at, float metres, Color colour)
    {
        if (!map.Shows(at)) return;
        shapes.Add(map.Disc(at, metres * 1.35f, Outline));
        shapes.Add(map.Disc(at, metres, colour));
    }

    static void Grid(Projection map, List<SpriteShape> shapes)
    {
        var line = Color.FromHex("#FFFFFF14");
        var b = map.World;
        // Starts at the first multiple of ten metres inside the view, so lines stay tied to world
        // coordinates: a left edge at -23 gives -20, -10, 0 and so on.
        for (var x = MathF.Ceiling(b.X / GridMetres) * GridMetres; x < b.XMax; x += GridMetres)
        {
            var u = map.U(x);
            // 0.002 of the width is about as thick as 0.003 of the height below, since the picture
            // is 1.6 times as wide as it is high.
            shapes.Add(new SpriteShape(ShapeKind.Rect, line) { Box = new Rect(u, 0, 0.002f, 1) });
        }
        // The rectangle's Y holds world z.
        for (var z = MathF.Ceiling(b.Y / GridMetres) * GridMetres; z < b.YMax; z += GridMetres)
        {
            var v = map.V(z);
            shapes.Add(new SpriteShape(ShapeKind.Rect, line) { Box = new Rect(0, v, 1, 0.003f) });
        }
    }

    static void Prop(Projection map, List<SpriteShape> shapes, PropPlacement p)
    {
        // Footprint in metres along the prop's own x and z, before scaling. The materials named
        // here are looked up directly and must exist in LevelLook.Materials.
        var (w, d, colour) = p.Kind switch
        {
            PropKind.container => (2.44f, 6.06f, ContainerColour(p.Variant)),
            PropKind.crate => (1.2f, 1.2f, LevelLook.Materials["wood"].Color),
            PropKind.pallet => (1.2f, 1.0f, LevelLook.Materials["wood"].Color * 0.8f),
            PropKind.barrel => (0.9f, 0.9f, Color.FromHex("#8C2E22")),
            PropKind.crane => (12f, 9f, Color.FromHex("#B8862A")),
            PropKind.lamp => (0.8f, 0.8f, Color.FromHex("#FFD28A")),
            PropKind.fence => (4f, 0.2f, LevelLook.Materials["steelDark"].Color),
            PropKind.bollard => (0.5f, 0.5f, LevelLook.Materials["steelDark"].Color),
            PropKind.hull => (10f, 30f, LevelLook.Materials["hull"].Color),
            PropKind.sandbags => (2.2f, 0.8f, LevelLook.Materials["sand"].Color),
            PropKind.stairs => (1.6f, 3f, LevelLook.Materials["metal"].Color),
            _ => (1f, 1f, UiKit.SandDim),
        };
        // A mirrored prop has a negative scale, and its footprint must still be positive.
        var size = new Vector3(w * MathF.Abs(p.Scale.X), 0, d * MathF.Abs(p.Scale.Z));
        // Round props become discs with their x size as diameter, so rotation and z scale do not
        // matter for them.
        if (p.Kind == PropKind.barrel || p.Kind == PropKind.lamp || p.Kind == PropKind.bollard)
        {
            if (map.Shows(p.Position)) shapes.Add(map.Disc(p.Position, size.X, colour));
        }
        else if (p.Kind == PropKind.crane) shapes.Add(map.Frame(p.Position, size, p.RotationY, colour));
        else shapes.Add(map.Box(p.Position, size, p.RotationY, Lit(colour, p.Position.Y + 2.6f)));
    }

    static Color ContainerColour(string? variant)
    {
        // A missing or unknown variant falls back to grey.
        var v = variant != null && LevelLook.ContainerVariants.Contains(variant) ? variant : "grey";
        return LevelLook.ContainerMaterial(v).Color;
    }

    /// <summary>The level's ground plan: everything placed, plus a margin of water.</summary>
    static Rect Bounds(LevelFile f)
    {
        // Starts inside out, so the first Add sets all four edges.
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
        void Add(Vector3 p, float rx, float rz)
        {
            x0 = MathF.Min(x0, p.X - rx); x1 = MathF.Max(x1, p.X + rx);
            z0 = MathF.Min(z0, p.Z - rz); z1 = MathF.Max(z1, p.Z + rz);
        }
        foreach (var g in f.Geometry)
        {
            // Half extents of the turned box along the world axes. A 10 by 4 m piece turned 90
            // degrees reaches 2 m in x and 5 m in z.
            var (s, c) = MathF.SinCos(g.RotationY * MathF.PI / 180f);
            var hx = g.Size.X * 0.5f;
            var hz = g.Size.Z * 0.5f;
            Add(g.Position, MathF.Abs(c) * hx + MathF.Abs(s) * hz, MathF.Abs(s) * hx + MathF.Abs(c) * hz);
        }
        foreach (var p in f.Props) Add(p.Position, 3f, 3f);
        foreach (var e in f.Enemies) Add(e.Position, 2f, 2f);
        Add(f.PlayerSpawn.Position, 2f, 2f);
        if (x0 > x1) return new Rect(-20, -20, 40, 40);
        // open water shows as a strip along the quay, not as the whole sea
        float sx0 = x0 - WaterStrip, sx1 = x1 + WaterStrip, sz0 = z0 - WaterStrip, sz1 = z1 + WaterStrip;
        // The limits above are fixed before this loop, so several water areas cannot push the view
        // out step by step. With solid content ending at x = 50, water reaching 200 moves the edge
        // to 64, and the margin then makes it 68.
        foreach (var w in f.Water)
        {
            x0 = MathF.Min(x0, MathF.Max(sx0, w.Position.X - w.Size.X * 0.5f)); x1 = MathF.Max(x1, MathF.Min(sx1, w.Position.X + w.Size.X * 0.5f));
            z0 = MathF.Min(z0, MathF.Max(sz0, w.Position.Z - w.Size.Z * 0.5f)); z1 = MathF.Max(z1, MathF.Min(sz1, w.Position.Z + w.Size.Z * 0.5f));
        }
        return new Rect(x0 - Margin, z0 - Margin, x1 - x0 + 2 * Margin, z1 - z0 + 2 * Margin);
    }

    /// <summary>World ground plane (x, z) into the picture's unit box, same metres per pixel both ways.</summary>
    sealed class Projection
    {
        /// <summary>
        /// Centre of the view, and the metres covered by the picture's height; its width covers
        /// span times Aspect.
        /// </summary>
        readonly float cx, cz, span;

        public Projection(Rect world)
        {
            World = world;
            cx = world.X + world.Width * 0.5f;
            cz = world.Y + world.Height * 0.5f;
            // Takes whichever side needs more room, so nothing is cut off: an 80 by 40 m plan
            // needs 80 / 1.6 = 50, and the view becomes 80 by 50 m.
            span = MathF.Max(world.Height, world.Width / Aspect);
            World = new Rect(cx - span * Aspect * 0.5f, cz - span * 0.5f, span * Aspect, span);
        }

        /// <summary>The world rectangle the picture covers (x and z).</summary>
        public Rect World { get; }

        /// <summary>
        /// Tests the centre only, with two percent kept free at each edge.
        /// </summary>
        public bool Shows(Vector3 at) => U(at.X) is >= 0.02f and <= 0.98f && V(at.Z) is >= 0.02f and <= 0.98f;

        public float U(float x) => (x - cx) / (span * Aspect) + 0.5f;
        /// <summary>
        /// Flipped, because z grows northwards while the picture's v grows downwards; the north
        /// edge maps to 0.
        /// </summary>
        public float V(float z) => 0.5f - (z - cz) / span;
        Vector2 P(float x, float z) => new(U(x), V(z));

        Vector2[] Corners(Vector3 at, Vector3 size, float yaw, float inset = 0f)
        {
            var (s, c) = MathF.SinCos(yaw * MathF.PI / 180f);
            // At least 5 cm to each side, so a piece without width still gives a real polygon.
            var hx = MathF.Max(0.05f, size.X * 0.5f - inset);
            var hz = MathF.Max(0.05f, size.Z * 0.5f - inset);
            var pts = new Vector2[4];
            var local = new[] { (-hx, -hz), (hx, -hz), (hx, hz), (-hx, hz) };
            for (var i = 0; i < 4; i++)
            {
                var (dx, dz) = local[i];
                // Yaw turns clockwise seen from above: at 90 degrees, local forward (+z) points to
                // world +x.
                pts[i] = P(at.X + dx * c + dz * s, at.Z - dx * s + dz * c);
            }
            return SpriteShape.Clockwise(pts);
        }

        /// <summary>
        /// A box wholly outside the picture yields a shape with no points.
        /// </summary>
        public SpriteShape Box(Vector3 at, Vector3 size, float yaw, Color colour) =>
            new(ShapeKind.Polygon, colour) { Points = Clip(Corners(at, size, yaw)) };

        /// <summary>
        /// A filled footprint at 55 percent opacity, so what lies under the crane stays visible.
        /// </summary>
        public SpriteShape Frame(Vector3 at, Vector3 size, float yaw, Color colour)
        {
            return new SpriteShape(ShapeKind.Polygon, colour.WithAlpha(0.55f)) { Points = Clip(Corners(at, size, yaw)) };
        }

        /// <summary>
        /// The size is a diameter. The width is divided by Aspect to stay round: 2.5 m in a 50 m
        /// span is 0.05 high and 0.03125 wide.
        /// </summary>
        public SpriteShape Disc(Vector3 at, float metres, Color colour)
        {
            var h = metres / span;
            var w = h / Aspect;
            return new SpriteShape(ShapeKind.Circle, colour) { Box = new Rect(U(at.X) - w * 0.5f, V(at.Z) - h * 0.5f, w, h) };
        }

        /// <summary>
        /// The size is the side of the square, so 2.6 m measures about 3.7 m from tip to tip.
        /// </summary>
        public SpriteShape Diamond(Vector3 at, float metres, Color colour) => Box(at, new Vector3(metres, 0, metres), 45f, colour);

        public SpriteShape Arrow(Vector3 at, float yaw, float metres, Color colour)
        {
            var (s, c) = MathF.SinCos(yaw * MathF.PI / 180f);
            Vector2 At(float dx, float dz) => P(at.X + dx * c + dz * s, at.Z - dx * s + dz * c);
            // Tip, right wing, rear notch, left wing. The notch makes it concave, which Clip does
            // not handle, so it goes unclipped: Bounds keeps 6 m around the spawn, and the largest
            // arrow reaches 4 m.
            var pts = new[] { At(0, metres), At(metres * 0.6f, -metres * 0.6f), At(0, -metres * 0.25f), At(-metres * 0.6f, -metres * 0.6f) };
            return new SpriteShape(ShapeKind.Polygon, colour) { Points = SpriteShape.Clockwise(pts) };
        }

        /// <summary>The part of a convex polygon inside the picture (the sprite has no clipping of its own).</summary>
        static Vector2[] Clip(Vector2[] pts)
        {
            // Cuts against one edge after another, each pass working on the last one's result;
            // fewer than three points left means nothing to draw.
            var list = new List<Vector2>(pts);
            list = ClipEdge(list, p => p.X, 0f, true);
            list = ClipEdge(list, p => p.X, 1f, false);
            list = ClipEdge(list, p => p.Y, 0f, true);
            list = ClipEdge(list, p => p.Y, 1f, false);
            return list.Count >= 3 ? list.ToArray() : Array.Empty<Vector2>();
        }

        static List<Vector2> ClipEdge(List<Vector2> pts, Func<Vector2, float> axis, float bound, bool keepAbove)
        {
            var result = new List<Vector2>(pts.Count + 2);
            bool Inside(Vector2 p) => keepAbove ? axis(p) >= bound : axis(p) <= bound;
            for (var i = 0; i < pts.Count; i++)
            {
                var a = pts[i];
                // The wrap joins the last point to the first, so the closing edge is cut too.
                var b = pts[(i + 1) % pts.Count];
                bool ia = Inside(a), ib = Inside(b);
                if (ia) result.Add(a);
                if (ia != ib)
                {
                    // One end is inside and the other is not, so the divisor cannot be zero. From
                    // 0.8 to 1.2 against a bound of 1, t is 0.5.
                    var t = (bound - axis(a)) / (axis(b) - axis(a));
                    result.Add(Vector2.Lerp(a, b, t));
                }
            }
            return result;
        }
    }
}
