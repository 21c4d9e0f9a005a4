using HarborStrike.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace HarborStrike.Desktop.Rendering;

/// <summary>One renderer as the writer needs it: its unit shape placed in raylib's world frame, and its material.</summary>
struct ShapeInstance
{
    public MeshShape Shape;
    public int Level;
    public Matrix4x4 Model, Normal; // raylib frame, row vectors
    public Vector3 AxisScale;       // world length of the unit shape's axes
    public RlColor Color;
    public int TexMode;             // 0 flat colour, 1 projected in world metres, 2 the mesh's own coordinates
    public float TexScale;
    public Vector4 Extra;           // emission, unlit flag
    public Vector2 UvOffset;        // the texture's slide, added to every coordinate

    /// <summary>Things no bigger than this across are lit by point lights per vertex (see <see cref="LitShader"/>).</summary>
    public const float VertexLitRadius = 1.6f;

    /// <summary>Small enough that point lights are worked out at its corners.</summary>
    public readonly bool VertexLit =>
        PrimitiveMeshes.BoundingRadius(Shape) * MathF.Max(AxisScale.X, MathF.Max(AxisScale.Y, AxisScale.Z)) <= VertexLitRadius;

    /// <summary>
    /// The renderer placed by <paramref name="world"/> (the engine's local-to-world matrix) with
    /// its texture in <paramref name="slot"/> (−1 none); false for a transform squashed flat.
    /// </summary>
    public static bool TryDescribe(MeshRenderer r, in Matrix4x4 world, int slot, int level, out ShapeInstance shape)
    {
        var model = Handedness.ToRaylibRows(world);
        if (!Matrix4x4.Invert(model, out var inverse))
        {
            shape = default;
            return false;
        }
        shape = new ShapeInstance
        {
            Shape = r.Shape,
            Level = level,
            Model = model,
            Normal = Matrix4x4.Transpose(inverse),
            AxisScale = new Vector3(
                new Vector3(world.M11, world.M12, world.M13).Length(),
                new Vector3(world.M21, world.M22, world.M23).Length(),
                new Vector3(world.M31, world.M32, world.M33).Length()),
            Color = SceneColors.ToRl(r.Color),
            TexMode = slot < 0 ? 0 : r.TextureScale > 0f ? 1 : 2,
            TexScale = r.TextureScale,
            Extra = new Vector4(r.Emission.R, r.Emission.G, r.Emission.B, r.Unlit ? 1f : 0f),
            UvOffset = slot < 0 ? Vector2.Zero : r.TextureOffset,
        };
        return true;
    }
}

/// <summary>Where the writer puts each piece of a shape; null drops the piece.</summary>
interface IPieceSink
{
    VertexStream? Open(Vector3 centre, int vertices, int indices);
}

/// <summary>
/// Writes a renderer's shape into vertex streams in world space. Flat faces can be cut into
/// tiles, each its own piece, so the pieces of a quay slab go to the parts of the level they lie
/// in and a lamp's light is only paid for near the lamp. Texture coordinates are worked out
/// here: on a flat face a projection along its main axis, in metres (the same on every tile, so
/// there are no seams); round shapes wrap the texture around their axis instead, caps projected
/// like faces.
/// </summary>
static class ShapeWriter
{
    const int MaxTilesPerSide = 6;

    /// <summary>
    /// Writes the shape, flat faces cut into tiles of at least <paramref name="tileMetres"/>
    /// (infinity: whole), and at most a few along a side: a harbour's worth of water does not
    /// need to be lit lamp by lamp.
    /// </summary>
    public static void Write(in ShapeInstance s, IPieceSink sink, float tileMetres = float.PositiveInfinity)
    {
        var t = PrimitiveMeshes.Get(s.Shape, s.Level);
        if (s.Shape is MeshShape.Box or MeshShape.Plane) WriteFaces(t, s, sink, tileMetres);
        else WriteRound(t, s, sink);
    }

