/*
 * Checks that injected pad buttons and sticks reach the player and weapons as actions. Each test
 * boots its own FpsGround, injects a pad state through the world's input, steps time and then
 * reads the effect off the player or gun. An injected state stays in force until another replaces
 * it, so a test that wants a click must also inject the release.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Fps;

/// <summary>The commando played with a pad's state fed to the input layer, as the host feeds it from a real pad.</summary>
public sealed class PadPlayTests
{
    public enum Seen { Shot, Aimed, Jumped, Crouched, Reloading, NextWeapon, PreviousWeapon }

    [Theory]
    [InlineData(PadButton.RightTrigger, Seen.Shot)]
    [InlineData(PadButton.LeftTrigger, Seen.Aimed)]
    [InlineData(PadButton.A, Seen.Jumped)]
    [InlineData(PadButton.B, Seen.Crouched)]
    [InlineData(PadButton.X, Seen.Reloading)]
    [InlineData(PadButton.Y, Seen.NextWeapon)]
    [InlineData(PadButton.DpadLeft, Seen.PreviousWeapon)]
    public void Each_pad_button_does_its_part_in_play(PadButton button, Seen seen)
    {
        using var game = FpsGround.Boot();
        var player = FpsGround.Player;
        var weapons = FpsGround.Weapons;
        weapons.Behavior(5)!.haveWeapon = true;
        // Gives the gun time to come up before the button goes down; otherwise the shot and reload
        // cases could fail for want of a ready weapon.
        game.Seconds(0.5);
        var gun = weapons.Current!;
        gun.ammo -= 3;      // something to reload

        game.World.Input.InjectPadButton(button, true);
        game.Frames(3);
        // The effect is read after three frames with the button still down, so Shot demands
        // exactly one round in that time and Jumped catches the player while still rising.
        var observed = seen switch
        {
            Seen.Shot => gun.ShotsFired == 1,
            Seen.Aimed => weapons.Aim.Aiming,
            Seen.Jumped => !player.IsGrounded && player.Velocity.Y > 0,
            Seen.Crouched => player.IsCrouching,
            Seen.Reloading => gun.IsReloading,
            Seen.NextWeapon or Seen.PreviousWeapon => weapons.currentWeapon == 5,    // two owned: either way it is the other
            _ => false,
        };
        Assert.True(observed, $"{button} did not make it {seen}");
    }

    [Theory]
    [InlineData(0.12f, false)]    // inside the dead zone: a stick at rest does not creep
    [InlineData(1f, true)]
    public void The_left_stick_walks_past_its_dead_zone(float push, bool walks)
    {
        using var game = FpsGround.Boot();
        var start = FpsGround.Player.Transform.Position;
        game.World.Input.InjectPadStick(PadStick.Left, new Vector2(0, push));
        game.Seconds(1);
        var moved = FpsGround.Player.Transform.Position.Z - start.Z;
        Assert.Equal(walks, moved > 2f);
        // The 2 m threshold alone would let a slow creep pass, so the resting case also demands no
        // movement to three decimals.
        if (!walks) Assert.Equal(0f, moved, 3);
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(1f, 170f)]    // full tilt: the pad's yaw speed, a second's worth
    public void The_right_stick_turns_past_its_dead_zone(float push, float degrees)
    {
        using var game = FpsGround.Boot();
        game.Frames(5);     // past the pointer's capture
        var player = FpsGround.Player;
        var before = player.Transform.EulerAngles.Y;
        game.World.Input.InjectPadStick(PadStick.Right, new Vector2(push, 0));
        game.Seconds(1);
        // DeltaAngle gives the signed shortest turn, so going from 350 to 160 still reads as 170.
        // Precision 0 compares whole degrees.
        Assert.Equal(degrees, Mathf.DeltaAngle(before, player.Transform.EulerAngles.Y), 0);
    }

    [Fact]
    public void A_click_of_the_left_stick_runs_while_the_stick_is_forward()
    {
        using var game = FpsGround.Boot();
        var player = FpsGround.Player;
        game.World.Input.InjectPadStick(PadStick.Left, new Vector2(0, 1));
        game.World.Input.InjectPadButton(PadButton.LeftStick, true);
        game.Frames(2);
        // The button is up for the whole second that follows, so the run has to outlast the click.
        game.World.Input.InjectPadButton(PadButton.LeftStick, false);
        game.Seconds(1);
        Assert.True(player.IsRunning);
        Assert.Equal(player.runSpeed, VectorMath.Flat(player.Velocity).Length(), 1);
    }
}
