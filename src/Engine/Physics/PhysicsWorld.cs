using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace HarborStrike.Engine.Physics;

/// <summary>
/// The physics of one world: every enabled collider, rigid body and character mover, stepped at
/// the fixed rate of game time (so nothing moves while time stands still). Each fixed step:
///   1. new and changed colliders and bodies get their solver shapes;
///   2. static colliders, movers and kinematic bodies that a script moved are brought to their transforms,
///      bodies a script moved are placed there, and pending forces are applied;
///   3. the solver steps;
///   4. moving bodies write their pose back to their transforms;
///   5. trigger overlaps are compared with the last step's: exits, then enters and stays;
///   6. new contacts of rigid bodies are reported (OnCollisionEnter).
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepper
{
    internal const float DefaultFriction = 0.5f;

    readonly World world;
    readonly JWorld solver;
    readonly List<ColliderState> colliders = new();
    readonly List<BodyState> bodies = new();
    readonly List<ColliderState> pendingColliders = new();
    readonly List<BodyState> pendingBodies = new();
    long nextId;
    bool needsCompact;
    long syncedFrame = -1;

    PhysicsWorld(World world)
    {
        this.world = world;
        solver = new JWorld
        {
            Gravity = new JVector(0, -9.81f, 0),
            BroadPhaseFilter = new ContactFilter(),
        };
        onBeginCollide = OnBeginCollide;
    }

    // the solver keeps its bodies in unmanaged memory; a world that is dropped (tests make many) gives it back
    ~PhysicsWorld() => solver.Dispose();

    /// <summary>The physics of <paramref name="world"/>, made (and attached as its fixed stepper) on first use.</summary>
    public static PhysicsWorld For(World world)
    {
        if (world.Services.TryGetValue(typeof(PhysicsWorld), out var existing)) return (PhysicsWorld)existing;
        var physics = new PhysicsWorld(world);
        world.Services[typeof(PhysicsWorld)] = physics;
        world.Physics ??= physics;
        return physics;
    }

    /// <summary>The physics of the running world.</summary>
    public static PhysicsWorld Current => For(World.Current);

    public Vector3 Gravity
    {
        get => solver.Gravity.ToN();
        set => solver.Gravity = value.ToJ();
    }

    /// <summary>Let the solver use its worker threads. Off by default: a single thread keeps seeded runs repeatable.</summary>
    public bool MultiThreaded { get; set; }

    internal JWorld Solver => solver;

    public void FixedStep(float dt)
    {
        Flush();
        Compact();
        SyncColliders();
        SyncBodies(dt);
        Flush();
        newContacts.Clear();
        // without rigid bodies nothing can move or touch in the solver: colliders and movers are placed directly
        if (bodies.Count > 0) solver.Step(dt, MultiThreaded);
        WriteBack();
        syncedFrame = world.Clock.FrameCount;
        UpdateTriggers();
        DispatchContacts();
    }

    /// <summary>Brings static colliders and movers to where their transforms are now (queries do this once a frame by themselves).</summary>
    public void SyncTransforms()
    {
        Flush();
        SyncColliders();
        Flush();
        syncedFrame = world.Clock.FrameCount;
    }

    /// <summary>Before a query or a move: new colliders built, moved ones synced once per frame.</summary>
    internal void Prepare()
    {
        Compact();
        Flush();
        if (syncedFrame != world.Clock.FrameCount) SyncTransforms();
    }

    // ---- registration ----

    internal void Register(Collider collider)
    {
        if (collider.State != null) return;
        var state = new ColliderState(this, collider, ++nextId);
        collider.State = state;
        colliders.Add(state);
        Queue(state);
    }

    internal void Unregister(Collider collider)
    {
        var state = collider.State;
        if (state == null) return;
        collider.State = null;
        state.Removed = true;
        Detach(state);
        needsCompact = true;
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.State != null) return;
        var state = new BodyState(this, rb) { Queued = true };
        rb.State = state;
        bodies.Add(state);
        pendingBodies.Add(state);
    }

    internal void Unregister(Rigidbody rb)
    {
        var state = rb.State;
        if (state == null) return;
        rb.State = null;
        state.Removed = true;
        needsCompact = true;
        var body = state.Body;
        if (body == null) return;
        rb.KeepVelocities(body);
        // its colliders fall back to the next body up, or become static geometry
        foreach (var c in state.Colliders)
        {
            c.Shape = null;
            c.Body = null;
            c.Attached = null;
            if (!c.Removed) Queue(c);
        }
        state.Colliders.Clear();
        state.Body = null;
        solver.Remove(body);
    }

    /// <summary>A shape property changed: build the solver shape anew, keeping the collider's identity (no trigger exit/enter).</summary>
    internal void Rebuild(ColliderState state)
    {
        if (state.Removed) return;
        Detach(state);
        Queue(state);
    }

    internal void TeleportBody(Rigidbody rb)
    {
        if (rb.State is not { Body: { } body } state) return;
        var tr = rb.Transform;
        state.WrittenPosition = tr.Position;
        state.WrittenRotation = tr.Rotation;
        body.Position = state.WrittenPosition.ToJ();
        body.Orientation = state.WrittenRotation.ToJ();
    }

    void Queue(ColliderState state)
    {
        if (state.Queued) return;
        state.Queued = true;
        pendingColliders.Add(state);
    }

    void Detach(ColliderState state)
    {
        var shape = state.Shape;
        if (shape == null) return;
        if (state.OwnsBody) solver.Remove(state.Body!);
        else if (state.Attached?.State is { Body: { } body } owner)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(state.Attached.Mass);
            owner.Colliders.Remove(state);
        }
        state.Shape = null;
        state.Body = null;
        state.OwnsBody = false;
        state.Attached = null;
    }

    void Flush()
    {
        if (pendingBodies.Count == 0 && pendingColliders.Count == 0) return;
        for (var i = 0; i < pendingBodies.Count; i++)
        {
            var b = pendingBodies[i];
            b.Queued = false;
            if (!b.Removed && b.Body == null) Build(b);
        }
        pendingBodies.Clear();
        for (var i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            c.Queued = false;
            if (!c.Removed && c.Shape == null) Build(c);
        }
        pendingColliders.Clear();
    }

    void Compact()
    {
        if (!needsCompact) return;
        colliders.RemoveAll(static s => s.Removed);
        bodies.RemoveAll(static b => b.Removed);
        needsCompact = false;
    }

    void Build(BodyState state)
    {
        var rb = state.Owner;
        var tr = rb.Transform;
        var body = solver.CreateRigidBody();
        body.Tag = state;
        state.WrittenPosition = tr.Position;
        state.WrittenRotation = tr.Rotation;
        state.SyncedScale = tr.LossyScale;
        state.WasActive = true;
        body.Position = state.WrittenPosition.ToJ();
        body.Orientation = state.WrittenRotation.ToJ();
        rb.ApplyTo(body);
        body.BeginCollide += onBeginCollide;
        state.Body = body;

        // colliders already standing as static geometry (or on a body further up) join this body
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            if (c.State is not { Removed: false } cs || cs.IsMover || cs.Attached == rb) continue;
            if (NearestBody(c) != state) continue;
            Detach(cs);
            Queue(cs);
        }
    }

    void Build(ColliderState state)
    {
        var c = state.Owner;
        var tr = c.Transform;
        state.SyncedStamp = Transform.ChangeClock;
        state.SyncedScale = tr.LossyScale;
        state.Dims = c.Describe(state.SyncedScale);
        var owner = state.IsMover ? null : NearestBody(c);
        if (owner is { Body: { } body })
        {
            var btr = owner.Owner.Transform;
            var inverse = Quaternion.Conjugate(btr.Rotation);
            state.LocalOffset = Vector3.Transform(c.ShapeCenter - btr.Position, inverse);
            state.LocalRotation = Quaternion.Normalize(inverse * c.ShapeRotation);
            var plain = state.LocalOffset.LengthSquared() < 1e-12f && VectorMath.Angle(state.LocalRotation, Quaternion.Identity) < 1e-3f;
            var shape = plain ? ColliderProxies.Create(state, state.Dims) : ColliderProxies.CreateOffset(state, state.Dims, state.LocalOffset, state.LocalRotation);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(owner.Owner.Mass);
            state.Shape = shape;
            state.Body = body;
            state.OwnsBody = false;
            state.Attached = owner.Owner;
            owner.Colliders.Add(state);
            state.MessageRoot = owner.Owner.GameObject != c.GameObject ? owner.Owner.GameObject : null;
            return;
        }

        var own = solver.CreateRigidBody();
        own.Tag = state;
        var solo = ColliderProxies.Create(state, state.Dims);
        own.AddShape(solo, MassInertiaUpdateMode.Preserve);
        own.MotionType = state.IsMover ? MotionType.Kinematic : MotionType.Static;
        own.Friction = state.IsMover ? 0f : DefaultFriction;
        state.Shape = solo;
        state.Body = own;
        state.OwnsBody = true;
        state.Attached = null;
        state.Place(c.ShapeCenter, c.ShapeRotation);
        state.SyncedPosition = tr.Position;
        state.SyncedRotation = tr.Rotation;
        state.MessageRoot = MoverAbove(c);
    }

    /// <summary>The nearest enabled rigid body on the collider's object or above it.</summary>
    static BodyState? NearestBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>()?.State is { Removed: false } state) return state;
        return null;
    }

    static GameObject? MoverAbove(Collider c)
    {
        if (c is CharacterController) return null;
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CharacterController>()?.State is { Removed: false }) return t.GameObject;
        return null;
    }

    // ---- keeping solver and transforms in step ----

    void SyncColliders()
    {
        // level geometry stands still: only what was moved since the last sync is looked at
        var clock = Transform.ChangeClock;
        for (var i = 0; i < colliders.Count; i++)
        {
            var s = colliders[i];
            if (!s.OwnsBody || s.Removed || s.Body == null) continue;
            var tr = s.Owner.Transform;
            if (!tr.ChangedSince(s.SyncedStamp)) continue;
            s.SyncedStamp = clock;
            var scale = tr.LossyScale;
            if (scale != s.SyncedScale)
            {
                Rebuild(s);
                continue;
            }
            var position = tr.Position;
            var rotation = tr.Rotation;
            if (position == s.SyncedPosition && rotation == s.SyncedRotation) continue;
            s.SyncedPosition = position;
            s.SyncedRotation = rotation;
            s.Place(s.Owner.ShapeCenterAt(position), s.Owner.ShapeRotationAt(rotation));
        }
    }

    void SyncBodies(float dt)
    {
        var clock = Transform.ChangeClock;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Removed || b.Body is not { } body) continue;
            var rb = b.Owner;
            var tr = rb.Transform;
            // a body asleep where the solver left it has nothing to bring over
            var moved = false;
            var position = b.WrittenPosition;
            var rotation = b.WrittenRotation;
            if (tr.ChangedSince(b.SyncedStamp))
            {
                b.SyncedStamp = clock;
                var scale = tr.LossyScale;
                if (scale != b.SyncedScale)
                {
                    b.SyncedScale = scale;
                    foreach (var c in b.Colliders.ToArray()) Rebuild(c);
                }
                position = tr.Position;
                rotation = tr.Rotation;
                moved = position != b.WrittenPosition || rotation != b.WrittenRotation;
            }
            if (rb.IsKinematic) DriveKinematic(b, body, moved ? position : null, moved ? rotation : null, dt);
            else
            {
                if (moved) PlaceBody(b, body, position, rotation);
                if (rb.MoveTarget is { } p) PlaceBody(b, body, p, rb.RotateTarget ?? rotation);
                else if (rb.RotateTarget is { } q) PlaceBody(b, body, body.Position.ToN(), q);
                rb.MoveTarget = null;
                rb.RotateTarget = null;
                rb.ApplyPendingForces(body, dt);
            }
        }
    }

    /// <summary>Kinematic bodies travel to their target during the step, so they push what is in the way rather than jump into it.</summary>
    static void DriveKinematic(BodyState b, JBody body, Vector3? movedTo, Quaternion? turnedTo, float dt)
    {
        var rb = b.Owner;
        var target = rb.MoveTarget ?? movedTo;
        var turn = rb.RotateTarget ?? turnedTo;
        if (target is { } p) body.Velocity = ((p - body.Position.ToN()) / dt).ToJ();
        if (turn is { } q)
        {
            var delta = Quaternion.Normalize(q * Quaternion.Conjugate(body.Orientation.ToN()));
            if (delta.W < 0) delta = -delta;
            var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            var sin = MathF.Sqrt(MathF.Max(0, 1 - delta.W * delta.W));
            var axis = sin > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sin : Vector3.Zero;
            body.AngularVelocity = (axis * (angle / dt)).ToJ();
        }
        b.Driven = target != null || turn != null;
    }

    static void PlaceBody(BodyState b, JBody body, Vector3 position, Quaternion rotation)
    {
        body.Position = position.ToJ();
        body.Orientation = rotation.ToJ();
        body.SetActivationState(true);
        b.WasActive = true;
    }

    void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Removed || b.Body is not { } body) continue;
            var rb = b.Owner;
            var tr = rb.Transform;
            if (rb.IsKinematic)
            {
                if (!b.Driven) continue;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                if (rb.MoveTarget is { } p) tr.Position = p;
                if (rb.RotateTarget is { } q) tr.Rotation = q;
                rb.MoveTarget = null;
                rb.RotateTarget = null;
                b.Driven = false;
            }
            else
            {
                var active = body.IsActive;
                if (!active && !b.WasActive) continue;
                b.WasActive = active;
                tr.Position = body.Position.ToN();
                tr.Rotation = body.Orientation.ToN();
            }
            b.WrittenPosition = tr.Position;
            b.WrittenRotation = tr.Rotation;
        }
    }

    /// <summary>Triggers make no contacts, and neither do two bodies that cannot move.</summary>
    sealed class ContactFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderProxy a || proxyB is not IColliderProxy b) return true;
            if (a.State.Owner.IsTrigger || b.State.Owner.IsTrigger) return false;
            var ba = a.State.Body;
            var bb = b.State.Body;
            return ba != null && bb != null && (ba.MotionType == MotionType.Dynamic || bb.MotionType == MotionType.Dynamic);
        }
    }
}
