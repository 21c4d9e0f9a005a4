using System.Runtime.CompilerServices;
using HarborStrike.Engine;

namespace HarborStrike.Game.State;

/// <summary>
/// Everything the game keeps for one run: the registry, the shared <c>Instance</c> of each manager
/// and menu, the kits' hooks, what the services remember. A session hangs on the world of its
/// run, so the world current in a flow of execution (the host's loop, a test) decides whose state
/// the game's statics read; a boot makes a new world and with it a new session, and nothing is
/// ever reset. Each subsystem keeps its part in a small class of its own, which the session makes
/// fresh (its field initialisers are the starting values) the first time it is asked for.
/// </summary>
public sealed class Session
{
    static readonly object attachGate = new();
    static int partKinds;

    readonly object gate = new();
    object?[] parts = new object?[64];

    Session(World world) => World = world;

    public World World { get; }

    /// <summary>The session of the current world.</summary>
    public static Session Current => For(World.Current);

    /// <summary>The session of a world; a world that has none yet (a bare test world) gets a fresh one.</summary>
    public static Session For(World world) => world.Session as Session ?? Attach(world);

    static Session Attach(World world)
    {
        lock (attachGate)
        {
            if (world.Session is Session existing) return existing;
            var session = new Session(world);
            world.Session = session;
            return session;
        }
    }

    /// <summary>This session's part of kind <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        var index = Kind<T>.Index;
        var all = parts;
        if (index < all.Length && all[index] is { } part) return Unsafe.As<T>(part);
        return Make<T>(index);
    }

    T Make<T>(int index) where T : class, new()
    {
        lock (gate)
        {
            if (index >= parts.Length) Array.Resize(ref parts, Math.Max(index + 1, parts.Length * 2));
            return (T)(parts[index] ??= new T());
        }
    }

    /// <summary>The shared instance a component type publishes in this session (its static <c>Instance</c>).</summary>
    public static T? InstanceOf<T>() where T : class => Current.Get<Published<T>>().Value;

    /// <summary>Publishes <paramref name="instance"/> as the shared instance of its type in this session.</summary>
    public static void Publish<T>(T? instance) where T : class => Current.Get<Published<T>>().Value = instance;

    sealed class Published<T> where T : class
    {
        public T? Value;
    }

    // each kind of part gets its own slot, numbered the first time the kind is used in the process
    static class Kind<T>
    {
        internal static readonly int Index = Interlocked.Increment(ref partKinds) - 1;
    }
}
