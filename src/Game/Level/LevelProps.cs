/*
 * Turns a placement into a tree of game objects: a bare root whose children carry the meshes,
 * colliders and lights. Build picks a builder by kind, then poses the root, so builders work in
 * local space with the ground at y = 0 and need no knowledge of where the prop ends up. Box makes
 * the textured parts, with or without a collider, and Shape the ones that need another mesh or a
 * glow. Stairs and Ladder can also be called directly, in which case the caller poses the result;
 * both rely on Ramp for the sloping surface that is walked on. Detail parts mostly go without
 * colliders, so what blocks the player is simpler than what is seen.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Level;

/// <summary>
/// The props a level file can place by name: containers, cranes, lamps, fences, hull plating and
/// the like, each standing on its foot point and turned by its yaw. Crates and fuel drums are the
/// shooter kit's own breakable and explosive props.
/// </summary>
public static class LevelProps
{
    static readonly Color CraneYellow = Color.FromHex("#C8902A");
    /// <summary>
    /// Shared by the lamp's head, its emission and its point light, so the fitting and the light it
    /// casts keep one hue.
    /// </summary>
    static readonly Color LampGlow = Color.FromHex("#FFC77A");

    public static GameObject Build(PropPlacement p, int index)
    {
        // A container without a variant gets its livery from its index, so a level looks the same
        // on each load. With six liveries, index * 7 + 3 moves one along per index: 0 gives 3
        // (orange), 1 gives 4 (grey), 3 wraps to 0 (red). A kind with no case of its own becomes a
        // pallet.
        var root = p.Kind switch
        {
            PropKind.container => Container(p.Variant ?? LevelLook.ContainerVariants[Math.Abs(index * 7 + 3) % LevelLook.ContainerVariants.Count]),
            PropKind.crate => Crate(p.Scale.X),
            PropKind.barrel => PropBuilders.BuildBarrel(),
            PropKind.crane => Crane(),
            PropKind.lamp => Lamp(),
            PropKind.fence => Fence(),
            PropKind.bollard => Bollard(),
            PropKind.hull => Hull(),
            PropKind.sandbags => Sandbags(),
            PropKind.stairs => Stairs(p.Scale.X, p.Scale.Y, p.Scale.Z),
            _ => Pallet(),
        };
        root.Transform.LocalPosition = p.Position;
        root.Transform.LocalRotation = VectorMath.Euler(0, p.RotationY, 0);
        // Crates and stairs have already used the scale as dimensions; applying it here too would
        // count it twice, making a crate of scale 2 four times the size.
        if (p.Kind is not (PropKind.crate or PropKind.stairs)) root.Transform.LocalScale = p.Scale;
        return root;
    }

    /// <summary>A box part with its own collider (or none), placed in its parent's frame.</summary>
    public static GameObject Box(GameObject parent, string name, Vector3 centre, Vector3 size, LevelMaterial look, bool solid = true, Quaternion? rotation = null)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = centre;
        obj.Transform.LocalScale = size;
        if (rotation.HasValue) obj.Transform.LocalRotation = rotation.Value;
        // A material without emission is given black, so it adds no glow.
        obj.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = look.Color, Texture = look.Texture, TextureScale = look.TextureScale, Emission = look.Emission ?? Color.Black });
        // The collider gets no size of its own: it follows the object's scale, which is the part's
        // size.
        if (solid) obj.AddComponent(new BoxCollider());
        return obj;
    }

    /// <summary>
    /// Adds no collider. It returns the renderer rather than the object, so that a caller can set
    /// emission on it or reach its GameObject to add a collider.
    /// </summary>
    static MeshRenderer Shape(GameObject parent, string name, MeshShape shape, Vector3 centre, Vector3 size, Color color, string? texture = null)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = centre;
        obj.Transform.LocalScale = size;
        return obj.AddComponent(new MeshRenderer { Shape = shape, Color = color, Texture = texture, TextureScale = 0 });
    }

    /// <summary>
    /// The name must match a key of the materials exactly, case included; an unknown one throws
    /// while the prop is being built.
    /// </summary>
    static LevelMaterial M(string name) => LevelLook.Materials[name];

    static GameObject Container(string variant)
    {
        var root = new GameObject("Container");
        var look = LevelLook.ContainerMaterial(variant);
        Box(root, "Box", new Vector3(0, 1.3f, 0), new Vector3(2.44f, 2.6f, 6.06f), look);
        // the door end: a darker face with its locking bars
        var doors = look with { Color = look.Color * 0.72f };
        // The box ends at z = 3.03 and this panel reaches 3.055, with the bars out to 3.08: each
        // layer stands proud of the last, so their faces don't flicker against each other.
        Box(root, "Doors", new Vector3(0, 1.3f, 3.04f), new Vector3(2.3f, 2.45f, 0.03f), doors, solid: false);
        foreach (var x in new[] { -0.55f, -0.2f, 0.2f, 0.55f })
            Box(root, "Bar", new Vector3(x, 1.3f, 3.065f), new Vector3(0.04f, 2.3f, 0.03f), M("steelDark"), solid: false);
        return root;
    }

    static GameObject Crate(float scale)
    {
        var size = 1.1f * scale;
        // Build overwrites the root's position, so the lift of half a crate has to sit on a child.
        // At scale 2 the crate is 2.2 across and its centre 1.1 above the holder.
        var holder = new GameObject("Crate Spot");
        var crate = PropBuilders.BuildCrate(size);
        crate.Transform.SetParent(holder.Transform, false);
        crate.Transform.LocalPosition = new Vector3(0, size * 0.5f, 0);
        return holder;
    }

    /// <summary>
    /// Heights stack from the legs' top at 22: girders fill 22 to 23.2 and the boom 23.2 to 24.4.
    /// Only legs and bogies are solid, so changing the height constant moves everything overhead
    /// except the ties, which are fixed at 9.
    /// </summary>
    static GameObject Crane()
    {
        var root = new GameObject("Crane");
        var paint = new LevelMaterial("metal", CraneYellow, 0.3f);
        const float height = 22f;
        foreach (var (x, z) in new[] { (-6f, -4f), (6f, -4f), (-6f, 4f), (6f, 4f) })
        {
            Box(root, "Leg", new Vector3(x, height * 0.5f, z), new Vector3(0.9f, height, 0.9f), paint);
            Box(root, "Bogie", new Vector3(x, 0.45f, z), new Vector3(1.4f, 0.9f, 2.2f), M("steelDark"));
        }
        foreach (var z in new[] { -4f, 4f })
            Box(root, "Girder", new Vector3(0, height + 0.6f, z), new Vector3(13.8f, 1.2f, 1.2f), paint, solid: false);
        foreach (var x in new[] { -6f, 6f })
            Box(root, "Tie", new Vector3(x, 9f, 0), new Vector3(0.6f, 0.6f, 8f), paint, solid: false);
        Box(root, "Boom", new Vector3(0, height + 1.8f, 9f), new Vector3(2.2f, 1.2f, 34f), paint, solid: false);
        Box(root, "Machinery", new Vector3(0, height + 2.9f, -3f), new Vector3(5f, 2.4f, 4f), M("white"), solid: false);
        Box(root, "Cab", new Vector3(1.6f, height - 0.6f, 5f), new Vector3(1.8f, 1.6f, 1.8f), M("white"), solid: false);
        Box(root, "Cab Window", new Vector3(1.6f, height - 0.4f, 5.91f), new Vector3(1.5f, 0.7f, 0.03f), M("window"), solid: false);
        // The boom reaches from z = -8 to 26, so this sits just short of its seaward tip.
        var beacon = Shape(root, "Beacon", MeshShape.Sphere, new Vector3(0, height + 2.7f, 25.8f), new Vector3(0.45f, 0.45f, 0.45f), new Color(1f, 0.2f, 0.1f));
        beacon.Emission = new Color(1f, 0.15f, 0.05f) * 1.4f;
        return root;
    }

    static GameObject Lamp()
    {
        var root = new GameObject("Lamp");
        var post = Shape(root, "Post", MeshShape.Cylinder, new Vector3(0, 3f, 0), new Vector3(0.18f, 3f, 0.18f), Color.FromHex("#33363A"), "metal");
        // Radius and height are in the post's own units, before its scale: 0.5 and 2 become 0.09
        // and 6, the post as drawn.
        post.GameObject.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
        Shape(root, "Arm", MeshShape.Box, new Vector3(0, 6f, 0.45f), new Vector3(0.1f, 0.1f, 1f), Color.FromHex("#33363A"), "metal");
        var head = Shape(root, "Head", MeshShape.Box, new Vector3(0, 5.9f, 0.9f), new Vector3(0.55f, 0.16f, 0.35f), LampGlow);
        head.Emission = LampGlow * 1.6f;
        // Emission only brightens the head itself; this light is what falls on the surroundings.
        // It hangs from the root, clear of the head's uneven scale.
        var glow = new GameObject("Light", root.Transform);
        glow.Transform.LocalPosition = new Vector3(0, 5.5f, 0.9f);
        glow.AddComponent(new Light { Type = LightType.Point, Color = LampGlow, Intensity = 2.2f, Range = 16f });
        return root;
    }

    /// <summary>
    /// Posts stand on both ends of a 4 wide panel, so unscaled fences set 4 apart in a row join up,
    /// their end posts coinciding.
    /// </summary>
    static GameObject Fence()
    {
        var root = new GameObject("Fence");
        var mesh = new LevelMaterial("metal", Color.FromHex("#8E9396"), 1.5f);
        Box(root, "Panel", new Vector3(0, 1.1f, 0), new Vector3(4f, 2f, 0.06f), mesh);
        Box(root, "Rail", new Vector3(0, 2.15f, 0), new Vector3(4f, 0.06f, 0.08f), M("steelDark"), solid: false);
        foreach (var x in new[] { -2f, 2f })
            Box(root, "Post", new Vector3(x, 1.15f, 0), new Vector3(0.1f, 2.3f, 0.1f), M("steelDark"));
        return root;
    }

    static GameObject Bollard()
    {
        var root = new GameObject("Bollard");
        var body = Shape(root, "Body", MeshShape.Cylinder, new Vector3(0, 0.35f, 0), new Vector3(0.45f, 0.35f, 0.45f), Color.FromHex("#1E2022"), "metal");
        body.GameObject.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
        Shape(root, "Cap", MeshShape.Cylinder, new Vector3(0, 0.74f, 0), new Vector3(0.6f, 0.05f, 0.6f), Color.FromHex("#1E2022"), "metal");
        return root;
    }

    static GameObject Hull()
    {
        var root = new GameObject("Hull Plating");
        Box(root, "Plating", new Vector3(0, 3.5f, 0), new Vector3(12f, 7f, 3f), M("hull"));
        // Larger than the plating by 0.04 each way, which leaves the band 0.02 outside it on every
        // side.
        Box(root, "Waterline", new Vector3(0, 0.6f, 0), new Vector3(12.04f, 1.2f, 3.04f), M("deckRed"), solid: false);
        Box(root, "Rail", new Vector3(0, 7.5f, 1.4f), new Vector3(12f, 0.08f, 0.08f), M("white"), solid: false);
        return root;
    }

    static GameObject Sandbags()
    {
        var root = new GameObject("Sandbags");
        var sand = new LevelMaterial("sand", Color.FromHex("#9C8A62"), 1.2f);
        Box(root, "Wall", new Vector3(0, 0.45f, 0), new Vector3(3f, 0.9f, 0.7f), sand);
        // Without a collider: the solid part of the wall ends at 0.9, though the bags are drawn up
        // to 1.1.
        Box(root, "Top", new Vector3(0, 1.0f, 0), new Vector3(2.6f, 0.2f, 0.55f), sand with { Color = sand.Color * 0.9f }, solid: false);
        return root;
    }

    static GameObject Pallet()
    {
        var root = new GameObject("Pallet");
        Box(root, "Pallet", new Vector3(0, 0.08f, 0), new Vector3(1.2f, 0.16f, 1f), M("wood"));
        Box(root, "Load", new Vector3(0, 0.66f, 0), new Vector3(1.1f, 1f, 0.9f), new LevelMaterial("wood", Color.FromHex("#A88B5E"), 0), solid: true);
        Box(root, "Wrap", new Vector3(0, 0.9f, 0.455f), new Vector3(1.12f, 0.35f, 0.01f), new LevelMaterial(null, Color.FromHex("#C8C4B8")), solid: false);
        return root;
    }

    /// <summary>
    /// A flight of steps rising towards its yaw: the steps are for the eye, one hidden ramp under
    /// their noses is what the feet walk on.
    /// </summary>
    public static GameObject Stairs(float width, float rise, float run)
    {
        var root = new GameObject("Stairs");
        // No step is higher than 0.25: a rise of 1.1 gives 4.4, rounded up to 5 steps of 0.22. The
        // minimum of two also keeps the divisions below from dividing by zero when the rise is 0.
        var steps = Math.Max(2, (int)MathF.Ceiling(rise / 0.25f));
        var stepRise = rise / steps;
        var stepRun = run / steps;
        for (var i = 0; i < steps; i++)
        {
            // Each step is a full block from the ground up to its tread, so no gap shows beneath
            // the flight.
            var top = stepRise * (i + 1);
            Box(root, "Step", new Vector3(0, top * 0.5f, stepRun * (i + 0.5f)), new Vector3(width, top, stepRun), M("steelDark"), solid: false);
        }
        foreach (var x in new[] { -width * 0.5f, width * 0.5f })
            Ramp(root, "Handrail", x, rise + 1f, run, 0.06f, M("quayEdge"), solid: false, lift: 0.9f);
        // The flight's only collider. Half a step of lift brings it up from the steps' inner
        // corners towards their noses, so feet neither sink deep into the treads nor float far
        // above them.
        Ramp(root, "Ramp", 0, rise, run, width, M("steelDark"), solid: true, lift: stepRise * 0.5f, visible: false);
        return root;
    }

    /// <summary>A steep ship's ladder: rails and rungs rising at 45° towards its yaw, walked up like a ramp.</summary>
    public static GameObject Ladder(float height)
    {
        var root = new GameObject("Ladder");
        var rail = new LevelMaterial("metal", Color.FromHex("#8E9396"), 0);
        foreach (var x in new[] { -0.42f, 0.42f })
            Ramp(root, "Rail", x, height, height, 0.07f, rail, solid: false, lift: 0.05f);
        // Height and depth are equal on a 45° slope, so y serves for both. A height of 1 gets
        // rungs at 0.25, 0.53 and 0.81; one of 0.25 or less gets none.
        for (var y = 0.25f; y < height; y += 0.28f)
            Box(root, "Rung", new Vector3(0, y, y), new Vector3(0.84f, 0.05f, 0.12f), rail, solid: false);
        Ramp(root, "Ramp", 0, height, height, 0.9f, rail, solid: true, visible: false);
        return root;
    }

    /// <summary>A slab whose top face runs from the foot (0, 0, 0) to (0, rise, run), raised by <paramref name="lift"/>.</summary>
    static void Ramp(GameObject root, string name, float x, float rise, float run, float width, LevelMaterial look, bool solid, float lift = 0f, bool visible = true)
    {
        const float thickness = 0.2f;
        var along = Vector3.Normalize(new Vector3(0, rise, run));
        // Perpendicular to the slope, and upward as long as run is positive. Rise and run must not
        // both be zero, or there is no direction to normalise.
        var normal = Vector3.Normalize(new Vector3(0, run, -rise));
        var length = new Vector3(0, rise, run).Length();
        // Starts from the slope's midpoint and drops half the thickness, so that the top face, not
        // the slab's middle, lies on the line. With rise 3, run 4 and no lift the normal is (0,
        // 0.8, -0.6) and the centre (x, 1.42, 2.06). Lift acts along the normal, not straight up.
        var centre = new Vector3(x, rise * 0.5f, run * 0.5f) + normal * (lift - thickness * 0.5f);
        // The rotation turns local z along the slope and local y to the normal, which is why the
        // size is given as width, thickness, length.
        var slab = Box(root, name, centre, new Vector3(width, thickness, length), look, solid, VectorMath.LookRotation(along, normal));
        // Only the renderer is switched off; the collider stays and can still be walked on.
        if (!visible) slab.GetComponent<MeshRenderer>()!.Enabled = false;
    }
}
