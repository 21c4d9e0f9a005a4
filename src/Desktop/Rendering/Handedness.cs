namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// The engine is left-handed (+X right, +Y up, +Z forward); raylib is right-handed. Mirroring Z
/// maps one onto the other: points flip z, and a model matrix
/// M becomes F·M·F with F = diag(1, 1, −1), which keeps its determinant (so triangle winding and
/// back-face culling still hold).
/// </summary>
public static class Handedness
{
    public static Vector3 ToRaylib(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>An axis-aligned box mirrored into the other frame (either way: the mirror is its own inverse); the ends swap in z.</summary>
    public static (Vector3 Min, Vector3 Max) MirrorBox(Vector3 min, Vector3 max) =>
        (new Vector3(min.X, min.Y, -max.Z), new Vector3(max.X, max.Y, -min.Z));

    /// <summary>F·M·F: the engine's local-to-world matrix mirrored into raylib's frame, still for row vectors (System.Numerics).</summary>
    public static Matrix4x4 ToRaylibRows(in Matrix4x4 m) => new(
        m.M11, m.M12, -m.M13, m.M14,
        m.M21, m.M22, -m.M23, m.M24,
        -m.M31, -m.M32, m.M33, -m.M34,
        m.M41, m.M42, -m.M43, m.M44);
}
