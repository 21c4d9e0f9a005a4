/*
 * Runs whole fights frame by frame and measures their outcome, mostly in an EnemyYard with a
 * player who cannot die. Reaction and burst tests watch ShotsFired, IsFiring and HitsOnPlayer;
 * slot tests count turns; budget tests leave the measuring to FightRange and compare damage per
 * second. AttackSlots belongs to the scene and holds both the turns and the memory of when the
 * player was last hit, so each test starts from a new world. Chance is handled by forcing accuracy
 * to 1, by trying several seeds or by allowing a range.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.State;
using HarborStrike.Tests.Game.Platform.Fps;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Enemies;

/// <summary>
/// The rules that keep a fight winnable at Regular: a moment to react, warning shots, two guns
/// at a time, a damage budget by distance, and a shot that alerts a squad rather than the level.
/// </summary>
public sealed class FairFightTests
{
    // ---- reaction ----

    [Theory]
    [InlineData(TemplatePaths.Enemies.Captain, 0.6, false)]
    [InlineData(TemplatePaths.Enemies.Soldier, 0.8, false)]
    [InlineData(TemplatePaths.Enemies.Heavy, 0.9, false)]
    [InlineData(TemplatePaths.Enemies.Sniper, 1.0, false)]
    [InlineData(TemplatePaths.Enemies.Soldier, 0.8, true)]
    public void An_enemy_that_first_sees_the_player_waits_its_reaction_time_before_the_first_round(string template, double reaction, bool heardAShotFirst)
    {
        using var yard = new EnemyYard();
        // The wall hides the player from the enemy, so the noise alerts it without giving it
        // sight.
        var wall = heardAShotFirst ? yard.Wall(new Vector3(0, 1.5f, 7), new Vector3(6, 3, 0.3f)) : null;
        var enemy = yard.Enemy(new Vector3(0, 0, 15), template: template);
        if (heardAShotFirst)
        {
            yard.Game.Frames(2);
            PlayerNoise.Emit(Vector3.Zero, 30f);
            yard.Game.Seconds(3);
            Assert.True(enemy.IsAlerted);
            // Three seconds is longer than the soldier's reaction time of 0.8, so an enemy that
            // counted from the alert would be ready to fire as soon as the wall went.
            Assert.Equal(0, enemy.ShotsFired);
            GameObject.Destroy(wall!);
        }

        int? sawAt = null, firedAt = null;
        for (var frame = 0; frame < 240 && firedAt == null; frame++)
        {
            yard.Game.Frames(1);
            // Only the first sighting is kept, since the wait runs from there to the first round.
            if (sawAt == null && enemy.CanSeePlayer) sawAt = frame;
            if (enemy.ShotsFired > 0) firedAt = frame;
        }

        Assert.NotNull(sawAt);
        Assert.NotNull(firedAt);
        var waited = (firedAt!.Value - sawAt!.Value) * GameHarness.Step;
        // The lower bound is strict but for rounding, while the upper leaves half a second for
        // aiming. A captain at 0.6 must fire between 0.6 and 1.1 s after seeing the player.
        Assert.InRange(waited, reaction - 1e-6, reaction + 0.5);
    }

    [Fact]
    public void The_first_burst_at_a_player_who_has_had_a_quiet_spell_cracks_past_close_by_and_never_hits()
    {
        for (var seed = 1; seed <= 12; seed++)
        {
            using var yard = new EnemyYard();
            Rand.Reseed(seed);
            // With accuracy forced to 1, nothing but the warning rule can make the first burst
            // miss. Yaw 200 is close to the 198 degrees that point straight at the player.
            var enemy = yard.Enemy(new Vector3(2, 0, 6), yaw: 200f, tune: ai => ai.accuracyOverride = 1f);
            var closest = new List<float>();
            // Stops when shots have been fired and the enemy is no longer firing, which is the end
            // of the first burst.
            for (var frame = 0; frame < 300 && !(enemy.ShotsFired > 0 && !enemy.IsFiring); frame++)
            {
                yard.Game.Frames(1);
                foreach (var streak in Streaks(yard.Game)) closest.Add(DistanceToBody(yard.Player.Transform.Position, streak));
            }

            Assert.True(enemy.ShotsFired >= enemy.burstMin, $"seed {seed}: the first burst was never fired");
            Assert.Equal(0, enemy.HitsOnPlayer);
            Assert.NotEmpty(closest);
            // At least 0.3 m keeps the streak clear of the body, and at most 1.1 m keeps it near
            // enough to be noticed.
            Assert.All(closest, d => Assert.InRange(d, 0.3f, 1.1f));

            // the next burst is aimed to kill (this one never misses)
            yard.Game.Seconds(2.5);
            Assert.True(enemy.HitsOnPlayer > 0, $"seed {seed}: the second burst missed too");
        }
    }

    [Fact]
    public void A_player_hit_a_moment_ago_gets_no_warning_from_the_next_enemy_to_see_him()
    {
        using var yard = new EnemyYard();
        var wall = yard.Wall(new Vector3(0, 1.5f, 5), new Vector3(4, 3, 0.3f));
        var enemy = yard.Enemy(new Vector3(0, 0, 10), tune: ai => ai.accuracyOverride = 1f);
        // The enemy gets a second to settle behind the wall, where it cannot see the player and
        // use up its warning burst.
        yard.Game.Seconds(1);
        GameObject.Destroy(wall);
        // Reporting a hit now ends the player's quiet spell, and that spell is what earns a
        // warning burst.
        AttackSlots.ForScene().PlayerHit(Time.GameTime);

        for (var frame = 0; frame < 120 && enemy.HitsOnPlayer == 0; frame++) yard.Game.Frames(1);

        Assert.Equal(1, enemy.HitsOnPlayer);
        // One shot and one hit: the very first round was aimed.
        Assert.Equal(1, enemy.ShotsFired);
    }

    // ---- attack slots ----

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void No_more_enemies_than_the_scene_has_slots_fire_at_the_player_at_once_and_the_turns_go_round(int slots)
    {
        using var yard = new EnemyYard();
        AttackSlots.ForScene().slots = slots;
        var enemies = Enumerable.Range(0, 4).Select(i => yard.Enemy(new Vector3(i * 3 - 4.5f, 0, 15))).ToList();
        var mostFiring = 0;
        var mostTurns = 0;
        for (var frame = 0; frame < 40 * GameHarness.StepHz; frame++)
        {
            yard.Game.Frames(1);
            // An enemy that cannot see the player would not compete for a turn, and the count
            // would prove nothing. The first looks are excused because sight is checked only at
            // intervals.
            Assert.All(enemies, e => Assert.True(e.CanSeePlayer || e.SightChecks < 2, $"{e.GameObject.Name} lost sight of the player"));
            mostFiring = Math.Max(mostFiring, enemies.Count(e => e.IsFiring));
            mostTurns = Math.Max(mostTurns, enemies.Count(e => e.HasAttackTurn));
        }

        // Holding a turn is not the same as firing: a holder pauses between bursts, so the firing
        // peak may be below the slot count, while the peak of turns must equal it.
        Assert.InRange(mostFiring, 1, slots);
        Assert.Equal(slots, mostTurns);
        Assert.All(enemies, e => Assert.True(e.ShotsFired > 0, $"{e.GameObject.Name} never had a turn"));
    }

    /// <summary>
    /// Missions 10 and 11 mark the boundary between two slots and three.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(20, 3)]
    public void A_mission_has_two_attack_slots_and_three_from_chapter_three_on(int mission, int slots)
    {
        using var game = new GameHarness();
        // The mission is chosen before the scene loads, so that the scene's slots can be set from
        // it.
        HarborStrike.Game.State.Constants.selectedLevel = mission;
        game.World.LoadScene("ShipBay");
        game.Frames(2);

        Assert.Equal(slots, AttackSlots.ForScene().slots);
    }

    // ---- damage budget ----

    [Theory]
    [InlineData(TemplatePaths.Enemies.Soldier)]
    [InlineData(TemplatePaths.Enemies.Heavy)]
    [InlineData(TemplatePaths.Enemies.Captain)]
    [InlineData(TemplatePaths.Enemies.Sniper)]
    public void One_enemy_in_the_open_keeps_to_the_damage_budget_at_15_30_and_45_metres(string template)
    {
        using var yard = new EnemyYard();
        // The four distances are measured one after another in the same yard, so a measurement
        // must leave nothing behind that fights in the next.
        var at15 = FightRange.DamagePerSecond(yard, template, 15);
        var at30 = FightRange.DamagePerSecond(yard, template, 30);
        var at45 = FightRange.DamagePerSecond(yard, template, 45);
        var at60 = FightRange.DamagePerSecond(yard, template, 60);

        Assert.InRange(at15, 1.2, 4.0);
        Assert.InRange(at30, 0.0, 2.0);
        Assert.InRange(at45, 0.0, 0.5);
        Assert.InRange(at60, 0.0, 0.5);
        // The ranges above overlap, so they alone would accept 1.3 at 15 m and 1.9 at 30 m. This
        // line demands the fall with distance.
        Assert.True(at30 < at15, $"{at30:0.00} hp/s at 30 m, {at15:0.00} at 15 m");
    }

    [Theory]
    [InlineData(Pose.Crouching)]
    [InlineData(Pose.Moving)]
    public void A_crouching_or_moving_player_is_hit_less_than_one_who_stands_still(Pose pose)
    {
        using var yard = new EnemyYard();
        var standing = FightRange.DamagePerSecond(yard, TemplatePaths.Enemies.Soldier, 15);
        var other = FightRange.DamagePerSecond(yard, TemplatePaths.Enemies.Soldier, 15, pose);

        // The gain must be at least a fifth: if standing costs 2.0 hp/s, the other pose must cost
        // less than 1.6.
        Assert.True(other < standing * 0.8, $"{pose}: {other:0.00} hp/s against {standing:0.00} standing");
    }

    [Fact]
    public void A_player_at_full_health_lives_at_least_ten_seconds_standing_in_the_open_before_two_soldiers()
    {
        for (var seed = 1; seed <= 10; seed++)
        {
            using var game = FpsGround.Boot(seed);
            var player = FpsGround.Player;
            foreach (var x in new[] { -3f, 3f })
            {
                var soldier = Templates.Build(TemplatePaths.Enemies.Soldier)!;
                soldier.Transform.Position = new Vector3(x, 0, 15);
                soldier.Transform.Rotation = VectorMath.Euler(0, 180, 0);
                GameObject.Spawn(soldier);
            }
            var start = Time.GameTime;
            // Stops at death or after 30 s, so a player who survives counts as having lived the
            // full time.
            for (var frame = 0; frame < 30 * GameHarness.StepHz && !player.IsDead; frame++) game.Frames(1);

            var lived = Time.GameTime - start;
            Assert.True(lived >= 10.0, $"seed {seed}: dead after {lived:0.0} s");
            // Without this, soldiers who never hit would pass the survival check.
            Assert.True(player.hitPoints < 100f, $"seed {seed}: the soldiers never hit");
        }
    }

    // ---- hearing ----

    [Fact]
    public void A_shot_alerts_the_squads_that_hear_it_and_not_a_neighbouring_squad_that_does_not()
    {
        using var yard = new EnemyYard();
        // The noise carries 28 m, so the near captain at 15 m hears it and the near member at 34 m
        // does not. The far squad is about 47 and 39 m away.
        var near = Squad(yard, captainAt: new Vector3(0, 0, 15), memberAt: new Vector3(0, 0, 34));
        var far = Squad(yard, captainAt: new Vector3(-30, 0, 36), memberAt: new Vector3(6, 0, 38));
        yard.Game.Frames(2);
        // The two members stand about 7 m apart. If this were beyond shouting range, the far
        // squad's silence would prove nothing about alerts being passed on.
        Assert.True(Vector3.Distance(near.member.Transform.Position, far.member.Transform.Position) < near.member.shoutRadius);

        PlayerNoise.Emit(Vector3.Zero, 28f);
        yard.Game.Frames(1);

        Assert.True(near.captain.IsAlerted);
        Assert.True(near.member.IsAlerted, "a squad member beyond earshot hears of it from its squad");
        Assert.False(far.member.IsAlerted, "the word went on from squad to squad");
        Assert.False(far.captain.IsAlerted);
    }

    /// <summary>
    /// Both face away from the player at yaw 0, so only noise or word from others can alert them.
    /// The brains are returned because they hold the alert state.
    /// </summary>
    static (AI captain, AI member) Squad(EnemyYard yard, Vector3 captainAt, Vector3 memberAt)
    {
        var captain = yard.Spawn(TemplatePaths.Enemies.Captain, captainAt, 0f).GetComponent<SquadCaptain>()!;
        var member = yard.Spawn(TemplatePaths.Enemies.Soldier, memberAt, 0f).GetComponent<FormationFollower>()!;
        captain.squadMembers.Add(member);
        return (captain.Brain!, member.Brain!);
    }

    // ---- difficulty ----

    [Theory]
    [InlineData(Difficulty.Recruit, 0.7f, 0.75f, 1.3f)]
    [InlineData(Difficulty.Regular, 1f, 1f, 1f)]
    [InlineData(Difficulty.Veteran, 1.25f, 1.25f, 0.75f)]
    public void The_difficulty_scales_the_enemies_aim_damage_and_reaction(Difficulty level, float accuracy, float damage, float reaction)
    {
        var settings = new GameSettings();
        // The level is set before the yard is built, so the game starts with it.
        settings.Game.Difficulty = level;
        using var yard = new EnemyYard(settings);
        var enemy = yard.Enemy(new Vector3(0, 0, 6), tune: ai => ai.accuracyOverride = 1f);
        yard.Game.Frames(1);

        Assert.Equal(enemy.reactionTime * reaction, enemy.ReactionDelay, 4);
        // A negative override switches the forced accuracy off, so HitChance works from range
        // again. ChanceAtRange is the value before difficulty, so their ratio is the factor under
        // test.
        enemy.accuracyOverride = -1f;
        Assert.Equal(enemy.ChanceAtRange(15f) * accuracy, enemy.HitChance(15f), 4);
        enemy.accuracyOverride = 1f;
        yard.Game.Seconds(5);
        Assert.NotEmpty(yard.Target.Hits);
        // The whole damage range is scaled, and the small margin covers float rounding. On Veteran
        // both ends grow by 1.25.
        Assert.All(yard.Target.Hits, h => Assert.InRange(h.Damage, enemy.damageMin * damage - 1e-3f, enemy.damageMax * damage + 1e-3f));
    }

    [Fact]
    public void At_veteran_a_soldier_hurts_more_and_at_recruit_less_than_at_regular()
    {
        // The yard is disposed before the next level is measured, so the three fights share no
        // enemies or turns.
        double Measure(Difficulty level)
        {
            var settings = new GameSettings();
            settings.Game.Difficulty = level;
            using var yard = new EnemyYard(settings);
            return FightRange.DamagePerSecond(yard, TemplatePaths.Enemies.Soldier, 15);
        }
        var recruit = Measure(Difficulty.Recruit);
        var regular = Measure(Difficulty.Regular);
        var veteran = Measure(Difficulty.Veteran);

        // Aim and damage factors multiply: 0.7 x 0.75 is about 0.53 for Recruit, and 1.25 x 1.25
        // about 1.56 for Veteran. The limits of 0.75 and 1.3 leave room for chance.
        Assert.True(recruit < regular * 0.75, $"recruit {recruit:0.00}, regular {regular:0.00}");
        Assert.True(veteran > regular * 1.3, $"veteran {veteran:0.00}, regular {regular:0.00}");
    }

    // ---- helpers ----

    /// <summary>Every enemy tracer streak on show: its two ends.</summary>
    static List<(Vector3 A, Vector3 B)> Streaks(GameHarness game) =>
        game.World.AllObjects
            .Where(o => o.Name == "Tracer" && o.ActiveInHierarchy)
            .Select(o =>
            {
                // The tracer is centred on its position and its Z scale is its length, so a streak
                // 4 m long ends 2 m to either side.
                var half = o.Transform.Forward * (o.Transform.LocalScale.Z * 0.5f);
                return (o.Transform.Position - half, o.Transform.Position + half);
            })
            .ToList();

    /// <summary>How close the line of a streak passes to the upper body of a player standing at a point.</summary>
    static float DistanceToBody(Vector3 feet, (Vector3 A, Vector3 B) streak)
    {
        var dir = Vector3.Normalize(streak.B - streak.A);
        var best = float.MaxValue;
        // Samples the body's centre line from 1.0 to 1.8 m above the feet in 5 cm steps and keeps
        // the smallest distance.
        for (var h = 1.0f; h <= 1.8f; h += 0.05f)
        {
            var p = feet + new Vector3(0, h, 0);
            // The projection is not clamped to the two ends, so the streak counts as an endless
            // line. A short tracer still on its way is judged by where its path will pass.
            var along = Vector3.Dot(p - streak.A, dir);
            best = MathF.Min(best, Vector3.Distance(streak.A + dir * along, p));
        }
        return best;
    }
}
