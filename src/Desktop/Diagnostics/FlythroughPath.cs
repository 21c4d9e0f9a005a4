using HarborStrike.Engine;

namespace HarborStrike.Desktop.Diagnostics;

/// <summary>
/// A camera route through a level: from the start over every point of interest in
/// nearest-next order, flown at one speed so the whole route takes <see cref="Seconds"/>, then
/// back the same way. The camera looks a little ahead along the route and slightly down.
/// </summary>
sealed class FlythroughPath
{
    const float LookAheadMetres = 6f;
    const float DownPitch = 0.18f;

    readonly Vector3[] points;
    readonly float[] distanceAt; // route length up to each point
    readonly float length;

    public FlythroughPath(Vector3 start, IEnumerable<Vector3> interest, float eyeHeight, float seconds)
    {
        Seconds = Math.Max(seconds, 0.1f);
        var route = new List<Vector3> { start };
        var left = interest.ToList();
        var here = start;
        while (left.Count > 0)
        {
            var best = 0;
            for (var i = 1; i < left.Count; i++)
                if (Vector3.DistanceSquared(left[i], here) < Vector3.DistanceSquared(left[best], here)) best = i;
            here = left[best];
            left.RemoveAt(best);
            if (Vector3.DistanceSquared(here, route[^1]) > 0.25f) route.Add(here);
        }
        if (route.Count == 1) route.Add(start + VectorMath.Forward * 10f); // nothing to visit: a short dolly
        points = route.Select(p => p + new Vector3(0, eyeHeight, 0)).ToArray();
        distanceAt = new float[points.Length];
        for (var i = 1; i < points.Length; i++) distanceAt[i] = distanceAt[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        length = distanceAt[^1];
    }

    public float Seconds { get; }
    public IReadOnlyList<Vector3> Points => points;
    public float Length => length;

    /// <summary>Where the camera is and where it looks at <paramref name="time"/> seconds into the flight.</summary>
    public (Vector3 Position, Vector3 Forward) Pose(double time)
    {
        var phase = Math.Max(time, 0) / Seconds % 2.0;
        var outbound = phase <= 1.0;
        var along = (float)(outbound ? phase : 2.0 - phase) * length;
        var step = outbound ? LookAheadMetres : -LookAheadMetres;
        var flat = At(along + step) - At(along - step);
        flat.Y = 0;
        if (flat.LengthSquared() < 1e-4f) flat = VectorMath.Forward;
        var forward = Vector3.Normalize(Vector3.Normalize(flat) - new Vector3(0, DownPitch, 0));
        return (At(along), forward);
    }

    Vector3 At(float along)
    {
        if (along <= 0f) return points[0];
        if (along >= length) return points[^1];
        var i = Array.BinarySearch(distanceAt, along);
        if (i >= 0) return points[i];
        i = ~i; // first point beyond
        var span = distanceAt[i] - distanceAt[i - 1];
        var t = span > 1e-6f ? (along - distanceAt[i - 1]) / span : 0f;
        return Vector3.Lerp(points[i - 1], points[i], t);
    }
}
