/*
 * Checks where the game keeps its data and how a lock file there keeps a second copy from running.
 * The tests work in temporary directories and call TryAcquireLock repeatedly within one process,
 * so a lock must also exclude its own process. The result has three shapes: true with a handle,
 * true without a handle but with a message, and false with a message. The lock lasts until the
 * handle is disposed.
 */
using HarborStrike.Engine.Storage;

namespace HarborStrike.Tests.Engine.Storage;

public class DataDirectoryTests
{
    /// <summary>
    /// Only an absolute XDG path is used; null, empty and relative values all fall back to
    /// .local/share under the home directory.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/harbor-strike")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/harbor-strike")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/harbor-strike")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share/harbor-strike")]
    public void The_unix_data_directory_follows_xdg(string? xdg, string home, string expected)
    {
        // Separators are normalized so that the same expected strings hold on Windows.
        Assert.Equal(expected, DataDirectory.UnixDefaultPath(xdg, home).Replace('\\', '/'));
    }

    [Fact]
    public void A_given_directory_wins_over_the_default()
    {
        using var temp = new TempDirectory();
        Assert.Equal(temp.Path, DataDirectory.Resolve(temp.Path));
        // Only the last part is compared, because the default location depends on the machine and
        // user.
        Assert.EndsWith(DataDirectory.AppFolderName, DataDirectory.Resolve(null));
    }

    [Fact]
    public void A_second_copy_is_refused_while_the_first_holds_the_lock()
    {
        using var temp = new TempDirectory();
        // The folder does not exist yet, so taking the lock has to create it.
        string dir = temp.Combine("data");

        Assert.True(DataDirectory.TryAcquireLock(dir, out var first, out _));
        Assert.NotNull(first);

        Assert.False(DataDirectory.TryAcquireLock(dir, out var second, out string message));
        Assert.Null(second);
        Assert.Equal($"Another copy of Harbor Strike is already running with the data directory {dir}.", message);

        first!.Dispose();
        Assert.True(DataDirectory.TryAcquireLock(dir, out var third, out _));
        Assert.NotNull(third);
        third!.Dispose();
    }

    [Fact]
    public void A_directory_that_cannot_be_created_does_not_stop_the_game()
    {
        using var temp = new TempDirectory();
        // A plain file where a parent folder is needed makes creation fail even for root, which
        // permission bits would not do.
        string plainFile = temp.Combine("not-a-folder");
        File.WriteAllText(plainFile, "");
        string dir = Path.Combine(plainFile, "data");

        // True here means the game may start, not that a lock is held: the handle is null and the
        // message names the directory.
        Assert.True(DataDirectory.TryAcquireLock(dir, out var handle, out string message));
        Assert.Null(handle);
        Assert.Contains(dir, message);
    }

    [Fact]
    public void A_read_only_lock_file_is_locked_on_a_read_only_handle_and_still_keeps_a_second_copy_out()
    {
        using var temp = new TempDirectory();
        string dir = temp.Combine("data");
        Directory.CreateDirectory(dir);
        string lockFile = Path.Combine(dir, DataDirectory.LockFileName);
        File.WriteAllText(lockFile, "");
        // Declared after temp, so it is disposed first and the file is writable again before the
        // temporary directory is cleaned up.
        using var readOnly = OddFiles.MakeReadOnly(lockFile);

        Assert.True(DataDirectory.TryAcquireLock(dir, out var first, out string message));
        Assert.NotNull(first);
        // The text between the brackets is the reason for the failure and can vary by system, so
        // only the start and end are checked.
        Assert.StartsWith($"The lock file {lockFile} cannot be written (", message);
        Assert.EndsWith("); holding the single-copy lock on a read-only handle.", message);

        Assert.False(DataDirectory.TryAcquireLock(dir, out var second, out string refused));
        Assert.Null(second);
        Assert.Equal($"Another copy of Harbor Strike is already running with the data directory {dir}.", refused);

        first!.Dispose();
        Assert.True(DataDirectory.TryAcquireLock(dir, out var third, out _));
        Assert.NotNull(third);
        third!.Dispose();
    }

    [Fact]
    public void A_directory_in_place_of_the_lock_file_stops_the_start_while_the_store_can_be_written()
    {
        using var temp = new TempDirectory();
        string dir = temp.Combine("data");
        string lockPath = Path.Combine(dir, DataDirectory.LockFileName);
        // This creates the data folder as well, with a directory sitting where the lock file
        // belongs.
        Directory.CreateDirectory(lockPath);

        Assert.False(DataDirectory.TryAcquireLock(dir, out var handle, out string message));
        Assert.Null(handle);
        Assert.Equal($"Cannot take the lock {lockPath}: it is a directory. Not starting, since without the lock a second copy could "
            + $"overwrite this one's progress in {dir}. Remove or repair {lockPath} and start again.", message);
        // The refusal must leave the folder as it was, with no substitute lock file or other
        // leftovers.
        Assert.Equal([lockPath], Directory.GetFileSystemEntries(dir));
    }
}
