namespace HarborStrike.Game.WorldObjects;

/// <summary>The smoke that rises after the blast.</summary>
public sealed class SmokeParticles
{
    public bool generateSmoke;
    public string? smokeSystem;
}
