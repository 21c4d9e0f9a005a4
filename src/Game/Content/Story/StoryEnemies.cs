using HarborStrike.Engine;
using HarborStrike.Game.Content.Enemies;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;

namespace HarborStrike.Game.Content.Story;

public enum Hostile { Soldier, Heavy, Captain, Sniper }

/// <summary>
/// The story's enemies, from the enemy kit's templates: tagged "Enemy" so the story managers
/// count them, a little less deadly than mission troops (one life must carry the player across
/// the whole harbour), and told how their death is reported.
/// </summary>
public static class StoryEnemies
{
    public const string Tag = "Enemy";

    /// <summary>How an enemy's death reaches the story.</summary>
    public enum Report
    {
        /// <summary>Through the kit's death hook only (the opening, where nothing waits on the count).</summary>
        KitHook,
        /// <summary>Through the main story manager's count alone; the kit's hook is off for it.</summary>
        PhaseCount,
        /// <summary>To nobody: a guard outside the phases, not counted anywhere.</summary>
        Nobody,
    }

    public static GameObject Place(GameObject parent, Hostile kind, Vector3 at, float yaw, Report report,
        GameManagerStoryMain? story = null, params Vector3[] patrol)
    {
        var enemy = kind switch
        {
            Hostile.Heavy => EnemyContent.BuildHeavy(),
            Hostile.Captain => EnemyContent.BuildCaptain(),
            Hostile.Sniper => EnemyContent.BuildSniper(),
            _ => EnemyContent.BuildSoldier(),
        };
        enemy.Tag = report == Report.Nobody ? GameObject.Untagged : Tag;
        enemy.Transform.SetParent(parent.Transform, false);
        enemy.Transform.Position = at;
        enemy.Transform.Rotation = VectorMath.Euler(0, yaw, 0);

        var ai = enemy.GetComponent<AI>()!;
        Soften(ai, kind);
        foreach (var p in patrol)
        {
            var node = new GameObject("Patrol Node", parent.Transform);
            node.Transform.Position = p;
            node.AddComponent(new Patrol_Node());
            ai.patrolNodes.Add(node.Transform);
        }

        switch (report)
        {
            case Report.PhaseCount:
                ai.reportDeathToLevel = false;
                if (story != null) ai.OnDeath.Add(story.UpdateTotalEnemiesInThisPhase);
                AddDrop(enemy, ai);
                break;
            case Report.Nobody:
                ai.reportDeathToLevel = false;
                AddDrop(enemy, ai);
                break;
        }
        return enemy;
    }

    // with the kit's hook off the gun is dropped here instead
    static void AddDrop(GameObject enemy, AI ai)
    {
        var gun = enemy.GetComponent<EnemyCharacterController>();
        if (gun != null) ai.OnDeath.Add(gun.DropGun);
    }

    static void Soften(AI ai, Hostile kind)
    {
        ai.accuracyNear *= 0.8f;
        ai.accuracyFar *= 0.8f;
        ai.damageMin *= 0.85f;
        ai.damageMax *= 0.85f;
        ai.corpseTime = 30f;
        if (kind == Hostile.Sniper) ai.sightRange = 60f;
    }
}
