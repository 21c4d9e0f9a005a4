using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Bot;
using HarborStrike.Game.Content.Scenes;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Bot;

/// <summary>
/// A mission scene as the game builds it (player rig, HUD, radar, level manager) around a small
/// level given as level-file text, so each test lays out the ground it needs. The player starts
/// at the origin facing +Z.
/// </summary>
public sealed class BotYard : IDisposable
{
    const string Scene = "BotTestYard";
    const string LevelPath = "Tests/Levels/BotYard";

    public readonly GameHarness Game;

    public BotYard(string levelJson, int seed = 1)
    {
        var level = LevelFile.Parse("bot-yard.json", levelJson);
        Assert.True(level.Ok, level.Error);
        SceneCatalog.Register(Scene, -1, scene =>
        {
            Constants.selectedLevel = 1;
            ShipBayScene.Populate(scene, level.File!, new[] { LevelPath });
        });
        Templates.Register(LevelPath, () => LevelBuilder.Build(level.File!));
        Game = new GameHarness(seed: seed);
        // the kit a new player starts with: the sidearm and the Viper, a grenade and a medikit
        Game.Store.SetInt(SaveKeys.CurrentWeapon, 1);
        Game.Store.SetInt(SaveKeys.TotalMedikits, 1);
        Game.Store.SetInt(SaveKeys.TotalGranades, 1);
        Game.World.LoadScene(Scene);
        Game.Frames(3);
    }

    public FPSPlayer Player => FPSPlayer.Instance!;
    public Camera Camera => Camera.Main!;
    public List<AI> Enemies => GameObject.FindObjectsOfType<AI>();

    /// <summary>The enemy the level placed as its Nth entry ("Soldier 2" is the second).</summary>
    public AI Enemy(string name) => Enemies.Single(e => e.GameObject.Name == name);

    /// <summary>Runs the bot for that many frames (or until its run ends).</summary>
    public void Play(BotRun run, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            run.BeforeFrame(Game.World);
            Game.Frames(1);
            if (run.AfterFrame(Game.World)) return;
        }
    }

    /// <summary>A level file: the given geometry, props, water and enemies on a 60 m quay, the player at the origin.</summary>
    public static string Level(string enemies, string geometry = "", string extra = "") => $$"""
    {
      "name": "Bot Yard", "briefing": "For the tests.", "chapter": 1, "environment": "dusk",
      "geometry": [ { "name": "Quay", "position": [0, -2, 0], "size": [60, 4, 60], "material": "concrete" }{{(geometry.Length > 0 ? "," + geometry : "")}} ],
      "playerSpawn": { "position": [0, 0.05, 0], "yaw": 0 },
      "enemies": [ {{enemies}} ]{{(extra.Length > 0 ? "," + extra : "")}}
    }
    """;

    public void Dispose() => Game.Dispose();
}
