using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// One weapon of the weapon order: owned or not, its rounds, and how it fires. Firearms shoot
/// by ray cast from the eye; the grenade weapon hands its throw to the weapon holder.
/// </summary>
public sealed class WeaponBehavior : Component
{
    public bool haveWeapon;
    public int weaponIndex;
    public string weaponName = "";
    public WeaponClass weaponClass;
    /// <summary>Rounds in the magazine (for the grenade weapon: grenades carried).</summary>
    public int ammo;
    /// <summary>Rounds in reserve.</summary>
    public int bulletsLeft;
    public int clipSize;
    public int maxReserve;
    public float damage;
    /// <summary>Seconds between shots.</summary>
    public float fireRate;
    public float reloadTime;
    /// <summary>Cone half-angle in degrees when standing still.</summary>
    public float spread;
    public float range;
    public bool automatic;
    public int pellets = 1;
    /// <summary>Degrees of camera kick per shot.</summary>
    public float recoil;
    /// <summary>Name of the shot sound clip.</summary>
    public string sound = "";
    /// <summary>The scope's magnification; 0 for iron sights.</summary>
    public float scope;

    /// <summary>The first-person model (tagged "gun") and its effect points.</summary>
    public GameObject? model;
    public MuzzleFlash? muzzleFlash;
    public ParticleSystem? shells;
    public Vector3 holdPosition;
    /// <summary>Where the model sits when aimed (centred under the line of sight).</summary>
    public Vector3 aimPosition;
    /// <summary>The same parts as the character's weapon record (model, flash, smoke and shell points).</summary>
    public MultiDimensionalWeapons? weaponParts;

    PlayerWeapons? owner;
    double nextShot;
    double reloadEnds;
    float raise;
    float kickBack;
    float bloom;
    double pressedAt = double.NegativeInfinity;

    public bool IsReloading { get; private set; }
    public bool IsGrenade => weaponClass == WeaponClass.Grenade;
    public int ShotsFired { get; private set; }
    /// <summary>The spread used for the next shot, movement and bloom included.</summary>
    public float CurrentSpread { get; private set; }

    public override void Awake() => owner = GetComponentInParent<PlayerWeapons>();

    public override void OnEnable()
    {
        raise = 0;
        kickBack = 0;
        IsReloading = false;
        Animate();
    }

    /// <summary>Fills the fields from a table entry (the template does this).</summary>
    public void Configure(WeaponStats stats)
    {
        weaponIndex = stats.Index;
        weaponName = stats.Name;
        weaponClass = stats.Class;
        clipSize = stats.ClipSize;
        ammo = stats.ClipSize;
        maxReserve = stats.Reserve * 2;
        bulletsLeft = stats.Reserve;
        damage = stats.Damage;
        fireRate = stats.FireInterval;
        reloadTime = stats.ReloadTime;
        spread = stats.Spread;
        range = stats.Range;
        automatic = stats.Automatic;
        pellets = stats.Pellets;
        recoil = stats.Recoil;
        sound = stats.Sound;
        scope = stats.Scope;
        holdPosition = WeaponModels.HoldPosition(stats.Class);
        aimPosition = WeaponModels.AimPosition(stats.Class);
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        if (IsReloading && Time.GameTime >= reloadEnds) FinishReload();
        raise = MathF.Min(1f, raise + dt * 4.5f);
        kickBack *= MathF.Exp(-16f * dt);
        bloom = MathF.Max(0, bloom - dt * 3.5f);
        Animate();
    }

