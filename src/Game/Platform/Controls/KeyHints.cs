using System.Text;
using HarborStrike.Engine;

namespace HarborStrike.Game.Platform.Controls;

/// <summary>
/// Texts that name keys, written with the action in braces: "{GRENADE} throws a grenade" reads
/// "G throws a grenade", or "LB …" while the pad was used last. {BACK} is the back key (Esc or
/// B) and {MENU} the pause key (Esc or Start), which the player cannot rebind.
/// </summary>
public static class KeyHints
{
    /// <summary>Changes whenever a prompt could read differently: a binding, or the device in use.</summary>
    public static long Stamp(InputState input) => input.Actions.Version * 2L + (input.LastDevice == InputDevice.Gamepad ? 1 : 0);

    public static string Format(string text) => Format(text, World.Current.Input);

    public static string Format(string text, InputState input)
    {
        if (text.IndexOf('{') < 0) return text;
        var sb = new StringBuilder(text.Length + 16);
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf('{', i);
            var close = open < 0 ? -1 : text.IndexOf('}', open + 1);
            if (close < 0)
            {
                sb.Append(text, i, text.Length - i);
                break;
            }
            sb.Append(text, i, open - i);
            var token = text.Substring(open + 1, close - open - 1);
            sb.Append(Label(token, input) ?? text.Substring(open, close - open + 1));
            i = close + 1;
        }
        return sb.ToString();
    }

    /// <summary>The key a token names, or null for a token that is no action.</summary>
    public static string? Label(string token, InputState input)
    {
        var pad = input.LastDevice == InputDevice.Gamepad;
        return token switch
        {
            "BACK" => pad ? "B" : "ESC",
            "MENU" => pad ? "START" : "ESC",
            _ => InputActions.TryParse(token, out var action) ? input.LabelOf(action) : null,
        };
    }
}
