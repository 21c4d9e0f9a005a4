using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Sky;

/// <summary>The loop a sky level's gunship flies and how fast, placed by the level for the gunship to find.</summary>
public sealed class SkyRoute : Component
{
    public FlightPath? path;
    /// <summary>Metres per second for a gunship of speed factor 1.</summary>
    public float speed = 10f;
    /// <summary>Height of the open sea below (a gunship going down ends there at the latest).</summary>
    public float seaLevel = -1.6f;
}

/// <summary>
/// The gunship the player rides in a sky level: it flies the level's loop at its own speed, carries
/// the hull the enemies shoot at and the door gun the player works, smokes when badly hurt and,
/// once shot down, spins down out of the sky until it strikes the water or the quays.
/// </summary>
public sealed class Gunship : Component
{
    public static Gunship? Instance { get => Session.InstanceOf<Gunship>(); set => Session.Publish(value); }

    public SkyVehicle vehicle = SkyVehicles.Get(1);
    public FlightPathMover? mover;
    public GunshipHull? hull;
    public DoorGun? gun;
    /// <summary>Engine smoke, shown once the hull is badly hurt.</summary>
    public ParticleSystem? smoke;
    public AudioSource? rotor;

    string? notice;
    double noticeUntil;

    public bool IsDown { get; private set; }
    /// <summary>It has struck the ground or the water after being shot down.</summary>
    public bool HasCrashed { get; private set; }

    /// <summary>A short line for the HUD ("HULL REPAIRED"), while it lasts.</summary>
    public string? Notice => Time.GameTime < noticeUntil ? notice : null;

    public override void Awake() => Instance = this;

    public override void Start()
    {
        Instance = this;
        var route = GameObject.FindObjectOfType<SkyRoute>();
        if (mover == null || route?.path == null) return;
        mover.path = route.path;
        mover.speed = route.speed * vehicle.SpeedFactor;
        mover.Place(0f);
    }

    public override void Update()
    {
        if (smoke == null || hull == null) return;
        var smoking = IsDown || hull.Fraction < 0.4f;
        if (smoking && !smoke.IsPlaying) smoke.Play();
        else if (!smoking && smoke.IsPlaying) smoke.Stop();
    }

    public void Say(string text, float seconds = 2.5f)
    {
        notice = text;
        noticeUntil = Time.GameTime + seconds;
    }

    /// <summary>The hull has given out: the gunship leaves its path and goes down.</summary>
    public void ShotDown()
    {
        if (IsDown) return;
        IsDown = true;
        Say("MAYDAY — WE'RE GOING DOWN", 6f);
        if (mover != null) mover.flying = false;
        if (GameObject.ActiveInHierarchy) StartRoutine(Crash());
    }

    IEnumerator Crash()
    {
        var velocity = (mover?.Direction ?? Transform.Forward) * (mover?.speed ?? 10f);
        var yaw = Transform.EulerAngles.Y;
        var spin = 70f;
        var seaLevel = GameObject.FindObjectOfType<SkyRoute>()?.seaLevel ?? -1.6f;
        for (var t = 0f; t < 12f; )
        {
            yield return null;
            var dt = Time.DeltaTime;
            if (dt <= 0) continue;
            t += dt;
            spin = MathF.Min(spin + 160f * dt, 420f);
            yaw += spin * dt;
            velocity = new Vector3(velocity.X * (1f - 0.4f * dt), velocity.Y - 7f * dt, velocity.Z * (1f - 0.4f * dt));
            var step = velocity * dt;
            var from = Transform.Position;
            var length = step.Length();
            var struck = length > 1e-4f && Physics.Raycast(from, step / length, out var hit, length + 1.2f, ~Layers.Mask(Layers.Player), QueryTriggers.Ignore);
            Transform.Position = from + step;
            Transform.Rotation = VectorMath.Euler(12f, yaw, 18f);
            if (struck || Transform.Position.Y <= seaLevel + 0.8f)
            {
                HasCrashed = true;
                EffectFactory.Explosion(Transform.Position, 1.6f);
                if (Transform.Position.Y <= seaLevel + 1.5f) EffectFactory.Splash(Transform.Position, 2f);
                yield break;
            }
        }
    }
}
