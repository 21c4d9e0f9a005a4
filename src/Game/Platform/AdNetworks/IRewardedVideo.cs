namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>The rewarded video: a reward when watched to the end, then closed.</summary>
public interface IRewardedVideo
{
    /// <summary>Asks the network for a video of that unit.</summary>
    void Fetch(FetchRequest request, string unitId);

    /// <summary>A video is here and may be played now.</summary>
    bool HasAdvert();

    /// <summary>Plays the video over the screen, when there is one.</summary>
    void Play();

    event EventHandler? Filled;
    event EventHandler<NoFillEventArgs>? NotFilled;
    event EventHandler? Opened;
    event RewardEarnedHandler? RewardEarned;
    event EventHandler? Closed;
}
