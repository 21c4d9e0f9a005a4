namespace HarborStrike.Engine;

/// <summary>
/// What the player does this frame. The host writes the device state (keys, mouse, pad) before
/// each frame; scripts inject keys, buttons, pad buttons, sticks and mouse motion on top. Edges
/// (down this frame) are computed once per frame. The game reads actions through
/// <see cref="Actions"/>, named buttons and axes, or raw keys.
/// </summary>
public sealed partial class InputState
{
    const int KeyCount = (int)Key.Count;
    readonly bool[] hostKeys = new bool[KeyCount], injectedKeys = new bool[KeyCount];
    readonly bool[] down = new bool[KeyCount], previous = new bool[KeyCount];
    readonly bool[] hostMouse = new bool[3], injectedMouse = new bool[3], mouseDown = new bool[3], mousePrev = new bool[3];
    readonly bool[] consumed = new bool[KeyCount], mouseTaken = new bool[3];
    readonly Dictionary<string, float> axisValues = new(StringComparer.Ordinal);
    Vector2 hostMouseDelta, injectedMouseDelta;
    float hostScroll, injectedScroll;
    Vector2 lastTouchPos;
    bool pointerWasLocked;

    public InputState()
    {
        foreach (var a in AxisBindings) axisValues[a.Name] = 0f;
    }

    /// <summary>The bindings of the actions: the player's keys and the pad's layout.</summary>
    public ActionMap Actions { get; } = new();

