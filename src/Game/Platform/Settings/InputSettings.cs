using HarborStrike.Engine;
using static HarborStrike.Game.Platform.Settings.SettingPaths;

namespace HarborStrike.Game.Platform.Settings;

/// <summary>input.*: the player's look options, how the stance and aim keys work, the pad options, and the key of every action.</summary>
public sealed class InputSettings
{
    readonly GameSettings owner;

    internal InputSettings(GameSettings owner) => this.owner = owner;

    public double MouseSensitivity
    {
        get => owner.Value<double>(InputMouseSensitivity);
        set => owner.SetValue(InputMouseSensitivity, value);
    }

    public bool InvertY
    {
        get => owner.Value<bool>(InputInvertY);
        set => owner.SetValue(InputInvertY, value);
    }

    /// <summary>A press of the crouch key crouches and the next stands, instead of crouching while it is held.</summary>
    public bool CrouchToggle
    {
        get => owner.Value<bool>(InputCrouchToggle);
        set => owner.SetValue(InputCrouchToggle, value);
    }

    /// <summary>A press of the run key runs until the next press (or a stop), instead of running while it is held.</summary>
    public bool RunToggle
    {
        get => owner.Value<bool>(InputRunToggle);
        set => owner.SetValue(InputRunToggle, value);
    }

    /// <summary>The aim button toggles the aim instead of holding it.</summary>
    public bool AimToggle
    {
        get => owner.Value<bool>(InputAimToggle);
        set => owner.SetValue(InputAimToggle, value);
    }

    /// <summary>The look's speed while aiming, over the speed that keeps the on-screen motion the same (1).</summary>
    public double AimSensitivity
    {
        get => owner.Value<double>(InputAimSensitivity);
        set => owner.SetValue(InputAimSensitivity, value);
    }

    public double PadSensitivity
    {
        get => owner.Value<double>(InputPadSensitivity);
        set => owner.SetValue(InputPadSensitivity, value);
    }

    public bool PadInvertY
    {
        get => owner.Value<bool>(InputPadInvertY);
        set => owner.SetValue(InputPadInvertY, value);
    }

    public double PadDeadZone
    {
        get => owner.Value<double>(InputPadDeadZone);
        set => owner.SetValue(InputPadDeadZone, value);
    }

    /// <summary>The pad's look slows a little over an enemy.</summary>
    public bool AimAssist
    {
        get => owner.Value<bool>(InputAimAssist);
        set => owner.SetValue(InputAimAssist, value);
    }

    /// <summary>The key or mouse button the action is on.</summary>
    public InputBinding Binding(InputAction action) =>
        InputBinding.TryParse(owner.Value<string>(BindingPath(action)), out var b) ? b : ActionMap.DefaultKey(action);

    /// <summary>
    /// Puts the action on a key or mouse button. An action that had it already takes this
    /// action's old one in exchange, so no two actions end up on one key (run and steady may).
    /// False for what cannot be bound (Escape, F11, a pad button).
    /// </summary>
    public bool Bind(InputAction action, InputBinding binding)
    {
        if (!binding.IsBindable) return false;
        var old = Binding(action);
        if (old == binding) return true;
        foreach (var other in InputActions.All)
            if (other != action && !ActionMap.MayShare(action, other) && Binding(other) == binding)
                Set(other, old);
        Set(action, binding);
        return true;
    }

    public void ResetBindings()
    {
        foreach (var action in InputActions.All) Set(action, ActionMap.DefaultKey(action));
    }

    /// <summary>Copies the bindings into the input layer.</summary>
    public void ApplyTo(ActionMap map)
    {
        foreach (var action in InputActions.All) map.SetKey(action, Binding(action));
    }

    void Set(InputAction action, InputBinding binding) => owner.SetValue(BindingPath(action), binding.Name);
}
