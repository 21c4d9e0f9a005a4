using System.Reflection;

namespace HarborStrike.Game.State;

/// <summary>The game's version, as the build stamps it: what --version prints, the main menu's corner and the log's first line.</summary>
public static class GameVersion
{
    /// <summary>"0.9.0" (the build's source revision, when it adds one after a '+', is left off).</summary>
    public static string Text { get; } = Read();

    /// <summary>"Harbor Strike 0.9.0".</summary>
    public static string LogLine => "Harbor Strike " + Text;

    static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        var text = informational ?? assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        var plus = text.IndexOf('+');
        return plus >= 0 ? text[..plus] : text;
    }
}
