using HarborStrike.Desktop.Platform;
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using Raylib_cs;
using EngineColor = HarborStrike.Engine.Color;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// The level's still geometry, merged once into vertex buffers that stay on the GPU, cut by a
/// grid of <see cref="CellMetres"/> cells and by texture. A frame then walks a few dozen chunks
/// instead of writing thousands of vertices, and each chunk is lit only by the lamps that
/// reach its cell.
/// A renderer joins once it has stood still for a while: level geometry at once, anything a
/// rigid body or character mover carries only after it has come to rest for a few seconds (a
/// settled pile of crates), never what the camera carries. It leaves the moment its transform
/// or look changes (a door sliding, wreckage torn loose, a crate knocked over) and must then
/// stand still far longer to come back; its chunks are rebuilt without it, as they are when it
/// is destroyed, switched off or deactivated. Every scene starts over.
/// </summary>
sealed class StaticBatch : IPieceSink, IDisposable
{
    public const float CellMetres = 16f;
    /// <summary>
    /// Frames a renderer must stand still to join: short right after a scene load, longer later,
    /// longer still for bodies at rest, and longest for what has left before, so things moved
    /// now and then do not churn the chunks.
    /// </summary>
    const int JoinFramesAtLoad = 2, JoinFramesLater = 30, JoinFramesAtRest = 60, JoinFramesAfterLeaving = 300;
    const double SecondsBetweenJoins = 1.0;
    const int CandidateSweepFrames = 120;
    /// <summary>Vertices in one part of a chunk: small enough that a software rasteriser can be handed a dense heap in pieces.</summary>
    const int PartVertices = 6144;

    /// <summary>A chunk's cell, texture and kind; a renderer whose texture slides (<see cref="Slider"/>) has chunks of its own, drawn with its current offset.</summary>
    public readonly record struct ChunkKey(int X, int Z, int Slot, bool Translucent, bool VertexLit, MeshRenderer? Slider = null);

    public sealed class Chunk(ChunkKey key)
    {
        public ChunkKey Key { get; } = key;
        public List<GpuMesh> Parts { get; } = new(1);
        /// <summary>Each part's box in the engine's frame (as the camera's view volume is), in the order of <see cref="Parts"/>.</summary>
        public List<(Vector3 Min, Vector3 Max)> PartBounds { get; } = new(1);
        /// <summary>The whole chunk's box in the engine's frame, for culling.</summary>
        public (Vector3 Min, Vector3 Max) Bounds;
        public Vector3 Min = new(float.MaxValue), Max = new(float.MinValue);
        public Vector3 Centre => (Min + Max) * 0.5f;
        public float Radius => (Max - Min).Length() * 0.5f;

        public void Unload()
        {
            foreach (var p in Parts) p.Unload();
            Parts.Clear();
            PartBounds.Clear();
        }
    }

    struct Look
    {
        public Matrix4x4 World;
        public EngineColor Color, Emission;
        public string? Texture;
        public float TextureScale;
        public bool Unlit;
        public MeshShape Shape;
        public bool Slides;

        public static Look Of(MeshRenderer r, in Matrix4x4 world) => new()
        {
            World = world, Color = r.Color, Emission = r.Emission, Texture = r.Texture,
            TextureScale = r.TextureScale, Unlit = r.Unlit, Shape = r.Shape, Slides = SlidesTexture(r),
        };

        public readonly bool Matches(MeshRenderer r, in Matrix4x4 world) => World == world && SameLook(r);

        public readonly bool SameLook(MeshRenderer r) =>
            Color == r.Color && Emission == r.Emission && string.Equals(Texture, r.Texture, StringComparison.Ordinal)
            && TextureScale == r.TextureScale && Unlit == r.Unlit && Shape == r.Shape && Slides == SlidesTexture(r);
    }

    /// <summary>A texture that slides is drawn from the chunk with the offset of the moment, not baked into it.</summary>
    static bool SlidesTexture(MeshRenderer r) => r.TextureOffset != Vector2.Zero && r.Texture != null;

    sealed class Member
    {
        public Look Look;
        public ShapeInstance Shape;
        public int Slot;
        public bool Translucent;
        public readonly List<ChunkKey> Keys = new(2);
        public long Seen;
        /// <summary>The transforms' change clock when the pose was last found unchanged.</summary>
        public long PoseCheckedAt;
        public MeshRenderer? Slider;
    }

    sealed class Candidate
    {
        public Look Look;
        public bool Never;   // carried by the camera
        public bool Body;    // carried by physics
        public int Still;
        public long Seen;
    }

