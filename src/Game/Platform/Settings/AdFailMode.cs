namespace HarborStrike.Game.Platform.Settings;

/// <summary>ads.fail: Throw makes every call into the ad networks throw, to prove the game carries on.</summary>
public enum AdFailMode { None, Throw }
