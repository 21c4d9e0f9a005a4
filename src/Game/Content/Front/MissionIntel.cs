using System.Globalization;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Level;

namespace HarborStrike.Game.Content.Front;

/// <summary>What the briefing shows of one mission, read from its own level file.</summary>
sealed record MissionInfo(int Level, string Name, string Briefing, Sprite? Map);

/// <summary>
/// The twenty missions as the menus show them: name, briefing with the intel count, and the map
/// drawn from the level's layout. Level files do not change while the game runs, so each is read
/// once per process.
/// </summary>
static class MissionIntel
{
    public const int Levels = 20;

    static readonly MissionInfo?[] cache = new MissionInfo?[Levels];
    static readonly object gate = new();

    public static IReadOnlyList<MissionInfo> All => Enumerable.Range(1, Levels).Select(For).ToArray();

    /// <summary>One mission, read from its file the first time it is asked for.</summary>
    public static MissionInfo For(int level)
    {
        var n = Math.Clamp(level, 1, Levels);
        lock (gate) return cache[n - 1] ??= Read(n);
    }

    static MissionInfo Read(int n)
    {
        var load = LevelFile.LoadEmbedded(LevelFile.FileNameFor(n));
        if (load.File == null)
        {
            Log.Warning($"Briefing of mission {n}: {load.Error}");
            return new MissionInfo(n, $"Mission {n}", "Intel on this mission is still coming in.", null);
        }
        var f = load.File;
        return new MissionInfo(n, f.Name, f.Briefing + "\n\n" + IntelLine(f), MissionMaps.Draw(n, f));
    }

    /// <summary>"Intel: 9 hostiles · 2 targets · 1 hostage".</summary>
    static string IntelLine(LevelFile f)
    {
        var parts = new List<string> { Count(f.Enemies.Count, "hostile", "hostiles") };
        if (f.Targets.Count > 0) parts.Add(Count(f.Targets.Count, "target", "targets"));
        if (f.Documents.Count > 0) parts.Add(Count(f.Documents.Count, "document", "documents"));
        if (f.Hostages.Count > 0) parts.Add(Count(f.Hostages.Count, "hostage", "hostages"));
        return "Intel: " + string.Join(" · ", parts);
    }

    static string Count(int n, string one, string many) => n.ToString(CultureInfo.InvariantCulture) + " " + (n == 1 ? one : many);
}
