/*
 * Checks how a hostage is freed, how it runs to safety and when its death is reported, by running
 * a simulated yard and reading the lists of events that the yard collects. A helper spawns the
 * hostage and wires its trigger; each test then moves the player or fires a shot, lets game time
 * pass and counts the reports. The yard is created anew for each test and disposed after it.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Enemies;

public sealed class HostageTests : IDisposable
{
    readonly EnemyYard yard = new();

    public void Dispose() => yard.Dispose();

    (Hostage hostage, MoveTrigger trigger) Hostage(Vector3 at, Transform? destination)
    {
        // The trigger sits somewhere in the template's hierarchy, and its destination is set
        // before any frame runs; null leaves the hostage nowhere to run.
        var obj = yard.Spawn(TemplatePaths.Enemies.Hostage, at);
        var trigger = obj.GetComponentInChildren<MoveTrigger>()!;
        trigger.destination = destination;
        return (obj.GetComponent<Hostage>()!, trigger);
    }

    [Fact]
    public void Standing_in_the_trigger_frees_the_hostage_once_and_it_runs_to_the_destination()
    {
        var exit = GameObject.Spawn(new GameObject("Exit")).Transform;
        exit.Position = new Vector3(10, 0, -6);
        var (hostage, _) = Hostage(new Vector3(10, 0, 10), exit);
        yard.Game.Frames(5);
        // The five frames with the player still away show that spawning alone frees nobody.
        Assert.Empty(yard.Rescues);

        yard.Player.Transform.Position = new Vector3(10, 0, 9);
        yard.Game.Seconds(1);

        Assert.Equal(new[] { hostage.GameObject }, yard.Rescues);
        Assert.True(hostage.rescued);
        yard.Game.Seconds(7);
        Assert.Single(yard.Rescues);
        Assert.True(hostage.IsSafe);
        Assert.True(Vector3.Distance(hostage.Transform.Position, exit.Position) < 1f);
    }

    [Fact]
    public void A_hostage_whose_ai_is_disabled_waits_until_it_is_enabled_with_the_player_still_inside()
    {
        var (hostage, _) = Hostage(new Vector3(-10, 0, 10), null);
        hostage.Enabled = false;
        yard.Player.Transform.Position = new Vector3(-10, 0, 9);
        yard.Game.Seconds(0.5);
        Assert.Empty(yard.Rescues);

        hostage.Enabled = true;
        yard.Game.Seconds(0.5);
        Assert.Single(yard.Rescues);
    }

    [Fact]
    public void A_killed_hostage_is_reported_two_seconds_after_it_died()
    {
        var (hostage, _) = Hostage(new Vector3(0, 0, 12), null);
        yard.Game.Frames(2);

        EnemyYard.Shoot(hostage.GetComponentsInChildren<HitBox>().First(), 500);
        var died = Time.GameTime;
        Assert.True(hostage.isDead);
        yard.Game.Seconds(1.9);
        Assert.Empty(yard.HostagesKilled);

        yard.Game.Seconds(0.2);
        var (who, when) = Assert.Single(yard.HostagesKilled);
        Assert.Same(hostage.GameObject, who);
        // The report may come only on the first frame at or after two seconds, so the upper bound
        // allows one and a half steps of lateness.
        Assert.InRange(when - died, 2.0, 2.0 + 1.5 / GameHarness.StepHz);
        yard.Game.Seconds(3);
        Assert.Single(yard.HostagesKilled);
        // A hostage's death must stay out of the list of ordinary deaths.
        Assert.Empty(yard.Deaths);
    }
}
