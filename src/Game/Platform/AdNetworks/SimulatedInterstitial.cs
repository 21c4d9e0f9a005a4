namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>
/// One interstitial fetch, played at most once. Discarding it while it is on screen leaves the
/// advert up until the player closes it. Under the networks' frequency cap an advert that is here
/// is held back: the interstitial reads as having none and does not play.
/// </summary>
internal sealed class SimulatedInterstitial(string unitId) : IInterstitial
{
    bool fetching, filled, discarded;

    public string UnitId { get; } = unitId;

    public event EventHandler? Filled;
    public event EventHandler<NoFillEventArgs>? NotFilled;
    public event EventHandler? Opened;
    public event EventHandler? Closed;

    public void Fetch(FetchRequest request)
    {
        AdNetworks.ThrowIfFailing("Interstitial.Fetch");
        if (discarded || fetching || filled) return;
        fetching = true;
        AdNetworks.BeginLoad(Complete);
    }

    void Complete()
    {
        fetching = false;
        if (discarded) return;
        var reason = AdNetworks.NoFillReason(AdNetworks.Settings.Ads.Primary.Fill, UnitId);
        if (reason != null)
        {
            AdNetworks.Raise("Interstitial.NotFilled", () => NotFilled?.Invoke(this, new NoFillEventArgs(reason)));
            return;
        }
        filled = true;
        AdNetworks.Raise("Interstitial.Filled", () => Filled?.Invoke(this, EventArgs.Empty));
    }

    public bool HasAdvert()
    {
        AdNetworks.ThrowIfFailing("Interstitial.HasAdvert");
        AdNetworks.Pump();
        return filled && !discarded && !AdNetworks.InterstitialCapped;
    }

    public void Play()
    {
        AdNetworks.ThrowIfFailing("Interstitial.Play");
        AdNetworks.Pump();
        if (!filled || discarded || AdNetworks.InterstitialCapped) return;
        if (!AdOverlay.Ensure().TryShowInterstitial(OnClosed)) return;
        filled = false;
        AdNetworks.CountInterstitial();
        AdNetworks.Raise("Interstitial.Opened", () => Opened?.Invoke(this, EventArgs.Empty));
    }

    void OnClosed() => AdNetworks.Raise("Interstitial.Closed", () => Closed?.Invoke(this, EventArgs.Empty));

    public void Discard()
    {
        AdNetworks.ThrowIfFailing("Interstitial.Discard");
        discarded = true;
        filled = false;
    }
}
