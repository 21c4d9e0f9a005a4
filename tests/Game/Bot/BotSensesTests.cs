using HarborStrike.Engine;
using HarborStrike.Game.Bot;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Bot;

/// <summary>The bot knows of an enemy only what the player could see or hear.</summary>
[Collection(GameCollection.Name)]
public sealed class BotSensesTests : IDisposable
{
    // ahead in the open; ahead to the left behind a wall; behind the player; far behind on a pier (out of earshot)
    static readonly string Json = BotYard.Level(
        enemies: """
            { "type": "Soldier", "position": [0, 0, 20], "yaw": 0 },
            { "type": "Soldier", "position": [-12, 0, 20], "yaw": 0 },
            { "type": "Soldier", "position": [0, 0, -20], "yaw": 180 },
            { "type": "Soldier", "position": [0, 0, -55], "yaw": 180 }
            """,
        geometry: """
            { "name": "Wall", "position": [-7.5, 1.5, 12], "size": [6, 3, 1], "material": "brick" },
            { "name": "Pier", "position": [0, -2, -50], "size": [10, 4, 30], "material": "concrete" }
            """);

    readonly BotYard yard = new(Json);
    readonly BotSenses senses = new(SkillProfile.Average, new BotRandom(1, BotSkill.Average));

    public BotSensesTests()
    {
        yard.Player.god = true;
        // they hold still where the level put them, facing away, so only the senses change
        foreach (var e in yard.Enemies) e.stationary = true;
    }

    public void Dispose() => yard.Dispose();

    void Look() => senses.Update(yard.Game.World.Clock.GameTime, yard.Camera.Transform.Position, yard.Camera.Transform.Rotation, yard.Camera.FieldOfView, yard.Player.Transform.Position);

    Contact? Known(string name) => senses.Contacts.FirstOrDefault(c => c.Name == name);

    [Fact]
    public void An_enemy_in_view_is_seen_one_behind_a_wall_or_behind_the_player_is_not()
    {
        Look();
        Assert.True(Known("Soldier 1")?.Visible);
        Assert.Null(Known("Soldier 2"));
        Assert.Null(Known("Soldier 3"));
        Assert.Null(Known("Soldier 4"));
    }

    [Fact]
    public void A_shot_is_heard_within_the_enemies_own_hearing_range_and_not_beyond()
    {
        Look();
        yard.Enemy("Soldier 3").GetComponent<EnemyGun>()!.Fire(Vector3.Zero);
        yard.Enemy("Soldier 4").GetComponent<EnemyGun>()!.Fire(Vector3.Zero);
        yard.Game.Frames(1);
        Look();
        var heard = Known("Soldier 3");
        Assert.NotNull(heard);
        Assert.False(heard.Visible);
        Assert.Equal(yard.Game.World.Clock.GameTime, heard.LastHeard, 3);
        // a few metres out at most, as an ear places a shot 20 m away
        Assert.InRange(Vector3.Distance(heard.HeardPosition, yard.Enemy("Soldier 3").Transform.Position), 0f, 4f);
        // 55 m off, beyond the 45 m at which the enemies hear a rifle
        Assert.Null(Known("Soldier 4"));
    }

    [Fact]
    public void A_new_enemy_is_picked_out_only_after_the_reaction_time_grown_with_distance()
    {
        Look();
        var c = Known("Soldier 1")!;
        var distance = Vector3.Distance(yard.Camera.Transform.Position, c.Chest);
        var delay = c.RecognisedAt - c.VisibleSince;
        var expected = SkillProfile.Average.RecognitionTime * (1 + distance / 40f);
        Assert.InRange(delay, expected * 0.85, expected * 1.15);
        var pickedOut = double.NaN;
        for (var i = 0; i < 120 && double.IsNaN(pickedOut); i++)
        {
            yard.Game.Frames(1);
            Look();
            if (c.IsRecognised(yard.Game.World.Clock.GameTime)) pickedOut = yard.Game.World.Clock.GameTime;
        }
        Assert.InRange(pickedOut - c.VisibleSince, delay, delay + 1.5 / 60);
    }
}
