namespace HarborStrike.Engine;

/// <summary>The pad: buttons with edges, the two sticks through their dead zone, and which device was used last.</summary>
public sealed partial class InputState
{
    const int PadCount = (int)PadButton.Count;
    /// <summary>A trigger pulled past this reads as its button held.</summary>
    public const float TriggerPress = 0.5f;
    /// <summary>A stick pushed past this in one direction is a step in a menu.</summary>
    const float FlickThreshold = 0.6f;
    /// <summary>Mouse motion under this many pixels in a frame is a hand resting on it, not use.</summary>
    const float MouseActivity = 3f;
    /// <summary>A stick run ends when the stick comes back under this much forward.</summary>
    const float RunStickForward = 0.3f;

    readonly bool[] hostPad = new bool[PadCount], injectedPad = new bool[PadCount];
    readonly bool[] padDown = new bool[PadCount], padPrev = new bool[PadCount], padConsumed = new bool[PadCount];
    readonly Vector2[] hostSticks = new Vector2[2], injectedSticks = new Vector2[2];
    readonly float[] hostTriggers = new float[2];
    int flick, flickPrev;
    bool stickRun;

    /// <summary>The host saw a pad this frame.</summary>
    public bool PadConnected { get; private set; }

    /// <summary>The radial dead zone of both sticks (0–0.5 of their travel).</summary>
    public float PadDeadZone { get; set; } = 0.15f;

    /// <summary>Multiplies the right stick's look (the player's pad sensitivity).</summary>
    public float PadLookSensitivity { get; set; } = 1f;
    public bool PadInvertY { get; set; }

    /// <summary>The left stick past its dead zone, 0–1 of its travel (y up is forward).</summary>
    public Vector2 MoveStick { get; private set; }

    /// <summary>The right stick past its dead zone, through the look's curve, with sensitivity and invert applied (y up looks up).</summary>
    public Vector2 PadLook { get; private set; }

    public InputDevice LastDevice { get; private set; } = InputDevice.KeyboardMouse;

    // ---- written by the host ----
    public void SetPadConnected(bool connected) => PadConnected = connected;
    public void SetPadButton(PadButton b, bool isDown) => hostPad[(int)b] = isDown;

    /// <summary>A stick's position, each axis −1…1, y up.</summary>
    public void SetPadStick(PadStick stick, Vector2 position) => hostSticks[(int)stick] = position;

    /// <summary>A trigger's pull, 0 at rest to 1.</summary>
    public void SetPadTrigger(PadStick side, float pull) => hostTriggers[(int)side] = pull;

    // ---- written by scripts ----
    public void InjectPadButton(PadButton b, bool isDown) => injectedPad[(int)b] = isDown;
    public void InjectPadStick(PadStick stick, Vector2 position) => injectedSticks[(int)stick] = position;

    public bool GetPadButton(PadButton b) => padDown[(int)b];
    public bool GetPadButtonDown(PadButton b) => padDown[(int)b] && !padPrev[(int)b] && !padConsumed[(int)b];
    public bool GetPadButtonUp(PadButton b) => !padDown[(int)b] && padPrev[(int)b];

    /// <summary>This frame's press of the pad button has been answered.</summary>
    public void ConsumePad(PadButton b) => padConsumed[(int)b] = true;

    void UpdatePad()
    {
        Array.Clear(padConsumed);
        for (var i = 0; i < PadCount; i++)
        {
            padPrev[i] = padDown[i];
            padDown[i] = hostPad[i] || injectedPad[i];
        }
        padDown[(int)PadButton.LeftTrigger] |= hostTriggers[0] > TriggerPress;
        padDown[(int)PadButton.RightTrigger] |= hostTriggers[1] > TriggerPress;

        var dead = Math.Clamp(PadDeadZone, 0f, 0.9f);
        MoveStick = PadSticks.Shape(Stick(PadStick.Left), dead);
        var look = PadSticks.Shape(Stick(PadStick.Right), dead, PadSticks.LookExponent) * PadLookSensitivity;
        PadLook = PadInvertY ? new Vector2(look.X, -look.Y) : look;

        flickPrev = flick;
        var s = MoveStick;
        flick = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) < FlickThreshold ? 0
            : MathF.Abs(s.X) > MathF.Abs(s.Y) ? (s.X > 0 ? 4 : 3)
            : s.Y > 0 ? 1 : 2;

        // a click of the run button starts a run the stick keeps going: nobody holds a stick pressed in
        var runButton = Actions.PadOf(InputAction.Run);
        if (runButton.Kind == BindingKind.Pad && GetPadButtonDown(runButton.Pad)) stickRun = true;
        if (MoveStick.Y < RunStickForward && !(runButton.Kind == BindingKind.Pad && GetPadButton(runButton.Pad))) stickRun = false;
    }

    Vector2 Stick(PadStick stick)
    {
        var v = hostSticks[(int)stick] + injectedSticks[(int)stick];
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return Vector2.Zero;
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    /// <summary>The left stick pushed into a new direction this frame, as a menu step ("Menu Up" …).</summary>
    bool StickFlick(string name)
    {
        if (flick == 0 || flick == flickPrev) return false;
        return name switch
        {
            "Menu Up" => flick == 1,
            "Menu Down" => flick == 2,
            "Menu Left" => flick == 3,
            "Menu Right" => flick == 4,
            _ => false,
        };
    }

    /// <summary>
    /// Key and button presses switch the prompts to that device at once; mouse motion does only
    /// while no stick is pushed, so a pad player's hand brushing the mouse does not flicker them.
    /// </summary>
    void UpdateLastDevice()
    {
        var padUsed = MoveStick != Vector2.Zero || PadLook != Vector2.Zero;
        for (var i = 0; i < PadCount && !padUsed; i++) padUsed = padDown[i] && !padPrev[i];
        var keysUsed = ScrollDelta != 0;
        for (var i = 0; i < KeyCount && !keysUsed; i++) keysUsed = down[i] && !previous[i];
        for (var i = 0; i < 3 && !keysUsed; i++) keysUsed = mouseDown[i] && !mousePrev[i];
        if (keysUsed) LastDevice = InputDevice.KeyboardMouse;
        else if (padUsed) LastDevice = InputDevice.Gamepad;
        else if (MathF.Abs(MouseDelta.X) + MathF.Abs(MouseDelta.Y) >= MouseActivity) LastDevice = InputDevice.KeyboardMouse;
    }
}
