/*
 * Checks which links UrlOpener passes on to be launched, what it records in Opened, and how it
 * reports a refusal or a failed launch. The constructor swaps the static Launcher for one that
 * only collects start infos, so no browser opens during a run, and Dispose calls Reset so nothing
 * leaks into later tests. That static state is why the class sits in a shared xUnit collection,
 * whose classes run one after another.
 */
using System.Diagnostics;
using HarborStrike.Game.Platform.Device;
using HarborStrike.Tests.Engine.Storage;

namespace HarborStrike.Tests.Game.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class UrlOpenerTests : IDisposable
{
    readonly List<ProcessStartInfo> launched = new();

    public UrlOpenerTests()
    {
        UrlOpener.Reset();
        UrlOpener.Launcher = launched.Add;
    }

    public void Dispose() => UrlOpener.Reset();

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
        Assert.Empty(launched);
        Assert.Empty(UrlOpener.Opened);
        // Single also fails on a second captured line, so a refusal is logged just once.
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
        // Windows starts the link itself; elsewhere it is handed to a helper program as its
        // argument.
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(expected, start.FileName);
        }
        else
        {
            Assert.False(start.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
            // An ArgumentList entry reaches the program whole, so the ";" and "~" of the second
            // row cannot split it; its spaces are already %20.
            Assert.Equal([expected], start.ArgumentList);
            Assert.Equal("", start.Arguments);
        }
    }

    [Fact]
    public void A_missing_opener_is_a_log_line_not_a_crash()
    {
        UrlOpener.Launcher = _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        using var log = new LogCapture("https://harbor-strike.example/rate");

        Assert.False(UrlOpener.Open("https://harbor-strike.example/rate"));
        Assert.Contains(log.Lines, l => l.Text.StartsWith("Cannot open https://harbor-strike.example/rate", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_launcher_links_are_only_recorded()
    {
        // With no launcher Open still succeeds and records the link.
        UrlOpener.Launcher = null;
        Assert.True(UrlOpener.Open("https://harbor-strike.example/privacy"));
        Assert.Equal(["https://harbor-strike.example/privacy"], UrlOpener.Opened);
    }
}
