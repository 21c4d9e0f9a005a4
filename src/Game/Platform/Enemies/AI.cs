using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Minimap;

namespace HarborStrike.Game.Platform.Enemies;

/// <summary>
/// The enemy's brain, on the enemy's root object. It patrols (its patrol points, its post, or
/// its slot in a squad), notices the player by sight (a view cone and a clear line from its
/// eyes) or by the noise of shots, chases, ducks into cover when hit, shoots in bursts whose
/// accuracy falls with distance, and dies exactly once whichever way it is killed. Sight is
/// checked a few times a second, each enemy in its own slot, so a crowd costs little.
/// It fights fair: a moment to react before the first round, a warning burst at a player who
/// has had a quiet spell, and a turn in the scene's attack slots before it may fire.
/// The component's enabled flag is the enemy's "AI enabled".
/// </summary>
public sealed partial class AI : Component
{
    /// <summary>What eyes and bullets cannot pass: everything but characters (the player's capsule stops them).</summary>
    public static readonly int SightMask = ~Layers.Mask(Layers.Characters);

    // ---- scene data ----
    public List<Transform> patrolNodes = new();
    /// <summary>False keeps this enemy's death out of the level's count (the kit then removes its marker itself).</summary>
    public bool reportDeathToLevel = true;
    /// <summary>Called on death, before the level hears of it (the wave and story managers' handlers).</summary>
    public List<Action> OnDeath = new();
    /// <summary>Holds its ground: never walks, chases or runs for cover (snipers on perches).</summary>
    public bool stationary;
    public float sightRange = 40f;
    public float fieldOfView = 110f;
    /// <summary>Scales how far away a noise is heard.</summary>
    public float hearing = 1f;
    public float walkSpeed = 1.6f;
    public float runSpeed = 3.6f;
    /// <summary>Damage of one round that hits (Regular; the difficulty scales it).</summary>
    public float damageMin = 6f;
    public float damageMax = 8f;
    /// <summary>
    /// Chance to hit a standing, still player at <see cref="nearDistance"/> (and closer) and at
    /// <see cref="farDistance"/>; between and beyond, the chance falls by the same factor every
    /// metre (each few metres takes the same share away, as a cone of aim error would).
    /// </summary>
    public float accuracyNear = 0.36f;
    public float accuracyFar = 0.058f;
    public float nearDistance = 5f;
    public float farDistance = 40f;
    /// <summary>Hit chance multiplier against a player moving at a run; a slower mover is hit in proportion.</summary>
    public float runningPenalty = 0.45f;
    /// <summary>Hit chance multiplier against a crouching player.</summary>
    public float crouchPenalty = 0.6f;
    /// <summary>0–1 fixes the hit chance whatever the distance; negative uses the distance rule.</summary>
    public float accuracyOverride = -1f;
    public int burstMin = 3;
    public int burstMax = 4;
    public float shotInterval = 0.12f;
    public float burstPauseMin = 1.2f;
    public float burstPauseMax = 1.8f;
    /// <summary>Seconds between first seeing the player and the first round (Regular; the difficulty scales it).</summary>
    public float reactionTime = 0.8f;
    public float coverChance = 0.6f;
    public float sightInterval = 0.2f;
    /// <summary>Seconds a body stays before it is cleared away.</summary>
    public float corpseTime = 20f;
    /// <summary>Enemies this close hear it raise the alarm.</summary>
    public float shoutRadius = 12f;
    /// <summary>Seconds without news of the player before it goes back to its rounds.</summary>
    public float calmDownTime = 14f;

    EnemyMotor motor = null!;
    EnemyBody? body;
    EnemyGun? gun;
    CharacterDamage? damage;
    FormationFollower? follower;
    SquadCaptain? captain;

    /// <summary>Out of sight this long, the player seen again counts as a first sighting.</summary>
    public const float ReacquireSeconds = 3f;
    /// <summary>A player no round has struck for this long gets a warning burst first.</summary>
    public const float WarningAfterSeconds = 3f;

    bool alerted;
    double now;
    double fireReadyAt;
    bool warningBurstDue;
    AttackSlots? slotsCache;
    double lastSeen = double.NegativeInfinity;
    double lastNews = double.NegativeInfinity;
    float sightTimer;
    Vector3 lastKnown;
    Vector3 home;
    float homeYaw;

    public AiState State { get; private set; } = AiState.Patrol;
    public bool isDead { get; private set; }
    public bool IsAlerted => alerted;
    /// <summary>The result of the latest sight check.</summary>
    public bool CanSeePlayer { get; private set; }
    /// <summary>Rounds that struck the player.</summary>
    public int HitsOnPlayer { get; private set; }
    /// <summary>Sight checks made so far (they run a few times a second, not every frame).</summary>
    public int SightChecks { get; private set; }
    /// <summary>Game time of the sight check that last found the player after a spell out of sight.</summary>
    public double FirstSightTime { get; private set; } = double.NegativeInfinity;
    /// <summary>Game time of its latest round at the player.</summary>
    public double LastShotTime { get; private set; } = double.NegativeInfinity;
    /// <summary>It holds one of the scene's attack slots: it may fire at the player.</summary>
    public bool HasAttackTurn => slotsCache != null && !slotsCache.IsDestroyed && slotsCache.Holds(this);
    /// <summary>In the middle of a burst.</summary>
    public bool IsFiring => shotsLeft > 0;

