using System.Text.Json.Nodes;
using HarborStrike.Game.Level;

namespace HarborStrike.Game.Automation;

/// <summary>The run's figures and the story's goal in the state dump.</summary>
public static class RunStatsContent
{
    public static void Register()
    {
        StateDump.RegisterSection("run", RunSection);
        StateDump.RegisterSection("objective", () => StoryGoal.Current is { } line ? JsonValue.Create(line) : null, omitWhenNull: true);
    }

    /// <summary>The current or last run; zeros before the first.</summary>
    static JsonNode RunSection()
    {
        var run = RunStats.Current;
        return new JsonObject
        {
            ["kills"] = run?.Kills ?? 0,
            ["shots"] = run?.Shots ?? 0,
            ["hits"] = run?.Hits ?? 0,
            ["headshots"] = run?.Headshots ?? 0,
            ["seconds"] = Math.Round(run?.Seconds ?? 0, 3),
            ["damageTaken"] = Math.Round(run?.DamageTaken ?? 0, 2),
            ["medikitsUsed"] = run?.MedikitsUsed ?? 0,
            ["failCause"] = run?.Cause.ToString() ?? nameof(FailCause.None),
        };
    }
}
