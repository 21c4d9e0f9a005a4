using HarborStrike.Engine.Diagnostics;

namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>
/// The secondary network: once initialised it loads the placements of its game (the interstitial
/// and the default rewarded one, from the settings), keeps trying a placement that got no fill,
/// and loads a placement again after it has been shown. Every placement but the default one is
/// an interstitial, and under the frequency cap an interstitial placement is not ready.
/// </summary>
internal sealed class SimulatedSecondaryNetwork : ISecondaryAdNetwork
{
    const double RetrySeconds = 5;

    sealed class Placement
    {
        public bool Loading, Ready;
    }

    readonly Dictionary<string, Placement> placements = new(StringComparer.Ordinal);
    bool initialized;

    static string DefaultPlacement => AdNetworks.Settings.Ads.Secondary.RewardedPlacement;

    public bool IsInitialized
    {
        get
        {
            AdNetworks.ThrowIfFailing("Advertisement.isInitialized");
            return initialized;
        }
    }

    public void Initialize(string gameId, bool testMode)
    {
        AdNetworks.ThrowIfFailing("Advertisement.Initialize");
        if (initialized) return;
        if (string.IsNullOrEmpty(gameId))
        {
            Log.Warning("Secondary ad network: no game id, not initialised");
            return;
        }
        initialized = true;
        var ads = AdNetworks.Settings.Ads.Secondary;
        Begin(ads.InterstitialPlacement, null);
        Begin(ads.RewardedPlacement, null);
    }

    public bool IsReady() => IsReady(DefaultPlacement);

    public bool IsReady(string placementId)
    {
        AdNetworks.ThrowIfFailing("Advertisement.IsReady");
        return Ready(placementId);
    }

    bool Ready(string placementId)
    {
        AdNetworks.Pump();
        if (placementId != DefaultPlacement && AdNetworks.InterstitialCapped) return false;
        return initialized && placements.TryGetValue(placementId ?? "", out var p) && p.Ready;
    }

    public void Load(string placementId)
    {
        AdNetworks.ThrowIfFailing("Advertisement.Load");
        if (initialized) Begin(placementId, null);
    }

    void Begin(string placementId, double? after)
    {
        if (string.IsNullOrEmpty(placementId)) return;
        if (!placements.TryGetValue(placementId, out var p)) placements[placementId] = p = new Placement();
        if (p.Loading || p.Ready) return;
        p.Loading = true;
        AdNetworks.BeginLoad(() => Complete(placementId, p), after);
    }

    void Complete(string placementId, Placement p)
    {
        p.Loading = false;
        if (AdNetworks.NoFillReason(AdNetworks.Settings.Ads.Secondary.Fill, placementId) == null) p.Ready = true;
        else Begin(placementId, RetrySeconds);
    }

    public void Show() => Show(DefaultPlacement, null);

    public void Show(Action<ShowResult>? resultCallback) => Show(DefaultPlacement, resultCallback);

    public void Show(string placementId) => Show(placementId, null);

    public void Show(string placementId, Action<ShowResult>? resultCallback)
    {
        AdNetworks.ThrowIfFailing("Advertisement.Show");
        if (!Ready(placementId))
        {
            Deliver(resultCallback, ShowResult.Failed);
            return;
        }
        var overlay = AdOverlay.Ensure();
        var rewarded = placementId == DefaultPlacement;
        var shown = rewarded
            // shown without a result callback, nothing waits on the end to pay (the store's quick advert)
            ? overlay.TryShowRewarded(null, watched => Finish(placementId, resultCallback, watched ? ShowResult.Finished : ShowResult.Skipped), resultCallback != null)
            : overlay.TryShowInterstitial(() => Finish(placementId, resultCallback, ShowResult.Finished));
        if (!shown)
        {
            Deliver(resultCallback, ShowResult.Failed);
            return;
        }
        placements[placementId].Ready = false;
        if (rewarded) AdNetworks.CountRewarded();
        else AdNetworks.CountInterstitial();
    }

    void Finish(string placementId, Action<ShowResult>? resultCallback, ShowResult result)
    {
        Begin(placementId, null);
        Deliver(resultCallback, result);
    }

    static void Deliver(Action<ShowResult>? resultCallback, ShowResult result)
    {
        if (resultCallback != null) AdNetworks.Raise("Advertisement.Show result", () => resultCallback(result));
    }
}