    /// <summary>The seconds it waits after first seeing the player before it fires, at the current difficulty.</summary>
    public float ReactionDelay => reactionTime * EnemyDifficulty.Current.Reaction;

    AttackSlots Slots => slotsCache is { IsLive: true }
        ? slotsCache
        : slotsCache = AttackSlots.ForScene();

    Vector3 Eye => body != null ? body.head.TransformPoint(new Vector3(0, 0.14f, 0.1f)) : Transform.Position + new Vector3(0, 1.65f, 0);

    public override void Awake()
    {
        motor = GetComponent<EnemyMotor>() ?? GameObject.AddComponent(new EnemyMotor());
        body = GetComponent<EnemyBody>();
        gun = GetComponent<EnemyGun>();
        damage = GetComponent<CharacterDamage>();
        follower = GetComponent<FormationFollower>();
        captain = GetComponent<SquadCaptain>();
        // each enemy looks in its own slot of the interval, so checks spread evenly over frames
        sightTimer = sightInterval * (EnemyRoster.NextPhase(12) + 1) / 12f;
    }

    public override void OnEnable()
    {
        if (!isDead) EnemyRoster.Join(this);
    }

    public override void OnDisable()
    {
        EnemyRoster.Leave(this);
        GiveUpTurn();
    }

    public override void OnDestroy()
    {
        EnemyRoster.Leave(this);
        GiveUpTurn();
    }

    void GiveUpTurn()
    {
        if (slotsCache != null && !slotsCache.IsDestroyed) slotsCache.Release(this);
    }

    public override void Start()
    {
        motor.SnapToGround();
        home = Transform.Position;
        homeYaw = motor.Yaw;
        lookYaw = homeYaw;
    }

    public override void Update()
    {
        if (isDead) return;
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        now = Time.GameTime;
        // over the quay edge and into the sea: he does not come back up
        if (motor.FellOff)
        {
            Die(VectorMath.Up);
            return;
        }
        PlayerTarget.Refresh();
        Perceive(dt);

        switch (State)
        {
            case AiState.Patrol: Patrol(); break;
            case AiState.Alert: Alert(); break;
            case AiState.Chase: Chase(); break;
            case AiState.Cover: Cover(); break;
            case AiState.Attack: Attack(); break;
        }
        motor.Step(dt);
        if (body != null)
        {
            body.Speed = motor.Speed;
            body.AimPitch = aimPitch;
        }
    }

    // ---- senses ----

    void Perceive(float dt)
    {
        sightTimer -= dt;
        if (sightTimer <= 0)
        {
            sightTimer += sightInterval;
            if (sightTimer <= 0) sightTimer = sightInterval;
            CanSeePlayer = LookForPlayer();
            if (CanSeePlayer)
            {
                if (now - lastSeen > ReacquireSeconds)
                {
                    // a fresh sighting: it takes a moment to bring the gun to bear
                    FirstSightTime = now;
                    fireReadyAt = now + ReactionDelay;
                    warningBurstDue = true;
                }
                lastKnown = PlayerTarget.Position;
                lastSeen = now;
                lastNews = now;
                if (!alerted) BecomeAlerted(lastKnown, ReactionDelay, Alarm.SquadAndNeighbours);
            }
        }
        if (alerted && State is AiState.Alert or AiState.Chase && now - lastNews > calmDownTime) CalmDown();
    }

    /// <summary>One sight check: in range, inside the view cone (wider once alerted) and a clear line to head or chest.</summary>
    public bool LookForPlayer()
    {
        SightChecks++;
        if (!PlayerTarget.IsTargetable) return false;
        var eye = Eye;
        var to = PlayerTarget.Chest - eye;
        var distance = to.Length();
        if (distance > sightRange) return false;
        if (distance > 2.5f)
        {
            var cone = alerted ? MathF.Max(fieldOfView, 170f) : fieldOfView;
            if (motor.AngleTo(PlayerTarget.Position) > cone * 0.5f) return false;
        }
        return ClearLine(eye, PlayerTarget.Head) || ClearLine(eye, PlayerTarget.Chest);
    }

    static bool ClearLine(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        if (length < 1e-3f) return true;
        if (!Physics.Raycast(from, d / length, out var hit, length, SightMask, QueryTriggers.Ignore)) return true;
        return PlayerTarget.IsPlayer(hit.Collider);
    }

    /// <summary>A noise the player made; heard within its loudness in metres (scaled by <see cref="hearing"/>).</summary>
    public void HearNoise(Vector3 position, float loudness)
    {
        if (isDead || !IsActiveAndEnabled) return;
        var reach = loudness * hearing;
        if (Vector3.DistanceSquared(position, Transform.Position) > reach * reach) return;
        if (!alerted)
        {
            // a shot is news for its own squad; the squads further off must hear it themselves
            BecomeAlerted(position, ReactionDelay, Alarm.Squad);
            return;
        }
        if (CanSeePlayer) return;
        lastKnown = position;
        lastNews = now;
        searching = false;
    }

