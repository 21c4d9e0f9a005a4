/*
 * Runs the SQLite store against files that refuse writes, along with one check that grouped writes
 * share a commit. The fault tests open a store, take away its ability to write, change some
 * values, and compare what the store answers from memory with what OnDisk reads from the file.
 * Time enters by hand through Tick, so a test decides when a retry is due. Once the obstacle is
 * gone, a later Tick must bring the file level with memory, clear Problem and turn IsPersistent
 * back on.
 */
using HarborStrike.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace HarborStrike.Tests.Engine.Storage;

/// <summary>The store against a disk that refuses: another program's lock, a full disk, a read-only file.</summary>
public class SqliteKeyValueStoreFaultTests
{
    /// <summary>
    /// Open can also return a MemoryKeyValueStore, on which a disk fault would prove nothing, so
    /// the exact type is asserted.
    /// </summary>
    static SqliteKeyValueStore OpenSqlite(string dir) => Assert.IsType<SqliteKeyValueStore>(SqliteKeyValueStore.Open(dir));

    static string PlayerLine(string reason) => $"Progress cannot be saved: {reason}. This run keeps it in memory only.";

    [Fact]
    public void A_write_that_finds_the_file_locked_waits_in_memory_and_lands_when_the_lock_goes()
    {
        using var temp = new TempDirectory();
        using var store = OpenSqlite(temp.Path);
        store.SetInt("TotalCash", 1000);
        // The lock's waiting time is measured against this clock reading, so the tick at 15.0
        // below comes five seconds later.
        store.Tick(10.0);

        using (new LockHolder(store.FilePath))
        {
            store.SetInt("TotalCash", 1100);
            store.SetInt("TotalCash", 1150);
            // A group that meets the lock must neither throw nor lose its values: 150 and
            // PlayerLock4 both have to land later.
            store.WriteTogether(() =>
            {
                store.SetInt("TotalCash", 150);
                store.SetInt("PlayerLock4", 1);
            });
            Assert.Equal(150, store.GetInt("TotalCash"));
            // IsPersistent turns false at once while Problem stays null for a time, so the two do
            // not change together.
            Assert.False(store.IsPersistent);

            store.Tick(10.0);
            store.Tick(12.0);
            // 14.9 and 15.0 bracket the limit: 4.9 seconds after the first tick is still silent,
            // 5.0 seconds is reported.
            store.Tick(14.9);
            Assert.Null(store.Problem); // a lock usually passes; the player is not told yet
            store.Tick(15.0);
            Assert.Equal(PlayerLine($"{store.FilePath} is locked by another program"), store.Problem);
            Assert.Equal(1000, OnDisk.Read(store.FilePath)["TotalCash"]);
        }

        // This comes 0.2 seconds after the last tick, so a store waiting on a lock has to try
        // again within that time.
        store.Tick(15.2);
        Assert.Null(store.Problem);
        Assert.True(store.IsPersistent);
        var disk = OnDisk.Read(store.FilePath);
        Assert.Equal(150, disk["TotalCash"]);
        Assert.Equal(1, disk["PlayerLock4"]);

        store.SetInt("TotalCash", 175); // back to committing at once
        Assert.Equal(175, OnDisk.Read(store.FilePath)["TotalCash"]);
    }

    [Fact]
    public void Writes_made_together_reach_the_disk_in_one_commit()
    {
        using var temp = new TempDirectory();
        using var store = OpenSqlite(temp.Path);
        store.SetInt("TotalCash", 5000);

        store.WriteTogether(() =>
        {
            store.SetInt("TotalCash", 3500);
            store.WriteTogether(() => store.SetInt("PlayerLock3", 1)); // a nested group joins the outer one
            // Read after the inner group has ended but inside the outer one: had the inner group
            // committed by itself, PlayerLock3 would already be in the file.
            var midway = OnDisk.Read(store.FilePath);
            Assert.Equal(5000, midway["TotalCash"]);
            Assert.False(midway.ContainsKey("PlayerLock3"));
            store.SetInt("CurrentWeapon", 3);
        });

        var disk = OnDisk.Read(store.FilePath);
        Assert.Equal(3500, disk["TotalCash"]);
        Assert.Equal(1, disk["PlayerLock3"]);
        Assert.Equal(3, disk["CurrentWeapon"]);
    }

    [Fact]
    public void A_table_pulled_away_while_running_is_written_again_from_memory_at_the_next_retry()
    {
        using var temp = new TempDirectory();
        using var store = OpenSqlite(temp.Path);
        store.SetInt("TotalCash", 1000);
        store.SetString("Policy", "Y");
        // Without pooling, disposing the connection really closes it, so nothing of it lingers
        // beside the store's own.
        using (var vandal = new SqliteConnection($"Data Source={store.FilePath};Pooling=False"))
        {
            vandal.Open();
            using var command = vandal.CreateCommand();
            command.CommandText = "DROP TABLE store;";
            command.ExecuteNonQuery();
        }

        store.SetInt("TotalCash", 1150);
        Assert.Equal(PlayerLine($"writing {store.FilePath} failed"), store.Problem); // at once
        store.Tick(1.0);
        // The retry is due FailureRetrySeconds after the tick at 1.0, and it has to create the
        // table again before it can write.
        store.Tick(1.0 + SqliteKeyValueStore.FailureRetrySeconds);

        Assert.Null(store.Problem);
        var disk = OnDisk.Read(store.FilePath);
        Assert.Equal(1150, disk["TotalCash"]);
        // Policy was not touched after the drop, so finding it shows that the retry writes all of
        // memory and not just the key that failed.
        Assert.Equal("Y", disk["Policy"]);
    }

