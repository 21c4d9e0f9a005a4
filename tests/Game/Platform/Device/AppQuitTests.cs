/*
 * Checks that the quit flag reads false in a fresh world and true once quitting is requested, with
 * a second request changing nothing.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Device;

namespace HarborStrike.Tests.Game.Platform.Device;

public sealed class AppQuitTests
{
    public AppQuitTests() => World.Create();

    [Fact]
    public void The_host_sees_the_request_after_the_game_asks_and_not_before()
    {
        Assert.False(AppQuit.IsRequested);

        AppQuit.Request();
        AppQuit.Request();

        Assert.True(AppQuit.IsRequested);
    }
}
