namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>
/// The secondary ad network: started once with a game id, adverts by placement id. Its default
/// placement (from the settings) is its rewarded video.
/// </summary>
public interface ISecondaryAdNetwork
{
    bool IsStarted { get; }

    /// <summary>Starts the network for the game; it then fetches its placements by itself.</summary>
    void Start(string gameId, bool testMode);

    /// <summary>The placement has an advert that may be played now.</summary>
    bool HasAdvert(string placementId);

    /// <summary>The default placement has a video that may be played now.</summary>
    bool HasRewardedVideo();

    /// <summary>Plays the placement's advert; <paramref name="whenDone"/> hears how it ended (<see cref="PlacementOutcome.Failed"/> at once when there was none).</summary>
    void Play(string placementId, Action<PlacementOutcome>? whenDone = null);

    /// <summary>Plays the default placement's video; <paramref name="whenDone"/> hears how it ended.</summary>
    void PlayRewardedVideo(Action<PlacementOutcome>? whenDone = null);

    /// <summary>Asks the network for a new advert for the placement.</summary>
    void Fetch(string placementId);
}
