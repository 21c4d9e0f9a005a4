/*
 * Finds by reflection which per-frame methods a component type overrides, and keeps the answer as
 * flags for that type. For looks in the cache first and asks Declares about each method only on a
 * miss, so a type is reflected over once.
 */
using System.Reflection;
using HarborStrike.Engine.UI;

namespace HarborStrike.Engine;

internal enum Lifecycle { Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy }

[Flags]
internal enum Overrides { None = 0, FixedUpdate = 1, Update = 2, LateUpdate = 4, OnGui = 8 }

/// <summary>Which per-frame calls a component type overrides, so the world only calls those.</summary>
internal static class LifecycleTable
{
    static readonly Dictionary<Type, Overrides> cache = new();

    public static Overrides For(Type type)
    {
        // The lookup is inside the lock too, because a Dictionary cannot be read while another
        // thread writes to it.
        lock (cache)
        {
            if (cache.TryGetValue(type, out var o)) return o;
            o = Overrides.None;
            if (Declares(type, nameof(Component.FixedUpdate), Type.EmptyTypes)) o |= Overrides.FixedUpdate;
            if (Declares(type, nameof(Component.Update), Type.EmptyTypes)) o |= Overrides.Update;
            if (Declares(type, nameof(Component.LateUpdate), Type.EmptyTypes)) o |= Overrides.LateUpdate;
            if (Declares(type, nameof(Component.OnGui), new[] { typeof(Gui) })) o |= Overrides.OnGui;
            cache[type] = o;
            return o;
        }
    }

    static bool Declares(Type type, string name, Type[] args)
    {
        // GetMethod finds the most derived match, so an override inherited from an intermediate
        // class counts too.
        var m = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, null, args, null);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
