/*
 * Plays the mission, survival and story scenes in a headless harness and checks what the bot
 * leaves behind. The script tests hand GameHarness.Run a text and judge it by its expect lines,
 * the exit code, the failure message and the JSON dump. Exit code 0 is a script that ran through,
 * 1 a command that failed while running, and 2 a line refused beforehand. The dialogue and advert
 * tests load their scene by script, then step a BotRun by hand: BeforeFrame, one game frame,
 * AfterFrame, then a look at what is on the screen.
 */
using System.Text.Json.Nodes;
using HarborStrike.Engine;
using HarborStrike.Game.Bot;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Bot;

/// <summary>The bot playing the real game, through the script command, as CI and the benchmark run it.</summary>
[Collection(GameCollection.Name)]
public sealed class BotRunTests
{
    /// <summary>The kit a new player starts a mission with: the sidearm and the Viper SMG, a grenade and a medikit.</summary>
    const string NewPlayerKit = """
        settings-set device.online false
        store-set CurrentWeapon 1
        store-set PrimaryWeaponIndex 1
        store-set SecondaryWeaponIndex 0
        store-set TotalGranades 1
        store-set TotalMedikits 1

        """;

    /// <summary>
    /// The blank line before the closing quotes makes the text end in a newline, so whatever a test
    /// appends starts on its own line. Without it the last command would run into the next one, as
    /// "frames 2bot average 300". NewPlayerKit ends the same way for the same reason.
    /// </summary>
    static string Mission(int mission) => $"""
        {NewPlayerKit}
        registry-set selectedLevel {mission}
        load-scene ShipBay
        frames 2

        """;

