using HarborStrike.Engine;

namespace HarborStrike.Game.Ads;

/// <summary>A list of argument-less callbacks wired like a button's click: the rewards a watched video runs.</summary>
public sealed class CallbackList
{
    readonly List<Action> listeners = new();

    public CallbackList() { }

    public CallbackList(params Action[] listeners) => this.listeners.AddRange(listeners);

    public int Count => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every callback in order; one that fails is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
            World.Guard("reward callback", listener);
    }
}
