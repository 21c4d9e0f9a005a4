/*
 * Checks what happens around a sky flight: the unlocks, pay, events and labels a clear produces,
 * where the buttons of the end screens lead, and how the menus choose between flying and walking.
 * The clear tests start from a SkyYard, finish the level through Clear and then read the saved
 * prefs or click on. The entry tests start from the booted front end and go in through its
 * buttons. Constants.isSkyLevel carries the choice into the mission scene, so several tests read
 * it before and after a scene change.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.Analytics;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Sky;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Front.FrontTestKit;

namespace HarborStrike.Tests.Game.Sky;

/// <summary>What a sky level's clear settles, and where its screen's exits lead.</summary>
public sealed class SkyClearTests
{
    /// <summary>Every enemy down, through the clear countdown and the advert to the clear screen.</summary>
    static void Clear(SkyYard sky)
    {
        EnemyRoster.KillAll();
        sky.Game.Seconds(4.6);
        // Callers click or read this screen next, so a clear that never reached it fails here.
        Assert.NotNull(GameObject.FindObjectOfType<LevelClearMenuScript>());
    }

    /// <summary>
    /// A level is at the frontier when it is one past the number cleared: with 2 cleared, flying 3
    /// raises the count to 3 and the dial to 4. With 5 cleared, flying 3 is a replay.
    /// </summary>
    [Theory]
    // sky levels cleared before, the level flown: the frontier opens the next and the dial moves on
    [InlineData(2, 3, 3, 4, true)]
    [InlineData(0, 1, 1, 2, true)]
    // a replay opens nothing and leaves the dial where the player left it
    [InlineData(5, 3, 5, 3, false)]
    // the last sky level opens nothing further; the dial stays on it
    [InlineData(11, 12, 12, 12, true)]
    public void A_sky_clear_opens_the_next_sky_level_at_the_frontier_pays_its_own_bonus_and_leaves_the_missions_alone(
        int unlocked, int level, int unlockedAfter, int dialAfter, bool completedEvent)
    {
        using var sky = new SkyYard(level: level);
        Prefs.SetInt(SaveKeys.UnlockedLevelsSky, unlocked);
        Prefs.SetInt(SaveKeys.CurrentLevelSky, level);
        Prefs.SetInt(SaveKeys.UnlockedLevels, 6);
        Prefs.SetInt(SaveKeys.CurrentLevel, 7);
        Prefs.SetInt(SaveKeys.TotalCash, 1000);
        // Installed after the prefs above are seeded, so the seeding of TotalCash is not counted
        // among the clear's own commits.
        var commits = CommitRecordingStore.Install();

        Clear(sky);

        Assert.Equal(unlockedAfter, Prefs.GetInt(SaveKeys.UnlockedLevelsSky));
        Assert.Equal(dialAfter, Prefs.GetInt(SaveKeys.CurrentLevelSky));
        // The starting 1000 plus the level's bonus of 750; a replay is paid too.
        Assert.Equal(1750, Prefs.GetInt(SaveKeys.TotalCash));
        // Missions keep their own unlock count and dial, which must still hold the seeded 6 and 7.
        Assert.Equal((6, 7), (Prefs.GetInt(SaveKeys.UnlockedLevels), Prefs.GetInt(SaveKeys.CurrentLevel)));
        Assert.Equal(completedEvent, Analytics.Events.Contains("SkyLevelCompleted" + level));
        // The prefix test catches only the missions' event, as "SkyLevelCompleted3" does not begin
        // with "LevelCompleted".
        Assert.DoesNotContain(Analytics.Events, e => e.StartsWith("LevelCompleted", StringComparison.Ordinal));
        var labels = sky.Game.World.Ui.VisibleLabels();
        Assert.Contains("SKY LEVEL CLEAR", labels);
        Assert.Contains("SKY LEVEL " + level, labels);
        Assert.Contains("750", labels);
        // the unlock and the pay land together
        Assert.Single(commits.Touching(SaveKeys.TotalCash));
        Assert.True(commits.Touching(SaveKeys.TotalCash)[0].Grouped);
    }

    [Fact]
    public void Next_flies_the_next_sky_level_and_restart_flies_the_same_one_again()
    {
        using var sky = new SkyYard();
        Clear(sky);
        sky.Game.Click("Restart");
        sky.Game.Seconds(2.5);
        Assert.Equal((true, 3), (Constants.isSkyLevel, Constants.selectedLevel));
        Assert.NotNull(Gunship.Instance);

        // Clearing again after the restart shows that the new run can itself be finished.
        Clear(sky);
        Assert.Contains("UP NEXT  ·  SKY LEVEL 4", sky.Game.World.Ui.VisibleLabels());
        sky.Game.Click("Next");
        sky.Game.Seconds(2.5);
        Assert.Equal(("ShipBay", true, 4), (sky.Game.World.SceneName, Constants.isSkyLevel, Constants.selectedLevel));
        // The count must match level 4's own file, so nothing is carried over from the level just
        // emptied.
        Assert.Equal(SkyLevelCatalog.Load(4).File!.EnemyCount, Constants.enemiesLeft);
        Assert.Equal("Raven", (string)sky.Game.Dump()["player"]!["vehicle"]!);
    }

    [Fact]
    public void The_last_sky_level_offers_no_next()
    {
        using var sky = new SkyYard(level: 12);
        Clear(sky);
        Assert.DoesNotContain("Next", sky.Game.World.Ui.VisibleButtons());
        Assert.Contains("EVERY SKY LEVEL FLOWN  ·  THE HARBOUR SKIES ARE CLEAR", sky.Game.World.Ui.VisibleLabels());
    }

    [Fact]
    public void A_failed_flight_restarts_in_the_sky()
    {
        using var sky = new SkyYard();
        sky.Hull.Kill();
        // The same wait as after a clear, here leading to the failure screen and its Restart
        // button.
        sky.Game.Seconds(4.6);
        sky.Game.Click("Restart");
        sky.Game.Seconds(2.5);
        Assert.Equal((true, 3), (Constants.isSkyLevel, Constants.selectedLevel));
        // Asked of the current Gunship.Instance, so it is the restarted flight's hull that must be
        // alive.
        Assert.False(Gunship.Instance!.hull!.IsDead);
    }
}

/// <summary>Only the sky-level selection sends the player into the mission scene to fly.</summary>
public sealed class SkyEntryTests
{
    [Fact]
    public void The_sky_level_buttons_set_the_flight_and_the_mission_start_clears_it()
    {
        using var game = Boot();
        game.Open(TemplatePaths.Sky.LevelSelection);
        game.Click("1");
        // The flag is up straight after the click, before the wait in which the mission scene
        // loads and needs it.
        Assert.True(Constants.isSkyLevel);
        game.Seconds(3);
        Assert.Equal("ShipBay", game.World.SceneName);
        Assert.NotNull(GameObject.FindObjectOfType<Gunship>());

        // Going back to the main menu must drop the flag as well, or it would outlast the flight.
        Assert.True(game.World.LoadScene("MainMenu"));
        game.Frames(2);
        Assert.False(Constants.isSkyLevel);

        // Raised by hand because the menu has just cleared it; otherwise the check after
        // InitializeMission would pass without that call doing anything.
        Constants.isSkyLevel = true;
        game.Open("Menus/ModeSelectionMenu");
        game.Find<LevelSelectionListener>().InitializeMission();
        Assert.False(Constants.isSkyLevel);
        game.Seconds(3);
        Assert.Equal("ShipBay", game.World.SceneName);
        // The same scene serves both modes, so the kind of player found in it tells which one
        // started.
        Assert.Null(GameObject.FindObjectOfType<Gunship>());
        Assert.NotNull(GameObject.FindObjectOfType<HarborStrike.Game.Platform.Fps.FPSPlayer>());
    }

    [Fact]
    public void The_gunship_choice_is_kept_in_the_store_and_marked_on_the_vehicle_selection()
    {
        using var game = Boot();
        game.Click("Extras");
        game.Frames(2);
        var picker = game.Find<SkyVehiclePicker>();
        // Before any choice is made the first gunship is shown.
        Assert.Equal(1, picker.Shown);
        Assert.Equal(new[] { "SelectVehicle1", "SelectVehicle2", "SelectVehicle3" }, game.Buttons().Where(b => b.StartsWith("SelectVehicle", StringComparison.Ordinal)));

        game.Click("SelectVehicle3");
        Assert.Equal(3, Prefs.GetInt(SaveKeys.SkyVehicle));
        Assert.True(Named(picker.GameObject, "SelectVehicle3").IsMarkedChosen());
        Assert.Contains("BISON", game.Labels());

        game.Click("play");
        game.Frames(2);
        game.Click("BackButton");
        game.Frames(2);
        // The picker is looked up again after leaving the menu and coming back, so it has to show
        // the stored choice.
        Assert.Equal(3, game.Find<SkyVehiclePicker>().Shown);
    }
}

/// <summary>
/// A button with no "Chosen" child yields null, which the comparison with true turns into false.
/// </summary>
static class PickerChecks
{
    /// <summary>The button's "CHOSEN" mark is up.</summary>
    public static bool IsMarkedChosen(this GameObject button) => button.Transform.Find("Chosen")?.GameObject.ActiveSelf == true;
}
