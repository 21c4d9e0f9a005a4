/*
 * Exercises the game's KitHooks, either by calling them directly or by playing out the event that
 * raises them, and checks the shared Constants counters, the log and the scene afterwards. Each
 * test starts from its own MissionYard, a running mission with three enemies, one hostage and
 * harbour water. Tests that depend on the kind of play overwrite Constants.sceneToLoad once the
 * yard is up, since the code under test reads it when the event happens: 1 is a mission, 2
 * survival and 3 story.
 */
using HarborStrike.Engine;
using HarborStrike.Game;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Level;

public sealed class KitHookTests : IDisposable
{
    readonly MissionYard yard = new();

    public void Dispose() => yard.Dispose();

    [Fact]
    public void A_new_boot_has_the_games_hooks_whatever_the_last_run_put_in()
    {
        // the yard's run loses its death, rescue and contact hooks
        KitHooks.EnemyDeath = static _ => { };
        // The hooks are static, so these empty ones would outlive this run if a new boot did not
        // put the game's own back.
        KitHooks.HostageRescued = static _ => { };
        KitHooks.PlayerContact = static _ => { };

        using var next = new MissionYard();
        next.Enemies[0].KillAsIfShot();
        next.Player.Teleport(GameObject.FindObjectOfType<Hostage>()!.Transform.Position + new Vector3(1, 0.05f, 0));
        next.Game.Frames(3);
        // One kill takes the enemies from 3 to 2, and standing next to the only hostage takes the
        // hostages from 1 to 0. Empty hooks would have left both counts alone.
        Assert.Equal((2, 0), (Constants.enemiesLeft, Constants.hostagesLeft));

        next.Player.Teleport(next.Water.Transform.Position with { Y = 0.05f });
        next.Game.Frames(3);
        // The third hook shows itself here: contact with water ends the run only if PlayerContact
        // is the game's own.
        Assert.True(Constants.isGameOver);
    }

    [Fact]
    public void Walking_over_a_fallen_soldiers_gun_keeps_the_gun_in_hand_until_the_take_key()
    {
        var soldier = yard.Enemies[0];
        // The death itself drops the gun, so GunInstance can be read straight away.
        soldier.KillAsIfShot();
        var gun = soldier.GetComponent<EnemyCharacterController>()!.GunInstance!.GetComponent<WeaponPickup>()!;
        yard.Game.Seconds(1);   // it falls to the ground
        var weapons = yard.Player.Weapons!;
        var held = weapons.currentWeapon;

        yard.Player.Teleport(gun.Transform.Position with { Y = 0.05f });
        yard.Game.Seconds(0.5);
        // Half a second of standing on the gun must only offer it. Neither the player's weapon nor
        // the recorded one may change before the key is pressed.
        Assert.False(gun.Collected);
        Assert.Equal(held, weapons.currentWeapon);
        Assert.Equal(held, Constants.currentWeapon);
        var prompt = "E  take " + WeaponTable.Get(gun.weaponIndex).Name;
        Assert.Contains(prompt, yard.Game.World.Ui.VisibleLabels());

        yard.Game.Press(Key.E);
        Assert.True(gun.Collected);
        Assert.Equal(gun.weaponIndex, weapons.currentWeapon);
        Assert.Equal(gun.weaponIndex, Constants.currentWeapon);
        // The label goes on the next frame, not in the same step as the key press.
        yard.Game.Frames(1);
        Assert.DoesNotContain(prompt, yard.Game.World.Ui.VisibleLabels());
    }

    [Fact]
    public void An_enemy_death_counts_down_drops_its_gun_and_leaves_the_radar_and_only_the_count_reaching_0_ends_the_level()
    {
        var first = yard.Enemies[0];
        first.KillAsIfShot();

        Assert.Equal(2, Constants.enemiesLeft);
        Assert.False(Constants.allEnemiesDead);
        Assert.NotNull(first.GetComponent<EnemyCharacterController>()!.GunInstance);
        // The marker is removed at the moment of death, without waiting for a frame.
        Assert.True(first.GetComponent<MiniMapMarker>()!.IsRemoved);

        yard.KillAllEnemies();
        Assert.Equal(0, Constants.enemiesLeft);
        Assert.True(Constants.allEnemiesDead);

        // Compared after one more death to see whether that death scheduled a second end of the
        // level.
        var pending = yard.Game.World.Scheduler.PendingCalls;
        KitHooks.EnemyDeath(new GameObject("Straggler"));
        // The count goes on below 0, from 0 to -1. Only landing exactly on 0 starts the ending, so
        // a late death cannot start it again.
        Assert.Equal(-1, Constants.enemiesLeft);
        Assert.Equal(pending, yard.Game.World.Scheduler.PendingCalls);
    }

    [Theory]
    [InlineData(2, 3, 1, false, false)]
    [InlineData(1, 3, 0, true, false)]
    [InlineData(1, 0, 0, true, true)]
    public void A_rescue_counts_the_hostage_and_leaves_the_enemy_count_alone(int hostages, int enemies, int hostagesAfter, bool hostagesDone, bool enemiesDone)
    {
        Constants.hostagesLeft = hostages;
        Constants.enemiesLeft = enemies;

        KitHooks.HostageRescued(new GameObject("Hostage"));

        Assert.Equal(hostagesAfter, Constants.hostagesLeft);
        Assert.Equal(enemies, Constants.enemiesLeft);
        Assert.Equal(hostagesDone, Constants.allHostagesSaved);
        Assert.Equal(hostagesDone ? 1 : 0, MissionYard.Logged("OBjective Hostages Complete"));
        Assert.Equal(enemiesDone, Constants.allEnemiesDead);
        Assert.Equal(enemiesDone ? 1 : 0, MissionYard.Logged("OBjective Enemies Complete"));
    }

