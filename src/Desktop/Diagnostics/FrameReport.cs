using System.Diagnostics;
using System.Globalization;

namespace HarborStrike.Desktop.Diagnostics;

/// <summary>
/// One line per second of the window's frames for the benchmark runs: frame rate, the worst
/// frame, where the time went (game logic, building the 3D picture, presenting) and memory.
/// Lines start with "frame-stats" so a reader can pick them out of the log; a frame whose game
/// logic alone took more than half a 60 Hz frame gets a "frame-hitch" line of its own, and a whole
/// frame longer than two 60 Hz frames a "frame-long" line with the seconds since its scene began.
/// </summary>
sealed class FrameReport(TextWriter output)
{
    const double HitchMilliseconds = 8.0;
    const double LongFrameMilliseconds = 1000.0 / 30;

    readonly Process self = Process.GetCurrentProcess();
    double windowStart = double.NaN, sceneStart = double.NaN, worstFrame, worstGame, gameSum, sceneSum, presentSum, scaleSum;
    TimeSpan cpuAtStart;
    long allocatedAtStart;
    int frames, second;
    string scene = "";

    /// <param name="renderScale">The 3D view's render scale the frame was drawn at (1 for full size).</param>
    public void Frame(double now, double frameSeconds, double gameMs, double sceneMs, double presentMs, string sceneName, int drawn, int merged, int calls,
        float renderScale = 1f)
    {
        if (sceneName != scene)
        {
            // a scene change ends the second early: its load is not the next scene's frame rate
            Flush(now, drawn, merged, calls);
            scene = sceneName;
            sceneStart = now;
        }
        if (double.IsNaN(windowStart)) windowStart = now;
        if (double.IsNaN(sceneStart)) sceneStart = now;
        if (gameMs > HitchMilliseconds)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame-hitch scene={sceneName} game-ms={gameMs:0.0}"));
        if (frameSeconds * 1000 > LongFrameMilliseconds)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame-long scene={sceneName} age={now - sceneStart:0.00} ms={frameSeconds * 1000:0.0}"));
        scaleSum += renderScale;
        frames++;
        worstFrame = Math.Max(worstFrame, frameSeconds * 1000);
        worstGame = Math.Max(worstGame, gameMs);
        gameSum += gameMs;
        sceneSum += sceneMs;
        presentSum += presentMs;
        if (now - windowStart >= 1.0) Flush(now, drawn, merged, calls);
    }

    void Flush(double now, int drawn, int merged, int calls)
    {
        self.Refresh();
        var cpu = self.TotalProcessorTime;
        var allocated = GC.GetTotalAllocatedBytes();
        if (frames > 0 && !double.IsNaN(windowStart))
        {
            var span = Math.Max(now - windowStart, 1e-6);
            var cpuPerFrame = (cpu - cpuAtStart).TotalMilliseconds / frames;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frame-stats scene={scene} second={++second} frames={frames} fps={frames / span:0.0} worst-ms={worstFrame:0.0} " +
                $"game-ms={gameSum / frames:0.00} game-worst-ms={worstGame:0.00} scene-ms={sceneSum / frames:0.00} present-ms={presentSum / frames:0.00} cpu-ms={cpuPerFrame:0.00} scale={scaleSum / frames:0.00} alloc-kb={(allocated - allocatedAtStart) / 1024.0 / frames:0.0} " +
                $"drawn={drawn} static={merged} calls={calls} ws-mb={self.WorkingSet64 / 1048576.0:0} peak-mb={self.PeakWorkingSet64 / 1048576.0:0}"));
            output.Flush();
        }
        windowStart = now;
        cpuAtStart = cpu;
        allocatedAtStart = allocated;
        frames = 0;
        worstFrame = worstGame = gameSum = sceneSum = presentSum = scaleSum = 0;
    }
}
