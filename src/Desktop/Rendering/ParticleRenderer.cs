/*
 * Turns live particle systems into textured quads sent through rlgl's shared render batch. Each
 * frame Begin must come first, since it empties the two lists and stores the eye that Add measures
 * distances from; Draw then emits what was added. Order is settled per system, not per particle,
 * so particles inside one system keep their list order. The two textures are made in the
 * constructor and released by Dispose, so both need a live graphics context.
 */
using System.Runtime.InteropServices;
using HarborStrike.Engine.Rendering;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// Live particles as camera-facing quads with a soft round (or streak) texture made in code.
/// Alpha-blended systems draw far to near, additive ones after them; none writes depth.
/// </summary>
sealed class ParticleRenderer : IDisposable
{
    readonly struct Entry(ParticleSystem system, float distance)
    {
        public ParticleSystem System { get; } = system;
        public float Distance { get; } = distance;
    }

    static readonly Comparison<Entry> farToNear = static (a, b) => b.Distance.CompareTo(a.Distance);

    readonly List<Entry> alpha = new(32), additive = new(32);
    readonly Texture2D puff, streak;
    Vector3 eye;

    public ParticleRenderer()
    {
        // A smoothstep falling from centre to rim: at half the radius a is 0.5 and alpha 0.5.
        // Corners lie beyond distance 1 and clamp to zero, which hides the quad's square outline.
        puff = MakeTexture(64, 64, static (u, v) =>
        {
            var d = MathF.Sqrt(u * u + v * v);
            var a = Math.Clamp(1f - d, 0f, 1f);
            return a * a * (3 - 2 * a);
        });
        // Here u runs along the motion and v across it, matching axisA and axisB in DrawSystem.
        // Halfway to the side alpha drops to 0.25, while three quarters of the way to an end it is
        // still 0.5.
        streak = MakeTexture(64, 16, static (u, v) =>
        {
            var across = Math.Clamp(1f - MathF.Abs(v), 0f, 1f);
            var along = Math.Clamp(1f - MathF.Abs(u), 0f, 1f);
            return across * across * MathF.Sqrt(along);
        });
    }

    public void Begin(Vector3 cameraPosition)
    {
        eye = cameraPosition;
        alpha.Clear();
        additive.Clear();
    }

    public void Add(ParticleSystem system)
    {
        var entry = new Entry(system, Vector3.Distance(system.Transform.Position, eye));
        (system.Blend == ParticleBlend.Additive ? additive : alpha).Add(entry);
    }

    /// <summary>Inside the 3D pass, after the meshes. Directions are the camera's, in the engine's frame.</summary>
    public void Draw(Vector3 right, Vector3 up, Vector3 forward)
    {
        if (alpha.Count == 0 && additive.Count == 0) return;
        // Geometry already queued is drawn with the state in force at flush time, so it must go
        // out before depth writes and culling are switched off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // With right and up as axes, Quad's corners run clockwise on screen, which culling would
        // discard as a back face.
        Rlgl.DisableBackfaceCulling();

        alpha.Sort(farToNear);
        foreach (var e in alpha) DrawSystem(e.System, right, up, forward);
        Rlgl.DrawRenderBatchActive();

        // Adding gives the same sum in any order, so this list needs no sort.
        if (additive.Count > 0)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            foreach (var e in additive) DrawSystem(e.System, right, up, forward);
            // EndBlendMode would select raylib's default alpha blending instead.
            Raylib.BeginBlendMode(BlendMode.CustomSeparate); // back to the scene's blending
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawSystem(ParticleSystem system, Vector3 right, Vector3 up, Vector3 forward)
    {
        var list = system.Particles;
        var tex = system.Streaks ? streak : puff;
        for (var i = 0; i < list.Length; i++)
        {
            ref readonly var p = ref list[i];
            var color = SceneColors.ToRl(system.ColorOf(p));
            if (color.A == 0) continue;
            var size = system.SizeOf(p);
            if (size <= 0f) continue;

            Vector3 axisA, axisB;
            // The threshold is on squared speed, so a streak slower than 0.01 falls through to the
            // rotated quad, where its direction would mean little.
            if (system.Streaks && p.Velocity.LengthSquared() > 1e-4f)
            {
                // stretched along the motion as the eye sees it
                var v = p.Velocity;
                var along = v - Vector3.Dot(v, forward) * forward;
                // Motion straight along the view leaves almost nothing after the projection, and
                // normalising a zero vector gives NaN.
                if (along.LengthSquared() < 1e-6f) along = up;
                along = Vector3.Normalize(along);
                var side = Vector3.Normalize(Vector3.Cross(along, forward));
                // Uses the full speed, not the projected one. Size 0.2 at speed 20 gives a length
                // of 0.9 and, from the half-width below, a width of 0.072.
                var length = size + v.Length() * 0.035f;
                axisA = along * (length * 0.5f);
                axisB = side * (size * 0.18f);
            }
            else
            {
                // Rotation is in degrees; at 90 axisA points along up and axisB along minus right.
                var (s, c) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
                var half = size * 0.5f;
                axisA = (right * c + up * s) * half;
                axisB = (up * c - right * s) * half;
            }
            Quad(tex, p.Position, axisA, axisB, color);
        }
    }

    static void Quad(Texture2D tex, Vector3 centre, Vector3 a, Vector3 b, Raylib_cs.Color color)
    {
        var p0 = Handedness.ToRaylib(centre - a - b);
        var p1 = Handedness.ToRaylib(centre - a + b);
        var p2 = Handedness.ToRaylib(centre + a + b);
        var p3 = Handedness.ToRaylib(centre + a - b);
        // Flushes a batch without room for four more vertices; done before Begin so that a quad is
        // never split.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p0.X, p0.Y, p0.Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p1.X, p1.Y, p1.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p2.X, p2.Y, p2.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p3.X, p3.Y, p3.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A white texture whose alpha comes from <paramref name="alphaAt"/> over −1..1 on both axes.</summary>
    static unsafe Texture2D MakeTexture(int w, int h, Func<float, float, float> alphaAt)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // Samples at texel centres, keeping the picture symmetric: for width 64, u runs from
            // −0.984 to 0.984.
            var u = (x + 0.5f) / w * 2f - 1f;
            var v = (y + 0.5f) / h * 2f - 1f;
            var i = (y * w + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)Math.Clamp((int)(alphaAt(u, v) * 255f + 0.5f), 0, 255);
        }
        // Raylib reads the pixels through a raw pointer, so the array must not move until the
        // upload is done; after that the texture no longer needs it.
        var handle = GCHandle.Alloc(px, GCHandleType.Pinned);
        try
        {
            var image = new RlImage { Data = (void*)handle.AddrOfPinnedObject(), Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            // Trilinear filtering blends between mip levels, so they have to exist first.
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
        finally { handle.Free(); }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(puff);
        Raylib.UnloadTexture(streak);
    }
}
