using HarborStrike.Engine;
using HarborStrike.Game.Platform.Enemies;

namespace HarborStrike.Game.Level;

/// <summary>Hands a squad's captain its members when the level starts.</summary>
public sealed class SquadMemberSetter : Component
{
    public SquadCaptain? captain;
    public List<FormationFollower> squadMembers = new();

    public override void Awake()
    {
        if (captain != null) captain.squadMembers = squadMembers;
    }
}
