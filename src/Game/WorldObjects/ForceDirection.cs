using HarborStrike.Engine;

namespace HarborStrike.Game.WorldObjects;

/// <summary>An extra push for wreckage and shrapnel along the up axis of a chosen transform.</summary>
public sealed class ForceDirection
{
    public bool useForceDirection;
    public Transform? directionTransform;
    public float directionStrength;
}
