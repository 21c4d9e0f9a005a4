namespace HarborStrike.Engine;

/// <summary>
/// What the player does this frame. The host writes the device state before each frame; scripts
/// inject keys, buttons and mouse motion on top. Edges (down this frame) are computed once per frame.
/// </summary>
public sealed class InputState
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

    /// <summary>Clears the host's device state (window lost focus).</summary>
    public void ReleaseAllHost()
    {
        Array.Clear(hostKeys);
        Array.Clear(hostMouse);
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

    // ---- named buttons and axes ----

    sealed record ButtonBinding(string Name, Key[] Keys, MouseButton[] Mouse);
    sealed record AxisBinding(string Name, Key[] Positive, Key[] Negative);

    static readonly ButtonBinding[] ButtonBindings =
    {
        new("Jump", new[] { Key.Space }, Array.Empty<MouseButton>()),
        new("Crouch", new[] { Key.C, Key.LeftControl }, Array.Empty<MouseButton>()),
        new("Fire1", Array.Empty<Key>(), new[] { MouseButton.Left }),
        new("Fire2", Array.Empty<Key>(), new[] { MouseButton.Right }),
        new("Run", new[] { Key.LeftShift }, new[] { MouseButton.Right }),
        new("Reload", new[] { Key.R }, Array.Empty<MouseButton>()),
        new("Take", new[] { Key.E }, Array.Empty<MouseButton>()),
        new("Submit", new[] { Key.Enter, Key.Space }, Array.Empty<MouseButton>()),
        new("Cancel", new[] { Key.Escape }, Array.Empty<MouseButton>()),
    };

    static readonly AxisBinding[] AxisBindings =
    {
        new("Horizontal", new[] { Key.D, Key.Right }, new[] { Key.A, Key.Left }),
        new("Vertical", new[] { Key.W, Key.Up }, new[] { Key.S, Key.Down }),
    };

    static ButtonBinding? FindButton(string name)
    {
        foreach (var b in ButtonBindings)
            if (b.Name == name) return b;
        return null;
    }

    /// <summary>The keys bound to a named button (empty for an unknown name), for prompts that name them.</summary>
    public IReadOnlyList<Key> KeysOf(string name) => FindButton(name)?.Keys ?? Array.Empty<Key>();

    public bool GetButton(string name) => Evaluate(name, 0);
    public bool GetButtonDown(string name) => Evaluate(name, 1);
    public bool GetButtonUp(string name) => Evaluate(name, 2);

    bool Evaluate(string name, int mode)
    {
        var b = FindButton(name);
        if (b == null) return false;
        foreach (var k in b.Keys)
            if (mode == 0 ? GetKey(k) : mode == 1 ? GetKeyDown(k) : GetKeyUp(k)) return true;
        foreach (var m in b.Mouse)
        {
            if (mouseTaken[(int)m]) continue;
            if (mode == 0 ? GetMouseButton(m) : mode == 1 ? GetMouseButtonDown(m) : GetMouseButtonUp(m)) return true;
        }
        return false;
    }

    /// <summary>Keyboard axes ramp like a stick (about a tenth of a second); mouse axes are the motion this frame.</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => MouseDelta.X * 0.1f * MouseSensitivity,
        "Mouse Y" => -MouseDelta.Y * 0.1f * MouseSensitivity * (InvertY ? -1f : 1f),
        "Mouse ScrollWheel" => ScrollDelta * 0.1f,
        _ => axisValues.TryGetValue(name, out var v) ? v : 0f,
    };

    public float GetAxisRaw(string name)
    {
        foreach (var a in AxisBindings)
            if (a.Name == name) return RawAxis(a);
        return name.StartsWith("Mouse", StringComparison.Ordinal) ? GetAxis(name) : 0f;
    }

    float RawAxis(AxisBinding a)
    {
        var v = 0f;
        foreach (var k in a.Positive) if (GetKey(k)) { v += 1f; break; }
        foreach (var k in a.Negative) if (GetKey(k)) { v -= 1f; break; }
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
