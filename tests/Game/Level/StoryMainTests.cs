/*
 * Plays the main story scene frame by frame and checks its order and timing. A run goes from the
 * arrival through twelve phases, where killing the last guard brings a loading panel, a dialogue
 * that freezes time and then the next phase; three flares after that lead to the clear screen.
 * Arrive, ClearPhase, Touch and ReachTheFinish carry a test to the point it needs, and progress is
 * read from the story manager and the shared Constants. The frame counts rest on 60 steps a
 * second, so 30 frames are half a second.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Content.Story;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Level;

public sealed class StoryMainTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each test boots the scene from its first
    /// frame.
    /// </summary>
    readonly GameHarness game = StoryRun.Boot("StoryMain");

    public void Dispose() => game.Dispose();

    static GameManagerStoryMain Story => GameManagerStoryMain.Instance!;

    static bool DialogOpen => Story.StoryDialogPanel!.ActiveSelf;

    static bool PlayerShown => Story.PlayerObjArray.All(o => o.ActiveSelf);

    /// <summary>From the first frame to line 0 on screen (14 s), then closed.</summary>
    void Arrive()
    {
        // The line has to be closed before going on, since an open dialogue holds the time scale
        // at 0. The 0.6 s afterwards cover the 0.5 s before a new phase appears and a little more
        // for its guards to be counted.
        game.Seconds(14);
        Assert.True(DialogOpen);
        game.Click(StoryDialogPanel.CloseButton);
        game.Seconds(0.6);
    }

    /// <summary>Kills the phase and closes the line that follows 8 s later.</summary>
    void ClearPhase()
    {
        EnemyRoster.KillAll();
        // The 8 s are 2 s until the loading panel, 4 s with it on screen and 2 s until the line.
        game.Seconds(8);
        Assert.True(DialogOpen);
        game.Click(StoryDialogPanel.CloseButton);
        game.Seconds(0.6);
    }

    /// <summary>
    /// Puts the player 1 m below the trigger's own position and lets the contact register. The
    /// flare that carries the tag must be lit, as the lookup finds nothing before that.
    /// </summary>
    void Touch(string tag)
    {
        var trigger = GameObject.FindWithTag(tag)!;
        FPSPlayer.Instance!.Teleport(trigger.Transform.Position - new Vector3(0, 1f, 0));
        game.Frames(3);
    }

    [Fact]
    public void The_arrival_hides_the_player_from_0_5_s_to_12_s_and_line_0_freezes_the_game_at_14_s()
    {
        Assert.Equal(3, Constants.sceneToLoad);
        // The phase stays at -1 during the arrival and becomes 0 when the player is shown again.
        Assert.Equal(-1, Constants.storyPhase);
        Assert.Equal(StoryHarbour.PlayerSpawn, Story.playerObj!.Transform.Position);
        Assert.Equal(12, Story.phases.Count);
        Assert.True(Story.HeliScene!.ActiveSelf);

        // Timings are checked in pairs, one frame before the change and on it. 29 + 1 frames make
        // 0.5 s, 689 + 1 more make 12 s, and 119 + 1 more make 14 s.
        game.Frames(29);
        Assert.True(PlayerShown && Story.hudMenu!.ActiveSelf);
        game.Frames(1);
        Assert.False(Story.PlayerObjArray.Any(o => o.ActiveSelf) || Story.hudMenu!.ActiveSelf || Story.UICanvas!.ActiveSelf);

        game.Frames(689);
        Assert.False(PlayerShown);
        game.Frames(1);
        Assert.True(PlayerShown && Story.hudMenu!.ActiveSelf);
        Assert.False(Story.HeliScene.ActiveSelf);
        Assert.Equal(0, Constants.storyPhase);
        // The number moves on before the guards do: phase 0 becomes active only with its dialogue.
        Assert.False(Story.phases[0].ActiveSelf);

        game.Frames(119);
        Assert.False(DialogOpen);
        game.Frames(1);
        Assert.True(DialogOpen && Story.phases[0].ActiveSelf);
        Assert.False(Story.UICanvas!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(StoryDialogues.Main[0], Story.dialogText!.Text);

        game.Click(StoryDialogPanel.CloseButton);
        Assert.True(Story.UICanvas.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // A tenth of a second lets the guards of the new phase enter the count.
        game.Frames(6);
        Assert.Equal(StoryPhases.All[0].Guards.Length, Constants.enemiesLeft);
    }

    [Fact]
    public void The_last_death_of_a_phase_brings_the_loading_panel_the_next_line_and_the_next_phase_on_time()
    {
        Arrive();
        EnemyRoster.KillAll();
        Assert.Equal(0, Constants.enemiesLeft);

        // 120 frames bring the panel at 2 s, and 240 more take it away at 6 s.
        game.Frames(119);
        Assert.False(Story.FakeLoading!.ActiveSelf);
        game.Frames(1);
        Assert.True(Story.FakeLoading.ActiveSelf);
        game.Frames(239);
        Assert.True(Story.FakeLoading.ActiveSelf);
        game.Frames(1);
        Assert.False(Story.FakeLoading.ActiveSelf);
        Assert.Equal(1, Constants.storyPhase);
        // The phase number has gone up, yet the old phase's objects stay until the next line
        // opens, 2 s later.
        Assert.True(Story.phases[0].ActiveSelf);

        game.Frames(119);
        Assert.False(DialogOpen);
        game.Frames(1);
        Assert.True(DialogOpen);
        Assert.Equal(StoryDialogues.Main[1], Story.dialogText!.Text);
        Assert.False(Story.phases[0].ActiveSelf);

        // With time frozen these 5 s do not count towards the next phase. Its half second starts
        // when the dialogue is closed.
        game.Seconds(5);
        Assert.False(Story.phases[1].ActiveSelf);
        game.Click(StoryDialogPanel.CloseButton);
        game.Frames(29);
        Assert.False(Story.phases[1].ActiveSelf);
        game.Frames(1);
        Assert.True(Story.phases[1].ActiveSelf);
        game.Frames(6);
        Assert.Equal(StoryPhases.All[1].Guards.Length, Constants.enemiesLeft);
    }

    [Fact]
    public void Each_story_enemy_lowers_the_count_once_and_never_through_the_kit_hook()
    {
        Arrive();
        var enemies = GameObject.FindObjectsOfType<AI>();
        // The flag is off, so the deaths are counted by the story itself. With both ways active
        // one death could lower the count twice.
        Assert.All(enemies, ai => Assert.False(ai.reportDeathToLevel));
        Assert.All(enemies, ai => Assert.Equal("Enemy", ai.GameObject.Tag));

        var left = Constants.enemiesLeft;
        // Dying twice must count once; with the second enemy's death the count falls by 2.
        enemies[0].Die();
        enemies[0].Die();
        enemies[1].KillAsIfShot();
        Assert.Equal(left - 2, Constants.enemiesLeft);
        // Longer than the 8 s from a cleared phase to its line, so a phase that ended too early
        // would show itself.
        game.Seconds(10);
        Assert.Equal(0, Constants.storyPhase);
        Assert.False(Story.FakeLoading!.ActiveSelf);
    }

    [Fact]
    public void After_the_last_phase_three_signals_lead_to_one_clear_screen()
    {
        Arrive();
        // Clears phases 0 to 10 and leaves phase 11, the last of the twelve, for the steps below.
        for (var phase = 0; phase < 11; phase++) ClearPhase();
        Assert.Equal(11, Constants.storyPhase);

        EnemyRoster.KillAll();
        game.Seconds(8);
        Assert.Equal(StoryDialogues.Main[12], Story.dialogText!.Text);
        // 12 lies one past the last phase index, so code that looks up a phase by this number must
        // expect it.
        Assert.Equal(12, Constants.storyPhase);
        game.Click(StoryDialogPanel.CloseButton);
        game.Frames(29);
        Assert.False(Story.particalEffect1!.ActiveSelf);
        // The trigger comes with its flare, so the player cannot set off the signals out of order.
        Assert.Null(GameObject.FindWithTag("StoryTrigger1"));
        game.Frames(1);
        Assert.True(Story.particalEffect1.ActiveSelf);
        game.Seconds(2);
        Assert.Equal(StoryDialogues.Main[13], Story.dialogText.Text);
        game.Click(StoryDialogPanel.CloseButton);
        Assert.Null(GameObject.FindWithTag("StoryTrigger2"));
        Assert.Null(GameObject.FindWithTag("StoryTriggerFinal"));

        Touch("StoryTrigger1");
        Assert.False(Story.particalEffect1.ActiveSelf);
        Assert.True(Story.particalEffect2!.ActiveSelf);
        game.Seconds(2);
        Assert.Equal(StoryDialogues.Main[14], Story.dialogText.Text);
        game.Click(StoryDialogPanel.CloseButton);

        // Enemies come out with the second flare. Their deaths must not start another phase, which
        // the check for 12 further down confirms.
        EnemyRoster.KillAll();
        Touch("StoryTrigger2");
        Assert.False(Story.particalEffect2.ActiveSelf);
        Assert.True(Story.particalEffectFinish!.ActiveSelf);
        game.Seconds(2);
        Assert.Equal(StoryDialogues.Main[15], Story.dialogText.Text);
        game.Click(StoryDialogPanel.CloseButton);
        Assert.Equal(12, Constants.storyPhase);

        // Kept in a variable because the same trigger is used again below, after the first touch.
        var final = GameObject.FindWithTag("StoryTriggerFinal")!;
        Touch("StoryTriggerFinal");
        Assert.True(Story.FinishReached);
        // With the 3 frames in Touch this makes 113, a little under 2 s, and the clear screen is
        // not due yet.
        game.Frames(110);
        Assert.Empty(GameObject.FindObjectsOfType<LevelClearMenuScript>());
        // A second contact during the wait must not bring a second clear screen.
        KitHookBindings.PlayerContact(final);
        game.Seconds(4);
        Assert.Single(GameObject.FindObjectsOfType<LevelClearMenuScript>());
        Assert.False(Constants.isLevelClear);
    }

    [Fact]
    public void A_death_opens_the_fail_screen_3_s_later_with_the_last_player_object_still_up()
    {
        Arrive();
        FPSPlayer.Instance!.Kill();
        // One frame registers the death; the 179 + 1 frames that follow make the 3 s.
        game.Frames(1);
        Assert.True(Constants.isGameOver);

        game.Frames(179);
        Assert.Empty(GameObject.FindObjectsOfType<LevelFailMenuScript>());
        game.Frames(1);
        Assert.Single(GameObject.FindObjectsOfType<LevelFailMenuScript>());
        Assert.False(Story.Phases!.ActiveSelf);
        Assert.False(Story.hudMenu!.ActiveSelf);
        var objects = Story.PlayerObjArray;
        // The last entry of the array is left out on purpose, because it has to stay active under
        // the fail screen. The order of that array therefore matters.
        Assert.All(objects.Take(objects.Count - 1), o => Assert.False(o.ActiveSelf));
        Assert.True(objects[^1].ActiveSelf);
    }

    /// <summary>
    /// Lights the finish flare by hand, so the end can be tested without playing the twelve phases.
    /// </summary>
    void ReachTheFinish()
    {
        Arrive();
        Story.particalEffectFinish!.SetActive(true);
        Touch("StoryTriggerFinal");
    }

    static int Screens<T>() where T : Component => GameObject.FindObjectsOfType<T>().Count;

    [Fact]
    public void After_the_clear_screen_the_commando_is_out_of_play_nothing_kills_or_pauses_him()
    {
        ReachTheFinish();
        game.Seconds(2);
        Assert.Equal(1, Screens<LevelClearMenuScript>());
        Assert.False(FPSPlayer.Instance!.GameObject.ActiveInHierarchy);
        // Enemies must find no player to aim at once he is out of play.
        Assert.False(PlayerTarget.Refresh());

        game.Press(Key.Escape);
        game.Press(Key.P);
        game.Frames(10);
        Assert.Null(GameObject.FindWithTag(GamePausedMenuListener.MenuTag));

        // The 4 s outlast the 3 s of a normal death countdown, so a fail screen still on its way
        // would have appeared.
        FPSPlayer.Instance.Kill();
        game.Seconds(4);
        Assert.Equal(0, Screens<LevelFailMenuScript>());
        Assert.Equal(1, Screens<LevelClearMenuScript>());
        Assert.False(Constants.isGameOver);
        Assert.False(Constants.isLevelClear);
    }

    [Fact]
    public void A_death_on_the_way_to_the_boat_keeps_its_fail_screen_and_no_clear_screen_follows()
    {
        ReachTheFinish();
        // The clear screen is due about 2 s after the touch, so the death falls inside that wait.
        game.Seconds(1);
        FPSPlayer.Instance!.Kill();

        // Long enough for both the clear screen and the fail screen to have come, so the one that
        // is missing was really called off.
        game.Seconds(5);
        Assert.Equal(1, Screens<LevelFailMenuScript>());
        Assert.Equal(0, Screens<LevelClearMenuScript>());
    }

    [Fact]
    public void The_tug_crew_come_out_with_the_second_flare_and_stay_to_fight_when_it_goes_out()
    {
        Arrive();
        // Searches afresh on each call and leaves out the dead, so an unchanged count means that
        // the crew is still there and alive.
        static List<AI> Crew() => GameObject.FindObjectsOfType<AI>()
            .Where(ai => !ai.isDead && Vector3.Distance(ai.Transform.Position, StoryHarbour.Flare2) < 25f).ToList();
        Assert.Empty(Crew());

        Story.particalEffect1!.SetActive(true);
        Touch("StoryTrigger1");
        Assert.True(Story.particalEffect2!.ActiveSelf);
        Assert.Equal(3, Crew().Count);
        // counted by nobody, as before
        Assert.All(Crew(), ai => Assert.False(ai.GameObject.Tag == "Enemy" || ai.reportDeathToLevel));
        // The second flare brings a dialogue after 2 s, which must be closed or the game stays
        // frozen for the next touch.
        game.Seconds(2);
        game.Click(StoryDialogPanel.CloseButton);

        Touch("StoryTrigger2");
        Assert.False(Story.particalEffect2.ActiveSelf);
        Assert.Equal(3, Crew().Count);
        // Asks again a second later, in case the crew were removed with a delay after the flare
        // went out.
        game.Seconds(1);
        Assert.Equal(3, Crew().Count);
    }

    [Fact]
    public void Escape_pauses_the_story_and_over_a_dialogue_resumes_to_the_dialogue_still_frozen()
    {
        Arrive();
        game.Press(Key.Escape);
        // The pause takes about a tenth of a second to open, so 7 frames are enough to see its
        // menu.
        game.Frames(7);
        Assert.NotNull(GameObject.FindWithTag(GamePausedMenuListener.MenuTag));
        Assert.False(Story.hudMenu!.ActiveSelf);

        game.Press(Key.Escape);
        Assert.Null(GameObject.FindWithTag(GamePausedMenuListener.MenuTag));
        Assert.True(Story.hudMenu.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        EnemyRoster.KillAll();
        game.Seconds(8);
        Assert.True(DialogOpen);
        game.Press(Key.Escape);
        Assert.NotNull(GameObject.FindWithTag(GamePausedMenuListener.MenuTag));
        Assert.Equal(0f, Time.TimeScale);
        // the pause menu has the screen: the dialogue's keys and its button wait under it
        game.Press(Key.Enter);
        Assert.True(DialogOpen);

        game.Press(Key.Escape);
        // Gives a wrong resume time to show: the dialogue must still hold the time scale at 0 and
        // keep the HUD hidden.
        game.Frames(7);
        Assert.Null(GameObject.FindWithTag(GamePausedMenuListener.MenuTag));
        Assert.True(DialogOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Story.hudMenu.ActiveSelf);
        Assert.Equal(StoryDialogues.Main[1], Story.dialogText!.Text);
    }
}
