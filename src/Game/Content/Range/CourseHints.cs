using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Platform.Controls;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Content.Range;

/// <summary>One line under the crosshair that says what the course asks for right here, naming the bound keys.</summary>
public sealed class CourseHints : Component
{
    const string OnLadderFoot = "{JUMP} to get on the ladder · {MOVE_FORWARD} climbs, {MOVE_BACK} goes down";
    const string OnLadder = "{MOVE_FORWARD} climb · {MOVE_BACK} down";
    const string Crouched = "Crouched · {CROUCH} to stand where there is head room";

    public playercontroller? player;
    public Label? hint;

    readonly string[] lines = new string[3];
    long stamp = -1;

    public override void Awake() => hint ??= GameObject.GetComponentsInChildren<Label>().FirstOrDefault(l => l.Name == "Course Hint");

    public override void Update()
    {
        if (hint == null) return;
        var now = KeyHints.Stamp(World.Current.Input);
        if (now != stamp)
        {
            // worked out again only when a key or the device changes, not every frame
            stamp = now;
            lines[0] = KeyHints.Format(OnLadderFoot);
            lines[1] = KeyHints.Format(OnLadder);
            lines[2] = KeyHints.Format(Crouched);
        }
        hint.Text = player == null || player.IsDestroyed ? "" : Advice(player);
    }

    string Advice(playercontroller p)
    {
        var grounded = p.controller != null && p.controller.IsGrounded;
        // hanging at the foot counts as on the rungs, though the mover has the commando standing
        var onRungs = !grounded || p.hanging;
        if (p.climbladder && !onRungs && !p.crouching) return lines[0];
        if (p.climbladder && onRungs) return lines[1];
        if (p.crouching) return lines[2];
        return "";
    }
}
