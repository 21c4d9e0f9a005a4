using HarborStrike.Engine;

namespace HarborStrike.Game.WorldObjects;

/// <summary>The burst of fragments: how many, which, how big, how long they stay, and where they fly from.</summary>
public sealed class Shrapnel
{
    public bool generateShrapnel;
    public int shrapnelMin;
    /// <summary>Upper bound of the count, itself never drawn.</summary>
    public int shrapnelMax;
    public bool randomizeScale;
    public float scaleVariation = 0.25f;
    /// <summary>Seconds before a fragment goes; 0 keeps it until the scene is cleared.</summary>
    public float lifeSpan;
    public List<string> shrapnelFragments = new();
    /// <summary>Where fragments and effects appear; none means the exploding object itself.</summary>
    public Transform? shrapnelOrigin;
}
