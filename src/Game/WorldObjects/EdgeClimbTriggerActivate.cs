using HarborStrike.Engine;
using HarborStrike.Engine.Physics;

namespace HarborStrike.Game.WorldObjects;

/// <summary>Switches on another trigger volume (an edge to climb) once anything has entered this one.</summary>
public sealed class EdgeClimbTriggerActivate : Component
{
    public BoxCollider? triggerToActivate;

    public override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate != null) triggerToActivate.Enabled = true;
    }
}
