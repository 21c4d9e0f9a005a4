using HarborStrike.Game.Level;

namespace HarborStrike.Game.Sky;

/// <summary>
/// The heights of a mission harbour seen from above, from its level file: what tops lie under a
/// point (to stand a post on), whether a point is open water (to float a boat on) and how high
/// anything rises there (to keep a flight path clear of it).
/// </summary>
sealed class SkyGround
{
    /// <summary>How high props rise, roughly: a gantry crane's boom, a stack of containers, the rest.</summary>
    static float PropHeight(PropPlacement p) => p.Kind switch
    {
        PropKind.crane => 26f * p.Scale.Y,
        PropKind.container => 2.6f * p.Scale.Y,
        PropKind.lamp => 7f * p.Scale.Y,
        PropKind.hull => 12f * p.Scale.Y,
        _ => 2.5f * p.Scale.Y,
    };

    /// <summary>How far a prop spreads: in the air a gantry crane's boom reaches far, on the ground only its legs stand.</summary>
    static float PropRadius(PropPlacement p, bool aloft) => p.Kind switch
    {
        PropKind.crane => aloft ? 24f : 8f,
        PropKind.hull => aloft ? 16f : 9f,
        PropKind.container => 3.5f,
        _ => 1.5f,
    };

    readonly LevelFile layout;

    public SkyGround(LevelFile layout) => this.layout = layout;

    public float SeaLevel => layout.SeaLevel;

    static bool Inside(GeometryBox g, float x, float z, float margin)
    {
        var (s, c) = MathF.SinCos(g.RotationY * MathF.PI / 180f);
        var wx = x - g.Position.X;
        var wz = z - g.Position.Z;
        var lx = wx * c - wz * s;
        var lz = wx * s + wz * c;
        return MathF.Abs(lx) <= g.Size.X * 0.5f + margin && MathF.Abs(lz) <= g.Size.Z * 0.5f + margin;
    }

    static float Top(GeometryBox g) => g.Position.Y + g.Size.Y * 0.5f;

    /// <summary>The solid top nearest to <paramref name="foot"/>'s height under that point, if one lies within <paramref name="tolerance"/>.</summary>
    public GeometryBox? SurfaceUnder(Vector3 foot, float tolerance)
    {
        GeometryBox? best = null;
        var bestGap = float.MaxValue;
        foreach (var g in layout.Geometry)
        {
            if (!g.Solid || !Inside(g, foot.X, foot.Z, 0f)) continue;
            var gap = MathF.Abs(Top(g) - foot.Y);
            if (gap <= tolerance && gap < bestGap)
            {
                best = g;
                bestGap = gap;
            }
        }
        return best;
    }

    /// <summary>The highest solid top under a point (the sea when there is none).</summary>
    public float HighestSolid(float x, float z, float margin = 0f)
    {
        var top = SeaLevel;
        foreach (var g in layout.Geometry)
            if (g.Solid && Inside(g, x, z, margin)) top = MathF.Max(top, Top(g));
        return top;
    }

    /// <summary>The land a point lies over, or null when it is open water.</summary>
    public GeometryBox? LandAt(float x, float z, float margin)
    {
        foreach (var g in layout.Geometry)
            if (g.Solid && Top(g) > SeaLevel + 0.2f && Inside(g, x, z, margin)) return g;
        return null;
    }

    /// <summary>
    /// How high anything of the harbour rises over a point: boxes, and props by their rough height.
    /// <paramref name="aloft"/> counts what reaches out overhead (a crane's boom), for a flight path.
    /// </summary>
    public (float top, string what) Obstacle(float x, float z, float margin, bool aloft)
    {
        var top = SeaLevel;
        var what = "the sea";
        foreach (var g in layout.Geometry)
            if (Inside(g, x, z, margin) && Top(g) > top) (top, what) = (Top(g), g.Name);
        foreach (var p in layout.Props)
        {
            var reach = PropRadius(p, aloft) * MathF.Max(p.Scale.X, p.Scale.Z) + margin;
            var dx = x - p.Position.X;
            var dz = z - p.Position.Z;
            if (dx * dx + dz * dz > reach * reach) continue;
            var h = p.Position.Y + PropHeight(p);
            if (h > top) (top, what) = (h, "a " + p.Kind);
        }
        return (top, what);
    }
}
