/*
 * Draws the top-down briefing picture of a sky level and caches it per loaded file. Draw samples
 * the flight path, frames the samples and posts with Bounds, and gives that frame to a Projection,
 * through which world positions become picture positions. Shapes are then added from the bottom
 * up: sea, grid, harbour, route, start arrow, targets, crates and posts last, so the later marks
 * stay visible over the earlier ones. Targets and crates do not widen the frame.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;
using HarborStrike.Game.Sky;

namespace HarborStrike.Game.Content.Sky;

/// <summary>
/// A sky level's briefing picture, drawn from its file: the harbour below seen from straight up
/// (quays and sheds by their colour and height), the loop the gunship flies with an arrow where it
/// joins it, the crews' posts as red marks (boats drawn as hulls), targets in orange and repair
/// crates in green, on a survey grid, north up.
/// </summary>
public static class SkyMaps
{
    /// <summary>
    /// Width over height. The projection and the finished sprite both use it; if they differed,
    /// distances would no longer match between the two axes.
    /// </summary>
    public const float Aspect = 1.6f;
    const float Margin = 18f;
    const float GridMetres = 50f;

    static readonly Color Hostile = Color.FromHex("#E0452F");
    static readonly Color Target = UiKit.Accent;
    static readonly Color Crate = Color.FromHex("#7CC46A");
    static readonly Color Route = Color.FromHex("#F2EEE2C0");
    static readonly Color Outline = Color.FromHex("#0B0D0F");

    /// <summary>
    /// Keys are compared by reference and held weakly: a picture can be collected along with its
    /// file, and a file loaded anew gets a new picture. Threads racing on the same file may both
    /// draw, but one result is kept.
    /// </summary>
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SkyLevelFile, Sprite> drawn = new();

    /// <summary>The picture of a sky level (drawn once per loaded file and kept with it).</summary>
    public static Sprite For(SkyLevelFile f) => drawn.GetValue(f, Draw);

    public static Sprite Draw(SkyLevelFile f)
    {
        var samples = new List<Vector3>();
        // One point every 12 m, stopping short of the path's length: a 30 m path gives 0, 12 and
        // 24. The closing stretch comes from the wrap-around when the route is drawn.
        for (var d = 0f; d < f.Path.Length; d += 12f) samples.Add(f.Path.PositionAt(d));
        var map = new Projection(Bounds(f, samples));
        var shapes = new List<SpriteShape>();
        var sea = LevelLook.Environments.TryGetValue(f.Environment, out var env) ? env.Sea : Color.FromHex("#2A3F4C");
        shapes.Add(new SpriteShape(ShapeKind.Rect, sea * 0.8f) { Box = new Rect(0, 0, 1, 1) });
        Grid(map, shapes);

        // Positions are centres, so the top is Y plus half the height. Pieces that rise no more
        // than 0.2 above the sea are left out, and the rest go lowest first so that a shed covers
        // the quay it stands on.
        foreach (var g in f.Layout.Geometry.Where(g => g.Solid && g.Position.Y + g.Size.Y * 0.5f > f.Layout.SeaLevel + 0.2f).OrderBy(g => g.Position.Y + g.Size.Y * 0.5f))
        {
            var colour = g.Color ?? (LevelLook.Materials.TryGetValue(g.Material, out var m) ? m.Color : UiKit.SandDim);
            var top = g.Position.Y + g.Size.Y * 0.5f;
            // Height sets the brightness: a top at -2 or lower gives 0.7 of the colour, one at 5
            // the midpoint of 0.975, and 12 or higher 1.25. Alpha is forced to 1 so that
            // see-through materials still hide what lies beneath.
            shapes.Add(map.Box(g.Position, g.Size, g.RotationY, Color.Lerp(colour * 0.7f, colour * 1.25f, Mathf.Clamp01((top + 2f) / 14f)).WithAlpha(1f)));
        }

        for (var i = 0; i < samples.Count; i++)
        {
            var a = samples[i];
            // The modulo joins the last sample to the first and so closes the loop.
            var b = samples[(i + 1) % samples.Count];
            shapes.Add(new SpriteShape(ShapeKind.Line, Route) { Points = new[] { map.P(a), map.P(b) }, Thickness = 0.006f });
        }
        var start = f.Path.PositionAt(0);
        var heading = f.Path.DirectionAt(0);
        var yaw = MathF.Atan2(heading.X, heading.Z) * Mathf.Rad2Deg;
        // The larger dark arrow has to go first: what shows of it around the smaller one forms the
        // rim. The posts below use the same trick.
        shapes.Add(map.Arrow(start, yaw, 16f, Outline));
        shapes.Add(map.Arrow(start, yaw, 12f, UiKit.Accent));

        foreach (var t in f.Targets) shapes.Add(map.Box(t.Position, new Vector3(9f, 0, 9f), 45f, Target));
        foreach (var c in f.Crates) shapes.Add(map.Box(c.Position, new Vector3(7f, 0, 7f), 0f, Crate));
        foreach (var p in f.Posts)
        {
            // Boats are drawn larger than their real size, but along their own yaw, so both their
            // place and heading can be read.
            if (p.Kind == SkyPostKind.boat)
            {
                shapes.Add(map.Box(p.Position, new Vector3(SkyPosts.BoatWidth * 2.4f, 0, SkyPosts.BoatLength * 1.6f), p.Yaw, Outline));
                shapes.Add(map.Box(p.Position, new Vector3(SkyPosts.BoatWidth * 1.8f, 0, SkyPosts.BoatLength * 1.3f), p.Yaw, Hostile));
            }
            else
            {
                shapes.Add(map.Disc(p.Position, 11f, Outline));
                shapes.Add(map.Disc(p.Position, 8f, Hostile));
            }
        }
        return new Sprite($"sky_map_{f.Number:00}") { Shapes = shapes, Aspect = Aspect };
    }

    static void Grid(Projection map, List<SpriteShape> shapes)
    {
        var line = Color.FromHex("#FFFFFF12");
        var b = map.World;
        // Starts at the first multiple of 50 m inside the frame, so the lines sit on world
        // coordinates and not on the picture's edge: a left edge at -130 gives a first line at
        // -100.
        for (var x = MathF.Ceiling(b.X / GridMetres) * GridMetres; x < b.XMax; x += GridMetres)
            shapes.Add(new SpriteShape(ShapeKind.Rect, line) { Box = new Rect(map.U(x), 0, 0.002f, 1) });
        for (var z = MathF.Ceiling(b.Y / GridMetres) * GridMetres; z < b.YMax; z += GridMetres)
            shapes.Add(new SpriteShape(ShapeKind.Rect, line) { Box = new Rect(0, map.V(z), 1, 0.003f) });
    }

    /// <summary>The flight and everything in it, with a margin of sea.</summary>
    static Rect Bounds(SkyLevelFile f, IReadOnlyList<Vector3> samples)
    {
        // The extremes start inverted so that the first point sets all four. At least one sample
        // or post is needed, otherwise they stay inverted. World z is stored in the Rect's Y.
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
        void Add(Vector3 p)
        {
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            z0 = MathF.Min(z0, p.Z); z1 = MathF.Max(z1, p.Z);
        }
        foreach (var s in samples) Add(s);
        foreach (var p in f.Posts) Add(p.Position);
        return new Rect(x0 - Margin, z0 - Margin, x1 - x0 + 2 * Margin, z1 - z0 + 2 * Margin);
    }

    /// <summary>World ground plane (x, z) into the picture's unit box, same metres per pixel both ways.</summary>
    sealed class Projection
    {
        readonly float cx, cz, span;

        public Projection(Rect world)
        {
            cx = world.X + world.Width * 0.5f;
            cz = world.Y + world.Height * 0.5f;
            // Metres covered by the picture's height, chosen so that both sides fit. A 400 by 200
            // world gives max(200, 400 / 1.6) = 250, so 400 by 250 is shown; the shorter side gets
            // the extra room.
            span = MathF.Max(world.Height, world.Width / Aspect);
            World = new Rect(cx - span * Aspect * 0.5f, cz - span * 0.5f, span * Aspect, span);
        }

        public Rect World { get; }

        public float U(float x) => (x - cx) / (span * Aspect) + 0.5f;
        /// <summary>
        /// Flipped, because picture y grows downward while larger z belongs at the top.
        /// </summary>
        public float V(float z) => 0.5f - (z - cz) / span;
        public Vector2 P(Vector3 at) => new(U(at.X), V(at.Z));
        Vector2 P(float x, float z) => new(U(x), V(z));

        /// <summary>
        /// A footprint seen from above: size.Y is ignored and yaw is in degrees, turning +Z towards
        /// +X. Half sizes are at least 0.05 m, so a very thin piece still has an area.
        /// </summary>
        public SpriteShape Box(Vector3 at, Vector3 size, float yaw, Color colour)
        {
            var (s, c) = MathF.SinCos(yaw * MathF.PI / 180f);
            var hx = MathF.Max(0.05f, size.X * 0.5f);
            var hz = MathF.Max(0.05f, size.Z * 0.5f);
            var pts = new Vector2[4];
            var local = new[] { (-hx, -hz), (hx, -hz), (hx, hz), (-hx, hz) };
            for (var i = 0; i < 4; i++)
            {
                var (dx, dz) = local[i];
                pts[i] = P(at.X + dx * c + dz * s, at.Z - dx * s + dz * c);
            }
            return new SpriteShape(ShapeKind.Polygon, colour) { Points = SpriteShape.Clockwise(pts) };
        }

        /// <summary>
        /// The metres are the diameter. Width is divided by the aspect to keep the disc round: 8 m
        /// at a span of 250 is 0.032 high and 0.02 wide.
        /// </summary>
        public SpriteShape Disc(Vector3 at, float metres, Color colour)
        {
            var h = metres / span;
            var w = h / Aspect;
            return new SpriteShape(ShapeKind.Circle, colour) { Box = new Rect(U(at.X) - w * 0.5f, V(at.Z) - h * 0.5f, w, h) };
        }

        /// <summary>
        /// The tip lies the given metres ahead, the two tails 0.6 of that behind and to the sides,
        /// and the notch a quarter behind: for 12 m, 12 ahead, 7.2 back and 3 back.
        /// </summary>
        public SpriteShape Arrow(Vector3 at, float yaw, float metres, Color colour)
        {
            var (s, c) = MathF.SinCos(yaw * MathF.PI / 180f);
            Vector2 At(float dx, float dz) => P(at.X + dx * c + dz * s, at.Z - dx * s + dz * c);
            var pts = new[] { At(0, metres), At(metres * 0.6f, -metres * 0.6f), At(0, -metres * 0.25f), At(-metres * 0.6f, -metres * 0.6f) };
            return new SpriteShape(ShapeKind.Polygon, colour) { Points = SpriteShape.Clockwise(pts) };
        }
    }
}
