using HarborStrike.Engine;

namespace HarborStrike.Game.Ads;

/// <summary>A list of argument-less callbacks wired like a button's click: the rewards a watched video runs.</summary>
public sealed class CallbackList
{
    readonly List<Action> listeners = new();

    public CallbackList() { }

    public CallbackList(params Action[] listeners) => this.listeners.AddRange(listeners);

    /// <summary>Runs every callback in order; one that fails is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
            World.Guard("reward callback", listener);
    }
}
