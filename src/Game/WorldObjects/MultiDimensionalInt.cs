namespace HarborStrike.Game.WorldObjects;

/// <summary>One wave's spawn table for the shooter kit's wave manager.</summary>
public sealed class MultiDimensionalInt
{
    public List<int> NpcCounts = new();
    public List<int> NpcLoads = new();
    public List<float> NpcDelay = new();
    /// <summary>Enemy templates (resource paths).</summary>
    public List<string> NpcTypes = new();
}
