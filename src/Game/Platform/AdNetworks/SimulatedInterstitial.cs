namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>
/// One interstitial fetch, played at most once. Discarding it while it is on screen leaves the
/// advert up until the player closes it. Under the networks' frequency cap an advert that is here
/// is held back: the interstitial reads as having none and does not play.
/// </summary>
internal sealed class SimulatedInterstitial : IInterstitial
{
    readonly PrimaryFetch fetch;

    public SimulatedInterstitial(string unitId)
    {
        UnitId = unitId;
        fetch = new PrimaryFetch("Interstitial",
            () => AdNetworks.Raise("Interstitial.Filled", () => Filled?.Invoke(this, EventArgs.Empty)),
            reason => NotFilled?.Invoke(this, new NoFillEventArgs(reason)));
    }

    public string UnitId { get; }

    public event EventHandler? Filled;
    public event EventHandler<NoFillEventArgs>? NotFilled;
    public event EventHandler? Opened;
    public event EventHandler? Closed;

    public void Fetch(FetchRequest request) => fetch.Fetch(UnitId);

    public bool HasAdvert()
    {
        AdNetworks.ThrowIfFailing("Interstitial.HasAdvert");
        AdNetworks.Pump();
        return fetch.HasAdvert && !AdNetworks.InterstitialCapped;
    }

    public void Play()
    {
        AdNetworks.ThrowIfFailing("Interstitial.Play");
        AdNetworks.Pump();
        if (!fetch.HasAdvert || AdNetworks.InterstitialCapped) return;
        if (!AdOverlay.Ensure().TryShowInterstitial(OnClosed)) return;
        fetch.Spent();
        AdNetworks.CountInterstitial();
        AdNetworks.Raise("Interstitial.Opened", () => Opened?.Invoke(this, EventArgs.Empty));
    }

    void OnClosed() => AdNetworks.Raise("Interstitial.Closed", () => Closed?.Invoke(this, EventArgs.Empty));

    public void Discard()
    {
        AdNetworks.ThrowIfFailing("Interstitial.Discard");
        fetch.Discard();
    }
}
