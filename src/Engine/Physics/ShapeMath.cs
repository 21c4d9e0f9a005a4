using System.Runtime.Intrinsics;

namespace HarborStrike.Engine.Physics;

internal enum ShapeKind : byte { Box, Sphere, Capsule }

/// <summary>A collider's size in metres (scale already applied); a capsule's segment runs along its local Y.</summary>
internal readonly record struct ShapeDims(ShapeKind Kind, Vector3 HalfExtents, float Radius, float HalfSegment);

/// <summary>A collider's shape placed in the world.</summary>
internal readonly record struct WorldShape(ShapeDims Dims, Vector3 Center, Quaternion Rotation)
{
    public Vector3 SegmentA => Center - Vector3.Transform(new Vector3(0, Dims.HalfSegment, 0), Rotation);
    public Vector3 SegmentB => Center + Vector3.Transform(new Vector3(0, Dims.HalfSegment, 0), Rotation);
}

/// <summary>
/// Exact ray and closest-point tests for our three shapes. Queries use these rather than the
/// solver's iterative tests so that a ray or an overlap right at a boundary gives a clean answer.
/// </summary>
internal static class ShapeMath
{
    /// <summary>A ray starting this close to a shape (or inside it) passes through that shape.</summary>
    public const float Contact = 1e-4f;

