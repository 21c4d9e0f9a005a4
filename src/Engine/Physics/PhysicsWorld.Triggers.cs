using Jitter2.Collision;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HarborStrike.Engine.Physics;

/// <summary>
/// Trigger and contact messages. A pair counts when one side is a trigger and at least one side
/// can move on its own (carried by a rigid body, kinematic or not, or a character mover), the
/// classic rule: a trigger volume in a wall says nothing about the wall. Parts of one rigid body
/// never trigger each other. Each fixed step the overlaps are compared with the last step's:
/// first every ended pair gets OnTriggerExit (also when a side was disabled or destroyed), then
/// new pairs get OnTriggerEnter and continuing ones OnTriggerStay, in the order the pairs began.
/// Both colliders' objects hear each message, trigger side first; a collider on a child of a
/// rigid body or mover object is heard by that object too.
/// </summary>
public sealed partial class PhysicsWorld
{
    sealed class TriggerPair(ColliderState a, ColliderState b)
    {
        public readonly ColliderState A = a, B = b;
        public bool Seen, Entered;
        public (long, long) Key => A.Id < B.Id ? (A.Id, B.Id) : (B.Id, A.Id);
    }

    readonly record struct NewContact(JBody A, JBody B, Vector3 VelocityA, Vector3 VelocityB);

    readonly Dictionary<(long, long), TriggerPair> pairIndex = new();
    readonly List<TriggerPair> pairs = new();
    readonly List<TriggerPair> endedPairs = new();
    readonly List<IDynamicTreeProxy> triggerCandidates = new();
    readonly Action<Arbiter> onBeginCollide;
    readonly List<NewContact> newContacts = new();
    readonly HashSet<(ulong, ulong)> contactKeys = new();

    void UpdateTriggers()
    {
        FindTriggerOverlaps();

        endedPairs.Clear();
        foreach (var pair in pairs)
        {
            if (pair.Seen) continue;
            endedPairs.Add(pair);
            pairIndex.Remove(pair.Key);
        }
        if (endedPairs.Count > 0) pairs.RemoveAll(static p => !p.Seen);
        foreach (var pair in endedPairs)
            if (pair.Entered) SendBoth(pair, PhysicsMessages.Kind.TriggerExit);

        var count = pairs.Count;
        for (var i = 0; i < count; i++)
        {
            var pair = pairs[i];
            pair.Seen = false;
            if (!pair.A.Live || !pair.B.Live) continue;
            var kind = pair.Entered ? PhysicsMessages.Kind.TriggerStay : PhysicsMessages.Kind.TriggerEnter;
            pair.Entered = true;
            SendBoth(pair, kind);
        }
    }

    void FindTriggerOverlaps()
    {
        var count = colliders.Count;
        for (var i = 0; i < count; i++)
        {
            var t = colliders[i];
            if (!t.Live || !t.Owner.IsTrigger) continue;
            triggerCandidates.Clear();
            solver.DynamicTree.Query(triggerCandidates, t.Shape!.WorldBoundingBox);
            foreach (var proxy in triggerCandidates)
            {
                if (proxy is not IColliderProxy { State: var o } || o == t || !o.Live) continue;
                if (o.Body == t.Body) continue;
                if (!t.Moves && !o.Moves) continue;
                // two triggers: looked at once, from the older one
                if (o.Owner.IsTrigger && o.Id < t.Id) continue;
                if (!NarrowPhase.Overlap(t.Shape, o.Shape!, t.Body!.Orientation, o.Body!.Orientation, t.Body.Position, o.Body.Position)) continue;
                Mark(t, o);
            }
        }
    }

    void Mark(ColliderState trigger, ColliderState other)
    {
        var key = trigger.Id < other.Id ? (trigger.Id, other.Id) : (other.Id, trigger.Id);
        if (!pairIndex.TryGetValue(key, out var pair))
        {
            pair = new TriggerPair(trigger, other);
            pairIndex.Add(key, pair);
            pairs.Add(pair);
        }
        pair.Seen = true;
    }

    static void SendBoth(TriggerPair pair, PhysicsMessages.Kind kind)
    {
        SendTo(pair.A, kind, pair.B.Owner);
        SendTo(pair.B, kind, pair.A.Owner);
    }

    static void SendTo(ColliderState side, PhysicsMessages.Kind kind, object argument)
    {
        PhysicsMessages.Send(side.GameObject, kind, argument);
        if (side.MessageRoot is { } root && root != side.GameObject) PhysicsMessages.Send(root, kind, argument);
    }

    // ---- contacts of rigid bodies ----

    void OnBeginCollide(Arbiter arbiter)
    {
        var a = arbiter.Body1;
        var b = arbiter.Body2;
        lock (newContacts)
        {
            var key = a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
            if (!contactKeys.Add(key)) return;
            newContacts.Add(new NewContact(a, b, a.Velocity.ToN(), b.Velocity.ToN()));
        }
    }

    void DispatchContacts()
    {
        contactKeys.Clear();
        if (newContacts.Count == 0) return;
        var contacts = newContacts.ToArray();
        newContacts.Clear();
        foreach (var contact in contacts)
        {
            if (ColliderOf(contact.A) is not { } a || ColliderOf(contact.B) is not { } b) continue;
            if (!a.Live || !b.Live) continue;
            var from = contact.A.Position.ToN();
            var point = ShapeMath.ClosestPoint(b.Geometry(), from);
            var normal = VectorMath.NormalizedOrZero(from - point);
            if (normal == Vector3.Zero) normal = VectorMath.NormalizedOrZero(from - contact.B.Position.ToN());
            var relative = contact.VelocityA - contact.VelocityB;
            SendTo(a, PhysicsMessages.Kind.CollisionEnter, new Collision(b.Owner, point, normal, relative));
            SendTo(b, PhysicsMessages.Kind.CollisionEnter, new Collision(a.Owner, point, -normal, -relative));
        }
    }

    static ColliderState? ColliderOf(JBody body)
    {
        switch (body.Tag)
        {
            case ColliderState s: return s;
            case BodyState b:
                foreach (var c in b.Colliders)
                    if (c.Live && !c.Owner.IsTrigger) return c;
                return null;
            default: return null;
        }
    }
}
