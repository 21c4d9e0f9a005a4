/*
 * Holds the per-state behaviour of an enemy and its shooting. Update sets now, refreshes what the
 * enemy perceives, then runs the one method matching State; that method sets pose, facing and
 * movement wishes, and motor.Step carries them out afterwards. Attack calls Shoot, which takes a
 * slot from the shared AttackSlots, counts a burst down through FireShot and closes it in
 * EndBurst. Timers are absolute game times compared with now. State changes go through Enter,
 * which clears searching and strafeUntil, so anything that depends on those must be set after it.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Platform.Enemies;

// What the enemy does in each state, and how it shoots.
public sealed partial class AI
{
    const float TurnWalking = 200f;
    const float TurnCombat = 280f;

    int nodeIndex;
    double waitUntil;
    double nextLook;
    float lookYaw;
    double reactUntil;
    double stateStarted;
    /// <summary>
    /// Splits Chase in two: false while running to lastKnown, true while looking about there.
    /// HearNoise clears it, so a new noise sends the enemy running again.
    /// </summary>
    bool searching;
    double searchUntil;
    double strafeUntil;
    Vector3 strafeDir;
    bool crouchFiring;
    /// <summary>
    /// Above zero means a burst is under way; Shoot then skips the checks for starting one, and
    /// Attack will not leave the state.
    /// </summary>
    int shotsLeft;
    double nextShot;
    double nextBurst;
    double coverReadyAt;
    bool hasCoverPoint;
    Vector3 coverPoint;
    double coverHoldUntil;
    bool inCover;
    /// <summary>
    /// Degrees, positive when aiming down. Update copies it to the body after the state method has
    /// run.
    /// </summary>
    float aimPitch;
    bool warningBurst;
    double nextWaitMove;

    /// <summary>Rounds fired at the player so far.</summary>
    public int ShotsFired { get; private set; }

    void Patrol()
    {
        SetPose(aiming: false, crouch: 0f);
        aimPitch = 0;
        var leader = follower?.Leader;
        if (leader != null)
        {
            var slot = leader.SlotPosition(follower!);
            var left = motor.MoveTowards(slot, walkSpeed * 1.1f, 0.35f);
            // A follower that has dropped more than 3 behind its slot asks again at the faster
            // pace: with the default speeds 2.88 instead of 1.76.
            if (left > 3f) motor.MoveTowards(slot, runSpeed * 0.8f, 0.35f);
            if (left > 0.35f) motor.Face(slot - Transform.Position, TurnWalking);
            else motor.Face(leader.Transform.Forward, 90f);
            return;
        }
        if (!stationary && HasNodes())
        {
            WalkNodes();
            return;
        }
        if (!stationary && VectorMath.Flat(home - Transform.Position).Length() > 0.8f)
        {
            motor.MoveTowards(home, walkSpeed, 0.4f);
            motor.Face(home - Transform.Position, TurnWalking);
            return;
        }
        motor.Stop();
        LookAround(homeYaw, 70f, 2.5, 5.5, 55f);
    }

    /// <summary>
    /// Also protects WalkNodes: a true result means the list is not empty, so its modulo cannot
    /// divide by zero, and that skipping null entries will reach a real node.
    /// </summary>
    bool HasNodes()
    {
        foreach (var n in patrolNodes)
            if (n != null) return true;
        return false;
    }

    void WalkNodes()
    {
        if (now < waitUntil)
        {
            motor.Stop();
            LookAround(motor.Yaw, 60f, 1.0, 2.0, 80f);
            return;
        }
        var node = patrolNodes[nodeIndex % patrolNodes.Count];
        if (node == null)
        {
            // A null node costs one update, and the next index is tried on the following one.
            nodeIndex = (nodeIndex + 1) % patrolNodes.Count;
            return;
        }
        var left = motor.MoveTowards(node.Position, walkSpeed, 0.45f);
        motor.Face(node.Position - Transform.Position, TurnWalking);
        if (left > 0.45f) return;
        waitUntil = now + Rand.Range(1.2f, 3f);
        // Makes the first glance happen as soon as the wait begins instead of when an older look
        // timer runs out.
        nextLook = now;
        nodeIndex = (nodeIndex + 1) % patrolNodes.Count;
    }

    /// <summary>Stands and glances about a heading every few seconds.</summary>
    void LookAround(float aroundYaw, float spread, double minPause, double maxPause, float turnSpeed)
    {
        if (now >= nextLook)
        {
            lookYaw = aroundYaw + Rand.Range(-spread, spread);
            nextLook = now + Rand.Range((float)minPause, (float)maxPause);
        }
        motor.Face(VectorMath.Euler(0, lookYaw, 0).Rotate(VectorMath.Forward), turnSpeed);
    }

    /// <summary>
    /// Holds the gun on the last known point until the reaction time is over. A stationary enemy
    /// without sight of the player stays here until it sees him or Perceive calms it down.
    /// </summary>
    void Alert()
    {
        motor.Stop();
        SetPose(aiming: true, crouch: 0f);
        motor.FacePoint(lastKnown, TurnCombat);
        AimAt(lastKnown + new Vector3(0, 1.3f, 0));
        if (now < reactUntil) return;
        if (CanSeePlayer) Enter(AiState.Attack);
        else if (!stationary) Enter(AiState.Chase);
    }

    void Chase()
    {
        if (CanSeePlayer)
        {
            Enter(AiState.Attack);
            // Runs the attack in the same update, so pose and movement are not left unset for a
            // frame.
            Attack();
            return;
        }
        SetPose(aiming: searching, crouch: 0f);
        aimPitch = 0;
        if (!searching)
        {
            var left = motor.MoveTowards(lastKnown, runSpeed, 1.2f);
            motor.Face(lastKnown - Transform.Position, TurnCombat);
            if (left > 1.2f) return;
            searching = true;
            searchUntil = now + Rand.Range(4f, 6.5f);
            nextLook = now;
        }
        motor.Stop();
        LookAround(motor.Yaw, 110f, 0.8, 1.6, 160f);
        if (now >= searchUntil) CalmDown();
    }

    void Attack()
    {
        var seenRecently = now - lastSeen < 1.2;
        // Sight may lapse for 1.2 seconds before the attack is dropped. With rounds left the state
        // is kept, and Shoot ends the burst itself.
        if (!seenRecently && shotsLeft == 0)
        {
            GiveUpTurn();
            Enter(stationary ? AiState.Alert : AiState.Chase);
            // Cancels any reaction wait, so a stationary enemy back in Alert can attack the moment
            // it sees the player again.
            reactUntil = now;
            return;
        }
        var target = CanSeePlayer ? PlayerTarget.Position : lastKnown;
        var distance = VectorMath.Flat(target - Transform.Position).Length();
        SetPose(aiming: true, crouch: crouchFiring && now >= strafeUntil ? 1f : 0f);
        motor.FacePoint(target, TurnCombat);
        AimAt(CanSeePlayer ? PlayerTarget.Chest : target + new Vector3(0, 1.3f, 0));

        // A side-step wins over closing in, and closing in happens only beyond 85% of sight range,
        // 34 at the default 40.
        if (now < strafeUntil) motor.SetVelocity(strafeDir * walkSpeed * 1.3f);
        else if (!stationary && distance > sightRange * 0.85f) motor.MoveTowards(target, walkSpeed);
        else motor.Stop();

        Shoot(seenRecently);
    }

    void Shoot(bool seenRecently)
    {
        if (shotsLeft > 0)
        {
            if (now < nextShot) return;
            // a burst goes on through a moment's loss of sight, then stops
            if (now - lastSeen > 0.4)
            {
                EndBurst();
                return;
            }
            FireShot();
            shotsLeft--;
            nextShot = now + shotInterval * Rand.Range(0.85f, 1.15f);
            if (shotsLeft == 0) EndBurst();
            return;
        }
        if (!CanSeePlayer || !seenRecently || now < nextBurst || now < fireReadyAt) return;
        if (motor.AngleTo(PlayerTarget.Position) > 14f) return;
        // The slot is asked for last, after sight, pause, reaction and the 14 degree aim check, so
        // an enemy that could not fire yet does not hold one. The first round leaves on the next
        // call, through the branch above.
        if (!Slots.TryTake(this, now))
        {
            WaitForTurn();
            return;
        }
        shotsLeft = Rand.Range(burstMin, burstMax + 1);
        nextShot = now;
        // a player who has had a quiet spell is warned first: the rounds crack past close by
        warningBurst = warningBurstDue && now - Slots.LastHitOnPlayer >= WarningAfterSeconds;
        // Cleared whether or not the warning was used: each fresh sighting in Perceive allows it
        // for the first burst only.
        warningBurstDue = false;
    }

    void EndBurst()
    {
        shotsLeft = 0;
        warningBurst = false;
        nextBurst = now + Rand.Range(burstPauseMin, burstPauseMax);
        // The slot outlasts a single burst; it is given back only when TurnOver says the turn is
        // finished.
        if (Slots.TurnOver(this, now)) GiveUpTurn();
        if (!stationary && Rand.Value < 0.3f) StartStrafe(Rand.Range(0.6f, 1.2f));
    }

    /// <summary>No attack slot free: keep the gun on the player, now and then shift about or find cover.</summary>
    void WaitForTurn()
    {
        if (stationary || now < nextWaitMove) return;
        // Shoot calls this on every update spent without a slot, so this timer keeps the dice
        // below from being rolled each frame. At the default coverChance of 0.6, a roll means
        // cover 30% of the time if it is ready, and a side-step in half of the remaining cases.
        nextWaitMove = now + Rand.Range(1.8f, 3.2f);
        if (now < strafeUntil) return;
        if (now >= coverReadyAt && Rand.Value < coverChance * 0.5f) StartCover();
        else if (Rand.Value < 0.5f) StartStrafe(Rand.Range(0.8f, 1.5f));
    }

    void StartStrafe(float seconds)
    {
        var toPlayer = VectorMath.NormalizedOrZero(VectorMath.Flat(PlayerTarget.Position - Transform.Position));
        if (toPlayer == Vector3.Zero) toPlayer = Transform.Forward;
        // Swapping X and Z and negating one gives the perpendicular on the ground: facing (0, 0,
        // 1) yields (1, 0, 0), or its opposite on the coin toss.
        var side = new Vector3(toPlayer.Z, 0, -toPlayer.X) * (Rand.Value < 0.5f ? -1f : 1f);
        strafeDir = side;
        strafeUntil = now + seconds;
    }

    /// <summary>
    /// The chance that a round hits the player at a distance: the enemy's chance at that range,
    /// scaled by the difficulty, less against a crouching player and less again the faster the
    /// player moves.
    /// </summary>
    public float HitChance(float distance)
    {
        // The override skips difficulty, stance, speed and the 0.95 cap, so a value of 1 makes
        // every roll a hit except in a warning burst.
        if (accuracyOverride >= 0) return Mathf.Clamp01(accuracyOverride);
        var chance = ChanceAtRange(distance) * EnemyDifficulty.Current.Accuracy;
        if (PlayerTarget.Crouching) chance *= crouchPenalty;
        var moving = Mathf.Clamp01(PlayerTarget.Speed / PlayerTarget.FullMovementSpeed);
        // With default values, a crouching player at full speed 5 metres away is hit with 0.36 *
        // 0.6 * 0.45, about 0.097, before difficulty.
        chance *= Mathf.Lerp(1f, runningPenalty, moving);
        return Mathf.Clamp(chance, 0f, 0.95f);
    }

    /// <summary>Chance to hit a standing, still player at a distance (Regular): the near figure close in, falling by a fixed factor per metre past it.</summary>
    public float ChanceAtRange(float distance)
    {
        if (distance <= nearDistance || accuracyNear <= 0) return MathF.Max(0f, accuracyNear);
        if (accuracyFar <= 0) return 0f;
        var span = MathF.Max(1f, farDistance - nearDistance);
        // The exponent runs from 0 at nearDistance to 1 at farDistance and keeps growing past it.
        // With the defaults, 22.5 metres is halfway, giving the square root of 0.36 * 0.058, about
        // 0.14.
        return accuracyNear * MathF.Pow(accuracyFar / accuracyNear, (distance - nearDistance) / span);
    }

    void FireShot()
    {
        ShotsFired++;
        LastShotTime = now;
        var from = gun != null ? gun.MuzzlePosition : Eye;
        var aim = Rand.Value < 0.2f ? PlayerTarget.Head : PlayerTarget.Chest;
        var to = aim - from;
        var distance = to.Length();
        if (distance < 1e-3f) return;
        var dir = to / distance;
        var chance = HitChance(VectorMath.Flat(to).Length());
        // The dice settle the hit before the ray is cast. The ray can still turn a hit into a miss
        // when something stands in the way, but a rolled miss never does damage, even if its ray
        // meets the player.
        var hits = !warningBurst && Rand.Value < chance;
        if (!hits)
        {
            // a clean miss: past a shoulder or over the head, close enough to hear it crack by;
            // a warning burst passes closer still, so the player sees where it came from
            var side = VectorMath.NormalizedOrZero(Vector3.Cross(VectorMath.Up, dir));
            var offset = warningBurst
                ? side * ((Rand.Value < 0.5f ? -1f : 1f) * Rand.Range(0.55f, 0.9f)) + VectorMath.Up * Rand.Range(0f, 0.45f)
                : side * ((Rand.Value < 0.5f ? -1f : 1f) * Rand.Range(0.6f, 1.4f)) + VectorMath.Up * Rand.Range(-0.3f, 0.8f);
            dir = Vector3.Normalize(aim + offset - from);
        }
        // Reaches at least 25 past the aim point, so a miss can end on whatever is behind the
        // player.
        var reach = MathF.Max(sightRange * 1.5f, distance + 25f);
        Vector3 end;
        if (Physics.Raycast(from, dir, out var hit, reach, SightMask, QueryTriggers.Ignore))
        {
            end = hit.Point;
            if (hits && PlayerTarget.IsPlayer(hit.Collider)) StrikePlayer(hit.Point, dir);
        }
        else end = from + dir * reach;
        gun?.Fire(end);
        body?.Recoil();
    }

    void StrikePlayer(Vector3 point, Vector3 direction)
    {
        HitsOnPlayer++;
        Slots.PlayerHit(now);
        var amount = Rand.Range(damageMin, damageMax) * EnemyDifficulty.Current.Damage;
        if (PlayerTarget.Shooter is { } shooter)
        {
            shooter.ApplyBulletDamage(amount, point, direction, GameObject);
            // Returning here keeps the damage from being applied a second time through Damageable.
            return;
        }
        KitHooks.HitDirection(PlayerTarget.Facing, point, direction);
        PlayerTarget.Damageable?.TakeHit(new HitInfo(amount, point, direction, Transform));
    }

    void AimAt(Vector3 point)
    {
        var eye = Eye;
        var d = point - eye;
        var flat = VectorMath.Flat(d).Length();
        // From an eye at 1.65 to a point at 1.3, 10 metres off, this gives about 2 degrees down.
        // The 0.1 floor keeps the angle short of vertical when the point is straight below or
        // above.
        aimPitch = MathF.Atan2(eye.Y - point.Y, MathF.Max(flat, 0.1f)) * Mathf.Rad2Deg;
    }

    void SetPose(bool aiming, float crouch)
    {
        if (body == null) return;
        body.Aiming = aiming;
        body.CrouchTarget = crouch;
    }

    // ---- cover ----

    void StartCover()
    {
        GiveUpTurn();
        // Shared cooldown: both OnDamaged and WaitForTurn check it before coming here.
        coverReadyAt = now + 6.0;
        hasCoverPoint = FindCover(out coverPoint);
        inCover = false;
        // Must come before StartStrafe, because Enter resets strafeUntil to 0 and the side-step
        // would end at once.
        Enter(AiState.Cover);
        if (!hasCoverPoint) StartStrafe(Rand.Range(0.9f, 1.5f));
    }

    void Cover()
    {
        var threat = CanSeePlayer ? PlayerTarget.Position : lastKnown;
        if (!hasCoverPoint)
        {
            // nothing to hide behind: side-step while keeping the gun up
            SetPose(aiming: true, crouch: 0f);
            motor.FacePoint(threat, TurnCombat);
            motor.SetVelocity(strafeDir * runSpeed * 0.7f);
            if (now >= strafeUntil) Enter(AiState.Attack);
            return;
        }
        if (!inCover)
        {
            SetPose(aiming: false, crouch: 0f);
            var left = motor.MoveTowards(coverPoint, runSpeed, 0.3f);
            motor.Face(coverPoint - Transform.Position, TurnCombat);
            // After 3 seconds on the way it stops trying and crouches where it stands, so a
            // blocked path cannot hold it in this state.
            if (left > 0.3f && now - stateStarted < 3.0) return;
            inCover = true;
            coverHoldUntil = now + Rand.Range(1.5f, 3f);
        }
        motor.Stop();
        SetPose(aiming: true, crouch: 1f);
        motor.FacePoint(threat, TurnCombat);
        AimAt(threat + new Vector3(0, 1.3f, 0));
        if (now >= coverHoldUntil)
        {
            crouchFiring = false;
            Enter(AiState.Attack);
            // Set after Enter, which only pushes nextBurst later; this also cuts short a longer
            // pause left from the previous burst.
            nextBurst = now + 0.25;
        }
    }

    /// <summary>
    /// Looks for something waist-high between itself and the player within a few metres (a crate,
    /// a barrier, a low wall) and picks the spot just behind it.
    /// </summary>
    bool FindCover(out Vector3 spot)
    {
        spot = default;
        var pos = Transform.Position;
        var toThreat = VectorMath.NormalizedOrZero(VectorMath.Flat(lastKnown - pos));
        if (toThreat == Vector3.Zero) toThreat = Transform.Forward;
        // Degrees from the direction of the threat, tried straight ahead first and then wider on
        // alternating sides. The first spot that passes is taken, not the best one.
        ReadOnlySpan<float> angles = stackalloc float[] { 0f, 35f, -35f, 70f, -70f, 110f, -110f };
        foreach (var angle in angles)
        {
            var dir = VectorMath.Euler(0, angle, 0).Rotate(toThreat);
            var low = pos + new Vector3(0, 0.5f, 0);
            if (!Physics.Raycast(low, dir, out var hit, 7f, EnemyMotor.GroundMask, QueryTriggers.Ignore) || hit.Distance < 0.7f) continue;
            var high = pos + new Vector3(0, 1.45f, 0);
            // A hit at chest height means the obstacle is too tall to shoot over, so it is passed
            // by.
            if (Physics.Raycast(high, dir, hit.Distance + 0.6f, EnemyMotor.GroundMask, QueryTriggers.Ignore)) continue;
            // Stops 0.55 short of the obstacle: a hit at 4 metres puts the spot at 3.45. The 0.7
            // minimum above keeps this distance positive.
            var candidate = pos + dir * (hit.Distance - 0.55f);
            var fromCandidate = VectorMath.NormalizedOrZero(VectorMath.Flat(lastKnown - candidate));
            if (fromCandidate == Vector3.Zero) continue;
            // For obstacles off to the side, being near one is not enough: something must also
            // stand within 1.6 metres between the spot and the last known position.
            if (!Physics.Raycast(candidate + new Vector3(0, 0.5f, 0), fromCandidate, 1.6f, EnemyMotor.GroundMask, QueryTriggers.Ignore)) continue;
            spot = candidate;
            return true;
        }
        return false;
    }
}
