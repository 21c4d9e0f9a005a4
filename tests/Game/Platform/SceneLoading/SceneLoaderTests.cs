/*
 * Drives SceneLoader inside a running game and checks, frame by frame, what a scene change does to
 * the scene name, the rectangle banner, the loading screen and the master volume. Each test builds
 * its own game with Online(), asks for a load, steps the harness by frames or seconds and then
 * reads the state. SceneLoader, AdNetworks and Log are reached through static members, so what the
 * tests read there is not held by the harness object itself.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.Platform.SceneLoading;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.SceneLoading;

public class SceneLoaderTests
{
    /// <summary>The front end on a device that shows adverts, with the rectangle banner loaded and waiting hidden.</summary>
    static GameHarness Online()
    {
        // The device settings are filled in before the harness is built, so the game starts with
        // them. A refused value fails here with its own error text.
        var settings = new GameSettings();
        foreach (var (path, value) in new[] { ("device.online", "true"), ("device.apiLevel", "34"), ("device.memoryMb", "4096") })
            Assert.True(settings.TrySet(path, value, out var error), error);
        var game = new GameHarness(settings: settings);
        // One second is longer than the default ads.loadSeconds of 0.5, so the banner has finished
        // loading before a test begins.
        game.Seconds(1);
        return game;
    }

    static int Screens(GameHarness game) => game.World.FindAllByTag(SceneLoader.ScreenTag).Length;

    static bool Logged(LogLevel level, string text) => Log.Recent(200).Any(l => l.Level == level && l.Text == text);

    [Fact]
    public void AnUnknownSceneIsRefusedAndNothingElseHappens()
    {
        using var game = Online();
        // Taken before the refused loads, so the last assertion can show that the menu still
        // offers the same buttons.
        var buttons = game.World.Ui.VisibleButtons();

        Assert.False(SceneLoader.LoadScene("Nowhere"));
        Assert.False(SceneLoader.LoadScene(99));
        // A load that had started by mistake would have passed its 0.4 s minimum within this
        // second and changed the scene name.
        game.Seconds(1);

        Assert.True(Logged(LogLevel.Error, "Scene Nowhere does not exist"));
        Assert.True(Logged(LogLevel.Error, "No scene has build index 99"));
        Assert.Equal(0, Screens(game));
        Assert.False(AdNetworks.RectBannerVisible);
        Assert.False(SceneLoader.IsLoading);
        Assert.Equal("MainMenu", game.World.SceneName);
        Assert.Equal(buttons, game.World.Ui.VisibleButtons());
    }

    /// <summary>
    /// At a time scale of 0 the game clock stands still, yet the same frame counts must hold, so
    /// the loading screen cannot depend on scaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ALoadShowsTheBannerFirstHoldsTheScreenForTheMinimumAndHidesTheBannerAtHandOver(float timeScale)
    {
        using var game = Online();
        Assert.False(AdNetworks.RectBannerVisible);
        game.World.Clock.TimeScale = timeScale;

        Assert.True(SceneLoader.LoadScene("Range"));
        Assert.True(AdNetworks.RectBannerVisible);
        Assert.Equal(1, Screens(game));
        Assert.True(SceneLoader.IsLoading);

        // 0.4 s at 60 Hz is 24 frames: one short of them the old scene is still there
        game.Frames(23);
        Assert.Equal("MainMenu", game.World.SceneName);
        Assert.True(AdNetworks.RectBannerVisible);

        game.Frames(1);
        Assert.Equal("Range", game.World.SceneName);
        Assert.False(AdNetworks.RectBannerVisible);
        var screen = game.World.FindByTag(SceneLoader.ScreenTag)!.GetComponent<LoadingScreen>()!;
        Assert.True(screen.HandedOver);
        // Adding up 24 steps of 1/60 s in floating point can end a hair under 0.4, hence the small
        // allowance.
        Assert.True(screen.ShownFor >= SceneLoader.MinimumSeconds - 1e-5f);
        Assert.Equal(1f, screen.progressFill!.FillAmount);

        // The extra 0.05 s is three frames at 60 Hz, enough for the fade to end and the screen to
        // be removed.
        game.Seconds(SceneLoader.FadeOutSeconds + 0.05);
        Assert.Equal(0, Screens(game));
        Assert.False(SceneLoader.IsLoading);
        Assert.Equal(1f, game.World.Audio.MasterVolume);
    }

    [Fact]
    public void ASecondLoadWhileOneIsRunningIsIgnored()
    {
        using var game = Online();

        Assert.True(SceneLoader.LoadScene("Range"));
        game.Frames(5);
        Assert.False(SceneLoader.LoadScene("MainMenu"));
        Assert.True(Logged(LogLevel.Normal, "Scene MainMenu not loaded: Range is still loading"));
        // 5 + 19 makes the 24 frames of the minimum, so Range arrives on time only if the refused
        // request neither restarted nor lengthened the first load.
        game.Frames(19);
        Assert.Equal("Range", game.World.SceneName);

        // once it has handed over, the next load goes through while the old screen still fades; by build index too
        Assert.True(SceneLoader.LoadScene(0));
        game.Seconds(1);
        Assert.Equal("MainMenu", game.World.SceneName);
        // Zero screens means that both are gone: the one still fading from the first load and the
        // one the second load put up.
        Assert.Equal(0, Screens(game));
        Assert.Equal(1f, game.World.Audio.MasterVolume);
    }
}
