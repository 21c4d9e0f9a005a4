using HarborStrike.Engine;
using HarborStrike.Engine.Physics;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// The blast of a grenade, a fuel drum or a mine: everything within the radius that the centre
/// can see takes damage falling off with distance, once per damageable thing, and loose bodies
/// are thrown.
/// </summary>
public static class Blast
{
    /// <summary>Layers a blast reaches by default: everything but trigger volumes.</summary>
    public const int DefaultMask = Layers.Everything;

    /// <summary>Applies the blast; returns how many things took damage.</summary>
    public static int Apply(Vector3 centre, float radius, float damage, float force, Transform? attacker, int layerMask, Transform? ignore = null)
    {
        if (radius <= 0) return 0;
        var colliders = Physics.OverlapSphere(centre, radius, layerMask, QueryTriggers.Ignore);
        var damaged = new HashSet<Transform>();
        var pushed = new HashSet<Rigidbody>();
        var count = 0;
        foreach (var c in colliders)
        {
            if (c == null || !c.GameObject.IsAlive || !c.IsActiveAndEnabled) continue;
            if (ignore != null && c.Transform.IsChildOf(ignore)) continue;

            var bounds = c.Bounds;
            var aim = (bounds.Min + bounds.Max) * 0.5f;
            var nearest = c.ClosestPoint(centre);
            var distance = Vector3.Distance(centre, nearest);
            var falloff = Mathf.Clamp01(1f - distance / radius);
            if (falloff <= 0f) continue;

            var receiver = FindReceiver(c.GameObject, out var entity);
            if (!InSight(centre, aim, c, entity)) continue;

            var amount = damage * falloff;
            var direction = VectorMath.NormalizedOrZero(aim - centre);
            if (receiver != null && amount >= 1f && damaged.Add(entity!))
            {
                receiver.TakeHit(new HitInfo(amount, aim, direction, attacker, Explosion: true));
                count++;
            }
            var body = c.AttachedRigidbody;
            if (body != null && !body.IsKinematic && pushed.Add(body))
                body.AddExplosionForce(force * body.Mass, centre, radius, 1f, ForceMode.Impulse);
        }
        return count;
    }

    /// <summary>
    /// The nearest damageable thing on the object or its parents, and the topmost damageable
    /// ancestor as the thing itself (so a soldier's head and torso boxes count once).
    /// </summary>
    internal static IDamageable? FindReceiver(GameObject obj, out Transform? entity)
    {
        IDamageable? nearest = null;
        entity = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var d = t.GameObject.GetComponent<IDamageable>();
            if (d == null) continue;
            nearest ??= d;
            entity = t;
        }
        return nearest;
    }

    static bool InSight(Vector3 centre, Vector3 aim, Collider target, Transform? entity)
    {
        var toAim = aim - centre;
        var length = toAim.Length();
        if (length < 0.05f) return true;
        if (!Physics.Raycast(centre, toAim / length, out var hit, length + 0.25f, Layers.Everything, QueryTriggers.Ignore)) return true;
        if (hit.Collider == target) return true;
        return entity != null && hit.Transform.IsChildOf(entity);
    }
}
