using HarborStrike.Game.Level;

namespace HarborStrike.Game.Sky;

/// <summary>What a gun crew stands on: a sandbagged nest on a quay or a roof, a crane's top, a patrol boat's deck.</summary>
public enum SkyPostKind { quay, roof, crane, boat }

/// <summary>A post and the enemies that man it (one to four).</summary>
public sealed record SkyPost(SkyPostKind Kind, Vector3 Position, float Yaw, IReadOnlyList<EnemyType> Crew);

/// <summary>A repair crate: shot from the air, it patches the gunship's hull.</summary>
public sealed record SkyCrate(Vector3 Position);

/// <summary>What loading a sky level file gave: the level, or why it was refused ("file: field: reason").</summary>
public sealed record SkyLevelLoad(SkyLevelFile? File, string? Error)
{
    public bool Ok => File != null;
}

/// <summary>
/// One sky level as its file describes it: the mission harbour it flies over, the loop the
/// gunship flies and how fast, the posts of the gun crews, the targets and the repair crates.
/// </summary>
public sealed class SkyLevelFile
{
    public required string FileName { get; init; }
    /// <summary>Sky level number taken from the file name ("sky-07.json" is 7), 0 when the name has none.</summary>
    public int Number { get; init; }
    public required string Name { get; init; }
    public required string Briefing { get; init; }
    /// <summary>The mission whose harbour lies below.</summary>
    public int LayoutMission { get; init; }
    /// <summary>That mission's layout without its people and objectives, in this level's light.</summary>
    public required LevelFile Layout { get; init; }
    public required string Environment { get; init; }
    /// <summary>Cash the clear pays.</summary>
    public int Bonus { get; init; }
    /// <summary>Metres per second for a gunship of speed factor 1.</summary>
    public float Speed { get; init; }
    public required FlightPath Path { get; init; }
    public IReadOnlyList<SkyPost> Posts { get; init; } = Array.Empty<SkyPost>();
    public IReadOnlyList<TargetPlacement> Targets { get; init; } = Array.Empty<TargetPlacement>();
    public IReadOnlyList<SkyCrate> Crates { get; init; } = Array.Empty<SkyCrate>();

    /// <summary>One lap at the standard gunship's speed.</summary>
    public float LapSeconds => Path.Length / Speed;

    public int EnemyCount => Posts.Sum(p => p.Crew.Count);

    /// <summary>How hard the crews fight: 0 on the first sky level to 1 on the last.</summary>
    public float Threat => Number <= 1 ? 0f : Math.Clamp((Number - 1) / (float)(SkyLevelCatalog.Count - 1), 0f, 1f);

    /// <summary>"sky-07.json" for sky level 7.</summary>
    public static string FileNameFor(int level) => $"sky-{level:00}.json";

    public static SkyLevelLoad Parse(string fileName, string json) => SkyLevelFileReader.Read(fileName, json);

    /// <summary>Reads and checks a sky level file shipped inside the game.</summary>
    public static SkyLevelLoad LoadEmbedded(string fileName)
    {
        var assembly = typeof(SkyLevelFile).Assembly;
        var resource = assembly.GetManifestResourceNames().FirstOrDefault(n => n.EndsWith(".SkyLevels." + fileName, StringComparison.Ordinal));
        using var stream = resource != null ? assembly.GetManifestResourceStream(resource) : null;
        if (stream == null) return new SkyLevelLoad(null, $"{fileName}: the game ships no such sky level file");
        using var reader = new StreamReader(stream);
        return Parse(fileName, reader.ReadToEnd());
    }
}
