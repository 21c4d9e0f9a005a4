/*
 * Measures gunfire in both directions on a booted firing ground: what the player's rounds do at
 * various distances, and what the player sees when shot at. Shots by the player go through
 * injected mouse input by way of Tap, with time run between them, and are judged by the damage the
 * target records. Shots at the player are made by calling the damage method or the enemy gun
 * directly, and are judged by the overlay, the flash and the tracer.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Fps;

/// <summary>
/// The player's side of a fair fight: guns that hit at their stated range and still carry past
/// it, and hits on the player that always say where they came from.
/// </summary>
public sealed class FairShotTests
{
    static void Tap(GameHarness game)
    {
        // The press lasts one frame. The release is only injected here and needs a later frame to
        // be seen, so callers run time before they tap again.
        game.World.Input.InjectMouseButton(MouseButton.Left, true);
        game.Frames(1);
        game.World.Input.InjectMouseButton(MouseButton.Left, false);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 2f / 3f)]
    [InlineData(2f, 1f / 3f)]
    [InlineData(2.5f, 1f / 6f)]
    [InlineData(3.2f, 0f)]
    public void Past_its_range_a_round_loses_damage_gradually_to_a_third_at_twice_the_range_and_none_past_three_times(float ranges, float share)
    {
        using var game = FpsGround.Boot();
        var gun = FpsGround.Weapons.Current!;
        // Without spread the round flies straight at the dummy, so only distance can change the
        // damage.
        gun.spread = 0;
        var eye = FpsGround.Player.EyePosition;
        // the dummy's face (it is 0.8 m deep) at that many ranges from the eye
        var dummy = FpsGround.Dummy(new Vector3(0, eye.Y, eye.Z + gun.range * ranges + 0.4f));
        game.Seconds(0.4);

        Tap(game);
        game.Frames(1);

        // Damage falls in two straight lines: from 1 to a third between one and two ranges, then
        // to 0 at three. At 1.5 ranges that gives 1 - 0.5 × 2/3 = 2/3, and at 2.5 it gives half of
        // a third, 1/6.
        Assert.Equal(share, dummy.Hits.Sum(h => h.Damage) / gun.damage, 2);
    }

    [Fact]
    public void Forty_rounds_from_the_starting_smg_at_a_fuel_tank_fifty_metres_off_take_most_of_its_bar()
    {
        using var game = FpsGround.Boot();
        FpsGround.Player.god = true;
        var weapons = FpsGround.Weapons;
        weapons.Behavior(1)!.haveWeapon = true;
        Assert.True(weapons.SelectWeapon(1));
        var tank = Templates.Build(TemplatePaths.Level.FuelTank)!;
        tank.Transform.Position = new Vector3(0, 0, 50);
        GameObject.Spawn(tank);
        // The block gives the tank ground to stand on, with its top at height 0.
        FpsGround.Block(new Vector3(0, -0.5f, 50), new Vector3(12, 1, 12));
        var target = tank.GetComponentInChildren<HarborStrike.Game.Level.ExplodeableObject>()!;
        var full = target.hitPoints;
        var gun = weapons.Current!;
        game.Seconds(0.5);

        for (var round = 0; round < 40; round++)
        {
            // The clip is refilled before each round, so no reload can swallow one of the forty
            // taps.
            gun.ammo = gun.clipSize;
            Tap(game);
            game.Seconds(0.25);
        }

        Assert.True(target.hitPoints < full * 0.5f, $"the tank kept {target.hitPoints} of {full}");
    }

    [Fact]
    public void At_its_stated_range_each_gun_hits_a_man_under_the_crosshair_at_least_as_often_as_a_rifleman_there_hits_the_player()
    {
        using var game = FpsGround.Boot();
        var player = FpsGround.Player;
        player.god = true;
        var weapons = FpsGround.Weapons;
        // These enemies are built but not spawned; they serve only to answer ChanceAtRange and
        // never fire a shot.
        var riflemen = new[] { TemplatePaths.Enemies.Soldier, TemplatePaths.Enemies.Captain, TemplatePaths.Enemies.Heavy }
            .Select(t => Templates.Build(t)!.GetComponent<AI>()!).ToArray();
        var sniper = Templates.Build(TemplatePaths.Enemies.Sniper)!.GetComponent<AI>()!;
        var eye = player.EyePosition;
        const int Shots = 500;

        // The loop stops before the grenade, so only the weapons listed ahead of it are measured.
        for (var index = 0; index < WeaponTable.GrenadeIndex; index++)
        {
            var stats = WeaponTable.Get(index);
            weapons.Behavior(index)!.haveWeapon = true;
            weapons.SelectWeapon(index);
            Assert.Equal(index, weapons.currentWeapon);
            var gun = weapons.Current!;
            // a man standing at the gun's range, the crosshair on his chest
            FpsGround.Block(new Vector3(0, -0.5f, stats.Range), new Vector3(4, 1, 4));
            var man = Templates.Build(TemplatePaths.Enemies.Soldier)!;
            // With his AI off the man neither moves nor shoots, and the huge hit points below keep
            // him alive through all 500 shots.
            man.GetComponent<AI>()!.Enabled = false;
            var body = man.GetComponent<CharacterDamage>()!;
            body.hitPoints = 1e9f;
            // His origin is placed 1.3 m under the eye's height, which brings his chest level with
            // the crosshair.
            man.Transform.Position = new Vector3(0, eye.Y - 1.3f, stats.Range);
            man.Transform.Rotation = VectorMath.Euler(0, 180, 0);
            GameObject.Spawn(man);
            game.Seconds(0.6);

            var hits = 0;
            var fired = gun.ShotsFired;
            for (var shot = 0; shot < Shots; shot++)
            {
                gun.ammo = gun.clipSize;
                // A hit is a rise in DamageTaken, not a drop in hitPoints: near 1e9 a float moves
                // in steps of 64, too coarse to show one round. A tap counts once however much
                // damage it does.
                var before = body.DamageTaken;
                Tap(game);
                if (body.DamageTaken > before) hits++;
                // the kick and the bloom settle before the next aimed shot
                game.Seconds(Math.Max(0.5, stats.FireInterval + 0.05));
            }
            // A tap that fired nothing would count as a miss, so the number of rounds fired must
            // equal the number of taps.
            Assert.Equal(Shots, gun.ShotsFired - fired);
            GameObject.Destroy(man);
            game.Frames(1);

            var ours = hits / (float)Shots;
            // The gun is held against the best of the three riflemen at that distance; a
            // sniper-class gun must also beat the enemy sniper.
            var theirs = riflemen.Max(ai => ai.ChanceAtRange(stats.Range));
            if (stats.Class == WeaponClass.Sniper) theirs = MathF.Max(theirs, sniper.ChanceAtRange(stats.Range));
            // The gun must lead by a fifth: if an enemy hits 0.5 of the time, it needs 0.6. With
            // 500 shots the chance error of the measured share is about 0.02 at most.
            Assert.True(ours >= theirs * 1.2f, $"{stats.Name} at {stats.Range} m hits {ours:0.000} of its shots; an enemy there hits {theirs:0.000}");
        }
    }

    // a round from each of the eight ways, the four straight ones exactly on the line between two
    // sides: the overlay always shows the side it came from, and reads the same below sea level
    [Theory]
    [InlineData(0f, 0f, DamageSide.Front)]
    [InlineData(90f, 0f, DamageSide.Right)]
    [InlineData(180f, 0f, DamageSide.Back)]
    [InlineData(270f, 0f, DamageSide.Left)]
    [InlineData(30f, 0f, DamageSide.Front)]
    [InlineData(120f, 0f, DamageSide.Right)]
    [InlineData(210f, 0f, DamageSide.Back)]
    [InlineData(300f, 0f, DamageSide.Left)]
    [InlineData(90f, -4f, DamageSide.Right)]
    [InlineData(270f, -4f, DamageSide.Left)]
    public void Every_round_that_strikes_the_player_lights_the_side_it_came_from(float bearing, float standAt, DamageSide side)
    {
        using var game = FpsGround.Boot();
        var player = FpsGround.Player;
        player.Teleport(new Vector3(0, standAt, 0));
        game.Frames(1);
        // where the shooter stands, seen from the player facing +Z, and the way its round travels
        var from = VectorMath.Euler(0, bearing, 0).Rotate(VectorMath.Forward);
        var chest = player.Transform.Position + new Vector3(0, 1.3f, 0);
        // The round travels from the shooter towards the player and slightly downwards, so its
        // direction is the reverse of the bearing being tested.
        var direction = Vector3.Normalize(-from + new Vector3(0, -0.15f, 0));

        // The point of impact lies 0.3 m back along the path, on the shooter's side of the chest.
        player.ApplyBulletDamage(5, chest - direction * 0.3f, direction);

        // The overlay is read without running a frame, before its strength has had time to fade.
        Assert.True(player.damageOverlay!.Strength(side) > 0.9f, $"from {bearing}°: {side} shows {player.damageOverlay.Strength(side)}");
        // One round may light one side only, so the other three must read exactly zero.
        foreach (var other in new[] { DamageSide.Front, DamageSide.Right, DamageSide.Back, DamageSide.Left }.Where(s => s != side))
            Assert.Equal(0f, player.damageOverlay.Strength(other));
    }

    [Fact]
    public void A_shot_from_far_off_shows_a_flash_and_a_streak_that_stay_big_enough_to_see()
    {
        using var game = FpsGround.Boot();
        var cam = Camera.Main!.Transform.Position;
        var rifleman = new GameObject("Rifleman");
        rifleman.Transform.Position = cam + new Vector3(0, -0.2f, 40f);
        var flash = new GameObject("Flash", rifleman.Transform);
        var gun = rifleman.AddComponent(new EnemyGun { flash = flash });
        GameObject.Spawn(rifleman);
        game.Frames(1);

        // The shot is aimed 1.2 m to the side of the camera, so the streak passes by in view.
        gun.Fire(cam + new Vector3(1.2f, 0, 0));
        game.Frames(1);

        // seen from 40 m, each is at least as large on screen as it is at arm's length of a fight
        Assert.True(flash.ActiveSelf);
        // At 40 m the flash must be scaled by about 40 / 12 = 3.33.
        Assert.InRange(flash.Transform.LocalScale.X, 40f / 12f - 0.2f, 40f / 12f + 0.2f);
        var streak = game.World.AllObjects.Single(o => o.Name == "Tracer" && o.ActiveInHierarchy);
        var distance = Vector3.Distance(streak.Transform.Position, cam);
        // Width over distance stands for size on screen: it must be at least 0.045 / 15 = 0.003,
        // which means 0.09 m at 30 m.
        Assert.True(streak.Transform.LocalScale.X / distance >= 0.045f / 15f - 1e-5f, $"{streak.Transform.LocalScale.X} m wide at {distance:0.0} m");
    }
}
