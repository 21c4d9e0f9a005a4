namespace HarborStrike.Game.Level;

/// <summary>
/// The par time of each mission, in seconds: clearing within it earns the second star. Each is
/// the expert bot's median clear time over three seeds with a new player's kit, rounded up to
/// a whole ten seconds (docs/play.md, "Bot runs"). Mission 17, which the expert bot did not
/// clear, keeps the first estimate (a minute, and twenty seconds for each enemy).
/// </summary>
public static class ParTimes
{
    static readonly int[] missionSeconds =
    {
        160, 100, 150, 120, 160,
        160, 160, 170, 150, 210,
        150, 120, 180, 170, 160,
        190, 480, 240, 330, 180,
    };

    /// <summary>Par for mission <paramref name="level"/> (1–20); 0 for a number outside the list.</summary>
    public static int ForMission(int level) =>
        level >= 1 && level <= missionSeconds.Length ? missionSeconds[level - 1] : 0;

}
