using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform.Doors;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;
using static HarborStrike.Game.Content.Range.CourseParts;

namespace HarborStrike.Game.Content.Range;

/// <summary>
/// The movement course in the east corner of the training range, for the simple controller:
/// a watch tower with a ladder and a roof edge that hurts to jump from, a loading platform
/// whose edge can be climbed once its pad is stepped on, a crawl tunnel 1.2 m high, a sliding
/// double door and a roller shutter into a walled yard, and the yard's split exit door, which
/// locks itself for twelve seconds after use. Everything is laid out from the course's own
/// origin on its own concrete pad.
/// </summary>
public static class RangeCourse
{
    /// <summary>Where the course sits on the Range quay (its local frame is the world's, shifted).</summary>
    public static readonly Vector3 Origin = new(35f, 0f, -13f);
    public static Vector3 PlayerSpawn => Origin + new Vector3(0f, PadTop + 0.05f, 9.5f);
    /// <summary>The spawn faces the tower's ladder, down the course.</summary>
    public const float PlayerYaw = 180f;

    /// <summary>The pad stands a little proud of the quay; the course is built on its top (local y 0).</summary>
    public const float PadTop = 0.03f;
    const float FloorTop = 0f;
    const float WallHeight = 3.2f;

    public static void Register() => Templates.Register(TemplatePaths.Range.CommandoDown, CourseRig.Corpse);

    /// <summary>Adds the course to a scene; with <paramref name="withPlayer"/> also its commando, who then owns the main camera.</summary>
    public static void AddTo(SceneBuilder scene, bool withPlayer = false)
    {
        scene.Add(Build());
        if (withPlayer) scene.Add(CourseRig.Build(PlayerSpawn, PlayerYaw));
    }

    /// <summary>The course as one detached tree, rooted at <see cref="Origin"/>.</summary>
    public static GameObject Build()
    {
        var root = Group(null, "Range Course", Origin + new Vector3(0, PadTop, 0));
        Solid(root, "Course Pad", new Vector3(0, -0.05f, -2f), new Vector3(17f, 0.1f, 27f), Concrete, "concrete", 0.3f);
        StartArea(root);
        Tower(root);
        LoadingPlatform(root);
        CrossWall(root);
        Yard(root);
        return root;
    }

    static void StartArea(GameObject root)
    {
        Paint(root, "Start Line", 0, 10.6f, 3f, 0.25f, Hazard, FloorTop);
        Paint(root, "Walkway", 0, 6.4f, 0.25f, 6f, Sand * 0.85f, FloorTop);
        var board = Group(root, "Course Board", new Vector3(3.2f, 0, 9.8f));
        board.Transform.LocalRotation = VectorMath.Euler(0, 200f, 0);
        Box(board, "Post L", new Vector3(-0.7f, 0.9f, 0), new Vector3(0.08f, 1.8f, 0.08f), Steel, "metal");
        Box(board, "Post R", new Vector3(0.7f, 0.9f, 0), new Vector3(0.08f, 1.8f, 0.08f), Steel, "metal");
        Box(board, "Board", new Vector3(0, 1.45f, 0), new Vector3(1.6f, 0.9f, 0.05f), Olive);
        for (var i = 0; i < 4; i++)
            Box(board, $"Stencil {i + 1}", new Vector3(-0.45f + i * 0.3f, 1.45f + (i % 2) * 0.12f, -0.03f), new Vector3(0.2f, 0.5f - i * 0.08f, 0.01f), Sand);
    }

