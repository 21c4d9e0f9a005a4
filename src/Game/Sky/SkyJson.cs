/*
 * Reads typed values out of parsed JSON and stops at the first fault by throwing a SkyRefusal,
 * which keeps the field's path apart from the reason. Join and List build the paths and hand them
 * down to nested readers, so a fault deep in the file names its exact place. The readers that look
 * up a key need an object, since TryGetProperty throws its own exception on any other kind; call
 * Fields on an element first to rule that out.
 */
using System.Globalization;
using System.Text.Json;

namespace HarborStrike.Game.Sky;

/// <summary>A fault in a data file: the path of the field inside the file ("posts[2].crew") and why.</summary>
sealed class SkyRefusal(string field, string reason) : Exception(reason)
{
    public string Field { get; } = field;
}

/// <summary>
/// Field readers for the sky level files. Each takes the object, its path inside the file and
/// the key, and refuses with that path and a plain reason when the value is missing, of the
/// wrong kind or out of range.
/// </summary>
static class SkyJson
{
    /// <summary>
    /// Comments are skipped where the parser's default would reject them; a trailing comma still
    /// fails the parse.
    /// </summary>
    public static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = false };

    /// <summary>
    /// An empty path is the file's root, so "posts" stays "posts", while "posts[2]" and "crew" give
    /// "posts[2].crew".
    /// </summary>
    public static string Join(string path, string key) => path.Length == 0 ? key : $"{path}.{key}";

    /// <summary>
    /// Used for the limits in messages; one decimal at most, so a finer limit would be shown
    /// rounded.
    /// </summary>
    public static string Num(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>
    /// Refusing unlisted keys catches a misspelt optional field, which would otherwise silently get
    /// its default. Names must match in case too.
    /// </summary>
    public static void Fields(JsonElement e, string p, params string[] allowed)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new SkyRefusal(p, "must be an object { ... }");
        foreach (var prop in e.EnumerateObject())
            if (Array.IndexOf(allowed, prop.Name) < 0)
                throw new SkyRefusal(Join(p, prop.Name), $"unknown field (known here: {string.Join(", ", allowed)})");
    }

    /// <summary>
    /// A JSON null counts as present here and is left for the caller's kind check to refuse.
    /// </summary>
    public static JsonElement Required(JsonElement e, string p, string key, string what) =>
        e.TryGetProperty(key, out var v) ? v : throw new SkyRefusal(Join(p, key), "missing: " + what);

    /// <summary>
    /// A missing key equals an empty list when min is 0. Entries are read before they are counted,
    /// so a faulty entry is reported ahead of a wrong count.
    /// </summary>
    public static List<T> List<T>(JsonElement e, string p, string key, int min, int max, Func<JsonElement, string, T> read)
    {
        var path = Join(p, key);
        var list = new List<T>();
        if (!e.TryGetProperty(key, out var array))
        {
            if (min > 0) throw new SkyRefusal(path, $"missing: needs at least {min} {(min == 1 ? "entry" : "entries")}");
            return list;
        }
        if (array.ValueKind != JsonValueKind.Array) throw new SkyRefusal(path, "must be a list [ ... ]");
        var i = 0;
        foreach (var item in array.EnumerateArray()) list.Add(read(item, $"{path}[{i++}]"));
        if (list.Count < min) throw new SkyRefusal(path, $"has {list.Count}; needs at least {min}");
        if (list.Count > max) throw new SkyRefusal(path, $"has {list.Count}; at most {max} are allowed");
        return list;
    }

    public static string Text(JsonElement e, string p, string key) =>
        OptionalText(e, p, key) ?? throw new SkyRefusal(Join(p, key), "missing");

    /// <summary>
    /// Null means only that the key is absent; a JSON null, a number or blank text is refused. Text
    /// relies on this to report null as missing.
    /// </summary>
    public static string? OptionalText(JsonElement e, string p, string key)
    {
        if (!e.TryGetProperty(key, out var v)) return null;
        if (v.ValueKind != JsonValueKind.String) throw new SkyRefusal(Join(p, key), "must be text in double quotes");
        var s = v.GetString()!;
        if (string.IsNullOrWhiteSpace(s)) throw new SkyRefusal(Join(p, key), "must not be empty");
        return s;
    }

    public static TEnum Enum<TEnum>(JsonElement v, string path, string what) where TEnum : struct, Enum
    {
        if (v.ValueKind != JsonValueKind.String) throw new SkyRefusal(path, $"must be a {what} in double quotes (one of {string.Join(", ", System.Enum.GetNames<TEnum>())})");
        var s = v.GetString();
        // Compared by exact name because Enum.TryParse would also accept digits such as "2".
        foreach (var value in System.Enum.GetValues<TEnum>())
            if (value.ToString() == s) return value;
        throw new SkyRefusal(path, $"unknown {what} \"{s}\" (one of {string.Join(", ", System.Enum.GetNames<TEnum>())})");
    }

    /// <summary>
    /// A null fallback makes the field required. A fallback is returned as given, without the range
    /// check.
    /// </summary>
    public static float Number(JsonElement e, string p, string key, float? fallback, float min, float max)
    {
        if (!e.TryGetProperty(key, out var v))
            return fallback ?? throw new SkyRefusal(Join(p, key), "missing");
        if (v.ValueKind != JsonValueKind.Number) throw new SkyRefusal(Join(p, key), "must be a number");
        var d = v.GetDouble();
        if (d < min || d > max) throw new SkyRefusal(Join(p, key), $"{d.ToString(CultureInfo.InvariantCulture)} is outside {Num(min)}–{Num(max)}");
        return (float)d;
    }

    public static int Int(JsonElement e, string p, string key, int min, int max)
    {
        var v = Required(e, p, key, "a whole number");
        // TryGetInt32 fails on a fraction and on overflow, so 2.5 and 3000000000 are both refused
        // here.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw new SkyRefusal(Join(p, key), "must be a whole number");
        if (i < min || i > max) throw new SkyRefusal(Join(p, key), $"{i} is outside {min}–{max}");
        return i;
    }

    public static Vector3 Vector(JsonElement v, string path)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array; the
        // length test keeps the index below within xyz. Components are not range-checked, so
        // limits are up to the caller.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw new SkyRefusal(path, "must be three numbers [x, y, z]");
        var xyz = new float[3];
        var i = 0;
        foreach (var n in v.EnumerateArray())
        {
            if (n.ValueKind != JsonValueKind.Number) throw new SkyRefusal(path, "must be three numbers [x, y, z]");
            xyz[i++] = (float)n.GetDouble();
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }
}
