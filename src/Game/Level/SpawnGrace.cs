using HarborStrike.Engine;
using HarborStrike.Game.Platform.Enemies;

namespace HarborStrike.Game.Level;

/// <summary>
/// The first seconds of a mission are the player's: every enemy's shots go wide until the grace
/// runs out, so nobody is shot before getting their bearings, whatever a level's sight lines.
/// </summary>
public sealed class SpawnGrace : Component
{
    public float seconds = 5f;

    readonly List<(AI ai, float accuracy)> held = new();

    public override void Start()
    {
        foreach (var ai in GameObject.FindObjectsOfType<AI>())
        {
            held.Add((ai, ai.accuracyOverride));
            ai.accuracyOverride = 0f;
        }
        Invoke(Release, seconds);
    }

    void Release()
    {
        foreach (var (ai, accuracy) in held)
            if (!ai.IsDestroyed) ai.accuracyOverride = accuracy;
        held.Clear();
    }
}
