using System.Runtime.InteropServices;

namespace HarborStrike.Engine.Storage;

/// <summary>
/// What kind of thing a path names. Opening a named pipe blocks until someone writes to it and a
/// device such as /dev/zero reads for ever, so the files the game reads at start are checked first.
/// </summary>
public static class FileKind
{
    // the runtime's own stat shim reports these portable type bits on every Unix
    const int TypeMask = 0xF000;
    const int NamedPipe = 0x1000;
    const int CharacterDevice = 0x2000;
    const int Directory = 0x4000;
    const int BlockDevice = 0x6000;
    const int RegularFile = 0x8000;
    const int Socket = 0xC000;

    /// <summary>
    /// Null when <paramref name="path"/> is missing or a regular file (links followed); otherwise what it
    /// is instead ("a named pipe", "a directory", …), for a message.
    /// </summary>
    public static string? NotRegular(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            // no pipes or devices live among ordinary paths there; a directory is the one odd case
            return System.IO.Directory.Exists(path) ? "a directory" : null;
        }
        int mode;
        try
        {
            if (Stat(path, out var status) != 0) return null; // missing, or unreadable: opening says why
            mode = status.Mode & TypeMask;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return System.IO.Directory.Exists(path) ? "a directory" : null;
        }
        return mode switch
        {
            RegularFile => null,
            NamedPipe => "a named pipe",
            CharacterDevice => "a character device",
            BlockDevice => "a block device",
            Directory => "a directory",
            Socket => "a socket",
            _ => "not a regular file",
        };
    }

    /// <summary>The runtime's portable stat record; only the type bits are read. Room to spare for fields added later.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct NativeFileStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid;
        public uint Gid;
        public long Size;
        public long ATime, ATimeNsec, MTime, MTimeNsec, CTime, CTimeNsec, BirthTime, BirthTimeNsec;
        public long Dev, RDev, Ino;
        public uint UserFlags;
        public long Spare0, Spare1, Spare2, Spare3, Spare4, Spare5, Spare6, Spare7;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out NativeFileStatus status);
}
