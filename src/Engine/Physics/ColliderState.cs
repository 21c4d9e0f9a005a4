using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HarborStrike.Engine.Physics;

/// <summary>
/// What the physics world keeps for one registered collider: its solver shape, the solver body
/// that carries it (its own static or kinematic body, or its rigid body's), and the pose it was
/// last synced at. A collider gets a fresh state (and id) each time it is enabled.
/// </summary>
internal sealed class ColliderState(PhysicsWorld world, Collider owner, long id)
{
    public readonly PhysicsWorld World = world;
    public readonly Collider Owner = owner;
    public readonly long Id = id;

    public RigidBodyShape? Shape;
    public JBody? Body;
    /// <summary>The body belongs to this collider alone (static geometry or a character mover).</summary>
    public bool OwnsBody;
    public Rigidbody? Attached;
    /// <summary>Pose of the shape in the carrying body's frame.</summary>
    public Vector3 LocalOffset;
    public Quaternion LocalRotation = Quaternion.Identity;
    public ShapeDims Dims;

    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation;
    public Vector3 SyncedScale;
    /// <summary>The transform change clock when the pose above was taken.</summary>
    public long SyncedStamp;

    /// <summary>Object above this one that also hears its trigger and contact messages (its body's or mover's object).</summary>
    public GameObject? MessageRoot;

    public bool Removed;
    public bool Queued;

    public bool Built => Shape != null;
    public bool IsMover => Owner is CharacterController;
    /// <summary>Can move into things on its own: carried by a rigid body, or a character mover.</summary>
    public bool Moves => Attached != null || IsMover;
    public GameObject GameObject => Owner.GameObject;

    /// <summary>Usable by queries and triggers right now.</summary>
    public bool Live => !Removed && Shape != null && !Owner.GameObject.IsDestroyed;

    WorldShape placed;

    /// <summary>Puts a collider's own body at a pose; its world shape is kept for queries until it moves again.</summary>
    public void Place(Vector3 centre, Quaternion rotation)
    {
        // one broadphase update for the new pose, not one for the position and another for the turn
        Body!.Data.Position = centre.ToJ();
        Body.Orientation = rotation.ToJ();
        placed = new WorldShape(Dims, centre, rotation);
    }

    public WorldShape Geometry()
    {
        if (OwnsBody) return placed;
        var body = Body!;
        var rotation = body.Orientation.ToN();
        return new WorldShape(Dims, body.Position.ToN() + Vector3.Transform(LocalOffset, rotation), Quaternion.Normalize(rotation * LocalRotation));
    }

    public override string ToString() => $"{Owner.GetType().Name} on {Owner.GameObject.Path}";
}
