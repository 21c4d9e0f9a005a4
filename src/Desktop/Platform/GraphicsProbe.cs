using System.Runtime.InteropServices;

namespace HarborStrike.Desktop.Platform;

/// <summary>
/// Whether OpenGL is drawn by the CPU (Mesa's llvmpipe or softpipe, SwiftShader, the
/// operating system's fallback renderers). There, multisampling costs a fixed few milliseconds
/// a frame for edges the 3D view never has (it is drawn into a texture without it), so the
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
