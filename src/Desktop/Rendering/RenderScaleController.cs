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

    readonly double targetSeconds;
    readonly List<double> window = new(64);
    double windowSeconds;
    int roomWindows, steps, ceilingSteps;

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
        window.Clear();
        windowSeconds = 0;

        if (median > targetSeconds * MissFactor)
        {
            roomWindows = 0;
            if (steps <= LowestSteps) return false;
            // aim a little under the target
            var wanted = (int)Math.Floor(steps * Math.Sqrt(targetSeconds * 0.95 / median));
            return Change(Math.Clamp(wanted, Math.Max(LowestSteps, steps - LargestDrop), steps - 1));
        }
        if (median * RoomFactor < targetSeconds && steps < ceilingSteps)
        {
            if (++roomWindows < RoomWindows) return false;
            return Change(steps + 1);
        }
        roomWindows = 0;
        return false;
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
