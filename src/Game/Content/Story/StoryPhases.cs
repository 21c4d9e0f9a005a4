/*
 * Holds the harbour fights as a fixed table and turns that table into scene objects. G and P are
 * shorthand for the guards in a row; Build walks the rows once, makes one parent object for each,
 * hangs the waypoint and the guards under it and switches it off. The returned list keeps table
 * order, so place i in the list, the number in the object's name and row i of All mean the same
 * fight. Reordering rows therefore reorders the fights for a caller that steps through the list.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Level;
using static HarborStrike.Game.Content.Story.Hostile;

namespace HarborStrike.Game.Content.Story;

/// <summary>
/// The twelve fights of the harbour, north to south, zig-zagging from one side of the quay to
/// the other. Each phase is a group of enemies tagged "Enemy" around one place, with an
/// objective blip on the radar; the story manager switches one on at a time.
/// </summary>
public static class StoryPhases
{
    /// <summary>
    /// At is measured on the harbour's own scale, not from the phase centre: the first Landing Zone
    /// guard stands at z 95.5, beside a centre at z 96. A guard that holds its post has a null
    /// Patrol.
    /// </summary>
    public sealed record Guard(Hostile Kind, Vector3 At, float Yaw, Vector3[]? Patrol = null);

    /// <summary>
    /// Build uses Centre for the radar waypoint alone, so moving it leaves the guards where they
    /// are; they have to be moved one by one.
    /// </summary>
    public sealed record Phase(string Name, Vector3 Centre, Guard[] Guards);

    /// <summary>
    /// A guard without a route. The height comes last and defaults to the ground; the two snipers
    /// pass it, 6.25 and 12.35, to stand above the quay.
    /// </summary>
    static Guard G(Hostile kind, float x, float z, float yaw, float y = 0f) => new(kind, new Vector3(x, y, z), yaw);

    /// <summary>
    /// A guard with a route, given as x and z pairs and laid at height 0, so it suits level ground.
    /// The rows below repeat the starting place as the first point, as in (21, 76) to (21, 92), so
    /// the patrol begins where the guard stands.
    /// </summary>
    static Guard P(Hostile kind, float x, float z, float yaw, params (float x, float z)[] route) =>
        new(kind, new Vector3(x, 0, z), yaw, route.Select(p => new Vector3(p.x, 0, p.z)).ToArray());

    /// <summary>
    /// The rows run from z 96 down to z -124. Build takes its count from the array, so a new row
    /// needs no other change in this class.
    /// </summary>
    public static readonly Phase[] All =
    {
        new("Landing Zone", new Vector3(0, 0, 96f), new[]
        {
            G(Soldier, -8f, 95.5f, 90f), G(Soldier, 8f, 93.5f, 270f), P(Soldier, 0f, 86f, 90f, (0f, 86f), (-12f, 86f)),
            G(Soldier, -11.5f, 103f, 160f), G(Soldier, 11f, 100f, 200f),
        }),
        new("Fuel Depot", new Vector3(32f, 0, 80f), new[]
        {
            G(Soldier, 27f, 90f, 300f), G(Soldier, 38f, 79f, 270f), G(Heavy, 44f, 90f, 220f),
            P(Soldier, 21f, 76f, 0f, (21f, 76f), (21f, 92f)), G(Soldier, 31f, 66f, 330f),
        }),
        new("Customs Gate", new Vector3(0, 0, 56f), new[]
        {
            G(Soldier, -5f, 54.5f, 0f), G(Soldier, 5.5f, 55f, 10f), G(Captain, 0f, 50f, 0f),
            G(Soldier, -12f, 52f, 20f), P(Soldier, 12f, 63f, 0f, (12f, 63f), (-4f, 63f)),
        }),
        new("Container Stacks", new Vector3(-30f, 0, 32f), new[]
        {
            G(Soldier, -38f, 26f, 90f), P(Soldier, -30f, 40f, 180f, (-30f, 40f), (-30f, 20f)), G(Soldier, -22f, 24f, 0f),
            G(Heavy, -38f, 44f, 150f), G(Soldier, -14f, 40f, 270f), G(Soldier, -22f, 46f, 180f),
        }),
        new("Warehouse Row", new Vector3(32f, 0, 28f), new[]
        {
            G(Soldier, 22f, 29f, 270f), G(Soldier, 30f, 26.5f, 300f), G(Captain, 41f, 28f, 270f),
            P(Soldier, 24f, 11f, 270f, (24f, 11f), (44f, 11f)), G(Soldier, 45f, 34f, 240f),
        }),
        new("Quay Crane", new Vector3(-36f, 0, 0), new[]
        {
            G(Sniper, -38f, 5.2f, 90f, 6.25f), G(Soldier, -30f, 2f, 60f), G(Soldier, -42f, -7f, 45f),
            G(Soldier, -27f, -5f, 30f), G(Heavy, -36f, -2.5f, 90f),
        }),
        new("Rail Yard", new Vector3(4f, 0, -16f), new[]
        {
            G(Soldier, 4f, -10.5f, 0f), G(Soldier, -8f, -18f, 30f), G(Soldier, 14f, -18f, 330f),
            P(Soldier, -20f, -12f, 0f, (-20f, -12f), (-20f, -26f)), G(Heavy, 28f, -14f, 300f),
        }),
        new("Dry Dock", new Vector3(36f, 0, -47f), new[]
        {
            G(Soldier, 28f, -38f, 300f), G(Soldier, 44f, -40f, 0f), G(Soldier, 30f, -56f, 330f),
            G(Soldier, 44f, -56f, 0f), G(Captain, 36f, -33f, 340f),
        }),
        new("Control Tower", new Vector3(-22f, 0, -58f), new[]
        {
            G(Sniper, -22f, -62.8f, 20f, 12.35f), G(Soldier, -14f, -52f, 30f), G(Soldier, -30f, -51f, 30f),
            G(Soldier, -17f, -67f, 60f), G(Heavy, -27f, -68f, 40f),
        }),
        new("Berth Seven", new Vector3(26f, 0, -82f), new[]
        {
            G(Soldier, 18f, -70f, 330f), G(Soldier, 26f, -84f, 0f), G(Soldier, 34f, -70f, 300f),
            G(Heavy, 42f, -88f, 320f), G(Soldier, 12f, -93f, 0f), P(Soldier, 30f, -97f, 270f, (30f, -97f), (14f, -97f)),
        }),
        new("Pumping Station", new Vector3(-18f, 0, -106f), new[]
        {
            G(Soldier, -14f, -95f, 60f), G(Soldier, -31f, -98f, 80f), G(Soldier, -6f, -108f, 20f),
            G(Soldier, -22f, -115f, 45f), G(Heavy, -33f, -112f, 60f), G(Captain, -16f, -120f, 20f),
        }),
        new("Berth Nine", new Vector3(-40f, 0, -124f), new[]
        {
            G(Captain, -44f, -122f, 90f), G(Heavy, -40f, -116f, 60f), G(Soldier, -46f, -129f, 90f),
            G(Soldier, -37f, -128f, 60f), G(Soldier, -42f, -139f, 30f), G(Soldier, -34f, -112f, 60f), G(Heavy, -48f, -112f, 90f),
        }),
    };

    /// <summary>Builds every phase under <paramref name="parent"/>, each switched off; their deaths count for <paramref name="story"/>.</summary>
    public static List<GameObject> Build(GameObject parent, GameManagerStoryMain story)
    {
        var list = new List<GameObject>(All.Length);
        for (var i = 0; i < All.Length; i++)
        {
            var data = All[i];
            // The number counts from zero: the first object is "Phase 0 Landing Zone" and the last
            // "Phase 11 Berth Nine".
            var phase = new GameObject($"Phase {i} {data.Name}", parent.Transform);
            phase.AddComponent(new PhaseGrace());
            StorySignals.Waypoint(phase, data.Centre);
            // A missing route becomes an empty array here, so Place is handed an array for
            // standing guards too.
            foreach (var g in data.Guards)
                StoryEnemies.Place(phase, g.Kind, g.At, g.Yaw, StoryEnemies.Report.PhaseCount, story, g.Patrol ?? Array.Empty<Vector3>());
            // The blip and the guards hang under this object, so one switch covers them together.
            // Left on, a later phase would show its blip beside that of the current fight.
            phase.SetActive(false);
            list.Add(phase);
        }
        return list;
    }
}
