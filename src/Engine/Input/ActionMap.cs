namespace HarborStrike.Engine;

/// <summary>
/// Which key or mouse button does each action (one each, the player's to change), and which pad
/// button (a fixed layout). <see cref="Version"/> moves on with every change, so prompts that
/// name a key know when to look again.
/// </summary>
public sealed class ActionMap
{
    readonly InputBinding[] keys = new InputBinding[(int)InputAction.Count];
    readonly InputBinding[] pads = new InputBinding[(int)InputAction.Count];

    public ActionMap()
    {
        for (var a = (InputAction)0; a < InputAction.Count; a++)
        {
            keys[(int)a] = DefaultKey(a);
            pads[(int)a] = DefaultPad(a);
        }
    }

    public int Version { get; private set; }

    public InputBinding KeyOf(InputAction action) => keys[(int)action];
    public InputBinding PadOf(InputAction action) => pads[(int)action];

    /// <summary>Puts <paramref name="binding"/> on the action; no swaps here (the settings make them).</summary>
    public void SetKey(InputAction action, InputBinding binding)
    {
        if (keys[(int)action] == binding) return;
        keys[(int)action] = binding;
        Version++;
    }

    /// <summary>The desktop layout players expect.</summary>
    public static InputBinding DefaultKey(InputAction action) => action switch
    {
        InputAction.MoveForward => InputBinding.Of(Key.W),
        InputAction.MoveBack => InputBinding.Of(Key.S),
        InputAction.MoveLeft => InputBinding.Of(Key.A),
        InputAction.MoveRight => InputBinding.Of(Key.D),
        InputAction.Fire => InputBinding.Of(MouseButton.Left),
        InputAction.Aim => InputBinding.Of(MouseButton.Right),
        InputAction.Run => InputBinding.Of(Key.LeftShift),
        InputAction.Steady => InputBinding.Of(Key.LeftShift),
        InputAction.Jump => InputBinding.Of(Key.Space),
        InputAction.Crouch => InputBinding.Of(Key.C),
        InputAction.Reload => InputBinding.Of(Key.R),
        InputAction.NextWeapon => InputBinding.WheelDown,
        InputAction.PreviousWeapon => InputBinding.WheelUp,
        >= InputAction.Weapon1 and <= InputAction.Weapon9 => InputBinding.Of(Key.One + (action - InputAction.Weapon1)),
        InputAction.Grenade => InputBinding.Of(Key.G),
        InputAction.Medikit => InputBinding.Of(Key.H),
        InputAction.Take => InputBinding.Of(Key.E),
        InputAction.Pause => InputBinding.Of(Key.P),
        _ => InputBinding.None,
    };

    /// <summary>The pad layout: triggers fire and aim, face buttons jump, crouch, reload and switch.</summary>
    public static InputBinding DefaultPad(InputAction action) => action switch
    {
        InputAction.Fire => InputBinding.Of(PadButton.RightTrigger),
        InputAction.Aim => InputBinding.Of(PadButton.LeftTrigger),
        InputAction.Run => InputBinding.Of(PadButton.LeftStick),
        InputAction.Steady => InputBinding.Of(PadButton.LeftStick),
        InputAction.Jump => InputBinding.Of(PadButton.A),
        InputAction.Crouch => InputBinding.Of(PadButton.B),
        InputAction.Reload => InputBinding.Of(PadButton.X),
        InputAction.NextWeapon => InputBinding.Of(PadButton.Y),
        InputAction.PreviousWeapon => InputBinding.Of(PadButton.DpadLeft),
        InputAction.Grenade => InputBinding.Of(PadButton.LeftBumper),
        InputAction.Medikit => InputBinding.Of(PadButton.RightBumper),
        InputAction.Take => InputBinding.Of(PadButton.DpadUp),
        InputAction.Pause => InputBinding.Of(PadButton.Start),
        _ => InputBinding.None,
    };

    /// <summary>
    /// Run and steady share a key on purpose: aiming stops the run, so one key never does both
    /// at once. Every other pair on one key is a clash that a rebind swaps away.
    /// </summary>
    public static bool MayShare(InputAction a, InputAction b) =>
        (a, b) is (InputAction.Run, InputAction.Steady) or (InputAction.Steady, InputAction.Run);
}
