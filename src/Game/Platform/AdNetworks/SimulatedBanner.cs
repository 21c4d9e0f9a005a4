/*
 * Keeps one banner on the ad overlay in step with two facts: whether its fetch holds an advert and
 * whether the banner has been concealed. The fill callback, Reveal, Conceal and Discard all end in
 * Present, which reads both facts and either presents or withdraws the banner. Loading is left to
 * PrimaryFetch, which reports back through the callbacks given in the constructor.
 */
namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>A banner comes on screen as soon as an advert has filled it, unless it was concealed first.</summary>
internal sealed class SimulatedBanner : IBanner
{
    readonly PrimaryFetch fetch;
    bool concealed;

    public SimulatedBanner(string unitId, BannerShape shape, ScreenCorner corner)
    {
        UnitId = unitId;
        Shape = shape;
        Corner = corner;
        fetch = new PrimaryFetch("Banner", OnFilled, reason => NotFilled?.Invoke(this, new NoFillEventArgs(reason)));
    }

    public string UnitId { get; }
    public BannerShape Shape { get; }
    public ScreenCorner Corner { get; }

    public event EventHandler? Filled;
    public event EventHandler<NoFillEventArgs>? NotFilled;

    bool OnScreen => fetch.HasAdvert && !concealed;

    public bool IsOnScreen
    {
        get
        {
            AdNetworks.ThrowIfFailing("Banner.IsOnScreen");
            return OnScreen;
        }
    }

    public void Fetch(FetchRequest request) => fetch.Fetch(UnitId);

    /// <summary>
    /// The overlay is updated before the event goes out, so a Filled handler that calls Conceal has
    /// the last word.
    /// </summary>
    void OnFilled()
    {
        Present();
        AdNetworks.Raise("Banner.Filled", () => Filled?.Invoke(this, EventArgs.Empty));
    }

    public void Reveal()
    {
        AdNetworks.ThrowIfFailing("Banner.Reveal");
        if (fetch.Discarded) return;
        concealed = false;
        Present();
    }

    public void Conceal()
    {
        AdNetworks.ThrowIfFailing("Banner.Conceal");
        concealed = true;
        Present();
    }

    public void Discard()
    {
        AdNetworks.ThrowIfFailing("Banner.Discard");
        fetch.Discard();
        Present();
    }

    void Present()
    {
        if (OnScreen) AdOverlay.Ensure().PresentBanner(this, Shape, Corner);
        else AdOverlay.Current?.WithdrawBanner(this);
    }
}
