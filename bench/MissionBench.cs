using BenchmarkDotNet.Attributes;
using HarborStrike.Engine;
using HarborStrike.Engine.Storage;
using HarborStrike.Game;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Bench;

/// <summary>
/// The real mission scene, headless. <see cref="Mission20Frame"/>: one frame of mission 20 (the
/// fortress, about 25 enemies) with every enemy awake on its rounds and the player standing at the
/// spawn; <see cref="Mission20FightFrame"/>: the same with every enemy told where the player is,
/// chasing and shooting at an invulnerable player. Game logic, physics, the HUD, the minimap and
/// the world bars are all in the figure. <see cref="LoadMission1"/> and <see cref="LoadMission20"/>:
/// a mission loaded from a running game, from the scene load to the end of its first frame.
/// </summary>
[MemoryDiagnoser]
public class MissionBench
{
    const double Step = 1 / 60.0;
    GameApp app = null!;

    [GlobalSetup(Targets = new[] { nameof(Mission20Frame) })]
    public void SetupPatrol()
    {
        Boot();
        Load(20);
        // the spawn grace is over and everyone is on the move
        Frames(360);
    }

    [GlobalSetup(Targets = new[] { nameof(Mission20FightFrame) })]
    public void SetupFight()
    {
        Boot();
        Load(20);
        FPSPlayer.Instance!.god = true;
        var player = FPSPlayer.Instance.Transform.Position;
        foreach (var ai in EnemyRoster.Living)
        {
            ai.calmDownTime = 1e6f;
            ai.Warn(player);
        }
        Frames(600);
    }

    [GlobalSetup(Targets = new[] { nameof(LoadMission1), nameof(LoadMission20) })]
    public void SetupLoads()
    {
        Boot();
        // every mission built once: what is measured is a load in a warmed-up game
        for (var mission = 1; mission <= 20; mission++) Load(mission);
    }

    [GlobalCleanup]
    public void Cleanup() => app.Shutdown();

    [Benchmark]
    public void Mission20Frame() => app.Frame(Step);

    [Benchmark]
    public void Mission20FightFrame() => app.Frame(Step);

    [Benchmark]
    public void LoadMission1() => Load(1);

    [Benchmark]
    public void LoadMission20() => Load(20);

    void Boot()
    {
        app = GameApp.Boot(new GameOptions { Headless = true, Store = new MemoryKeyValueStore() });
        Frames(2);
    }

    /// <summary>The scene load is applied at the end of the frame that asks for it; the next frame is the level's first.</summary>
    void Load(int mission)
    {
        Constants.selectedLevel = mission;
        app.World.LoadScene(SceneTable.ShipBay);
        Frames(2);
    }

    void Frames(int n)
    {
        for (var i = 0; i < n; i++) app.Frame(Step);
    }
}
