using HarborStrike.Engine;
using HarborStrike.Game.Content.Enemies;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Survival;

/// <summary>
/// The survival raider: mostly riflemen, now and then a machine-gunner or an officer. Its death
/// tells the wave manager exactly once (and the level's count through the kit's hook, which
/// survival keeps on); it leaves a box of rounds or a dressing that goes again after a while,
/// so fifty waves leave no litter behind.
/// </summary>
public static class SurvivalEnemy
{
    public const float DropLifetime = 25f;

    public static GameObject Build()
    {
        var roll = Rand.Value;
        var enemy = roll < 0.78f ? EnemyContent.BuildSoldier() : roll < 0.94f ? EnemyContent.BuildHeavy() : EnemyContent.BuildCaptain();
        enemy.Name = "Raider";
        var ai = enemy.GetComponent<AI>()!;
        ai.sightRange = 55f;
        ai.calmDownTime = 30f;
        ai.corpseTime = 8f;
        ai.OnDeath.Add(ReportDeath);
        var body = enemy.Transform;
        ai.OnDeath.Add(() => LeaveSupplies(body.Position));
        // its gun goes with the body: the supplies below keep the arena fed instead
        var gun = enemy.GetComponent<EnemyCharacterController>();
        if (gun != null) gun.gunItem = null;
        enemy.AddComponent(new SurvivalHunter());
        return enemy;
    }

    static void ReportDeath()
    {
        var waves = MyWaveManager.Instance;
        if (waves != null && !waves.IsDestroyed) waves.CheckEnemiesStatus();
    }

    static void LeaveSupplies(Vector3 at)
    {
        var roll = Rand.Value;
        var path = roll < 0.45f ? TemplatePaths.Fps.Ammo : roll < 0.6f ? TemplatePaths.Fps.Health : null;
        if (path == null) return;
        var drop = GameObject.Instantiate(path, at + new Vector3(0, 0.3f, 0), Quaternion.Identity);
        if (drop != null) GameObject.Destroy(drop, DropLifetime);
    }
}
