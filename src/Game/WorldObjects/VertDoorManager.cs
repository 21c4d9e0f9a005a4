using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform.Doors;

namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// Opens up-and-down sliding doors when anything enters its volume, then starts the door
/// script's switch-off; while anything stays in the volume the doors are kept open (the
/// switch-off belongs to the arrival only).
/// </summary>
public sealed class VertDoorManager : Component
{
    public doorscript ds = null!;
    public SlidingDoor? door1;
    public SlidingDoor? door2;

    public override void OnTriggerEnter(Collider other)
    {
        OpenDoors();
        ds.CallDoorScript();
    }

    public override void OnTriggerStay(Collider other) => OpenDoors();

    void OpenDoors()
    {
        door1?.Open();
        door2?.Open();
    }
}
