using System.Globalization;

namespace HarborStrike.Game.State;

/// <summary>
/// The keys of the player's records: best times, stars and the best survival wave. They sit
/// beside the saved progress and never touch its keys; each is written only when the record
/// improves.
/// </summary>
public static class RecordKeys
{
    /// <summary>The best clear of a mission, in milliseconds of play ("MissionBestTime7").</summary>
    public static string MissionBestTime(int level) => "MissionBestTime" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The most stars a clear of a mission has earned, 1–3 ("MissionStars7").</summary>
    public static string MissionStars(int level) => "MissionStars" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best clear of the story, in milliseconds.</summary>
    public const string StoryBestTime = "StoryBestTime";

    /// <summary>The most survival waves ever held.</summary>
    public const string SurvivalBestWave = "SurvivalBestWave";
}
