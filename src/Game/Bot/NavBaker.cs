using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform.Doors;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Bot;

/// <summary>
/// Bakes the <see cref="NavGraph"/> for the player's capsule from the level's solid colliders,
/// by flooding outwards from where the player stands: every grid point reached is probed with
/// a ray down for the ground, its normal must be walkable, the capsule must fit there, it must
/// not stand in a water volume, and the step to its neighbour must be one the mover takes
/// (a stair of at most the step offset, or a smooth ramp). Sliding doors count as open: they
/// open for whoever walks up to them. Only what can be reached from the start is baked.
/// </summary>
public sealed class NavBaker
{
    /// <summary>The mover's step offset: anything higher is a wall.</summary>
    public const float MaxStep = 0.35f;
    /// <summary>cos 50°, the mover's slope limit.</summary>
    const float MinNormalY = 0.64f;
    const float ProbeAbove = 0.9f;
    const float ProbeBelow = 1.8f;
    /// <summary>A little under the capsule's 0.4 m so that the mover's own skin is not counted twice.</summary>
    public const float BodyRadius = 0.36f;
    static readonly float[] BodySpheres = { 0.78f, 1.1f, 1.42f };

    /// <summary>What the body stands on and bumps into: everything but characters and the player.</summary>
    public static readonly int SolidMask = ~Layers.Mask(Layers.Player, Layers.Characters);

    readonly Dictionary<long, (float Y, Vector2 At)> probes = new();
    readonly HashSet<long> blocked = new();
    NavGraph graph = new();

    /// <summary>The flood stops here; even the largest harbour stays well below it.</summary>
    public int MaxNodes { get; init; } = 300_000;

    public static NavGraph Bake(Vector3 start, int maxNodes = 300_000) => new NavBaker { MaxNodes = maxNodes }.Run(start);

    NavGraph Run(Vector3 start)
    {
        graph = new NavGraph();
        probes.Clear();
        blocked.Clear();
        var first = StartNode(start);
        if (first == NavGraph.NoNode) return graph;
        var queue = new Queue<int>();
        queue.Enqueue(first);
        while (queue.Count > 0 && graph.Count < MaxNodes)
        {
            var node = queue.Dequeue();
            var p = graph.Position(node);
            var (cx, cz) = NavGraph.Cell(p);
            for (var d = 0; d < 8; d++)
            {
                if (graph.Link(node, d) != NavGraph.NoNode) continue;
                var (dx, dz) = NavGraph.Directions[d];
                int x = cx + dx, z = cz + dz;
                var (y, at) = Probe(x, z, p.Y);
                if (float.IsNaN(y) || y < p.Y - MaxStep && !Smooth(p, at, y))
                {
                    // nothing under the next point, or a drop: this point is by an edge
                    graph.AddPenalty(node, NavGraph.EdgePenalty);
                    continue;
                }
                if (y > p.Y + MaxStep && !Smooth(p, at, y)) continue;
                var next = graph.FindInColumn(x, z, y);
                var fresh = next == NavGraph.NoNode;
                if (fresh)
                {
                    next = TryAdd(x, z, y, at);
                    if (next == NavGraph.NoNode) continue;
                }
                if (!ClearBetween(p, graph.Position(next))) continue;
                graph.Connect(node, d, next);
                if (fresh) queue.Enqueue(next);
            }
        }
        SpreadEdgePenalty();
        return graph;
    }

