using HarborStrike.Engine;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Enemies;

/// <summary>An enemy that goes over the quay edge into the sea is lost, and the level counts him off, rather than fall for ever.</summary>
[Collection(GameCollection.Name)]
public sealed class EnemyFallTests : IDisposable
{
    readonly EnemyYard yard = new();

    public void Dispose() => yard.Dispose();

    [Fact]
    public void An_enemy_over_the_edge_with_nothing_below_dies_through_the_death_path()
    {
        // the yard's pad ends 40 m out: beyond it there is only the drop
        var enemy = yard.Enemy(new Vector3(0, 0, 55));
        yard.Game.Seconds(1.5);
        Assert.False(enemy.isDead);
        yard.Game.Seconds(1.5);
        Assert.True(enemy.isDead);
        Assert.Contains(enemy.GameObject, yard.Deaths);
        Assert.InRange(enemy.Transform.Position.Y, -40f, -15f);
    }

    [Fact]
    public void A_drop_he_can_land_from_does_him_no_harm()
    {
        var enemy = yard.Enemy(new Vector3(0, 6, 20));
        yard.Game.Seconds(3);
        Assert.False(enemy.isDead);
        Assert.Equal(0f, enemy.Transform.Position.Y, 2);
        Assert.Empty(yard.Deaths);
    }
}
