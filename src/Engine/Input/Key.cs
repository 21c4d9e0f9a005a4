/*
 * Defines the keys, mouse buttons and touch record that InputState works with, and turns keys into
 * text and back. A key's numeric value doubles as an array index, both in InputState's per-key
 * arrays and in the two string tables built here once, when the class is initialised. Name and
 * Label only read those tables; TryParse goes the other way, accepting underscored names, single
 * digits and a few short aliases.
 */
namespace HarborStrike.Engine;

/// <summary>Keyboard keys the game knows. The host maps its own key codes onto these.</summary>
public enum Key
{
    /// <summary>
    /// Value 0, so a default Key is None.
    /// </summary>
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>
    /// Keep these consecutive and ascending: TryParse and MakeLabel count from Zero, and MakeLabel
    /// does the same from Kp0 for the keypad digits.
    /// </summary>
    Zero, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    Space, Escape, Enter, Tab, Backspace, Delete,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equal, Comma, Period, Slash, Grave,
    Semicolon, Apostrophe, LeftBracket, RightBracket, Backslash,
    CapsLock, Insert, Home, End, PageUp, PageDown,
    Kp0, Kp1, Kp2, Kp3, Kp4, Kp5, Kp6, Kp7, Kp8, Kp9, KpEnter, KpAdd, KpSubtract,
    /// <summary>
    /// Stays last: its value is the number of entries before it, which sizes the per-key arrays.
    /// </summary>
    Count,
}

/// <summary>
/// The values index InputState's three-element mouse arrays, so they must stay within 0 to 2.
/// </summary>
public enum MouseButton { Left = 0, Right = 1, Middle = 2 }

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

public static class KeyNames
{
    /// <summary>Script key names: "W", "SPACE", "ESCAPE", "LEFT_SHIFT", "ONE" … "NINE", "F11", "UP".</summary>
    public static bool TryParse(string name, out Key key)
    {
        // Set first, so a name that matches nothing comes back as None.
        key = Key.None;
        if (string.IsNullOrWhiteSpace(name)) return false;
        // Enum members have no underscores: "LEFT_SHIFT" becomes "LEFTSHIFT", which still matches
        // LeftShift because the enum parse ignores case.
        var compact = name.Replace("_", "", StringComparison.Ordinal).Trim();
        if (compact.Length == 1 && char.IsDigit(compact[0]))
        {
            // '7' - '0' is 7, so "7" gives Key.Seven.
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
        // Enum.TryParse also reads numbers ("42"), which name no key
        if (!char.IsDigit(compact[0]) && Enum.TryParse(compact, true, out Key k) && k != Key.Count && k != Key.None)
        {
            key = k;
            return true;
        }
        return false;
    }

    static readonly string[] names = Table(k => Snake(k.ToString()));
    static readonly string[] labels = Table(MakeLabel);

    static string[] Table(Func<Key, string> make)
    {
        var t = new string[(int)Key.Count];
        // Stops before Count, so each real key, None included, gets the slot at its own value.
        for (var k = Key.None; k < Key.Count; k++) t[(int)k] = make(k);
        return t;
    }

    /// <summary>The name settings.json and scripts write: "LEFT_SHIFT", "ONE", "F11", "PAGE_UP".</summary>
    public static string Name(Key key) => key is >= Key.None and < Key.Count ? names[(int)key] : "NONE";

    /// <summary>What a prompt shows for the key: "W", "SHIFT", "1", "SPACE".</summary>
    public static string Label(Key key) => key is >= Key.None and < Key.Count ? labels[(int)key] : "—";

    /// <summary>
    /// Runs only while the label table is built. Kp7 becomes "NUM 7"; a key without an arm falls
    /// back to its upper-cased member name, as F5 does.
    /// </summary>
    static string MakeLabel(Key key) => key switch
    {
        >= Key.Zero and <= Key.Nine => ((char)('0' + (key - Key.Zero))).ToString(),
        >= Key.Kp0 and <= Key.Kp9 => "NUM " + (key - Key.Kp0),
        Key.LeftShift => "SHIFT",
        Key.RightShift => "R-SHIFT",
        Key.LeftControl => "CTRL",
        Key.RightControl => "R-CTRL",
        Key.LeftAlt => "ALT",
        Key.RightAlt => "R-ALT",
        Key.Escape => "ESC",
        Key.Backspace => "BKSP",
        Key.Delete => "DEL",
        Key.Insert => "INS",
        Key.CapsLock => "CAPS",
        Key.PageUp => "PG UP",
        Key.PageDown => "PG DN",
        Key.KpEnter => "NUM ENTER",
        Key.KpAdd => "NUM +",
        Key.KpSubtract => "NUM -",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Grave => "`",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>"LeftShift" → "LEFT_SHIFT", "F11" → "F11".</summary>
    public static string Snake(string pascal)
    {
        var sb = new System.Text.StringBuilder(pascal.Length + 4);
        for (var i = 0; i < pascal.Length; i++)
        {
            var c = pascal[i];
            // Breaks only where a capital follows a lower-case letter: "PageUp" gives "PAGE_UP",
            // while "Kp0" gives "KP0".
            if (i > 0 && char.IsUpper(c) && char.IsLower(pascal[i - 1])) sb.Append('_');
            sb.Append(char.ToUpperInvariant(c));
        }
        return sb.ToString();
    }
}
