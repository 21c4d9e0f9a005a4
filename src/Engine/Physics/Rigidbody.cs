using JBody = Jitter2.Dynamics.RigidBody;
using Jitter2.Dynamics;

namespace HarborStrike.Engine.Physics;

/// <summary>
/// A simulated body. The colliders on its object and its children move with it; its transform is
/// written after every fixed step (the object should be a root, or under a parent that stays
/// still). A body created at run time takes forces at once: what arrives before its first step
/// is kept and applied then.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    bool useGravity = true;
    bool isKinematic;
    float drag;
    float angularDrag = 0.05f;
    Vector3 velocity, angularVelocity;

    internal BodyState? State { get; set; }
    internal Vector3 PendingForce, PendingAcceleration;
    internal Vector3? MoveTarget;
    internal Quaternion? RotateTarget;

    JBody? Live => State is { Built: true, Removed: false } s ? s.Body : null;
    bool Simulated => Live != null && !isKinematic;

    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-7f);
            if (Live is { } body) body.SetMassInertia(mass);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Live is { } body) body.AffectedByGravity = value;
        }
    }

    /// <summary>Moved only by its transform or <see cref="MovePosition"/>; pushes others, takes no forces.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            if (value) velocity = angularVelocity = Vector3.Zero;
            isKinematic = value;
            if (Live is { } body) ApplyMotion(body);
        }
    }

    /// <summary>Linear drag in 1/s: velocity falls by the factor 1/(1 + drag·dt) each step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0, value);
            if (Live is { } body) ApplyDamping(body);
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0, value);
            if (Live is { } body) ApplyDamping(body);
        }
    }

    public Vector3 Velocity
    {
        get => Simulated ? Live!.Velocity.ToN() : velocity;
        set
        {
            if (Simulated) SetSolverVelocity(Live!, value);
            else velocity = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Simulated ? Live!.AngularVelocity.ToN() : angularVelocity;
        set
        {
            if (Simulated)
            {
                Live!.AngularVelocity = value.ToJ();
                Live.SetActivationState(true);
            }
            else angularVelocity = value;
        }
    }

    public Vector3 Position
    {
        get => Live?.Position.ToN() ?? Transform.Position;
        set
        {
            Transform.Position = value;
            State?.World.TeleportBody(this);
        }
    }

    public bool IsSleeping => Live is { } body && !body.IsActive;

    public void WakeUp() => Live?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; Live?.SetActivationState(true); break;
            case ForceMode.Acceleration: PendingAcceleration += force; Live?.SetActivationState(true); break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    /// <summary>
    /// A push away from <paramref name="centre"/> that fades linearly to nothing at
    /// <paramref name="radius"/>: power × (1 − distance/radius), none beyond. The direction is
    /// taken from the centre lowered by <paramref name="upwardsModifier"/>, which lifts what it
    /// throws; a body right at the centre goes straight up. A radius of 0 or less does not fade.
    /// </summary>
    public void AddExplosionForce(float power, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var position = Position;
        var distance = Vector3.Distance(position, centre);
        var falloff = 1f;
        if (radius > 0)
        {
            if (distance > radius) return;
            falloff = 1f - distance / radius;
        }
        var away = position - (centre - VectorMath.Up * upwardsModifier);
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : VectorMath.Up;
        AddForce(direction * (power * falloff), mode);
    }

    /// <summary>Moves a kinematic body to <paramref name="position"/> over the next step, pushing what is in the way; a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position) => MoveTarget = position;

    public override void OnEnable()
    {
        var world = GameObject.World;
        if (world != null) PhysicsWorld.For(world).Register(this);
    }

    public override void OnDisable() => State?.World.Unregister(this);

    public override void OnDestroy() => State?.World.Unregister(this);

    // ---- solver side, used by the physics world ----

    internal void ApplyTo(JBody body)
    {
        body.Friction = PhysicsWorld.DefaultFriction;
        body.AffectedByGravity = useGravity;
        ApplyDamping(body);
        ApplyMotion(body);
        body.SetMassInertia(mass);
        if (!isKinematic)
        {
            body.Velocity = velocity.ToJ();
            body.AngularVelocity = angularVelocity.ToJ();
        }
    }

    /// <summary>Keeps the last simulated velocities when the solver body goes away.</summary>
    internal void KeepVelocities(JBody body)
    {
        if (isKinematic) return;
        velocity = body.Velocity.ToN();
        angularVelocity = body.AngularVelocity.ToN();
    }

    internal void ApplyPendingForces(JBody body, float dt)
    {
        if (PendingForce == Vector3.Zero && PendingAcceleration == Vector3.Zero) return;
        var change = (PendingForce / mass + PendingAcceleration) * dt;
        PendingForce = PendingAcceleration = Vector3.Zero;
        if (!isKinematic) SetSolverVelocity(body, body.Velocity.ToN() + change);
    }

    void ApplyMotion(JBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (isKinematic)
        {
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
        else body.SetActivationState(true);
    }

    void ApplyDamping(JBody body)
    {
        var dt = Clock.FixedDeltaTime;
        body.Damping = (Damping(drag, dt), Damping(angularDrag, dt));
    }

    static float Damping(float drag, float dt) => Math.Clamp(1f - 1f / (1f + drag * dt), 0f, 1f);

    static void SetSolverVelocity(JBody body, Vector3 value)
    {
        body.Velocity = value.ToJ();
        body.SetActivationState(true);
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
