namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>The corner a banner sits in.</summary>
public enum ScreenCorner { TopLeft, TopRight }
