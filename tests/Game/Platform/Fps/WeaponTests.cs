/*
 * Tests weapon switching, shooting and grenades against a booted FpsGround. Switching and throwing
 * are mostly called directly on PlayerWeapons, while the shot goes through injected mouse input so
 * that the whole path from trigger to target is covered. Dummy targets record the hits they take,
 * and grenade timing is measured against WeaponTable.GrenadeFuse.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Fps;

public sealed class WeaponTests
{
    [Fact]
    public void Switching_fires_the_hook_with_the_index_and_skips_unowned_weapons()
    {
        using var game = FpsGround.Boot();
        var weapons = FpsGround.Weapons;
        weapons.Behavior(3)!.haveWeapon = true;
        weapons.Behavior(7)!.haveWeapon = true;
        var switched = new List<int>();
        KitHooks.WeaponSwitch = switched.Add;

        // Selecting an unowned weapon returns false, and the list checked below shows that it does
        // not call the hook either.
        Assert.False(weapons.SelectWeapon(5));
        Assert.Equal(0, weapons.currentWeapon);
        Assert.True(weapons.SelectWeapon(3));
        game.Press(Key.Three);   // the third owned weapon: 0, 3, 7
        game.Press(Key.Four);    // there is no fourth (no grenades to throw)
        Assert.Equal(new[] { 3, 7 }, switched);
        Assert.Equal(7, weapons.currentWeapon);
        Assert.Same(weapons.Current!.model, GameObject.FindWithTag("gun"));
    }

    [Fact]
    public void A_shot_reaches_what_it_hits_with_the_weapons_damage()
    {
        using var game = FpsGround.Boot();
        var dummy = FpsGround.Dummy(new Vector3(0, 1.6f, 6));
        var gun = FpsGround.Weapons.Current!;
        // Removes the random deviation so that the round is certain to go where the camera points.
        gun.spread = 0;
        var rounds = gun.ammo;
        game.Seconds(0.4);   // the gun comes up into view before it fires

        game.World.Input.InjectMouseButton(MouseButton.Left, true);
        // The button is down for a single frame, which is meant to give exactly one round;
        // Assert.Single and the ammo count both depend on it.
        game.Frames(1);
        game.World.Input.InjectMouseButton(MouseButton.Left, false);
        game.Frames(1);

        var hit = Assert.Single(dummy.Hits);
        Assert.Equal(gun.damage, hit.Damage);
        Assert.Same(FpsGround.Player.Transform, hit.Attacker);
        Assert.Equal(rounds - 1, gun.ammo);
    }

    [Fact]
    public void Each_throw_spends_a_grenade_and_none_are_thrown_without_one()
    {
        using var game = FpsGround.Boot();
        var weapons = FpsGround.Weapons;
        weapons.GrenadeWeapon!.ammo = 2;

        Assert.True(weapons.ThrowGrenade());
        Assert.Equal(1, weapons.GrenadeWeapon.ammo);
        var first = weapons.LastThrown!;
        // Spaces the throws apart. These two waits add up to the 1.4 s subtracted from the fuse
        // below.
        game.Seconds(0.7);
        Assert.True(weapons.ThrowGrenade());
        Assert.Equal(0, weapons.GrenadeWeapon.ammo);
        game.Seconds(0.7);
        Assert.False(weapons.ThrowGrenade());
        Assert.Equal(2, weapons.GrenadesThrown);

        // Brings the first grenade to 0.1 s before its fuse ends; the next 0.15 s carries it 0.05
        // s past.
        game.Seconds(WeaponTable.GrenadeFuse - 1.4 - 0.1);
        Assert.False(first.HasExploded);
        game.Seconds(0.15);
        Assert.True(first.HasExploded);
    }

    [Fact]
    public void A_grenade_blast_hurts_what_it_sees_but_not_what_is_behind_a_wall()
    {
        using var game = FpsGround.Boot();
        FpsGround.Player.god = true;
        var open = FpsGround.Dummy(new Vector3(3, 0.8f, 10));
        var hidden = FpsGround.Dummy(new Vector3(-3, 0.8f, 10));
        // The wall spans x from -1.65 to -1.35 and z from 8 to 12, between the blast at x = 0 and
        // the hidden dummy at x = -3. Both dummies are equally far from the blast, so only the
        // wall can explain a difference.
        FpsGround.Block(new Vector3(-1.5f, 1.5f, 10), new Vector3(0.3f, 3f, 4f));
        var grenade = Grenade.Spawn(new Vector3(0, 0.1f, 10), Vector3.Zero, FpsGround.Player.Transform, null);

        game.Seconds(WeaponTable.GrenadeFuse - 0.1);
        Assert.Empty(open.Hits);
        game.Seconds(0.15);
        Assert.True(grenade.HasExploded);
        var hit = Assert.Single(open.Hits);
        Assert.True(hit.Explosion);
        // The range allows damage to fall off with distance while still requiring a real hit.
        Assert.InRange(hit.Damage, 1f, WeaponTable.GrenadeDamage);
        Assert.Empty(hidden.Hits);
    }
}
