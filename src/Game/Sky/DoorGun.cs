using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Platform;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Sky;

/// <summary>
/// The gunner's seat: the mounted gun in the gunship's door and the view along it. Mouse look
/// swings the mount within the door's arc (it turns with the gunship, its horizon kept level);
/// the fire button works the gun, which never runs dry but locks up when its barrel overheats;
/// the aim button fires a rocket from the pods, which refill one by one. Nothing else steers it,
/// so whoever drives the mouse look and those two buttons flies the level.
/// </summary>
public sealed class DoorGun : Component
{
    /// <summary>How far a round carries.</summary>
    public const float Range = 420f;
    /// <summary>Loudness of the gun for the enemies' ears, in metres.</summary>
    const float Loudness = 110f;
    const float RocketSpeed = 130f;
    const float RocketInterval = 0.45f;

    public Gunship? gunship;
    public Camera? eye;
    /// <summary>The barrels' ends; a twin mount fires them in turn.</summary>
    public Transform?[] muzzles = Array.Empty<Transform?>();
    public MuzzleFlash?[] flashes = Array.Empty<MuzzleFlash?>();
    /// <summary>Where the rockets leave the pods (in turn).</summary>
    public Transform?[] pods = Array.Empty<Transform?>();
    public Tracers? tracers;
    public AudioSource? source;

    /// <summary>Degrees per unit of the mouse axes, as on foot.</summary>
    public float lookSpeed = 2f;
    /// <summary>The door's arc on the right, in degrees from the gunship's nose (90 is square out of the door).</summary>
    public const float ArcFrom = 20f, ArcTo = 160f;

    public float yawMin = ArcFrom, yawMax = ArcTo;
    /// <summary>Below the horizon is positive, as the soldier's view counts it.</summary>
    public float pitchMin = -18f, pitchMax = 72f;
    public float relativeYaw = 90f;
    public float pitch = 14f;
    /// <summary>Share of the airframe's bank the view leans with.</summary>
    public float leanWithBank = 0.35f;

    GunHeat heat = new(0.03f, 0.3f, 0.35f);
    // the gun the chosen gunship carries (the first gunship's until the seat is taken)
    SkyGun mounted = SkyVehicles.Get(1).Gun;
    double nextShot, nextRocket, refillAt;
    int barrel, pod;
    bool cursorWanted;
    float kick;
    AudioClip? shotClip, rocketClip, lockClip;

    public GunHeat Heat => heat;
    public int Rockets { get; private set; }
    public int RocketCapacity { get; private set; }
    public int ShotsFired { get; private set; }
    /// <summary>Rounds that struck something that can be hurt.</summary>
    public int Hits { get; private set; }
    public int RocketsFired { get; private set; }
    public double LastHitTime { get; private set; } = double.NegativeInfinity;
    /// <summary>When the barrel last locked up (the HUD flashes its warning from then).</summary>
    public double OverheatedAt { get; private set; } = double.NegativeInfinity;
    /// <summary>The gunner can look and shoot: the gunship flies, play is live and the level has not ended.</summary>
    public bool CanAct =>
        gunship?.hull is { IsDead: false } hull && hull.GameObject.ActiveInHierarchy && !gunship.IsDown
        && PlayerInput.Live && !Constants.isLevelClear && !Constants.isGameOver;

    /// <summary>Where the view looks: its heading (degrees, 0 faces +Z) and pitch (positive below the horizon).</summary>
    public (float yaw, float pitch) WorldAim
    {
        get
        {
            var f = (eye != null ? eye.Transform : Transform).Forward;
            return (MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg, -MathF.Asin(Mathf.Clamp(f.Y, -1f, 1f)) * Mathf.Rad2Deg);
        }
    }

    public override void Awake()
    {
        if (gunship != null)
        {
            mounted = gunship.vehicle.Gun;
            RocketCapacity = gunship.vehicle.Rockets;
        }
        heat = new GunHeat(mounted.HeatPerShot, mounted.CoolPerSecond, mounted.ResumeBelow);
        Rockets = RocketCapacity;
        shotClip = SoundData.Clip("shot_lmg");
        rocketClip = SoundData.Clip("explosion_small");
        lockClip = SoundData.Clip("empty");
    }

    public override void Update()
    {
        var live = CanAct;
        UpdateCursor(live);
        if (live && CursorLock.IsSettled)
        {
            relativeYaw = Mathf.Clamp(relativeYaw + Input.GetAxis("Mouse X") * lookSpeed, yawMin, yawMax);
            pitch = Mathf.Clamp(pitch - Input.GetAxis("Mouse Y") * lookSpeed, pitchMin, pitchMax);
        }
        Aim();
        var dt = Time.DeltaTime;
        if (dt > 0)
        {
            heat.Cool(dt);
            kick = MathF.Max(0f, kick - dt * 9f);
        }
        Refill();
        if (!live) return;
        if (Input.GetButton("Fire1")) Fire();
        if (Input.GetButton("Fire2")) LaunchRocket();
    }

    // the mover has placed the gunship for this frame by now; the view follows it there
    public override void LateUpdate() => Aim();

