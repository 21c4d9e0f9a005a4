/*
 * Checks how CameraShaker moves its object by small random offsets while the static shake value
 * lasts. A test spawns shakers, runs a frame, sets CameraShaker.shake and then reads positions
 * after further frames. Each shaker lowers the shared value by its own shakeDecay every frame, so
 * both the number of shakers and the number of frames decide when it ends.
 */
using HarborStrike.Engine;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Tests.Game.WorldObjects;

/// <summary>
/// xunit runs the tests of one collection one after another, which suits tests that write a static
/// value.
/// </summary>
[Collection("Game")]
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
        world.RunFrame(step);
        CameraShaker.shake = 10f;

        foreach (var scale in new[] { 8f, 6f, 4f, 2f, 0f })
        {
            world.RunFrame(step);
            // Dividing by 0.002 gives the offset in units of the remaining power. At scale 8 the X
            // part may reach 3.2, the Y and Z parts 1.6.
            var offset = (shaker.Transform.Position - home) / 0.002f;
            Assert.True(shaker.isShaking);
            Assert.InRange(MathF.Abs(offset.X), 0f, 0.4f * scale + 1e-3f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 0.2f * scale + 1e-3f);
            Assert.InRange(MathF.Abs(offset.Z), 0f, 0.2f * scale + 1e-3f);
        }
        Assert.Equal(home, shaker.Transform.Position);
        Assert.Equal(0f, CameraShaker.shake);

        world.RunFrame(step);
        // The frame that brought the power to 0 still counted as shaking; only the next one ends
        // it.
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

        // Two shakers over two frames take 2 each time: 10 - 4 × 2 = 2.
        Assert.Equal(2f, CameraShaker.shake);
    }

    [Fact]
    public void WithoutKeepingItsPlaceTheCameraShakesAroundWhereverItIsNow()
    {
        var world = WorldTestKit.NewWorld();
        var shaker = world.Spawn(new CameraShaker { shakeDecay = 1 }, Vector3.Zero, "Main Camera");
        world.Frames(1);
        CameraShaker.shake = 3f;
        shaker.Transform.Position = new Vector3(50, 0, 0);

        world.Frames(1);

        Assert.Equal(new Vector3(50, 0, 0), shaker.initialPosition);
        // The power falls from 3 to 2 before the offset is made, so X moves at most 0.4 × 2 ×
        // 0.002 = 0.0016.
        Assert.InRange(shaker.Transform.Position.X, 50f - 0.002f, 50f + 0.002f);
    }
}
