/*
 * Times the physics engine in two separate scenes, with world, physics and random shared as fields
 * that a setup method must fill before its benchmarks run. SetupSettling builds the falling bodies
 * and walkers that FixedStepSettling then moves on, so that benchmark changes its own scene from
 * call to call. SetupLevel builds a fixed level and a table of rays, which Raycasts1000 and
 * OverlapSpheres100 only read. Fixed random seeds give the same layout and drops on every run.
 */
using BenchmarkDotNet.Attributes;
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;

namespace HarborStrike.Bench;

/// <summary>
/// Physics cost: one fixed step with 200 rigid bodies kept tumbling onto a floor (each one that
/// falls asleep is dropped again) and 10 character movers walking; 1,000 ray casts and 100
/// blast-sized sphere overlaps against a level of 500 colliders.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    /// <summary>
    /// LevelColliders counts the ground as well as the props. Overlaps must not exceed Rays,
    /// because the overlap benchmark takes its centres from the ray origins.
    /// </summary>
    const int Bodies = 200, Movers = 10, LevelColliders = 500, Rays = 1000, Overlaps = 100;

    World world = null!;
    PhysicsWorld physics = null!;
    readonly List<Rigidbody> bodies = new();
    readonly List<CharacterController> movers = new();
    Vector3[] origins = null!, directions = null!;
    Random random = null!;
    /// <summary>
    /// Counts calls of FixedStepSettling and so sets the walkers' heading; it stands at 50 when
    /// setup ends.
    /// </summary>
    int step;

    [GlobalSetup(Target = nameof(FixedStepSettling))]
    public void SetupSettling()
    {
        world = World.Create();
        physics = PhysicsWorld.For(world);
        random = new Random(7);
        Spawn(world, "floor", new Vector3(0, -0.5f, 0), new BoxCollider { Size = new Vector3(60, 1, 60) });
        for (var i = 0; i < Bodies; i++)
        {
            var obj = new GameObject("crate" + i);
            // Stacks four layers of 10 by 5, spaced 1.3 apart. Crate 137 is column 7, layer 2, row
            // 3, which puts it at (2.6, 3.6, 0.9).
            obj.Transform.Position = new Vector3(i % 10 * 1.3f - 6.5f, 1 + i / 50 * 1.3f, i / 10 % 5 * 1.3f - 3f);
            obj.AddComponent<Collider>((i % 3) switch
            {
                0 => new BoxCollider(),
                1 => new SphereCollider(),
                _ => new CapsuleCollider { Height = 1.6f, Radius = 0.4f },
            });
            bodies.Add(obj.AddComponent(new Rigidbody()));
            world.Spawn(obj);
        }
        for (var i = 0; i < Movers; i++)
        {
            var obj = new GameObject("walker" + i);
            var angle = i * MathF.Tau / Movers;
            obj.Transform.Position = new Vector3(MathF.Cos(angle) * 14, 0.08f, MathF.Sin(angle) * 14);
            movers.Add(obj.AddComponent(new CharacterController { Center = new Vector3(0, 1, 0) }));
            world.Spawn(obj);
        }
        // Runs the benchmark body itself 50 times, so measuring starts with the pile already in
        // motion rather than on the untouched grid.
        for (var i = 0; i < 50; i++) FixedStepSettling();
    }

    [Benchmark]
    public void FixedStepSettling()
    {
        step++;
        foreach (var body in bodies)
        {
            // Bodies left asleep would make later calls cheaper than earlier ones, so a sleeper is
            // moved back above the floor and woken to keep the load steady.
            if (!body.IsSleeping) continue;
            body.Position = new Vector3(random.NextSingle() * 12 - 6, 4 + random.NextSingle() * 4, random.NextSingle() * 12 - 6);
            body.WakeUp();
        }
        for (var i = 0; i < movers.Count; i++)
        {
            // The heading turns 0.01 radian a call and differs by one radian between neighbours.
            // At 0.1 a call, an unhindered walker traces a circle of radius 10, while the downward
            // 0.2 presses it to the floor.
            var angle = step * 0.01f + i;
            movers[i].Move(new Vector3(MathF.Cos(angle) * 0.1f, -0.2f, MathF.Sin(angle) * 0.1f));
        }
        // Steps the physics directly instead of running a world frame, so the figure holds only
        // the drops, the walkers' moves and this step.
        physics.FixedStep(Clock.FixedDeltaTime);
    }

    [GlobalSetup(Targets = new[] { nameof(Raycasts1000), nameof(OverlapSpheres100) })]
    public void SetupLevel()
    {
        world = World.Create();
        physics = PhysicsWorld.For(world);
        // Positions, shapes, turns and rays all draw from this one sequence, so adding or
        // reordering a Range call changes everything drawn after it.
        random = new Random(11);
        Spawn(world, "ground", new Vector3(0, -0.5f, 0), new BoxCollider { Size = new Vector3(200, 1, 200) });
        // Starts at 1 because the ground is the first of the 500 colliders. The remainder of i by
        // 5 gives 99 spheres, 100 capsules and 300 boxes.
        for (var i = 1; i < LevelColliders; i++)
        {
            var position = new Vector3(Range(-50, 50), Range(0, 5), Range(-50, 50));
            Collider collider = (i % 5) switch
            {
                0 => new SphereCollider { Radius = Range(0.3f, 2f) },
                1 => new CapsuleCollider { Radius = Range(0.3f, 0.8f), Height = Range(1.5f, 4f) },
                _ => new BoxCollider { Size = new Vector3(Range(0.5f, 4f), Range(0.5f, 4f), Range(0.5f, 4f)) },
            };
            var obj = Spawn(world, "prop" + i, position, collider);
            obj.Transform.Rotation = VectorMath.Euler(0, Range(0, 360), 0);
        }
        // Rays are drawn ahead of time so that the benchmark does not pay for random numbers or
        // normalising.
        origins = new Vector3[Rays];
        directions = new Vector3[Rays];
        for (var i = 0; i < Rays; i++)
        {
            origins[i] = new Vector3(Range(-50, 50), Range(0.5f, 2f), Range(-50, 50));
            directions[i] = Vector3.Normalize(new Vector3(Range(-1, 1), Range(-0.2f, 0.2f), Range(-1, 1)));
        }
        // One frame runs after the props have been spawned and turned, before any query is timed.
        world.RunFrame(1 / 60.0);
    }

    [Benchmark]
    public int Raycasts1000()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
            if (physics.Raycast(origins[i], directions[i], out _, 50f)) hits++;
        // Returning the count keeps the ray casts from being optimised away as unused work.
        return hits;
    }

    [Benchmark]
    public int OverlapSpheres100()
    {
        var found = 0;
        for (var i = 0; i < Overlaps; i++) found += physics.OverlapSphere(origins[i], 7f).Length;
        return found;
    }

    float Range(float min, float max) => min + random.NextSingle() * (max - min);

    static GameObject Spawn(World world, string name, Vector3 position, Collider collider)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(collider);
        world.Spawn(obj);
        return obj;
    }
}
