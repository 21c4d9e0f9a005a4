using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Bot;

/// <summary>
/// The bot: a player at a keyboard and mouse. Before each frame it looks at the screen (an
/// advert, a dialogue, the end screens), reads what its player would know of himself (health,
/// the weapon in hand, the HUD's medikit and grenade controls), looks and listens
/// (<see cref="BotSenses"/>), decides, and hands its keys, mouse motion and clicks to the
/// engine's input (<see cref="BotControls"/>). It never touches the game any other way.
/// </summary>
public sealed partial class BotPlayer
{
    /// <summary>Seconds a player takes to read a dialogue line before closing it.</summary>
    const double ReadingTime = 1.2;
    /// <summary>Seconds between an advert's close control appearing and the click on it.</summary>
    const double AdvertReaction = 0.8;

    readonly BotRandom rng;
    readonly BotAim aim;
    readonly BotSenses senses;
    readonly ObjectiveBoard board = new();
    readonly StuckWatch watch = new();

    FPSPlayer? player;
    NavGraph graph = new();
    PathFinder finder;
    World? world;

    // what the player knows of himself this frame
    Vector3 feet, eye;
    Quaternion viewRotation = Quaternion.Identity;
    Vector2 view;
    /// <summary>Where the gun points: the view's forward line.</summary>
    Vector3 facing = VectorMath.Forward;
    float fieldOfView = 70f;
    float health = 100f, lastHealth = 100f;
    PlayerWeapons? weapons;
    WeaponBehavior? weapon;
    HudMenuListener? hud;
    int node = NavGraph.NoNode;
    BotSceneKind sceneKind;
    double now;
    float dt = 1f / 60f;

    // counters carried across the scenes of one run
    int shotsBase, hitsBase, grenadesBase, shotsDone, hitsDone, grenadesDone;
    int medikitStock = -1;
    double lastHurt = double.NegativeInfinity, lastBlast = double.NegativeInfinity;
    /// <summary>Health lost lately, fading over a second and a half: how hard the fire is.</summary>
    float recentLoss;
    double screenSeenAt = double.NaN;
    string? screenSeen;

    public BotPlayer(BotSkill skill, int seed)
    {
        Skill = SkillProfile.For(skill);
        rng = new BotRandom(seed, skill);
        aim = new BotAim(Skill, rng);
        senses = new BotSenses(Skill, rng);
        finder = new PathFinder(graph);
        Result = new BotRunResult { Skill = skill, Seed = seed };
    }

    public SkillProfile Skill { get; }
    public BotControls Controls { get; } = new();
    public BotRunResult Result { get; }
    /// <summary>What it is doing: idle, moving, fighting, cover, healing, stuck, waiting, done.</summary>
    public string State { get; private set; } = "idle";
    /// <summary>A line twice a second on what the bot is doing (for tuning it; off by default).</summary>
    public Action<string>? Trace { get; set; }
    double nextTrace;

    /// <summary>Milliseconds the last nav bake took (the benchmark reports it).</summary>
    public double BakeMilliseconds { get; private set; }

    /// <summary>One frame's worth of play, run before the frame.</summary>
    public void Tick(World current)
    {
        world = current;
        now = current.Clock.GameTime;
        dt = Math.Clamp(current.Clock.DeltaTime, 1f / 240f, 0.1f);
        if (!Screens(current) && !Fly(current))
        {
            var p = BotScene.Player();
            if (p == null || !p.GameObject.ActiveInHierarchy || p.IsDead || !p.CanAct) Idle(p);
            else
            {
                if (p != player) Attach(p, current);
                if (ReadSelf(current))
                {
                    senses.Update(now, eye, viewRotation, fieldOfView, feet);
                    Bookkeep();
                    Think();
                    if (Trace != null && now >= nextTrace) TraceLine();
                }
            }
        }
        Controls.Apply(current.Input);
    }

    /// <summary>Hands the controls back: every key and button up.</summary>
    public void Release(World current) => Controls.ReleaseAll(current.Input);

