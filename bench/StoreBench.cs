using BenchmarkDotNet.Attributes;
using HarborStrike.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace HarborStrike.Bench;

/// <summary>Save-store write latency (committed to disk at once) and reads served from memory.</summary>
[MemoryDiagnoser]
public class StoreBench
{
    string dir = "";
    SqliteKeyValueStore store = null!;
    int n;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "hs-bench-store-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        store = (SqliteKeyValueStore)SqliteKeyValueStore.Open(dir);
        store.SetInt("TotalCash", 1000);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(dir, true);
    }

    [Benchmark]
    public void WriteInt() => store.SetInt("TotalCash", ++n);

    [Benchmark]
    public int ReadInt() => store.GetInt("TotalCash");

    /// <summary>A purchase: cash, ownership and the weapon in hand, one transaction.</summary>
    [Benchmark]
    public void WriteThreeTogether() => store.WriteTogether(() =>
    {
        store.SetInt("TotalCash", ++n);
        store.SetInt("PlayerLock3", 1);
        store.SetInt("CurrentWeapon", 3);
    });
}

/// <summary>
/// What a frame pays while another connection holds the save file's write lock: each call is one
/// retry between frames, which gives up after the store's busy timeout.
/// </summary>
public class StoreLockedBench
{
    string dir = "";
    SqliteKeyValueStore store = null!;
    SqliteConnection holder = null!;
    double now;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "hs-bench-store-locked-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        store = (SqliteKeyValueStore)SqliteKeyValueStore.Open(dir);
        store.SetInt("TotalCash", 1000);
        holder = new SqliteConnection($"Data Source={store.FilePath};Pooling=False");
        holder.Open();
        using (var begin = holder.CreateCommand())
        {
            begin.CommandText = "BEGIN EXCLUSIVE;";
            begin.ExecuteNonQuery();
        }
        store.SetInt("TotalCash", 1001); // finds the lock: from here the store retries
        store.Tick(now);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        holder.Dispose();
        store.Dispose();
        Directory.Delete(dir, true);
    }

    [Benchmark]
    public void RetryWhileLocked() => store.Tick(now += 1.0);

    [Benchmark]
    public void WriteWhileLocked() => store.SetInt("TotalCash", (int)now);
}
