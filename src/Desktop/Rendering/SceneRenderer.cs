using System.Runtime.InteropServices;
using HarborStrike.Desktop.Platform;
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using Raylib_cs;
using EngineCamera = HarborStrike.Engine.Rendering.Camera;
using EngineColor = HarborStrike.Engine.Color;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// Draws the 3D world as the main camera sees it: the still level from the static batch's
/// chunks and the rest written fresh each frame, opaque first (grouped by texture and by the
/// lights that reach them, near to far, without blending), then the sky where it shows, then
/// translucent surfaces far to near, then particles. Each group is shaded with only its own
/// lights: a renderer or chunk no lamp reaches pays for none. The lists are reused, so a steady
/// frame allocates nothing.
/// The quality level's preset (<see cref="QualityPresets"/>) sets how many lamps are kept and
/// whether they are worked out per pixel, and how small on screen a lamp's reach or a loose prop
/// may be before it is left out.
/// Under a software rasteriser the opaque world and the sky are handed over in one go before the
/// translucent surfaces, the particles and the UI are recorded: its worker threads fill those
/// pixels meanwhile. Handing over more often costs more than it overlaps: each hand-over wakes
/// every worker thread and makes each tile of the picture be gone over once more (about a sixth
/// of a Range frame's CPU time with a hand-over every few dozen items).
/// </summary>
sealed unsafe class SceneRenderer : IDisposable
{
    struct DrawItem
    {
        public ShapeInstance Shape;
        public StaticBatch.Chunk? Chunk;
        public Vector3 Centre; // raylib frame
        public float Radius;
        public int LightMask;
        public int Slot;
        public bool Unlit;
        public bool VertexLit;
        public Vector2 UvOffset; // a chunk's sliding texture; fresh renderers have theirs written in
        public float Distance;
        /// <summary>A chunk of the level's big surfaces (ground, walls, hulls): drawn after the rest.</summary>
        public bool Big;
        public int Band => (int)(Distance * (1f / BandMetres));
    }

    struct LightItem
    {
        public float Score;
        public Vector3 Position, Color;
        public float Range;
    }

    /// <summary>
    /// Opaque surfaces are drawn in bands of distance, near ones first, and within a band by
    /// texture and lights: what is hidden behind nearer surfaces then fails the depth test
    /// before it is shaded, while draws that share a state still follow one another. The small
    /// things go before the level's big surfaces: they stand on the ground and in front of the
    /// walls far more often than behind them, and a pixel of ground, lit lamp by lamp, costs
    /// several times one of a crate, so the ground under a heap of crates is never shaded.
    /// </summary>
    const float BandMetres = 8f;
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    // cached delegates: List.Sort(IComparer) would wrap the comparer in a new delegate every call
    static readonly Comparison<DrawItem> byGroup = static (a, b) =>
        a.Big != b.Big ? a.Big.CompareTo(b.Big)
        : a.Band != b.Band ? a.Band.CompareTo(b.Band)
        : a.Slot != b.Slot ? a.Slot.CompareTo(b.Slot)
        : a.LightMask != b.LightMask ? a.LightMask.CompareTo(b.LightMask)
        : a.VertexLit != b.VertexLit ? a.VertexLit.CompareTo(b.VertexLit)
        : a.UvOffset.X != b.UvOffset.X ? a.UvOffset.X.CompareTo(b.UvOffset.X)
        : a.UvOffset.Y != b.UvOffset.Y ? a.UvOffset.Y.CompareTo(b.UvOffset.Y)
        : a.Distance.CompareTo(b.Distance);
    static readonly Comparison<DrawItem> farFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    static readonly Comparison<LightItem> nearestLight = static (a, b) => a.Score.CompareTo(b.Score);

    readonly LitShader shader = new();
    readonly TextureRecipes textures = new();
    readonly ParticleRenderer particles = new();
    readonly MeshBatch batch = new();
    readonly StaticBatch still = new();
    readonly uint white = Rlgl.GetTextureIdDefault();

    readonly List<DrawItem> opaque = new(512), translucent = new(64);
    readonly List<LightItem> lights = new(32);
    readonly Vector3[] lightPos = new Vector3[LitShader.MaxLights];
    readonly Vector3[] lightColor = new Vector3[LitShader.MaxLights];
    readonly float[] lightInvRange = new float[LitShader.MaxLights];
    readonly bool handOverEarly;
    Frustum frustum;
    QualityPreset preset = QualityPresets.For(2);
    float fogEnd = float.PositiveInfinity; // things wholly past it are left out, where the preset says so
    LitShader.Program? program; // the build in use while a list is drawn
    int chunkDraws;

