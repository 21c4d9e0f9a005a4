using HarborStrike.Engine;
using HarborStrike.Game.Bot;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Bot;

/// <summary>The bot in the gunship's door: aim and fire only.</summary>
[Collection(GameCollection.Name)]
public sealed class BotSkyTests
{
    [Fact]
    public void The_average_bot_clears_sky_level_1_from_the_door_with_the_mouse_and_the_buttons_alone()
    {
        using var game = new GameHarness(seed: 1);
        var r = game.Run("""
            settings-set device.online false
            registry-set isSkyLevel true
            registry-set sceneToLoad 1
            registry-set selectedLevel 1
            load-scene ShipBay
            frames 2
            bot average 300
            expect bot.outcome == cleared
            expect labels contains "SKY LEVEL CLEAR"
            """);
        Assert.True(r.ExitCode == 0, r.Failure + "\n" + r.Output);
        var bot = game.Dump()["bot"]!.AsObject();
        Assert.True(bot["hits"]!.GetValue<int>() > 0);
        // no movement key was ever touched in the sky
        foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D, Key.C, Key.LeftShift })
            Assert.False(game.World.Input.GetKey(key), $"{key} is held");
        Assert.False(game.World.Input.GetMouseButton(MouseButton.Left));
        Assert.False(game.World.Input.GetMouseButton(MouseButton.Right));
    }
}
