using System.Runtime.InteropServices;
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using Raylib_cs;
using EngineCamera = HarborStrike.Engine.Rendering.Camera;
using EngineColor = HarborStrike.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// Draws the 3D world as the main camera sees it: the sky backdrop, opaque renderers (grouped
/// by texture and by the lights that reach them, near to far), translucent renderers far to
/// near, then particles. Each group is shaded with only its own lights: a renderer no lamp
/// reaches pays for none. Everything is walked fresh each frame from the active objects; the
/// lists are reused, so a steady frame allocates nothing.
/// </summary>
sealed unsafe class SceneRenderer : IDisposable
{
    struct DrawItem
    {
        public Matrix4x4 Model, Normal;
        public MeshShape Shape;
        public int Level;
        public Vector3 Centre; // raylib frame
        public float Radius;
        public int LightMask;
        public RlColor Color;
        public int Slot;
        public Vector2 TexParams;
        public Vector4 Extra;
        public float Distance;
    }

    struct LightItem
    {
        public float Score;
        public Vector3 Position, Color;
        public float Range;
    }

    // cached delegates: List.Sort(IComparer) would wrap the comparer in a new delegate every call
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    static readonly Comparison<DrawItem> byGroup = static (a, b) =>
        a.Slot != b.Slot ? a.Slot.CompareTo(b.Slot) : a.LightMask != b.LightMask ? a.LightMask.CompareTo(b.LightMask) : a.Distance.CompareTo(b.Distance);
    static readonly Comparison<DrawItem> farFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    static readonly Comparison<LightItem> nearestLight = static (a, b) => a.Score.CompareTo(b.Score);

    readonly LitShader shader = new();
    readonly TextureRecipes textures = new();
    readonly ParticleRenderer particles = new();
    readonly MeshBatch batch = new();
    readonly Texture2D white;
    Material material;

