namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>A full-screen advert, played at most once per fetch.</summary>
public interface IInterstitial
{
    string UnitId { get; }

    /// <summary>Asks the network for an advert to play.</summary>
    void Fetch(FetchRequest request);

    /// <summary>An advert is here and may be played now.</summary>
    bool HasAdvert();

    /// <summary>Plays the advert over the screen, when there is one.</summary>
    void Play();

    /// <summary>Lets the advert go; one on screen stays until the player closes it.</summary>
    void Discard();

    event EventHandler? Filled;
    event EventHandler<NoFillEventArgs>? NotFilled;
    event EventHandler? Opened;
    event EventHandler? Closed;
}
