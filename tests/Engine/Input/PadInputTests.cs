/*
 * Checks how gamepad sticks, triggers and buttons become movement, look, actions, menu keys and
 * on-screen prompts, and how actions are rebound. Each test sets raw pad, key or wheel state on
 * world.Input, lets Frame run one frame, and reads the result from the state Frame hands back.
 * State set on the pad stays until it is set again, so a button counts as held over later frames
 * until a test releases it. Wheel notches and mouse motion are injected for a single frame.
 */
using HarborStrike.Engine;
using HarborStrike.Tests.Engine.Core;

namespace HarborStrike.Tests.Engine.Core;

/// <summary>The pad as the host reports it, read through the input layer: no pad is needed (under a virtual display there is none).</summary>
public class PadInputTests
{
    /// <summary>
    /// Whatever was set before this call is what the frame works with, so a down edge read from the
    /// result belongs to that frame.
    /// </summary>
    static InputState Frame(World world)
    {
        world.Frames(1);
        return world.Input;
    }

    [Theory]
    // inside the 0.15 dead zone a resting stick reads nothing; past it the travel is stretched back to 0–1
    [InlineData(0.10f, 0f, 0f, 0f)]
    [InlineData(0.14f, -0.05f, 0f, 0f)]
    [InlineData(0.55f, 0f, 0.5f, 0.25f)]
    [InlineData(0f, -1f, -1f, -1f)]
    [InlineData(0.97f, 0f, 1f, 1f)]
    public void The_sticks_read_nothing_in_the_dead_zone_and_the_look_follows_its_curve(float x, float y, float moveAlong, float lookAlong)
    {
        // The rows fit a range that ends at 0.95: 0.55 gives (0.55 - 0.15) / 0.8 = 0.5, and 0.97
        // already reads as full. The look is the square of that with the sign kept, so 0.5 becomes
        // 0.25 and -1 stays -1. The push (0.14, -0.05) has a length of about 0.149, just inside
        // the dead zone.
        var world = EngineTestKit.NewWorld();
        world.Input.SetPadStick(PadStick.Left, new Vector2(x, y));
        world.Input.SetPadStick(PadStick.Right, new Vector2(x, y));
        var input = Frame(world);

        // Compares the axis with the larger push, since each row gives its expected values for
        // that axis only.
        var along = MathF.Abs(x) > MathF.Abs(y) ? (input.MoveStick.X, input.PadLook.X) : (input.MoveStick.Y, input.PadLook.Y);
        Assert.Equal(moveAlong, along.Item1, 3);
        Assert.Equal(lookAlong, along.Item2, 3);
        Assert.Equal(moveAlong, MathF.Abs(x) > MathF.Abs(y) ? input.GetAxis("Horizontal") : input.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void A_wider_dead_zone_from_the_settings_swallows_more_and_invert_turns_the_look_over()
    {
        var world = EngineTestKit.NewWorld();
        world.Input.PadDeadZone = 0.3f;
        world.Input.PadInvertY = true;
        world.Input.PadLookSensitivity = 2f;
        // A push of 0.25 would count with the 0.15 dead zone of the test above, but lies inside
        // 0.3.
        world.Input.SetPadStick(PadStick.Left, new Vector2(0, 0.25f));
        world.Input.SetPadStick(PadStick.Right, new Vector2(0, 0.95f));
        var input = Frame(world);

        Assert.Equal(Vector2.Zero, input.MoveStick);
        // 0.95 still reads as a full push with the wider dead zone; inverting makes it -1 and the
        // sensitivity doubles it to -2.
        Assert.Equal(-2f, input.PadLook.Y, 3);
    }

    [Theory]
    [InlineData(PadButton.RightTrigger, InputAction.Fire)]
    [InlineData(PadButton.LeftTrigger, InputAction.Aim)]
    [InlineData(PadButton.A, InputAction.Jump)]
    [InlineData(PadButton.B, InputAction.Crouch)]
    [InlineData(PadButton.X, InputAction.Reload)]
    [InlineData(PadButton.Y, InputAction.NextWeapon)]
    [InlineData(PadButton.LeftBumper, InputAction.Grenade)]
    [InlineData(PadButton.RightBumper, InputAction.Medikit)]
    [InlineData(PadButton.LeftStick, InputAction.Run)]
    [InlineData(PadButton.Start, InputAction.Pause)]
    public void Each_pad_button_does_its_action(PadButton button, InputAction action)
    {
        var world = EngineTestKit.NewWorld();
        world.Input.SetPadButton(button, true);
        var input = Frame(world);
        Assert.True(input.GetActionDown(action));
        Assert.True(input.GetAction(action));
        // No other action may react to the button. An action whose default binding is the same
        // button is passed over, so a shared button would not fail here.
        foreach (var other in InputActions.All)
            if (ActionMap.DefaultPad(other) != InputBinding.Of(button)) Assert.False(input.GetAction(other), $"{button} also did {other}");

        // The button is still down in this second frame: the down edge is gone, the held state
        // remains.
        input = Frame(world);
        Assert.False(input.GetActionDown(action));
        Assert.True(input.GetAction(action));
    }

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, true)]
    public void A_trigger_fires_once_it_is_pulled_past_half_way(float pull, bool fires)
    {
        var world = EngineTestKit.NewWorld();
        world.Input.SetPadTrigger(PadStick.Right, pull);
        Assert.Equal(fires, Frame(world).GetAction(InputAction.Fire));
    }

