/*
 * Checks the camera route FlythroughPath builds from a start, the points to visit, an eye height
 * and the seconds one way takes. The finished route is read through Points and Length, or sampled
 * with Pose(time), which gives a position and a viewing direction.
 */
using HarborStrike.Desktop.Diagnostics;

namespace HarborStrike.Tests.Desktop.Diagnostics;

public class FlythroughPathTests
{
    static readonly Vector3 Start = new(0, 0, 0);

    [Fact]
    public void The_route_visits_the_nearest_point_next_at_eye_height()
    {
        // The points are given out of order, so keeping the input order would fail. Length counts
        // one way only: three legs of 10 make 30.
        var path = new FlythroughPath(Start, new[] { new Vector3(30, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 0, 0.2f), new Vector3(20, 0, 0) }, 2f, 10f);
        // the point 0.2 m from another is not a stop of its own
        Assert.Equal(new[] { new Vector3(0, 2, 0), new Vector3(10, 2, 0), new Vector3(20, 2, 0), new Vector3(30, 2, 0) }, path.Points);
        Assert.Equal(30f, path.Length, 3);
    }

    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(5.0, 15f)]
    [InlineData(10.0, 30f)]   // the far end
    [InlineData(15.0, 15f)]   // on the way back
    [InlineData(20.0, 0f)]    // home, and round again
    [InlineData(25.0, 15f)]
    public void The_camera_flies_there_and_back_at_one_speed(double time, float x)
    {
        // The last argument is a time, not a speed: 30 m in 10 s is 3 m/s, so 5 s gives x = 15. At
        // 15 s the camera is 5 s into the way back, and 25 s wraps round to 5 s.
        var path = new FlythroughPath(Start, new[] { new Vector3(30, 0, 0) }, 2f, 10f);
        var (position, _) = path.Pose(time);
        Assert.Equal(x, position.X, 3);
        Assert.Equal(2f, position.Y, 3);
    }

    [Fact]
    public void It_looks_the_way_it_travels_and_a_little_down()
    {
        // With 10 s each way, 2 s is on the way out and 12 s is 2 s into the return.
        var path = new FlythroughPath(Start, new[] { new Vector3(0, 0, 40) }, 2f, 10f);
        var (_, outbound) = path.Pose(2.0);
        var (_, inbound) = path.Pose(12.0);
        Assert.True(outbound.Z > 0.9f && outbound.Y < 0f);
        Assert.True(inbound.Z < -0.9f && inbound.Y < 0f);
        Assert.Equal(1f, outbound.Length(), 3);
    }

    [Fact]
    public void Nothing_to_visit_still_gives_a_short_flight()
    {
        // A route of one point would have no direction, and normalising a zero vector gives NaN,
        // so a second point has to be made up.
        var path = new FlythroughPath(new Vector3(5, 1, 5), Array.Empty<Vector3>(), 1.5f, 4f);
        Assert.Equal(2, path.Points.Count);
        Assert.True(path.Length > 1f);
        var (position, forward) = path.Pose(1.0);
        Assert.False(float.IsNaN(position.X) || float.IsNaN(forward.X));
    }
}
