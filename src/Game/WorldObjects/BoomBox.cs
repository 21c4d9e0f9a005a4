/*
 * Sets off an explosion from settings held in small option objects, each with its own switch.
 * Start looks up two containers by name, and Explode does so itself if it runs first. Explode then
 * schedules the object's removal and runs the enabled effects one after another in the same call.
 * Wreckage and shrapnel share DrawPush for a random force and PushAlongDirection for an optional
 * extra one. Effects and fragments are parented to the containers, not to this object, which may
 * be destroyed moments later.
 */
using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// A configurable explosion on a destructible object. <see cref="Explode"/> runs every effect
/// that its settings switch on: push, camera shake, particles, light, sound, wreckage, shrapnel
/// and smoke. It deals no damage; whoever blows the object up applies that first.
/// </summary>
public sealed class BoomBox : Component
{
    public const string EffectsContainerName = "_EffectsContainer";
    public const string ShrapnelContainerName = "_ShrapnelContainer";

    /// <summary>
    /// Read when the 0.1 second delay ends, not when Explode is called, so a change made in between
    /// still counts.
    /// </summary>
    public bool destroyObject;
    public ExplosiveForce explosiveForce = new();
    public AudioComponents explosionAudio = new();
    public ExplosionParticles explosionParticles = new();
    GameObject? effectsContainer;
    public EmitLight lights = new();
    public Shrapnel shrapnel = new();
    GameObject? shrapnelContainer;
    public ForceDirection forceDirection = new();
    public Force shrapnelForce = new();
    /// <summary>
    /// Written only by ThrowShrapnel; the pushes drawn for wreckage are not recorded here.
    /// </summary>
    float randomForceX, randomForceY, randomForceZ;
    public Wreckage wreckage = new();
    public SmokeParticles smokeParticles = new();

    /// <summary>
    /// Added to the position along the world axes, without the object's rotation. The length also
    /// caps the wreckage at three pieces.
    /// </summary>
    static readonly Vector3[] WreckageOffsets = { new(2.5f, 2.5f, 0f), new(-2.5f, 5f, 0f), new(0f, 9f, 0f) };

    /// <summary>The push last drawn for a shrapnel fragment.</summary>
    public Vector3 LastShrapnelForce => new(randomForceX, randomForceY, randomForceZ);

    public override void Start() => Prepare();

    // Also run by an Explode that comes before the first frame, so such a blast still has its containers.
    void Prepare()
    {
        effectsContainer = FindOrCreate(EffectsContainerName);
        shrapnelContainer = FindOrCreate(ShrapnelContainerName);
        // An origin set in the settings is kept; only a missing one falls back to this object's
        // transform.
        shrapnel.shrapnelOrigin ??= Transform;
    }

    /// <summary>
    /// The lookup is by name, so the first box to ask creates the container and later boxes reuse
    /// it.
    /// </summary>
    static GameObject FindOrCreate(string name) => GameObject.Find(name) ?? GameObject.Spawn(new GameObject(name));

    public void Explode()
    {
        if (effectsContainer == null || shrapnelContainer == null) Prepare();
        // Particles, light, sound and shrapnel start at this origin, while the push, wreckage and
        // smoke use the object's own position. The two differ when shrapnelOrigin is another
        // transform.
        var origin = (shrapnel.shrapnelOrigin ?? Transform).Position;
        var position = Transform.Position;
        var rotation = Transform.Rotation;

        StartRoutine(DestroyObj());
        if (explosiveForce.addExplosiveForce) Push(position);
        // Overwrites the shared amount instead of adding to it. A power of 100 with one shaker at
        // its default decay of 2 is worn down in 50 frames.
        if (explosiveForce.shakeTheCamera) CameraShaker.shake = explosiveForce.shakePower;
        if (explosionParticles.generateParticles) SpawnEffect(explosionParticles.explosionEffect, origin, rotation);
        if (lights.emitLight) SpawnEffect(lights.lightPrefab, origin, rotation);
        if (explosionAudio.playExplosionAudio) PlaySound(origin);
        if (wreckage.generateWreckage) ThrowWreckage(position, rotation);
        if (shrapnel.generateShrapnel) ThrowShrapnel(origin);
        if (smokeParticles.generateSmoke && smokeParticles.smokeSystem != null)
            Instantiate(smokeParticles.smokeSystem, position, rotation);
    }

    IEnumerator DestroyObj()
    {
        yield return Wait.Seconds(0.1f);
        if (destroyObject) Destroy(GameObject);
    }

