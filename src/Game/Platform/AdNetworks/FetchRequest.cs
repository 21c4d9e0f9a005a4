namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>One ad request of the primary network. The game always sends a fresh one: no keywords, no targeting, no test devices.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; } = Array.Empty<string>();
    public IReadOnlyList<string> TestDevices { get; } = Array.Empty<string>();
}
