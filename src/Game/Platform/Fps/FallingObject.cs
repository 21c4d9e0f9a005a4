using HarborStrike.Engine;
using HarborStrike.Engine.Physics;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>Something hung or propped up (a lamp, a crate on a hook): the first hit lets it fall.</summary>
public sealed class FallingObject : Component, IDamageable
{
    public Rigidbody? body;
    /// <summary>Push given by the hit that frees it, per hit point.</summary>
    public float pushPerDamage = 0.05f;

    public bool HasFallen { get; private set; }

    public override void Awake()
    {
        body ??= GetComponent<Rigidbody>();
        if (body != null && !HasFallen) body.IsKinematic = true;
    }

    public void TakeHit(in HitInfo hit)
    {
        ApplyDamage(hit.Damage);
        body?.AddForce(hit.Direction * hit.Damage * pushPerDamage, ForceMode.Impulse);
    }

    public void ApplyDamage(float damage)
    {
        if (damage <= 0 || body == null) return;
        HasFallen = true;
        body.IsKinematic = false;
        body.UseGravity = true;
        body.WakeUp();
    }
}
