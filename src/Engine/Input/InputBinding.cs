namespace HarborStrike.Engine;

public enum BindingKind { None, Key, Mouse, Wheel, Pad }

/// <summary>
/// One thing an action can be bound to: a key, a mouse button, a notch of the wheel (up +1,
/// down −1) or a pad button. Written in settings.json and scripts by name: "W", "LEFT_SHIFT",
/// "MOUSE_RIGHT", "WHEEL_DOWN", "PAD_A".
/// </summary>
public readonly record struct InputBinding(BindingKind Kind, int Code)
{
    public static readonly InputBinding None = default;

    public static InputBinding Of(Key key) => new(BindingKind.Key, (int)key);
    public static InputBinding Of(MouseButton button) => new(BindingKind.Mouse, (int)button);
    public static InputBinding Of(PadButton button) => new(BindingKind.Pad, (int)button);
    public static readonly InputBinding WheelUp = new(BindingKind.Wheel, 1);
    public static readonly InputBinding WheelDown = new(BindingKind.Wheel, -1);

    public bool IsNone => Kind == BindingKind.None;
    public Key Key => Kind == BindingKind.Key ? (Key)Code : Key.None;
    public MouseButton Mouse => (MouseButton)Code;
    public PadButton Pad => (PadButton)Code;

    /// <summary>
    /// What the player may put on an action from the keyboard and mouse: Escape stays pause and
    /// back, F11 stays the window's full-screen switch, and the pad's layout is fixed.
    /// </summary>
    public bool IsBindable => Kind switch
    {
        BindingKind.Key => Key is not (Key.None or Key.Escape or Key.F11),
        BindingKind.Mouse or BindingKind.Wheel => true,
        _ => false,
    };

    public string Name => Kind switch
    {
        BindingKind.Key => KeyNames.Name(Key),
        BindingKind.Mouse => Mouse switch { MouseButton.Left => "MOUSE_LEFT", MouseButton.Right => "MOUSE_RIGHT", _ => "MOUSE_MIDDLE" },
        BindingKind.Wheel => Code > 0 ? "WHEEL_UP" : "WHEEL_DOWN",
        BindingKind.Pad => PadButtons.Name(Pad),
        _ => "NONE",
    };

    /// <summary>What a prompt shows: "W", "SHIFT", "RMB", "WHEEL DOWN", "LB".</summary>
    public string Label => Kind switch
    {
        BindingKind.Key => KeyNames.Label(Key),
        BindingKind.Mouse => Mouse switch { MouseButton.Left => "LMB", MouseButton.Right => "RMB", _ => "MMB" },
        BindingKind.Wheel => Code > 0 ? "WHEEL UP" : "WHEEL DOWN",
        BindingKind.Pad => PadButtons.Glyph(Pad),
        _ => "—",
    };

    public override string ToString() => Name;

    public static bool TryParse(string text, out InputBinding binding)
    {
        binding = None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var t = text.Trim().ToUpperInvariant();
        switch (t)
        {
            case "MOUSE_LEFT" or "MOUSE1": binding = Of(MouseButton.Left); return true;
            case "MOUSE_RIGHT" or "MOUSE2": binding = Of(MouseButton.Right); return true;
            case "MOUSE_MIDDLE" or "MOUSE3": binding = Of(MouseButton.Middle); return true;
            case "WHEEL_UP": binding = WheelUp; return true;
            case "WHEEL_DOWN": binding = WheelDown; return true;
        }
        if (PadButtons.TryParse(t, out var pad))
        {
            binding = Of(pad);
            return true;
        }
        if (KeyNames.TryParse(t, out var key))
        {
            binding = Of(key);
            return true;
        }
        return false;
    }
}
