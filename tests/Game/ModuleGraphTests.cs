namespace HarborStrike.Tests.Game;

/// <summary>
/// The game's subsystems depend one way: no subsystem reaches, by any road, back into one that
/// uses it. A cycle is named with its path and, for each step, a file and the type it uses, so
/// the reader can go and cut it. Every folder's files declare the folder's namespace, so a using
/// line says which subsystem a file leans on.
/// </summary>
public sealed class ModuleGraphTests
{
    static readonly ModuleGraph Game = ModuleGraph.Read(ModuleGraph.SourceRoot());

    [Fact]
    public void No_subsystem_of_the_game_depends_back_on_one_that_uses_it()
    {
        var cycles = Game.Cycles();
        Assert.True(cycles.Count == 0,
            $"{cycles.Count} cycles between the game's subsystems:\n" + string.Join("\n", cycles.Select(Game.Describe)));
    }

    [Fact]
    public void Every_file_of_the_game_declares_the_namespace_of_its_folder()
    {
        var astray = Game.NamespaceOf
            .Where(f => f.Value != ModuleGraph.FolderNamespace(f.Key))
            .Select(f => $"src/Game/{f.Key} declares {f.Value}, its folder is {ModuleGraph.FolderNamespace(f.Key)}")
            .ToList();
        Assert.True(astray.Count == 0, string.Join("\n", astray));
    }

    [Fact]
    public void A_cycle_is_named_with_its_road_and_a_file_and_type_for_each_step()
    {
        var graph = ModuleGraph.Read(new Dictionary<string, string>
        {
            ["Level/Manager.cs"] = """
                using HarborStrike.Game.Menus.Level;
                namespace HarborStrike.Game.Level;
                public sealed class Manager { void Pause() => Hud.Hide(); }
                """,
            ["Menus/Level/Hud.cs"] = """
                namespace HarborStrike.Game.Menus.Level;
                public sealed class Hud
                {
                    public static void Hide() { }
                    object Owner() => new HarborStrike.Game.Level.Manager();
                }
                """,
            // names in comments, texts and interpolation texts are not uses; an interpolation's code is
            ["State/Notes.cs"] = """
                namespace HarborStrike.Game.State;
                // HarborStrike.Game.Menus.Level.Hud reads these
                public static class Notes
                {
                    public const string Who = "HarborStrike.Game.Level.Manager";
                    static string Line(int n) => $"HarborStrike.Game.Level.Manager {n} {Palette.Sand}";
                }
                """,
            ["State/Palette.cs"] = "namespace HarborStrike.Game.State;\npublic static class Palette { public const int Sand = 1; }",
            ["Content/Ui/Kit.cs"] = "using static HarborStrike.Game.State.Palette;\nnamespace HarborStrike.Game.Content.Ui;\nstatic class Kit { static int Colour => Sand; }",
            // a using line leans on its subsystem even with nothing of it named
            ["Sky/Flight.cs"] = "using HarborStrike.Game.Content.Ui;\nnamespace HarborStrike.Game.Sky;\nstatic class Flight { }",
        });

        var cycle = Assert.Single(graph.Cycles());
        Assert.Equal(new[] { "Level", "Menus/Level", "Level" }, cycle);
        Assert.Equal("""
            Level → Menus/Level → Level
                Level → Menus/Level: src/Game/Level/Manager.cs uses Hud
                Menus/Level → Level: src/Game/Menus/Level/Hud.cs uses Manager
            """.ReplaceLineEndings("\n"), graph.Describe(cycle));
        Assert.DoesNotContain(graph.Edges.Keys, e => e.From == "State");
        Assert.Equal(("Content/Ui/Kit.cs", "Palette"), graph.Edges[("Content/Ui", "State")]);
        Assert.Equal(("Sky/Flight.cs", "using HarborStrike.Game.Content.Ui"), graph.Edges[("Sky", "Content/Ui")]);
    }
}
