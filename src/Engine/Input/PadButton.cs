namespace HarborStrike.Engine;

/// <summary>The buttons of a standard twin-stick pad, by position (A is the bottom face button).</summary>
public enum PadButton
{
    A, B, X, Y,
    LeftBumper, RightBumper,
    LeftTrigger, RightTrigger,
    Back, Start,
    LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    Count,
}

public enum PadStick { Left, Right }

public static class PadButtons
{
    static readonly (PadButton Button, string Name, string Glyph)[] table =
    {
        (PadButton.A, "PAD_A", "A"),
        (PadButton.B, "PAD_B", "B"),
        (PadButton.X, "PAD_X", "X"),
        (PadButton.Y, "PAD_Y", "Y"),
        (PadButton.LeftBumper, "PAD_LB", "LB"),
        (PadButton.RightBumper, "PAD_RB", "RB"),
        (PadButton.LeftTrigger, "PAD_LT", "LT"),
        (PadButton.RightTrigger, "PAD_RT", "RT"),
        (PadButton.Back, "PAD_BACK", "BACK"),
        (PadButton.Start, "PAD_START", "START"),
        (PadButton.LeftStick, "PAD_LS", "LS"),
        (PadButton.RightStick, "PAD_RS", "RS"),
        (PadButton.DpadUp, "PAD_UP", "D-UP"),
        (PadButton.DpadDown, "PAD_DOWN", "D-DOWN"),
        (PadButton.DpadLeft, "PAD_LEFT", "D-LEFT"),
        (PadButton.DpadRight, "PAD_RIGHT", "D-RIGHT"),
    };

    /// <summary>"PAD_A", "PAD_LB", "PAD_START": the script names.</summary>
    public static string Name(PadButton b) => table[(int)b].Name;

    /// <summary>What a prompt shows for the button: "A", "LB", "START".</summary>
    public static string Glyph(PadButton b) => table[(int)b].Glyph;

    /// <summary>Script names, with the other names pads print on those buttons (VIEW, MENU, SELECT).</summary>
    public static bool TryParse(string text, out PadButton button)
    {
        var t = text.Trim().ToUpperInvariant();
        t = t switch
        {
            "PAD_VIEW" or "PAD_SELECT" => "PAD_BACK",
            "PAD_MENU" => "PAD_START",
            "PAD_L3" => "PAD_LS",
            "PAD_R3" => "PAD_RS",
            _ => t,
        };
        foreach (var e in table)
        {
            if (e.Name != t) continue;
            button = e.Button;
            return true;
        }
        button = PadButton.Count;
        return false;
    }
}
