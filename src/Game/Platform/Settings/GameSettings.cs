using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Storage;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Settings;

/// <summary>
/// The game's settings: ad ids, URLs, device overrides, ad-network behaviour and the player's
/// options. Read from settings.json (nested objects along the dotted paths); anything absent or
/// malformed takes its default, and a malformed field is named in the log.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The settings of the current run's booted game; null for a bare world (tests) and after its shutdown.</summary>
    public static GameSettings? Current => World.HasCurrent ? Session.For(World.Current).Get<InUse>().Settings : null;

    /// <summary>The boot puts its settings in its run's session, and takes them away at its shutdown.</summary>
    public static void Use(Session session, GameSettings? settings) => session.Get<InUse>().Settings = settings;

    sealed class InUse
    {
        public GameSettings? Settings;
    }

    public const string FileName = "settings.json";

    static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    readonly List<SettingDefinition> definitions;
    readonly Dictionary<string, SettingDefinition> byPath;
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly List<string> loadErrors = new();

    public GameSettings()
    {
        definitions = SettingCatalog.Build().ToList();
        byPath = definitions.ToDictionary(d => d.Path, StringComparer.Ordinal);
        foreach (var d in definitions) values[d.Path] = d.Default;
        Device = new DeviceSettings(this);
        Ads = new AdSettings(this);
        Urls = new UrlSettings(this);
        Input = new InputSettings(this);
        Video = new VideoSettings(this);
        Audio = new AudioSettings(this);
        Crosshair = new CrosshairSettings(this);
        Game = new GameplaySettings(this);
    }

    public DeviceSettings Device { get; }
    public AdSettings Ads { get; }
    public UrlSettings Urls { get; }
    public InputSettings Input { get; }
    public VideoSettings Video { get; }
    public AudioSettings Audio { get; }
    public CrosshairSettings Crosshair { get; }
    public GameplaySettings Game { get; }

    /// <summary>Raised with the path of a setting whose value changed.</summary>
    public event Action<string>? Changed;

    /// <summary>The file these settings came from (Save() writes back there); null when built in code.</summary>
    public string? SourcePath { get; private set; }

    /// <summary>What was wrong with the file, one line per problem, as logged.</summary>
    public IReadOnlyList<string> LoadErrors => loadErrors;

    public IEnumerable<string> Paths => definitions.Select(d => d.Path);

    public SettingDefinition? Definition(string path) => byPath.GetValueOrDefault(path);

    /// <summary>The player's own option (kept in the file when it changes), or another name for one.</summary>
    public bool IsPlayerOption(string path) =>
        path == SettingPaths.VideoFullScreen || (byPath.TryGetValue(path, out var d) && d.PlayerOption);

    /// <summary>settings.json in the data directory.</summary>
    public static GameSettings LoadFromDataDirectory(string dataDir) => Load(Path.Combine(dataDir, FileName));

    /// <summary>Reads the file; a missing file means every default, an unreadable one (or a pipe, device or directory in its place) is logged.</summary>
    public static GameSettings Load(string path)
    {
        var settings = new GameSettings { SourcePath = path };
        string name = Path.GetFileName(path);
        if (FileKind.NotRegular(path) is { } kind)
        {
            // a named pipe would block the start until someone writes to it
            settings.ReportError($"{name}: {path} is {kind}, not a regular file; every setting takes its default");
            return settings;
        }
        string text;
        try
        {
            if (!File.Exists(path)) return settings;
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            settings.ReportError($"{name}: cannot be read ({ex.Message}); every setting takes its default");
            return settings;
        }
        settings.Apply(text, name);
        return settings;
    }

    /// <summary>Settings from JSON text; <paramref name="sourceName"/> starts every error line.</summary>
    public static GameSettings FromJson(string json, string sourceName = FileName)
    {
        var settings = new GameSettings();
        settings.Apply(json, sourceName);
        return settings;
    }

    void Apply(string json, string sourceName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException ex)
        {
            ReportError($"{sourceName}: not valid JSON (line {ex.LineNumber + 1}); every setting takes its default");
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                ReportError($"{sourceName}: the top level must be a JSON object; every setting takes its default");
                return;
            }
            var read = new HashSet<string>(StringComparer.Ordinal);
            ApplyObject(document.RootElement, "", sourceName, read);
            // a file from before the window modes says only whether the game was full screen
            if (read.Contains(SettingPaths.VideoFullScreen) && !read.Contains(SettingPaths.VideoWindowMode))
                values[SettingPaths.VideoWindowMode] = (bool)values[SettingPaths.VideoFullScreen] ? values[SettingPaths.VideoFullScreenMode] : VideoSettings.Windowed;
            FollowWindowMode();
        }
    }

    void ApplyObject(JsonElement obj, string prefix, string sourceName, HashSet<string> read)
    {
        foreach (var property in obj.EnumerateObject())
        {
            string path = prefix.Length == 0 ? property.Name : $"{prefix}.{property.Name}";
            if (byPath.TryGetValue(path, out var definition))
            {
                if (definition.TryReadJson(property.Value, out var value))
                {
                    values[path] = value;
                    read.Add(path);
                }
                else ReportError($"{sourceName}: {definition.Problem(property.Value)}");
            }
            else if (IsSection(path))
            {
                if (property.Value.ValueKind == JsonValueKind.Object) ApplyObject(property.Value, path, sourceName, read);
                else ReportError($"{sourceName}: {path} must be an object");
            }
            else
            {
                Log.Warning($"{sourceName}: unknown setting {path} (ignored)");
            }
        }
    }

    bool IsSection(string path) => definitions.Any(d => d.Path.StartsWith(path + ".", StringComparison.Ordinal));

    void ReportError(string line)
    {
        loadErrors.Add(line);
        Log.Error(line);
    }

    /// <summary>The value at a path (bool, int, double, string or a list of strings); null for an unknown path.</summary>
    public object? Get(string path) => values.GetValueOrDefault(path);

    /// <summary>Changes a setting from text, as a script's settings-set does.</summary>
    public bool TrySet(string path, string value, out string error)
    {
        if (!byPath.TryGetValue(path, out var definition))
        {
            error = $"unknown setting {path}";
            return false;
        }
        if (!definition.TryParseText(value, out var parsed))
        {
            error = $"{definition.Requirement}, not \"{value}\"";
            return false;
        }
        Store(path, parsed);
        error = "";
        return true;
    }

    internal T Value<T>(string path) => (T)values[path];

    /// <summary>The typed properties' setter: a value that does not fit is a programming error.</summary>
    internal void SetValue(string path, object value)
    {
        var definition = byPath[path];
        if (!definition.TryNormalize(value, out var normalized))
            throw new ArgumentOutOfRangeException(nameof(value), value, definition.Requirement);
        Store(path, normalized);
    }

    void Store(string path, object value)
    {
        if (path == SettingPaths.VideoFullScreen)
        {
            path = SettingPaths.VideoWindowMode;
            value = (bool)value ? values[SettingPaths.VideoFullScreenMode] : VideoSettings.Windowed;
        }
        if (SettingDefinition.SameValue(values[path], value)) return;
        values[path] = value;
        if (path == SettingPaths.VideoWindowMode) FollowWindowMode();
        Changed?.Invoke(path);
    }

    /// <summary>The full-screen switch reads the mode, and a full-screen mode is the one F11 goes back to.</summary>
    void FollowWindowMode()
    {
        var mode = (string)values[SettingPaths.VideoWindowMode];
        values[SettingPaths.VideoFullScreen] = mode != VideoSettings.Windowed;
        if (mode != VideoSettings.Windowed) values[SettingPaths.VideoFullScreenMode] = mode;
    }

    /// <summary>Writes the player's options back to the file they came from.</summary>
    public bool Save() => SourcePath != null && Save(SourcePath);

    /// <summary>
    /// Writes the player's options (difficulty, look, stance and aim keys, the pad options, the key bindings,
    /// display, window, volumes, crosshair) into the file, keeping whatever else the file holds. Device
    /// overrides and the other paths a script sets for its run stay out of it, so the machine's own
    /// defaults are never frozen into the file.
    /// A file that cannot be read as a JSON object is kept beside it as settings.json.bad-&lt;UTC time&gt;
    /// before the new one replaces it, so the entries the player wrote by hand can still be mended.
    /// </summary>
    public bool Save(string path)
    {
        string name = Path.GetFileName(path);
        if (FileKind.NotRegular(path) is { } kind)
        {
            Log.Error($"{name}: cannot save the options to {path}: it is {kind}, not a regular file");
            return false;
        }
        try
        {
            var root = ReadObjectForSave(path, out bool unreadable);
            foreach (var definition in definitions.Where(d => d.PlayerOption))
                PutAtPath(root, definition.Path, definition.ToJson(values[definition.Path]));
            // the window mode says it now; an old switch left beside it would only disagree
            RemoveAtPath(root, SettingPaths.VideoFullScreen);

            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            string temp = path + ".tmp";
            File.WriteAllText(temp, root.ToJsonString(WriteOptions) + "\n");
            if (unreadable)
            {
                string kept = KeepAside(path);
                Log.Warning($"{name}: was not a JSON object; kept it as {Path.GetFileName(kept)} and wrote a new file with the player's options");
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{name}: cannot save the options to {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The file's object to write into; a new one, with <paramref name="unreadable"/> set, when the file holds something else.</summary>
    static JsonObject ReadObjectForSave(string path, out bool unreadable)
    {
        unreadable = false;
        if (!File.Exists(path)) return new JsonObject();
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path), documentOptions: ReadOptions) is JsonObject existing) return existing;
        }
        catch (JsonException) { }
        unreadable = true;
        return new JsonObject();
    }

    /// <summary>Renames the file to &lt;name&gt;.bad-&lt;UTC time&gt; (a number added when that name is taken); returns the new path.</summary>
    static string KeepAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.bad-{stamp}";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.bad-{stamp}-{n}";
        File.Move(path, target);
        return target;
    }

    static void RemoveAtPath(JsonObject root, string path)
    {
        root.Remove(path);
        var parts = path.Split('.');
        var node = root;
        foreach (var part in parts[..^1])
        {
            if (node[part] is not JsonObject child) return;
            node = child;
        }
        node.Remove(parts[^1]);
    }

    static void PutAtPath(JsonObject root, string path, JsonNode value)
    {
        root.Remove(path); // a flat "input.invertY" key would shadow the nested one on the next read
        var parts = path.Split('.');
        var node = root;
        foreach (var part in parts[..^1])
        {
            if (node[part] is not JsonObject child)
            {
                child = new JsonObject();
                node[part] = child;
            }
            node = child;
        }
        node[parts[^1]] = value;
    }
}