    /// <summary>An advert, a dialogue or an end screen has the screen: true when nothing else is to be done this frame.</summary>
    bool Screens(World current)
    {
        var real = current.Clock.RealTime;
        if (BotScene.ClearScreenShown() || BotScene.FailScreenShown())
        {
            State = "done";
            return true;
        }
        if (BotScene.AdvertShowing())
        {
            State = "waiting";
            // the advert's close control shows after a while: wait for it, then close it like a player
            var close = BotScene.Clickable(current.Ui, BotScene.AdvertClose);
            ClickAfter(close, BotScene.AdvertClose, AdvertReaction, real);
            return true;
        }
        var dialogue = BotScene.Clickable(current.Ui, BotScene.DialogueClose);
        if (dialogue != null)
        {
            State = "waiting";
            ClickAfter(dialogue, BotScene.DialogueClose, ReadingTime, real);
            return true;
        }
        screenSeen = null;
        return false;
    }

    void ClickAfter(Engine.UI.Button? button, string name, double delay, double real)
    {
        if (button == null) return;
        if (screenSeen != name || double.IsNaN(screenSeenAt))
        {
            screenSeen = name;
            screenSeenAt = real;
        }
        if (real - screenSeenAt < delay || Controls.Clicking) return;
        if (Controls.Click(button)) screenSeenAt = real + 0.5; // one click, then a moment to see it land
    }

    void Idle(FPSPlayer? p)
    {
        if (p != null && p.IsDead && p == player && Result.Deaths == 0) NoteDeath();
        State = p is { IsDead: true } ? "done" : "idle";
        aim.Release();
    }

    /// <summary>A new player in a new scene: learn the ground it stands on.</summary>
    void Attach(FPSPlayer p, World current)
    {
        FoldCounters();
        player = p;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        graph = NavBaker.Bake(p.Transform.Position);
        BakeMilliseconds = clock.Elapsed.TotalMilliseconds;
        finder = new PathFinder(graph) { ExtraCost = ExtraCost };
        ResetTravel();
        home = p.Transform.Position;
        var w = p.Weapons;
        shotsBase = Shots(w);
        hitsBase = w?.crosshair?.HitsShown ?? 0;
        grenadesBase = w?.GrenadesThrown ?? 0;
        lastHealth = p.healthReadout;
        Result.Scenes.Add(current.SceneName);
        Result.Scene = BotScene.Kind();
    }

    /// <summary>Counters of the last scene's player go into the run's totals before a new player comes.</summary>
    void FoldCounters()
    {
        shotsDone = Result.Shots;
        hitsDone = Result.Hits;
        grenadesDone = Result.GrenadesThrown;
    }

    static int Shots(PlayerWeapons? w)
    {
        if (w == null) return 0;
        var total = 0;
        for (var i = 0; i < w.weaponOrder.Count; i++) total += w.Behavior(i)?.ShotsFired ?? 0;
        return total;
    }

    bool ReadSelf(World current)
    {
        var cam = Camera.Main;
        if (player == null || cam == null) return false;
        feet = player.Transform.Position;
        eye = cam.Transform.Position;
        viewRotation = cam.Transform.Rotation;
        facing = cam.Transform.Forward;
        view = BotAim.Angles(facing);
        fieldOfView = cam.FieldOfView;
        health = player.healthReadout;
        weapons = player.Weapons;
        weapon = weapons?.Current;
        hud = HudMenuListener.Instance is { IsDestroyed: false } h && h.GameObject.IsAlive ? h : null;
        sceneKind = BotScene.Kind();
        // still on the point it stood on last frame, most frames: no need to search round
        if (node == NavGraph.NoNode || node >= graph.Count || VectorMath.Flat(graph.Position(node) - feet).Length() > NavGraph.CellSize * 0.75f
            || MathF.Abs(graph.Position(node).Y - feet.Y) > 0.6f)
            node = graph.Nearest(feet, 2f);
        _ = current;
        return true;
    }

    void TraceLine()
    {
        nextTrace = now + 0.5;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var target = engaged != null ? $"{engaged.Name}@{Vector3.Distance(eye, engaged.Chest):0}m off{OffAngle(engaged.Chest):0.0}" : "-";
        var known = string.Join(",", senses.Contacts.Select(c => $"{c.Name}{(c.Visible ? "*" : "")}{(c.IsRecognised(now) ? "!" : "")}@({c.BestPosition.X:0},{c.BestPosition.Z:0})"));
        Trace!(string.Format(inv, "{0,6:0.0} {1,-8} hp{2,3:0} at({3:0.0},{4:0.0},{5:0.0}) yaw{6:0} tgt {7} goal {8} ammo {9}/{10} known [{11}]",
            now, State, health, feet.X, feet.Y, feet.Z, view.X, target, goal?.Name ?? "-", weapon?.ammo, weapon?.bulletsLeft, known));
    }

