/*
 * Checks that an enemy's death is announced once and that its traces are then removed. A death
 * goes out two ways: to the enemy's own OnDeath listeners and, unless reportDeathToLevel is off,
 * to the level hook that the yard records in Deaths. Tests kill by bullet, blast, cheat or a
 * direct Die call, then compare both counts. Frames are stepped first, so that the enemy is
 * running and on the radar before it dies.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Enemies;

public sealed class EnemyDeathTests : IDisposable
{
    readonly EnemyYard yard = new();

    public void Dispose() => yard.Dispose();

    public static TheoryData<string> Ways => new() { "shot twice", "blast then shot", "cheat twice", "die twice" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void An_enemy_reports_its_death_exactly_once_whichever_way_it_dies(string way)
    {
        var enemy = yard.Enemy(new Vector3(0, 0, 15));
        var listened = 0;
        enemy.OnDeath.Add(() => listened++);
        yard.Game.Frames(2);

        switch (way)
        {
            case "shot twice":
                EnemyYard.Shoot(EnemyYard.Part(enemy, BodyPart.Body), 150);
                EnemyYard.Shoot(EnemyYard.Part(enemy, BodyPart.Head), 150);
                break;
            case "blast then shot":
                // Three boxes, each taking 300 against a soldier's 100 hit points, are blasted in
                // one frame. The shot a frame later then strikes a body that is already dead.
                foreach (var box in enemy.GetComponentsInChildren<HitBox>()) EnemyYard.Blast(box, 300);
                yard.Game.Frames(1);
                EnemyYard.Shoot(EnemyYard.Part(enemy, BodyPart.Legs), 150);
                break;
            case "cheat twice":
                // Both commands go in one script, so the second runs straight after the first and
                // must not report the dead enemy again.
                Assert.Equal(0, yard.Game.Run("cheat kill-enemies\ncheat kill-enemies").ExitCode);
                break;
            case "die twice":
                enemy.Die();
                enemy.Die();
                break;
        }
        yard.Game.Frames(3);

        Assert.True(enemy.isDead);
        Assert.Equal(AiState.Dead, enemy.State);
        Assert.Equal(new[] { enemy.GameObject }, yard.Deaths);
        Assert.Equal(1, listened);
        // The tag is cleared on death, so a search by tag no longer finds the body.
        Assert.Equal(GameObject.Untagged, enemy.GameObject.Tag);
    }

    [Fact]
    public void An_enemy_kept_out_of_the_level_count_tells_only_its_own_listeners_and_leaves_the_radar()
    {
        var enemy = yard.Enemy(new Vector3(0, 0, 15), tune: ai => ai.reportDeathToLevel = false);
        var listened = 0;
        enemy.OnDeath.Add(() => listened++);
        var marker = enemy.GetComponent<MiniMapMarker>()!;
        yard.Game.Frames(2);
        // Being on the radar is checked before the kill; otherwise the later absence would also
        // pass for a marker that was never registered.
        Assert.Contains(marker, MiniMapMarker.Active);

        EnemyYard.Shoot(EnemyYard.Part(enemy, BodyPart.Head), 500);

        Assert.Empty(yard.Deaths);
        Assert.Equal(1, listened);
        Assert.True(marker.IsRemoved);
        Assert.DoesNotContain(marker, MiniMapMarker.Active);
    }

    [Fact]
    public void The_kill_cheat_spares_hostages_and_the_body_is_cleared_away_later()
    {
        var a = yard.Enemy(new Vector3(-3, 0, 15));
        var b = yard.Enemy(new Vector3(3, 0, 15), template: TemplatePaths.Enemies.Heavy);
        var hostage = yard.Spawn(TemplatePaths.Enemies.Hostage, new Vector3(8, 0, 8));
        yard.Game.Frames(2);

        var result = yard.Game.Run("cheat kill-enemies");

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(2, yard.Deaths.Count);
        Assert.False(hostage.GetComponent<Hostage>()!.isDead);
        Assert.Empty(yard.HostagesKilled);
        // The wait uses the soldier's corpseTime for both bodies, so the heavy's may be at most
        // about half a second longer.
        yard.Game.Seconds(a.corpseTime + 0.5);
        Assert.False(a.GameObject.IsAlive);
        Assert.False(b.GameObject.IsAlive);
        Assert.True(hostage.IsAlive);
    }
}
