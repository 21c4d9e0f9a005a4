namespace HarborStrike.Engine;

/// <summary>The world's clocks. Game time is scaled and clamped per frame; real time is what the host reports.</summary>
public sealed class Clock
{
    /// <summary>A stalled frame never advances game time by more than this.</summary>
    public const float MaxDeltaTime = 0.1f;
    public const float FixedDeltaTime = 0.02f;

    float timeScale = 1f;
    bool frozen;

    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Game time advanced by fixed steps; physics runs while it lags game time.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>
    /// The game-time multiplier. While the clock is <see cref="Frozen"/> it reads 0, and a value
    /// written meanwhile is kept as the one the clock returns to when it thaws.
    /// </summary>
    public float TimeScale
    {
        get => frozen ? 0f : timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game time held still from outside the game's own pauses (a full-screen advert over play).</summary>
    public bool Frozen => frozen;

    public void Freeze() => frozen = true;

    /// <summary>Lets go: the time scale is again the one the game last asked for.</summary>
    public void Thaw() => frozen = false;

    internal void Advance(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        RealTime += realDelta;
        DeltaTime = MathF.Min((float)realDelta, MaxDeltaTime) * TimeScale;
        GameTime += DeltaTime;
    }
}

/// <summary>The classic static face of the running world's clock.</summary>
public static class Time
{
    static Clock C => World.Current.Clock;
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static double GameTime => C.GameTime;
    public static double RealTime => C.RealTime;
    public static long FrameCount => C.FrameCount;
    /// <summary>Game time as a float, for formulas written against a float clock.</summary>
    public static float TimeSinceStart => (float)C.GameTime;
}
