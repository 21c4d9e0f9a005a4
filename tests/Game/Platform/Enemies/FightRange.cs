using HarborStrike.Engine;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Enemies;

/// <summary>How the stand-in player holds itself while an enemy shoots at it.</summary>
public enum Pose { Standing, Crouching, Moving }

/// <summary>
/// A firing range for the fair-fight rules: the stand-in player in the open at a distance from
/// one enemy that holds its ground, over several seeded trials, and the damage it takes per second
/// once the enemy has found its aim (the first seconds of each trial are not counted).
/// </summary>
public static class FightRange
{
    public const double Settle = 4.0;

    public static double DamagePerSecond(EnemyYard yard, string template, float distance, Pose pose = Pose.Standing,
        int seeds = 6, double seconds = 30)
    {
        var total = 0.0;
        for (var seed = 1; seed <= seeds; seed++)
        {
            Rand.Reseed(seed * 7919 + (int)distance);
            yard.Player.Transform.Position = new Vector3(0, 0, -distance / 2);
            SetPose(yard, pose);
            var enemy = yard.Enemy(new Vector3(0, 0, distance / 2), yaw: 180f, template: template);
            yard.Game.Seconds(Settle);
            yard.Target.Hits.Clear();
            yard.Game.Seconds(seconds);
            total += yard.Target.Hits.Sum(h => h.Damage);
            GameObject.Destroy(enemy.GameObject);
            yard.Game.Frames(1);
        }
        SetPose(yard, Pose.Standing);
        return total / (seeds * seconds);
    }

    static void SetPose(EnemyYard yard, Pose pose)
    {
        var body = yard.Player.GetComponent<HarborStrike.Engine.Physics.CharacterController>()!;
        var height = pose == Pose.Crouching ? 1.15f : 1.8f;
        body.Height = height;
        body.Center = new Vector3(0, height / 2, 0);
        var walker = yard.Player.GetComponent<SideStepper>();
        if (pose == Pose.Moving && walker == null) yard.Player.AddComponent(new SideStepper());
        if (pose != Pose.Moving && walker != null) walker.Enabled = false;
        if (pose == Pose.Moving && walker != null) walker.Enabled = true;
    }
}

/// <summary>Walks the stand-in player left and right across the enemy's view at a walking pace.</summary>
public sealed class SideStepper : Component
{
    public float speed = 4.5f;
    public float legSeconds = 2f;
    float clock;

    public override void Update()
    {
        var dt = Time.DeltaTime;
        clock += dt;
        var way = ((int)(clock / legSeconds) % 2 == 0) ? 1f : -1f;
        Transform.Position += new Vector3(way * speed * dt, 0, 0);
    }
}
