namespace HarborStrike.Bench;

/// <summary>Whole-process measurements that are not micro-benchmarks.</summary>
public static class FrameRuns
{
    public static bool TryRun(string[] args)
    {
        switch (args[0])
        {
            default:
                return false;
        }
    }
}
