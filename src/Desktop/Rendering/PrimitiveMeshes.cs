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
    const int Segments = 24;
    static readonly MeshTemplate[] templates = Build();

    public static MeshTemplate Get(MeshShape shape) => templates[(int)shape];

    /// <summary>Radius of a sphere around the unit shape, for culling (times the largest scale axis).</summary>
    public static float BoundingRadius(MeshShape shape) => shape switch
    {
        MeshShape.Box => 0.8661f,
        MeshShape.Plane => 0.7072f,
        MeshShape.Sphere => 0.5f,
        MeshShape.Cone => 0.7072f,
        _ => 1.1181f, // cylinder and capsule: half-height 1, radius 0.5
    };

    static MeshTemplate[] Build()
    {
        var t = new MeshTemplate[Enum.GetValues<MeshShape>().Length];
        t[(int)MeshShape.Box] = Box();
        t[(int)MeshShape.Plane] = Plane();
        t[(int)MeshShape.Sphere] = Lathe(SphereProfile(12));
        t[(int)MeshShape.Cylinder] = Lathe(CylinderProfile());
        t[(int)MeshShape.Capsule] = Lathe(CapsuleProfile());
        t[(int)MeshShape.Cone] = Lathe(ConeProfile());
        return t;
    }

    /// <summary>A static GPU copy of a template (the sky dome is drawn from one).</summary>
    public static Mesh Upload(MeshTemplate t)
    {
        var mesh = new Mesh { VertexCount = t.Positions.Length, TriangleCount = t.Indices.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocTangents();
        mesh.AllocColors();
        mesh.AllocIndices();
        t.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        t.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        t.Uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
        t.Indices.CopyTo(mesh.IndicesAs<ushort>());
        // every attribute our shader reads must exist, or raylib would bind an empty buffer
        mesh.TexCoords2As<Vector2>().Clear();
        mesh.TangentsAs<Vector4>().Clear();
        mesh.ColorsAs<Raylib_cs.Color>().Fill(Raylib_cs.Color.White);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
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

    static ProfilePoint[] CapsuleProfile()
    {
        const int half = 8;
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
    static MeshTemplate Lathe(ProfilePoint[] profile)
    {
        var rings = profile.Length;
        const int columns = Segments + 1;
        var pos = new Vector3[rings * columns];
        var nrm = new Vector3[pos.Length];
        var uv = new Vector2[pos.Length];
        for (var i = 0; i < rings; i++)
        {
            var p = profile[i];
            for (var j = 0; j < columns; j++)
            {
                var (s, c) = MathF.SinCos(MathF.PI * 2 * j / Segments);
                var k = i * columns + j;
                pos[k] = new Vector3(p.R * c, p.Y, p.R * s);
                nrm[k] = Vector3.Normalize(new Vector3(p.Nr * c, p.Ny, p.Nr * s));
                uv[k] = new Vector2((float)j / Segments, 1f - (float)i / (rings - 1));
            }
        }
        var idx = new ushort[(rings - 1) * Segments * 6];
        var t = 0;
        for (var i = 0; i < rings - 1; i++)
        for (var j = 0; j < Segments; j++)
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
