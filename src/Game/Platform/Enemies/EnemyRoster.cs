using System.Text.Json.Nodes;
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Enemies;

/// <summary>
/// The enemies awake in the scene, for what concerns all of them at once: who hears a shot,
/// who stands near whom, who is alive for the kill cheat. Enemies join when enabled and leave
/// when disabled or dead.
/// </summary>
public static class EnemyRoster
{
    sealed class Roll
    {
        public readonly List<AI> living = new();
        public int nextPhase;
    }

    static Roll S => Session.Current.Get<Roll>();
    static List<AI> living => S.living;
    static int nextPhase { get => S.nextPhase; set => S.nextPhase = value; }

    public static IReadOnlyList<AI> Living => living;

    internal static void Join(AI ai)
    {
        if (!living.Contains(ai)) living.Add(ai);
        // re-subscribing is harmless: once per run is enough
        PlayerNoise.ShotFired -= OnNoise;
        PlayerNoise.ShotFired += OnNoise;
    }

    internal static void Leave(AI ai) => living.Remove(ai);

    /// <summary>A slot in [0, count) handed out in turn, so periodic checks spread over frames.</summary>
    internal static int NextPhase(int count) => nextPhase++ % Math.Max(1, count);

    /// <summary>Every enemy within earshot of a noise the player made turns towards it.</summary>
    public static void OnNoise(Vector3 position, float loudness)
    {
        for (var i = living.Count - 1; i >= 0; i--)
        {
            if (i >= living.Count) continue;
            living[i].HearNoise(position, loudness);
        }
    }

    /// <summary>Alerts the living enemies within a radius of a point (one of them shouted).</summary>
    internal static void Shout(AI from, Vector3 alarmPoint, float radius)
    {
        var centre = from.Transform.Position;
        var r2 = radius * radius;
        for (var i = living.Count - 1; i >= 0; i--)
        {
            if (i >= living.Count) continue;
            var other = living[i];
            if (other == from || other.isDead) continue;
            if (Vector3.DistanceSquared(other.Transform.Position, centre) <= r2) other.Warn(alarmPoint);
        }
    }

    /// <summary>Kills every living enemy in the scene as a player's shot would; hostages are left alone.</summary>
    public static int KillAll()
    {
        var killed = 0;
        foreach (var ai in GameObject.FindObjectsOfType<AI>())
        {
            if (ai.isDead) continue;
            ai.KillAsIfShot();
            if (ai.isDead) killed++;
        }
        return killed;
    }

    /// <summary>
    /// The dump's "enemies" section: how many live, what they are doing, how the fight goes, and
    /// each enemy in the order it came into the scene (a body leaves the list when it is cleared away).
    /// </summary>
    internal static JsonNode Dump()
    {
        var states = new JsonObject();
        var list = new JsonArray();
        int alive = 0, dead = 0, shots = 0, hits = 0;
        foreach (var ai in GameObject.FindObjectsOfType<AI>())
        {
            if (ai.isDead) dead++;
            else alive++;
            shots += ai.ShotsFired;
            hits += ai.HitsOnPlayer;
            var key = ai.State.ToString();
            states[key] = (states[key]?.GetValue<int>() ?? 0) + 1;
            list.Add(Entry(ai));
        }
        return new JsonObject
        {
            ["alive"] = alive,
            ["dead"] = dead,
            ["states"] = states,
            ["shotsFired"] = shots,
            ["hitsOnPlayer"] = hits,
            ["list"] = list,
        };
    }

    static JsonObject Entry(AI ai)
    {
        var pos = ai.Transform.Position;
        var damage = ai.GetComponent<CharacterDamage>();
        // a fatal hit leaves the health below zero: a dead enemy reads as 0
        var health = ai.isDead || damage == null ? 0f : Math.Max(0f, damage.hitPoints);
        return new JsonObject
        {
            ["name"] = ai.GameObject.Name,
            ["alive"] = !ai.isDead,
            ["health"] = Math.Round(health, 2),
            ["position"] = new JsonArray(Math.Round(pos.X, 3), Math.Round(pos.Y, 3), Math.Round(pos.Z, 3)),
            ["state"] = ai.State.ToString(),
        };
    }
}
