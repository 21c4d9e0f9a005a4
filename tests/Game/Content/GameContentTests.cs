/*
 * Runs GameContent.Check against a booted GameHarness. The first test feeds it the required
 * templates and the scene table with three bad entries added, and reads the text of the exception.
 * The second passes the unaltered lists, which must not throw, and then loads scenes by build
 * index to compare names.
 */
using HarborStrike.Game.Content;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Content;

/// <summary>Content the game names but nobody registers stops the boot, by name, instead of a menu that silently never opens.</summary>
[Collection(GameCollection.Name)]
public sealed class GameContentTests
{
    [Fact]
    public void A_template_or_scene_nobody_registers_stops_the_boot_and_each_is_named()
    {
        using var game = new GameHarness();
        var templates = GameContent.RequiredTemplates().Append("Menus/NoSuchMenu");
        var scenes = SceneTable.All
            .Append(new SceneEntry("NoSuchHarbour", 77, "a scene with no builder"))
            .Append(new SceneEntry(SceneTable.Chapters, 55, "a scene under another build index"));

        var error = Assert.Throws<MissingContentException>(() => GameContent.Check(templates, scenes));

        Assert.Contains("template \"Menus/NoSuchMenu\"", error.Message);
        Assert.Contains("scene \"NoSuchHarbour\"", error.Message);
        // Chapters is a known name, so this entry can fail only on its index; that is why the
        // message has to carry the index too.
        Assert.Contains("scene \"Chapters\" (build index 55)", error.Message);
        Assert.DoesNotContain(TemplatePaths.Menus.StoreMenu, error.Message);
        // The closing bracket keeps this from matching a longer index such as 15.
        Assert.DoesNotContain("(build index 1)", error.Message);
    }

    [Fact]
    public void Each_build_index_of_the_table_loads_the_scene_the_table_names()
    {
        using var game = new GameHarness();
        GameContent.Check(GameContent.RequiredTemplates(), SceneTable.All);
        // The check above covers the whole table; only the loads leave out scenes flagged
        // BuiltByHost or Developer.
        foreach (var scene in SceneTable.All.Where(s => !s.BuiltByHost && !s.Developer))
        {
            Assert.True(game.World.LoadScene(scene.BuildIndex), scene.Name);
            game.Frames(1);
            Assert.Equal(scene.Name, game.World.SceneName);
        }
    }
}
