using RlColor = Raylib_cs.Color;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// Vertices as the lit shader takes them, in growable arrays: position and normal in raylib's
/// world frame, the final texture coordinates, the surface colour, and emission with the unlit
/// flag (in the tangent slot). Sixteen-bit indices, so one stream holds at most
/// <see cref="MaxVertices"/> vertices.
/// </summary>
sealed class VertexStream
{
    public const int MaxVertices = 65535;

    public Vector3[] Positions = new Vector3[256];
    public Vector3[] Normals = new Vector3[256];
    public Vector2[] Uvs = new Vector2[256];
    public RlColor[] Colors = new RlColor[256];
    public Vector4[] Extras = new Vector4[256];
    public ushort[] Indices = new ushort[512];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    /// <summary>Smallest and largest corner of everything written since the last clear.</summary>
    public Vector3 Min { get; private set; } = new(float.MaxValue);
    public Vector3 Max { get; private set; } = new(float.MinValue);

    public bool Fits(int vertices, int indices, int vertexLimit, int indexLimit) =>
        VertexCount + vertices <= vertexLimit && IndexCount + indices <= indexLimit;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
    }

    /// <summary>Makes room for that many more; returns the index of the first new vertex.</summary>
    public int Reserve(int vertices, int indices)
    {
        var nv = VertexCount + vertices;
        if (nv > Positions.Length)
        {
            var size = Math.Max(nv, Positions.Length * 2);
            Array.Resize(ref Positions, size);
            Array.Resize(ref Normals, size);
            Array.Resize(ref Uvs, size);
            Array.Resize(ref Colors, size);
            Array.Resize(ref Extras, size);
        }
        var ni = IndexCount + indices;
        if (ni > Indices.Length) Array.Resize(ref Indices, Math.Max(ni, Indices.Length * 2));
        return VertexCount;
    }

    public void Vertex(Vector3 position, Vector3 normal, Vector2 uv, RlColor color, Vector4 extra)
    {
        var i = VertexCount++;
        Positions[i] = position;
        Normals[i] = normal;
        Uvs[i] = uv;
        Colors[i] = color;
        Extras[i] = extra;
        Min = Vector3.Min(Min, position);
        Max = Vector3.Max(Max, position);
    }

    public void Index(int vertex) => Indices[IndexCount++] = (ushort)vertex;
}
