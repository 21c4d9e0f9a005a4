/*
 * Plays the opening in "Chapters" to exact frames: the first line, phase 0, the manifest and
 * second line, then the helicopter's fade and flight into "StoryMain", or a death and its fail
 * screen. StoryStartTests checks these stretches, while StoryRun boots the story scenes, closes
 * the first line and finds the manifest. A step is 1/60 s, so 179 frames and then one more pin an
 * event to its 3 s mark. The order is fixed: close the first line, take the manifest, close the
 * second line, board.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Story;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.SceneLoading;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Level;

public sealed class StoryStartTests
{
    static GameManagerStoryStart Opening => GameManagerStoryStart.Instance!;

    static bool DialogOpen => Opening.StoryDialogPanel!.ActiveSelf;

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(12)]
    public void The_opening_runs_from_phase_0_whatever_an_earlier_story_left(int earlier)
    {
        // The earlier phase is planted before the scene loads, so a 0 afterwards shows that
        // starting the opening resets the static.
        using var game = StoryRun.Boot("Chapters", storyPhase: earlier);
        Assert.Equal(0, Constants.storyPhase);
        Assert.Equal(3, Constants.sceneToLoad);
        StoryRun.CloseFirstLine(game);
        game.Seconds(2);
        Assert.True(Opening.phases[0].ActiveSelf);
        Assert.Equal(5, GameObject.FindGameObjectsWithTag("Enemy").Length);
    }

    [Fact]
    public void The_first_line_comes_at_3_s_and_holds_the_game_until_its_own_close_control_lets_it_go()
    {
        using var game = StoryRun.Boot("Chapters");
        var hud = GameObject.FindWithTag("HudMenu")!;

        game.Frames(179);
        Assert.False(DialogOpen);
        game.Frames(1);
        Assert.True(DialogOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(StoryDialogues.Opening[0], Opening.dialogText!.Text);

        // Ten seconds is far more than the 2 s delay before phase 0, so a delay running on behind
        // the dialogue would show here. The 120 frames after the close then show that it counts
        // from the close.
        game.Seconds(10);
        Assert.False(Opening.phases[0].ActiveSelf);

        game.Click(StoryDialogPanel.CloseButton);
        Assert.False(DialogOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(hud.ActiveSelf);

        game.Frames(119);
        Assert.False(Opening.phases[0].ActiveSelf);
        game.Frames(1);
        Assert.True(Opening.phases[0].ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_manifest_brings_the_second_line_and_the_signal_only_in_phase_0(int phase, bool fires)
    {
        using var game = StoryRun.Boot("Chapters");
        StoryRun.CloseFirstLine(game);
        game.Seconds(2);
        // Set by hand so that the pickup can meet a phase other than 0. TryCollect still returns
        // true in phase 1, but the log line, the signal and the dialogue must stay away.
        Constants.storyPhase = phase;

        Assert.True(StoryRun.Manifest().TryCollect(FPSPlayer.Instance!));
        Assert.Equal(fires, StoryRun.Logged("Document Collected"));
        Assert.Equal(fires, Opening.heliParticleSystem!.ActiveSelf);

        game.Frames(119);
        Assert.False(DialogOpen);
        game.Frames(1);
        Assert.Equal(fires, DialogOpen);
        if (fires) Assert.Equal(StoryDialogues.Opening[1], Opening.dialogText!.Text);
    }

    [Fact]
    public void The_helicopter_fades_out_flies_for_10_s_and_hands_over_to_the_main_scene_with_scene_to_load_4()
    {
        using var game = StoryRun.Boot("Chapters");
        StoryRun.CloseFirstLine(game);
        game.Seconds(2);
        Assert.Null(GameObject.FindWithTag("HeliTrigger"));
        StoryRun.Manifest().TryCollect(FPSPlayer.Instance!);
        game.Seconds(2);
        game.Click(StoryDialogPanel.CloseButton);

        var heli = Opening.Helicopter!;
        var rig = Opening.playerObj!;
        var fade = Opening.fadeObject!.GetComponent<LevelFade>()!;
        Assert.False(heli.GetComponent<chopperMove>()!.Enabled);
        FPSPlayer.Instance!.Teleport(StoryOpening.HeliDoor + new Vector3(0, 0.05f, 0));
        game.Frames(3);
        Assert.False(Opening.heliParticleSystem!.ActiveSelf);
        Assert.True(fade.IsFading);

        // Times add up from boarding: 3 frames and 2.9 s make 2.95 s, just inside the 3 s fade,
        // and 0.2 s more is past it. The next two waits reach 12.85 s and 13.05 s, either side of
        // the landing at 3 + 10 s.
        game.Seconds(2.9);
        Assert.True(rig.ActiveSelf);
        Assert.Equal(Color.Black, fade.image!.Color);
        game.Seconds(0.2);
        Assert.False(rig.ActiveSelf);
        Assert.True(Opening.HeliScene!.ActiveSelf);
        Assert.True(heli.GetComponent<chopperMove>()!.Enabled);
        Assert.All(new[] { 0, 1 }, i => Assert.True(heli.Transform.GetChild(i).GameObject.GetComponent<Rotate_Move>()!.Enabled));
        var lifted = heli.Transform.Position;

        game.Seconds(9.7);
        Assert.Equal(3, Constants.sceneToLoad);
        Assert.True(heli.Transform.Position.Y > lifted.Y + 5f);
        game.Seconds(0.2);
        Assert.Equal(4, Constants.sceneToLoad);
        Assert.Equal("StoryMain", SceneLoader.LoadingScene);

        game.Seconds(1.5);
        Assert.Equal("StoryMain", game.World.SceneName);
        Assert.Equal(3, Constants.sceneToLoad);
    }

    [Theory]
    [InlineData(1.0, true)]  // during the fade: the death wins and nobody leaves
    [InlineData(3.5, false)] // aboard: the opening is won
    public void The_first_outcome_of_the_helicopter_fade_wins(double killAfter, bool failWins)
    {
        using var game = StoryRun.Boot("Chapters");
        StoryRun.CloseFirstLine(game);
        game.Seconds(2);
        StoryRun.Manifest().TryCollect(FPSPlayer.Instance!);
        game.Seconds(2);
        game.Click(StoryDialogPanel.CloseButton);
        FPSPlayer.Instance!.Teleport(StoryOpening.HeliDoor + new Vector3(0, 0.05f, 0));
        game.Frames(3);
        Assert.False(Opening.heliParticleSystem!.ActiveSelf); // the fade is under way

        game.Seconds(killAfter);
        FPSPlayer.Instance!.Kill();
        // Both cases stop at about 12.55 s after boarding (1 + 11.5 or 3.5 + 9, plus the 3
        // frames). That is late enough for a fail screen to have opened and too early for the
        // landing, which the next 3 s cover.
        game.Seconds(12.5 - killAfter); // the flight would land at 13 s
        Assert.Equal(failWins ? 1 : 0, GameObject.FindObjectsOfType<LevelFailMenuScript>().Count);

        game.Seconds(3);
        Assert.Equal(failWins ? "Chapters" : "StoryMain", game.World.SceneName);
        Assert.Equal(3, Constants.sceneToLoad);
        if (failWins) Assert.Null(SceneLoader.LoadingScene);
    }

    [Fact]
    public void A_death_in_the_opening_opens_the_fail_screen_3_s_later_without_an_advert()
    {
        using var game = StoryRun.Boot("Chapters");
        StoryRun.CloseFirstLine(game);
        // Kill takes effect although Boot has set god. One frame notices the death, and the 180
        // frames to the fail screen are counted from there.
        FPSPlayer.Instance!.Kill();
        game.Frames(1);
        Assert.True(Constants.isGameOver);
        Assert.Null(GameObject.FindWithTag("gun"));

        game.Frames(179);
        Assert.Empty(GameObject.FindObjectsOfType<LevelFailMenuScript>());
        game.Frames(1);
        Assert.Single(GameObject.FindObjectsOfType<LevelFailMenuScript>());
        Assert.False(GameObject.FindWithTag("HudMenu") is { ActiveSelf: true });
        Assert.Null(GameObject.FindWithTag("AdsLoading"));
    }
}

/// <summary>
/// The story as the menus start it: the front end first, then the scene with `sceneToLoad` 3
/// ("Chapters", the opening) or 4 ("StoryMain", after the flight). The scene's first frame has
/// just run; the player cannot be hurt.
/// </summary>
static class StoryRun
{
    /// <summary>
    /// Both statics are set after the harness is built and before the load, so that the scene
    /// starts with them; "Chapters" comes up as survival when sceneToLoad is 2. A null storyPhase
    /// leaves the static as it is. The caller owns the harness and must dispose it.
    /// </summary>
    public static GameHarness Boot(string scene, int? storyPhase = null)
    {
        var settings = new GameSettings();
        Assert.True(settings.TrySet("device.online", "false", out var error), error);
        var game = new GameHarness(settings: settings);
        Constants.sceneToLoad = scene == "Chapters" ? 3 : 4;
        if (storyPhase is int p) Constants.storyPhase = p;
        game.World.LoadScene(scene);
        game.Frames(2);
        FPSPlayer.Instance!.god = true;
        return game;
    }

    /// <summary>Runs to the opening's first line (3 s) and closes it.</summary>
    public static void CloseFirstLine(GameHarness game)
    {
        // Needs a fresh "Chapters" boot. No frame runs after the click, so callers can count
        // frames from the close itself.
        game.Seconds(3);
        game.Click(StoryDialogPanel.CloseButton);
    }

    /// <summary>
    /// The search takes in inactive objects, and Single throws unless exactly one pickup has that
    /// name.
    /// </summary>
    public static Pickup Manifest() =>
        GameObject.FindObjectsOfType<Pickup>(true).Single(p => p.GameObject.Name == "File(Clone)");

    /// <summary>
    /// Looks for the whole line among the latest 400 entries, so ask soon after the event.
    /// </summary>
    public static bool Logged(string line) => HarborStrike.Engine.Diagnostics.Log.Recent(400).Any(l => l.Text == line);
}