    public override void OnDisable()
    {
        if (!cursorWanted) return;
        cursorWanted = false;
        CursorLock.Unlock();
    }

    void UpdateCursor(bool live)
    {
        if (live) CursorLock.Lock();
        else if (cursorWanted) CursorLock.Unlock();
        cursorWanted = live;
    }

    /// <summary>Turns the mount and the view: the gunship's heading, a share of its bank, then the mount's own swing.</summary>
    public void Aim()
    {
        var mover = gunship?.mover;
        var heading = mover?.Heading ?? 0f;
        var bank = (mover?.BankAngle ?? 0f) * leanWithBank;
        Transform.Rotation = VectorMath.Euler(0, heading, bank) * VectorMath.Euler(pitch - kick, relativeYaw, 0);
    }

    void Fire()
    {
        var now = Time.GameTime;
        if (!heat.CanFire || now < nextShot) return;
        var interval = 1.0 / Math.Max(0.5f, mounted.RoundsPerSecond);
        // from a standing start the first round goes at once; in a burst they keep their beat
        if (nextShot < now - interval) nextShot = now;
        for (var shots = 0; nextShot <= now && shots < 4 && heat.CanFire; shots++)
        {
            Shoot();
            nextShot += interval;
        }
    }

    void Shoot()
    {
        heat.Shoot();
        ShotsFired++;
        if (heat.Overheated)
        {
            OverheatedAt = Time.GameTime;
            if (source != null && lockClip != null) source.PlayOneShot(lockClip, 0.9f);
            gunship?.Say("GUN OVERHEATED", 1.5f);
        }
        var view = eye != null ? eye.Transform : Transform;
        var origin = view.Position;
        var spread = MathF.Tan(mounted.SpreadDegrees * Mathf.Deg2Rad);
        var c = Rand.InsideUnitCircle * spread;
        var dir = Vector3.Normalize(view.Forward + view.Right * c.X + view.Up * c.Y);
        var end = origin + dir * Range;
        if (Physics.Raycast(origin, dir, out var hit, Range, PlayerWeapons.ShotMask, QueryTriggers.Ignore))
        {
            end = hit.Point;
            var receiver = hit.Collider.GameObject.GetComponentInParent<IDamageable>();
            receiver?.TakeHit(new HitInfo(mounted.Damage, hit.Point, dir, gunship?.hull?.Transform));
            if (receiver != null)
            {
                Hits++;
                LastHitTime = Time.GameTime;
            }
            var body = hit.Rigidbody;
            if (body != null && !body.IsKinematic) body.AddForce(dir * mounted.Damage * 0.05f, ForceMode.Impulse);
            EffectFactory.Impact(hit.Point, hit.Normal, WeaponBehavior.SurfaceOf(hit.Collider.GameObject));
        }
        var n = Math.Max(1, muzzles.Length);
        var i = barrel++ % n;
        var muzzle = i < muzzles.Length ? muzzles[i] : null;
        tracers?.Launch(muzzle?.Position ?? origin, end);
        if (i < flashes.Length) flashes[i]?.Flash();
        if (source != null && shotClip != null)
        {
            source.Pitch = mounted.SoundPitch * Rand.Range(0.95f, 1.05f);
            source.PlayOneShot(shotClip, 0.75f);
        }
        kick = MathF.Min(kick + 0.25f, 1.2f);
        PlayerNoise.Emit(origin, Loudness);
    }

    void LaunchRocket()
    {
        var now = Time.GameTime;
        if (Rockets <= 0 || now < nextRocket) return;
        nextRocket = now + RocketInterval;
        var view = eye != null ? eye.Transform : Transform;
        // the rocket leaves the pod for the point under the sight, so it lands where the player aims
        var target = Physics.Raycast(view.Position, view.Forward, out var hit, Range, PlayerWeapons.ShotMask, QueryTriggers.Ignore)
            ? hit.Point
            : view.Position + view.Forward * Range;
        var from = pods.Length > 0 && pods[pod++ % pods.Length] is { } p ? p.Position : view.Position + view.Forward;
        var dir = VectorMath.NormalizedOrZero(target - from);
        if (dir == Vector3.Zero) dir = view.Forward;
        var rocket = Instantiate(TemplatePaths.Flight.Rocket, from, VectorMath.LookRotation(dir))?.GetComponent<Rocket>();
        if (rocket == null) return;
        rocket.velocity = dir * RocketSpeed;
        rocket.owner = gunship?.Transform;
        rocket.attacker = gunship?.hull?.Transform;
        if (Rockets >= RocketCapacity) refillAt = now + (gunship?.vehicle.RocketReloadSeconds ?? 8f);
        Rockets--;
        RocketsFired++;
        if (source != null && rocketClip != null)
        {
            source.Pitch = Rand.Range(1.3f, 1.45f);
            source.PlayOneShot(rocketClip, 0.8f);
        }
        PlayerNoise.Emit(from, Loudness);
    }

    void Refill()
    {
        if (Rockets >= RocketCapacity || Time.GameTime < refillAt) return;
        Rockets++;
        if (Rockets < RocketCapacity) refillAt = Time.GameTime + (gunship?.vehicle.RocketReloadSeconds ?? 8f);
    }
}
