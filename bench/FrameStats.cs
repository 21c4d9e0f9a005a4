using System.Globalization;

namespace HarborStrike.Bench;

/// <summary>
/// The game's "frame-stats" lines (one per second of the window, see --report-frames) between
/// two markers a script logged, summed up: frame rate over the span, the slowest second, the
/// worst game-logic frame, memory, CPU time per frame and the 3D view's
/// render scale (both averaged over the frames).
/// </summary>
sealed record FrameStats(double Seconds, int Frames, double MinFps, double WorstGameMs, double PeakMb, double SceneMs, double PresentMs, double AllocKbPerFrame,
    double CpuMsPerFrame, double RenderScale)
{
    public double AverageFps => Seconds > 0 ? Frames / Seconds : 0;

    /// <summary>The seconds logged after <paramref name="begin"/> and before <paramref name="end"/> (null when there were none).</summary>
    public static FrameStats? Between(string output, string begin, string end)
    {
        var rows = new List<Dictionary<string, string>>();
        var inside = false;
        foreach (var line in GameProcess.Lines(output))
        {
            if (line == begin) { inside = true; continue; }
            if (line == end) break;
            if (inside && line.StartsWith("frame-stats ", StringComparison.Ordinal)) rows.Add(Fields(line));
        }
        return Summarise(rows);
    }

    /// <summary>Every second logged, for a whole run.</summary>
    public static FrameStats? All(string output) =>
        Summarise(GameProcess.Lines(output).Where(l => l.StartsWith("frame-stats ", StringComparison.Ordinal)).Select(Fields).ToList());

    static FrameStats? Summarise(List<Dictionary<string, string>> rows)
    {
        if (rows.Count == 0) return null;
        double seconds = 0, scene = 0, present = 0, alloc = 0, cpu = 0, scale = 0;
        var frames = 0;
        foreach (var r in rows)
        {
            var n = int.Parse(r["frames"], CultureInfo.InvariantCulture);
            frames += n;
            seconds += n / Math.Max(Number(r, "fps"), 1e-6);
            scene += Number(r, "scene-ms") * n;
            present += Number(r, "present-ms") * n;
            alloc += Number(r, "alloc-kb") * n;
            cpu += Number(r, "cpu-ms") * n;
            scale += (r.ContainsKey("scale") ? Number(r, "scale") : 1) * n;
        }
        return new FrameStats(seconds, frames, rows.Min(r => Number(r, "fps")), rows.Max(r => Number(r, "game-worst-ms")),
            rows.Max(r => Number(r, "peak-mb")), scene / frames, present / frames, alloc / frames,
            cpu / frames, scale / frames);
    }

    static Dictionary<string, string> Fields(string line) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(kv => kv.Split('=', 2)).Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => p[1]);

    static double Number(Dictionary<string, string> r, string key) =>
        r.TryGetValue(key, out var v) && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0;
}
