using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HarborStrike.Engine.Physics;

/// <summary>A solver shape that knows which of our colliders it stands for.</summary>
internal interface IColliderProxy
{
    ColliderState State { get; }
}

internal sealed class BoxProxy(ColliderState state, JVector size) : BoxShape(size), IColliderProxy
{
    public ColliderState State { get; } = state;
}

internal sealed class SphereProxy(ColliderState state, float radius) : SphereShape(radius), IColliderProxy
{
    public ColliderState State { get; } = state;
}

internal sealed class CapsuleProxy(ColliderState state, float radius, float length) : CapsuleShape(radius, length), IColliderProxy
{
    public ColliderState State { get; } = state;
}

/// <summary>A shape offset and turned inside a compound body (a child collider of a rigid body).</summary>
internal sealed class TransformedProxy(ColliderState state, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderProxy
{
    public ColliderState State { get; } = state;
}

internal static class ColliderProxies
{
    /// <summary>The solver shape for <paramref name="dims"/>, centred on the body origin.</summary>
    public static RigidBodyShape Create(ColliderState state, in ShapeDims dims) => dims.Kind switch
    {
        ShapeKind.Box => new BoxProxy(state, (dims.HalfExtents * 2f).ToJ()),
        ShapeKind.Sphere => new SphereProxy(state, dims.Radius),
        _ when dims.HalfSegment < 1e-4f => new SphereProxy(state, dims.Radius),
        _ => new CapsuleProxy(state, dims.Radius, dims.HalfSegment * 2f),
    };

    /// <summary>The solver shape placed at an offset from the body origin.</summary>
    public static RigidBodyShape CreateOffset(ColliderState state, in ShapeDims dims, Vector3 offset, Quaternion rotation)
    {
        var inner = dims.Kind switch
        {
            ShapeKind.Box => (RigidBodyShape)new BoxShape((dims.HalfExtents * 2f).ToJ()),
            ShapeKind.Sphere => new SphereShape(dims.Radius),
            _ when dims.HalfSegment < 1e-4f => new SphereShape(dims.Radius),
            _ => new CapsuleShape(dims.Radius, dims.HalfSegment * 2f),
        };
        return new TransformedProxy(state, inner, offset.ToJ(), JMatrix.CreateFromQuaternion(rotation.ToJ()));
    }
}
