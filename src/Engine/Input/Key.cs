namespace HarborStrike.Engine;

/// <summary>Keyboard keys the game knows. The host maps its own key codes onto these.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Zero, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    Space, Escape, Enter, Tab, Backspace, Delete,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equal, Comma, Period, Slash, Grave,
    Count,
}

public enum MouseButton { Left = 0, Right = 1, Middle = 2 }

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

public static class KeyNames
{
    /// <summary>Script key names: "W", "SPACE", "ESCAPE", "LEFT_SHIFT", "ONE" … "NINE", "F11", "UP".</summary>
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(name)) return false;
        var compact = name.Replace("_", "", StringComparison.Ordinal).Trim();
        if (compact.Length == 1 && char.IsDigit(compact[0]))
        {
            key = Key.Zero + (compact[0] - '0');
            return true;
        }
        compact = compact.ToUpperInvariant() switch
        {
            "ESC" => "Escape",
            "CTRL" or "LCTRL" => "LeftControl",
            "LEFTCTRL" => "LeftControl",
            "SHIFT" => "LeftShift",
            "RETURN" => "Enter",
            _ => compact,
        };
        if (Enum.TryParse(compact, true, out Key k) && k != Key.Count && k != Key.None)
        {
            key = k;
            return true;
        }
        return false;
    }
}
