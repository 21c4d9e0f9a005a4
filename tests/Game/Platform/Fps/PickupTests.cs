/*
 * Covers what happens when the player reaches a pickup: documents are reported through a hook,
 * guns wait for the take key, and first aid or rounds are taken on contact when useful. Each test
 * spawns a template a few metres away, teleports the player onto it and lets half a second pass
 * for the contact to be handled. The outcome is read from the item's IsAlive, the weapon state,
 * the KitHooks callbacks and the visible labels.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Fps;

public sealed class PickupTests
{
    [Theory]
    [InlineData(TemplatePaths.Fps.Briefcase, "Birefcase Silver(Clone)", true)]
    [InlineData(TemplatePaths.Fps.File, "File(Clone)", true)]
    [InlineData(TemplatePaths.Fps.Newspaper, "Newspaper(Clone)", true)]
    [InlineData(TemplatePaths.Fps.Health, "First Aid", false)]
    public void Documents_are_reported_by_name_before_they_go(string template, string name, bool isDocument)
    {
        using var game = FpsGround.Boot();
        // Hurts the player so that the first aid case is really consumed; at full health it would
        // stay and the IsAlive check below would fail.
        FpsGround.Player.hitPoints = 50;
        var reported = new List<(GameObject obj, bool alive)>();
        // Stores IsAlive at the moment of the call. Read afterwards it would be false in any case,
        // so the stored value is what proves the report comes before the removal.
        KitHooks.DocumentPickup = obj => reported.Add((obj, obj.IsAlive));

        var item = GameObject.Instantiate(template, new Vector3(0, 0, 3), Quaternion.Identity)!;
        Assert.Equal(name, item.Name);
        FpsGround.Player.Teleport(new Vector3(0, 0, 3));
        game.Seconds(0.5);

        Assert.False(item.IsAlive);
        if (isDocument) Assert.Equal(new[] { (item, true) }, reported);
        else Assert.Empty(reported);
    }

    [Fact]
    public void A_dropped_gun_waits_for_the_take_key_then_is_owned_held_and_reported_as_a_switch()
    {
        using var game = FpsGround.Boot();
        var switched = new List<int>();
        KitHooks.WeaponSwitch = switched.Add;
        var gun = GameObject.Instantiate(TemplatePaths.Fps.Weapon(9), new Vector3(0, 1.5f, 2), Quaternion.Identity)!;
        FpsGround.Player.Teleport(new Vector3(0, 0, 2));
        game.Seconds(0.5);

        // Half a second of standing on the gun must change nothing except the prompt: it is not
        // owned, not held and not reported.
        Assert.True(gun.IsAlive);
        Assert.False(FpsGround.Weapons.Behavior(9)!.haveWeapon);
        Assert.Equal(0, FpsGround.Weapons.currentWeapon);
        Assert.Empty(switched);
        Assert.Contains("E  take Warden LMG", game.World.Ui.VisibleLabels());

        game.Press(Key.E);
        game.Frames(1);
        Assert.False(gun.IsAlive);
        Assert.True(FpsGround.Weapons.Behavior(9)!.haveWeapon);
        Assert.Equal(9, FpsGround.Weapons.currentWeapon);
        // Comparing the whole list also catches a second report of the same switch.
        Assert.Equal(new[] { 9 }, switched);
        Assert.DoesNotContain("E  take Warden LMG", game.World.Ui.VisibleLabels());
    }

    // walking onto a pickup takes it when it would help: first aid when hurt, rounds when there is
    // room for them (a box, or a gun the player carries already); a gun the player does not carry
    // is never taken by walking over it
    [Theory]
    [InlineData("first aid", true)]
    [InlineData("first aid", false)]
    [InlineData("ammo", true)]
    [InlineData("ammo", false)]
    [InlineData("known gun", true)]
    [InlineData("known gun", false)]
    [InlineData("new gun", true)]
    public void Walking_onto_a_pickup_takes_it_only_when_it_helps_and_never_swaps_the_gun(string kind, bool helps)
    {
        using var game = FpsGround.Boot();
        var player = FpsGround.Player;
        var weapons = FpsGround.Weapons;
        var sidearm = weapons.Current!;
        var known = weapons.Behavior(3)!;
        known.haveWeapon = true;
        // Sets up the one condition under test: 40 leaves room to heal, while the maximum makes
        // first aid useless.
        player.hitPoints = kind == "first aid" && helps ? 40 : player.maximumHitPoints;
        // Both owned guns get the same reserve, so the ammo box has room in each of them or in
        // neither. The pattern covers both kinds before helps is applied, so "ammo" with helps
        // false gives full reserves.
        foreach (var w in new[] { sidearm, known })
            w.bulletsLeft = kind is "ammo" or "known gun" && helps ? 0 : w.maxReserve;
        var template = kind switch
        {
            "first aid" => TemplatePaths.Fps.Health,
            "ammo" => TemplatePaths.Fps.Ammo,
            "known gun" => TemplatePaths.Fps.Weapon(3),
            _ => TemplatePaths.Fps.Weapon(5),
        };
        var item = GameObject.Instantiate(template, new Vector3(0, 1.5f, 3), Quaternion.Identity)!;
        game.Frames(1);

        player.Teleport(new Vector3(0, 0, 3));
        game.Seconds(0.5);

        // The new gun row passes helps as true yet expects the item to remain, because a gun that
        // is not owned needs the take key.
        Assert.Equal(helps && kind != "new gun", !item.IsAlive);
        Assert.Equal(0, weapons.currentWeapon);
        Assert.False(weapons.Behavior(5)!.haveWeapon);
        // First aid restores 35 here, 40 to 75, which is short of the maximum, so the cap does not
        // hide the amount.
        if (kind == "first aid") Assert.Equal(helps ? 75f : player.maximumHitPoints, player.hitPoints);
        if (kind == "known gun" && helps) Assert.True(known.bulletsLeft > 0);
        Assert.Equal(kind == "new gun", game.World.Ui.VisibleLabels().Contains("E  take Harbor AR-7"));
    }
}
