/*
 * Boots the whole game in the range scene and flips ShowFps while it runs, checking that the
 * frame-time label follows the setting and survives a scene load.
 */
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.WorldObjects;

/// <summary>The frame-time read-out is the "show frame rate" option's: off at first, then over every scene.</summary>
public class FrameRateOptionTests
{
    static bool ReadoutShown(GameHarness game) => game.World.Gui.Labels.Any(l => l.Text.EndsWith(" fps)", StringComparison.Ordinal));

    [Fact]
    public void TheReadOutShowsInEverySceneOnlyWhileTheOptionIsOn()
    {
        using var game = new GameHarness(SceneTable.Range);
        game.Frames(5);
        Assert.False(ReadoutShown(game));

        game.App.Settings.Video.ShowFps = true;
        game.Frames(2);
        Assert.True(ReadoutShown(game));
        game.World.LoadScene("MainMenu");
        game.Frames(3);
        Assert.True(ReadoutShown(game));
        // The label check above would also pass with two labels, so this count catches an overlay
        // duplicated by the scene load.
        Assert.Single(game.World.FindObjectsOfType<FrameRateOverlay>(false));

        game.App.Settings.Video.ShowFps = false;
        game.Frames(2);
        Assert.False(ReadoutShown(game));
    }
}
