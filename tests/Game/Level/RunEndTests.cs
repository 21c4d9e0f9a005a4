/*
 * Brings a run to the edge of its end, tries to pause it, and checks that the end screen still
 * comes with no pause menu on the way. Start builds the scene for the chosen ending, the test sets
 * off that ending and calls Try just before or after it, and Reached tells when the end has come.
 * A separate test covers the reverse order, where a pause is already waiting on its advert when
 * the last enemy dies.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Content.Story;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.SceneLoading;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Level;

/// <summary>Once a run has ended, or is counting down to its end screen, nothing pauses it.</summary>
public sealed class RunEndTests
{
    /// <summary>The ways into a pause: the keys, the HUD's pause control, the mission manager's pause with its advert.</summary>
    public enum Pause { Escape, P, Button, Advert }

    /// <summary>
    /// The value picks the scene in Start, the trigger in the test and the finishing condition in
    /// Reached, so a new ending needs a case in all three.
    /// </summary>
    public enum End { MissionClear, MissionFail, SurvivalFail, StoryFinish, StoryDeparture }

    [Theory]
    // the last moment of the mission's 3 s clear countdown
    [InlineData(End.MissionClear, Pause.Escape)]
    [InlineData(End.MissionClear, Pause.P)]
    [InlineData(End.MissionClear, Pause.Button)]
    [InlineData(End.MissionClear, Pause.Advert)]
    // the last moment of the fail countdown, while the HUD is still up
    [InlineData(End.MissionFail, Pause.Button)]
    // the pause begins, and the player falls within its tenth of a second
    [InlineData(End.SurvivalFail, Pause.P)]
    // between the touch of the extraction flare and the clear screen
    [InlineData(End.StoryFinish, Pause.Escape)]
    [InlineData(End.StoryFinish, Pause.Button)]
    // between the touch of the helicopter and the hand-over
    [InlineData(End.StoryDeparture, Pause.Escape)]
    public void A_pause_near_the_end_of_a_run_does_nothing_and_the_end_screen_comes(End end, Pause pause)
    {
        using var game = Start(end);
        switch (end)
        {
            case End.MissionClear:
                EnemyRoster.KillAll();
                // Leaves 0.05 s of the 3 s countdown, so a pause that takes a moment to open would
                // overlap the end screen.
                game.Seconds(2.95);
                Try(game, pause);
                break;
            case End.MissionFail:
                FPSPlayer.Instance!.Kill();
                game.Seconds(2.95);
                Try(game, pause);
                break;
            case End.SurvivalFail:
                // The order is reversed here: the pause is asked for first and the death follows
                // with no frames stepped in between by the test.
                Try(game, pause);
                FPSPlayer.Instance!.Kill();
                break;
            case End.StoryFinish:
                Touch(game, "StoryTriggerFinal");
                game.Seconds(1.5);
                Try(game, pause);
                break;
            case End.StoryDeparture:
                FPSPlayer.Instance!.Teleport(StoryOpening.HeliDoor + new Vector3(0, 0.05f, 0));
                game.Seconds(1);
                Try(game, pause);
                break;
        }

        // Steps one frame at a time for up to 15 s of game time, so a pause menu that shows for a
        // single frame is caught too.
        for (var frame = 0; frame < 15 * GameHarness.StepHz && !Reached(game, end); frame++)
        {
            game.Frames(1);
            Assert.Null(GameObject.FindWithTag(GamePausedMenuListener.MenuTag));
        }
        // The loop also ends when its time runs out, so arrival has to be checked again.
        Assert.True(Reached(game, end), $"{end}: the end screen never came");
        // A pause that was dropped halfway could leave the game frozen behind the end screen.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_pause_waiting_on_its_advert_gives_way_to_a_clear_countdown_that_began_meanwhile()
    {
        // Only the harness is kept; disposing it is all that the yard's own Dispose does.
        using var game = new MissionYard().Game;
        var hud = GameManager.Instance!.HudMenu!;
        GameManager.Instance.PauseGame();
        // The HUD goes away as soon as the pause is asked for, while its menu is still to come.
        // That is why its return is checked below.
        Assert.False(hud.ActiveSelf);
        game.Seconds(0.5);
        EnemyRoster.KillAll();

        // By now 1.6 s have passed since the pause was asked for and 1.1 s since the last kill.
        game.Seconds(1.1);
        Assert.Null(GameObject.FindWithTag(GamePausedMenuListener.MenuTag));
        Assert.Null(GameObject.FindWithTag(GameManager.AdsLoadingTag));
        Assert.True(hud.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        // This makes 4.6 s since the last kill, well past the 3 s countdown, so the abandoned
        // pause has not held it up.
        game.Seconds(3.5);
        Assert.Single(GameObject.FindObjectsOfType<LevelClearMenuScript>());
    }

    static GameHarness Start(End end)
    {
        switch (end)
        {
            case End.MissionClear:
            case End.MissionFail:
                return new MissionYard().Game;
            case End.SurvivalFail:
                return new SurvivalRun().Game;
            case End.StoryFinish:
            {
                // Waits out the arrival until the first line opens at 14 s and closes it, since
                // the dialogue freezes the game. The finish flare is then switched on by hand,
                // which skips the fighting phases.
                var game = StoryRun.Boot("StoryMain");
                game.Seconds(14);
                game.Click(StoryDialogPanel.CloseButton);
                game.Seconds(0.6);
                GameManagerStoryMain.Instance!.particalEffectFinish!.SetActive(true);
                return game;
            }
            // Serves StoryDeparture: the manifest is collected and the line that follows is
            // closed, so the helicopter can be boarded.
            default:
            {
                var game = StoryRun.Boot("Chapters");
                StoryRun.CloseFirstLine(game);
                game.Seconds(2);
                StoryRun.Manifest().TryCollect(FPSPlayer.Instance!);
                game.Seconds(2);
                game.Click(StoryDialogPanel.CloseButton);
                return game;
            }
        }
    }

    static void Touch(GameHarness game, string tag)
    {
        // The trigger must already be active, or the lookup finds nothing. The frames after the
        // teleport give the contact time to register.
        var trigger = GameObject.FindWithTag(tag)!;
        FPSPlayer.Instance!.Teleport(trigger.Transform.Position - new Vector3(0, 1f, 0));
        game.Frames(3);
    }

    static void Try(GameHarness game, Pause pause)
    {
        switch (pause)
        {
            case Pause.Escape: game.Press(Key.Escape); break;
            case Pause.P: game.Press(Key.P); break;
            case Pause.Button: game.Click("PauseGame"); break;
            default: GameManager.Instance!.PauseGame(); break;
        }
    }

    /// <summary>
    /// Exactly one screen counts, so a doubled end screen fails as well. The departure has no such
    /// screen: it is reached once StoryMain is loading or already loaded.
    /// </summary>
    static bool Reached(GameHarness game, End end) => end switch
    {
        End.MissionClear or End.StoryFinish => GameObject.FindObjectsOfType<LevelClearMenuScript>().Count == 1,
        End.StoryDeparture => SceneLoader.LoadingScene == "StoryMain" || game.World.SceneName == "StoryMain",
        _ => GameObject.FindObjectsOfType<LevelFailMenuScript>().Count == 1,
    };
}
