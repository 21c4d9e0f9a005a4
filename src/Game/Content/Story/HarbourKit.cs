using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Content.Ui;
using static HarborStrike.Game.Content.Story.HarbourPalette;

namespace HarborStrike.Game.Content.Story;

/// <summary>
/// The harbour's building blocks as scene data: slabs, containers, fences, lamps, sheds, tanks.
/// Primitive sizes follow the renderer: a unit box is 1 m, a cylinder 2 m high and 1 m across.
/// Positions are local to the parent; yaw in degrees.
/// </summary>
public static class HarbourKit
{
    /// <summary>The height of the quays above the water.</summary>
    public const float WaterLevel = -1.6f;

    public static readonly Vector3 ContainerSize = new(2.44f, 2.6f, 6.1f);

    public static GameObject Group(GameObject? parent, string name, Vector3 position, float yaw = 0f) =>
        SceneKit.Group(parent, name, position, yaw);

    public static GameObject Piece(GameObject? parent, string name, MeshShape shape, Vector3 position, Vector3 scale, Color color,
        string? texture = null, float textureScale = 0.5f, Vector3? euler = null) =>
        SceneKit.Piece(parent, name, shape, position, scale, color, texture, textureScale, euler);

    public static GameObject Box(GameObject? parent, string name, Vector3 position, Vector3 size, Color color,
        string? texture = null, float textureScale = 0.5f, float yaw = 0f) =>
        Piece(parent, name, MeshShape.Box, position, size, color, texture, textureScale, new Vector3(0, yaw, 0));

    /// <summary>A box that blocks walking and bullets.</summary>
    public static GameObject Solid(GameObject? parent, string name, Vector3 position, Vector3 size, Color color,
        string? texture = null, float textureScale = 0.5f, float yaw = 0f) =>
        SceneKit.Solid(parent, name, position, size, color, texture, textureScale, new Vector3(0, yaw, 0));

    /// <summary>An invisible wall: keeps the player on the quay where a railing looks too low to stop him.</summary>
    public static GameObject Wall(GameObject? parent, string name, Vector3 centre, Vector3 size)
    {
        var obj = new GameObject(name, parent?.Transform);
        obj.Transform.LocalPosition = centre;
        obj.AddComponent(new BoxCollider { Size = size });
        return obj;
    }

