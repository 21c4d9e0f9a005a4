/*
 * Plays one enemy through attack, cover and attack again, using a leg hit to trigger the duck and
 * a low wall as the only cover.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Enemies;

public sealed class EnemyCoverTests : IDisposable
{
    readonly EnemyYard yard = new();

    public void Dispose() => yard.Dispose();

    [Fact]
    public void A_hit_enemy_ducks_behind_a_low_barrier_between_it_and_the_player_then_comes_back_up_to_fight()
    {
        // The barrier spans x -4 to -1 and z 9.8 to 10.2 and is 0.9 high, so the position ranges
        // below mean just behind its far face.
        yard.Wall(new Vector3(-2.5f, 0.45f, 10f), new Vector3(3f, 0.9f, 0.4f));
        var enemy = yard.Enemy(new Vector3(0, 0, 13), tune: ai =>
        {
            // The yard makes enemies stationary by default, and a chance of 1 leaves the duck
            // nothing to luck.
            ai.stationary = false;
            ai.coverChance = 1f;
        });
        var body = enemy.GetComponent<EnemyBody>()!;
        yard.Game.Seconds(1.5);
        Assert.Equal(AiState.Attack, enemy.State);

        EnemyYard.Shoot(EnemyYard.Part(enemy, BodyPart.Legs), 10);
        Assert.Equal(AiState.Cover, enemy.State);
        yard.Game.Seconds(1.2);

        var at = enemy.Transform.Position;
        Assert.InRange(at.Z, 10.3f, 11.2f);
        Assert.InRange(at.X, -4f, -1f);
        Assert.True(body.Crouch > 0.8f, $"crouch {body.Crouch}");
        yard.Game.Seconds(3.5);
        Assert.Equal(AiState.Attack, enemy.State);
    }
}
