using HarborStrike.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace HarborStrike.Engine.Storage;

/// <summary>
/// The save store on disk: one SQLite file, WAL journal, synchronous NORMAL. Reads never touch the
/// disk; the whole table is loaded when the store opens and memory is what the game reads.
/// A write is committed before the call returns while the disk takes it. When it does not (another
/// program holds the lock, the disk is full, an I/O error, a read-only file) the change stays in
/// memory, the store retries between frames and, once the disk takes writes again, writes what
/// memory holds in one transaction. The player is told at once about a disk that refuses, and
/// after <see cref="LockPatienceSeconds"/> about a lock.
/// </summary>
public sealed partial class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "save.db";

    /// <summary>How long one write waits for another program's lock: well inside a frame.</summary>
    public const int BusyTimeoutMilliseconds = 5;

    /// <summary>Writes may wait this long on a lock before the player is told.</summary>
    public const double LockPatienceSeconds = 5;

    /// <summary>How often waiting writes are retried: soon after a lock, seldom on a disk that refuses.</summary>
    public const double LockRetrySeconds = 0.1;
    public const double FailureRetrySeconds = 2;

    const string UpsertSql = "INSERT INTO store (key, value) VALUES (?1, ?2) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
    const string CreateTableSql = "CREATE TABLE IF NOT EXISTS store (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID;";

    enum TroubleKind { Locked, Full, ReadOnly, Failed }

    readonly record struct Trouble(TroubleKind Kind, string Detail);

    readonly Dictionary<string, object> values;
    readonly List<string> dirty = new();
    readonly HashSet<string> dirtyKeys = new(StringComparer.Ordinal);
    readonly int userVersion;

    SqliteConnection? connection; // a connection that can write; null while the file is read-only to us
    sqlite3_stmt? upsert;
    bool clearPending;
    int groupDepth;

    Trouble? trouble;            // why the disk is behind memory; null when it has everything
    double? troubleSince;        // real time of the first frame boundary in trouble
    double nextRetry;
    bool unsavedChanges;         // memory changed since the trouble began
    bool closed;
    (int Code, string Message)? noted;  // the last failure SQLite reported

    SqliteKeyValueStore(string path, Dictionary<string, object> values, int userVersion)
    {
        FilePath = path;
        this.values = values;
        this.userVersion = userVersion;
    }

    /// <summary>The save file this store writes to.</summary>
    public string FilePath { get; }

    public bool IsPersistent => connection != null && trouble == null;
    public string? Problem { get; private set; }

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        values[key] = value;
        Changed(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
        Changed(key);
    }

    public IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(values, StringComparer.Ordinal);

    public void Clear()
    {
        values.Clear();
        dirty.Clear();
        dirtyKeys.Clear();
        clearPending = true;
        if (closed) return;
        if (trouble != null) unsavedChanges = true;
        else if (groupDepth == 0) CommitGroup();
    }

    /// <summary>The writes land in one transaction; a nested call joins the outer one.</summary>
    public void WriteTogether(Action writes)
    {
        groupDepth++;
        try
        {
            writes();
        }
        finally
        {
            // memory already holds whatever ran, so the disk follows it even when the writes threw
            if (--groupDepth == 0 && trouble == null && !closed) CommitGroup();
        }
    }

    /// <summary>
    /// Between frames, with the host's real time: retries waiting writes when due and decides
    /// when a lock has lasted long enough to tell the player.
    /// </summary>
    public void Tick(double realTime)
    {
        if (trouble == null) return;
        if (troubleSince == null || realTime < troubleSince) // the first boundary in trouble, or a host whose clock started again
        {
            troubleSince = realTime;
            nextRetry = realTime + RetryInterval;
        }
        else if (realTime >= nextRetry)
        {
            nextRetry = realTime + RetryInterval;
            TryWriteEverything();
            if (trouble == null) return;
        }
        if (Problem == null && realTime - troubleSince >= LockPatienceSeconds)
        {
            Problem = PlayerProblem(Reason(trouble.Value.Kind));
            Log.Error($"The save store {FilePath} has been locked by another program for {LockPatienceSeconds:0} s. Progress is kept in memory and written once the lock is released.");
        }
    }

    double RetryInterval => trouble?.Kind == TroubleKind.Locked ? LockRetrySeconds : FailureRetrySeconds;

    void Changed(string key)
    {
        if (closed) return;
        if (trouble != null)
        {
            unsavedChanges = true; // the retry writes the whole of memory
            return;
        }
        if (groupDepth > 0)
        {
            if (dirtyKeys.Add(key)) dirty.Add(key);
            return;
        }
        int rc = Upsert(key);
        if (rc != raw.SQLITE_OK) Fail(rc);
    }

    // The keys changed inside WriteTogether (or a Clear) in one transaction.
    void CommitGroup()
    {
        if (dirty.Count == 0 && !clearPending) return;
        int rc = Transaction(() =>
        {
            int r = clearPending ? Exec("DELETE FROM store;") : raw.SQLITE_OK;
            for (int i = 0; i < dirty.Count && r == raw.SQLITE_OK; i++) r = Upsert(dirty[i]);
            return r;
        });
        dirty.Clear();
        dirtyKeys.Clear();
        if (rc == raw.SQLITE_OK) clearPending = false;
        else Fail(rc);
    }

    // Makes the disk hold what memory holds, in one transaction, so that every group written
    // together while the disk refused lands as a whole. Keys the file holds that memory does not
    // know (values of another type) are left alone; only a pending Clear removes them.
    void TryWriteEverything()
    {
        if (closed || (connection == null && !TryReopenForWriting())) return;
        int rc = JournalToWal();
        if (rc == raw.SQLITE_OK)
        {
            rc = Transaction(() =>
            {
                int r = Exec(CreateTableSql);
                if (r == raw.SQLITE_OK && clearPending) r = Exec("DELETE FROM store;");
                foreach (var key in values.Keys)
                {
                    if (r != raw.SQLITE_OK) break;
                    r = Upsert(key);
                }
                // proves the disk takes a write even when memory holds nothing new
                return r == raw.SQLITE_OK ? Exec($"PRAGMA user_version = {userVersion};") : r;
            });
        }
        if (rc != raw.SQLITE_OK)
        {
            Fail(rc, lostWrite: false);
            return;
        }
        Log.Info(unsavedChanges
            ? $"The save store {FilePath} takes writes again; the progress kept in memory is written."
            : $"The save store {FilePath} takes writes again.");
        clearPending = false;
        dirty.Clear();
        dirtyKeys.Clear();
        trouble = null;
        troubleSince = null;
        unsavedChanges = false;
        Problem = null;
    }

    int Transaction(Func<int> body)
    {
        int rc = Exec("BEGIN IMMEDIATE;");
        if (rc != raw.SQLITE_OK) return rc;
        rc = body();
        if (rc == raw.SQLITE_OK) rc = Exec("COMMIT;");
        if (rc != raw.SQLITE_OK) RollBack();
        return rc;
    }

    void RollBack()
    {
        // SQLite may have rolled back already (a full disk, an I/O error)
        if (connection != null && raw.sqlite3_get_autocommit(connection.Handle) == 0) raw.sqlite3_exec(connection.Handle, "ROLLBACK;");
    }

    int Upsert(string key)
    {
        if (connection == null) return raw.SQLITE_CANTOPEN;
        var db = connection.Handle!;
        if (upsert == null)
        {
            int prepared = Noted(raw.sqlite3_prepare_v2(db, UpsertSql, out var statement));
            if (prepared != raw.SQLITE_OK)
            {
                statement?.Dispose();
                return prepared;
            }
            upsert = statement;
        }
        raw.sqlite3_reset(upsert);
        raw.sqlite3_bind_text(upsert, 1, key);
        if (values[key] is int i) raw.sqlite3_bind_int(upsert, 2, i);
        else raw.sqlite3_bind_text(upsert, 2, (string)values[key]);
        int rc = raw.sqlite3_step(upsert);
        if (rc == raw.SQLITE_DONE) rc = raw.SQLITE_OK;
        Noted(rc);
        raw.sqlite3_reset(upsert);
        return rc;
    }

    // Straight to SQLite, not through the ADO.NET command: that one retries a busy file for its
    // whole command timeout (30 s by default), which is the frame freeze this store must not cause.
    int Exec(string sql) => connection == null ? raw.SQLITE_CANTOPEN : Noted(raw.sqlite3_exec(connection.Handle, sql));

    // What SQLite said about a failure, taken at once: the rollback that follows clears it.
    int Noted(int rc)
    {
        if (rc != raw.SQLITE_OK && rc != raw.SQLITE_ROW && connection != null)
            noted = (raw.sqlite3_extended_errcode(connection.Handle), raw.sqlite3_errmsg(connection.Handle).utf8_to_string());
        return rc;
    }

    int JournalToWal()
    {
        if (connection == null) return raw.SQLITE_CANTOPEN;
        int rc = Noted(raw.sqlite3_prepare_v2(connection.Handle, "PRAGMA journal_mode=WAL;", out var statement));
        using (statement)
        {
            if (rc != raw.SQLITE_OK) return rc;
            rc = Noted(raw.sqlite3_step(statement));
            if (rc != raw.SQLITE_ROW) return rc;
            // a file that cannot switch answers with the mode it keeps; its writes still land, so go on
            return raw.SQLITE_OK;
        }
    }

    void Fail(int rc, bool lostWrite = true)
    {
        var (code, message) = noted ?? (rc, raw.sqlite3_errstr(rc).utf8_to_string());
        noted = null;
        Fail(Classify(code), message, lostWrite);
    }

    const int IoErrorShmSize = 4874; // SQLITE_IOERR_SHMSIZE: no room on the disk for the -shm

    static TroubleKind Classify(int rc) => rc == IoErrorShmSize ? TroubleKind.Full : (rc & 0xFF) switch
    {
        raw.SQLITE_BUSY or raw.SQLITE_LOCKED => TroubleKind.Locked,
        raw.SQLITE_FULL => TroubleKind.Full,
        raw.SQLITE_READONLY or raw.SQLITE_PERM or raw.SQLITE_CANTOPEN => TroubleKind.ReadOnly,
        _ => TroubleKind.Failed,
    };

    // Memory already holds the change. One log line per kind of trouble; the bar goes up at once
    // unless another program merely holds the lock, which usually passes within moments.
    void Fail(TroubleKind kind, string detail, bool lostWrite)
    {
        bool first = trouble == null;
        bool newKind = trouble?.Kind != kind;
        detail = detail.TrimEnd('.');
        trouble = new Trouble(kind, detail);
        unsavedChanges |= lostWrite;
        if (first) troubleSince = null;
        if (kind == TroubleKind.Locked)
        {
            if (newKind) Log.Warning($"The save store {FilePath} is locked by another program ({detail}). Changes wait in memory and are retried.");
            if (Problem != null) Problem = PlayerProblem(Reason(kind));
            return;
        }
        Problem = PlayerProblem(Reason(kind));
        if (!newKind) return;
        Log.Error(lostWrite || connection != null
            ? $"Writing the save store {FilePath} failed: {detail}. Progress is kept in memory and written when the disk takes it again."
            : $"The save store {FilePath} can be read but not written: {detail}. The progress in it is kept in memory and written when the disk takes it again.");
    }

    string Reason(TroubleKind kind) => kind switch
    {
        TroubleKind.Locked => $"{FilePath} is locked by another program",
        TroubleKind.Full => $"the disk holding {FilePath} is full",
        TroubleKind.ReadOnly => $"{FilePath} is read-only",
        _ => $"writing {FilePath} failed",
    };

    static string PlayerProblem(string reason) => $"Progress cannot be saved: {reason}. This run keeps it in memory only.";

    void CloseConnection()
    {
        upsert?.Dispose();
        upsert = null;
        try { connection?.Dispose(); }
        catch (SqliteException) { }
        connection = null;
    }

    /// <summary>Closes the file (the WAL is folded back in), after one last try at what is waiting. Later writes stay in memory.</summary>
    public void Dispose()
    {
        if (closed) return;
        if (trouble != null && unsavedChanges)
        {
            TryWriteEverything();
            if (trouble != null)
                Log.Error($"The save store {FilePath} closes with progress it could not write ({trouble.Value.Detail}); this run's latest changes are lost.");
        }
        CloseConnection();
        closed = true;
    }
}
