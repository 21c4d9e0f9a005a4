using HarborStrike.Engine;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// Crouch or run as the player's settings want it: held (on while the key is down) or toggled
/// (each press turns it on or off).
/// </summary>
public sealed class StanceKey
{
    readonly string button;
    bool latched;

    public StanceKey(string button) => this.button = button;

    /// <summary>This frame's wish; <paramref name="live"/> false (paused, dead) wishes nothing but keeps a toggle as it was.</summary>
    public bool Read(bool live, bool toggle)
    {
        if (!toggle)
        {
            latched = false;
            return live && Input.GetButton(button);
        }
        if (live && Input.GetButtonDown(button)) latched = !latched;
        return live && latched;
    }

    /// <summary>A toggle turned off by the game (a jump stands the player up, stopping ends a run).</summary>
    public void Release() => latched = false;
}
