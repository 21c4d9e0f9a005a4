/*
 * Plays the story scenes through a harness and checks that closing a dialogue gives a goal, that
 * the goal reads alike in StoryGoal, on the HUD and in the game's dump, and that it goes once met.
 * Each test boots through StoryRun, waits for a dialogue, then drives play with Close, Touch, key
 * presses or EnemyRoster.KillAll. The waits matter because dialogues come on timers: at 3 s in
 * "Chapters" and by 14 s in "StoryMain". The managers, StoryGoal and RunStats are reached through
 * statics, so boot before reading them.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Story;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Level;

/// <summary>The story says what to do next: a goal on the HUD for each phase, a way to it, and dialogues that take keys.</summary>
public sealed class StoryObjectiveTests
{
    static GameManagerStoryMain Story => GameManagerStoryMain.Instance!;
    static GameManagerStoryStart Opening => GameManagerStoryStart.Instance!;

    /// <summary>The goal line as the HUD shows it now; null when it is not on screen.</summary>
    static string? HudGoal()
    {
        // A goal under a switched-off HUD also reads as null, since ActiveInHierarchy takes the
        // parents into account.
        var goal = HudMenuListener.Instance!.GameObject.Transform.FindDeep("Goal")!.GameObject;
        return goal.ActiveInHierarchy ? goal.GetComponent<Label>()!.Text : null;
    }

    static string? DumpedGoal(GameHarness game) => game.Dump()["objective"]?.GetValue<string>();

    /// <summary>Closes the dialogue and lets a frame run, so the HUD has drawn what follows.</summary>
    static void Close(GameHarness game)
    {
        game.Click(StoryDialogPanel.CloseButton);
        game.Frames(1);
    }

    /// <summary>
    /// Stands the player one unit below the trigger's own position and runs three frames so the
    /// contact is noticed. The trigger must already be findable by its tag; "HeliTrigger" is not
    /// until the manifest has been taken.
    /// </summary>
    static void Touch(GameHarness game, string tag)
    {
        var trigger = GameObject.FindWithTag(tag)!;
        FPSPlayer.Instance!.Teleport(trigger.Transform.Position - new Vector3(0, 1f, 0));
        game.Frames(3);
    }

    /// <summary>
    /// Null demands that all three views are empty together, which catches a HUD or dump still
    /// showing a goal that StoryGoal has dropped.
    /// </summary>
    static void ExpectGoal(GameHarness game, string? line)
    {
        Assert.Equal(line, StoryGoal.Current);
        Assert.Equal(line, HudGoal());
        Assert.Equal(line, DumpedGoal(game));
    }

    [Fact]
    public void Each_line_of_the_main_story_gives_its_goal_when_it_is_closed_and_the_goal_goes_when_it_is_met()
    {
        using var game = StoryRun.Boot("StoryMain");
        game.Seconds(14);
        Assert.Equal(StoryDialogues.Main[0], Story.dialogText!.Text);
        Assert.Null(StoryGoal.Current);
        Assert.False(game.Dump().ContainsKey("objective"));

        // Each pass starts on the dialogue the last one ended on: it closes line n, meets the goal
        // by killing the guards, and waits 8 s for line n + 1. The passes therefore can't be
        // reordered or run alone.
        for (var phase = 0; phase <= GameManagerStoryMain.LastPhase; phase++)
        {
            Close(game);
            ExpectGoal(game, StoryObjectives.Main[phase]);
            Assert.Same(Story.phases[phase].Transform.Find("Waypoint")!.GameObject, StoryGoal.CurrentPlace);
            game.Seconds(0.6);

            EnemyRoster.KillAll();
            game.Frames(1);
            ExpectGoal(game, null);
            game.Seconds(8);
            Assert.Equal(StoryDialogues.Main[phase + 1], Story.dialogText.Text);
        }

        Close(game);
        ExpectGoal(game, StoryObjectives.Main[12]);
        game.Seconds(2.5);
        Assert.Equal(StoryDialogues.Main[13], Story.dialogText.Text);
        Assert.Null(StoryGoal.Current);

        (int Line, string Trigger, Func<GameObject?> Place)[] chase =
        {
            (13, "StoryTrigger1", () => Story.particalEffect1),
            (14, "StoryTrigger2", () => Story.particalEffect2),
            (15, "StoryTriggerFinal", () => Story.particalEffectFinish),
        };
        // The places are functions so that each field is read after its dialogue is closed, not
        // when the array is built. Two seconds after the touch the next line is up, ready for the
        // Close that begins the next pass.
        foreach (var (line, trigger, place) in chase)
        {
            Close(game);
            ExpectGoal(game, StoryObjectives.Main[line]);
            Assert.Same(place(), StoryGoal.CurrentPlace);
            EnemyRoster.KillAll();
            Touch(game, trigger);
            Assert.Null(StoryGoal.Current);
            game.Seconds(2);
        }

        // the clear screen keeps the story's time, the clock stopped at the finish
        game.Seconds(1);
        var run = RunStats.Current!;
        Assert.True(run.ClockStopped);
        Assert.Single(GameObject.FindObjectsOfType<LevelClearMenuScript>());
        // The record is in whole milliseconds, rounded up: a run of 754.2503 s is stored as
        // 754251.
        Assert.Equal((int)Math.Ceiling(run.Seconds * 1000), Prefs.GetInt(RecordKeys.StoryBestTime));
    }

    [Fact]
    public void The_opening_asks_for_the_manifest_then_for_the_helicopter()
    {
        using var game = StoryRun.Boot("Chapters");
        game.Seconds(3);
        Assert.Null(StoryGoal.Current);
        Close(game);
        ExpectGoal(game, StoryObjectives.Opening[0]);
        var manifest = StoryRun.Manifest();
        Assert.Same(manifest.GameObject, StoryGoal.CurrentPlace);
        game.Seconds(2);

        Assert.True(manifest.TryCollect(FPSPlayer.Instance!));
        Assert.Null(StoryGoal.Current);
        game.Seconds(2);
        Assert.Equal(StoryDialogues.Opening[1], Opening.dialogText!.Text);
        Close(game);
        ExpectGoal(game, StoryObjectives.Opening[1]);
        Assert.Same(Opening.heliParticleSystem, StoryGoal.CurrentPlace);

        Touch(game, "HeliTrigger");
        Assert.Null(StoryGoal.Current);
    }

    [Fact]
    public void Every_dialogue_line_has_a_goal_and_every_goal_a_place_but_the_hold_at_berth_nine()
    {
        // Goals pair with dialogue lines by index, so a new line needs a goal at the same index,
        // and in the main story a place as well.
        Assert.Equal(StoryDialogues.Main.Length, StoryObjectives.Main.Length);
        Assert.Equal(StoryDialogues.Opening.Length, StoryObjectives.Opening.Length);
        using var game = StoryRun.Boot("StoryMain");
        Assert.Equal(StoryObjectives.Main.Length, Story.Goals.Places.Count);
        Assert.All(Story.Goals.Places, Assert.NotNull);
    }

    [Fact]
    public void The_goal_is_on_the_radar_from_the_moment_it_is_given_and_the_pointer_shows_the_way()
    {
        using var game = StoryRun.Boot("StoryMain");
        game.Seconds(14);
        Close(game);
        game.Frames(2);
        var place = StoryGoal.CurrentPlace!;
        Assert.Contains(MiniMapMarker.Active, m => m.kind == MarkerKind.Objective && Vector3.Distance(m.WorldPosition, place.Transform.Position) < 0.01f);

        var pointer = HudMenuListener.Instance!.GetComponent<ObjectivePointer>()!;
        var player = FPSPlayer.Instance!;
        // face away from the goal: the arrow runs along the edge
        var away = place.Transform.Position - player.Transform.Position;
        // The vector runs from the player to the goal, so negating both parts turns the player's
        // back on it. With X 3 and Z 4 this yaw is about -143.1 degrees; the later call without
        // the signs gives 36.9, half a turn away.
        player.Transform.Rotation = VectorMath.Euler(0, MathF.Atan2(-away.X, -away.Z) * Mathf.Rad2Deg, 0);
        game.Frames(3);
        Assert.True(pointer.PointingAtEdge);
        Assert.False(pointer.MarkingInView);
        var arrow = pointer.arrow!.ScreenRect;
        var centre = new Vector2(arrow.X + arrow.Width / 2, arrow.Y + arrow.Height / 2);
        // Assumes a 1280 by 720 screen centred on 640, 360. With a margin of 40, the arrow's
        // centre must lie at least 599 from the middle across or 319 down; the 1 is slack, and one
        // axis is enough because the arrow may sit on any side.
        Assert.True(MathF.Abs(centre.X - 640f) >= 640f - pointer.margin - 1f || MathF.Abs(centre.Y - 360f) >= 360f - pointer.margin - 1f,
            $"the arrow at {centre} is not at the edge");

        // face it: the diamond over the goal, with the distance
        player.Transform.Rotation = VectorMath.Euler(0, MathF.Atan2(away.X, away.Z) * Mathf.Rad2Deg, 0);
        game.Frames(3);
        Assert.True(pointer.MarkingInView);
        Assert.False(pointer.PointingAtEdge);
        Assert.EndsWith(" m", pointer.distance!.Text);
    }

    [Theory]
    [InlineData("Chapters", Key.Enter)]
    [InlineData("Chapters", Key.Space)]
    [InlineData("Chapters", Key.E)]
    [InlineData("StoryMain", Key.Enter)]
    [InlineData("StoryMain", Key.Space)]
    [InlineData("StoryMain", Key.E)]
    public void Enter_Space_and_E_close_a_dialogue_as_its_button_does(string scene, Key key)
    {
        using var game = StoryRun.Boot(scene);
        // These waits must end within KeyGrace of the panel opening, or the first press would
        // close it.
        game.Seconds(scene == "Chapters" ? 3 : 14);
        var panel = scene == "Chapters" ? Opening.StoryDialogPanel! : Story.StoryDialogPanel!;
        Assert.True(panel.ActiveSelf);
        // a press the moment the line comes up was meant for play (a jump, a pickup)
        game.Press(key);
        Assert.True(panel.ActiveSelf);
        // The dialogue holds TimeScale at 0, so the grace has to run out while scaled game time
        // stands still.
        game.Seconds(StoryDialogKeys.KeyGrace);

        game.Press(key);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.NotNull(StoryGoal.Current);
        if (scene == "StoryMain") Assert.True(Story.UICanvas!.ActiveSelf);
    }

    [Theory]
    [InlineData("Chapters")]
    [InlineData("StoryMain")]
    public void The_pause_works_over_a_dialogue_and_resume_goes_back_to_it_frozen(string scene)
    {
        using var game = StoryRun.Boot(scene);
        game.Seconds(scene == "Chapters" ? 3 : 14);
        var panel = scene == "Chapters" ? Opening.StoryDialogPanel! : Story.StoryDialogPanel!;
        // Noted before the pause so that resume is held to whatever state the HUD had, shown or
        // hidden.
        var hudShown = HudMenuListener.Instance!.GameObject.ActiveSelf;
        var time = Time.GameTime;

        game.Press(Key.Escape);
        Assert.NotNull(GameObject.FindWithTag(GamePausedMenuListener.MenuTag));
        Assert.Equal(0f, Time.TimeScale);
        // the pause menu is on top: the dialogue's button cannot be reached under it
        Assert.DoesNotContain(StoryDialogPanel.CloseButton, game.World.Ui.VisibleButtons());

        game.Click("Resume");
        game.Frames(3);
        Assert.Null(GameObject.FindWithTag(GamePausedMenuListener.MenuTag));
        Assert.True(panel.ActiveSelf);
        Assert.Contains(StoryDialogPanel.CloseButton, game.World.Ui.VisibleButtons());
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(time, Time.GameTime, 6);
        Assert.Equal(hudShown, HudMenuListener.Instance!.GameObject.ActiveSelf);

        // P pauses over it too
        game.Press(Key.P);
        Assert.NotNull(GameObject.FindWithTag(GamePausedMenuListener.MenuTag));
        game.Press(Key.Escape);
        game.Frames(1);
        Assert.Null(GameObject.FindWithTag(GamePausedMenuListener.MenuTag));
        Assert.True(panel.ActiveSelf);

        Close(game);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_story_is_one_run_from_the_pier_to_the_harbour_and_a_restart_of_the_harbour_is_a_new_one()
    {
        using var game = StoryRun.Boot("Chapters");
        var run = RunStats.Current!;
        Assert.Equal(3, run.Kind);
        StoryRun.CloseFirstLine(game);
        game.Seconds(6);
        EnemyRoster.KillAll();
        Assert.Equal(5, run.Kills);

        // Sets sceneToLoad to 4 before the load, as the flight does, and the same run object must
        // carry on with its 5 kills. The reload further down sets nothing first and must begin a
        // run at 0.
        Constants.sceneToLoad = 4;
        game.World.LoadScene("StoryMain");
        game.Frames(2);
        Assert.Same(run, RunStats.Current);
        game.Seconds(14);
        Close(game);
        game.Seconds(1);
        EnemyRoster.KillAll();
        // phase enemies report to the story's count, not the kit's hook: still every death counts
        Assert.Equal(5 + StoryPhases.All[0].Guards.Length, run.Kills);

        game.World.LoadScene("StoryMain");
        game.Frames(2);
        Assert.NotSame(run, RunStats.Current);
        Assert.Equal(0, RunStats.Current!.Kills);
    }
}
