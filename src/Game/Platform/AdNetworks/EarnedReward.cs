namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>What the primary network grants for a rewarded video watched to the end.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}

public delegate void RewardHandler(object sender, Reward reward);

/// <summary>Why a primary-network ad did not load.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
