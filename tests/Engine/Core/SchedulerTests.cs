/*
 * Checks when delayed calls and routines run, what cancels them and how frame time is clamped and
 * scaled. Tests schedule work through a Host component, step the world in frames of 1/60 second
 * and compare counters, logs or frame numbers. A routine runs to its first yield inside Run, so
 * its counters already stand at one before any frame passes. Each expected count below builds on
 * that.
 */
using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;

namespace HarborStrike.Tests.Engine.Core;

public class SchedulerTests
{
    [Fact]
    public void DelayedCallLandsOnTheFrameItsTimeIsReached()
    {
        var world = EngineTestKit.NewWorld();
        var (_, host) = world.Spawn("host", new Host());
        world.Frames(1);
        var ranAt = -1L;
        var start = world.Clock.FrameCount;
        host.Later(() => ranAt = world.Clock.FrameCount, 3f);
        world.Frames(200);
        // 3 seconds at 60 frames a second is 180 frames; the 200 frames run above leave 20 to
        // spare.
        Assert.Equal(start + 180, ranAt);
    }

    [Fact]
    public void GameTimeWaitsStandStillAtTimeScaleZeroRealTimeWaitsDoNot()
    {
        var world = EngineTestKit.NewWorld();
        var (_, host) = world.Spawn("host", new Host());
        world.Frames(1);
        var log = new List<string>();
        host.Later(() => log.Add("invoke"), 0.5f);
        host.Run(Waiting(Wait.Seconds(0.5f), "game", log));
        host.Run(Waiting(Wait.Realtime(0.5f), "real", log));

        // The 60 frames at scale zero pass 1 second of real time, enough for the 0.5 second
        // real-time wait, while game time does not move.
        Time.TimeScale = 0;
        world.Frames(60);
        Assert.Equal(new[] { "real" }, log);

        Time.TimeScale = 1;
        // 0.5 seconds of game time takes 30 frames, so 31 leaves one for rounding.
        world.Frames(31);
        Assert.Equal(new[] { "real", "invoke", "game" }, log);
    }

    [Fact]
    public void AComponentSchedulesInTheWorldItLivesInWhicheverWorldIsCurrent()
    {
        var home = EngineTestKit.NewWorld();
        var (_, host) = home.Spawn("Crane", new Host());
        home.Frames(1);
        // The new world becomes the current one, yet the host still belongs to the first.
        var other = EngineTestKit.NewWorld();
        var log = new List<string>();
        host.Later(() => log.Add("invoke"), 0.1f);
        host.Run(Waiting(Wait.Seconds(0.1f), "routine", log));

        other.Frames(30);
        Assert.Empty(log);
        // Checks that nothing was queued in the other world, not merely that nothing ran there.
        Assert.Equal((0, 0), (other.Scheduler.PendingCalls, other.Scheduler.RunningRoutines));

        home.Frames(30);
        Assert.Equal(new[] { "invoke", "routine" }, log);
    }

    /// <summary>Schedules a call with no delay from its Update, once.</summary>
    sealed class Updater : Component
    {
        public Action? OnUpdate;

        public override void Update()
        {
            OnUpdate?.Invoke();
            // Cleared after the call, so an action that assigns OnUpdate while running would lose
            // its assignment.
            OnUpdate = null;
        }

        public void Later(Action a) => Invoke(a, 0f);
    }

    [Fact]
    public void ACallScheduledDuringTheSchedulerPhaseWaitsForTheNextFrameAndOneFromUpdateRunsInItsOwn()
    {
        var world = EngineTestKit.NewWorld();
        var (_, host) = world.Spawn("host", new Host());
        var (_, updater) = world.Spawn("updater", new Updater());
        world.Frames(1);
        var ran = new List<(string What, long Frame)>();
        void Note(string what) => ran.Add((what, world.Clock.FrameCount));
        IEnumerator Step()
        {
            yield return null; // resumes in the next frame's scheduler phase
            host.Later(() => Note("from a routine"), 0f);
        }

        var start = world.Clock.FrameCount;
        host.Later(() =>
        {
            Note("call");
            host.Later(() => Note("from a call"), 0f);
        }, 0f);
        host.Run(Step());
        updater.OnUpdate = () => updater.Later(() => Note("from Update"));
        world.Frames(1);
        // Update comes before the scheduler phase, so a zero-delay call made there still runs in
        // frame start + 1. The calls made by "call" and by the resumed routine are queued during
        // that phase and have to wait.
        Assert.Equal([("call", start + 1), ("from Update", start + 1)], ran);

        world.Frames(1);
        Assert.Equal([("call", start + 1), ("from Update", start + 1), ("from a call", start + 2), ("from a routine", start + 2)], ran);
    }

    /// <summary>
    /// Waits once on the given condition, then logs its tag, so the log shows which waits have
    /// ended and in what order.
    /// </summary>
    static IEnumerator Waiting(Wait wait, string tag, List<string> log)
    {
        yield return wait;
        log.Add(tag);
    }

