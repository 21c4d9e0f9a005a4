namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>
/// How an advert of our simulated primary network is fetched, for a banner, an interstitial and
/// the rewarded video alike: a fetch while one is under way, while an advert is here, or after the
/// unit was discarded does nothing; the load completes on the networks' clock, and the fill
/// setting then decides whether an advert came or says why none did. <paramref name="unit"/>
/// names the calls in the failure switches and the raised events ("Banner.Fetch", "Banner.Filled").
/// </summary>
internal sealed class PrimaryFetch(string unit, Action filled, Action<string> notFilled)
{
    bool fetching;
    string unitId = "";

    /// <summary>An advert came and is not yet spent or discarded.</summary>
    public bool HasAdvert { get; private set; }
    public bool Discarded { get; private set; }

    public void Fetch(string unitId)
    {
        AdNetworks.ThrowIfFailing(unit + ".Fetch");
        if (Discarded || fetching || HasAdvert) return;
        this.unitId = unitId;
        fetching = true;
        AdNetworks.BeginLoad(Complete);
    }

    void Complete()
    {
        fetching = false;
        if (Discarded) return;
        var reason = AdNetworks.NoFillReason(AdNetworks.Settings.Ads.Primary.Fill, unitId);
        if (reason != null)
        {
            AdNetworks.Raise(unit + ".NotFilled", () => notFilled(reason));
            return;
        }
        HasAdvert = true;
        filled();
    }

    /// <summary>The advert went on screen: another needs another fetch.</summary>
    public void Spent() => HasAdvert = false;

    public void Discard()
    {
        Discarded = true;
        HasAdvert = false;
    }
}
