/*
 * Build makes one "Environment" root and hangs the whole scenery from it: a thin sea sheet, a
 * trigger volume under it, four ships, six cranes and a breakwater. Each shape is assembled from
 * boxes by Part, in the local space of its own unscaled parent, so a ship or crane is placed and
 * turned as one piece. Part adds no collider, which leaves the deep water as the only physics
 * here. Positions come from a generator seeded by the mission number, so a mission gets the same
 * skyline each time.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Level;

/// <summary>
/// What lies around every mission: the open harbour to the horizon, moored ships and the cranes
/// of the far terminals against the sky. The sea is deep: whoever falls in is lost.
/// </summary>
public static class HarbourBackdrop
{
    /// <summary>
    /// Side of the square sea, centred on the origin, so water reaches 700 units each way. Scenery
    /// must stay inside that; the breakwater, 420 out and 700 long, is the farthest.
    /// </summary>
    const float Extent = 1400f;

    public static GameObject Build(LevelFile level)
    {
        var look = LevelLook.Environments[level.Environment];
        var root = new GameObject("Environment");
        var seaLevel = level.SeaLevel;

        // The sheet is 0.1 thick and centred 0.05 below sea level, so its top lies exactly at sea
        // level.
        var sea = new GameObject("Sea", root.Transform);
        sea.Transform.LocalPosition = new Vector3(0, seaLevel - 0.05f, 0);
        sea.Transform.LocalScale = new Vector3(Extent, 0.1f, Extent);
        sea.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = look.Sea, Texture = "water", TextureScale = 0.05f, CastShadows = false });
        sea.AddComponent(new WaterMovement { speed = 0.35f });

        // The trigger is 40 deep and centred 20.4 below sea level, so its top sits 0.4 under the
        // surface: touching the surface alone does not count. KitHookBindings.PlayerContact looks
        // for this tag to fail the mission.
        var deep = new GameObject("Deep Water", root.Transform) { Tag = PlayerContacts.WaterFailTag };
        deep.Transform.LocalPosition = new Vector3(0, seaLevel - 0.4f - 20f, 0);
        deep.AddComponent(new BoxCollider { Size = new Vector3(Extent, 40f, Extent), IsTrigger = true });

        var silhouette = Silhouette(look);
        var lit = Color.FromHex("#FFCB7A");
        // Ships and cranes share this generator, so adding, removing or reordering a draw shifts
        // everything placed after it.
        var rng = new Random(level.Mission * 7919 + 17);
        for (var i = 0; i < 4; i++)
        {
            // One ship per quarter turn: the first falls between 25 and 65 degrees, the second
            // between 115 and 155, so ships stay at least 50 degrees apart.
            var bearing = 25f + i * 90f + (float)rng.NextDouble() * 40f;
            Ship(root, Around(bearing, 260f + (float)rng.NextDouble() * 120f, seaLevel), bearing + 80f + (float)rng.NextDouble() * 30f, silhouette, lit);
        }
        for (var i = 0; i < 6; i++)
        {
            // Cranes fill one arc from 140 to at most 226 degrees, with at least 10 degrees
            // between neighbours.
            var bearing = 140f + i * 16f + (float)rng.NextDouble() * 6f;
            Crane(root, Around(bearing, 330f, seaLevel), bearing + 90f, silhouette, lit);
        }
        Breakwater(root, seaLevel, silhouette, lit);
        return root;
    }

    /// <summary>Far shapes read as dark cut-outs against the sky: a shade of the sky itself, a touch lighter.</summary>
    static Color Silhouette(LevelEnvironment look) => Color.Lerp(look.SkyTop * 0.8f, look.Ambient * 0.5f, 0.35f);

    /// <summary>
    /// Bearing 0 points along +Z and 90 along +X, which is why sine feeds X and cosine Z.
    /// </summary>
    static Vector3 Around(float bearing, float distance, float y)
    {
        var (s, c) = MathF.SinCos(bearing * Mathf.Deg2Rad);
        return new Vector3(s * distance, y, c * distance);
    }

    static void Part(GameObject parent, Vector3 at, Vector3 size, Color color, Color? glow = null)
    {
        var obj = new GameObject("Part", parent.Transform);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = size;
        obj.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = color, Emission = glow ?? Color.Black, CastShadows = false });
    }

    static void Ship(GameObject root, Vector3 at, float heading, Color hull, Color lit)
    {
        var ship = new GameObject("Distant Ship", root.Transform);
        ship.Transform.LocalPosition = at;
        ship.Transform.LocalRotation = VectorMath.Euler(0, heading, 0);
        Part(ship, new Vector3(0, 4f, 0), new Vector3(16f, 8f, 120f), hull);
        Part(ship, new Vector3(0, 13f, -46f), new Vector3(14f, 10f, 16f), hull * 1.15f);
        Part(ship, new Vector3(0, 21f, -48f), new Vector3(3f, 6f, 3f), hull * 0.9f);
        // Seven stacks, from z = -30 to 48. Each is 11 long on a step of 13, leaving gaps of 2,
        // and rests on the hull's top at y = 8.
        for (var z = -30f; z < 50f; z += 13f)
            Part(ship, new Vector3(0, 10.5f, z), new Vector3(12f, 5f, 11f), hull * 1.3f);
        foreach (var y in new[] { 11f, 14f })
            Part(ship, new Vector3(7.05f, y, -46f), new Vector3(0.1f, 0.8f, 12f), lit, lit * 0.8f);
        Part(ship, new Vector3(0, 25f, -48f), new Vector3(0.6f, 0.6f, 0.6f), new Color(1f, 0.2f, 0.1f), new Color(1f, 0.15f, 0.05f));
    }

    static void Crane(GameObject root, Vector3 at, float heading, Color steel, Color lit)
    {
        var crane = new GameObject("Distant Crane", root.Transform);
        crane.Transform.LocalPosition = at;
        crane.Transform.LocalRotation = VectorMath.Euler(0, heading, 0);
        // Four legs reach y = 32, slightly into the beam above, whose underside is at 31.75, so no
        // gap shows.
        foreach (var (x, z) in new[] { (-7f, -5f), (7f, -5f), (-7f, 5f), (7f, 5f) })
            Part(crane, new Vector3(x, 16f, z), new Vector3(1.5f, 32f, 1.5f), steel);
        Part(crane, new Vector3(0, 33f, 0), new Vector3(16f, 2.5f, 12f), steel);
        Part(crane, new Vector3(0, 35f, 18f), new Vector3(3f, 2f, 60f), steel);
        Part(crane, new Vector3(0, 36.5f, 47f), new Vector3(0.9f, 0.9f, 0.9f), new Color(1f, 0.2f, 0.1f), new Color(1f, 0.15f, 0.05f));
        Part(crane, new Vector3(0, 31f, 6.1f), new Vector3(3f, 1.2f, 0.1f), lit, lit * 0.7f);
    }

    static void Breakwater(GameObject root, float seaLevel, Color stone, Color lit)
    {
        var wall = new GameObject("Breakwater", root.Transform);
        wall.Transform.LocalPosition = new Vector3(0, seaLevel, 420f);
        wall.Transform.LocalRotation = VectorMath.Euler(0, -8f, 0);
        // The wall spans y = -0.5 to 4.5 relative to the sea, so its foot stays under water.
        Part(wall, new Vector3(0, 2f, 0), new Vector3(700f, 5f, 12f), stone);
        for (var x = -320f; x <= 320f; x += 40f)
            Part(wall, new Vector3(x, 6f, 0), new Vector3(0.5f, 0.5f, 0.5f), lit, lit);
    }
}