    [Fact]
    public void RoutineRunsToFirstYieldAtOnceAndResumesNextFrame()
    {
        var world = EngineTestKit.NewWorld();
        var (_, host) = world.Spawn("host", new Host());
        var steps = new List<long>();
        IEnumerator Body()
        {
            steps.Add(world.Clock.FrameCount);
            yield return null;
            steps.Add(world.Clock.FrameCount);
            // The nested routine starts at once and takes one frame for its own yield; the outer
            // one goes on in the frame where it ends, giving frame + 2 rather than frame + 3.
            yield return Nested();
            steps.Add(world.Clock.FrameCount);
        }
        IEnumerator Nested()
        {
            yield return null;
        }
        var frame = world.Clock.FrameCount;
        var r = host.Run(Body());
        Assert.Equal(new[] { frame }, steps);
        world.Frames(3);
        Assert.Equal(new[] { frame, frame + 1, frame + 2 }, steps);
        Assert.True(r!.IsDone);
    }

    [Fact]
    public void RoutineEndsWithDeactivationButNotWithDisablingAndDelayedCallsSurviveInactivity()
    {
        var world = EngineTestKit.NewWorld();
        var (obj, host) = world.Spawn("host", new Host());
        var ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        var called = false;

        host.Run(Tick());
        host.Enabled = false;
        world.Frames(2);
        // One tick inside Run plus one in each of two frames: disabling the component did not stop
        // the routine.
        Assert.Equal(3, ticks);

        host.Later(() => called = true, 0.1f);
        obj.SetActive(false);
        // The 0.1 second delay is 6 frames, so the call falls due while the object is inactive;
        // the tick count stays at 3.
        world.Frames(10);
        Assert.Equal(3, ticks);
        Assert.True(called);
    }

    [Fact]
    public void DestroyedComponentNeverRunsItsCallsOrRoutinesAgain()
    {
        var world = EngineTestKit.NewWorld();
        var (obj, host) = world.Spawn("host", new Host());
        var ran = 0;
        IEnumerator Later() { yield return Wait.Seconds(0.1f); ran++; }
        host.Run(Later());
        host.Later(() => ran++, 0.1f);
        GameObject.Destroy(obj);
        // 20 frames go well past the 6 that both waits need, so a surviving call or routine would
        // have raised the counter.
        world.Frames(20);
        Assert.Equal(0, ran);
        Assert.Equal(0, world.Scheduler.PendingCalls);
        Assert.Equal(0, world.Scheduler.RunningRoutines);
    }

    [Fact]
    public void StopAllRoutinesEndsOnlyThatComponentsRoutines()
    {
        var world = EngineTestKit.NewWorld();
        var (_, a) = world.Spawn("a", new Host());
        var (_, b) = world.Spawn("b", new Host());
        int ta = 0, tb = 0;
        IEnumerator Count(Action add) { while (true) { add(); yield return null; } }
        a.Run(Count(() => ta++));
        b.Run(Count(() => tb++));
        a.StopAllRoutines();
        world.Frames(3);
        // "a" ticked once inside Run before being stopped; "b" ticked once there and once in each
        // of three frames.
        Assert.Equal((1, 4), (ta, tb));
    }

    [Fact]
    public void ThrowingWaitConditionEndsOnlyItsRoutineAndTheFrameGoesOn()
    {
        var world = EngineTestKit.NewWorld();
        var root = new GameObject("Dock");
        var crane = new GameObject("Crane", root.Transform);
        var host = crane.AddComponent(new Host());
        var journal = new List<string>();
        // Sits on the parent and shows that LateUpdate still comes in each frame despite the fault
        // in the child's routine.
        root.AddComponent(new Recorder { Journal = journal, Id = "late" });
        world.Spawn(root);
        var ticks = 0;
        var after = false;
        IEnumerator Broken()
        {
            yield return Wait.Until(() => throw new InvalidOperationException("sensor fault"));
            after = true;
        }
        IEnumerator Count() { while (true) { ticks++; yield return null; } }
        var broken = host.Run(Broken());
        host.Run(Count());

        world.Frames(3);

        Assert.True(broken!.IsDone);
        Assert.False(after);
        Assert.Equal(4, ticks);
        // Only the counting routine is left, though both belong to the same host.
        Assert.Equal(1, world.Scheduler.RunningRoutines);
        Assert.Equal(3, journal.Count(j => j == "late.LateUpdate"));
        // Exactly one matching entry after three frames: the failed condition is not tried again.
        Assert.Single(Log.CaughtExceptions, e => e.StartsWith("Dock/Crane (Host.routine)", StringComparison.Ordinal) && e.Contains("sensor fault", StringComparison.Ordinal));
        Log.Reset();
    }

    [Fact]
    public void FrameDeltaIsClampedAndScaled()
    {
        var world = EngineTestKit.NewWorld();
        world.RunFrame(2.0);
        // A 2 second frame advances game time by at most 0.1 seconds, while the real-time clock
        // takes the full 2.
        Assert.Equal(0.1f, world.Clock.DeltaTime, 5);
        Assert.Equal(2.0, world.Clock.RealTime, 6);
        Time.TimeScale = 0.5f;
        world.RunFrame(0.02);
        // 0.02 seconds at half scale gives 0.01; the unscaled delta keeps 0.02.
        Assert.Equal(0.01f, world.Clock.DeltaTime, 5);
        Assert.Equal(0.02f, world.Clock.UnscaledDeltaTime, 5);
    }
}
