/*
 * Loads a rewarded video through PrimaryFetch and plays it on the ad overlay, turning the
 * callbacks of both into events. A caller fetches, waits for Filled or polls HasAdvert, then calls
 * Play. The reward and the closing arrive separately, through Watched and OnClosed.
 */
namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>The primary network's one rewarded video: a reward only for a video watched to its end.</summary>
internal sealed class SimulatedRewardedVideo : IRewardedVideo
{
    readonly PrimaryFetch fetch;

    public SimulatedRewardedVideo() =>
        fetch = new PrimaryFetch("RewardedVideo",
            () => AdNetworks.Raise("RewardedVideo.Filled", () => Filled?.Invoke(this, EventArgs.Empty)),
            reason => NotFilled?.Invoke(this, new NoFillEventArgs(reason)));

    public event EventHandler? Filled;
    public event EventHandler<NoFillEventArgs>? NotFilled;
    public event EventHandler? Opened;
    public event RewardEarnedHandler? RewardEarned;
    public event EventHandler? Closed;

    public void Fetch(FetchRequest request, string unitId) => fetch.Fetch(unitId);

    public bool HasAdvert()
    {
        AdNetworks.ThrowIfFailing("RewardedVideo.HasAdvert");
        AdNetworks.Pump();
        return fetch.HasAdvert;
    }

    public void Play()
    {
        AdNetworks.ThrowIfFailing("RewardedVideo.Play");
        AdNetworks.Pump();
        if (!fetch.HasAdvert) return;
        // When the overlay refuses, the method returns before Spent, so the advert is neither used
        // up nor counted and Opened is not raised.
        if (!AdOverlay.Ensure().TryShowRewarded(Watched, OnClosed)) return;
        fetch.Spent();
        AdNetworks.CountRewarded();
        AdNetworks.Raise("RewardedVideo.Opened", () => Opened?.Invoke(this, EventArgs.Empty));
    }

    void Watched() => AdNetworks.Raise("RewardedVideo.RewardEarned", () => RewardEarned?.Invoke(this, new EarnedReward()));

    /// <summary>
    /// Closed is raised for a skipped video too; the flag is ignored because the reward is reported
    /// by Watched.
    /// </summary>
    void OnClosed(bool watched) => AdNetworks.Raise("RewardedVideo.Closed", () => Closed?.Invoke(this, EventArgs.Empty));
}
