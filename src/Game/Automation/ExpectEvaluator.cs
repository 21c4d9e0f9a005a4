using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace HarborStrike.Game.Automation;

/// <summary>What an expectation saw: whether it held and the value found, as a script would write it.</summary>
public readonly record struct ExpectResult(bool Passed, string Actual);

/// <summary>
/// Checks an <c>expect PATH OP VALUE</c> against a state dump. Paths are dotted keys (a list takes
/// an index, negative from the end, or <c>count</c>). The expected value decides the comparison:
/// a number compares numerically within 1e-4 (an absent path reads as 0), true/false as booleans,
/// anything else as text. <c>contains</c> tests list membership (items as text), an object's keys,
/// or a substring of a text; an absent path holds nothing.
/// </summary>
public static class ExpectEvaluator
{
    public const double Tolerance = 1e-4;
    const int MaxShown = 300;

    static readonly (string Text, ExpectOperator Op)[] Operators =
    {
        ("==", ExpectOperator.Equal), ("!=", ExpectOperator.NotEqual),
        ("<=", ExpectOperator.LessOrEqual), ("<", ExpectOperator.Less),
        (">=", ExpectOperator.GreaterOrEqual), (">", ExpectOperator.Greater),
        ("contains", ExpectOperator.Contains), ("!contains", ExpectOperator.NotContains),
    };

    public static bool TryParseOperator(string text, out ExpectOperator op)
    {
        foreach (var (t, o) in Operators)
            if (t == text) { op = o; return true; }
        op = default;
        return false;
    }

    public static string OperatorText(ExpectOperator op)
    {
        foreach (var (t, o) in Operators)
            if (o == op) return t;
        return op.ToString();
    }

    /// <summary>The node at a dotted path; false when some part of it is absent (a JSON null is found, as null).</summary>
    public static bool TryResolve(JsonNode? root, string path, out JsonNode? node)
    {
        node = root;
        var parts = path.Split('.');
        var i = 0;
        while (i < parts.Length)
        {
            switch (node)
            {
                case JsonObject obj:
                    // keys may hold dots themselves ("Level.1"): the longest key that matches wins
                    var matched = false;
                    for (var take = parts.Length - i; take >= 1 && !matched; take--)
                    {
                        var key = string.Join('.', parts, i, take);
                        if (!obj.TryGetPropertyValue(key, out var child)) continue;
                        node = child;
                        i += take;
                        matched = true;
                    }
                    if (!matched) { node = null; return false; }
                    break;
                case JsonArray list:
                    var part = parts[i++];
                    if (part == "count") { node = JsonValue.Create(list.Count); break; }
                    if (!int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var index)) { node = null; return false; }
                    if (index < 0) index += list.Count;
                    if (index < 0 || index >= list.Count) { node = null; return false; }
                    node = list[index];
                    break;
                default:
                    node = null;
                    return false;
            }
        }
        return true;
    }

    public static ExpectResult Evaluate(JsonNode? dump, string path, ExpectOperator op, string expected)
    {
        // a JSON null (a section with nothing to say right now) reads like an absent path
        var found = TryResolve(dump, path, out var node);
        var shown = found ? Show(node) : "nothing (absent)";
        bool passed;
        if (op is ExpectOperator.Contains or ExpectOperator.NotContains)
            passed = Contains(node, expected) == (op == ExpectOperator.Contains);
        else if (ScriptParser.TryParseNumber(expected, out var number))
            passed = CompareNumber(node ?? JsonValue.Create(0), op, number);
        else if (expected is "true" or "false")
            passed = CompareBool(node, op, expected == "true");
        else
            passed = CompareText(Text(node), op, expected);
        return new ExpectResult(passed, shown);
    }

    /// <summary>A value as text: strings as they are, numbers and booleans as JSON writes them, lists and objects as JSON.</summary>
    public static string Text(JsonNode? node)
    {
        if (node == null) return "";
        return node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : node.ToJsonString(StateDump.CompactJsonOptions);
    }

    static bool TryNumber(JsonNode? node, out double value)
    {
        value = 0;
        if (node == null) return false;
        return node.GetValueKind() switch
        {
            JsonValueKind.Number => ScriptParser.TryParseNumber(node.ToJsonString(), out value),
            JsonValueKind.String => ScriptParser.TryParseNumber(node.GetValue<string>(), out value),
            _ => false,
        };
    }

    static bool CompareNumber(JsonNode? node, ExpectOperator op, double expected)
    {
        // a value that is not a number is only ever "not equal" to one
        if (!TryNumber(node, out var actual)) return op == ExpectOperator.NotEqual;
        var equal = Math.Abs(actual - expected) <= Tolerance;
        return op switch
        {
            ExpectOperator.Equal => equal,
            ExpectOperator.NotEqual => !equal,
            ExpectOperator.Less => actual < expected && !equal,
            ExpectOperator.LessOrEqual => actual < expected || equal,
            ExpectOperator.Greater => actual > expected && !equal,
            ExpectOperator.GreaterOrEqual => actual > expected || equal,
            _ => false,
        };
    }

    static bool CompareBool(JsonNode? node, ExpectOperator op, bool expected)
    {
        bool? actual = node == null ? null : node.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String => node.GetValue<string>() switch { "true" => true, "false" => false, _ => null },
            _ => null,
        };
        return op switch
        {
            ExpectOperator.Equal => actual == expected,
            ExpectOperator.NotEqual => actual != expected,
            _ => false,
        };
    }

    static bool CompareText(string actual, ExpectOperator op, string expected)
    {
        var order = string.CompareOrdinal(actual, expected);
        return op switch
        {
            ExpectOperator.Equal => order == 0,
            ExpectOperator.NotEqual => order != 0,
            ExpectOperator.Less => order < 0,
            ExpectOperator.LessOrEqual => order <= 0,
            ExpectOperator.Greater => order > 0,
            ExpectOperator.GreaterOrEqual => order >= 0,
            _ => false,
        };
    }

    static bool Contains(JsonNode? node, string expected) => node switch
    {
        null => false,
        JsonArray list => list.Any(item => Text(item) == expected),
        JsonObject obj => obj.ContainsKey(expected),
        _ => Text(node).Contains(expected, StringComparison.Ordinal),
    };

    /// <summary>What an expectation saw, for its failure message (long lists are cut short).</summary>
    public static string Show(JsonNode? node)
    {
        if (node == null) return "null";
        var text = node.GetValueKind() == JsonValueKind.String ? ScriptParser.Quote(node.GetValue<string>()) : node.ToJsonString(StateDump.CompactJsonOptions);
        return text.Length <= MaxShown ? text : text[..MaxShown] + "…";
    }
}
