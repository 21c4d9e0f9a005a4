using HarborStrike.Engine;

namespace HarborStrike.Game.Bot;

/// <summary>
/// A human hand on the mouse. On a new target the first flick lands <see cref="SkillProfile.AimError"/>
/// degrees off in some direction and the error settles away over <see cref="SkillProfile.AimSettle"/>;
/// a small tremor stays. The view never swings faster than <see cref="SkillProfile.TurnSpeed"/>
/// and closes on where the hand wants it like a damped spring, so a moving target is trailed a
/// little. Angles are degrees: yaw clockwise from +Z seen from above, pitch positive downwards.
/// </summary>
public sealed class BotAim
{
    /// <summary>How quickly the view closes on the wanted direction once it is near (per second).</summary>
    const float TrackGain = 14f;

    readonly SkillProfile skill;
    readonly BotRandom rng;
    Vector2 error;
    Vector2 tremor, tremorGoal;
    double nextTremor;
    object? target;

    public BotAim(SkillProfile skill, BotRandom rng)
    {
        this.skill = skill;
        this.rng = rng;
    }

    /// <summary>What the hand is on now (null between targets).</summary>
    public object? Target => target;

    /// <summary>Starts on a new target: a fresh flick error (a smaller one for a target it just had).</summary>
    public void Acquire(object newTarget, bool familiar = false)
    {
        if (ReferenceEquals(target, newTarget)) return;
        target = newTarget;
        var angle = rng.Range(0f, MathF.PI * 2f);
        var size = skill.AimError * rng.Range(0.6f, 1.4f) * (familiar ? 0.5f : 1f);
        error = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size;
    }

    public void Release() => target = null;

    /// <summary>
    /// Degrees to turn the view this frame (yaw, pitch) to bring it from where it points to where
    /// the hand wants it: the true direction plus the hand's error when <paramref name="aiming"/>.
    /// </summary>
    public Vector2 Steer(Vector2 view, Vector2 wanted, float dt, double now, bool aiming, float speedShare = 1f)
    {
        if (aiming)
        {
            error *= MathF.Exp(-dt / MathF.Max(0.05f, skill.AimSettle));
            if (now >= nextTremor)
            {
                nextTremor = now + 0.3;
                tremorGoal = new Vector2(rng.Gaussian(), rng.Gaussian()) * skill.AimTremor;
            }
            tremor = Vector2.Lerp(tremor, tremorGoal, 1f - MathF.Exp(-dt * 4f));
            wanted += error + tremor;
        }
        var delta = new Vector2(DeltaAngle(view.X, wanted.X), wanted.Y - view.Y);
        var step = delta * (1f - MathF.Exp(-TrackGain * dt));
        var limit = skill.TurnSpeed * speedShare * dt;
        if (step.Length() > limit) step = Vector2.Normalize(step) * limit;
        // never past the wanted direction
        if (step.Length() > delta.Length()) step = delta;
        return step;
    }

    /// <summary>Yaw and pitch (down positive) of a direction.</summary>
    public static Vector2 Angles(Vector3 direction)
    {
        var flat = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        return new Vector2(MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg, -MathF.Atan2(direction.Y, flat) * Mathf.Rad2Deg);
    }

    /// <summary>The shortest signed turn from one heading to another, -180 to 180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