    /// <summary>One frame of the trigger: pressed this frame, and held.</summary>
    public void Trigger(bool pressed, bool held)
    {
        // a semi-automatic remembers a click made a moment too early, so fast tapping never eats a shot
        if (pressed) pressedAt = Time.GameTime;
        var wantShot = automatic ? held : Time.GameTime - pressedAt <= 0.15;
        if (!wantShot || owner == null) return;
        if (IsGrenade)
        {
            if (Time.GameTime < nextShot) return;
            pressedAt = double.NegativeInfinity;
            if (owner.ThrowGrenade()) nextShot = Time.GameTime + fireRate;
            return;
        }
        if (IsReloading || raise < 0.6f || Time.GameTime < nextShot) return;
        pressedAt = double.NegativeInfinity;
        if (ammo <= 0)
        {
            nextShot = Time.GameTime + 0.25f;
            if (bulletsLeft > 0) StartReload();
            else owner.PlayClip("empty", 0.8f);
            return;
        }
        nextShot = Time.GameTime + fireRate;
        Shoot();
    }

    void Shoot()
    {
        ammo--;
        ShotsFired++;
        KitHooks.PlayerShot();
        var eye = owner!.Eye;
        var player = owner.player;
        var spreadNow = ShotSpread(player);
        var origin = eye.Position;
        var forward = eye.Forward;
        var right = eye.Right;
        var up = eye.Up;
        var tan = MathF.Tan(spreadNow * Mathf.Deg2Rad);
        var hitSomeone = false;
        var reach = Reach;
        for (var p = 0; p < Math.Max(1, pellets); p++)
        {
            var c = Rand.InsideUnitCircle * tan;
            var dir = Vector3.Normalize(forward + right * c.X + up * c.Y);
            var end = origin + dir * reach;
            if (Physics.Raycast(origin, dir, out var hit, reach, PlayerWeapons.ShotMask, QueryTriggers.Ignore))
            {
                end = hit.Point;
                hitSomeone |= HitTarget(hit, dir, player);
            }
            if (p == 0 || Rand.Value < 0.3f) owner.Tracer(muzzleFlash?.Transform.Position ?? origin, end, reach);
        }
        if (hitSomeone) owner.crosshair?.ShowHit();

        muzzleFlash?.Flash();
        shells?.Emit(1);
        kickBack = MathF.Min(kickBack + 0.35f + recoil * 0.12f, 1.4f);
        bloom = MathF.Min(bloom + recoil * 0.35f, spread * 2f + 2f);
        owner.cameraControl?.AddRecoil(recoil);
        owner.crosshair?.Kick(recoil);
        owner.PlayClip(sound, weaponClass == WeaponClass.Pistol ? 0.75f : 0.9f, Rand.Range(0.95f, 1.05f));
        PlayerNoise.Emit(origin, Loudness);
        if (ammo == 0 && bulletsLeft > 0) Invoke(AutoReload, 0.25f);
    }

    /// <summary>How far a round flies: past its stated range it still carries, weaker, to three times that.</summary>
    public float Reach => range * 3f;

    /// <summary>
    /// The share of its damage a round keeps at a distance: all of it within the stated range,
    /// then less and less, a third at twice the range and nothing at three times.
    /// </summary>
    public static float RangeFactor(float distance, float range)
    {
        if (range <= 0) return 0f;
        var x = distance / range;
        if (x <= 1f) return 1f;
        if (x <= 2f) return Mathf.Lerp(1f, 1f / 3f, x - 1f);
        return x >= 3f ? 0f : Mathf.Lerp(1f / 3f, 0f, x - 2f);
    }

    bool HitTarget(in RaycastHit hit, Vector3 dir, FPSPlayer? player)
    {
        KitHooks.PlayerShotStruck(hit.Collider.GameObject);
        var dealt = damage * RangeFactor(hit.Distance, range);
        var receiver = hit.Collider.GameObject.GetComponentInParent<IDamageable>();
        receiver?.TakeHit(new HitInfo(dealt, hit.Point, dir, player?.Transform));
        var body = hit.Rigidbody;
        if (body != null && !body.IsKinematic) body.AddForce(dir * dealt * 0.05f, ForceMode.Impulse);
        owner!.Effects?.ImpactEffect(hit.Point, hit.Normal, SurfaceOf(hit.Collider.GameObject));
        return receiver != null;
    }

