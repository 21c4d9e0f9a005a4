namespace HarborStrike.Engine.Storage;

/// <summary>
/// The persistent key–value store the game keeps its progress in. Integer keys plus a few
/// text keys. Reads come from memory; writes are durable at once (the store's business).
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int fallback = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);
    string GetString(string key, string fallback = "");
    void SetString(string key, string value);

    /// <summary>Every key with its value (int or string), for the state dump.</summary>
    IReadOnlyDictionary<string, object> Snapshot();

    /// <summary>Forgets every key (automation's store-clear; the game itself never deletes).</summary>
    void Clear();

    /// <summary>
    /// Runs <paramref name="writes"/> (any number of SetInt/SetString calls) as one commit: after a
    /// crash or an I/O error either every one of them is in the store or none is.
    /// </summary>
    void WriteTogether(Action writes) => writes();

    /// <summary>
    /// Called between frames with the host's real time, so that a store whose disk refused a write
    /// can retry it and decide when to tell the player (<see cref="Problem"/>).
    /// </summary>
    void Tick(double realTime) { }

    /// <summary>False while the store cannot write and progress lives in memory only.</summary>
    bool IsPersistent { get; }

    /// <summary>A line for the player while progress is not being saved; null when all is well.</summary>
    string? Problem { get; }
}
