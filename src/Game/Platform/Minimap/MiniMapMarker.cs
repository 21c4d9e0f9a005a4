using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Minimap;

/// <summary>
/// Puts its object on the radar. Markers register while enabled; <see cref="RemoveMarker"/> takes
/// one off for good (a dead enemy, a blown target) even if its object stays in the scene.
/// </summary>
public sealed class MiniMapMarker : Component
{
    sealed class OnRadar
    {
        public readonly List<MiniMapMarker> active = new();
    }

    static List<MiniMapMarker> active => Session.Current.Get<OnRadar>().active;

    public MarkerKind kind = MarkerKind.Enemy;

    /// <summary>Where the blip sits relative to the object (a perched sniper's marker can sit at its feet).</summary>
    public Vector3 offset;

    public bool IsRemoved { get; private set; }

    /// <summary>Markers currently on the radar (enabled, on active objects, not removed).</summary>
    public static IReadOnlyList<MiniMapMarker> Active => active;

    public Vector3 WorldPosition => Transform.Position + offset;

    public override void OnEnable()
    {
        if (!IsRemoved && !active.Contains(this)) active.Add(this);
    }

    public override void OnDisable() => active.Remove(this);

    public override void OnDestroy() => active.Remove(this);

    /// <summary>Takes this marker off the radar; it stays off even if its object is re-enabled.</summary>
    public void RemoveMarker()
    {
        IsRemoved = true;
        active.Remove(this);
    }
}
