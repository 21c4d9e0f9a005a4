/*
 * Gives the state dump two views of a running game: the latest bot run, and the wave counters of
 * survival. Register hands over the methods themselves, and each builds a fresh JSON tree from the
 * live objects when called. With no run or no live wave manager they return an idle or zeroed
 * object instead of null.
 */
using System.Text.Json.Nodes;
using HarborStrike.Game.Bot;
using HarborStrike.Game.Level;

namespace HarborStrike.Game.Automation;

/// <summary>The state dump's "bot" section (the latest run of the bot) and its "survival" section (the waves).</summary>
public static class BotDumpSections
{
    public static void Register()
    {
        StateDump.RegisterSection("bot", Bot);
        StateDump.RegisterSection("survival", Survival);
    }

    public static JsonNode Bot()
    {
        var run = BotRun.Latest;
        // This idle form has fewer keys than a real run: kills, health and scene, for instance,
        // are absent, so readers must not count on them.
        if (run == null)
            return new JsonObject { ["state"] = "idle", ["outcome"] = "none", ["stuck"] = 0, ["shots"] = 0, ["hits"] = 0, ["stuckReports"] = new JsonArray() };
        var r = run.Result;
        var reports = new JsonArray();
        foreach (var s in r.Stuck)
            reports.Add(new JsonObject
            {
                ["position"] = Point(s.Position),
                ["goal"] = Point(s.Goal),
                ["goalName"] = s.GoalName,
                ["at"] = Math.Round(s.At, 2),
                ["seconds"] = Math.Round(s.Seconds, 2),
            });
        // The state is the bot's own while the run goes on and "done" once it has finished; the
        // outcome is reported separately, in lower case.
        return new JsonObject
        {
            ["skill"] = r.Skill.Name(),
            ["state"] = run.Finished ? "done" : run.Bot.State,
            ["outcome"] = r.Outcome.ToString().ToLowerInvariant(),
            ["scene"] = r.Scene.ToString(),
            ["seconds"] = Math.Round(r.Seconds, 2),
            ["health"] = Math.Round(r.HealthLeft, 2),
            ["shots"] = r.Shots,
            ["hits"] = r.Hits,
            ["kills"] = r.Kills,
            ["medikitsUsed"] = r.MedikitsUsed,
            ["grenadesThrown"] = r.GrenadesThrown,
            ["deaths"] = r.Deaths,
            ["killedBy"] = r.KilledBy,
            ["stuck"] = r.Stuck.Count,
            ["stuckReports"] = reports,
            ["wavesSurvived"] = r.WavesSurvived,
        };
    }

    public static JsonNode Survival()
    {
        var waves = MyWaveManager.Instance;
        // A manager can still be referenced after its object has gone, so its old counters are not
        // reported then.
        if (waves == null || waves.IsDestroyed || !waves.GameObject.IsAlive)
            return new JsonObject { ["wave"] = 0, ["enemiesLeft"] = 0, ["wavesSurvived"] = 0 };
        return new JsonObject
        {
            ["wave"] = waves.waveNumber,
            // as the HUD shows it: the wave's enemies still standing while it runs, none between waves
            ["enemiesLeft"] = waves.WaveRunning ? Math.Max(0, waves.enemies) : 0,
            ["wavesSurvived"] = waves.WavesSurvived,
        };
    }

    /// <summary>
    /// Makes a new array per call, since a JSON node can have only one parent. (1.234, 0, -5.678)
    /// becomes [1.23, 0, -5.68].
    /// </summary>
    static JsonArray Point(Vector3 p) => new(Math.Round(p.X, 2), Math.Round(p.Y, 2), Math.Round(p.Z, 2));
}
