/*
 * Builds the small scenes the physics tests run in and steps them at a fixed 60 frames a second.
 * NewWorld comes first; the other helpers extend the world it returns, filling it with boxes,
 * balls, bodies and movers. An object gets its position and components before it is spawned, so it
 * enters the world complete. Listener is added to an object by a test that wants to see which
 * physics messages arrive and in what order.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;

namespace HarborStrike.Tests.Engine.Physics;

/// <summary>Writes every physics message it hears into a shared journal as "id.Message(other)".</summary>
public sealed class Listener : Component
{
    /// <summary>
    /// A listener starts with a list of its own; giving several the same list keeps their messages
    /// in one common order.
    /// </summary>
    public List<string> Journal = new();
    public string Id = "";
    public bool Throw;

    void Note(string what)
    {
        // Written before the throw, so the journal shows the message even when the handler then
        // fails.
        Journal.Add($"{Id}.{what}");
        if (Throw) throw new InvalidOperationException("faulty prop");
    }

    public override void OnTriggerEnter(Collider other) => Note($"Enter({other.Name})");
    public override void OnTriggerStay(Collider other) => Note($"Stay({other.Name})");
    public override void OnTriggerExit(Collider other) => Note($"Exit({other.Name})");
    public override void OnCollisionEnter(Collision collision) => Note($"Collision({collision.GameObject.Name})");
    public override void OnControllerColliderHit(ControllerColliderHit hit) => Note($"Hit({hit.GameObject.Name})");
}

internal static class PhysicsTestKit
{
    public const double Frame = 1.0 / 60.0;

    /// <summary>A fresh world, current from here on, with a log of its own.</summary>
    public static World NewWorld() => World.Create();

    public static PhysicsWorld Simulation(this World world) => PhysicsWorld.For(world);

    public static void Frames(this World world, int n)
    {
        // A count of zero or less runs nothing.
        for (var i = 0; i < n; i++) world.RunFrame(Frame);
    }

    public static GameObject Box(this World world, string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        world.Spawn(obj);
        return obj;
    }

    public static GameObject Ball(this World world, string name, Vector3 position, float radius, bool trigger = false)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
        world.Spawn(obj);
        return obj;
    }

    /// <summary>A 40 × 40 m floor whose top face is at y = 0.</summary>
    public static GameObject Floor(this World world) => world.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    /// <summary>
    /// The caller chooses the shape by passing the collider; it and the rigidbody end up on the
    /// same object, and both are returned for the test to steer and measure.
    /// </summary>
    public static (GameObject obj, Rigidbody body) Body(this World world, string name, Vector3 position, Collider collider, bool kinematic = false, float mass = 1f)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(collider);
        var body = obj.AddComponent(new Rigidbody { IsKinematic = kinematic, Mass = mass });
        world.Spawn(obj);
        return (obj, body);
    }

    /// <summary>A standing mover: 2 m tall, radius 0.5, its transform at the feet.</summary>
    public static CharacterController Mover(this World world, Vector3 feet, string name = "player")
    {
        var obj = new GameObject(name) { Layer = Layers.Player };
        obj.Transform.Position = feet;
        // Raising the centre by 1 makes the 2 m capsule reach from the transform up to y + 2.
        // Height, radius and skin are left at the controller's own defaults, so the numbers in the
        // tests depend on those.
        var mover = obj.AddComponent(new CharacterController { Center = new Vector3(0, 1, 0) });
        world.Spawn(obj);
        return mover;
    }

    /// <summary>Moves the mover once per frame by <paramref name="step"/> for <paramref name="frames"/> frames.</summary>
    public static void Walk(this World world, CharacterController mover, Vector3 step, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The frame comes first, so after Walk returns the mover stands where its last move
            // put it and no frame has run since.
            world.RunFrame(Frame);
            mover.Move(step);
        }
    }
}
