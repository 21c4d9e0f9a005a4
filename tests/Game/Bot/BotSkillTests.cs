/*
 * Measures the bot's reaction and turning against the numbers in its SkillProfile, with one
 * soldier who stands still. A BotRun is stepped by hand, and each frame the test reads either the
 * trigger the bot has just set or the yaw the player has reached. The limits are computed from the
 * profile, so a change to a skill's numbers moves them too.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Bot;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Bot;

/// <summary>The bot is held to a human's limits: it fires only once it has picked a target out, and turns no faster than a hand.</summary>
[Collection(GameCollection.Name)]
public sealed class BotSkillTests
{
    /// <summary>
    /// The doubled dollar sign leaves single braces as JSON and makes {{z}} the hole. A positive z
    /// puts the man ahead of the player, a negative one behind.
    /// </summary>
    static string Json(float z) => BotYard.Level($$"""{ "type": "Soldier", "position": [0, 0, {{z}}], "yaw": 0 }""");

    static BotYard Yard(float z)
    {
        var yard = new BotYard(Json(z));
        yard.Player.god = true;
        foreach (var e in yard.Enemies) e.stationary = true;
        return yard;
    }

    [Theory]
    [InlineData(BotSkill.Novice)]
    [InlineData(BotSkill.Average)]
    [InlineData(BotSkill.Expert)]
    public void The_first_shot_comes_no_sooner_than_the_skill_s_reaction_time(BotSkill skill)
    {
        using var yard = Yard(18);
        var run = new BotRun(skill, 10, 1);
        // Taken before the first frame, while the man is already in view, so the delay counts from
        // the earliest moment the bot could see him.
        var start = yard.Game.World.Clock.GameTime;
        var firstShot = double.NaN;
        for (var i = 0; i < 180 && double.IsNaN(firstShot); i++)
        {
            run.BeforeFrame(yard.Game.World);
            // The trigger is read between BeforeFrame, which sets it, and the game frame that acts
            // on it. NaN marks that no shot has come yet.
            if (run.Bot.Controls.FireDown) firstShot = yard.Game.World.Clock.GameTime;
            yard.Game.Frames(1);
            run.AfterFrame(yard.Game.World);
        }
        var profile = SkillProfile.For(skill);
        var distance = 18f;
        Assert.False(double.IsNaN(firstShot), "the bot never fired at a man standing in the open");
        // Recognition time grows with distance and varies by 15 percent, so the shortest allowed
        // delay takes 0.85 of it. At 18 m that is 0.85 * (1 + 18 / 40), or about 1.23 times
        // RecognitionTime. The distance must match the one given to Yard.
        Assert.True(firstShot - start >= profile.RecognitionTime * 0.85 * (1 + distance / 40f),
            $"{skill} fired {firstShot - start:0.000} s after the enemy came into view");
        run.Stop(yard.Game.World);
    }

    [Theory]
    [InlineData(BotSkill.Novice)]
    [InlineData(BotSkill.Expert)]
    public void Turning_to_a_shot_from_behind_is_no_faster_than_the_skill_s_turn_speed(BotSkill skill)
    {
        using var yard = Yard(-18);
        var run = new BotRun(skill, 10, 1);
        yard.Enemy("Soldier 1").GetComponent<EnemyGun>()!.Fire(Vector3.Zero);
        var fastest = 0f;
        var last = yard.Player.Transform.EulerAngles.Y;
        for (var i = 0; i < 90; i++)
        {
            run.BeforeFrame(yard.Game.World);
            yard.Game.Frames(1);
            run.AfterFrame(yard.Game.World);
            var yaw = yard.Player.Transform.EulerAngles.Y;
            // One frame is a sixtieth of a second, so 4 degrees in a frame is 240 degrees a
            // second. DeltaAngle is needed where the yaw wraps: from 359 to 3 is a turn of 4
            // degrees, not 356.
            fastest = MathF.Max(fastest, MathF.Abs(BotAim.DeltaAngle(last, yaw)) * 60f);
            last = yaw;
        }
        var profile = SkillProfile.For(skill);
        // it did turn round, and never faster than its hand
        Assert.InRange(MathF.Abs(BotAim.DeltaAngle(0, last)), 120f, 180f);
        // The upper bound leaves 2 percent for rounding; the lower one fails a bot that creeps
        // round at less than half its speed.
        Assert.InRange(fastest, profile.TurnSpeed * 0.5f, profile.TurnSpeed * 1.02f);
        run.Stop(yard.Game.World);
    }
}
