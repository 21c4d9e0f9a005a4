using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// A button that plays a rewarded video from whichever network has one ready (the secondary
/// first) and runs its reward only when the video has been watched to the end.
/// </summary>
public sealed class WatchVideo : Component
{
    public Button? WatchVideoButton;
    /// <summary>The reward a watched video runs (scene data).</summary>
    public CallbackList RewadFunction = new();
    /// <summary>Tells the player whether a video is ready.</summary>
    public Label? statusText;

    bool isReady;
    bool primaryReady;

    public override void Start() => WatchVideoButton?.OnClick.AddListener(ShowWatchVideo);

    // the status line is right in the first frame drawn
    public override void OnEnable() => Update();

    public override void Update()
    {
        if (Secondary(n => n.HasRewardedVideo(), false))
        {
            isReady = true;
            primaryReady = false;
        }
        else if (AdsController.Instance.isRewaredVideo())
        {
            isReady = true;
            primaryReady = true;
        }
        if (statusText != null) statusText.Text = isReady ? "Ready to watch" : "Loading a video…";
    }

    void ShowWatchVideo()
    {
        if (!isReady) return;
        if (primaryReady)
        {
            var ads = AdsController.Instance;
            ads.rewardFunction = RewadFunction;
            ads.ShowRewaredVideo();
            primaryReady = false;
        }
        else Secondary(n => { n.PlayRewardedVideo(HandleShowResult); return true; }, false, report: true);
        isReady = false;
    }

    void HandleShowResult(PlacementOutcome result)
    {
        switch (result)
        {
            case PlacementOutcome.Failed:
                Log.Error("The ad failed to be shown.");
                break;
            case PlacementOutcome.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                break;
            case PlacementOutcome.Finished:
                RewadFunction.Invoke();
                break;
        }
    }

    /// <summary>The button's own reward: 150 cash, and every open cash label refreshed.</summary>
    public void VideoReward()
    {
        Stock.Add(SaveKeys.TotalCash, StoreMenuListner.VideoCash);
        FrontEndCash.RefreshOpenMenus();
    }

    /// <summary>A network that throws is treated as having nothing to show; the every-frame ready test stays quiet about it.</summary>
    static T Secondary<T>(Func<ISecondaryAdNetwork, T> call, T fallback, bool report = false)
    {
        try { return call(AdNetworks.Secondary); }
        catch (Exception ex)
        {
            if (report) Log.Error($"Rewarded video: the advert could not be shown: {ex.Message}");
            return fallback;
        }
    }
}
