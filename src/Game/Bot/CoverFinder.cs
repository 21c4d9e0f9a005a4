using HarborStrike.Engine;

namespace HarborStrike.Game.Bot;

/// <summary>A place to duck into: where the known threats cannot see the body, standing or crouched.</summary>
public readonly record struct CoverSpot(int Node, Vector3 Position, bool Crouch, float Cost);

/// <summary>
/// Looks for cover near the bot: points within a short run along the ground where a line from
/// every threat's eyes to the body is blocked, the whole body if it can, else a crouched body
/// behind something waist high. Near points win; points close to a threat or by the water edge
/// cost extra.
/// </summary>
public static class CoverFinder
{
    const float StandingChest = 1.3f;
    const float StandingHead = 1.65f;
    const float CrouchedHead = 1.05f;
    const float CrouchedChest = 0.8f;
    const float EnemyEye = 1.6f;
    const int MaxTests = 160;

    /// <param name="unsafeAt">Places never to hide at (by a mine or a fuel drum a stray round would set off).</param>
    public static CoverSpot? Find(NavGraph graph, PathFinder finder, int from, IReadOnlyList<Vector3> threats, float maxRun = 14f, Func<Vector3, bool>? unsafeAt = null)
    {
        if (from == NavGraph.NoNode || threats.Count == 0) return null;
        var around = finder.Around(from, maxRun);
        around.Sort(static (a, b) => a.Cost.CompareTo(b.Cost));
        CoverSpot? best = null;
        var bestScore = float.MaxValue;
        var tests = 0;
        // every other point is plenty at half a metre apart, and halves the rays
        for (var i = 0; i < around.Count && tests < MaxTests; i += 2)
        {
            var (node, cost) = around[i];
            if (cost >= bestScore) break;
            if (graph.Penalty(node) >= NavGraph.EdgePenalty) continue;
            var p = graph.Position(node);
            if (unsafeAt != null && unsafeAt(p)) continue;
            tests++;
            var full = Hidden(p, threats, StandingChest, StandingHead);
            var half = !full && Hidden(p, threats, CrouchedChest, CrouchedHead);
            if (!full && !half) continue;
            var score = cost + (full ? 0 : 4f) + graph.Penalty(node) * 3f;
            foreach (var t in threats)
                if (VectorMath.Flat(t - p).Length() < 7f) score += 12f;
            if (score >= bestScore) continue;
            bestScore = score;
            best = new CoverSpot(node, p, !full, cost);
        }
        return best;
    }

    /// <summary>Whether no threat has a clear line to either body point at a spot.</summary>
    public static bool Hidden(Vector3 feet, IReadOnlyList<Vector3> threats, float low, float high)
    {
        foreach (var t in threats)
        {
            var eye = t + VectorMath.Up * EnemyEye;
            if (BotSenses.ClearLine(eye, feet + VectorMath.Up * high) || BotSenses.ClearLine(eye, feet + VectorMath.Up * low)) return false;
        }
        return true;
    }
}
