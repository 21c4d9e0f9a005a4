namespace HarborStrike.Game.Automation;

/// <summary>
/// The debug commands behind <c>cheat NAME [ARG]</c>. The subsystem that can serve one registers
/// it ("kill-enemies" with the enemies, "god" with the player); a handler answers whether it
/// worked and a line saying what it did or why not. Everything after NAME reaches the handler as
/// one text ("1 0 4" for teleport), or null when there is none.
/// </summary>
public static class ScriptCheats
{
    static readonly object gate = new();
    static readonly Dictionary<string, Func<string?, (bool ok, string message)>> handlers = new(StringComparer.Ordinal);

    public static void Register(string name, Func<string?, (bool ok, string message)> handler)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(handler);
        AutomationContent.EnsureRegistered();
        lock (gate) handlers[name] = handler;
    }

    public static bool Unregister(string name)
    {
        AutomationContent.EnsureRegistered();
        lock (gate) return handlers.Remove(name);
    }

    internal static Func<string?, (bool ok, string message)>? Find(string name)
    {
        AutomationContent.EnsureRegistered();
        lock (gate) return handlers.GetValueOrDefault(name);
    }
}
