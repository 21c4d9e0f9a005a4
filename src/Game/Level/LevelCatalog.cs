using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

/// <summary>
/// The 20 mission levels: their templates (<see cref="TemplatePaths.Levels"/>) built from the level files shipped
/// with the game. Each file is read and checked once per run (session) and kept, so a level builds
/// fast however often it is played.
/// </summary>
public static class LevelCatalog
{
    public const int Count = 20;

    sealed class Files
    {
        public readonly object gate = new();
        public readonly Dictionary<int, LevelLoad> loaded = new();
    }

    static Files S => Session.Current.Get<Files>();
    static object gate => S.gate;
    static Dictionary<int, LevelLoad> loaded => S.loaded;

    /// <summary>Template paths of missions 1 to 20, in order.</summary>
    public static IReadOnlyList<string> MissionPaths { get; } = AllMissionPaths();

    static string[] AllMissionPaths()
    {
        var paths = new string[Count];
        for (var i = 0; i < Count; i++) paths[i] = TemplatePaths.Levels.Mission(i + 1);
        return paths;
    }

    public static void Register()
    {
        for (var mission = 1; mission <= Count; mission++)
        {
            var n = mission;
            Templates.Register(TemplatePaths.Levels.Mission(n), () => Build(n));
        }
    }

    /// <summary>The checked level file of a mission (read once per run, then kept; read afresh where no run is going, as for a sky level file's checks).</summary>
    public static LevelLoad Load(int mission)
    {
        if (!World.HasCurrent) return Read(mission);
        lock (gate)
        {
            if (loaded.TryGetValue(mission, out var cached)) return cached;
        }
        var load = Read(mission);
        lock (gate) loaded[mission] = load;
        return load;
    }

    static LevelLoad Read(int mission) => mission is >= 1 and <= Count
        ? LevelFile.LoadEmbedded(LevelFile.FileNameFor(mission))
        : new LevelLoad(null, $"mission {mission}: there are only missions 1–{Count}");

    /// <summary>Puts a level in place of a mission's file for the rest of the run (tests try bad files this way).</summary>
    internal static void Use(int mission, LevelLoad load)
    {
        lock (gate) loaded[mission] = load;
    }

    /// <summary>Forgets what was read, so the next load reads the files again.</summary>
    public static void Forget()
    {
        lock (gate) loaded.Clear();
    }

    /// <summary>Brings an out-of-range <c>selectedLevel</c> back to 1–20, with an error line; returns the level to play.</summary>
    public static int ClampSelectedLevel()
    {
        var level = Constants.selectedLevel;
        if (level is >= 1 and <= Count) return level;
        Constants.selectedLevel = Math.Clamp(level, 1, Count);
        Log.Error($"selectedLevel {level} is outside 1–{Count}; playing mission {Constants.selectedLevel}");
        return Constants.selectedLevel;
    }

    static GameObject Build(int mission)
    {
        var load = Load(mission);
        if (load.File != null) return LevelBuilder.Build(load.File);
        Log.Error(load.Error!);
        return new GameObject($"Level{mission:00} (refused)");
    }
}
