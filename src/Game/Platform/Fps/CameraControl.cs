using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// The player's eye. Mouse look turns the body (yaw) and tilts this camera (pitch); every frame
/// the camera rig is brought to the player's eye, with head bob, recoil, flinches and shakes on
/// top. The rig is not inside the player object: when the player is switched off the camera
/// stays where it was and keeps watching.
/// </summary>
public sealed class CameraControl : Component
{
    /// <summary>The object tagged "Player".</summary>
    public GameObject? playerObj;
    /// <summary>The weapon holder ("FPS Weapons").</summary>
    public GameObject? weaponObj;
    /// <summary>Degrees per unit of the mouse axes.</summary>
    public float lookSpeed = 2f;
    public float pitchLimit = 85f;
    public float bobHeight = 0.04f;
    public float bobSide = 0.025f;
    /// <summary>How fast a recoil kick settles back, per second.</summary>
    public float recoilRecovery = 7f;
    /// <summary>Degrees per second of the pad's right stick at full tilt (sensitivity 1).</summary>
    public float padYawSpeed = 170f, padPitchSpeed = 120f;
    /// <summary>The pad's look over an enemy, as a share of its speed (aim assist).</summary>
    public float aimAssistShare = 0.7f;

    sealed class EyeShake
    {
        public float shake;
    }

    /// <summary>The run's shake of the player's eye.</summary>
    static float shake { get => Session.Current.Get<EyeShake>().shake; set => Session.Current.Get<EyeShake>().shake = value; }

    FPSPlayer? player;
    PlayerWeapons? weapons;
    Camera? cam;
    CamAndWeapAnims? anims;
    float shakerSeen;
    float pitch;
    Vector2 kickTarget, kick;
    float dip, dipVelocity;
    float fovBoost;
    bool dying;

    public float Pitch => pitch;
    public static float ShakeAmount => shake;
    /// <summary>The pad's look was slowed this frame: the crosshair is on an enemy.</summary>
    public bool AssistActive { get; private set; }

    public override void Awake()
    {
        player = playerObj?.GetComponent<FPSPlayer>();
        weapons = weaponObj?.GetComponent<PlayerWeapons>() ?? weaponObj?.GetComponentInChildren<PlayerWeapons>(true);
        cam = GetComponent<Camera>();
        anims = GetComponent<CamAndWeapAnims>();
        ApplyFieldOfView(0);
    }

    public override void Start() => SnapToEye();

    public override void Update()
    {
        var dt = Time.DeltaTime;
        // just after the pointer is captured the window reports its jump to the centre, not the hand
        var settled = player != null && Time.FrameCount - player.PointerLockedFrame > 3;
        AssistActive = false;
        if (player != null && settled && !dying && player.CanAct && player.GameObject.ActiveInHierarchy)
        {
            var look = Look(dt);
            if (look.X != 0) player.Transform.Rotation = VectorMath.AngleAxis(look.X, VectorMath.Up) * player.Transform.Rotation;
            pitch = Mathf.Clamp(pitch - look.Y, -pitchLimit, pitchLimit);
        }
        if (dt <= 0) return;
        kickTarget *= MathF.Exp(-recoilRecovery * dt);
        kick = Vector2.Lerp(kick, kickTarget, 1f - MathF.Exp(-32f * dt));
        shake = MathF.Max(0, shake - dt * 1.6f);
        // the world's own explosions raise the shared shaker amount; feel each new one here too
        if (CameraShaker.shake > shakerSeen) Shake(CameraShaker.shake * 0.02f);
        shakerSeen = CameraShaker.shake;
        var spring = -90f * dip - 14f * dipVelocity;
        dipVelocity += spring * dt;
        dip += dipVelocity * dt;
        if (player != null && player.LandingKick > 0)
        {
            dipVelocity -= player.LandingKick * 2.2f;
            player.LandingKick = 0;
        }
    }

    /// <summary>
    /// This frame's turn in degrees (x yaw, y tilt up) from the mouse and the pad's right stick.
    /// Aimed, both slow with the zoom so a hand's movement sweeps the same distance across the
    /// screen as from the hip; the aim sensitivity scales that, and over an enemy the pad slows
    /// a little more.
    /// </summary>
    Vector2 Look(float dt)
    {
        var mouse = new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")) * lookSpeed;
        var stick = Input.PadLook;
        var pad = new Vector2(stick.X * padYawSpeed, stick.Y * padPitchSpeed) * MathF.Max(0f, dt);
        if (pad != Vector2.Zero && (GameSettings.Current?.Input.AimAssist ?? true) && OnEnemy())
        {
            AssistActive = true;
            pad *= aimAssistShare;
        }
        return (mouse + pad) * AimLookScale;
    }

    /// <summary>The look's scale for the aim now: one over the zoom, times the aim sensitivity as the weapon comes up.</summary>
    public float AimLookScale
    {
        get
        {
            var aim = weapons?.Aim;
            if (aim == null || aim.Amount <= 0f) return 1f;
            var sensitivity = (float)(GameSettings.Current?.Input.AimSensitivity ?? 1.0);
            return Mathf.Lerp(1f, sensitivity, aim.Amount) / aim.Zoom;
        }
    }

    /// <summary>The line of sight rests on a living enemy.</summary>
    bool OnEnemy()
    {
        if (!Physics.Raycast(Transform.Position, Transform.Forward, out var hit, 150f, PlayerWeapons.ShotMask, QueryTriggers.Ignore)) return false;
        return hit.Collider.GameObject.GetComponentInParent<IAimTarget>() is { DrawsAim: true };
    }

