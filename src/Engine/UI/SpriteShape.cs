namespace HarborStrike.Engine.UI;

public enum ShapeKind { Rect, RoundedRect, Circle, Ring, Polygon, Line, Triangle }

/// <summary>
/// One primitive of a vector sprite, in the sprite's own unit box (0..1 on both axes, y down).
/// Polygon points are listed clockwise; Line uses the first two points and <see cref="Thickness"/>.
/// </summary>
public sealed record SpriteShape(ShapeKind Kind, Color Color)
{
    public Rect Box { get; init; }
    public Vector2[] Points { get; init; } = Array.Empty<Vector2>();
    public float Thickness { get; init; } = 0.02f;
    public float Roundness { get; init; } = 0.3f;

    /// <summary>The points in the order a polygon wants: clockwise on screen (y down), a positive shoelace sum. Reverses them in place when they run the other way.</summary>
    public static Vector2[] Clockwise(Vector2[] pts)
    {
        var area = 0f;
        for (var i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (area < 0) Array.Reverse(pts);
        return pts;
    }
}
