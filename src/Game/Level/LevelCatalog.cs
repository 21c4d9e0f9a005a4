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

    static readonly LevelShelf<LevelLoad> Shelf = new(Count,
        n => LevelFile.LoadEmbedded(LevelFile.FileNameFor(n)),
        n => new LevelLoad(null, $"mission {n}: there are only missions 1–{Count}"),
        readWithoutRun: true);

    /// <summary>Template paths of missions 1 to 20, in order.</summary>
    public static IReadOnlyList<string> MissionPaths { get; } = AllMissionPaths();

    // written out rather than mapped over a delegate: the start-up warm-up follows this call to
    // every mission's builder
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
    public static LevelLoad Load(int mission) => Shelf.Load(mission);

    /// <summary>Puts a level in place of a mission's file for the rest of the run (tests try bad files this way).</summary>
    internal static void Use(int mission, LevelLoad load) => Shelf.Use(mission, load);

    /// <summary>Brings an out-of-range <c>selectedLevel</c> back to 1–20, with an error line; returns the level to play.</summary>
    public static int ClampSelectedLevel() => Shelf.ClampSelectedLevel("playing mission");

    static GameObject Build(int mission)
    {
        var load = Load(mission);
        if (load.File != null) return LevelBuilder.Build(load.File);
        Log.Error(load.Error!);
        return new GameObject($"Level{mission:00} (refused)");
    }
}
