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

    readonly AimHold held = new();

    public override void OnEnable()
    {
        Release();
        held.Hold(GetComponentsInChildren<AI>());
        Invoke(Release, seconds);
    }

    void Release() => held.Release();
}
