using System.Reflection;
using System.Runtime.CompilerServices;
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Menus;
using HarborStrike.Game.Content.Sounds;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.Doors;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Level;

/// <summary>
/// Gets the mission scene's code compiled ahead of time, while the game starts and the front end is
/// up, so that the first mission of a run builds about as fast as any later one (in a fresh process
/// most of a mission load is the runtime compiling methods on their first call). Background threads
/// read a level file (the reader is a pure function of the text and the result is dropped), then
/// have the runtime compile every method of the types a mission is made of, in the order a mission
/// load meets them. Compiling a method runs none of it, static constructors included, so neither the
/// live world nor any other shared state of the game is touched. A failure only ends the warm-up
/// early; nothing ever waits for it.
/// </summary>
public static class MissionWarmup
{
    /// <summary>The namespaces of these types are compiled, in this order: the order a mission load needs them.</summary>
    static IEnumerable<Type> Anchors() => new[]
    {
        typeof(LevelBuilder),                       // level file, level tree, mission manager
        typeof(FPSPlayer),                          // the player rig, pickups, props
        typeof(HudTemplate),                        // the HUD
        typeof(HudMenuListener),
        typeof(MiniMap),
        typeof(AI),                                 // enemies and hostages
        typeof(WaterMovement),                      // explosions, doors, water
        typeof(World),                              // objects, transforms, waking
        typeof(PhysicsWorld),                       // colliders entering the physics world
        typeof(WeaponSounds),
        typeof(MeshRenderer),
        typeof(AudioSource),
        typeof(Widget),
        typeof(SlidingDoor),
    };

    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    static readonly Lazy<Type[]> queue = new(Types, LazyThreadSafetyMode.ExecutionAndPublication);
    static int started;
    static int next = -1;

    /// <summary>
    /// Starts the warm-up once per process (later calls do nothing): two threads where there are
    /// cores to spare, otherwise one.
    /// </summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        var threads = Environment.ProcessorCount >= 4 ? 2 : 1;
        try
        {
            for (var i = 0; i < threads; i++)
            {
                var readsLevel = i == 0;
                new Thread(() => Work(readsLevel)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Mission warm-up" }.Start();
            }
        }
        catch (Exception)
        {
            // without a thread there is no warm-up: the first mission only loads slower
        }
    }

    static void Work(bool readsLevel)
    {
        try
        {
            // the level file's reader runs for real once; the threads then share one list of types
            if (readsLevel) LevelFile.LoadEmbedded(LevelFile.FileNameFor(LevelCatalog.Count));
            var types = queue.Value;
            for (var i = Interlocked.Increment(ref next); i < types.Length; i = Interlocked.Increment(ref next))
                Compile(types[i]);
        }
        catch (Exception)
        {
            // a warm-up that fails leaves the game as it was
        }
    }

    /// <summary>Compiles every type of <see cref="Types"/> on the calling thread; what it compiled and what the runtime refused.</summary>
    internal static (int Compiled, int Refused) CompileAll()
    {
        int compiled = 0, refused = 0;
        foreach (var type in Types())
        {
            var (c, r) = Compile(type);
            compiled += c;
            refused += r;
        }
        return (compiled, refused);
    }

    /// <summary>Every concrete, non-generic type in the anchors' namespaces, nested types included, in anchor order.</summary>
    internal static Type[] Types()
    {
        var namespaces = new List<(Assembly Assembly, string Namespace)>();
        var types = new List<Type>();
        foreach (var anchor in Anchors())
        {
            var key = (anchor.Assembly, anchor.Namespace ?? "");
            if (!namespaces.Contains(key)) namespaces.Add(key);
        }
        var byAssembly = new Dictionary<Assembly, Type[]>();
        foreach (var (assembly, ns) in namespaces)
        {
            if (!byAssembly.TryGetValue(assembly, out var all)) byAssembly[assembly] = all = assembly.GetTypes();
            foreach (var type in all)
                if ((type.Namespace ?? "") == ns && Compilable(type))
                    types.Add(type);
        }
        // of the physics library only the parts a level goes through, not the whole of it
        foreach (var type in PhysicsLibrary.TypesUsedByLevels)
            if (Compilable(type)) types.Add(type);
        return types.ToArray();
    }

    static bool Compilable(Type type) =>
        !type.ContainsGenericParameters && !type.IsInterface && !typeof(Delegate).IsAssignableFrom(type);

    /// <summary>Compiles the type's own methods and constructors that have a body and need no type arguments.</summary>
    static (int Compiled, int Refused) Compile(Type type)
    {
        int compiled = 0, refused = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
            if (TryCompile(method)) compiled++;
            else refused++;
        }
        foreach (var constructor in type.GetConstructors(Declared))
        {
            if (TryCompile(constructor)) compiled++;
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
