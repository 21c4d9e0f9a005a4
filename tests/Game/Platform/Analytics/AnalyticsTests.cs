/*
 * Checks that analytics events are kept in memory in order and, once a directory is configured,
 * appended to a file there as one JSON object per line. Analytics is static, so the constructor
 * makes a new World before each test to empty the event list and the file path. Tests that touch
 * the disk use a temporary directory, and the failure cases expect one logged error while events
 * keep collecting in memory.
 */
using System.Text.Json;
using HarborStrike.Engine;
using HarborStrike.Engine.Storage;
using HarborStrike.Game.Platform.Analytics;
using HarborStrike.Tests.Engine.Storage;

namespace HarborStrike.Tests.Game.Platform;

public sealed class AnalyticsTests
{
    // each test's own run: nothing recorded and no file yet
    public AnalyticsTests() => World.Create();

    [Fact]
    public void Events_are_kept_in_order_and_appended_as_json_lines()
    {
        using var temp = new TempDirectory();
        // A line from an earlier run is already there, ending in a newline; appending must keep
        // it, which gives 1 + 3 = 4 lines.
        File.WriteAllText(temp.Combine(Analytics.FileName), """{"time":"2026-01-01T00:00:00.000Z","event":"EarlierRun"}""" + "\n");
        Analytics.Configure(temp.Path);

        Analytics.CustomEvent("GameStart");
        Analytics.CustomEvent("LevelStarted3");
        Analytics.CustomEvent("Odd \"name\"");

        Assert.Equal(["GameStart", "LevelStarted3", "Odd \"name\""], Analytics.Events);
        var lines = File.ReadAllLines(temp.Combine(Analytics.FileName));
        Assert.Equal(4, lines.Length);
        var names = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString());
        Assert.Equal(["EarlierRun", "GameStart", "LevelStarted3", "Odd \"name\""], names);
        // Skips the line written by hand, so the time pattern is only held against lines that
        // Analytics wrote.
        foreach (var line in lines[1..])
        {
            var time = JsonDocument.Parse(line).RootElement.GetProperty("time").GetString()!;
            Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z$", time);
        }
    }

    [Fact]
    public void A_line_has_the_time_in_utc_then_the_event()
    {
        // The value is already UTC despite its name, so 4:15 comes out as 04:15 and the 250
        // milliseconds as .250.
        var local = new DateTime(2026, 12, 23, 4, 15, 0, 250, DateTimeKind.Utc);
        Assert.Equal("""{"time":"2026-12-23T04:15:00.250Z","event":"GameStart"}""", Analytics.Line(local, "GameStart"));
    }

    [Fact]
    public void Without_a_directory_or_with_a_broken_one_events_stay_in_memory()
    {
        // Recorded before any Configure call, and still expected first in the list after the
        // failed one below.
        Analytics.CustomEvent("GameStart");
        Assert.Null(Analytics.FilePath);

        using var temp = new TempDirectory();
        // A plain file stands where the directory should be, so no events file can be opened
        // beneath it.
        string plainFile = temp.Combine("not-a-folder");
        File.WriteAllText(plainFile, "");
        using var log = new LogCapture(plainFile);
        Analytics.Configure(plainFile);
        Analytics.CustomEvent("StartButton");
        Analytics.CustomEvent("GunButton");

        Assert.Equal(["GameStart", "StartButton", "GunButton"], Analytics.Events);
        // Two events follow the bad path but only one error is logged, so a failure must not be
        // reported again per event.
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a character device")]
    public void Events_stay_in_memory_when_the_file_is_not_a_regular_file(string kind)
    {
        if (OperatingSystem.IsWindows()) return; // no pipes or devices among ordinary paths there
        using var temp = new TempDirectory();
        string path = temp.Combine(Analytics.FileName);
        if (kind == "a named pipe") OddFiles.MakeNamedPipe(path);
        else File.CreateSymbolicLink(path, "/dev/null");
        using var log = new LogCapture(path);
        Analytics.Configure(temp.Path);

        // Opening a pipe for writing can wait forever when nobody reads it, so the calls run under
        // a guard that keeps a regression from hanging the test run.
        OddFiles.WithoutBlocking(() =>
        {
            Analytics.CustomEvent("GameStart");
            Analytics.CustomEvent("StartButton");
        }, path);

        Assert.Equal(["GameStart", "StartButton"], Analytics.Events);
        var error = Assert.Single(log.Errors);
        Assert.Equal($"Cannot write analytics events to {path}: it is {kind}, not a regular file. Events of this run stay in memory only.", error.Text);
        Assert.Equal(kind, FileKind.NotRegular(path));
    }
}