    /// <summary>An upright cylinder <paramref name="diameter"/> across and <paramref name="height"/> high, standing on the position.</summary>
    public static GameObject Cylinder(GameObject? parent, string name, Vector3 foot, float diameter, float height, Color color,
        string? texture = null, bool solid = true)
    {
        var obj = Piece(parent, name, MeshShape.Cylinder, foot + new Vector3(0, height * 0.5f, 0), new Vector3(diameter, height * 0.5f, diameter), color, texture);
        if (solid) obj.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 2f, 0.9f) });
        return obj;
    }

    /// <summary>A glowing part (lamp heads, windows, warning lights): lit by itself, not dimmed by the dusk.</summary>
    public static GameObject Glow(GameObject? parent, string name, MeshShape shape, Vector3 position, Vector3 size, Color glow, float yaw = 0f) =>
        SceneKit.Glow(parent, name, shape, position, size, glow, new Vector3(0, yaw, 0));

    public static Light PointLight(GameObject parent, string name, Vector3 position, Color color, float intensity, float range) =>
        SceneKit.PointLight(parent, name, position, color, intensity, range);

    // ---- the pieces of a quay ----

    /// <summary>A slab of quay: its top at y = 0 unless raised.</summary>
    public static GameObject Slab(GameObject parent, string name, Vector3 centre, Vector3 size, Color? color = null, string texture = "concrete") =>
        Solid(parent, name, centre - new Vector3(0, size.Y * 0.5f, 0), size, color ?? Concrete, texture, 0.2f);

    /// <summary>The sea, out to the fog.</summary>
    public static GameObject Water(GameObject parent, Vector3 centre, Vector2 size)
    {
        var water = Box(parent, "Harbour Water", centre with { Y = WaterLevel }, new Vector3(size.X, 0.1f, size.Y), Sea, "water", 0.08f);
        water.GetComponent<MeshRenderer>()!.CastShadows = false;
        return water;
    }

    /// <summary>A standard 20-foot container on the ground (or on another, with <paramref name="tier"/>).</summary>
    public static GameObject Container(GameObject parent, Vector3 foot, float yaw, int colour, int tier = 0)
    {
        var centre = foot + new Vector3(0, ContainerSize.Y * (tier + 0.5f), 0);
        var box = Solid(parent, "Container", centre, ContainerSize, Containers[((colour % Containers.Length) + Containers.Length) % Containers.Length], "container", 0);
        box.Transform.LocalRotation = VectorMath.Euler(0, yaw, 0);
        return box;
    }

    /// <summary>A stack of containers, <paramref name="high"/> tiers, each tier in its own colour.</summary>
    public static void Stack(GameObject parent, Vector3 foot, float yaw, int colour, int high)
    {
        for (var t = 0; t < high; t++) Container(parent, foot, yaw, colour + t * 3, t);
    }

    /// <summary>A fixed wooden crate (cover that stays put).</summary>
    public static GameObject Crate(GameObject parent, Vector3 foot, float size = 1.2f, float yaw = 0f) =>
        Solid(parent, "Crate", foot + new Vector3(0, size * 0.5f, 0), new Vector3(size, size, size), Wood, "wood", 0, yaw);

    /// <summary>A low concrete barrier, waist high.</summary>
    public static GameObject Barrier(GameObject parent, Vector3 foot, float yaw, float length = 3f) =>
        Solid(parent, "Jersey Barrier", foot + new Vector3(0, 0.45f, 0), new Vector3(length, 0.9f, 0.6f), ConcreteDark, "concrete", 0.5f, yaw);

    /// <summary>A lamp post with a warm sodium light.</summary>
    public static GameObject LampPost(GameObject parent, Vector3 foot, float yaw = 0f, float intensity = 2.2f, float height = 6f)
    {
        var lamp = Group(parent, "Lamp Post", foot, yaw);
        var post = Piece(lamp, "Post", MeshShape.Cylinder, new Vector3(0, height * 0.5f, 0), new Vector3(0.18f, height * 0.5f, 0.18f), SteelDark, "metal");
        post.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1f) });
        Box(lamp, "Arm", new Vector3(0, height - 0.1f, 0.45f), new Vector3(0.1f, 0.1f, 0.9f), SteelDark);
        Glow(lamp, "Head", MeshShape.Box, new Vector3(0, height - 0.2f, 0.9f), new Vector3(0.5f, 0.14f, 0.32f), Sodium * 1.5f);
        PointLight(lamp, "Light", new Vector3(0, height - 0.8f, 1.1f), Sodium, intensity, 16f);
        return lamp;
    }

    /// <summary>A chain-link fence line from <paramref name="a"/> to <paramref name="b"/>, with posts; it stops men and bullets.</summary>
    public static GameObject Fence(GameObject parent, string name, Vector3 a, Vector3 b, float height = 2.4f)
    {
        var d = b - a;
        var length = new Vector2(d.X, d.Z).Length();
        var yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        var fence = Group(parent, name, (a + b) * 0.5f, yaw);
        var mesh = Box(fence, "Mesh", new Vector3(0, height * 0.5f, 0), new Vector3(0.04f, height, length), FenceWire with { A = 0.55f }, "metal", 1.5f);
        mesh.GetComponent<MeshRenderer>()!.CastShadows = false;
        mesh.AddComponent(new BoxCollider { Size = new Vector3(6f, 1.25f, 1f) });
        Box(fence, "Top Rail", new Vector3(0, height, 0), new Vector3(0.07f, 0.07f, length), SteelDark);
        var posts = Math.Max(1, (int)(length / 3f));
        for (var i = 0; i <= posts; i++)
            Box(fence, "Post", new Vector3(0, height * 0.5f, -length * 0.5f + length * i / posts), new Vector3(0.09f, height, 0.09f), SteelDark);
        return fence;
    }

    /// <summary>A rail on the quay edge, with an invisible wall above it so nobody walks off into the harbour.</summary>
    public static GameObject QuayRail(GameObject parent, string name, Vector3 a, Vector3 b)
    {
        var d = b - a;
        var length = new Vector2(d.X, d.Z).Length();
        var yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        var rail = Group(parent, name, (a + b) * 0.5f, yaw);
        Box(rail, "Edge Paint", new Vector3(0, 0.03f, 0), new Vector3(0.3f, 0.06f, length), QuayEdge);
        Box(rail, "Rail", new Vector3(0, 1f, 0), new Vector3(0.06f, 0.06f, length), QuayEdge * 0.85f, "metal");
        Box(rail, "Mid Rail", new Vector3(0, 0.55f, 0), new Vector3(0.05f, 0.05f, length), QuayEdge * 0.7f, "metal");
        var posts = Math.Max(1, (int)(length / 2.5f));
        for (var i = 0; i <= posts; i++)
            Box(rail, "Stanchion", new Vector3(0, 0.5f, -length * 0.5f + length * i / posts), new Vector3(0.06f, 1f, 0.06f), QuayEdge * 0.7f);
        var wall = new GameObject("Keep Out", rail.Transform);
        wall.Transform.LocalPosition = new Vector3(0, 1.8f, 0);
        wall.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 3.6f, length) });
        return rail;
    }

    /// <summary>A shed or office: solid walls, a roof, lit windows and a lamp over the door (the door side faces -Z of its yaw).</summary>
    public static GameObject Shed(GameObject parent, string name, Vector3 foot, Vector3 size, float yaw, Color wall, string texture = "brick")
    {
        var shed = Group(parent, name, foot, yaw);
        Solid(shed, "Walls", new Vector3(0, size.Y * 0.5f, 0), size, wall, texture, 0.5f);
        Box(shed, "Roof", new Vector3(0, size.Y + 0.15f, 0), new Vector3(size.X + 0.5f, 0.3f, size.Z + 0.5f), SteelDark, "metal");
        Box(shed, "Door", new Vector3(-size.X * 0.25f, 1.1f, -size.Z * 0.5f - 0.02f), new Vector3(1.3f, 2.2f, 0.05f), Steel, "metal");
        var windows = Math.Max(1, (int)(size.X / 4f));
        for (var i = 0; i < windows; i++)
        {
            var x = -size.X * 0.5f + size.X * (i + 0.75f) / (windows + 0.5f);
            if (MathF.Abs(x + size.X * 0.25f) < 1.2f) continue;
            Glow(shed, "Window", MeshShape.Box, new Vector3(x, size.Y * 0.55f, -size.Z * 0.5f - 0.03f), new Vector3(1.4f, 1f, 0.04f), new Color(0.82f, 0.6f, 0.32f));
        }
        Glow(shed, "Door Lamp", MeshShape.Box, new Vector3(-size.X * 0.25f, 2.6f, -size.Z * 0.5f - 0.12f), new Vector3(0.45f, 0.14f, 0.2f), Sodium * 1.4f);
        PointLight(shed, "Door Light", new Vector3(-size.X * 0.25f, 2.4f, -size.Z * 0.5f - 1.2f), Sodium, 1.5f, 10f);
        return shed;
    }

    /// <summary>A round fuel tank with a ring of hand rail on top.</summary>
    public static GameObject Tank(GameObject parent, Vector3 foot, float diameter, float height)
    {
        var tank = Group(parent, "Fuel Tank", foot);
        Cylinder(tank, "Shell", Vector3.Zero, diameter, height, TankPaint, "metal");
        Piece(tank, "Roof", MeshShape.Cylinder, new Vector3(0, height + 0.15f, 0), new Vector3(diameter * 0.96f, 0.15f, diameter * 0.96f), TankPaint * 0.85f, "metal");
        Box(tank, "Band", new Vector3(0, height * 0.5f, -diameter * 0.5f), new Vector3(diameter * 0.5f, 0.6f, 0.05f), CraneRed);
        Box(tank, "Ladder", new Vector3(diameter * 0.5f + 0.05f, height * 0.5f, 0), new Vector3(0.08f, height, 0.5f), SteelDark);
        return tank;
    }

    /// <summary>A mooring bollard.</summary>
    public static GameObject Bollard(GameObject parent, Vector3 foot) => Cylinder(parent, "Bollard", foot, 0.45f, 0.7f, SteelDark, "metal");

    /// <summary>Rail track: two rails on sleepers along +Z of its yaw.</summary>
    public static GameObject Track(GameObject parent, Vector3 centre, float yaw, float length)
    {
        var track = Group(parent, "Rail Track", centre, yaw);
        Box(track, "Ballast", new Vector3(0, 0.02f, 0), new Vector3(3f, 0.04f, length), Asphalt * 0.8f, "asphalt");
        Box(track, "Rail L", new Vector3(-0.72f, 0.1f, 0), new Vector3(0.08f, 0.12f, length), Steel, "metal");
        Box(track, "Rail R", new Vector3(0.72f, 0.1f, 0), new Vector3(0.08f, 0.12f, length), Steel, "metal");
        for (var z = -length * 0.5f + 0.4f; z < length * 0.5f; z += 1.2f)
            Box(track, "Sleeper", new Vector3(0, 0.05f, z), new Vector3(2.4f, 0.06f, 0.25f), WoodDark);
        return track;
    }

    /// <summary>A painted helipad: a concrete disc with the H and four edge lights.</summary>
    public static GameObject Helipad(GameObject parent, Vector3 centre)
    {
        var pad = Group(parent, "Helipad", centre);
        Piece(pad, "Pad", MeshShape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(14f, 0.03f, 14f), ConcreteDark, "concrete");
        Piece(pad, "Ring", MeshShape.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(11f, 0.03f, 11f), QuayEdge * 0.9f);
        Piece(pad, "Inner", MeshShape.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(10.2f, 0.03f, 10.2f), ConcreteDark, "concrete");
        Box(pad, "H Left", new Vector3(-1.3f, 0.07f, 0), new Vector3(0.6f, 0.02f, 4f), White);
        Box(pad, "H Right", new Vector3(1.3f, 0.07f, 0), new Vector3(0.6f, 0.02f, 4f), White);
        Box(pad, "H Bar", new Vector3(0, 0.07f, 0), new Vector3(2.2f, 0.02f, 0.6f), White);
        foreach (var (x, z) in new[] { (6.6f, 0f), (-6.6f, 0f), (0f, 6.6f), (0f, -6.6f) })
            Glow(pad, "Pad Light", MeshShape.Sphere, new Vector3(x, 0.12f, z), new Vector3(0.22f, 0.22f, 0.22f), new Color(0.5f, 1f, 0.55f));
        return pad;
    }
}
