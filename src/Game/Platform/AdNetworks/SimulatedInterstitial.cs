namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>
/// One interstitial load, shown at most once. Destroying it while it is on screen leaves the
/// advert up until the player closes it, as the real networks do. Under the networks' frequency
/// cap a loaded advert is held back: it reads as not loaded and does not show.
/// </summary>
internal sealed class SimulatedInterstitialAd(string adUnitId) : IInterstitialAd
{
    bool loading, loaded, destroyed;

    public string AdUnitId { get; } = adUnitId;

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        AdNetworks.ThrowIfFailing("InterstitialAd.LoadAd");
        if (destroyed || loading || loaded) return;
        loading = true;
        AdNetworks.BeginLoad(Complete);
    }

    void Complete()
    {
        loading = false;
        if (destroyed) return;
        var reason = AdNetworks.NoFillReason(AdNetworks.Settings.Ads.Primary.Fill, AdUnitId);
        if (reason != null)
        {
            AdNetworks.Raise("InterstitialAd.OnAdFailedToLoad", () => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(reason)));
            return;
        }
        loaded = true;
        AdNetworks.Raise("InterstitialAd.OnAdLoaded", () => OnAdLoaded?.Invoke(this, EventArgs.Empty));
    }

    public bool IsLoaded()
    {
        AdNetworks.ThrowIfFailing("InterstitialAd.IsLoaded");
        AdNetworks.Pump();
        return loaded && !destroyed && !AdNetworks.InterstitialCapped;
    }

    public void Show()
    {
        AdNetworks.ThrowIfFailing("InterstitialAd.Show");
        AdNetworks.Pump();
        if (!loaded || destroyed || AdNetworks.InterstitialCapped) return;
        if (!AdOverlay.Ensure().TryShowInterstitial(Closed)) return;
        loaded = false;
        AdNetworks.CountInterstitial();
        AdNetworks.Raise("InterstitialAd.OnAdOpening", () => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    void Closed() => AdNetworks.Raise("InterstitialAd.OnAdClosed", () => OnAdClosed?.Invoke(this, EventArgs.Empty));

    public void Destroy()
    {
        AdNetworks.ThrowIfFailing("InterstitialAd.Destroy");
        destroyed = true;
        loaded = false;
    }
}
