/*
 * Blows up ammunition stores on an otherwise empty pad and checks the chain reaction, the reach of
 * the blast, the target count, the explosion effect and the health bar. The constructor registers
 * the pad as a scene and starts a game in it; each test then spawns targets and loose plates,
 * applies damage and lets time run, because a blast does its work over the following frames. No
 * level manager fills in Constants.targetsToDestroy, so a test that needs a count sets it itself.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Level;

/// <summary>Targets on a bare pad with the player rig 30 m away, no level manager.</summary>
public sealed class ExplodeableObjectTests : IDisposable
{
    const string Scene = "TargetTestPad";
    /// <summary>Height of an ammunition store's blast centre.</summary>
    const float Centre = 1.1f;

    readonly GameHarness game;

    public ExplodeableObjectTests()
    {
        // The scene has to be in the catalogue before the harness is created, because the harness
        // opens it by name.
        SceneCatalog.Register(Scene, -1, scene =>
        {
            var ground = new GameObject("Ground");
            // The ground is 1 m thick and centred at -0.5, which puts its top at height 0.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.Transform.LocalScale = new Vector3(120, 1, 120);
            ground.AddComponent(new BoxCollider());
            scene.Add(ground);
            var rig = Templates.Build(TemplatePaths.Fps.PlayerRig)!;
            rig.Transform.Position = new Vector3(0, 0.05f, -30);
            scene.Add(rig);
        });
        game = new GameHarness(Scene);
        game.Frames(2);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Hit points are set before the spawn, so the target starts its life with the value the test
    /// asked for.
    /// </summary>
    static ExplodeableObject Target(Vector3 at, float hitPoints = 400f)
    {
        var obj = Templates.Build(TemplatePaths.Level.AmmoStore)!;
        obj.Transform.Position = at;
        var target = obj.GetComponent<ExplodeableObject>()!;
        target.hitPoints = hitPoints;
        GameObject.Spawn(obj);
        return target;
    }

    static FallingObject Loose(Vector3 at)
    {
        var obj = new GameObject("Loose Plate");
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        obj.AddComponent(new BoxCollider());
        // Without gravity a plate hangs still, so any speed it has later came from the blast.
        obj.AddComponent(new Rigidbody { Mass = 2f, UseGravity = false });
        var falling = obj.AddComponent(new FallingObject());
        GameObject.Spawn(obj);
        return falling;
    }

    static int Logged(string line) => MissionYard.Logged(line);

    [Fact]
    public void A_blast_sets_off_a_neighbour_and_each_target_counts_itself_off_once()
    {
        // One for each of the two targets spawned below.
        Constants.targetsToDestroy = 2;
        var first = Target(new Vector3(0, Centre, 0));
        var second = Target(new Vector3(5, Centre, 0), hitPoints: 50f);
        game.Frames(2);

        // 500 damage is more than the first target's 400 hit points. The second is never hit
        // directly: with only 50 points it has to go off from its neighbour's blast 5 m away.
        first.ApplyDamage(500);
        game.Frames(6);
        // A second hit on the same target must not count it off again; the log checks below would
        // find a repeated line.
        first.ApplyDamage(500);
        game.Seconds(1);

        Assert.True(first.HasBlown && second.HasBlown);
        Assert.Equal(0, Constants.targetsToDestroy);
        Assert.True(Constants.allTargetsDestroyed);
        Assert.Equal(1, Logged("Targets  1"));
        Assert.Equal(1, Logged("Targets  0"));
        Assert.Equal(1, Logged("OBjective Targets Complete"));
    }

    [Theory]
    [InlineData(3.5f, false, true)]
    [InlineData(7f, false, false)]
    [InlineData(4f, true, false)]
    public void The_blast_reaches_what_it_can_see_inside_its_radius(float distance, bool wall, bool reached)
    {
        var target = Target(new Vector3(0, Centre, 0));
        var plate = Loose(new Vector3(distance, Centre, 0));
        if (wall)
        {
            var block = new GameObject("Wall");
            // The wall fills x 1.8 to 2.2 and y 0 to 3, squarely between the blast centre and the
            // plate at x 4.
            block.Transform.Position = new Vector3(2f, 1.5f, 0);
            block.Transform.LocalScale = new Vector3(0.4f, 3f, 4f);
            block.AddComponent(new BoxCollider());
            GameObject.Spawn(block);
        }
        game.Frames(2);

        target.ApplyDamage(1000);
        game.Seconds(0.25);

        Assert.True(target.HasBlown);
        Assert.Equal(reached, plate.HasFallen);
        // A plate that was reached must be pushed as well as released, and one that was not must
        // be left at rest.
        Assert.Equal(reached, plate.GetComponent<Rigidbody>()!.Velocity.Length() > 0.1f);
    }

    [Fact]
    public void The_count_never_goes_below_0()
    {
        var target = Target(new Vector3(0, Centre, 0));
        game.Frames(2);

        // No count was set, so it is already 0 when this target goes. It must stay there, with no
        // log line and no claim that the targets are done.
        target.ApplyDamage(1000);
        game.Seconds(0.25);

        Assert.True(target.HasBlown);
        Assert.Equal(0, Constants.targetsToDestroy);
        Assert.Equal(0, Logged("Targets  0"));
        Assert.False(Constants.allTargetsDestroyed);
    }

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(1.2, 1)]
    public void A_target_blown_before_it_has_found_the_players_effects_still_blasts_and_counts(double wait, int bigExplosions)
    {
        Constants.targetsToDestroy = 1;
        var target = Target(new Vector3(0, Centre, 0));
        var plate = Loose(new Vector3(3f, Centre, 0));
        // With a wait of 0 the target is hit before it has run a single frame, and no big
        // explosion is played. After 1.2 s it has found the player's effects and one is. The blast
        // and the count must be the same either way.
        game.Seconds(wait);

        target.ApplyDamage(1000);
        game.Seconds(0.25);

        Assert.Equal(bigExplosions, FPSPlayer.Instance!.GetComponent<WeaponEffects>()!.ExplosionsPlayed);
        Assert.True(plate.HasFallen);
        Assert.Equal(0, Constants.targetsToDestroy);
        Assert.Equal(1, Logged("OBjective Targets Complete"));
    }

    [Fact]
    public void The_health_bar_shows_what_is_left_and_goes_with_the_target()
    {
        var target = Target(new Vector3(0, Centre, 0));
        game.Frames(2);

        target.ApplyDamage(100);
        // 400 less 100 leaves 300, and 300 / 400 is 0.75. No frame runs in between, so the bar
        // follows the damage at once.
        Assert.Equal(0.75f, target.healthBar!.FillAmount, 3);
        var bar = target.GetComponentInChildren<WorldBar>()!;
        Assert.True(bar.Showing);

        target.ApplyDamage(1000);
        game.Seconds(0.25);
        // The second hit takes far more than the 300 points left; the bar stops at 0 and does not
        // go negative.
        Assert.Equal(0f, target.healthBar.FillAmount);
        Assert.False(bar.GameObject.ActiveInHierarchy);
    }
}
