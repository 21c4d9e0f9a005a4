using HarborStrike.Engine;

namespace HarborStrike.Game.Bot;

/// <summary>
/// Shortest routes over the <see cref="NavGraph"/> (A*, straight-line distance as the guess).
/// A route pays each point's edge penalty, and the caller may add its own costs: a point by a
/// mine it has seen, a doorway it could not get through, ground an enemy covers.
/// </summary>
public sealed class PathFinder
{
    readonly NavGraph graph;
    float[] cost = Array.Empty<float>();
    int[] from = Array.Empty<int>();
    int[] stamp = Array.Empty<int>();
    bool[] closed = Array.Empty<bool>();
    int run;
    readonly PriorityQueue<int, float> open = new();

    public PathFinder(NavGraph graph) => this.graph = graph;

    /// <summary>Extra cost of entering a point (metres' worth), or +∞ to keep out of it.</summary>
    public Func<int, float>? ExtraCost { get; set; }

    /// <summary>Points expanded by the last search (how hard it was).</summary>
    public int Expanded { get; private set; }

    /// <summary>The route from one point to another, both ends included; empty when there is none.</summary>
    public List<int> Find(int start, int goal, int maxExpanded = 200_000)
    {
        var route = new List<int>();
        if (start == NavGraph.NoNode || goal == NavGraph.NoNode) return route;
        if (start == goal)
        {
            route.Add(start);
            return route;
        }
        Prepare();
        var target = graph.Position(goal);
        Visit(start, 0, NavGraph.NoNode);
        open.Clear();
        open.Enqueue(start, Vector3.Distance(graph.Position(start), target));
        Expanded = 0;
        while (open.TryDequeue(out var node, out _))
        {
            if (closed[node]) continue;
            closed[node] = true;
            if (node == goal) return Trace(goal, route);
            if (++Expanded > maxExpanded) break;
            var p = graph.Position(node);
            for (var d = 0; d < 8; d++)
            {
                var next = graph.Link(node, d);
                if (next == NavGraph.NoNode) continue;
                if (stamp[next] == run && closed[next]) continue;
                var extra = ExtraCost?.Invoke(next) ?? 0f;
                if (float.IsPositiveInfinity(extra)) continue;
                var q = graph.Position(next);
                var step = Vector3.Distance(p, q) * (1f + graph.Penalty(next)) + extra;
                var total = cost[node] + step;
                if (stamp[next] == run && total >= cost[next]) continue;
                Visit(next, total, node);
                open.Enqueue(next, total + Vector3.Distance(q, target));
            }
        }
        return route;
    }

    /// <summary>Every point within <paramref name="maxCost"/> metres of route from the start, with its cost (for cover searches).</summary>
    public List<(int Node, float Cost)> Around(int start, float maxCost)
    {
        var result = new List<(int, float)>();
        if (start == NavGraph.NoNode) return result;
        Prepare();
        Visit(start, 0, NavGraph.NoNode);
        open.Clear();
        open.Enqueue(start, 0);
        while (open.TryDequeue(out var node, out var c))
        {
            if (closed[node]) continue;
            closed[node] = true;
            result.Add((node, c));
            var p = graph.Position(node);
            for (var d = 0; d < 8; d++)
            {
                var next = graph.Link(node, d);
                if (next == NavGraph.NoNode || stamp[next] == run && closed[next]) continue;
                var total = c + Vector3.Distance(p, graph.Position(next)) * (1f + graph.Penalty(next));
                if (total > maxCost || stamp[next] == run && total >= cost[next]) continue;
                Visit(next, total, node);
                open.Enqueue(next, total);
            }
        }
        return result;
    }

    /// <summary>The route's length in metres.</summary>
    public float Length(IReadOnlyList<int> route)
    {
        var length = 0f;
        for (var i = 1; i < route.Count; i++) length += Vector3.Distance(graph.Position(route[i - 1]), graph.Position(route[i]));
        return length;
    }

    void Prepare()
    {
        var n = graph.Count;
        if (cost.Length < n)
        {
            cost = new float[n];
            from = new int[n];
            stamp = new int[n];
            closed = new bool[n];
            run = 0;
        }
        run++;
    }

    void Visit(int node, float c, int parent)
    {
        if (stamp[node] != run)
        {
            stamp[node] = run;
            closed[node] = false;
        }
        cost[node] = c;
        from[node] = parent;
    }

    List<int> Trace(int goal, List<int> route)
    {
        for (var n = goal; n != NavGraph.NoNode; n = from[n]) route.Add(n);
        route.Reverse();
        return route;
    }
}
