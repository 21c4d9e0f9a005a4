using HarborStrike.Engine;
using HarborStrike.Game.Bot;
using HarborStrike.Game.Level;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Level;

/// <summary>
/// A mission is a journey, not one yard seen from the spawn: the ground a player walks from the
/// spawn to the farthest enemy or objective he can walk to is long, and every yard on the way
/// has its own fight. Measured over the ground the bot bakes for the player's capsule.
/// </summary>
public abstract class MissionWalk
{
    /// <summary>Two minutes of play at the least: some 120 m of walking before the fights and the searching are counted.</summary>
    const float ShortestWalk = 120f;

    protected static void Farthest_enemy_or_objective_is_a_long_walk_from_the_spawn(int mission)
    {
        var load = LevelFile.LoadEmbedded(LevelFile.FileNameFor(mission));
        Assert.True(load.Ok, load.Error);
        var level = load.File!;
        using var game = new GameHarness();
        Constants.selectedLevel = mission;
        game.World.LoadScene("ShipBay");
        game.Frames(3);

        var spawn = level.PlayerSpawn.Position;
        var graph = NavBaker.Bake(spawn);
        var finder = new PathFinder(graph);
        var start = graph.Nearest(spawn, 4f);
        Assert.NotEqual(NavGraph.NoNode, start);

        var places = level.Enemies.Where(e => e.Type != EnemyType.Sniper).Select(e => e.Position)
            .Concat(level.Targets.Select(t => t.Position))
            .Concat(level.Documents.Select(d => d.Position))
            .Concat(level.Hostages.Select(h => h.Position));
        var farthest = 0f;
        foreach (var at in places)
        {
            var node = graph.Nearest(at, 4f);
            if (node == NavGraph.NoNode) continue;
            var route = finder.Find(start, node, 400_000);
            if (route.Count > 0) farthest = MathF.Max(farthest, finder.Length(route));
        }
        Assert.True(farthest >= ShortestWalk, $"mission {mission}: the farthest enemy or objective is {farthest:0} m from the spawn on foot");
    }
}

// the missions laid out as journeys, a chapter a class so that they bake side by side
// (10 and 16-20 are laid out by their own passes)

public sealed class ChapterOneWalkTests : MissionWalk
{
    [Theory]
    [InlineData(1), InlineData(2), InlineData(3), InlineData(4), InlineData(5)]
    public void The_farthest_enemy_or_objective_is_a_long_walk_from_the_spawn(int mission) => Farthest_enemy_or_objective_is_a_long_walk_from_the_spawn(mission);
}

public sealed class ChapterTwoWalkTests : MissionWalk
{
    [Theory]
    [InlineData(6), InlineData(7), InlineData(8), InlineData(9)]
    public void The_farthest_enemy_or_objective_is_a_long_walk_from_the_spawn(int mission) => Farthest_enemy_or_objective_is_a_long_walk_from_the_spawn(mission);
}

public sealed class ChapterThreeWalkTests : MissionWalk
{
    [Theory]
    [InlineData(11), InlineData(12), InlineData(13), InlineData(14), InlineData(15)]
    public void The_farthest_enemy_or_objective_is_a_long_walk_from_the_spawn(int mission) => Farthest_enemy_or_objective_is_a_long_walk_from_the_spawn(mission);
}
