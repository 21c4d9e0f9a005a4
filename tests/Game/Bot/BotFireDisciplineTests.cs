using HarborStrike.Engine;
using HarborStrike.Game.Bot;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Bot;

/// <summary>A hostage near the line of fire holds the bot's trigger and its grenade.</summary>
[Collection(GameCollection.Name)]
public sealed class BotFireDisciplineTests
{
    static BotYard Yard(string enemies, string hostage)
    {
        var yard = new BotYard(BotYard.Level(enemies, extra: $$""" "hostages": [ { "position": {{hostage}}, "yaw": 180, "rescueTo": [-20, 0, -20] } ] """));
        yard.Player.god = true;
        foreach (var e in yard.Enemies)
        {
            // they stand and do not see the player: only the bot decides whether a round flies
            e.stationary = true;
            e.sightRange = 0f;
            e.hearing = 0f;
        }
        return yard;
    }

    /// <summary>The nearest a hostage's body (shins to head) comes to a line from the eye, ahead of it.</summary>
    static float Clearance(Vector3 eye, Vector3 forward, Hostage h)
    {
        var nearest = float.MaxValue;
        foreach (var height in new[] { 0.3f, 0.9f, 1.5f })
        {
            var p = h.Transform.Position + VectorMath.Up * height - eye;
            var along = MathF.Max(Vector3.Dot(p, forward), 0f);
            nearest = MathF.Min(nearest, (p - forward * along).Length());
        }
        return nearest;
    }

    [Theory]
    [InlineData(BotSkill.Average)]
    [InlineData(BotSkill.Expert)]
    public void It_never_fires_with_a_hostage_within_a_metre_and_a_half_of_the_line(BotSkill skill)
    {
        // a man 13 m ahead in the open, a hostage a metre to the side of the line to him, half way there
        using var yard = Yard("""{ "type": "Soldier", "position": [0, 0, 13], "yaw": 180 }""", "[1.1, 0, 6]");
        var hostage = GameObject.FindObjectOfType<Hostage>()!;
        var run = new BotRun(skill, 15, 1);
        var closest = float.MaxValue;
        for (var i = 0; i < 480; i++)
        {
            run.BeforeFrame(yard.Game.World);
            if (run.Bot.Controls.FireDown)
                closest = MathF.Min(closest, Clearance(yard.Camera.Transform.Position, yard.Camera.Transform.Forward, hostage));
            yard.Game.Frames(1);
            run.AfterFrame(yard.Game.World);
        }
        run.Stop(yard.Game.World);
        Assert.False(hostage.isDead, "the bot killed the hostage");
        Assert.True(closest >= BotPlayer.HostageClearance, $"{skill} fired with the hostage {closest:0.00} m from its line of fire");
    }

    [Fact]
    public void It_throws_no_grenade_at_a_group_beside_a_hostage()
    {
        // two men together 16 m off (a group worth a grenade), a hostage standing 5 m from them
        using var yard = Yard("""
            { "type": "Soldier", "position": [-1, 0, 16], "yaw": 180 },
            { "type": "Soldier", "position": [1, 0, 16], "yaw": 180 }
            """, "[5, 0, 18]");
        var hostage = GameObject.FindObjectOfType<Hostage>()!;
        var run = new BotRun(BotSkill.Expert, 15, 1);
        yard.Play(run, 480);
        run.Stop(yard.Game.World);
        Assert.False(hostage.isDead, "the bot killed the hostage");
        Assert.Equal(0, run.Bot.Result.GrenadesThrown);
    }
}
