using System.Collections;
using HarborStrike.Engine;

namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// Switches a scene object off for twelve seconds and back on. It must sit on another object
/// than the one it switches, or the switch-off would stop its own routine.
/// </summary>
public sealed class doorscript : Component
{
    public const float OffSeconds = 12f;

    public GameObject DoorManagerGO = null!;

    public void CallDoorScript() => StartRoutine(GO_OFF());

    IEnumerator GO_OFF()
    {
        DoorManagerGO.SetActive(false);
        yield return Wait.Seconds(OffSeconds);
        DoorManagerGO.SetActive(true);
    }
}
