using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using HarborStrike.Desktop;
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game;
using HarborStrike.Game.Content;
using HarborStrike.Game.Content.Menus;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Desktop;

[Collection(GameCollection.Name)]
public sealed class SceneWarmupTests
{
    /// <summary>Set to 1 to have the list test write the list anew (src/Desktop/SceneWarmupList.cs) from the walk.</summary>
    const string WriteSwitch = "HARBOR_WRITE_WARMUP_LIST";

    [Fact]
    public void The_warm_up_finds_the_mission_scene_from_the_table_and_every_method_it_asks_for_compiles()
    {
        using var game = new GameHarness();
        var methods = SceneWarmup.Methods();
        var names = methods.Select(m => $"{m.DeclaringType!.Name}.{m.Name}").ToHashSet();
        // the level and its manager's start, the player rig and the HUD reached through their template paths,
        // an enemy's frame, the physics world the colliders enter, and the physics library
        foreach (var mission in new[]
        {
            $"{nameof(LevelBuilder)}.{nameof(LevelBuilder.Build)}", $"{nameof(GameManager)}.Start", $"{nameof(PlayerRigBuilder)}.{nameof(PlayerRigBuilder.Build)}",
            $"{nameof(FPSPlayer)}.Update", $"{nameof(HudTemplate)}.{nameof(HudTemplate.Build)}", $"{nameof(AI)}.Update", $"{nameof(PhysicsWorld)}.{nameof(PhysicsWorld.FixedStep)}",
            $"{nameof(Jitter2.World)}.Step",
        })
            Assert.Contains(mission, names);
        // the boot has run by then, and leads to every scene there is
        Assert.DoesNotContain($"{nameof(GameContent)}.{nameof(GameContent.RegisterAll)}", names);

        // a method the runtime refuses would be skipped without a word while the game runs
        var (compiled, refused) = SceneWarmup.CompileAll();
        Assert.Equal(0, refused);
        Assert.Equal(methods.Length, compiled);
    }

    /// <summary>
    /// The list the warm-up compiles is written from a walk of the code the marked scenes' builders
    /// reach; a type the walk meets that the list lacks would load cold in the first mission. The
    /// list may hold more (a type no longer reached only costs its compile on a background thread).
    /// </summary>
    [Fact]
    public void The_warm_up_list_holds_every_type_the_builders_of_the_marked_scenes_reach()
    {
        using var game = new GameHarness();
        var reached = ReachedTypes();

        if (Environment.GetEnvironmentVariable(WriteSwitch) == "1")
        {
            Write(reached); // the build after this one compiles it in; this run checks nothing more
            return;
        }
        var listed = SceneWarmupList.Types.ToHashSet();
        var missing = reached.Where(t => !listed.Contains(t)).Select(t => t.FullName).ToList();
        Assert.True(missing.Count == 0,
            $"the warm-up list misses {string.Join(", ", missing)}: run this test with {WriteSwitch}=1 to write it anew");
    }

    /// <summary>The boot's own code: it has run before any scene loads, and it leads to every scene there is.</summary>
    static readonly Type[] Boot = [typeof(GameApp), typeof(GameContent)];

    /// <summary>The game's top-level types the walk meets from the marked scenes' builders, in the order it meets them (compiler-made ones, which have no name to write, left out).</summary>
    static List<Type> ReachedTypes()
    {
        var roots = SceneTable.All.Where(s => s.WarmAtStart).Select(s => SceneCatalog.Find(s.Name)!.Build.Method).ToList();
        Assert.NotEmpty(roots);
        var game = typeof(GameApp).Assembly;
        var types = new List<Type>();
        var seen = new HashSet<Type>();
        using var walk = new CodeWalk(game);
        foreach (var reached in walk.From(roots, Boot))
            foreach (var method in reached.Load())
            {
                var type = method.DeclaringType;
                while (type?.DeclaringType != null) type = type.DeclaringType;
                if (type == null || type.Assembly != game || type.Name.StartsWith('<') || !seen.Add(type)) continue;
                types.Add(type);
            }
        return types;
    }

    static void Write(List<Type> types, [CallerFilePath] string here = "")
    {
        var file = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "src", "Desktop", "SceneWarmupList.cs"));
        var text = new StringBuilder();
        text.AppendLine("namespace HarborStrike.Desktop;");
        text.AppendLine();
        text.AppendLine("/// <summary>");
        text.AppendLine("/// The game's types that the builders of the scenes the scene table marks reach, in the order a walk");
        text.AppendLine("/// of their code meets them: what the start-up warm-up compiles (each with its nested types). Written by");
        text.AppendLine($"/// the warm-up list test ({WriteSwitch}=1), which fails while a type the walk meets is missing.");
        text.AppendLine("/// </summary>");
        text.AppendLine("static class SceneWarmupList");
        text.AppendLine("{");
        text.AppendLine("    public static readonly Type[] Types =");
        text.AppendLine("    [");
        foreach (var type in types) text.AppendLine($"        typeof({CSharpName(type)}),");
        text.AppendLine("    ];");
        text.AppendLine("}");
        File.WriteAllText(file, text.ToString());
    }

    static string CSharpName(Type type)
    {
        var name = "global::" + type.FullName!;
        var tick = name.IndexOf('`');
        if (tick < 0) return name;
        var arity = int.Parse(name[(tick + 1)..]);
        return name[..tick] + "<" + new string(',', arity - 1) + ">";
    }
}
