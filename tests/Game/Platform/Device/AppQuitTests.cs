using HarborStrike.Engine;
using HarborStrike.Game.Platform.Device;

namespace HarborStrike.Tests.Game.Platform.Device;

public sealed class AppQuitTests
{
    public AppQuitTests() => World.Create();

    [Fact]
    public void The_host_hears_one_request_however_often_the_game_asks()
    {
        int heard = 0;
        void Listen() => heard++;
        AppQuit.Requested += Listen;
        try
        {
            AppQuit.Request();
            AppQuit.Request();
        }
        finally { AppQuit.Requested -= Listen; }

        Assert.True(AppQuit.IsRequested);
        Assert.Equal(1, heard);
    }
}
