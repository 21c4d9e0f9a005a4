/*
 * Splits an outline into triangles by repeatedly cutting off a corner that holds no other point,
 * until three corners are left or none can be cut. What remains is added as a fan, so n points
 * give n − 2 triangles in every case from three points up.
 */
namespace HarborStrike.Desktop.Rendering;

/// <summary>Ear clipping for the simple (possibly concave) polygons of vector sprites; winding may be either way.</summary>
static class Triangulator
{
    /// <summary>Triangle corner indices into <paramref name="points"/>, three per triangle.</summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> points)
    {
        var n = points.Count;
        if (n < 3) return Array.Empty<int>();
        var remaining = new List<int>(n);
        for (var i = 0; i < n; i++) remaining.Add(i);
        // Multiplying each cross product by this makes both windings test alike.
        var sign = SignedArea(points) >= 0 ? 1f : -1f;
        var result = new List<int>((n - 2) * 3);

        // An upper bound on passes; each pass removes a corner or leaves the loop.
        var guard = n * n;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                // Adding Count first keeps the index from going negative at i 0, where the
                // previous corner is the last one.
                var ia = remaining[(i + remaining.Count - 1) % remaining.Count];
                var ib = remaining[i];
                var ic = remaining[(i + 1) % remaining.Count];
                if (!IsEar(points, remaining, ia, ib, ic, sign)) continue;
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            // a degenerate outline (self-touching, collinear run): fan out what is left rather than loop
            if (!clipped) break;
        }
        // After a normal run three corners remain, and this adds the one final triangle.
        for (var i = 1; i + 1 < remaining.Count; i++)
        {
            result.Add(remaining[0]);
            result.Add(remaining[i]);
            result.Add(remaining[i + 1]);
        }
        return result.ToArray();
    }

    static float SignedArea(IReadOnlyList<Vector2> p)
    {
        var a = 0f;
        for (var i = 0; i < p.Count; i++)
        {
            var q = p[(i + 1) % p.Count];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a * 0.5f;
    }

    /// <summary>
    /// Twice the signed area of the triangle; its sign tells on which side of the line a–b the
    /// point c lies.
    /// </summary>
    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    static bool IsEar(IReadOnlyList<Vector2> p, List<int> remaining, int ia, int ib, int ic, float sign)
    {
        Vector2 a = p[ia], b = p[ib], c = p[ic];
        // Rejects inward and straight corners, which cannot be cut off.
        if (Cross(a, b, c) * sign <= 1e-9f) return false;
        foreach (var j in remaining)
        {
            if (j == ia || j == ib || j == ic) continue;
            var q = p[j];
            // A point on an edge counts as inside, so a cut never runs through another corner.
            if (Cross(a, b, q) * sign >= 0 && Cross(b, c, q) * sign >= 0 && Cross(c, a, q) * sign >= 0) return false;
        }
        return true;
    }
}
