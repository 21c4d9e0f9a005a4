/*
 * Carries out the script commands that need no frames to pass. BeforeFrame calls Execute for one
 * such command after another in the same gap between frames, and Execute hands the parsed
 * arguments to the handler for the verb. A null result lets that loop go on to the next command,
 * while any text goes to Fail, which ends the script with exit code 1. Handlers reach the game
 * through World and CurrentApp, looked up on each use, so they act on a game booted during the
 * run.
 */
using System.Globalization;
using System.Reflection;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Automation;

/// <summary>The commands that act at once, between frames. Each returns null, or the reason it failed.</summary>
public sealed partial class ScriptRunner
{
    string? Execute(ScriptCommand c) => c.Verb switch
    {
        ScriptVerb.Click => Click(c.Arg(0)),
        ScriptVerb.Mouse => Mouse(c.Delta),
        ScriptVerb.Call => ScriptCalls.Call(World, c.Arg(0), c.Arg(1), c.Arg(2), c.Args.Count > 3 ? c.Arg(3) : null),
        ScriptVerb.Cheat => Cheat(c.Arg(0), c.Args.Count > 1 ? string.Join(' ', c.Args.Skip(1)) : null),
        ScriptVerb.StoreSet => StoreSet(c.Arg(0), (int)c.Number),
        ScriptVerb.StoreSetText => StoreSetText(c.Arg(0), c.Arg(1)),
        ScriptVerb.StoreClear => StoreClear(),
        ScriptVerb.RegistrySet => RegistrySet(c.Arg(0), c.Arg(1)),
        ScriptVerb.LoadScene => LoadScene(c.Arg(0)),
        ScriptVerb.SettingsSet => SettingsSet(c.Arg(0), c.Arg(1)),
        ScriptVerb.Dump => Dump(c.Args.Count > 0 ? c.Arg(0) : null),
        ScriptVerb.Expect => Expect(c.Arg(0), c.Operator, c.Arg(2)),
        ScriptVerb.Screenshot => Screenshot(c.Arg(0)),
        ScriptVerb.Log => Print(string.Join(' ', c.Args)),
        _ => $"{c.Name}: this command cannot run yet",
    };

    string? Click(string text) =>
        World.Ui.TryClick(text, out var message) ? null : $"click {ScriptParser.Quote(text)}: {message}";

    string? Mouse(Vector2 delta)
    {
        World.Input.InjectMouseDelta(delta);
        return null;
    }

    /// <summary>
    /// The argument is the rest of the command joined by single spaces, or null when only the name
    /// was given.
    /// </summary>
    static string? Cheat(string name, string? argument)
    {
        var handler = ScriptCheats.Find(name);
        if (handler == null) return $"cheat {name}: not available yet";
        (bool ok, string message) result;
        // Caught here, not left to BeforeFrame, so the exception is also logged and the message
        // names the cheat.
        try { result = handler(argument); }
        catch (Exception ex)
        {
            Log.Exception($"cheat {name}", ex);
            return $"cheat {name}: {ex.GetType().Name}: {ex.Message}";
        }
        if (!result.ok) return $"cheat {name}: {result.message}";
        if (!string.IsNullOrEmpty(result.message)) Log.Info($"cheat {name}: {result.message}");
        return null;
    }

    static string? StoreSet(string key, int value)
    {
        Prefs.Store.SetInt(key, value);
        return null;
    }

    static string? StoreSetText(string key, string value)
    {
        Prefs.Store.SetString(key, value);
        return null;
    }

    static string? StoreClear()
    {
        Prefs.Store.Clear();
        return null;
    }

    string? RegistrySet(string name, string text)
    {
        // The state dump lists Constants beside the registry's fields, so a name read there gets
        // this answer instead of "no field".
        if (typeof(Constants).GetField(name, BindingFlags.Public | BindingFlags.Static) != null) return $"registry-set: {name} cannot be changed";
        var field = typeof(Registry).GetField(name, BindingFlags.Public | BindingFlags.Instance);
        if (field == null) return $"registry-set: the registry has no field {name}";
        var type = field.FieldType;
        // Holds the boxed value in the field's own type; null means the text did not parse.
        object? value;
        string kind;
        if (type == typeof(int))
        {
            kind = "an integer";
            // Only digits with an optional leading sign pass: "-3" is taken, while "1.5", "1,000"
            // and "3000000000" (too big for an int) are refused.
            value = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) ? i : null;
        }
        else if (type == typeof(float))
        {
            kind = "a number";
            value = ScriptParser.TryParseSingle(text, out var f) ? f : null;
        }
        else if (type == typeof(bool))
        {
            kind = "true or false";
            value = text switch { "true" => true, "false" => false, _ => null };
        }
        else return $"registry-set: {name} is not an int, float or bool field";
        if (value == null) return $"registry-set {name}: \"{text}\" is not {kind}";
        // This is the same session registry that the dump reads, so a later expect sees the new
        // value.
        field.SetValue(Session.For(World).Get<Registry>(), value);
        return null;
    }

    string? LoadScene(string name)
    {
        if (!SceneCatalog.Exists(name)) return $"unknown scene {name}";
        return World.LoadScene(name) ? null : $"unknown scene {name}";
    }

    /// <summary>
    /// A setting as the settings screen would set it: the player's own options are kept in
    /// settings.json at once; the device and advert paths last for this run only.
    /// </summary>
    string? SettingsSet(string path, string value)
    {
        var settings = CurrentApp.Settings;
        // A refused value returns before the save, so settings.json is not rewritten.
        if (!settings.TrySet(path, value, out var error)) return $"settings-set {path}: {error}";
        if (settings.IsPlayerOption(path)) settings.Save();
        return null;
    }

    string? Dump(string? file)
    {
        var json = StateDump.ToJson(StateDump.Build(CurrentApp));
        if (file == null) return Print(json);
        try
        {
            // The full path gives a bare name such as "out.json" a directory, the current one; a
            // missing directory is created, since WriteAllText would fail without it.
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(file, json + "\n");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"dump {file}: cannot be written ({ex.Message})";
        }
    }

    string? Expect(string path, ExpectOperator op, string expected)
    {
        // The section is the text before the first dot: "player.health" asks about "player".
        var root = path.Split('.')[0];
        if (StateDump.IsAwaited(root)) return $"{root}: not available yet";
        // Built afresh for each check, so it reflects the commands run just before it in the same
        // gap.
        var result = ExpectEvaluator.Evaluate(StateDump.Build(CurrentApp), path, op, expected);
        return result.Passed ? null : $"expected {path} {ExpectEvaluator.OperatorText(op)} {ScriptParser.Quote(expected)}, saw {result.Actual}";
    }

    string? Screenshot(string file)
    {
        if (Host.TryScreenshot(file, out var message))
        {
            if (!string.IsNullOrEmpty(message)) Print(message);
            return null;
        }
        // With a window, a missing picture fails the script; a headless host only prints its
        // message and the script goes on.
        if (!Host.IsHeadless) return string.IsNullOrEmpty(message) ? $"screenshot {file}: failed" : message;
        Print(message);
        return null;
    }

    /// <summary>
    /// Returns null so that a handler can end with it; the flush pushes each line out before the
    /// next command runs.
    /// </summary>
    string? Print(string text)
    {
        Output.WriteLine(text);
        Output.Flush();
        return null;
    }
}
