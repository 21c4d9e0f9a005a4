using HarborStrike.Engine;

namespace HarborStrike.Game.Content.Range;

/// <summary>
/// The keys the course's texts name, read from the input model's bindings so a hint never names
/// a key that does something else. Names are the ones players read on keycaps ("Space", "Shift",
/// "C") and that scripts accept as key names.
/// </summary>
static class CourseKeys
{
    /// <summary>Swaps the orbit view and the commando; not a player action, so not rebindable.</summary>
    public const Key Walk = Key.F;
    public const string Jump = "Jump";
    public const string Crouch = "Crouch";
    public const string Run = "Run";

    /// <summary>The first key bound to a named button, as printed on the key; empty when none is bound.</summary>
    public static string Of(string button)
    {
        var keys = Input.KeysOf(button);
        return keys.Count == 0 ? "" : Name(keys[0]);
    }

    public static string Name(Key key) => key switch
    {
        Key.Space => "Space",
        Key.Escape => "Esc",
        Key.LeftShift => "Shift",
        Key.LeftControl => "Ctrl",
        Key.Enter => "Enter",
        >= Key.Zero and <= Key.Nine => ((int)(key - Key.Zero)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>"KEY what", or nothing when the button has no key (the text then leaves it out rather than lie).</summary>
    public static string Part(string button, string what)
    {
        var key = Of(button);
        return key.Length == 0 ? "" : key + " " + what;
    }

    /// <summary>The parts that say something, joined as the HUD lists controls.</summary>
    public static string Join(params string[] parts) => string.Join(" · ", parts.Where(p => p.Length > 0));
}