    /// <summary>The watch tower: 8 m of concrete, a ladder up its north face, parapets, and an open south edge to drop from.</summary>
    static void Tower(GameObject root)
    {
        var tower = Group(root, "Watch Tower", Vector3.Zero);
        Solid(tower, "Tower Body", new Vector3(0, 4f, 0), new Vector3(4f, 8f, 4f), Concrete);
        Solid(tower, "Roof", new Vector3(0, 8.06f, 0), new Vector3(4.2f, 0.12f, 4.2f), ConcreteDark);
        const float parapetY = 8.62f;
        Solid(tower, "Parapet East", new Vector3(1.95f, parapetY, 0), new Vector3(0.2f, 1f, 4.2f), ConcreteDark);
        Solid(tower, "Parapet West", new Vector3(-1.95f, parapetY, 0), new Vector3(0.2f, 1f, 4.2f), ConcreteDark);
        Solid(tower, "Parapet North West", new Vector3(-1.325f, parapetY, 1.95f), new Vector3(1.45f, 1f, 0.2f), ConcreteDark);
        Solid(tower, "Parapet North East", new Vector3(1.325f, parapetY, 1.95f), new Vector3(1.45f, 1f, 0.2f), ConcreteDark);
        Box(tower, "Drop Edge", new Vector3(0, 8.125f, -1.92f), new Vector3(3.7f, 0.012f, 0.25f), Hazard);
        Box(tower, "Tower Door", new Vector3(2.02f, 1.1f, 0), new Vector3(0.04f, 2.2f, 1f), Olive, "metal");
        foreach (var x in new[] { -1.3f, 1.3f })
            Box(tower, "Window Slit", new Vector3(x, 6.2f, 2.01f), new Vector3(0.5f, 0.25f, 0.03f), Charcoal);
        Lamp(tower, "Roof Lamp", new Vector3(1.8f, 9.25f, 1.8f), new Vector3(0.25f, 0.25f, 0.25f), Sodium);
        PointLight(tower, "Roof Lamp Light", new Vector3(1.2f, 9.6f, 2.6f), Sodium, 2.2f, 16f);

        // the ladder: rails and rungs off the wall, the climbing line half a metre out
        foreach (var x in new[] { -0.3f, 0.3f })
            Box(tower, "Ladder Rail", new Vector3(x, 4.55f, 2.15f), new Vector3(0.06f, 9.1f, 0.06f), Rust, "rust");
        for (var i = 1; i * 0.3f < 8.1f; i++)
            Box(tower, $"Rung {i}", new Vector3(0, i * 0.3f, 2.15f), new Vector3(0.6f, 0.035f, 0.035f), RustDark, "rust");
        var bottom = Group(tower, "Ladder Bottom", new Vector3(0, 0, 2.55f));
        var top = Group(tower, "Ladder Top", new Vector3(0, 8.6f, 2.55f));
        Trigger(tower, "Ladder", new Vector3(0, 4.25f, 2.5f), new Vector3(1.2f, 8.5f, 1f), out var ladder);
        ladder.AddComponent(new LadderFps { ladderTop = top.Transform, ladderBottom = bottom.Transform });

        Paint(root, "Landing Hatch", 0, -3.6f, 3.6f, 2.2f, Hazard * 0.45f, FloorTop);
    }

    /// <summary>A loading platform 2.8 m high, too high to jump: stepping on its pad opens the way up its north edge.</summary>
    static void LoadingPlatform(GameObject root)
    {
        var platform = Group(root, "Loading Platform", Vector3.Zero);
        Solid(platform, "Platform", new Vector3(-6f, 1.4f, 0), new Vector3(4f, 2.8f, 4f), ConcreteDark);
        Box(platform, "Edge Plate", new Vector3(-6f, 2.806f, 1.85f), new Vector3(4f, 0.012f, 0.3f), Hazard);
        for (var i = 0; i < 4; i++)
            Box(platform, "Hand Hold", new Vector3(-6f + (i % 2 == 0 ? -0.25f : 0.25f), 0.6f + i * 0.6f, 2.03f), new Vector3(0.3f, 0.08f, 0.06f), Rust, "rust");
        Solid(platform, "Crate", new Vector3(-7.1f, 3.4f, -1f), new Vector3(1.2f, 1.2f, 1.2f), Sand * 0.8f, "wood", 1f);

        var climb = Trigger(platform, "Edge Climb", new Vector3(-6f, 1.55f, 2.5f), new Vector3(1.4f, 3.1f, 1f), out var edge);
        climb.Enabled = false;
        var bottom = Group(platform, "Edge Bottom", new Vector3(-6f, 0, 2.55f));
        var top = Group(platform, "Edge Top", new Vector3(-6f, 3.3f, 2.55f));
        edge.AddComponent(new LadderFps { ladderTop = top.Transform, ladderBottom = bottom.Transform });

        Trigger(platform, "Edge Sensor", new Vector3(-6f, 1f, 4.6f), new Vector3(2.4f, 2f, 2.2f), out var sensor);
        sensor.AddComponent(new EdgeClimbTriggerActivate { triggerToActivate = climb });
        Paint(platform, "Edge Pad", -6f, 4.6f, 2.4f, 2.2f, Hazard * 0.55f, FloorTop);
        for (var i = 0; i < 3; i++)
            Paint(platform, "Chevron", -6f, 4f + i * 0.55f, 1.2f, 0.12f, Charcoal, FloorTop + 0.002f);
    }

