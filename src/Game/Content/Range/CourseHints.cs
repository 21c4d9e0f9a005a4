using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Content.Range;

/// <summary>
/// One line under the crosshair that says what the course asks for right here, and the controls
/// line at the bottom; both name the keys bound now.
/// </summary>
public sealed class CourseHints : Component
{
    /// <summary>The movement axes are read as a whole; their keys are the ones the input model moves on.</summary>
    public const string MoveKeys = "W A S D";
    public const string ClimbKeys = "W climbs, S goes down";

    public playercontroller? player;
    public Label? hint;
    public Label? controls;

    public override void Awake()
    {
        var labels = GameObject.GetComponentsInChildren<Label>();
        hint ??= labels.FirstOrDefault(l => l.Name == "Course Hint");
        controls ??= labels.FirstOrDefault(l => l.Name == "Course Controls");
    }

    // the texts are made again only when a binding changes
    IReadOnlyList<Key>? jumpSeen, crouchSeen, runSeen;
    string controlsText = "", ladderText = "", crouchedText = "";

    public override void Update()
    {
        Refresh();
        if (hint != null) Set(hint, player == null || player.IsDestroyed ? "" : Advice(player));
        if (controls != null) Set(controls, controlsText);
    }

    void Refresh()
    {
        var jump = Input.KeysOf(CourseKeys.Jump);
        var crouch = Input.KeysOf(CourseKeys.Crouch);
        var run = Input.KeysOf(CourseKeys.Run);
        if (ReferenceEquals(jump, jumpSeen) && ReferenceEquals(crouch, crouchSeen) && ReferenceEquals(run, runSeen)) return;
        (jumpSeen, crouchSeen, runSeen) = (jump, crouch, run);
        controlsText = Controls();
        ladderText = LadderAdvice();
        crouchedText = CrouchedAdvice();
    }

    static void Set(Label label, string text)
    {
        if (label.Text != text) label.Text = text;
    }

    /// <summary>The controls, as the keys are bound now.</summary>
    public static string Controls()
    {
        var back = CourseKeys.Name(CourseKeys.Walk) + " or " + CourseKeys.Name(Key.Escape) + " orbit view";
        return CourseKeys.Join(MoveKeys + " move", CourseKeys.Part(CourseKeys.Run, "run"), CourseKeys.Part(CourseKeys.Crouch, "crouch"),
            CourseKeys.Part(CourseKeys.Jump, "jump"), "1 2 weapons", back);
    }

    string Advice(playercontroller p)
    {
        var grounded = p.controller != null && p.controller.IsGrounded;
        var onRungs = !grounded || p.hanging;
        if (p.climbladder && !onRungs && !p.crouching) return ladderText;
        if (p.climbladder && onRungs) return "W climb · S down";
        return p.crouching ? crouchedText : "";
    }

    /// <summary>The climb starts off the ground, so the jump key is what gets the commando onto the rungs.</summary>
    static string LadderAdvice()
    {
        var jump = CourseKeys.Of(CourseKeys.Jump);
        return jump.Length == 0 ? ClimbKeys : jump.ToUpperInvariant() + " to get on the ladder · " + ClimbKeys;
    }

    static string CrouchedAdvice()
    {
        var crouch = CourseKeys.Of(CourseKeys.Crouch);
        return crouch.Length == 0 ? "Crouched" : "Crouched · " + crouch + " to stand where there is head room";
    }
}
