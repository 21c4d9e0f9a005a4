using HarborStrike.Engine.Storage;
using HarborStrike.Game.State;

namespace HarborStrike.Tests.Harness;

/// <summary>One commit as the store saw it: the keys written, and whether they came as a group.</summary>
public sealed record Commit(IReadOnlySet<string> Keys, bool Grouped);

/// <summary>
/// Passes everything to the store beneath and writes down its commits: a write on its own is a
/// commit of one key, everything inside one WriteTogether is one commit (as the disk store makes
/// it one transaction).
/// </summary>
public sealed class CommitRecordingStore : IKeyValueStore
{
    readonly IKeyValueStore inner;
    HashSet<string>? group;

    public CommitRecordingStore(IKeyValueStore inner) => this.inner = inner;

    /// <summary>Records over the store the game is using now, from this moment on.</summary>
    public static CommitRecordingStore Install()
    {
        var store = new CommitRecordingStore(Prefs.Store);
        Prefs.Store = store;
        return store;
    }

    public List<Commit> Commits { get; } = new();

    /// <summary>The commits that wrote any of <paramref name="keys"/>.</summary>
    public List<Commit> Touching(params string[] keys) => Commits.Where(c => keys.Any(c.Keys.Contains)).ToList();

    public int GetInt(string key, int fallback = 0) => inner.GetInt(key, fallback);
    public bool HasKey(string key) => inner.HasKey(key);
    public string GetString(string key, string fallback = "") => inner.GetString(key, fallback);
    public IReadOnlyDictionary<string, object> Snapshot() => inner.Snapshot();
    public void Clear() => inner.Clear();
    public bool IsPersistent => inner.IsPersistent;
    public string? Problem => inner.Problem;

    public void SetInt(string key, int value)
    {
        inner.SetInt(key, value);
        Wrote(key);
    }

    public void SetString(string key, string value)
    {
        inner.SetString(key, value);
        Wrote(key);
    }

    public void WriteTogether(Action writes)
    {
        if (group != null)
        {
            writes();
            return;
        }
        group = new HashSet<string>(StringComparer.Ordinal);
        try { inner.WriteTogether(writes); }
        finally
        {
            if (group.Count > 0) Commits.Add(new Commit(group, Grouped: true));
            group = null;
        }
    }

    void Wrote(string key)
    {
        if (group != null) group.Add(key);
        else Commits.Add(new Commit(new HashSet<string>(StringComparer.Ordinal) { key }, Grouped: false));
    }
}
