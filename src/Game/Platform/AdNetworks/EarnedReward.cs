namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>The primary network's word that a rewarded video was watched to the end; the game grants its own reward.</summary>
public sealed class EarnedReward : EventArgs
{
}

public delegate void RewardEarnedHandler(object sender, EarnedReward reward);
