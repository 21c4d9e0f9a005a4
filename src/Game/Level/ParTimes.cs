namespace HarborStrike.Game.Level;

/// <summary>
/// The par time of each mission, in seconds: clearing within it earns the second star. These
/// are first estimates (a minute, and twenty seconds for each enemy of the level) until the
/// expert bot's benchmark gives its median times, rounded up, to put here instead.
/// </summary>
public static class ParTimes
{
    static readonly int[] missionSeconds =
    {
        140, 180, 200, 220, 240,
        260, 280, 300, 320, 340,
        360, 380, 400, 420, 440,
        460, 480, 500, 520, 560,
    };

    /// <summary>Par for mission <paramref name="level"/> (1–20); 0 for a number outside the list.</summary>
    public static int ForMission(int level) =>
        level >= 1 && level <= missionSeconds.Length ? missionSeconds[level - 1] : 0;

}
