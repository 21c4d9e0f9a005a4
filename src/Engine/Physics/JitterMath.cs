using Jitter2.LinearMath;

namespace HarborStrike.Engine.Physics;

/// <summary>Conversions at the border between our vectors and the solver's; nothing else crosses it.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToN(this in JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToN(this in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
