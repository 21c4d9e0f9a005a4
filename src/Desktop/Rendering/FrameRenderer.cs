using System.Diagnostics;
using System.Runtime.InteropServices;
using HarborStrike.Desktop.Platform;
using HarborStrike.Engine;
using Raylib_cs;
using EngineCamera = HarborStrike.Engine.Rendering.Camera;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// One picture per frame: the 3D view in the 16:9 letterbox with black bars, and the UI drawn on
/// top at window resolution. When the main camera goes away (between scenes, over menus) the
/// last picture fades to a dark background.
/// On a GPU the 3D view is rendered into a texture that is kept for that fade. A software
/// rasteriser draws it straight into the window instead: showing a texture would make it finish
/// the whole 3D picture before it could start on the UI, and then fill every pixel once more;
/// the picture to fade from is copied out of the window's last frame the moment the camera goes.
/// At a render scale under 1 the 3D view is drawn into a texture that much smaller and shown
/// stretched (filtered) over the letterbox, on either path; the UI stays at window resolution.
/// </summary>
sealed class FrameRenderer : IDisposable
{
    const float FadeSeconds = 0.6f;
    static readonly RlColor Dark = new(11, 13, 16, 255);

    readonly SceneRenderer scene;
    readonly UiRenderer ui = new();
    readonly bool direct;
    RenderTexture2D sceneTarget;
    bool hasPicture, pictureIsWindow;
    double? cameraLostAt;
    double now;

    public FrameRenderer(bool softwareRasteriser)
    {
        scene = new SceneRenderer(softwareRasteriser);
        direct = softwareRasteriser;
    }

    /// <summary>Renderers drawn one by one, renderers merged into the static batch, and draw calls made for the last 3D picture (frame-time runs report them).</summary>
    public int RenderersDrawn => scene.DrawnLastFrame;
    public int DrawCalls => scene.DrawCallsLastFrame;
    public int StaticRenderers => scene.StaticRenderers;

    /// <summary>Time spent on the last frame's 3D picture and UI layout, then on drawing the UI and presenting.</summary>
    public double SceneMilliseconds { get; private set; }
    public double PresentMilliseconds { get; private set; }

