/*
 * Runs a small load-and-play cycle for each placement id, held in a dictionary of Loading and
 * Ready flags. Start or Fetch begins a load, Complete marks the placement ready or schedules
 * another try, and Play shows the advert and clears Ready. When the advert closes, Finish begins
 * the next load and passes the outcome to the caller. Nothing loads until Start has been given a
 * game id.
 */
using HarborStrike.Engine.Diagnostics;

namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>
/// The secondary network: once started it fetches the placements of its game (the interstitial
/// and the default rewarded one, from the settings), keeps trying a placement that got no fill,
/// and fetches a placement again after it has been played. Every placement but the default one is
/// an interstitial, and under the frequency cap an interstitial placement has no advert.
/// </summary>
internal sealed class SimulatedSecondaryNetwork : ISecondaryAdNetwork
{
    const double RetrySeconds = 5;

    sealed class Placement
    {
        /// <summary>
        /// Never both true: a load begins only when both are false, and Complete clears Loading
        /// before it sets Ready. Both stay false while the advert is playing.
        /// </summary>
        public bool Loading, Ready;
    }

    readonly Dictionary<string, Placement> placements = new(StringComparer.Ordinal);
    bool started;

    static string DefaultPlacement => AdNetworks.Settings.Ads.Secondary.RewardedPlacement;

    public bool IsStarted
    {
        get
        {
            AdNetworks.ThrowIfFailing("SecondaryNetwork.IsStarted");
            return started;
        }
    }

    public void Start(string gameId, bool testMode)
    {
        AdNetworks.ThrowIfFailing("SecondaryNetwork.Start");
        if (started) return;
        // Started stays false here, so a later Start with an id still works.
        if (string.IsNullOrEmpty(gameId))
        {
            Log.Warning("Secondary ad network: no game id, not started");
            return;
        }
        started = true;
        var ads = AdNetworks.Settings.Ads.Secondary;
        FetchPlacement(ads.InterstitialPlacement, null);
        FetchPlacement(ads.RewardedPlacement, null);
    }

    public bool HasRewardedVideo() => HasAdvert(DefaultPlacement);

    public bool HasAdvert(string placementId)
    {
        AdNetworks.ThrowIfFailing("SecondaryNetwork.HasAdvert");
        return Ready(placementId);
    }

    bool Ready(string placementId)
    {
        AdNetworks.Pump();
        // The cap only hides the advert: Ready stays set on the placement, so it can be played
        // once the cap no longer applies.
        if (placementId != DefaultPlacement && AdNetworks.InterstitialCapped) return false;
        return started && placements.TryGetValue(placementId ?? "", out var p) && p.Ready;
    }

    public void Fetch(string placementId)
    {
        AdNetworks.ThrowIfFailing("SecondaryNetwork.Fetch");
        if (started) FetchPlacement(placementId, null);
    }

    void FetchPlacement(string placementId, double? after)
    {
        if (string.IsNullOrEmpty(placementId)) return;
        if (!placements.TryGetValue(placementId, out var p)) placements[placementId] = p = new Placement();
        // Allows one load at a time and none while an advert waits, so repeated Fetch calls are
        // harmless.
        if (p.Loading || p.Ready) return;
        p.Loading = true;
        AdNetworks.BeginLoad(() => Complete(placementId, p), after);
    }

    void Complete(string placementId, Placement p)
    {
        // Must come before the retry below, because FetchPlacement returns at once while Loading
        // is set and the placement would never be tried again.
        p.Loading = false;
        if (AdNetworks.NoFillReason(AdNetworks.Settings.Ads.Secondary.Fill, placementId) == null) p.Ready = true;
        else FetchPlacement(placementId, RetrySeconds);
    }

    public void PlayRewardedVideo(Action<PlacementOutcome>? whenDone = null) => Play(DefaultPlacement, whenDone);

    public void Play(string placementId, Action<PlacementOutcome>? whenDone = null)
    {
        AdNetworks.ThrowIfFailing("SecondaryNetwork.Play");
        if (!Ready(placementId))
        {
            Deliver(whenDone, PlacementOutcome.Failed);
            return;
        }
        var overlay = AdOverlay.Ensure();
        var rewarded = placementId == DefaultPlacement;
        // A rewarded video ends as Finished or Skipped depending on whether it was watched, while
        // an interstitial that closes always counts as Finished.
        var shown = rewarded
            // played with nobody to hear the end, nothing waits on it to pay (the store's quick advert)
            ? overlay.TryShowRewarded(null, watched => Finish(placementId, whenDone, watched ? PlacementOutcome.Finished : PlacementOutcome.Skipped), whenDone != null)
            : overlay.TryShowInterstitial(() => Finish(placementId, whenDone, PlacementOutcome.Finished));
        if (!shown)
        {
            Deliver(whenDone, PlacementOutcome.Failed);
            return;
        }
        // The indexer cannot miss, since Ready returned true only for an id found in the
        // dictionary. A refused advert never gets here and stays ready.
        placements[placementId].Ready = false;
        if (rewarded) AdNetworks.CountRewarded();
        else AdNetworks.CountInterstitial();
    }

    void Finish(string placementId, Action<PlacementOutcome>? whenDone, PlacementOutcome outcome)
    {
        // The next load begins before the caller hears the outcome, so a callback that fetches the
        // same placement again changes nothing.
        FetchPlacement(placementId, null);
        Deliver(whenDone, outcome);
    }

    static void Deliver(Action<PlacementOutcome>? whenDone, PlacementOutcome outcome)
    {
        if (whenDone != null) AdNetworks.Raise("SecondaryNetwork.Play outcome", () => whenDone(outcome));
    }
}