    /// <summary>
    /// The wall across the course, 3.2 m high, with three ways through: the crawl tunnel, the
    /// sliding double door and the roller shutter.
    /// </summary>
    static void CrossWall(GameObject root)
    {
        var wall = Group(root, "Cross Wall", Vector3.Zero);
        const float south = -6.2f, north = -5.8f;
        SolidSpan(wall, "Wall West", new Vector3(-8.5f, 0, south), new Vector3(-6f, WallHeight, north), Concrete);
        SolidSpan(wall, "Wall Over Tunnel", new Vector3(-6f, 1.6f, south), new Vector3(-4f, WallHeight, north), Concrete);
        SolidSpan(wall, "Wall Middle West", new Vector3(-4f, 0, south), new Vector3(-1.1f, WallHeight, north), Concrete);
        SolidSpan(wall, "Door Lintel", new Vector3(-1.1f, 2.2f, south), new Vector3(1.1f, WallHeight, north), Concrete);
        SolidSpan(wall, "Wall Middle East", new Vector3(1.1f, 0, south), new Vector3(3.9f, WallHeight, north), Concrete);
        SolidSpan(wall, "Shutter Lintel", new Vector3(3.9f, 2.2f, south), new Vector3(6.1f, WallHeight, north), Concrete);
        SolidSpan(wall, "Shutter Housing", new Vector3(3.75f, WallHeight, -6.45f), new Vector3(6.25f, 4.6f, -5.55f), Rust, "rust");
        SolidSpan(wall, "Wall East", new Vector3(6.1f, 0, south), new Vector3(8.5f, WallHeight, north), Concrete);
        Tunnel(wall);

        var west = DoorLeaf(wall, "Door Leaf West", new Vector3(-0.55f, 1.1f, -6f), new Vector3(1.1f, 2.2f, 0.12f), Olive, new Vector3(-1.1f, 0, 0), 0.8f, 4f);
        var east = DoorLeaf(wall, "Door Leaf East", new Vector3(0.55f, 1.1f, -6f), new Vector3(1.1f, 2.2f, 0.12f), Olive, new Vector3(1.1f, 0, 0), 0.8f, 4f);
        foreach (var leaf in new[] { west, east })
            Box(leaf.GameObject, "Stripe", new Vector3(0, 0.2f, 0), new Vector3(1.11f, 0.12f, 0.13f), Hazard);
        Trigger(wall, "Double Door Sensor", new Vector3(0, 1.25f, -6f), new Vector3(2.6f, 2.5f, 5f), out var doorSensor);
        doorSensor.AddComponent(new HoriDoorManager { door1 = west, door2 = east });

        var shutter = DoorLeaf(wall, "Roller Shutter", new Vector3(5f, 1.1f, -6f), new Vector3(2.2f, 2.2f, 0.08f), Steel, new Vector3(0, 2.3f, 0), 1.5f, 4f);
        for (var i = 0; i < 8; i++)
            Box(shutter.GameObject, "Slat", new Vector3(0, -0.95f + i * 0.27f, 0), new Vector3(2.2f, 0.05f, 0.1f), Charcoal);
        Trigger(wall, "Shutter Sensor", new Vector3(5f, 1.25f, -6f), new Vector3(2.6f, 2.5f, 5f), out var shutterSensor);
        shutterSensor.AddComponent(new VertDoorManagerUp { door1 = shutter });
    }

    /// <summary>A culvert through the wall, 1.2 m high inside: standing, nobody fits; crouched, nobody can stand up in it.</summary>
    static void Tunnel(GameObject wall)
    {
        const float south = -7.5f, north = -3.5f;
        SolidSpan(wall, "Tunnel Wall West", new Vector3(-6f, 0, south), new Vector3(-5.6f, 1.2f, north), ConcreteDark);
        SolidSpan(wall, "Tunnel Wall East", new Vector3(-4.4f, 0, south), new Vector3(-4f, 1.2f, north), ConcreteDark);
        SolidSpan(wall, "Tunnel Roof", new Vector3(-6f, 1.2f, south), new Vector3(-4f, 1.6f, north), ConcreteDark);
        foreach (var z in new[] { north - 0.01f, south + 0.01f })
            Box(wall, "Tunnel Lip", new Vector3(-5f, 1.4f, z), new Vector3(2f, 0.14f, 0.02f), Hazard);
        Lamp(wall, "Tunnel Lamp", new Vector3(-5f, 1.18f, -5.5f), new Vector3(0.3f, 0.04f, 0.3f), Sodium);
        PointLight(wall, "Tunnel Glow", new Vector3(-5f, 0.9f, -5.5f), Sodium, 0.9f, 4f);
    }

