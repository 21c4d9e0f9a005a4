/*
 * Checks where tracer streaks are drawn for enemy and player rounds. Streaks finds the active
 * objects named Tracer and turns each into two end points, which AssertOnPath compares with the
 * line from the muzzle to the target. The enemy test repeats this over 30 frames and also uses
 * SegmentDistance to keep streaks away from the camera. The player test looks one frame after the
 * trigger is pulled.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Fps;

public sealed class TracerTests
{
    /// <summary>Every tracer streak on show: its two ends.</summary>
    static List<(Vector3 A, Vector3 B)> Streaks(GameHarness game) =>
        game.World.AllObjects
            .Where(o => o.Name == "Tracer" && o.ActiveInHierarchy)
            .Select(o =>
            {
                // The streak is stretched along its local Z and centred on its position: with a Z
                // scale of 4 at z = 10, facing +Z, the ends are z = 8 and z = 12.
                var half = o.Transform.Forward * (o.Transform.LocalScale.Z * 0.5f);
                return (o.Transform.Position - half, o.Transform.Position + half);
            })
            .ToList();

    /// <summary>How far along the path from <paramref name="from"/> to <paramref name="to"/> a point lies, and how far off it.</summary>
    static (float Along, float Off) OnPath(Vector3 point, Vector3 from, Vector3 to)
    {
        // Projects the point onto the unit direction. Along is negative behind the start, and Off
        // is the distance to the nearest point of the endless line. The two ends must differ, or
        // there is no direction to normalise.
        var dir = Vector3.Normalize(to - from);
        var along = Vector3.Dot(point - from, dir);
        return (along, Vector3.Distance(from + dir * along, point));
    }

    static void AssertOnPath(Vector3 point, Vector3 from, Vector3 to, float longest)
    {
        var (along, off) = OnPath(point, from, to);
        Assert.InRange(off, 0f, 0.01f);
        // The end may lie no further than the target or the longest reach, whichever is nearer,
        // give or take a centimetre. Passing infinity leaves the target as the only limit.
        Assert.InRange(along, -0.01f, MathF.Min(Vector3.Distance(from, to), longest) + 0.01f);
    }

    // a rifleman 30 m off fires past the player's shoulder, into the ground at the player's feet,
    // and at a wall far to the side: each streak stays on the round's path, and one that passes
    // the player ends short of the eye rather than in it
    [Theory]
    [InlineData(0.6f, 0f, -1.5f)]
    [InlineData(-0.5f, -1.6f, 0.3f)]
    [InlineData(-20f, 0f, 10f)]
    public void An_enemy_round_streaks_along_its_path_and_never_into_the_viewers_eye(float x, float y, float z)
    {
        using var game = FpsGround.Boot();
        var eye = Camera().Position;
        var rifleman = new GameObject("Rifleman");
        rifleman.Transform.Position = new Vector3(0, 1.4f, 30f);
        var gun = rifleman.AddComponent(new EnemyGun());
        GameObject.Spawn(rifleman);
        game.Frames(1);
        var from = gun.MuzzlePosition;
        var to = eye + new Vector3(x, y, z);

        gun.Fire(to);
        var seen = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            foreach (var (a, b) in Streaks(game))
            {
                seen++;
                AssertOnPath(a, from, to, float.PositiveInfinity);
                AssertOnPath(b, from, to, float.PositiveInfinity);
                Assert.True(SegmentDistance(eye, a, b) >= 2.4f, $"a streak came {SegmentDistance(eye, a, b):0.00} m from the eye");
            }
            game.Frames(1);
        }
        // Without this count the test would pass when no streak appeared, since the checks in the
        // loop would never run.
        Assert.True(seen > 0, "no tracer was drawn");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_players_streak_runs_from_the_muzzle_to_the_hit_and_no_further_than_the_rounds_reach(bool wall)
    {
        using var game = FpsGround.Boot();
        FpsGround.Player.god = true;
        if (wall) FpsGround.Block(new Vector3(0, 2f, 25f), new Vector3(20f, 8f, 0.5f));
        var gun = FpsGround.Weapons.Current!;
        // With no spread the round follows the camera's forward line, so its end point can be
        // calculated.
        gun.spread = 0;
        game.Seconds(0.4);
        var eye = Camera();
        var muzzle = gun.muzzleFlash!.Transform.Position;
        // The wall is centred at z = 25 and 0.5 thick, so its near face is at 24.75. Dividing the
        // remaining Z by forward.Z gives the length along the view line: with forward.Z at 0.5, 10
        // m of Z takes 20 m of travel.
        var end = wall ? eye.Position + eye.Forward * (24.75f - eye.Position.Z) / eye.Forward.Z : eye.Position + eye.Forward * gun.Reach;

        game.World.Input.InjectMouseButton(MouseButton.Left, true);
        game.Frames(1);
        game.World.Input.InjectMouseButton(MouseButton.Left, false);

        var streak = Assert.Single(Streaks(game));
        AssertOnPath(streak.A, muzzle, end, gun.Reach);
        AssertOnPath(streak.B, muzzle, end, gun.Reach);
    }

    static Transform Camera() => HarborStrike.Engine.Rendering.Camera.Main!.Transform;

    static float SegmentDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point between the ends: for a = (0,0,0), b = (0,0,10), p =
        // (0,3,14), t goes from 1.4 to 1 and the distance is 5. A segment of almost no length uses
        // t = 0, which avoids dividing by zero.
        var t = ab.LengthSquared() < 1e-9f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