    [NeedsMountFact]
    public void A_full_disk_shows_the_problem_at_once_and_the_progress_is_written_when_space_returns()
    {
        // Disposal runs in reverse order, so the store closes its file before the disk under it
        // goes away.
        using var disk = new TmpfsMount(kilobytes: 512);
        using var log = new LogCapture(disk.Path);
        using var store = OpenSqlite(disk.Path);
        store.SetInt("TotalCash", 1000);
        store.Tick(1.0);
        string filler = disk.Fill();

        // The 6000 characters need more room than the filled disk has, and as both values share
        // one commit, TotalCash fails with them.
        store.WriteTogether(() =>
        {
            store.SetInt("TotalCash", 1150);
            store.SetString("Notes", new string('n', 6000));
        });
        Assert.Equal(PlayerLine($"the disk holding {store.FilePath} is full"), store.Problem);
        Assert.Equal(1150, store.GetInt("TotalCash"));
        Assert.False(OnDisk.Read(store.FilePath).ContainsKey("Notes"));
        // Set while the store is already failing: it must be kept for the retry without adding a
        // log line.
        store.SetInt("RateUs", 1);

        store.Tick(2.0);
        store.Tick(4.5); // a retry on a disk that is still full
        Assert.NotNull(store.Problem);
        File.Delete(filler);
        store.Tick(7.0);

        Assert.Null(store.Problem);
        var written = OnDisk.Read(store.FilePath);
        Assert.Equal(1150, written["TotalCash"]);
        Assert.Equal(6000, ((string)written["Notes"]).Length);
        Assert.Equal(1, written["RateUs"]);
        Assert.Single(log.Errors); // one line for the trouble, not one per retry
    }

    /// <summary>
    /// These strings are also compared in the test body. One changed only here would fall through
    /// to the switch's default and test a read-only disk instead.
    /// </summary>
    public static TheoryData<string> UnwritableFiles => new()
    {
        "a read-only disk after a clean close",
        "a read-only disk after a kill",
        "an immutable file",
        "a full disk after a clean close",
    };

    [NeedsMountTheory]
    [MemberData(nameof(UnwritableFiles))]
    public void A_file_that_cannot_be_written_at_start_shows_the_progress_and_says_it_cannot_be_saved(string what)
    {
        using var disk = new TmpfsMount(kilobytes: 512);
        string db = Path.Combine(disk.Path, SqliteKeyValueStore.FileName);
        // Set by each branch of the switch to undo just the obstacle that branch creates.
        Action makeWritable;
        using (var first = OpenSqlite(disk.Path))
        {
            first.SetInt("TotalCash", 1150);
            first.SetInt("UnlockedLevels", 7);
            if (what == "a read-only disk after a kill")
            {
                // the files as a killed game leaves them, -wal and -shm included, before the disk turns read-only
                string held = Path.Combine(disk.Path, "held");
                Directory.CreateDirectory(held);
                foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Copy(db + suffix, Path.Combine(held, "copy" + suffix));
                // Closed before the copies go back, since a clean close folds the -wal into the
                // main file and removes it. The using block disposes the store a second time.
                first.Dispose();
                foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Move(Path.Combine(held, "copy" + suffix), db + suffix, overwrite: true);
            }
        }
        switch (what)
        {
            case "an immutable file":
                Tool.MustRun("chattr", "+i", db);
                makeWritable = () => Tool.MustRun("chattr", "-i", db);
                break;
            case "a full disk after a clean close":
                string filler = disk.Fill();
                makeWritable = () => File.Delete(filler);
                break;
            default:
                disk.MakeReadOnly();
                makeWritable = disk.MakeWritable;
                break;
        }

        try
        {
            using var store = OpenSqlite(disk.Path);
            Assert.Equal(1150, store.GetInt("TotalCash"));
            Assert.Equal(7, store.GetInt("UnlockedLevels"));
            Assert.False(store.IsPersistent);
            Assert.StartsWith("Progress cannot be saved: ", store.Problem);
            // The full disk is left out because its exact reason is not pinned here, just the
            // opening words.
            if (what != "a full disk after a clean close") Assert.Equal(PlayerLine($"{db} is read-only"), store.Problem);
            // A file that merely cannot be written is not damaged and must not be moved aside.
            Assert.Empty(Directory.GetFiles(disk.Path, "save.db.corrupt-*"));

            store.SetInt("TotalCash", 1200);
            store.Tick(1.0);
            makeWritable();
            // The obstacle is already gone, so the finally block is left with nothing to undo.
            makeWritable = () => { };
            store.Tick(1.0 + SqliteKeyValueStore.FailureRetrySeconds);

            Assert.Null(store.Problem);
            Assert.True(store.IsPersistent);
            var written = OnDisk.Read(db);
            Assert.Equal(1200, written["TotalCash"]);
            Assert.Equal(7, written["UnlockedLevels"]);
        }
        finally
        {
            // Runs after the store is closed, and also when an assertion fails early, so that an
            // immutable file does not outlive the test and block the cleanup.
            makeWritable();
        }
    }
}
