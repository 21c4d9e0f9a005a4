using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Level;

namespace HarborStrike.Desktop;

/// <summary>
/// Gets code compiled ahead of time, while the game starts and the front end is up, so that the
/// first mission of a run builds about as fast as any later one (in a fresh process most of a
/// mission load is the runtime compiling methods on their first call): the engine, whole, which
/// every scene runs (the front end's too), then the game's types that the builders of the scenes
/// the scene table marks reach (<see cref="SceneWarmupList"/>, written from a walk of their code
/// and kept true by a test), each with its nested types, in the order the walk met them, which is
/// about the order a load needs them, then the physics library's part a level goes through.
/// Compiling a method runs none of it, static constructors included, so neither the live world nor
/// any other shared state of the game is touched. A failure only ends the warm-up early; nothing
/// ever waits for it.
/// </summary>
static class SceneWarmup
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    static int started;

    /// <summary>
    /// Starts the warm-up once per process (later calls do nothing). One thread hands on the types
    /// to compile, in order; a second one, where there are cores to spare, reads a level file
    /// first; both compile what is handed on.
    /// </summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        var found = new BlockingCollection<Type>();
        var helper = Environment.ProcessorCount >= 4;
        try
        {
            Spawn(() =>
            {
                try
                {
                    foreach (var type in Types()) found.Add(type);
                }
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

    /// <summary>The types compiled whole, in order: the engine's, the list's with their nested types, the physics library's part.</summary>
    static IEnumerable<Type> Types() =>
        typeof(World).Assembly.GetTypes()
            .Concat(SceneWarmupList.Types.SelectMany(WithNested))
            .Concat(PhysicsLibrary.TypesUsedByLevels);

    static IEnumerable<Type> WithNested(Type type) => type.GetNestedTypes(Declared).SelectMany(WithNested).Prepend(type);

    static IEnumerable<MethodBase> MethodsOf(Type type) =>
        type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)).Where(Compilable);

    /// <summary>Every method the warm-up compiles, in its order.</summary>
    internal static MethodBase[] Methods() => Types().SelectMany(MethodsOf).ToArray();

    /// <summary>Compiles every method of <see cref="Methods"/> on the calling thread; what it compiled and what the runtime refused.</summary>
    internal static (int Compiled, int Refused) CompileAll() => CompileAll(Types());

    static (int Compiled, int Refused) CompileAll(IEnumerable<Type> types)
    {
        int compiled = 0, refused = 0;
        foreach (var type in types)
            foreach (var method in MethodsOf(type))
            {
                if (TryCompile(method)) compiled++;
                else refused++;
            }
        return (compiled, refused);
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
