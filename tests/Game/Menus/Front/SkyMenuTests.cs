/*
 * Drives the sky side of the front end through real clicks and checks the stored preferences and
 * the tagged menus that result. OpenLevels opens the level dial on a booted game, so a test must
 * write its preferences first, because the dial corrects them and places itself from them as it
 * opens. The other two tests walk from the main menu through Extras and back again, counting menus
 * by tag after a few frames.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Content.Range;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Front.FrontTestKit;

namespace HarborStrike.Tests.Game.Menus.Front;

public class SkyMenuTests
{
    static LevelManagerSky OpenLevels(GameHarness game)
    {
        game.Open(TemplatePaths.Sky.LevelSelection);
        return game.Find<LevelManagerSky>();
    }

    /// <summary>
    /// The dial stands at -16 degrees for level 1 and turns 15 degrees more for each level after
    /// it: level 3 gives -16 + 2 * 15 = 14, and level 12 gives -16 + 11 * 15 = 149. With nothing
    /// stored, level 1 is chosen and written back.
    /// </summary>
    [Theory]
    [InlineData(null, 1, -16f)]
    [InlineData(3, 3, 14f)]
    [InlineData(12, 12, 149f)]
    public void TheDialTurnsToTheLevelFlownLast(int? stored, int kept, float degrees)
    {
        using var game = Boot();
        if (stored is int s) Prefs.SetInt(SaveKeys.CurrentLevelSky, s);
        var dial = OpenLevels(game);
        Assert.Equal(kept, Prefs.GetInt(SaveKeys.CurrentLevelSky));
        Assert.True(VectorMath.Angle(dial.Transform.LocalRotation, VectorMath.Euler(0, degrees, 0)) < 0.01f);
    }

    /// <summary>
    /// The stored number counts the levels unlocked beyond the first, so one more than that is
    /// open. It is brought into 0 to 11 and saved again: 30 becomes 11 and opens all 12, while -4
    /// becomes 0 and opens only level 1.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(30, 11, 12)]
    [InlineData(-4, 0, 1)]
    public void SkyLevelsOpenOneAfterAnotherFromTheirOwnProgress(int? stored, int kept, int open)
    {
        using var game = Boot();
        if (stored is int s) Prefs.SetInt(SaveKeys.UnlockedLevelsSky, s);
        var dial = OpenLevels(game);
        Assert.Equal(kept, Prefs.GetInt(SaveKeys.UnlockedLevelsSky));
        for (var n = 1; n <= 12; n++) Assert.Equal(n > open, dial.lockArray[n - 1]!.Transform.GetChild(0).GameObject.ActiveSelf);

        // With all 12 open there is no locked level left to click.
        if (open < 12)
        {
            game.Click((open + 1).ToString());
            Assert.Equal(1, Prefs.GetInt(SaveKeys.CurrentLevelSky));
            Assert.DoesNotContain(Events, e => e.StartsWith("LevelStarted"));
        }
        game.Click(open.ToString());
        Assert.Equal((open, open, 1), (Prefs.GetInt(SaveKeys.CurrentLevelSky), Constants.selectedLevel, Constants.sceneToLoad));
        Assert.StartsWith("LevelStarted", Events[^1]);
    }

    [Fact]
    public void ExtrasLeadsThroughTheSkyMenusToTheMatchModesAndBackToTheMainMenu()
    {
        using var game = Boot();
        game.Click("Extras");
        game.Frames(2);
        Assert.Equal((0, 1), (Tagged(MainMenuListener.MenuTag), Tagged(VahicleSelectionListenerSky.MenuTag)));
        // An unknown or idle click name must leave the menu standing, with neither a second copy
        // nor a move elsewhere.
        game.World.FindObjectOfType<VahicleSelectionListenerSky>(false)!.OnClick("hangar");
        Assert.Equal(1, Tagged(VahicleSelectionListenerSky.MenuTag));

        game.Click("play");
        game.Frames(2);
        Assert.Equal(1, Tagged(LevelSelectionListener.SkyLevelTag));
        game.Click("BackButton");
        game.Frames(2);
        Assert.Equal((0, 1), (Tagged(LevelSelectionListener.SkyLevelTag), Tagged(VahicleSelectionListenerSky.MenuTag)));
        game.Click("back");
        game.Frames(2);
        Assert.Equal(1, Tagged(GameModeSelectionListener.MenuTag));
        game.Click("BackButton");
        game.Frames(2);
        Assert.Equal((0, 1), (Tagged(GameModeSelectionListener.MenuTag), Tagged(MainMenuListener.MenuTag)));
    }

    [Fact]
    public void TheTrainingRangeIsReachedFromExtrasAndHasAWayBack()
    {
        using var game = Boot();
        game.Click("Extras");
        game.Frames(2);
        game.Click(nameof(TrainingRangeButton.OpenRange));
        // Changing scene takes time, so the test runs the game for 1.5 seconds before it reads the
        // scene name.
        game.Seconds(1.5);
        Assert.Equal(SceneTable.Range, game.World.SceneName);
        game.Click(nameof(RangeReturn.BackToMenu));
        game.Seconds(1.5);
        Assert.Equal(SceneTable.MainMenu, game.World.SceneName);
        game.Frames(2);
        Assert.Null(GameObject.Find(RangeReturn.ObjectName));
        Assert.Equal(1, Tagged(MainMenuListener.MenuTag));
    }
}
