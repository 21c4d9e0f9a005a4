using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace HarborStrike.Game.Platform.Settings;

/// <summary>
/// One setting: its path, its kind, its default and what values it takes. Values are held as
/// bool, int, double, string (texts, choices, URLs) or IReadOnlyList&lt;string&gt;.
/// </summary>
public sealed class SettingDefinition
{
    public SettingDefinition(string path, SettingKind kind, object defaultValue,
        double? min = null, double? max = null, IReadOnlyList<string>? choices = null, bool playerOption = false)
    {
        Path = path;
        Kind = kind;
        Min = min;
        Max = max;
        Choices = choices ?? [];
        PlayerOption = playerOption;
        if (!IsAcceptable(defaultValue)) throw new ArgumentException($"default of {path} does not fit its kind", nameof(defaultValue));
        Default = defaultValue;
    }

    /// <summary>The word a <see cref="SettingKind.NumberOrAuto"/> setting holds when it is not a number.</summary>
    public const string Auto = "auto";

    public string Path { get; }
    public SettingKind Kind { get; }
    public object Default { get; }
    public double? Min { get; }
    public double? Max { get; }
    public IReadOnlyList<string> Choices { get; }

    /// <summary>Set by the player in the options screens and written back by Save.</summary>
    public bool PlayerOption { get; }

    /// <summary>"device.apiLevel must be an integer", for messages.</summary>
    public string Requirement => $"{Path} must be {Expected}";

    string Expected => Kind switch
    {
        SettingKind.Bool => "true or false",
        SettingKind.Int => "an integer" + RangeText(),
        SettingKind.Number => "a number" + RangeText(),
        SettingKind.Text => "a text",
        SettingKind.Choice => "one of " + string.Join(", ", Choices),
        SettingKind.Url => "an absolute http or https URL",
        SettingKind.TextList => "a list of texts",
        SettingKind.NumberOrAuto => "auto or a number" + RangeText(),
        SettingKind.Binding => "a key or mouse button name (not ESCAPE, F11 or a pad button)",
        _ => Kind.ToString(),
    };

    string RangeText()
    {
        static string F(double v) => v.ToString(CultureInfo.InvariantCulture);
        if (Min is double lo && Max is double hi) return $" from {F(lo)} to {F(hi)}";
        if (Min is double least) return $" of at least {F(least)}";
        if (Max is double most) return $" of at most {F(most)}";
        return "";
    }

