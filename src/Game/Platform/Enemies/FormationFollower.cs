using HarborStrike.Engine;

namespace HarborStrike.Game.Platform.Enemies;

/// <summary>
/// A squad member: while its squad patrols it keeps its slot by the captain instead of walking
/// a patrol of its own. Alerting it alerts the squad.
/// </summary>
public sealed class FormationFollower : Component
{
    /// <summary>Set by the captain when it links its members; scene data may set it too.</summary>
    public SquadCaptain? captain;
    /// <summary>Slot in the captain's frame (right, up, forward); zero takes a place in the default wedge.</summary>
    public Vector3 slotOffset;

    AI? brain;

    public AI? Brain => brain ??= GetComponent<AI>();

    /// <summary>The captain it follows, while that captain still leads.</summary>
    public SquadCaptain? Leader => captain != null && captain.IsLeading && captain.squadMembers.Contains(this) ? captain : null;
}
