/*
 * Checks the mapping between screen points and world rays in both directions, using the world's
 * main camera with a given vertical field of view in degrees.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Tests.Game.WorldObjects;

public class CameraMathTests
{
    /// <summary>
    /// The centre is (640, 360) and Y grows downwards, so the top edge looks up by 30, half the 60
    /// degree view. The right edge is wider by the 16:9 aspect: atan(16/9 × tan 30°) is about 45.7
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(640f, 0f, 0f, 30f)]
    [InlineData(640f, 720f, 0f, -30f)]
    [InlineData(1280f, 360f, 45.7f, 0f)]
    public void RaysLeaveThroughThePointerWithinTheFieldOfView(float x, float y, float yaw, float pitchUp)
    {
        var world = WorldTestKit.NewWorld();
        var camera = world.MainCamera(60f);
        camera.Transform.Position = new Vector3(1, 2, 3);

        var ray = CameraMath.ScreenPointToRay(camera, new Vector2(x, y));

        Assert.Equal(new Vector3(1, 2, 3), ray.Origin);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        Assert.Equal(pitchUp, MathF.Asin(ray.Direction.Y) * Mathf.Rad2Deg, 1);
        Assert.Equal(yaw, MathF.Atan2(ray.Direction.X, ray.Direction.Z) * Mathf.Rad2Deg, 1);
    }

    [Fact]
    public void AWorldPointMapsBackOntoTheScreenPointItsRayCameFrom()
    {
        var world = WorldTestKit.NewWorld();
        var camera = world.MainCamera(55f);
        camera.Transform.Position = new Vector3(30, 12, -20);
        camera.Transform.LookAt(new Vector3(0, 2, 5));
        var pointer = new Vector2(300, 500);

        var ray = CameraMath.ScreenPointToRay(camera, pointer);
        var back = CameraMath.WorldToScreenPoint(camera, ray.GetPoint(40f));

        Assert.NotNull(back);
        Assert.True(Vector2.Distance(pointer, back.Value) < 0.05f, $"{back}");
        // A point one unit behind the camera has no screen position, so the result is null rather
        // than a mirrored point.
        Assert.Null(CameraMath.WorldToScreenPoint(camera, camera.Transform.Position - camera.Transform.Forward));
    }
}
