using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using Raylib_cs;
using EngineMouse = HarborStrike.Engine.MouseButton;
using RlMouse = Raylib_cs.MouseButton;

namespace HarborStrike.Desktop.Platform;

/// <summary>Copies raylib's keyboard, mouse and first gamepad into the engine's input each frame, and applies the pointer lock the game asks for.</summary>
sealed class InputPoller
{
    /// <summary>Raylib numbers pads 0–3; the first one present plays.</summary>
    const int PadSlots = 4;

    readonly PointerDeltaFilter deltas = new();
    int padInUse = -1;
    CursorLockMode appliedLock = CursorLockMode.None;
    bool appliedVisible = true;

    public void Poll(World world, in Letterbox box)
    {
        var input = world.Input;
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            var rk = KeyMap.ToRaylib(k);
            if (rk != KeyboardKey.Null) input.SetKey(k, Raylib.IsKeyDown(rk));
        }
        input.SetMouseButton(EngineMouse.Left, Raylib.IsMouseButtonDown(RlMouse.Left));
        input.SetMouseButton(EngineMouse.Right, Raylib.IsMouseButtonDown(RlMouse.Right));
        input.SetMouseButton(EngineMouse.Middle, Raylib.IsMouseButtonDown(RlMouse.Middle));

        var pos = Raylib.GetMousePosition();
        var centre = new Vector2(Raylib.GetScreenWidth() * 0.5f, Raylib.GetScreenHeight() * 0.5f);
        var delta = deltas.Filter(pos, Raylib.GetMouseDelta(), centre, appliedLock == CursorLockMode.Locked);
        input.SetMouse(pos, box.WindowToVirtual(pos), delta, Raylib.GetMouseWheelMove());
        PollPad(input);
    }

    void PollPad(InputState input)
    {
        var pad = -1;
        for (var i = 0; i < PadSlots && pad < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        if (pad != padInUse)
        {
            // the log says which pad plays, for a player whose pad does nothing
            if (pad >= 0) Log.Info($"Gamepad {pad} in use: {Raylib.GetGamepadName_(pad)}");
            else Log.Info("Gamepad disconnected");
            padInUse = pad;
        }
        input.SetPadConnected(pad >= 0);
        if (pad < 0)
        {
            for (var b = (PadButton)0; b < PadButton.Count; b++) input.SetPadButton(b, false);
            input.SetPadStick(PadStick.Left, Vector2.Zero);
            input.SetPadStick(PadStick.Right, Vector2.Zero);
            input.SetPadTrigger(PadStick.Left, 0f);
            input.SetPadTrigger(PadStick.Right, 0f);
            return;
        }
        for (var b = (PadButton)0; b < PadButton.Count; b++) input.SetPadButton(b, Raylib.IsGamepadButtonDown(pad, PadMap.ToRaylib(b)));
        input.SetPadStick(PadStick.Left, PadMap.Stick(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
        input.SetPadStick(PadStick.Right, PadMap.Stick(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY)));
        input.SetPadTrigger(PadStick.Left, PadMap.Trigger(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger)));
        input.SetPadTrigger(PadStick.Right, PadMap.Trigger(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger)));
    }

    /// <summary>
    /// Locked hides and captures the pointer; otherwise it is free, shown or hidden as asked. A
    /// window that has lost the keyboard gives the pointer back whatever the game asks. Only on change.
    /// </summary>
    public void ApplyCursor(CursorState cursor, bool focused = true)
    {
        var lockState = focused ? cursor.LockState : CursorLockMode.None;
        var visible = focused ? cursor.Visible : true;
        if (lockState == appliedLock && visible == appliedVisible) return;
        var wasLocked = appliedLock == CursorLockMode.Locked;
        appliedLock = lockState;
        appliedVisible = visible;
        if (lockState == CursorLockMode.Locked)
        {
            if (!wasLocked) Raylib.DisableCursor();
        }
        else
        {
            if (wasLocked) Raylib.EnableCursor();
            if (visible) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
        if ((lockState == CursorLockMode.Locked) != wasLocked) deltas.LockChanged();
    }
}