    public SceneRenderer(bool softwareRasteriser) => handOverEarly = softwareRasteriser;

    /// <summary>Renderers drawn one by one (not from the static batch) and draw calls made in the last frame (for the frame-time runs).</summary>
    public int DrawnLastFrame { get; private set; }
    public int DrawCallsLastFrame { get; private set; }
    /// <summary>Renderers merged into the static batch, and its chunks drawn last frame.</summary>
    public int StaticRenderers => still.MemberCount;
    public int ChunksDrawnLastFrame { get; private set; }

    /// <summary>Renders into the current target (a 16:9 render texture) as <paramref name="camera"/> sees the world.</summary>
    public void Render(World world, EngineCamera camera, int width, int height)
    {
        var ct = camera.Transform;
        var eye = ct.Position;
        var forward = ct.Forward;
        var up = ct.Up;
        var right = ct.Right;
        var near = MathF.Max(camera.NearClip, 0.01f);
        var far = MathF.Max(camera.FarClip, near + 1f);
        var fov = Math.Clamp(camera.FieldOfView, 5f, 170f);
        var aspect = width / (float)height;

        frustum = new Frustum(eye, forward, right, up, near, far, fov, aspect);
        preset = QualityPresets.For(world.Render.QualityLevel);
        textures.UseFilter(preset.FilteredTextures);
        fogEnd = world.Render.FogEnabled && !preset.DrawPastFog ? world.Render.FogEnd * QualitySettings.FogDistanceScale : float.PositiveInfinity;
        Gather(world, frustum);
        AddChunks(frustum);
        PickLights();
        UploadFrameUniforms(world.Render, eye, forward);

        Raylib.ClearBackground(SceneColors.ToRl(camera.ClearColor));
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(new Camera3D
        {
            Position = Handedness.ToRaylib(eye),
            Target = Handedness.ToRaylib(eye + forward),
            Up = Handedness.ToRaylib(up),
            FovY = fov,
            Projection = CameraProjection.Perspective,
        });
        // the projection for this picture's own shape (raylib would take the window's)
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        var top = near * MathF.Tan(fov * 0.5f * MathF.PI / 180f);
        Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        batch.BeginFrame();
        chunkDraws = 0;

        // opaque surfaces and the sky replace what is behind them: no blending to pay for
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        opaque.Sort(byGroup);
        DrawList(opaque);
        SkyBackdrop.Draw(world.Render, eye, forward, right, up, fov, aspect, far);
        Rlgl.EnableColorBlend();
        if (handOverEarly) GraphicsProbe.Flush();

        // colour blends as usual, but the picture's alpha stays 1 under translucent surfaces and
        // smoke, so showing it over the dark backdrop does not let the backdrop through
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        if (translucent.Count > 0)
        {
            translucent.Sort(farFirst);
            Rlgl.DisableDepthMask();
            DrawList(translucent);
            Rlgl.EnableDepthMask();
        }
        particles.Draw(right, up, forward);
        Raylib.EndMode3D();
        Raylib.EndBlendMode();

        if (still.Rebuilt) batch.Trim();
        DrawnLastFrame = opaque.Count + translucent.Count - ChunksDrawnLastFrame;
        DrawCallsLastFrame = batch.DrawCalls + chunkDraws;
    }

