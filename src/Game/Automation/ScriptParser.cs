using System.Globalization;
using System.Text;
using HarborStrike.Engine;

namespace HarborStrike.Game.Automation;

/// <summary>
/// Reads automation scripts: one command per line, <c>#</c> starts a comment, words are separated
/// by blanks, a text with blanks is written in double quotes (<c>\"</c> inside quotes is a quote).
/// Every line is checked up front; the first bad one is reported as "file:line: message".
/// </summary>
public static class ScriptParser
{
    sealed record Syntax(ScriptVerb Verb, string Usage, int MinArgs, int MaxArgs, Func<ScriptCommand, string?>? Check = null);

    const int Unlimited = int.MaxValue;

    /// <summary>The longest move one <c>mouse</c> command makes, either way on either axis.</summary>
    public const int MaxMousePixels = 1_000_000;

    static readonly Dictionary<string, Syntax> Syntaxes = new(StringComparer.Ordinal)
    {
        ["wait"] = new(ScriptVerb.Wait, "wait SECONDS", 1, 1, c => Seconds(c, 0)),
        ["frames"] = new(ScriptVerb.Frames, "frames N", 1, 1, FrameCount),
        ["click"] = new(ScriptVerb.Click, "click TEXT", 1, 1),
        ["press"] = new(ScriptVerb.Press, "press KEY", 1, 1, c => KeyName(c, 0)),
        ["hold"] = new(ScriptVerb.Hold, "hold KEY SECONDS", 2, 2, c => KeyName(c, 0) ?? Seconds(c, 1)),
        ["mouse"] = new(ScriptVerb.Mouse, "mouse DX DY", 2, 2, MouseDelta),
        ["fire"] = new(ScriptVerb.Fire, "fire SECONDS", 1, 1, c => Seconds(c, 0)),
        ["pad-stick"] = new(ScriptVerb.PadStick, "pad-stick left|right DX DY SECONDS", 4, 4, PadStickMove),
        ["call"] = new(ScriptVerb.Call, "call TAG COMPONENT METHOD [ARG]", 3, 4, c => FiniteFrom(c, 3)),
        ["cheat"] = new(ScriptVerb.Cheat, "cheat NAME [ARG]", 1, Unlimited, c => FiniteFrom(c, 1)),
        ["store-set"] = new(ScriptVerb.StoreSet, "store-set KEY INT", 2, 2, StoreInt),
        ["store-set-text"] = new(ScriptVerb.StoreSetText, "store-set-text KEY TEXT", 2, 2),
        ["store-clear"] = new(ScriptVerb.StoreClear, "store-clear", 0, 0),
        ["registry-set"] = new(ScriptVerb.RegistrySet, "registry-set FIELD VALUE", 2, 2, c => FiniteFrom(c, 1)),
        ["load-scene"] = new(ScriptVerb.LoadScene, "load-scene NAME", 1, 1),
        ["settings-set"] = new(ScriptVerb.SettingsSet, "settings-set PATH VALUE", 2, 2, c => FiniteFrom(c, 1)),
        ["dump"] = new(ScriptVerb.Dump, "dump [FILE]", 0, 1),
        ["expect"] = new(ScriptVerb.Expect, "expect PATH OP VALUE", 3, 3, Expectation),
        ["screenshot"] = new(ScriptVerb.Screenshot, "screenshot FILE", 1, 1),
        ["log"] = new(ScriptVerb.Log, "log TEXT", 1, Unlimited),
        ["bot"] = new(ScriptVerb.Bot, "bot SKILL [SECONDS]", 1, 2, BotArguments),
    };

    /// <summary>Parses a whole script; false with "file:line: message" for the first bad line.</summary>
    public static bool TryParse(IReadOnlyList<string> lines, string sourceName, out List<ScriptCommand> commands, out string error)
    {
        commands = new List<ScriptCommand>();
        for (var i = 0; i < lines.Count; i++)
        {
            var problem = ParseLine(lines[i], i + 1, out var command);
            if (problem != null)
            {
                error = $"{sourceName}:{i + 1}: {problem}";
                commands.Clear();
                return false;
            }
            if (command != null) commands.Add(command);
        }
        error = "";
        return true;
    }

    /// <summary>One line: null and a command (or no command for a blank or comment line), else the problem.</summary>
    public static string? ParseLine(string text, int lineNumber, out ScriptCommand? command)
    {
        command = null;
        var tokenProblem = Tokenize(text, out var words);
        if (tokenProblem != null) return tokenProblem;
        if (words.Count == 0) return null;

        var name = words[0];
        if (!Syntaxes.TryGetValue(name, out var syntax)) return $"unknown command \"{name}\"";
        var args = words.GetRange(1, words.Count - 1);
        if (args.Count < syntax.MinArgs || args.Count > syntax.MaxArgs) return $"usage: {syntax.Usage}";

        var parsed = new ScriptCommand(lineNumber, syntax.Verb, name, args);
        var checkProblem = syntax.Check?.Invoke(parsed);
        if (checkProblem != null) return $"{name}: {checkProblem}";
        command = parsed;
        return null;
    }

    /// <summary>Splits a line into words; null on success, else the problem (an unterminated quote).</summary>
    public static string? Tokenize(string line, out List<string> words)
    {
        words = new List<string>();
        var word = new StringBuilder();
        var inWord = false;
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var ch = line[i];
            if (quoted)
            {
                if (ch == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') word.Append(line[++i]);
                else if (ch == '"') quoted = false;
                else word.Append(ch);
                continue;
            }
            if (ch == '#') break;
            if (char.IsWhiteSpace(ch))
            {
                if (inWord) words.Add(word.ToString());
                word.Clear();
                inWord = false;
                continue;
            }
            inWord = true;
            if (ch == '"') quoted = true;
            else word.Append(ch);
        }
        if (quoted) return "unterminated quoted text (a closing \" is missing)";
        if (inWord) words.Add(word.ToString());
        return null;
    }

