namespace HarborStrike.Game.Platform.Settings;

/// <summary>device.online: ask the OS, or pretend the network is up or down.</summary>
public enum OnlineMode { Auto, Online, Offline }
