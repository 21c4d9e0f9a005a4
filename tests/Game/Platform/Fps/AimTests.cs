/*
 * Checks aiming down the sights from injected input to visible effect: zoom, scope picture,
 * spread, walking speed, mouse turn, sway and the pad's aim assist. Each test boots its own
 * ground, and most bring up a weapon with Hold and then hold the right button with Aim.
 * Measurements are taken first from the hip or untouched, then again under the changed condition,
 * and the two are compared. Input stays in force until it is injected again, and time must be run
 * for the view and the gun to settle.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Fps;

public sealed class AimTests
{
    /// <summary>
    /// The view is magnified against this angle, so it has to match the field of view that the
    /// camera has at the hip; the sights test asserts that before aiming.
    /// </summary>
    const float BaseFov = 70f;

    static Camera Eye => FpsGround.Player.cameraControl!.GetComponent<Camera>()!;

    /// <summary>How many times the view is magnified against the hip's field of view.</summary>
    static float Magnification => MathF.Tan(BaseFov * 0.5f * Mathf.Deg2Rad) / MathF.Tan(Eye.FieldOfView * 0.5f * Mathf.Deg2Rad);

    static void Hold(GameHarness game, int weapon)
    {
        // The weapon is marked as owned before it is selected, so the tests don't depend on what
        // the player starts with.
        var weapons = FpsGround.Weapons;
        weapons.Behavior(weapon)!.haveWeapon = true;
        weapons.SelectWeapon(weapon);
        game.Seconds(0.5);      // the gun comes up
    }

    static void Aim(GameHarness game, bool down) => game.World.Input.InjectMouseButton(MouseButton.Right, down);

    [Theory]
    [InlineData(0, 1.3f, false)]    // pistol
    [InlineData(1, 1.3f, false)]    // SMG
    [InlineData(3, 1.6f, false)]    // carbine
    [InlineData(4, 1.6f, false)]    // shotgun
    [InlineData(9, 1.6f, false)]    // machine gun
    [InlineData(7, 3f, true)]       // DMR
    [InlineData(10, 6f, true)]      // sniper rifle
    public void The_right_button_narrows_the_view_by_the_weapons_sights_and_a_scope_shows_its_picture(int weapon, float zoom, bool scoped)
    {
        using var game = FpsGround.Boot();
        Hold(game, weapon);
        var scope = FpsGround.Player.cameraControl!.Transform.Parent!.GameObject.GetComponentInChildren<ScopeOverlay>(true)!;
        Assert.Equal(BaseFov, Eye.FieldOfView, 2);

        Aim(game, true);
        game.Seconds(0.5);
        Assert.True(FpsGround.Weapons.Aim.Aiming);
        // Zoom is a ratio of tangents, not of angles: 1.3 takes the 70° view to about 56.6°, and 6
        // takes it to about 13.3°.
        Assert.Equal(zoom, Magnification, 2);
        Assert.Equal(scoped, scope.Shown);
        Assert.True((bool)game.Dump()["player"]!["aiming"]!);

        Aim(game, false);
        game.Frames(1);
        // released: no longer aiming from this frame, while the view is still on its way back
        Assert.False((bool)game.Dump()["player"]!["aiming"]!);
        // One frame after the release the view must still be magnified, which proves that it eases
        // back instead of jumping.
        Assert.True(Magnification > 1.05f);
        game.Seconds(0.3);
        Assert.Equal(BaseFov, Eye.FieldOfView, 2);
        Assert.False(scope.Shown);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(10)]
    public void Aimed_the_spread_is_half_the_hips(int weapon)
    {
        using var game = FpsGround.Boot();
        Hold(game, weapon);
        var gun = FpsGround.Weapons.Current!;

        // Fires one round and returns the spread read one frame after the press, before the two
        // seconds of rest let it fall back. Without that rest the first shot's bloom would leak
        // into the second reading.
        float Shot()
        {
            game.World.Input.InjectMouseButton(MouseButton.Left, true);
            game.Frames(1);
            game.World.Input.InjectMouseButton(MouseButton.Left, false);
            var spread = gun.CurrentSpread;
            game.Seconds(2);    // the bloom settles and the bolt comes back
            return spread;
        }

        var hip = Shot();
        Aim(game, true);
        game.Seconds(0.5);
        var aimed = Shot();
        // The first shot must show the gun's plain spread, which makes it a sound base for the
        // aimed one.
        Assert.Equal(gun.spread, hip, 3);
        Assert.Equal(hip * WeaponAim.SpreadFactor, aimed, 3);
    }

    [Fact]
    public void Aiming_stops_the_run_and_slows_the_commando_below_a_walk()
    {
        using var game = FpsGround.Boot();
        var player = FpsGround.Player;
        game.World.Input.Inject(Key.W, true);
        game.World.Input.Inject(Key.LeftShift, true);
        game.Seconds(1);
        Assert.True(player.IsRunning);
        Assert.Equal(player.runSpeed, VectorMath.Flat(player.Velocity).Length(), 1);

        // W and Shift are still held here, so it is aiming alone that ends the run.
        Aim(game, true);
        game.Seconds(1);
        Assert.False(player.IsRunning);
        Assert.Equal(player.aimSpeed, VectorMath.Flat(player.Velocity).Length(), 1);
        Assert.True(player.aimSpeed < player.walkSpeed);
    }

    [Theory]
    [InlineData(3, 1.0)]
    [InlineData(10, 1.0)]
    [InlineData(10, 2.0)]
    public void Aimed_the_mouse_turns_the_view_less_by_the_zoom_so_the_screen_moves_as_much(int weapon, double aimSensitivity)
    {
        using var game = FpsGround.Boot();
        GameApp.Current!.Settings.Input.AimSensitivity = aimSensitivity;
        Hold(game, weapon);
        var player = FpsGround.Player;

        // Returns the degrees turned by one frame of the same 50-unit mouse move; DeltaAngle keeps
        // the result right when the heading wraps past 360°.
        float Turn()
        {
            var before = player.Transform.EulerAngles.Y;
            game.World.Input.InjectMouseDelta(new Vector2(50, 0));
            game.Frames(1);
            return Mathf.DeltaAngle(before, player.Transform.EulerAngles.Y);
        }

        var hip = Turn();
        Aim(game, true);
        // The zoom has to be complete before the second turn is measured.
        game.Seconds(0.6);
        var aimed = Turn();
        var zoom = WeaponAim.ZoomFor(FpsGround.Weapons.Current!);
        // At zoom 6 with sensitivity 2 the aimed turn is 2 / 6, a third of the hip's; at zoom 1.6
        // with sensitivity 1 it is 0.625 of it.
        Assert.Equal(hip * (float)aimSensitivity / zoom, aimed, 2);
    }

    [Fact]
    public void Holding_steady_calms_the_scope_for_a_few_seconds_then_the_breath_gives_out()
    {
        using var game = FpsGround.Boot();
        Hold(game, 10);
        var aim = FpsGround.Weapons.Aim;
        Aim(game, true);
        game.Seconds(0.5);

        // Runs the game frame by frame and returns the largest sway seen, since a single reading
        // could catch the sway near its centre.
        float Reach(double seconds)
        {
            var most = 0f;
            for (var i = 0; i < seconds * GameHarness.StepHz; i++)
            {
                game.Frames(1);
                most = MathF.Max(most, aim.Sway.Length());
            }
            return most;
        }

        // The free sway is measured before Shift is pressed, as both later readings are judged
        // against it.
        var free = Reach(5);
        Assert.True(free > 0.2f, $"the scope barely sways ({free:0.000}°)");
        game.World.Input.Inject(Key.LeftShift, true);
        game.Seconds(0.5);
        Assert.True(aim.Steadying);
        var steadied = Reach(3);
        Assert.True(steadied < free * 0.3f, $"steadied {steadied:0.000}° against {free:0.000}°");
        // Shift has now been down for 0.5 + 3 + 1 = 4.5 seconds, and it stays down while the
        // winded sway is measured.
        game.Seconds(1);                                            // past the held breath
        Assert.False(aim.Steadying);
        var winded = Reach(2);
        Assert.True(winded > free, $"winded {winded:0.000}° against {free:0.000}°");

        game.World.Input.Inject(Key.LeftShift, false);
        // The refill is counted from the release of the key; the extra tenth of a second absorbs
        // frame rounding.
        game.Seconds(WeaponAim.BreathRefill + 0.1);
        Assert.Equal(1f, aim.Breath, 3);
    }

    [Theory]
    [InlineData(true, 0.7f)]
    [InlineData(false, 1f)]
    public void With_the_pad_the_look_slows_over_an_enemy_when_aim_assist_is_on(bool assist, float share)
    {
        using var game = FpsGround.Boot();
        GameApp.Current!.Settings.Input.AimAssist = assist;
        var enemy = FpsGround.Block(new Vector3(0, 1.6f, 10), new Vector3(1.2f, 2f, 0.6f));
        // The damage component is what turns a plain block in the line of sight into an enemy for
        // the assist.
        enemy.AddComponent(new CharacterDamage());
        var player = FpsGround.Player;
        var camera = player.cameraControl!;

        (float degrees, bool slowed) Turn()
        {
            var before = player.Transform.EulerAngles.Y;
            game.World.Input.InjectPadStick(PadStick.Right, new Vector2(0.6f, 0));
            game.Frames(1);
            // The stick is centred again after one frame, so both turns get the same push for the
            // same time.
            game.World.Input.InjectPadStick(PadStick.Right, Vector2.Zero);
            return (Mathf.DeltaAngle(before, player.Transform.EulerAngles.Y), camera.AssistActive);
        }

        game.Frames(5);     // past the pointer's capture
        var onTarget = Turn();
        Assert.Equal(assist, onTarget.slowed);
        GameObject.Destroy(enemy);
        // The destroyed enemy needs a frame to be gone before the clear turn is measured.
        game.Frames(1);
        var clear = Turn();
        Assert.False(clear.slowed);
        Assert.True(clear.degrees > 0);
        // Comparing the two turns as a ratio keeps the test free of the pad's actual turning
        // speed: 0.7 with assist, 1 without.
        Assert.Equal(share, onTarget.degrees / clear.degrees, 2);
    }
}
