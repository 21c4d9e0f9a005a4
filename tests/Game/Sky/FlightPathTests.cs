/*
 * Checks the closed curve a gunship flies and the component that carries a craft along it. The
 * path tests treat FlightPath as a function of distance, asking it for position, direction and
 * length. The mover tests build a path, let Fly spawn a craft on it in a game harness, step the
 * frames and compare the craft's transform with the path at the mover's own distance. Circle
 * supplies the round loops for both classes, because their length, heading and turn direction are
 * known beforehand.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Sky;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Sky;

public sealed class FlightPathTests
{
    /// <summary>Waypoints round a circle, in the order a right-turning loop takes them (heading 90° first).</summary>
    public static Vector3[] Circle(float radius, int points, float altitude = 30f)
    {
        var list = new Vector3[points];
        for (var i = 0; i < points; i++)
        {
            // Sine goes to x and cosine to z, so point 0 lies at (0, altitude, radius) and the
            // next ones move towards +x. With 12 points, point 3 is at (radius, altitude, 0).
            var a = i * MathF.Tau / points;
            list[i] = new Vector3(MathF.Sin(a) * radius, altitude, MathF.Cos(a) * radius);
        }
        return list;
    }

    [Fact]
    public void The_loop_runs_through_every_waypoint_and_closes_on_itself()
    {
        var points = new[] { new Vector3(0, 30, 0), new Vector3(120, 34, 10), new Vector3(140, 30, -90), new Vector3(20, 26, -130), new Vector3(-60, 30, -40) };
        var path = new FlightPath(points);

        for (var i = 0; i < points.Length; i++)
            Assert.True(Vector3.Distance(points[i], path.PositionAt(path.DistanceOf(i))) < 0.01f, $"waypoint {i}");
        Assert.True(Vector3.Distance(path.PositionAt(0), path.PositionAt(path.Length)) < 0.01f);
        // Distances wrap both ways: 10 m before the start is 10 m before the end, and whole laps
        // on top change nothing.
        Assert.True(Vector3.Distance(path.PositionAt(-10f), path.PositionAt(path.Length - 10f)) < 0.01f);
        Assert.True(Vector3.Distance(path.PositionAt(25f), path.PositionAt(25f + 3 * path.Length)) < 0.01f);
    }

    [Fact]
    public void A_round_loop_measures_as_its_circle_and_heads_along_it()
    {
        var path = new FlightPath(Circle(100f, 12));

        // For a 100 m radius the circle measures 628.3 m, so the curve through 12 points must come
        // to between 622.0 and 634.6 m.
        Assert.InRange(path.Length, MathF.Tau * 100f * 0.99f, MathF.Tau * 100f * 1.01f);
        // Waypoints lie about 52 m apart, so steps of 37 m sample the curve at varying places
        // between them, not just where it is pinned.
        for (var d = 0f; d < path.Length; d += 37f)
        {
            var at = path.PositionAt(d);
            var outward = Vector3.Normalize(new Vector3(at.X, 0, at.Z));
            var heading = path.DirectionAt(d);
            // On a circle the heading is square to the radius; a dot product of 0.03 allows about
            // 1.7° of error.
            Assert.InRange(MathF.Abs(Vector3.Dot(outward, heading)), 0f, 0.03f);
            // heading clockwise seen from above: the centre is on the right (x right of z forward)
            var right = new Vector3(heading.Z, 0, -heading.X);
            // At (0, 30, 100) with heading (1, 0, 0), right is (0, 0, -1), which is also the way
            // to the centre, so the dot product is 1.
            Assert.True(Vector3.Dot(right, -outward) > 0.97f, $"at {d} m the centre is not on the right");
        }
    }

    [Fact]
    public void A_loop_needs_three_waypoints()
    {
        Assert.Throws<ArgumentException>(() => new FlightPath(new[] { Vector3.Zero, Vector3.UnitX * 50 }));
    }
}

public sealed class FlightPathMoverTests
{
    /// <summary>
    /// The harness is returned still running, so each caller must dispose it. The one frame flown
    /// here means a mover has already started when a test takes its first reading.
    /// </summary>
    static (GameHarness game, FlightPathMover mover) Fly(FlightPath path, float speed)
    {
        var game = new GameHarness();
        var craft = new GameObject("Craft");
        var mover = craft.AddComponent(new FlightPathMover { path = path, speed = speed });
        GameObject.Spawn(craft);
        game.Frames(1);
        return (game, mover);
    }

    [Fact]
    public void The_craft_flies_at_an_even_speed_through_straights_and_corners()
    {
        // a lopsided loop with tight corners and long legs
        var path = new FlightPath(new[] { new Vector3(0, 30, 0), new Vector3(200, 30, 0), new Vector3(210, 40, -30), new Vector3(20, 30, -40) });
        var (game, mover) = Fly(path, 12f);
        using var _ = game;
        var steps = new List<float>();
        var last = mover.Transform.Position;
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            game.Frames(1);
            var now = mover.Transform.Position;
            steps.Add(Vector3.Distance(last, now));
            last = now;
        }
        // The even step is speed over step rate; at 60 steps a second, 12 m/s would give 0.2 m.
        var expected = 12f / GameHarness.StepHz;
        // The shortest step may fall 3% under the even one and the longest 3% over it; the inner
        // limits make the two extremes close in on it from both sides.
        Assert.InRange(steps.Min(), expected * 0.97f, expected * 1.001f);
        Assert.InRange(steps.Max(), expected * 0.999f, expected * 1.03f);
        Assert.True(Vector3.Distance(path.PositionAt(mover.distance), mover.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Past_the_end_of_the_loop_it_starts_the_next_lap_where_the_first_began()
    {
        var path = new FlightPath(FlightPathTests.Circle(60f, 8));
        var (game, mover) = Fly(path, 20f);
        using var _ = game;
        Assert.Equal(0, mover.Laps);
        game.Seconds(path.Length / 20f + 2f);

        Assert.Equal(1, mover.Laps);
        // The mover's distance keeps growing past the path's length, so one lap is taken off to
        // get the place on the second. Two extra seconds at 20 m/s make about 40 m.
        var intoSecond = mover.distance - path.Length;
        Assert.InRange(intoSecond, 39f, 41f);
        Assert.True(Vector3.Distance(mover.Transform.Position, path.PositionAt(intoSecond)) < 1e-3f);
    }

    [Fact]
    public void It_faces_along_the_path_and_banks_right_wing_down_into_a_right_hand_turn()
    {
        var path = new FlightPath(FlightPathTests.Circle(80f, 12));
        var (game, mover) = Fly(path, 15f);
        using var _ = game;
        game.Seconds(4);

        var travel = path.DirectionAt(mover.distance);
        var nose = VectorMath.Flat(mover.Transform.Forward);
        Assert.True(Vector3.Dot(Vector3.Normalize(nose), travel) > 0.99f);
        // the right wing (local +x) dips below the horizon
        Assert.True(mover.Transform.Right.Y < -0.05f, $"right wing at {mover.Transform.Right.Y}");
        // A right bank is a negative angle, which must agree with the lowered right wing.
        Assert.True(mover.BankAngle < 0f);
    }

    [Fact]
    public void Stopped_it_stays_where_it_was()
    {
        var path = new FlightPath(FlightPathTests.Circle(80f, 12));
        var (game, mover) = Fly(path, 15f);
        using var _ = game;
        game.Seconds(1);
        mover.flying = false;
        var at = mover.Transform.Position;
        game.Seconds(2);
        Assert.Equal(at, mover.Transform.Position);
    }
}
