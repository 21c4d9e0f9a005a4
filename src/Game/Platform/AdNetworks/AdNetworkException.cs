namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>What an ad network throws when it cannot serve a call (ads.fail throw makes every call do so).</summary>
public sealed class AdNetworkException(string message) : Exception(message);
