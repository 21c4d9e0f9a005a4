using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform.Doors;

namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// Opens a pair of side-sliding doors when anything enters its volume, and keeps them open
/// while anything stays in it: someone who waits in the doorway past the closing delay is not
/// shut out until they step back and come in again.
/// </summary>
public sealed class HoriDoorManager : Component
{
    public SlidingDoor? door1;
    public SlidingDoor? door2;

    public override void OnTriggerEnter(Collider other) => OpenDoors();

    public override void OnTriggerStay(Collider other) => OpenDoors();

    void OpenDoors()
    {
        door1?.Open();
        door2?.Open();
    }
}
