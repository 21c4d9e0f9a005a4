using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform.Doors;

namespace HarborStrike.Game.WorldObjects;

/// <summary>Opens one upward-sliding door when anything enters its volume, and keeps it open while anything stays in it.</summary>
public sealed class VertDoorManagerUp : Component
{
    public SlidingDoor? door1;

    public override void OnTriggerEnter(Collider other) => door1?.Open();

    public override void OnTriggerStay(Collider other) => door1?.Open();
}
