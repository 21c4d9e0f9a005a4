namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>How a secondary-network advert ended.</summary>
public enum ShowResult { Failed, Skipped, Finished }
