/*
 * Serves reads and writes from one dictionary; grouped writes use the interface's default, which
 * just runs them, so a group that throws midway keeps what it had already set.
 */
namespace HarborStrike.Engine.Storage;

/// <summary>Keeps everything in memory. Used by tests and as the fallback when the disk refuses us.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public MemoryKeyValueStore(string? problem = null) => Problem = problem;

    public bool IsPersistent => false;
    public string? Problem { get; }

    /// <summary>
    /// Text under the key yields the fallback, with no parsing: after SetString("a", "5"),
    /// GetInt("a", 7) gives 7.
    /// </summary>
    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public void SetInt(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public void SetString(string key, string value) => values[key] = value;

    /// <summary>
    /// A copy, so later writes leave a snapshot already taken unchanged.
    /// </summary>
    public IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(values, StringComparer.Ordinal);

    public void Clear() => values.Clear();
}
