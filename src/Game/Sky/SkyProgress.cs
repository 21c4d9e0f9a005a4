using System.Globalization;
using HarborStrike.Game.Platform.Analytics;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Sky;

/// <summary>
/// What a sky level's clear settles, under the sky levels' own keys: clearing the frontier sky
/// level opens the next one (the missions' rule, on "UnlockedLevelsSky"), the dial moves on to
/// it, and the level's own bonus is paid. Mission progress ("UnlockedLevels", "CurrentLevel")
/// is never touched.
/// </summary>
public static class SkyProgress
{
    /// <summary>Settles the clear of sky level <paramref name="cleared"/> in one commit; returns the bonus paid.</summary>
    public static int SettleClear(int cleared)
    {
        var bonus = Bonus(cleared);
        Prefs.WriteTogether(() =>
        {
            Unlock(cleared);
            Stock.Add(SaveKeys.TotalCash, bonus);
        });
        return bonus;
    }

    /// <summary>The frontier level cleared: the next one opens and the dial turns to it.</summary>
    static void Unlock(int cleared)
    {
        if (cleared < 1 || cleared > SkyLevelCatalog.Count) return;
        // a damaged negative count counts as nothing cleared, as the sky selection reads it
        var unlocked = Math.Max(0, Prefs.GetInt(SaveKeys.UnlockedLevelsSky));
        if (unlocked >= cleared) return;
        Analytics.CustomEvent("SkyLevelCompleted" + cleared.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(SaveKeys.UnlockedLevelsSky, unlocked + 1);
        Prefs.SetInt(SaveKeys.CurrentLevelSky, Math.Min(cleared + 1, SkyLevelCatalog.Count));
    }

    /// <summary>The cash a sky level's clear pays (0 for a level that does not exist or cannot be read).</summary>
    public static int Bonus(int level) => SkyLevelCatalog.Load(level).File?.Bonus ?? 0;

    public static bool IsLast(int level) => level >= SkyLevelCatalog.Count;
}
