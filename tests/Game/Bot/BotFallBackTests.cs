using HarborStrike.Engine;
using HarborStrike.Game.Bot;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Bot;

/// <summary>The expert does not trade rounds in the open with two men at once: it goes round a corner.</summary>
[Collection(GameCollection.Name)]
public sealed class BotFallBackTests
{
    // two soldiers 16 m off, 8 m apart (no group for a grenade), and a long wall 5 m to the player's right
    static readonly string Json = BotYard.Level(
        enemies: """
            { "type": "Soldier", "position": [-4, 0, 16], "yaw": 180 },
            { "type": "Soldier", "position": [4, 0, 16], "yaw": 180 }
            """,
        geometry: """{ "name": "Wall", "position": [5, 1.5, 3], "size": [1, 3, 14], "material": "brick" }""");

    [Fact]
    public void Fired_on_by_two_men_in_the_open_the_expert_gets_out_of_their_sight()
    {
        using var yard = new BotYard(Json);
        // a tough man: his health never falls to where any skill breaks off a fight, so only the count of men firing sends it behind the wall
        yard.Player.hitPoints = 400f;
        foreach (var e in yard.Enemies)
        {
            e.stationary = true;
            // men who do not fall quickly, so that the fight lasts
            e.GameObject.GetComponentInChildren<HarborStrike.Game.Platform.Enemies.CharacterDamage>()!.hitPoints = 2000f;
        }
        // past the mission's first seconds, while every enemy round goes wide
        yard.Game.Frames(330);
        var run = new BotRun(BotSkill.Expert, 15, 1);
        var lines = new List<string>();
        run.Bot.Trace = lines.Add;
        var hidden = false;
        for (var i = 0; i < 720 && !hidden; i++)
        {
            run.BeforeFrame(yard.Game.World);
            yard.Game.Frames(1);
            run.AfterFrame(yard.Game.World);
            var alive = yard.Enemies.Where(e => !e.isDead).Select(e => e.Transform.Position).ToList();
            hidden = alive.Count == 2 && i > 60 && CoverFinder.Hidden(yard.Player.Transform.Position, alive, 0.8f, 1.05f);
        }
        run.Stop(yard.Game.World);
        Assert.True(hidden, $"the expert stayed in both men's sight; it stands at {yard.Player.Transform.Position}\n{string.Join("\n", lines)}");
    }
}
