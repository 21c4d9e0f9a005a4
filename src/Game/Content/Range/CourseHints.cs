using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Content.Range;

/// <summary>One line under the crosshair that says what the course asks for right here.</summary>
public sealed class CourseHints : Component
{
    public playercontroller? player;
    public Label? hint;

    public override void Awake() => hint ??= GameObject.GetComponentsInChildren<Label>().FirstOrDefault(l => l.Name == "Course Hint");

    public override void Update()
    {
        if (hint == null) return;
        hint.Text = player == null || player.IsDestroyed ? "" : Advice(player);
    }

    static string Advice(playercontroller p)
    {
        var grounded = p.controller != null && p.controller.IsGrounded;
        if (p.climbladder && grounded && !p.crouching) return "SPACE to get on the ladder · W climbs, S goes down";
        if (p.climbladder && !grounded) return "W climb · S down";
        if (p.crouching) return "Crouched · C to stand where there is head room";
        return "";
    }
}
