/*
 * Boots a headless session in a data directory where named pipes stand at the paths of the
 * settings and analytics files. The session must reach the main menu, keep its events in memory
 * and log one error for each pipe.
 */
using HarborStrike.Desktop;
using HarborStrike.Game.Platform.Analytics;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Tests.Engine.Storage;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Desktop;

/// <summary>What the start makes of odd things in the data directory.</summary>
public sealed class StartupFileTests
{
    [Fact]
    public void Named_pipes_in_place_of_the_settings_and_the_events_do_not_hold_up_the_start()
    {
        if (OperatingSystem.IsWindows()) return; // no named pipes among ordinary paths there
        using var temp = new TempDirectory();
        string settings = temp.Combine(GameSettings.FileName), events = temp.Combine(Analytics.FileName);
        OddFiles.MakeNamedPipe(settings);
        OddFiles.MakeNamedPipe(events);
        using var log = new LogCapture(temp.Path);

        // Opening a pipe normally waits for its other end, so boot, frame and shutdown all run
        // inside this guard, which is given both paths.
        OddFiles.WithoutBlocking(() =>
        {
            var session = GameSession.Boot(new CommandLineOptions { Headless = true }, temp.Path, headless: true);
            try
            {
                session.App.Frame(GameHarness.Step);
                Assert.Equal("MainMenu", session.World.SceneName);
                Assert.Contains("GameStart", Analytics.Events);
            }
            finally
            {
                session.Shutdown();
            }
        }, settings, events);

        // Compares the whole error list, so an extra message or a changed order also fails.
        Assert.Equal([
            $"settings.json: {settings} is a named pipe, not a regular file; every setting takes its default",
            $"Cannot write analytics events to {events}: it is a named pipe, not a regular file. Events of this run stay in memory only.",
        ], log.Errors.Select(l => l.Text));
    }
}