    /// <summary>Reads a value written as plain text (a script's settings-set).</summary>
    public bool TryParseText(string text, out object value)
    {
        value = Default;
        string t = text.Trim();
        object? parsed = Kind switch
        {
            SettingKind.Bool => bool.TryParse(t, out bool b) ? b : null,
            SettingKind.Int => int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i) ? i : null,
            SettingKind.Number => double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : null,
            SettingKind.Text => text,
            SettingKind.Choice or SettingKind.Url => t,
            SettingKind.TextList => ParseTextList(t),
            SettingKind.NumberOrAuto => double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : t,
            SettingKind.Binding => CanonicalBinding(t),
            _ => null,
        };
        return Accept(parsed, out value);
    }

    /// <summary>Reads a value from settings.json.</summary>
    public bool TryReadJson(JsonElement element, out object value)
    {
        value = Default;
        object? read = (Kind, element.ValueKind) switch
        {
            (SettingKind.Bool, JsonValueKind.True or JsonValueKind.False) => element.GetBoolean(),
            (SettingKind.Int, JsonValueKind.Number) => element.TryGetInt32(out int i) ? i : null,
            (SettingKind.Number, JsonValueKind.Number) => element.GetDouble(),
            (SettingKind.Text or SettingKind.Choice or SettingKind.Url, JsonValueKind.String) => element.GetString(),
            // {"device": {"online": false}} reads as naturally as "false"
            (SettingKind.Choice, JsonValueKind.True or JsonValueKind.False) => element.GetBoolean() ? "true" : "false",
            // {"video": {"frameCap": 60}} likewise
            (SettingKind.Choice, JsonValueKind.Number) => element.GetRawText(),
            (SettingKind.TextList, JsonValueKind.Array) => ReadTextList(element),
            (SettingKind.NumberOrAuto, JsonValueKind.Number) => element.GetDouble(),
            (SettingKind.NumberOrAuto, JsonValueKind.String) => element.GetString(),
            (SettingKind.Binding, JsonValueKind.String) => CanonicalBinding(element.GetString()!),
            _ => null,
        };
        return Accept(read, out value);
    }

    public JsonNode ToJson(object value) => value switch
    {
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        double d => JsonValue.Create(d),
        // a choice that is a whole number is written as one (a frame cap of 60)
        string s when Kind == SettingKind.Choice && int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) => JsonValue.Create(n),
        string s => JsonValue.Create(s),
        IReadOnlyList<string> list => new JsonArray(list.Select(s => (JsonNode?)JsonValue.Create(s)).ToArray()),
        _ => throw new ArgumentException($"{Path} holds an unexpected value", nameof(value)),
    };

    /// <summary>Checks a value from code (typed setters) and returns it in the form the settings hold.</summary>
    public bool TryNormalize(object value, out object normalized) => Accept(value, out normalized);

    bool Accept(object? candidate, out object value)
    {
        value = Default;
        if (candidate is string s && Kind == SettingKind.Choice)
            candidate = Choices.FirstOrDefault(c => string.Equals(c, s, StringComparison.OrdinalIgnoreCase));
        if (candidate is int whole && Kind is SettingKind.Number or SettingKind.NumberOrAuto)
            candidate = (double)whole;
        if (candidate is string word && Kind == SettingKind.NumberOrAuto && string.Equals(word, Auto, StringComparison.OrdinalIgnoreCase))
            candidate = Auto;
        if (candidate == null || !IsAcceptable(candidate)) return false;
        value = candidate;
        return true;
    }

    bool IsAcceptable(object value) => (Kind, value) switch
    {
        (SettingKind.Bool, bool) => true,
        (SettingKind.Int, int i) => InRange(i),
        (SettingKind.Number, double d) => double.IsFinite(d) && InRange(d),
        (SettingKind.Text, string) => true,
        (SettingKind.Choice, string c) => Choices.Contains(c),
        (SettingKind.Url, string u) => IsWebUrl(u),
        (SettingKind.TextList, IReadOnlyList<string>) => true,
        (SettingKind.NumberOrAuto, double d) => double.IsFinite(d) && InRange(d),
        (SettingKind.NumberOrAuto, string a) => a == Auto,
        (SettingKind.Binding, string name) => CanonicalBinding(name) == name,
        _ => false,
    };

    /// <summary>
    /// What is wrong with a value the file gives, for the log line. A key name the game does
    /// not know says so, and which key the action keeps.
    /// </summary>
    public string Problem(JsonElement element)
    {
        if (Kind != SettingKind.Binding) return Requirement;
        var action = Path[(Path.LastIndexOf('.') + 1)..];
        var keeps = $"{action} keeps {Default}";
        if (element.ValueKind != JsonValueKind.String) return $"{Path} must be a key or mouse button name, not {element.GetRawText()}; {keeps}";
        var written = element.GetString()!;
        return HarborStrike.Engine.InputBinding.TryParse(written, out var b)
            ? $"{Path}: {b.Name} cannot be bound (Escape and F11 are kept by the game, the pad's buttons are fixed); {keeps}"
            : $"{Path}: unknown key name \"{written}\"; {keeps}";
    }

    /// <summary>The binding's own name ("shift" → "LEFT_SHIFT"), or null for a name that cannot be bound.</summary>
    static string? CanonicalBinding(string text) =>
        HarborStrike.Engine.InputBinding.TryParse(text, out var b) && b.IsBindable ? b.Name : null;

    bool InRange(double v) => (Min is not double lo || v >= lo) && (Max is not double hi || v <= hi);

    public static bool IsWebUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    // A script writes a list as JSON ["a","b"] or as plain comma-separated text.
    static IReadOnlyList<string>? ParseTextList(string text)
    {
        if (text.StartsWith('['))
        {
            try
            {
                using var doc = JsonDocument.Parse(text);
                return ReadTextList(doc.RootElement);
            }
            catch (JsonException)
            {
                return null;
            }
        }
        return text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
    }

    static IReadOnlyList<string>? ReadTextList(JsonElement array)
    {
        if (array.ValueKind != JsonValueKind.Array) return null;
        var items = new List<string>();
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) return null;
            items.Add(item.GetString()!);
        }
        return items.ToArray();
    }

    public static bool SameValue(object a, object b) =>
        a is IReadOnlyList<string> x && b is IReadOnlyList<string> y ? x.SequenceEqual(y) : a.Equals(b);
}
