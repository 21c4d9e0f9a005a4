/*
 * Checks how the SQLite store keeps values across reopening, what it does with files it cannot
 * use, and when it falls back to memory. Many tests write through one store, close it and read
 * through a second one on the same directory, so that the answers come from the file and not from
 * the first store's memory. Others plant a damaged, foreign or interrupted file first and look at
 * the directory, the log and the new store afterwards. A file of the wrong content is moved aside
 * and replaced, while a path that cannot be used at all yields a MemoryKeyValueStore whose Problem
 * gives the reason.
 */
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace HarborStrike.Tests.Engine.Storage;

public class SqliteKeyValueStoreTests
{
    /// <summary>
    /// For tests that need the real database. Those that expect the memory fallback call
    /// SqliteKeyValueStore.Open themselves, since this assertion would fail there.
    /// </summary>
    static SqliteKeyValueStore OpenSqlite(string dir)
    {
        var store = SqliteKeyValueStore.Open(dir);
        return Assert.IsType<SqliteKeyValueStore>(store);
    }

    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        using var temp = new TempDirectory();
        // Pasted into SQL text as it stands, this key would end the statement and drop the table.
        // It survives only if keys are passed as data.
        const string awkwardKey = "x'); DROP TABLE store; --";
        using (var store = OpenSqlite(temp.Path))
        {
            Assert.True(store.IsPersistent);
            Assert.Null(store.Problem);
            store.SetInt("TotalCash", 1000);
            store.SetInt("TotalCash", 1150);
            store.SetInt("SecondaryWeaponIndex", -1);
            store.SetInt("Big", int.MaxValue);
            store.SetString("Policy", "Y");
            store.SetString("Empty", "");
            store.SetString("Name", "Kapitän «Hafen» 港");
            store.SetInt(awkwardKey, 7);
        }

        using var reopened = OpenSqlite(temp.Path);
        Assert.Equal(1150, reopened.GetInt("TotalCash"));
        Assert.Equal(-1, reopened.GetInt("SecondaryWeaponIndex"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Big"));
        Assert.Equal("Y", reopened.GetString("Policy"));
        Assert.True(reopened.HasKey("Empty"));
        // The fallback differs from the stored value, so a store that treated an empty string as
        // absent would answer "fallback" and fail.
        Assert.Equal("", reopened.GetString("Empty", "fallback"));
        Assert.Equal("Kapitän «Hafen» 港", reopened.GetString("Name"));
        Assert.Equal(7, reopened.GetInt(awkwardKey));
        // Eight writes made seven keys, because the second TotalCash replaced the first instead of
        // adding a row.
        Assert.Equal(7, reopened.Snapshot().Count);
    }

    [Fact]
    public void Absent_keys_and_keys_of_the_other_type_read_as_the_fallback()
    {
        using var temp = new TempDirectory();
        using (var store = OpenSqlite(temp.Path))
        {
            store.SetString("Policy", "Y");
            store.SetInt("TotalCash", 5);
        }
        using var reopened = OpenSqlite(temp.Path);
        Assert.False(reopened.HasKey("RateUs"));
        Assert.Equal(0, reopened.GetInt("RateUs"));
        Assert.Equal(-3, reopened.GetInt("RateUs", -3));
        Assert.Equal("none", reopened.GetString("Missing", "none"));
        // A key of the other type counts as absent for this getter: no conversion is tried and
        // nothing is thrown.
        Assert.Equal(9, reopened.GetInt("Policy", 9));
        Assert.Equal("x", reopened.GetString("TotalCash", "x"));
    }

    [Fact]
    public void A_key_written_again_with_the_other_type_keeps_the_last_type()
    {
        using var temp = new TempDirectory();
        using (var store = OpenSqlite(temp.Path))
        {
            store.SetInt("Flag", 1);
            store.SetString("Flag", "1");
        }
        using var reopened = OpenSqlite(temp.Path);
        Assert.Equal("1", reopened.GetString("Flag"));
        // The text "1" could be read as a number, yet GetInt gives 0. The type has to survive on
        // disk too, which a column with integer affinity would spoil by turning the text into a
        // number.
        Assert.Equal(0, reopened.GetInt("Flag"));
    }

    [Fact]
    public void Clear_forgets_every_key_on_disk_too()
    {
        using var temp = new TempDirectory();
        using (var store = OpenSqlite(temp.Path))
        {
            store.SetInt("TotalCash", 1000);
            store.Clear();
            Assert.Empty(store.Snapshot());
            // Written after Clear to show that the table is still usable, and that clearing on
            // disk does not also swallow later writes.
            store.SetInt("RateUs", 1);
        }
        using var reopened = OpenSqlite(temp.Path);
        Assert.False(reopened.HasKey("TotalCash"));
        Assert.Equal(1, reopened.GetInt("RateUs"));
    }

    [Fact]
    public void Committed_writes_are_found_by_a_store_that_never_saw_a_clean_close()
    {
        using var temp = new TempDirectory();
        // Stays open until the test ends, so the files copied below have not been through a clean
        // close.
        using var running = OpenSqlite(temp.Combine("running"));
        running.SetInt("TotalCash", 1150);
        running.SetString("Policy", "Y");

        // What a killed process leaves behind: the database, its WAL and shared-memory file, mid-run.
        string crashed = temp.Combine("crashed");
        Directory.CreateDirectory(crashed);
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            string from = running.FilePath + suffix;
            // The companions are copied only if present. They must keep the main file's name plus
            // the suffix, or SQLite would not find the -wal that may hold the latest commits.
            if (File.Exists(from)) File.Copy(from, Path.Combine(crashed, SqliteKeyValueStore.FileName + suffix));
        }

        using var recovered = OpenSqlite(crashed);
        Assert.Equal(1150, recovered.GetInt("TotalCash"));
        Assert.Equal("Y", recovered.GetString("Policy"));
    }

