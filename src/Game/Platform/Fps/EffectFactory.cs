/*
 * Assembles particles, lights, marks and sounds in code, with no state beyond a per-session queue
 * of surface marks. Explosion, Impact and Splash each build a root object, hang emitters on it
 * through Emitter, spawn the finished tree and schedule its removal for after the last particle
 * has died. Explosion and Impact also leave a flat mark through Keep, which limits both a mark's
 * life and the number queued. Nothing here deals damage; Blast does that separately.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// Builds the kit's one-off effects into the scene: explosions, bullet impacts, splashes. Each
/// effect is a short-lived object tree that removes itself.
/// </summary>
public static class EffectFactory
{
    /// <summary>
    /// Bullet marks and scorches share this limit, so a long burst of fire can push out a scorch
    /// before its time.
    /// </summary>
    const int MaxMarks = 48;
    /// <summary>
    /// Wraps the queue in a type of its own, which is the key Session uses to find it; a new
    /// session therefore starts with an empty queue.
    /// </summary>
    sealed class Marks
    {
        public readonly Queue<GameObject> marks = new();
    }

    /// <summary>The bullet marks of this run, oldest first.</summary>
    static Queue<GameObject> marks => Session.Current.Get<Marks>().marks;

    static readonly Color FireHot = new(1f, 0.58f, 0.2f, 1f);
    static readonly Color FireCool = new(0.5f, 0.1f, 0.02f, 0f);
    static readonly Color SparkHot = new(1f, 0.85f, 0.45f, 1f);

    /// <summary>
    /// Scale stretches sizes, particle counts, light, shake and noise together, while most particle
    /// lifetimes stay fixed, so the removal delay below suits any scale.
    /// </summary>
    public static void Explosion(Vector3 position, float scale = 1f)
    {
        var root = new GameObject("Explosion");
        root.Transform.Position = position;

        Emitter(root, "Fireball", new ParticleSystem
        {
            BurstCount = (int)(46 * scale), EmissionRate = 0, Loop = false, Duration = 0.1f, MaxParticles = 80,
            LifetimeMin = 0.35f, LifetimeMax = 0.85f, SpeedMin = 2.5f * scale, SpeedMax = 9f * scale,
            SizeMin = 1.0f * scale, SizeMax = 2.4f * scale, EndSizeScale = 1.8f, Drag = 3.5f,
            StartColor = FireHot, EndColor = FireCool, Gravity = new Vector3(0, 2.5f, 0),
            Shape = ParticleShape.Sphere, ShapeRadius = 0.6f * scale, Blend = ParticleBlend.Additive,
        });
        // The longest-lived part: it emits for 0.7 s and a puff lasts up to 3.2 s, so the last is
        // gone by 3.9 s, inside the root's 5 s. At scale 1 it makes 16 puffs at once and about 7
        // more.
        Emitter(root, "Smoke", new ParticleSystem
        {
            BurstCount = (int)(16 * scale), EmissionRate = 10 * scale, Loop = false, Duration = 0.7f, MaxParticles = 50,
            LifetimeMin = 1.8f, LifetimeMax = 3.2f, SpeedMin = 0.8f, SpeedMax = 3.2f * scale,
            SizeMin = 1.4f * scale, SizeMax = 2.8f * scale, EndSizeScale = 2.4f, Drag = 1.2f,
            StartColor = new Color(0.32f, 0.31f, 0.3f, 0.5f), EndColor = new Color(0.5f, 0.48f, 0.46f, 0f),
            Gravity = new Vector3(0, 0.9f, 0), Shape = ParticleShape.Sphere, ShapeRadius = 0.9f * scale,
        });
        Emitter(root, "Sparks", new ParticleSystem
        {
            BurstCount = (int)(60 * scale), EmissionRate = 0, Loop = false, Duration = 0.1f, MaxParticles = 90,
            LifetimeMin = 0.5f, LifetimeMax = 1.3f, SpeedMin = 8f, SpeedMax = 22f * scale,
            SizeMin = 0.06f, SizeMax = 0.14f, EndSizeScale = 0.5f, Drag = 0.6f,
            StartColor = SparkHot, EndColor = new Color(1f, 0.4f, 0.1f, 0f), Gravity = new Vector3(0, -9.8f, 0),
            Shape = ParticleShape.Point, Blend = ParticleBlend.Additive, Streaks = true,
        });
        // The only cone among these emitters, so the only one that needs aiming; it gets the same
        // quarter turn about X that Splash gives its root.
        Emitter(root, "Debris", new ParticleSystem
        {
            BurstCount = (int)(18 * scale), EmissionRate = 0, Loop = false, Duration = 0.1f, MaxParticles = 30,
            LifetimeMin = 0.9f, LifetimeMax = 1.8f, SpeedMin = 5f, SpeedMax = 13f,
            SizeMin = 0.08f, SizeMax = 0.22f, EndSizeScale = 1f,
            StartColor = new Color(0.08f, 0.07f, 0.06f, 1f), EndColor = new Color(0.1f, 0.09f, 0.08f, 0.6f),
            Gravity = new Vector3(0, -14f, 0), Shape = ParticleShape.Cone, ConeAngle = 60f,
        }).Transform.Rotation = VectorMath.Euler(-90, 0, 0);

        // DecayingLight works on the Light of its own object, so both sit here. At scale 1 the
        // intensity falls from 9 to 0.05 in about 7.5 half-lives, roughly 1.05 s, and the flash
        // then removes itself ahead of the root.
        var flash = new GameObject("Flash", root.Transform);
        flash.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        flash.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.62f, 0.3f), Intensity = 9f * scale, Range = 22f * scale });
        flash.AddComponent(new DecayingLight { halfLife = 0.14f });

        GameObject.Spawn(root);
        GameObject.Destroy(root, 5f);

        ScorchMark(position, 1.2f * scale);
        PlayAt("explosion", position, 1f);
        // Fades linearly with distance from the camera: at scale 1 an eye 13 m away gets half of
        // 1.4, and beyond 26 m nothing.
        CameraControl.ShakeFrom(position, 1.4f * scale, 26f * scale);
        PlayerNoise.Emit(position, 60f * scale);
    }

    /// <summary>
    /// The surface name picks dust colour and sparks by exact match; an unknown name gets grey dust
    /// and four sparks. BreakableObject passes its texture name here.
    /// </summary>
    public static void Impact(Vector3 point, Vector3 normal, string surface)
    {
        var root = new GameObject("Impact");
        root.Transform.Position = point + normal * 0.02f;
        // A near-zero normal gives no direction to look along, so the cones fall back to pointing
        // up.
        root.Transform.Rotation = VectorMath.LookRotation(normal.LengthSquared() > 1e-6f ? normal : VectorMath.Up);
        var (dust, spark, sparks) = surface switch
        {
            "metal" or "rust" or "container" => (new Color(0.45f, 0.44f, 0.42f, 0.5f), true, 10),
            "wood" => (new Color(0.48f, 0.36f, 0.22f, 0.7f), false, 0),
            "water" => (new Color(0.75f, 0.85f, 0.9f, 0.8f), false, 0),
            "flesh" => (new Color(0.45f, 0.03f, 0.02f, 0.85f), false, 0),
            "sand" or "grass" => (new Color(0.6f, 0.55f, 0.42f, 0.7f), false, 0),
            _ => (new Color(0.6f, 0.58f, 0.54f, 0.65f), true, 4),
        };
        // Water reuses this emitter with more, faster and heavier drops. The last particle dies by
        // 0.85 s, before the root goes at 1.2 s.
        Emitter(root, "Dust", new ParticleSystem
        {
            BurstCount = surface == "water" ? 14 : 9, EmissionRate = 0, Loop = false, Duration = 0.05f, MaxParticles = 16,
            LifetimeMin = 0.35f, LifetimeMax = 0.8f, SpeedMin = 0.6f, SpeedMax = surface == "water" ? 4.5f : 2.4f,
            SizeMin = 0.08f, SizeMax = 0.2f, EndSizeScale = 2.4f, Drag = 3f,
            StartColor = dust, EndColor = dust with { A = 0 }, Gravity = new Vector3(0, surface == "water" ? -9f : -1.2f, 0),
            Shape = ParticleShape.Cone, ConeAngle = 35f,
        });
        if (spark)
        {
            Emitter(root, "Sparks", new ParticleSystem
            {
                BurstCount = sparks, EmissionRate = 0, Loop = false, Duration = 0.05f, MaxParticles = 12,
                LifetimeMin = 0.12f, LifetimeMax = 0.35f, SpeedMin = 4f, SpeedMax = 9f,
                SizeMin = 0.02f, SizeMax = 0.045f, StartColor = SparkHot, EndColor = SparkHot with { A = 0 },
                Gravity = new Vector3(0, -9.8f, 0), Shape = ParticleShape.Cone, ConeAngle = 50f,
                Blend = ParticleBlend.Additive, Streaks = true,
            });
        }
        GameObject.Spawn(root);
        GameObject.Destroy(root, 1.2f);
        // Water and flesh keep no mark: it would hang in place while the surface moved on.
        if (surface is not ("water" or "flesh")) BulletMark(point, normal);
    }

    /// <summary>
    /// Strength adds drops and speed: 0 gives 10 drops at up to 2.5, 1 gives 24 at up to 5.
    /// </summary>
    public static void Splash(Vector3 position, float strength)
    {
        var root = new GameObject("Splash");
        root.Transform.Position = position;
        root.Transform.Rotation = VectorMath.Euler(-90, 0, 0);
        var white = new Color(0.82f, 0.9f, 0.95f, 0.8f);
        Emitter(root, "Spray", new ParticleSystem
        {
            BurstCount = (int)(10 + 14 * strength), EmissionRate = 0, Loop = false, Duration = 0.05f, MaxParticles = 30,
            LifetimeMin = 0.35f, LifetimeMax = 0.7f, SpeedMin = 1.2f, SpeedMax = 2.5f + 2.5f * strength,
            SizeMin = 0.05f, SizeMax = 0.14f, EndSizeScale = 1.6f, Drag = 0.5f,
            StartColor = white, EndColor = white with { A = 0 }, Gravity = new Vector3(0, -9.8f, 0),
            Shape = ParticleShape.Cone, ConeAngle = 30f,
        });
        GameObject.Spawn(root);
        GameObject.Destroy(root, 1f);
    }

    /// <summary>
    /// Returns the component so that a caller can still turn its object, as Explosion does for the
    /// debris.
    /// </summary>
    static ParticleSystem Emitter(GameObject parent, string name, ParticleSystem system)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.AddComponent(system);
        return system;
    }

    /// <summary>A small dark mark where a bullet struck; the oldest go first.</summary>
    static void BulletMark(Vector3 point, Vector3 normal)
    {
        var mark = new GameObject("BulletMark");
        // Raised 4 mm with a thickness of 4 mm, the box's back face clears the surface by 2 mm,
        // which avoids flicker between coplanar faces.
        mark.Transform.Position = point + normal * 0.004f;
        // The spin is applied first, about the mark's own axis, and then turned to the normal. The
        // mark is square, so a quarter turn covers every distinct look.
        mark.Transform.Rotation = VectorMath.LookRotation(normal) * VectorMath.Euler(0, 0, Rand.Range(0f, 90f));
        var size = Rand.Range(0.05f, 0.08f);
        mark.Transform.LocalScale = new Vector3(size, size, 0.004f);
        mark.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = new Color(0.05f, 0.05f, 0.05f), CastShadows = false });
        Keep(mark, 14f);
    }

    static void ScorchMark(Vector3 position, float radius)
    {
        // Starting 0.3 above lets a blast at ground level still find the ground. The ray ends 2.2
        // m below the position, so a higher burst leaves no scorch; player and characters are
        // skipped so the mark lands on what lies beneath them.
        if (!Physics.Raycast(position + VectorMath.Up * 0.3f, -VectorMath.Up, out var hit, 2.5f, ~Layers.Mask(Layers.Player, Layers.Characters), QueryTriggers.Ignore)) return;
        // The mark is not parented to what it hits, so on a body that moves it would be left
        // floating.
        if (hit.Rigidbody != null) return;
        var mark = new GameObject("Scorch");
        mark.Transform.Position = hit.Point + hit.Normal * 0.004f;
        // Read from the right: lay the cylinder's axis along the facing direction, turn that to
        // the normal, then spin about the normal. The outline is oval, so the spin makes scorches
        // differ.
        mark.Transform.Rotation = VectorMath.AngleAxis(Rand.Range(0f, 360f), hit.Normal) * VectorMath.LookRotation(hit.Normal) * VectorMath.Euler(90, 0, 0);
        mark.Transform.LocalScale = new Vector3(radius * 2, 0.0015f, radius * 1.6f);
        mark.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = new Color(0.15f, 0.14f, 0.12f), Texture = "asphalt", CastShadows = false });
        Keep(mark, 40f);
    }

    /// <summary>
    /// Marks that expire on their timer stay in the queue and still count towards the limit until
    /// they reach the front.
    /// </summary>
    static void Keep(GameObject mark, float life)
    {
        GameObject.Spawn(mark);
        GameObject.Destroy(mark, life);
        marks.Enqueue(mark);
        while (marks.Count > MaxMarks)
        {
            var old = marks.Dequeue();
            // The oldest entry may already have gone by its own timer, so only a living one is
            // destroyed.
            if (old.IsAlive) GameObject.Destroy(old);
        }
    }

    /// <summary>A one-shot sound at a point in the world.</summary>
    public static void PlayAt(string clip, Vector3 position, float volume, float pitch = 1f)
    {
        // A name without a clip plays nothing, so a missing sound does not stop the effect that
        // asked for it.
        var c = SoundData.Clip(clip);
        if (c != null) World.Current.Audio.PlayOneShot(c, volume, position, pitch);
    }
}
