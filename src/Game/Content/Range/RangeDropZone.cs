/*
 * Builds the drop zone as one tree: floor paint, a hidden trigger volume, the gantry overhead and
 * the emitter that drops RangeDebris boxes. Build adds the finished tree to the scene itself and
 * returns the BoxEmitter, so the caller can drive it but must not add it again. Positions are
 * local to Centre, so moving that field moves the lot.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.WorldObjects;
using static HarborStrike.Game.Content.Range.RangeParts;

namespace HarborStrike.Game.Content.Range;

/// <summary>The painted drop zone with its chute gantry: boxes fall from the chute onto the square below.</summary>
static class RangeDropZone
{
    public static readonly Vector3 Centre = new(4f, 0, 13f);

    public static BoxEmitter Build(SceneBuilder scene)
    {
        var zone = Group("Drop Zone", Centre);
        const float half = 4.8f;
        foreach (var (x, z, w, d) in new[] { (0f, half, half * 2, 0.3f), (0f, -half, half * 2, 0.3f), (half, 0f, 0.3f, half * 2), (-half, 0f, 0.3f, half * 2) })
            Box(zone, "Border", new Vector3(x, 0.014f, z), new Vector3(w, 0.01f, d), RangePalette.SafetyYellow);
        // Seven stripes, from x -3.9 to 3.9. They lie 0.001 lower than the border, so the border
        // shows on top where the two cross instead of flickering.
        for (var i = -3; i <= 3; i++)
            Box(zone, $"Hatch {i}", new Vector3(i * 1.3f, 0.013f, 0), new Vector3(0.25f, 0.01f, 9f), RangePalette.SafetyYellow * 0.55f, euler: new Vector3(0, 45, 0));

        // seen while laying out the scene, hidden in play
        var trigger = Box(zone, "Drop Zone Trigger", new Vector3(0, 1.5f, 0), new Vector3(half * 2, 3f, half * 2), new Color(0.3f, 0.9f, 0.4f, 0.25f));
        trigger.AddComponent(new BoxCollider { IsTrigger = true });
        trigger.AddComponent(new DisableRenderer());

        // At 5.6 from the middle the legs stand outside the 4.8 border, which keeps them out of
        // the painted square.
        foreach (var (x, z) in new[] { (-5.6f, -5.6f), (5.6f, -5.6f), (-5.6f, 5.6f), (5.6f, 5.6f) })
            SolidBox(zone, "Gantry Leg", new Vector3(x, 4.5f, z), new Vector3(0.35f, 9f, 0.35f), RangePalette.SafetyYellow, "metal");
        Box(zone, "Gantry Beam N", new Vector3(0, 9.1f, 5.6f), new Vector3(11.5f, 0.4f, 0.4f), RangePalette.SafetyYellow, "metal");
        Box(zone, "Gantry Beam S", new Vector3(0, 9.1f, -5.6f), new Vector3(11.5f, 0.4f, 0.4f), RangePalette.SafetyYellow, "metal");
        Box(zone, "Hopper", new Vector3(0, 9.6f, 0), new Vector3(3f, 1.6f, 11.5f), RangePalette.Steel, "metal");
        Lamp(zone, "Chute Light", MeshShape.Box, new Vector3(0, 8.75f, 0), new Vector3(1.6f, 0.08f, 1.6f), RangePalette.Sodium);
        PointLight(zone, "Chute Glow", new Vector3(0, 7f, 0), RangePalette.Sodium, 3f, 16f);

        // The hopper's underside is at 9.6 - 0.8 = 8.8, so an emitter at 7.5 starts boxes 1.3
        // below it.
        var chute = Group("Box Emitter", new Vector3(0, 7.5f, 0), parent: zone);
        var emitter = chute.AddComponent(new BoxEmitter { boxes = RangeDebris.Boxes.ToList(), emitter = chute.Transform });
        var hopperHit = new GameObject("Hopper Hit", chute.Transform);
        // The chute's 7.5 plus 2.1 is 9.6, the hopper's own centre, and the collider repeats the
        // hopper's size. Change the height of either and this offset must follow.
        hopperHit.Transform.LocalPosition = new Vector3(0, 2.1f, 0);
        hopperHit.AddComponent(new BoxCollider { Size = new Vector3(3f, 1.6f, 11.5f) });
        scene.Add(zone);
        return emitter;
    }
}
