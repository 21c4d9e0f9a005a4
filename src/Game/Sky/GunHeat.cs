namespace HarborStrike.Game.Sky;

/// <summary>
/// The mounted gun's barrel heat, which stands in for a magazine: every round warms it, it cools
/// all the time, and a barrel that reaches full heat locks the gun until it has cooled back
/// below <see cref="ResumeBelow"/>. Short bursts never lock it; holding the trigger does.
/// </summary>
public sealed class GunHeat(float perShot, float coolPerSecond, float resumeBelow)
{
    /// <summary>Heat one round adds (full heat is 1).</summary>
    public float PerShot { get; } = perShot;
    public float CoolPerSecond { get; } = coolPerSecond;
    /// <summary>An overheated gun fires again once the heat has fallen to this.</summary>
    public float ResumeBelow { get; } = resumeBelow;

    /// <summary>0 cold to 1 full.</summary>
    public float Heat { get; private set; }
    public bool Overheated { get; private set; }
    public bool CanFire => !Overheated;

    /// <summary>One round fired; false (and nothing changes) while the gun is locked.</summary>
    public bool Shoot()
    {
        if (Overheated) return false;
        Heat = MathF.Min(1f, Heat + PerShot);
        // a hair under full counts as full, so n rounds of 1/n always lock the gun
        if (Heat >= 1f - 1e-4f)
        {
            Heat = 1f;
            Overheated = true;
        }
        return true;
    }

    public void Cool(float seconds)
    {
        if (seconds <= 0f) return;
        Heat = MathF.Max(0f, Heat - CoolPerSecond * seconds);
        if (Overheated && Heat <= ResumeBelow) Overheated = false;
    }
}
