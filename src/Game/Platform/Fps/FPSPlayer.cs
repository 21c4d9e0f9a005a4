using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// The commando: walks, runs, jumps and crouches on the character mover, takes damage, heals
/// and dies. The camera rig beside it follows its eye; the weapons ride on the camera.
/// </summary>
public sealed class FPSPlayer : Component, IDamageable
{
    public static FPSPlayer? Instance { get => Session.InstanceOf<FPSPlayer>(); set => Session.Publish(value); }

    public const float DeathSequenceLength = 1.5f;

    // ---- health ----
    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;
    /// <summary>The value the HUD's health read-out shows; follows the hit points, and may be set directly.</summary>
    public float healthReadout = 100f;
    /// <summary>Cheat: no damage at all.</summary>
    public bool god;

    // ---- movement ----
    public float walkSpeed = 4.5f;
    public float runSpeed = 7f;
    public float crouchSpeed = 2.2f;
    /// <summary>Aimed down the sights the commando steps carefully: no run, slower than a walk.</summary>
    public float aimSpeed = 2.6f;
    public float jumpHeight = 1.1f;
    public float gravity = 20f;
    public float standingHeight = 1.8f;
    public float crouchingHeight = 1.15f;
    public float standingEye = 1.62f;
    public float crouchingEye = 1.0f;
    /// <summary>Metres between footsteps at a walk; running strides are longer.</summary>
    public float stride = 2.1f;

    // ---- scene data: the parts of the rig ----
    /// <summary>The weapon holder ("FPS Weapons").</summary>
    public GameObject? weaponObj;
    public CameraControl? cameraControl;
    public PainFade? painFade;
    public DamageOverlay? damageOverlay;

    CharacterController? controller;
    AudioSource? voice;
    Vector3 planarVelocity;
    float verticalSpeed;
    float stepDistance;
    float lastHitPoints;
    bool wasGrounded = true;
    bool cursorWanted;
    readonly StanceKey crouchKey = new(InputAction.Crouch), runKey = new(InputAction.Run);

    public bool InputEnabled { get; set; } = true;
    /// <summary>Frame on which the pointer was last captured; the first frames after it carry the pointer's jump.</summary>
    public long PointerLockedFrame { get; private set; } = -100;
    public bool IsDead { get; private set; }
    public bool IsGrounded { get; private set; } = true;
    public bool IsCrouching { get; private set; }
    public bool IsRunning { get; private set; }
    /// <summary>The water zones the player stands in (wading is slower).</summary>
    public int WaterZones { get; set; }
    public bool InWater => WaterZones > 0;
    public Vector3 Velocity => planarVelocity + VectorMath.Up * verticalSpeed;
    /// <summary>Height of the eye above the feet, easing between standing and crouching.</summary>
    public float EyeHeight { get; private set; }
    /// <summary>Head-bob phase in radians and strength 0–1 (walking 0.6, running 1).</summary>
    public float BobPhase { get; private set; }
    public float BobAmount { get; private set; }
    /// <summary>Set on landing from a fall (0–1), taken by the camera for its dip.</summary>
    public float LandingKick { get; set; }

    public bool DeathSequenceFinished { get; private set; }
    public event Action? DeathFinished;
    public int DeathHookCalls { get; private set; }

    public string HealthText => Mathf.RoundToInt(MathF.Max(0, healthReadout)).ToString();

    PlayerWeapons? weapons;

    public PlayerWeapons? Weapons => weapons is { IsDestroyed: false } ? weapons : weapons = weaponObj?.GetComponentInChildren<PlayerWeapons>(true);

    /// <summary>Where the player's eye is in the world.</summary>
    public Vector3 EyePosition => Transform.Position + VectorMath.Up * EyeHeight;

    /// <summary>The flat direction the body faces.</summary>
    public Vector3 Facing => VectorMath.NormalizedOrZero(VectorMath.Flat(Transform.Forward));

    public override void Awake()
    {
        Instance = this;
        controller = GetComponent<CharacterController>();
        voice = GetComponent<AudioSource>();
        EyeHeight = standingEye;
        lastHitPoints = hitPoints;
        if (controller != null)
        {
            controller.Height = standingHeight;
            controller.Center = new Vector3(0, standingHeight * 0.5f, 0);
        }
    }

    public override void OnDisable()
    {
        if (!cursorWanted) return;
        cursorWanted = false;
        Cursor.LockState = CursorLockMode.None;
        Cursor.Visible = true;
    }

    public override void Update()
    {
        if (hitPoints != lastHitPoints)
        {
            // a manager may set hit points directly (a new wave): the read-out follows
            healthReadout = hitPoints;
            lastHitPoints = hitPoints;
        }
        UpdateCursor();
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        Move(dt);
        EyeHeight = Mathf.MoveTowards(EyeHeight, IsCrouching ? crouchingEye : standingEye, 4f * dt);
    }

