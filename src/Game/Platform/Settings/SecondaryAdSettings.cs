using static HarborStrike.Game.Platform.Settings.SettingPaths;

namespace HarborStrike.Game.Platform.Settings;

/// <summary>ads.secondary.*: the secondary network's fill, game id and placement ids.</summary>
public sealed class SecondaryAdSettings
{
    readonly GameSettings owner;

    internal SecondaryAdSettings(GameSettings owner) => this.owner = owner;

    public bool Fill
    {
        get => owner.Value<bool>(AdsSecondaryFill);
        set => owner.SetValue(AdsSecondaryFill, value);
    }

    public string GameId
    {
        get => owner.Value<string>(AdsSecondaryGameId);
        set => owner.SetValue(AdsSecondaryGameId, value);
    }

    public string InterstitialPlacement
    {
        get => owner.Value<string>(AdsSecondaryInterstitialPlacement);
        set => owner.SetValue(AdsSecondaryInterstitialPlacement, value);
    }

    /// <summary>The default rewarded placement the store's video button asks for directly.</summary>
    public string RewardedPlacement
    {
        get => owner.Value<string>(AdsSecondaryRewardedPlacement);
        set => owner.SetValue(AdsSecondaryRewardedPlacement, value);
    }
}