    public override void LateUpdate()
    {
        ApplyFieldOfView(Time.DeltaTime);
        if (!dying && player != null && player.GameObject.ActiveInHierarchy) FollowEye();
        ApplyView();
    }

    void FollowEye()
    {
        var rig = Transform.Parent ?? Transform;
        var bob = player!.BobAmount;
        var phase = player.BobPhase;
        var offset = new Vector3(MathF.Cos(phase * 0.5f) * bobSide * bob, MathF.Abs(MathF.Sin(phase * 0.5f)) * bobHeight * bob - bobHeight * bob * 0.5f + dip, 0);
        var yawOnly = VectorMath.Euler(0, player.Transform.EulerAngles.Y, 0);
        rig.Position = player.EyePosition + Vector3.Transform(offset, yawOnly);
        rig.Rotation = yawOnly;
    }

    void ApplyView()
    {
        var jitter = shake > 0 ? new Vector3(Rand.Range(-1f, 1f), Rand.Range(-1f, 1f), Rand.Range(-1f, 1f)) * shake : Vector3.Zero;
        if (dying) return;
        var roll = player != null ? -Input.GetAxis("Horizontal") * 0.6f * (player.CanAct ? 1 : 0) : 0;
        var angle = anims?.camAngleAnim ?? Vector3.Zero;
        var sway = weapons?.Aim.Sway ?? Vector2.Zero;
        Transform.LocalRotation = VectorMath.Euler(pitch + kick.X + jitter.X * 1.2f + angle.X + sway.Y, kick.Y + jitter.Y * 1.2f + angle.Y + sway.X, roll + jitter.Z * 1.5f + angle.Z);
        Transform.LocalPosition = jitter * 0.05f + (anims?.camPosAnim ?? Vector3.Zero);
    }

    void ApplyFieldOfView(float dt)
    {
        if (cam == null) return;
        var settings = GameSettings.Current?.Video;
        var baseFov = settings != null ? (float)settings.FieldOfView : 70f;
        var target = player is { IsRunning: true } ? 5f : 0f;
        fovBoost = dt > 0 ? Mathf.MoveTowards(fovBoost, target, 20f * dt) : target;
        cam.FieldOfView = Narrowed(baseFov + fovBoost, weapons?.Aim.Zoom ?? 1f);
    }

    /// <summary>The vertical field of view magnified <paramref name="zoom"/> times: what the eye sees narrows by that much.</summary>
    public static float Narrowed(float fieldOfView, float zoom)
    {
        if (zoom <= 1f) return fieldOfView;
        var half = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad) / zoom;
        return 2f * MathF.Atan(half) * Mathf.Rad2Deg;
    }

    /// <summary>Brings the camera to the eye at once (after a teleport or at the start).</summary>
    public void SnapToEye()
    {
        if (player == null || dying) return;
        FollowEye();
        ApplyView();
    }

    /// <summary>A weapon's kick: up by about <paramref name="degrees"/>, a little sideways; it settles back by itself.</summary>
    public void AddRecoil(float degrees)
    {
        kickTarget.X = MathF.Max(kickTarget.X - degrees * Rand.Range(0.85f, 1.1f), -14f);
        kickTarget.Y = Mathf.Clamp(kickTarget.Y + Rand.Range(-0.45f, 0.45f) * degrees, -6f, 6f);
    }

    /// <summary>A jolt when hit.</summary>
    public void Flinch(float damage)
    {
        var k = MathF.Min(damage / 12f, 3f);
        kickTarget += new Vector2(Rand.Range(-1f, 0.4f), Rand.Range(-1f, 1f)) * k;
    }

    /// <summary>Shakes the view in proportion to how near the blast was.</summary>
    public static void ShakeFrom(Vector3 position, float strength, float radius)
    {
        var eye = Camera.Main?.Transform.Position;
        if (eye == null) return;
        var near = 1f - Vector3.Distance(eye.Value, position) / MathF.Max(0.1f, radius);
        if (near <= 0) return;
        shake = MathF.Max(shake, strength * near);
    }

    public static void Shake(float amount) => shake = MathF.Max(shake, amount);

    /// <summary>The kit's own death: the view sinks to the ground and rolls over while the screen reddens.</summary>
    public void PlayDeath(FPSPlayer who)
    {
        if (dying || !GameObject.ActiveInHierarchy) return;
        dying = true;
        weaponObj?.GetComponentInChildren<PlayerWeapons>(true)?.Holster();
        StartRoutine(Fall(who));
    }

    IEnumerator Fall(FPSPlayer who)
    {
        var rig = Transform.Parent ?? Transform;
        var from = rig.Position;
        var ground = who.Transform.Position + VectorMath.Up * 0.3f;
        var startRot = Transform.LocalRotation;
        var endRot = VectorMath.Euler(-12f, 18f, 78f);
        var t = 0f;
        while (t < FPSPlayer.DeathSequenceLength)
        {
            yield return null;
            t += Time.DeltaTime;
            var k = Mathf.Clamp01(t / FPSPlayer.DeathSequenceLength);
            // a crumple: slow at first, then the floor comes up fast
            var fall = k * k;
            rig.Position = Vector3.Lerp(from, ground, fall);
            Transform.LocalRotation = Quaternion.Slerp(startRot, endRot, MathF.Min(1f, k * 1.3f));
            Transform.LocalPosition = Vector3.Zero;
            who.painFade?.Hold(0.15f + 0.4f * k);
        }
    }
}
