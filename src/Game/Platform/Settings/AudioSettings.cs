using static HarborStrike.Game.Platform.Settings.SettingPaths;

namespace HarborStrike.Game.Platform.Settings;

/// <summary>audio.*: the player's volumes, 0 to 1: over everything, over the music, over every other sound.</summary>
public sealed class AudioSettings
{
    readonly GameSettings owner;

    internal AudioSettings(GameSettings owner) => this.owner = owner;

    public double Master
    {
        get => owner.Value<double>(AudioMaster);
        set => owner.SetValue(AudioMaster, Math.Clamp(value, 0, 1));
    }

    public double Music
    {
        get => owner.Value<double>(AudioMusic);
        set => owner.SetValue(AudioMusic, Math.Clamp(value, 0, 1));
    }

    /// <summary>Weapons, the world and the voices: every sound that is not music.</summary>
    public double Effects
    {
        get => owner.Value<double>(AudioEffects);
        set => owner.SetValue(AudioEffects, Math.Clamp(value, 0, 1));
    }
}
