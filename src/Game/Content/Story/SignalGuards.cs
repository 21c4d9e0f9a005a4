using HarborStrike.Engine;

namespace HarborStrike.Game.Content.Story;

/// <summary>
/// The guards posted at a signal: they take their places when it is lit, and stay to fight when
/// it is put out. They live beside the signal, not inside it, so switching it off leaves them be.
/// </summary>
public sealed class SignalGuards : Component
{
    public GameObject? guards;

    public override void OnEnable() => guards?.SetActive(true);
}
