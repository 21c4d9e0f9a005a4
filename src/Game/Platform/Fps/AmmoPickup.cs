namespace HarborStrike.Game.Platform.Fps;

/// <summary>A box of rounds: magazines for every gun the player owns (or only the one in hand).</summary>
public sealed class AmmoPickup : Pickup
{
    /// <summary>Magazines added to each weapon's reserve.</summary>
    public int clips = 2;
    public bool allWeapons = true;

    public override bool CanCollect(FPSPlayer player)
    {
        foreach (var w in Targets(player))
            if (w.bulletsLeft < w.maxReserve) return true;
        return false;
    }

    protected override void Apply(FPSPlayer player)
    {
        foreach (var w in Targets(player)) w.AddReserve(w.clipSize * clips);
    }

    IEnumerable<WeaponBehavior> Targets(FPSPlayer player)
    {
        var weapons = player.Weapons;
        if (weapons == null) yield break;
        for (var i = 0; i < weapons.weaponOrder.Count; i++)
        {
            var w = weapons.Behavior(i);
            if (w == null || !w.haveWeapon || w.IsGrenade) continue;
            if (allWeapons || i == weapons.currentWeapon) yield return w;
        }
    }
}