    readonly Dictionary<MeshRenderer, Member> members = new();
    readonly Dictionary<MeshRenderer, Candidate> candidates = new();
    readonly HashSet<MeshRenderer> moved = new();
    readonly Dictionary<ChunkKey, Chunk> chunks = new();
    readonly List<Chunk> chunkList = new();
    readonly HashSet<ChunkKey> dirty = new();
    readonly List<MeshRenderer> gone = new();
    readonly Dictionary<ChunkKey, List<VertexStream>> building = new();
    readonly List<Member> ordered = new();
    static readonly Comparison<Member> highestFirst = static (a, b) => b.Shape.Model.M42.CompareTo(a.Shape.Model.M42);

    World? world;
    bool sceneChanged = true, builtOnce, joinOpen;
    long frame, trimAtFrame = -1, poseClock;
    const int TrimFramesAfterClear = 3;
    double lastJoin = double.NegativeInfinity;

    // what the sink is doing: listing a new member's chunks, or writing the chunks being rebuilt
    Member? writing;
    bool listingKeys;

    public IReadOnlyList<Chunk> Chunks => chunkList;
    public int MemberCount => members.Count;

    /// <summary>True when the last frame changed the chunks (the caller may then give back dynamic buffers).</summary>
    public bool Rebuilt { get; private set; }

    public void BeginFrame(World current)
    {
        if (!ReferenceEquals(current, world))
        {
            if (world != null) world.SceneLoaded -= OnSceneLoaded;
            world = current;
            world.SceneLoaded += OnSceneLoaded;
            sceneChanged = true;
        }
        if (sceneChanged)
        {
            Clear();
            sceneChanged = false;
        }
        frame++;
        poseClock = HarborStrike.Engine.Transform.ChangeClock;
        Rebuilt = false;
        // a few frames on, the driver has let go of the old scene's buffers
        if (frame == trimAtFrame) NativeHeap.Trim();
        joinOpen = !builtOnce || current.Clock.RealTime - lastJoin >= SecondsBetweenJoins;
    }

    void OnSceneLoaded(string _) => sceneChanged = true;

    /// <summary>
    /// Called for every active, enabled renderer each frame with its local-to-world matrix.
    /// True when the batch draws it (the caller then leaves it out of the frame's own list).
    /// </summary>
    public bool Claim(MeshRenderer r, in Matrix4x4 worldMatrix, TextureRecipes textures)
    {
        if (members.TryGetValue(r, out var m))
        {
            if (m.Look.Matches(r, worldMatrix))
            {
                m.Seen = frame;
                m.PoseCheckedAt = poseClock;
                return true;
            }
            Leave(r, m);
            moved.Add(r);
            return false;
        }

        if (!candidates.TryGetValue(r, out var c))
        {
            c = new Candidate { Look = Look.Of(r, worldMatrix), Never = CarriedByCamera(r.GameObject), Body = CarriedByPhysics(r.GameObject) };
            candidates[r] = c;
        }
        else if (c.Look.Matches(r, worldMatrix)) c.Still++;
        else
        {
            c.Look = Look.Of(r, worldMatrix);
            c.Still = 0;
        }
        c.Seen = frame;
        if (c.Never || !joinOpen || c.Still < FramesToJoin(r, c)) return false;
        return Join(r, worldMatrix, textures);
    }

    /// <summary>
    /// The quick way round <see cref="Claim"/> for most of a level: true for a member none of
    /// whose transforms has changed since its pose was last checked and whose look is the same,
    /// without working out its matrix. False means nothing: call <see cref="Claim"/>.
    /// </summary>
    public bool ClaimUnmoved(MeshRenderer r)
    {
        if (!members.TryGetValue(r, out var m) || r.Transform.ChangedSince(m.PoseCheckedAt) || !m.Look.SameLook(r)) return false;
        m.Seen = frame;
        return true;
    }

    /// <summary>After every renderer has been claimed or not: drops what was not seen and rebuilds what changed.</summary>
    public void EndFrame()
    {
        foreach (var (r, m) in members)
            if (m.Seen != frame) gone.Add(r);
        foreach (var r in gone) Leave(r, members[r]);
        gone.Clear();

        if (frame % CandidateSweepFrames == 0)
        {
            foreach (var (r, c) in candidates)
                if (c.Seen != frame) gone.Add(r);
            foreach (var r in gone) candidates.Remove(r);
            gone.Clear();
            moved.RemoveWhere(r => r.IsDestroyed);
        }

        if (dirty.Count > 0) Rebuild();
    }

    int FramesToJoin(MeshRenderer r, Candidate c) =>
        moved.Contains(r) ? JoinFramesAfterLeaving : c.Body ? JoinFramesAtRest : builtOnce ? JoinFramesLater : JoinFramesAtLoad;

