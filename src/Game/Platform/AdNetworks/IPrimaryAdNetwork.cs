namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>The primary ad network: banners and interstitials by ad-unit id, and its one rewarded-video object.</summary>
public interface IPrimaryAdNetwork
{
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string adUnitId);
    /// <summary>The network's single rewarded-video object.</summary>
    IRewardBasedVideoAd RewardBasedVideo { get; }
}

/// <summary>A banner: it comes on screen once loaded unless hidden, and stays until hidden or destroyed.</summary>
public interface IBannerView
{
    string AdUnitId { get; }
    AdSize Size { get; }
    AdPosition Position { get; }
    bool IsVisible { get; }
    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
    event EventHandler? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
}

/// <summary>A full-screen advert shown once per load.</summary>
public interface IInterstitialAd
{
    string AdUnitId { get; }
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
    event EventHandler? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler? OnAdOpening;
    event EventHandler? OnAdClosed;
}

/// <summary>The rewarded video: a reward when watched to the end, then closed.</summary>
public interface IRewardBasedVideoAd
{
    void LoadAd(AdRequest request, string adUnitId);
    bool IsLoaded();
    void Show();
    event EventHandler? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler? OnAdOpening;
    event RewardHandler? OnAdRewarded;
    event EventHandler? OnAdClosed;
}
