namespace HarborStrike.Engine;

/// <summary>The actions: held, pressed and released through whatever they are bound to, and their prompts.</summary>
public sealed partial class InputState
{
    public bool GetAction(InputAction a) =>
        Held(Actions.KeyOf(a)) || Held(Actions.PadOf(a)) || (a == InputAction.Run && stickRun);

    public bool GetActionDown(InputAction a) => Pressed(Actions.KeyOf(a)) || Pressed(Actions.PadOf(a));

    public bool GetActionUp(InputAction a) => Released(Actions.KeyOf(a)) || Released(Actions.PadOf(a));

    /// <summary>Whether the binding is down this frame; a wheel notch is down for the frame it turns.</summary>
    public bool Held(InputBinding b) => b.Kind switch
    {
        BindingKind.Key => GetKey(b.Key),
        BindingKind.Mouse => !mouseTaken[b.Code] && GetMouseButton(b.Mouse),
        BindingKind.Wheel => WheelTurned(b),
        BindingKind.Pad => GetPadButton(b.Pad),
        _ => false,
    };

    bool Pressed(InputBinding b) => b.Kind switch
    {
        BindingKind.Key => GetKeyDown(b.Key),
        BindingKind.Mouse => !mouseTaken[b.Code] && GetMouseButtonDown(b.Mouse),
        BindingKind.Wheel => WheelTurned(b),
        BindingKind.Pad => GetPadButtonDown(b.Pad),
        _ => false,
    };

    bool Released(InputBinding b) => b.Kind switch
    {
        BindingKind.Key => GetKeyUp(b.Key),
        BindingKind.Mouse => !mouseTaken[b.Code] && GetMouseButtonUp(b.Mouse),
        BindingKind.Pad => GetPadButtonUp(b.Pad),
        _ => false,
    };

    bool WheelTurned(InputBinding b) => b.Code > 0 ? ScrollDelta > 0 : ScrollDelta < 0;

    /// <summary>What a prompt shows for the action: the pad's button while the pad was used last, else the key.</summary>
    public string LabelOf(InputAction a)
    {
        var pad = Actions.PadOf(a);
        return LastDevice == InputDevice.Gamepad && !pad.IsNone ? pad.Label : Actions.KeyOf(a).Label;
    }

    /// <summary>
    /// The first key, mouse button or wheel notch pressed this frame, for a controls screen that
    /// waits for the player's new key. Escape is offered too: the screen decides what it means.
    /// </summary>
    public bool TryGetPress(out InputBinding binding)
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (!GetKeyDown(k)) continue;
            binding = InputBinding.Of(k);
            return true;
        }
        for (var m = MouseButton.Left; m <= MouseButton.Middle; m++)
        {
            if (!GetMouseButtonDown(m)) continue;
            binding = InputBinding.Of(m);
            return true;
        }
        if (ScrollDelta != 0)
        {
            binding = ScrollDelta > 0 ? InputBinding.WheelUp : InputBinding.WheelDown;
            return true;
        }
        binding = InputBinding.None;
        return false;
    }

    /// <summary>Whether the binding is down, whoever holds it (a script's press waits for a held key to be let up).</summary>
    public bool IsDown(InputBinding b) => b.Kind switch
    {
        BindingKind.Key => GetKey(b.Key),
        BindingKind.Mouse => GetMouseButton(b.Mouse),
        BindingKind.Pad => GetPadButton(b.Pad),
        _ => false,
    };

    /// <summary>A script's hand on a binding: down or up from the next frame; a wheel notch turns once on the way down.</summary>
    public void Inject(InputBinding b, bool isDown)
    {
        switch (b.Kind)
        {
            case BindingKind.Key: Inject(b.Key, isDown); break;
            case BindingKind.Mouse: InjectMouseButton(b.Mouse, isDown); break;
            case BindingKind.Pad: InjectPadButton(b.Pad, isDown); break;
            case BindingKind.Wheel when isDown: InjectScroll(b.Code); break;
        }
    }
}