    readonly List<DrawItem> opaque = new(512), translucent = new(64);
    readonly List<LightItem> lights = new(32);
    readonly Vector3[] lightPos = new Vector3[LitShader.MaxLights];
    readonly Vector3[] lightColor = new Vector3[LitShader.MaxLights];
    readonly float[] lightInvRange = new float[LitShader.MaxLights];

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        white = material.Maps[0].Texture;
        material.Maps[0].Color = RlColor.White;
    }

    /// <summary>Renderers drawn and draw calls made in the last frame (for the frame-time runs).</summary>
    public int DrawnLastFrame { get; private set; }
    public int DrawCallsLastFrame { get; private set; }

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

        Gather(world, new Frustum(eye, forward, right, up, near, far, fov, width / (float)height));
        PickLights();
        UploadFrameUniforms(world.Render, eye);

        Raylib.ClearBackground(SceneColors.ToRl(camera.ClearColor));
        // colour blends as usual, but the picture's alpha stays 1 under translucent surfaces and
        // smoke, so showing it over the dark backdrop does not let the backdrop through
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        if (!Exp.Has("nosky")) SkyBackdrop.Draw(world.Render, forward, fov, width, height);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(new Camera3D
        {
            Position = Handedness.ToRaylib(eye),
            Target = Handedness.ToRaylib(eye + forward),
            Up = Handedness.ToRaylib(up),
            FovY = fov,
            Projection = CameraProjection.Perspective,
        });
        batch.BeginFrame();

        opaque.Sort(byGroup);
        var noblend = Exp.Has("noblend");
        if (noblend) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableColorBlend(); }
        if (!Exp.Has("noopaque")) DrawList(opaque);
        if (noblend) Rlgl.EnableColorBlend();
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
        DrawnLastFrame = opaque.Count + translucent.Count;
        DrawCallsLastFrame = batch.DrawCalls;
    }

    void Gather(World world, in Frustum frustum)
    {
        opaque.Clear();
        translucent.Clear();
        lights.Clear();
        particles.Begin(frustum.Eye);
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
                        AddLight(l, frustum.Eye);
                        break;
                    case ParticleSystem p when p.Enabled && p.ParticleCount > 0:
                        particles.Add(p);
                        break;
                }
            }
        }
    }

    void AddRenderer(MeshRenderer r, in Frustum frustum)
    {
        var m = r.Transform.LocalToWorld;
        var centre = new Vector3(m.M41, m.M42, m.M43);
        var scale = MathF.Sqrt(MathF.Max(MathF.Max(
            m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
            m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
            m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));
        var radius = PrimitiveMeshes.BoundingRadius(r.Shape) * scale;
        if (!frustum.Sees(centre, radius)) return;

        var model = Handedness.ToRaylibRows(m);
        if (!Matrix4x4.Invert(model, out var inverse)) return; // squashed flat: nothing to see
        var distance = Vector3.Distance(centre, frustum.Eye);
        var slot = Exp.Has("notex") ? -1 : textures.SlotOf(r.Texture);
        var texMode = slot < 0 ? 0 : r.TextureScale > 0f ? 1 : 2;
        var item = new DrawItem
        {
            Model = model,
            Normal = Matrix4x4.Transpose(inverse),
            Shape = r.Shape,
            Level = PrimitiveMeshes.LevelFor(frustum.ScreenFraction(radius, distance)),
            Centre = Handedness.ToRaylib(centre),
            Radius = radius,
            Color = SceneColors.ToRl(r.Color),
            Slot = slot,
            TexParams = new Vector2(r.TextureScale, texMode),
            Extra = new Vector4(r.Emission.R, r.Emission.G, r.Emission.B, r.Unlit ? 1f : 0f),
            Distance = distance,
        };
        if (r.Color.A < 0.999f) translucent.Add(item);
        else opaque.Add(item);
    }

    void AddLight(Light l, Vector3 eye)
    {
        var p = l.Transform.Position;
        lights.Add(new LightItem
        {
            Score = Vector3.Distance(p, eye) - l.Range,
            Position = Handedness.ToRaylib(p),
            Color = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity,
            Range = l.Range,
        });
    }

    /// <summary>
    /// The nearest lights, and for each renderer the ones whose range reaches it. Lower quality
    /// levels keep fewer: every light is paid for on every pixel of the surfaces it reaches.
    /// </summary>
    void PickLights()
    {
        var limit = Exp.Has("nolights") ? 0 : QualitySettings.Level switch { 0 => 2, 1 => 4, _ => LitShader.MaxLights };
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
            if (item.Extra.W > 0.5f) continue; // unlit
            var mask = 0;
            for (var l = 0; l < n; l++)
            {
                var reach = item.Radius + lights[l].Range;
                if (Vector3.DistanceSquared(item.Centre, lights[l].Position) < reach * reach) mask |= 1 << l;
            }
            item.LightMask = mask;
        }
    }

    void DrawList(List<DrawItem> items)
    {
        int slot = int.MinValue, mask = -1;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Slot != slot || item.LightMask != mask)
            {
                batch.Flush(material);
                if (item.Slot != slot)
                {
                    slot = item.Slot;
                    material.Maps[0].Texture = slot < 0 ? white : textures[slot];
                }
                if (item.LightMask != mask)
                {
                    mask = item.LightMask;
                    UseLights(mask);
                }
            }
            batch.Add(PrimitiveMeshes.Get(item.Shape, item.Level), item.Model, item.Normal, item.Color, item.TexParams, item.Extra, material);
        }
        batch.Flush(material);
    }

    /// <summary>The smallest build of the shader for the lights in <paramref name="mask"/>, with those lights loaded.</summary>
    void UseLights(int mask)
    {
        var program = shader.For(BitOperations.PopCount((uint)mask));
        material.Shader = program.Shader;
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
    }

    /// <summary>Sun, sky, ambient and fog: the same for every build of the shader.</summary>
    void UploadFrameUniforms(RenderState rs, Vector3 eye)
    {
        var toSun = rs.SunDirection.LengthSquared() > 1e-8f ? -Vector3.Normalize(rs.SunDirection) : Vector3.UnitY;
        var fogScale = QualitySettings.FogDistanceScale;
        foreach (var program in shader.Programs)
        {
            program.Set(program.ViewPos, Handedness.ToRaylib(eye));
            program.Set(program.SunDir, Handedness.ToRaylib(toSun));
            program.Set(program.SunColor, Rgb(rs.SunColor) * MathF.Max(0f, rs.SunIntensity));
            program.Set(program.Ambient, Rgb(rs.AmbientColor));
            program.Set(program.SkyTop, Rgb(rs.SkyTop));
            program.Set(program.SkyHorizon, Rgb(rs.SkyHorizon));
            program.Set(program.FogOn, rs.FogEnabled && !Exp.Has("nofog") ? 1 : 0);
            program.Set(program.FogColor, Rgb(rs.FogColor));
            program.Set(program.FogRange, new Vector2(rs.FogStart * fogScale, rs.FogEnd * fogScale));
        }
    }

    static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        particles.Dispose();
        textures.Dispose();
        batch.Dispose();
        // the material's shader is ours; hand raylib back its own before unloading the material
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Maps[0].Texture = white;
        Raylib.UnloadMaterial(material);
        shader.Dispose();
    }
}

static class Exp
{
    static readonly string v = Environment.GetEnvironmentVariable("HS_EXP") ?? "";
    public static bool Has(string f) => v.Split(',').Contains(f);
}
