/*
 * Checks how hits on body parts become damage on the enemy's CharacterDamage, and how a hit alerts
 * it. Bullets are scaled by the part struck, while blasts in one frame are merged into the
 * strongest. Tests therefore step a frame whenever a new blast should count.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Enemies;

public sealed class EnemyDamageTests : IDisposable
{
    readonly EnemyYard yard = new();

    public void Dispose() => yard.Dispose();

    [Fact]
    public void Head_shots_count_more_than_body_shots_and_body_more_than_legs()
    {
        var enemy = yard.Enemy(new Vector3(0, 0, 15));
        var health = enemy.GetComponent<CharacterDamage>()!;
        // Damage is read as a difference, so the three shots can share one enemy without their
        // totals mixing.
        float Taken(BodyPart part)
        {
            var before = health.DamageTaken;
            EnemyYard.Shoot(EnemyYard.Part(enemy, part), 10);
            return health.DamageTaken - before;
        }

        var head = Taken(BodyPart.Head);
        var body = Taken(BodyPart.Body);
        var legs = Taken(BodyPart.Legs);

        Assert.True(head > body && body > legs, $"head {head}, body {body}, legs {legs}");
        // With 10 damage per shot, a head hit multiplies by 2.5 and a leg hit by 0.7.
        Assert.Equal(25f, head, 3);
        Assert.Equal(7f, legs, 3);
    }

    [Fact]
    public void One_blast_reaching_several_parts_counts_once_by_its_strongest_part_and_the_next_blast_counts_again()
    {
        var enemy = yard.Enemy(new Vector3(0, 0, 15), template: TemplatePaths.Enemies.Heavy);
        var health = enemy.GetComponent<CharacterDamage>()!;
        yard.Game.Frames(1);

        EnemyYard.Blast(EnemyYard.Part(enemy, BodyPart.Legs), 30);
        EnemyYard.Blast(EnemyYard.Part(enemy, BodyPart.Body), 40);
        EnemyYard.Blast(EnemyYard.Part(enemy, BodyPart.Head), 35);
        // the objective targets' blast reaches parts through their plain entry points
        EnemyYard.Part(enemy, BodyPart.Body).ApplyDamage(40f, Vector3.Zero, new Vector3(0, 0, 10), null);
        // The four blasts sum to 145, but only the strongest, 40, counts. The head blast adds
        // nothing, so blasts are not given the 2.5 head factor, which would make 87.5.
        Assert.Equal(40f, health.DamageTaken, 3);

        yard.Game.Frames(1);
        EnemyYard.Part(enemy, BodyPart.Head).ApplyDamage(20f);
        Assert.Equal(60f, health.DamageTaken, 3);
        Assert.False(enemy.isDead);
    }

    [Fact]
    public void A_hit_that_does_not_kill_alerts_the_enemy_towards_the_player()
    {
        // Yaw 0 faces +Z, away from the player at the origin, so the enemy is not alerted until
        // the shot.
        var enemy = yard.Enemy(new Vector3(0, 0, 12), yaw: 0f);
        yard.Game.Frames(2);
        Assert.False(enemy.IsAlerted);

        EnemyYard.Shoot(EnemyYard.Part(enemy, BodyPart.Legs), 10);
        yard.Game.Seconds(1.5);

        Assert.True(enemy.IsAlerted);
        Assert.True(enemy.GetComponent<EnemyMotor>()!.AngleTo(yard.Player.Transform.Position) < 20f);
    }
}
