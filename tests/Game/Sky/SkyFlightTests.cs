/*
 * Flies the gunship through real frames and checks its seating, hull, door gun, rockets, repair
 * crate, pause handling and script access. Each flight test builds a SkyYard, acts through
 * injected input, direct damage or script commands, lets the game run for a set time and then
 * reads counters and state. Dummy stands in as a target that counts what strikes it, and AimAt
 * turns the gun for the one test that must hit something fixed while flying past. Many expected
 * values depend on the yard's default gunship, the Raven with 420 hit points.
 */
using System.Text.Json.Nodes;
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Sky;
using HarborStrike.Game.State;
using HarborStrike.Tests.Game.Level;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Sky;

/// <summary>Something to shoot at: counts what reaches it.</summary>
sealed class Dummy : Component, IDamageable
{
    public int Hits;
    public int Blasts;
    public float Damage;

    public void TakeHit(in HitInfo hit)
    {
        // Bullets and explosions are counted apart, so a test can tell a gun hit from a rocket
        // burst; Damage sums both.
        if (hit.Explosion) Blasts++;
        else Hits++;
        Damage += hit.Damage;
    }

    public static Dummy Place(Vector3 at, float size, Transform? parent = null)
    {
        var obj = new GameObject("Dummy", parent);
        // Set in world space, even for a dummy with a parent.
        obj.Transform.Position = at;
        obj.AddComponent(new BoxCollider { Size = new Vector3(size, size, size) });
        var dummy = obj.AddComponent(new Dummy());
        // Only a dummy without a parent is spawned by itself; one with a parent belongs to that
        // parent's hierarchy.
        if (parent == null) GameObject.Spawn(obj);
        return dummy;
    }
}

