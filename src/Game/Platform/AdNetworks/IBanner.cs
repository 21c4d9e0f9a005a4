namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>A banner: it comes on screen once an advert has filled it, unless concealed, and stays until concealed or discarded.</summary>
public interface IBanner
{
    string UnitId { get; }
    BannerShape Shape { get; }
    ScreenCorner Corner { get; }
    bool IsOnScreen { get; }

    /// <summary>Asks the network for an advert to fill the banner.</summary>
    void Fetch(FetchRequest request);

    /// <summary>Puts the banner back on screen (it shows once filled).</summary>
    void Reveal();

    /// <summary>Takes the banner off screen and keeps it for a later <see cref="Reveal"/>.</summary>
    void Conceal();

    /// <summary>Takes the banner off screen for good.</summary>
    void Discard();

    event EventHandler? Filled;
    event EventHandler<NoFillEventArgs>? NotFilled;
}
