using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Content.Menus;

/// <summary>Runs the accent segment back and forth along its track, in real time (the game may be frozen).</summary>
public sealed class LoadingSweep : Component
{
    public Widget? sweep;
    public float trackWidth = 260f;
    /// <summary>Seconds for one pass from end to end.</summary>
    public float pass = 0.9f;

    float clock;

    public override void Update()
    {
        if (sweep == null) return;
        clock += Time.UnscaledDeltaTime;
        var room = trackWidth - sweep.Size.X;
        var t = Mathf.PingPong(clock / pass, 1f);
        var eased = t * t * (3f - 2f * t);
        sweep.Offset = new Vector2(room * eased, 0);
    }
}
