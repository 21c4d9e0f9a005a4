/*
 * Checks the camera shake, whose strength is one static value shared by all shakers and by the
 * mission's own camera. Tests set that value directly or blow up a fuel tank, run frames and watch
 * it wear down by a fixed amount per frame. Some use a bare world with spawned shakers, others a
 * whole mission yard where no shaker exists. Because the value is static it outlives a scene,
 * which is why the last test changes scenes in the middle of a shake.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;
using HarborStrike.Tests.Game.Level;
using HarborStrike.Tests.Game.WorldObjects;

namespace HarborStrike.Tests.Game.Platform.Fps;

public class CameraShakerTests
{
    // shakePower 10 with decay 2: five frames of shake, offsets scaled by 8, 6, 4, 2 and 0 × 0.002
    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 20)]
    public void ShakeFallsByAFixedAmountEachFrameWhateverTheFrameTime(double step)
    {
        var world = WorldTestKit.NewWorld();
        var home = new Vector3(3, 2, 1);
        var shaker = world.Spawn(new CameraShaker { keepInitialPosition = true, shakeDecay = 2 }, home, "Main Camera");
        // One quiet frame runs first, so the shaker has started at its home position before the
        // shake is set.
        world.RunFrame(step);
        CameraShaker.shake = 10f;

        // The decay comes off before the offset is made, so a shake of 10 first shows as 8. On
        // that frame X may stray by 0.4 × 8 × 0.002 = 0.0064, and Y and Z by half as much.
        foreach (var scale in new[] { 8f, 6f, 4f, 2f, 0f })
        {
            world.RunFrame(step);
            var offset = (shaker.Transform.Position - home) / 0.002f;
            // The flag is still up on the frame whose scale is 0; it drops one frame later, as
            // checked after the loop.
            Assert.True(shaker.isShaking);
            Assert.InRange(MathF.Abs(offset.X), 0f, 0.4f * scale + 1e-3f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 0.2f * scale + 1e-3f);
            Assert.InRange(MathF.Abs(offset.Z), 0f, 0.2f * scale + 1e-3f);
        }
        Assert.Equal(home, shaker.Transform.Position);
        Assert.Equal(0f, CameraShaker.shake);

        world.RunFrame(step);
        Assert.False(shaker.isShaking);
        Assert.Equal(home, shaker.Transform.Position);
    }

    [Fact]
    public void EveryShakerWearsTheSharedShakeDown()
    {
        var world = WorldTestKit.NewWorld();
        world.Spawn(new CameraShaker(), name: "Camera A");
        world.Spawn(new CameraShaker(), name: "Camera B");
        world.Frames(1);
        CameraShaker.shake = 10f;

        world.Frames(2);

        // Two shakers each take 2 off in each of two frames: 10 - 2 × 2 × 2 = 2.
        Assert.Equal(2f, CameraShaker.shake);
    }

    [Fact]
    public void WithoutKeepingItsPlaceTheCameraShakesAroundWhereverItIsNow()
    {
        var world = WorldTestKit.NewWorld();
        var shaker = world.Spawn(new CameraShaker { shakeDecay = 1 }, Vector3.Zero, "Main Camera");
        world.Frames(1);
        CameraShaker.shake = 3f;
        // The camera is moved after its first frame, so a position remembered from the start would
        // pull it back to zero and fail the test.
        shaker.Transform.Position = new Vector3(50, 0, 0);

        world.Frames(1);

        Assert.Equal(new Vector3(50, 0, 0), shaker.initialPosition);
        Assert.InRange(shaker.Transform.Position.X, 50f - 0.002f, 50f + 0.002f);
    }

    // a mission has a camera but no shaker: a blast's shake still winds down, at a shaker's rate,
    // so the next blast (which sets the same amount) is felt again
    [Fact]
    public void In_a_mission_the_shake_winds_down_and_a_later_blast_shakes_again()
    {
        using var yard = new MissionYard();
        var game = yard.Game;
        Assert.Null(GameObject.FindObjectOfType<CameraShaker>());

        Blow(yard);
        Assert.True(CameraShaker.shake > 0f);
        Assert.True(CameraControl.ShakeAmount > 1f);

        game.Seconds(3);
        Assert.Equal(0f, CameraShaker.shake);
        Assert.Equal(0f, CameraControl.ShakeAmount);

        CameraShaker.shake = 110f;   // the next fuel tank goes up
        game.Frames(1);
        Assert.True(CameraControl.ShakeAmount > 1f);
        // The amount must fall by 2 in a frame even without a shaker; at that rate 110 is gone
        // after 55 frames, well inside the three seconds above.
        Assert.Equal(108f, CameraShaker.shake);   // one frame worn down at a shaker's rate
    }

    [Fact]
    public void The_range_does_not_shake_on_arrival_after_a_blast_elsewhere()
    {
        using var yard = new MissionYard();
        Blow(yard);
        Assert.True(CameraShaker.shake > 0f);

        // The scene is loaded while the shake is still above zero, so the arrival itself has to
        // clear it.
        yard.Game.World.LoadScene(SceneTable.Range);
        yard.Game.Frames(1);
        var shaker = GameObject.FindObjectOfType<CameraShaker>()!;
        for (var frame = 0; frame < 10; frame++)
        {
            Assert.False(shaker.isShaking);
            Assert.Equal(0f, CameraShaker.shake);
            yard.Game.Frames(1);
        }
    }

    /// <summary>The yard's fuel tank goes up (its fuse runs first); one frame after the bang.</summary>
    static void Blow(MissionYard yard)
    {
        var tank = yard.Tank;
        tank.ApplyDamage(100000);
        // The fuse needs time, so frames run until the tank has blown; the cap of 600 makes a tank
        // that never blows fail the assertion instead of hanging the run.
        for (var frame = 0; frame < 600 && !tank.HasBlown; frame++) yard.Game.Frames(1);
        Assert.True(tank.HasBlown);
        yard.Game.Frames(1);
    }
}
