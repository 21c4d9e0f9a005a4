namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>A banner comes on screen as soon as an advert has filled it, unless it was concealed first.</summary>
internal sealed class SimulatedBanner(string unitId, BannerShape shape, ScreenCorner corner) : IBanner
{
    bool fetching, filled, concealed, discarded;

    public string UnitId { get; } = unitId;
    public BannerShape Shape { get; } = shape;
    public ScreenCorner Corner { get; } = corner;

    public event EventHandler? Filled;
    public event EventHandler<NoFillEventArgs>? NotFilled;

    bool OnScreen => filled && !concealed && !discarded;

    public bool IsOnScreen
    {
        get
        {
            AdNetworks.ThrowIfFailing("Banner.IsOnScreen");
            return OnScreen;
        }
    }

    public void Fetch(FetchRequest request)
    {
        AdNetworks.ThrowIfFailing("Banner.Fetch");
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
            AdNetworks.Raise("Banner.NotFilled", () => NotFilled?.Invoke(this, new NoFillEventArgs(reason)));
            return;
        }
        filled = true;
        Present();
        AdNetworks.Raise("Banner.Filled", () => Filled?.Invoke(this, EventArgs.Empty));
    }

    public void Reveal()
    {
        AdNetworks.ThrowIfFailing("Banner.Reveal");
        if (discarded) return;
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
        discarded = true;
        Present();
    }

    void Present()
    {
        if (OnScreen) AdOverlay.Ensure().PresentBanner(this, Shape, Corner);
        else AdOverlay.Current?.WithdrawBanner(this);
    }
}
