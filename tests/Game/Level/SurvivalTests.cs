/*
 * Plays survival runs in "Chapters" and checks the wave cycle: the first wave comes at 5 s, wave n
 * brings n + 2 raiders, and the last kill pays out and starts a 12 s gap before the next.
 * SurvivalRun boots the run, lists the living raiders and passes time through adverts, while
 * MyWaveManager holds the wave state the tests read. An advert stops the game clock, so a test
 * that crosses the gap after an even wave uses PlaySeconds or closes the advert itself.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Level;

public sealed class SurvivalTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own run and
    /// Dispose ends it.
    /// </summary>
    readonly SurvivalRun run = new();

    public void Dispose() => run.Dispose();

    GameHarness Game => run.Game;
    MyWaveManager Waves => MyWaveManager.Instance!;

    [Fact]
    public void The_first_wave_comes_5_s_into_the_run_with_three_raiders_and_its_message()
    {
        Assert.Equal(2, Constants.sceneToLoad);
        Assert.True(GameObject.FindGameObjectsWithTag("EnemySpawner").Length >= 6);

        Game.Frames(299);
        Assert.Equal(0, Waves.waveNumber);
        Assert.Empty(run.Alive);

        Game.Frames(1);
        Assert.Equal(1, Waves.waveNumber);
        Assert.Equal(3, run.Alive.Count);
        Assert.Contains("Wave Number 1", Game.World.Ui.VisibleLabels());
        Assert.Contains("WAVE 1", Game.World.Ui.VisibleLabels());
        Assert.Contains("ENEMIES LEFT 3", Game.World.Ui.VisibleLabels());
        Assert.True(AudioManager.Instance!.SourceOf("wavestarted")!.IsPlaying);
    }

    [Fact]
    public void Each_wave_is_one_raider_larger_and_pays_100_per_wave_number_plus_500()
    {
        Game.Seconds(5);
        // Each pass begins with its wave just started. Wave 3, for instance, has 5 raiders and
        // pays 100 * 3 + 500 = 800, credited within KillAll before any frame runs. PlaySeconds is
        // needed for the gap because an advert follows wave 2.
        for (var wave = 1; wave <= 4; wave++)
        {
            Assert.Equal(wave, Waves.waveNumber);
            Assert.Equal(wave + 2, run.Alive.Count);
            var cash = Prefs.GetInt(SaveKeys.TotalCash);

            EnemyRoster.KillAll();
            Assert.Equal(cash + 100 * wave + 500, Prefs.GetInt(SaveKeys.TotalCash));
            Assert.Equal(wave, Waves.WavesSurvived);
            Game.Frames(1);
            Assert.Contains($"Wave {wave} Ended", Game.World.Ui.VisibleLabels());
            run.PlaySeconds(12);
        }
    }

    [Fact]
    public void The_gap_shows_the_loading_panel_from_3_to_8_s_with_an_advert_after_even_waves_and_the_next_wave_at_12_s()
    {
        Game.Seconds(5);
        var panel = Waves.FakeLoading!;
        for (var wave = 1; wave <= 2; wave++)
        {
            EnemyRoster.KillAll();
            var shown = AdNetworks.InterstitialsShown;
            // Frames count from the last kill: the panel opens at 180, the half second reaches
            // 210, 270 more reach 480 (8 s), and 240 more reach 720 (12 s), where the next wave
            // starts.
            Game.Frames(179);
            Assert.False(panel.ActiveSelf);
            Game.Frames(1);
            Assert.True(panel.ActiveSelf);
            Game.Seconds(0.5);
            Assert.Equal(wave % 2 == 0 ? shown + 1 : shown, AdNetworks.InterstitialsShown);
            if (wave % 2 == 0)
            {
                // the advert came up 3.25 s into the gap and holds the gap's clock until it is closed
                Assert.Equal(0f, Time.TimeScale);
                Game.Seconds(2);
                Assert.True(panel.ActiveSelf);
                Assert.Equal(wave, Waves.waveNumber);
                Game.Click("CloseAd");
                Assert.Equal(1f, Time.TimeScale);
                // The advert froze the gap at 3.25 s, frame 195, so only 15 of the half second's
                // 30 frames counted. These 15 bring the gap to frame 210, where an odd wave
                // already stands, and the counts below then fit both.
                Game.Frames(15);
            }
            Game.Frames(269);
            Assert.True(panel.ActiveSelf);
            Game.Frames(1);
            Assert.False(panel.ActiveSelf);
            Game.Frames(239);
            Assert.Equal(wave, Waves.waveNumber);
            Game.Frames(1);
            Assert.Equal(wave + 1, Waves.waveNumber);
            if (AdNetworks.Showing) Game.Click("CloseAd");
        }
    }

    [Fact]
    public void A_wave_start_restores_the_player_health_bar_and_readout()
    {
        Game.Seconds(5);
        EnemyRoster.KillAll();
        var player = FPSPlayer.Instance!;
        // With wave 1 cleared and god off, the 90 damage leaves exactly 10. The bar is lowered by
        // hand so that a full one at wave 2 shows a refill.
        player.god = false;
        player.ApplyDamage(90);
        var bar = GameManagerSurvival.Instance!.playerHealthBar!;
        bar.FillAmount = 0.1f;
        Assert.Equal(10f, player.hitPoints);

        Game.Seconds(12);
        Assert.Equal(2, Waves.waveNumber);
        Assert.Equal(100f, player.hitPoints);
        Assert.Equal(100f, player.healthReadout);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void A_wave_is_dealt_round_the_gates_and_none_comes_in_at_the_players_elbow()
    {
        // the player waits by the south gate: its raiders go to the other gates
        var south = GameObject.FindGameObjectsWithTag("EnemySpawner").Select(n => n.Transform.Position).OrderBy(p => p.Z).ThenBy(p => MathF.Abs(p.X)).First();
        // Three units from the gate with the lowest Z (the one nearest X 0 on a tie), so a raider
        // from that gate would come in close by.
        FPSPlayer.Instance!.Teleport(south + new Vector3(0, 0.05f, 3f));
        Game.Seconds(5.2);
        for (var wave = 1; wave <= 4; wave++)
        {
            Assert.Equal(wave, Waves.waveNumber);
            // Read soon after the spawn, before the raiders have walked far. The last check of the
            // pass tells gates apart by rounding X and Z to cells of 4 units: X of 9 and of 15
            // become cells 2 and 4, which count as two gates.
            var at = run.Alive.Select(a => a.Transform.Position).ToList();
            Assert.Equal(wave + 2, at.Count);
            var player = FPSPlayer.Instance.Transform.Position;
            Assert.All(at, p => Assert.True(VectorMath.Flat(p - player).Length() >= MyWaveManager.SpawnClearance, $"wave {wave}: a raider came in {VectorMath.Flat(p - player).Length():0.0} m from the player"));
            // as many gates as raiders, while there are gates enough
            Assert.Equal(wave + 2, at.Select(p => (MathF.Round(p.X / 4), MathF.Round(p.Z / 4))).Distinct().Count());
            EnemyRoster.KillAll();
            run.PlaySeconds(12.1);
        }
    }

    [Fact]
    public void A_wave_start_gives_each_gun_carried_its_first_reserve_again_and_keeps_a_fuller_one()
    {
        Game.Seconds(5);
        EnemyRoster.KillAll();
        var weapons = GameObject.Find("FPS Weapons")!.GetComponent<PlayerWeapons>()!;
        var carried = Enumerable.Range(0, WeaponTable.GrenadeIndex).Select(weapons.Behavior).Where(w => w is { haveWeapon: true }).ToList();
        Assert.NotEmpty(carried);
        var first = carried.Select(w => w!.bulletsLeft).ToList();
        // One gun is emptied and a second, if carried, is filled to its maximum. The wave start
        // must lift the first back to the reserve noted above without cutting the second down to
        // its own.
        carried[0]!.bulletsLeft = 0;
        if (carried.Count > 1) carried[1]!.bulletsLeft = carried[1]!.maxReserve;

        Game.Seconds(12);
        Assert.Equal(2, Waves.waveNumber);
        Assert.Equal(first[0], carried[0]!.bulletsLeft);
        if (carried.Count > 1) Assert.Equal(carried[1]!.maxReserve, carried[1]!.bulletsLeft);
    }

    [Fact]
    public void A_raider_reports_its_death_once_and_reports_with_no_wave_running_change_nothing()
    {
        // One report before any wave and two after wave 1 has ended make up the three log lines
        // counted below.
        Waves.CheckEnemiesStatus();
        Game.Seconds(5);
        Assert.Equal(3, Waves.enemies);

        var first = run.Alive[0];
        var registry = Constants.enemiesLeft;
        first.Die();
        first.Die();
        Assert.Equal(2, Waves.enemies);
        Assert.Equal(registry - 1, Constants.enemiesLeft);

        EnemyRoster.KillAll();
        var cash = Prefs.GetInt(SaveKeys.TotalCash);
        Waves.CheckEnemiesStatus();
        Waves.CheckEnemiesStatus();
        Assert.Equal(cash, Prefs.GetInt(SaveKeys.TotalCash));
        Assert.Equal(3, Log.Recent(400).Count(l => l.Text.StartsWith("Enemy death reported with no wave running", StringComparison.Ordinal)));

        Game.Seconds(12);
        Assert.Equal(2, Waves.waveNumber);
        // By now 25 s have passed since wave 1 ended; still being in wave 2 with 4 raiders shows
        // that the stray reports queued no further wave.
        Game.Seconds(13);
        Assert.Equal(2, Waves.waveNumber);
        Assert.Equal(4, run.Alive.Count);
    }

    [Fact]
    public void A_death_brings_the_loading_panel_at_once_and_exactly_one_fail_screen_1_75_s_later()
    {
        Game.Seconds(5);
        EnemyRoster.KillAll();
        // Past the 12 s gap, so the player dies in wave 2 having survived only wave 1, and the
        // fail screen must show the 1. Wave 1 is odd, so no advert holds up the gap.
        Game.Seconds(13);
        var manager = GameManagerSurvival.Instance!;
        FPSPlayer.Instance!.Kill();

        Game.Frames(1);
        Assert.True(Constants.isGameOver);
        Assert.True(manager.loadingPanel!.ActiveSelf);
        Assert.False(manager.playerRef!.GameObject.ActiveSelf);
        Assert.Null(GameObject.FindWithTag("MainCamera"));
        Assert.Null(GameObject.FindWithTag("gun"));

        // One frame has noticed the death; 105 more at 1/60 s make the 1.75 s.
        Game.Frames(104);
        Assert.Empty(GameObject.FindObjectsOfType<LevelFailMenuScript>());
        Game.Frames(1);
        Assert.False(manager.loadingPanel.ActiveSelf);
        Assert.Single(GameObject.FindObjectsOfType<LevelFailMenuScript>());
        Assert.Contains("You held out for 1 wave.", Game.World.Ui.VisibleLabels());

        Game.Seconds(5);
        Assert.Single(GameObject.FindObjectsOfType<LevelFailMenuScript>());
        Assert.Equal(1, Log.Recent(400).Count(l => l.Text == "chussss333333"));
        Assert.Equal(2, Waves.waveNumber);
    }

    [Fact]
    public void Restart_on_the_fail_screen_plays_a_fresh_run_of_the_arena()
    {
        Game.Seconds(5);
        FPSPlayer.Instance!.Kill();
        Game.Seconds(4);
        // These runs are online, so an advert may be up and has to be closed before Restart is
        // clicked.
        if (AdNetworks.Showing) Game.Click("CloseAd");
        Game.Click("Restart");
        Game.Seconds(3);

        Assert.Equal("Chapters", Game.World.SceneName);
        Assert.False(Constants.isGameOver);
        // No wave 3 s after the click and wave 1 by 8 s show that the count and the opening delay
        // both started over.
        Assert.Equal(0, Waves.waveNumber);
        Game.Seconds(5);
        Assert.Equal(1, Waves.waveNumber);
        Assert.Equal(3, run.Alive.Count);
    }
}

/// <summary>
/// A survival run as the menus start one: the front end first (sounds, the ad controller, online
/// with adverts), then "Chapters" with `sceneToLoad` 2. The run's first frame has just run; the
/// player cannot be hurt unless a test says so.
/// </summary>
sealed class SurvivalRun : IDisposable
{
    public readonly GameHarness Game;

    public SurvivalRun()
    {
        var settings = new GameSettings();
        foreach (var (path, value) in new[] { ("device.online", "true"), ("device.apiLevel", "34"), ("device.memoryMb", "4096") })
            Assert.True(settings.TrySet(path, value, out var error), error);
        Game = new GameHarness(settings: settings);
        Game.Seconds(1);
        // "Chapters" also hosts the story's opening, so this must be 2 before the load for
        // survival to come up.
        Constants.sceneToLoad = 2;
        Game.World.LoadScene("Chapters");
        Game.Frames(2);
        FPSPlayer.Instance!.god = true;
    }

    public List<AI> Alive => GameObject.FindObjectsOfType<AI>().Where(a => !a.isDead).ToList();

    /// <summary>Plays that much game time, closing an advert as soon as it can be closed, as a player would.</summary>
    public void PlaySeconds(double seconds)
    {
        // Counts only frames in which game time moved, so an advert's frozen frames come on top.
        // Ceiling gives whole frames, and taking off 1e-6 keeps rounding noise from adding one:
        // 12.1 s at 60 steps is 726 frames, not 727. Nothing but an advert may be holding the
        // clock, or the count can't run down.
        for (var frames = (int)Math.Ceiling(seconds * GameHarness.StepHz - 1e-6); frames > 0;)
        {
            Game.Frames(1);
            if (Time.DeltaTime > 0) frames--;
            if (Game.World.Ui.VisibleButtons().Contains("CloseAd")) Game.Click("CloseAd");
        }
    }

    public void Dispose() => Game.Dispose();
}
