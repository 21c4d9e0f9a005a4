namespace HarborStrike.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths, local space) around the centre.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            ShapeChanged();
        }
    }

    internal override ShapeDims Describe(Vector3 lossyScale)
    {
        var half = new Vector3(Positive(size.X * lossyScale.X), Positive(size.Y * lossyScale.Y), Positive(size.Z * lossyScale.Z)) * 0.5f;
        return new ShapeDims(ShapeKind.Box, half, 0, 0);
    }
}
