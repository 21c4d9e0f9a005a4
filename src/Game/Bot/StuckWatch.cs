namespace HarborStrike.Game.Bot;

/// <summary>How the way to a goal is going.</summary>
public enum Headway
{
    /// <summary>Getting closer.</summary>
    Fine,
    /// <summary>No closer for a few seconds: try another route.</summary>
    Blocked,
    /// <summary>No closer for <see cref="StuckWatch.ReportAfter"/> seconds: stuck, reported.</summary>
    Stuck,
}

/// <summary>
/// Watches the bot's headway towards the goal it walks to. Headway is getting closer along the
/// route, or simply getting away from where it was. No headway for a few seconds means the
/// route is blocked; for ten seconds it is a stuck report, with the place and the goal, which
/// stays open until the bot gets going again.
/// </summary>
public sealed class StuckWatch
{
    public const double BlockedAfter = 3;
    public const double ReportAfter = 10;
    const float Closer = 0.75f;
    const float Away = 2.5f;

    float bestRemaining = float.PositiveInfinity;
    Vector3 anchor;
    double lastHeadway = double.NaN;
    string? goalName;
    Vector3 goalAt;

    public StuckReport? Open { get; private set; }
    public double StalledFor(double now) => double.IsNaN(lastHeadway) ? 0 : now - lastHeadway;

    /// <summary>A new goal, or nothing to walk to: the watch starts over (an open report is closed).</summary>
    public void Reset(double now)
    {
        Close(now);
        bestRemaining = float.PositiveInfinity;
        lastHeadway = double.NaN;
        goalName = null;
    }

    /// <summary>One look at the headway; a fresh report is handed back once, when it opens.</summary>
    public Headway Update(double now, Vector3 position, float remaining, Vector3 goal, string name, out StuckReport? opened)
    {
        opened = null;
        // a fresh goal starts the watch over; a goal that moves a little (a man walking) does not
        if (double.IsNaN(lastHeadway) || name != goalName || Vector3.Distance(goal, goalAt) > 6f)
        {
            Close(now);
            goalName = name;
            goalAt = goal;
            bestRemaining = remaining;
            anchor = position;
            lastHeadway = now;
            return Headway.Fine;
        }
        // getting away from the spot counts only before it is reported stuck: backing off to get round is no headway
        if (remaining < bestRemaining - Closer || Open == null && Vector3.Distance(position, anchor) > Away)
        {
            bestRemaining = MathF.Min(bestRemaining, remaining);
            anchor = position;
            lastHeadway = now;
            Close(now);
            return Headway.Fine;
        }
        var stalled = now - lastHeadway;
        if (stalled < BlockedAfter) return Headway.Fine;
        if (stalled < ReportAfter) return Headway.Blocked;
        if (Open == null)
        {
            Open = new StuckReport(position, goal, name, now);
            opened = Open;
        }
        Open.Seconds = now - lastHeadway;
        return Headway.Stuck;
    }

    void Close(double now)
    {
        if (Open == null) return;
        Open.Seconds = Math.Max(Open.Seconds, now - lastHeadway);
        Open = null;
    }
}
