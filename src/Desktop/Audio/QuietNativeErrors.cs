using System.Runtime.InteropServices;

namespace HarborStrike.Desktop.Audio;

/// <summary>
/// Holds the process's native standard error on /dev/null for a moment. Probing for a sound
/// device on a machine without one makes the system's sound library print a page of lines to
/// stderr; the game says what matters in one line of its own.
/// </summary>
static partial class QuietNativeErrors
{
    const int StderrFd = 2;
    const int WriteOnly = 1;

    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }
        int saved = -1, nul = -1;
        try
        {
            Console.Error.Flush();
            saved = Dup(StderrFd);
            nul = Open("/dev/null", WriteOnly);
            if (saved >= 0 && nul >= 0) Dup2(nul, StderrFd);
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                Dup2(saved, StderrFd);
                Close(saved);
            }
            if (nul >= 0) Close(nul);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