    [Fact]
    public void The_file_is_in_wal_mode()
    {
        using var temp = new TempDirectory();
        using var store = OpenSqlite(temp.Path);
        store.SetInt("TotalCash", 1);

        using var peek = new SqliteConnection($"Data Source={store.FilePath};Pooling=False");
        peek.Open();
        using var command = peek.CreateCommand();
        command.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    /// <summary>
    /// The "random" bytes follow a formula, so a failure can be repeated: i = 0 gives 11, i = 1
    /// gives 48, and i = 7 gives 270, which wraps to 14. The last case begins with the genuine
    /// 16-byte SQLite header, so a check of the header alone would accept it.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "random bytes", Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray() },
        { "text", "TotalCash=1000\n"u8.ToArray() },
        { "a database header over garbage", [.. "SQLite format 3\0"u8.ToArray(), .. Enumerable.Repeat((byte)0xA5, 2048)] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_is_not_a_database_is_moved_aside_with_its_companions(string what, byte[] content)
    {
        // The name only labels the case in the test report.
        _ = what;
        using var root = new TempDirectory();
        // A space, a # and a %20 in the folder name would lead to another path if it were put
        // unescaped into a file: URI, where # starts a fragment and %20 becomes a space.
        string dir = root.Combine("saves #1 %20");
        Directory.CreateDirectory(dir);
        string db = Path.Combine(dir, SqliteKeyValueStore.FileName);
        File.WriteAllBytes(db, content);
        // Stale companions have to leave with the main file, or the fresh database would start
        // life beside a -wal that belongs to another one.
        File.WriteAllText(db + "-wal", "stale wal");
        File.WriteAllText(db + "-shm", "stale shm");

        using var log = new LogCapture(dir);
        using var store = OpenSqlite(dir);

        Assert.True(store.IsPersistent);
        Assert.Empty(store.Snapshot());
        // Sorting puts the bare name first, as it is the beginning of the other two, then -shm
        // before -wal. The checks by index below rely on that order.
        var moved = Directory.GetFiles(dir, "save.db.corrupt-*").Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(3, moved.Length);
        Assert.Matches(@"^save\.db\.corrupt-\d{8}-\d{6}$", moved[0]);
        Assert.Equal(new[] { moved[0] + "-shm", moved[0] + "-wal" }, moved[1..]);
        // Moving aside must keep the bytes as they were, so that whatever was in the file can
        // still be examined.
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(dir, moved[0])));
        Assert.Equal("stale wal", File.ReadAllText(Path.Combine(dir, moved[0] + "-wal")));

        var error = Assert.Single(log.Errors);
        Assert.Contains(moved[0], error.Text);

        store.SetInt("TotalCash", 1000);
        // Closed by hand so that the reopened store reads from disk. The using declaration
        // disposes it again at the end of the test.
        store.Dispose();
        using var reopened = OpenSqlite(dir);
        Assert.Equal(1000, reopened.GetInt("TotalCash"));
    }

