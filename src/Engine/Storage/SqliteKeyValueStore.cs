using HarborStrike.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace HarborStrike.Engine.Storage;

/// <summary>
/// The save store on disk: one SQLite file, WAL journal, synchronous NORMAL, every write its own
/// committed statement. Reads never touch the disk; the whole table is loaded when the store opens.
/// When the disk stops taking writes the store keeps going in memory and says so once.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "save.db";

    // SQLite result codes that mean "this file is not (or no longer) a database".
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    readonly Dictionary<string, object> values;
    SqliteConnection? connection;
    SqliteCommand? upsert;
    SqliteParameter? upsertKey;
    SqliteParameter? upsertValue;

    SqliteKeyValueStore(string path, SqliteConnection connection, Dictionary<string, object> values)
    {
        FilePath = path;
        this.connection = connection;
        this.values = values;
        PrepareUpsert(connection);
    }

    /// <summary>The save file this store writes to.</summary>
    public string FilePath { get; }

    public bool IsPersistent => connection != null;
    public string? Problem { get; private set; }

    /// <summary>
    /// Opens (or creates) save.db in <paramref name="dataDir"/>. Never throws for disk trouble:
    /// a store that cannot be written comes back as a memory store carrying the problem.
    /// </summary>
    public static IKeyValueStore Open(string dataDir)
    {
        string dir;
        try
        {
            dir = Path.GetFullPath(dataDir);
            Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (IsDiskTrouble(ex))
        {
            return InMemory($"the data directory {dataDir} cannot be created",
                $"Cannot create the data directory {dataDir}: {ex.Message}");
        }

        string path = Path.Combine(dir, FileName);
        try
        {
            if (TryOpen(path, out var store)) return store!;
        }
        catch (SqliteException ex)
        {
            return InMemory($"the save file {path} cannot be opened",
                $"Cannot open the save store {path}: {ex.Message}");
        }

        string movedTo;
        try
        {
            movedTo = MoveAside(path);
        }
        catch (Exception ex) when (IsDiskTrouble(ex))
        {
            return InMemory($"the damaged save file {path} cannot be moved aside",
                $"The save file {path} is not a valid database and cannot be moved aside: {ex.Message}");
        }
        Log.Error($"The save file {path} is not a valid database. Moved it to {movedTo} and started a fresh store.");

        try
        {
            if (TryOpen(path, out var fresh)) return fresh!;
            return InMemory($"a fresh save file {path} cannot be created",
                $"Cannot create a fresh save store {path}: the new file does not read back as a database");
        }
        catch (SqliteException ex)
        {
            return InMemory($"the save file {path} cannot be created",
                $"Cannot create the save store {path}: {ex.Message}");
        }
    }

    /// <summary>
    /// True with a store when the file opened and read back; false when the file is not a database.
    /// Any other trouble (cannot create, read-only) comes out as a SqliteException.
    /// </summary>
    static bool TryOpen(string path, out SqliteKeyValueStore? store)
    {
        store = null;
        if (File.Exists(path) && LooksDamaged(path)) return false;

        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new SqliteException("the file is read-only", 8);

            Execute(connection, "PRAGMA journal_mode=WAL;");
            Execute(connection, "PRAGMA synchronous=NORMAL;");
            Execute(connection, "CREATE TABLE IF NOT EXISTS store (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID;");
            var loaded = LoadAll(connection, path);
            store = new SqliteKeyValueStore(path, connection, loaded);
            return true;
        }
        catch (SqliteException ex) when (IsNotOurDatabase(ex))
        {
            connection.Dispose();
            return false;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Checks the file through a read-only, immutable connection first: a normal connection that meets a
    /// damaged file deletes its -wal and -shm on closing, and those belong with the file we move aside.
    /// </summary>
    static bool LooksDamaged(string path)
    {
        var probe = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = ImmutableUri(path),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        try
        {
            probe.Open();
            return !PassesQuickCheck(probe);
        }
        catch (SqliteException ex) when (IsNotOurDatabase(ex))
        {
            return true;
        }
        catch (SqliteException)
        {
            return false; // not a verdict on the file; the real open reports it
        }
        finally
        {
            probe.Dispose();
        }
    }

    static string ImmutableUri(string path)
    {
        var segments = Path.GetFullPath(path).Replace('\\', '/').Split('/')
            .Select(s => s.Length == 2 && s[1] == ':' ? s : Uri.EscapeDataString(s));
        string joined = string.Join('/', segments);
        return "file:" + (joined.StartsWith('/') ? "//" : "///") + joined + "?immutable=1";
    }

    static bool PassesQuickCheck(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check;";
        using var reader = check.ExecuteReader();
        return reader.Read() && reader.GetString(0) == "ok" && !reader.Read();
    }

    // A valid database whose "store" table has another shape is not our save file either.
    static bool IsNotOurDatabase(SqliteException ex) =>
        ex.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase
        || (ex.SqliteErrorCode == 1 && ex.Message.Contains("no such column", StringComparison.Ordinal));

    static Dictionary<string, object> LoadAll(SqliteConnection connection, string path)
    {
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM store;";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            object raw = reader.GetValue(1);
            switch (raw)
            {
                case long l when l is >= int.MinValue and <= int.MaxValue:
                    loaded[key] = (int)l;
                    break;
                case string s:
                    loaded[key] = s;
                    break;
                default:
                    Log.Warning($"The save file {path} holds a value of key {key} that is neither an integer nor text; it reads as absent.");
                    break;
            }
        }
        return loaded;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    void PrepareUpsert(SqliteConnection connection)
    {
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO store (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Integer);
        upsert.Prepare();
    }

    /// <summary>Moves save.db and its -wal and -shm companions to save.db.corrupt-&lt;time&gt;; returns the new name of save.db.</summary>
    static string MoveAside(string path)
    {
        SqliteConnection.ClearAllPools();
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm"); n++)
            target = $"{path}.corrupt-{stamp}-{n}";

        File.Move(path, target);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return target;
    }

    static MemoryKeyValueStore InMemory(string reason, string logLine)
    {
        Log.Error($"{logLine}. Progress is kept in memory for this run only.");
        return new MemoryKeyValueStore(PlayerProblem(reason));
    }

    static string PlayerProblem(string reason) => $"Progress cannot be saved: {reason}. This run keeps it in memory only.";

    static bool IsDiskTrouble(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        values[key] = value;
        Write(key, value, SqliteType.Integer);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
        Write(key, value, SqliteType.Text);
    }

    public IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(values, StringComparer.Ordinal);

    public void Clear()
    {
        values.Clear();
        if (connection == null) return;
        try
        {
            Execute(connection, "DELETE FROM store;");
        }
        catch (SqliteException ex)
        {
            FallBackToMemory(ex);
        }
    }

    void Write(string key, object value, SqliteType type)
    {
        if (connection == null) return;
        try
        {
            upsertKey!.Value = key;
            upsertValue!.SqliteType = type;
            upsertValue.Value = value;
            upsert!.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            FallBackToMemory(ex);
        }
    }

    // The value is already in memory; from here on nothing reaches the disk, and the player is told.
    void FallBackToMemory(SqliteException ex)
    {
        Log.Error($"Writing the save store {FilePath} failed: {ex.Message}. Progress is kept in memory for this run only.");
        Problem = PlayerProblem($"writing {FilePath} failed");
        CloseConnection();
    }

    void CloseConnection()
    {
        upsert?.Dispose();
        upsert = null;
        try { connection?.Dispose(); }
        catch (SqliteException) { }
        connection = null;
    }

    /// <summary>Closes the file (the WAL is folded back in). Later writes stay in memory.</summary>
    public void Dispose() => CloseConnection();
}
