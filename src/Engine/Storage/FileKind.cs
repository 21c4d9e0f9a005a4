using System.Runtime.InteropServices;

namespace HarborStrike.Engine.Storage;

/// <summary>
/// Tells a regular file from a named pipe, a device, a socket or a directory standing at a path.
/// Opening a named pipe to read it waits for a writer that never comes, so the store looks
/// before it opens. The runtime's file attributes cannot tell these apart, so this asks the OS.
/// </summary>
public static class FileKind
{
    const int NoSuchFile = 2;   // ENOENT, the same number on Linux and macOS
    const int NotADirectory = 20; // ENOTDIR: a path through a plain file
    const ushort TypeMask = 0xF000;
    const ushort RegularType = 0x8000;

    /// <summary>
    /// True when nothing is at <paramref name="path"/> or a regular file is (links followed).
    /// When the OS cannot say (no permission, an unknown platform) the answer is true and the
    /// open that follows reports whatever is wrong.
    /// </summary>
    public static bool IsAbsentOrRegular(string path)
    {
        if (OperatingSystem.IsWindows())
            return !Directory.Exists(path) && (!File.Exists(path) || (File.GetAttributes(path) & FileAttributes.Device) == 0);
        try
        {
            ushort? mode = OperatingSystem.IsLinux() ? LinuxMode(path)
                : OperatingSystem.IsMacOS() ? MacMode(path)
                : null;
            return mode is not { } m || (m & TypeMask) == RegularType;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return true;
        }
    }

    /// <summary>
    /// Null when <paramref name="path"/> is missing or a regular file (links followed); otherwise what
    /// it is instead ("a named pipe", "a directory", …), for a message.
    /// </summary>
    public static string? NotRegular(string path) => IsAbsentOrRegular(path) ? null : Describe(path);

    /// <summary>What the file at the path is, in words for a log line ("a named pipe").</summary>
    public static string Describe(string path)
    {
        ushort? mode = null;
        try
        {
            mode = OperatingSystem.IsLinux() ? LinuxMode(path) : OperatingSystem.IsMacOS() ? MacMode(path) : null;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException) { }
        return ((mode ?? 0) & TypeMask) switch
        {
            0x1000 => "a named pipe",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            0x4000 => "a directory",
            _ => "not a regular file",
        };
    }

    // statx has one layout on every Linux architecture: stx_mode is the 16-bit field at byte 28.
    static ushort? LinuxMode(string path)
    {
        const int AtCurrentDirectory = -100;
        const uint WantType = 0x1;
        var buffer = new byte[256];
        if (Statx(AtCurrentDirectory, path, 0, WantType, buffer) == 0) return BitConverter.ToUInt16(buffer, 28);
        return Missing(Marshal.GetLastPInvokeError());
    }

    // The 64-bit-inode stat of macOS: st_dev (4 bytes), then the 16-bit st_mode.
    static ushort? MacMode(string path)
    {
        var buffer = new byte[256];
        int result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacStatX64(path, buffer) : MacStat(path, buffer);
        if (result == 0) return BitConverter.ToUInt16(buffer, 4);
        return Missing(Marshal.GetLastPInvokeError());
    }

    // absent reads as a regular file to be created; any other failure is left to the open
    static ushort? Missing(int errno) => errno is NoSuchFile or NotADirectory ? RegularType : null;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    static extern int MacStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    static extern int MacStatX64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);
}
