namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>The primary network's banner sizes.</summary>
public enum AdSize
{
    /// <summary>The standard banner strip.</summary>
    Banner,
    /// <summary>The 300×250 rectangle.</summary>
    MediumRectangle,
}

public enum AdPosition { TopLeft, TopRight }

public static class AdSizeExtensions
{
    /// <summary>Size on screen in virtual UI pixels.</summary>
    public static Vector2 Pixels(this AdSize size) => size switch
    {
        AdSize.MediumRectangle => new Vector2(300, 250),
        _ => new Vector2(468, 60),
    };
}