    /// <summary>The point under the start, or the nearest clear one beside it (a player leaning on a wall).</summary>
    int StartNode(Vector3 start)
    {
        var (cx, cz) = NavGraph.Cell(start);
        for (var r = 0; r <= 3; r++)
            for (var x = cx - r; x <= cx + r; x++)
                for (var z = cz - r; z <= cz + r; z++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != r) continue;
                    var (y, at) = Probe(x, z, start.Y + 0.3f);
                    if (float.IsNaN(y)) continue;
                    var node = graph.FindInColumn(x, z, y);
                    if (node == NavGraph.NoNode) node = TryAdd(x, z, y, at);
                    if (node != NavGraph.NoNode) return node;
                }
        return NavGraph.NoNode;
    }

    int TryAdd(int x, int z, float y, Vector2 at)
    {
        var key = BlockKey(x, z, y);
        if (blocked.Contains(key)) return NavGraph.NoNode;
        var feet = new Vector3(at.X, y, at.Y);
        if (!BodyFits(feet) || InWater(feet))
        {
            blocked.Add(key);
            return NavGraph.NoNode;
        }
        return graph.Add(x, z, feet);
    }

    static long BlockKey(int x, int z, float y) => ((long)(x & 0xFFFFF) << 40) | ((long)(z & 0xFFFFF) << 20) | (long)((int)MathF.Round(y * 2f) & 0xFFFFF);

    /// <summary>
    /// The height of the walkable ground in a column, looking from a little above <paramref name="fromY"/>
    /// down to a little below it, and where in the cell a body stands on it (the cell's centre, or
    /// a foot's width aside of a sharp edge); NaN when there is none (a hole, the sea, a wall's top too steep to stand on).
    /// </summary>
    (float Y, Vector2 At) Probe(int x, int z, float fromY)
    {
        var key = ((long)(x & 0xFFFFF) << 40) | ((long)(z & 0xFFFFF) << 20) | (long)((int)MathF.Round(fromY * 4f) & 0xFFFFF);
        if (probes.TryGetValue(key, out var known)) return known;
        var c = NavGraph.CellCentre(x, z);
        var result = (GroundBelow(new Vector3(c.X, fromY + ProbeAbove, c.Y), ProbeAbove + ProbeBelow, out var steep), c);
        if (steep || float.IsNaN(result.Item1))
        {
            // the centre came down on a sharp edge (the cut end of a ramp meeting a deck, a
            // stair's lip) or just past a deck's rim: a foot's width aside the ground may be
            // flat, and the body stands there (a ladder's foot at the very rim of a roof)
            foreach (var (ox, oz) in Nudges)
            {
                var aside = new Vector2(c.X + ox, c.Y + oz);
                var beside = GroundBelow(new Vector3(aside.X, fromY + ProbeAbove, aside.Y), ProbeAbove + ProbeBelow, out _);
                if (float.IsNaN(beside)) continue;
                result = (beside, aside);
                break;
            }
        }
        probes[key] = result;
        return result;
    }

    static readonly (float X, float Z)[] Nudges = { (0.2f, 0), (-0.2f, 0), (0, 0.2f), (0, -0.2f) };

    static float GroundBelow(Vector3 origin, float depth) => GroundBelow(origin, depth, out _);

    /// <summary>The first solid surface under a point, if it can be stood on; <paramref name="steep"/> when the first one was too steep.</summary>
    static float GroundBelow(Vector3 origin, float depth, out bool steep)
    {
        var hits = Physics.RaycastAll(origin, -VectorMath.Up, depth, SolidMask, QueryTriggers.Ignore);
        steep = false;
        var steepY = float.NaN;
        foreach (var hit in hits)
        {
            if (Ignored(hit.Collider)) continue;
            // a steep sliver a step above flat ground is stepped over: the ground is the flat under it
            if (steep) return hit.Normal.Y >= MinNormalY && steepY - hit.Point.Y <= MaxStep ? hit.Point.Y : float.NaN;
            if (hit.Normal.Y >= MinNormalY) return hit.Point.Y;
            steep = true;
            steepY = hit.Point.Y;
        }
        return float.NaN;
    }

    /// <summary>A ramp or a flight of steps: the ground between two points rises in small steps only.</summary>
    static bool Smooth(Vector3 from, Vector2 at, float toY)
    {
        var to = new Vector3(at.X, toY, at.Y);
        var top = MathF.Max(from.Y, toY);
        var last = from.Y;
        for (var i = 1; i <= 4; i++)
        {
            var p = Vector3.Lerp(from, to, i / 4f);
            var y = i == 4 ? toY : GroundBelow(new Vector3(p.X, top + ProbeAbove, p.Z), ProbeAbove + MathF.Abs(toY - from.Y) + 0.5f);
            if (float.IsNaN(y) || MathF.Abs(y - last) > MaxStep * 0.75f) return false;
            last = y;
        }
        return true;
    }

    static bool BodyFits(Vector3 feet)
    {
        foreach (var h in BodySpheres)
        {
            var centre = feet + VectorMath.Up * h;
            if (!Physics.CheckSphere(centre, BodyRadius, SolidMask, QueryTriggers.Ignore)) continue;
            foreach (var c in Physics.OverlapSphere(centre, BodyRadius, SolidMask, QueryTriggers.Ignore))
                if (!Ignored(c)) return false;
        }
        return true;
    }

    static bool InWater(Vector3 feet)
    {
        foreach (var c in Physics.OverlapSphere(feet + VectorMath.Up * 0.3f, 0.4f, Layers.Everything, QueryTriggers.Collide))
            if (c.IsTrigger && c.GameObject.CompareTag(PlayerContacts.WaterFailTag)) return true;
        return false;
    }

    /// <summary>No thin wall between two neighbouring points, at the knees and at the chest.</summary>
    static bool ClearBetween(Vector3 a, Vector3 b)
    {
        foreach (var h in new[] { 0.55f, 1.3f })
        {
            var from = a + VectorMath.Up * h;
            var to = b + VectorMath.Up * h;
            if (Physics.Linecast(from, to, out var hit, SolidMask, QueryTriggers.Ignore) && !Ignored(hit.Collider)) return false;
        }
        return true;
    }

    /// <summary>Sliding door leaves open for whoever comes near, so they do not block the way.</summary>
    public static bool Ignored(Collider c) => c.GameObject.GetComponent<SlidingDoor>() != null;

    /// <summary>Points one step from an edge carry half its penalty, so routes keep a body's width from the water.</summary>
    void SpreadEdgePenalty()
    {
        var edges = new List<int>();
        for (var n = 0; n < graph.Count; n++)
            if (graph.Penalty(n) >= NavGraph.EdgePenalty) edges.Add(n);
        foreach (var n in edges)
            for (var d = 0; d < 8; d++)
            {
                var m = graph.Link(n, d);
                if (m != NavGraph.NoNode) graph.AddPenalty(m, NavGraph.EdgePenalty * 0.5f);
            }
    }
}
