/*
 * Sets up the small scene that the enemy tests share. The constructor registers the scene, boots a
 * harness into it, points the kit's static hooks at this yard's lists, and then looks up the
 * player that Build placed. Tests add characters through Spawn or Enemy, hurt them through Shoot
 * and Blast, step the Game, and read the lists or the player's Hits. The hooks are static, so
 * deaths go to the yard built last, and two yards should not be in use at once.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Enemies;

/// <summary>
/// A flat pad with a stand-in player (tagged "Player", a capsule mover, a damage counter) at the
/// origin facing +Z, and the kit hooks recorded. Tests add enemies, walls and hostages.
/// </summary>
public sealed class EnemyYard : IDisposable
{
    public const string Scene = "EnemyKitTestYard";

    public readonly GameHarness Game;
    public readonly List<GameObject> Deaths = new();
    public readonly List<GameObject> Rescues = new();
    public readonly List<(GameObject Hostage, double Time)> HostagesKilled = new();

    public EnemyYard(GameSettings? settings = null)
    {
        // Registration comes first because the harness loads the scene by this name.
        SceneCatalog.Register(Scene, -1, Build);
        Game = new GameHarness(Scene, settings);
        KitHooks.EnemyDeath = Deaths.Add;
        KitHooks.HostageRescued = Rescues.Add;
        // The game time is kept with the hostage, so a test can also tell when the kill was
        // reported.
        KitHooks.HostageKilled = h => HostagesKilled.Add((h, Time.GameTime));
        Player = GameObject.FindWithTag("Player")!;
        Target = Player.GetComponent<StandInPlayer>()!;
    }

    public GameObject Player { get; }
    public StandInPlayer Target { get; }

    static void Build(SceneBuilder scene)
    {
        var ground = new GameObject("Ground");
        // The box is 1 thick and centred at -0.5, so its top is at y 0. It reaches 40 m from the
        // origin on each side, and anything spawned beyond that falls.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.Transform.LocalScale = new Vector3(80, 1, 80);
        ground.AddComponent(new BoxCollider());
        scene.Add(ground);

        var player = new GameObject("Player") { Tag = "Player", Layer = Layers.Player };
        // The centre is half the height, so the player's transform is at its feet, on the ground.
        player.AddComponent(new CharacterController { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        player.AddComponent(new StandInPlayer());
        scene.Add(player);
    }

    /// <summary>
    /// Position, rotation and edit are applied before the object is spawned, so its components
    /// start with the final values. The default yaw of 180 faces an object on the +Z side towards
    /// the player.
    /// </summary>
    public GameObject Spawn(string template, Vector3 position, float yaw = 180f, Action<GameObject>? edit = null)
    {
        var obj = Templates.Build(template)!;
        obj.Transform.Position = position;
        obj.Transform.Rotation = VectorMath.Euler(0, yaw, 0);
        edit?.Invoke(obj);
        return GameObject.Spawn(obj);
    }

    /// <summary>An enemy that stands its ground (so tests know where it is).</summary>
    public AI Enemy(Vector3 position, float yaw = 180f, Action<AI>? tune = null, string template = TemplatePaths.Enemies.Soldier) =>
        Spawn(template, position, yaw, o =>
        {
            var ai = o.GetComponent<AI>()!;
            // This is set before tune runs, so a test can still turn it off, as the cover test
            // does.
            ai.stationary = true;
            tune?.Invoke(ai);
        }).GetComponent<AI>()!;

    public GameObject Wall(Vector3 centre, Vector3 size)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = centre;
        wall.Transform.LocalScale = size;
        wall.AddComponent(new BoxCollider());
        return GameObject.Spawn(wall);
    }

    /// <summary>
    /// Throws if the enemy has no box for the part, so a broken template fails here and not as a
    /// hit that does nothing.
    /// </summary>
    public static HitBox Part(AI enemy, BodyPart part) =>
        enemy.GetComponentsInChildren<HitBox>().First(h => h.Part == part);

    public static void Shoot(HitBox box, float damage) =>
        box.TakeHit(new HitInfo(damage, box.Transform.Position, VectorMath.Forward));

    /// <summary>
    /// Differs from Shoot only in the Explosion flag, which makes hits within one frame merge
    /// instead of add up.
    /// </summary>
    public static void Blast(HitBox box, float damage) =>
        box.TakeHit(new HitInfo(damage, box.Transform.Position, VectorMath.Forward, null, Explosion: true));

    public void Dispose() => Game.Dispose();
}

/// <summary>The player for enemy tests: counts what hit it and never dies.</summary>
public sealed class StandInPlayer : Component, IDamageable
{
    /// <summary>
    /// Hits are stored in order of arrival and take no health, so a long fight can be measured
    /// without the player dying.
    /// </summary>
    public readonly List<HitInfo> Hits = new();
    public void TakeHit(in HitInfo hit) => Hits.Add(hit);
}
