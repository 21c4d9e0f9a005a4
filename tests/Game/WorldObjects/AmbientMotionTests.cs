/*
 * Checks the small movers of the scenery and menus: turning and drifting objects, a helicopter, an
 * orbiting camera, models spun by touch or mouse, and sliding water. Each test spawns one
 * component in a new world, feeds it fake touches or injected mouse input where needed, runs a
 * fixed number of frames and compares the result with a value worked out by hand. Sixty frames
 * make one second, so speeds per second can be read straight off the expected numbers, while the
 * Spinner counts its steps per frame.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Tests.Game.WorldObjects;

public class AmbientMotionTests
{
    /// <summary>
    /// Compares by distance, since sixty small turns add up rounding errors that an exact
    /// comparison would not forgive.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void RotateMoveTurnsAQuarterTurnASecondAboutItsOwnTiltedUpAxis()
    {
        var world = WorldTestKit.NewWorld();
        var spinner = world.Spawn(new Rotate_Move { TurnY = 90f });
        spinner.Transform.Rotation = VectorMath.Euler(30, 0, 20);
        var up = spinner.Transform.Up;
        var right = spinner.Transform.Right;

        world.Frames(60);

        // Up stays put only if the turn is about the object's own axis; a turn about the world's Y
        // would swing this tilted one round.
        AssertClose(up, spinner.Transform.Up);
        AssertClose(right, spinner.Transform.Forward);
    }

    /// <summary>
    /// One unit of drift along the world's X gives 1; along the own X axis, turned by 45 degrees,
    /// only cos 45° = 0.7071 of it falls on the world's X.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.70710678f)]
    public void RotateMoveDriftsAlongWorldOrOwnAxes(bool worldAxes, float expectedX)
    {
        var world = WorldTestKit.NewWorld();
        var drifter = world.Spawn(new Rotate_Move { MoveX = 1f, World = worldAxes });
        drifter.Transform.Rotation = VectorMath.Euler(0, 45, 0);

        world.Frames(60);

        Assert.Equal(expectedX, drifter.Transform.Position.X, 3);
    }

    /// <summary>
    /// The target is 10 away and the flight lasts one second: speed 5 gets halfway, while speed 100
    /// would pass it by 90 without the stop.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 5f)]
    [InlineData(100f, 10f)]
    public void ChopperMovesAtItsSpeedAndStopsExactlyOnTheTarget(float speed, float expectedX)
    {
        var world = WorldTestKit.NewWorld();
        var target = new GameObject("Waypoint");
        target.Transform.Position = new Vector3(10, 0, 0);
        world.Spawn(target);
        var heli = world.Spawn(new chopperMove { MoveTowards = target, moveSpeed = speed }, name: "Heli");

        world.Frames(60);

        Assert.Equal(expectedX, heli.Transform.Position.X, 3);
    }

    // Two fingers count as none: idle drift towards cameraRotateSpeed × 0.02 and the view back out to 60.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void OrbitCameraWithNoneOrTwoFingersDriftsAndZoomsOut(int fingers)
    {
        var world = WorldTestKit.NewWorld();
        var camera = world.MainCamera(52f);
        var pivot = new GameObject("Pivot");
        world.Spawn(pivot);
        var touches = new FakeTouches();
        // Both fingers move by 40, so a camera that followed either of them would miss the
        // expected drift.
        for (var i = 0; i < fingers; i++) touches.Fingers.Add(FakeTouches.Moved(40f));
        var orbit = new RotateCamers { GO = pivot.Transform, cameraRotateSpeed = 5f, x = 3f, Touches = touches };
        camera.GameObject.AddComponent(orbit);
        camera.Transform.Position = new Vector3(0, 0, -10);

        world.Frames(1);

        var t = (float)WorldTestKit.Step;
        // With t = 1/60 the blend is 0.05, so x goes from 3 to 3 - 2.9 × 0.05 = 2.855, and the
        // view opens from 52 to about 52.13.
        Assert.Equal(Mathf.Lerp(3f, 0.1f, t * 3f), orbit.x, 5);
        Assert.Equal(Mathf.Lerp(52f, 60f, t), camera.FieldOfView, 4);
        // The camera began 10 from the pivot and must stay at that distance while it circles.
        Assert.Equal(10f, camera.Transform.Position.Length(), 3);
    }

    // a moving finger steers towards its clamped delta × speed and zooms in from at most 60; a resting one changes nothing
    [Theory]
    [InlineData(TouchPhase.Moved, 40f)]
    [InlineData(TouchPhase.Moved, -1f)]
    [InlineData(TouchPhase.Stationary, 40f)]
    public void OrbitCameraFollowsOneMovingFinger(TouchPhase phase, float dx)
    {
        var world = WorldTestKit.NewWorld();
        // Starts wider than 60, so the result shows that a moving finger first caps the view,
        // while a resting one leaves it at 70.
        var camera = world.MainCamera(70f);
        var pivot = new GameObject("Pivot");
        world.Spawn(pivot);
        var touches = new FakeTouches { Fingers = { new Touch(0, new Vector2(640, 360), new Vector2(dx, 0), phase) } };
        var orbit = new RotateCamers { GO = pivot.Transform, cameraRotateSpeed = 5f, x = 3f, Touches = touches };
        camera.GameObject.AddComponent(orbit);

        world.Frames(1);

        var t = (float)WorldTestKit.Step;
        // A delta of 40 is cut to 2 and aims at 10, so x becomes 3 + 7 × 0.05 = 3.35. A delta of
        // -1 is within the limits and aims at -5, which gives 2.6.
        var expectedX = phase == TouchPhase.Moved ? Mathf.Lerp(3f, Math.Clamp(dx, -2f, 2f) * 5f, t * 3f) : 3f;
        Assert.Equal(expectedX, orbit.x, 5);
        // The view is taken as 60 before it closes towards 50, so one frame leaves about 59.83 and
        // not a value blended from 70.
        var expectedFov = phase == TouchPhase.Moved ? Mathf.Lerp(60f, 50f, t) : 70f;
        Assert.Equal(expectedFov, camera.FieldOfView, 4);
    }

    /// <summary>
    /// The touch must lie within the middle both across and up the screen: 240 is still inside and
    /// 200 is not, and a height of 600 fails although its x is central.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, true)]
    [InlineData(240f, 360f, true)]
    [InlineData(200f, 360f, false)]
    [InlineData(640f, 600f, false)]
    public void TouchTurningWorksOnlyOverTheMiddleOfTheScreen(float x, float y, bool turns)
    {
        var world = WorldTestKit.NewWorld();
        var touches = new FakeTouches { Fingers = { FakeTouches.Moved(10f, x, y) } };
        var model = world.Spawn(new rotateGO { rotSpeed = 0.5f, Touches = touches });

        world.Frames(1);

        // A rightward move of 10 at speed 0.5 turns the model by -5 degrees, which reads as 355.
        Assert.Equal(turns ? 355f : 0f, model.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void SpinnerEasesBackToHalfADegreeAFrameInTheLastDirection()
    {
        var world = WorldTestKit.NewWorld();
        var spinner = world.Spawn(new Spinner { f_difX = 2f, i_direction = -1 });

        world.Frames(1);
        // The step shrinks by 0.05 before it is used, so the first turn is 1.95 and not 2, and
        // direction -1 makes it count down from 360.
        Assert.Equal(1.95f, spinner.f_difX, 4);
        Assert.Equal(360f - 1.95f, spinner.Transform.EulerAngles.Y, 3);

        // Thirty frames in all take 30 × 0.05 = 1.5 off the starting 2, which lands on the resting
        // step of 0.5.
        world.Frames(29);
        Assert.Equal(0.5f, spinner.f_difX, 3);
        var expected = spinner.Transform.EulerAngles.Y;
        for (var i = 0; i < 20; i++)
        {
            world.Frames(1);
            // At rest the step may still swing by one correction of 0.05 around 0.5, so the angle
            // is added up from the steps seen and not from a fixed 0.5.
            Assert.InRange(spinner.f_difX, 0.45f, 0.55f);
            expected -= spinner.f_difX;
        }
        Assert.Equal(Mathf.Repeat(expected, 360f), spinner.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void SpinnerStopsOnPressAndWhileHeldStill()
    {
        var world = WorldTestKit.NewWorld();
        var spinner = world.Spawn(new Spinner());
        // Lets the idle spin get going, so that the zero after the press is a real stop.
        world.Frames(3);

        world.Input.InjectMouseButton(MouseButton.Left, true);
        world.Frames(1);
        Assert.Equal(0f, spinner.f_difX);

        world.Input.InjectMouseDelta(new Vector2(20, 0)); // "Mouse X" = 2
        world.Frames(1);
        // A drag to the right gives direction -1; the size of the step is kept apart from its
        // sign.
        Assert.Equal((2f, -1), (spinner.f_difX, spinner.i_direction));

        world.Frames(1); // the residual step from the last drag: |−2 − 0|
        Assert.Equal(2f, spinner.f_difX);
        // Taken after the leftover step has been spent. The button is still down, so the idle spin
        // must not come back during the next five frames.
        var still = spinner.Transform.Rotation;
        world.Frames(5);
        Assert.Equal(0f, spinner.f_difX);
        Assert.Equal(still, spinner.Transform.Rotation);
    }

    [Fact]
    public void WaterSlidesTheTextureOfItsOwnSurfaceWithTheOffsetItWorksOut()
    {
        var world = WorldTestKit.NewWorld();
        var water = world.Spawn(new WaterMovement { speed = 0.7f });
        // The renderer joins after the water has spawned but before a frame has run, and the water
        // still has to find it.
        var surface = water.GameObject.AddComponent(new MeshRenderer { Texture = "water" });

        world.Frames(90);

        // Without this the next check could pass with both offsets still at zero.
        Assert.NotEqual(Vector2.Zero, water.MainTextureOffset);
        Assert.Equal(water.MainTextureOffset, surface.TextureOffset);
    }
}
