using System.Reflection;
using HarborStrike.Engine.Diagnostics;

namespace HarborStrike.Game.Content;

/// <summary>
/// Marks a static class whose <c>public static void Register()</c> adds scenes and templates.
/// Each subsystem registers its own content; lower orders run first.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ContentRegistrarAttribute(int order = 0) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>Registers every scene and template of the game (once per process; registering again is harmless).</summary>
public static class GameContent
{
    static readonly object gate = new();
    static bool registered;

    public static void RegisterAll()
    {
        lock (gate)
        {
            if (registered) return;
            registered = true;
            var registrars = typeof(GameContent).Assembly.GetTypes()
                .Select(t => (type: t, attr: t.GetCustomAttribute<ContentRegistrarAttribute>()))
                .Where(x => x.attr != null)
                .OrderBy(x => x.attr!.Order).ThenBy(x => x.type.FullName, StringComparer.Ordinal);
            foreach (var (type, _) in registrars)
            {
                var register = type.GetMethod("Register", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
                if (register == null)
                {
                    Log.Error($"{type.Name} is marked as content but has no public static Register()");
                    continue;
                }
                register.Invoke(null, null);
            }
        }
    }
}
