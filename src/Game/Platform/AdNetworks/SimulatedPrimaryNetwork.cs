/*
 * Hands out a new banner or interstitial on each call, each with its own fetch, and checks
 * ThrowIfFailing under the member's own name before doing so.
 */
namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>The primary network served with house adverts for any ad-unit id the settings give.</summary>
internal sealed class SimulatedPrimaryNetwork : IPrimaryAdNetwork
{
    /// <summary>
    /// One instance for the network's lifetime, so event handlers and a loaded advert survive
    /// between reads of the property.
    /// </summary>
    readonly SimulatedRewardedVideo rewardedVideo = new();

    public IBanner NewBanner(string unitId, BannerShape shape, ScreenCorner corner)
    {
        AdNetworks.ThrowIfFailing("PrimaryNetwork.NewBanner");
        return new SimulatedBanner(unitId, shape, corner);
    }

    public IInterstitial NewInterstitial(string unitId)
    {
        AdNetworks.ThrowIfFailing("PrimaryNetwork.NewInterstitial");
        return new SimulatedInterstitial(unitId);
    }

    public IRewardedVideo RewardedVideo
    {
        get
        {
            AdNetworks.ThrowIfFailing("PrimaryNetwork.RewardedVideo");
            return rewardedVideo;
        }
    }
}
