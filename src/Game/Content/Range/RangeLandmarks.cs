/*
 * Assembles the large background structures from primitive pieces and adds each to the scene as
 * one root. Build places them; each builder makes a group at the given position, hangs its pieces
 * on it in local coordinates and returns it without adding it itself. Heights are centres, so a
 * piece standing on the ground sits at half its height. What should block is made with SolidBox or
 * SolidCylinder, while the rest is only drawn. Moving parts get a child group of their own, so
 * that they turn without the structure around them.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;
using static HarborStrike.Game.Content.Range.RangeParts;

namespace HarborStrike.Game.Content.Range;

/// <summary>
/// The skyline of the Range: the quay crane over the water, a freighter at anchor, the control
/// tower with its radar and searchlight, the workshop chimney and the floodlight masts.
/// </summary>
static class RangeLandmarks
{
    public static void Build(SceneBuilder scene)
    {
        scene.Add(Crane(new Vector3(-6f, 0, 22f)));
        scene.Add(Freighter(new Vector3(-30f, RangeYard.WaterLevel, 118f), 8f));
        scene.Add(ControlTower(new Vector3(-22f, 0, -21f)));
        scene.Add(Workshop(new Vector3(16f, 0, -23f)));
        scene.Add(Floodlight("Floodlight West", new Vector3(-27f, 0, -6f), 60f, broken: false));
        scene.Add(Floodlight("Floodlight South", new Vector3(12f, 0, -10f), -30f, broken: false));
        // The yaw decides where the light falls, since the lamp hangs 5 m along the mast's own Z:
        // turned by 180 from z = 27, it lights the ground around z = 22.
        scene.Add(Floodlight("Floodlight Quay", new Vector3(8f, 0, 27f), 180f, broken: false));
        scene.Add(Floodlight("Floodlight Broken", new Vector3(33f, 0, 22f), -140f, broken: true));
    }

    /// <summary>A ship-to-shore gantry crane: four legs on the quay, the boom reaching out over the water.</summary>
    static GameObject Crane(Vector3 at)
    {
        var crane = Group("Quay Crane", at);
        var paint = RangePalette.CraneRed;
        // The four corners of the gantry, as x and z. The legs are the crane's blocking pieces;
        // the bogies and everything overhead are drawn without a collider. A leg 26 m high centred
        // at 13 stands exactly on the ground.
        foreach (var (x, z) in new[] { (-7f, -4f), (7f, -4f), (-7f, 5f), (7f, 5f) })
        {
            SolidBox(crane, $"Leg {x:0} {z:0}", new Vector3(x, 13f, z), new Vector3(1f, 26f, 1f), paint, "metal", 0.6f);
            Box(crane, $"Bogie {x:0} {z:0}", new Vector3(x, 0.5f, z), new Vector3(1.6f, 1f, 3.2f), RangePalette.SteelDark, "metal");
        }
        Box(crane, "Portal West", new Vector3(-7f, 12f, 0.5f), new Vector3(0.8f, 0.9f, 9f), paint, "metal");
        Box(crane, "Portal East", new Vector3(7f, 12f, 0.5f), new Vector3(0.8f, 0.9f, 9f), paint, "metal");
        Box(crane, "Sill Beam South", new Vector3(0, 26.5f, -4f), new Vector3(15f, 1.2f, 1.2f), paint, "metal");
        Box(crane, "Sill Beam North", new Vector3(0, 26.5f, 5f), new Vector3(15f, 1.2f, 1.2f), paint, "metal");
        // The legs' centres are 9 m apart in z. A 12.5 m bar tilted by 46 degrees covers about 8.7
        // m of that and rises about 9 m, so length and angle must change together.
        Box(crane, "Brace West", new Vector3(-7f, 19f, 0.5f), new Vector3(0.5f, 0.5f, 12.5f), paint, "metal", euler: new Vector3(-46f, 0, 0));
        Box(crane, "Brace East", new Vector3(7f, 19f, 0.5f), new Vector3(0.5f, 0.5f, 12.5f), paint, "metal", euler: new Vector3(-46f, 0, 0));
        // the boom runs far out over the water and a little way back over the yard
        Box(crane, "Boom", new Vector3(0, 28f, 18f), new Vector3(2.2f, 1.8f, 62f), paint, "metal", 0.5f);
        Box(crane, "Apex", new Vector3(0, 36f, 1f), new Vector3(1.6f, 14f, 1.6f), paint, "metal");
        // The two stays tilt opposite ways so that their upper ends meet at the apex, near y = 36,
        // while the lower ends come down to the boom. Moving the apex means working out both
        // lengths and angles again.
        Box(crane, "Forestay", new Vector3(0, 32.5f, 14f), new Vector3(0.25f, 0.25f, 27f), RangePalette.SteelDark, euler: new Vector3(14.5f, 0, 0));
        Box(crane, "Backstay", new Vector3(0, 32.5f, -7f), new Vector3(0.25f, 0.25f, 16.5f), RangePalette.SteelDark, euler: new Vector3(-27f, 0, 0));
        Box(crane, "Machinery House", new Vector3(0, 30.3f, -8f), new Vector3(5f, 3f, 6f), RangePalette.White * 0.85f, "metal");
        Box(crane, "Cab", new Vector3(0, 25.8f, 12f), new Vector3(2.4f, 2.2f, 2.6f), RangePalette.SteelDark);
        // The cab's front face is at z = 13.3; the pane starts at 13.31, just clear of it, so the
        // two surfaces don't flicker through each other.
        Lamp(crane, "Cab Window", MeshShape.Box, new Vector3(0, 25.9f, 13.32f), new Vector3(2f, 0.9f, 0.02f), new Color(0.9f, 0.75f, 0.45f));
        Lamp(crane, "Aviation Light", MeshShape.Sphere, new Vector3(0, 43.3f, 1f), new Vector3(0.5f, 0.5f, 0.5f), RangePalette.WarningRed);
        Lamp(crane, "Boom Tip Light", MeshShape.Sphere, new Vector3(0, 29.2f, 48.8f), new Vector3(0.4f, 0.4f, 0.4f), RangePalette.WarningRed);
        // a container hanging off the spreader above the water's edge
        Box(crane, "Hoist Rope L", new Vector3(-0.8f, 22f, 24f), new Vector3(0.06f, 11f, 0.06f), RangePalette.SteelDark);
        // The ropes run from y = 16.5 to 27.5, so their ends sink into the spreader below and the
        // boom above and leave no gap. The spreader's underside at about 16.2 meets the
        // container's top, so shift the whole load together.
        Box(crane, "Hoist Rope R", new Vector3(0.8f, 22f, 24f), new Vector3(0.06f, 11f, 0.06f), RangePalette.SteelDark);
        Box(crane, "Spreader", new Vector3(0, 16.4f, 24f), new Vector3(2.6f, 0.35f, 12.4f), RangePalette.SafetyYellow, "metal");
        Box(crane, "Hanging Container", new Vector3(0, 14.9f, 24f), new Vector3(2.44f, 2.6f, 12.2f), RangePalette.ContainerColours[1], "container", 0.35f);
        return crane;
    }

    /// <summary>
    /// The ship's origin lies on the waterline, with its length along X and the bow at positive X.
    /// It is scenery far from the yard, so it has no solid pieces.
    /// </summary>
    static GameObject Freighter(Vector3 at, float yaw)
    {
        var ship = Group("Freighter", at, yaw);
        // Spans y = -2 to 7: two metres are under water, and 7 is the deck height the bridge and
        // containers stand on.
        Box(ship, "Hull", new Vector3(0, 2.5f, 0), new Vector3(110f, 9f, 18f), RangePalette.Hull, "metal", 0.2f);
        // Made 0.2 m longer and wider than the hull, so the red band shows 0.1 m outside it on
        // each side.
        Box(ship, "Boot Top", new Vector3(0, -1.2f, 0), new Vector3(110.2f, 1.8f, 18.2f), RangePalette.HullRed);
        // Turned by 45 degrees, the box points a corner forward and reads as a pointed bow,
        // reaching about x = 64 where the hull ends at 55. Its top is level with the deck.
        Box(ship, "Bow", new Vector3(57f, 3f, 0), new Vector3(9f, 8f, 12f), RangePalette.Hull, "metal", 0.2f, new Vector3(0, 45f, 0));
        Box(ship, "Bridge", new Vector3(-42f, 12f, 0), new Vector3(12f, 10f, 16f), RangePalette.White * 0.8f, "metal", 0.3f);
        Box(ship, "Bridge Wings", new Vector3(-38.5f, 15.5f, 0), new Vector3(3f, 1f, 22f), RangePalette.White * 0.8f);
        // The last row glows at 1.2 times the base colour and the lower three at 0.6, so the top
        // one stands out.
        for (var i = 0; i < 4; i++)
            Lamp(ship, $"Bridge Windows {i}", MeshShape.Box, new Vector3(-35.9f, 11f + i * 2.2f, 0), new Vector3(0.05f, 0.6f, 14f), new Color(0.85f, 0.7f, 0.4f) * (i == 3 ? 1.2f : 0.6f));
        Box(ship, "Funnel", new Vector3(-47f, 20f, 0), new Vector3(5f, 7f, 5f), RangePalette.HullRed, "metal");
        var stack = Group("Funnel Top", new Vector3(-47f, 24f, 0), parent: ship);
        stack.AddComponent(new GenerateParticles { particles = TemplatePaths.Range.FunnelSmoke, particleChance = 60 });
        // Tiers per bay run 2, 3, 4, 2, 3, 4, giving an uneven skyline. Bays are 13 m apart for
        // 12.2 m boxes, leaving 0.8 m gaps, and the first tier's centre of 8.3 puts its underside
        // on the deck at 7. The remainder keeps the colour index in range: bay 2, tier 1 gives 7,
        // which wraps to 0 with seven colours.
        for (var bay = 0; bay < 6; bay++)
        for (var tier = 0; tier < 2 + bay % 3; tier++)
            Box(ship, $"Deck Stack {bay}-{tier}", new Vector3(-24f + bay * 13f, 8.3f + tier * 2.6f, 0), new Vector3(12.2f, 2.6f, 16f),
                RangePalette.ContainerColours[(bay * 3 + tier) % RangePalette.ContainerColours.Length] * 0.85f, "container", 0.35f);
        Lamp(ship, "Mast Light", MeshShape.Sphere, new Vector3(-42f, 26f, 0), new Vector3(0.6f, 0.6f, 0.6f), new Color(1f, 0.95f, 0.8f));
        return ship;
    }

    /// <summary>A squat concrete tower: the radar dish spins on its mast, the searchlight on its roof can be turned by hand.</summary>
    static GameObject ControlTower(Vector3 at)
    {
        var tower = Group("Control Tower", at);
        SolidBox(tower, "Base", new Vector3(0, 4f, 0), new Vector3(6f, 8f, 6f), RangePalette.ConcreteDark, "concrete", 0.4f);
        Box(tower, "Cab", new Vector3(0, 9.3f, 0), new Vector3(7f, 2.6f, 7f), RangePalette.SteelDark, "metal");
        // One box slightly wider than the cab, 7.04 against 7, shows as a lit band 0.02 m proud on
        // all four sides.
        Lamp(tower, "Cab Glass", MeshShape.Box, new Vector3(0, 9.4f, 0), new Vector3(7.04f, 1.2f, 7.04f), new Color(0.55f, 0.42f, 0.25f));
        Box(tower, "Roof", new Vector3(0, 10.75f, 0), new Vector3(7.6f, 0.3f, 7.6f), RangePalette.Steel);
        Box(tower, "Mast", new Vector3(1.8f, 13f, 1.8f), new Vector3(0.3f, 4.5f, 0.3f), RangePalette.Steel, "metal");
        Box(tower, "Door", new Vector3(0, 1.1f, -3.01f), new Vector3(1.2f, 2.2f, 0.05f), RangePalette.Olive);
        Lamp(tower, "Door Lamp", MeshShape.Box, new Vector3(0, 2.5f, -3.1f), new Vector3(0.4f, 0.15f, 0.15f), RangePalette.Sodium);

        // Sits just above the mast's top at 15.25. The mast belongs to the tower and not to this
        // group, so it stands still while the dish turns.
        var radar = Group("Radar Dish", new Vector3(1.8f, 15.4f, 1.8f), 0f, tower);
        radar.AddComponent(new Spinner());
        Box(radar, "Yoke", new Vector3(0, 0.25f, 0), new Vector3(0.4f, 0.5f, 0.4f), RangePalette.SteelDark);
        Box(radar, "Antenna", new Vector3(0, 0.65f, 0), new Vector3(4.2f, 0.55f, 0.18f), RangePalette.White * 0.9f, "metal");
        Box(radar, "Feed", new Vector3(0, 0.65f, -0.35f), new Vector3(0.25f, 0.25f, 0.5f), RangePalette.SteelDark);

        var searchlight = Group("Searchlight", new Vector3(-2.2f, 11.4f, -2.2f), -140f, tower);
        searchlight.AddComponent(new rotateGO { rotSpeed = 0.5f });
        Cylinder(searchlight, "Pedestal", new Vector3(0, -0.25f, 0), 0.5f, 0.5f, RangePalette.SteelDark);
        Cylinder(searchlight, "Drum", new Vector3(0, 0.3f, 0), 0.9f, 1f, RangePalette.Steel, "metal", euler: new Vector3(90, 0, 0));
        // Lamp takes no rotation, so it is set on the returned object. The quarter turn lays the
        // disc flat against the drum's front end at z = 0.5.
        Lamp(searchlight, "Lens", MeshShape.Cylinder, new Vector3(0, 0.3f, 0.51f), new Vector3(0.8f, 0.02f, 0.8f), new Color(1f, 0.95f, 0.8f)).Transform.LocalRotation = VectorMath.Euler(90, 0, 0);
        // A child of the searchlight, so the pool of light swings round with the drum.
        PointLight(searchlight, "Beam Glow", new Vector3(0, 0.3f, 3f), new Color(0.95f, 0.92f, 0.8f), 2.2f, 16f);
        // The searchlight's drawn parts have no collider, so this box is what a ray can hit. It
        // encloses the drum and lens; enlarge it if they grow.
        var handle = new GameObject("Grip", searchlight.Transform);
        handle.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        handle.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1.1f) });
        return tower;
    }

    static GameObject Workshop(Vector3 at)
    {
        var shop = Group("Workshop", at);
        SolidBox(shop, "Walls", new Vector3(0, 3f, 0), new Vector3(16f, 6f, 9f), RangePalette.Brick, "brick", 0.5f);
        Box(shop, "Roof", new Vector3(0, 6.3f, 0), new Vector3(16.6f, 0.6f, 9.6f), RangePalette.SteelDark, "metal");
        Box(shop, "Roller Door", new Vector3(-3f, 2.2f, 4.52f), new Vector3(4.5f, 4.4f, 0.06f), RangePalette.Steel, "metal", 1f);
        for (var i = 0; i < 3; i++)
            Lamp(shop, $"Window {i + 1}", MeshShape.Box, new Vector3(2.5f + i * 2.4f, 3.4f, 4.52f), new Vector3(1.6f, 1.1f, 0.04f), new Color(0.8f, 0.6f, 0.32f));
        Lamp(shop, "Wall Lamp", MeshShape.Box, new Vector3(-3f, 4.9f, 4.65f), new Vector3(0.6f, 0.2f, 0.25f), RangePalette.Sodium);
        // The lamp piece above only glows itself; this light is what brightens its surroundings.
        // It sits 1.1 m in front of the wall so that it can reach the wall's face.
        PointLight(shop, "Wall Lamp Light", new Vector3(-3f, 4.6f, 5.6f), RangePalette.Sodium, 1.6f, 11f);
        // Runs from y = 6 to 12, starting inside the roof slab so that no gap shows. Its collider
        // is a box, so it blocks as a square column.
        SolidCylinder(shop, "Chimney", new Vector3(5.5f, 9f, -2f), 1.2f, 6f, RangePalette.Brick, "brick", 0.6f);
        Cylinder(shop, "Chimney Cap", new Vector3(5.5f, 12.1f, -2f), 1.45f, 0.25f, RangePalette.SteelDark);
        var smoke = Group("Chimney Mouth", new Vector3(5.5f, 12.4f, -2f), parent: shop);
        smoke.AddComponent(new GenerateParticles { particles = TemplatePaths.Range.ChimneySmoke, particleChance = 100 });
        return shop;
    }

    /// <summary>A lattice mast with two sodium lamps; the broken one stutters.</summary>
    static GameObject Floodlight(string name, Vector3 at, float yaw, bool broken)
    {
        var mast = Group(name, at, yaw);
        SolidBox(mast, "Pole", new Vector3(0, 7f, 0), new Vector3(0.35f, 14f, 0.35f), RangePalette.Steel, "metal");
        Box(mast, "Base", new Vector3(0, 0.3f, 0), new Vector3(1.2f, 0.6f, 1.2f), RangePalette.ConcreteDark, "concrete");
        Box(mast, "Crossbar", new Vector3(0, 14f, 0.3f), new Vector3(2.6f, 0.2f, 0.2f), RangePalette.SteelDark);
        var glow = broken ? new Color(0.8f, 0.85f, 1f) : RangePalette.Sodium;
        // Steps from -1 to 1, skipping 0, for one lamp on each side of the pole. Face and housing
        // need the same tilt to stay parallel.
        for (var side = -1; side <= 1; side += 2)
        {
            Box(mast, $"Lamp Housing {side}", new Vector3(side * 0.9f, 14.2f, 0.55f), new Vector3(0.8f, 0.5f, 0.35f), RangePalette.SteelDark, euler: new Vector3(-25f, 0, 0));
            Lamp(mast, $"Lamp Face {side}", MeshShape.Box, new Vector3(side * 0.9f, 14.1f, 0.74f), new Vector3(0.7f, 0.4f, 0.02f), glow * (broken ? 0.7f : 1.4f))
                .Transform.LocalRotation = VectorMath.Euler(-25f, 0, 0);
        }
        // One light serves both lamps, hung lower and further forward than they are.
        var light = PointLight(mast, "Flood", new Vector3(0, 9f, 5f), broken ? RangePalette.ColdLamp : RangePalette.Sodium, broken ? 1.5f : 3.4f, 26f);
        // The flicker has to sit on the light's own object. The lamp faces are separate pieces and
        // keep their steady, dimmer glow.
        if (broken) light.GameObject.AddComponent(new Lightflicker { minFlickerIntensity = 0.05f, maxFlickerIntensity = 3.2f });
        return mast;
    }
}
