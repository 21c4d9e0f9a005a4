/*
 * Turns a radius and the object's scale into sphere dimensions for the physics shapes, calling
 * ShapeChanged only when a different radius is set.
 */
namespace HarborStrike.Engine.Physics;

/// <summary>A ball; a non-uniform scale takes its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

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

    internal override ShapeDims Describe(Vector3 lossyScale)
    {
        // Signs are dropped, so scale (1, -3, 2) multiplies the radius by 3.
        var s = MathF.Max(MathF.Abs(lossyScale.X), MathF.Max(MathF.Abs(lossyScale.Y), MathF.Abs(lossyScale.Z)));
        return new ShapeDims(ShapeKind.Sphere, Vector3.Zero, Positive(radius * s), 0);
    }
}
