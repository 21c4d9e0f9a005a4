/*
 * Builds the harbour as one tree of simple shapes under a root named "Harbour". Build lays the
 * sea, then calls one method per area, and each adds its pieces to the root or to a group of its
 * own. Solid pieces go through Box to SceneKit.Piece, while lit windows and lamps go through Glow,
 * which makes a glowing renderer without a shadow. The layout comes from constants and index
 * arithmetic, with no random numbers, so it is the same at each build. Light only describes the
 * sky, sun and fog; Build reads its sea colour and leaves the rest to the caller.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// The harbour at dusk behind the front end: a container quay with a warehouse, two gantry cranes
/// over a moored freighter, lamps coming on, buoys and the breakwater light — built to look right
/// from every side, since the title camera circles it.
/// </summary>
static class TitleHarbour
{
    /// <summary>
    /// The top of the quay is at y 0, so the water lies 1.6 below it. The ship, the breakwater and
    /// the buoys are placed from this value and move with it.
    /// </summary>
    public const float SeaLevel = -1.6f;
    public static readonly Vector3 Centre = new(0, 3, 6);

    static readonly Color Concrete = ConcreteShades.Quay;
    static readonly Color ConcreteDark = ConcreteShades.QuayDark;
    static readonly Color Steel = Color.FromHex("#3A3E42");
    static readonly Color CraneYellow = Color.FromHex("#C8962E");
    static readonly Color CraneRed = Color.FromHex("#9A3A2A");
    static readonly Color Hull = Color.FromHex("#3A2724");
    static readonly Color HullRed = Color.FromHex("#6E2E24");
    static readonly Color White = Color.FromHex("#D8D4CA");
    static readonly Color Lamp = Color.FromHex("#FFC979");
    static readonly Color Warning = Color.FromHex("#FF4A2A");
    /// <summary>
    /// Container paints, handed out in turn by a running counter. The apron boxes use indices 3, 1
    /// and 5 directly, so the list needs at least six entries.
    /// </summary>
    static readonly Color[] Liveries =
    {
        Color.FromHex("#8C2E22"), Color.FromHex("#29456B"), Color.FromHex("#385A3C"),
        Color.FromHex("#B86A24"), Color.FromHex("#6F7377"), Color.FromHex("#C9C6BC"),
    };

    /// <summary>
    /// The fog runs from 70 to 320, which puts the town, some 150 away from Centre, inside it,
    /// while the quay stays mostly clear.
    /// </summary>
    public static readonly LevelEnvironment Light = new(
        SkyTop: Color.FromHex("#1E2440"), SkyHorizon: Color.FromHex("#EC8A4E"), Ambient: Color.FromHex("#565468"),
        SunDirection: new Vector3(0.55f, -0.25f, 0.78f), SunColor: Color.FromHex("#FFB37A"), SunIntensity: 0.95f,
        Fog: Color.FromHex("#7A6268"), FogStart: 70f, FogEnd: 320f, Sea: Color.FromHex("#24384A"));

    public static GameObject Build()
    {
        var root = new GameObject("Harbour");
        // A very thin slab 900 on a side, far wider than anything built on it, so that its edge
        // lies well beyond the fog's end when seen from the quay.
        var sea = Box(root, "Sea", new Vector3(0, SeaLevel, 0), new Vector3(900, 0.02f, 900), Light.Sea, "water", 0.05f);
        sea.AddComponent(new WaterMovement());

        Quay(root);
        Containers(root);
        Warehouse(root);
        Crane(root, "Crane West", new Vector3(-14, 0, 14), CraneYellow);
        Crane(root, "Crane East", new Vector3(16, 0, 14), CraneRed);
        Freighter(root, new Vector3(2, SeaLevel, 36));
        Lamps(root);
        Breakwater(root);
        return root;
    }

    /// <summary>
    /// Lays the ground that the rest stands on. The main slab is 2 thick and centred at -1, which
    /// puts its top at y 0, and it reaches from z -20 to z 20, with the water side at z 20.
    /// </summary>
    static void Quay(GameObject root)
    {
        Box(root, "Quay", new Vector3(0, -1f, 0), new Vector3(84, 2, 40), Concrete, "concrete", 0.25f);
        // The apron's top is at 0.02, just above the slab. At the same height the two surfaces
        // would flicker against each other.
        Box(root, "Quay Apron", new Vector3(0, 0.01f, 12), new Vector3(84, 0.02f, 12), ConcreteDark, "asphalt", 0.2f);
        Box(root, "Quay Edge", new Vector3(0, 0.06f, 19.7f), new Vector3(84, 0.12f, 0.6f), Color.FromHex("#D9B23A"));
        Box(root, "Pier", new Vector3(-52, -1f, 22), new Vector3(14, 2, 72), Concrete, "concrete", 0.25f);
        Box(root, "Pier Head", new Vector3(-52, -0.9f, 60), new Vector3(18, 2.2f, 8), ConcreteDark, "concrete", 0.25f);
        Box(root, "Slipway", new Vector3(50, -1.3f, -4), new Vector3(16, 1.4f, 30), ConcreteDark, "concrete", 0.25f);
        // Ten bollards, from x -38 to x 34. Each fender hangs 4 further along, midway to the next
        // bollard, against the quay's outer face at z 20.
        for (var x = -38; x <= 38; x += 8)
        {
            Box(root, $"Bollard {x}", new Vector3(x, 0.35f, 19), new Vector3(0.5f, 0.7f, 0.5f), Steel, "metal");
            Box(root, $"Fender {x}", new Vector3(x + 4, -0.6f, 20.2f), new Vector3(1.6f, 1.2f, 0.5f), Color.FromHex("#1A1A1A"));
        }
        Box(root, "Rail West", new Vector3(-28, 0.12f, 8), new Vector3(0.2f, 0.12f, 40), Steel, "metal");
        Box(root, "Rail East", new Vector3(30, 0.12f, 8), new Vector3(0.2f, 0.12f, 40), Steel, "metal");
    }

    /// <summary>
    /// Stacks the yard: 4 rows of 8 bays, 56 boxes in all, and then three loose boxes on the apron.
    /// </summary>
    static void Containers(GameObject root)
    {
        var yard = new GameObject("Container Yard", root.Transform);
        // Runs on across bays and rows, so successive boxes take successive liveries; the skipped
        // bay does not use one up.
        var colour = 0;
        // rows along the quay, stacks one to three high, a gap for the trucks between the blocks
        for (var row = 0; row < 4; row++)
        {
            for (var bay = 0; bay < 9; bay++)
            {
                // Bay 4 would stand at x -2. Leaving it out opens a lane nearly 8 wide between the
                // boxes on either side.
                if (bay == 4) continue;
                // The bay term is a multiple of 3 and drops out of the remainder, so the height
                // follows the row: rows 0 to 3 stand 1, 2, 3 and 1 high.
                var height = 1 + (row * 7 + bay * 3) % 3;
                for (var tier = 0; tier < height; tier++)
                {
                    // A box is 2.6 high and placed by its centre, so tier 0 at 1.3 rests on the
                    // quay and each further tier sits flush on the one below. Steps of 7 and 2.9
                    // leave narrow gaps between boxes 6.06 long and 2.44 wide.
                    var at = new Vector3(-30 + bay * 7f, 1.3f + tier * 2.6f, -4f + row * 2.9f);
                    Box(yard, $"Container {row}-{bay}-{tier}", at, new Vector3(6.06f, 2.6f, 2.44f), Liveries[colour++ % Liveries.Length], "container", 0f);
                }
            }
        }
        // a few boxes set down by the cranes, turned across the apron
        Box(yard, "Container Apron A", new Vector3(-6, 1.3f, 12), new Vector3(2.44f, 2.6f, 6.06f), Liveries[3], "container", 0f);
        Box(yard, "Container Apron B", new Vector3(7, 1.3f, 11), new Vector3(2.44f, 2.6f, 6.06f), Liveries[1], "container", 0f);
        // Stands on Apron B: 1.3 + 2.6 = 3.9.
        Box(yard, "Container Apron C", new Vector3(7, 3.9f, 11), new Vector3(2.44f, 2.6f, 6.06f), Liveries[5], "container", 0f);
    }

    /// <summary>
    /// Builds the shed, the office beside it and the control tower. The shed's front face is at z
    /// -9.5, towards the quay.
    /// </summary>
    static void Warehouse(GameObject root)
    {
        var shed = new GameObject("Warehouse", root.Transform);
        Box(shed, "Walls", new Vector3(0, 4.5f, -14.5f), new Vector3(50, 9, 10), Color.FromHex("#7E8286"), "container", 0.25f);
        Box(shed, "Roof", new Vector3(0, 9.3f, -14.5f), new Vector3(51, 0.6f, 11), Color.FromHex("#4A4E50"), "metal", 0.2f);
        for (var i = 0; i < 5; i++)
        {
            var x = -20 + i * 10;
            Box(shed, $"Door {i}", new Vector3(x, 2.6f, -9.45f), new Vector3(5, 5.2f, 0.1f), Color.FromHex("#5B5F62"), "metal");
            // Set slightly in front of the wall, as the office windows are below; level with the
            // wall or behind it, the glow would be hidden or flicker.
            Glow(shed, $"Window {i}", new Vector3(x, 7.2f, -9.44f), new Vector3(6, 0.9f, 0.05f), Lamp * 0.9f);
        }
        Box(shed, "Office", new Vector3(32, 3f, -12), new Vector3(10, 6, 8), White, "concrete", 0.25f);
        Glow(shed, "Office Windows", new Vector3(32, 3.6f, -7.96f), new Vector3(8, 1.2f, 0.05f), Lamp);
        // the harbour control tower stands out on the slipway, clear of the camera's circle
        Box(shed, "Tower", new Vector3(50, 7f, -10), new Vector3(4, 14, 4), White, "concrete", 0.25f);
        Box(shed, "Tower Cab", new Vector3(50, 15.5f, -10), new Vector3(6, 3, 6), Color.FromHex("#2C3236"), "metal");
        // The glass is 6.1 wide around a cab of 6, so it shows as a lit band on all four sides.
        Glow(shed, "Tower Glass", new Vector3(50, 15.6f, -10), new Vector3(6.1f, 1.4f, 6.1f), Color.FromHex("#9FC3D8") * 0.8f);
        Glow(shed, "Tower Light", new Vector3(50, 17.4f, -10), new Vector3(0.6f, 0.6f, 0.6f), Warning, MeshShape.Sphere);
    }

    /// <summary>A ship-to-shore gantry: legs on the quay, the boom out over the freighter.</summary>
    static void Crane(GameObject root, string name, Vector3 at, Color paint)
    {
        // The parts are children of this group and placed relative to it, so one set of numbers
        // serves both cranes.
        var crane = new GameObject(name, root.Transform);
        crane.Transform.LocalPosition = at;
        // Four legs, 12 apart across the crane and 9 apart along it. With the crane at z 14, the
        // outer pair stands at z 19, just inside the quay's edge.
        foreach (var (x, z) in new[] { (-6f, -4f), (6f, -4f), (-6f, 5f), (6f, 5f) })
        {
            Box(crane, $"Leg {x} {z}", new Vector3(x, 12f, z), new Vector3(1f, 24f, 1f), paint, "metal", 0.6f);
            Box(crane, $"Bogie {x} {z}", new Vector3(x, 0.5f, z), new Vector3(1.6f, 1f, 3.2f), Steel, "metal");
        }
        // 13 long: the 12 between the leg centres plus half a leg at each end.
        Box(crane, "Portal Beam", new Vector3(0, 11f, -4f), new Vector3(13f, 1f, 1f), paint, "metal");
        Box(crane, "Portal Beam North", new Vector3(0, 11f, 5f), new Vector3(13f, 1f, 1f), paint, "metal");
        Box(crane, "Sill", new Vector3(0, 24.5f, 0.5f), new Vector3(13f, 1.2f, 10.5f), paint, "metal");
        // Reaches from z -11 to z 43 within the crane, which is z 3 to 57 in the harbour. The
        // freighter's hull lies between z 28.5 and 43.5, so the boom spans it.
        Box(crane, "Boom", new Vector3(0, 26f, 16f), new Vector3(2f, 1.6f, 54f), paint, "metal", 0.5f);
        Box(crane, "Apex", new Vector3(0, 32f, 0), new Vector3(1.4f, 11f, 1.4f), paint, "metal");
        Box(crane, "Forestay", new Vector3(0, 31f, 14f), new Vector3(0.25f, 0.25f, 27f), Steel, euler: new Vector3(13f, 0, 0));
        Box(crane, "Machinery House", new Vector3(0, 27.6f, -7f), new Vector3(5f, 3f, 6f), White, "metal");
        Box(crane, "Cab", new Vector3(0, 23.6f, 12f), new Vector3(2.4f, 2.2f, 2.6f), Steel);
        Glow(crane, "Cab Window", new Vector3(0, 23.7f, 13.32f), new Vector3(2f, 0.9f, 0.04f), Lamp);
        Glow(crane, "Aviation Light", new Vector3(0, 37.8f, 0), new Vector3(0.5f, 0.5f, 0.5f), Warning, MeshShape.Sphere);
        Glow(crane, "Boom Light", new Vector3(0, 27.1f, 42.6f), new Vector3(0.4f, 0.4f, 0.4f), Warning, MeshShape.Sphere);
        // Hangs from the boom down to the spreader: 12 long and centred at 19.5, it runs from 25.5
        // to 13.5. At z 22 within the crane it falls on the ship's centre line, 14 + 22 = 36.
        Box(crane, "Rope", new Vector3(0, 19.5f, 22f), new Vector3(0.08f, 12f, 0.08f), Steel);
        Box(crane, "Spreader", new Vector3(0, 13.4f, 22f), new Vector3(6.4f, 0.35f, 2.6f), Color.FromHex("#D9B23A"), "metal");
    }

    /// <summary>
    /// The caller passes SeaLevel as the height, so y 0 within the ship is the waterline. The hull
    /// reaches from 1 below it to 8 above.
    /// </summary>
    static void Freighter(GameObject root, Vector3 at)
    {
        var ship = new GameObject("Freighter", root.Transform);
        ship.Transform.LocalPosition = at;
        Box(ship, "Hull", new Vector3(0, 3.5f, 0), new Vector3(86, 9, 15), Hull, "rust", 0.12f);
        // Larger than the hull by 0.1 on each side, so that the red band shows along the waterline
        // and is not buried in the hull.
        Box(ship, "Boot Top", new Vector3(0, 0.4f, 0), new Vector3(86.2f, 1.2f, 15.2f), HullRed, "rust", 0.12f);
        // A square box turned 45 degrees makes the pointed bow. Its diagonal, 10.6 × 1.414, is
        // about 15, the width of the hull, so the two sides meet; a change to one needs a change
        // to the other.
        Box(ship, "Bow", new Vector3(46, 4f, 0), new Vector3(10.6f, 8f, 10.6f), Hull, "rust", 0.12f, new Vector3(0, 45, 0));
        Box(ship, "Stern", new Vector3(-44, 4.2f, 0), new Vector3(6, 8.4f, 15), Hull, "rust", 0.12f);
        Box(ship, "Deck", new Vector3(0, 8.05f, 0), new Vector3(86, 0.1f, 14.6f), Color.FromHex("#4F5A4C"), "metal", 0.3f);
        Box(ship, "Accommodation", new Vector3(-34, 14f, 0), new Vector3(12, 12, 13), White, "metal");
        Box(ship, "Bridge", new Vector3(-32, 21f, 0), new Vector3(9, 2.4f, 17), White, "metal");
        Glow(ship, "Bridge Windows", new Vector3(-27.44f, 21.1f, 0), new Vector3(0.06f, 1f, 15f), Lamp * 0.9f);
        // Three rows of lights, 3 apart, on the side of the block that faces the quay.
        for (var deck = 0; deck < 3; deck++)
            Glow(ship, $"Portholes {deck}", new Vector3(-34, 10.5f + deck * 3f, -6.54f), new Vector3(10f, 0.5f, 0.04f), Lamp * 0.6f);
        Box(ship, "Funnel", new Vector3(-38, 23f, 0), new Vector3(4, 6, 5), HullRed, "metal");
        Box(ship, "Funnel Band", new Vector3(-38, 25.2f, 0), new Vector3(4.1f, 0.8f, 5.1f), Color.FromHex("#E8892B"));
        Box(ship, "Mast", new Vector3(-32, 26f, 0), new Vector3(0.4f, 8f, 0.4f), Steel);
        Glow(ship, "Masthead Light", new Vector3(-32, 30.2f, 0), new Vector3(0.5f, 0.5f, 0.5f), Color.White, MeshShape.Sphere);
        Glow(ship, "Bow Light", new Vector3(48, 9.2f, 0), new Vector3(0.4f, 0.4f, 0.4f), Color.FromHex("#66FF88"), MeshShape.Sphere);
        // Starts at the third livery, so the ship's run of colours does not begin like the yard's.
        var colour = 2;
        for (var bay = 0; bay < 8; bay++)
            for (var row = 0; row < 5; row++)
            {
                // One to three tiers, varying with both bay and row: in bay 0 the five rows stand
                // 1, 3, 2, 1 and 3 high. The lowest tier is centred at 9.4, so its underside meets
                // the deck at 8.1.
                var tiers = 1 + (bay * 5 + row * 2) % 3;
                for (var tier = 0; tier < tiers; tier++)
                    Box(ship, $"Deck Box {bay}-{row}-{tier}", new Vector3(-18 + bay * 7.2f, 9.4f + tier * 2.6f, -5.2f + row * 2.6f),
                        new Vector3(6.06f, 2.6f, 2.44f), Liveries[colour++ % Liveries.Length], "container", 0f);
            }
    }

    static void Lamps(GameObject root)
    {
        var lamps = new GameObject("Lamps", root.Transform);
        // Six posts stand on the quay and the last two, at x -52, on the pier. Both surfaces have
        // their top at y 0, which is the foot of each post.
        foreach (var (x, z) in new[] { (-36f, 17.5f), (-12f, 17.5f), (12f, 17.5f), (36f, 17.5f), (-36f, -8.5f), (36f, -8.5f), (-52f, 40f), (-52f, 10f) })
        {
            var post = new GameObject($"Lamp {x} {z}", lamps.Transform);
            post.Transform.LocalPosition = new Vector3(x, 0, z);
            Box(post, "Post", new Vector3(0, 4.5f, 0), new Vector3(0.25f, 9f, 0.25f), Steel, "metal");
            Box(post, "Arm", new Vector3(0, 9f, 0.6f), new Vector3(0.2f, 0.2f, 1.4f), Steel);
            Glow(post, "Head", new Vector3(0, 8.8f, 1.2f), new Vector3(0.7f, 0.25f, 0.5f), Lamp);
            // The glowing head carries no Light component, so a point light is added just below it
            // to light the ground; its range of 16 reaches past the foot of the 9-high post.
            var light = new GameObject("Light", post.Transform);
            light.Transform.LocalPosition = new Vector3(0, 8f, 1.2f);
            light.AddComponent(new Light { Type = LightType.Point, Color = Lamp, Intensity = 1.6f, Range = 16f });
        }
    }

    /// <summary>
    /// Adds the distant things: the mole and lighthouse out to sea, the buoys, and the town on the
    /// opposite side, behind the warehouse.
    /// </summary>
    static void Breakwater(GameObject root)
    {
        var outer = new GameObject("Breakwater", root.Transform);
        Box(outer, "Mole", new Vector3(40, SeaLevel + 0.8f, 120), new Vector3(150, 3, 8), ConcreteDark, "concrete", 0.2f, new Vector3(0, -12, 0));
        Box(outer, "Lighthouse", new Vector3(110, 5f, 104), new Vector3(3, 13, 3), White, "concrete");
        Glow(outer, "Lighthouse Lamp", new Vector3(110, 12.3f, 104), new Vector3(1.8f, 1.6f, 1.8f), Color.FromHex("#FFE9B0"), MeshShape.Cylinder);
        // The colour in each entry serves twice: dimmed to 0.6 for the float and in full for its
        // light. The x value goes into the names, so it should differ from buoy to buoy.
        foreach (var (x, z, c) in new[] { (30f, 70f, Warning), (-20f, 80f, Color.FromHex("#66FF88")), (70f, 60f, Warning), (-60f, 95f, Color.FromHex("#66FF88")) })
        {
            // The float reaches from 0.2 below the water to 1.4 above it, and its light sits just
            // over the top.
            Box(outer, $"Buoy {x}", new Vector3(x, SeaLevel + 0.6f, z), new Vector3(1.2f, 1.6f, 1.2f), c * 0.6f, euler: null);
            Glow(outer, $"Buoy Light {x}", new Vector3(x, SeaLevel + 1.7f, z), new Vector3(0.35f, 0.35f, 0.35f), c, MeshShape.Sphere);
        }
        // the town across the water: low blocks with lit windows, far enough to sit in the haze
        for (var i = 0; i < 14; i++)
        {
            var x = -160 + i * 24f;
            // Gives uneven heights from 8 to 24 without random numbers: the first four blocks are
            // 8, 15, 22 and 12.
            var h = 8 + (i * 7) % 17;
            // The remainder of i by 3 sets the blocks back by 0, 12 or 24, so the skyline is not
            // one flat row. The lights below use the same term to stay just in front of their own
            // block.
            Box(outer, $"Town {i}", new Vector3(x, h * 0.5f - 1, -150 - (i % 3) * 12), new Vector3(18, h, 14), Color.FromHex("#3A3A44"), "concrete", 0.2f);
            Glow(outer, $"Town Lights {i}", new Vector3(x, h * 0.6f, -142.9f - (i % 3) * 12), new Vector3(12, 0.8f, 0.1f), Lamp * 0.55f);
        }
    }

    /// <summary>
    /// Positions are centres and sizes are full lengths, so a box resting on y 0 needs a height of
    /// half its own. Without a texture name the piece has only its colour.
    /// </summary>
    static GameObject Box(GameObject parent, string name, Vector3 position, Vector3 size, Color color, string? texture = null,
        float textureScale = 0.5f, Vector3? euler = null) =>
        SceneKit.Piece(parent, name, MeshShape.Box, position, size, color, texture, textureScale, euler);

    /// <summary>
    /// Makes the renderer directly, so that it can set the emission and turn off the shadow. The
    /// same colour is used for surface and glow, so callers dim a light by scaling the colour, as
    /// in Lamp * 0.55f for the town.
    /// </summary>
    static void Glow(GameObject parent, string name, Vector3 position, Vector3 size, Color glow, MeshShape shape = MeshShape.Box)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        obj.AddComponent(new MeshRenderer { Shape = shape, Color = glow, Emission = glow, CastShadows = false });
    }
}
