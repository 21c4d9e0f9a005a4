/*
 * Flies sky level 1 by script and checks the outcome, the guns and the controls. Each test loads
 * the level with SkyLevel1, may hurt the gunship with a cheat, and then lets the bot command play.
 * Gunship.Instance and BotRun.Latest are static, so they show the latest game; the shared xUnit
 * collection keeps its tests from running at the same time and mixing them up.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Bot;
using HarborStrike.Game.Sky;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Bot;

/// <summary>The bot in the gunship's door: aim and fire only.</summary>
[Collection(GameCollection.Name)]
public sealed class BotSkyTests
{
    const string SkyLevel1 = """
        settings-set device.online false
        registry-set isSkyLevel true
        registry-set sceneToLoad 1
        registry-set selectedLevel 1
        load-scene ShipBay
        frames 2

        """;

    [Fact]
    public void The_average_bot_clears_sky_level_1_from_the_door_with_the_mouse_and_the_buttons_alone()
    {
        using var game = new GameHarness(seed: 1);
        var r = game.Run(SkyLevel1 + """
            bot average 300
            expect bot.outcome == cleared
            expect labels contains "SKY LEVEL CLEAR"
            """);
        Assert.True(r.ExitCode == 0, r.Failure + "\n" + r.Output);
        var bot = game.Dump()["bot"]!.AsObject();
        Assert.True(bot["hits"]!.GetValue<int>() > 0);
        Assert.True(bot["kills"]!.GetValue<int>() > 0);
        Assert.Equal("Sky", (string)bot["scene"]!);
        // the rockets went from the aim button; no movement key was touched in the sky
        Assert.True(Gunship.Instance!.gun!.RocketsFired > 0);
        // Latest is the run that the script's bot command started. Taps tells whether a key was
        // pressed at some point in that run, while GetKey tells only whether it is down now, so
        // both are checked.
        var controls = BotRun.Latest!.Bot.Controls;
        foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D, Key.C, Key.LeftShift, Key.Space })
        {
            Assert.Equal(0, controls.Taps(key));
            Assert.False(game.World.Input.GetKey(key), $"{key} is held");
        }
        Assert.False(game.World.Input.GetMouseButton(MouseButton.Left));
        Assert.False(game.World.Input.GetMouseButton(MouseButton.Right));
    }

    [Fact]
    public void With_the_hull_low_the_bot_shoots_the_repair_crate_it_flies_past()
    {
        using var game = new GameHarness(seed: 1);
        // The damage comes before the bot command, so the hull is already low when the bot takes
        // its first look. The outcome is not checked: the flight may be cleared or run out of its
        // 140 seconds.
        var r = game.Run(SkyLevel1 + """
            cheat damage-player 330
            bot average 140
            """);
        Assert.True(r.ExitCode == 0, r.Failure + "\n" + r.Output);
        // The crate passes as shot if it is gone from the scene or still there but marked Used;
        // only an unused one fails.
        Assert.True(GameObject.FindObjectOfType<RepairCrate>() is null or { Used: true }, "the crate is still whole");
    }

    [Fact]
    public void A_flight_that_ends_with_the_gunship_down_is_failed_as_shot_down()
    {
        using var game = new GameHarness(seed: 1);
        // The gunship is already lost when the bot starts. A failed flight is a result and not a
        // script error, so the command lets the script go on to its expect lines and the exit code
        // stays 0.
        var r = game.Run(SkyLevel1 + """
            cheat kill-player
            bot average 30
            expect bot.outcome == failed
            expect bot.killedBy == "shot down"
            expect bot.deaths == 1
            """);
        Assert.True(r.ExitCode == 0, r.Failure + "\n" + r.Output);
    }
}