    /// <summary>A word as a script writes it: quoted when it is empty or holds blanks, quotes or a #.</summary>
    public static string Quote(string word)
    {
        if (word.Length > 0 && !word.Any(c => char.IsWhiteSpace(c) || c is '"' or '#')) return word;
        return "\"" + word.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
    }

    public static bool TryParseNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>A number the game can hold: finite, and within single precision, which its arithmetic uses.</summary>
    public static bool TryParseSingle(string text, out float value)
    {
        value = TryParseNumber(text, out var d) ? (float)d : float.NaN;
        return float.IsFinite(value);
    }

    /// <summary>
    /// A word that reads as a number but not as one the game can hold: NaN, an infinity, or beyond
    /// single precision ("1e39"). Such a value would poison positions and health, so no command
    /// takes it, even where the word is handed on as text.
    /// </summary>
    public static bool IsNonFiniteNumber(string word) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && !float.IsFinite((float)d);

    static string NotFinite(string word) => $"\"{word}\" is not a finite number";

    /// <summary>Refuses a non-finite number among the arguments from <paramref name="first"/> on.</summary>
    static string? FiniteFrom(ScriptCommand c, int first)
    {
        for (var i = first; i < c.Args.Count; i++)
            if (IsNonFiniteNumber(c.Args[i])) return NotFinite(c.Args[i]);
        return null;
    }

    static string? Seconds(ScriptCommand c, int index)
    {
        if (IsNonFiniteNumber(c.Arg(index))) return NotFinite(c.Arg(index));
        if (!TryParseNumber(c.Arg(index), out var s) || s < 0) return $"\"{c.Arg(index)}\" is not a number of seconds (0 or more)";
        c.Number = s;
        return null;
    }

    static string? FrameCount(ScriptCommand c)
    {
        if (!int.TryParse(c.Arg(0), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return $"\"{c.Arg(0)}\" is not a frame count (0 or more)";
        c.Number = n;
        return null;
    }

    static string? KeyName(ScriptCommand c, int index)
    {
        if (!ScriptInput.TryParse(c.Arg(index), out var input)) return $"unknown key \"{c.Arg(index)}\"";
        c.Input = input;
        c.Key = input.Binding.Key;
        return null;
    }

    /// <summary>The most a stick moves either way on either axis.</summary>
    const float StickReach = 1f;

    static string? PadStickMove(ScriptCommand c)
    {
        c.Stick = c.Arg(0).ToLowerInvariant() switch
        {
            "left" => PadStick.Left,
            "right" => PadStick.Right,
            _ => (PadStick)(-1),
        };
        if ((int)c.Stick < 0) return $"\"{c.Arg(0)}\" is not a stick (left or right)";
        var notFinite = FiniteFrom(c, 1);
        if (notFinite != null) return notFinite;
        if (!TryParseSingle(c.Arg(1), out var dx) || !TryParseSingle(c.Arg(2), out var dy) || MathF.Abs(dx) > StickReach || MathF.Abs(dy) > StickReach)
            return $"\"{c.Arg(1)} {c.Arg(2)}\" is not a stick position (each from -1 to 1, y up)";
        c.Delta = new Vector2(dx, dy);
        return Seconds(c, 3);
    }

    static string? MouseDelta(ScriptCommand c)
    {
        var notFinite = FiniteFrom(c, 0);
        if (notFinite != null) return notFinite;
        if (!TryParseSingle(c.Arg(0), out var dx) || !TryParseSingle(c.Arg(1), out var dy))
            return $"\"{c.Arg(0)} {c.Arg(1)}\" is not a pair of pixel distances";
        // the look scales the distance up: a finite 3e38 still turns the view into NaN
        if (Math.Abs(dx) > MaxMousePixels || Math.Abs(dy) > MaxMousePixels)
            return $"\"{c.Arg(0)} {c.Arg(1)}\" is further than a mouse moves (at most {MaxMousePixels} pixels each way)";
        c.Delta = new Vector2(dx, dy);
        return null;
    }

    static string? BotArguments(ScriptCommand c)
    {
        if (!Bot.BotSkills.TryParse(c.Arg(0), out _)) return $"unknown skill \"{c.Arg(0)}\" (use {string.Join(", ", Bot.BotSkills.Names)})";
        if (c.Args.Count < 2)
        {
            c.Number = Bot.BotRun.DefaultSeconds;
            return null;
        }
        return Seconds(c, 1);
    }

    static string? StoreInt(ScriptCommand c)
    {
        if (!int.TryParse(c.Arg(1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            return $"\"{c.Arg(1)}\" is not an integer (use store-set-text for a text)";
        c.Number = v;
        return null;
    }

    static string? Expectation(ScriptCommand c)
    {
        if (!ExpectEvaluator.TryParseOperator(c.Arg(1), out var op))
            return $"unknown operator \"{c.Arg(1)}\" (use == != < <= > >= contains !contains)";
        if (c.Arg(0).Length == 0) return "the path is empty";
        // the dump writes a non-finite value as null, so comparing with one could never hold
        if (op is not (ExpectOperator.Contains or ExpectOperator.NotContains) && IsNonFiniteNumber(c.Arg(2))) return NotFinite(c.Arg(2));
        c.Operator = op;
        return null;
    }
}
