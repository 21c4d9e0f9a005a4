/*
 * Covers opening web links, from the check on the address to the process that is started. The
 * constructor makes a fresh world and swaps in a launcher that only records, so the address tests
 * start no process. The last two tests call UseSystemOpener to get the real launcher back and put
 * a RecordingOpener on PATH, which has to be there before Open looks for the program. Results are
 * read from three places: the return value, the Opened list and the captured log.
 */
using System.Diagnostics;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.Platform.Device;
using HarborStrike.Tests.Engine.Storage;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Device;

// the recording opener goes first on PATH, which every process a test starts would see
[Collection(GameCollection.Name)]
public sealed class UrlOpenerTests
{
    readonly List<ProcessStartInfo> launched = new();

    public UrlOpenerTests()
    {
        World.Create();
        // A status of 0 stands for an opener that ran and succeeded. Tests that need another
        // outcome replace this launcher in their own body.
        UrlOpener.Launcher = start =>
        {
            launched.Add(start);
            return Task.FromResult<int?>(0);
        };
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("games/more")]
    [InlineData("ftp://harbor-strike.example/")]
    [InlineData("mailto:crew@harbor-strike.example")]
    [InlineData("https://")]
    [InlineData("")]
    public void Anything_but_an_absolute_web_link_is_refused(string url)
    {
        using var log = new LogCapture($"Refused to open {url}:");
        Assert.False(UrlOpener.Open(url));
        // A refused link must reach neither the launcher nor the Opened list, so the check has to
        // come before both.
        Assert.Empty(launched);
        Assert.Empty(UrlOpener.Opened);
        Assert.Equal($"Refused to open {url}: only http and https links are opened", Assert.Single(log.Lines).Text);
    }

    [Theory]
    [InlineData("https://harbor-strike.example/store", "https://harbor-strike.example/store")]
    [InlineData("http://games.example/a b?x=1;rm -rf ~", "http://games.example/a%20b?x=1;rm%20-rf%20~")]
    public void A_web_link_goes_to_the_opener_as_one_argument(string url, string expected)
    {
        Assert.True(UrlOpener.Open(url));

        Assert.Equal([expected], UrlOpener.Opened);
        var start = Assert.Single(launched);
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(expected, start.FileName);
        }
        else
        {
            Assert.False(start.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
            // The link has to be a single ArgumentList entry with Arguments left empty. In the
            // second row the spaces become %20 but the semicolon stays, so a shell command line
            // would be split there.
            Assert.Equal([expected], start.ArgumentList);
            Assert.Equal("", start.Arguments);
        }
    }

    [Fact]
    public void A_missing_opener_is_a_log_line_not_a_crash()
    {
        // The launcher throws what Process.Start throws for a missing program. Open has to catch
        // it, return false and log.
        UrlOpener.Launcher = _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        using var log = new LogCapture("https://harbor-strike.example/rate");

        Assert.False(UrlOpener.Open("https://harbor-strike.example/rate"));
        Assert.Contains(log.Lines, l => l.Text.StartsWith("Cannot open https://harbor-strike.example/rate", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_launcher_links_are_only_recorded()
    {
        UrlOpener.Launcher = null;
        Assert.True(UrlOpener.Open("https://harbor-strike.example/privacy"));
        Assert.Equal(["https://harbor-strike.example/privacy"], UrlOpener.Opened);
    }

    [Theory]
    [InlineData(0, LogLevel.Normal, "Opened {0}")]
    [InlineData(4, LogLevel.Warning, "Cannot open {0}: {1} exited with status 4")]
    public async Task The_system_opener_gets_the_link_as_its_one_argument_and_a_failure_is_a_warning(int status, LogLevel level, string logged)
    {
        if (OperatingSystem.IsWindows()) return; // ShellExecute there, no opener on PATH
        const string link = "https://games.example/a%20b?q=$(touch%20pwned);rm%20-rf%20~";
        using var opener = new RecordingOpener(status);
        UrlOpener.UseSystemOpener();
        using var log = new LogCapture("games.example");

        Assert.True(UrlOpener.Open(link));
        // Open returns before the opener has exited, so the record file and the log line are
        // complete only after Settled. The limit turns a hung opener into a failed test.
        await UrlOpener.Settled().WaitAsync(TimeSpan.FromSeconds(60));

        // The script writes its argument count first, so "1" followed by the unchanged link shows
        // that $(...) and the semicolons were neither expanded nor split.
        Assert.Equal(["1", link], File.ReadAllLines(opener.Record));
        var line = Assert.Single(log.Lines);
        Assert.Equal(level, line.Level);
        Assert.Equal(string.Format(logged, link, UrlOpener.StartInfo(link).FileName), line.Text);
    }

    [Fact]
    public void A_system_opener_that_is_not_there_is_a_warning()
    {
        if (OperatingSystem.IsWindows()) return;
        using var opener = new RecordingOpener(0, installed: false);
        UrlOpener.UseSystemOpener();
        // only this link: an earlier test's opener may still report on its own link
        using var log = new LogCapture("harbor-strike.example/rate");

        // A failed start is known at once, so unlike a bad exit status it shows in the return
        // value and needs no wait for Settled.
        Assert.False(UrlOpener.Open("https://harbor-strike.example/rate"));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith($"Cannot open https://harbor-strike.example/rate: {UrlOpener.StartInfo("").FileName} could not be started (", line.Text);
    }
}
