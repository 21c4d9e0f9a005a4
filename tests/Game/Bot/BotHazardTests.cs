using HarborStrike.Engine;
using HarborStrike.Game.Bot;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Bot;

/// <summary>The bot knows what a fuel drum does when a round holes it, and keeps out of its blast.</summary>
[Collection(GameCollection.Name)]
public sealed class BotHazardTests
{
    // a man 13 m off in the open, well within the gun's reach, and a fuel drum two and a half metres in front of the player, on the line to him
    static readonly string Json = BotYard.Level(
        enemies: """{ "type": "Soldier", "position": [0, 0, 13], "yaw": 180 }""",
        extra: """ "props": [ { "kind": "barrel", "position": [0, 0, 2.5] } ] """);

    [Theory]
    [InlineData(BotSkill.Average)]
    [InlineData(BotSkill.Expert)]
    public void Fighting_beside_a_drum_it_steps_out_of_the_blast_and_never_shoots_the_drum(BotSkill skill)
    {
        using var yard = new BotYard(Json);
        yard.Player.god = true;
        foreach (var e in yard.Enemies)
        {
            // he stands and does not see the player: only the bot's own rounds can reach the drum
            e.stationary = true;
            e.sightRange = 0f;
            e.hearing = 0f;
        }
        var drum = GameObject.FindObjectOfType<ExplosiveObject>()!;
        var at = drum.Transform.Position;
        var run = new BotRun(skill, 15, 1);
        var fired = false;
        for (var i = 0; i < 360; i++)
        {
            run.BeforeFrame(yard.Game.World);
            fired |= run.Bot.Controls.FireDown;
            yard.Game.Frames(1);
            run.AfterFrame(yard.Game.World);
        }
        var away = VectorMath.Flat(yard.Player.Transform.Position - at).Length();
        run.Stop(yard.Game.World);
        Assert.True(fired, "the bot never fired at the man in the open");
        Assert.False(drum.HasExploded, "the bot set the drum off");
        Assert.True(away > drum.radius, $"{skill} still stands {away:0.0} m from the drum after six seconds of fighting");
    }
}
