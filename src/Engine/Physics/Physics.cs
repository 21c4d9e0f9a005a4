/*
 * Forwards ray, line and sphere queries to the current physics world and holds no state of its
 * own. Unless told otherwise, a query looks at every layer, ignores triggers and, where it takes a
 * distance, has no limit.
 */
namespace HarborStrike.Engine.Physics;

/// <summary>The classic static face of the running world's physics.</summary>
public static class Physics
{
    /// <summary>
    /// Looked up on each call, so a query goes to whichever world is current at that moment.
    /// </summary>
    static PhysicsWorld W => PhysicsWorld.Current;

    /// <summary>
    /// The direction need not be unit length: (0, 0, 5) with a maxDistance of 10 reaches 10 units,
    /// not 50.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        W.Raycast(origin, direction, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        W.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        W.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        W.Linecast(start, end, out hit, layerMask, triggers);

    public static Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        W.OverlapSphere(centre, radius, layerMask, triggers);

    /// <summary>
    /// Takes the same test as OverlapSphere but stops at the first match and builds no array.
    /// </summary>
    public static bool CheckSphere(Vector3 centre, float radius, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        W.CheckSphere(centre, radius, layerMask, triggers);

    /// <summary>
    /// Needs a radius above zero, whereas the overlap queries also accept zero.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        W.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);
}
