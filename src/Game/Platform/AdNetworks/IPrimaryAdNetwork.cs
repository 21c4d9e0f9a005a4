namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>The primary ad network: banners and interstitials by ad-unit id, and its one rewarded video.</summary>
public interface IPrimaryAdNetwork
{
    /// <summary>A new banner for the unit, of that shape, for that corner; nothing is fetched yet.</summary>
    IBanner NewBanner(string unitId, BannerShape shape, ScreenCorner corner);

    /// <summary>A new interstitial for the unit; nothing is fetched yet.</summary>
    IInterstitial NewInterstitial(string unitId);

    /// <summary>The network's single rewarded video, fetched again for every showing.</summary>
    IRewardedVideo RewardedVideo { get; }
}
