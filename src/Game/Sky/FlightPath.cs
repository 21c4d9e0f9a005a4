namespace HarborStrike.Game.Sky;

/// <summary>
/// A closed flight path: a smooth loop through its waypoints (a centripetal Catmull-Rom curve,
/// which never overshoots into loops at sharp corners), measured along its length so that a
/// craft can fly it at an even speed. Distances wrap: the loop has no end.
/// </summary>
public sealed class FlightPath
{
    /// <summary>Straight pieces each stretch of curve is measured in; fine enough that the speed stays even.</summary>
    const int SamplesPerLeg = 32;

    readonly Vector3[] samples;
    readonly float[] along;

    public FlightPath(IReadOnlyList<Vector3> waypoints)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count < 3) throw new ArgumentException("a flight path loops through at least three waypoints", nameof(waypoints));
        var points = waypoints.ToArray();
        Waypoints = points;
        var n = points.Length;
        samples = new Vector3[n * SamplesPerLeg + 1];
        along = new float[samples.Length];
        for (var leg = 0; leg < n; leg++)
        {
            var p0 = points[(leg - 1 + n) % n];
            var p1 = points[leg];
            var p2 = points[(leg + 1) % n];
            var p3 = points[(leg + 2) % n];
            for (var s = 0; s < SamplesPerLeg; s++)
                samples[leg * SamplesPerLeg + s] = Curve(p0, p1, p2, p3, s / (float)SamplesPerLeg);
        }
        samples[^1] = samples[0];
        for (var i = 1; i < samples.Length; i++) along[i] = along[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        Length = along[^1];
    }

    public IReadOnlyList<Vector3> Waypoints { get; }

    /// <summary>Once round the loop, in metres.</summary>
    public float Length { get; }

    /// <summary>How far along the loop waypoint <paramref name="index"/> lies.</summary>
    public float DistanceOf(int index) => along[(index % Waypoints.Count) * SamplesPerLeg];

    /// <summary>Any distance brought into one lap, [0, <see cref="Length"/>).</summary>
    public float Wrap(float distance)
    {
        var d = distance % Length;
        return d < 0 ? d + Length : d;
    }

    public Vector3 PositionAt(float distance)
    {
        var (i, t) = Locate(distance);
        return Vector3.Lerp(samples[i], samples[i + 1], t);
    }

    /// <summary>
    /// The unit direction of travel at that distance, taken across a couple of metres either side
    /// so that it turns smoothly rather than in steps from one measured piece to the next.
    /// </summary>
    public Vector3 DirectionAt(float distance)
    {
        var d = PositionAt(distance + Look) - PositionAt(distance - Look);
        return d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    const float Look = 2f;

    /// <summary>The piece of the measured curve a distance falls on, and how far into it.</summary>
    (int index, float t) Locate(float distance)
    {
        var d = Wrap(distance);
        int lo = 0, hi = along.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (along[mid] <= d) lo = mid;
            else hi = mid;
        }
        var span = along[lo + 1] - along[lo];
        return (lo, span > 1e-6f ? (d - along[lo]) / span : 0f);
    }

    /// <summary>The centripetal Catmull-Rom curve from p1 to p2 (p0 and p3 shape its ends).</summary>
    static Vector3 Curve(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        static float Knot(float t, Vector3 a, Vector3 b) => t + MathF.Max(1e-4f, MathF.Sqrt(Vector3.Distance(a, b)));
        var t0 = 0f;
        var t1 = Knot(t0, p0, p1);
        var t2 = Knot(t1, p1, p2);
        var t3 = Knot(t2, p2, p3);
        var t = t1 + (t2 - t1) * u;
        var a1 = (t1 - t) / (t1 - t0) * p0 + (t - t0) / (t1 - t0) * p1;
        var a2 = (t2 - t) / (t2 - t1) * p1 + (t - t1) / (t2 - t1) * p2;
        var a3 = (t3 - t) / (t3 - t2) * p2 + (t - t2) / (t3 - t2) * p3;
        var b1 = (t2 - t) / (t2 - t0) * a1 + (t - t0) / (t2 - t0) * a2;
        var b2 = (t3 - t) / (t3 - t1) * a2 + (t - t1) / (t3 - t1) * a3;
        return (t2 - t) / (t2 - t1) * b1 + (t - t1) / (t2 - t1) * b2;
    }
}
