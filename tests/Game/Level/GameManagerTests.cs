/*
 * Plays whole missions against the clock and checks how a run starts, pauses, clears and fails.
 * GameManagerTests works on a MissionYard, a small running mission, and reads the outcome from the
 * shared Constants flags, from tagged screens and from log lines. MissionSceneTests loads the real
 * mission scene instead, because it has to choose the level before the manager is built. Much of
 * the timing is exact: the game steps 60 frames to the second, so 3 s is 180 frames.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Level;

public sealed class GameManagerTests : IDisposable
{
    readonly MissionYard yard = new();

    public void Dispose() => yard.Dispose();

    [Fact]
    public void The_run_starts_with_the_player_on_the_spawner_armed_and_everything_counted()
    {
        Assert.Equal(1, Constants.sceneToLoad);
        // These are the yard's own contents: three enemies, one target and one hostage. Later
        // tests rely on them.
        Assert.Equal(3, Constants.enemiesLeft);
        Assert.Equal(1, Constants.targetsToDestroy);
        Assert.Equal(1, Constants.hostagesLeft);
        Assert.False(Constants.allEnemiesDead || Constants.isLevelClear || Constants.isGameOver);
        Assert.Equal(new Vector3(0, 0.05f, 0), yard.Player.Transform.Position);
        Assert.Equal(0, yard.Player.Weapons!.currentWeapon);
        Assert.NotNull(yard.Manager.HudMenu);
        Assert.True(yard.Manager.Environment!.ActiveSelf);
    }

    [Fact]
    public void The_clear_screen_comes_3_s_plus_0_25_s_plus_1_25_s_after_the_last_enemy_falls_to_the_frame()
    {
        yard.KillAllEnemies();
        Assert.True(Constants.allEnemiesDead);

        // One frame short of 3 s, so nothing may have changed yet.
        yard.Game.Frames(179);
        Assert.False(Constants.isLevelClear);
        Assert.False(MissionYard.Tagged("AdsLoading"));

        yard.Game.Frames(1);
        Assert.True(Constants.isLevelClear);
        Assert.True(MissionYard.Tagged("AdsLoading"));
        Assert.False(yard.Manager.HudMenu!.ActiveSelf);
        Assert.False(yard.Player.GameObject.ActiveSelf);

        // 0.25 s and 1.25 s make 1.5 s, or 90 frames. After 89 the advert screen is still up, and
        // the 90th swaps it for the clear screen.
        yard.Game.Frames(89);
        Assert.Equal(0, MissionYard.Logged("chussssclear"));
        Assert.True(MissionYard.Tagged("AdsLoading"));

        yard.Game.Frames(1);
        Assert.Equal(1, MissionYard.Logged("chussssclear"));
        Assert.False(MissionYard.Tagged("AdsLoading"));
    }

    [Fact]
    public void Destroying_every_target_while_enemies_remain_does_not_clear_the_level()
    {
        // Far more damage than needed, so a single hit destroys the yard's only target.
        yard.Tank.ApplyDamage(10000);
        yard.Game.Seconds(0.25);
        Assert.Equal(0, Constants.targetsToDestroy);
        Assert.True(Constants.allTargetsDestroyed);

        // Longer than the 4.5 s a clear takes, so one wrongly started by the targets would have
        // shown by now.
        yard.Game.Seconds(6);
        Assert.False(Constants.isLevelClear);
        Assert.Equal(0, MissionYard.Logged("chussssclear"));

        yard.KillAllEnemies();
        // 3 + 0.25 + 1.25 s, the full wait from the last kill to the clear screen.
        yard.Game.Seconds(4.5);
        Assert.Equal(1, MissionYard.Logged("chussssclear"));
    }

    [Fact]
    public void A_death_within_3_s_of_the_last_kill_shows_only_the_fail_screen()
    {
        yard.KillAllEnemies();
        // The player dies 1 s into the 3 s wait, so the clear is already on its way when the
        // failure begins.
        yard.Game.Seconds(1);
        yard.Player.Kill();
        Assert.True(Constants.isGameOver);

        yard.Game.Seconds(8);

        Assert.Equal(1, MissionYard.Logged("chussss"));
        Assert.Equal(0, MissionYard.Logged("chussssclear"));
        // The pending clear still sets its flag when the 3 s are up; what the failure holds back
        // is the clear screen that would follow.
        Assert.True(Constants.isLevelClear);
        Assert.Null(GameObject.FindWithTag("MainCamera"));
    }

    [Fact]
    public void Walking_into_harbour_water_fails_the_run_and_water_after_the_failure_starts_no_second_one()
    {
        yard.Player.Teleport(yard.Water.Transform.Position with { Y = 0.05f });
        yard.Game.Frames(3);
        Assert.True(Constants.isGameOver);
        Assert.False(yard.Player.GameObject.ActiveSelf);

        // The failed player's object is inactive, so the contact hook is called by hand, once
        // right after the failure and once a second later.
        KitHooks.PlayerContact(yard.Water);
        yard.Game.Seconds(1);
        KitHooks.PlayerContact(yard.Water);
        yard.Game.Seconds(8);

        Assert.Equal(1, MissionYard.Logged("chussss"));
    }

    [Fact]
    public void The_first_five_seconds_are_safe_and_then_the_enemies_aim_as_before()
    {
        var enemy = yard.Enemies[0];
        // An override of 0 makes every shot miss, even at a distance of 1.
        Assert.Equal(0f, enemy.accuracyOverride);
        Assert.Equal(0f, enemy.HitChance(1f));

        yard.Game.Seconds(5);

        // -1 switches the override off, and the hit chance at close range goes back to the enemy's
        // own accuracyNear.
        Assert.Equal(-1f, enemy.accuracyOverride);
        Assert.Equal(enemy.accuracyNear, enemy.HitChance(1f), 3);
    }

    [Fact]
    public void Pausing_hides_the_hud_and_opens_the_pause_menu_frozen_after_the_advert_wait()
    {
        yard.Manager.PauseGame();
        Assert.False(yard.Manager.HudMenu!.ActiveSelf);
        Assert.True(Constants.isGamePaused);
        Assert.True(MissionYard.Tagged("AdsLoading"));

        // The advert screen gives way to the pause menu within this wait, and game time ends up
        // stopped.
        yard.Game.Seconds(1.5);

        Assert.False(MissionYard.Tagged("AdsLoading"));
        Assert.True(MissionYard.Tagged("PausedMenu"));
        Assert.Equal(0f, Time.TimeScale);
    }
}

public sealed class MissionSceneTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(25, 20)]
    public void An_out_of_range_level_is_clamped_into_the_mission_list(int asked, int played)
    {
        using var game = new GameHarness();
        // The level has to be chosen before the scene loads, because the scene builds whatever
        // level is selected at that moment.
        Constants.selectedLevel = asked;
        game.World.LoadScene("ShipBay");
        game.Frames(2);

        Assert.Equal(played, Constants.selectedLevel);
        // The number is padded to two digits, so level 1 is looked for as "Level01".
        Assert.Equal("Level" + played.ToString("00"), GameManager.Instance!.LevelObject!.Name);
        Assert.Contains(HarborStrike.Engine.Diagnostics.Log.Recent(50), l => l.Text.StartsWith($"selectedLevel {asked} is outside 1–20"));
    }

    [Fact]
    public void A_refused_level_file_is_reported_and_the_player_is_sent_back_to_the_front_end_with_the_reason()
    {
        using var game = new GameHarness();
        // The JSON holds only a name, so parsing refuses it, and the reason is kept in Error for
        // the player to read.
        var refused = LevelFile.Parse("level-07.json", "{ \"name\": \"x\" }");
        // Puts the refused result in place of mission 7 before the scene asks the catalogue for
        // it.
        LevelCatalog.Use(7, refused);
        Constants.selectedLevel = 7;
        game.World.LoadScene("ShipBay");
        game.Frames(2);

        // With no level to play, no manager is left in the scene; the reason is on screen in its
        // place.
        Assert.Null(GameObject.FindWithTag("GameManager"));
        Assert.Contains(game.World.Ui.VisibleLabels(), l => l == refused.Error);

        game.Seconds(4);

        Assert.Equal("MainMenu", game.World.SceneName);
        Assert.NotNull(GameObject.Find(LevelRefusal.NoticeName));
    }
}