    /// <summary>
    /// First entry of a ray (unit <paramref name="dir"/>) into the shape within <paramref name="maxDistance"/>.
    /// A ray that starts inside the shape, or on its surface, does not hit it: a blast or a line of
    /// sight cast from the middle of an object, or a head-room check from a mover's feet, sees past it.
    /// </summary>
    public static bool RayCast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        if (!RayCastSurface(s, origin, dir, maxDistance, out distance, out normal)) return false;
        // an entry right at the start is a ray leaving from the surface inwards
        return distance > 2 * Contact || Distance(s, origin) > Contact;
    }

    static bool RayCastSurface(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        switch (s.Dims.Kind)
        {
            case ShapeKind.Sphere:
                return RaySphere(origin, dir, s.Center, s.Dims.Radius, maxDistance, out distance, out normal);
            case ShapeKind.Box:
                {
                    var inv = Quaternion.Conjugate(s.Rotation);
                    var o = Vector3.Transform(origin - s.Center, inv);
                    var d = Vector3.Transform(dir, inv);
                    if (!RayBox(o, d, s.Dims.HalfExtents, maxDistance, out distance, out var local))
                    {
                        normal = default;
                        return false;
                    }
                    normal = Vector3.Transform(local, s.Rotation);
                    return true;
                }
            default:
                return RayCapsule(origin, dir, s.SegmentA, s.SegmentB, s.Dims.Radius, maxDistance, out distance, out normal);
        }
    }

    public static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 centre, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var m = origin - centre;
        var c = Vector3.Dot(m, m) - radius * radius;
        if (c < 0) return false;
        var b = Vector3.Dot(m, dir);
        if (b > 0) return false;
        var disc = b * b - c;
        if (disc < 0) return false;
        var t = MathF.Max(0, -b - MathF.Sqrt(disc));
        if (t > maxDistance) return false;
        distance = t;
        normal = VectorMath.NormalizedOrZero(origin + dir * t - centre);
        return true;
    }

    /// <summary>Slab test in the box's own frame; the normal is that of the face the ray enters.</summary>
    public static bool RayBox(Vector3 o, Vector3 d, Vector3 half, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        var axis = -1;
        if (!Slab(o.X, d.X, half.X, 0, ref tNear, ref tFar, ref axis)) return false;
        if (!Slab(o.Y, d.Y, half.Y, 1, ref tNear, ref tFar, ref axis)) return false;
        if (!Slab(o.Z, d.Z, half.Z, 2, ref tNear, ref tFar, ref axis)) return false;
        if (axis < 0 || tNear < 0 || tNear > maxDistance) return false;
        distance = tNear;
        normal = axis switch
        {
            0 => new Vector3(d.X > 0 ? -1 : 1, 0, 0),
            1 => new Vector3(0, d.Y > 0 ? -1 : 1, 0),
            _ => new Vector3(0, 0, d.Z > 0 ? -1 : 1),
        };
        return true;
    }

    static bool Slab(float o, float d, float half, int index, ref float tNear, ref float tFar, ref int axis)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= -half && o <= half;
        var inv = 1f / d;
        var t1 = (-half - o) * inv;
        var t2 = (half - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tNear)
        {
            tNear = t1;
            axis = index;
        }
        if (t2 < tFar) tFar = t2;
        return tNear <= tFar;
    }

    public static bool RayCapsule(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(a, b, origin)) < radius * radius) return false;

        var best = float.PositiveInfinity;
        var axis = b - a;
        var length = axis.Length();
        if (length > 1e-6f)
        {
            var u = axis / length;
            var m = origin - a;
            var md = Vector3.Dot(m, u);
            var dd = Vector3.Dot(dir, u);
            var dp = dir - u * dd;
            var mp = m - u * md;
            var qa = Vector3.Dot(dp, dp);
            if (qa > 1e-12f)
            {
                var qb = Vector3.Dot(mp, dp);
                var qc = Vector3.Dot(mp, mp) - radius * radius;
                var disc = qb * qb - qa * qc;
                if (disc >= 0)
                {
                    var t = MathF.Max(0, (-qb - MathF.Sqrt(disc)) / qa);
                    var s = md + t * dd;
                    if (s >= 0 && s <= length) best = t;
                }
            }
        }
        if (RaySphere(origin, dir, a, radius, maxDistance, out var ta, out _) && ta < best) best = ta;
        if (length > 1e-6f && RaySphere(origin, dir, b, radius, maxDistance, out var tb, out _) && tb < best) best = tb;
        if (best > maxDistance) return false;
        distance = best;
        var p = origin + dir * best;
        normal = VectorMath.NormalizedOrZero(p - ClosestOnSegment(a, b, p));
        return true;
    }

    /// <summary>The point of the shape nearest to <paramref name="p"/>; <paramref name="p"/> itself when inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        switch (s.Dims.Kind)
        {
            case ShapeKind.Box:
                {
                    var local = Vector3.Transform(p - s.Center, Quaternion.Conjugate(s.Rotation));
                    var h = s.Dims.HalfExtents;
                    var clamped = Vector3.Clamp(local, -h, h);
                    return clamped == local ? p : s.Center + Vector3.Transform(clamped, s.Rotation);
                }
            case ShapeKind.Sphere:
                return ClosestOnBall(s.Center, s.Dims.Radius, p);
            default:
                return ClosestOnBall(ClosestOnSegment(s.SegmentA, s.SegmentB, p), s.Dims.Radius, p);
        }
    }

    /// <summary>Distance from <paramref name="p"/> to the shape's surface, 0 when inside.</summary>
    public static float Distance(in WorldShape s, Vector3 p)
    {
        switch (s.Dims.Kind)
        {
            case ShapeKind.Box:
                {
                    var local = Vector3.Transform(p - s.Center, Quaternion.Conjugate(s.Rotation));
                    var h = s.Dims.HalfExtents;
                    return Vector3.Distance(local, Vector3.Clamp(local, -h, h));
                }
            case ShapeKind.Sphere:
                return MathF.Max(0, Vector3.Distance(p, s.Center) - s.Dims.Radius);
            default:
                return MathF.Max(0, Vector3.Distance(p, ClosestOnSegment(s.SegmentA, s.SegmentB, p)) - s.Dims.Radius);
        }
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    static Vector3 ClosestOnBall(Vector3 centre, float radius, Vector3 p)
    {
        var d = p - centre;
        var len = d.Length();
        return len <= radius ? p : centre + d * (radius / len);
    }

    /// <summary>World-aligned bounds of the shape.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(in WorldShape s)
    {
        Vector3 extent;
        switch (s.Dims.Kind)
        {
            case ShapeKind.Box:
                {
                    var m = Matrix4x4.CreateFromQuaternion(s.Rotation);
                    var h = s.Dims.HalfExtents;
                    extent = new Vector3(
                        MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                        MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                        MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
                    break;
                }
            case ShapeKind.Sphere:
                extent = new Vector3(s.Dims.Radius);
                break;
            default:
                {
                    var axis = Vector3.Transform(new Vector3(0, s.Dims.HalfSegment, 0), s.Rotation);
                    extent = Vector3.Abs(axis) + new Vector3(s.Dims.Radius);
                    break;
                }
        }
        return (s.Center - extent, s.Center + extent);
    }

    /// <summary>Reciprocal of a ray direction with zero components replaced by a huge finite value.</summary>
    public static Vector3 SafeInverse(Vector3 d) => new(SafeInverse(d.X), SafeInverse(d.Y), SafeInverse(d.Z));

    static float SafeInverse(float v) => MathF.Abs(v) < 1e-20f ? (v < 0 ? -1e20f : 1e20f) : 1f / v;

    /// <summary>The same on four-lane vectors (the last lane is ignored), as the solver's tree stores its boxes.</summary>
    public static float RayEnterBounds(Vector128<float> origin, Vector128<float> invDir, float maxDistance, Vector128<float> min, Vector128<float> max)
    {
        var t1 = (min - origin) * invDir;
        var t2 = (max - origin) * invDir;
        var lo = Vector128.Min(t1, t2);
        var hi = Vector128.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(lo.GetElement(0), lo.GetElement(1)), MathF.Max(lo.GetElement(2), 0));
        var exit = MathF.Min(MathF.Min(hi.GetElement(0), hi.GetElement(1)), MathF.Min(hi.GetElement(2), maxDistance));
        return enter <= exit ? enter : float.PositiveInfinity;
    }

}
