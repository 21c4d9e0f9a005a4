using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Platform.Analytics;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Automation;

/// <summary>
/// The state a script checks and dumps, as one JSON object. Subsystems that come later add their
/// own sections ("ads", "player") with <see cref="RegisterSection"/>; until one does, a path into
/// it fails with "not available yet" rather than reading as absent.
/// </summary>
public static class StateDump
{
    public const int LogLines = 40;

    static readonly List<string> awaited = new() { "ads", "player" };

    static readonly string[] BuiltIn =
        { "frame", "time", "realtime", "timeScale", "scene", "tags", "labels", "buttons", "registry", "store", "events", "sounds", "settings", "focus", "log" };

    static readonly object gate = new();
    static readonly List<(string Name, Func<JsonNode?> Build)> sections = new();
    /// <summary>Sections left out of the dump altogether while they have nothing to say (null).</summary>
    static readonly HashSet<string> omittedWhenNull = new();

    /// <summary>Indented, and texts kept readable ("Buy ×2" stays as it is).</summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Adds (or replaces) a section; it is built on every dump, after "sounds". A null result is
    /// written as null, or, with <paramref name="omitWhenNull"/>, leaves the section out.
    /// </summary>
    public static void RegisterSection(string name, Func<JsonNode?> build, bool omitWhenNull = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        if (BuiltIn.Contains(name)) throw new ArgumentException($"\"{name}\" is a built-in section of the state dump", nameof(name));
        AutomationContent.EnsureRegistered();
        lock (gate)
        {
            var at = sections.FindIndex(s => s.Name == name);
            if (at >= 0) sections[at] = (name, build);
            else sections.Add((name, build));
            if (omitWhenNull) omittedWhenNull.Add(name);
            else omittedWhenNull.Remove(name);
        }
    }

    public static bool UnregisterSection(string name)
    {
        AutomationContent.EnsureRegistered();
        lock (gate) return sections.RemoveAll(s => s.Name == name) > 0;
    }

    /// <summary>Promises a section (tests promise one nothing provides).</summary>
    internal static void Await(string name)
    {
        lock (gate) if (!awaited.Contains(name)) awaited.Add(name);
    }

    internal static void StopAwaiting(string name)
    {
        lock (gate) awaited.Remove(name);
    }

    /// <summary>A promised section that nothing provides yet (paths into it cannot be checked).</summary>
    public static bool IsAwaited(string name)
    {
        AutomationContent.EnsureRegistered();
        lock (gate) return awaited.Contains(name) && !sections.Any(s => s.Name == name);
    }

    public static JsonObject Build(GameApp app)
    {
        AutomationContent.EnsureRegistered();
        var world = app.World;
        var dump = new JsonObject
        {
            ["frame"] = world.Clock.FrameCount,
            ["time"] = world.Clock.GameTime,
            ["realtime"] = world.Clock.RealTime,
            ["timeScale"] = world.Clock.TimeScale,
            ["scene"] = world.SceneName,
            ["tags"] = Tags(world),
            ["labels"] = Texts(world.Ui.VisibleLabels()),
            ["buttons"] = Texts(world.Ui.VisibleButtons()),
            ["registry"] = RegistrySection(world),
            ["store"] = Store(),
            ["events"] = Texts(Analytics.Events),
            ["sounds"] = Sounds(),
            ["settings"] = Settings(app),
            ["focus"] = world.Ui.Focus.Focused?.GameObject.Name,
        };
        (string Name, Func<JsonNode?> Build)[] extra;
        HashSet<string> omitted;
        lock (gate)
        {
            extra = sections.ToArray();
            omitted = new HashSet<string>(omittedWhenNull);
        }
        foreach (var (name, build) in extra)
        {
            var node = Section(name, build);
            if (node != null || !omitted.Contains(name)) dump[name] = node;
        }
        dump["log"] = Texts(Log.Recent(LogLines).Select(l => l.Text));
        NullNonFinite(dump);
        return dump;
    }

