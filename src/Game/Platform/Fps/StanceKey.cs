using HarborStrike.Engine;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// Crouch, run or aim as the player's settings want it: held (on while the action's key is
/// down) or toggled (each press turns it on or off).
/// </summary>
public sealed class StanceKey
{
    readonly InputAction action;
    bool latched;

    public StanceKey(InputAction action) => this.action = action;

    /// <summary>This frame's wish; <paramref name="live"/> false (paused, dead) wishes nothing but keeps a toggle as it was.</summary>
    public bool Read(bool live, bool toggle)
    {
        if (!toggle)
        {
            latched = false;
            return live && Input.GetAction(action);
        }
        if (live && Input.GetActionDown(action)) latched = !latched;
        return live && latched;
    }

    /// <summary>A toggle turned off by the game (a jump stands the player up, stopping ends a run).</summary>
    public void Release() => latched = false;
}