    /// <summary>The walled yard behind the cross wall; its only way out is the split door in the west wall.</summary>
    static void Yard(GameObject root)
    {
        var yard = Group(root, "Yard", Vector3.Zero);
        SolidSpan(yard, "Yard Wall West North", new Vector3(-8.5f, 0, -9.4f), new Vector3(-8.1f, WallHeight, -6.2f), Concrete);
        SolidSpan(yard, "Yard Wall West South", new Vector3(-8.5f, 0, -15.5f), new Vector3(-8.1f, WallHeight, -11.6f), Concrete);
        SolidSpan(yard, "Exit Lintel", new Vector3(-8.5f, 2.2f, -11.6f), new Vector3(-8.1f, 3.7f, -9.4f), ConcreteDark);
        SolidSpan(yard, "Yard Wall East", new Vector3(8.1f, 0, -15.5f), new Vector3(8.5f, WallHeight, -6.2f), Concrete);
        SolidSpan(yard, "Yard Wall South", new Vector3(-8.1f, 0, -15.5f), new Vector3(8.1f, WallHeight, -15.1f), Concrete);
        Solid(yard, "Barrier North", new Vector3(2.5f, 0.5f, -9.6f), new Vector3(2.4f, 1f, 0.6f), Olive, "metal", 0.6f);
        Solid(yard, "Barrier South", new Vector3(-2.5f, 0.5f, -12.6f), new Vector3(2.4f, 1f, 0.6f), Olive, "metal", 0.6f);
        Solid(yard, "Drum", new Vector3(6.6f, 0.45f, -14.2f), new Vector3(0.6f, 0.9f, 0.6f), Rust, "rust");
        PointLight(yard, "Yard Lamp", new Vector3(0, 4.2f, -11f), Sodium, 2f, 14f);
        Lamp(yard, "Yard Lamp Head", new Vector3(0, 3.3f, -15.05f), new Vector3(0.5f, 0.2f, 0.1f), Sodium);

        // the split exit: the upper leaf rises into the lintel, the lower sinks into the floor
        var frame = Group(yard, "Exit Door", new Vector3(-8.3f, 0, -10.5f));
        var script = frame.AddComponent(new doorscript());
        var upper = DoorLeaf(frame, "Exit Leaf Upper", new Vector3(0, 1.65f, 0), new Vector3(0.12f, 1.1f, 2.2f), Olive, new Vector3(0, 1.15f, 0), 0.7f, 4f);
        var lower = DoorLeaf(frame, "Exit Leaf Lower", new Vector3(0, 0.55f, 0), new Vector3(0.12f, 1.1f, 2.2f), Olive, new Vector3(0, -1.15f, 0), 0.7f, 4f);
        Box(upper.GameObject, "Edge Stripe", new Vector3(0, -0.5f, 0), new Vector3(0.13f, 0.1f, 2.2f), Hazard);
        Box(lower.GameObject, "Edge Stripe", new Vector3(0, 0.5f, 0), new Vector3(0.13f, 0.1f, 2.2f), Hazard);
        Box(yard, "Ready Lamp Housing", new Vector3(-8.08f, 2.85f, -10.5f), new Vector3(0.04f, 0.26f, 0.6f), Charcoal);

        // the sensor sits inside only; while the door script has it switched off, its lamp is dark
        Trigger(yard, "Exit Sensor", new Vector3(-6.8f, 1.25f, -10.5f), new Vector3(2.6f, 2.5f, 2.6f), out var sensor);
        Lamp(sensor, "Ready Lamp", new Vector3(-1.23f, 1.6f, 0), new Vector3(0.06f, 0.18f, 0.5f), SignalGreen);
        script.DoorManagerGO = sensor;
        sensor.AddComponent(new VertDoorManager { ds = script, door1 = upper, door2 = lower });
        for (var i = 0; i < 3; i++)
            Paint(yard, "Exit Arrow", -5.2f - i * 0.7f, -10.5f, 0.14f, 1.1f, Hazard * 0.8f, FloorTop);
    }

    /// <summary>A door leaf: a solid box of <paramref name="size"/> that the sliding-door kit moves by <paramref name="offset"/>.</summary>
    static SlidingDoor DoorLeaf(GameObject parent, string name, Vector3 centre, Vector3 size, Color color, Vector3 offset, float slideTime, float closeDelay)
    {
        var leaf = Group(parent, name, centre);
        leaf.AddComponent(new BoxCollider { Size = size });
        Box(leaf, "Panel", Vector3.Zero, size, color, "metal", 0.6f);
        return leaf.AddComponent(new SlidingDoor { slideOffset = offset, slideTime = slideTime, closeDelay = closeDelay });
    }
}
