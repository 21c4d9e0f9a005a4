/*
 * Carries a grenade from throw to blast. Spawn assembles the object through Build, fills in
 * thrower, effects and motion, and only then puts it in the scene; Awake schedules Explode for the
 * end of the fuse, and collisions meanwhile only make sounds. Explode is public, so it may also be
 * called earlier, and HasExploded keeps the blast to one.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>A thrown frag grenade: it bounces about until its fuse burns down, then blows up.</summary>
public sealed class Grenade : Component
{
    public float fuse = WeaponTable.GrenadeFuse;
    public float radius = WeaponTable.GrenadeRadius;
    public float damage = WeaponTable.GrenadeDamage;
    public float force = WeaponTable.GrenadeForce;
    public int blastMask = Blast.DefaultMask;
    public Transform? thrower;
    public WeaponEffects? effects;

    double explodesAt;
    int lastBounceFrame = -10;

    public bool HasExploded { get; private set; }
    public int Damaged { get; private set; }

    public override void Awake()
    {
        explodesAt = Time.GameTime + fuse;
        // The delay is taken from fuse here, so changing fuse afterwards does not move the
        // explosion.
        Invoke(Explode, fuse);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        // Soft contacts and those within six frames of the last sound stay silent, so a rolling or
        // rattling grenade does not chatter. The starting value of -10 lets even a bounce on frame
        // 0 be heard.
        if (Time.FrameCount - lastBounceFrame < 6 || collision.RelativeVelocity.Length() < 2f) return;
        lastBounceFrame = (int)Time.FrameCount;
        // Volume grows with impact speed: 6 gives 0.5 * 0.6 = 0.3, and from 12 upwards it stays at
        // 0.6.
        EffectFactory.PlayAt("empty", Transform.Position, Mathf.Clamp01(collision.RelativeVelocity.Length() / 12f) * 0.6f, 1.8f);
    }

    public void Explode()
    {
        if (HasExploded) return;
        HasExploded = true;
        var centre = Transform.Position + VectorMath.Up * 0.15f;
        foreach (var c in GetComponentsInChildren<Collider>()) c.Enabled = false;
        // The effects object is held by reference for the whole fuse and may be destroyed before
        // it ends, hence the second test and the fallback.
        if (effects != null && !effects.IsDestroyed) effects.ExplosionEffect(centre);
        else EffectFactory.Explosion(centre);
        // Keeps the result of Blast.Apply, so Damaged stays 0 until the grenade has gone off.
        Damaged = Blast.Apply(centre, radius, damage, force, thrower, blastMask, Transform);
        Destroy(GameObject);
    }

    /// <summary>A live grenade in the scene, flying off with <paramref name="velocity"/>.</summary>
    public static Grenade Spawn(Vector3 position, Vector3 velocity, Transform? thrower, WeaponEffects? effects)
    {
        var obj = Build();
        obj.Transform.Position = position;
        obj.Transform.Rotation = Rand.Rotation;
        // This lookup and the Rigidbody one below rely on Build adding both to the root object,
        // not to its children; moving either would leave a null here.
        var grenade = obj.GetComponent<Grenade>()!;
        grenade.thrower = thrower;
        grenade.effects = effects;
        var body = obj.GetComponent<Rigidbody>()!;
        body.Velocity = velocity;
        body.AngularVelocity = Rand.InsideUnitSphere * 9f;
        GameObject.Spawn(obj);
        return grenade;
    }

    /// <summary>The grenade object: olive body, a steel fuze, a small red light so it can be found on the ground.</summary>
    public static GameObject Build()
    {
        var obj = new GameObject("Grenade");
        var look = new GameObject("Body", obj.Transform);
        look.Transform.LocalScale = new Vector3(0.085f, 0.1f, 0.085f);
        look.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Color = WeaponTable.Olive });
        var fuze = new GameObject("Fuze", obj.Transform);
        fuze.Transform.LocalPosition = new Vector3(0, 0.055f, 0);
        fuze.Transform.LocalScale = new Vector3(0.026f, 0.015f, 0.026f);
        fuze.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = new Color(0.55f, 0.55f, 0.55f), Emission = new Color(0.5f, 0.05f, 0.02f) });
        obj.AddComponent(new SphereCollider { Radius = 0.055f });
        obj.AddComponent(new Rigidbody { Mass = 0.45f, Drag = 0.15f, AngularDrag = 1.5f });
        obj.AddComponent(new Grenade());
        return obj;
    }
}
