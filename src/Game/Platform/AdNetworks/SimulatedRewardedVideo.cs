namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>The primary network's one rewarded video: a reward only for a video watched to its end.</summary>
internal sealed class SimulatedRewardedVideo : IRewardedVideo
{
    bool fetching, filled;
    string unitId = "";

    public event EventHandler? Filled;
    public event EventHandler<NoFillEventArgs>? NotFilled;
    public event EventHandler? Opened;
    public event RewardEarnedHandler? RewardEarned;
    public event EventHandler? Closed;

    public void Fetch(FetchRequest request, string unitId)
    {
        AdNetworks.ThrowIfFailing("RewardedVideo.Fetch");
        if (fetching || filled) return;
        this.unitId = unitId;
        fetching = true;
        AdNetworks.BeginLoad(Complete);
    }

    void Complete()
    {
        fetching = false;
        var reason = AdNetworks.NoFillReason(AdNetworks.Settings.Ads.Primary.Fill, unitId);
        if (reason != null)
        {
            AdNetworks.Raise("RewardedVideo.NotFilled", () => NotFilled?.Invoke(this, new NoFillEventArgs(reason)));
            return;
        }
        filled = true;
        AdNetworks.Raise("RewardedVideo.Filled", () => Filled?.Invoke(this, EventArgs.Empty));
    }

    public bool HasAdvert()
    {
        AdNetworks.ThrowIfFailing("RewardedVideo.HasAdvert");
        AdNetworks.Pump();
        return filled;
    }

    public void Play()
    {
        AdNetworks.ThrowIfFailing("RewardedVideo.Play");
        AdNetworks.Pump();
        if (!filled) return;
        if (!AdOverlay.Ensure().TryShowRewarded(Watched, OnClosed)) return;
        filled = false;
        AdNetworks.CountRewarded();
        AdNetworks.Raise("RewardedVideo.Opened", () => Opened?.Invoke(this, EventArgs.Empty));
    }

    void Watched() => AdNetworks.Raise("RewardedVideo.RewardEarned", () => RewardEarned?.Invoke(this, new EarnedReward("reward", 1)));

    void OnClosed(bool watched) => AdNetworks.Raise("RewardedVideo.Closed", () => Closed?.Invoke(this, EventArgs.Empty));
}
