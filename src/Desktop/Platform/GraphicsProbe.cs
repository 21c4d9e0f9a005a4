using System.Runtime.InteropServices;

namespace HarborStrike.Desktop.Platform;

/// <summary>
/// Whether OpenGL is drawn by the CPU (Mesa's llvmpipe or softpipe, SwiftShader, the
/// operating system's fallback renderers). There, multisampling costs a fixed few milliseconds
/// a frame for edges the 3D view never has (it is drawn without it), so the
/// window goes without. Before a window exists only a guess can be made; once it is open the
/// driver says which renderer it is.
/// </summary>
static unsafe class GraphicsProbe
{
    const uint GlRenderer = 0x1F01;
    static readonly string[] SoftwareNames = { "llvmpipe", "softpipe", "swiftshader", "software rasterizer", "gdi generic", "apple software renderer" };

    /// <summary>The driver's renderer name has one of the software renderers in it.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// The guess before the window opens: on Linux, Mesa told to draw in software, or no GPU
    /// device to draw with at all.
    /// </summary>
    public static bool LikelySoftware(Func<string, string?> environment, Func<bool> hasGpuDevice)
    {
        if (!OperatingSystem.IsLinux()) return false;
        var forced = environment("LIBGL_ALWAYS_SOFTWARE");
        if (forced is "1" or "true" or "yes") return true;
        var driver = environment("GALLIUM_DRIVER");
        if (driver != null && IsSoftware(driver)) return true;
        return !hasGpuDevice();
    }

    public static bool LikelySoftware() => LikelySoftware(Environment.GetEnvironmentVariable, HasGpuDevice);

    static bool HasGpuDevice()
    {
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true; // cannot tell: assume the ordinary desktop
        }
    }

    static delegate* unmanaged<void> glFlush;

    /// <summary>
    /// Hands what has been drawn so far to the driver. A software rasteriser starts on it with
    /// its worker threads while this thread goes on recording the rest of the frame.
    /// </summary>
    public static void Flush()
    {
        if (glFlush != null) glFlush();
    }

    const uint GlBack = 0x0405, GlTexture2D = 0x0DE1;
    static delegate* unmanaged<uint, void> glReadBuffer;
    static delegate* unmanaged<uint, uint, void> glBindTexture;
    static delegate* unmanaged<uint, int, int, int, int, int, int, int, void> glCopyTexSubImage2D;

    /// <summary>
    /// Before anything is drawn in a frame: copies the window's back buffer into the bottom-left
    /// corner of <paramref name="texture"/>, bottom row first as GL keeps it. The software
    /// rasterisers present by copying that buffer to the window, so it still holds the last
    /// frame shown (a GPU that flips buffers would not promise that). False when the driver
    /// offers no way to copy.
    /// </summary>
    public static bool CopyLastFrame(uint texture, int width, int height)
    {
        if (glReadBuffer == null || glBindTexture == null || glCopyTexSubImage2D == null || texture == 0) return false;
        glReadBuffer(GlBack);
        glBindTexture(GlTexture2D, texture);
        glCopyTexSubImage2D(GlTexture2D, 0, 0, 0, 0, 0, width, height);
        glBindTexture(GlTexture2D, 0);
        return true;
    }

    static IntPtr Export(string name)
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export) ? export : IntPtr.Zero;
    }

    /// <summary>The current context's renderer name (the window must be open), or "" when the driver cannot be asked.</summary>
    public static string RendererName()
    {
        try
        {
            glFlush = (delegate* unmanaged<void>)Export("glFlush");
            glReadBuffer = (delegate* unmanaged<uint, void>)Export("glReadBuffer");
            glBindTexture = (delegate* unmanaged<uint, uint, void>)Export("glBindTexture");
            glCopyTexSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, int, int, void>)Export("glCopyTexSubImage2D");
            var export = Export("glGetString");
            if (export == IntPtr.Zero) return "";
            var getString = (delegate* unmanaged<uint, byte*>)export;
            var text = getString(GlRenderer);
            return text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        }
        catch (Exception ex) when (ex is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            return "";
        }
    }
}
