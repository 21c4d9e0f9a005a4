namespace HarborStrike.Game.Platform.Enemies;

/// <summary>Enemies whose shots are held wide for a while; each gets its own accuracy back on release.</summary>
public sealed class AimHold
{
    readonly List<(AI ai, float accuracy)> held = new();

    public void Hold(IEnumerable<AI> enemies)
    {
        foreach (var ai in enemies)
        {
            held.Add((ai, ai.accuracyOverride));
            ai.accuracyOverride = 0f;
        }
    }

    public void Release()
    {
        foreach (var (ai, accuracy) in held)
            if (!ai.IsDestroyed) ai.accuracyOverride = accuracy;
        held.Clear();
    }
}