    /// <summary>The 3D view's resolution as a share of the letterbox's, 0.5 to 1, for the frames from now on.</summary>
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = Math.Clamp(float.IsFinite(value) ? value : 1f, RenderScaleController.Lowest, 1f);
    }

    float renderScale = 1f;
    double sceneDrawnAt = double.NegativeInfinity;

    /// <summary>
    /// Seconds between redraws of the 3D view, the picture kept and shown in between; 0 redraws
    /// it every frame. Behind a menu the harbour is scenery, and the UI over it still redraws
    /// every frame.
    /// </summary>
    public double BackdropInterval { get; set; }

    /// <summary>Whether the last frame drew the 3D view afresh (not a kept picture, not a fade).</summary>
    public bool SceneDrawn { get; private set; }

    /// <summary>The 3D view's size in pixels at the render scale.</summary>
    internal static (int Width, int Height) ScaledSize(int width, int height, float scale) =>
        scale >= 1f ? (width, height) : (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>Renders and presents the frame for the world as it stands.</summary>
    public void RenderFrame(World world)
    {
        now = world.Clock.RealTime;
        SceneDrawn = false;
        if (cameraLostAt > now) cameraLostAt = now; // a fresh boot restarts the clock
        var start = Stopwatch.GetTimestamp();
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // a smaller picture, or one kept between redraws, takes the texture's path
        if (direct && renderScale >= 1f && BackdropInterval <= 0)
        {
            RenderDirect(world, box, start);
            return;
        }
        if (!box.IsEmpty)
        {
            RenderScene(world, box);
            ui.Prepare(world, box);
        }
        var composed = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Compose(world, box);
        Raylib.EndDrawing();
        SceneMilliseconds = Stopwatch.GetElapsedTime(start, composed).TotalMilliseconds;
        PresentMilliseconds = Stopwatch.GetElapsedTime(composed).TotalMilliseconds;
    }

    static EngineCamera? MainCamera(World world)
    {
        var camera = world.FindByTag("MainCamera")?.GetComponent<EngineCamera>();
        return camera is { Enabled: true } ? camera : null;
    }

    void RenderScene(World world, in Letterbox box)
    {
        var camera = MainCamera(world);
        if (camera == null)
        {
            cameraLostAt ??= now;
            return;
        }
        var (w, h) = ScaledSize(box.Width, box.Height, renderScale);
        var kept = hasPicture && !pictureIsWindow && sceneTarget.Texture.Width == w && sceneTarget.Texture.Height == h;
        if (kept && BackdropInterval > 0 && cameraLostAt == null && now - sceneDrawnAt < BackdropInterval && now >= sceneDrawnAt) return;
        EnsureTarget(w, h);
        cameraLostAt = null;
        sceneDrawnAt = now;
        SceneDrawn = true;
        Raylib.BeginTextureMode(sceneTarget);
        scene.Render(world, camera, w, h);
        Raylib.EndTextureMode();
        hasPicture = true;
        pictureIsWindow = false;
    }

    /// <summary>The 3D view drawn into the window's own picture inside the letterbox, then the UI over it.</summary>
    void RenderDirect(World world, in Letterbox box, long start)
    {
        var camera = box.IsEmpty ? null : MainCamera(world);
        if (camera == null && cameraLostAt == null)
        {
            cameraLostAt = now;
            KeepWindowPicture();
        }
        if (camera != null) cameraLostAt = null;
        if (!box.IsEmpty) ui.Prepare(world, box);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        if (camera != null)
        {
            int screenW = Raylib.GetScreenWidth(), screenH = Raylib.GetScreenHeight();
            Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
            Rlgl.Viewport(box.X, screenH - box.Y - box.Height, box.Width, box.Height);
            scene.Render(world, camera, box.Width, box.Height);
            SceneDrawn = true;
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, screenW, screenH);
            Raylib.EndScissorMode();
        }
        var composed = Stopwatch.GetTimestamp();
        if (camera == null) DrawLostPicture(box);
        if (!box.IsEmpty) ui.Draw(world, box);
        Raylib.EndDrawing();
        SceneMilliseconds = Stopwatch.GetElapsedTime(start, composed).TotalMilliseconds;
        PresentMilliseconds = Stopwatch.GetElapsedTime(composed).TotalMilliseconds;
    }

    /// <summary>The last frame presented, copied out of the window for the fade.</summary>
    void KeepWindowPicture()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        hasPicture = false;
        if (w <= 0 || h <= 0) return;
        EnsureTarget(w, h);
        hasPicture = GraphicsProbe.CopyLastFrame(sceneTarget.Texture.Id, w, h);
        pictureIsWindow = true;
    }

    void EnsureTarget(int w, int h)
    {
        if (sceneTarget.Id != 0 && sceneTarget.Texture.Width == w && sceneTarget.Texture.Height == h) return;
        if (sceneTarget.Id != 0) Raylib.UnloadRenderTexture(sceneTarget);
        sceneTarget = Raylib.LoadRenderTexture(w, h);
        // shown pixel for pixel at full size; a smaller picture is smoothed as it is stretched
        Raylib.SetTextureFilter(sceneTarget.Texture, renderScale < 1f ? TextureFilter.Bilinear : TextureFilter.Point);
        hasPicture = false;
    }

    /// <summary>Everything visible from the kept 3D picture, into whatever target is bound. Drawing twice gives the same picture.</summary>
    void Compose(World world, in Letterbox box)
    {
        Raylib.ClearBackground(RlColor.Black);
        if (box.IsEmpty) return;
        DrawLostPicture(box);
        ui.Draw(world, box);
    }

    /// <summary>The kept 3D picture, fading to dark once the camera has gone.</summary>
    void DrawLostPicture(in Letterbox box)
    {
        if (box.IsEmpty) return;
        var fade = cameraLostAt is { } lost ? Math.Clamp((float)((now - lost) / FadeSeconds), 0f, 1f) : 0f;
        if (!hasPicture || fade > 0f) Raylib.DrawRectangle(box.X, box.Y, box.Width, box.Height, Dark);
        if (hasPicture && fade < 1f)
        {
            var t = sceneTarget.Texture;
            var alpha = (byte)Math.Clamp((int)MathF.Round(255f * (1f - fade)), 0, 255);
            var where = pictureIsWindow ? new Rectangle(0, 0, t.Width, t.Height) : new Rectangle(box.X, box.Y, box.Width, box.Height);
            if (pictureIsWindow) Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
            // whole, it covers the letterbox: blending it over the black would only read every pixel back
            var opaque = alpha == 255;
            if (opaque)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
            }
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), where, Vector2.Zero, 0f, new RlColor((byte)255, (byte)255, (byte)255, alpha));
            if (opaque)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
            if (pictureIsWindow) Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Writes a PNG of the current frame to <paramref name="path"/> (relative paths against the
    /// process's working directory), drawing it again off screen so what is saved is exactly
    /// what the last frame showed.
    /// </summary>
    public unsafe bool TrySaveScreenshot(World world, string path, out string message)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            message = $"screenshot {path}: {ex.Message}";
            return false;
        }

        var box = Letterbox.Fit(w, h);
        if (direct && !box.IsEmpty && MainCamera(world) != null) RenderScene(world, box);
        var target = Raylib.LoadRenderTexture(w, h);
        RlImage image = default;
        try
        {
            ui.Prepare(world, box);
            Raylib.BeginTextureMode(target);
            Compose(world, box);
            Raylib.EndTextureMode();
            image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var size = 0;
            byte* png;
            fixed (byte* ext = ".png\0"u8) png = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (png == null || size <= 0)
            {
                message = $"screenshot {path}: the picture could not be encoded";
                return false;
            }
            var bytes = new byte[size];
            Marshal.Copy((IntPtr)png, bytes, 0, size);
            Raylib.MemFree(png);
            File.WriteAllBytes(full, bytes);
            message = $"screenshot written to {full}";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            message = $"screenshot {path}: {ex.Message}";
            return false;
        }
        finally
        {
            if (image.Data != null) Raylib.UnloadImage(image);
            Raylib.UnloadRenderTexture(target);
        }
    }

    public void Dispose()
    {
        if (sceneTarget.Id != 0) Raylib.UnloadRenderTexture(sceneTarget);
        ui.Dispose();
        scene.Dispose();
    }
}
