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
/// One picture per frame: the 3D view rendered into a 16:9 texture, shown in the letterbox with
/// black bars, and the UI drawn on top at window resolution. The 3D texture is kept, so when the
/// main camera goes away (between scenes, over menus) the last picture fades to a dark background.
/// </summary>
sealed class FrameRenderer : IDisposable
{
    const float FadeSeconds = 0.6f;
    static readonly RlColor Dark = new(11, 13, 16, 255);

    readonly SceneRenderer scene;
    readonly UiRenderer ui = new();
    RenderTexture2D sceneTarget;
    bool hasPicture;
    double? cameraLostAt;
    double now;

    public FrameRenderer(bool softwareRasteriser) => scene = new SceneRenderer(softwareRasteriser);

    /// <summary>Renderers drawn one by one, renderers merged into the static batch, and draw calls made for the last 3D picture (frame-time runs report them).</summary>
    public int RenderersDrawn => scene.DrawnLastFrame;
    public int DrawCalls => scene.DrawCallsLastFrame;
    public int StaticRenderers => scene.StaticRenderers;

    /// <summary>Time spent on the last frame's 3D picture and UI layout, then on drawing the UI and presenting.</summary>
    public double SceneMilliseconds { get; private set; }
    public double PresentMilliseconds { get; private set; }

    /// <summary>Renders and presents the frame for the world as it stands.</summary>
    public void RenderFrame(World world)
    {
        now = world.Clock.RealTime;
        if (cameraLostAt > now) cameraLostAt = now; // a fresh boot restarts the clock
        var start = Stopwatch.GetTimestamp();
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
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

    void RenderScene(World world, in Letterbox box)
    {
        EnsureTarget(box.Width, box.Height);
        var cameraObject = world.FindByTag("MainCamera");
        var camera = cameraObject?.GetComponent<EngineCamera>();
        if (camera == null || !camera.Enabled)
        {
            cameraLostAt ??= now;
            return;
        }
        cameraLostAt = null;
        Raylib.BeginTextureMode(sceneTarget);
        scene.Render(world, camera, box.Width, box.Height);
        Raylib.EndTextureMode();
        hasPicture = true;
    }

    void EnsureTarget(int w, int h)
    {
        if (sceneTarget.Id != 0 && sceneTarget.Texture.Width == w && sceneTarget.Texture.Height == h) return;
        if (sceneTarget.Id != 0) Raylib.UnloadRenderTexture(sceneTarget);
        sceneTarget = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(sceneTarget.Texture, TextureFilter.Point); // shown pixel for pixel
        hasPicture = false;
    }

    /// <summary>Everything visible, into whatever target is bound. Drawing twice gives the same picture.</summary>
    void Compose(World world, in Letterbox box)
    {
        Raylib.ClearBackground(RlColor.Black);
        if (box.IsEmpty) return;
        var fade = cameraLostAt is { } lost ? Math.Clamp((float)((now - lost) / FadeSeconds), 0f, 1f) : 0f;
        if (!hasPicture || fade > 0f) Raylib.DrawRectangle(box.X, box.Y, box.Width, box.Height, Dark);
        if (hasPicture && fade < 1f)
        {
            var t = sceneTarget.Texture;
            var alpha = (byte)Math.Clamp((int)MathF.Round(255f * (1f - fade)), 0, 255);
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(box.X, box.Y, box.Width, box.Height),
                Vector2.Zero, 0f, new RlColor((byte)255, (byte)255, (byte)255, alpha));
        }
        ui.Draw(world, box);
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