    void Push(Vector3 centre)
    {
        // Covers every layer and trigger colliders too; hits without a live Rigidbody are skipped
        // below.
        var hits = Physics.OverlapSphere(centre, explosiveForce.explosionRadius, Layers.Everything, QueryTriggers.Collide);
        foreach (var hit in hits)
        {
            if (hit == null || hit.IsDestroyed) continue;
            var body = hit.GetComponent<Rigidbody>();
            if (body == null || body.IsDestroyed) continue;
            body.AddExplosionForce(explosiveForce.explosionPower, centre, explosiveForce.explosionRadius, 3f);
        }
    }

    void SpawnEffect(string? template, Vector3 at, Quaternion rotation)
    {
        if (template == null) return;
        var effect = Instantiate(template, at, rotation);
        effect?.Transform.SetParent(effectsContainer!.Transform);
    }

    void PlaySound(Vector3 at)
    {
        var clips = explosionAudio.explosionSound;
        // An empty list has no index to draw, so the blast is silent.
        if (clips.Count == 0) return;
        var clip = clips[Rand.Range(0, clips.Count)];
        if (clip != null) World.Current.Audio.PlayOneShot(clip, 1f, at);
    }

    void ThrowWreckage(Vector3 position, Quaternion rotation)
    {
        var templates = wreckage.wreckedObject;
        // Pairs template i with offset i: two templates use the first two offsets, and with five
        // the last two are never spawned.
        var count = Math.Min(WreckageOffsets.Length, templates.Count);
        var pieces = new GameObject?[count];
        for (var i = 0; i < count; i++) pieces[i] = Instantiate(templates[i], position + WreckageOffsets[i], rotation);

        foreach (var piece in pieces)
        {
            var body = piece?.GetComponent<Rigidbody>();
            if (body == null) continue;
            // Our call: each piece draws a push of its own from shrapnelForce. Reusing the push
            // last drawn for a fragment would leave the first blast's wreckage without any.
            body.AddForce(DrawPush());
            PushAlongDirection(body);
        }
    }

    void ThrowShrapnel(Vector3 origin)
    {
        var count = Rand.Range(shrapnel.shrapnelMin, shrapnel.shrapnelMax);
        var templates = shrapnel.shrapnelFragments;
        // A draw below 1 or an empty template list means no shrapnel, and it keeps the index draw
        // below from running on an empty list.
        if (count < 1 || templates.Count == 0) return;
        for (var i = 0; i < count; i++)
        {
            // Drawn anew for each fragment, so one template may appear several times in a blast.
            var template = templates[Rand.Range(0, templates.Count)];
            var spin = VectorMath.Euler(Rand.Range(0, 360), Rand.Range(0, 360), Rand.Range(0, 360));
            var fragment = Instantiate(template, origin, spin);
            if (fragment == null) continue;
            fragment.Transform.SetParent(shrapnelContainer!.Transform);

            // Drawn and stored before the body is checked, so LastShrapnelForce also changes for a
            // fragment that has no body to push.
            var push = DrawPush();
            (randomForceX, randomForceY, randomForceZ) = (push.X, push.Y, push.Z);

            var body = fragment.GetComponent<Rigidbody>();
            if (shrapnel.randomizeScale)
            {
                // One factor serves all three axes. A scaleVariation of 0.3 draws from about 0.7
                // to 1.3; one above 1 can draw a negative number, which the test below discards.
                var s = Rand.Range(1f - shrapnel.scaleVariation, 1f + shrapnel.scaleVariation);
                // a non-positive draw keeps the template's own size and mass
                if (s > 0f)
                {
                    fragment.Transform.LocalScale = new Vector3(s, s, s);
                    // Replaces the template's mass rather than scaling it: a body of mass 5 with s
                    // = 0.8 ends at 0.8. It is set before the forces are added.
                    if (body != null) body.Mass = s;
                }
            }
            // Zero or less leaves the fragment without a timed removal. This comes before the body
            // check so that fragments without a body expire as well.
            if (shrapnel.lifeSpan > 0f) Destroy(fragment, shrapnel.lifeSpan);
            if (body == null) continue;
            body.AddForce(LastShrapnelForce);
            PushAlongDirection(body);
        }
    }

    /// <summary>x, then y, then z, each from its own bounds of <see cref="shrapnelForce"/>.</summary>
    Vector3 DrawPush()
    {
        var min = shrapnelForce.minForce;
        var max = shrapnelForce.maxForce;
        var x = Rand.Range(min.X, max.X);
        var y = Rand.Range(min.Y, max.Y);
        var z = Rand.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }

    void PushAlongDirection(Rigidbody body)
    {
        // Adds a second force on top of the random one, along the transform's own up axis. With Up
        // at (0, 1, 0) and a strength of 200 it is (0, 200, 0).
        if (!forceDirection.useForceDirection || forceDirection.directionTransform == null) return;
        body.AddForce(forceDirection.directionTransform.Up * forceDirection.directionStrength);
    }
}
