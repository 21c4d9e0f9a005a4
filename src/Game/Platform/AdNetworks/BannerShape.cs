namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>The primary network's banner shapes.</summary>
public enum BannerShape
{
    /// <summary>The standard banner strip.</summary>
    Strip,
    /// <summary>The 300×250 rectangle.</summary>
    Rectangle,
}

public static class BannerShapeExtensions
{
    /// <summary>Size on screen in virtual UI pixels.</summary>
    public static Vector2 Pixels(this BannerShape shape) => shape switch
    {
        BannerShape.Rectangle => new Vector2(300, 250),
        _ => new Vector2(468, 60),
    };
}
