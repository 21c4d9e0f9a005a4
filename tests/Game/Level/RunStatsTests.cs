/*
 * Checks the figures that RunStats keeps for a mission: shots, hits, head shots, kills, damage,
 * medikits and time. The tests run in a MissionYard, act through real input or direct calls on the
 * player and enemies, and read the shared current record through Run. The shooting tests first set
 * up the gun with StandBehindTheSoldier, aim, and then pull the trigger once with Fire.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Level;

public sealed class RunStatsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own scene
    /// and its own record.
    /// </summary>
    readonly MissionYard yard = new();

    public void Dispose() => yard.Dispose();

    static RunRecord Run => RunStats.Current!;

    /// <summary>The commando 8 m behind the middle soldier, who faces away; the gun fires eight tight pellets, gently.</summary>
    WeaponBehavior StandBehindTheSoldier()
    {
        // Keeps the commando alive while he stands within reach of three soldiers.
        yard.Player.god = true;
        yard.Player.Teleport(new Vector3(0, 0.05f, 82f));
        var gun = yard.Player.Weapons!.Current!;
        gun.spread = 0.2f;
        gun.pellets = 8;
        // Eight pellets at 1 damage keep the blow small, so the count of hits is not mixed up with
        // a kill.
        gun.damage = 1f;
        gun.fireRate = 0.05f;
        gun.ammo = gun.clipSize = 50;
        yard.Game.Seconds(0.5);
        return gun;
    }

    /// <summary>
    /// Holds the button for a single frame, so that one call stands for one shot, then gives the
    /// shot 0.1 s to play out.
    /// </summary>
    void Fire()
    {
        yard.Game.World.Input.InjectMouseButton(MouseButton.Left, true);
        yard.Game.Frames(1);
        yard.Game.World.Input.InjectMouseButton(MouseButton.Left, false);
        yard.Game.Seconds(0.1);
    }

    /// <summary>The hit box the shot from the eye meets first, if any.</summary>
    static BodyPart? InTheSights()
    {
        // Casts with the weapons' own mask from the main camera. Null means either that nothing
        // was met within 50 m or that the collider met has no HitBox.
        var eye = Camera.Main!.Transform;
        if (!Physics.Raycast(eye.Position, eye.Forward, out var hit, 50f, PlayerWeapons.ShotMask, QueryTriggers.Ignore)) return null;
        return hit.Collider.GameObject.GetComponent<HitBox>()?.Part;
    }

    [Fact]
    public void A_shot_counts_once_and_hits_once_however_many_pellets_strike_and_a_head_shot_is_counted_as_one()
    {
        StandBehindTheSoldier();
        // Confirms the aim before firing; without it a wrong head shot count could be blamed on
        // the counting.
        Assert.Equal(BodyPart.Head, InTheSights());

        Fire();
        Assert.Equal(1, Run.Shots);
        Assert.Equal(1, Run.Hits);
        Assert.Equal(1, Run.Headshots);

        // looking away: a miss is a shot and no hit
        yard.Player.Transform.Rotation = VectorMath.Euler(0, 90f, 0);
        yard.Game.Frames(2);
        Fire();
        Assert.Equal(2, Run.Shots);
        Assert.Equal(1, Run.Hits);
        // One hit in two shots.
        Assert.Equal(0.5f, Run.Accuracy, 3);
    }

    [Fact]
    public void Shooting_a_body_or_a_hostage_is_no_hit_and_every_death_is_one_kill_whatever_killed_it()
    {
        StandBehindTheSoldier();
        yard.KillAllEnemies();
        Assert.Equal(3, Run.Kills);
        // killing the dead again changes nothing
        yard.KillAllEnemies();
        foreach (var ai in yard.Enemies) ai.Die();
        Assert.Equal(3, Run.Kills);

        // The soldiers lie dead in front of the gun, so the shot is counted but earns no hit.
        Fire();
        Assert.Equal(1, Run.Shots);
        Assert.Equal(0, Run.Hits);

        var hostage = GameObject.FindObjectOfType<Hostage>()!;
        yard.Player.Teleport(hostage.Transform.Position + new Vector3(0, 0, -6f));
        // the hostage kneels: crouch to have him in the sights
        yard.Game.World.Input.Inject(Key.C, true);
        yard.Game.Seconds(1);
        // Makes sure that a hit box is in the line of fire, as a plain miss would also leave the
        // hits at 0.
        Assert.NotNull(InTheSights());
        Fire();
        // Proves that the hostage was really struck, so the missing hit is a rule of the count.
        Assert.True(hostage.GetComponent<CharacterDamage>()!.DamageTaken > 0);
        Assert.Equal(2, Run.Shots);
        Assert.Equal(0, Run.Hits);
    }

    [Fact]
    public void Damage_taken_is_the_health_lost_and_a_medikit_counts_as_used()
    {
        // The stock has to be there before the HUD is asked to use one.
        Prefs.SetInt(SaveKeys.TotalMedikits, 2);
        yard.Player.ApplyDamage(30f);
        yard.Player.ApplyDamage(25.5f);
        Assert.Equal(55.5f, Run.DamageTaken, 3);

        HarborStrike.Game.Menus.Level.HudMenuListener.Instance!.ConsumeAndUpdateMedikitStatus();
        Assert.Equal(1, Run.MedikitsUsed);

        // the fatal hit counts only the health there was
        yard.Player.ApplyDamage(500f);
        // 55.5 was counted before, so of the 500 just the remaining 44.5 is added.
        Assert.Equal(100f, Run.DamageTaken, 3);
    }

    [Fact]
    public void The_clock_runs_with_game_time_stands_in_a_pause_and_stops_when_the_last_enemy_falls()
    {
        var start = Run.Seconds;
        yard.Game.Seconds(2);
        Assert.Equal(start + 2, Run.Seconds, 2);

        // The harness goes on stepping frames, but with a time scale of 0 they add no game time.
        Time.TimeScale = 0f;
        yard.Game.Seconds(3);
        Assert.Equal(start + 2, Run.Seconds, 2);
        Time.TimeScale = 1f;

        yard.KillAllEnemies();
        // Read right after the last kill, so the later comparison shows that the clock stopped at
        // once and not at the end screen.
        var atClear = Run.Seconds;
        yard.Game.Seconds(2);
        Assert.Equal(atClear, Run.Seconds, 3);
        Assert.True(Run.ClockStopped);
    }

    [Fact]
    public void The_dump_gives_the_run_of_the_scene()
    {
        yard.Player.ApplyDamage(12f);
        yard.KillAllEnemies();

        // Reads the figures from the JSON dump instead of the record, which also fixes the field
        // names.
        var run = yard.Game.Dump()["run"]!.AsObject();
        Assert.Equal(3, (int)run["kills"]!);
        Assert.Equal(0, (int)run["shots"]!);
        Assert.Equal(0, (int)run["hits"]!);
        Assert.Equal(0, (int)run["headshots"]!);
        Assert.Equal(12.0, (double)run["damageTaken"]!, 3);
        Assert.True((double)run["seconds"]! > 0);
        // a mission has no story goal: the section is absent
        Assert.False(yard.Game.Dump().ContainsKey("objective"));
    }
}
