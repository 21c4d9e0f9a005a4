/*
 * Feeds level JSON to LevelFile and checks what it accepts and how it words a refusal. The refusal
 * cases start from one good document: Edit parses it afresh, walks a dotted path with Step,
 * changes or removes one field and returns the text for Parse, so that field is the one difference
 * from a file that loads. A second class reads the embedded level files inside a running
 * GameHarness, builds their object trees and compares tag counts with the entries in the file.
 */
using System.Text.Json.Nodes;
using HarborStrike.Engine;
using HarborStrike.Game.Level;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Level;

public sealed class LevelFileTests
{
    /// <summary>A small good mission 7, the starting point of every bad file below.</summary>
    const string Good = """
    {
      "name": "Test", "briefing": "Brief.", "chapter": 2, "environment": "dusk",
      "geometry": [ { "position": [0, -2, 0], "size": [40, 4, 40], "material": "concrete" } ],
      "playerSpawn": { "position": [0, 0.05, 0] },
      "enemies": [ { "type": "Soldier", "position": [0, 0, 20] } ]
    }
    """;

    [Fact]
    public void The_good_file_loads()
    {
        var load = LevelFile.Parse("level-07.json", Good);
        Assert.True(load.Ok, load.Error);
        // The JSON holds no mission number, so the 7 is taken from the name level-07.json. It
        // gives no sea level either, so the next check sees the default.
        Assert.Equal(7, load.File!.Mission);
        Assert.Equal(LevelFile.DefaultSeaLevel, load.File.SeaLevel);
    }

    /// <summary>
    /// A row holds the path to edit, the new value as raw JSON and the start of the expected error.
    /// Strings therefore carry their own quotes, and null removes the field. For position [3, 0, 4]
    /// the distance is the root of 9 + 16; the spawn's 0.05 m of height vanishes in the rounding to
    /// 5.0 m.
    /// </summary>
    [Theory]
    [InlineData("enemies[0].type", "\"Tank\"", "enemies[0].type: unknown enemy type \"Tank\" (one of Soldier, Heavy, Captain, Sniper)")]
    [InlineData("playerSpawn", null, "playerSpawn: missing: every level needs a player spawner")]
    [InlineData("chapter", "1", "chapter: mission 7 belongs to chapter 2, not 1")]
    [InlineData("chapter", "\"two\"", "chapter: must be a whole number")]
    [InlineData("name", "\"  \"", "name: must not be empty")]
    [InlineData("environment", "\"sunny\"", "environment: unknown environment \"sunny\"")]
    [InlineData("enemies[0].postion", "[0, 0, 20]", "enemies[0].postion: unknown field")]
    [InlineData("geometry[0].material", "\"marble\"", "geometry[0].material: unknown material \"marble\"")]
    [InlineData("geometry[0].size", "[40, 0, 40]", "geometry[0].size: every side must be above 0")]
    [InlineData("geometry[0].color", "\"red\"", "geometry[0].color: \"red\" is not a colour like \"#8A877E\"")]
    [InlineData("enemies[0].position", "[0, 20]", "enemies[0].position: must be three numbers [x, y, z]")]
    [InlineData("enemies[0].position", "[3, 0, 4]", "enemies[0].position: 5.0 m from the player spawn; keep enemies at least 12 m away")]
    [InlineData("enemies[0].position", "[900, 0, 0]", "enemies[0].position: outside the playable area")]
    [InlineData("enemies[0].squad", "\"bravo\"", "enemies[0].squad: no squad \"bravo\" is declared in squads")]
    [InlineData("enemies", "[]", "enemies: empty: the level needs at least one entry here")]
    [InlineData("squads", "[{ \"id\": \"alpha\" }]", "squads[0]: squad \"alpha\" needs exactly one Captain, it has 0")]
    [InlineData("targets", "[{ \"kind\": \"Silo\", \"position\": [20, 0, 0] }]", "targets[0].kind: unknown target kind \"Silo\"")]
    [InlineData("targets", "[{ \"kind\": \"FuelTank\", \"position\": [20, 0, 0], \"hitPoints\": 0 }]", "targets[0].hitPoints: 0 is outside 1–100000")]
    [InlineData("documents", "[{ \"kind\": \"File\", \"position\": [5, 0, 5] }]", "documents: mission 7 has 0 documents to collect, the file places 1")]
    [InlineData("hostages", "[{ \"position\": [5, 0, 5] }]", "hostages[0].rescueTo: missing")]
    [InlineData("pickups", "[{ \"kind\": \"weapon\", \"position\": [5, 0, 5] }]", "pickups[0].weapon: missing: which weapon (0–11) lies here")]
    [InlineData("pickups", "[{ \"kind\": \"ammo\", \"weapon\": 3, \"position\": [5, 0, 5] }]", "pickups[0].weapon: only weapon pickups name a weapon")]
    [InlineData("props", "[{ \"kind\": \"crate\", \"variant\": \"red\", \"position\": [5, 0, 5] }]", "props[0].variant: only containers come in variants")]
    [InlineData("props", "[{ \"kind\": \"stairs\", \"scale\": [2, 5, 3], \"position\": [5, 0, 5] }]", "props[0].scale: stairs rise more than they run")]
    [InlineData("ladders", "[{ \"position\": [5, 0, 5] }]", "ladders[0].height: missing")]
    [InlineData("doors", "[{ \"position\": [5, 0, 5], \"slide\": \"sideways\" }]", "doors[0].slide: unknown slide direction \"sideways\"")]
    [InlineData("weather", "\"rain\"", "weather: unknown field")]
    public void A_bad_file_is_refused_with_the_file_the_field_and_the_reason(string path, string? json, string reason)
    {
        var load = LevelFile.Parse("level-07.json", Edit(path, json));

        Assert.False(load.Ok);
        // Just the start is compared, so the message may go on after the reason, for instance with
        // the allowed values.
        Assert.StartsWith("level-07.json: " + reason, load.Error);
    }

