/*
 * Tables of cases for how an "expect" line is judged against a state dump. ExpectEvaluator walks a
 * dotted path into the JSON, and the form of the expected text (number, boolean or other text)
 * decides how the two are compared. One theory checks the verdict, the other checks the wording of
 * the value seen, which ends up in failure messages.
 */
using System.Text.Json.Nodes;
using HarborStrike.Game.Automation;

namespace HarborStrike.Tests.Game.Automation;

public class ExpectEvaluatorTests
{
    /// <summary>
    /// Holds the awkward shapes on purpose: a number kept as text in labels, a key with a dot in it
    /// ("Level.1"), and a player that is null.
    /// </summary>
    static readonly JsonNode Dump = JsonNode.Parse("""
        {
          "frame": 61, "timeScale": 0, "scene": "MainMenu",
          "tags": { "MainMenu": 1 },
          "labels": ["1000", "Wave Number 1", "PLAY"],
          "registry": { "selectedLevel": 4, "GameStarted": false, "pickableItems": [0, 1, 2] },
          "store": { "TotalCash": 1000, "Policy": "Y", "Level.1": 3 },
          "sounds": { "mainmenu": { "playing": true, "volume": 0.15 } },
          "player": null
        }
        """)!;

    /// <summary>
    /// The tolerance bends the ordering operators too: 61 &gt;= 61.00001 passes because the gap is
    /// under 1e-4, and 61 &gt; 61.00001 fails. 0.15005 is 0.00005 away from 0.15 and equal; 0.1502
    /// is 0.0002 away and not. An absent path equals 0 but not false, and a stored false does not
    /// equal 0. In a list, "contains" needs a whole item, so "Wave" does not match "Wave Number 1".
    /// </summary>
    [Theory]
    // numbers, within 1e-4
    [InlineData("sounds.mainmenu.volume", "==", "0.15", true)]
    [InlineData("sounds.mainmenu.volume", "==", "0.15005", true)]
    [InlineData("sounds.mainmenu.volume", "==", "0.1502", false)]
    [InlineData("timeScale", "==", "0", true)]
    [InlineData("frame", ">", "60", true)]
    [InlineData("frame", ">", "61.00001", false)]
    [InlineData("frame", ">=", "61.00001", true)]
    [InlineData("frame", "<", "61", false)]
    [InlineData("frame", "<=", "61", true)]
    [InlineData("frame", "!=", "61", false)]
    [InlineData("labels.0", "==", "1000", true)]
    // an absent path reads as 0 numerically
    [InlineData("tags.AdsLoading", "==", "0", true)]
    [InlineData("tags.AdsLoading", ">", "0", false)]
    [InlineData("player.alive", "==", "0", true)]
    [InlineData("scene", "==", "0", false)]
    [InlineData("scene", "!=", "0", true)]
    // booleans
    [InlineData("sounds.mainmenu.playing", "==", "true", true)]
    [InlineData("sounds.mainmenu.playing", "!=", "false", true)]
    [InlineData("registry.GameStarted", "==", "false", true)]
    [InlineData("registry.GameStarted", "==", "0", false)]
    [InlineData("tags.Nothing", "==", "false", false)]
    // text
    [InlineData("scene", "==", "MainMenu", true)]
    [InlineData("scene", "==", "mainmenu", false)]
    [InlineData("scene", "!=", "ShipBay", true)]
    [InlineData("store.Policy", "==", "Y", true)]
    [InlineData("labels.-1", "==", "PLAY", true)]
    [InlineData("labels.count", "==", "3", true)]
    [InlineData("store.Level.1", "==", "3", true)]
    // contains: list items as text, object keys, substrings; nothing is in an absent path
    [InlineData("labels", "contains", "1000", true)]
    [InlineData("labels", "contains", "Wave Number 1", true)]
    [InlineData("labels", "contains", "Wave", false)]
    [InlineData("labels", "!contains", "Wave", true)]
    [InlineData("registry.pickableItems", "contains", "2", true)]
    [InlineData("store", "contains", "TotalCash", true)]
    [InlineData("scene", "contains", "Menu", true)]
    [InlineData("labels.1", "contains", "Number", true)]
    [InlineData("events", "contains", "GameStart", false)]
    [InlineData("events", "!contains", "GameStart", true)]
    [InlineData("player", "!contains", "alive", true)]
    public void ComparesByTheExpectedValuesType(string path, string op, string expected, bool passes)
    {
        Assert.True(ExpectEvaluator.TryParseOperator(op, out var parsed));
        var result = ExpectEvaluator.Evaluate(Dump, path, parsed, expected);
        // Comparing the verdict with passes inside Assert.True lets the message name the failing
        // case and the value seen.
        Assert.True(passes == result.Passed, $"{path} {op} {expected}: saw {result.Actual}");
    }

    /// <summary>
    /// The expected "x" is irrelevant here, since just Actual is read. Text with spaces comes back
    /// quoted, and an absent path is told apart from a stored null.
    /// </summary>
    [Theory]
    [InlineData("scene", "MainMenu")]
    [InlineData("labels.1", "\"Wave Number 1\"")]
    [InlineData("registry.pickableItems", "[0,1,2]")]
    [InlineData("tags.AdsLoading", "nothing (absent)")]
    [InlineData("player", "null")]
    public void ReportsWhatItSaw(string path, string shown) =>
        Assert.Equal(shown, ExpectEvaluator.Evaluate(Dump, path, ExpectOperator.Equal, "x").Actual);
}
