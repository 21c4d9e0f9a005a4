namespace HarborStrike.Tests.Game;

/// <summary>
/// The game's subsystems depend one way: no subsystem reaches, by any road, back into one that
/// uses it. A cycle is named with its path and, for each step, a file and the type it uses, so
/// the reader can go and cut it. Every folder's files declare the folder's namespace, so a using
/// line says which subsystem a file leans on; docs/architecture.md draws the subsystems in rows
/// that the code's dependencies only ever go down; and the tests' folders mirror src/.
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
    public void The_architecture_page_draws_the_subsystems_in_the_order_the_code_depends()
    {
        var rows = PictureRows(File.ReadAllText(Path.Combine(ModuleGraph.SourceRoot(), "..", "..", "docs", "architecture.md")));
        var rowOf = new Dictionary<string, int>();
        var faults = new List<string>();
        for (var row = 0; row < rows.Count; row++)
            foreach (var name in rows[row])
                if (!rowOf.TryAdd(name, row)) faults.Add($"{name} is drawn twice");
        faults.AddRange(Game.Modules.Where(m => !rowOf.ContainsKey(m)).Select(m => $"{m} is not drawn"));
        faults.AddRange(rowOf.Keys.Where(m => !Game.Modules.Contains(m)).Select(m => $"{m} is drawn but is no subsystem of src/Game"));
        faults.AddRange(Game.Edges
            .Where(e => rowOf.ContainsKey(e.Key.From) && rowOf.ContainsKey(e.Key.To) && rowOf[e.Key.From] >= rowOf[e.Key.To])
            .OrderBy(e => e.Key)
            .Select(e => $"{e.Key.From} uses {e.Key.To}, which is not drawn below it (src/Game/{e.Value.File}: {e.Value.Type})"));
        Assert.True(faults.Count == 0, "docs/architecture.md's module graph:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void Every_test_folder_mirrors_a_folder_of_src()
    {
        var src = Path.GetFullPath(Path.Combine(ModuleGraph.SourceRoot(), ".."));
        var tests = Path.GetFullPath(Path.Combine(src, "..", "tests"));
        // the harness, the scripts and the build's own folders are the tests' own
        string[] own = ["Harness", "Scripts", "bin", "obj"];
        var astray = Directory.EnumerateDirectories(tests, "*", SearchOption.AllDirectories)
            .Select(d => Path.GetRelativePath(tests, d).Replace('\\', '/'))
            .Where(d => !own.Contains(d.Split('/')[0]) && !Directory.Exists(Path.Combine(src, d)))
            .Order(StringComparer.Ordinal)
            .Select(d => $"tests/{d} has no src/{d}")
            .ToList();
        Assert.True(astray.Count == 0, string.Join("\n", astray));
    }

    /// <summary>The rows of the fenced block after the page's module-graph marker: names split by '·', a description after two spaces.</summary>
    static List<string[]> PictureRows(string page)
    {
        var lines = page.Split('\n');
        var at = Array.FindIndex(lines, l => l.StartsWith("<!-- module graph", StringComparison.Ordinal));
        Assert.True(at >= 0, "docs/architecture.md has no module graph marker");
        var open = Array.FindIndex(lines, at, l => l.StartsWith("```", StringComparison.Ordinal));
        return lines.Skip(open + 1).TakeWhile(l => !l.StartsWith("```", StringComparison.Ordinal))
            .Select(l => System.Text.RegularExpressions.Regex.Split(l.Trim(), @"\s{2,}")[0])
            .Where(l => l.Length > 0)
            .Select(l => l.Split('·', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            .ToList();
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
