using HarborStrike.Engine;

namespace HarborStrike.Game.Platform.Enemies;

/// <summary>
/// The leader of a squad. Its members keep formation slots around it while it patrols, and
/// when any of them (or the captain) is alerted, the whole squad is.
/// </summary>
public sealed class SquadCaptain : Component
{
    public List<FormationFollower> squadMembers = new();
    /// <summary>Metres between slots of the default wedge.</summary>
    public float spacing = 1.9f;

    AI? brain;

    public AI? Brain => brain ??= GetComponent<AI>();

    /// <summary>Still leading: alive and in the scene.</summary>
    public bool IsLeading => GameObject.ActiveInHierarchy && Brain is { isDead: false };

    public override void Start() => LinkMembers();

    /// <summary>Points every member back at this captain (the list may be handed over late).</summary>
    public void LinkMembers()
    {
        foreach (var m in squadMembers)
            if (m != null) m.captain = this;
    }

    /// <summary>Where a member stands: its own offset if it has one, else a wedge behind the captain.</summary>
    public Vector3 SlotPosition(FormationFollower member)
    {
        var offset = member.slotOffset;
        if (offset == Vector3.Zero)
        {
            var index = Math.Max(0, squadMembers.IndexOf(member));
            var row = index / 2 + 1;
            var side = index % 2 == 0 ? -1f : 1f;
            offset = new Vector3(side * spacing * 0.8f * row, 0, -spacing * row);
        }
        return Transform.TransformPoint(offset);
    }

    /// <summary>Everyone in the squad turns towards the trouble.</summary>
    public void AlertSquad(Vector3 point)
    {
        if (Brain is { isDead: false } own) own.Warn(point);
        foreach (var m in squadMembers)
            if (m != null && m.Brain is { isDead: false } ai) ai.Warn(point);
    }
}