    /// <summary>What a bullet struck is made of, for its impact: flesh, or the texture of its look.</summary>
    public static string SurfaceOf(GameObject obj)
    {
        if (obj.Layer == Layers.Characters || obj.CompareTag("Flesh") || obj.CompareTag("Enemy")) return "flesh";
        var look = obj.GetComponent<MeshRenderer>() ?? obj.GetComponentInChildren<MeshRenderer>() ?? obj.GetComponentInParent<MeshRenderer>();
        return look?.Texture ?? "concrete";
    }

    /// <summary>How far off an enemy hears the shot, in metres: a shot is news for those near, not for the whole harbour.</summary>
    public float Loudness => weaponClass switch
    {
        WeaponClass.Pistol => 25f,
        WeaponClass.Smg => 28f,
        WeaponClass.Sniper => 55f,
        WeaponClass.Lmg => 45f,
        _ => 35f,
    };

    float ShotSpread(FPSPlayer? player)
    {
        var s = spread + bloom;
        if (player != null)
        {
            var speed = VectorMath.Flat(player.Velocity).Length();
            s += speed / MathF.Max(1f, player.walkSpeed) * (weaponClass == WeaponClass.Sniper ? 3f : 1.2f);
            if (!player.IsGrounded) s += 3f;
            if (player.IsCrouching) s *= 0.65f;
        }
        s *= Mathf.Lerp(1f, WeaponAim.SpreadFactor, owner?.Aim.Amount ?? 0f);
        CurrentSpread = s;
        return s;
    }

    void AutoReload()
    {
        if (IsActiveAndEnabled && ammo == 0) StartReload();
    }

    public void StartReload()
    {
        if (IsGrenade || IsReloading || ammo >= clipSize || bulletsLeft <= 0) return;
        IsReloading = true;
        reloadEnds = Time.GameTime + reloadTime;
        owner?.PlayClip("reload", 0.8f);
    }

    void FinishReload()
    {
        IsReloading = false;
        var take = Math.Min(clipSize - ammo, bulletsLeft);
        ammo += take;
        bulletsLeft -= take;
    }

    public void CancelReload() => IsReloading = false;

    /// <summary>Adds reserve rounds, up to the weapon's limit; true when any fitted.</summary>
    public bool AddReserve(int rounds)
    {
        if (IsGrenade || rounds <= 0) return false;
        var room = Math.Max(0, maxReserve - bulletsLeft);
        if (room == 0) return false;
        bulletsLeft += Math.Min(room, rounds);
        return true;
    }

    /// <summary>The grenade weapon just threw: its model drops out of sight and comes back up.</summary>
    public void Thrown() => raise = -0.6f;

    void Animate()
    {
        if (model == null || model.IsDestroyed) return;
        var up = Mathf.Clamp01(raise);
        var lowered = (1 - up) * (1 - up);
        var reload = 0f;
        if (IsReloading && reloadTime > 0)
        {
            var k = 1f - (float)((reloadEnds - Time.GameTime) / reloadTime);
            reload = MathF.Sin(Mathf.Clamp01(k) * MathF.PI);
        }
        var aim = owner?.Aim;
        var aimed = aim?.Amount ?? 0f;
        // further out as the view narrows, so the gun keeps its size on screen (up to a rifle's
        // sights); only the distance grows, the sight staying on the line of the eye
        var sights = aimPosition with { Z = aimPosition.Z * MathF.Min(aim?.Zoom ?? 1f, WeaponAim.LongZoom) };
        var braced = 1f - 0.5f * aimed;
        var pos = Vector3.Lerp(holdPosition, sights, aimed)
            + new Vector3(0, -0.28f * lowered - 0.07f * reload, -0.05f * kickBack * braced - 0.04f * lowered)
            + new Vector3(0, 0.012f * kickBack * braced, 0);
        // behind the scope's picture the gun is out of the way, its flash and tracers with it
        if (aim is { ScopeShown: true }) pos.Y -= 0.6f;
        model.Transform.LocalPosition = pos;
        model.Transform.LocalRotation = VectorMath.Euler(35f * lowered - 7f * kickBack * braced + 22f * reload, 0, -28f * reload);
    }
}
