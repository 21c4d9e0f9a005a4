/*
 * Checks what an enemy notices and how well it shoots. Sight, noise and word from the squad can
 * each alert it, so tests turn enemies away from the player when sight must not be the cause. The
 * yard's player stands at the origin facing +Z, and enemies look towards it at the default yaw of
 * 180. Results appear only after frames are stepped, because sight is checked at intervals rather
 * than on demand.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Enemies;

public sealed class EnemySenseTests : IDisposable
{
    readonly EnemyYard yard = new();

    public void Dispose() => yard.Dispose();

    [Theory]
    [InlineData("in the open", true)]
    [InlineData("behind a wall", false)]
    [InlineData("behind its back", false)]
    [InlineData("beyond its range", false)]
    public void An_enemy_sees_the_player_only_in_its_view_cone_and_range_with_nothing_in_between(string where, bool sees)
    {
        var enemy = where switch
        {
            "behind its back" => yard.Enemy(new Vector3(0, 0, 12), yaw: 0f),
            "beyond its range" => yard.Enemy(new Vector3(0, 0, 45)),
            _ => yard.Enemy(new Vector3(0, 0, 12)),
        };
        // The wall stands at z 6, halfway between the player and the enemy at z 12, and at 3 m it
        // is taller than the player.
        if (where == "behind a wall") yard.Wall(new Vector3(0, 1.5f, 6), new Vector3(4, 3, 0.3f));
        yard.Game.Frames(20);

        Assert.Equal(sees, enemy.CanSeePlayer);
        Assert.Equal(sees, enemy.IsAlerted);
    }

    [Fact]
    public void Sight_is_checked_a_few_times_a_second_and_not_by_everyone_in_the_same_frame()
    {
        var enemies = Enumerable.Range(0, 6).Select(i => yard.Enemy(new Vector3(i * 2 - 5, 0, 20))).ToList();
        yard.Game.Frames(2);
        var checkedInFrame = new List<int>();
        for (var f = 0; f < 60; f++)
        {
            // SightChecks is a running total, so the difference over one frame tells how many of
            // the six looked in it.
            var before = enemies.Sum(e => e.SightChecks);
            yard.Game.Frames(1);
            checkedInFrame.Add(enemies.Sum(e => e.SightChecks) - before);
        }

        // The total covers the two warm-up frames and the 60 measured ones, so it comes to about
        // one look in ten frames.
        Assert.All(enemies, e => Assert.InRange(e.SightChecks, 5, 7));
        Assert.True(checkedInFrame.Max() < enemies.Count, "every enemy looked in the same frame");
    }

    [Fact]
    public void A_shot_heard_within_its_loudness_alerts_an_enemy_that_cannot_see_the_player()
    {
        var near = yard.Enemy(new Vector3(0, 0, 20), yaw: 0f);
        var far = yard.Enemy(new Vector3(0, 0, 60), yaw: 0f);
        yard.Game.Frames(2);

        PlayerNoise.Emit(Vector3.Zero, 40f);
        yard.Game.Frames(1);

        // The noise carries 40 m, so it reaches the enemy at 20 m and not the one at 60 m. Both
        // face away.
        Assert.True(near.IsAlerted);
        Assert.False(far.IsAlerted);
    }

    [Fact]
    public void Squad_members_are_alerted_together()
    {
        var captain = yard.Spawn(TemplatePaths.Enemies.Captain, new Vector3(-20, 0, 30), 0f).GetComponent<SquadCaptain>()!;
        var member = yard.Spawn(TemplatePaths.Enemies.Soldier, new Vector3(20, 0, 30), 0f).GetComponent<FormationFollower>()!;
        captain.squadMembers.Add(member);
        yard.Game.Frames(2);

        // Only the member is hurt, and the captain stands 40 m off facing away, so the alert must
        // have come through the squad.
        member.Brain!.OnDamaged(VectorMath.Forward, null);
        yard.Game.Frames(1);

        Assert.True(captain.Brain!.IsAlerted);
        // The test filled only the captain's list; the link back from the member has to be set by
        // the squad code.
        Assert.Same(captain, member.captain);
    }

    [Theory]
    [InlineData(5f, 0.36f)]
    [InlineData(40f, 0.058f)]
    public void Accuracy_falls_with_distance(float distance, float expected)
    {
        var enemy = yard.Enemy(new Vector3(0, 0, 15));
        yard.Game.Frames(1);
        Assert.Equal(expected, enemy.HitChance(distance), 3);
        Assert.True(enemy.HitChance(20f) < enemy.HitChance(10f));
    }

    [Theory]
    [InlineData(6f, DamageSide.Right)]
    [InlineData(-6f, DamageSide.Left)]
    public void An_enemy_round_that_strikes_the_player_sets_the_side_it_came_from(float x, DamageSide side)
    {
        var position = new Vector3(x, 0, -2.5f);
        // The yaw turns the enemy to face the origin: from (6, -2.5) it is atan2(-6, 2.5), about
        // -67 degrees. With accuracy forced to 1, only a deliberate miss delays the hit.
        var enemy = yard.Enemy(position, yaw: MathF.Atan2(-position.X, -position.Z) * Mathf.Rad2Deg, tune: ai => ai.accuracyOverride = 1f);
        // The loop stops at the first hit, so the side flags read below belong to that round.
        for (var i = 0; i < 300 && enemy.HitsOnPlayer == 0; i++) yard.Game.Frames(1);

        Assert.True(enemy.HitsOnPlayer > 0, "the enemy never hit the player");
        var hit = yard.Target.Hits[0];
        Assert.InRange(hit.Damage, enemy.damageMin, enemy.damageMax);
        Assert.Equal(side == DamageSide.Right, Constants.rightDamage);
        Assert.Equal(side == DamageSide.Left, Constants.leftDamage);
        // The shooter stands about 23 degrees behind the player's side line, and this must still
        // count as a side hit, not a back hit.
        Assert.False(Constants.frontDamage || Constants.backDamage);
    }
}
