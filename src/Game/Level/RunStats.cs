using HarborStrike.Engine;
using HarborStrike.Game.Platform;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

/// <summary>What ended a run that was lost.</summary>
public enum FailCause
{
    None,
    /// <summary>An enemy's bullet; <see cref="RunRecord.KilledBy"/> says whose.</summary>
    Shot,
    Drowned,
    HostageKilled,
    Blast,
    /// <summary>Some other death (a script, a fall).</summary>
    Killed,
}

/// <summary>The figures of one run, from its level's start to its end screen.</summary>
public sealed class RunRecord
{
    /// <summary>The kind of play (<c>sceneToLoad</c>: 1 missions, 2 survival, 3 story).</summary>
    public int Kind { get; init; }
    /// <summary>The mission number in mission play, else 0.</summary>
    public int Level { get; init; }
    /// <summary>The scene the run is played in now (the story moves on to "StoryMain").</summary>
    public string Scene { get; internal set; } = "";

    public int Kills { get; internal set; }
    public int Shots { get; internal set; }
    /// <summary>Shots that struck a living enemy, each shot once however many pellets struck.</summary>
    public int Hits { get; internal set; }
    /// <summary>Shots that struck a living enemy's head.</summary>
    public int Headshots { get; internal set; }
    public float DamageTaken { get; internal set; }
    public int MedikitsUsed { get; internal set; }
    public FailCause Cause { get; internal set; }
    /// <summary>The kind of enemy whose bullet ended the run ("Sniper"), when one did.</summary>
    public string? KilledBy { get; internal set; }

    internal double StartedAt;
    internal double? StoppedAt;

    /// <summary>Seconds of game time played: pauses and dialogues stand still; the clock stops when the run is won or lost.</summary>
    public double Seconds => Math.Max(0, (StoppedAt ?? Time.GameTime) - StartedAt);

    public bool ClockStopped => StoppedAt != null;

    /// <summary>Hits per shot, 0–1; 0 when nothing was fired.</summary>
    public float Accuracy => Shots == 0 ? 0f : Math.Min(1f, Hits / (float)Shots);
}

/// <summary>
/// Keeps the figures of the run being played (or the last one): kills, shots and hits, head
/// shots, damage taken, medikits, time, and what ended it. The level managers begin runs and
/// stop the clock; the kits' hooks feed the rest.
/// </summary>
public static class RunStats
{
    sealed class Figures
    {
        public RunRecord? current;
        public int shotSerial, lastHitShot, lastHeadShot;
        public PlayerHarm lastHarm;
        public long lastHarmFrame = -1;
    }

    static Figures S => Session.Current.Get<Figures>();
    static RunRecord? current { get => S.current; set => S.current = value; }
    static int shotSerial { get => S.shotSerial; set => S.shotSerial = value; }
    static int lastHitShot { get => S.lastHitShot; set => S.lastHitShot = value; }
    static int lastHeadShot { get => S.lastHeadShot; set => S.lastHeadShot = value; }
    static PlayerHarm lastHarm { get => S.lastHarm; set => S.lastHarm = value; }
    static long lastHarmFrame { get => S.lastHarmFrame; set => S.lastHarmFrame = value; }

    /// <summary>The run being played or the last one played; null before the first.</summary>
    public static RunRecord? Current => current;

    /// <summary>A new run of <paramref name="kind"/> begins now in the current scene.</summary>
    public static RunRecord Begin(int kind, int level = 0)
    {
        current = new RunRecord { Kind = kind, Level = level, Scene = World.Current.SceneName, StartedAt = Time.GameTime };
        shotSerial = lastHitShot = lastHeadShot = 0;
        lastHarmFrame = -1;
        return current;
    }

    /// <summary>
    /// The story's opening hands over to its main scene: the same run goes on there, unless it is
    /// already lost (or none is running), when a new one begins.
    /// </summary>
    public static RunRecord BeginOrContinueStory()
    {
        if (current is { Kind: SceneKind.Story, Cause: FailCause.None, ClockStopped: false } run)
        {
            run.Scene = World.Current.SceneName;
            return run;
        }
        return Begin(SceneKind.Story);
    }

    /// <summary>The run's goal is met (or it is lost): its time is what it is now.</summary>
    public static void StopClock()
    {
        if (Live() is { ClockStopped: false } run) run.StoppedAt = Time.GameTime;
    }

    /// <summary>The run is lost, for this reason; the first reason stands.</summary>
    public static void Fail(FailCause cause, string? by = null)
    {
        var run = Live();
        if (run == null || run.Cause != FailCause.None) return;
        run.Cause = cause;
        run.KilledBy = by;
        StopClock();
    }

    public static void MedikitUsed()
    {
        if (Live() is { } run) run.MedikitsUsed++;
    }

    /// <summary>The run of the scene being played; events elsewhere (the range, the front end) count for nothing.</summary>
    static RunRecord? Live()
    {
        var run = current;
        return run != null && run.Scene == World.Current.SceneName ? run : null;
    }

    // ---- what the kits report ----

    public static void EnemyDied(GameObject enemy)
    {
        if (Live() is { } run) run.Kills++;
    }

    public static void PlayerShot()
    {
        if (Live() is not { } run) return;
        run.Shots++;
        shotSerial++;
    }

    public static void PlayerShotStruck(GameObject struck)
    {
        if (Live() is not { } run || shotSerial == 0) return;
        if (!LiveEnemyPart(struck, out var head)) return;
        if (lastHitShot != shotSerial)
        {
            lastHitShot = shotSerial;
            run.Hits++;
        }
        if (head && lastHeadShot != shotSerial)
        {
            lastHeadShot = shotSerial;
            run.Headshots++;
        }
    }

    /// <summary>A hit box of an enemy that is still alive (hostages and bodies are not hits).</summary>
    static bool LiveEnemyPart(GameObject struck, out bool head)
    {
        head = false;
        var part = struck.GetComponent<LocationDamage>();
        var owner = part?.Owner;
        if (owner == null || owner.isHostage || owner.IsDead) return false;
        var ai = owner.GetComponent<AI>();
        if (ai == null || ai.isDead) return false;
        head = part is HitBox { Part: BodyPart.Head };
        return true;
    }

    public static void PlayerDamaged(float amount, PlayerHarm harm)
    {
        if (Live() is not { } run) return;
        if (amount > 0) run.DamageTaken += amount;
        lastHarm = harm;
        lastHarmFrame = Time.FrameCount;
    }

    /// <summary>The player died: by the harm that struck in this very frame, or of something unnamed.</summary>
    public static void PlayerDied()
    {
        if (lastHarmFrame != Time.FrameCount)
        {
            Fail(FailCause.Killed);
            return;
        }
        switch (lastHarm.Kind)
        {
            case HarmKind.Bullet: Fail(FailCause.Shot, EnemyKind(lastHarm.Source)); break;
            case HarmKind.Blast: Fail(FailCause.Blast); break;
            default: Fail(FailCause.Killed); break;
        }
    }

    /// <summary>"Soldier 3" and "Heavy(Clone)" are a soldier and a heavy.</summary>
    static string? EnemyKind(GameObject? shooter)
    {
        if (shooter == null) return null;
        var name = shooter.Name;
        var end = 0;
        while (end < name.Length && char.IsLetter(name[end])) end++;
        return end == 0 ? null : name[..end];
    }
}
