/*
 * Checks that SkyLevelFile accepts a sound sky level and refuses a faulty one with a message
 * naming the file, the field and the reason. Good holds the sound level as JSON text; Edit parses
 * it, changes one field by path and returns new text, and Parse then judges the result. Because
 * everything else in the text stays valid, the message can be pinned to that one change. Parse
 * reports through Ok, File and Error, so the tests read the outcome and expect no exception.
 */
using System.Text.Json.Nodes;
using HarborStrike.Game.Level;
using HarborStrike.Game.Sky;

namespace HarborStrike.Tests.Game.Sky;

public sealed class SkyLevelFileTests
{
    /// <summary>A small good sky level over mission 1's quay, the starting point of every bad file below.</summary>
    public const string Good = """
    {
      "name": "Test Loop", "briefing": "For the tests.", "layout": 1, "bonus": 750,
      "flight": { "speed": 8, "points": [[0, 30, 76], [56.6, 30, 52.6], [80, 30, -4], [56.6, 30, -60.6], [0, 30, -84], [-56.6, 30, -60.6], [-80, 30, -4], [-56.6, 30, 52.6]] },
      "posts": [
        { "kind": "quay", "position": [-24.5, 0, 8], "crew": ["Soldier", "Soldier"] },
        { "kind": "roof", "position": [-12, 10.6, -26], "crew": ["Heavy"] },
        { "kind": "boat", "position": [80, -1.6, -100], "yaw": 225, "crew": ["Soldier"] }
      ],
      "targets": [ { "kind": "FuelTank", "position": [25.5, 0, -3.7] } ],
      "crates": [ { "position": [12, 0, -12] } ]
    }
    """;

    [Fact]
    public void The_good_file_loads_over_its_harbour_with_nobody_left_in_it()
    {
        var load = SkyLevelFile.Parse("sky-03.json", Good);
        Assert.True(load.Ok, load.Error);
        var f = load.File!;
        // The text holds no number; the 3 comes from the file name sky-03.json.
        Assert.Equal(3, f.Number);
        Assert.Equal(1, f.LayoutMission);
        // The text names no environment either, so this is what a level gets when the field is
        // left out.
        Assert.Equal("dusk", f.Environment);
        // Two on the quay, one on the roof and one in the boat.
        Assert.Equal(4, f.EnemyCount);
        // The harbour comes from mission 1 with its geometry complete but its own enemies removed,
        // since the posts supply the crews.
        Assert.Empty(f.Layout.Enemies);
        Assert.Equal(LevelCatalog.Load(1).File!.Geometry.Count, f.Layout.Geometry.Count);
        // One lap is about 501 m, which takes some 63 s at 8 m/s.
        Assert.InRange(f.LapSeconds, 60f, 66f);
    }

