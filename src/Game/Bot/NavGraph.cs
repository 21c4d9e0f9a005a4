using HarborStrike.Engine;

namespace HarborStrike.Game.Bot;

/// <summary>
/// Where the player's body can stand and walk: a grid of points half a metre apart over the
/// walkable ground, with as many floors per grid column as there are (quay, container top,
/// ship's deck), each point linked to the neighbours it can step, walk or climb to in its
/// eight directions. Points by an edge carry a penalty so routes keep away from the water.
/// </summary>
public sealed class NavGraph
{
    public const float CellSize = 0.5f;
    public const int NoNode = -1;
    /// <summary>Floors of one column closer than this are the same floor.</summary>
    const float SameFloor = 0.45f;

    /// <summary>The eight directions, counter-clockwise from +X; a link in direction d comes back in (d + 4) % 8.</summary>
    public static readonly (int Dx, int Dz)[] Directions =
    {
        (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1), (0, -1), (1, -1),
    };

    readonly List<Vector3> positions = new();
    readonly List<int> links = new();
    readonly List<float> penalties = new();
    readonly List<int> nextInColumn = new();
    readonly Dictionary<long, int> columns = new();

    public int Count => positions.Count;

    public Vector3 Position(int node) => positions[node];

    /// <summary>Extra cost per metre of passing this point (0 for open ground).</summary>
    public float Penalty(int node) => penalties[node];

    /// <summary>The neighbour in direction <paramref name="direction"/>, or <see cref="NoNode"/>.</summary>
    public int Link(int node, int direction) => links[node * 8 + direction];

    public static (int X, int Z) Cell(Vector3 p) => ((int)MathF.Round(p.X / CellSize), (int)MathF.Round(p.Z / CellSize));

    public static Vector2 CellCentre(int x, int z) => new(x * CellSize, z * CellSize);

    static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;

    /// <summary>The floor of a column nearest to height <paramref name="y"/> within <paramref name="tolerance"/>.</summary>
    public int FindInColumn(int x, int z, float y, float tolerance = SameFloor)
    {
        if (!columns.TryGetValue(Key(x, z), out var node)) return NoNode;
        var best = NoNode;
        var bestDy = tolerance;
        for (; node != NoNode; node = nextInColumn[node])
        {
            var dy = MathF.Abs(positions[node].Y - y);
            if (dy > bestDy) continue;
            bestDy = dy;
            best = node;
        }
        return best;
    }

    /// <summary>
    /// The point nearest to where a body stands at <paramref name="feet"/>: its own column first,
    /// then rings around it out to <paramref name="maxDistance"/>. Floors far above or below do not count.
    /// </summary>
    public int Nearest(Vector3 feet, float maxDistance = 2.5f)
    {
        var (cx, cz) = Cell(feet);
        var rings = (int)MathF.Ceiling(maxDistance / CellSize);
        var best = NoNode;
        var bestScore = float.MaxValue;
        for (var r = 0; r <= rings; r++)
        {
            for (var x = cx - r; x <= cx + r; x++)
                for (var z = cz - r; z <= cz + r; z++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != r) continue;
                    if (!columns.TryGetValue(Key(x, z), out var node)) continue;
                    for (; node != NoNode; node = nextInColumn[node])
                    {
                        var p = positions[node];
                        var dy = p.Y - feet.Y;
                        if (dy > 1.0f || dy < -2.0f) continue;
                        var flat = VectorMath.Flat(p - feet).Length();
                        if (flat > maxDistance) continue;
                        var score = flat + MathF.Abs(dy) * 2f;
                        if (score >= bestScore) continue;
                        bestScore = score;
                        best = node;
                    }
                }
            // a point in a nearer ring always beats one further out by more than a cell
            if (best != NoNode && bestScore < r * CellSize) break;
        }
        return best;
    }

    /// <summary>
    /// The point nearest across the ground to <paramref name="p"/> on any floor, for something
    /// out of reach above (a sniper's perch, a crane cab): the ground below it.
    /// </summary>
    public int NearestAcross(Vector3 p, float maxDistance)
    {
        var (cx, cz) = Cell(p);
        var rings = (int)MathF.Ceiling(maxDistance / CellSize);
        for (var r = 0; r <= rings; r++)
        {
            var best = NoNode;
            var bestScore = float.MaxValue;
            for (var x = cx - r; x <= cx + r; x++)
                for (var z = cz - r; z <= cz + r; z++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != r) continue;
                    if (!columns.TryGetValue(Key(x, z), out var node)) continue;
                    for (; node != NoNode; node = nextInColumn[node])
                    {
                        var q = positions[node];
                        var score = VectorMath.Flat(q - p).Length() + MathF.Abs(q.Y - p.Y) * 0.01f;
                        if (score >= bestScore) continue;
                        bestScore = score;
                        best = node;
                    }
                }
            if (best != NoNode) return best;
        }
        return NoNode;
    }

    /// <summary>Whether the ground under a straight walk from one point to another is all walkable (no holes, no edges).</summary>
    public bool GroundAlong(Vector3 from, Vector3 to, float step = 0.35f)
    {
        var d = VectorMath.Flat(to - from);
        var length = d.Length();
        var count = (int)MathF.Ceiling(length / step);
        for (var i = 1; i < count; i++)
        {
            var p = Vector3.Lerp(from, to, i / (float)count);
            var (x, z) = Cell(p);
            var node = FindInColumn(x, z, p.Y, 0.6f);
            if (node == NoNode || penalties[node] >= EdgePenalty) return false;
        }
        return true;
    }

    public const float EdgePenalty = 2f;

    internal int Add(int x, int z, Vector3 position)
    {
        var node = positions.Count;
        positions.Add(position);
        for (var d = 0; d < 8; d++) links.Add(NoNode);
        penalties.Add(0);
        var key = Key(x, z);
        nextInColumn.Add(columns.TryGetValue(key, out var head) ? head : NoNode);
        columns[key] = node;
        return node;
    }

    internal void Connect(int a, int direction, int b)
    {
        links[a * 8 + direction] = b;
        links[b * 8 + (direction + 4) % 8] = a;
    }

    internal void AddPenalty(int node, float amount) => penalties[node] = MathF.Max(penalties[node], amount);
}
