using HarborStrike.Engine;

namespace HarborStrike.Game.Level;

public enum EnemyType { Soldier, Heavy, Captain, Sniper }

public enum TargetKind { FuelTank, AmmoStore, RadioMast }

public enum DocumentKind { Briefcase, File, Newspaper }

public enum PickupKind { ammo, health, weapon }

public enum PropKind { container, crate, barrel, crane, lamp, fence, bollard, hull, sandbags, stairs, pallet }

public enum DoorSlide { left, right, split, up }

public sealed record GeometryBox(string Name, Vector3 Position, Vector3 Size, float RotationY, string Material, Color? Color, bool Solid);

public sealed record PropPlacement(PropKind Kind, Vector3 Position, float RotationY, Vector3 Scale, string? Variant);

public sealed record SpawnPoint(Vector3 Position, float Yaw);

public sealed record EnemyPlacement(EnemyType Type, Vector3 Position, float Yaw, IReadOnlyList<Vector3> Patrol, string? Squad);

public sealed record SquadEntry(string Id);

public sealed record TargetPlacement(TargetKind Kind, Vector3 Position, float RotationY, float? HitPoints);

public sealed record DocumentPlacement(DocumentKind Kind, Vector3 Position);

public sealed record HostagePlacement(Vector3 Position, float Yaw, Vector3 RescueTo);

public sealed record WaterBox(Vector3 Position, Vector3 Size);

public sealed record DoorPlacement(Vector3 Position, float RotationY, float Width, float Height, DoorSlide Slide);

public sealed record LadderPlacement(Vector3 Position, float RotationY, float Height);

public sealed record PickupPlacement(PickupKind Kind, Vector3 Position, int Weapon);

/// <summary>What loading a level file gave: the level, or why it was refused ("file: field: reason").</summary>
public sealed record LevelLoad(LevelFile? File, string? Error)
{
    public bool Ok => File != null;
}

/// <summary>
/// One mission level as its data file describes it: the quays and hulls it is built from, where
/// the player starts, who guards it and what there is to destroy, collect and rescue. Files are
/// checked as they load; a bad one is refused with the file, the field and the reason.
/// </summary>
public sealed class LevelFile
{
    public required string FileName { get; init; }
    /// <summary>Mission number taken from the file name ("level-07.json" is 7), 0 when the name has none.</summary>
    public int Mission { get; init; }
    public required string Name { get; init; }
    public required string Briefing { get; init; }
    public int Chapter { get; init; }
    public required string Environment { get; init; }
    public float SeaLevel { get; init; } = DefaultSeaLevel;
    public IReadOnlyList<GeometryBox> Geometry { get; init; } = Array.Empty<GeometryBox>();
    public IReadOnlyList<PropPlacement> Props { get; init; } = Array.Empty<PropPlacement>();
    public required SpawnPoint PlayerSpawn { get; init; }
    public IReadOnlyList<EnemyPlacement> Enemies { get; init; } = Array.Empty<EnemyPlacement>();
    public IReadOnlyList<SquadEntry> Squads { get; init; } = Array.Empty<SquadEntry>();
    public IReadOnlyList<TargetPlacement> Targets { get; init; } = Array.Empty<TargetPlacement>();
    public IReadOnlyList<DocumentPlacement> Documents { get; init; } = Array.Empty<DocumentPlacement>();
    public IReadOnlyList<HostagePlacement> Hostages { get; init; } = Array.Empty<HostagePlacement>();
    public IReadOnlyList<WaterBox> Water { get; init; } = Array.Empty<WaterBox>();
    public IReadOnlyList<Vector3> Landmines { get; init; } = Array.Empty<Vector3>();
    public IReadOnlyList<DoorPlacement> Doors { get; init; } = Array.Empty<DoorPlacement>();
    public IReadOnlyList<LadderPlacement> Ladders { get; init; } = Array.Empty<LadderPlacement>();
    public IReadOnlyList<PickupPlacement> Pickups { get; init; } = Array.Empty<PickupPlacement>();

    public const float DefaultSeaLevel = -1.6f;

    /// <summary>"level-07.json" for mission 7.</summary>
    public static string FileNameFor(int mission) => $"level-{mission:00}.json";

    /// <summary>Reads and checks a level file shipped inside the game (by its file name).</summary>
    public static LevelLoad LoadEmbedded(string fileName)
    {
        var assembly = typeof(LevelFile).Assembly;
        var resource = assembly.GetManifestResourceNames()
            .FirstOrDefault(n => n.EndsWith("." + fileName, StringComparison.Ordinal) || n == fileName);
        if (resource == null) return new LevelLoad(null, $"{fileName}: the game ships no such level file");
        using var stream = assembly.GetManifestResourceStream(resource);
        if (stream == null) return new LevelLoad(null, $"{fileName}: the game ships no such level file");
        using var reader = new StreamReader(stream);
        return Parse(fileName, reader.ReadToEnd());
    }

    /// <summary>The file names of the level files shipped inside the game.</summary>
    public static IReadOnlyList<string> EmbeddedFileNames() =>
        typeof(LevelFile).Assembly.GetManifestResourceNames()
            .Select(n => System.IO.Path.GetFileNameWithoutExtension(n))
            .Select(n => n[(n.LastIndexOf('.') + 1)..] + ".json")
            .Where(n => n.StartsWith("level-", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToArray();

    /// <summary>Checks a level file's text; <paramref name="fileName"/> names it in errors and gives its mission number.</summary>
    public static LevelLoad Parse(string fileName, string json) => LevelFileReader.Read(fileName, json);
}
