/*
 * Gives typed access to the device overrides, with GameSettings holding the values. The setters go
 * through SetValue, which throws when a definition rejects the value and raises Changed only when
 * it differs.
 */
using static HarborStrike.Game.Platform.Settings.SettingPaths;

namespace HarborStrike.Game.Platform.Settings;

/// <summary>device.*: what the game believes about the machine (the advert exclusion rule reads these).</summary>
public sealed class DeviceSettings
{
    readonly GameSettings owner;

    internal DeviceSettings(GameSettings owner) => this.owner = owner;

    public OnlineMode Online
    {
        // Stored as text with three states: anything but "true" or "false" reads as Auto, and the
        // setter writes Auto as "auto".
        get => owner.Value<string>(DeviceOnline) switch { "true" => OnlineMode.Online, "false" => OnlineMode.Offline, _ => OnlineMode.Auto };
        set => owner.SetValue(DeviceOnline, value switch { OnlineMode.Online => "true", OnlineMode.Offline => "false", _ => "auto" });
    }

    public int ApiLevel
    {
        get => owner.Value<int>(DeviceApiLevel);
        set => owner.SetValue(DeviceApiLevel, value);
    }

    public string Model
    {
        get => owner.Value<string>(DeviceModel);
        set => owner.SetValue(DeviceModel, value);
    }

    public int MemoryMb
    {
        get => owner.Value<int>(DeviceMemoryMb);
        set => owner.SetValue(DeviceMemoryMb, value);
    }
}