    [Fact]
    public void The_prompts_follow_the_device_used_last()
    {
        var world = EngineTestKit.NewWorld();
        Assert.Equal("G", Frame(world).LabelOf(InputAction.Grenade));

        world.Input.SetPadButton(PadButton.A, true);
        Assert.Equal("LB", Frame(world).LabelOf(InputAction.Grenade));
        Assert.Equal(InputDevice.Gamepad, world.Input.LastDevice);
        // Neither letting go of a button nor a nudge of (1, 1) hands the prompts back to the
        // mouse; the motion of 12 at the end does.
        world.Input.SetPadButton(PadButton.A, false);
        world.Input.InjectMouseDelta(new Vector2(1, 1));    // a hand resting on the mouse
        Assert.Equal(InputDevice.Gamepad, Frame(world).LastDevice);

        world.Input.Inject(Key.W, true);
        Assert.Equal("G", Frame(world).LabelOf(InputAction.Grenade));
        world.Input.Inject(Key.W, false);
        world.Input.SetPadStick(PadStick.Right, new Vector2(0.8f, 0));
        Assert.Equal(InputDevice.Gamepad, Frame(world).LastDevice);
        // The stick is centred first, so that the pad is not still in use in the frame that has to
        // switch to the mouse.
        world.Input.SetPadStick(PadStick.Right, Vector2.Zero);
        world.Input.InjectMouseDelta(new Vector2(12, 0));
        Assert.Equal(InputDevice.KeyboardMouse, Frame(world).LastDevice);
    }

    [Fact]
    public void B_is_the_back_key_and_Start_the_pause_key_as_Escape_is_both()
    {
        var world = EngineTestKit.NewWorld();
        world.Input.SetPadButton(PadButton.B, true);
        var input = Frame(world);
        Assert.True(input.BackDown);
        Assert.False(input.PauseDown);
        // Consuming takes away the back press within the same frame, but Cancel still reads as
        // held because B is still down.
        input.ConsumeBack();
        Assert.False(input.BackDown);
        Assert.True(input.GetButton("Cancel"));

        world.Input.SetPadButton(PadButton.B, false);
        world.Input.SetPadButton(PadButton.Start, true);
        world.Input.SetPadButton(PadButton.A, true);
        input = Frame(world);
        Assert.True(input.PauseDown);
        Assert.False(input.BackDown);
        Assert.True(input.GetButtonDown("Submit"));
    }

    [Fact]
    public void A_click_of_the_left_stick_runs_until_the_stick_comes_back()
    {
        var world = EngineTestKit.NewWorld();
        world.Input.SetPadStick(PadStick.Left, new Vector2(0, 1));
        world.Input.SetPadButton(PadButton.LeftStick, true);
        Frame(world);
        world.Input.SetPadButton(PadButton.LeftStick, false);
        world.Frames(30);
        Assert.True(world.Input.GetAction(InputAction.Run));

        // The run outlived the button's release by 30 frames with the stick pushed. A push of 0.1
        // is inside the dead zone and counts as the stick coming back, which ends the run; pushing
        // forward again does not restart it without a new click.
        world.Input.SetPadStick(PadStick.Left, new Vector2(0, 0.1f));
        Assert.False(Frame(world).GetAction(InputAction.Run));
        world.Input.SetPadStick(PadStick.Left, new Vector2(0, 1));
        Assert.False(Frame(world).GetAction(InputAction.Run));
    }

    [Fact]
    public void A_wheel_notch_is_an_action_for_the_frame_it_turns()
    {
        var world = EngineTestKit.NewWorld();
        world.Input.InjectScroll(-1);
        var input = Frame(world);
        Assert.True(input.GetActionDown(InputAction.NextWeapon));
        Assert.False(input.GetActionDown(InputAction.PreviousWeapon));
        // No new notch was injected, so the action is over one frame later without any release.
        Assert.False(Frame(world).GetActionDown(InputAction.NextWeapon));

        world.Input.Actions.SetKey(InputAction.Jump, InputBinding.WheelUp);
        world.Input.InjectScroll(1);
        Assert.True(Frame(world).GetAction(InputAction.Jump));
    }

    [Fact]
    public void A_rebound_action_answers_its_new_key_only()
    {
        var world = EngineTestKit.NewWorld();
        world.Input.Actions.SetKey(InputAction.Crouch, InputBinding.Of(Key.LeftControl));
        world.Input.Inject(Key.C, true);
        Assert.False(Frame(world).GetButton("Crouch"));
        // C is still held here, so Crouch turning true can only come from the new key.
        world.Input.Inject(Key.LeftControl, true);
        Assert.True(Frame(world).GetButton("Crouch"));
        Assert.Equal(new[] { Key.LeftControl }, world.Input.KeysOf("Crouch"));
    }
}
