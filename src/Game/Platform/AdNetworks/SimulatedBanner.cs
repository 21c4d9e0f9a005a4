namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>A banner comes on screen as soon as it has loaded, unless it was hidden first.</summary>
internal sealed class SimulatedBannerView(string adUnitId, AdSize size, AdPosition position) : IBannerView
{
    bool loading, loaded, hidden, destroyed;

    public string AdUnitId { get; } = adUnitId;
    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    bool OnScreen => loaded && !hidden && !destroyed;

    public bool IsVisible
    {
        get
        {
            AdNetworks.ThrowIfFailing("BannerView.IsVisible");
            return OnScreen;
        }
    }

    public void LoadAd(AdRequest request)
    {
        AdNetworks.ThrowIfFailing("BannerView.LoadAd");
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
            AdNetworks.Raise("BannerView.OnAdFailedToLoad", () => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(reason)));
            return;
        }
        loaded = true;
        Present();
        AdNetworks.Raise("BannerView.OnAdLoaded", () => OnAdLoaded?.Invoke(this, EventArgs.Empty));
    }

    public void Show()
    {
        AdNetworks.ThrowIfFailing("BannerView.Show");
        if (destroyed) return;
        hidden = false;
        Present();
    }

    public void Hide()
    {
        AdNetworks.ThrowIfFailing("BannerView.Hide");
        hidden = true;
        Present();
    }

    public void Destroy()
    {
        AdNetworks.ThrowIfFailing("BannerView.Destroy");
        destroyed = true;
        Present();
    }

    void Present()
    {
        if (OnScreen) AdOverlay.Ensure().PresentBanner(this, Size, Position);
        else AdOverlay.Current?.WithdrawBanner(this);
    }
}
