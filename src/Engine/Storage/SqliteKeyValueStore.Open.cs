using HarborStrike.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace HarborStrike.Engine.Storage;

public sealed partial class SqliteKeyValueStore
{
    // SQLite result codes that mean "this file is not (or no longer) a database".
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;
    const int NoCheckpointOnClose = 1006; // SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE

    enum Verdict { Ours, NotOurs }

    /// <summary>
    /// Opens (or creates) save.db in <paramref name="dataDir"/>. Never throws for disk trouble: a file
    /// that cannot be written is read so that the player keeps their progress, and the store says
    /// why it cannot save; a store that cannot be had at all comes back as a memory store carrying
    /// the problem.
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
        foreach (var file in new[] { path, path + "-wal", path + "-shm" })
        {
            // reading a named pipe waits for a writer for ever; leave whatever it is where it is
            if (!FileKind.IsAbsentOrRegular(file))
                return InMemory($"{file} is not a regular file",
                    $"The save file {file} is {FileKind.Describe(file)}, not a regular file; it is left alone");
        }

        SqliteException? writeFailure;
        try
        {
            if (TryOpenForWriting(path, out var store)) return store!;
            writeFailure = null;
        }
        catch (SqliteException ex)
        {
            writeFailure = ex;
        }

        if (writeFailure != null)
        {
            if (TryOpenReadOnly(path, writeFailure, out var readable)) return readable!;
            return InMemory($"the save file {path} cannot be opened",
                $"Cannot open the save store {path}: {writeFailure.Message}");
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
            if (TryOpenForWriting(path, out var fresh)) return fresh!;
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
    /// True with a store when the file opened, passed the check and read back; false when it is
    /// not our database. A store comes back even when the file turned out read-only or refused the
    /// first write: it holds the progress and keeps trying. Trouble opening the file at all comes
    /// out as a SqliteException.
    /// </summary>
    static bool TryOpenForWriting(string path, out SqliteKeyValueStore? store)
    {
        store = null;
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            raw.sqlite3_busy_timeout(connection.Handle, BusyTimeoutMilliseconds);
            // until the file is judged, closing must not fold the WAL in or delete it: a damaged
            // file goes aside with its companions as they were
            raw.sqlite3_db_config(connection.Handle, NoCheckpointOnClose, 1, out _);
            if (Judge(connection, out bool hasTable) == Verdict.NotOurs)
            {
                connection.Dispose();
                return false;
            }
            var loaded = hasTable ? LoadAll(connection, path) : new Dictionary<string, object>(StringComparer.Ordinal);
            store = new SqliteKeyValueStore(path, loaded, UserVersion(connection));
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

        if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
        {
            // SQLite opened the file for reading only (a read-only file or disk)
            connection.Dispose();
            store.StartInTrouble(TroubleKind.ReadOnly, "the file is read-only");
            return true;
        }
        raw.sqlite3_db_config(connection.Handle, NoCheckpointOnClose, 0, out _);
        store.connection = connection;
        store.PrepareForWrites();
        return true;
    }

    // The journal, the table and one write to prove the disk takes them; a refusal is trouble to
    // retry, not a reason to drop the progress just read.
    void PrepareForWrites()
    {
        int rc = JournalToWal();
        if (rc == raw.SQLITE_OK) rc = Exec("PRAGMA synchronous=NORMAL;");
        if (rc == raw.SQLITE_OK) rc = Exec(CreateTableSql);
        if (rc == raw.SQLITE_OK) rc = Exec($"PRAGMA user_version = {userVersion};");
        if (rc != raw.SQLITE_OK) Fail(rc, lostWrite: false);
    }

    void StartInTrouble(TroubleKind kind, string detail)
    {
        Fail(kind, detail, lostWrite: false);
    }

    /// <summary>
    /// The file cannot be opened for writing: read it as it stands, so the player sees their progress,
    /// and keep trying to write. A read-only connection needs the -shm beside the file; without one
    /// (a read-only disk after a clean close) the file is read as immutable, which is exact as long
    /// as no -wal holds changes.
    /// </summary>
    static bool TryOpenReadOnly(string path, SqliteException writeFailure, out SqliteKeyValueStore? store)
    {
        store = null;
        if (!File.Exists(path)) return false;
        var loaded = ReadOnlyLoad(path, Connect(path, SqliteOpenMode.ReadOnly));
        if (loaded == null)
        {
            var wal = new FileInfo(path + "-wal");
            if (wal.Exists && wal.Length > 0)
                Log.Warning($"The save file {path} is read without its -wal: the changes it holds cannot be read on this disk.");
            loaded = ReadOnlyLoad(path, Connect(ImmutableUri(path), SqliteOpenMode.ReadOnly));
        }
        if (loaded == null) return false;

        store = new SqliteKeyValueStore(path, loaded.Value.Values, loaded.Value.UserVersion);
        var kind = Classify(writeFailure.SqliteExtendedErrorCode);
        store.StartInTrouble(kind == TroubleKind.Locked ? TroubleKind.Failed : kind, writeFailure.Message);
        return true;
    }

    static (Dictionary<string, object> Values, int UserVersion)? ReadOnlyLoad(string path, SqliteConnection connection)
    {
        try
        {
            connection.Open();
            raw.sqlite3_busy_timeout(connection.Handle, BusyTimeoutMilliseconds);
            if (Judge(connection, out bool hasTable) == Verdict.NotOurs) return null;
            var loaded = hasTable ? LoadAll(connection, path) : new Dictionary<string, object>(StringComparer.Ordinal);
            return (loaded, UserVersion(connection));
        }
        catch (SqliteException)
        {
            return null;
        }
        finally
        {
            connection.Dispose();
        }
    }

    /// <summary>A read-only store tries again for a connection that can write (the disk was freed, the file made writable).</summary>
    bool TryReopenForWriting()
    {
        var fresh = Connect(FilePath, SqliteOpenMode.ReadWriteCreate);
        try
        {
            fresh.Open();
            raw.sqlite3_busy_timeout(fresh.Handle, BusyTimeoutMilliseconds);
            if (raw.sqlite3_db_readonly(fresh.Handle, "main") == 1)
            {
                fresh.Dispose();
                return false;
            }
            using (var check = fresh.CreateCommand())
            {
                check.CommandText = "SELECT count(*) FROM sqlite_schema;"; // reads the file (and its -shm) once
                check.ExecuteScalar();
            }
            connection = fresh;
            Exec("PRAGMA synchronous=NORMAL;");
            return true;
        }
        catch (SqliteException)
        {
            fresh.Dispose();
            return false;
        }
    }

    static SqliteConnection Connect(string dataSource, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = mode,
        Pooling = false,
        DefaultTimeout = 1, // start-up reads; the writes go to SQLite directly with their own short timeout
    }.ToString());

