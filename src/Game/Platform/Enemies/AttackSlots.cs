using HarborStrike.Engine;

namespace HarborStrike.Game.Platform.Enemies;

/// <summary>
/// The scene's attack slots: only so many enemies may shoot at the player at the same moment;
/// the rest aim, shift about or take cover until a turn comes free. A turn lasts a few bursts,
/// then goes to whoever has waited longest. It also remembers when the player was last hit, so
/// an enemy opening fire on a player who has had a quiet moment starts with a warning burst.
/// A mission places one on its level (more slots in the later chapters); any other scene gets
/// one with the default the first time an enemy asks.
/// </summary>
public sealed class AttackSlots : Component
{
    /// <summary>Enemies that may be firing at the player at once.</summary>
    public int slots = 2;
    /// <summary>Seconds an enemy keeps its turn once someone else is waiting for one.</summary>
    public float turnSeconds = 4.5f;
    /// <summary>A waiter that has not asked for this long has given up waiting.</summary>
    public float askTimeout = 0.6f;
    /// <summary>A holder that has not fired for this long has stopped fighting without saying so.</summary>
    public float holdTimeout = 5f;

    readonly List<(AI ai, double since, double lastUse)> holders = new();
    readonly List<(AI ai, double since, double lastAsk)> waiters = new();

    /// <summary>Game time of the last enemy round that struck the player.</summary>
    public double LastHitOnPlayer { get; private set; } = double.NegativeInfinity;

    /// <summary>The scene's slots: the one placed there, or a new one with the defaults.</summary>
    public static AttackSlots ForScene()
    {
        var found = GameObject.FindObjectOfType<AttackSlots>();
        if (found != null) return found;
        var obj = new GameObject("Attack Slots");
        var created = obj.AddComponent(new AttackSlots());
        GameObject.Spawn(obj);
        return created;
    }

    public bool Holds(AI ai) => IndexOf(ai) >= 0;

    /// <summary>
    /// The enemy wants to fire now. True when it holds a turn or a slot is free and nobody who
    /// is still waiting has waited longer.
    /// </summary>
    public bool TryTake(AI ai, double now)
    {
        Prune(now);
        var h = IndexOf(ai);
        if (h >= 0)
        {
            holders[h] = (ai, holders[h].since, now);
            return true;
        }
        var w = WaiterIndex(ai);
        if (w < 0)
        {
            waiters.Add((ai, now, now));
            w = waiters.Count - 1;
        }
        else waiters[w] = (ai, waiters[w].since, now);
        if (holders.Count >= Math.Max(1, slots)) return false;
        for (var i = 0; i < waiters.Count; i++)
            if (i != w && waiters[i].since < waiters[w].since) return false;
        waiters.RemoveAt(w);
        holders.Add((ai, now, now));
        return true;
    }

    /// <summary>Its turn has run its time and another enemy is waiting for one.</summary>
    public bool TurnOver(AI ai, double now)
    {
        var i = IndexOf(ai);
        if (i < 0 || now - holders[i].since < turnSeconds) return false;
        Prune(now);
        foreach (var (other, _, _) in waiters)
            if (other != ai) return true;
        return false;
    }

    /// <summary>Gives the turn back (end of a turn, lost sight, cover, death).</summary>
    public void Release(AI ai)
    {
        var i = IndexOf(ai);
        if (i >= 0) holders.RemoveAt(i);
        var w = WaiterIndex(ai);
        if (w >= 0) waiters.RemoveAt(w);
    }

    public void PlayerHit(double now) => LastHitOnPlayer = now;

    void Prune(double now)
    {
        for (var i = holders.Count - 1; i >= 0; i--)
            if (Gone(holders[i].ai) || now - holders[i].lastUse > holdTimeout) holders.RemoveAt(i);
        for (var i = waiters.Count - 1; i >= 0; i--)
            if (Gone(waiters[i].ai) || now - waiters[i].lastAsk > askTimeout) waiters.RemoveAt(i);
    }

    static bool Gone(AI ai) => ai.IsDestroyed || ai.isDead || !ai.IsActiveAndEnabled;

    int IndexOf(AI ai)
    {
        for (var i = 0; i < holders.Count; i++)
            if (holders[i].ai == ai) return i;
        return -1;
    }

    int WaiterIndex(AI ai)
    {
        for (var i = 0; i < waiters.Count; i++)
            if (waiters[i].ai == ai) return i;
        return -1;
    }
}
