using HarborStrike.Engine;

namespace HarborStrike.Game.Automation;

public enum ScriptVerb
{
    Wait,
    Frames,
    Click,
    Press,
    Hold,
    Mouse,
    Fire,
    Call,
    Cheat,
    StoreSet,
    StoreSetText,
    StoreClear,
    RegistrySet,
    LoadScene,
    SettingsSet,
    Dump,
    Expect,
    Screenshot,
    Log,
    PadStick,
    Bot,
}

public enum ExpectOperator
{
    Equal,
    NotEqual,
    Less,
    LessOrEqual,
    Greater,
    GreaterOrEqual,
    Contains,
    NotContains,
}

/// <summary>
/// One parsed line of a script: the words as written plus the values checked at parse time, so
/// a typo in the last line fails before the first frame runs.
/// </summary>
public sealed class ScriptCommand
{
    public ScriptCommand(int line, ScriptVerb verb, string name, IReadOnlyList<string> args)
    {
        Line = line;
        Verb = verb;
        Name = name;
        Args = args;
    }

    /// <summary>1-based line number in the script file.</summary>
    public int Line { get; }
    public ScriptVerb Verb { get; }
    /// <summary>The command word as written ("store-set").</summary>
    public string Name { get; }
    public IReadOnlyList<string> Args { get; }

    /// <summary>Seconds for wait, hold, fire and bot; the frame count for frames; the integer for store-set.</summary>
    public double Number { get; internal set; }
    public Key Key { get; internal set; }
    /// <summary>What press and hold work: a key, a mouse button, a wheel notch, a pad button, or an action.</summary>
    public ScriptInput Input { get; internal set; }
    /// <summary>The stick of a pad-stick.</summary>
    public PadStick Stick { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public ExpectOperator Operator { get; internal set; }

    /// <summary>Whether the command runs frames (time advances only through these).</summary>
    public bool AdvancesTime => Verb is ScriptVerb.Wait or ScriptVerb.Frames or ScriptVerb.Press or ScriptVerb.Hold or ScriptVerb.Fire or ScriptVerb.PadStick or ScriptVerb.Bot;

    public string Arg(int index) => index < Args.Count ? Args[index] : "";

    /// <summary>The line as a script would write it (texts with blanks quoted).</summary>
    public override string ToString() =>
        Args.Count == 0 ? Name : Name + " " + string.Join(' ', Args.Select(ScriptParser.Quote));
}
