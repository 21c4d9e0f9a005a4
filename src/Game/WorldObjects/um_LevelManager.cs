using HarborStrike.Engine;

namespace HarborStrike.Game.WorldObjects;

/// <summary>Marks the object that stands for a level's manager in scenes that need no managing logic.</summary>
public sealed class um_LevelManager : Component
{
}
