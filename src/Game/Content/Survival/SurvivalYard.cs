/*
 * Lays out the survival dockyard from coded coordinates, with the origin in the middle, z growing
 * towards the water and ground level at height 0. Build makes one environment object and passes it
 * through the private steps, which hang their pieces under it and share no other state.
 * SpawnPoints, PlayerSpawn and Drums are plain positions that SurvivalArena turns into objects of
 * its own. Several numbers are repeated between steps, such as gates and spawn points or crane
 * legs and rails, so moving one means moving its partner.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using static HarborStrike.Game.Content.Story.HarbourKit;
using static HarborStrike.Game.Content.Story.HarbourPalette;

namespace HarborStrike.Game.Content.Survival;

/// <summary>
/// The survival arena: a fenced dockyard sixty metres square on the quay at dusk. The north side
/// is the quay edge, a freighter moored beyond it; a gantry crane straddles the middle; container
/// stacks, crates, barriers and fuel drums give cover; raiders come in at the corners, the fence
/// gates and up the quay ladders.
/// </summary>
public static class SurvivalYard
{
    /// <summary>
    /// Half the side of the yard: the fences and the quay rail stand at plus and minus this value.
    /// The ground, the spawn points and the cover use literal numbers and do not follow if it
    /// changes.
    /// </summary>
    public const float Half = 30f;

    public static readonly Vector3 PlayerSpawn = new(0, 0.05f, -6f);

    /// <summary>Where the raiders come in: corners, gates and the quay ladders.</summary>
    public static readonly Vector3[] SpawnPoints =
    {
        new(-26f, 0, -26f), new(0, 0, -27f), new(26f, 0, -26f),
        new(-27f, 0, -3f), new(27f, 0, 3f),
        new(-26f, 0, 26.5f), new(26f, 0, 26.5f), new(9f, 0, 27.5f),
    };

    /// <summary>
    /// The drums are not part of the result; the caller takes their places from Drums and builds
    /// them as separate objects.
    /// </summary>
    public static GameObject Build()
    {
        var env = new GameObject("Environment");
        Ground(env);
        Perimeter(env);
        // The crane's parts are given relative to this group, so a leg at local z 4 stands at z 19
        // in the yard.
        Crane(Group(env, "Gantry Crane", new Vector3(0, 0, 15f)));
        Cover(env);
        Lamps(env);
        Beyond(env);
        return env;
    }

    static void Ground(GameObject env)
    {
        // Centred on z -12 and 84 long, the quay runs from z -54 to z 30, which is where Half puts
        // the quay rail. The water, 180 long around z 120, begins at that same 30, so the two meet
        // without a gap.
        Slab(env, "Quay", new Vector3(0, 0, -12f), new Vector3(100f, 2f, 84f));
        Water(env, new Vector3(0, 0, 120f), new Vector2(420f, 180f));
        // yard markings: lanes and bays in worn yellow
        foreach (var x in new[] { -12f, 12f })
            Box(env, "Lane Line", new Vector3(x, 0.01f, -2f), new Vector3(0.18f, 0.02f, 52f), QuayEdge * 0.8f);
        // Gives five lines, at z -24, -13, -2, 9 and 20. Each is 22 wide, from x -11 to 11, and so
        // stops just short of the lane lines at 12.
        for (var z = -24f; z <= 20f; z += 11f)
            Box(env, "Bay Line", new Vector3(0, 0.01f, z), new Vector3(22f, 0.02f, 0.12f), White * 0.7f);
        // The rails lie at x -8 and 8, under the crane's legs, and share its centre at z 15. Their
        // height of 0.04 around 0.02 puts the underside exactly on the ground.
        Box(env, "Crane Rail W", new Vector3(-8f, 0.02f, 15f), new Vector3(0.3f, 0.04f, 40f), Steel);
        Box(env, "Crane Rail E", new Vector3(8f, 0.02f, 15f), new Vector3(0.3f, 0.04f, 40f), Steel);
    }

    /// <summary>
    /// The gates and ladders have to agree with SpawnPoints: raiders appear three metres inside
    /// each gate, as at (-27, -3) for the gate at (-30, -3), and at the same x as each ladder, -26,
    /// 9 and 26. The two remaining spawn points are the southern corners.
    /// </summary>
    static void Perimeter(GameObject env)
    {
        var h = Half;
        Fence(env, "Fence West", new Vector3(-h, 0, -h), new Vector3(-h, 0, h));
        Fence(env, "Fence East", new Vector3(h, 0, -h), new Vector3(h, 0, h));
        Fence(env, "Fence South", new Vector3(-h, 0, -h), new Vector3(h, 0, -h));
        QuayRail(env, "Quay Edge", new Vector3(-h, 0, h), new Vector3(h, 0, h));
        foreach (var x in new[] { -22f, -8f, 14f, 24f }) Bollard(env, new Vector3(x, 0, h - 0.8f));
        // gates, shut and chained: where the raiders come through
        foreach (var (at, yaw) in new[] { (new Vector3(0, 0, -h), 0f), (new Vector3(-h, 0, -3f), 90f), (new Vector3(h, 0, 3f), 90f) })
        {
            // The parts are placed in the gate's own space, so one description serves the south
            // gate and, turned by 90 degrees, the two side gates.
            var gate = Group(env, "Gate", at, yaw);
            Solid(gate, "Post L", new Vector3(-2.6f, 1.5f, 0), new Vector3(0.3f, 3f, 0.3f), SteelDark, "metal");
            Solid(gate, "Post R", new Vector3(2.6f, 1.5f, 0), new Vector3(0.3f, 3f, 0.3f), SteelDark, "metal");
            Box(gate, "Leaf", new Vector3(0, 1.2f, 0.05f), new Vector3(5f, 2.2f, 0.06f), QuayEdge * 0.75f, "metal", 1f);
            Glow(gate, "Warning Light", MeshShape.Sphere, new Vector3(2.6f, 3.1f, 0), new Vector3(0.2f, 0.2f, 0.2f), WarningRed);
        }
        // quay ladders down to the water, where boats tie up
        foreach (var x in new[] { -26f, 9f, 26f })
        {
            // The ladder reaches from the quay's level down 1.8 metres, and the hoop continues it
            // one metre up. Both stand 0.15 beyond the quay edge, on the water side.
            Box(env, "Ladder", new Vector3(x, -0.9f, h + 0.15f), new Vector3(0.6f, 1.8f, 0.08f), SteelDark, "metal");
            Box(env, "Ladder Hoop", new Vector3(x, 0.5f, h + 0.15f), new Vector3(0.7f, 1f, 0.05f), QuayEdge * 0.7f);
        }
    }

    /// <summary>
    /// Heights build on one another. The legs end at 22, the sills span 21.9 to 23.1 and so close
    /// over the leg tops, and the boom starts at exactly 23.1. A change to the leg height has to be
    /// carried up through the sills, boom, machinery and lights.
    /// </summary>
    static void Crane(GameObject crane)
    {
        var paint = CraneYellow;
        foreach (var (x, z) in new[] { (-8f, -4f), (8f, -4f), (-8f, 4f), (8f, 4f) })
        {
            Solid(crane, "Leg", new Vector3(x, 11f, z), new Vector3(1.1f, 22f, 1.1f), paint, "metal", 0.5f);
            Solid(crane, "Bogie", new Vector3(x, 0.6f, z), new Vector3(1.8f, 1.2f, 3f), SteelDark, "metal");
        }
        Box(crane, "Portal W", new Vector3(-8f, 10f, 0), new Vector3(0.9f, 0.9f, 9f), paint, "metal");
        Box(crane, "Portal E", new Vector3(8f, 10f, 0), new Vector3(0.9f, 0.9f, 9f), paint, "metal");
        Box(crane, "Sill S", new Vector3(0, 22.5f, -4f), new Vector3(17.2f, 1.2f, 1.2f), paint, "metal");
        Box(crane, "Sill N", new Vector3(0, 22.5f, 4f), new Vector3(17.2f, 1.2f, 1.2f), paint, "metal");
        // Runs from local z -13 to 41, which is z 56 in the yard, far enough to reach across the
        // freighter moored between z 40 and 56.
        Box(crane, "Boom", new Vector3(0, 24f, 14f), new Vector3(2.2f, 1.8f, 54f), paint, "metal");
        Box(crane, "Machinery", new Vector3(0, 25.4f, -6f), new Vector3(5f, 3f, 6f), White * 0.8f, "metal");
        Box(crane, "Cab", new Vector3(0, 21.2f, 10f), new Vector3(2.4f, 2.2f, 2.6f), SteelDark);
        // The cab's front face is at 11.3, and the pane sits just ahead of it, from 11.31 to
        // 11.33, so that it is not buried in the wall.
        Glow(crane, "Cab Window", MeshShape.Box, new Vector3(0, 21.3f, 11.32f), new Vector3(2f, 0.9f, 0.02f), new Color(0.9f, 0.72f, 0.42f));
        Glow(crane, "Aviation Light", MeshShape.Sphere, new Vector3(0, 27.2f, -6f), new Vector3(0.5f, 0.5f, 0.5f), WarningRed);
        Glow(crane, "Boom Light", MeshShape.Sphere, new Vector3(0, 25.2f, 40.8f), new Vector3(0.4f, 0.4f, 0.4f), WarningRed);
        Glow(crane, "Flood W", MeshShape.Box, new Vector3(-8f, 21.6f, -4.7f), new Vector3(0.8f, 0.4f, 0.1f), Sodium * 1.4f);
        Glow(crane, "Flood E", MeshShape.Box, new Vector3(8f, 21.6f, -4.7f), new Vector3(0.8f, 0.4f, 0.1f), Sodium * 1.4f);
        // One light serves both flood boxes; it hangs midway between them and lower down.
        PointLight(crane, "Flood Light", new Vector3(0, 14f, -8f), Sodium, 2.6f, 30f);
        // the spreader rests on a container left on the quay under the crane
        Container(crane, new Vector3(0, 0, 0), 0, 3);
        Box(crane, "Spreader", new Vector3(0, 2.85f, 0), new Vector3(2.6f, 0.3f, 6.3f), QuayEdge, "metal");
        // The ropes start at 3.0, the top of the spreader, and end at 22.4. If the spreader moves,
        // their centre and length must both change.
        Box(crane, "Rope L", new Vector3(-0.8f, 12.7f, 0), new Vector3(0.06f, 19.4f, 0.06f), SteelDark);
        Box(crane, "Rope R", new Vector3(0.8f, 12.7f, 0), new Vector3(0.06f, 19.4f, 0.06f), SteelDark);
    }

    static void Cover(GameObject env)
    {
        Stack(env, new Vector3(-20f, 0, -18f), 0, 0, 2);
        Stack(env, new Vector3(-17.3f, 0, -19f), 0, 2, 1);
        Stack(env, new Vector3(18f, 0, -17f), 90, 1, 2);
        Stack(env, new Vector3(18f, 0, -19.6f), 90, 4, 3);
        Stack(env, new Vector3(-19f, 0, 13f), 90, 5, 2);
        Stack(env, new Vector3(20.5f, 0, 11f), 0, 6, 1);
        Stack(env, new Vector3(23.2f, 0, 11.5f), 0, 3, 2);
        Stack(env, new Vector3(0, 0, -21f), 90, 2, 1);
        Stack(env, new Vector3(-22f, 0, 1f), 10, 4, 1);
        Container(env, new Vector3(-5.5f, 0, 24.5f), 90, 1);

        // Each entry is x, z, size and yaw. The first crate's size of 1.2 is also the height at
        // which the loose crate after this loop is set, so the two numbers have to change
        // together.
        foreach (var (x, z, s, yaw) in new[]
        {
            (-8f, -6f, 1.2f, 0f), (-6.8f, -6.4f, 1f, 20f), (-7.6f, -5.6f, 0.8f, 5f),
            (9f, -2f, 1.3f, 10f), (10.2f, -2.6f, 1f, 0f),
            (3f, 8f, 1.2f, 30f), (-12f, 6f, 1.2f, 0f), (-11f, 7f, 0.9f, 15f),
            (14f, 23f, 1.2f, 0f), (-24f, -10f, 1.1f, 40f),
        })
            Crate(env, new Vector3(x, 0, z), s, yaw);
        // a pallet stack, one crate on two
        Crate(env, new Vector3(-7.4f, 1.2f, -6.1f), 0.8f, 35f);

        foreach (var (x, z, yaw) in new[] { (0f, -11f, 0f), (-11f, 17f, 60f), (11f, 20f, -30f), (22f, -6f, 90f), (-16f, -6f, 90f) })
            Barrier(env, new Vector3(x, 0, z), yaw);

        // clear of the south-east corner, where raiders come in
        Shed(env, "Guard Hut", new Vector3(21f, 0, -24.5f), new Vector3(5f, 3f, 4f), 180f, OliveDark, "concrete");
    }

    /// <summary>Fuel drums that go up when shot (the kit's props).</summary>
    public static IEnumerable<Vector3> Drums() => new[]
    {
        new Vector3(12f, 0, 4f), new Vector3(12.8f, 0, 4.7f), new Vector3(12.2f, 0, 5.5f),
        new Vector3(-3f, 0, -15f), new Vector3(24f, 0, -3f), new Vector3(-20f, 0, 22f),
    };

    static void Lamps(GameObject env)
    {
        // The four lamps near the fences mirror their yaw across the yard: 45 and 90 on the west
        // side, -45 and -90 on the east.
        foreach (var (x, z, yaw) in new[] { (-27f, -27f, 45f), (27f, -27f, -45f), (-27f, 20f, 90f), (27f, 20f, -90f), (-14f, -12f, 0f), (14f, 6f, 180f) })
            LampPost(env, new Vector3(x, 0, z), yaw);
    }

    /// <summary>What is seen over the fence: the moored freighter, more stacks, a warehouse, far cranes.</summary>
    static void Beyond(GameObject env)
    {
        // The ship is modelled with its length along local z and turned by 90 degrees to lie along
        // the quay. Its 16 metre beam then covers z 40 to 56, leaving ten metres of water. Heights
        // count from WaterLevel.
        var ship = Group(env, "Freighter", new Vector3(-6f, WaterLevel, 48f), 90f);
        Box(ship, "Hull", new Vector3(0, 3.5f, 0), new Vector3(16f, 10f, 110f), Hull, "metal", 0.2f);
        // Slightly larger than the hull, by 0.1 on each side, so the red band shows instead of
        // vanishing inside it.
        Box(ship, "Boot Top", new Vector3(0, 0f, 0), new Vector3(16.2f, 1.6f, 110.2f), HullRed);
        Box(ship, "Bridge", new Vector3(0, 13f, -42f), new Vector3(15f, 9f, 10f), White * 0.8f, "metal", 0.3f);
        // The rows sit at 11.5, 13.7 and 15.9, just in front of the bridge's face at z -37; the
        // top one glows twice as strongly as the others.
        for (var i = 0; i < 3; i++)
            Glow(ship, "Bridge Windows", MeshShape.Box, new Vector3(0, 11.5f + i * 2.2f, -36.9f), new Vector3(13f, 0.6f, 0.05f), new Color(0.85f, 0.68f, 0.4f) * (i == 2 ? 1.2f : 0.6f));
        Box(ship, "Funnel", new Vector3(0, 20f, -46f), new Vector3(4.5f, 6f, 4.5f), HullRed, "metal");
        // Bays hold two and three tiers in turn, 15 boxes altogether. The lowest box is centred at
        // 9.8, so its underside meets the deck at 8.5. Bays are 12.5 apart and boxes 12 long,
        // which leaves half a metre between them. The remainder keeps the colour index inside the
        // palette, whatever its length.
        for (var bay = 0; bay < 6; bay++)
        for (var tier = 0; tier < 2 + bay % 2; tier++)
            Box(ship, "Deck Stack", new Vector3(0, 9.8f + tier * 2.6f, -26f + bay * 12.5f), new Vector3(14f, 2.6f, 12f),
                Containers[(bay * 2 + tier) % Containers.Length] * 0.85f, "container", 0.35f);
        Glow(ship, "Mast Light", MeshShape.Sphere, new Vector3(0, 26f, -42f), new Vector3(0.6f, 0.6f, 0.6f), new Color(1f, 0.95f, 0.8f));

        var yard = Group(env, "Outer Yard", Vector3.Zero);
        // Six stacks stand at z -38, eight metres behind the south fence, from x -34 to 31 in
        // steps of 13. The last argument cycles through 1, 2 and 3 to break up the skyline.
        for (var i = 0; i < 6; i++) Stack(yard, new Vector3(-34f + i * 13f, 0, -38f), 90, i, 1 + i % 3);
        for (var i = 0; i < 4; i++) Stack(yard, new Vector3(38f, 0, -20f + i * 12f), 0, i + 2, 2 + i % 2);
        // beyond the west fence, its front to the yard: forty metres along the fence, fourteen deep
        Shed(yard, "Warehouse", new Vector3(-42f, 0, 0), new Vector3(40f, 9f, 14f), -90f, Brick);
        foreach (var x in new[] { 60f, 90f })
        {
            // The boom's underside is at 26, level with the leg tops, so these two heights belong
            // together.
            var far = Group(env, "Far Crane", new Vector3(x, 0, 34f), 0);
            foreach (var (lx, lz) in new[] { (-7f, -4f), (7f, -4f), (-7f, 4f), (7f, 4f) })
                Box(far, "Leg", new Vector3(lx, 13f, lz), new Vector3(1f, 26f, 1f), CraneRed, "metal");
            Box(far, "Boom", new Vector3(0, 26.8f, 16f), new Vector3(2f, 1.6f, 56f), CraneRed, "metal");
            Glow(far, "Light", MeshShape.Sphere, new Vector3(0, 28f, 43f), new Vector3(0.5f, 0.5f, 0.5f), WarningRed);
        }
    }
}
