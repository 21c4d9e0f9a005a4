using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Minimap;

namespace HarborStrike.Game.Bot;

public enum GoalKind { Pickup, Document, Hostage, Target, Signal, Waypoint, EnemySearch, Hunt, Explore, Hold }

/// <summary>Somewhere to go, and what to do there.</summary>
public sealed record Goal(GoalKind Kind, Vector3 Position, string Name, object? Subject = null, float Radius = 1.2f);

/// <summary>
/// The objectives a player is told about: the radar's objective, target and hostage blips (the
/// briefing's documents, targets and hostages, the story's waypoints and signals) and the
/// documents the story sends him for. Each is listed while it is still to be done.
/// </summary>
public sealed class ObjectiveBoard
{
    /// <summary>A story waypoint counts as reached this close: the fight is around it.</summary>
    public const float WaypointReach = 7f;
    static readonly string[] SignalTags = { "HeliTrigger", "StoryTrigger1", "StoryTrigger2", "StoryTriggerFinal" };

    readonly List<Goal> goals = new();
    readonly List<MiniMapMarker> reached = new();
    readonly List<(object Subject, double Until)> skipped = new();

    public IReadOnlyList<Goal> Goals => goals;

    /// <summary>Leaves an objective alone for a while (no route to it, or stuck on the way).</summary>
    public void Skip(object subject, double until)
    {
        skipped.RemoveAll(s => ReferenceEquals(s.Subject, subject));
        skipped.Add((subject, until));
    }

    public bool IsSkipped(object? subject, double now) =>
        subject != null && skipped.Exists(s => ReferenceEquals(s.Subject, subject) && now < s.Until);

    public void Refresh(double now, Vector3 feet)
    {
        goals.Clear();
        skipped.RemoveAll(s => now >= s.Until);
        var markers = MiniMapMarker.Active;
        for (var i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (!m.IsActiveAndEnabled || m.kind is MarkerKind.Enemy or MarkerKind.Player) continue;
            var goal = FromMarker(m, feet);
            if (goal != null && !IsSkipped(goal.Subject, now)) goals.Add(goal);
        }
        // the story sends the player for documents that carry no blip of their own
        foreach (var doc in GameObject.FindObjectsOfType<DocumentPickup>())
        {
            if (doc.Collected || goals.Exists(g => ReferenceEquals(g.Subject, doc)) || IsSkipped(doc, now)) continue;
            goals.Add(new Goal(GoalKind.Document, doc.Transform.Position, doc.GameObject.Name, doc, 0.8f));
        }
    }

    Goal? FromMarker(MiniMapMarker m, Vector3 feet)
    {
        var obj = m.GameObject;
        var at = m.WorldPosition;
        switch (m.kind)
        {
            case MarkerKind.Target:
                var target = obj.GetComponent<ExplodeableObject>() ?? obj.GetComponentInParent<ExplodeableObject>();
                return target == null || target.IsDetonated ? null : new Goal(GoalKind.Target, target.Transform.Position, obj.Name, target, 22f);
            case MarkerKind.Hostage:
                var hostage = obj.GetComponent<Hostage>();
                return hostage == null || hostage.rescued || hostage.isDead ? null : new Goal(GoalKind.Hostage, hostage.Transform.Position, obj.Name, hostage, 1.4f);
        }
        var doc = obj.GetComponent<DocumentPickup>();
        if (doc != null) return doc.Collected ? null : new Goal(GoalKind.Document, doc.Transform.Position, obj.Name, doc, 0.8f);
        foreach (var tag in SignalTags)
        {
            var trigger = obj.Transform.FindDeep(tag);
            if (trigger == null || !trigger.GameObject.ActiveInHierarchy) continue;
            var box = trigger.GameObject.GetComponent<BoxCollider>();
            var centre = box != null ? (box.Bounds.Min + box.Bounds.Max) * 0.5f : trigger.Position;
            return new Goal(GoalKind.Signal, centre with { Y = at.Y }, obj.Name, m, 0.6f);
        }
        if (reached.Contains(m)) return null;
        if (VectorMath.Flat(at - feet).Length() < WaypointReach)
        {
            reached.Add(m);
            return null;
        }
        return new Goal(GoalKind.Waypoint, at, obj.Name, m, WaypointReach);
    }
}
