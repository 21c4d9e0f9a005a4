using HarborStrike.Engine;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// Noise the player makes that enemies can hear: every shot and every blast. Loudness is the
/// distance in metres at which it is still heard.
/// </summary>
public static class PlayerNoise
{
    public static event Action<Vector3, float>? ShotFired;

    public static void Emit(Vector3 position, float loudness) => ShotFired?.Invoke(position, loudness);

    public static void Reset() => ShotFired = null;
}