    /// <summary>Movement, look and fire are live: not dead, not blocked, not frozen.</summary>
    public bool CanAct => !IsDead && InputEnabled && PlayerInput.Live;

    void UpdateCursor()
    {
        var want = CanAct;
        if (want)
        {
            if (!cursorWanted) PointerLockedFrame = Time.FrameCount;
            Cursor.LockState = CursorLockMode.Locked;
            Cursor.Visible = false;
        }
        else if (cursorWanted)
        {
            Cursor.LockState = CursorLockMode.None;
            Cursor.Visible = true;
        }
        cursorWanted = want;
    }

    void Move(float dt)
    {
        var live = CanAct;
        var input = live ? new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")) : Vector2.Zero;
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);

        var options = GameSettings.Current?.Input;
        UpdateCrouch(crouchKey.Read(live, options?.CrouchToggle ?? false));
        var aiming = Weapons?.Aim.Aiming ?? false;
        IsRunning = runKey.Read(live, options?.RunToggle ?? false) && input.Y > 0.1f && !IsCrouching && !aiming;
        // a toggled run ends when the player stops going forward
        if (live && input.Y <= 0.1f) runKey.Release();

        var speed = IsCrouching ? crouchSpeed : IsRunning ? Mathf.Lerp(walkSpeed, runSpeed, input.Y) : walkSpeed;
        if (aiming) speed = MathF.Min(speed, aimSpeed);
        if (InWater) speed *= 0.75f;
        var forward = Facing;
        var right = new Vector3(forward.Z, 0, -forward.X);
        var wish = (forward * input.Y + right * input.X) * speed;
        var accel = IsGrounded ? 38f : 9f;
        planarVelocity = VectorMath.MoveTowards(planarVelocity, wish, accel * dt);

        if (IsGrounded)
        {
            if (verticalSpeed < 0) verticalSpeed = -2f;
            if (live && Input.GetActionDown(InputAction.Jump))
            {
                if (IsCrouching)
                {
                    crouchKey.Release();
                    UpdateCrouch(false);
                }
                else verticalSpeed = MathF.Sqrt(2f * gravity * jumpHeight);
            }
        }
        var falling = -verticalSpeed;
        verticalSpeed -= gravity * dt;

