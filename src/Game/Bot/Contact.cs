using HarborStrike.Game.Platform.Enemies;

namespace HarborStrike.Game.Bot;

/// <summary>
/// What the bot knows of one enemy: only what a player could have seen or heard of it. A
/// contact is made when the enemy first comes into view or is heard firing; it is picked out
/// (recognised) a reaction time after it came into view, and only then is it shot at.
/// </summary>
public sealed class Contact
{
    public Contact(AI enemy) => Enemy = enemy;

    public AI Enemy { get; }
    public string Name => Enemy.GameObject.Name;

    /// <summary>In view and in line of sight this frame.</summary>
    public bool Visible { get; internal set; }
    /// <summary>Since when it has been in view without a break.</summary>
    public double VisibleSince { get; internal set; } = double.NegativeInfinity;
    /// <summary>When it was (or will be) picked out; NaN while it has not been seen.</summary>
    public double RecognisedAt { get; internal set; } = double.NaN;
    public double LastSeen { get; internal set; } = double.NegativeInfinity;
    public Vector3 LastSeenPosition { get; internal set; }
    /// <summary>Where to aim: the chest and head as last seen.</summary>
    public Vector3 Chest { get; internal set; }
    public Vector3 Head { get; internal set; }

    public double LastHeard { get; internal set; } = double.NegativeInfinity;
    /// <summary>Where its last shot seemed to come from (hearing is a few metres out).</summary>
    public Vector3 HeardPosition { get; internal set; }

    /// <summary>When the bot last went to look where it was and found nothing.</summary>
    public double SearchedAt { get; internal set; } = double.NegativeInfinity;
    /// <summary>When the bot last pulled the trigger on him, and since when it has been trying to from where it stands.</summary>
    public double ShotAt { get; internal set; } = double.NegativeInfinity;
    public double HoldingSince { get; internal set; } = double.NegativeInfinity;
    /// <summary>Out of reach of both feet and gun for now: not picked as the one to fight until then (unless he fires).</summary>
    public double IgnoredUntil { get; internal set; } = double.NegativeInfinity;

    /// <summary>Seen to fall (or found dead where it was last seen).</summary>
    public bool Dead { get; internal set; }

    /// <summary>Picked out and in view, or out of it only for a blink (a player keeps track of a man who steps behind a post).</summary>
    public bool IsRecognised(double now) => !double.IsNaN(RecognisedAt) && now >= RecognisedAt && now - LastSeen < 0.35;

    /// <summary>The latest news of where it is, seen or heard.</summary>
    public Vector3 BestPosition => LastHeard > LastSeen ? HeardPosition : LastSeenPosition;
    public double LastNews => Math.Max(LastSeen, LastHeard);
}
