using HarborStrike.Engine;

namespace HarborStrike.Game.Platform.Enemies;

/// <summary>
/// A collider on a character's head, body or legs. Bullets (through <c>TakeHit</c>) count
/// ×2.5 on the head, ×1 on the body and ×0.7 on the legs; <see cref="ApplyDamage(float)"/>
/// is the plain damage of blasts and falling things and counts once per character per blast.
/// </summary>
public sealed class HitBox : LocationDamage
{
    BodyPart part = BodyPart.Body;

    public BodyPart Part
    {
        get => part;
        set
        {
            part = value;
            damageMultiplier = BodyParts.Multiplier(value);
        }
    }

    public void ApplyDamage(float damage)
    {
        var owner = Owner;
        if (owner == null) return;
        owner.ApplyDamage(damage, Vector3.Zero, Transform.Position, null);
    }
}
