namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>How a secondary-network advert ended: not shown, closed before its end, or seen to the end.</summary>
public enum PlacementOutcome { Failed, Skipped, Finished }
