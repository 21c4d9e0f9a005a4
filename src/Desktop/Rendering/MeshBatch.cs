using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// Renderers transformed into world space on the CPU and drawn together: one draw call per
/// texture instead of one per object, which is what keeps hundreds of crates cheap. Per-vertex
/// extras carry each renderer's material: texture scale and mode in the second UV set,
/// emission and the unlit flag in the tangent.
/// Every flush within a frame goes to a buffer of its own; rewriting a buffer that a queued draw
/// still reads makes the driver (a software rasteriser especially) finish the picture so far.
/// </summary>
sealed unsafe class MeshBatch : IDisposable
{
    const int MaxVertices = 16384;
    const int MaxIndices = MaxVertices * 6;

    Mesh staging;
    readonly List<Mesh> buffers = new();
    int used, vertexCount, indexCount;

    public MeshBatch()
    {
        staging = new Mesh { VertexCount = MaxVertices, TriangleCount = MaxIndices / 3 };
        staging.AllocVertices();
        staging.AllocNormals();
        staging.AllocTexCoords();
        staging.AllocTexCoords2();
        staging.AllocTangents();
        staging.AllocColors();
        staging.AllocIndices();
    }

    public int DrawCalls => used;

    public void BeginFrame() => used = 0;

    /// <summary>Adds a primitive placed by <paramref name="model"/> (raylib frame, row vectors); flushes first when it would not fit.</summary>
    public void Add(MeshTemplate t, in Matrix4x4 model, in Matrix4x4 normalMatrix, RlColor color, Vector2 texParams, Vector4 extra, in Material material)
    {
        var nv = t.Positions.Length;
        if (vertexCount + nv > MaxVertices || indexCount + t.Indices.Length > MaxIndices) Flush(material);

        var pos = staging.VerticesAs<Vector3>();
        var nrm = staging.NormalsAs<Vector3>();
        var uv = staging.TexCoordsAs<Vector2>();
        var uv2 = staging.TexCoords2As<Vector2>();
        var tan = staging.TangentsAs<Vector4>();
        var col = staging.ColorsAs<RlColor>();
        var idx = staging.IndicesAs<ushort>();

        var b = vertexCount;
        for (var i = 0; i < nv; i++)
        {
            pos[b + i] = Vector3.Transform(t.Positions[i], model);
            var n = Vector3.TransformNormal(t.Normals[i], normalMatrix);
            var len = n.Length();
            nrm[b + i] = len > 1e-8f ? n / len : Vector3.UnitY;
            uv[b + i] = t.Uvs[i];
            uv2[b + i] = texParams;
            tan[b + i] = extra;
            col[b + i] = color;
        }
        var src = t.Indices;
        for (var i = 0; i < src.Length; i++) idx[indexCount + i] = (ushort)(b + src[i]);
        vertexCount += nv;
        indexCount += src.Length;
    }

    /// <summary>Draws what has been added with <paramref name="material"/> and starts over.</summary>
    public void Flush(in Material material)
    {
        if (indexCount == 0) return;
        if (used == buffers.Count) buffers.Add(NewBuffer());
        var target = buffers[used++];
        Raylib.UpdateMeshBuffer(target, 0, staging.Vertices, vertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(target, 1, staging.TexCoords, vertexCount * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(target, 2, staging.Normals, vertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(target, 3, staging.Colors, vertexCount * 4, 0);
        Raylib.UpdateMeshBuffer(target, 4, staging.Tangents, vertexCount * sizeof(Vector4), 0);
        Raylib.UpdateMeshBuffer(target, 5, staging.TexCoords2, vertexCount * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(target, 6, staging.Indices, indexCount * sizeof(ushort), 0);
        target.VertexCount = vertexCount;
        target.TriangleCount = indexCount / 3;
        target.Indices = staging.Indices; // raylib draws indexed only when the mesh says it has indices
        Raylib.DrawMesh(target, material, Matrix4x4.Identity);
        vertexCount = 0;
        indexCount = 0;
    }

    /// <summary>A set of GPU buffers the size of the staging arrays; it keeps no CPU copy of its own.</summary>
    Mesh NewBuffer()
    {
        var m = staging;
        Raylib.UploadMesh(ref m, true);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.TexCoords2 = null;
        m.Tangents = null;
        m.Colors = null;
        m.Indices = null;
        return m;
    }

    public void Dispose()
    {
        foreach (var m in buffers) Raylib.UnloadMesh(m);
        buffers.Clear();
        Raylib.MemFree(staging.Vertices);
        Raylib.MemFree(staging.Normals);
        Raylib.MemFree(staging.TexCoords);
        Raylib.MemFree(staging.TexCoords2);
        Raylib.MemFree(staging.Tangents);
        Raylib.MemFree(staging.Colors);
        Raylib.MemFree(staging.Indices);
        staging = default;
    }
}
