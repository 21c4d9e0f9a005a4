/*
 * Answers spatial queries in two stages: the solver's bounding-box tree narrows the field, then
 * ShapeMath or the solver's own sweep decides the hit. The public queries check their input, call
 * Prepare before touching the tree, and filter colliders through Accepts. Raycast tests shapes
 * during its walk, while RaycastAll and the sphere overlaps first gather a list with CollectRay or
 * CollectBox. The stacks, candidate list and sweep filter fields belong to the world and are
 * overwritten by the queries that use them, so two queries on one world must not run at the same
 * time.
 */
using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace HarborStrike.Engine.Physics;

/// <summary>
/// Ray, line, sphere-overlap and sphere-sweep queries. Candidates come from the solver's tree;
/// rays and overlaps are then decided by exact tests on our own shapes. Disabled, inactive and
/// destroyed colliders are not there; triggers only when asked for.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Cleared and refilled by the Collect methods, so its contents matter only until the query
    /// that filled it returns.
    /// </summary>
    readonly List<ColliderState> queryCandidates = new();
    int[] stack = new int[64];
    (int Node, float Enter)[] rayStack = new (int, float)[64];
    /// <summary>
    /// SphereCast sets the mask and trigger choice just before its sweep, because the cached
    /// sweepPre delegate reads them from here rather than capturing each call's arguments.
    /// </summary>
    int queryMask;
    QueryTriggers queryTriggers;
    DynamicTree.SweepCastFilterPre? sweepPre;
    DynamicTree.SweepCastFilterPost? sweepPost;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        if (!Ray(origin, direction, maxDistance, out var dir)) return false;
        Prepare();
        if (!NearestOnRay(origin, dir, maxDistance, layerMask, triggers, out var best, out var distance, out var normal)) return false;
        // dir has unit length here, so distance is in world units and scales it straight to the
        // hit point.
        hit = new RaycastHit(best.Owner, origin + dir * distance, normal, distance);
        return true;
    }

    /// <summary>Walks the tree nearest box first, testing shapes as it goes, so the search narrows as soon as something is hit.</summary>
    bool NearestOnRay(Vector3 origin, Vector3 dir, float maxDistance, int layerMask, QueryTriggers triggers,
        out ColliderState best, out float bestDistance, out Vector3 bestNormal)
    {
        // Stays null unless the method returns true, so callers must check the result before using
        // it.
        best = null!;
        bestDistance = maxDistance;
        bestNormal = default;
        var tree = solver.DynamicTree;
        var root = tree.Root;
        if (root == DynamicTree.NullNode) return false;
        var nodes = tree.Nodes;
        var start = Vector128.Create(origin.X, origin.Y, origin.Z, 0);
        var inverse = ShapeMath.SafeInverse(dir).AsVector128();
        var found = false;
        var top = 0;
        // The root goes in untested with an entry distance of 0, which cannot exceed bestDistance
        // because Ray has already refused a negative maxDistance.
        PushRay(root, 0, ref top);
        while (top > 0)
        {
            var (index, enter) = rayStack[--top];
            // A closer hit may have turned up since this node was pushed: a box entered at 8 is
            // dropped once something has been hit at 5.
            if (enter > bestDistance) continue;
            ref readonly var node = ref nodes[index];
            if (node.IsLeaf)
            {
                if (node.Proxy is not IColliderProxy { State: var s } || !Accepts(s, layerMask, triggers)) continue;
                // On a tie the shape found first stays. The found flag keeps the tie rule from
                // rejecting a first hit that lies exactly at maxDistance.
                if (!ShapeMath.RayCast(s.Geometry(), origin, dir, bestDistance, out var d, out var n) || (found && d >= bestDistance)) continue;
                best = s;
                bestDistance = d;
                bestNormal = n;
                found = true;
                continue;
            }
            // Measured against the best hit so far, not the original maxDistance, so subtrees that
            // start behind that hit are not pushed.
            var left = BoxEnter(nodes, node.Left, start, inverse, bestDistance);
            var right = BoxEnter(nodes, node.Right, start, inverse, bestDistance);
            // the nearer child goes on top so it is searched first
            if (left <= right)
            {
                if (right <= bestDistance) PushRay(node.Right, right, ref top);
                if (left <= bestDistance) PushRay(node.Left, left, ref top);
            }
            else
            {
                if (left <= bestDistance) PushRay(node.Left, left, ref top);
                if (right <= bestDistance) PushRay(node.Right, right, ref top);
            }
        }
        return found;
    }

    static float BoxEnter(ReadOnlySpan<DynamicTree.Node> nodes, int index, Vector128<float> origin, Vector128<float> inverse, float maxDistance)
    {
        ref readonly var box = ref nodes[index].ExpandedBox;
        return ShapeMath.RayEnterBounds(origin, inverse, maxDistance, box.VectorMin, box.VectorMax);
    }

    /// <summary>
    /// The array doubles when full and is kept on the world, so later queries reuse the larger
    /// size.
    /// </summary>
    void PushRay(int node, float enter, ref int top)
    {
        if (top == rayStack.Length) Array.Resize(ref rayStack, rayStack.Length * 2);
        rayStack[top++] = (node, enter);
    }

    /// <summary>Every collider the ray enters, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        if (!Ray(origin, direction, maxDistance, out var dir)) return Array.Empty<RaycastHit>();
        Prepare();
        CollectRay(origin, dir, maxDistance, queryCandidates);
        var hits = new List<RaycastHit>();
        foreach (var s in queryCandidates)
        {
            if (!Accepts(s, layerMask, triggers)) continue;
            // Tests against the full maxDistance each time, since a nearer hit must not hide those
            // behind it.
            if (ShapeMath.RayCast(s.Geometry(), origin, dir, maxDistance, out var d, out var n))
                hits.Add(new RaycastHit(s.Owner, origin + dir * d, n, d));
        }
        // List.Sort is not stable, so hits at equal distances come out in no promised order.
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    /// <summary>Is anything between <paramref name="start"/> and <paramref name="end"/>?</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        var d = end - start;
        var length = d.Length();
        // Points this close together give no usable direction, so the line counts as clear.
        if (length < 1e-9f)
        {
            hit = default;
            return false;
        }
        // The unnormalised difference is enough, as Raycast normalises it. From (0, 0, 0) to (3,
        // 4, 0) the length is 5, which becomes the maxDistance.
        return Raycast(start, d, out hit, length, layerMask, triggers);
    }

    /// <summary>
    /// Every collider whose shape comes within <paramref name="radius"/> of <paramref name="centre"/>;
    /// one touching at exactly the radius counts.
    /// </summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        // Written as a negated comparison so that a NaN radius is refused along with negative
        // ones. Zero passes and tests the centre point alone.
        if (!(radius >= 0) || !IsFinite(centre)) return Array.Empty<Collider>();
        Prepare();
        // The cube around the sphere only gathers candidates. With radius 1 its corners lie about
        // 1.73 from the centre, so the distance test below must still decide.
        CollectBox(centre - new Vector3(radius), centre + new Vector3(radius), queryCandidates);
        var found = new List<Collider>();
        foreach (var s in queryCandidates)
            if (Accepts(s, layerMask, triggers) && ShapeMath.Distance(s.Geometry(), centre) <= radius)
                found.Add(s.Owner);
        return found.ToArray();
    }

    public bool CheckSphere(Vector3 centre, float radius, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        if (!(radius >= 0) || !IsFinite(centre)) return false;
        Prepare();
        CollectBox(centre - new Vector3(radius), centre + new Vector3(radius), queryCandidates);
        foreach (var s in queryCandidates)
            if (Accepts(s, layerMask, triggers) && ShapeMath.Distance(s.Geometry(), centre) <= radius)
                return true;
        return false;
    }

    /// <summary>Sweeps a ball along the ray; colliders it already overlaps at the start are passed through.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        // Ray also turns the direction into a unit vector, which lets lambda serve as the hit
        // distance below.
        if (!(radius > 0) || !Ray(origin, direction, maxDistance, out var dir)) return false;
        Prepare();
        queryMask = layerMask;
        queryTriggers = triggers;
        // Created once per world and reused. It captures only the world, so the two query fields
        // must be set before each sweep.
        sweepPre ??= proxy => proxy is IColliderProxy p && Accepts(p.State, queryMask, queryTriggers);
        // Drops a result with both zero travel and a zero normal, which is how a starting overlap
        // is recognised. A contact at zero travel that does have a normal is kept.
        sweepPost ??= static result => result.Lambda > 0 || result.Normal.LengthSquared() > 0;
        // The sweep gets a finite length, so an unlimited cast ends at 1,000,000 units.
        var reach = float.IsFinite(maxDistance) ? maxDistance : 1e6f;
        if (!solver.DynamicTree.SweepCastSphere(radius, origin.ToJ(), dir.ToJ(), reach, sweepPre, sweepPost,
                out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        if (proxy is not IColliderProxy { State: var s }) return false;
        // The solver's normal is reversed for the hit.
        hit = new RaycastHit(s.Owner, pointB.ToN(), -VectorMath.NormalizedOrZero(normal.ToN()), lambda);
        return true;
    }

    // ---- shared by queries and the character mover ----

    static bool Accepts(ColliderState s, int layerMask, QueryTriggers triggers) =>
        s.Live && Layers.Contains(layerMask, s.GameObject.Layer) && (triggers == QueryTriggers.Collide || !s.Owner.IsTrigger);

    /// <summary>
    /// Checks and normalises a ray. The negated comparisons also catch NaN, which fails every
    /// ordered comparison; an infinite maxDistance is allowed, but an infinite or near-zero
    /// direction is not.
    /// </summary>
    static bool Ray(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir)
    {
        dir = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance >= 0) || !IsFinite(origin) || !float.IsFinite(length)) return false;
        dir = direction / length;
        return true;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Neither checks its input nor calls Prepare, unlike the public queries, so both are up to the
    /// caller. The list is cleared before it is filled.
    /// </summary>
    internal void CollectRayCandidates(Vector3 origin, Vector3 dir, float maxDistance, List<ColliderState> into) =>
        CollectRay(origin, dir, maxDistance, into);

    /// <summary>Colliders whose tree boxes the ray crosses within <paramref name="maxDistance"/>.</summary>
    void CollectRay(Vector3 origin, Vector3 dir, float maxDistance, List<ColliderState> into)
    {
        into.Clear();
        var tree = solver.DynamicTree;
        var root = tree.Root;
        if (root == DynamicTree.NullNode) return;
        var nodes = tree.Nodes;
        var start = Vector128.Create(origin.X, origin.Y, origin.Z, 0);
        var inverse = ShapeMath.SafeInverse(dir).AsVector128();
        var top = 0;
        stack[top++] = root;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            // Positive infinity means the ray misses the box within maxDistance, so the whole
            // subtree is skipped.
            if (float.IsPositiveInfinity(ShapeMath.RayEnterBounds(start, inverse, maxDistance, node.ExpandedBox.VectorMin, node.ExpandedBox.VectorMax))) continue;
            if (node.IsLeaf)
            {
                // Only the box has been tested at this point, so callers must still apply Accepts
                // and an exact shape test. The list is in tree order, not by distance.
                if (node.Proxy is IColliderProxy p) into.Add(p.State);
                continue;
            }
            Push(node.Left, ref top);
            Push(node.Right, ref top);
        }
    }

    /// <summary>Colliders whose tree boxes overlap the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    internal void CollectBox(Vector3 min, Vector3 max, List<ColliderState> into)
    {
        into.Clear();
        var tree = solver.DynamicTree;
        var root = tree.Root;
        if (root == DynamicTree.NullNode) return;
        var nodes = tree.Nodes;
        var top = 0;
        stack[top++] = root;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            var box = node.ExpandedBox;
            // The comparisons are strict, so boxes that merely touch still count. OverlapSphere
            // needs this to report a shape at exactly its radius.
            if (box.Min.X > max.X || box.Min.Y > max.Y || box.Min.Z > max.Z ||
                box.Max.X < min.X || box.Max.Y < min.Y || box.Max.Z < min.Z) continue;
            if (node.IsLeaf)
            {
                if (node.Proxy is IColliderProxy p) into.Add(p.State);
                continue;
            }
            Push(node.Left, ref top);
            Push(node.Right, ref top);
        }
    }

    /// <summary>
    /// Grows the stack shared by both Collect walks; a deep tree costs a reallocation rather than
    /// losing nodes.
    /// </summary>
    void Push(int node, ref int top)
    {
        if (top == stack.Length) Array.Resize(ref stack, stack.Length * 2);
        stack[top++] = node;
    }
}
