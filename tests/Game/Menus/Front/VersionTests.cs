/*
 * Checks the version in the two places where it can be read: the main menu's corner label and the
 * log file. The first test compares screen rectangles in a running menu, and the second boots and
 * shuts down the whole application twice on one data folder.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Storage;
using HarborStrike.Engine.UI;
using HarborStrike.Game;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.State;
using HarborStrike.Tests.Engine.Storage;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Front.FrontTestKit;

namespace HarborStrike.Tests.Game.Menus.Front;

/// <summary>The version: small in a corner of the main menu, and the first line of each run's log.</summary>
public class VersionTests
{
    [Fact]
    public void TheMainMenuShowsTheVersionInACornerClearOfBothBanners()
    {
        using var game = Boot(online: true);
        game.Seconds(1);
        var menu = GameObject.FindWithTag(MainMenuListener.MenuTag)!;
        var label = Named(menu, "Version").GetComponent<Label>()!;
        Assert.Equal("v" + GameVersion.Text, label.Text);
        Assert.Contains(label.Text, game.Labels());
        var r = label.ScreenRect;
        Assert.True(r.YMax <= UiSystem.VirtualHeight && r.X >= 0, $"the version lies off the screen at {r}");
        // Two rectangles meet only when they overlap on both axes. The comparisons are strict, so
        // a label that just touches a banner's edge still passes.
        foreach (var banner in AdsController.BannerAreas())
            Assert.False(r.X < banner.XMax && banner.X < r.XMax && r.Y < banner.YMax && banner.Y < r.YMax, $"the version at {r} meets a banner at {banner}");
    }

    [Fact]
    public void EachRunsLogStartsWithTheVersion()
    {
        // Both runs share this folder but get a new settings store each, so the log file is what
        // carries over from one run to the next.
        using var temp = new TempDirectory();
        for (var run = 0; run < 2; run++)
        {
            var app = GameApp.Boot(new GameOptions { DataDir = temp.Path, Store = new MemoryKeyValueStore() });
            app.Frame(1.0 / 60);
            app.Shutdown();
        }
        var lines = File.ReadAllLines(temp.Combine("logs", "harbor-strike.log"));
        Assert.EndsWith(" " + GameVersion.LogLine, lines[0]);
        // Two matches prove that the second run added to the log instead of replacing it, and that
        // each run wrote the line once. The line after the second match must be the main menu's
        // scene load.
        var starts = lines.Select((l, i) => (l, i)).Where(p => p.l.EndsWith(" " + GameVersion.LogLine, StringComparison.Ordinal)).Select(p => p.i).ToArray();
        Assert.Equal(2, starts.Length);
        Assert.Contains("Scene MainMenu loaded", lines[(starts[1] + 1)..].First());
    }
}
