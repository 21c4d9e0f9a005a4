/*
 * Exercises the extension points of scripts: sections added to StateDump and cheats added to
 * ScriptCheats. A test registers its entry, runs scripts that use it, and removes it in a finally
 * block. Both registries are static, so an entry left behind would be seen by later tests.
 */
using System.Text.Json.Nodes;
using HarborStrike.Game.Automation;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Automation;

/// <summary>
/// Dump sections and cheats a test adds for a while. They go into the process's registries of
/// them, which every run reads, so these tests run on their own.
/// </summary>
[Collection(GameCollection.Name)]
public class ScriptRegistryTests
{
    static void Passes(ScriptResult result) => Assert.True(result.ExitCode == 0, result.Failure);

    /// <summary>
    /// Exit code 1 is a script that parsed but failed while running; the failure must also appear
    /// in the error output.
    /// </summary>
    static void FailsWith(ScriptResult result, int line, string message)
    {
        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith($"test.txt:{line}: ", result.Failure);
        Assert.Contains(message, result.Failure);
        Assert.Contains(result.Failure!, result.Errors);
    }

    [Fact]
    public void PathsIntoAPromisedSectionFailUntilItIsProvided()
    {
        using var game = new GameHarness();
        // Awaiting a section makes paths into it fail loudly. Without that, an absent path would
        // read as nothing and could satisfy a comparison with 0.
        StateDump.Await("radio");
        try
        {
            FailsWith(game.Run("expect radio.on == true"), 1, "radio: not available yet");
            StateDump.RegisterSection("radio", () => new JsonObject { ["on"] = true });
            Passes(game.Run("expect radio.on == true"));
        }
        finally
        {
            // Registration and the awaiting mark are undone separately, and this also runs when an
            // assertion above fails.
            StateDump.UnregisterSection("radio");
            StateDump.StopAwaiting("radio");
        }
    }

    [Fact]
    public void DumpWritesNonFiniteValuesAsNull()
    {
        using var game = new GameHarness();
        // JSON has no notation for NaN or infinity, so such values have to become null at any
        // depth: directly, inside an array and inside a nested object.
        StateDump.RegisterSection("testSection", () => new JsonObject
        {
            ["health"] = float.NaN,
            ["position"] = new JsonArray(1.5f, float.PositiveInfinity, double.NegativeInfinity),
            ["nested"] = new JsonObject { ["speed"] = double.NaN, ["name"] = "crate" },
        });
        // Constants is static state shared with other tests, so the old value is kept and put back
        // in the finally block.
        var startTime = Constants.GameStartTime;
        Constants.GameStartTime = float.NaN;
        try
        {
            // "health == 0" passes because a null reads as 0 in a numeric comparison. The later
            // lines show that the section and the rest of the dump remain usable.
            var result = game.Run("dump\nexpect testSection.health == 0\nexpect testSection.nested.name == crate\nexpect scene == MainMenu");
            Passes(result);
            // Parsing the printed output shows that the dump is valid JSON as written, not merely
            // in memory.
            var section = JsonNode.Parse(result.Output)!["testSection"]!;
            Assert.Null(section["health"]);
            Assert.Equal("[1.5,null,null]", section["position"]!.ToJsonString());
            Assert.Equal("{\"speed\":null,\"name\":\"crate\"}", section["nested"]!.ToJsonString());
            Assert.Null(game.Dump()["registry"]!["GameStartTime"]);
        }
        finally
        {
            Constants.GameStartTime = startTime;
            StateDump.UnregisterSection("testSection");
        }
    }

    [Fact]
    public void RegisteredCheatsAndSectionsAreServed()
    {
        using var game = new GameHarness();
        string? given = null;
        // A cheat returns whether it worked and a message; a false result becomes the script's
        // failure text. The argument is kept so the test can see what arrived.
        ScriptCheats.Register("test-cheat", arg => { given = arg; return arg == "no" ? (false, "refused") : (true, "done"); });
        StateDump.RegisterSection("testSection", () => new JsonObject { ["alive"] = true, ["health"] = 75 });
        try
        {
            Passes(game.Run("cheat test-cheat 1 0 4\nexpect testSection.health == 75\nexpect testSection.alive == true"));
            // The words after the cheat's name arrive as one string joined by spaces.
            Assert.Equal("1 0 4", given);
            Assert.Contains("testSection", game.Dump().Select(p => p.Key));
            FailsWith(game.Run("cheat test-cheat no"), 1, "cheat test-cheat: refused");
        }
        finally
        {
            ScriptCheats.Unregister("test-cheat");
            StateDump.UnregisterSection("testSection");
        }
    }
}
