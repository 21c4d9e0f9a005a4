using HarborStrike.Engine;
using Raylib_cs;
using EngineMouse = HarborStrike.Engine.MouseButton;
using RlMouse = Raylib_cs.MouseButton;

namespace HarborStrike.Desktop.Platform;

/// <summary>Copies raylib's keyboard and mouse into the engine's input each frame, and applies the pointer lock the game asks for.</summary>
sealed class InputPoller
{
    readonly PointerDeltaFilter deltas = new();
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
