using System.Collections;

namespace HarborStrike.Engine;

/// <summary>A running timed routine (a C# iterator resumed between frames).</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new(2);

    internal Routine(Component owner, IEnumerator body, string name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public string Name { get; }
    public bool IsDone { get; internal set; }

    internal WaitKind Waiting;
    internal double ResumeAt;
    internal long YieldFrame;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
}

internal enum WaitKind { NextFrame, GameTime, RealTime, Until, Routine }

/// <summary>What a routine may yield besides null (next frame) or another iterator.</summary>
public abstract class Wait
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new GameSeconds(seconds);

    /// <summary>Real time: runs on while the game is frozen.</summary>
    public static Wait Realtime(float seconds) => new RealSeconds(seconds);

    public static Wait Until(Func<bool> condition) => new UntilCondition(condition);

    internal sealed class GameSeconds(float seconds) : Wait { public readonly float Value = seconds; }
    internal sealed class RealSeconds(float seconds) : Wait { public readonly float Value = seconds; }
    internal sealed class UntilCondition(Func<bool> condition) : Wait { public readonly Func<bool> Condition = condition; }
}
