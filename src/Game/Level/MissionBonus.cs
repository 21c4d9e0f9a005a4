using HarborStrike.Game.State;
namespace HarborStrike.Game.Level;

/// <summary>
/// Cash paid for clearing each mission, by mission number − 1. It lives here rather than on the
/// mission panel so the clear screen can still read it once the front end has been unloaded;
/// the panel may put other values in.
/// </summary>
public static class MissionBonus
{
    static readonly int[] Defaults =
    {
        500, 600, 700, 800, 900,
        700, 900, 1100, 1300, 1500,
        1000, 1200, 1400, 1600, 1800,
        1500, 1800, 2100, 2400, 2700,
    };

    sealed class Table
    {
        public int[] missionBonusCash = (int[])Defaults.Clone();
    }

    /// <summary>This run's table (a new run starts from the defaults).</summary>
    public static int[] missionBonusCash
    {
        get => Session.Current.Get<Table>().missionBonusCash;
        set => Session.Current.Get<Table>().missionBonusCash = value;
    }

    /// <summary>The bonus of mission <paramref name="level"/> (1-based), or 0 outside the table.</summary>
    public static int ForLevel(int level) =>
        level >= 1 && level <= missionBonusCash.Length ? missionBonusCash[level - 1] : 0;

    /// <summary>Same as <see cref="ForLevel"/>; the mission lists read it this way.</summary>
    public static int For(int level) => ForLevel(level);
}
