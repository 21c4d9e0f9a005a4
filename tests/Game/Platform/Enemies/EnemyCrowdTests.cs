using HarborStrike.Engine;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Enemies;

/// <summary>Men crowding round a corner push each other apart, but never into the wall beside them.</summary>
public sealed class EnemyCrowdTests : IDisposable
{
    readonly EnemyYard yard = new();

    public void Dispose() => yard.Dispose();

    [Fact]
    public void A_man_shouldered_towards_a_wall_stops_at_it_and_the_other_gives_way()
    {
        // the wall's face is at x 0.5, the near man a little short of it, the other almost on top of him
        yard.Wall(new Vector3(2f, 1.5f, 10f), new Vector3(3f, 3f, 3f));
        var near = yard.Enemy(new Vector3(0.15f, 0, 10f), 90f);
        var other = yard.Enemy(new Vector3(-0.15f, 0, 10f), 90f);
        yard.Game.Seconds(1);

        Assert.True(near.Transform.Position.X < 0.5f - 0.25f, $"pushed into the wall, to {near.Transform.Position}");
        Assert.True(Vector3.Distance(near.Transform.Position, other.Transform.Position) > 0.6f, "they still stand on each other");
    }
}
