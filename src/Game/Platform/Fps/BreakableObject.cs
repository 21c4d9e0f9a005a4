/*
 * Counts damage against hit points and, once they run out, swaps the object for short-lived box
 * pieces. TakeHit and ApplyDamage lead to the same check, and Break runs once, guarded by
 * IsBroken. The pieces take the colour and texture of the first mesh found, EffectFactory adds
 * dust and sound, and the object is then destroyed.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>A crate or a stack of boards: takes hits until its hit points run out, then bursts into loose pieces.</summary>
public sealed class BreakableObject : Component, IDamageable
{
    public float hitPoints = 60f;
    public int debrisCount = 6;
    /// <summary>Seconds the pieces lie around before they go.</summary>
    public float debrisLife = 7f;

    public bool IsBroken { get; private set; }

    public void TakeHit(in HitInfo hit) => ApplyDamage(hit.Damage);

    public void ApplyDamage(float damage)
    {
        if (IsBroken || damage <= 0) return;
        hitPoints -= damage;
        if (hitPoints <= 0) Break();
    }

    void Break()
    {
        // Set first, so a further hit on the dying object cannot scatter a second set of pieces.
        IsBroken = true;
        var look = GetComponentInChildren<MeshRenderer>();
        var color = look?.Color ?? new Color(0.5f, 0.38f, 0.24f);
        var texture = look?.Texture ?? "wood";
        var centre = Transform.Position;
        var size = Transform.LossyScale;
        // About a third of the shortest side, but at least 0.12: a 1 m crate gives 0.35, a board
        // 0.2 thick gives 0.12 instead of 0.07.
        var piece = MathF.Max(0.12f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.35f);
        // Switched off before the shards spawn inside this volume, or they would start out
        // overlapping the crate's colliders.
        foreach (var c in GetComponentsInChildren<Collider>()) c.Enabled = false;

        for (var i = 0; i < debrisCount; i++)
        {
            var offset = new Vector3(Rand.Range(-0.4f, 0.4f) * size.X, Rand.Range(-0.3f, 0.4f) * size.Y, Rand.Range(-0.4f, 0.4f) * size.Z);
            var shard = new GameObject("Debris");
            shard.Transform.Position = centre + offset;
            shard.Transform.Rotation = Rand.Rotation;
            shard.Transform.LocalScale = new Vector3(piece * Rand.Range(0.7f, 1.6f), piece * Rand.Range(0.25f, 0.6f), piece * Rand.Range(0.7f, 2.2f));
            shard.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = color * Rand.Range(0.75f, 1.05f), Texture = texture });
            shard.AddComponent(new BoxCollider());
            var body = shard.AddComponent(new Rigidbody { Mass = 2f });
            GameObject.Spawn(shard);
            body.Velocity = VectorMath.NormalizedOrZero(offset + VectorMath.Up * 0.3f) * Rand.Range(2f, 5f);
            body.AngularVelocity = Rand.InsideUnitSphere * 6f;
            Destroy(shard, debrisLife + Rand.Range(0f, 1.5f));
        }
        EffectFactory.Impact(centre, VectorMath.Up, texture);
        EffectFactory.PlayAt("explosion_small", centre, 0.45f, 1.5f);
        Destroy(GameObject);
    }
}
