using HarborStrike.Engine;

namespace HarborStrike.Game.Level;

/// <summary>Marks a patrol point in the level; enemies walk their list of these. Nothing happens at run time.</summary>
public sealed class Patrol_Node : Component
{
}
