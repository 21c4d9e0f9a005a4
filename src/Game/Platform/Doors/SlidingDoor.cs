using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Doors;

public enum DoorState { Closed, Opening, Open, Closing }

/// <summary>
/// A door leaf that slides open by <see cref="slideOffset"/> (in its parent's space) when told
/// to, stays open for <see cref="closeDelay"/> seconds and slides shut again. It carries its
/// own solid box, so it blocks the way while closed and moves out of it while open. A closing
/// door that would shut on a character goes back open, as a sensor door does.
/// </summary>
public sealed class SlidingDoor : Component
{
    public Vector3 slideOffset = new(1.1f, 0f, 0f);
    public float slideTime = 0.9f;
    public float closeDelay = 3f;
    public string sound = "door_slide";
    public float volume = 0.8f;
    /// <summary>Layers whose movers or bodies stop the door closing on them.</summary>
    public int blockers = Layers.Mask(Layers.Player, Layers.Characters);

    Vector3 closedPosition;
    /// <summary>0 shut, 1 fully open.</summary>
    float openness;
    float openTimer;
    BoxCollider? box;

    public DoorState State { get; private set; } = DoorState.Closed;

    /// <summary>How far open, 0 shut to 1 fully open (before easing).</summary>
    public float Openness => openness;

    public override void Awake()
    {
        closedPosition = Transform.LocalPosition;
        box = GetComponent<BoxCollider>();
    }

    /// <summary>Opens the door, or keeps an open one open for another full delay.</summary>
    public void Open()
    {
        switch (State)
        {
            case DoorState.Open:
                openTimer = 0f;
                return;
            case DoorState.Opening:
                return;
            default:
                State = DoorState.Opening;
                PlaySound();
                return;
        }
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        switch (State)
        {
            case DoorState.Opening:
                openness = slideTime > 0 ? MathF.Min(1f, openness + dt / slideTime) : 1f;
                if (openness >= 1f)
                {
                    State = DoorState.Open;
                    openTimer = 0f;
                }
                break;
            case DoorState.Open:
                openTimer += dt;
                if (openTimer >= closeDelay)
                {
                    State = DoorState.Closing;
                    PlaySound();
                }
                break;
            case DoorState.Closing:
                if (SomeoneInTheWay())
                {
                    State = DoorState.Opening;
                    break;
                }
                openness = slideTime > 0 ? MathF.Max(0f, openness - dt / slideTime) : 0f;
                if (openness <= 0f) State = DoorState.Closed;
                break;
            default:
                return;
        }
        Transform.LocalPosition = closedPosition + slideOffset * Ease(openness);
    }

    static float Ease(float t) => t * t * (3f - 2f * t);

    /// <summary>A character standing where the leaf is about to be.</summary>
    bool SomeoneInTheWay()
    {
        if (box == null || !box.Enabled) return false;
        var (min, max) = ClosedBounds();
        var centre = (min + max) * 0.5f;
        var reach = (max - min).Length() * 0.5f + 0.5f;
        foreach (var other in Physics.OverlapSphere(centre, reach, blockers))
        {
            if (other == box || other.IsTrigger) continue;
            var (omin, omax) = other.Bounds;
            if (omin.X < max.X && omax.X > min.X && omin.Y < max.Y && omax.Y > min.Y && omin.Z < max.Z && omax.Z > min.Z) return true;
        }
        return false;
    }

    /// <summary>World bounds of the leaf as it stands when shut.</summary>
    (Vector3 Min, Vector3 Max) ClosedBounds()
    {
        var (min, max) = box!.Bounds;
        var parent = Transform.Parent;
        var shutAt = parent == null ? closedPosition : parent.TransformPoint(closedPosition);
        var shift = shutAt - Transform.Position;
        return (min + shift, max + shift);
    }

    void PlaySound()
    {
        var clip = SoundData.Clip(sound);
        if (clip != null) World.Current.Audio.PlayOneShot(clip, volume, Transform.Position);
    }
}
