using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// Renderers transformed into world space on the CPU and drawn together: one draw call per
/// texture instead of one per object, which is what keeps hundreds of crates cheap on a
/// software rasteriser. Per-vertex extras carry each renderer's material: texture scale and
/// mode in the second UV set, emission and the unlit flag in the tangent.
/// </summary>
sealed unsafe class MeshBatch : IDisposable
{
    const int MaxVertices = 65532;
    const int MaxTriangles = MaxVertices * 2;

    Mesh mesh;
    int vertexCount, indexCount;

    public MeshBatch()
    {
        mesh = new Mesh { VertexCount = MaxVertices, TriangleCount = MaxTriangles };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocTangents();
        mesh.AllocColors();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
    }

    public int DrawCalls { get; private set; }

    public void ResetStats() => DrawCalls = 0;

    /// <summary>
    /// Adds a primitive placed by <paramref name="model"/> (raylib frame, row vectors). Flushes
    /// first when the batch would overflow.
    /// </summary>
    public void Add(MeshTemplate t, in Matrix4x4 model, in Matrix4x4 normalMatrix, RlColor color, Vector2 texParams, Vector4 extra, in Material material)
    {
        var nv = t.Positions.Length;
        if (vertexCount + nv > MaxVertices || indexCount + t.Indices.Length > MaxTriangles * 3) Flush(material);

        var pos = mesh.VerticesAs<Vector3>();
        var nrm = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var uv2 = mesh.TexCoords2As<Vector2>();
        var tan = mesh.TangentsAs<Vector4>();
        var col = mesh.ColorsAs<RlColor>();
        var idx = mesh.IndicesAs<ushort>();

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
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, vertexCount * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, vertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertexCount * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, 4, mesh.Tangents, vertexCount * sizeof(Vector4), 0);
        Raylib.UpdateMeshBuffer(mesh, 5, mesh.TexCoords2, vertexCount * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(mesh, 6, mesh.Indices, indexCount * sizeof(ushort), 0);
        var draw = mesh;
        draw.VertexCount = vertexCount;
        draw.TriangleCount = indexCount / 3;
        Raylib.DrawMesh(draw, material, Matrix4x4.Identity);
        DrawCalls++;
        vertexCount = 0;
        indexCount = 0;
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);
}