    [Fact]
    public void Reaching_the_hostage_frees_it_through_its_trigger_and_the_level_still_clears_by_kills()
    {
        var hostage = GameObject.FindObjectOfType<Hostage>()!;
        // 1 m to the side is close enough to touch the hostage's trigger, and the frames let
        // physics report the contact.
        yard.Player.Teleport(hostage.Transform.Position + new Vector3(1, 0.05f, 0));
        yard.Game.Frames(3);

        Assert.True(hostage.rescued);
        Assert.Equal(0, Constants.hostagesLeft);
        Assert.Equal(1, MissionYard.Logged("OBjective Hostages Complete"));
        // A rescue takes nothing off the enemies, so the level still needs its three kills.
        Assert.Equal(3, Constants.enemiesLeft);

        yard.KillAllEnemies();
        yard.Game.Seconds(4.5);
        Assert.Equal(1, MissionYard.Logged("chussssclear"));
    }

    [Theory]
    [InlineData(1, 11, 0, 0, "OBjective Pickups Complete")]
    [InlineData(1, 13, 0, 1, null)]
    [InlineData(1, 5, 0, -1, null)]
    [InlineData(3, 11, 0, 1, "Document Collected")]
    [InlineData(3, 11, 1, 1, null)]
    [InlineData(2, 11, 0, 1, null)]
    public void A_document_counts_against_its_mission_only_in_mission_play(int scene, int level, int storyPhase, int entryAfter, string? line)
    {
        Constants.sceneToLoad = scene;
        Constants.selectedLevel = level;
        Constants.storyPhase = storyPhase;
        // A copy is needed, because the hook may change the entries of the shared array in place.
        var before = (int[])Constants.pickableItems.Clone();

        KitHooks.DocumentPickup(new GameObject("File(Clone)"));

        // Levels count from 1 and the array from 0, so level 11 is entry 10.
        var entry = level - 1;
        // entryAfter is checked only in mission play. In the other kinds the entry must equal its
        // value from before the pickup, whatever the row says.
        Assert.Equal(scene == 1 ? entryAfter : before[entry], Constants.pickableItems[entry]);
        Assert.Equal(line == "OBjective Pickups Complete", Constants.allPickupsCollected);
        // Both lines are checked in each row, so a null line means that neither may appear. The
        // story line comes only in phase 0.
        foreach (var text in new[] { "OBjective Pickups Complete", "Document Collected" })
            Assert.Equal(text == line ? 1 : 0, MissionYard.Logged(text));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(0)]
    public void A_weapon_switch_records_the_weapon_held_whatever_the_kind_of_play(int scene)
    {
        Constants.sceneToLoad = scene;
        var weapons = yard.Player.Weapons!;
        // The weapon is marked as owned first, so the switch to it is accepted.
        weapons.Behavior(5)!.haveWeapon = true;

        Assert.True(weapons.SelectWeapon(5));

        Assert.Equal(5, Constants.currentWeapon);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(0)]
    public void A_landmine_takes_its_effects_from_the_manager_of_the_kind_of_play(int scene)
    {
        // present but not running: only their effects are asked for
        var survivalFx = Manager("GameManagerSurvival", fx => new GameManagerSurvival { WeaponsEffectsRef = fx, Enabled = false });
        var storyFx = Manager("GameManagerStoryMain", fx => new GameManagerStoryMain { WeaponsEffectsRef = fx, Enabled = false });
        yard.Game.Frames(1);
        Constants.sceneToLoad = scene;
        // Scene 0 belongs to no manager, so the landmine is expected to have no effects.
        var expected = scene switch { 1 => yard.Manager.WeaponsEffectsRef, 2 => survivalFx, 3 => storyFx, _ => null };

        var mine = GameObject.Spawn(Templates.Build(TemplatePaths.Fps.Landmine)!).GetComponent<Landmine>()!;
        // The mine has its effects only after it has run a frame.
        yard.Game.Frames(1);

        Assert.Same(expected, mine.effects);
        // Without this, a yard manager with no effects would let the mission row pass by comparing
        // null with null.
        if (scene == 1) Assert.NotNull(expected);
    }

    /// <summary>
    /// Spawns an object carrying the given tag with the effects and the manager side by side, and
    /// returns the effects so the caller can compare them by reference.
    /// </summary>
    static WeaponEffects Manager(string tag, Func<WeaponEffects, Component> make)
    {
        var obj = new GameObject(tag) { Tag = tag };
        var fx = obj.AddComponent(new WeaponEffects());
        obj.AddComponent(make(fx));
        GameObject.Spawn(obj);
        return fx;
    }

    [Fact]
    public void A_killed_hostage_fails_the_level_through_the_hud_message()
    {
        KitHooks.HostageKilled(GameObject.FindObjectOfType<Hostage>()!.GameObject);
        // The failure is not immediate: it arrives within the 2.1 s that follow, so a check right
        // after the hook must still find the run going.
        Assert.False(Constants.isGameOver);

        yard.Game.Seconds(2.1);

        Assert.True(Constants.isGameOver);
    }
}
