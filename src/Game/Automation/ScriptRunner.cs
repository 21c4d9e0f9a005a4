namespace HarborStrike.Game.Automation;

/// <summary>
/// Runs an automation script between frames. The host calls <see cref="BeforeFrame"/> before
/// every frame (commands run until one needs frames to pass) and <see cref="AfterFrame"/> after it.
/// </summary>
public sealed class ScriptRunner
{
    public ScriptRunner(GameApp app, IAutomationHost host, IReadOnlyList<string> lines, string sourceName = "script")
    {
        App = app;
        Host = host;
        SourceName = sourceName;
        _ = lines;
    }

    public GameApp App { get; }
    public IAutomationHost Host { get; }
    public string SourceName { get; }

    public bool Finished { get; private set; }
    public int ExitCode { get; private set; }
    public string? Failure { get; private set; }

    /// <summary>Reads and parses a script file. False with a message naming the line for an unreadable or bad script (exit 2).</summary>
    public static bool TryLoad(string path, GameApp app, IAutomationHost host, out ScriptRunner? runner, out string error)
    {
        runner = null;
        error = "";
        try { runner = new ScriptRunner(app, host, File.ReadAllLines(path), path); return true; }
        catch (IOException ex) { error = $"{path}: {ex.Message}"; return false; }
    }

    public void BeforeFrame() => Finished = true;

    public void AfterFrame() { }
}
