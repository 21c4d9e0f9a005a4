using static HarborStrike.Game.Platform.Settings.SettingPaths;

namespace HarborStrike.Game.Platform.Settings;

/// <summary>input.*: the player's look options.</summary>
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
}