    /// <summary>
    /// JSON has no NaN or infinity, and the writer throws on one: such a value (a position after a
    /// bad teleport, a health after a bad hit) is written as null, so the dump still shows the rest.
    /// </summary>
    static void NullNonFinite(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                List<string>? bad = null;
                foreach (var (key, child) in obj)
                {
                    if (IsNonFinite(child)) (bad ??= new List<string>()).Add(key);
                    else NullNonFinite(child);
                }
                if (bad != null) foreach (var key in bad) obj[key] = null;
                break;
            case JsonArray list:
                for (var i = 0; i < list.Count; i++)
                {
                    if (IsNonFinite(list[i])) list[i] = null;
                    else NullNonFinite(list[i]);
                }
                break;
        }
    }

    static bool IsNonFinite(JsonNode? node) =>
        node is JsonValue v
        && ((v.TryGetValue<double>(out var d) && !double.IsFinite(d)) || (v.TryGetValue<float>(out var f) && !float.IsFinite(f)));

    /// <summary>The same on one line, for failure messages.</summary>
    public static readonly JsonSerializerOptions CompactJsonOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ToJson(JsonNode dump) => dump.ToJsonString(JsonOptions);

    static JsonNode? Section(string name, Func<JsonNode?> build)
    {
        try
        {
            var node = build();
            // a node handed out twice would already have a parent; the dump keeps its own copy
            return node?.Parent == null ? node : node.DeepClone();
        }
        catch (Exception ex)
        {
            Log.Exception($"state dump section {name}", ex);
            return null;
        }
    }

    static JsonObject Tags(World world)
    {
        var result = new JsonObject();
        foreach (var (tag, count) in world.CountTags()) result[tag] = count;
        return result;
    }

    static JsonArray Texts(IEnumerable<string> texts)
    {
        var result = new JsonArray();
        foreach (var t in texts) result.Add(t);
        return result;
    }

    static JsonObject RegistrySection(World world)
    {
        var result = new JsonObject();
        var values = Session.For(world).Get<Registry>();
        foreach (var field in typeof(Registry).GetFields(BindingFlags.Public | BindingFlags.Instance))
            result[field.Name] = Value(field.GetValue(values));
        // and the registry's start table, which it has always shown beside its fields
        foreach (var field in typeof(Constants).GetFields(BindingFlags.Public | BindingFlags.Static))
            result[field.Name] = Value(field.GetValue(null));
        return result;
    }

    /// <summary>A registry value as JSON: numbers, booleans and texts as they are, arrays as arrays, sprites by name.</summary>
    internal static JsonNode? Value(object? value) => value switch
    {
        null => null,
        bool b => b,
        int i => i,
        long l => l,
        float f => f,
        double d => d,
        string s => s,
        Sprite sprite => sprite.Name,
        Enum e => e.ToString(),
        Array array => new JsonArray(array.Cast<object?>().Select(Value).ToArray()),
        _ => value.ToString(),
    };

    static JsonObject Store()
    {
        var result = new JsonObject();
        foreach (var (key, value) in Prefs.Store.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal))
            result[key] = Value(value);
        return result;
    }

    /// <summary>Every setting by its dotted path, as settings-set names it.</summary>
    static JsonObject Settings(GameApp app)
    {
        var result = new JsonObject();
        // as settings.json writes them: a frame cap of 60 is the number 60, a list is a list
        foreach (var path in app.Settings.Paths)
            result[path] = app.Settings.Definition(path)!.ToJson(app.Settings.Get(path)!);
        return result;
    }

    static JsonObject Sounds()
    {
        var result = new JsonObject();
        var manager = AudioManager.Instance;
        if (manager == null) return result;
        foreach (var sound in manager.sounds)
        {
            // the first entry of a name is the one that plays, as the registry itself finds it
            if (result.ContainsKey(sound.name)) continue;
            var source = manager.SourceOf(sound.name);
            result[sound.name] = new JsonObject
            {
                ["playing"] = source?.IsPlaying ?? false,
                ["volume"] = source?.Volume ?? sound.volume,
                ["position"] = source?.Position ?? 0,
            };
        }
        return result;
    }
}