    static void WriteFaces(MeshTemplate t, in ShapeInstance s, IPieceSink sink, float tile)
    {
        var pos = t.Positions;
        for (var q = 0; q + 3 < pos.Length; q += 4)
        {
            var p0 = Vector3.Transform(pos[q], s.Model);
            var eu = Vector3.Transform(pos[q + 1], s.Model) - p0;
            var ev = Vector3.Transform(pos[q + 3], s.Model) - p0;
            var n = UnitNormal(t.Normals[q], s.Normal);
            Vector2 uv0 = t.Uvs[q], du = t.Uvs[q + 1] - uv0, dv = t.Uvs[q + 3] - uv0;
            var nu = Tiles(eu.Length(), tile);
            var nv = Tiles(ev.Length(), tile);
            var su = eu / nu;
            var sv = ev / nv;
            for (var i = 0; i < nu; i++)
            for (var j = 0; j < nv; j++)
            {
                var c = p0 + su * i + sv * j;
                var stream = sink.Open(c + (su + sv) * 0.5f, 4, 6);
                if (stream == null) continue;
                var b = stream.Reserve(4, 6);
                float u0 = (float)i / nu, u1 = (float)(i + 1) / nu, v0 = (float)j / nv, v1 = (float)(j + 1) / nv;
                Corner(stream, s, c, n, uv0 + du * u0 + dv * v0);
                Corner(stream, s, c + su, n, uv0 + du * u1 + dv * v0);
                Corner(stream, s, c + su + sv, n, uv0 + du * u1 + dv * v1);
                Corner(stream, s, c + sv, n, uv0 + du * u0 + dv * v1);
                stream.Index(b);
                stream.Index(b + 1);
                stream.Index(b + 2);
                stream.Index(b);
                stream.Index(b + 2);
                stream.Index(b + 3);
            }
        }
    }

    static int Tiles(float length, float tile) =>
        float.IsPositiveInfinity(tile) ? 1 : Math.Clamp((int)MathF.Ceiling(length / tile - 0.01f), 1, MaxTilesPerSide);

    static void Corner(VertexStream stream, in ShapeInstance s, Vector3 p, Vector3 n, Vector2 meshUv) =>
        stream.Vertex(p, n, (s.TexMode == 1 ? Projected(p, n, s.TexScale) : s.TexMode == 2 ? meshUv : Vector2.Zero) + s.UvOffset, s.Color, s.Extra);

    static void WriteRound(MeshTemplate t, in ShapeInstance s, IPieceSink sink)
    {
        var pos = t.Positions;
        var idx = t.Indices;
        var stream = sink.Open(new Vector3(s.Model.M41, s.Model.M42, s.Model.M43), pos.Length, idx.Length);
        if (stream == null) return;
        var b = stream.Reserve(pos.Length, idx.Length);
        var hasCaps = s.Shape is MeshShape.Cylinder or MeshShape.Cone;
        var around = MathF.PI * (s.AxisScale.X + s.AxisScale.Z) * 0.5f; // circumference of the unit diameter
        for (var i = 0; i < pos.Length; i++)
        {
            var p = Vector3.Transform(pos[i], s.Model);
            var n = UnitNormal(t.Normals[i], s.Normal);
            var uv = s.TexMode switch
            {
                1 when hasCaps && MathF.Abs(t.Normals[i].Y) > 0.99f => Projected(p, n, s.TexScale),
                1 => new Vector2(t.Uvs[i].X * around, pos[i].Y * s.AxisScale.Y) * s.TexScale,
                2 => t.Uvs[i],
                _ => Vector2.Zero,
            };
            stream.Vertex(p, n, uv + s.UvOffset, s.Color, s.Extra);
        }
        for (var i = 0; i < idx.Length; i++) stream.Index(b + idx[i]);
    }

    static Vector3 UnitNormal(Vector3 n, in Matrix4x4 normalMatrix)
    {
        var w = Vector3.TransformNormal(n, normalMatrix);
        var len = w.Length();
        return len > 1e-8f ? w / len : Vector3.UnitY;
    }

    /// <summary>World position along the face's main axis, in texture repeats.</summary>
    public static Vector2 Projected(Vector3 p, Vector3 n, float scale)
    {
        var a = Vector3.Abs(n);
        var uv = a.X > a.Y && a.X > a.Z ? new Vector2(p.Z, p.Y) : a.Y > a.Z ? new Vector2(p.X, p.Z) : new Vector2(p.X, p.Y);
        return uv * scale;
    }
}