    /// <summary>A squad mate or a neighbour raised the alarm about a point. It does not pass the word on.</summary>
    public void Warn(Vector3 point)
    {
        if (isDead) return;
        if (!alerted) BecomeAlerted(point, ReactionDelay * 1.4f, Alarm.Self);
        else if (!CanSeePlayer && now - lastSeen > 2.0)
        {
            lastKnown = point;
            lastNews = now;
        }
    }

    /// <summary>A hit landed and it lives: it knows where the shooter is and may dive for cover.</summary>
    public void OnDamaged(Vector3 direction, Transform? attacker)
    {
        if (isDead) return;
        now = Time.GameTime;
        var source = attacker != null ? attacker.Position
            : PlayerTarget.Object != null ? PlayerTarget.Position
            : Transform.Position - VectorMath.NormalizedOrZero(direction) * 10f;
        lastKnown = source;
        lastNews = now;
        if (!alerted || State is AiState.Patrol or AiState.Chase) BecomeAlerted(source, 0.2f, Alarm.SquadAndNeighbours);
        if (!stationary && now >= coverReadyAt && Rand.Value < coverChance && State is AiState.Attack or AiState.Alert or AiState.Chase)
            StartCover();
    }

    /// <summary>Who else hears of it when this enemy is alerted.</summary>
    enum Alarm { Self, Squad, SquadAndNeighbours }

    void BecomeAlerted(Vector3 point, float reaction, Alarm alarm)
    {
        lastKnown = point;
        lastNews = now;
        if (!alerted)
        {
            alerted = true;
            if (alarm != Alarm.Self)
            {
                follower?.Leader?.AlertSquad(point);
                captain?.AlertSquad(point);
            }
            // a shout reaches those close by, who do not shout it on: no alarm runs through a level
            if (alarm == Alarm.SquadAndNeighbours) EnemyRoster.Shout(this, point, shoutRadius);
        }
        if (State is AiState.Patrol or AiState.Chase)
        {
            reactUntil = now + reaction;
            Enter(AiState.Alert);
        }
    }

    void CalmDown()
    {
        alerted = false;
        CanSeePlayer = false;
        shotsLeft = 0;
        GiveUpTurn();
        waitUntil = now + 1.0;
        Enter(AiState.Patrol);
    }

    void Enter(AiState next)
    {
        if (State == next) return;
        State = next;
        stateStarted = now;
        searching = false;
        strafeUntil = 0;
        if (next == AiState.Attack)
        {
            crouchFiring = !stationary && Rand.Value < 0.35f;
            if (nextBurst < now + 0.15) nextBurst = now + 0.15;
        }
    }

    // ---- death ----

    /// <summary>Kills the enemy where it stands (it topples backwards).</summary>
    public void Die() => Die(-Transform.Forward);

    /// <summary>
    /// The one way an enemy dies: it falls, stops fighting, loses its tag so later counts skip the
    /// body, tells its own listeners, then the level (unless kept out of the count), and the body
    /// is cleared away <see cref="corpseTime"/> seconds later.
    /// </summary>
    public void Die(Vector3 fallDirection)
    {
        if (isDead) return;
        var reportToLevel = reportDeathToLevel && Enabled;
        isDead = true;
        State = AiState.Dead;
        CanSeePlayer = false;
        shotsLeft = 0;
        motor.Stop();
        damage?.MarkDead();
        EnemyRoster.Leave(this);
        GiveUpTurn();
        if (body != null)
        {
            body.Aiming = false;
            body.Speed = 0;
            body.Fall(fallDirection);
        }
        foreach (var box in GameObject.GetComponentsInChildren<HitBox>())
        {
            var collider = box.GetComponent<Collider>();
            if (collider != null) collider.Enabled = false;
        }
        if (GameObject.Tag is "Flesh" or "Enemy") GameObject.Tag = GameObject.Untagged;

        foreach (var listener in OnDeath.ToArray()) World.Current.Guard(this, nameof(OnDeath), listener);
        if (reportToLevel) KitHooks.EnemyDeath(GameObject);
        else MiniMap.RemoveMarker(GameObject);
        KitHooks.EnemyDied(GameObject);
        if (corpseTime > 0) Destroy(GameObject, corpseTime);
    }

    /// <summary>Dies through the damage path exactly as a fatal shot from the player would cause.</summary>
    public void KillAsIfShot()
    {
        if (isDead) return;
        var point = body != null ? body.torso.TransformPoint(new Vector3(0, 0.3f, 0)) : Transform.Position + new Vector3(0, 1.2f, 0);
        var from = PlayerTarget.Refresh() ? PlayerTarget.Chest : point - Transform.Forward * 5f;
        var direction = VectorMath.NormalizedOrZero(point - from);
        if (damage != null && !damage.IsDead)
            damage.TakeHit(new HitInfo(damage.hitPoints + 1000f, point, direction, PlayerTarget.Object?.Transform));
        if (!isDead) Die(direction);
    }
}
