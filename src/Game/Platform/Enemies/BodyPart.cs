namespace HarborStrike.Game.Platform.Enemies;

/// <summary>Which part of a character a hit box covers; head shots count most, legs least.</summary>
public enum BodyPart
{
    Body,
    Head,
    Legs,
}

public static class BodyParts
{
    /// <summary>The damage multiplier a hit box of that part starts with.</summary>
    public static float Multiplier(BodyPart part) => part switch
    {
        BodyPart.Head => 2.5f,
        BodyPart.Legs => 0.7f,
        _ => 1f,
    };
}
