/*
 * Runs delayed calls and iterator-based routines for components, timed by the world's clock.
 * Invoke queues a call, while Start runs a routine's body at once up to its first wait. In the
 * scheduler phase RunDue fires the calls that are due, then asks IsReady about each live routine
 * and lets Advance take it to its next wait. Entries that end are first only marked and then swept
 * after each loop, so callbacks can add or stop work while the lists are walked by index.
 */
using System.Collections;
using HarborStrike.Engine.Diagnostics;

namespace HarborStrike.Engine;

/// <summary>
/// Delayed calls and timed routines. Both run in the scheduler phase of a frame, after Update;
/// a wait is due when its clock has reached the due time (with a hair of tolerance for the
/// float deltas, so 3 s at 60 Hz lands on frame 180).
/// </summary>
public sealed class Scheduler
{
    /// <summary>
    /// Summed deltas can fall just short of a due time. A clock at 2.9999995 still fires a call due
    /// at 3.0 instead of slipping a frame.
    /// </summary>
    const double DueTolerance = 1e-6;

    sealed class DelayedCall
    {
        public Component Owner = null!;
        public Action Method = null!;
        public string Name = "";
        public double Due;
        public long ScheduledFrame;
        public bool Cancelled;
    }

    readonly World world;
    readonly List<DelayedCall> calls = new();
    readonly List<Routine> routines = new();
    bool callsDirty, routinesDirty;

    internal Scheduler(World world) => this.world = world;

    /// <summary>
    /// Includes calls already marked cancelled until RunDue sweeps them; RunningRoutines likewise
    /// includes finished routines.
    /// </summary>
    public int PendingCalls => calls.Count;
    public int RunningRoutines => routines.Count;

    /// <summary>
    /// A negative delay counts as zero. RunDue drops the call if the owner has been destroyed by
    /// then, but does not itself test whether the owner's object is active.
    /// </summary>
    internal void Invoke(Component owner, Action method, float delay, string name)
    {
        if (owner.IsDestroyed) return;
        calls.Add(new DelayedCall
        {
            Owner = owner,
            Method = method,
            Name = name,
            Due = world.Clock.GameTime + Math.Max(0f, delay),
            ScheduledFrame = world.Clock.FrameCount,
        });
    }

    /// <summary>
    /// The first step runs before the caller gets the Routine back, so a body that never waits is
    /// returned already done.
    /// </summary>
    internal Routine? Start(Component owner, IEnumerator body, string name)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine {name} cannot start: {owner.GameObject.Path} is inactive");
            return null;
        }
        var r = new Routine(owner, body, name);
        (owner.routines ??= new List<Routine>(2)).Add(r);
        routines.Add(r);
        // Both lists hold the routine before its first step, so a StopAll from inside the body
        // reaches it.
        Advance(r);
        return r;
    }

    /// <summary>
    /// Leaves the shared list alone because RunDue may be walking it; the mark is enough to end a
    /// routine. The owner's delayed calls stay queued.
    /// </summary>
    internal void StopAll(Component owner)
    {
        if (owner.routines == null) return;
        foreach (var r in owner.routines) r.IsDone = true;
        owner.routines.Clear();
        routinesDirty = true;
    }

    /// <summary>The scheduler phase of a frame.</summary>
    internal void RunDue()
    {
        var clock = world.Clock;
        var frame = clock.FrameCount;

        // calls scheduled during this phase wait for a later frame
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var c = calls[i];
            if (c.Cancelled) continue;
            if (c.Owner.IsDestroyed) { c.Cancelled = true; callsDirty = true; continue; }
            if (clock.GameTime + DueTolerance < c.Due) continue;
            c.Cancelled = true; callsDirty = true;
            world.Guard(c.Owner, c.Name, c.Method);
        }
        if (callsDirty) { calls.RemoveAll(static c => c.Cancelled); callsDirty = false; }

        // Taken after the calls have run, so routines they started are counted, but the YieldFrame
        // test below holds them back.
        count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone) { routinesDirty = true; continue; }
            var owner = r.Owner;
            if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy) { r.IsDone = true; routinesDirty = true; continue; }
            // One step per frame at most: a routine that yielded during Update of frame 10 is
            // passed over in that frame's scheduler phase and resumes in frame 11 at the earliest,
            // even if its wait is zero seconds.
            if (r.YieldFrame >= frame) continue;
            bool ready;
            try { ready = IsReady(r, clock); }
            catch (Exception ex)
            {
                // a wait condition is a step of its routine: its fault ends that routine only
                Fault(r, ex);
                continue;
            }
            if (!ready) continue;
            Advance(r);
            if (r.IsDone) routinesDirty = true;
        }
        if (routinesDirty)
        {
            routines.RemoveAll(static r => r.IsDone);
            routinesDirty = false;
        }
    }

    /// <summary>
    /// An awaited routine counts as done when it finished, faulted or was stopped, so the waiter
    /// resumes in each case.
    /// </summary>
    static bool IsReady(Routine r, Clock clock) => r.Waiting switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameTime => clock.GameTime + DueTolerance >= r.ResumeAt,
        WaitKind.RealTime => clock.RealTime + DueTolerance >= r.ResumeAt,
        WaitKind.Until => r.Condition!(),
        WaitKind.Routine => r.Awaited!.IsDone,
        _ => true,
    };

    /// <summary>
    /// Steps the innermost iterator until it yields a wait. When a nested iterator ends, its parent
    /// continues in the same pass, without losing a frame.
    /// </summary>
    void Advance(Routine r)
    {
        var clock = world.Clock;
        while (true)
        {
            // A nested step may have stopped this routine; its parent iterator must then not
            // continue.
            if (r.IsDone) return;
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Fault(r, ex);
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Finish(r); return; }
                continue;
            }
            r.YieldFrame = clock.FrameCount;
            switch (top.Current)
            {
                case null:
                    r.Waiting = WaitKind.NextFrame;
                    return;
                case Wait.GameSeconds s:
                    r.Waiting = WaitKind.GameTime;
                    r.ResumeAt = clock.GameTime + s.Value;
                    return;
                case Wait.RealSeconds s:
                    r.Waiting = WaitKind.RealTime;
                    r.ResumeAt = clock.RealTime + s.Value;
                    return;
                case Wait.UntilCondition u:
                    r.Waiting = WaitKind.Until;
                    r.Condition = u.Condition;
                    return;
                case Routine other:
                    r.Waiting = WaitKind.Routine;
                    r.Awaited = other;
                    return;
                case IEnumerator nested:
                    // a nested iterator runs inline, like a sub-routine
                    r.Stack.Push(nested);
                    continue;
                default:
                    r.Waiting = WaitKind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>
    /// Ends the whole stack: an exception in a nested iterator is not passed on to the iterator
    /// that yielded it.
    /// </summary>
    void Fault(Routine r, Exception ex)
    {
        Log.Exception($"{r.Owner.GameObject.Path} ({r.Owner.GetType().Name}.{r.Name})", ex);
        Finish(r);
    }

    void Finish(Routine r)
    {
        r.IsDone = true;
        r.Owner.routines?.Remove(r);
        routinesDirty = true;
    }
}
