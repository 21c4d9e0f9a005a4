namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>The primary network's one rewarded-video object: a reward only for a video watched to its end.</summary>
internal sealed class SimulatedRewardBasedVideoAd : IRewardBasedVideoAd
{
    bool loading, loaded;
    string adUnitId = "";

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event RewardHandler? OnAdRewarded;
    public event EventHandler? OnAdClosed;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        AdNetworks.ThrowIfFailing("RewardBasedVideoAd.LoadAd");
        if (loading || loaded) return;
        this.adUnitId = adUnitId;
        loading = true;
        AdNetworks.BeginLoad(Complete);
    }

    void Complete()
    {
        loading = false;
        var reason = AdNetworks.NoFillReason(AdNetworks.Settings.Ads.Primary.Fill, adUnitId);
        if (reason != null)
        {
            AdNetworks.Raise("RewardBasedVideoAd.OnAdFailedToLoad", () => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(reason)));
            return;
        }
        loaded = true;
        AdNetworks.Raise("RewardBasedVideoAd.OnAdLoaded", () => OnAdLoaded?.Invoke(this, EventArgs.Empty));
    }

    public bool IsLoaded()
    {
        AdNetworks.ThrowIfFailing("RewardBasedVideoAd.IsLoaded");
        AdNetworks.Pump();
        return loaded;
    }

    public void Show()
    {
        AdNetworks.ThrowIfFailing("RewardBasedVideoAd.Show");
        AdNetworks.Pump();
        if (!loaded) return;
        if (!AdOverlay.Ensure().TryShowRewarded(Watched, Closed)) return;
        loaded = false;
        AdNetworks.CountRewarded();
        AdNetworks.Raise("RewardBasedVideoAd.OnAdOpening", () => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    void Watched() => AdNetworks.Raise("RewardBasedVideoAd.OnAdRewarded", () => OnAdRewarded?.Invoke(this, new Reward("reward", 1)));

    void Closed(bool watched) => AdNetworks.Raise("RewardBasedVideoAd.OnAdClosed", () => OnAdClosed?.Invoke(this, EventArgs.Empty));
}
