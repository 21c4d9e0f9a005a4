using System.Diagnostics;
using System.Globalization;
using HarborStrike.Engine;

namespace HarborStrike.Desktop.Diagnostics;

/// <summary>
/// One line per scene load for the benchmark runs: the time from the moment the load was applied
/// (the old scene torn down, the new one built and woken) to the end of the new scene's first
/// frame. The loop calls <see cref="FrameEnded"/> once a frame is done (in the window: presented).
/// </summary>
sealed class LoadReport(TextWriter output)
{
    World? world;
    long reported;

    public void FrameEnded(World current)
    {
        var applied = current.SceneLoadTimestamp;
        // the load is applied at the end of a frame; the scene's own first frame is the one after
        if (applied == 0 || current.Clock.FrameCount <= current.SceneLoadFrame) return;
        if (ReferenceEquals(current, world) && applied == reported) return;
        world = current;
        reported = applied;
        var ms = Stopwatch.GetElapsedTime(applied).TotalMilliseconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene {current.SceneName} loaded: {ms:0.0} ms (load to end of first frame)"));
        output.Flush();
    }
}
