namespace HarborStrike.Game.WorldObjects;

/// <summary>The three big pieces left by an explosion; entries 0, 1 and 2 are used.</summary>
public sealed class Wreckage
{
    public bool generateWreckage;
    public List<string> wreckedObject = new();
}
