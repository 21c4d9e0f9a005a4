using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.Level;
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

    static readonly LevelShelf<SkyLevelLoad> Shelf = new(Count,
        n => SkyLevelFile.LoadEmbedded(SkyLevelFile.FileNameFor(n)),
        n => new SkyLevelLoad(null, $"sky level {n}: there are only sky levels 1–{Count}"));

    /// <summary>Template paths of sky levels 1 to 12, in order.</summary>
    public static IReadOnlyList<string> LevelPaths { get; } = Enumerable.Range(1, Count).Select(TemplatePaths.SkyLevels.Level).ToArray();

    public static SkyLevelLoad Load(int level) => Shelf.Load(level);

    /// <summary>Puts a level in place of a sky level's file for the rest of the run (tests fly small levels this way).</summary>
    internal static void Use(int level, SkyLevelLoad load) => Shelf.Use(level, load);

    /// <summary>Brings an out-of-range <c>selectedLevel</c> back to 1–12, with an error line; returns the sky level to fly.</summary>
    public static int ClampSelectedLevel() => Shelf.ClampSelectedLevel("flying sky level");
}
