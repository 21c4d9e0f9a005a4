/*
 * Draws the radar's pictures from vector shapes laid out in a 0 to 1 box with y down. The disc and
 * the blips are built once, when the type initialises, and Blip picks one by marker kind. The
 * arrow has a picture per 5° step instead: Arrow rounds a heading to a step, and MakeArrow draws
 * that step the first time it is asked for. Finished arrows stay in a static array and are shared
 * by later calls.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Platform.Minimap;

/// <summary>The radar's vector pictures: the disc, the blips of each kind and the player arrow.</summary>
public static class MiniMapSprites
{
    public static readonly Color EnemyRed = Color.FromHex("#E0402F");
    public static readonly Color TargetOrange = Color.FromHex("#E8892B");
    public static readonly Color ObjectiveYellow = Color.FromHex("#F2D03B");
    public static readonly Color HostageBlue = Color.FromHex("#4DA3F0");

    /// <summary>
    /// Keep this and the colours above the sprites: static initialisers run in textual order, and a
    /// sprite placed earlier would read default values.
    /// </summary>
    static readonly Rect Unit = new(0, 0, 1, 1);

    public static readonly Sprite Disc = new("minimap-disc")
    {
        Shapes = new[]
        {
            new SpriteShape(ShapeKind.Circle, Color.FromHex("#101314C8")) { Box = Unit },
            new SpriteShape(ShapeKind.Ring, Color.FromHex("#6B753640")) { Box = new Rect(0.25f, 0.25f, 0.5f, 0.5f), Thickness = 0.012f },
            new SpriteShape(ShapeKind.Line, Color.FromHex("#6B753630")) { Points = new[] { new Vector2(0.5f, 0.06f), new Vector2(0.5f, 0.94f) }, Thickness = 0.008f },
            new SpriteShape(ShapeKind.Line, Color.FromHex("#6B753630")) { Points = new[] { new Vector2(0.06f, 0.5f), new Vector2(0.94f, 0.5f) }, Thickness = 0.008f },
            new SpriteShape(ShapeKind.Ring, Color.FromHex("#A89C7CE0")) { Box = Unit, Thickness = 0.035f },
        },
    };

    /// <summary>
    /// The dark shape fills the box and the coloured one is inset 0.15 on each side (0.15 + 0.7 +
    /// 0.15 = 1), which leaves a dark rim.
    /// </summary>
    static readonly Sprite EnemyBlip = new("minimap-enemy")
    {
        Shapes = new[]
        {
            new SpriteShape(ShapeKind.Circle, Color.FromHex("#1B0A08C0")) { Box = Unit },
            new SpriteShape(ShapeKind.Circle, EnemyRed) { Box = new Rect(0.15f, 0.15f, 0.7f, 0.7f) },
        },
    };

    static readonly Sprite TargetBlip = new("minimap-target")
    {
        Shapes = new[]
        {
            new SpriteShape(ShapeKind.Rect, Color.FromHex("#1B1E20C0")) { Box = Unit },
            new SpriteShape(ShapeKind.Rect, TargetOrange) { Box = new Rect(0.15f, 0.15f, 0.7f, 0.7f) },
        },
    };

    static readonly Sprite ObjectiveBlip = new("minimap-objective")
    {
        Shapes = new[]
        {
            new SpriteShape(ShapeKind.Polygon, Color.FromHex("#1B1E20C0"))
            {
                Points = new[] { new Vector2(0.5f, 0f), new Vector2(1f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0f, 0.5f) },
            },
            new SpriteShape(ShapeKind.Polygon, ObjectiveYellow)
            {
                Points = new[] { new Vector2(0.5f, 0.16f), new Vector2(0.84f, 0.5f), new Vector2(0.5f, 0.84f), new Vector2(0.16f, 0.5f) },
            },
        },
    };

    static readonly Sprite HostageBlip = new("minimap-hostage")
    {
        Shapes = new[]
        {
            new SpriteShape(ShapeKind.Ring, HostageBlue) { Box = Unit, Thickness = 0.16f },
            new SpriteShape(ShapeKind.Circle, HostageBlue) { Box = new Rect(0.3f, 0.3f, 0.4f, 0.4f) },
        },
    };

    /// <summary>
    /// Enemy has no case of its own: it and any unlisted kind get the enemy blip.
    /// </summary>
    public static Sprite Blip(MarkerKind kind) => kind switch
    {
        MarkerKind.Target => TargetBlip,
        MarkerKind.Objective => ObjectiveBlip,
        MarkerKind.Hostage => HostageBlip,
        _ => EnemyBlip,
    };

    const int ArrowSteps = 72;
    static readonly Sprite?[] arrows = new Sprite?[ArrowSteps];

    /// <summary>The player arrow turned clockwise by a heading in degrees (0 points up), in 5° steps.</summary>
    public static Sprite Arrow(float headingDegrees)
    {
        // Repeat brings negative headings into range: -10 becomes 350, step 70. The final modulo
        // catches rounding up to a full turn: 358 / 5 = 71.6 rounds to 72, which wraps to 0
        // instead of running past the array.
        var step = (int)MathF.Round(Mathf.Repeat(headingDegrees, 360f) / (360f / ArrowSteps)) % ArrowSteps;
        // The angle comes from the step, not the caller's heading, so the cached picture is the
        // same whichever heading asked first.
        return arrows[step] ??= MakeArrow(step * (360f / ArrowSteps), step);
    }

    static Sprite MakeArrow(float degrees, int step)
    {
        // tip, right wing, notch, left wing: clockwise with y down
        Vector2[] shape = { new(0f, -0.46f), new(0.32f, 0.36f), new(0f, 0.18f), new(-0.32f, 0.36f) };
        var (s, c) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        // With y down, this rotation turns clockwise: at 90° the tip (0, -0.46) becomes (0.46, 0),
        // which lands at (0.96, 0.5), pointing right. Scaling happens before the shift to the
        // centre, so the 1.18 copy sticks out around the light one as its outline.
        Vector2 Turn(Vector2 p, float scale) => new Vector2(0.5f, 0.5f) + new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c) * scale;
        return new Sprite("minimap-arrow-" + step)
        {
            Shapes = new[]
            {
                new SpriteShape(ShapeKind.Polygon, Color.FromHex("#1B1E20D0")) { Points = shape.Select(p => Turn(p, 1.18f)).ToArray() },
                new SpriteShape(ShapeKind.Polygon, Color.FromHex("#F4EEDC")) { Points = shape.Select(p => Turn(p, 1f)).ToArray() },
            },
        };
    }
}
