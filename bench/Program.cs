using BenchmarkDotNet.Running;

namespace HarborStrike.Bench;

public static class Program
{
    /// <summary>
    /// `dotnet run -c Release --project bench -- --filter *` runs the micro-benchmarks;
    /// `-- frames` and `-- startup` run the whole-process measurements.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && FrameRuns.TryRun(args)) return 0;
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