    void Gather(World world, in Frustum frustum)
    {
        opaque.Clear();
        translucent.Clear();
        lights.Clear();
        particles.Begin(frustum.Eye);
        still.BeginFrame(world);
        var objects = world.AllObjects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy) continue;
            var comps = obj.Components;
            for (var c = 0; c < comps.Count; c++)
            {
                switch (comps[c])
                {
                    case MeshRenderer r when r.Enabled:
                        AddRenderer(r, frustum);
                        break;
                    case Light l when l.Enabled && l.Type != LightType.Directional && l.Intensity > 0f && l.Range > 0f:
                        AddLight(l, frustum);
                        break;
                    case ParticleSystem p when p.Enabled && p.ParticleCount > 0:
                        particles.Add(p);
                        break;
                }
            }
        }
        still.EndFrame();
    }

    void AddRenderer(MeshRenderer r, in Frustum frustum)
    {
        if (still.ClaimUnmoved(r)) return;
        var m = r.Transform.LocalToWorld;
        if (still.Claim(r, m, textures)) return;
        var centre = new Vector3(m.M41, m.M42, m.M43);
        var scale = MathF.Sqrt(MathF.Max(MathF.Max(
            m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
            m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
            m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));
        var radius = PrimitiveMeshes.BoundingRadius(r.Shape) * scale;
        if (!frustum.Sees(centre, radius)) return;

        var distance = Vector3.Distance(centre, frustum.Eye);
        var slot = textures.SlotOf(r.Texture);
        if (distance - radius > fogEnd) return;
        var onScreen = frustum.ScreenFraction(radius, distance);
        if (onScreen < preset.PropScreenFraction) return; // a speck at this distance: not worth its vertices
        var level = PrimitiveMeshes.LevelFor(onScreen);
        if (!ShapeInstance.TryDescribe(r, m, slot, level, out var shape)) return; // squashed flat: nothing to see
        var item = new DrawItem
        {
            Shape = shape,
            Centre = Handedness.ToRaylib(centre),
            Radius = radius,
            Slot = slot,
            Unlit = r.Unlit,
            VertexLit = shape.VertexLit,
            Distance = distance,
        };
        if (r.Color.A < 0.999f) translucent.Add(item);
        else opaque.Add(item);
    }

    /// <summary>The static batch's chunks in view, as items of their own in the frame's lists.</summary>
    void AddChunks(in Frustum frustum)
    {
        var visible = 0;
        foreach (var chunk in still.Chunks)
        {
            var centre = Handedness.ToRaylib(chunk.Centre); // the chunk's box is in raylib's frame; mirroring back is the same flip
            var radius = chunk.Radius;
            if (!frustum.SeesBox(chunk.Bounds.Min, chunk.Bounds.Max)) continue;
            if (Vector3.Distance(Vector3.Clamp(frustum.Eye, chunk.Bounds.Min, chunk.Bounds.Max), frustum.Eye) > fogEnd) continue;
            visible++;
            var item = new DrawItem
            {
                Chunk = chunk,
                Centre = chunk.Centre,
                Radius = radius,
                Slot = chunk.Key.Slot,
                VertexLit = chunk.Key.VertexLit,
                Big = !chunk.Key.VertexLit,
                UvOffset = chunk.Key.Slider?.TextureOffset ?? Vector2.Zero,
                Distance = MathF.Max(0f, Vector3.Distance(centre, frustum.Eye) - radius),
            };
            if (chunk.Key.Translucent) translucent.Add(item);
            else opaque.Add(item);
        }
        ChunksDrawnLastFrame = visible;
    }

    void AddLight(Light l, in Frustum frustum)
    {
        var p = l.Transform.Position;
        var distance = Vector3.Distance(p, frustum.Eye);
        // a pool that would cover a sliver of the view is not worth a light's cost on every pixel it reaches
        if (distance > l.Range && frustum.ScreenFraction(l.Range, distance) < preset.LightScreenFraction) return;
        lights.Add(new LightItem
        {
            Score = distance - l.Range,
            Position = Handedness.ToRaylib(p),
            Color = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity,
            Range = l.Range,
        });
    }

    /// <summary>
    /// The nearest lights, and for each item the ones whose range reaches it (a chunk by its
    /// box, a renderer by its bounding sphere). Lower quality levels keep fewer: every light is
    /// paid for on every pixel of the surfaces it reaches.
    /// </summary>
    void PickLights()
    {
        var limit = Math.Min(preset.PointLights, LitShader.MaxLights);
        if (lights.Count > limit) lights.Sort(nearestLight);
        var n = Math.Min(lights.Count, limit);
        MarkLights(CollectionsMarshal.AsSpan(opaque), n);
        MarkLights(CollectionsMarshal.AsSpan(translucent), n);
    }

    void MarkLights(Span<DrawItem> items, int n)
    {
        for (var i = 0; i < items.Length; i++)
        {
            ref var item = ref items[i];
            if (item.Unlit) continue;
            if (!preset.PixelLights) item.VertexLit = true;
            var mask = 0;
            for (var l = 0; l < n; l++)
            {
                var light = lights[l];
                bool reaches;
                if (item.Chunk is { } chunk)
                {
                    var nearest = Vector3.Clamp(light.Position, chunk.Min, chunk.Max);
                    reaches = Vector3.DistanceSquared(nearest, light.Position) < light.Range * light.Range;
                }
                else
                {
                    var reach = item.Radius + light.Range;
                    reaches = Vector3.DistanceSquared(item.Centre, light.Position) < reach * reach;
                }
                if (reaches) mask |= 1 << l;
            }
            item.LightMask = mask;
        }
    }

    /// <summary>
    /// Draws the items in order, binding the shader, lights and texture only when they change
    /// (raylib's own mesh drawing would set every matrix and texture again for each chunk).
    /// </summary>
    void DrawList(List<DrawItem> items)
    {
        if (items.Count == 0) return;
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        int slot = int.MinValue, mask = -1;
        var vertexLit = false;
        var slide = Vector2.Zero;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Slot != slot || item.LightMask != mask || item.VertexLit != vertexLit || item.UvOffset != slide)
            {
                batch.Flush();
                var newProgram = slot == int.MinValue || (item.Slot >= 0) != (slot >= 0) || item.LightMask != mask || item.VertexLit != vertexLit;
                UseState(item.Slot, item.LightMask, item.VertexLit, newProgram, mvp);
                if (newProgram || item.UvOffset != slide) program?.Set(program.UvOffset, item.UvOffset);
                slot = item.Slot;
                mask = item.LightMask;
                vertexLit = item.VertexLit;
                slide = item.UvOffset;
            }
            if (item.Chunk is { } chunk)
            {
                for (var p = 0; p < chunk.Parts.Count; p++)
                {
                    var (lo, hi) = chunk.PartBounds[p];
                    if (chunk.Parts.Count > 1 && !frustum.SeesBox(lo, hi)) continue;
                    var part = chunk.Parts[p];
                    part.Draw();
                }
                chunkDraws += chunk.Parts.Count;
            }
            else
            {
                batch.Add(item.Shape);
            }
        }
        batch.Flush();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    void UseState(int slot, int mask, bool vertexLit, bool newProgram, in Matrix4x4 mvp)
    {
        var textured = slot >= 0 && preset.Textures;
        if (newProgram)
        {
            program = UseLights(mask, textured, vertexLit);
            Rlgl.EnableShader(program.Shader.Id);
            Rlgl.SetUniformMatrix(program.Shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textured ? textures[slot].Id : white);
    }

    /// <summary>The build of the shader for the lights in <paramref name="mask"/>, with those lights loaded.</summary>
    LitShader.Program UseLights(int mask, bool textured, bool vertexLit)
    {
        var program = shader.For(BitOperations.PopCount((uint)mask), textured, vertexLit);
        if (program.Capacity == 0) return program;
        var k = 0;
        for (var l = 0; l < LitShader.MaxLights && k < program.Capacity; l++)
        {
            if ((mask & (1 << l)) == 0) continue;
            lightPos[k] = lights[l].Position;
            lightColor[k] = lights[l].Color;
            lightInvRange[k] = 1f / lights[l].Range;
            k++;
        }
        for (; k < program.Capacity; k++)
        {
            lightPos[k] = Vector3.Zero;
            lightColor[k] = Vector3.Zero;
            lightInvRange[k] = 1f;
        }
        program.SetArray(program.LightPos, lightPos.AsSpan(0, program.Capacity));
        program.SetArray(program.LightColor, lightColor.AsSpan(0, program.Capacity));
        program.SetArray(program.LightInvRange, lightInvRange.AsSpan(0, program.Capacity));
        return program;
    }

    /// <summary>Sun, sky, ambient and fog: the same for every build of the shader.</summary>
    void UploadFrameUniforms(RenderState rs, Vector3 eye, Vector3 forward)
    {
        var toSun = rs.SunDirection.LengthSquared() > 1e-8f ? -Vector3.Normalize(rs.SunDirection) : Vector3.UnitY;
        var fogScale = QualitySettings.FogDistanceScale;
        var start = rs.FogStart * fogScale;
        var fogRange = rs.FogEnabled ? new Vector2(start, 1f / MathF.Max(rs.FogEnd * fogScale - start, 0.001f)) : new Vector2(1e30f, 0f);
        shader.SetFrame(new LitShader.FrameUniforms
        {
            ViewPos = Handedness.ToRaylib(eye),
            ViewDir = Handedness.ToRaylib(forward),
            SunDir = Handedness.ToRaylib(toSun),
            SunColor = Rgb(rs.SunColor) * MathF.Max(0f, rs.SunIntensity),
            Ambient = Rgb(rs.AmbientColor),
            SkyTop = Rgb(rs.SkyTop),
            SkyHorizon = Rgb(rs.SkyHorizon),
            FogColor = Rgb(rs.FogColor),
            FogRange = fogRange,
        });
    }

    static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        particles.Dispose();
        textures.Dispose();
        batch.Dispose();
        still.Dispose();
        shader.Dispose();
    }
}
