using HarborStrike.Engine.Storage;

namespace HarborStrike.Tests.Engine.Storage;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/harbor-strike")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/harbor-strike")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/harbor-strike")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share/harbor-strike")]
    public void The_unix_data_directory_follows_xdg(string? xdg, string home, string expected)
    {
        Assert.Equal(expected, DataDirectory.UnixDefaultPath(xdg, home).Replace('\\', '/'));
    }

    [Fact]
    public void A_given_directory_wins_over_the_default()
    {
        using var temp = new TempDirectory();
        Assert.Equal(temp.Path, DataDirectory.Resolve(temp.Path));
        Assert.EndsWith(DataDirectory.AppFolderName, DataDirectory.Resolve(null));
    }

    [Fact]
    public void A_second_copy_is_refused_while_the_first_holds_the_lock()
    {
        using var temp = new TempDirectory();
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
        string plainFile = temp.Combine("not-a-folder");
        File.WriteAllText(plainFile, "");
        string dir = Path.Combine(plainFile, "data");

        Assert.True(DataDirectory.TryAcquireLock(dir, out var handle, out string message));
        Assert.Null(handle);
        Assert.Contains(dir, message);
        Assert.False(DataDirectory.TryCreate(dir, out string? error));
        Assert.Contains(dir, error);
    }
}