    /// <summary>Mouse position in window pixels.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse position in the UI's virtual 1280×720 space (letterbox removed).</summary>
    public Vector2 MouseUiPosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }
    public float ScrollDelta { get; private set; }

    /// <summary>Multiplies "Mouse X"/"Mouse Y" (the player's sensitivity setting).</summary>
    public float MouseSensitivity { get; set; } = 1f;
    public bool InvertY { get; set; }

    // ---- written by the host ----
    public void SetKey(Key key, bool isDown) => hostKeys[(int)key] = isDown;
    public void SetMouseButton(MouseButton b, bool isDown) => hostMouse[(int)b] = isDown;

    public void SetMouse(Vector2 windowPosition, Vector2 uiPosition, Vector2 delta, float scroll)
    {
        MousePosition = windowPosition;
        MouseUiPosition = uiPosition;
        hostMouseDelta = delta;
        hostScroll = scroll;
    }

    // ---- written by scripts ----
    public void Inject(Key key, bool isDown) => injectedKeys[(int)key] = isDown;
    public void InjectMouseButton(MouseButton b, bool isDown) => injectedMouse[(int)b] = isDown;
    public void InjectMouseDelta(Vector2 delta) => injectedMouseDelta += delta;
    public void InjectScroll(float amount) => injectedScroll += amount;

    /// <summary>Moves the pointer for a script click (both window and UI space are the virtual space).</summary>
    public void InjectPointer(Vector2 uiPosition)
    {
        MouseUiPosition = uiPosition;
        MousePosition = uiPosition;
    }

    /// <summary>
    /// The frame's edges and motion. <paramref name="pointerLocked"/> is the lock the host applied
    /// after the last frame: on the first frame of a new lock the motion is dropped, since it
    /// carries the pointer's trip back to the centre, not the player's hand.
    /// </summary>
    internal void BeginFrame(float dt, bool pointerLocked)
    {
        Array.Clear(consumed);
        for (var i = 0; i < KeyCount; i++)
        {
            previous[i] = down[i];
            down[i] = hostKeys[i] || injectedKeys[i];
        }
        for (var i = 0; i < 3; i++)
        {
            mousePrev[i] = mouseDown[i];
            mouseDown[i] = hostMouse[i] || injectedMouse[i];
            if (!mouseDown[i]) mouseTaken[i] = false;
        }
        var relocked = pointerLocked && !pointerWasLocked;
        pointerWasLocked = pointerLocked;
        MouseDelta = relocked ? Vector2.Zero : hostMouseDelta + injectedMouseDelta;
        ScrollDelta = hostScroll + injectedScroll;
        injectedMouseDelta = Vector2.Zero;
        injectedScroll = 0;
        hostMouseDelta = Vector2.Zero;
        hostScroll = 0;
        UpdatePad();
        UpdateLastDevice();
        UpdateAxes(dt);
        UpdateTouch();
    }

    internal void EndFrame() { }

    public bool GetKey(Key k) => down[(int)k];
    public bool GetKeyDown(Key k) => down[(int)k] && !previous[(int)k] && !consumed[(int)k];
    public bool GetKeyUp(Key k) => !down[(int)k] && previous[(int)k];
    public bool GetMouseButton(MouseButton b) => mouseDown[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => mouseDown[(int)b] && !mousePrev[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !mouseDown[(int)b] && mousePrev[(int)b];

    /// <summary>This frame's press of the key has been answered: nothing else reads it as pressed this frame.</summary>
    public void Consume(Key k) => consumed[(int)k] = true;

    /// <summary>
    /// A press that a widget took (a menu's or an advert's click): the named buttons ignore that
    /// mouse button until it is released, so the click never becomes a shot when the screen goes.
    /// </summary>
    public void TakeMouseButton(MouseButton b) => mouseTaken[(int)b] = mouseDown[(int)b];

    // ---- the back and pause keys ----

    /// <summary>The back key went down this frame: Escape, or the pad's B.</summary>
    public bool BackDown => GetKeyDown(Key.Escape) || GetPadButtonDown(PadButton.B);

    /// <summary>The pause key went down this frame: Escape, or the pad's Start.</summary>
    public bool PauseDown => GetKeyDown(Key.Escape) || GetPadButtonDown(PadButton.Start);

    /// <summary>This frame's back press is answered, from whichever device it came.</summary>
    public void ConsumeBack()
    {
        Consume(Key.Escape);
        ConsumePad(PadButton.B);
    }

    // ---- named buttons and axes ----

    sealed record AxisBinding(string Name, InputAction Positive, InputAction Negative);

    /// <summary>The classic names, read as the actions they always meant ("Fire2" is the aim).</summary>
    static readonly Dictionary<string, InputAction> NamedActions = new(StringComparer.Ordinal)
    {
        ["Jump"] = InputAction.Jump,
        ["Crouch"] = InputAction.Crouch,
        ["Fire1"] = InputAction.Fire,
        ["Fire2"] = InputAction.Aim,
        ["Run"] = InputAction.Run,
        ["Reload"] = InputAction.Reload,
        ["Take"] = InputAction.Take,
    };

    /// <summary>Menu keys, fixed whatever the bindings: they are how a menu is worked, not play.</summary>
    static readonly Dictionary<string, (Key[] Keys, PadButton[] Pad)> MenuButtons = new(StringComparer.Ordinal)
    {
        ["Submit"] = (new[] { Key.Enter, Key.Space }, new[] { PadButton.A }),
        ["Cancel"] = (new[] { Key.Escape }, new[] { PadButton.B }),
        ["Menu Up"] = (new[] { Key.Up }, new[] { PadButton.DpadUp }),
        ["Menu Down"] = (new[] { Key.Down }, new[] { PadButton.DpadDown }),
        ["Menu Left"] = (new[] { Key.Left }, new[] { PadButton.DpadLeft }),
        ["Menu Right"] = (new[] { Key.Right }, new[] { PadButton.DpadRight }),
    };

    static readonly AxisBinding[] AxisBindings =
    {
        new("Horizontal", InputAction.MoveRight, InputAction.MoveLeft),
        new("Vertical", InputAction.MoveForward, InputAction.MoveBack),
    };

    /// <summary>The keys bound to a named button (empty for an unknown name or a mouse binding), for prompts that name them.</summary>
    public IReadOnlyList<Key> KeysOf(string name)
    {
        if (NamedActions.TryGetValue(name, out var action))
        {
            var b = Actions.KeyOf(action);
            return b.Kind == BindingKind.Key ? new[] { b.Key } : Array.Empty<Key>();
        }
        return MenuButtons.TryGetValue(name, out var menu) ? menu.Keys : Array.Empty<Key>();
    }

    public bool GetButton(string name) => Evaluate(name, 0);
    public bool GetButtonDown(string name) => Evaluate(name, 1);

    bool Evaluate(string name, int mode)
    {
        if (NamedActions.TryGetValue(name, out var action))
            return mode == 0 ? GetAction(action) : mode == 1 ? GetActionDown(action) : GetActionUp(action);
        if (!MenuButtons.TryGetValue(name, out var menu)) return false;
        foreach (var k in menu.Keys)
            if (mode == 0 ? GetKey(k) : mode == 1 ? GetKeyDown(k) : GetKeyUp(k)) return true;
        foreach (var p in menu.Pad)
            if (mode == 0 ? GetPadButton(p) : mode == 1 ? GetPadButtonDown(p) : GetPadButtonUp(p)) return true;
        if (name.StartsWith("Menu ", StringComparison.Ordinal) && mode == 1) return StickFlick(name);
        return false;
    }

    /// <summary>Keyboard axes ramp like a stick (about a tenth of a second); mouse axes are the motion this frame; the pad's left stick adds in.</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => MouseDelta.X * 0.1f * MouseSensitivity,
        "Mouse Y" => -MouseDelta.Y * 0.1f * MouseSensitivity * (InvertY ? -1f : 1f),
        "Mouse ScrollWheel" => ScrollDelta * 0.1f,
        "Horizontal" => Math.Clamp(axisValues["Horizontal"] + MoveStick.X, -1f, 1f),
        "Vertical" => Math.Clamp(axisValues["Vertical"] + MoveStick.Y, -1f, 1f),
        _ => axisValues.TryGetValue(name, out var v) ? v : 0f,
    };

    public float GetAxisRaw(string name)
    {
        foreach (var a in AxisBindings)
            if (a.Name == name) return Math.Clamp(RawAxis(a) + (a.Name == "Horizontal" ? MoveStick.X : MoveStick.Y), -1f, 1f);
        return name.StartsWith("Mouse", StringComparison.Ordinal) ? GetAxis(name) : 0f;
    }

    float RawAxis(AxisBinding a)
    {
        var v = 0f;
        if (Held(Actions.KeyOf(a.Positive))) v += 1f;
        if (Held(Actions.KeyOf(a.Negative))) v -= 1f;
        return v;
    }

    void UpdateAxes(float dt)
    {
        const float Speed = 8f;
        foreach (var a in AxisBindings)
        {
            var target = RawAxis(a);
            var v = axisValues[a.Name];
            // snap through zero when reversing, as players expect
            if (target != 0 && MathF.Sign(target) != MathF.Sign(v) && v != 0) v = 0;
            axisValues[a.Name] = Mathf.MoveTowards(v, target, Speed * MathF.Max(dt, 1f / 240f));
        }
    }

    // ---- one simulated touch: the left button drag ----

    public int TouchCount { get; private set; }
    public Touch CurrentTouch { get; private set; }

    public Touch GetTouch(int index) =>
        index == 0 && TouchCount > 0 ? CurrentTouch : throw new ArgumentOutOfRangeException(nameof(index));

    void UpdateTouch()
    {
        var pos = MouseUiPosition;
        if (GetMouseButtonDown(MouseButton.Left))
        {
            TouchCount = 1;
            CurrentTouch = new Touch(0, pos, Vector2.Zero, TouchPhase.Began);
        }
        else if (GetMouseButton(MouseButton.Left))
        {
            TouchCount = 1;
            var delta = pos - lastTouchPos;
            if (delta == Vector2.Zero) delta = MouseDelta;
            CurrentTouch = new Touch(0, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        }
        else if (GetMouseButtonUp(MouseButton.Left))
        {
            TouchCount = 1;
            CurrentTouch = new Touch(0, pos, Vector2.Zero, TouchPhase.Ended);
        }
        else TouchCount = 0;
        lastTouchPos = pos;
    }
}
