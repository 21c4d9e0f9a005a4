using System.Runtime.InteropServices;

namespace HarborStrike.Desktop.Platform;

/// <summary>
/// Hands the C heap's free pages back to the system. The driver keeps a scene's vertex buffers
/// and shader builds in that heap; once a scene has gone, the memory they held is free but the
/// heap keeps it mapped, so every mission played would add to the footprint. Called after a
/// scene change on Linux's C library; elsewhere, or where the call is missing, it does nothing.
/// </summary>
static partial class NativeHeap
{
    static bool unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    public static void Trim()
    {
        if (unavailable) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true; // another C library: nothing to do
        }
    }
}
