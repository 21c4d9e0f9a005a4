using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// Noise the player makes that enemies can hear: every shot and every blast. Loudness is the
/// distance in metres at which it is still heard.
/// </summary>
public static class PlayerNoise
{
    sealed class Listeners
    {
        public Action<Vector3, float>? shotFired;
    }

    static Listeners S => Session.Current.Get<Listeners>();

    /// <summary>Raised for every noise of this run.</summary>
    public static event Action<Vector3, float>? ShotFired
    {
        add => S.shotFired += value;
        remove => S.shotFired -= value;
    }

    public static void Emit(Vector3 position, float loudness) => S.shotFired?.Invoke(position, loudness);
}
