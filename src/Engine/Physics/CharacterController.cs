namespace HarborStrike.Engine.Physics;

/// <summary>
/// The capsule character mover. It is moved only by <see cref="Move"/> (from Update, not the
/// fixed step), which slides along what it meets, climbs ledges up to <see cref="StepOffset"/>
/// and keeps a gap of <see cref="SkinWidth"/> from every surface. The capsule stays upright
/// whatever the object's rotation. Rigid bodies collide with it; it does not push them (a
/// script may, from OnControllerColliderHit). Disabled, it neither blocks nor is found.
/// </summary>
public sealed class CharacterController : Collider
{
    float radius = 0.5f;
    float height = 2f;
    float fallSpeed;
    CharacterMotor? motor;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Tip to tip, in the object's local scale.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (height == value) return;
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>Steepest ground, in degrees, that counts as floor; steeper is wall.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Highest ledge, in metres, that a grounded mover walks up without jumping.</summary>
    public float StepOffset { get; set; } = 0.3f;

    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>Moves shorter than this are not made at all.</summary>
    public float MinMoveDistance { get; set; }

    /// <summary>The last move ended on ground within the slope limit.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Distance actually travelled in the last move, per second of that frame.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    internal override ShapeDims Describe(Vector3 lossyScale) => CapsuleCollider.Capsule(radius, height, lossyScale);

    internal override Quaternion ShapeRotation => Quaternion.Identity;

    internal override Quaternion ShapeRotationAt(Quaternion rotation) => Quaternion.Identity;

    /// <summary>Moves by <paramref name="motion"/> at once, sliding along walls; the result says which sides touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (State == null || !IsActiveAndEnabled) return CollisionFlags.None;
        motor ??= new CharacterMotor(this);
        var result = motor.Move(motion, IsGrounded);
        IsGrounded = result.Grounded;
        CollisionFlags = result.Flags;
        var dt = GameObject.World?.Clock.DeltaTime ?? 0f;
        Velocity = dt > 0 ? result.Displacement / dt : Vector3.Zero;
        motor.ReportTouches();
        return result.Flags;
    }

    /// <summary>Walks at <paramref name="speed"/> (its height ignored) while gravity pulls; true when grounded after the move.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (State == null || !IsActiveAndEnabled) return false;
        var world = GameObject.World!;
        var dt = world.Clock.DeltaTime;
        fallSpeed = IsGrounded ? 0f : fallSpeed;
        fallSpeed += PhysicsWorld.For(world).Gravity.Y * dt;
        Move(new Vector3(speed.X * dt, fallSpeed * dt, speed.Z * dt));
        return IsGrounded;
    }
}
