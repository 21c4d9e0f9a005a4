using BenchmarkDotNet.Attributes;
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Storage;
using HarborStrike.Game.State;
using HarborStrike.Game;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Bench;

/// <summary>
/// One headless game frame of a yard with the player and N enemies: half of them in a fire
/// fight with the (invulnerable) player, half on patrol out of sight behind a wall. Physics,
/// sight checks, movement, animation and the player's own kit are all in the figure.
/// </summary>
[MemoryDiagnoser]
public class EnemyBench
{
    const string Scene = "EnemyBenchYard";
    GameApp app = null!;

    [Params(0, 40)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        SceneCatalog.Register(Scene, -1, Build);
        app = GameApp.Boot(new GameOptions { Headless = true, StartScene = Scene, Store = new MemoryKeyValueStore() });
        // let the fight get going: everyone in sight has noticed the player and is shooting
        for (var i = 0; i < 300; i++) app.Frame(1 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => app.Shutdown();

    [Benchmark]
    public void Frame() => app.Frame(1 / 60.0);

    void Build(SceneBuilder scene)
    {
        scene.Add(Box("Ground", new Vector3(0, -0.5f, 20), new Vector3(160, 1, 160)));
        // the patrols walk behind this wall, out of the player's sight
        scene.Add(Box("Wall", new Vector3(0, 2f, 38), new Vector3(70, 4, 0.5f)));
        for (var i = 0; i < 16; i++)
            scene.Add(Box("Crate", new Vector3(-30 + i * 4f, 0.5f, 14 + (i % 3) * 5), new Vector3(1.1f, 1f, 1.1f)));

        var rig = Templates.Build(TemplatePaths.Fps.PlayerRig)!;
        rig.GetComponentInChildren<FPSPlayer>()!.god = true;
        scene.Add(rig);

        for (var i = 0; i < Enemies; i++)
        {
            var fighting = i % 2 == 0;
            var x = -30f + (i / 2) * 3f;
            var obj = Templates.Build(i % 5 == 0 ? TemplatePaths.Enemies.Heavy : TemplatePaths.Enemies.Soldier)!;
            obj.Transform.Position = fighting ? new Vector3(x, 0, 22 + (i % 4)) : new Vector3(x, 0, 44);
            obj.Transform.Rotation = VectorMath.Euler(0, fighting ? 180f : 90f, 0);
            var ai = obj.GetComponent<AI>()!;
            ai.calmDownTime = 1e6f;
            if (!fighting)
            {
                ai.sightRange = 10f;
                ai.hearing = 0f;
                ai.patrolNodes.Add(Node(scene, new Vector3(x - 6, 0, 44)));
                ai.patrolNodes.Add(Node(scene, new Vector3(x + 6, 0, 48)));
            }
            scene.Add(obj);
        }
    }

    static Transform Node(SceneBuilder scene, Vector3 at)
    {
        var node = new GameObject("Node");
        node.Transform.Position = at;
        node.AddComponent(new Patrol_Node());
        scene.Add(node);
        return node.Transform;
    }

    static GameObject Box(string name, Vector3 centre, Vector3 size)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = centre;
        obj.Transform.LocalScale = size;
        obj.AddComponent(new BoxCollider());
        return obj;
    }
}
