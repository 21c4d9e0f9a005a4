using System.Collections;
using HarborStrike.Engine;

namespace HarborStrike.Tests.Engine.Core;

/// <summary>Writes every lifecycle call it receives into a shared journal.</summary>
public sealed class Recorder : Component
{
    public List<string> Journal = null!;
    public string Id = "";
    public bool ThrowInUpdate;

    void Note(string what) => Journal.Add($"{Id}.{what}");
    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void Update()
    {
        Note("Update");
        if (ThrowInUpdate) throw new InvalidOperationException("prop fault");
    }
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
}

/// <summary>A component that hands its routine and delayed-call helpers to the test.</summary>
public sealed class Host : Component
{
    public Routine? Run(IEnumerator routine) => StartRoutine(routine);
    public void Later(Action a, float delay) => Invoke(a, delay);
}

public static class EngineTestKit
{
    public const double Step = 1.0 / 60.0;

    /// <summary>A fresh world, current from here on, with a log of its own.</summary>
    public static World NewWorld() => World.Create();

    public static void Frames(this World world, int n)
    {
        for (var i = 0; i < n; i++) world.RunFrame(Step);
    }

    public static (GameObject obj, T component) Spawn<T>(this World world, string name, T component) where T : Component
    {
        var obj = new GameObject(name);
        obj.AddComponent(component);
        world.Spawn(obj);
        return (obj, component);
    }
}