public sealed class SkyFlightTests
{
    [Fact]
    public void A_sky_level_seats_the_player_in_the_chosen_gunship_on_its_loop_with_the_crews_counted()
    {
        using var sky = new SkyYard(vehicle: 2);
        var dump = sky.Game.Dump();
        var player = dump["player"]!;

        Assert.Equal("ShipBay", sky.Game.World.SceneName);
        Assert.Equal("Kestrel", (string)player["vehicle"]!);
        Assert.Equal(300.0, (double)player["health"]!);
        Assert.Null(FPSPlayer.Instance);
        Assert.Equal((4, 1), (Constants.enemiesLeft, Constants.targetsToDestroy));
        Assert.Single(GameObject.FindGameObjectsWithTag("HudMenu"));
        Assert.Equal(sky.Hull.GameObject, GameObject.FindWithTag("Player"));

        var mover = sky.Gunship.mover!;
        // The level's flight speed of 8 m/s times this gunship's factor of 1.15 gives 9.2 m/s.
        Assert.Equal(8f * 1.15f, mover.speed, 3);
        var from = mover.distance;
        sky.Game.Seconds(5);
        // Five seconds at 9.2 m/s make 46 m, with half a metre allowed either way.
        Assert.InRange(mover.distance - from, 45.5f, 46.5f);
        Assert.True(Vector3.Distance(mover.path!.PositionAt(mover.distance), sky.Gunship.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_crews_fire_back_and_the_hull_wears_down()
    {
        using var sky = new SkyYard();
        sky.Game.Seconds(30);

        Assert.True(sky.Enemies.Sum(e => e.ShotsFired) > 0);
        Assert.True(sky.Enemies.Sum(e => e.HitsOnPlayer) > 0);
        Assert.True(sky.Hull.hitPoints < sky.Hull.maxHitPoints);
        // The damage tally must equal the hit points lost, so it counts what got through the
        // armour.
        Assert.Equal(sky.Hull.maxHitPoints - sky.Hull.hitPoints, sky.Hull.DamageTaken, 2);
        Assert.True(Constants.frontDamage is false && Constants.backDamage is false && Constants.leftDamage is false && Constants.rightDamage is false,
            "the soldier's hit-side flags are spent by the hull");
    }

    [Fact]
    public void Armour_takes_its_share_of_every_hit()
    {
        using var sky = new SkyYard(vehicle: 3);
        sky.Hull.ApplyDamage(100f);
        // Of 100 points the armour keeps 30, so this hull of 560 drops to 490.
        Assert.Equal(560f - 70f, sky.Hull.hitPoints, 3);
    }

    [Fact]
    public void Shot_down_the_gunship_goes_down_and_the_level_fails()
    {
        using var sky = new SkyYard();
        sky.Hull.ApplyDamage(10000f);

        // No frame has run since the damage, so death, the fall and the game-over flag must all be
        // set within ApplyDamage itself. The crash and the failure screen come later, during the
        // wait below.
        Assert.True(sky.Hull.IsDead);
        Assert.True(sky.Gunship.IsDown);
        Assert.True(Constants.isGameOver);
        Assert.Null(GameObject.FindWithTag("Player"));
        sky.Game.Seconds(4.6);
        Assert.Contains("MISSION FAILED", sky.Game.World.Ui.VisibleLabels());
        Assert.True(sky.Gunship.HasCrashed);
    }

    [Fact]
    public void Holding_fire_the_door_gun_hits_what_is_under_the_sight_until_the_barrel_locks_then_fires_again_once_cooled()
    {
        using var sky = new SkyYard();
        var gun = sky.Gun;
        var eye = gun.eye!.Transform;
        // Hung from the gun's eye, the dummy moves with the gunship and stays under the sight;
        // left in the world it would slide out of it within seconds.
        var dummy = Dummy.Place(eye.Position + eye.Forward * 40f, 3f, eye);
        dummy.Transform.LocalPosition = new Vector3(0, 0, 40f);
        var input = sky.Game.World.Input;

        input.InjectMouseButton(MouseButton.Left, true);
        sky.Game.Seconds(4.6);
        Assert.True(gun.Heat.Overheated, "the barrel locked");
        var atLock = gun.ShotsFired;
        // Three counts must agree: rounds fired, hits the dummy felt and hits the gun claims.
        Assert.Equal(atLock, dummy.Hits);
        Assert.Equal(atLock, gun.Hits);
        // rounds from cold to the lock, less what the barrel shed on the way
        Assert.InRange(atLock, 40, 52);
        // The trigger is still held, so an unchanged count shows that the lock stops the gun.
        sky.Game.Seconds(1);
        Assert.Equal(atLock, gun.ShotsFired);

        input.InjectMouseButton(MouseButton.Left, false);
        // Released while cooling, so that the half second of fire below starts from a fresh press.
        sky.Game.Seconds(1.5);
        Assert.False(gun.Heat.Overheated);
        input.InjectMouseButton(MouseButton.Left, true);
        sky.Game.Seconds(0.5);
        input.InjectMouseButton(MouseButton.Left, false);
        // Half a second of fire gives about six rounds, or some twelve a second.
        Assert.InRange(gun.ShotsFired - atLock, 5, 7);
    }

    [Fact]
    public void The_aim_button_looses_a_rocket_that_bursts_where_the_sight_rests_and_the_pods_fill_again()
    {
        using var sky = new SkyYard();
        var gun = sky.Gun;
        var eye = gun.eye!.Transform;
        // This one stays put in the world while the gunship flies on, so it is struck only if the
        // rocket goes to where the sight rested at launch.
        var dummy = Dummy.Place(eye.Position + eye.Forward * 45f, 4f);
        var input = sky.Game.World.Input;

        input.InjectMouseButton(MouseButton.Right, true);
        // One frame of the button is enough to loose one rocket, taking the pods from six to five.
        sky.Game.Frames(1);
        input.InjectMouseButton(MouseButton.Right, false);
        Assert.Equal(5, gun.Rockets);
        Assert.Equal(1, gun.RocketsFired);
        sky.Game.Seconds(1);
        Assert.Equal(1, dummy.Blasts);
        // The burst 45 m away must not hurt the gunship that fired.
        Assert.Equal(sky.Hull.maxHitPoints, sky.Hull.hitPoints);

        // About eight seconds after launch the spent rocket has been replaced.
        sky.Game.Seconds(7);
        Assert.Equal(6, gun.Rockets);
    }

    [Fact]
    public void A_repair_crate_shot_from_the_air_patches_the_hull_once()
    {
        using var sky = new SkyYard();
        var hull = sky.Hull;
        // Under god mode the damage on the next line would not count.
        hull.god = false;
        // Dividing by the share that passes the armour cancels it, so exactly 240 points come off:
        // 420 - 240 = 180.
        hull.ApplyDamage(240f / (1f - hull.armour));
        Assert.Equal(180f, hull.hitPoints, 2);
        var crate = sky.Crate;
        var target = crate.Transform.Position + new Vector3(0, 0.7f, 0);

        var input = sky.Game.World.Input;
        // The crate comes into the door's arc only on part of the loop, so the search may take up
        // to 4200 frames, 70 s at 60 a second.
        for (var frame = 0; frame < 60 * 70 && !crate.Used; frame++)
        {
            var aimed = AimAt(sky.Gun, target);
            // Fire is held only while on target and unlocked, which lets the barrel cool in
            // between.
            input.InjectMouseButton(MouseButton.Left, aimed && !sky.Gun.Heat.Overheated);
            sky.Game.Frames(1);
        }
        input.InjectMouseButton(MouseButton.Left, false);

        Assert.True(crate.Used, "the crate was never hit");
        // The repair is worth 168 points; the 25 below that leave room for hits from the crews
        // during the approach.
        Assert.InRange(hull.hitPoints, 180f + 168f - 25f, 180f + 168f);
        Assert.Equal("HULL REPAIRED  +168", sky.Gunship.Notice);
        var after = hull.hitPoints;
        // A used crate ignores further hits, so the repair cannot be collected twice.
        crate.TakeHit(new HitInfo(20f, target, VectorMath.Up));
        Assert.Equal(after, hull.hitPoints);
    }

    /// <summary>Swings the mount so the sight rests on a point, as the mouse would; false while the point lies outside the door's arc.</summary>
    static bool AimAt(DoorGun gun, Vector3 point)
    {
        var from = gun.eye!.Transform.Position;
        var d = point - from;
        // Yaw is 0 along +z and grows towards +x: an offset of 10 in both gives 45°.
        var yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        // Pitch is positive downwards, hence the negated y: a point 30 m below and 40 m out gives
        // about 36.9°.
        var pitch = MathF.Atan2(-d.Y, new Vector2(d.X, d.Z).Length()) * Mathf.Rad2Deg;
        // The mount turns relative to the craft, and the difference is wrapped: heading 350° and
        // yaw 80° make 90°, not -270°.
        var relative = Mathf.DeltaAngle(gun.gunship!.mover!.Heading, yaw);
        // Outside the limits the mount is left as it was, and the caller must not fire.
        if (relative < gun.yawMin || relative > gun.yawMax || pitch < gun.pitchMin || pitch > gun.pitchMax) return false;
        gun.relativeYaw = relative;
        gun.pitch = pitch;
        return true;
    }

    [Fact]
    public void Scripts_reach_the_gunship_through_the_player_cheats_and_see_it_in_the_dump()
    {
        using var sky = new SkyYard();
        // With god on, 50 damage leaves 420; with it off the armour passes 42.5, which gives
        // 377.5.
        var result = sky.Game.Run("""
            expect player.vehicle == Raven
            cheat god on
            expect player.god == true
            cheat damage-player 50
            expect player.health == 420
            cheat god off
            cheat damage-player 50
            expect player.health == 377.5
            expect player.rockets == 6
            expect player.overheated == false
            cheat kill-player
            expect player.alive == false
            expect registry.isGameOver == true
            """);
        Assert.True(result.ExitCode == 0, result.Failure);
    }

    [Fact]
    public void Escape_pauses_the_flight_and_resume_brings_the_gunners_hud_back_with_the_gun_live()
    {
        using var sky = new SkyYard();
        sky.Game.Press(Key.Escape);
        sky.Game.Seconds(0.2);
        Assert.NotNull(GameObject.FindWithTag("PausedMenu"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Null(GameObject.FindWithTag("HudMenu"));
        // The gun must go dead along with the HUD, or it could act during the pause.
        Assert.False(sky.Gun.CanAct);

        sky.Game.Click("Resume");
        sky.Game.Frames(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.NotNull(GameObject.FindWithTag("HudMenu"));
        Assert.True(sky.Gun.CanAct);
    }

    /// <summary>The sky pauses as play on foot does: the pause control wherever it is bound, and going to another window.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pause_control_as_bound_and_leaving_the_window_pause_the_flight(bool rebound)
    {
        using var sky = new SkyYard();
        sky.Game.Frames(5);
        if (rebound)
        {
            var result = sky.Game.Run("settings-set input.bindings.PAUSE O");
            Assert.True(result.ExitCode == 0, result.Failure);
            // The old key is tried first and must do nothing, which proves the control moved to O
            // and was not merely added there.
            sky.Game.Press(Key.P);
            sky.Game.Seconds(0.2);
            Assert.Null(GameObject.FindWithTag("PausedMenu"));
            sky.Game.Press(Key.O);
        }
        else sky.Game.World.Screen.Focused = false;
        sky.Game.Seconds(0.2);

        Assert.NotNull(GameObject.FindWithTag("PausedMenu"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Null(GameObject.FindWithTag("HudMenu"));
    }

    [Fact]
    public void On_foot_the_player_has_no_vehicle()
    {
        using var yard = new MissionYard();
        var player = yard.Game.Dump()["player"]!.AsObject();
        Assert.True((bool)player["alive"]!);
        // The key must be absent, not present with a null value.
        Assert.False(player.ContainsKey("vehicle"));
    }
}
