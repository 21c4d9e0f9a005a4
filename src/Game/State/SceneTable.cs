using HarborStrike.Engine;

namespace HarborStrike.Game.State;

/// <summary>One scene of the game: the name it is loaded by, its build index and what it is for.</summary>
/// <param name="BuiltByHost">The executable registers it, not the game (a scene of the window's own).</param>
/// <param name="WarmAtStart">The host has its code compiled in the background at start-up, so its first load is as quick as a later one.</param>
/// <param name="Developer">A developer's scene: registered only with --dev-scenes, never part of the product.</param>
public sealed record SceneEntry(string Name, int BuildIndex, string Purpose, bool BuiltByHost = false, bool WarmAtStart = false, bool Developer = false);

/// <summary>
/// Every scene of the game. Build indexes are written here and nowhere else; everything else
/// names a scene by the constants below.
/// </summary>
public static class SceneTable
{
    public const string MainMenu = "MainMenu";
    public const string Chapters = "Chapters";
    public const string ShipBay = "ShipBay";
    public const string StoryMain = "StoryMain";
    public const string Range = "Range";
    public const string Arena = "Arena";
    public const string EnemyTest = "EnemyTest";
    public const string RenderTest = "RenderTest";

    public static IReadOnlyList<SceneEntry> All { get; } = new SceneEntry[]
    {
        new(MainMenu, 0, "the front end: title, menus, shops and settings; every run starts here"),
        new(Chapters, 1, "the entry to survival (the dockyard waves) and to the story (its opening on the outer pier)"),
        new(ShipBay, 2, "the twenty missions and the twelve sky levels, each built from its level file", WarmAtStart: true),
        new(StoryMain, 3, "the story's harbour, from the helicopter arrival to the final chase"),
        new(Range, 10, "the training range: the game's explosions, debris and props on show, and the commando's course"),
        new(Arena, 20, "developer yard: the shooter kit with every gun, soldiers at marked spots", Developer: true),
        new(EnemyTest, 21, "developer yard: the enemy kit's patrols, guards, heavy, sniper and a hostage", Developer: true),
        new(RenderTest, 90, "developer view of the renderer: primitives, textures, lights and effects", BuiltByHost: true, Developer: true),
    };

    /// <summary>The row of that scene; an unknown name is a fault of the caller.</summary>
    public static SceneEntry Get(string name) =>
        All.FirstOrDefault(e => e.Name == name) ?? throw new ArgumentException($"{name} is not a scene of the table", nameof(name));

    public static int BuildIndexOf(string name) => Get(name).BuildIndex;

    /// <summary>Puts the scene's builder in the engine's catalogue under its name and build index.</summary>
    public static void Register(string name, Action<SceneBuilder> build) => SceneCatalog.Register(name, BuildIndexOf(name), build);
}
