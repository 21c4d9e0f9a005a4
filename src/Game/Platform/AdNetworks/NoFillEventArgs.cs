namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>Why a fetch of the primary network brought no advert.</summary>
public sealed class NoFillEventArgs(string reason) : EventArgs
{
    public string Reason { get; } = reason;
}
