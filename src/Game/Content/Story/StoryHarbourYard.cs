/*
 * Lays out the main story level's static scenery as one object tree, from hand-placed pieces made
 * by the HarbourKit helpers. North is +z and the quay is walked towards -z, with x running from
 * -50 at the west edge to 50 at the east. Build calls one method per area and returns the root,
 * which StoryHarbour adds to the scene and gives to the story manager. Supplies and Drums only
 * list world positions; StoryHarbour spawns those objects outside this tree, so they do not follow
 * when an area is moved.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.State;
using static HarborStrike.Game.Content.Story.HarbourKit;
using static HarborStrike.Game.Content.Story.HarbourPalette;

namespace HarborStrike.Game.Content.Story;

/// <summary>
/// The inner harbour, north to south: the breakwater with its landing zone, the fuel depot, the
/// customs gate, the container stacks and the warehouse row, the quay crane, the rail yard, the
/// dry dock, the control tower, berth seven, the pumping station, and berth nine with the
/// Meridian Star alongside; the south pier with the tug and the extraction ladder at the end.
/// </summary>
public static class StoryHarbourYard
{
    /// <summary>
    /// StoryHarbour derives the player's spawn, the helicopter's hover point and the arrival camera
    /// from this point; the spawn, for instance, is 6 south of it at z 118. Moving it carries those
    /// and the helipad along, but not the breakwater slab, its cover, its lamps or the supplies,
    /// which have their own numbers.
    /// </summary>
    public static readonly Vector3 LandingZone = new(0, 0, 124f);

    /// <summary>
    /// Areas grouped at Vector3.Zero write their pieces in world coordinates. The customs gate,
    /// quay crane, dry dock and control tower have an offset origin, so the numbers in their
    /// methods are local: z 2 in the gate is world z 60.
    /// </summary>
    public static GameObject Build()
    {
        var env = new GameObject("MainEnvironment");
        Ground(env);
        Breakwater(env);
        FuelDepot(Group(env, "Fuel Depot", Vector3.Zero));
        CustomsGate(Group(env, "Customs Gate", new Vector3(0, 0, 58f)));
        ContainerStacks(Group(env, "Container Stacks", Vector3.Zero));
        Warehouses(Group(env, "Warehouse Row", Vector3.Zero));
        QuayCrane(Group(env, "Quay Crane", new Vector3(-38f, 0, 0)));
        RailYard(Group(env, "Rail Yard", Vector3.Zero));
        DryDock(Group(env, "Dry Dock", new Vector3(36f, 0, -47f)));
        ControlTower(Group(env, "Control Tower", new Vector3(-22f, 0, -58f)));
        BerthSeven(Group(env, "Berth Seven", Vector3.Zero));
        PumpingStation(Group(env, "Pumping Station", Vector3.Zero));
        BerthNine(Group(env, "Berth Nine", Vector3.Zero));
        SouthPier(Group(env, "South Pier", Vector3.Zero));
        Lamps(env);
        return env;
    }

    static void Ground(GameObject env)
    {
        // Centre and size put the quay at x -50 to 50 and z -160 to 100. The rails, the gate
        // fences and the ships' positions are written against those edges, so resizing the slab
        // means revisiting them.
        Slab(env, "Main Quay", new Vector3(0, 0, -30f), new Vector3(100f, 2f, 260f));
        // Stands out 0.2 beyond the slab on each side, below its top, to give the quay a visible
        // footing.
        Box(env, "Quay Skirt", new Vector3(0, -1.3f, -30f), new Vector3(100.4f, 0.6f, 260.4f), ConcreteDark, "concrete", 0.2f);
        // Reaches x -350 to 350 and z -370 to 330, which keeps water under the helicopter's
        // starting point at z 300.
        Water(env, new Vector3(0, 0, -20f), new Vector2(700f, 700f));
        Box(env, "Road", new Vector3(0, 0.01f, -30f), new Vector3(10f, 0.02f, 258f), Asphalt, "asphalt", 0.2f);
        // Its top is at 0.035 against the road's 0.02, so the stripe does not share a plane with
        // the asphalt and flicker.
        Box(env, "Road Line", new Vector3(0, 0.025f, -30f), new Vector3(0.16f, 0.02f, 258f), QuayEdge * 0.8f);
        QuayRail(env, "West Edge", new Vector3(-50f, 0, -160f), new Vector3(-50f, 0, 100f));
        QuayRail(env, "East Edge", new Vector3(50f, 0, -160f), new Vector3(50f, 0, 100f));
        // The south rail is split to leave x 8 to 20 open, exactly the width of the tug pier. The
        // north rail below leaves -14 to 14 open for the breakwater in the same way.
        QuayRail(env, "South Edge W", new Vector3(-50f, 0, -160f), new Vector3(8f, 0, -160f));
        QuayRail(env, "South Edge E", new Vector3(20f, 0, -160f), new Vector3(50f, 0, -160f));
        QuayRail(env, "North Edge W", new Vector3(-50f, 0, 100f), new Vector3(-14f, 0, 100f));
        QuayRail(env, "North Edge E", new Vector3(14f, 0, 100f), new Vector3(50f, 0, 100f));
        // Thirteen steps from z -150 to 90. The east bollards are shifted by 10, so the two sides
        // alternate and the last eastern one stands at z 100, on the quay's north edge.
        for (var z = -150f; z <= 90f; z += 20f)
        {
            Bollard(env, new Vector3(-49f, 0, z));
            Bollard(env, new Vector3(49f, 0, z + 10f));
        }
    }

    static void Breakwater(GameObject env)
    {
        // Covers x -14 to 14 and z 100 to 138, so its south side meets the quay's north edge. It
        // gets rails on three sides, and the side towards the quay stays open.
        Slab(env, "Breakwater", new Vector3(0, 0, 119f), new Vector3(28f, 2f, 38f));
        Box(env, "Breakwater Skirt", new Vector3(0, -1.3f, 119f), new Vector3(28.4f, 0.6f, 38.4f), ConcreteDark, "concrete", 0.2f);
        QuayRail(env, "Breakwater West", new Vector3(-14f, 0, 100f), new Vector3(-14f, 0, 138f));
        QuayRail(env, "Breakwater East", new Vector3(14f, 0, 100f), new Vector3(14f, 0, 138f));
        QuayRail(env, "Breakwater End", new Vector3(-14f, 0, 138f), new Vector3(14f, 0, 138f));
        // the wave wall along the seaward side
        Solid(env, "Wave Wall", new Vector3(0, 1f, 137.2f), new Vector3(27f, 2f, 1f), ConcreteDark, "concrete", 0.3f);
        Helipad(env, LandingZone);
        // sandbagged posts at the root of the breakwater, and cover for whoever lands
        foreach (var (x, z, yaw) in new[] { (-8f, 97f, 0f), (8f, 95f, 0f), (0f, 88f, 0f), (-11.5f, 104.5f, 0f), (11f, 101.5f, 0f), (-5f, 110f, 20f), (5f, 108f, -15f) })
            Barrier(env, new Vector3(x, 0, z), yaw, 2.6f);
        // Like the barriers above, these crates stand south of the player's spawn at z 118,
        // between him and the harbour.
        Crate(env, new Vector3(3f, 0, 104f), 1.1f, 20f);
        Crate(env, new Vector3(-2.5f, 0, 112f), 1f, 10f);
    }

    static void FuelDepot(GameObject depot)
    {
        Tank(depot, new Vector3(34f, 0, 86f), 10f, 8f);
        Tank(depot, new Vector3(43f, 0, 72f), 8f, 7f);
        Tank(depot, new Vector3(26f, 0, 70f), 7f, 6f);
        // Runs from z 70 to 86 at x 30, and the west pipe runs from x 14 to 30 at z 80, so the two
        // meet at x 30, z 80.
        Box(depot, "Pipe North", new Vector3(30f, 1.2f, 78f), new Vector3(0.5f, 0.5f, 16f), Steel, "metal");
        Box(depot, "Pipe West", new Vector3(22f, 1.2f, 80f), new Vector3(16f, 0.5f, 0.5f), Steel, "metal");
        // Four racks, at x 16, 20, 24 and 28. They are 1.2 high, which reaches the pipe's centre
        // line, so the pipe looks carried.
        for (var x = 16f; x <= 28f; x += 4f) Box(depot, "Pipe Rack", new Vector3(x, 0.6f, 80f), new Vector3(0.2f, 1.2f, 1.2f), SteelDark);
        // The two fences share the corner at x 16, z 62 and close only part of the west and south
        // sides. The depot stays open north of z 74 and east of x 32.
        Fence(depot, "Depot Fence", new Vector3(16f, 0, 62f), new Vector3(16f, 0, 74f));
        Fence(depot, "Depot Fence S", new Vector3(16f, 0, 62f), new Vector3(32f, 0, 62f));
        Crate(depot, new Vector3(20f, 0, 88f), 1.2f, 15f);
        Barrier(depot, new Vector3(38f, 0, 92f), 0f);
    }

    static void CustomsGate(GameObject gate)
    {
        // Gatehouse and booth frame the way through: the gatehouse ends at x -7 and the booth
        // begins at 7.5, with the road and both booms between them.
        Shed(gate, "Gatehouse", new Vector3(-10f, 0, 0), new Vector3(6f, 3.5f, 4f), 0f, White * 0.7f, "concrete");
        Shed(gate, "Booth", new Vector3(9f, 0, 0), new Vector3(3f, 3f, 3f), 0f, Olive, "metal");
        Box(gate, "Canopy", new Vector3(0, 5f, 0), new Vector3(30f, 0.4f, 8f), SteelDark, "metal");
        // The posts end at 4.8, which is where the underside of the 0.4-thick canopy centred at 5
        // lies. Changing either height alone opens a gap.
        foreach (var x in new[] { -14f, -6f, 6f, 14f }) Solid(gate, "Canopy Post", new Vector3(x, 2.4f, 3.6f), new Vector3(0.4f, 4.8f, 0.4f), SteelDark, "metal");
        Box(gate, "Boom In", new Vector3(-3f, 1f, -2f), new Vector3(5.5f, 0.15f, 0.15f), WarningRed * 0.8f);
        Box(gate, "Boom Out", new Vector3(3f, 1f, 2f), new Vector3(5.5f, 0.15f, 0.15f), WarningRed * 0.8f);
        // The fences run from the quay's edges at -50 and 50 in to the gate buildings, so traffic
        // is funnelled through the gate. Their outer ends depend on the gate group keeping x 0.
        Fence(gate, "Gate Fence W", new Vector3(-50f, 0, 2f), new Vector3(-13f, 0, 2f));
        Fence(gate, "Gate Fence E", new Vector3(11f, 0, 2f), new Vector3(50f, 0, 2f));
        Barrier(gate, new Vector3(-5f, 0, -5f), 0f);
        Barrier(gate, new Vector3(5f, 0, -4f), 0f);
        // Hangs just under the canopy: its top is at 4.79 and the canopy's underside at 4.8.
        Glow(gate, "Canopy Lights", MeshShape.Box, new Vector3(0, 4.75f, 0), new Vector3(24f, 0.08f, 0.3f), ColdLamp * 0.9f);
    }

    static void ContainerStacks(GameObject yard)
    {
        // Four rows 8 apart, matching the rows A to D of the radio traffic.
        var rows = new[] { -42f, -34f, -26f, -18f };
        for (var r = 0; r < rows.Length; r++)
        for (var i = 0; i < 3; i++)
        {
            // Places in a row are 9 apart and odd rows are pushed 2 further north, giving z 22,
            // 31, 40 and then 24, 33, 42, so the cross lanes do not line up.
            var z = 22f + i * 9f + (r % 2) * 2f;
            // The last argument cycles through 1 to 3 by row and place: row 0 gets 1, 2, 3 and row
            // 1 gets 2, 3, 1, so neighbours in a row differ.
            Stack(yard, new Vector3(rows[r], 0, z), 0, r * 3 + i, 1 + (r + i) % 3);
        }
        Crate(yard, new Vector3(-30f, 0, 27f), 1.2f, 10f);
        Crate(yard, new Vector3(-22f, 0, 36f), 1.2f, 0f);
        Barrier(yard, new Vector3(-12f, 0, 30f), 90f);
        Box(yard, "Row Sign", new Vector3(-42f, 4f, 46f), new Vector3(1.6f, 1f, 0.1f), QuayEdge);
    }

    static void Warehouses(GameObject row)
    {
        Shed(row, "Warehouse A", new Vector3(34f, 0, 40f), new Vector3(24f, 8f, 10f), 0f, Brick);
        // Turned by 180 degrees against warehouse A, with the loading apron in the gap between
        // them.
        Shed(row, "Warehouse B", new Vector3(34f, 0, 16f), new Vector3(24f, 8f, 8f), 180f, Brick * 0.9f);
        Box(row, "Loading Apron", new Vector3(34f, 0.02f, 28f), new Vector3(24f, 0.03f, 12f), ConcreteDark, "concrete");
        foreach (var (x, z, s) in new[] { (24f, 27f, 1.2f), (25f, 28.2f, 1f), (31f, 30f, 1.3f), (39f, 26f, 1.2f), (40.2f, 26.4f, 0.9f) })
            Crate(row, new Vector3(x, 0, z), s);
        // the radio mast over warehouse A
        Box(row, "Radio Mast", new Vector3(44f, 12f, 42f), new Vector3(0.3f, 8f, 0.3f), Steel, "metal");
        // Sits just above the mast, which runs from the 8-high roof up to y 16.
        Glow(row, "Mast Light", MeshShape.Sphere, new Vector3(44f, 16.2f, 42f), new Vector3(0.35f, 0.35f, 0.35f), WarningRed);
        Solid(row, "Forklift", new Vector3(20f, 0.8f, 32f), new Vector3(1.4f, 1.6f, 2.4f), CraneYellow, "metal");
    }

    static void QuayCrane(GameObject crane)
    {
        var paint = CraneRed;
        foreach (var (x, z) in new[] { (-6f, -5f), (6f, -5f), (-6f, 5f), (6f, 5f) })
        {
            // Legs are 24 high and run slightly into the sill, whose underside is at 23.9, so no
            // seam shows.
            Solid(crane, "Leg", new Vector3(x, 12f, z), new Vector3(1.1f, 24f, 1.1f), paint, "metal", 0.5f);
            Solid(crane, "Bogie", new Vector3(x, 0.6f, z), new Vector3(1.8f, 1.2f, 3.2f), SteelDark, "metal");
        }
        Box(crane, "Sill", new Vector3(0, 24.5f, 0), new Vector3(13.2f, 1.2f, 11.2f), paint, "metal");
        // Rests on the sill's top at 25.1 and reaches from local x -38 to 6. In world terms its
        // tip is at x -76, 26 beyond the quay's west edge and out over the water.
        Box(crane, "Boom", new Vector3(-16f, 26f, 0), new Vector3(44f, 1.8f, 2.2f), paint, "metal");
        Box(crane, "Cab", new Vector3(-12f, 23.2f, 0), new Vector3(2.6f, 2.2f, 2.4f), SteelDark);
        // Placed 0.01 in front of the cab's seaward face at -13.3, so that the glow is not buried
        // in the cab.
        Glow(crane, "Cab Window", MeshShape.Box, new Vector3(-13.32f, 23.3f, 0), new Vector3(0.02f, 0.9f, 2f), new Color(0.9f, 0.72f, 0.42f));
        Glow(crane, "Aviation Light", MeshShape.Sphere, new Vector3(-37f, 27.2f, 0), new Vector3(0.5f, 0.5f, 0.5f), WarningRed);
        // the maintenance deck between the legs, where their marksman sits
        Solid(crane, "Deck", new Vector3(0, 6f, 5f), new Vector3(13f, 0.4f, 2.6f), SteelDark, "metal");
        // Follows the outer edge of the deck, whose walking surface is at y 6.2.
        Box(crane, "Deck Rail", new Vector3(0, 6.7f, 6.2f), new Vector3(13f, 0.08f, 0.08f), QuayEdge * 0.8f);
        Crate(crane, new Vector3(6f, 0, -9f), 1.2f, 0f);
        Barrier(crane, new Vector3(10f, 0, 2f), 90f);
        Stack(crane, new Vector3(-2f, 0, -12f), 90, 2, 1);
    }

    static void RailYard(GameObject yard)
    {
        Track(yard, new Vector3(5f, 0, -14f), 90f, 76f);
        Track(yard, new Vector3(5f, 0, -22f), 90f, 76f);
        // The 90 degree turn lays the car along the track, so lengths given in local z, such as
        // the 12 of the bed, run along world x.
        var flatcar = Group(yard, "Flatcar", new Vector3(4f, 0, -14f), 90f);
        Solid(flatcar, "Bed", new Vector3(0, 1.1f, 0), new Vector3(2.8f, 0.4f, 12f), Rust, "rust");
        Box(flatcar, "Wheels", new Vector3(0, 0.45f, 0), new Vector3(2.2f, 0.7f, 10f), SteelDark);
        // Stands empty on the bed's top at 1.3. With the cut strap it is what the radio line about
        // the empty flatcar describes, so the props and that line belong together.
        Box(flatcar, "Cradle", new Vector3(0, 1.6f, 0), new Vector3(1.6f, 0.6f, 3f), WoodDark, "wood");
        Box(flatcar, "Cut Strap", new Vector3(0.9f, 1.5f, 1f), new Vector3(0.05f, 0.5f, 0.08f), QuayEdge);
        // The second value only chooses the paint: 0 gives rust, 1 the dimmed second container
        // colour. Both cars stand on the southern track at z -22.
        foreach (var (x, i) in new[] { (-14f, 0), (24f, 1) })
        {
            var car = Group(yard, "Boxcar", new Vector3(x, 0, -22f), 90f);
            Solid(car, "Body", new Vector3(0, 2.2f, 0), new Vector3(3f, 3.4f, 14f), i == 0 ? Rust : Containers[1] * 0.8f, "rust");
            Box(car, "Wheels", new Vector3(0, 0.4f, 0), new Vector3(2.4f, 0.7f, 12f), SteelDark);
        }
        Barrier(yard, new Vector3(-22f, 0, -10f), 0f);
        Crate(yard, new Vector3(18f, 0, -9f), 1.2f, 25f);
    }

    static void DryDock(GameObject dock)
    {
        Solid(dock, "Dock Wall W", new Vector3(-11f, 0.6f, 0), new Vector3(1f, 1.2f, 28f), ConcreteDark, "concrete");
        Solid(dock, "Dock Wall E", new Vector3(11f, 0.6f, 0), new Vector3(1f, 1.2f, 28f), ConcreteDark, "concrete");
        // The dock is not sunk into the quay. This thin plate lies just above ground level and
        // fills the 21 between the inner faces of the two walls, which give the dock its shape.
        Box(dock, "Dock Floor", new Vector3(0, 0.02f, 0), new Vector3(21f, 0.03f, 28f), Rust * 0.7f, "rust", 0.2f);
        var hull = Group(dock, "Patrol Boat", new Vector3(0, 1f, 0));
        Solid(hull, "Hull", new Vector3(0, 1.6f, 0), new Vector3(6f, 3.2f, 20f), new Color(0.45f, 0.47f, 0.5f), "metal", 0.3f);
        // A square block turned by 45 degrees, so one corner points forward as the bow. Its
        // diagonal of about 5.9 nearly matches the hull's width of 6.
        Box(hull, "Bow", new Vector3(0, 1.8f, 10.5f), new Vector3(4.2f, 2.8f, 4.2f), new Color(0.45f, 0.47f, 0.5f), "metal", 0.3f, 45f);
        Solid(hull, "Wheelhouse", new Vector3(0, 4.2f, -3f), new Vector3(4f, 2.2f, 5f), White * 0.8f, "metal");
        // Five blocks, each 1 high, which is why the boat's group is raised by 1: the hull's
        // underside then rests on them.
        for (var z = -8f; z <= 8f; z += 4f) Box(dock, "Keel Block", new Vector3(0, 0.5f, z), new Vector3(1.2f, 1f, 1.2f), WoodDark, "wood");
        Crate(dock, new Vector3(-7f, 0, -10f), 1.2f, 0f);
        Crate(dock, new Vector3(7f, 0, 9f), 1.2f, 30f);
    }

    static void ControlTower(GameObject tower)
    {
        Solid(tower, "Tower", new Vector3(0, 6f, 0), new Vector3(7f, 12f, 7f), ConcreteDark, "concrete", 0.4f);
        // Projects south from the tower's face at z -3.5, with its floor at y 12.3 and the rail
        // near its outer edge.
        Solid(tower, "Balcony", new Vector3(0, 12.15f, -4.6f), new Vector3(7f, 0.3f, 2.2f), SteelDark, "metal");
        Box(tower, "Balcony Rail", new Vector3(0, 12.8f, -5.6f), new Vector3(7f, 0.08f, 0.08f), QuayEdge * 0.8f);
        Box(tower, "Cab", new Vector3(0, 13.6f, 0), new Vector3(8f, 3f, 8f), SteelDark, "metal");
        // Slightly wider than the 8-wide cab, so a lit band shows 0.025 proud on all four sides
        // instead of being hidden inside the walls.
        Glow(tower, "Cab Glass", MeshShape.Box, new Vector3(0, 13.8f, 0), new Vector3(8.05f, 1.3f, 8.05f), new Color(0.55f, 0.42f, 0.25f));
        Box(tower, "Roof", new Vector3(0, 15.25f, 0), new Vector3(8.6f, 0.3f, 8.6f), Steel);
        Box(tower, "Mast", new Vector3(2f, 17.5f, 2f), new Vector3(0.3f, 4.5f, 0.3f), Steel, "metal");
        Glow(tower, "Mast Light", MeshShape.Sphere, new Vector3(2f, 19.9f, 2f), new Vector3(0.4f, 0.4f, 0.4f), WarningRed);
        // Centred just outside the tower's south face at -3.5, so the thin panel shows instead of
        // vanishing in the wall.
        Box(tower, "Door", new Vector3(0, 1.1f, -3.52f), new Vector3(1.3f, 2.2f, 0.05f), Olive);
        Barrier(tower, new Vector3(-8f, 0, -8f), 30f);
        Barrier(tower, new Vector3(7f, 0, -9f), -20f);
        Crate(tower, new Vector3(5f, 0, 6f), 1.2f, 0f);
    }

    static void BerthSeven(GameObject yard)
    {
        // Placed by hand, unlike the regular container rows further north. The stacks lie between
        // x 14 and 44 and z -92 and -72, which keeps them off the road, whose edge is at x 5.
        foreach (var (x, z, yaw, c, h) in new[]
        {
            (14f, -75f, 0f, 1, 2), (22f, -80f, 0f, 3, 1), (30f, -74f, 0f, 5, 3), (38f, -82f, 90f, 0, 2),
            (18f, -90f, 90f, 4, 1), (34f, -92f, 0f, 6, 2), (44f, -72f, 0f, 2, 1),
        })
            Stack(yard, new Vector3(x, 0, z), yaw, c, h);
        Crate(yard, new Vector3(26f, 0, -88f), 1.2f, 0f);
        Barrier(yard, new Vector3(10f, 0, -84f), 90f);
        Box(yard, "Berth Sign", new Vector3(48f, 3f, -80f), new Vector3(0.1f, 1.2f, 3f), QuayEdge);
    }

    static void PumpingStation(GameObject station)
    {
        Shed(station, "Pump House", new Vector3(-26f, 0, -106f), new Vector3(12f, 6f, 8f), 90f, Brick);
        Tank(station, new Vector3(-10f, 0, -100f), 6f, 5f);
        Tank(station, new Vector3(-10f, 0, -112f), 6f, 5f);
        // Runs from x -23, inside the pump house wall, to x -11 between the two tanks at z -100
        // and -112. The riser starts within its thickness.
        Box(station, "Pipe", new Vector3(-17f, 1.4f, -106f), new Vector3(12f, 0.6f, 0.6f), Steel, "metal");
        Box(station, "Pipe Riser", new Vector3(-13f, 3f, -106f), new Vector3(0.6f, 3.5f, 0.6f), Steel, "metal");
        Barrier(station, new Vector3(-18f, 0, -96f), 0f);
        Barrier(station, new Vector3(-4f, 0, -118f), 60f);
        Crate(station, new Vector3(-30f, 0, -96f), 1.2f, 10f);
    }

    static void BerthNine(GameObject berth)
    {
        // Heights on the ship count from WaterLevel, not from the quay. With a hull 18 wide
        // centred at x -62, her side is at -53 and leaves 3 of open water to the quay.
        var ship = Group(berth, "Meridian Star", new Vector3(-62f, WaterLevel, -125f), 0f);
        Box(ship, "Hull", new Vector3(0, 4f, 0), new Vector3(18f, 11f, 96f), Hull, "metal", 0.2f);
        // Is 0.2 wider and longer than the hull, so the red band shows around it, half above and
        // half below the waterline.
        Box(ship, "Boot Top", new Vector3(0, 0f, 0), new Vector3(18.2f, 1.8f, 96.2f), HullRed);
        Box(ship, "Name Board", new Vector3(9.12f, 8.6f, 30f), new Vector3(0.05f, 1.2f, 12f), White * 0.85f);
        Box(ship, "Bridge", new Vector3(0, 15f, -38f), new Vector3(16f, 9f, 10f), White * 0.8f, "metal", 0.3f);
        // Three rows 2.2 apart; the top one glows at 1.2, twice as bright as the two under it.
        for (var i = 0; i < 3; i++)
            Glow(ship, "Bridge Windows", MeshShape.Box, new Vector3(9.05f, 13.5f + i * 2.2f, -38f), new Vector3(0.05f, 0.6f, 8.6f), new Color(0.85f, 0.68f, 0.4f) * (i == 2 ? 1.2f : 0.6f));
        Box(ship, "Funnel", new Vector3(0, 22f, -42f), new Vector3(4.5f, 6f, 4.5f), HullRed, "metal");
        // Bays are 13 apart for boxes 12 long, and tiers alternate between two and three. The
        // first tier is centred at 10.8 so that it rests on the hull's top at 9.5. The colour
        // index wraps, so bay 4, tier 1 gives 13 % 7 = 6.
        for (var bay = 0; bay < 5; bay++)
        for (var tier = 0; tier < 2 + bay % 2; tier++)
            Box(ship, "Deck Stack", new Vector3(0, 10.8f + tier * 2.6f, -22f + bay * 13f), new Vector3(15f, 2.6f, 12f),
                Containers[(bay * 3 + tier) % Containers.Length] * 0.85f, "container", 0.35f);
        Glow(ship, "Mast Light", MeshShape.Sphere, new Vector3(0, 28f, -38f), new Vector3(0.6f, 0.6f, 0.6f), new Color(1f, 0.95f, 0.8f));
        // The roll of -38 degrees raises the ship's end and lowers the quay's. Tilted, the 7.5
        // length covers about 5.9 across, from roughly x -53.5 to -47.5, enough to bridge the gap
        // to the hull.
        Piece(berth, "Gangway", MeshShape.Box, new Vector3(-50.5f, 3.2f, -122f), new Vector3(7.5f, 0.2f, 1.4f), Steel, "metal", 0.5f, new Vector3(0, 0, -38f));
        Box(berth, "Gangway Rail", new Vector3(-50.5f, 3.9f, -122.7f), new Vector3(7.5f, 0.06f, 0.06f), QuayEdge * 0.8f, null, 0.5f, 0f);

        Stack(berth, new Vector3(-36f, 0, -134f), 0, 4, 1);
        Stack(berth, new Vector3(-33.3f, 0, -135f), 0, 6, 2);
        Crate(berth, new Vector3(-44f, 0, -114f), 1.2f, 0f);
        Crate(berth, new Vector3(-42.8f, 0, -114.6f), 1f, 20f);
        Barrier(berth, new Vector3(-40f, 0, -124f), 90f);
        Barrier(berth, new Vector3(-46f, 0, -131f), 0f);

        // HSX-7, standing alone at the south end of the stacks with its doors swung open
        var hsx = Group(berth, "Container HSX-7", new Vector3(-22f, 0, -141f), 90f);
        // The first flare of the chase burns 6 north of this container, at z -135. Its open doors
        // and empty cradle are what Ghost reports on reaching it, so moving it means moving Flare1
        // in StoryHarbour too.
        Container(hsx, Vector3.Zero, 0, 0);
        Box(hsx, "Door L", new Vector3(-1.9f, 1.3f, 3.3f), new Vector3(1.2f, 2.5f, 0.06f), Containers[0] * 0.9f, "container", 0, -70f);
        Box(hsx, "Door R", new Vector3(1.9f, 1.3f, 3.3f), new Vector3(1.2f, 2.5f, 0.06f), Containers[0] * 0.9f, "container", 0, 70f);
        Box(hsx, "Code", new Vector3(1.23f, 2f, 0), new Vector3(0.02f, 0.5f, 2.4f), White);
        Box(hsx, "Empty Cradle", new Vector3(0, 0.35f, 0), new Vector3(1.4f, 0.5f, 3f), WoodDark, "wood");
    }

    static void SouthPier(GameObject pier)
    {
        // Spans x 8 to 20 and z -182 to -160, filling the opening in the quay's south rail. Rails
        // close the other three sides, and the second flare stands on it at z -176.
        Slab(pier, "Tug Pier", new Vector3(14f, 0, -171f), new Vector3(12f, 2f, 22f));
        Box(pier, "Tug Pier Skirt", new Vector3(14f, -1.3f, -171f), new Vector3(12.4f, 0.6f, 22.4f), ConcreteDark, "concrete", 0.2f);
        QuayRail(pier, "Tug Pier West", new Vector3(8f, 0, -182f), new Vector3(8f, 0, -160f));
        QuayRail(pier, "Tug Pier East", new Vector3(20f, 0, -182f), new Vector3(20f, 0, -160f));
        QuayRail(pier, "Tug Pier End", new Vector3(8f, 0, -182f), new Vector3(20f, 0, -182f));

        var tug = Group(pier, "Tug", new Vector3(25f, WaterLevel, -172f), 0f);
        // Measured from WaterLevel like the freighter. The deck is at 2.7, where the wheelhouse
        // and the warhead crate also have their undersides.
        Box(tug, "Hull", new Vector3(0, 1.2f, 0), new Vector3(6f, 3f, 15f), HullRed * 0.9f, "metal", 0.3f);
        Box(tug, "Fender", new Vector3(0, 2.4f, 0), new Vector3(6.3f, 0.4f, 15.3f), SteelDark);
        Box(tug, "Wheelhouse", new Vector3(0, 4.2f, 2f), new Vector3(4f, 3f, 4.5f), White * 0.85f, "metal");
        Glow(tug, "Wheelhouse Window", MeshShape.Box, new Vector3(0, 4.8f, 4.3f), new Vector3(3.4f, 0.7f, 0.05f), new Color(0.85f, 0.65f, 0.35f));
        Box(tug, "Stack", new Vector3(0, 6.5f, 0.5f), new Vector3(1.2f, 1.8f, 1.2f), SteelDark);
        Box(tug, "Warhead Crate", new Vector3(0, 3.2f, -4f), new Vector3(1.6f, 1f, 2.6f), OliveDark, "camo");
        // Lies on the crate's lid at 3.7; the crate's height and this one must change together.
        Glow(tug, "Crate Seal", MeshShape.Box, new Vector3(0, 3.72f, -4f), new Vector3(0.3f, 0.04f, 0.3f), WarningRed);

        // the extraction: a boat at the ladder on the east quay
        var boat = Group(pier, "Extraction Boat", new Vector3(52.4f, WaterLevel + 0.25f, -150f), 0f);
        // The capsule's long axis is upright by default, so it is tipped by 90 degrees to lie
        // along z, leaving 0.7 as the hull's height.
        Piece(boat, "Hull", MeshShape.Capsule, Vector3.Zero, new Vector3(1.6f, 2.6f, 0.7f), new Color(0.12f, 0.13f, 0.12f), null, 0.5f, new Vector3(90, 0, 0));
        Box(boat, "Outboard", new Vector3(0, 0.35f, -2.4f), new Vector3(0.35f, 0.7f, 0.4f), SteelDark);
        // Hangs from quay level down 1.6 on the outside of the east edge. Ladder, boat and the
        // extraction flare share z -150, so they have to be moved as a set.
        Box(pier, "Extraction Ladder", new Vector3(50.15f, -0.8f, -150f), new Vector3(0.08f, 1.6f, 0.6f), SteelDark, "metal");
    }

    static void Lamps(GameObject env)
    {
        // Ten steps, from z -150 to 84. The east lamps are offset by half a step, 13, so light
        // falls from alternating sides, and x 6.5 keeps the posts 1.5 clear of the road.
        for (var z = -150f; z <= 90f; z += 26f)
        {
            LampPost(env, new Vector3(-6.5f, 0, z), 90f);
            LampPost(env, new Vector3(6.5f, 0, z + 13f), -90f);
        }
        // The road and its lamps end with the quay, so the breakwater gets two of its own on
        // either side of the landing zone.
        LampPost(env, new Vector3(-10f, 0, 132f), 90f);
        LampPost(env, new Vector3(10f, 0, 116f), -90f);
    }

    /// <summary>Rounds and dressings along the way, so one life can carry the night.</summary>
    public static IEnumerable<(string Template, Vector3 At)> Supplies() => new[]
    {
        (TemplatePaths.Fps.Ammo, new Vector3(4f, 0.3f, 114f)), (TemplatePaths.Fps.Health, new Vector3(-4f, 0.3f, 114f)),
        (TemplatePaths.Fps.Ammo, new Vector3(22f, 0.3f, 92f)),
        (TemplatePaths.Fps.Ammo, new Vector3(-2f, 0.3f, 66f)), (TemplatePaths.Fps.Health, new Vector3(2f, 0.3f, 66f)),
        (TemplatePaths.Fps.Ammo, new Vector3(-10f, 0.3f, 20f)),
        (TemplatePaths.Fps.Health, new Vector3(22f, 0.3f, 30f)), (TemplatePaths.Fps.Ammo, new Vector3(23f, 0.3f, 31.5f)),
        (TemplatePaths.Fps.Ammo, new Vector3(-26f, 0.3f, 8f)), (TemplatePaths.Fps.Health, new Vector3(-24f, 0.3f, 8f)),
        (TemplatePaths.Fps.Ammo, new Vector3(0, 0.3f, -6f)),
        (TemplatePaths.Fps.Health, new Vector3(22f, 0.3f, -38f)), (TemplatePaths.Fps.Ammo, new Vector3(22f, 0.3f, -36f)),
        (TemplatePaths.Fps.Ammo, new Vector3(-12f, 0.3f, -50f)), (TemplatePaths.Fps.Health, new Vector3(-12f, 0.3f, -48f)),
        (TemplatePaths.Fps.Ammo, new Vector3(8f, 0.3f, -70f)), (TemplatePaths.Fps.Health, new Vector3(8f, 0.3f, -72f)),
        (TemplatePaths.Fps.Ammo, new Vector3(-4f, 0.3f, -98f)), (TemplatePaths.Fps.Health, new Vector3(-4f, 0.3f, -96f)),
        (TemplatePaths.Fps.Ammo, new Vector3(-28f, 0.3f, -118f)), (TemplatePaths.Fps.Health, new Vector3(-26f, 0.3f, -118f)),
    };

    /// <summary>Fuel drums where a stray shot makes things interesting.</summary>
    public static IEnumerable<Vector3> Drums() => new[]
    {
        new Vector3(28f, 0, 92f), new Vector3(28.8f, 0, 92.6f), new Vector3(40f, 0, 64f),
        new Vector3(-24f, 0, 40f), new Vector3(26f, 0, 24f), new Vector3(-30f, 0, -6f),
        new Vector3(12f, 0, -26f), new Vector3(30f, 0, -62f), new Vector3(-16f, 0, -116f), new Vector3(-38f, 0, -116f),
    };
}