        if (controller == null || !controller.IsActiveAndEnabled)
        {
            Transform.Position += (planarVelocity + VectorMath.Up * verticalSpeed) * dt;
            return;
        }
        var flags = controller.Move((planarVelocity + VectorMath.Up * verticalSpeed) * dt);
        IsGrounded = controller.IsGrounded;
        if ((flags & CollisionFlags.Above) != 0 && verticalSpeed > 0) verticalSpeed = 0;
        if ((flags & CollisionFlags.Sides) != 0)
        {
            // keep only what the mover actually managed along the wall
            var moved = VectorMath.Flat(controller.Velocity);
            if (moved.LengthSquared() < planarVelocity.LengthSquared()) planarVelocity = moved;
        }
        if (IsGrounded && !wasGrounded && falling > 4f)
        {
            LandingKick = Mathf.Clamp01((falling - 4f) / 10f + 0.2f);
            PlayFootstep(0.55f);
        }
        wasGrounded = IsGrounded;
        Footsteps(dt);
    }

    void UpdateCrouch(bool wanted)
    {
        if (controller == null || wanted == IsCrouching) return;
        if (!wanted && !HeadRoom()) return;
        IsCrouching = wanted;
        var h = wanted ? crouchingHeight : standingHeight;
        controller.Height = h;
        controller.Center = new Vector3(0, h * 0.5f, 0);
    }

    /// <summary>Room to stand up: nothing solid where the standing head would be.</summary>
    bool HeadRoom()
    {
        var r = controller?.Radius ?? 0.4f;
        var head = Transform.Position + VectorMath.Up * (standingHeight - r + 0.02f);
        foreach (var c in Physics.OverlapSphere(head, r * 0.95f, ~Layers.Mask(Layers.Player), QueryTriggers.Ignore))
            if (!c.Transform.IsChildOf(Transform)) return false;
        return true;
    }

    void Footsteps(float dt)
    {
        var speed = VectorMath.Flat(controller?.Velocity ?? planarVelocity).Length();
        var moving = IsGrounded && speed > 0.6f;
        var target = moving ? (IsRunning ? 1f : IsCrouching ? 0.3f : 0.6f) : 0f;
        BobAmount = Mathf.MoveTowards(BobAmount, target, 4f * dt);
        if (!moving) return;
        var length = IsRunning ? stride * 1.3f : stride;
        BobPhase = (BobPhase + speed * dt / length * MathF.PI * 2f) % (MathF.PI * 4f);
        stepDistance += speed * dt;
        if (stepDistance < length * 0.5f) return;
        stepDistance = 0;
        PlayFootstep(IsRunning ? 0.45f : IsCrouching ? 0.15f : 0.3f);
    }

    void PlayFootstep(float volume)
    {
        if (voice == null) return;
        var clip = SoundData.Clip(InWater ? "water" : "footstep");
        if (clip == null) return;
        voice.Pitch = Rand.Range(0.9f, 1.1f);
        voice.PlayOneShot(clip, InWater ? volume * 0.6f : volume);
        voice.Pitch = 1f;
    }

    // ---- damage and health ----

    public void TakeHit(in HitInfo hit) =>
        ApplyDamage(hit.Damage, new PlayerHarm(hit.Explosion ? HarmKind.Blast : HarmKind.Bullet, hit.Attacker?.GameObject));

    /// <summary>An enemy bullet: which side it came from (for the overlay), then the damage.</summary>
    public void ApplyBulletDamage(float damage, Vector3 hitPoint, Vector3 bulletDirection, GameObject? shooter = null)
    {
        if (IsDead) return;
        // the side is read from the body's own frame and the round's path across the ground, so
        // a shot from a perch, or a player standing below the quay, reads the same as any other
        var flat = VectorMath.Flat(bulletDirection);
        var path = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : bulletDirection;
        var local = hitPoint - Transform.Position;
        KitHooks.HitDirection(Facing, local, path);
        // a round along the line between two sides still shows where it came from: the nearer side
        if (!(Constants.frontDamage || Constants.backDamage || Constants.leftDamage || Constants.rightDamage))
            FlagNearestSide(HitDirection.Bearing(Facing, local, path));
        ApplyDamage(damage, new PlayerHarm(HarmKind.Bullet, shooter));
    }

    public void ApplyDamage(float damage) => ApplyDamage(damage, default);

    static void FlagNearestSide(float bearing)
    {
        switch ((int)MathF.Round(bearing / 90f) % 4)
        {
            case 0: Constants.frontDamage = true; break;
            case 1: Constants.rightDamage = true; break;
            case 2: Constants.backDamage = true; break;
            default: Constants.leftDamage = true; break;
        }
    }

    /// <summary>The player's damage handling: every source of harm ends here.</summary>
    public void ApplyDamage(float damage, PlayerHarm harm)
    {
        if (IsDead || god || damage <= 0) return;
        // the game hears of the harm before a death it causes, so it knows what ended the run
        KitHooks.PlayerDamaged(MathF.Min(damage, MathF.Max(0, hitPoints)), harm);
        hitPoints -= damage;
        lastHitPoints = hitPoints;
        healthReadout = MathF.Max(0, hitPoints);
        painFade?.Pain(damage);
        KitHooks.DamageIndicator(side => damageOverlay?.Show(side));
        cameraControl?.Flinch(damage);
        var hurt = SoundData.Clip("hurt");
        if (hurt != null && voice != null) voice.PlayOneShot(hurt, Mathf.Clamp(0.4f + damage / 50f, 0.4f, 1f));
        if (hitPoints <= 0) Die();
    }

    /// <summary>
    /// Heals by <paramref name="amount"/>, never above the maximum; the dead stay dead. Food and
    /// water (<paramref name="isHungryThirsty"/>) heal the same way; a medikit's flash is the HUD's own.
    /// </summary>
    public void HealPlayer(float amount, bool isHungryThirsty = false)
    {
        if (IsDead || amount <= 0) return;
        hitPoints = MathF.Min(hitPoints + amount, maximumHitPoints);
        lastHitPoints = hitPoints;
        healthReadout = hitPoints;
        LastHealWasFood = isHungryThirsty;
    }

    public bool LastHealWasFood { get; private set; }

    /// <summary>Death whatever the god flag says (the kill cheat, a fall into the void).</summary>
    public void Kill()
    {
        if (IsDead) return;
        hitPoints = 0;
        lastHitPoints = 0;
        healthReadout = 0;
        Die();
    }

    void Die()
    {
        if (IsDead) return;
        IsDead = true;
        planarVelocity = Vector3.Zero;
        DeathHookCalls++;
        KitHooks.PlayerDeath();
        // the level may have switched this object off in the hook; the camera rig plays on
        cameraControl?.PlayDeath(this);
        painFade?.Hold(0.15f);
        Invoke(FinishDeath, DeathSequenceLength);
    }

    void FinishDeath()
    {
        DeathSequenceFinished = true;
        DeathFinished?.Invoke();
    }

    /// <summary>Places the player (and the camera) at a point, keeping the facing.</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        planarVelocity = Vector3.Zero;
        verticalSpeed = 0;
        cameraControl?.SnapToEye();
    }
}
