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

    readonly AimHold held = new();

    public override void Start()
    {
        held.Hold(GameObject.FindObjectsOfType<AI>());
        Invoke(Release, seconds);
    }

    void Release() => held.Release();
}
