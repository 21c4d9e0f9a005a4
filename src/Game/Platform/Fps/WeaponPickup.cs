using HarborStrike.Game.State;
namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// A gun on the ground. One the player does not carry is offered (<see cref="TakePrompt"/>) and
/// goes into the player's hands only with the take key; one the player carries already is just
/// its rounds, taken by walking over it when there is room for them.
/// </summary>
public sealed class WeaponPickup : Pickup
{
    /// <summary>Index in the weapon order.</summary>
    public int weaponIndex;
    /// <summary>Magazines of reserve it carries.</summary>
    public int clips = 2;

    sealed class OnTheGround
    {
        public readonly List<WeaponPickup> lying = new();
    }

    static List<WeaponPickup> lying => Session.Current.Get<OnTheGround>().lying;

    /// <summary>The guns lying in the scene, in the order they appeared.</summary>
    public static IReadOnlyList<WeaponPickup> Lying => lying;

    /// <summary>What the player is offered: the gun's name as the shop shows it.</summary>
    public string DisplayName => WeaponTable.Get(weaponIndex).Name;

    public override void OnEnable() => lying.Add(this);

    public override void OnDisable()
    {
        lying.Remove(this);
        base.OnDisable();
    }

    /// <summary>Standing on it and it would be a new gun: the take key takes it.</summary>
    public bool OfferedTo(FPSPlayer player) => PlayerInside && !Collected && IsNew(player) && CanCollect(player);

    public override bool CanCollect(FPSPlayer player)
    {
        var w = player.Weapons?.Behavior(weaponIndex);
        return w != null && (!w.haveWeapon || w.bulletsLeft < w.maxReserve);
    }

    protected override bool TakenOnTouch(FPSPlayer player) => !IsNew(player);

    bool IsNew(FPSPlayer player) => player.Weapons?.Behavior(weaponIndex) is { haveWeapon: false };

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