    [Fact]
    public void Text_that_is_not_json_is_refused_with_its_line()
    {
        var load = LevelFile.Parse("level-03.json", "{\n  \"name\": \"x\",\n  oops\n}");
        Assert.StartsWith("level-03.json: line 3: not valid JSON", load.Error);
    }

    [Fact]
    public void A_missing_file_is_refused_by_name()
    {
        Assert.Equal("level-99.json: the game ships no such level file", LevelFile.LoadEmbedded("level-99.json").Error);
    }

    /// <summary>The good file with one field set (or removed when <paramref name="json"/> is null).</summary>
    static string Edit(string path, string? json)
    {
        // A new tree for each call keeps one row's edit out of the next.
        var root = JsonNode.Parse(Good)!;
        var parts = path.Split('.');
        var node = root;
        // Stops one part short, because the parent object is needed to set or remove the field.
        // For enemies[0].type it takes one step, to the first enemy, and leaves type for the end.
        for (var i = 0; i < parts.Length - 1; i++) node = Step(node, parts[i]);
        var last = parts[^1];
        var obj = node.AsObject();
        // Setting a name the object lacks adds it, which is how unknown and optional fields get
        // in.
        if (json == null) obj.Remove(last);
        else obj[last] = JsonNode.Parse(json);
        return root.ToJsonString();
    }

    /// <summary>
    /// Follows one part of a path: a plain name, or a name with one index. In enemies[0] the
    /// bracket is at 7, so the name is the first 7 characters and the index is what lies between
    /// the brackets.
    /// </summary>
    static JsonNode Step(JsonNode node, string part)
    {
        var bracket = part.IndexOf('[');
        if (bracket < 0) return node[part]!;
        var index = int.Parse(part[(bracket + 1)..^1]);
        return node[part[..bracket]]![index]!;
    }
}

public sealed class ShippedLevelTests
{
    [Fact]
    public void Every_shipped_level_file_loads_and_builds_one_enemy_object_per_enemy_and_one_spawner()
    {
        using var game = new GameHarness();
        var names = LevelFile.EmbeddedFileNames();
        // The loop below would pass on an empty list, so a few names are demanded first.
        Assert.Contains("level-01.json", names);
        Assert.Contains("level-02.json", names);
        Assert.Contains("level-20.json", names);

        foreach (var name in names)
        {
            var load = LevelFile.LoadEmbedded(name);
            Assert.True(load.Ok, load.Error);
            var level = LevelBuilder.Build(load.File!);
            var tags = new List<string>();
            level.ForEachInTree(o => tags.Add(o.Tag));
            // The tag must sit on one object per enemy; a second tagged object in an enemy's tree
            // would break the count.
            Assert.Equal(load.File!.Enemies.Count, tags.Count(t => t == "Flesh"));
            Assert.Equal(1, tags.Count(t => t == "PlayerSpawner"));
            Assert.Equal(load.File.Targets.Count, tags.Count(t => t == ObjectiveTargets.Tag));
        }
    }
}
