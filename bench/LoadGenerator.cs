using System.Diagnostics;
using System.Globalization;

namespace HarborStrike.Bench;

/// <summary>
/// Other programs on the player's machine, stood in for by plain busy loops: a child process
/// (this benchmark's own `busy THREADS SECONDS`) whose threads spin at normal priority. It stops
/// when the benchmark disposes of it, when the benchmark goes away (its standard input closes) or
/// after its time limit, whichever comes first.
/// </summary>
sealed class LoadGenerator : IDisposable
{
    readonly Process process;

    LoadGenerator(Process process, int threads)
    {
        this.process = process;
        Threads = threads;
    }

    public int Threads { get; }

    /// <summary>All logical processors but two kept busy.</summary>
    public static LoadGenerator Start(string benchExe, TimeSpan limit)
    {
        var threads = Math.Max(1, Environment.ProcessorCount - 2);
        var start = new ProcessStartInfo { FileName = benchExe, UseShellExecute = false, RedirectStandardInput = true };
        foreach (var a in new[] { "busy", threads.ToString(CultureInfo.InvariantCulture), limit.TotalSeconds.ToString("0", CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start the load generator");
        return new LoadGenerator(process, threads);
    }

    public void Dispose()
    {
        try
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(2000)) process.Kill();
            process.WaitForExit();
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }

    /// <summary>The child's side: that many spinning threads until standard input closes or the time is up.</summary>
    public static int Spin(int threads, double seconds)
    {
        var stop = 0;
        var workers = new Thread[threads];
        for (var i = 0; i < threads; i++)
        {
            workers[i] = new Thread(() =>
            {
                var x = 1UL;
                while (Volatile.Read(ref stop) == 0)
                    for (var k = 0; k < 100_000; k++) x = x * 6364136223846793005UL + 1442695040888963407UL;
                GC.KeepAlive(x);
            }) { IsBackground = true };
            workers[i].Start();
        }
        var watcher = new Thread(() =>
        {
            try { while (Console.In.Read() >= 0) { } }
            catch (IOException) { }
            Volatile.Write(ref stop, 1);
        }) { IsBackground = true };
        watcher.Start();
        var clock = Stopwatch.StartNew();
        while (Volatile.Read(ref stop) == 0 && clock.Elapsed.TotalSeconds < seconds) Thread.Sleep(100);
        Volatile.Write(ref stop, 1);
        foreach (var w in workers) w.Join();
        return 0;
    }

    /// <summary>The one-minute load average (Linux), or null.</summary>
    public static string LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"{parts[0]} {parts[1]} {parts[2]}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or IndexOutOfRangeException)
        {
            return "unknown";
        }
    }

    public static string OneMinuteLoad() => LoadAverage().Split(' ')[0];
}
