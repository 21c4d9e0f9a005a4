using static HarborStrike.Game.Platform.Settings.SettingPaths;

namespace HarborStrike.Game.Platform.Settings;

/// <summary>input.*: the player's look options and how the stance keys work.</summary>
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
}
