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
/// their first call). What to compile is found from the scene's builder: every type of ours its
/// code names (calls, fields, objects it makes, lambdas, the templates whose paths it passes), then
/// every type theirs name, in the order the walk meets them, which is about the order a load
/// needs them. Compiling a method runs none of it, static constructors included, so neither the
/// live world nor any other shared state of the game is touched. A failure only ends the warm-up
/// early; nothing ever waits for it.
/// </summary>
static class SceneWarmup
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    static int started;

    /// <summary>The boot's own code: it has run before any scene loads, and it leads to every scene there is.</summary>
    static readonly Type[] Boot = [typeof(GameApp), typeof(GameContent)];

    /// <summary>
    /// Starts the warm-up once per process (later calls do nothing), once the game's content is
    /// registered: one thread walks the scenes' code and compiles what it found, a second one, where
    /// there are cores to spare, first reads a level file, then compiles beside it.
    /// </summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        var found = new BlockingCollection<CodeWalk.Reached>();
        var helper = Environment.ProcessorCount >= 4;
        try
        {
            var roots = Roots();
            Spawn(() =>
            {
                try { foreach (var reached in Walk(roots)) found.Add(reached); }
                finally { found.CompleteAdding(); }
                if (!helper) ReadLevel();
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

    /// <summary>Every type the warm-up compiles, in its order: what the marked scenes' builders reach, then the physics library's part a level goes through.</summary>
    internal static Type[] Types() => Walk(Roots()).Select(r => r.Load()).OfType<Type>().Where(Compilable).ToArray();

    /// <summary>Compiles every type of <see cref="Types"/> on the calling thread; what it compiled and what the runtime refused.</summary>
    internal static (int Compiled, int Refused) CompileAll() => CompileAll(Walk(Roots()));

    static (int Compiled, int Refused) CompileAll(IEnumerable<CodeWalk.Reached> found)
    {
        int compiled = 0, refused = 0;
        foreach (var reached in found)
        {
            if (reached.Load() is not { } type || !Compilable(type)) continue;
            var (c, r) = Compile(type);
            compiled += c;
            refused += r;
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

    static IEnumerable<CodeWalk.Reached> Walk(IEnumerable<MethodInfo> roots)
    {
        using (var walk = new CodeWalk("HarborStrike"))
            foreach (var reached in walk.From(roots, Boot))
                yield return reached;
        // of the physics library only the parts a level goes through, not the whole of it
        foreach (var type in PhysicsLibrary.TypesUsedByLevels) yield return CodeWalk.Reached.Of(type);
    }

    static bool Compilable(Type type) =>
        !type.ContainsGenericParameters && !type.IsInterface && !typeof(Delegate).IsAssignableFrom(type);

    static IEnumerable<MethodBase> Bodies(Type type)
    {
        foreach (var method in type.GetMethods(Declared))
            if (!method.IsAbstract && !method.ContainsGenericParameters) yield return method;
        foreach (var constructor in type.GetConstructors(Declared)) yield return constructor;
    }

    /// <summary>Compiles the type's own methods and constructors that have a body and need no type arguments.</summary>
    static (int Compiled, int Refused) Compile(Type type)
    {
        int compiled = 0, refused = 0;
        foreach (var method in Bodies(type))
        {
            if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
            if (TryCompile(method)) compiled++;
            else refused++;
        }
        return (compiled, refused);
    }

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
