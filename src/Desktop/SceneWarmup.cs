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
/// Gets the code of the scenes the scene table marks for it compiled ahead of time, while the
/// game starts and the front end is up, so that the first mission of a run builds about as fast as
/// any later one (in a fresh process most of a mission load is the runtime compiling methods on
/// their first call). What to compile is found from the scene's builder: the code it can reach
/// (<see cref="CodeWalk"/>), in the order the walk meets it, which is about the order a load
/// needs it. Compiling a method runs none of it, static constructors included, so neither the
/// live world nor any other shared state of the game is touched. A failure only ends the warm-up
/// early; nothing ever waits for it.
/// </summary>
static class SceneWarmup
{
    static int started;

    /// <summary>The boot's own code: it has run before any scene loads, and it leads to every scene there is.</summary>
    static readonly Type[] Boot = [typeof(GameApp), typeof(GameContent)];

    static readonly ManualResetEventSlim registered = new();

    /// <summary>How long the warm-up waits for the content before it gives up.</summary>
    static readonly TimeSpan RegistrationWait = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Starts the warm-up once per process (later calls do nothing), before the game's content is
    /// registered: one thread reads the assemblies' metadata meanwhile, then, told by
    /// <see cref="ContentRegistered"/>, walks the scenes' code and compiles what it found; a
    /// second one, where there are cores to spare, reads a level file and compiles beside it.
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
                    using var walk = new CodeWalk("HarborStrike", typeof(World).Assembly);
                    if (!helper) ReadLevel();
                    if (!registered.Wait(RegistrationWait)) return;
                    foreach (var reached in Walk(walk, Roots())) found.Add(reached);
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

    /// <summary>The game's content is registered: the warm-up can find the scenes' builders and the templates now.</summary>
    public static void ContentRegistered() => registered.Set();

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

    /// <summary>Every method the warm-up compiles, in its order: what the marked scenes' builders reach, then the physics library's part a level goes through.</summary>
    internal static MethodBase[] Methods()
    {
        using var walk = new CodeWalk("HarborStrike", typeof(World).Assembly);
        return Walk(walk, Roots()).SelectMany(r => r.Load()).Where(Compilable).ToArray();
    }

    /// <summary>Compiles every method of <see cref="Methods"/> on the calling thread; what it compiled and what the runtime refused.</summary>
    internal static (int Compiled, int Refused) CompileAll()
    {
        using var walk = new CodeWalk("HarborStrike", typeof(World).Assembly);
        return CompileAll(Walk(walk, Roots()));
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

    static IEnumerable<CodeWalk.Reached> Walk(CodeWalk walk, IEnumerable<MethodInfo> roots)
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
