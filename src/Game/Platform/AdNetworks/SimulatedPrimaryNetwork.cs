namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>The primary network served with house adverts for any ad-unit id the settings give.</summary>
internal sealed class SimulatedPrimaryNetwork : IPrimaryAdNetwork
{
    readonly SimulatedRewardBasedVideoAd rewardBasedVideo = new();

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        AdNetworks.ThrowIfFailing("BannerView");
        return new SimulatedBannerView(adUnitId, size, position);
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        AdNetworks.ThrowIfFailing("InterstitialAd");
        return new SimulatedInterstitialAd(adUnitId);
    }

    public IRewardBasedVideoAd RewardBasedVideo
    {
        get
        {
            AdNetworks.ThrowIfFailing("RewardBasedVideoAd.Instance");
            return rewardBasedVideo;
        }
    }
}
