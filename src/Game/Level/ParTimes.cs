namespace HarborStrike.Game.Level;

/// <summary>
/// The par time of each mission, in seconds: clearing within it earns the second star. Each is
/// the expert bot's median clear time over three seeds with a new player's kit, rounded up to
/// a whole ten seconds (docs/play.md, "Bot runs"; the bench prints the list).
/// </summary>
public static class ParTimes
{
    static readonly int[] missionSeconds =
    {
        160, 80, 110, 150, 160,
        180, 160, 170, 140, 180,
        160, 150, 200, 160, 180,
        180, 270, 250, 240, 200,
    };

    /// <summary>Par for mission <paramref name="level"/> (1–20); 0 for a number outside the list.</summary>
    public static int ForMission(int level) =>
        level >= 1 && level <= missionSeconds.Length ? missionSeconds[level - 1] : 0;

}
