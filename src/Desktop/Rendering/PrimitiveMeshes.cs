using HarborStrike.Engine.Rendering;
using Raylib_cs;

namespace HarborStrike.Desktop.Rendering;

/// <summary>One unit primitive's vertices in its own (raylib-frame) space, ready to be transformed into a batch.</summary>
sealed class MeshTemplate(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
{
    public Vector3[] Positions { get; } = positions;
    public Vector3[] Normals { get; } = normals;
    public Vector2[] Uvs { get; } = uvs;
    public ushort[] Indices { get; } = indices;
}

/// <summary>
/// The unit primitives, made once. A transform's scale is the size in metres, so every shape is
/// centred on its origin:
///   box       1 × 1 × 1
///   sphere    diameter 1
///   cylinder  height 2, radius 0.5 (y from −1 to 1), capped
///   capsule   height 2, radius 0.5 (two hemispheres on a unit-high tube)
///   plane     1 × 1 in X and Z, facing +Y (seen from above only)
///   cone      height 1, base radius 0.5 (base at y −0.5, tip at +0.5)
/// Triangles wind counter-clockwise seen from outside.
/// </summary>
static class PrimitiveMeshes
{
    /// <summary>Levels of detail for the round shapes: near, middle distance, far.</summary>
    public const int LevelCount = 3;
    static readonly int[] SegmentsAt = { 20, 12, 6 };
    static readonly int[] SphereStepsAt = { 10, 6, 4 };
    static readonly int[] CapStepsAt = { 5, 3, 2 };

    static readonly MeshTemplate[][] templates = Build();

    /// <summary>The shape at a level of detail (boxes and planes have only one).</summary>
    public static MeshTemplate Get(MeshShape shape, int level = 0) => templates[(int)shape][level];

    /// <summary>
    /// The level for a shape whose bounding sphere covers <paramref name="screenFraction"/> of
    /// half the screen's height: vertices cost a software rasteriser more than pixels do.
    /// </summary>
    public static int LevelFor(float screenFraction) => screenFraction > 0.08f ? 0 : screenFraction > 0.025f ? 1 : 2;

    /// <summary>Radius of a sphere around the unit shape, for culling (times the largest scale axis).</summary>
    public static float BoundingRadius(MeshShape shape) => shape switch
    {
        MeshShape.Box => 0.8661f,
        MeshShape.Plane => 0.7072f,
        MeshShape.Sphere => 0.5f,
        MeshShape.Cone => 0.7072f,
        _ => 1.1181f, // cylinder and capsule: half-height 1, radius 0.5
    };

    static MeshTemplate[][] Build()
    {
        var t = new MeshTemplate[Enum.GetValues<MeshShape>().Length][];
        var box = Box();
        var plane = Plane();
        t[(int)MeshShape.Box] = new[] { box, box, box };
        t[(int)MeshShape.Plane] = new[] { plane, plane, plane };
        t[(int)MeshShape.Sphere] = new MeshTemplate[LevelCount];
        t[(int)MeshShape.Cylinder] = new MeshTemplate[LevelCount];
        t[(int)MeshShape.Capsule] = new MeshTemplate[LevelCount];
        t[(int)MeshShape.Cone] = new MeshTemplate[LevelCount];
        for (var level = 0; level < LevelCount; level++)
        {
            var segments = SegmentsAt[level];
            t[(int)MeshShape.Sphere][level] = Lathe(SphereProfile(SphereStepsAt[level]), segments);
            t[(int)MeshShape.Cylinder][level] = Lathe(CylinderProfile(), segments);
            t[(int)MeshShape.Capsule][level] = Lathe(CapsuleProfile(CapStepsAt[level]), segments);
            t[(int)MeshShape.Cone][level] = Lathe(ConeProfile(), segments);
        }
        return t;
    }

    static MeshTemplate Box()
    {
        var normals = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<ushort>();
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u); // u × v = n, so the quad below winds counter-clockwise seen along −n
            AddQuad(pos, nrm, uv, idx, n * 0.5f, u * 0.5f, v * 0.5f, n);
        }
        return new MeshTemplate(pos.ToArray(), nrm.ToArray(), uv.ToArray(), idx.ToArray());
    }

    static MeshTemplate Plane()
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<ushort>();
        AddQuad(pos, nrm, uv, idx, Vector3.Zero, Vector3.UnitX * 0.5f, -Vector3.UnitZ * 0.5f, Vector3.UnitY);
        return new MeshTemplate(pos.ToArray(), nrm.ToArray(), uv.ToArray(), idx.ToArray());
    }

    static void AddQuad(List<Vector3> pos, List<Vector3> nrm, List<Vector2> uv, List<ushort> idx, Vector3 c, Vector3 u, Vector3 v, Vector3 n)
    {
        var b = (ushort)pos.Count;
        pos.Add(c - u - v); uv.Add(new Vector2(0, 1));
        pos.Add(c + u - v); uv.Add(new Vector2(1, 1));
        pos.Add(c + u + v); uv.Add(new Vector2(1, 0));
        pos.Add(c - u + v); uv.Add(new Vector2(0, 0));
        for (var i = 0; i < 4; i++) nrm.Add(n);
        idx.Add(b); idx.Add((ushort)(b + 1)); idx.Add((ushort)(b + 2));
        idx.Add(b); idx.Add((ushort)(b + 2)); idx.Add((ushort)(b + 3));
    }

    // A profile point: radius and height, and the profile normal (radial, up).
    readonly record struct ProfilePoint(float R, float Y, float Nr, float Ny);

    static ProfilePoint[] SphereProfile(int steps)
    {
        var list = new ProfilePoint[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI * i / steps;
            list[i] = new ProfilePoint(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a));
        }
        return list;
    }

    static ProfilePoint[] CylinderProfile() =>
    [
        new(0, -1, 0, -1), new(0.5f, -1, 0, -1),
        new(0.5f, -1, 1, 0), new(0.5f, 1, 1, 0),
        new(0.5f, 1, 0, 1), new(0, 1, 0, 1),
    ];

    static ProfilePoint[] CapsuleProfile(int half)
    {
        var list = new List<ProfilePoint>();
        for (var i = 0; i <= half; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI / 2 * i / half;
            list.Add(new ProfilePoint(0.5f * MathF.Cos(a), -0.5f + 0.5f * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a)));
        }
        for (var i = 0; i <= half; i++)
        {
            var a = MathF.PI / 2 * i / half;
            list.Add(new ProfilePoint(0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a)));
        }
        return list.ToArray();
    }

    static ProfilePoint[] ConeProfile()
    {
        var slant = Vector2.Normalize(new Vector2(1f, 0.5f));
        return
        [
            new(0, -0.5f, 0, -1), new(0.5f, -0.5f, 0, -1),
            new(0.5f, -0.5f, slant.X, slant.Y), new(0, 0.5f, slant.X, slant.Y),
        ];
    }

    /// <summary>
    /// Revolves a profile (listed bottom to top) about +Y. Consecutive points at the same place
    /// with different normals make hard edges.
    /// </summary>
    static MeshTemplate Lathe(ProfilePoint[] profile, int segments)
    {
        var rings = profile.Length;
        var columns = segments + 1;
        var pos = new Vector3[rings * columns];
        var nrm = new Vector3[pos.Length];
        var uv = new Vector2[pos.Length];
        for (var i = 0; i < rings; i++)
        {
            var p = profile[i];
            for (var j = 0; j < columns; j++)
            {
                var (s, c) = MathF.SinCos(MathF.PI * 2 * j / segments);
                var k = i * columns + j;
                pos[k] = new Vector3(p.R * c, p.Y, p.R * s);
                nrm[k] = Vector3.Normalize(new Vector3(p.Nr * c, p.Ny, p.Nr * s));
                uv[k] = new Vector2((float)j / segments, 1f - (float)i / (rings - 1));
            }
        }
        var idx = new ushort[(rings - 1) * segments * 6];
        var t = 0;
        for (var i = 0; i < rings - 1; i++)
        for (var j = 0; j < segments; j++)
        {
            var a = (ushort)(i * columns + j);
            var b = (ushort)(a + 1);
            var c = (ushort)(a + columns);
            var d = (ushort)(c + 1);
            idx[t++] = a; idx[t++] = c; idx[t++] = b;
            idx[t++] = b; idx[t++] = c; idx[t++] = d;
        }
        return new MeshTemplate(pos, nrm, uv, idx);
    }
}
