using HarborStrike.Engine;
using Raylib_cs;

namespace HarborStrike.Desktop.Platform;

/// <summary>
/// The pad as raylib reports it: buttons by position (the right face's bottom button is A),
/// sticks with y down, triggers from −1 at rest to 1 pulled.
/// </summary>
static class PadMap
{
    public static GamepadButton ToRaylib(PadButton b) => b switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.X => GamepadButton.RightFaceLeft,
        PadButton.Y => GamepadButton.RightFaceUp,
        PadButton.LeftBumper => GamepadButton.LeftTrigger1,
        PadButton.RightBumper => GamepadButton.RightTrigger1,
        PadButton.LeftTrigger => GamepadButton.LeftTrigger2,
        PadButton.RightTrigger => GamepadButton.RightTrigger2,
        PadButton.Back => GamepadButton.MiddleLeft,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.LeftStick => GamepadButton.LeftThumb,
        PadButton.RightStick => GamepadButton.RightThumb,
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        _ => GamepadButton.Unknown,
    };

    /// <summary>A stick in the engine's frame: y up.</summary>
    public static Vector2 Stick(float x, float y) => new(x, -y);

    /// <summary>
    /// A trigger's pull, 0–1. Some drivers report 0 (half way) until the trigger first moves;
    /// that reads as a half pull, under the press point, so it never fires on its own.
    /// </summary>
    public static float Trigger(float axis) => Math.Clamp((axis + 1f) * 0.5f, 0f, 1f);
}
