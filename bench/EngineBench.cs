/*
 * Measures what the engine itself costs per frame, since the components do next to nothing. Setup
 * fills one world, and Frame then advances that same world by a sixtieth of a second per call, so
 * state carries over between calls.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using HarborStrike.Engine;

namespace HarborStrike.Bench;

/// <summary>Engine overhead of one frame: 1,000 objects with a per-frame component, 100 routines resuming every frame, 100 waiting.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    World world = null!;

    sealed class Idle : Component
    {
        public override void Update() { }
    }

    sealed class Ticker : Component
    {
        public int Ticks;

        public override void Start()
        {
            StartRoutine(EveryFrame());
            StartRoutine(Waiting());
        }

        IEnumerator EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        static IEnumerator Waiting()
        {
            // A billion seconds is about 60 billion frames at this step, so the routine stays
            // suspended throughout the benchmark.
            yield return Wait.Seconds(1e9f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        world = World.Create();
        for (var i = 0; i < 1000; i++)
        {
            var obj = new GameObject("prop" + i);
            obj.AddComponent(new Idle());
            if (i < 100) obj.AddComponent(new Ticker());
            world.Spawn(obj);
        }
        // Ten frames run here, outside the measurement, to keep first-frame work out of the
        // figures.
        for (var i = 0; i < 10; i++) world.RunFrame(1 / 60.0);
    }

    [Benchmark]
    public void Frame() => world.RunFrame(1 / 60.0);
}
