using HarborStrike.Engine;
using HarborStrike.Game.Platform.Enemies;

namespace HarborStrike.Game.Content.Survival;

/// <summary>
/// Survival raiders come for the player: as they arrive, and every few seconds after while they
/// cannot see him, someone on their net tells them where he was last seen.
/// </summary>
public sealed class SurvivalHunter : Component
{
    public float interval = 4f;
    /// <summary>How far off the tip-off may be, in metres.</summary>
    public float vagueness = 4f;

    AI? ai;
    float timer;

    public override void Awake()
    {
        ai = GetComponent<AI>();
        timer = 0.5f;
    }

    public override void Update()
    {
        if (ai == null || ai.isDead) return;
        timer -= Time.DeltaTime;
        if (timer > 0) return;
        timer = interval;
        if (ai.CanSeePlayer || !PlayerTarget.Refresh() || !PlayerTarget.IsTargetable) return;
        var guess = PlayerTarget.Position + new Vector3(Rand.Range(-vagueness, vagueness), 0, Rand.Range(-vagueness, vagueness));
        ai.Warn(guess);
    }
}
