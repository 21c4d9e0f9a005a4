using System.Globalization;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

/// <summary>What a clear did to the records: the best time before it, and whether it beat it.</summary>
public readonly record struct ClearRecord(int Stars, int BestStars, double? BestSeconds, bool NewBest);

/// <summary>
/// The records a run can set: a mission's best time and stars, the story's best time, the best
/// survival wave. Each is kept only when it improves. Callers group the writes with the rest of
/// the clear (<see cref="Prefs.WriteTogether"/>).
/// </summary>
public static class RunRecords
{
    /// <summary>
    /// Stars for a mission clear: one for the clear, two within par, three within par without a
    /// medikit. A mission without a par earns only the first.
    /// </summary>
    public static int Stars(int level, double seconds, int medikitsUsed)
    {
        var par = ParTimes.ForMission(level);
        if (par <= 0 || seconds > par) return 1;
        return medikitsUsed == 0 ? 3 : 2;
    }

    /// <summary>A stored best time (milliseconds) as seconds; null when there is none.</summary>
    public static double? BestSeconds(string key)
    {
        var ms = Prefs.GetInt(key);
        return ms > 0 ? ms / 1000.0 : null;
    }

    public static double? MissionBest(int level) => BestSeconds(RecordKeys.MissionBestTime(level));

    public static int MissionStars(int level) => Math.Clamp(Prefs.GetInt(RecordKeys.MissionStars(level)), 0, 3);

    /// <summary>Keeps what a clear earned: for a mission its time and stars, for the story its time.</summary>
    public static ClearRecord KeepClear(RunRecord run)
    {
        switch (run.Kind)
        {
            case SceneKind.Missions when run.Level >= 1:
            {
                var stars = Stars(run.Level, run.Seconds, run.MedikitsUsed);
                var before = MissionStars(run.Level);
                if (stars > before) Prefs.SetInt(RecordKeys.MissionStars(run.Level), stars);
                var (best, improved) = KeepTime(RecordKeys.MissionBestTime(run.Level), run.Seconds);
                return new ClearRecord(stars, Math.Max(stars, before), best, improved);
            }
            case SceneKind.Story:
            {
                var (best, improved) = KeepTime(RecordKeys.StoryBestTime, run.Seconds);
                return new ClearRecord(0, 0, best, improved);
            }
            default:
                return new ClearRecord(0, 0, null, false);
        }
    }

    /// <summary>The best time after this run, and whether the run set it; a time is kept only when it is lower.</summary>
    static (double Best, bool Improved) KeepTime(string key, double seconds)
    {
        var ms = (int)Math.Clamp(Math.Ceiling(seconds * 1000.0), 1, int.MaxValue);
        var before = Prefs.GetInt(key);
        if (before > 0 && before <= ms) return (before / 1000.0, false);
        Prefs.SetInt(key, ms);
        return (ms / 1000.0, true);
    }

    /// <summary>Keeps the number of waves held when it beats the best; returns the best after it.</summary>
    public static int KeepWaves(int waves)
    {
        var best = Math.Max(0, Prefs.GetInt(RecordKeys.SurvivalBestWave));
        if (waves <= best) return best;
        Prefs.SetInt(RecordKeys.SurvivalBestWave, waves);
        return waves;
    }

    /// <summary>"1:05" for 65 s (whole seconds, rounded down); an hour or more reads "1:02:05".</summary>
    public static string Clock(double seconds)
    {
        var total = (long)Math.Floor(Math.Max(0, double.IsFinite(seconds) ? seconds : 0));
        var h = total / 3600;
        var m = total / 60 % 60;
        var s = total % 60;
        return h > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{h}:{m:00}:{s:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{m}:{s:00}");
    }
}
