using Raylib_cs;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// The renderers that move (or may), written into world space on the CPU each frame and drawn
/// together: one draw call per texture and set of lights instead of one per object.
/// Every flush within a frame goes to a buffer of its own; rewriting a buffer that a queued draw
/// still reads makes the driver (a software rasteriser especially) finish the picture so far.
/// Buffers are sized to what they carried, so a frame of a few props does not hold a
/// level's worth of memory.
/// </summary>
sealed unsafe class MeshBatch : IPieceSink, IDisposable
{
    const int MaxVertices = 16384;
    const int MaxIndices = MaxVertices * 6;
    const int SmallestBuffer = 256;

    readonly VertexStream staging = new();
    readonly List<GpuMesh> buffers = new();
    int used;

    public int DrawCalls => used;

    public void BeginFrame() => used = 0;

    /// <summary>Adds a shape; draws what came before first (with the state bound now) when it would not fit.</summary>
    public void Add(in ShapeInstance shape) => ShapeWriter.Write(shape, this);

    VertexStream IPieceSink.Open(Vector3 centre, int vertices, int indices)
    {
        if (!staging.Fits(vertices, indices, MaxVertices, MaxIndices)) Flush();
        return staging;
    }

    /// <summary>Draws what has been added, with the shader and texture bound now, and starts over.</summary>
    public void Flush()
    {
        if (staging.IndexCount == 0) return;
        if (used == buffers.Count) buffers.Add(default);
        var target = buffers[used];
        if (target.VertexCapacity < staging.VertexCount || target.IndexCapacity < staging.IndexCount)
        {
            target.Unload();
            target = GpuMesh.Allocate(RoundUp(staging.VertexCount), RoundUp(staging.IndexCount), staging);
        }
        target.Update(staging);
        buffers[used++] = target;
        target.Draw(staging.IndexCount);
        staging.Clear();
    }

    /// <summary>Gives back the buffers this frame did not need (after most of a scene has gone static).</summary>
    public void Trim()
    {
        for (var i = buffers.Count - 1; i >= used; i--)
        {
            buffers[i].Unload();
            buffers.RemoveAt(i);
        }
    }

    static int RoundUp(int n) => Math.Max(SmallestBuffer, (int)BitOperations.RoundUpToPowerOf2((uint)n));

    public void Dispose()
    {
        foreach (var m in buffers) m.Unload();
        buffers.Clear();
    }
}
