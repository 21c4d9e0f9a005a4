namespace HarborStrike.Game.Platform.Fps;

/// <summary>A gun on the ground: a new one goes into the player's hands, a known one gives its rounds.</summary>
public sealed class WeaponPickup : Pickup
{
    /// <summary>Index in the weapon order.</summary>
    public int weaponIndex;
    /// <summary>Magazines of reserve it carries.</summary>
    public int clips = 2;

    protected override bool CanCollect(FPSPlayer player)
    {
        var w = player.Weapons?.Behavior(weaponIndex);
        return w != null && (!w.haveWeapon || w.bulletsLeft < w.maxReserve);
    }

    protected override void Apply(FPSPlayer player)
    {
        var weapons = player.Weapons!;
        var w = weapons.Behavior(weaponIndex)!;
        var isNew = !w.haveWeapon;
        w.haveWeapon = true;
        w.AddReserve(w.clipSize * clips);
        if (isNew) weapons.SelectWeapon(weaponIndex);
    }
}
