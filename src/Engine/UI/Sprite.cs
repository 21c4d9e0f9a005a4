namespace HarborStrike.Engine.UI;

/// <summary>
/// A picture for images and buttons. Drawn by the host from a vector recipe (weapon silhouettes,
/// icons) or a PNG file; both are looked up by name.
/// </summary>
public sealed record Sprite(string Name)
{
    /// <summary>A PNG on disk instead of a named recipe.</summary>
    public string? FilePath { get; init; }

    /// <summary>Pixels rendered at run time (a preview camera's picture); RGBA8, row-major.</summary>
    public byte[]? Pixels { get; init; }
    public int PixelWidth { get; init; }
    public int PixelHeight { get; init; }

    /// <summary>A vector picture: shapes drawn in order inside the image's rectangle.</summary>
    public IReadOnlyList<SpriteShape>? Shapes { get; init; }

    /// <summary>Width over height of the picture, kept when the image preserves aspect.</summary>
    public float Aspect { get; init; } = 1f;

    public override string ToString() => Name;
}
