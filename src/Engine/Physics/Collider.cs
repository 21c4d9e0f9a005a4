namespace HarborStrike.Engine.Physics;

/// <summary>
/// Base of every collider: solid or trigger, on its object's layer. A collider under an object
/// with a <see cref="Rigidbody"/> moves with that body; one without is static level geometry
/// that still follows its transform if a script moves it.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    Vector3 center;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre offset in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value) return;
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for static geometry and character movers.</summary>
    public Rigidbody? AttachedRigidbody => State?.Attached;

    /// <summary>The point of the collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => ShapeMath.ClosestPoint(CurrentShape(), point);

    /// <summary>World-aligned bounds of the collider as it stands now.</summary>
    public (Vector3 Min, Vector3 Max) Bounds => ShapeMath.Bounds(CurrentShape());

    internal ColliderState? State { get; set; }

    /// <summary>Kind and size in metres for the given world scale.</summary>
    internal abstract ShapeDims Describe(Vector3 lossyScale);

    /// <summary>Rotation of the shape in the world; the character mover stays upright.</summary>
    internal virtual Quaternion ShapeRotation => Transform.Rotation;

    internal Vector3 ShapeCenter => Transform.TransformPoint(center);

    /// <summary>The shape's centre for a transform known to stand at <paramref name="position"/>; only an offset centre walks the parents again.</summary>
    internal Vector3 ShapeCenterAt(Vector3 position) => center == Vector3.Zero ? position : Transform.TransformPoint(center);

    /// <summary>The shape's rotation for a transform known to be turned by <paramref name="rotation"/>; the character mover stays upright.</summary>
    internal virtual Quaternion ShapeRotationAt(Quaternion rotation) => rotation;

    internal WorldShape CurrentShape() =>
        State is { Built: true } s ? s.Geometry() : new WorldShape(Describe(Transform.LossyScale), ShapeCenter, ShapeRotation);

    protected void ShapeChanged() => State?.World.Rebuild(State);

    public sealed override void OnEnable()
    {
        var world = GameObject.World;
        if (world != null) PhysicsWorld.For(world).Register(this);
    }

    public sealed override void OnDisable() => State?.World.Unregister(this);

    public sealed override void OnDestroy() => State?.World.Unregister(this);

    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), MinSize);

    internal const float MinSize = 1e-3f;
}
