namespace HarborStrike.Game.WorldObjects;

/// <summary>The explosion effect template (a resource path).</summary>
public sealed class ExplosionParticles
{
    public bool generateParticles;
    public string? explosionEffect;
}
