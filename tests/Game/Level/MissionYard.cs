using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.Content.Scenes;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Level;

/// <summary>
/// A mission scene as the game builds it (player rig, HUD, level manager) around a small test
/// level: a wide quay, three soldiers far out of sight, a fuel tank, a hostage and a pool of
/// harbour water behind the player.
/// </summary>
public sealed class MissionYard : IDisposable
{
    public const string Scene = "MissionTestYard";
    public const string LevelPath = "Tests/Levels/Yard";

    public const string Json = """
    {
      "name": "Test Yard", "briefing": "For the tests.", "chapter": 1, "environment": "dusk",
      "geometry": [ { "position": [0, -2, 0], "size": [240, 4, 240], "material": "concrete" } ],
      "playerSpawn": { "position": [0, 0.05, 0], "yaw": 0 },
      "enemies": [
        { "type": "Soldier", "position": [-20, 0, 90], "yaw": 0 },
        { "type": "Soldier", "position": [0, 0, 90], "yaw": 0 },
        { "type": "Soldier", "position": [20, 0, 90], "yaw": 0 }
      ],
      "targets": [ { "kind": "FuelTank", "position": [40, 0, 0] } ],
      "hostages": [ { "position": [-40, 0, 0], "rescueTo": [-40, 0, -10] } ],
      "water": [ { "position": [0, -0.5, -30], "size": [6, 2, 6] } ]
    }
    """;

    public readonly GameHarness Game;

    public MissionYard()
    {
        var level = LevelFile.Parse("yard.json", Json).File!;
        SceneCatalog.Register(Scene, -1, scene =>
        {
            Constants.selectedLevel = 1;
            ShipBayScene.Populate(scene, level, new[] { LevelPath });
        });
        Templates.Register(LevelPath, () => LevelBuilder.Build(level));
        Game = new GameHarness(Scene);
        Game.Frames(2);
    }

    public void Dispose() => Game.Dispose();

    public GameManager Manager => GameManager.Instance!;
    public FPSPlayer Player => FPSPlayer.Instance!;
    public List<AI> Enemies => GameObject.FindObjectsOfType<AI>();
    public ExplodeableObject Tank => GameObject.FindObjectOfType<ExplodeableObject>()!;
    public GameObject Water => GameObject.FindGameObjectsWithTag("WaterFail").First(o => o.Name == "Harbour Water");

    public void KillAllEnemies() => EnemyRoster.KillAll();

    /// <summary>How many times the game has logged exactly this line.</summary>
    public static int Logged(string line) => Log.Recent(400).Count(l => l.Text == line);

    public static bool Tagged(string tag) => GameObject.FindWithTag(tag) != null;
}
