using HarborStrike.Engine.Storage;

namespace HarborStrike.Game.State;

/// <summary>
/// The game's way into the persistent key–value store (every read uses 0 or empty as fallback).
/// The store is the run's: the boot puts the one it opened here; a bare test world starts with an
/// empty one in memory.
/// </summary>
public static class Prefs
{
    sealed class Opened
    {
        public IKeyValueStore store = new MemoryKeyValueStore();
    }

    static IKeyValueStore store => Session.Current.Get<Opened>().store;

    public static IKeyValueStore Store
    {
        get => store;
        set => Session.Current.Get<Opened>().store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int fallback = 0) => store.GetInt(key, fallback);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static bool HasKey(string key) => store.HasKey(key);
    public static string GetString(string key, string fallback = "") => store.GetString(key, fallback);
    public static void SetString(string key, string value) => store.SetString(key, value);

    /// <summary>Several keys that belong together (a purchase, a clear with its bonus) land in one commit.</summary>
    public static void WriteTogether(Action writes) => store.WriteTogether(writes);
}
