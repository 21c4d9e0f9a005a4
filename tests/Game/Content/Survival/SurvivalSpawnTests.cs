/*
 * Builds a survival run and probes the physics world around each object tagged EnemySpawner,
 * failing when one lies beyond the yard's half-width on X or Z or overlaps something solid. The
 * run is made with the test instance and disposed after it.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Content.Survival;
using HarborStrike.Tests.Game.Level;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Content.Survival;

/// <summary>Raiders come in where a player can see and shoot them: no spawn point lies inside a building.</summary>
[Collection(GameCollection.Name)]
public sealed class SurvivalSpawnTests : IDisposable
{
    readonly SurvivalRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// People are left out, so a body standing on a spawn point is not taken for a wall.
    /// </summary>
    static readonly int Solid = ~Layers.Mask(Layers.Player, Layers.Characters);

    [Fact]
    public void Every_spawn_point_stands_in_the_open_inside_the_fence()
    {
        var spawners = GameObject.FindGameObjectsWithTag("EnemySpawner");
        Assert.NotEmpty(spawners);
        foreach (var spawner in spawners)
        {
            var p = spawner.Transform.Position;
            Assert.InRange(MathF.Abs(p.X), 0f, SurvivalYard.Half);
            Assert.InRange(MathF.Abs(p.Z), 0f, SurvivalYard.Half);
            foreach (var height in new[] { 0.9f, 1.5f })
            {
                // The two spheres cover 0.6 to 1.2 m and 1.2 to 1.8 m above the point, which keeps
                // them off the ground itself.
                var inside = Physics.OverlapSphere(p + Vector3.UnitY * height, 0.3f, Solid, QueryTriggers.Ignore);
                Assert.True(inside.Length == 0, $"the spawn point at {p} is inside {string.Join(", ", inside.Select(c => c.GameObject.Path))}");
            }
        }
    }
}
