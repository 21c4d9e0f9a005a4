/*
 * Read is the way in: it parses the text and hands the root to ReadLevel, which builds the level
 * field by field. The helpers report a fault by throwing SkyRefusal with the field's path, and
 * Read turns that into the error line of the result. Order matters in ReadLevel: the layout gives
 * the SkyGround that posts and crates are tested against, and the flight path must exist before
 * the closing checks. Those compare finished lists with the whole loop, so a file fails on its own
 * fields before it fails on how its parts fit together.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using HarborStrike.Engine;
using HarborStrike.Game.Level;
using static HarborStrike.Game.Sky.SkyJson;

namespace HarborStrike.Game.Sky;

/// <summary>
/// Turns the text of a sky level file into a <see cref="SkyLevelFile"/>, checking every field and
/// how the level sits over its harbour: the loop must keep clear of what stands below and take a
/// sensible time to fly, posts must stand on the harbour (boats on open water), and everything to
/// shoot must lie within the door gun's reach of the path. The first fault refuses the file with
/// the field and the reason; unknown fields are faults too.
/// </summary>
static partial class SkyLevelFileReader
{
    const float Reach = 500f;
    public const float MinAltitude = 12f;
    public const float MaxAltitude = 120f;
    const float WaypointSpacing = 10f;
    /// <summary>Headroom the path keeps over anything below it.</summary>
    public const float Clearance = 6f;
    public const float MinLapSeconds = 60f;
    public const float MaxLapSeconds = 360f;
    /// <summary>How far the door gun reaches usefully: anything to shoot lies this close to the path.</summary>
    public const float GunReach = 160f;
    public const int MaxCrew = 40;

    /// <summary>
    /// Fields is given this list to check the root against, so a new top-level field has to be
    /// added here as well as read in ReadLevel.
    /// </summary>
    static readonly string[] TopFields = { "name", "briefing", "layout", "environment", "bonus", "flight", "posts", "targets", "crates", "notes" };

    [GeneratedRegex(@"^sky-(\d{2})\.json$")]
    private static partial Regex SkyName();

    /// <summary>
    /// A refused file comes back as a load with a null file and an error text. Exceptions other
    /// than JsonException and SkyRefusal pass through to the caller.
    /// </summary>
    public static SkyLevelLoad Read(string fileName, string json)
    {
        // "sky-07.json" gives 7. A name that does not fit the pattern gives 0 and is still read.
        var match = SkyName().Match(fileName);
        var number = match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
        try
        {
            // The document is disposed on leaving this block, so the level must hold plain values
            // and never a JsonElement.
            using var doc = JsonDocument.Parse(json, Options);
            return new SkyLevelLoad(ReadLevel(doc.RootElement, fileName, number), null);
        }
        catch (JsonException ex)
        {
            var where = ex.LineNumber is long line ? $"line {line + 1}" : "text";
            var message = ex.Message;
            // The parser's message ends with its own path and line position; cutting there avoids
            // giving the place twice.
            var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
            return new SkyLevelLoad(null, $"{fileName}: {where}: not valid JSON ({(cut > 0 ? message[..cut] : message).TrimEnd('.', ' ')})");
        }
        catch (SkyRefusal r)
        {
            // An empty field marks a fault of the whole file, so no field name is printed.
            return new SkyLevelLoad(null, r.Field.Length == 0 ? $"{fileName}: {r.Message}" : $"{fileName}: {r.Field}: {r.Message}");
        }
    }

    static SkyLevelFile ReadLevel(JsonElement root, string fileName, int number)
    {
        // This has to come first: looking up a property on an element that is not an object throws
        // InvalidOperationException, which Read does not catch.
        if (root.ValueKind != JsonValueKind.Object) throw new SkyRefusal("", "a sky level file is one JSON object");
        Fields(root, "", TopFields);
        var name = Text(root, "", "name");
        var briefing = Text(root, "", "briefing");
        // Notes are checked for type and then dropped; the finished level does not carry them.
        if (root.TryGetProperty("notes", out var notes) && notes.ValueKind != JsonValueKind.String) throw new SkyRefusal("notes", "must be text");

        var mission = Int(root, "", "layout", 1, LevelCatalog.Count);
        var layoutLoad = LevelCatalog.Load(mission);
        if (layoutLoad.File == null) throw new SkyRefusal("layout", $"the harbour of mission {mission} cannot be used ({layoutLoad.Error})");
        var source = layoutLoad.File;
        // Without a field of its own the level takes the harbour's environment, and either one
        // must be a known look.
        var environment = OptionalText(root, "", "environment") ?? source.Environment;
        if (!LevelLook.Environments.ContainsKey(environment))
            throw new SkyRefusal("environment", $"unknown environment \"{environment}\" (one of {string.Join(", ", LevelLook.Environments.Keys)})");
        var layout = Harbour(source, environment);
        var ground = new SkyGround(layout);
        var bonus = Int(root, "", "bonus", 100, 100000);

        var flight = Required(root, "", "flight", "the loop the gunship flies");
        Fields(flight, "flight", "speed", "points");
        var speed = Number(flight, "flight", "speed", null, 4f, 30f);
        var points = List(flight, "flight", "points", 4, 64, Waypoint);
        // The modulo closes the loop: with four points the last round measures from point 3 back
        // to point 0, and a fault there is reported on points[0].
        for (var i = 0; i < points.Count; i++)
        {
            var gap = Vector3.Distance(points[i], points[(i + 1) % points.Count]);
            if (gap < WaypointSpacing)
                throw new SkyRefusal($"flight.points[{(i + 1) % points.Count}]", $"{Num(gap)} m from the point before it; keep waypoints at least {WaypointSpacing:0} m apart");
        }
        var path = new FlightPath(points);
        // The lap is timed at the file's own speed, which is at least 4, so the division is sound.
        // A 1200 m loop at 10 m/s takes 120 s and passes; at 30 m/s it takes 40 s and is refused.
        // A gunship's SpeedFactor plays no part.
        var lap = path.Length / speed;
        if (lap < MinLapSeconds || lap > MaxLapSeconds)
            throw new SkyRefusal("flight", $"one lap is {path.Length.ToString("0", CultureInfo.InvariantCulture)} m and takes {lap.ToString("0", CultureInfo.InvariantCulture)} s at {Num(speed)} m/s; a lap takes {MinLapSeconds:0}–{MaxLapSeconds:0} s");

        var posts = List(root, "", "posts", 1, 30, (e, p) => Post(e, p, ground));
        // Thirty posts of up to four crew could hold 120, so the total needs its own limit beside
        // the limits per post.
        var crew = posts.Sum(p => p.Crew.Count);
        if (crew > MaxCrew) throw new SkyRefusal("posts", $"{crew} enemies in all; at most {MaxCrew}");
        var targets = List(root, "", "targets", 0, 8, (e, p) => Target(e, p));
        var crates = List(root, "", "crates", 0, 6, (e, p) => Crate(e, p, ground));

        for (var i = 0; i < posts.Count; i++) InReachOfPath(path, posts[i].Position, $"posts[{i}]");
        for (var i = 0; i < targets.Count; i++) InReachOfPath(path, targets[i].Position, $"targets[{i}]");
        for (var i = 0; i < crates.Count; i++) InReachOfPath(path, crates[i].Position, $"crates[{i}]");
        KeepClear(path, ground, posts);

        return new SkyLevelFile
        {
            FileName = fileName,
            Number = number,
            Name = name,
            Briefing = briefing,
            LayoutMission = mission,
            Layout = layout,
            Environment = environment,
            Bonus = bonus,
            Speed = speed,
            Path = path,
            Posts = posts,
            Targets = targets,
            Crates = crates,
        };
    }

    /// <summary>The mission's harbour with nobody in it and nothing to collect, in the sky level's light.</summary>
    static LevelFile Harbour(LevelFile f, string environment) => new()
    {
        FileName = f.FileName,
        Mission = f.Mission,
        Name = f.Name,
        Briefing = f.Briefing,
        Chapter = f.Chapter,
        Environment = environment,
        SeaLevel = f.SeaLevel,
        Geometry = f.Geometry,
        Props = f.Props,
        PlayerSpawn = f.PlayerSpawn,
        Water = f.Water,
        Doors = f.Doors,
        Ladders = f.Ladders,
    };

    /// <summary>
    /// The height band is narrower than the one InReach allows. It is measured on the Y coordinate
    /// itself, not above the ground; headroom over the harbour is left to KeepClear.
    /// </summary>
    static Vector3 Waypoint(JsonElement e, string p)
    {
        var v = InReach(Vector(e, p), p);
        if (v.Y < MinAltitude || v.Y > MaxAltitude)
            throw new SkyRefusal(p, $"{Num(v.Y)} m up; a gunship flies {MinAltitude:0}–{MaxAltitude:0} m up");
        return v;
    }

    /// <summary>
    /// The bounds form a square, not a circle, so (500, 20, 500) is still inside. The vector comes
    /// back unchanged, which lets callers wrap the check round a read.
    /// </summary>
    static Vector3 InReach(Vector3 v, string path)
    {
        if (MathF.Abs(v.X) > Reach || MathF.Abs(v.Z) > Reach || v.Y < -50f || v.Y > 150f)
            throw new SkyRefusal(path, $"outside the playable area (±{Reach:0} m across, −50 to 150 m up)");
        return v;
    }

    static Vector3 Position(JsonElement e, string p) =>
        InReach(Vector(Required(e, p, "position", "where it stands [x, y, z]"), Join(p, "position")), Join(p, "position"));

    /// <summary>
    /// The kind is read before the crew because it sets how many may stand there: three on a crane,
    /// four on the others. Each crew member needs a slot in SkyPosts.
    /// </summary>
    static SkyPost Post(JsonElement e, string p, SkyGround ground)
    {
        Fields(e, p, "kind", "position", "yaw", "crew");
        var kind = Enum<SkyPostKind>(Required(e, p, "kind", "quay, roof, crane or boat"), Join(p, "kind"), "post kind");
        var at = Position(e, p);
        var yaw = Number(e, p, "yaw", 0f, -360f, 360f);
        var crew = List(e, p, "crew", 1, SkyPosts.Slots(kind).Length, (c, cp) => Enum<EnemyType>(c, cp, "enemy type"));
        var where = Join(p, "position");
        switch (kind)
        {
            case SkyPostKind.boat:
                // With the sea at 0, a boat at 0.4 passes and one at 0.6 is refused.
                if (MathF.Abs(at.Y - ground.SeaLevel) > 0.5f)
                    throw new SkyRefusal(where, $"a boat floats at sea level ({Num(ground.SeaLevel)}), not at {Num(at.Y)}");
                // The footprint points are flat, so corner.Y holds the world's Z. They are turned
                // by the yaw, so the same position can pass at one heading and fail at another.
                foreach (var corner in SkyPosts.BoatFootprint(at, yaw))
                    if (ground.LandAt(corner.X, corner.Y, 0.5f) is { } land)
                        throw new SkyRefusal(where, $"a boat must lie in open water; this one runs onto {land.Name}");
                break;
            default:
                if (ground.SurfaceUnder(at, 0.5f) == null)
                {
                    var below = ground.HighestSolid(at.X, at.Z);
                    throw new SkyRefusal(where, $"stands on nothing of the harbour: the highest top there is at {Num(below)} m, the post at {Num(at.Y)} m");
                }
                // The 2 m are counted from height zero, not from the ground beside the building.
                if (kind == SkyPostKind.roof && at.Y < 2f)
                    throw new SkyRefusal(where, $"a roof post stands on a roof, at least 2 m up; this is {Num(at.Y)} m (make it a quay post)");
                var room = SkyPosts.Room(kind);
                // Things up to 0.6 m above the foot are tolerated: for a post at 3 m, a top at 3.5
                // m passes and one at 3.7 m does not.
                var (top, what) = ground.Obstacle(at.X, at.Z, room, aloft: false);
                if (top > at.Y + 0.6f)
                    throw new SkyRefusal(where, $"no room for a {kind} post: {what} rises to {Num(top)} m within {Num(room)} m of it");
                break;
        }
        return new SkyPost(kind, at, yaw, crew);
    }

    /// <summary>
    /// Targets get no ground test, unlike posts and crates; they answer to the bounds here and to
    /// InReachOfPath later.
    /// </summary>
    static TargetPlacement Target(JsonElement e, string p)
    {
        Fields(e, p, "kind", "position", "rotationY", "hitPoints");
        var kind = Enum<TargetKind>(Required(e, p, "kind", "FuelTank, AmmoStore or RadioMast"), Join(p, "kind"), "target kind");
        // Left out, the hit points stay null rather than taking a number here; once present, they
        // must be in range.
        float? hp = e.TryGetProperty("hitPoints", out _) ? Number(e, p, "hitPoints", null, 1f, 100000f) : null;
        return new TargetPlacement(kind, Position(e, p), Number(e, p, "rotationY", 0f, -360f, 360f), hp);
    }

    static SkyCrate Crate(JsonElement e, string p, SkyGround ground)
    {
        Fields(e, p, "position");
        var at = Position(e, p);
        if (ground.SurfaceUnder(at, 0.5f) == null)
            throw new SkyRefusal(Join(p, "position"), $"a crate stands on the harbour; the highest top there is at {Num(ground.HighestSolid(at.X, at.Z))} m, the crate at {Num(at.Y)} m");
        return new SkyCrate(at);
    }

    /// <summary>Somewhere along the loop the thing comes within the door gun's reach and into its arc, on the gunship's right.</summary>
    static void InReachOfPath(FlightPath path, Vector3 at, string field)
    {
        // Kept only for the refusal, to tell "too far" from "near enough but on the wrong side".
        var nearest = float.MaxValue;
        // The loop is sampled every 5 m, and a single sample that meets both distance and arc is
        // enough.
        for (var d = 0f; d < path.Length; d += 5f)
        {
            var from = path.PositionAt(d);
            var distance = Vector3.Distance(from, at);
            nearest = MathF.Min(nearest, distance);
            if (distance > GunReach) continue;
            var heading = path.DirectionAt(d);
            // Distance is measured in space but the bearing is flat, so how far below the gunship
            // the thing lies does not affect the arc test.
            var bearing = VectorMath.SignedAngle(VectorMath.Flat(heading), VectorMath.Flat(at - from), VectorMath.Up);
            if (bearing >= DoorGun.ArcFrom && bearing <= DoorGun.ArcTo) return;
        }
        if (nearest > GunReach)
            throw new SkyRefusal(field, $"{Num(nearest)} m from the nearest point of the flight path; the door gun reaches {GunReach:0} m");
        throw new SkyRefusal(field, $"never comes into the door gun's arc: within its reach it always lies off the gunship's left or dead ahead or astern (the door is on the right)");
    }

    /// <summary>Every stretch of the loop keeps its headroom over the harbour and the posts' cranes and boats.</summary>
    static void KeepClear(FlightPath path, SkyGround ground, IReadOnlyList<SkyPost> posts)
    {
        for (var d = 0f; d < path.Length; d += 4f)
        {
            var at = path.PositionAt(d);
            var (top, what) = ground.Obstacle(at.X, at.Z, 3f, aloft: true);
            foreach (var post in posts)
            {
                // The post counts as an upright cylinder, widened by the same 3 m used for the
                // harbour. A crane therefore matters within 21 m of its foot.
                var reach = SkyPosts.Radius(post.Kind) + 3f;
                if (VectorMath.Flat(at - post.Position).LengthSquared() > reach * reach) continue;
                // A crane with its foot at 2 m tops out at 29 m, so the path near it must be at 35
                // m or higher. The highest thing wins and gives its name to the refusal.
                var h = post.Position.Y + SkyPosts.Height(post.Kind);
                if (h > top) (top, what) = (h, $"the {post.Kind} post at ({Num(post.Position.X)}, {Num(post.Position.Z)})");
            }
            if (at.Y < top + Clearance)
                throw new SkyRefusal("flight.points", $"the path passes {Num(at.Y - top)} m over {what} near ({Num(at.X)}, {Num(at.Y)}, {Num(at.Z)}); keep {Clearance:0} m clear");
        }
    }
}
