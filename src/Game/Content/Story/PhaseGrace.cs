using HarborStrike.Engine;
using HarborStrike.Game.Platform.Enemies;

namespace HarborStrike.Game.Content.Story;

/// <summary>
/// A phase's first moments belong to the player: when its group switches on, its enemies' shots
/// go wide for a few seconds, so nobody is cut down by a fight that appeared around him.
/// </summary>
public sealed class PhaseGrace : Component
{
    public float seconds = 3f;

    readonly List<(AI ai, float accuracy)> held = new();

    public override void OnEnable()
    {
        Release();
        foreach (var ai in GetComponentsInChildren<AI>())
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
