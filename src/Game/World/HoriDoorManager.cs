using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform.Doors;

namespace HarborStrike.Game.WorldObjects;

/// <summary>Opens a pair of side-sliding doors when anything enters its volume.</summary>
public sealed class HoriDoorManager : Component
{
    public SlidingDoor? door1;
    public SlidingDoor? door2;

    public override void OnTriggerEnter(Collider other)
    {
        door1?.Open();
        door2?.Open();
    }
}