    bool MedikitReady => hud?.useMedikitBtn is { ActiveInHierarchy: true };
    bool GrenadeReady => hud?.useGrenadeBtn is { ActiveInHierarchy: true };

    /// <summary>Keeps the run's counters: hurts, shots, hits, medikits and grenades used.</summary>
    void Bookkeep()
    {
        recentLoss *= MathF.Exp(-dt / 1.5f);
        if (health < lastHealth - 0.01f)
        {
            recentLoss += lastHealth - health;
            lastHurt = now;
            // a bullet takes a handful of points; a mine, a drum or a grenade takes dozens at once
            if (lastHealth - health >= 35f) lastBlast = now;
        }
        lastHealth = health;
        Result.HealthLeft = health;
        Result.Shots = shotsDone + Shots(weapons) - shotsBase;
        Result.Hits = Math.Min(Result.Shots, hitsDone + (weapons?.crosshair?.HitsShown ?? 0) - hitsBase);
        Result.GrenadesThrown = grenadesDone + (weapons?.GrenadesThrown ?? 0) - grenadesBase;
        var stock = Prefs.GetInt(SaveKeys.TotalMedikits);
        if (medikitStock >= 0 && stock < medikitStock) Result.MedikitsUsed += medikitStock - stock;
        medikitStock = stock;
        foreach (var c in senses.Contacts)
            if (c.Enemy.isDead && !c.Dead && ReferenceEquals(aim.Target, c) && now - c.LastSeen < 1.0)
            {
                Result.Kills++;
                aim.Release();
            }
    }

    void NoteDeath()
    {
        // the last look saw more health than any bullet takes: a blast finished him
        if (lastHealth >= 35f) lastBlast = now;
        Result.Deaths = 1;
        Result.KilledBy = KillerGuess();
        Result.HealthLeft = 0;
    }

    /// <summary>The fail screen is up: the player fell, a hostage was killed, or he went into the water.</summary>
    internal void NoteFailure()
    {
        // the fail screen says what ended the run: a blast, or rounds; a big loss at once is only a guess
        var line = GameObject.FindObjectOfType<LevelFailMenuScript>()?.reasonText?.Text ?? "";
        if (line.StartsWith("CAUGHT IN A BLAST", StringComparison.Ordinal))
        {
            Result.Deaths = 1;
            Result.HealthLeft = 0;
            Result.KilledBy = "explosion";
            return;
        }
        if (line.StartsWith("SHOT BY", StringComparison.Ordinal) && Result.KilledBy is null or "explosion")
        {
            lastBlast = double.NegativeInfinity;
            Result.Deaths = 1;
            Result.HealthLeft = 0;
            Result.KilledBy = ShooterGuess() ?? line["SHOT BY ".Length..].ToLowerInvariant();
            return;
        }
        if (Result.KilledBy != null) return;
        if (Result.Scene == BotSceneKind.Sky)
        {
            // in the sky only the gunship going down ends a flight
            Result.Deaths = 1;
            Result.HealthLeft = 0;
            Result.KilledBy = "shot down";
            return;
        }
        if (player is { IsDead: true })
        {
            NoteDeath();
            return;
        }
        if (GameObject.FindObjectsOfType<Platform.Enemies.Hostage>(true).Any(h => h.isDead))
        {
            Result.KilledBy = "hostage killed";
            return;
        }
        var last = graph.Nearest(feet, 2f);
        Result.KilledBy = last == NavGraph.NoNode || graph.Penalty(last) > 0 || feet.Y < -0.5f ? "water" : "unknown";
    }

    /// <summary>What a player would say killed him: the last enemy he heard or saw firing, or the blast.</summary>
    string KillerGuess() => now - lastBlast < 1.0 ? "explosion" : ShooterGuess() ?? "unknown";

    /// <summary>The enemy heard or seen firing last, within two seconds.</summary>
    string? ShooterGuess()
    {
        Contact? best = null;
        foreach (var c in senses.Contacts)
        {
            var news = Math.Max(c.LastHeard, c.Visible ? now : double.NegativeInfinity);
            if (now - news > 2.0) continue;
            if (best == null || news > Math.Max(best.LastHeard, best.Visible ? now : double.NegativeInfinity)) best = c;
        }
        return best?.Name;
    }
}
