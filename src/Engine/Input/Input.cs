namespace HarborStrike.Engine;

/// <summary>The classic static face of the running world's input.</summary>
public static class Input
{
    static InputState S => World.Current.Input;
    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetMouseButton(MouseButton b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(MouseButton b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(MouseButton b) => S.GetMouseButtonUp(b);
    public static bool GetButton(string name) => S.GetButton(name);
    public static float GetAxis(string name) => S.GetAxis(name);
    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);
    public static bool GetAction(InputAction a) => S.GetAction(a);
    public static bool GetActionDown(InputAction a) => S.GetActionDown(a);
    /// <summary>The key or pad button a prompt names for the action (the bound one, on the device used last).</summary>
    public static string LabelOf(InputAction a) => S.LabelOf(a);
    public static bool GetPadButtonDown(PadButton b) => S.GetPadButtonDown(b);
    public static Vector2 PadLook => S.PadLook;
    public static Vector2 MousePosition => S.MouseUiPosition;
    public static float ScrollDelta => S.ScrollDelta;
    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    /// <summary>The back key: Escape on the desktop, B on the pad.</summary>
    public static bool BackPressed => S.BackDown;
    /// <summary>The pause key: Escape on the desktop, Start on the pad.</summary>
    public static bool PausePressed => S.PauseDown;
}
