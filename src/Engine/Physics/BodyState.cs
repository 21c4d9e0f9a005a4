using JBody = Jitter2.Dynamics.RigidBody;

namespace HarborStrike.Engine.Physics;

/// <summary>What the physics world keeps for one registered rigid body.</summary>
internal sealed class BodyState(PhysicsWorld world, Rigidbody owner)
{
    public readonly PhysicsWorld World = world;
    public readonly Rigidbody Owner = owner;
    public JBody? Body;
    public readonly List<ColliderState> Colliders = new();

    /// <summary>The transform pose as we last wrote or read it; anything else means a script moved it.</summary>
    public Vector3 WrittenPosition;
    public Quaternion WrittenRotation = Quaternion.Identity;
    public Vector3 SyncedScale;
    /// <summary>The transform change clock when the transform was last compared with the written pose.</summary>
    public long SyncedStamp;
    public bool WasActive;
    /// <summary>A kinematic body given a velocity to reach its target this step.</summary>
    public bool Driven;

    public bool Removed;
    public bool Queued;

    public bool Built => Body != null;
}