    bool Join(MeshRenderer r, in Matrix4x4 worldMatrix, TextureRecipes textures)
    {
        var slot = textures.SlotOf(r.Texture);
        var scale = MathF.Max(MathF.Max(
            new Vector3(worldMatrix.M11, worldMatrix.M12, worldMatrix.M13).Length(),
            new Vector3(worldMatrix.M21, worldMatrix.M22, worldMatrix.M23).Length()),
            new Vector3(worldMatrix.M31, worldMatrix.M32, worldMatrix.M33).Length());
        // seen from anywhere, so round shapes get their middle detail unless they are big
        var level = scale >= 2f ? 0 : 1;
        if (!ShapeInstance.TryDescribe(r, worldMatrix, slot, level, out var shape)) return false;
        shape.UvOffset = Vector2.Zero; // a slide is applied as the chunk is drawn
        var look = Look.Of(r, worldMatrix);
        var m = new Member
        {
            Look = look, Shape = shape, Slot = slot, Translucent = r.Color.A < 0.999f, Seen = frame,
            PoseCheckedAt = poseClock, Slider = look.Slides ? r : null,
        };
        writing = m;
        listingKeys = true;
        ShapeWriter.Write(shape, this, CellMetres);
        listingKeys = false;
        writing = null;
        members[r] = m;
        candidates.Remove(r);
        dirty.UnionWith(m.Keys);
        builtOnce = true;
        lastJoin = world?.Clock.RealTime ?? 0;
        return true;
    }

    void Leave(MeshRenderer r, Member m)
    {
        dirty.UnionWith(m.Keys);
        members.Remove(r);
    }

    VertexStream? IPieceSink.Open(Vector3 centre, int vertices, int indices)
    {
        var m = writing!;
        var key = new ChunkKey((int)MathF.Floor(centre.X / CellMetres), (int)MathF.Floor(centre.Z / CellMetres), m.Slot, m.Translucent, m.Shape.VertexLit, m.Slider);
        if (listingKeys)
        {
            if (!m.Keys.Contains(key)) m.Keys.Add(key);
            return null;
        }
        if (!dirty.Contains(key)) return null;
        if (!building.TryGetValue(key, out var streams))
        {
            streams = new List<VertexStream>(1);
            building[key] = streams;
        }
        if (streams.Count == 0 || !streams[^1].Fits(vertices, indices, PartVertices, int.MaxValue))
            streams.Add(new VertexStream());
        return streams[^1];
    }

    void Rebuild()
    {
        foreach (var key in dirty)
        {
            if (!chunks.Remove(key, out var old)) continue;
            old.Unload();
            chunkList.Remove(old);
        }
        // highest first: seen from above, the top of a heap hides what lies under it, and what is
        // drawn first makes the rest fail the depth test before it is shaded
        foreach (var m in members.Values)
            if (Touches(m)) ordered.Add(m);
        ordered.Sort(highestFirst);
        foreach (var m in ordered)
        {
            writing = m;
            ShapeWriter.Write(m.Shape, this, CellMetres);
        }
        ordered.Clear();
        writing = null;
        foreach (var (key, streams) in building)
        {
            var chunk = new Chunk(key);
            foreach (var s in streams)
            {
                if (s.IndexCount == 0) continue;
                chunk.Parts.Add(GpuMesh.Static(s));
                chunk.PartBounds.Add(Handedness.MirrorBox(s.Min, s.Max));
                chunk.Min = Vector3.Min(chunk.Min, s.Min);
                chunk.Max = Vector3.Max(chunk.Max, s.Max);
            }
            if (chunk.Parts.Count == 0) continue;
            chunk.Bounds = Handedness.MirrorBox(chunk.Min, chunk.Max);
            chunks[key] = chunk;
            chunkList.Add(chunk);
        }
        building.Clear();
        dirty.Clear();
        Rebuilt = true;
    }

    bool Touches(Member m)
    {
        foreach (var k in m.Keys)
            if (dirty.Contains(k)) return true;
        return false;
    }

    static bool CarriedByCamera(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject.Tag == "MainCamera") return true;
        return false;
    }

    static bool CarriedByPhysics(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() != null || t.GameObject.GetComponent<CharacterController>() != null) return true;
        return false;
    }

    void Clear()
    {
        trimAtFrame = frame + TrimFramesAfterClear;
        foreach (var c in chunkList) c.Unload();
        chunkList.Clear();
        chunks.Clear();
        members.Clear();
        candidates.Clear();
        moved.Clear();
        dirty.Clear();
        builtOnce = false;
        lastJoin = double.NegativeInfinity;
        Rebuilt = true;
    }

    public void Dispose()
    {
        if (world != null) world.SceneLoaded -= OnSceneLoaded;
        foreach (var c in chunkList) c.Unload();
        chunkList.Clear();
        chunks.Clear();
    }
}
