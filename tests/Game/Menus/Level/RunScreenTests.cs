/*
 * Checks the end screens: a run's figures, the records kept in Prefs and the line that says what
 * ended it. The clear-screen tests fill RunStats by hand and instantiate the screen themselves, in
 * a fixed order: Begin, the figures, StopClock, then the screen, which shows the run and saves its
 * records. The fail-screen tests play a MissionYard or a SurvivalRun to its end and wait for the
 * screen to come up. Both kinds read the result through the named tiles of the screen and through
 * Prefs.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Tests.Game.Level;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Menus.Level;

/// <summary>The end screens tell the run: its figures, its records, what ended it.</summary>
public sealed class RunScreenTests
{
    /// <summary>
    /// Looks the tile up by name at any depth, then reads the label on its Value object. A missing
    /// tile or label throws, so a renamed tile fails the test instead of giving an empty text.
    /// </summary>
    static string Figure(GameObject screen, string tile) =>
        screen.Transform.FindDeep(tile)!.Find("Value")!.GameObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// The NewBest object is expected in the tile even when there is no record; its active flag
    /// carries the answer.
    /// </summary>
    static bool NewBest(GameObject screen, string tile) => screen.Transform.FindDeep(tile)!.Find("NewBest")!.GameObject.ActiveSelf;

    /// <summary>A run of mission 1 that took <paramref name="seconds"/> and used <paramref name="medikits"/>, then its clear screen.</summary>
    static GameObject Clear(GameHarness game, double seconds, int medikits)
    {
        var run = RunStats.Begin(1, 1);
        // Moves the start back instead of waiting, so a run of par + 10 seconds costs no simulated
        // time. This must come after Begin, which supplies the run, and before StopClock, which
        // ends its time.
        run.StartedAt = Time.GameTime - seconds;
        for (var i = 0; i < medikits; i++) RunStats.MedikitUsed();
        RunStats.StopClock();
        var screen = Component.Instantiate(TemplatePaths.Menus.LevelClearMenu)!;
        // One frame lets the screen fill its tiles before the caller reads them.
        game.Frames(1);
        return screen;
    }

    [Fact]
    public void Best_times_and_stars_are_kept_and_only_ever_improved()
    {
        using var game = LevelMenus.Boot();
        // mission 1's par, whatever the bench last made it; the runs below sit round it
        var par = ParTimes.ForMission(1);
        // The fastest run below is par - 10 seconds, so a par of at least 30 keeps each run at 20
        // seconds or more.
        Assert.True(par >= 30, $"mission 1's par is {par} s");
        var best = RecordKeys.MissionBestTime(1);
        var stars = RecordKeys.MissionStars(1);

        // seconds, medikits → stars of this run, stars kept, best kept (ms), new best
        (double Seconds, int Medikits, int RunStars, int Kept, int BestMs, bool New)[] clears =
        {
            (par + 10, 0, 1, 1, (par + 10) * 1000, true),   // over par: the clear's star only
            (par - 5, 1, 2, 2, (par - 5) * 1000, true),     // within par with a medikit
            (par - 2, 0, 3, 3, (par - 5) * 1000, false),    // within par, no medikit, but slower
            (par - 10, 2, 2, 3, (par - 10) * 1000, true),   // faster; fewer stars never take stars away
            (par - 10, 0, 3, 3, (par - 10) * 1000, false),  // a tie is no new best
            (par + 70, 0, 1, 3, (par - 10) * 1000, false),
        };
        // The rows depend on their order, since the records in Prefs carry over from one to the
        // next. With a par of 30 the best time goes 40,000, 25,000, 25,000, 20,000, 20,000, 20,000
        // ms, while the stars kept go 1, 2, 3, 3, 3, 3.
        foreach (var c in clears)
        {
            var screen = Clear(game, c.Seconds, c.Medikits);
            var script = screen.GetComponent<LevelClearMenuScript>()!;
            Assert.Equal(c.RunStars, script.Record.Stars);
            Assert.Equal(c.Kept, Prefs.GetInt(stars));
            Assert.Equal(c.BestMs, Prefs.GetInt(best));
            Assert.Equal(c.New, NewBest(screen, "RunBest"));
            Assert.Equal(RunRecords.Clock(c.BestMs / 1000.0), Figure(screen, "RunBest"));
            // Counts the lit star images, which show this run's stars and not the kept ones: the
            // last row lights one although three are on record.
            Assert.Equal(c.RunStars, script.stars.Count(s => s!.Sprite == HudIcons.StarOn));
            // The old screen is destroyed and a frame run so that two clear screens don't stand
            // side by side in the next round.
            Component.Destroy(screen);
            game.Frames(1);
        }
    }

    [Fact]
    public void The_clear_screen_shows_the_runs_figures_and_commits_its_records_with_the_clear()
    {
        using var game = new GameHarness();
        Constants.sceneToLoad = 1;
        Constants.selectedLevel = 4;
        Prefs.SetInt(SaveKeys.CurrentLevel, 4);
        Prefs.SetInt(SaveKeys.UnlockedLevels, 3);
        var run = RunStats.Begin(1, 4);
        // The figures are picked to show rounding: 125.4 seconds reads 2:05, 26 hits from 40 shots
        // is 65%, and 61.6 damage reads 62.
        run.StartedAt = Time.GameTime - 125.4;
        run.Kills = 8;
        run.Shots = 40;
        run.Hits = 26;
        run.Headshots = 5;
        run.DamageTaken = 61.6f;
        RunStats.MedikitUsed();
        RunStats.StopClock();

        // Installed after the setup has written its Prefs and before the screen exists, so the
        // commits it records are those made from here on.
        var store = CommitRecordingStore.Install();
        var screen = Component.Instantiate(TemplatePaths.Menus.LevelClearMenu)!;
        game.Frames(1);

        Assert.Equal("2:05", Figure(screen, "RunTime"));
        Assert.Equal("8", Figure(screen, "RunKills"));
        Assert.Equal("65%", Figure(screen, "RunAccuracy"));
        Assert.Equal("5", Figure(screen, "RunHeadshots"));
        Assert.Equal("62", Figure(screen, "RunDamage"));
        Assert.Equal("1", Figure(screen, "RunMedikits"));
        // Mission 4 had no best time set in this test, so the run's own time is shown as the best.
        Assert.Equal("2:05", Figure(screen, "RunBest"));
        Assert.Equal("40", Figure(screen, "RunShots"));

        // the unlock, the bonus and the records are one commit
        var commit = Assert.Single(store.Touching(RecordKeys.MissionBestTime(4), RecordKeys.MissionStars(4)));
        // A single grouped commit must hold all four keys. Saving the records apart from the
        // unlock and the cash would fail here, because a stop between two commits could then keep
        // one and lose the other.
        Assert.True(commit.Grouped);
        Assert.Contains(SaveKeys.UnlockedLevels, commit.Keys);
        Assert.Contains(SaveKeys.TotalCash, commit.Keys);
        Assert.Contains(RecordKeys.MissionBestTime(4), commit.Keys);
        Assert.Contains(RecordKeys.MissionStars(4), commit.Keys);
    }

    public enum Ending { ShotBySniper, ShotByHeavy, Drowned, HostageKilled, Blast, KillCheat }

    [Theory]
    [InlineData(Ending.ShotBySniper, "SHOT BY A SNIPER")]
    [InlineData(Ending.ShotByHeavy, "SHOT BY A HEAVY GUNNER")]
    [InlineData(Ending.Drowned, "DROWNED IN THE HARBOUR")]
    [InlineData(Ending.HostageKilled, "A HOSTAGE WAS KILLED")]
    [InlineData(Ending.Blast, "CAUGHT IN A BLAST")]
    [InlineData(Ending.KillCheat, "KILLED IN ACTION")]
    public void The_fail_screen_says_what_ended_the_run_under_its_title(Ending ending, string line)
    {
        using var yard = new MissionYard();
        var player = yard.Player;
        // The shooter's description comes from the object's name, so the test renames one soldier.
        // The names carry a number or a (Clone) suffix, which must not hinder the match.
        var soldier = yard.Enemies[0].GameObject;
        switch (ending)
        {
            case Ending.ShotBySniper:
                soldier.Name = "Sniper 2";
                player.ApplyBulletDamage(500f, player.EyePosition, VectorMath.Forward, soldier);
                break;
            case Ending.ShotByHeavy:
                soldier.Name = "Heavy(Clone)";
                // a first wound from a blast, the fatal one from the heavy's gun
                player.TakeHit(new HitInfo(40f, player.EyePosition, VectorMath.Forward, null, Explosion: true));
                // The frame separates the two hits. The expected line is the heavy gunner's, so
                // the earlier blast must not stick as the cause: the fatal hit decides.
                yard.Game.Frames(1);
                player.ApplyBulletDamage(500f, player.EyePosition, VectorMath.Forward, soldier);
                break;
            case Ending.Drowned:
                KitHooks.PlayerContact(yard.Water);
                break;
            case Ending.HostageKilled:
                var hostage = GameObject.FindObjectOfType<Hostage>()!;
                // The player is passed as the attacker, yet the line tells of the hostage's death
                // and not of who caused it.
                hostage.GetComponent<CharacterDamage>()!.TakeHit(new HitInfo(500f, hostage.Transform.Position, VectorMath.Forward, player.Transform));
                break;
            case Ending.Blast:
                // A soldier is named as the source here too, but the explosion flag takes
                // precedence, so the line speaks of a blast and not of a shot.
                player.TakeHit(new HitInfo(500f, player.EyePosition, VectorMath.Forward, soldier.Transform, Explosion: true));
                break;
            case Ending.KillCheat:
                Assert.Equal(0, yard.Game.Run("cheat kill-player").ExitCode);
                break;
        }
        // The wait is long enough for each ending's own delay before the fail screen is looked up;
        // the lookup would be null if the screen weren't up yet.
        yard.Game.Seconds(12);

        var screen = GameObject.FindObjectOfType<LevelFailMenuScript>()!;
        Assert.Equal("MISSION FAILED", screen.Transform.FindDeep("Title")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Equal(line, screen.reasonText!.Text);
        Assert.True(screen.reasonText.GameObject.ActiveInHierarchy);
        Assert.Contains(line, yard.Game.World.Ui.VisibleLabels());
    }

    [Fact]
    public void The_fail_screen_of_a_mission_shows_the_run_and_the_missions_best_time()
    {
        using var yard = new MissionYard();
        // The record is in milliseconds: 93,500 is 93.5 seconds, shown as 1:33 with the fraction
        // dropped.
        Prefs.SetInt(RecordKeys.MissionBestTime(1), 93_500);
        yard.Player.ApplyDamage(30f);
        yard.Game.Seconds(4);
        // Adds a kill without the player firing, so the kills tile reads 1 while accuracy, with no
        // shots to divide by, shows a dash.
        yard.Enemies[0].KillAsIfShot();
        yard.Player.Kill();
        // These eight seconds only bring up the screen. The run's time stays at the four seconds
        // played before the death.
        yard.Game.Seconds(8);

        var root = GameObject.FindObjectOfType<LevelFailMenuScript>()!.GameObject;
        Assert.Equal("0:04", Figure(root, "RunTime"));
        Assert.Equal("1", Figure(root, "RunKills"));
        Assert.Equal("30", Figure(root, "RunDamage"));
        Assert.Equal("—", Figure(root, "RunAccuracy"));
        Assert.Equal("1:33", Figure(root, "RunBest"));
        // a lost run sets no record
        Assert.Equal(93_500, Prefs.GetInt(RecordKeys.MissionBestTime(1)));
    }

    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(5, 5, false)]
    public void Survivals_fail_screen_shows_the_waves_held_the_time_and_kills_and_keeps_the_best_wave(int bestBefore, int bestAfter, bool newBest)
    {
        using var survival = new SurvivalRun();
        var game = survival.Game;
        // With 0 the key is left unwritten, so that row covers a player who has no record yet.
        if (bestBefore > 0) Prefs.SetInt(RecordKeys.SurvivalBestWave, bestBefore);
        game.Seconds(5);
        // Each KillAll clears the enemies present, which ends a wave. Two waves are held, and 5 +
        // 12 + 3 seconds give the 0:20 expected below; the six seconds after the death don't
        // count.
        EnemyRoster.KillAll();
        game.Seconds(12);
        EnemyRoster.KillAll();
        game.Seconds(3);
        var player = FPSPlayer.Instance!;
        player.god = false;
        player.Kill();
        game.Seconds(6);

        var root = GameObject.FindObjectOfType<LevelFailMenuScript>()!.GameObject;
        Assert.Equal("2", Figure(root, "RunWaves"));
        Assert.Equal("0:20", Figure(root, "RunTime"));
        Assert.Equal("7", Figure(root, "RunKills"));
        // The best wave is the larger of the old record and the 2 held now: 0 becomes 2 and is
        // new, 2 stays 2 as a tie, and 5 stays 5.
        Assert.Equal(bestAfter.ToString(), Figure(root, "RunBestWave"));
        Assert.Equal(newBest, NewBest(root, "RunBestWave"));
        Assert.Equal(bestAfter, Prefs.GetInt(RecordKeys.SurvivalBestWave));
        Assert.Equal("KILLED IN ACTION", root.GetComponent<LevelFailMenuScript>()!.reasonText!.Text);
    }
}
