using System.Runtime.InteropServices;
using Raylib_cs;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// A set of vertex buffers in the lit shader's layout, filled from a <see cref="VertexStream"/>.
/// It keeps no CPU copy: the stream's arrays are only lent for the upload.
/// </summary>
unsafe struct GpuMesh
{
    // raylib draws indexed only when the mesh says it has indices; it never reads them itself
    // once they are on the GPU, so every mesh points at this one stand-in
    static readonly ushort* IndexMarker = (ushort*)NativeMemory.Alloc(sizeof(ushort));

    Mesh mesh;

    public int VertexCapacity { get; private set; }
    public int IndexCapacity { get; private set; }

    /// <summary>Buffers for that many vertices and indices, the first ones filled from <paramref name="source"/>.</summary>
    public static GpuMesh Allocate(int vertices, int indices, VertexStream source)
    {
        var m = new GpuMesh { VertexCapacity = vertices, IndexCapacity = indices };
        source.Reserve(Math.Max(0, vertices - source.VertexCount), Math.Max(0, indices - source.IndexCount));
        m.Upload(source, vertices, indices, dynamic: true);
        return m;
    }

    /// <summary>Buffers holding exactly what <paramref name="source"/> holds, never written again.</summary>
    public static GpuMesh Static(VertexStream source)
    {
        var m = new GpuMesh { VertexCapacity = source.VertexCount, IndexCapacity = source.IndexCount };
        m.Upload(source, source.VertexCount, source.IndexCount, dynamic: false);
        return m;
    }

    void Upload(VertexStream s, int vertices, int indices, bool dynamic)
    {
        fixed (Vector3* p = s.Positions)
        fixed (Vector3* n = s.Normals)
        fixed (Vector2* uv = s.Uvs)
        fixed (Color* c = s.Colors)
        fixed (Vector4* x = s.Extras)
        fixed (ushort* i = s.Indices)
        {
            mesh = new Mesh
            {
                VertexCount = vertices,
                TriangleCount = indices / 3,
                Vertices = (float*)p,
                Normals = (float*)n,
                TexCoords = (float*)uv,
                Colors = (byte*)c,
                Tangents = (float*)x,
                Indices = i,
            };
            Raylib.UploadMesh(ref mesh, dynamic);
        }
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        mesh.Tangents = null;
        mesh.Indices = IndexMarker;
    }

    /// <summary>Rewrites the start of the buffers with what <paramref name="s"/> holds.</summary>
    public void Update(VertexStream s)
    {
        fixed (Vector3* p = s.Positions)
        fixed (Vector3* n = s.Normals)
        fixed (Vector2* uv = s.Uvs)
        fixed (Color* c = s.Colors)
        fixed (Vector4* x = s.Extras)
        fixed (ushort* i = s.Indices)
        {
            var count = s.VertexCount;
            Raylib.UpdateMeshBuffer(mesh, 0, p, count * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(mesh, 1, uv, count * sizeof(Vector2), 0);
            Raylib.UpdateMeshBuffer(mesh, 2, n, count * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(mesh, 3, c, count * 4, 0);
            Raylib.UpdateMeshBuffer(mesh, 4, x, count * sizeof(Vector4), 0);
            Raylib.UpdateMeshBuffer(mesh, 6, i, s.IndexCount * sizeof(ushort), 0);
        }
    }

    /// <summary>
    /// Draws the first <paramref name="indices"/> indices with the shader, uniforms and texture
    /// already bound (see <see cref="SceneRenderer"/>): per chunk only the vertex array changes.
    /// </summary>
    public void Draw(int indices)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, indices, null);
        // unbound at once: a later index upload would otherwise land in this array's state
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws the whole mesh (a static one holds exactly what it was built from).</summary>
    public void Draw() => Draw(IndexCapacity);

    public void Unload()
    {
        if (mesh.VaoId == 0) return;
        mesh.Indices = null;
        Raylib.UnloadMesh(mesh);
        mesh = default;
    }
}
