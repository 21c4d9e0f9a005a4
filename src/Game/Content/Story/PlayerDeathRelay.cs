using HarborStrike.Engine;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Content.Story;

/// <summary>
/// Scene data that carries the player's death to the survival or story manager: the kit's death
/// hook speaks only to the mission manager, which these scenes do not have. It reports once.
/// </summary>
public sealed class PlayerDeathRelay : Component
{
    public FPSPlayer? player;
    public Action? onDeath;

    bool reported;

    public override void Update()
    {
        if (reported || player == null || !player.IsDead) return;
        reported = true;
        onDeath?.Invoke();
    }
}
