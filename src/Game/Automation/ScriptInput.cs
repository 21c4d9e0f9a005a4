using HarborStrike.Engine;

namespace HarborStrike.Game.Automation;

/// <summary>
/// What a script's press or hold names: a binding itself (a key "W", "MOUSE_RIGHT", "WHEEL_DOWN",
/// "PAD_A"), or an action ("AIM", "FIRE", "WEAPON_3"), which presses whatever the player has it
/// bound to when the command runs.
/// </summary>
public readonly record struct ScriptInput(InputBinding Binding, InputAction Action = InputAction.Count)
{
    public bool IsAction => Action != InputAction.Count;

    /// <summary>The binding to work now: an action's current key, or the binding named.</summary>
    public InputBinding Resolve(InputState input) => IsAction ? input.Actions.KeyOf(Action) : Binding;

    public static bool TryParse(string name, out ScriptInput input)
    {
        if (KeyNames.TryParse(name, out var key))
        {
            input = new ScriptInput(InputBinding.Of(key));
            return true;
        }
        if (InputActions.TryParse(name, out var action))
        {
            input = new ScriptInput(InputBinding.None, action);
            return true;
        }
        if (InputBinding.TryParse(name, out var binding))
        {
            input = new ScriptInput(binding);
            return true;
        }
        input = default;
        return false;
    }
}
