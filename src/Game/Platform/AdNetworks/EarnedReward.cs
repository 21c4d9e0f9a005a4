namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>What the primary network grants for a rewarded video watched to the end.</summary>
public sealed class EarnedReward(string kind, double amount) : EventArgs
{
    public string Kind { get; } = kind;
    public double Amount { get; } = amount;
}

public delegate void RewardEarnedHandler(object sender, EarnedReward reward);
