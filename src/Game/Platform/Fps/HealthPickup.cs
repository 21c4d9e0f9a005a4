namespace HarborStrike.Game.Platform.Fps;

/// <summary>A field dressing: heals, and stays where it is while the player is at full health.</summary>
public sealed class HealthPickup : Pickup
{
    public float amount = 35f;

    public override bool CanCollect(FPSPlayer player) => player.hitPoints < player.maximumHitPoints;

    protected override void Apply(FPSPlayer player) => player.HealPlayer(amount);
}
