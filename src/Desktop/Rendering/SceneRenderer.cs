using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using Raylib_cs;
using EngineCamera = HarborStrike.Engine.Rendering.Camera;
using EngineColor = HarborStrike.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// Draws the 3D world as the main camera sees it: opaque renderers (grouped by texture, near
/// to far), the sky dome behind them, translucent renderers far to near, then particles.
/// Everything is walked fresh each frame from the active objects; the lists are reused, so a
/// steady frame allocates nothing.
/// </summary>
sealed unsafe class SceneRenderer : IDisposable
{
    struct DrawItem
    {
        public Matrix4x4 Model, Normal;
        public MeshShape Shape;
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

    sealed class ByTextureNearFirst : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b) => a.Slot != b.Slot ? a.Slot.CompareTo(b.Slot) : a.Distance.CompareTo(b.Distance);
    }

    sealed class FarFirst : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b) => b.Distance.CompareTo(a.Distance);
    }

    sealed class NearestLight : IComparer<LightItem>
    {
        public int Compare(LightItem a, LightItem b) => a.Score.CompareTo(b.Score);
    }

    static readonly ByTextureNearFirst byTexture = new();
    static readonly FarFirst farFirst = new();
    static readonly NearestLight nearestLight = new();

    readonly LitShader shader = new();
    readonly TextureRecipes textures = new();
    readonly ParticleRenderer particles = new();
    readonly MeshBatch batch = new();
    readonly Mesh skyDome = PrimitiveMeshes.Upload(PrimitiveMeshes.Get(MeshShape.Sphere));
    readonly Texture2D white;
    Material material;

    readonly List<DrawItem> opaque = new(512), translucent = new(64);
    readonly List<LightItem> lights = new(32);
    readonly Vector3[] lightPos = new Vector3[LitShader.MaxLights];
    readonly Vector3[] lightColor = new Vector3[LitShader.MaxLights];
    readonly float[] lightRange = new float[LitShader.MaxLights];

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        white = material.Maps[0].Texture;
        material.Shader = shader.Shader;
        material.Maps[0].Color = RlColor.White;
    }

    /// <summary>Renderers drawn and draw calls made in the last frame (for the frame-time runs).</summary>
    public int DrawnLastFrame { get; private set; }
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>Renders into the current target (a 16:9 render texture) as <paramref name="camera"/> sees the world.</summary>
    public void Render(World world, EngineCamera camera, float aspect)
    {
        var ct = camera.Transform;
        var eye = ct.Position;
        var forward = ct.Forward;
        var up = ct.Up;
        var right = ct.Right;
        var near = MathF.Max(camera.NearClip, 0.01f);
        var far = MathF.Max(camera.FarClip, near + 1f);
        var fov = Math.Clamp(camera.FieldOfView, 5f, 170f);

        Gather(world, new Frustum(eye, forward, right, up, near, far, fov, aspect));
        UploadFrameUniforms(world.Render, eye);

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
        batch.BeginFrame();

        opaque.Sort(byTexture);
        DrawList(opaque);
        DrawSky(eye, far);
        if (translucent.Count > 0)
        {
            translucent.Sort(farFirst);
            Rlgl.DisableDepthMask();
            DrawList(translucent);
            Rlgl.EnableDepthMask();
        }
        particles.Draw(right, up, forward);

        Raylib.EndMode3D();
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
        if (!frustum.Sees(centre, PrimitiveMeshes.BoundingRadius(r.Shape) * scale)) return;

        var model = Handedness.ToRaylibRows(m);
        if (!Matrix4x4.Invert(model, out var inverse)) return; // squashed flat: nothing to see
        var slot = textures.SlotOf(r.Texture);
        var texMode = slot < 0 ? 0 : r.TextureScale > 0f ? 1 : 2;
        var item = new DrawItem
        {
            Model = model,
            Normal = Matrix4x4.Transpose(inverse),
            Shape = r.Shape,
            Color = SceneColors.ToRl(r.Color),
            Slot = slot,
            TexParams = new Vector2(r.TextureScale, texMode),
            Extra = new Vector4(r.Emission.R, r.Emission.G, r.Emission.B, r.Unlit ? 1f : 0f),
            Distance = Vector3.Distance(centre, frustum.Eye),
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

    void DrawList(List<DrawItem> items)
    {
        var current = int.MinValue;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Slot != current)
            {
                batch.Flush(material);
                current = item.Slot;
                material.Maps[0].Texture = current < 0 ? white : textures[current];
            }
            batch.Add(PrimitiveMeshes.Get(item.Shape), item.Model, item.Normal, item.Color, item.TexParams, item.Extra, material);
        }
        batch.Flush(material);
    }

    void UploadFrameUniforms(RenderState rs, Vector3 eye)
    {
        shader.Set(shader.Mode, LitShader.ModeSurface);
        shader.Set(shader.ViewPos, Handedness.ToRaylib(eye));
        var toSun = rs.SunDirection.LengthSquared() > 1e-8f ? -Vector3.Normalize(rs.SunDirection) : Vector3.UnitY;
        shader.Set(shader.SunDir, Handedness.ToRaylib(toSun));
        shader.Set(shader.SunColor, Rgb(rs.SunColor) * MathF.Max(0f, rs.SunIntensity));
        shader.Set(shader.Ambient, Rgb(rs.AmbientColor));
        shader.Set(shader.SkyTop, Rgb(rs.SkyTop));
        shader.Set(shader.SkyHorizon, Rgb(rs.SkyHorizon));
        shader.Set(shader.FogOn, rs.FogEnabled ? 1 : 0);
        shader.Set(shader.FogColor, Rgb(rs.FogColor));
        var fogScale = QualitySettings.FogDistanceScale;
        shader.Set(shader.FogRange, new Vector2(rs.FogStart * fogScale, rs.FogEnd * fogScale));

        if (lights.Count > LitShader.MaxLights) lights.Sort(nearestLight);
        var n = Math.Min(lights.Count, LitShader.MaxLights);
        for (var i = 0; i < n; i++)
        {
            lightPos[i] = lights[i].Position;
            lightColor[i] = lights[i].Color;
            lightRange[i] = lights[i].Range;
        }
        shader.Set(shader.LightCount, n);
        if (n > 0)
        {
            shader.SetArray(shader.LightPos, lightPos.AsSpan(0, n));
            shader.SetArray(shader.LightColor, lightColor.AsSpan(0, n));
            shader.SetArray(shader.LightRange, lightRange.AsSpan(0, n));
        }
    }

    /// <summary>After the opaque pass, so the depth test spares every pixel already covered; just inside the far plane.</summary>
    void DrawSky(Vector3 eye, float far)
    {
        shader.Set(shader.Mode, LitShader.ModeSky);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var model = Matrix4x4.CreateScale(far * 1.9f) * Matrix4x4.CreateTranslation(eye);
        Raylib.DrawMesh(skyDome, material, Handedness.ToRaylibModel(model));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        shader.Set(shader.Mode, LitShader.ModeSurface);
    }

    static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        particles.Dispose();
        textures.Dispose();
        batch.Dispose();
        Raylib.UnloadMesh(skyDome);
        // the material's shader is ours; hand raylib back its own before unloading the material
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Maps[0].Texture = white;
        Raylib.UnloadMaterial(material);
        shader.Dispose();
    }
}
