namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// The automatic render scale: judges the frame times in windows of about a quarter second and
/// lowers the 3D view's resolution when their median misses the target frame rate, raising it
/// one step at a time after two windows in a row with room to spare. The median, not the mean,
/// so that one slow frame (a collection, a scene change) moves nothing; frames are judged only
/// at the scale they were drawn at, since every change starts a fresh window.
/// Under a software rasteriser the 3D view's pixels are most of a frame's cost, and that cost
/// goes with the square of the scale: a miss is answered by the drop that estimate says would
/// meet the target with a little to spare (at most three steps at once), a raise by one step.
/// That estimate can be wrong: a slow start (the first frames of a scene) or work that does not
/// shrink with the pixels leaves a lower scale that meets the target no faster than the full one
/// did. So a scale below the ceiling that holds the target without room to spare still tries a
/// step up now and then; a step up that misses goes straight back and waits twice as long
/// before the next try.
/// </summary>
sealed class RenderScaleController
{
    /// <summary>Scales are held as twentieths: 10 (50 %) to 20 (full size).</summary>
    const int StepsPerUnit = 20, LowestSteps = 10, LargestDrop = 3, RoomWindows = 2, WindowFrames = 8;
    public const float Lowest = LowestSteps / (float)StepsPerUnit;
    public const float Step = 1f / StepsPerUnit;
    const double WindowSeconds = 0.25;
    /// <summary>A window this much slower than the target lowers the scale.</summary>
    const double MissFactor = 1.05;
    /// <summary>A window at least this much faster than the target counts as room.</summary>
    const double RoomFactor = 1.3;
    /// <summary>Seconds at the target, below the ceiling, before a step up is tried; doubled after each try that misses, up to the longest.</summary>
    const double FirstProbeSeconds = 1, LongestProbeSeconds = 32;

    readonly double targetSeconds;
    readonly List<double> window = new(64);
    double windowSeconds;
    int roomWindows, steps, ceilingSteps;
    double steadySeconds, probeWait = FirstProbeSeconds;
    bool probing;

    public RenderScaleController(double targetFps = 60, float ceiling = 1f)
    {
        targetSeconds = 1.0 / targetFps;
        ceilingSteps = ToSteps(ceiling);
        steps = ceilingSteps;
    }

    /// <summary>The scale to draw the next frame at, from <see cref="Lowest"/> to the ceiling, in steps of <see cref="Step"/>.</summary>
    public float Scale => steps / (float)StepsPerUnit;

    /// <summary>The highest scale it may choose; lowering it below the scale lowers the scale at once.</summary>
    public float Ceiling
    {
        get => ceilingSteps / (float)StepsPerUnit;
        set
        {
            ceilingSteps = ToSteps(value);
            if (steps > ceilingSteps) Change(ceilingSteps);
        }
    }

    /// <summary>Frames from here on are not compared with those before (a new scene, a resized window).</summary>
    public void Restart()
    {
        window.Clear();
        windowSeconds = 0;
        roomWindows = 0;
        steadySeconds = 0;
        probing = false;
    }

    /// <summary>One frame's time, start to start. True when the scale changed for the next frame.</summary>
    public bool Frame(double seconds)
    {
        if (!(seconds > 0) || double.IsInfinity(seconds)) return false;
        window.Add(seconds);
        windowSeconds += seconds;
        if (windowSeconds < WindowSeconds || window.Count < WindowFrames) return false;

        window.Sort();
        var median = window[window.Count / 2];
        var span = windowSeconds;
        window.Clear();
        windowSeconds = 0;

        var probed = probing;
        probing = false;
        if (median > targetSeconds * MissFactor)
        {
            roomWindows = 0;
            steadySeconds = 0;
            if (probed)
            {
                // the step up did not hold: back to where the target was met, and try again later
                probeWait = Math.Min(probeWait * 2, LongestProbeSeconds);
                return Change(steps - 1);
            }
            if (steps <= LowestSteps) return false;
            // aim a little under the target
            var wanted = (int)Math.Floor(steps * Math.Sqrt(targetSeconds * 0.95 / median));
            return Change(Math.Clamp(wanted, Math.Max(LowestSteps, steps - LargestDrop), steps - 1));
        }
        if (probed) probeWait = FirstProbeSeconds; // the step up held: keep climbing at the first pace
        if (median * RoomFactor < targetSeconds && steps < ceilingSteps)
        {
            if (++roomWindows < RoomWindows) return false;
            return Change(steps + 1);
        }
        roomWindows = 0;
        if (steps >= ceilingSteps) return false;
        steadySeconds += span;
        if (steadySeconds < probeWait) return false;
        var changed = Change(steps + 1);
        probing = changed;
        return changed;
    }

    bool Change(int next)
    {
        next = Math.Clamp(next, LowestSteps, ceilingSteps);
        if (next == steps) return false;
        steps = next;
        Restart();
        return true;
    }

    static int ToSteps(float scale) =>
        float.IsFinite(scale) ? Math.Clamp((int)MathF.Round(scale * StepsPerUnit), LowestSteps, StepsPerUnit) : StepsPerUnit;
}
