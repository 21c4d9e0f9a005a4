namespace HarborStrike.Engine;

/// <summary>
/// What the player can do in play, whatever the device. The game reads actions; the bindings
/// say which key, mouse button, wheel notch or pad button does each.
/// </summary>
public enum InputAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Fire,
    Aim,
    Run,
    Steady,
    Jump,
    Crouch,
    Reload,
    NextWeapon,
    PreviousWeapon,
    Weapon1,
    Weapon2,
    Weapon3,
    Weapon4,
    Weapon5,
    Weapon6,
    Weapon7,
    Weapon8,
    Weapon9,
    Grenade,
    Medikit,
    Take,
    Pause,
    Count,
}

/// <summary>The device the player touched last: the key prompts follow it.</summary>
public enum InputDevice { KeyboardMouse, Gamepad }

public static class InputActions
{
    static readonly string[] names = BuildNames();

    /// <summary>Every action, in the order the controls screen lists them.</summary>
    public static IEnumerable<InputAction> All
    {
        get
        {
            for (var a = (InputAction)0; a < InputAction.Count; a++) yield return a;
        }
    }

    /// <summary>"MOVE_FORWARD", "WEAPON_1": the name scripts and settings.json use.</summary>
    public static string Name(InputAction action) => names[(int)action];

    public static bool TryParse(string text, out InputAction action)
    {
        var t = text.Trim();
        for (var i = 0; i < names.Length; i++)
        {
            if (!string.Equals(names[i], t, StringComparison.OrdinalIgnoreCase)) continue;
            action = (InputAction)i;
            return true;
        }
        action = InputAction.Count;
        return false;
    }

    /// <summary>The weapon key for slot 1–9.</summary>
    public static InputAction Weapon(int slot) => InputAction.Weapon1 + Math.Clamp(slot, 1, 9) - 1;

    static string[] BuildNames()
    {
        var n = new string[(int)InputAction.Count];
        for (var i = 0; i < n.Length; i++)
        {
            var a = (InputAction)i;
            n[i] = a is >= InputAction.Weapon1 and <= InputAction.Weapon9
                ? "WEAPON_" + (a - InputAction.Weapon1 + 1)
                : KeyNames.Snake(a.ToString());
        }
        return n;
    }
}