    [Fact]
    public void The_average_bot_clears_mission_1_through_the_controls_and_hands_them_back()
    {
        using var game = new GameHarness(seed: 1);
        var r = game.Run(Mission(1) + """
            bot average 300
            expect bot.outcome == cleared
            expect bot.state == done
            expect enemies.alive == 0
            expect labels contains "MISSION CLEAR"
            """);
        Assert.True(r.ExitCode == 0, r.Failure + "\n" + r.Output);
        Assert.Contains("bot average: cleared after", r.Output);
        var bot = game.Dump()["bot"]!.AsObject();
        // Holds only while one round counts as at most one hit; the next check keeps 0 shots and 0
        // hits from passing.
        Assert.True(bot["shots"]!.GetValue<int>() >= bot["hits"]!.GetValue<int>());
        Assert.True(bot["hits"]!.GetValue<int>() > 0);
        Assert.Equal(0, bot["deaths"]!.GetValue<int>());
        // 300 is the time limit given to the bot command above; the floor of 5 fails a mission
        // that counts as cleared almost at once.
        Assert.InRange(bot["seconds"]!.GetValue<double>(), 5, 300);
        // the controls are the player's again: nothing is held down
        foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D, Key.C, Key.LeftShift })
            Assert.False(game.World.Input.GetKey(key), $"{key} is still held");
        Assert.False(game.World.Input.GetMouseButton(MouseButton.Left));
    }

    [Fact]
    public void The_same_seed_and_skill_replay_the_same_run()
    {
        // Each call starts a new game from the same seed and disposes of it before returning, so
        // the second run begins again from the first frame.
        string Play()
        {
            using var game = new GameHarness(seed: 7);
            var r = game.Run(Mission(1) + """
                bot average 20
                """);
            Assert.Equal(0, r.ExitCode);
            var dump = game.Dump();
            // A JsonNode can have only one parent, so the parts must be cloned before they go into
            // a new object; adding them straight from the dump would throw. The text form lets one
            // string comparison cover the bot, the player and each enemy in the list.
            return new JsonObject
            {
                ["bot"] = dump["bot"]!.DeepClone(),
                ["player"] = dump["player"]!.DeepClone(),
                ["enemies"] = dump["enemies"]!["list"]!.DeepClone(),
            }.ToJsonString();
        }

        var first = Play();
        // Running out of the 20 seconds is not a script error, so the exit code above is still 0.
        // The timeout shows that the two runs are compared in mid-mission, where a small drift in
        // position or aim would still be visible.
        Assert.Contains("\"outcome\":\"timeout\"", first);
        Assert.Equal(first, Play());
    }

    [Fact]
    public void With_nothing_to_play_the_command_fails_after_waiting_for_a_scene()
    {
        using var game = new GameHarness();
        var r = game.Run("""
            bot expert 60
            """);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("test.txt:1: bot: there is no mission, survival or story to play here (scene MainMenu)", r.Failure);
        // The command waits SceneWait seconds for something to play, which StepHz turns into
        // frames; two frames either way allow for the steps around the wait.
        Assert.InRange(r.Frames, BotRun.SceneWait * GameHarness.StepHz - 2, BotRun.SceneWait * GameHarness.StepHz + 2);
    }

    [Theory]
    [InlineData("bot", "usage: bot SKILL [SECONDS]")]
    [InlineData("bot champion", "bot: unknown skill \"champion\" (use novice, average, expert)")]
    [InlineData("bot average -5", "bot: \"-5\" is not a number of seconds (0 or more)")]
    [InlineData("bot average NaN", "bot: \"NaN\" is not a finite number")]
    [InlineData("bot average 5 6", "usage: bot SKILL [SECONDS]")]
    public void A_bad_bot_command_is_refused_before_the_script_runs(string line, string message)
    {
        using var game = new GameHarness();
        var r = game.Run(line);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal("test.txt:1: " + message, r.Failure);
    }

    [Fact]
    public void The_survival_section_counts_the_waves_as_the_hud_does()
    {
        using var game = new GameHarness();
        // The first wave has not begun after 2 frames and is running with 3 men after 5.1 more
        // seconds. God mode keeps the player alive through the wait, and the one frame after
        // kill-enemies lets the counters catch up. No bot command is given, so the bot section
        // must read idle.
        var r = game.Run(NewPlayerKit + """
            registry-set sceneToLoad 2
            load-scene Chapters
            frames 2
            expect survival.wave == 0
            expect survival.enemiesLeft == 0
            cheat god on
            wait 5.1
            expect survival.wave == 1
            expect survival.enemiesLeft == 3
            expect labels contains "ENEMIES LEFT 3"
            cheat kill-enemies
            frames 1
            expect survival.enemiesLeft == 0
            expect survival.wavesSurvived == 1
            expect bot.state == idle
            expect bot.stuck == 0
            """);
        Assert.True(r.ExitCode == 0, r.Failure);
    }

    [Fact]
    public void In_the_story_the_bot_reads_a_dialogue_line_and_closes_it_with_a_click_on_its_close_control()
    {
        using var game = new GameHarness();
        Assert.Equal(0, game.Run(NewPlayerKit + """
            registry-set sceneToLoad 3
            load-scene Chapters
            frames 2
            """).ExitCode);
        var run = new BotRun(BotSkill.Average, 60, 1);
        double? shown = null, closed = null;
        // At 60 frames a second this gives the bot 8 seconds to meet the dialogue and close it; it
        // stops early once both moments are known.
        for (var i = 0; i < 60 * 8 && closed == null; i++)
        {
            run.BeforeFrame(game.World);
            game.Frames(1);
            run.AfterFrame(game.World);
            // The close button stands for the whole dialogue: its first appearance sets shown, and
            // its first absence after that sets closed. A missing button before then means only
            // that the dialogue has not opened yet.
            var open = game.World.Ui.FindButton(BotScene.DialogueClose) != null;
            if (open && shown == null) shown = game.World.Clock.RealTime;
            if (!open && shown != null) closed = game.World.Clock.RealTime;
        }
        Assert.NotNull(shown);
        Assert.NotNull(closed);
        // it takes a moment to read the line; then the game runs on
        Assert.InRange(closed!.Value - shown!.Value, 1.0, 2.0);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        // Closing the dialogue must not end the run, so the outcome is still open when the test
        // stops it.
        Assert.Equal("Running", run.Result.Outcome.ToString());
        run.Stop(game.World);
    }

    [Fact]
    public void An_advert_between_waves_is_waited_out_and_closed_with_its_close_control()
    {
        var settings = new HarborStrike.Game.Platform.Settings.GameSettings();
        foreach (var (path, value) in new[] { ("device.online", "true"), ("device.apiLevel", "34"), ("device.memoryMb", "4096") })
            Assert.True(settings.TrySet(path, value, out var error), error);
        using var game = new GameHarness(settings: settings);
        // The kit's own device.online line would undo the setting passed to the harness, so it is
        // cut out here. Replace matches the exact text: if that line in the kit is reworded,
        // nothing is removed and the game goes offline without an error.
        Assert.Equal(0, game.Run(NewPlayerKit.Replace("settings-set device.online false", "") + """
            registry-set sceneToLoad 2
            load-scene Chapters
            frames 2
            cheat god on
            """).ExitCode);
        var run = new BotRun(BotSkill.Average, 120, 1);
        double? shown = null, closed = null;
        var states = new HashSet<string>();
        for (var i = 0; i < 60 * 60 && closed == null; i++)
        {
            run.BeforeFrame(game.World);
            // Read after BeforeFrame, when the bot has decided on this frame, and only from the
            // frame after the advert was first noticed, since shown is set at the end of the loop.
            if (shown != null) states.Add(run.Bot.State);
            game.Frames(1);
            run.AfterFrame(game.World);
            // the waves end at once, so the advert after the second comes soon
            if (HarborStrike.Game.Level.MyWaveManager.Instance is { WaveRunning: true } waves && waves.waveNumber <= 2) EnemyRoster.KillAll();
            // The ??= keeps the first moment the advert was up; later frames leave it alone, so
            // the difference below is the whole time on screen.
            if (BotScene.AdvertShowing()) shown ??= game.World.Clock.RealTime;
            else if (shown != null) closed = game.World.Clock.RealTime;
        }
        Assert.NotNull(shown);
        Assert.NotNull(closed);
        // the close control shows 2 s in; the bot reacts to it a moment later
        Assert.InRange(closed!.Value - shown!.Value, 2.0, 3.5);
        // The set holds each state once, so this fails if the bot did anything but wait during the
        // advert, and also if no state was recorded.
        Assert.Equal(new[] { "waiting" }, states);
        run.Stop(game.World);
    }
}
