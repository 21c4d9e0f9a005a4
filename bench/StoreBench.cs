using BenchmarkDotNet.Attributes;
using HarborStrike.Engine.Storage;

namespace HarborStrike.Bench;

/// <summary>Save-store write latency (committed to disk at once) and reads served from memory.</summary>
[MemoryDiagnoser]
public class StoreBench
{
    string dir = "";
    IKeyValueStore store = null!;
    int n;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "hs-bench-store-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        store = SqliteKeyValueStore.Open(dir);
        store.SetInt("TotalCash", 1000);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        (store as IDisposable)?.Dispose();
        Directory.Delete(dir, true);
    }

    [Benchmark]
    public void WriteInt() => store.SetInt("TotalCash", ++n);

    [Benchmark]
    public int ReadInt() => store.GetInt("TotalCash");
}
