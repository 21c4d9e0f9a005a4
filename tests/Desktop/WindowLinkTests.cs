using HarborStrike.Desktop;
using HarborStrike.Game.Platform.Device;
using HarborStrike.Tests.Engine.Storage;
using HarborStrike.Tests.Game.Platform.Device;
using HarborStrike.Tests.Game.Platform;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Desktop;

/// <summary>Links clicked in a run booted as each loop boots it, with a recording opener first on PATH.</summary>
// PATH is the process's: no test that starts a program may run meanwhile
[Collection(GameCollection.Name)]
public sealed class WindowLinkTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_window_hands_a_clicked_link_to_the_system_opener_and_a_headless_run_only_records_it(bool headless)
    {
        if (OperatingSystem.IsWindows()) return; // ShellExecute there, no opener on PATH
        using var temp = new TempDirectory();
        using var opener = new RecordingOpener(0);
        var session = GameSession.Boot(new CommandLineOptions { Headless = headless }, temp.Path, headless);
        try
        {
            session.App.Frame(GameHarness.Step);
            // a first run shows the consent panel, whose privacy link is the first link a player can click
            Assert.True(session.World.Ui.TryClick("openlink", out var message), message);
            await UrlOpener.Settled().WaitAsync(TimeSpan.FromSeconds(60));

            string link = session.App.Settings.Urls.PrivacyPolicy;
            Assert.Equal([link], UrlOpener.Opened);
            if (headless) Assert.False(File.Exists(opener.Record));
            else Assert.Equal(["1", link], File.ReadAllLines(opener.Record));
        }
        finally
        {
            session.Shutdown();
        }
    }
}

/// <summary>The windowed host's own opener, reached through the start it is given: no program runs.</summary>
public sealed class WindowOpenerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_clicked_in_the_window_reaches_the_os_opener_as_its_one_argument_and_a_headless_run_starts_nothing(bool headless)
    {
        using var temp = new TempDirectory();
        var started = new List<System.Diagnostics.ProcessStartInfo>();
        var session = GameSession.Boot(new CommandLineOptions { Headless = headless }, temp.Path, headless,
            start => { started.Add(start); return Task.FromResult<int?>(0); });
        try
        {
            session.App.Frame(GameHarness.Step);
            // a first run shows the consent panel, whose privacy link is the first link a player can click
            Assert.True(session.World.Ui.TryClick("openlink", out var message), message);

            string link = session.App.Settings.Urls.PrivacyPolicy;
            Assert.Equal([link], UrlOpener.Opened);
            if (headless) Assert.Empty(started);
            else
            {
                var start = Assert.Single(started);
                Assert.Equal(UrlOpener.StartInfo(link).FileName, start.FileName);
                if (OperatingSystem.IsWindows()) Assert.True(start.UseShellExecute);
                else Assert.Equal([link], start.ArgumentList);
            }
        }
        finally
        {
            session.Shutdown();
        }
    }
}
