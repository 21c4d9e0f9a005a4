using HarborStrike.Engine;

namespace HarborStrike.Game.Bot;

/// <summary>
/// Where to make a stand when enemies come from every side (survival): a point near home with
/// solid things close round it at chest height, a corner or a gap between containers, so that
/// most of them have to come from the front.
/// </summary>
public static class DefenceFinder
{
    const int Rays = 16;
    const float Reach = 2.5f;
    const float Chest = 1.2f;

    public static int Find(NavGraph graph, PathFinder finder, int home, float maxRun = 18f)
    {
        if (home == NavGraph.NoNode) return NavGraph.NoNode;
        var around = finder.Around(home, maxRun);
        var best = home;
        var bestScore = float.MinValue;
        for (var i = 0; i < around.Count; i += 4)
        {
            var (node, cost) = around[i];
            if (graph.Penalty(node) > 0) continue;
            var score = Sheltered(graph.Position(node)) - cost * 0.08f;
            if (score <= bestScore) continue;
            bestScore = score;
            best = node;
        }
        return best;
    }

    /// <summary>How many of sixteen ways round a point are closed within a couple of metres at chest height.</summary>
    public static int Sheltered(Vector3 feet)
    {
        var closed = 0;
        var origin = feet + VectorMath.Up * Chest;
        for (var i = 0; i < Rays; i++)
        {
            var angle = i * MathF.PI * 2f / Rays;
            var dir = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
            if (!BotSenses.ClearLine(origin, origin + dir * Reach)) closed++;
        }
        return closed;
    }
}
