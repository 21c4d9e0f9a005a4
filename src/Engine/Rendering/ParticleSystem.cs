/*
 * Keeps live particles packed at the front of one array, with ParticleCount marking where they
 * end. Awake allocates the array and may call Play; bursts and the steady emission in Update both
 * fill free slots through Spawn. Update then ages, moves and removes particles, while colour and
 * size are worked out from age on request. Removal reorders the array, so an index does not
 * identify a particle from one update to the next.
 */
namespace HarborStrike.Engine.Rendering;

public enum ParticleShape { Point, Sphere, Cone, Box }
public enum ParticleBlend { Alpha, Additive }

public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public float Spin;
}

/// <summary>
/// A small particle system (explosions, smoke, muzzle flashes, sparks), simulated in game time.
/// Counts follow the graphics quality level. The host draws the live particles as camera-facing quads.
/// </summary>
public sealed class ParticleSystem : Component
{
    Particle[] particles = Array.Empty<Particle>();
    /// <summary>
    /// Fraction of a particle still owed, carried between frames. At 10 per second, full quality
    /// and 0.016 s frames it grows by 0.16, so the seventh frame spawns one and keeps 0.12.
    /// </summary>
    float emitAccumulator;
    float elapsed;

    /// <summary>
    /// Read in Awake and Emit only: a higher value takes effect at the next Emit, and a lower one
    /// does not shrink the array.
    /// </summary>
    public int MaxParticles { get; set; } = 200;
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Particles emitted at once when it starts playing.</summary>
    public int BurstCount { get; set; }
    /// <summary>
    /// Seconds of emission, used only when Loop is false.
    /// </summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;

    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1.5f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 2f;
    public float SizeMin { get; set; } = 0.2f;
    public float SizeMax { get; set; } = 0.4f;
    /// <summary>Size multiplier reached at the end of a particle's life.</summary>
    public float EndSizeScale { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public Vector3 Gravity { get; set; }
    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }
    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;
    public float ShapeRadius { get; set; } = 0.2f;
    /// <summary>Half-angle of the cone, about the object's forward axis.</summary>
    public float ConeAngle { get; set; } = 25f;
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;
    /// <summary>A soft round puff, or a hard streak for sparks.</summary>
    public bool Streaks { get; set; }

    public bool IsPlaying { get; private set; }
    public int ParticleCount { get; private set; }
    /// <summary>
    /// A view into the live array, to be read before the next Update or Emit changes or replaces
    /// it.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>Playing, or still showing particles.</summary>
    public bool IsAlive() => IsPlaying || ParticleCount > 0;

    public override void Awake()
    {
        particles = new Particle[Math.Max(1, MaxParticles)];
        if (PlayOnAwake) Play();
    }

    /// <summary>
    /// Restarts the emission clock but leaves particles already in flight.
    /// </summary>
    public void Play()
    {
        IsPlaying = true;
        elapsed = 0;
        emitAccumulator = 0;
        // The check matters because Emit raises even a count of zero to one particle.
        if (BurstCount > 0) Emit(BurstCount);
    }

    /// <summary>
    /// Without clear, live particles play out their remaining life.
    /// </summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) ParticleCount = 0;
    }

    /// <summary>Emits particles now, scaled by the quality level (at least one).</summary>
    public void Emit(int count)
    {
        if (particles.Length < MaxParticles) Array.Resize(ref particles, MaxParticles);
        // A count of 20 at scale 0.65 gives 13; what does not fit in the array is dropped.
        var n = Math.Max(1, (int)MathF.Round(count * QualitySettings.ParticleScale));
        for (var i = 0; i < n && ParticleCount < particles.Length; i++) particles[ParticleCount++] = Spawn();
    }

    Particle Spawn()
    {
        var t = Transform;
        Vector3 dir, offset;
        switch (Shape)
        {
            case ParticleShape.Cone:
                // Tangent of the half-angle is the disc's radius one unit ahead, about 0.47 for 25
                // degrees, so the angle must stay below 90.
                var spread = MathF.Tan(ConeAngle * Mathf.Deg2Rad);
                var c = Rand.InsideUnitCircle * spread;
                dir = Vector3.Normalize(t.TransformDirection(new Vector3(c.X, c.Y, 1f)));
                offset = Vector3.Zero;
                break;
            case ParticleShape.Box:
                dir = Rand.OnUnitSphere;
                offset = new Vector3(Rand.Range(-1f, 1f), Rand.Range(-1f, 1f), Rand.Range(-1f, 1f)) * ShapeRadius;
                break;
            case ParticleShape.Point:
                dir = Rand.OnUnitSphere;
                offset = Vector3.Zero;
                break;
            default:
                dir = Rand.OnUnitSphere;
                // Offset and direction match, so particles spread outwards from the centre.
                offset = dir * ShapeRadius * Rand.Value;
                break;
        }
        // Positions are in world space, so particles do not follow the object after spawning. Age
        // starts at zero by default.
        return new Particle
        {
            Position = t.Position + offset,
            Velocity = dir * Rand.Range(SpeedMin, SpeedMax),
            Lifetime = Rand.Range(LifetimeMin, LifetimeMax),
            StartSize = Rand.Range(SizeMin, SizeMax),
            Rotation = Rand.Range(0f, 360f),
            Spin = Rand.Range(-90f, 90f),
        };
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        if (IsPlaying)
        {
            elapsed += dt;
            emitAccumulator += EmissionRate * QualitySettings.ParticleScale * dt;
            while (emitAccumulator >= 1f && ParticleCount < particles.Length)
            {
                particles[ParticleCount++] = Spawn();
                emitAccumulator -= 1f;
            }
            // With the array full, whole particles owed are discarded, otherwise freed slots would
            // later be filled in a sudden burst.
            if (emitAccumulator >= 1f) emitAccumulator = 0;
            if (!Loop && elapsed >= Duration) IsPlaying = false;
        }
        // Clamped so that a large drag or a long frame stops a particle instead of reversing it.
        var drag = MathF.Max(0f, 1f - Drag * dt);
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and stepping back lets it be updated this
                // frame too.
                particles[i] = particles[--ParticleCount];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    /// <summary>Colour of a particle at its age (start to end colour).</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Lifetime > 0 ? p.Age / p.Lifetime : 1f);

    /// <summary>
    /// Halfway through life with EndSizeScale 3, a 0.4 particle measures 0.8. A zero lifetime
    /// counts as the end of life, avoiding a division by zero.
    /// </summary>
    public float SizeOf(in Particle p) => p.StartSize * Mathf.LerpUnclamped(1f, EndSizeScale, p.Lifetime > 0 ? p.Age / p.Lifetime : 1f);
}
