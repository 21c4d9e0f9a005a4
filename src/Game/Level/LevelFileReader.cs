/*
 * Parses level JSON in one pass and builds the level only if nothing is refused on the way. Read
 * is the way in: it opens the document and hands the root to ReadLevel, which reads the single
 * fields itself and sends each list through Entries to a reader for one entry. Those readers call
 * Fields first, then typed helpers such as Text, Number and Position. A helper that meets a fault
 * throws Refusal, which unwinds to Read and becomes the error text of the LevelLoad. Order matters
 * in ReadLevel, because enemies are checked against the player spawn and the squads. No state is
 * kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

/// <summary>
/// Turns the text of a level file into a <see cref="LevelFile"/>, checking every field on the way.
/// The first fault found refuses the file with its path inside the file ("enemies[3].type") and
/// the reason. Unknown fields are faults too, so a misspelt key never goes unnoticed.
/// </summary>
static partial class LevelFileReader
{
    /// <summary>How far from the middle of the map anything may stand, in metres.</summary>
    const float Reach = 500f;
    /// <summary>Enemies stand at least this far from the player's spawn.</summary>
    const float SpawnClearance = 12f;

    /// <summary>
    /// Carries a fault from any depth of the reader straight up to Read, so the helpers can return
    /// plain values instead of results to be tested. The reason becomes the exception's Message.
    /// </summary>
    sealed class Refusal(string field, string reason) : Exception(reason)
    {
        /// <summary>
        /// Path inside the file, such as "enemies[3].type". It is empty when the fault is the root
        /// itself.
        /// </summary>
        public string Field { get; } = field;
    }

    /// <summary>
    /// Comments in the file are skipped, but a comma after the last item is a JSON fault and
    /// refuses the file.
    /// </summary>
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = false };

    /// <summary>
    /// Exactly two digits are needed: "level-07.json" matches, "level-7.json" does not and so
    /// counts as having no mission number.
    /// </summary>
    [GeneratedRegex(@"^level-(\d{2})\.json$")]
    private static partial Regex MissionName();

    /// <summary>
    /// Bad JSON and refused fields come back as LevelLoad errors; only these two exception types
    /// are caught, so anything else thrown while reading reaches the caller.
    /// </summary>
    public static LevelLoad Read(string fileName, string json)
    {
        var match = MissionName().Match(fileName);
        // Mission 0 means no number, and it turns off the chapter and document count checks in
        // ReadLevel.
        var mission = match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
        try
        {
            // The document is disposed on leaving the try, so ReadLevel must finish with strings,
            // numbers and vectors of its own; a JsonElement kept in the result would be unusable
            // afterwards.
            using var doc = JsonDocument.Parse(json, Options);
            return new LevelLoad(ReadLevel(doc.RootElement, fileName, mission), null);
        }
        catch (JsonException ex)
        {
            var where = ex.LineNumber is long line ? $"line {line + 1}" : "text";
            return new LevelLoad(null, $"{fileName}: {where}: not valid JSON ({FirstSentence(ex.Message)})");
        }
        catch (Refusal r)
        {
            // A fault in the root has no path, so the field part is dropped rather than leaving an
            // empty gap between two colons.
            return new LevelLoad(null, r.Field.Length == 0 ? $"{fileName}: {r.Message}" : $"{fileName}: {r.Field}: {r.Message}");
        }
    }

    /// <summary>
    /// Keeps what stands before " Path:", or the whole message when that marker is absent, and
    /// trims closing dots and spaces so that it fits inside the brackets of the error.
    /// </summary>
    static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }

    /// <summary>
    /// The keys allowed at the root. A new top-level field must be added here as well as read in
    /// ReadLevel, or Fields refuses files that use it.
    /// </summary>
    static readonly string[] TopFields =
    {
        "name", "briefing", "chapter", "environment", "seaLevel", "notes", "geometry", "props", "playerSpawn", "enemies",
        "squads", "targets", "documents", "hostages", "water", "landmines", "doors", "ladders", "pickups",
    };

    /// <summary>
    /// Reads in a fixed order, and the first fault ends the reading, so this order also decides
    /// which of several faults is reported.
    /// </summary>
    static LevelFile ReadLevel(JsonElement root, string fileName, int mission)
    {
        // Tested ahead of Fields, which would refuse it too, so that the message speaks of the
        // whole file.
        if (root.ValueKind != JsonValueKind.Object) throw new Refusal("", "a level file is one JSON object");
        Fields(root, "", TopFields);

        var name = Text(root, "", "name");
        var briefing = Text(root, "", "briefing");
        var chapter = Int(root, "", "chapter", 1, 4);
        // Missions come five to a chapter: mission 5 gives 4 / 5 + 1 = 1 and mission 6 gives 5 / 5
        // + 1 = 2. Since chapter was held to 1–4 above, a file numbered 21 or more cannot pass.
        if (mission > 0 && chapter != (mission - 1) / 5 + 1)
            throw new Refusal("chapter", $"mission {mission} belongs to chapter {(mission - 1) / 5 + 1}, not {chapter}");
        var environment = Text(root, "", "environment");
        if (!LevelLook.Environments.ContainsKey(environment))
            throw new Refusal("environment", $"unknown environment \"{environment}\" (one of {Join(LevelLook.Environments.Keys)})");
        var seaLevel = Number(root, "", "seaLevel", LevelFile.DefaultSeaLevel, -20f, 5f);
        // Notes are checked to be text but are not carried into the LevelFile; unlike other text
        // fields they may be empty.
        if (root.TryGetProperty("notes", out var notes) && notes.ValueKind != JsonValueKind.String)
            throw new Refusal("notes", "must be text");

        if (!root.TryGetProperty("playerSpawn", out var spawnElement))
            throw new Refusal("playerSpawn", "missing: every level needs a player spawner");
        // Must be read before the enemies, whose distance from this point is checked.
        var spawn = Spawn(spawnElement, "playerSpawn");

        var geometry = Entries(root, "geometry", Geometry, required: true);
        // Read before the enemies so that each enemy's squad name can be looked up; CheckSquads
        // then needs both lists complete.
        var squads = Entries(root, "squads", Squad);
        var enemies = Entries(root, "enemies", (e, p) => Enemy(e, p, squads, spawn), required: true);
        CheckSquads(squads, enemies);
        var documents = Entries(root, "documents", Document);
        // The table is indexed from 0, so mission 7 reads entry 6. Changing the number of
        // documents in a mission's file means changing this table with it.
        if (mission is >= 1 and <= 20 && documents.Count != Constants.InitialPickableItems[mission - 1])
        {
            var wanted = Constants.InitialPickableItems[mission - 1];
            throw new Refusal("documents", $"mission {mission} has {wanted} document{(wanted == 1 ? "" : "s")} to collect, the file places {documents.Count}");
        }

        // The lists not yet read are read inside this initializer, in the order written, so their
        // faults show only once the checks above have passed.
        return new LevelFile
        {
            FileName = fileName,
            Mission = mission,
            Name = name,
            Briefing = briefing,
            Chapter = chapter,
            Environment = environment,
            SeaLevel = seaLevel,
            Geometry = geometry,
            Props = Entries(root, "props", Prop),
            PlayerSpawn = spawn,
            Enemies = enemies,
            Squads = squads,
            Targets = Entries(root, "targets", Target),
            Documents = documents,
            Hostages = Entries(root, "hostages", Hostage),
            Water = Entries(root, "water", Water),
            Landmines = Entries(root, "landmines", (e, p) => { Fields(e, p, "position"); return Position(e, p); }),
            Doors = Entries(root, "doors", Door),
            Ladders = Entries(root, "ladders", Ladder),
            Pickups = Entries(root, "pickups", Pickup),
        };
    }

    // ---- entries ----

    static SpawnPoint Spawn(JsonElement e, string p)
    {
        Fields(e, p, "position", "yaw");
        return new SpawnPoint(Position(e, p), Number(e, p, "yaw", 0f, -360f, 360f));
    }

    /// <summary>
    /// The name falls back to "Block" and solid to true; a missing colour stays null. The material
    /// must be a key of LevelLook.Materials.
    /// </summary>
    static GeometryBox Geometry(JsonElement e, string p)
    {
        Fields(e, p, "name", "position", "size", "rotationY", "material", "color", "solid");
        var material = Text(e, p, "material");
        if (!LevelLook.Materials.ContainsKey(material))
            throw new Refusal(Join(p, "material"), $"unknown material \"{material}\" (one of {Join(LevelLook.Materials.Keys)})");
        return new GeometryBox(
            OptionalText(e, p, "name") ?? "Block",
            Position(e, p),
            Size(e, p, "size"),
            Number(e, p, "rotationY", 0f, -360f, 360f),
            material,
            OptionalColor(e, p, "color"),
            Bool(e, p, "solid", true));
    }

    /// <summary>
    /// The kind is read first because both the variant rule and the meaning of scale depend on it.
    /// </summary>
    static PropPlacement Prop(JsonElement e, string p)
    {
        Fields(e, p, "kind", "position", "rotationY", "scale", "variant");
        var kind = Enum<PropKind>(e, p, "kind", "prop kind");
        var variant = OptionalText(e, p, "variant");
        if (variant != null)
        {
            if (kind != PropKind.container) throw new Refusal(Join(p, "variant"), "only containers come in variants");
            if (!LevelLook.ContainerVariants.Contains(variant))
                throw new Refusal(Join(p, "variant"), $"unknown container variant \"{variant}\" (one of {Join(LevelLook.ContainerVariants)})");
        }
        var scale = Scale(e, p, kind);
        // Y is the rise and Z the run. Equal values pass, being exactly 45°; a scale of [2, 4, 3]
        // is refused since 4 is more than 3.
        if (kind == PropKind.stairs && scale.Y > scale.Z)
            throw new Refusal(Join(p, "scale"), "stairs rise more than they run (steeper than 45°); make the run at least the rise");
        return new PropPlacement(kind, Position(e, p), Number(e, p, "rotationY", 0f, -360f, 360f), scale, variant);
    }

    /// <summary>
    /// Accepts one number or three. For stairs the fallback is a real size, so a single number
    /// multiplies it: 2 gives (4, 6, 9), while another prop gets (2, 2, 2).
    /// </summary>
    static Vector3 Scale(JsonElement e, string p, PropKind kind)
    {
        var fallback = kind == PropKind.stairs ? new Vector3(2f, 3f, 4.5f) : Vector3.One;
        if (!e.TryGetProperty("scale", out var s)) return fallback;
        var path = Join(p, "scale");
        if (s.ValueKind == JsonValueKind.Number)
        {
            var k = RangeCheck(s.GetDouble(), path, 0.05f, 20f);
            return kind == PropKind.stairs ? fallback * k : new Vector3(k, k, k);
        }
        var v = Vector(s, path);
        // Vector checks only the shape of the list, so zero and negative parts have to be caught
        // here.
        if (v.X <= 0 || v.Y <= 0 || v.Z <= 0) throw new Refusal(path, "every part of a scale must be above 0");
        return v;
    }

    static SquadEntry Squad(JsonElement e, string p)
    {
        Fields(e, p, "id");
        return new SquadEntry(Text(e, p, "id"));
    }

    /// <summary>
    /// Needs the squads and spawn already read. It checks this enemy alone; rules about a squad as
    /// a whole are left to CheckSquads.
    /// </summary>
    static EnemyPlacement Enemy(JsonElement e, string p, IReadOnlyList<SquadEntry> squads, SpawnPoint spawn)
    {
        Fields(e, p, "type", "position", "yaw", "patrol", "squad");
        var type = Enum<EnemyType>(e, p, "type", "enemy type");
        var position = Position(e, p);
        var clearance = VectorMath.Flat(position - spawn.Position).Length();
        // An enemy at exactly the clearance passes; only a smaller distance is refused.
        if (clearance < SpawnClearance)
            throw new Refusal(Join(p, "position"), $"{clearance.ToString("0.0", CultureInfo.InvariantCulture)} m from the player spawn; keep enemies at least {SpawnClearance:0} m away");
        var patrol = new List<Vector3>();
        if (e.TryGetProperty("patrol", out var nodes))
        {
            var path = Join(p, "patrol");
            if (nodes.ValueKind != JsonValueKind.Array) throw new Refusal(path, "must be a list of points [x, y, z]");
            var i = 0;
            // Arguments are evaluated left to right, so both paths name the same node and i moves
            // on only after the second is built.
            foreach (var node in nodes.EnumerateArray()) patrol.Add(InReach(Vector(node, $"{path}[{i}]"), $"{path}[{i++}]"));
            // An empty patrol list is accepted for a Sniper, as it is for the other types.
            if (type == EnemyType.Sniper && patrol.Count > 0) throw new Refusal(path, "a Sniper holds its perch and walks no patrol");
        }
        var squad = OptionalText(e, p, "squad");
        if (squad != null)
        {
            // Names are compared exactly, so case matters. An undeclared squad is reported before
            // the Sniper rule is looked at.
            if (!squads.Any(s => s.Id == squad)) throw new Refusal(Join(p, "squad"), $"no squad \"{squad}\" is declared in squads");
            if (type == EnemyType.Sniper) throw new Refusal(Join(p, "squad"), "a Sniper holds its perch and cannot join a squad");
        }
        return new EnemyPlacement(type, position, Number(e, p, "yaw", 0f, -360f, 360f), patrol, squad);
    }

    /// <summary>
    /// Makes sure squad ids are unique and that each declared squad has one Captain and at least
    /// one other enemy. A squad that no enemy names is refused for having 0 Captains.
    /// </summary>
    static void CheckSquads(IReadOnlyList<SquadEntry> squads, IReadOnlyList<EnemyPlacement> enemies)
    {
        for (var i = 0; i < squads.Count; i++)
        {
            var id = squads[i].Id;
            var path = $"squads[{i}]";
            // Compares only with earlier entries, so the later of two equal ids is blamed: if
            // entries 0 and 2 match, the path is "squads[2].id".
            for (var j = 0; j < i; j++)
                if (squads[j].Id == id) throw new Refusal(Join(path, "id"), $"squad \"{id}\" is declared twice");
            var captains = enemies.Count(en => en.Squad == id && en.Type == EnemyType.Captain);
            var members = enemies.Count(en => en.Squad == id && en.Type != EnemyType.Captain);
            if (captains != 1) throw new Refusal(path, $"squad \"{id}\" needs exactly one Captain, it has {captains}");
            if (members == 0) throw new Refusal(path, $"squad \"{id}\" has a Captain but no members");
        }
    }

    static TargetPlacement Target(JsonElement e, string p)
    {
        Fields(e, p, "kind", "position", "rotationY", "hitPoints");
        var kind = Enum<TargetKind>(e, p, "kind", "target kind");
        // Null records that the file gave no hit points. The 0 passed as fallback is never used,
        // because Number is called only when the key is there.
        float? hitPoints = e.TryGetProperty("hitPoints", out _) ? Number(e, p, "hitPoints", 0f, 1f, 100000f) : null;
        return new TargetPlacement(kind, Position(e, p), Number(e, p, "rotationY", 0f, -360f, 360f), hitPoints);
    }

    static DocumentPlacement Document(JsonElement e, string p)
    {
        Fields(e, p, "kind", "position");
        return new DocumentPlacement(Enum<DocumentKind>(e, p, "kind", "document kind"), Position(e, p));
    }

    static HostagePlacement Hostage(JsonElement e, string p)
    {
        Fields(e, p, "position", "yaw", "rescueTo");
        var position = Position(e, p);
        if (!e.TryGetProperty("rescueTo", out var to)) throw new Refusal(Join(p, "rescueTo"), "missing: where the freed hostage runs to");
        var rescueTo = InReach(Vector(to, Join(p, "rescueTo")), Join(p, "rescueTo"));
        // A rescue point exactly 2 m away passes. The distance goes through VectorMath.Flat, as
        // the enemy clearance does.
        if (VectorMath.Flat(rescueTo - position).Length() < 2f) throw new Refusal(Join(p, "rescueTo"), "must lie at least 2 m from the hostage");
        return new HostagePlacement(position, Number(e, p, "yaw", 0f, -360f, 360f), rescueTo);
    }

    static WaterBox Water(JsonElement e, string p)
    {
        Fields(e, p, "position", "size");
        return new WaterBox(Position(e, p), Size(e, p, "size"));
    }

    /// <summary>
    /// Every field but the position may be left out: the door is then 3 m by 3 m, unturned, and
    /// slides left.
    /// </summary>
    static DoorPlacement Door(JsonElement e, string p)
    {
        Fields(e, p, "position", "rotationY", "width", "height", "slide");
        var slide = e.TryGetProperty("slide", out _) ? Enum<DoorSlide>(e, p, "slide", "slide direction") : DoorSlide.left;
        return new DoorPlacement(Position(e, p), Number(e, p, "rotationY", 0f, -360f, 360f),
            Number(e, p, "width", 3f, 1f, 12f), Number(e, p, "height", 3f, 2f, 10f), slide);
    }

    static LadderPlacement Ladder(JsonElement e, string p)
    {
        Fields(e, p, "position", "rotationY", "height");
        // Height has no default, so its presence is tested here; without this, Number would hand
        // back its fallback of 0, which it does not check against the range.
        if (!e.TryGetProperty("height", out _)) throw new Refusal(Join(p, "height"), "missing: how high the ladder climbs");
        return new LadderPlacement(Position(e, p), Number(e, p, "rotationY", 0f, -360f, 360f), Number(e, p, "height", 0f, 0.5f, 20f));
    }

    static PickupPlacement Pickup(JsonElement e, string p)
    {
        Fields(e, p, "kind", "position", "weapon");
        var kind = Enum<PickupKind>(e, p, "kind", "pickup kind");
        // The weapon field must be there for weapon pickups and absent for the others, which get
        // -1 so as not to be confused with weapon 0.
        var hasWeapon = e.TryGetProperty("weapon", out _);
        if (kind == PickupKind.weapon && !hasWeapon) throw new Refusal(Join(p, "weapon"), "missing: which weapon (0–11) lies here");
        if (kind != PickupKind.weapon && hasWeapon) throw new Refusal(Join(p, "weapon"), $"only weapon pickups name a weapon, this is {kind}");
        var weapon = hasWeapon ? Int(e, p, "weapon", 0, 11) : -1;
        return new PickupPlacement(kind, Position(e, p), weapon);
    }

    // ---- fields ----

    static string Join(string path, string key) => path.Length == 0 ? key : $"{path}.{key}";

    static string Join(IEnumerable<string> names) => string.Join(", ", names);

    /// <summary>
    /// Call this before reading anything from an element: it proves the element is an object, and
    /// TryGetProperty throws an exception Read does not catch when it is not.
    /// </summary>
    static void Fields(JsonElement e, string p, params string[] allowed)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new Refusal(p, "must be an object { ... }");
        foreach (var prop in e.EnumerateObject())
            if (Array.IndexOf(allowed, prop.Name) < 0)
                throw new Refusal(Join(p, prop.Name), $"unknown field (known here: {Join(allowed)})");
    }

    /// <summary>
    /// Reads a whole list at once, giving each item a path with its index from 0. A missing
    /// optional list and an empty one both give an empty list; a required list must be present and
    /// hold at least one entry.
    /// </summary>
    static List<T> Entries<T>(JsonElement root, string key, Func<JsonElement, string, T> read, bool required = false)
    {
        var list = new List<T>();
        if (!root.TryGetProperty(key, out var array))
        {
            if (required) throw new Refusal(key, "missing: the level needs at least one entry here");
            return list;
        }
        if (array.ValueKind != JsonValueKind.Array) throw new Refusal(key, "must be a list [ ... ]");
        var i = 0;
        foreach (var item in array.EnumerateArray()) list.Add(read(item, $"{key}[{i++}]"));
        if (required && list.Count == 0) throw new Refusal(key, "empty: the level needs at least one entry here");
        return list;
    }

    static string Text(JsonElement e, string p, string key) =>
        OptionalText(e, p, key) ?? throw new Refusal(Join(p, key), "missing");

    /// <summary>
    /// Null means the key is absent. A key written with a JSON null is refused as not being text,
    /// and so is text of nothing but spaces; accepted text is returned untrimmed.
    /// </summary>
    static string? OptionalText(JsonElement e, string p, string key)
    {
        if (!e.TryGetProperty(key, out var v)) return null;
        if (v.ValueKind != JsonValueKind.String) throw new Refusal(Join(p, key), "must be text in double quotes");
        var s = v.GetString()!;
        if (string.IsNullOrWhiteSpace(s)) throw new Refusal(Join(p, key), "must not be empty");
        return s;
    }

    /// <summary>
    /// Matches the member's name exactly, so "Soldier" is read but "soldier" and "0" are refused.
    /// Renaming a member of one of these enums therefore changes the file format.
    /// </summary>
    static TEnum Enum<TEnum>(JsonElement e, string p, string key, string what) where TEnum : struct, Enum
    {
        var s = Text(e, p, key);
        // System.Enum is written out because the plain name means this method here.
        foreach (var value in System.Enum.GetValues<TEnum>())
            if (value.ToString() == s) return value;
        throw new Refusal(Join(p, key), $"unknown {what} \"{s}\" (one of {Join(System.Enum.GetNames<TEnum>())})");
    }

    /// <summary>
    /// The fallback is returned as it is, without the range check, so callers must choose one that
    /// makes sense; a key that is present is always checked.
    /// </summary>
    static float Number(JsonElement e, string p, string key, float fallback, float min, float max)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number) throw new Refusal(Join(p, key), "must be a number");
        return RangeCheck(v.GetDouble(), Join(p, key), min, max);
    }

    /// <summary>
    /// Both ends of the range are allowed. The comparison is made on the double before narrowing,
    /// so 360.000001 is refused against 360 although as a float it would round to 360.
    /// </summary>
    static float RangeCheck(double value, string path, float min, float max)
    {
        if (value < min || value > max)
            throw new Refusal(path, $"{value.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)}–{max.ToString(CultureInfo.InvariantCulture)}");
        return (float)value;
    }

    static int Int(JsonElement e, string p, string key, int min, int max)
    {
        if (!e.TryGetProperty(key, out var v)) throw new Refusal(Join(p, key), "missing");
        // TryGetInt32 fails on fractions and on numbers too big for an int, so 2.5 and 3000000000
        // are both refused as not whole.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw new Refusal(Join(p, key), "must be a whole number");
        if (i < min || i > max) throw new Refusal(Join(p, key), $"{i} is outside {min}–{max}");
        return i;
    }

    /// <summary>
    /// Only the JSON words true and false count; 1 or "true" in quotes is refused.
    /// </summary>
    static bool Bool(JsonElement e, string p, string key, bool fallback)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new Refusal(Join(p, key), "must be true or false"),
        };
    }

    static Color? OptionalColor(JsonElement e, string p, string key)
    {
        var s = OptionalText(e, p, key);
        if (s == null) return null;
        // The length test rules out short forms such as "#FFF". The parsed number is thrown away,
        // as Color.FromHex does the conversion once the text has passed.
        if (s.Length != 7 || s[0] != '#' || !int.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
            throw new Refusal(Join(p, key), $"\"{s}\" is not a colour like \"#8A877E\"");
        return Color.FromHex(s);
    }

    static Vector3 Position(JsonElement e, string p)
    {
        if (!e.TryGetProperty("position", out var v)) throw new Refusal(Join(p, "position"), "missing");
        return InReach(Vector(v, Join(p, "position")), Join(p, "position"));
    }

    /// <summary>
    /// Hands the vector back so callers can wrap it round Vector. The limits themselves pass: X or
    /// Z of 500 is accepted, 500.5 is refused. Patrol nodes and rescue points go through here as
    /// well as positions.
    /// </summary>
    static Vector3 InReach(Vector3 v, string path)
    {
        if (MathF.Abs(v.X) > Reach || MathF.Abs(v.Z) > Reach || v.Y < -50f || v.Y > 150f)
            throw new Refusal(path, $"outside the playable area (±{Reach:0} m across, −50 to 150 m up)");
        return v;
    }

    static Vector3 Size(JsonElement e, string p, string key)
    {
        if (!e.TryGetProperty(key, out var v)) throw new Refusal(Join(p, key), "missing");
        var size = Vector(v, Join(p, key));
        if (size.X <= 0 || size.Y <= 0 || size.Z <= 0) throw new Refusal(Join(p, key), "every side must be above 0");
        // The limits are the full spans of the area: 2 × 500 = 1000 m across, and 200 m from −50
        // up to 150. A side of exactly that length passes.
        if (size.X > 2 * Reach || size.Y > 200 || size.Z > 2 * Reach) throw new Refusal(Join(p, key), "larger than the playable area");
        return size;
    }

    /// <summary>
    /// Checks for exactly three numbers and leaves their range to the caller, since positions,
    /// sizes and scales have different limits.
    /// </summary>
    static Vector3 Vector(JsonElement v, string path)
    {
        // The length is settled before the loop, which keeps the index into xyz between 0 and 2.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw new Refusal(path, "must be three numbers [x, y, z]");
        var xyz = new float[3];
        var i = 0;
        foreach (var n in v.EnumerateArray())
        {
            if (n.ValueKind != JsonValueKind.Number) throw new Refusal(path, "must be three numbers [x, y, z]");
            xyz[i++] = (float)n.GetDouble();
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }
}
