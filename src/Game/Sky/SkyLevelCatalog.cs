using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Sky;

/// <summary>
/// The twelve sky levels: the sky level files shipped with the game, each read and checked once
/// per run (session) and then kept. Their templates (<see cref="TemplatePaths.SkyLevels"/>) are
/// the content's (<c>SkyLevelTemplates</c>).
/// </summary>
public static class SkyLevelCatalog
{
    public const int Count = 12;

    sealed class Files
    {
        public readonly object gate = new();
        public readonly Dictionary<int, SkyLevelLoad> loaded = new();
    }

    static Files S => Session.Current.Get<Files>();
    static object gate => S.gate;
    static Dictionary<int, SkyLevelLoad> loaded => S.loaded;

    /// <summary>Template paths of sky levels 1 to 12, in order.</summary>
    public static IReadOnlyList<string> LevelPaths { get; } = Enumerable.Range(1, Count).Select(TemplatePaths.SkyLevels.Level).ToArray();

    public static SkyLevelLoad Load(int level)
    {
        lock (gate)
        {
            if (loaded.TryGetValue(level, out var cached)) return cached;
        }
        var load = level is >= 1 and <= Count
            ? SkyLevelFile.LoadEmbedded(SkyLevelFile.FileNameFor(level))
            : new SkyLevelLoad(null, $"sky level {level}: there are only sky levels 1–{Count}");
        lock (gate) loaded[level] = load;
        return load;
    }

    /// <summary>Puts a level in place of a sky level's file for the rest of the run (tests fly small levels this way).</summary>
    internal static void Use(int level, SkyLevelLoad load)
    {
        lock (gate) loaded[level] = load;
    }

    public static void Forget()
    {
        lock (gate) loaded.Clear();
    }

    /// <summary>Brings an out-of-range <c>selectedLevel</c> back to 1–12, with an error line; returns the sky level to fly.</summary>
    public static int ClampSelectedLevel()
    {
        var level = Constants.selectedLevel;
        if (level is >= 1 and <= Count) return level;
        Constants.selectedLevel = Math.Clamp(level, 1, Count);
        Log.Error($"selectedLevel {level} is outside 1–{Count}; flying sky level {Constants.selectedLevel}");
        return Constants.selectedLevel;
    }
}
