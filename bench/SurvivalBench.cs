using BenchmarkDotNet.Attributes;
using HarborStrike.Engine;
using HarborStrike.Engine.Storage;
using HarborStrike.Game;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Bench;

/// <summary>
/// One headless game frame of the survival dockyard at wave 30: 32 raiders alive, hunting an
/// invulnerable player who does not shoot back. Waves, physics, sight checks, movement, the HUD
/// and the player's kit are all in the figure. A second figure runs a whole wave: spawn, a few
/// seconds of fighting, every raider killed, and the gap to the next wave.
/// </summary>
[MemoryDiagnoser]
public class SurvivalBench
{
    GameApp app = null!;

    [GlobalSetup(Target = nameof(WaveThirtyFrame))]
    public void SetupWaveThirty()
    {
        Boot();
        StartAt(30);
        // let the fight get going: the raiders have closed in and are shooting
        Frames(600);
    }

    [GlobalSetup(Target = nameof(WholeWave))]
    public void SetupWholeWave()
    {
        Boot();
        StartAt(10);
        Frames(300);
    }

    [GlobalCleanup]
    public void Cleanup() => app.Shutdown();

    [Benchmark]
    public void WaveThirtyFrame() => app.Frame(1 / 60.0);

    /// <summary>Ten seconds of a wave of 12, its end by the kill cheat's path, and the 12 s gap.</summary>
    [Benchmark]
    public void WholeWave()
    {
        Frames(600);
        EnemyRoster.KillAll();
        // every run measures the same wave size, not one more raider each time
        MyWaveManager.Instance!.totalEnemies = 12;
        Frames(721);
    }

    void Boot()
    {
        app = GameApp.Boot(new GameOptions { Headless = true, Store = new MemoryKeyValueStore() });
        Frames(2);
        Constants.sceneToLoad = SceneKind.Survival;
        app.World.LoadScene(SceneTable.Chapters);
        Frames(2);
        FPSPlayer.Instance!.god = true;
    }

    /// <summary>The next wave to start is <paramref name="wave"/>, with its size by the wave rule (wave n: n + 2).</summary>
    void StartAt(int wave)
    {
        var waves = MyWaveManager.Instance!;
        waves.waveNumber = wave - 1;
        waves.totalEnemies = wave + 2;
        Frames(301);
    }

    void Frames(int n)
    {
        for (var i = 0; i < n; i++) app.Frame(1 / 60.0);
    }
}
