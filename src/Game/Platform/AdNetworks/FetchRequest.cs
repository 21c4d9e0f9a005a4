namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>What the game asks the primary network for with each fetch: always a fresh one, with no keywords, no targeting and no test devices.</summary>
public sealed class FetchRequest
{
}
