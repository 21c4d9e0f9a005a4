namespace HarborStrike.Game.Platform.Settings;

/// <summary>How hard the enemies fight: their aim, the weight of their rounds, how fast they react.</summary>
public enum Difficulty { Recruit, Regular, Veteran }
