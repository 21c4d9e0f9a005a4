/*
 * Holds a capsule's unscaled size and turns it into scaled shape dimensions, reporting a shape
 * change only when a value really differs.
 */
namespace HarborStrike.Engine.Physics;

/// <summary>A capsule along the local Y axis: <see cref="Height"/> is tip to tip.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;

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

    internal override ShapeDims Describe(Vector3 lossyScale) => Capsule(radius, height, lossyScale);

    /// <summary>
    /// Static because CharacterController sizes its own capsule with it.
    /// </summary>
    internal static ShapeDims Capsule(float radius, float height, Vector3 lossyScale)
    {
        var r = Positive(radius * MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Z)));
        var h = MathF.Abs(height * lossyScale.Y);
        // Half the straight part between the caps: radius 0.5 and height 2 give 0.5, while height
        // 0.8 clamps to 0, leaving a sphere.
        return new ShapeDims(ShapeKind.Capsule, Vector3.Zero, r, MathF.Max(0, h * 0.5f - r));
    }
}