    [Fact]
    public void A_database_of_another_shape_is_moved_aside()
    {
        using var temp = new TempDirectory();
        string db = temp.Combine(SqliteKeyValueStore.FileName);
        using (var other = new SqliteConnection($"Data Source={db};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            // This is a valid database with a table of the expected name, so only a look at its
            // columns can tell that it is not a usable store.
            command.CommandText = "CREATE TABLE store (name TEXT, score REAL);";
            command.ExecuteNonQuery();
        }

        using var log = new LogCapture(temp.Path);
        using var store = OpenSqlite(temp.Path);
        // A write into the fresh store must work: a failed one would add a second error to the log
        // checked below.
        store.SetInt("TotalCash", 3);
        Assert.Single(Directory.GetFiles(temp.Path, "save.db.corrupt-*"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_file_that_is_healthy_with_its_wal_is_kept_although_the_main_file_alone_is_not()
    {
        using var temp = new TempDirectory();
        string dir = temp.Combine("interrupted");
        var keys = HalfCheckpointedStore(temp.Combine("running"), dir);
        string db = Path.Combine(dir, SqliteKeyValueStore.FileName);
        // Proves the setup before the store is tried. If the main file passed by itself, the test
        // would succeed without showing that the -wal is taken into account.
        Assert.False(MainFileAlonePassesQuickCheck(db)); // what a full disk in the middle of a checkpoint leaves

        using var log = new LogCapture(dir);
        using var store = OpenSqlite(dir);

        Assert.Empty(Directory.GetFiles(dir, "save.db.corrupt-*"));
        Assert.Empty(log.Errors);
        Assert.Equal(keys.Count, store.Snapshot().Count);
        // Comparing the values, and not just the count, shows that the pages still missing from
        // the main file were read from the -wal.
        Assert.All(keys, k => Assert.Equal(ValueOf(k), store.GetString(k)));
        Assert.True(store.IsPersistent);
    }

    // A store written in WAL mode with every change still in the -wal, copied as a killed process
    // leaves it, and then pages 1 and 2 copied from the -wal into the main file, as a checkpoint
    // cut short does: the main file now points at pages it does not have yet.
    static List<string> HalfCheckpointedStore(string runningDir, string copyDir)
    {
        Directory.CreateDirectory(runningDir);
        Directory.CreateDirectory(copyDir);
        string running = Path.Combine(runningDir, SqliteKeyValueStore.FileName);
        var keys = Enumerable.Range(0, 300).Select(i => $"key{i:000}").ToList();
        using (var writer = new SqliteConnection($"Data Source={running};Pooling=False"))
        {
            writer.Open();
            // The order matters. WAL mode comes first, then automatic checkpoints are switched off
            // so that later commits stay in the -wal. The closing checkpoint moves the empty table
            // into the main file and empties the -wal, which leaves the inserts as its only
            // content.
            foreach (var sql in new[]
            {
                "PRAGMA journal_mode=WAL;", "PRAGMA wal_autocheckpoint=0;",
                "CREATE TABLE store (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID;",
                "PRAGMA wal_checkpoint(TRUNCATE);",
            })
            {
                using var command = writer.CreateCommand();
                command.CommandText = sql;
                command.ExecuteNonQuery();
            }
            // Each insert commits by itself, so the same page lands in the -wal many times over,
            // in successive versions.
            foreach (var key in keys)
            {
                using var insert = writer.CreateCommand();
                insert.CommandText = "INSERT INTO store (key, value) VALUES ($k, $v);";
                insert.Parameters.AddWithValue("$k", key);
                insert.Parameters.AddWithValue("$v", ValueOf(key));
                insert.ExecuteNonQuery();
            }
            string copy = Path.Combine(copyDir, SqliteKeyValueStore.FileName);
            // Copied while the writer is still open, because closing the last connection would
            // checkpoint the -wal and delete it. The -shm is not needed: SQLite rebuilds it from
            // the -wal.
            File.Copy(running, copy);
            File.Copy(running + "-wal", copy + "-wal");

            byte[] wal = File.ReadAllBytes(copy + "-wal");
            // The WAL header holds the page size as a big-endian number at byte 8.
            int pageSize = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(wal.AsSpan(8));
            var latest = new Dictionary<int, byte[]>();
            // The WAL header takes 32 bytes, and each frame is a 24-byte header, starting with the
            // page number, followed by the page. With pages of 4096 bytes the frames start at 32,
            // 4152 and 8272. Later frames overwrite earlier ones in the dictionary, so the newest
            // version of a page wins, and an incomplete frame at the end is not read.
            for (int at = 32; at + 24 + pageSize <= wal.Length; at += 24 + pageSize)
                latest[System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(wal.AsSpan(at))] = wal.AsSpan(at + 24, pageSize).ToArray();
            using var main = new FileStream(copy, FileMode.Open, FileAccess.Write);
            // Page 1 carries the database header and page 2 the root of the table. Both change as
            // the table grows, so both are in the -wal; a page that was not would throw at the
            // lookup.
            foreach (int page in new[] { 1, 2 })
            {
                // Pages are counted from 1, so page 1 goes to offset 0 and page 2 to offset
                // pageSize.
                main.Position = (long)(page - 1) * pageSize;
                main.Write(latest[page]);
            }
        }
        return keys;
    }

    // long enough that the table spans a dozen pages
    static string ValueOf(string key) => key + new string('v', 100);

    static bool MainFileAlonePassesQuickCheck(string db)
    {
        // The copy has a name of its own, so no -wal lies beside it, and the check leaves the file
        // under test untouched.
        string alone = db + ".alone";
        File.Copy(db, alone);
        try
        {
            // With immutable=1 SQLite takes the file as unchanging and uses neither locks nor a
            // -wal, so the main file is judged by its own pages.
            using var probe = new SqliteConnection($"Data Source=file:{alone}?immutable=1;Mode=ReadOnly;Pooling=False");
            probe.Open();
            using var check = probe.CreateCommand();
            check.CommandText = "PRAGMA quick_check;";
            // A sound database answers with the single row "ok". Damage shows either as other text
            // or as an exception, and both count as not passing.
            return (string?)check.ExecuteScalar() == "ok";
        }
        catch (SqliteException)
        {
            return false;
        }
        finally
        {
            // The connection is already closed here, and the copy must be gone before the store
            // opens the same folder.
            File.Delete(alone);
        }
    }

    /// <summary>
    /// All four offer columns called key and value, so comparing those names is not enough. Without
    /// a primary key on key alone, one key could have two rows; the extra NOT NULL column would
    /// reject an insert of key and value; and a plain view cannot be written to.
    /// </summary>
    public static TheoryData<string, string> TablesOfAnotherShape => new()
    {
        { "no primary key", "CREATE TABLE store (key TEXT, value);" },
        { "a primary key over both columns", "CREATE TABLE store (key TEXT, value, PRIMARY KEY (key, value));" },
        { "a column more", "CREATE TABLE store (key TEXT PRIMARY KEY, value, changed INTEGER NOT NULL);" },
        { "a view", "CREATE TABLE kv (key TEXT PRIMARY KEY, value); CREATE VIEW store AS SELECT key, value FROM kv;" },
    };

    [Theory]
    [MemberData(nameof(TablesOfAnotherShape))]
    public void A_store_table_of_another_shape_is_moved_aside_and_a_fresh_store_keeps_progress(string what, string schema)
    {
        _ = what;
        using var temp = new TempDirectory();
        string db = temp.Combine(SqliteKeyValueStore.FileName);
        using (var other = new SqliteConnection($"Data Source={db};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = schema;
            command.ExecuteNonQuery();
        }

        using var log = new LogCapture(temp.Path);
        using (var store = OpenSqlite(temp.Path))
        {
            Assert.True(store.IsPersistent);
            // Moving the foreign file aside is logged but is no Problem for the player, because
            // the fresh store can save.
            Assert.Null(store.Problem);
            store.SetInt("TotalCash", 1150);
        }
        // Just one file moves: the foreign database was not in WAL mode and was closed, so it has
        // no companions.
        var moved = Assert.Single(Directory.GetFiles(temp.Path, "save.db.corrupt-*"));
        Assert.Contains(Path.GetFileName(moved), Assert.Single(log.Errors).Text);
        using var reopened = OpenSqlite(temp.Path);
        Assert.Equal(1150, reopened.GetInt("TotalCash"));
    }

    /// <summary>
    /// Covers a pipe in place of the database and one in place of its -wal. Either makes the store
    /// fall back to memory, and the pipe is not moved aside as a damaged file would be.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("-wal")]
    public async Task A_named_pipe_in_place_of_the_save_file_is_refused_at_once(string suffix)
    {
        using var temp = new TempDirectory();
        string pipe = temp.Combine(SqliteKeyValueStore.FileName + suffix);
        Tool.MustRun("mkfifo", pipe);

        using var log = new LogCapture(pipe);
        // Opened on another thread, so that a hang becomes a failed assertion instead of stopping
        // the whole test run.
        var opening = Task.Run(() => SqliteKeyValueStore.Open(temp.Path));
        try
        {
            // a generous bound against a hang, not a measure of speed: reading a pipe waits for ever
            Assert.True(await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(30))) == opening, "opening the store hangs on a named pipe");
        }
        finally
        {
            // Still blocked after the time limit, the task would hold its thread for good, so the
            // pipe is given a writer to let it go.
            if (!opening.IsCompleted) ReleasePipeReader(pipe);
        }

        var store = await opening;
        Assert.IsType<MemoryKeyValueStore>(store);
        Assert.Equal($"Progress cannot be saved: {pipe} is not a regular file. This run keeps it in memory only.", store.Problem);
        Assert.Contains("a named pipe", Assert.Single(log.Errors).Text);
        Assert.True(File.Exists(pipe)); // left where it is
        store.SetInt("TotalCash", 1000);
        Assert.Equal(1000, store.GetInt("TotalCash"));
    }

    /// <summary>
    /// Opening a pipe for reading waits until someone opens it for writing. Closing this writer at
    /// once then gives the reader an end of file.
    /// </summary>
    static void ReleasePipeReader(string pipe)
    {
        using var writer = new FileStream(pipe, FileMode.Open, FileAccess.Write);
    }

    [Fact]
    public void A_directory_that_cannot_be_created_leaves_a_memory_store_that_says_why()
    {
        using var temp = new TempDirectory();
        string plainFile = temp.Combine("not-a-folder");
        File.WriteAllText(plainFile, "");
        // A folder cannot be made beneath a plain file whatever rights the user has, so this fails
        // even when the tests run as root.
        string dataDir = Path.Combine(plainFile, "harbor-strike");

        using var log = new LogCapture(dataDir);
        var store = SqliteKeyValueStore.Open(dataDir);

        Assert.IsType<MemoryKeyValueStore>(store);
        Assert.False(store.IsPersistent);
        Assert.StartsWith("Progress cannot be saved: ", store.Problem);
        Assert.EndsWith("This run keeps it in memory only.", store.Problem);
        Assert.Single(log.Errors);

        store.SetInt("TotalCash", 1000);
        store.SetString("Policy", "Y");
        Assert.Equal(1000, store.GetInt("TotalCash"));
        Assert.Equal("Y", store.GetString("Policy"));
    }

    [Fact]
    public void A_write_that_fails_later_keeps_the_value_in_memory_and_says_so_once()
    {
        using var temp = new TempDirectory();
        using var store = OpenSqlite(temp.Path);
        store.SetInt("TotalCash", 1000);

        // Someone pulls the table out from under the running game.
        using (var vandal = new SqliteConnection($"Data Source={store.FilePath};Pooling=False"))
        {
            vandal.Open();
            using var command = vandal.CreateCommand();
            command.CommandText = "DROP TABLE store;";
            command.ExecuteNonQuery();
        }

        using var log = new LogCapture(store.FilePath);
        // Three writes fail one after another, but only the first may be logged. No Tick is
        // called, so no retry gets the chance to restore the table before the checks.
        store.SetInt("TotalCash", 1150);
        store.SetString("Policy", "Y");
        store.SetInt("RateUs", 1);

        Assert.False(store.IsPersistent);
        Assert.StartsWith("Progress cannot be saved: ", store.Problem);
        Assert.Single(log.Errors);
        Assert.Equal(1150, store.GetInt("TotalCash"));
        Assert.Equal("Y", store.GetString("Policy"));
        Assert.Equal(1, store.GetInt("RateUs"));
    }
}
