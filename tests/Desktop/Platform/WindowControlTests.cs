using HarborStrike.Desktop.Platform;
using HarborStrike.Engine;

namespace HarborStrike.Tests.Desktop.Platform;

public class WindowControlTests
{
    [Theory]
    [InlineData(WindowMode.Windowed, WindowMode.Borderless, new[] { WindowStep.EnterBorderless })]
    [InlineData(WindowMode.Windowed, WindowMode.Exclusive, new[] { WindowStep.EnterExclusive })]
    [InlineData(WindowMode.Borderless, WindowMode.Windowed, new[] { WindowStep.LeaveBorderless })]
    [InlineData(WindowMode.Borderless, WindowMode.Exclusive, new[] { WindowStep.LeaveBorderless, WindowStep.EnterExclusive })]
    [InlineData(WindowMode.Exclusive, WindowMode.Borderless, new[] { WindowStep.LeaveExclusive, WindowStep.EnterBorderless })]
    [InlineData(WindowMode.Exclusive, WindowMode.Exclusive, new WindowStep[0])]
    public void AModeChangeLeavesTheOldFullScreenBeforeEnteringTheNew(WindowMode from, WindowMode to, WindowStep[] steps) =>
        Assert.Equal(steps, WindowControl.Plan(from, to));

    [Theory]
    [InlineData(100, 80, true)]
    [InlineData(-1600, 40, true)] // on the monitor left of the main one
    [InlineData(-1250, 40, true)] // mostly off to the left, its right end still in reach
    [InlineData(3000, 40, false)] // where a monitor was unplugged
    [InlineData(100, -200, false)] // title bar above every monitor
    public void AKeptPlaceIsUsedOnlyWhileTheWindowsTopEdgeIsOnAMonitor(int x, int y, bool used)
    {
        Rect[] monitors = [new(0, 0, 1920, 1080), new(-1920, 0, 1920, 1080)];
        Assert.Equal(used, WindowControl.OnAMonitor((x, y), (1280, 720), monitors));
    }
}
