/*
 * Supplies the shared ground for the world-object tests: a seeded world, a fixed-step frame loop,
 * spawning helpers, log counting and scripted touches. A test normally starts with NewWorld,
 * spawns its components, advances with Frames and then reads the state. Templates are registered
 * once per process and are referred to by their path constants.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Tests.Game.WorldObjects;

/// <summary>Fingers a test puts on the screen.</summary>
public sealed class FakeTouches : ITouchSource
{
    public List<Touch> Fingers { get; } = new();
    public int TouchCount => Fingers.Count;
    public Touch GetTouch(int index) => Fingers[index];

    public static Touch Moved(float dx, float x = 640, float y = 360) => new(0, new Vector2(x, y), new Vector2(dx, 0), TouchPhase.Moved);
}

/// <summary>A bare world at 60 Hz, a log to read, and the small templates the world-object tests throw about.</summary>
public static class WorldTestKit
{
    public const double Step = 1.0 / 60.0;
    public const string Fragment = "Test/World/Fragment";
    public const string HeavyFragment = "Test/World/HeavyFragment";
    public const string Piece = "Test/World/Wreck";
    public const string Marker = "Test/World/Marker";
    public static readonly Vector3 FragmentScale = new(0.5f, 0.25f, 0.5f);

    /// <summary>
    /// Runs before the first static method call or static field read. Reading a path constant does
    /// not trigger it, as constants are compiled in, so a test must call something such as NewWorld
    /// before it uses a template.
    /// </summary>
    static WorldTestKit()
    {
        Templates.Register(Fragment, () => Body("Fragment", "shrapnel", 2f, FragmentScale));
        Templates.Register(HeavyFragment, () => Body("Heavy Fragment", "shrapnel", 7f, Vector3.One));
        Templates.Register(Piece, () => Body("Wreck", "Untagged", 1f, Vector3.One));
        Templates.Register(Marker, () => new GameObject("Marker"));
    }

    /// <summary>
    /// Gravity is off, so a spawned piece moves only through what the test or the tested component
    /// does to it.
    /// </summary>
    static GameObject Body(string name, string tag, float mass, Vector3 scale)
    {
        var obj = new GameObject(name) { Tag = tag };
        obj.Transform.LocalScale = scale;
        obj.AddComponent(new BoxCollider());
        obj.AddComponent(new Rigidbody { Mass = mass, UseGravity = false });
        return obj;
    }

    /// <summary>
    /// Reseeding gives each test the same random sequence; a test that needs other draws reseeds
    /// afterwards.
    /// </summary>
    public static World NewWorld()
    {
        var world = World.Create();
        Rand.Reseed(7);
        return world;
    }

    /// <summary>How many kept log lines carry exactly this text at this level.</summary>
    public static int Logged(LogLevel level, string text) => Log.Recent(200).Count(l => l.Level == level && l.Text == text);

    public static void Frames(this World world, int n)
    {
        for (var i = 0; i < n; i++) world.RunFrame(Step);
    }

    /// <summary>
    /// The component is attached and the position set before the object enters the world, so its
    /// first frame sees both.
    /// </summary>
    public static T Spawn<T>(this World world, T component, Vector3 position = default, string name = "Prop") where T : Component
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(component);
        world.Spawn(obj);
        return component;
    }

    public static Camera MainCamera(this World world, float fieldOfView = 60f)
    {
        var obj = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = obj.AddComponent(new Camera { FieldOfView = fieldOfView });
        world.Spawn(obj);
        return camera;
    }

    /// <summary>
    /// A missing container and an empty one both give an empty array. Destroyed children are left
    /// out, even if the container still lists them.
    /// </summary>
    public static GameObject[] Children(string containerName)
    {
        var container = GameObject.Find(containerName);
        if (container == null) return Array.Empty<GameObject>();
        return container.Transform.Children.Select(c => c.GameObject).Where(o => !o.IsDestroyed).ToArray();
    }
}
