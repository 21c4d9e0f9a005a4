using static HarborStrike.Game.Platform.Settings.SettingPaths;

namespace HarborStrike.Game.Platform.Settings;

/// <summary>ads.primary.*: the primary network's fill and its ad-unit ids.</summary>
public sealed class PrimaryAdSettings
{
    readonly GameSettings owner;

    internal PrimaryAdSettings(GameSettings owner) => this.owner = owner;

    public bool Fill
    {
        get => owner.Value<bool>(AdsPrimaryFill);
        set => owner.SetValue(AdsPrimaryFill, value);
    }

    /// <summary>Ad unit of both the banner and the rectangle banner.</summary>
    public string BannerId
    {
        get => owner.Value<string>(AdsPrimaryBannerId);
        set => owner.SetValue(AdsPrimaryBannerId, value);
    }

    public string InterstitialId
    {
        get => owner.Value<string>(AdsPrimaryInterstitialId);
        set => owner.SetValue(AdsPrimaryInterstitialId, value);
    }

    public string RewardedId
    {
        get => owner.Value<string>(AdsPrimaryRewardedId);
        set => owner.SetValue(AdsPrimaryRewardedId, value);
    }
}
