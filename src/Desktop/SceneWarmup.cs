using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game;
using HarborStrike.Game.Content;
using HarborStrike.Game.Level;
using HarborStrike.Game.State;

namespace HarborStrike.Desktop;

/// <summary>
/// Gets code compiled ahead of time, while the game starts and the front end is up, so that the
/// first mission of a run builds about as fast as any later one (in a fresh process most of a
/// mission load is the runtime compiling methods on their first call): the engine, whole, which
/// every scene runs (the front end's too), and the game's code that the builders of the scenes
/// the scene table marks can reach (<see cref="CodeWalk"/>), in the order the walk meets it, which
/// is about the order a load needs it, then the physics library's part a level goes through. Compiling a method runs none of it, static constructors included, so neither the live
/// world nor any other shared state of the game is touched. A failure only ends the warm-up early;
/// nothing ever waits for it.
/// </summary>
static class SceneWarmup
{
    static int started;

    /// <summary>The boot's own code: it has run before any scene loads, and it leads to every scene there is.</summary>
    static readonly Type[] Boot = [typeof(GameApp), typeof(GameContent)];

    /// <summary>How long the warm-up waits for the content before it gives up.</summary>
    static readonly TimeSpan RegistrationWait = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Starts the warm-up once per process (later calls do nothing), before the game's content is
    /// registered. One thread hands on the engine's types at once, reads the game's metadata and
    /// compiles until the boot has registered the content, then walks the scenes' code and hands on
    /// what it finds; a second one, where there are cores to spare, reads a level file; both
    /// compile what is handed on, the engine first.
    /// </summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        var found = new BlockingCollection<CodeWalk.Reached>();
        var helper = Environment.ProcessorCount >= 4;
        try
        {
            Spawn(() =>
            {
                try
                {
                    foreach (var reached in Engine()) found.Add(reached);
                    using var walk = new CodeWalk(typeof(GameApp).Assembly);
                    if (!helper) ReadLevel();
                    // the engine compiles here too while the boot registers the content
                    while (!GameContent.Registered.IsCompleted && found.TryTake(out var next)) CompileAll([next]);
                    if (GameContent.Registered.Wait(RegistrationWait))
                        foreach (var reached in Game(walk, Roots())) found.Add(reached);
                }
                finally { found.CompleteAdding(); }
                CompileAll(found.GetConsumingEnumerable());
            });
            if (helper) Spawn(() =>
            {
                ReadLevel();
                CompileAll(found.GetConsumingEnumerable());
            });
        }
        catch (Exception)
        {
            // without a thread there is no warm-up: the first mission only loads slower
            found.CompleteAdding();
        }
    }

    /// <summary>The level file's reader runs for real once (it is a pure function of the text; the result is dropped).</summary>
    static void ReadLevel() => LevelFile.LoadEmbedded(LevelFile.FileNameFor(LevelCatalog.Count));

    static void Spawn(Action work) => new Thread(() =>
    {
        try { work(); }
        catch (Exception)
        {
            // a warm-up that fails leaves the game as it was
        }
    }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Scene warm-up" }.Start();

    /// <summary>Every method the warm-up compiles, in its order.</summary>
    internal static MethodBase[] Methods()
    {
        using var walk = new CodeWalk(typeof(GameApp).Assembly);
        return Engine().Concat(Game(walk, Roots())).SelectMany(r => r.Load()).Where(Compilable).ToArray();
    }

    /// <summary>Compiles every method of <see cref="Methods"/> on the calling thread; what it compiled and what the runtime refused.</summary>
    internal static (int Compiled, int Refused) CompileAll()
    {
        using var walk = new CodeWalk(typeof(GameApp).Assembly);
        return CompileAll(Engine().Concat(Game(walk, Roots())));
    }

    static (int Compiled, int Refused) CompileAll(IEnumerable<CodeWalk.Reached> found)
    {
        int compiled = 0, refused = 0;
        foreach (var reached in found)
            foreach (var method in reached.Load())
            {
                if (!Compilable(method)) continue;
                if (TryCompile(method)) compiled++;
                else refused++;
            }
        return (compiled, refused);
    }

    /// <summary>The builders of the scenes the table marks, as the content registered them.</summary>
    static List<MethodInfo> Roots()
    {
        var roots = new List<MethodInfo>();
        foreach (var scene in SceneTable.All)
            if (scene.WarmAtStart && SceneCatalog.Find(scene.Name) is { } registered)
                roots.Add(registered.Build.Method);
        return roots;
    }

    /// <summary>The engine's types, whole: every scene runs the engine, its frame and its physics steps, whatever the scene's own code names.</summary>
    static IEnumerable<CodeWalk.Reached> Engine() => typeof(World).Assembly.GetTypes().Select(CodeWalk.Reached.Of);

    static IEnumerable<CodeWalk.Reached> Game(CodeWalk walk, IEnumerable<MethodInfo> roots)
    {
        foreach (var reached in walk.From(roots, Boot)) yield return reached;
        // of the physics library only the parts a level goes through, not the whole of it
        foreach (var type in PhysicsLibrary.TypesUsedByLevels) yield return CodeWalk.Reached.Of(type);
    }

    /// <summary>A method with a body of its own that needs no type arguments.</summary>
    static bool Compilable(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && method.DeclaringType is { ContainsGenericParameters: false, IsInterface: false } type && !typeof(Delegate).IsAssignableFrom(type);

    static bool TryCompile(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