    /// <summary>
    /// Decides, the way SQLite itself reads the file (with its -wal and -shm), whether it is our
    /// store: it passes the quick check and its "store" table, when there is one, has the store's
    /// shape. Throws a SqliteException when the file cannot be read, which is no verdict on it.
    /// </summary>
    static Verdict Judge(SqliteConnection connection, out bool hasTable)
    {
        hasTable = false;
        if (!PassesQuickCheck(connection)) return Verdict.NotOurs;

        using (var kind = connection.CreateCommand())
        {
            kind.CommandText = "SELECT type FROM sqlite_schema WHERE name = 'store' COLLATE NOCASE;";
            switch (kind.ExecuteScalar())
            {
                case null: return Verdict.Ours;
                case "table": break;
                default: return Verdict.NotOurs;
            }
        }
        hasTable = true;

        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT name, pk FROM pragma_table_info('store') ORDER BY cid;";
        using var reader = columns.ExecuteReader();
        var shape = new List<(string Name, long Pk)>();
        while (reader.Read()) shape.Add((reader.GetString(0).ToLowerInvariant(), reader.GetInt64(1)));
        // one text key that is the whole primary key (the writes replace a key's row), and its value
        return shape is [("key", 1), ("value", 0)] ? Verdict.Ours : Verdict.NotOurs;
    }

    static bool PassesQuickCheck(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check;";
        using var reader = check.ExecuteReader();
        return reader.Read() && reader.GetString(0) == "ok" && !reader.Read();
    }

    static int UserVersion(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA user_version;";
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    static string ImmutableUri(string path)
    {
        var segments = Path.GetFullPath(path).Replace('\\', '/').Split('/')
            .Select(s => s.Length == 2 && s[1] == ':' ? s : Uri.EscapeDataString(s));
        string joined = string.Join('/', segments);
        return "file:" + (joined.StartsWith('/') ? "//" : "///") + joined + "?immutable=1";
    }

    static bool IsNotOurDatabase(SqliteException ex) => ex.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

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

    static bool IsDiskTrouble(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