    /// <summary>
    /// Each row gives a path, the new JSON for it (null removes the field) and how the message must
    /// begin. Some values pass their own range and fail a later rule: a speed of 30 is within 4–30,
    /// but 501 m at 30 m/s takes 17 s, under the 60 s a lap needs. Likewise [56.6, 30, 55] is a
    /// fair point by itself, but lies 2.4 m from its neighbour at z 52.6.
    /// </summary>
    [Theory]
    [InlineData("layout", "21", "layout: 21 is outside 1–20")]
    [InlineData("bonus", null, "bonus: missing")]
    [InlineData("environment", "\"sunny\"", "environment: unknown environment \"sunny\"")]
    [InlineData("weather", "\"rain\"", "weather: unknown field")]
    [InlineData("flight", null, "flight: missing: the loop the gunship flies")]
    [InlineData("flight.speed", "50", "flight.speed: 50 is outside 4–30")]
    [InlineData("flight.speed", "30", "flight: one lap is 501 m and takes 17 s at 30 m/s; a lap takes 60–360 s")]
    [InlineData("flight.points", "[[0, 30, 76], [56.6, 30, 52.6], [80, 30, -4]]", "flight.points: has 3; needs at least 4")]
    [InlineData("flight.points[2]", "[80, 5, -4]", "flight.points[2]: 5 m up; a gunship flies 12–120 m up")]
    [InlineData("flight.points[2]", "[56.6, 30, 55]", "flight.points[2]: 2.4 m from the point before it; keep waypoints at least 10 m apart")]
    [InlineData("flight.points[4]", "[0, 14, -26]", "flight.points: the path passes 5.2 m over Warehouse Roof near (13.6, 15.8, -31.1); keep 6 m clear")]
    [InlineData("posts", "[]", "posts: has 0; needs at least 1")]
    [InlineData("posts[0].kind", "\"tower\"", "posts[0].kind: unknown post kind \"tower\" (one of quay, roof, crane, boat)")]
    [InlineData("posts[0].crew", "[\"Tank\"]", "posts[0].crew[0]: unknown enemy type \"Tank\"")]
    [InlineData("posts[0].crew", "[]", "posts[0].crew: has 0; needs at least 1")]
    [InlineData("posts[0].crew", "[\"Soldier\", \"Soldier\", \"Soldier\", \"Soldier\", \"Soldier\"]", "posts[0].crew: has 5; at most 4 are allowed")]
    [InlineData("posts[1].position", "[-12, 8, -26]", "posts[1].position: stands on nothing of the harbour: the highest top there is at 10.6 m, the post at 8 m")]
    [InlineData("posts[0].kind", "\"roof\"", "posts[0].position: a roof post stands on a roof, at least 2 m up; this is 0 m (make it a quay post)")]
    [InlineData("posts[0].position", "[4, 0, 15]", "posts[0].position: no room for a quay post: a crane rises to 26 m within 2.7 m of it")]
    [InlineData("posts[2].position", "[0, -1.6, 0]", "posts[2].position: a boat must lie in open water; this one runs onto Quay")]
    [InlineData("posts[2].position", "[80, 0, -100]", "posts[2].position: a boat floats at sea level (-1.6), not at 0")]
    [InlineData("posts[2].position", "[400, -1.6, 300]", "posts[2]: 423.8 m from the nearest point of the flight path; the door gun reaches 160 m")]
    [InlineData("targets[0].kind", "\"Silo\"", "targets[0].kind: unknown target kind \"Silo\"")]
    [InlineData("crates[0].position", "[12, 5, -12]", "crates[0].position: a crate stands on the harbour; the highest top there is at 0 m, the crate at 5 m")]
    public void A_bad_file_is_refused_with_the_file_the_field_and_the_reason(string path, string? json, string reason)
    {
        var load = SkyLevelFile.Parse("sky-03.json", Edit(path, json));
        Assert.False(load.Ok);
        // Only the start is compared, so the message may go on after the reason.
        Assert.StartsWith("sky-03.json: " + reason, load.Error);
    }

    [Fact]
    public void Text_that_is_not_json_is_refused_with_its_line()
    {
        var load = SkyLevelFile.Parse("sky-05.json", "{\n  \"name\": \"x\",\n  oops\n}");
        // Lines are counted from 1: the stray word stands on the third.
        Assert.StartsWith("sky-05.json: line 3: not valid JSON", load.Error);
    }

    [Fact]
    public void A_missing_file_is_refused_by_name()
    {
        Assert.Equal("sky-13.json: the game ships no such sky level file", SkyLevelFile.LoadEmbedded("sky-13.json").Error);
    }

    /// <summary>The good file with one field set (or removed when <paramref name="json"/> is null).</summary>
    public static string Edit(string path, string? json)
    {
        // Parsed afresh on each call, so one row's change cannot reach the next.
        var root = JsonNode.Parse(Good)!;
        var parts = path.Split('.');
        var node = root;
        // Walks down to the holder of the last part: for "posts[0].crew" it stops at the first
        // post, leaving "crew" to be set.
        for (var i = 0; i < parts.Length - 1; i++) node = Step(node, parts[i]);
        var last = parts[^1];
        var bracket = last.IndexOf('[');
        if (bracket >= 0)
        {
            var list = node[last[..bracket]]!.AsArray();
            // An indexed last part replaces an element that must already exist, as in
            // "flight.points[2]". Null cannot be used here, because elements are only replaced,
            // not removed.
            list[int.Parse(last[(bracket + 1)..^1])] = JsonNode.Parse(json!);
            return root.ToJsonString();
        }
        var obj = node.AsObject();
        if (json == null) obj.Remove(last);
        else obj[last] = JsonNode.Parse(json);
        return root.ToJsonString();
    }

    /// <summary>
    /// Follows one part of a path, a plain name or a name with one index: "posts[0]" gives the
    /// first element of "posts". The part must exist in the text.
    /// </summary>
    static JsonNode Step(JsonNode node, string part)
    {
        var bracket = part.IndexOf('[');
        if (bracket < 0) return node[part]!;
        var index = int.Parse(part[(bracket + 1)..^1]);
        return node[part[..bracket]]![index]!;
    }
}
