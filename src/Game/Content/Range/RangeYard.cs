/*
 * Assembles the training yard from simple shapes and tells the caller how many explosives it
 * holds. Build is the way in: it adds the fixed scenery as one parent object per theme, then takes
 * crates, drums and explosives one by one from iterators and counts just the last kind. The theme
 * groups stand at the origin, so their direct children use yard coordinates. The quay constants
 * drive the slab, wet faces and edge lines, while the props have literal positions that stay put
 * when the quay is resized.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.WorldObjects;
using static HarborStrike.Game.Content.Range.RangeParts;

namespace HarborStrike.Game.Content.Range;

/// <summary>
/// The quay and the training yard on it: concrete, water, bollards, container rows, crates,
/// drum stacks, sandbag walls, target boards, and the explosive drums to practise on.
/// The quay top is at y = 0; it runs 90 m east–west and 60 m north to south, water all round.
/// </summary>
static class RangeYard
{
    /// <summary>
    /// Half extents, since the slab is centred on the origin. The bollard loops in Quay run over
    /// fixed ranges, -40 to 40 and -24 to 24, so a resized quay needs those changed by hand.
    /// </summary>
    public const float QuayHalfX = 45f, QuayHalfZ = 30f;
    /// <summary>
    /// The wet faces in Quay have their own numbers and span -1.8 to -1.3, so 0.1 m of dark
    /// concrete shows above this level; move them together.
    /// </summary>
    public const float WaterLevel = -1.4f;

    /// <summary>Builds the yard into the scene; returns how many explosives it placed.</summary>
    public static int Build(SceneBuilder scene)
    {
        scene.Add(Quay());
        scene.Add(Water());
        scene.Add(Containers());
        scene.Add(SandbagWalls());
        scene.Add(Targets());
        scene.Add(Clutter());
        foreach (var obj in Crates()) scene.Add(obj);
        foreach (var obj in Drums()) scene.Add(obj);
        // Counting while adding keeps the result in step with the Explosives list: twelve drums
        // and three ammo crates give 15, and a new entry there needs no change here.
        var explosives = 0;
        foreach (var obj in Explosives())
        {
            scene.Add(obj);
            explosives++;
        }
        return explosives;
    }

    static GameObject Quay()
    {
        var quay = Group("Quay", Vector3.Zero);
        SolidBox(quay, "Slab", new Vector3(0, -1f, 0), new Vector3(QuayHalfX * 2, 2f, QuayHalfZ * 2), RangePalette.Concrete, "concrete", 0.22f);
        // The flat layers differ by millimetres so that their tops don't coincide: asphalt ends at
        // 0.01, edge lines at 0.017, lane and firing lines at 0.018.
        Box(quay, "Yard Asphalt", new Vector3(2f, 0.005f, -2f), new Vector3(58f, 0.01f, 34f), RangePalette.Asphalt, "asphalt", 0.3f);
        // the quay wall face the water laps against, darker where it is wet
        Box(quay, "Wet Face North", new Vector3(0, -1.55f, QuayHalfZ + 0.05f), new Vector3(QuayHalfX * 2, 0.5f, 0.12f), RangePalette.ConcreteDark);
        Box(quay, "Wet Face East", new Vector3(QuayHalfX + 0.05f, -1.55f, 0), new Vector3(0.12f, 0.5f, QuayHalfZ * 2), RangePalette.ConcreteDark);

        // painted lines: the quay edge, the yard border, the lanes of the range
        Box(quay, "Edge Line North", new Vector3(0, 0.012f, QuayHalfZ - 1.2f), new Vector3(QuayHalfX * 2 - 2, 0.01f, 0.25f), RangePalette.SafetyYellow);
        Box(quay, "Edge Line East", new Vector3(QuayHalfX - 1.2f, 0.012f, 0), new Vector3(0.25f, 0.01f, QuayHalfZ * 2 - 2), RangePalette.SafetyYellow);
        for (var i = 0; i < 5; i++)
            Box(quay, $"Lane {i + 1}", new Vector3(-14f + i * 7f, 0.013f, -6f), new Vector3(0.15f, 0.01f, 18f), RangePalette.White * 0.8f);
        Box(quay, "Firing Line", new Vector3(0, 0.013f, -15f), new Vector3(30f, 0.01f, 0.3f), RangePalette.White * 0.8f);

        // Eleven bollards, both ends included, as steps of 8 are exact in floating point. Each
        // fender hangs 4 m further east, midway to the next bollard; the last, at x = 44, still
        // lies within the 45 m edge.
        for (var x = -40f; x <= 40f; x += 8f)
        {
            SolidCylinder(quay, $"Bollard N{x:0}", new Vector3(x, 0.35f, QuayHalfZ - 0.6f), 0.45f, 0.7f, RangePalette.SteelDark, "metal");
            Cylinder(quay, $"Fender N{x:0}", new Vector3(x + 4f, -0.7f, QuayHalfZ + 0.35f), 0.7f, 0.6f, Color.FromHex("#1C1C1C"), euler: new Vector3(90, 0, 0));
        }
        for (var z = -24f; z <= 24f; z += 8f)
            SolidCylinder(quay, $"Bollard E{z:0}", new Vector3(QuayHalfX - 0.6f, 0.35f, z), 0.45f, 0.7f, RangePalette.SteelDark, "metal");
        return quay;
    }

    static GameObject Water()
    {
        var water = Piece(null, "Harbour Water", MeshShape.Plane, new Vector3(0, WaterLevel, 0), new Vector3(900f, 1f, 900f),
            RangePalette.Water, "water", 0.08f);
        water.AddComponent(new WaterMovement { speed = 0.7f, alpha = 0.5f, waveScale = 3f });
        return water;
    }

    /// <summary>Container rows on the west side and along the back, stacked two and three high.</summary>
    static GameObject Containers()
    {
        var yard = Group("Container Yard", Vector3.Zero);
        var n = 0;
        // Places count stacks, each one step from the last; heights gives the boxes per stack and
        // wraps round if it is shorter than count. The captured n runs on through all four calls,
        // so container names stay unique.
        void Row(Vector3 start, Vector3 step, int count, int[] heights, bool longBox, float yaw)
        {
            for (var i = 0; i < count; i++)
            for (var level = 0; level < heights[i % heights.Length]; level++)
            {
                // n is read before ++n below raises it, so it counts the boxes already placed. The
                // second box of the first stack has n = 1, level = 1 and i = 0, giving 8 modulo
                // the palette length. Nothing is random, so the colours repeat on each build.
                var colour = RangePalette.ContainerColours[(n * 5 + level * 3 + i) % RangePalette.ContainerColours.Length];
                var size = new Vector3(longBox ? 12.2f : 6.1f, 2.6f, 2.44f);
                var at = start + step * i + new Vector3(0, 1.3f + level * 2.6f, 0);
                // A slight misalignment whose factor is -1, 0 or 1 in turn. For yaw 90, stack 0
                // gets 90.3 at the bottom and 89.4 on the second level, while stack 1 stays at
                // exactly 90.
                SolidBox(yard, $"Container {++n}", at, size, colour, "container", 0.35f, new Vector3(0, yaw + (level % 2 == 1 ? 0.6f : -0.3f) * (i % 3 - 1), 0));
            }
        }
        Row(new Vector3(-36f, 0, -22f), new Vector3(0, 0, 2.7f), 7, new[] { 2, 3, 1, 2, 3, 2, 1 }, true, 90f);
        Row(new Vector3(-29f, 0, 14f), new Vector3(0, 0, 2.7f), 4, new[] { 1, 2, 2, 1 }, false, 90f);
        Row(new Vector3(-10f, 0, -27f), new Vector3(6.5f, 0, 0), 3, new[] { 2, 1, 3 }, false, 0f);
        Row(new Vector3(30f, 0, 6f), new Vector3(0, 0, 2.7f), 3, new[] { 1, 2, 1 }, true, 90f);
        return yard;
    }

    static GameObject SandbagWalls()
    {
        var walls = Group("Sandbag Walls", Vector3.Zero);
        void Wall(string name, Vector3 centre, float length, float yaw)
        {
            var wall = Group(name, centre, yaw, walls);
            // The cast drops the fraction: 9 m gives 14 bags and 3.5 m gives 5. A length under
            // 0.62 would give no bags but still the collider below.
            var bags = (int)(length / 0.62f);
            for (var layer = 0; layer < 3; layer++)
            for (var i = 0; i < bags - layer % 2; i++)
            {
                // Centres the row on the wall. With 14 bags the bottom layer runs from -4.03 to
                // 4.03; the middle layer has one bag fewer and shifts by half a bag, from -3.72 to
                // 3.72, so its bags lie over the joints.
                var x = (i - (bags - 1) * 0.5f) * 0.62f + (layer % 2) * 0.31f;
                var shade = (i + layer) % 3 == 0 ? RangePalette.Sand * 0.9f : RangePalette.Sand;
                Piece(wall, $"Bag {layer}-{i}", MeshShape.Capsule, new Vector3(x, 0.14f + layer * 0.24f, 0), new Vector3(0.3f, 0.3f, 0.3f), shade, "sand", 1.5f, new Vector3(0, 0, 90));
            }
            // One box serves the whole wall, from the ground to 0.8 m and over the requested
            // length, not the rounded bag count. As a child of the wall group it turns with the
            // yaw.
            var block = new GameObject("Block", wall.Transform);
            block.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
            block.AddComponent(new BoxCollider { Size = new Vector3(length, 0.8f, 0.55f) });
        }
        Wall("Bunker Front", new Vector3(0, 0, -13.5f), 9f, 0f);
        Wall("Bunker Left", new Vector3(-9f, 0, -12.5f), 5f, -20f);
        Wall("Bunker Right", new Vector3(9f, 0, -12.5f), 5f, 20f);
        Wall("Lane Cover", new Vector3(-4f, 0, 2f), 3.5f, 10f);
        return walls;
    }

    /// <summary>Plywood target boards on posts at the far end of the lanes.</summary>
    static GameObject Targets()
    {
        var targets = Group("Target Boards", Vector3.Zero);
        for (var i = 0; i < 4; i++)
        {
            // Boards stand at x = -10.5, -3.5, 3.5 and 10.5, midway between the lane lines, and
            // fan out by yaws of -9, -3, 3 and 9 degrees.
            var board = Group($"Target {i + 1}", new Vector3(-10.5f + i * 7f, 0, 3.5f + (i % 2) * 1.5f), (i - 1.5f) * 6f, targets);
            Box(board, "Post L", new Vector3(-0.45f, 0.8f, 0), new Vector3(0.08f, 1.6f, 0.08f), RangePalette.WoodDark, "wood");
            Box(board, "Post R", new Vector3(0.45f, 0.8f, 0), new Vector3(0.08f, 1.6f, 0.08f), RangePalette.WoodDark, "wood");
            Box(board, "Board", new Vector3(0, 1.45f, 0), new Vector3(1.1f, 1.3f, 0.04f), RangePalette.Sand, "wood", 1f);
            // The marks step towards negative z, the side of the firing line: the board's face is
            // at -0.02, the silhouette is centred at -0.025 and the bullseye at -0.035, so none is
            // buried.
            Box(board, "Silhouette", new Vector3(0, 1.4f, -0.025f), new Vector3(0.55f, 0.95f, 0.01f), RangePalette.SteelDark);
            Piece(board, "Head", MeshShape.Sphere, new Vector3(0, 2.0f, -0.025f), new Vector3(0.36f, 0.36f, 0.02f), RangePalette.SteelDark);
            Piece(board, "Bullseye", MeshShape.Cylinder, new Vector3(0, 1.45f, -0.035f), new Vector3(0.18f, 0.005f, 0.18f), RangePalette.BarrelRed, euler: new Vector3(90, 0, 0));
            var block = new GameObject("Block", board.Transform);
            block.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
            block.AddComponent(new BoxCollider { Size = new Vector3(1.1f, 2.2f, 0.1f) });
        }
        return targets;
    }

    /// <summary>Tyre stacks, pallets and oil stains: the small wear of a working yard.</summary>
    static GameObject Clutter()
    {
        var clutter = Group("Yard Clutter", Vector3.Zero);
        var tyre = Color.FromHex("#1E1E1F");
        foreach (var (x, z, high) in new[] { (-12f, -3f, 3), (-11.2f, -3.6f, 2), (12.5f, 8f, 4), (24f, -4f, 2), (-24f, 10f, 3) })
            for (var i = 0; i < high; i++)
                Cylinder(clutter, $"Tyre {x:0}{z:0}-{i}", new Vector3(x + (i % 2) * 0.06f, 0.16f + i * 0.3f, z), 0.95f, 0.3f, tyre);
        foreach (var (x, z, yaw) in new[] { (8f, -3f, 10f), (8.4f, -3.1f, 14f), (-22f, -10f, -30f), (26f, 2f, 45f) })
        {
            var pallet = Group("Pallet", new Vector3(x, 0, z), yaw, clutter);
            for (var i = 0; i < 5; i++) Box(pallet, "Slat", new Vector3(0, 0.12f, -0.5f + i * 0.25f), new Vector3(1.2f, 0.03f, 0.14f), RangePalette.Wood, "wood", 2f);
            for (var i = -1; i <= 1; i++) Box(pallet, "Block", new Vector3(i * 0.55f, 0.05f, 0), new Vector3(0.12f, 0.1f, 1.1f), RangePalette.WoodDark, "wood", 2f);
        }
        // At 0.012 the stains lie just over the asphalt, whose top is at 0.01, and their alpha of
        // 0.3 lets the ground show through.
        foreach (var (x, z, w, d) in new[] { (2f, -4f, 2.2f, 1.4f), (-6f, 6f, 1.5f, 2.6f), (15f, 1f, 3f, 1.8f), (-18f, -12f, 2.4f, 2f), (9f, 20f, 1.6f, 1.2f) })
            Piece(clutter, "Oil Stain", MeshShape.Cylinder, new Vector3(x, 0.012f, z), new Vector3(w, 0.002f, d), new Color(0.14f, 0.12f, 0.11f, 0.3f));
        return clutter;
    }

    static IEnumerable<GameObject> Crates()
    {
        var spots = new (Vector3 at, float yaw, int high)[]
        {
            (new(-20f, 0, -6f), 8f, 2), (new(-21.2f, 0, -4.6f), -12f, 1), (new(-18.8f, 0, -4.9f), 25f, 1),
            (new(16f, 0, -8f), -5f, 3), (new(17.3f, 0, -8.2f), 3f, 2), (new(16.6f, 0, -6.8f), 40f, 1),
            (new(-24f, 0, 2f), 15f, 1), (new(-14f, 0, 16f), 0f, 2), (new(22f, 0, 18f), -30f, 1),
        };
        var n = 0;
        foreach (var (at, yaw, high) in spots)
            for (var level = 0; level < high; level++)
            {
                // Centres at 0.6, 1.8 and 3 m set each 1.2 m crate on the one below, turned 9
                // degrees further. n runs across all spots, giving names 1 to 14.
                var crate = Group($"Crate {++n}", at + new Vector3(0, 0.6f + level * 1.2f, 0), yaw + level * 9f);
                Box(crate, "Body", Vector3.Zero, new Vector3(1.2f, 1.2f, 1.2f), RangePalette.Wood, "wood", 1f);
                Box(crate, "Band", Vector3.Zero, new Vector3(1.21f, 0.12f, 1.21f), RangePalette.WoodDark, "wood", 1f);
                crate.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 1.2f, 1.2f) });
                Body(crate, 30f);
                yield return crate;
            }
    }

    /// <summary>
    /// Passes on the drums of each stack singly, so Build adds them as separate objects. None of
    /// them enters the explosives count.
    /// </summary>
    static IEnumerable<GameObject> Drums()
    {
        foreach (var d in RangeBarrels.Stack("Blue Drum", new Vector3(-16f, 0, 8f), RangePalette.BarrelBlue, 3, 12f)) yield return d;
        foreach (var d in RangeBarrels.Stack("Grey Drum", new Vector3(20f, 0, 12f), RangePalette.BarrelGrey, 2, -20f)) yield return d;
        foreach (var d in RangeBarrels.Stack("Rust Drum", new Vector3(24f, 0, -20f), RangePalette.Rust, 2, 5f)) yield return d;
        yield return RangeBarrels.Drum("Lone Drum", new Vector3(12f, 0, -15f), RangePalette.BarrelBlue, 30f);
        yield return RangeBarrels.Drum("Fallen Drum", new Vector3(-6f, 0.3f, 15f), RangePalette.BarrelGrey, 70f, 90f);
    }

    /// <summary>The drums and crates that go up: spread over the lanes and tucked among the other props.</summary>
    static IEnumerable<GameObject> Explosives()
    {
        var drums = new Vector3[]
        {
            new(3.5f, 0, 1.2f), new(-3.5f, 0, 0f), new(-10.5f, 0, 1.5f), new(10.5f, 0, -0.5f),
            new(-2.8f, 0, -1f), new(-14.5f, 0, 7.6f), new(18.8f, 0, 11.4f), new(15f, 0, -6.5f),
            new(-19.5f, 0, -3.6f), new(-1.5f, 0, 9.5f), new(0.6f, 0, -9f), new(-7f, 0, -8f),
        };
        // Steps of 53 degrees turn all twelve drums differently; the angle isn't wrapped, so the
        // last gets 583, the same as 223.
        for (var i = 0; i < drums.Length; i++) yield return RangeBarrels.Explosive($"Explosive Drum {i + 1}", drums[i], i * 53f);
        yield return RangeBarrels.AmmoCrate("Ammo Crate 1", new Vector3(7.5f, 0, -10f), 12f);
        yield return RangeBarrels.AmmoCrate("Ammo Crate 2", new Vector3(-12.5f, 0, -9.5f), -18f);
        yield return RangeBarrels.AmmoCrate("Ammo Crate 3", new Vector3(22f, 0, 16.5f), 75f);
    }
}
