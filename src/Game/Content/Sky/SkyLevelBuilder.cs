/*
 * Assembles a sky level's object tree from its loaded file. Build adds the harbour, the player's
 * spawner and the flight path, then separate groups for posts, enemies, targets and repair crates,
 * all placed relative to the root. Enemies, targets and crates come from Templates, and one whose
 * template yields null is skipped while the rest is still built. SkyPosts.Slots supplies the
 * crews' places, and SkyCrews.Tune adjusts each AI to its type and the level's threat.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Sky;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Sky;

/// <summary>
/// Turns a checked sky level file into the level's object tree: the mission harbour below (its
/// quays, sheds and props, nobody in it), the flight path and where the gunship joins it, the
/// crews' posts with their enemies, the targets and the repair crates. Detached; the level
/// manager instantiates it as it does a mission.
/// </summary>
public static class SkyLevelBuilder
{
    public static GameObject Build(SkyLevelFile level)
    {
        // Level 3 becomes "Sky03"; a number of zero or less gives plain "Sky".
        var root = new GameObject(level.Number > 0 ? $"Sky{level.Number:00}" : "Sky");

        var harbour = LevelBuilder.Build(level.Layout);
        harbour.Name = "Harbour";
        harbour.Transform.SetParent(root.Transform, false);
        // the mission's own insertion point is not where a flight starts
        if (harbour.Transform.Find("PlayerSpawner") is { } landing) landing.GameObject.Tag = GameObject.Untagged;

        var start = level.Path.PositionAt(0f);
        var heading = level.Path.DirectionAt(0f);
        var spawner = new GameObject("PlayerSpawner", root.Transform) { Tag = "PlayerSpawner" };
        spawner.Transform.LocalPosition = start;
        // Only the yaw is taken, so a climbing or diving start does not tilt the spawner. With X
        // before Z in Atan2, a heading along +Z gives 0 degrees and one along +X gives 90.
        spawner.Transform.LocalRotation = VectorMath.Euler(0, MathF.Atan2(heading.X, heading.Z) * Mathf.Rad2Deg, 0);

        var route = new GameObject("Flight Path", root.Transform);
        route.AddComponent(new SkyRoute { path = level.Path, speed = level.Speed, seaLevel = level.Layout.SeaLevel });

        var posts = new GameObject("Posts", root.Transform);
        var enemies = new GameObject("Enemies", root.Transform);
        var count = 0;
        for (var i = 0; i < level.Posts.Count; i++)
        {
            var post = level.Posts[i];
            var model = SkyProps.Post(post, i);
            model.Transform.SetParent(posts.Transform, false);
            var turn = VectorMath.Euler(0, post.Yaw, 0);
            // Offsets in the post's own frame, indexed by crew position without a check here, so a
            // post may not have more crew than its kind has slots.
            var slots = SkyPosts.Slots(post.Kind);
            for (var c = 0; c < post.Crew.Count; c++)
            {
                var type = post.Crew[c];
                var enemy = Templates.Build(EnemyPath(type));
                if (enemy == null) continue;
                enemy.Name = $"{type} {++count}";
                enemy.Transform.SetParent(enemies.Transform, false);
                // Enemies hang under their own group and not under the post model, so the post's
                // yaw has to be applied to the slot offset by hand before its position is added.
                enemy.Transform.LocalPosition = post.Position + turn.Rotate(slots[c]);
                // Each crew member faces a quarter turn on from the previous one: at a post yaw of
                // 30 they look to 30, 120, 210 and so on.
                enemy.Transform.LocalRotation = VectorMath.Euler(0, post.Yaw + c * 90f, 0);
                if (enemy.GetComponent<AI>() is { } ai) SkyCrews.Tune(ai, type, level.Threat);
            }
        }

        var targets = new GameObject("Targets", root.Transform);
        foreach (var t in level.Targets)
        {
            var target = Templates.Build(ObjectiveTargets.PathOf(t.Kind));
            if (target == null) continue;
            target.Transform.SetParent(targets.Transform, false);
            // The file's position is raised by a height that depends on the kind, so the object's
            // origin ends up at the target's centre and not at its foot.
            target.Transform.LocalPosition = t.Position + VectorMath.Up * ObjectiveTargets.CentreHeight(t.Kind);
            target.Transform.LocalRotation = VectorMath.Euler(0, t.RotationY, 0);
            // Without a value in the file the template's own hit points stay. With one, the
            // template must carry an ExplodeableObject, or this line throws.
            if (t.HitPoints is { } hp) target.GetComponent<ExplodeableObject>()!.hitPoints = hp;
        }

        var crates = new GameObject("Repair Crates", root.Transform);
        foreach (var c in level.Crates)
        {
            var crate = Templates.Build(TemplatePaths.Flight.RepairCrate);
            if (crate == null) continue;
            crate.Transform.SetParent(crates.Transform, false);
            crate.Transform.LocalPosition = c.Position;
        }
        return root;
    }

    /// <summary>
    /// Types not listed fall back to the soldier, so a new enemy type needs its own case here to
    /// get its own template.
    /// </summary>
    static string EnemyPath(EnemyType type) => type switch
    {
        EnemyType.Heavy => TemplatePaths.Enemies.Heavy,
        EnemyType.Captain => TemplatePaths.Enemies.Captain,
        EnemyType.Sniper => TemplatePaths.Enemies.Sniper,
        _ => TemplatePaths.Enemies.Soldier,
    };
}
