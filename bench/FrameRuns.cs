using System.Globalization;

namespace HarborStrike.Bench;

/// <summary>Whole-process measurements that are not micro-benchmarks.</summary>
public static class FrameRuns
{
    public static bool TryRun(string[] args, out int exit)
    {
        exit = 0;
        switch (args[0])
        {
            case "bare-window":
                exit = BareRaylib.Window();
                return true;
            case "bare-cubes":
                exit = BareRaylib.Cubes(args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10);
                return true;
            default:
                return false;
        }
    }
}
