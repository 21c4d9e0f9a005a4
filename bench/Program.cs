using System.Runtime.CompilerServices;
using BenchmarkDotNet.Running;

namespace HarborStrike.Bench;

public static class Program
{
    /// <summary>
    /// `dotnet run -c Release --project bench -- --filter *` runs the micro-benchmarks;
    /// `-- bare-window`, `-- bare-cubes SECONDS` and `-- frames` run the whole-process measurements.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && FrameRuns.TryRun(args, out var exit)) return exit;
        return RunMicroBenchmarks(args);
    }

    // kept out of Main so the whole-process runs (the bare window above all) never load the harness
    [MethodImpl(MethodImplOptions.NoInlining)]
    static int RunMicroBenchmarks(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
