/*
 * Checks how script text becomes commands, without running any. Tokenize splits one line into
 * words, TryParse turns whole scripts into checked commands or a single error with file and line,
 * and Quote does the reverse of Tokenize for one word. A script is accepted as a whole or not at
 * all, so the error cases also require an empty command list.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Automation;

namespace HarborStrike.Tests.Game.Automation;

public class ScriptParserTests
{
    /// <summary>
    /// A backslash escapes a quote mark but is otherwise kept, so Windows paths can be written
    /// plainly. An empty pair of quotes is a word of its own, whereas a blank or comment line
    /// yields no words.
    /// </summary>
    [Theory]
    [InlineData("wait 1", new[] { "wait", "1" })]
    [InlineData("  frames\t3  ", new[] { "frames", "3" })]
    [InlineData("expect labels contains \"Wave 1 Ended\"", new[] { "expect", "labels", "contains", "Wave 1 Ended" })]
    [InlineData("log \"a # is not a comment in quotes\" # but this is", new[] { "log", "a # is not a comment in quotes" })]
    [InlineData("store-set-text Policy \"\"", new[] { "store-set-text", "Policy", "" })]
    [InlineData("log \"she said \\\"go\\\"\"", new[] { "log", "she said \"go\"" })]
    [InlineData("screenshot \"C:\\shots\\a b.png\"", new[] { "screenshot", "C:\\shots\\a b.png" })]
    [InlineData("# only a comment", new string[0])]
    [InlineData("", new string[0])]
    public void WordsQuotesAndComments(string line, string[] expected)
    {
        // Tokenize returns an error text, so null means success.
        Assert.Null(ScriptParser.Tokenize(line, out var words));
        Assert.Equal(expected, words);
    }

    [Theory]
    [InlineData("wait 1\nfly away", 2, "unknown command \"fly\"")]
    [InlineData("wait", 1, "usage: wait SECONDS")]
    [InlineData("# header\n\nwait soon", 3, "wait: \"soon\" is not a number of seconds")]
    [InlineData("wait -1", 1, "is not a number of seconds")]
    [InlineData("frames 1.5", 1, "frames: \"1.5\" is not a frame count")]
    [InlineData("press JUMPKEY", 1, "press: unknown key \"JUMPKEY\"")]
    [InlineData("hold W", 1, "usage: hold KEY SECONDS")]
    [InlineData("mouse 5", 1, "usage: mouse DX DY")]
    [InlineData("store-set TotalCash lots", 1, "is not an integer")]
    [InlineData("expect scene is MainMenu", 1, "unknown operator \"is\"")]
    [InlineData("expect labels contains Wave 1 Ended", 1, "usage: expect PATH OP VALUE")]
    [InlineData("click Play\nlog \"unterminated", 2, "unterminated quoted text")]
    [InlineData("store-clear now", 1, "usage: store-clear")]
    [InlineData("call MainMenu TitleScreen", 1, "usage: call TAG COMPONENT METHOD [ARG]")]
    public void BadLinesNameTheirLine(string script, int line, string message)
    {
        Assert.False(ScriptParser.TryParse(script.Split('\n'), "bad.txt", out var commands, out var error));
        // Holds even when earlier lines were good, as with "wait 1" before "fly away".
        Assert.Empty(commands);
        Assert.StartsWith($"bad.txt:{line}: ", error);
        Assert.Contains(message, error);
    }

    /// <summary>
    /// The limit is that of a float: 1e39 fits a double but exceeds the float maximum of about
    /// 3.4e38, so it counts as not finite. 3e38 does fit, and is then stopped by the mouse's own
    /// limit of 1000000 pixels.
    /// </summary>
    [Theory]
    [InlineData("mouse 1e308 0", "mouse: \"1e308\" is not a finite number")]
    [InlineData("mouse 0 -Infinity", "mouse: \"-Infinity\" is not a finite number")]
    [InlineData("cheat teleport NaN 0 4", "cheat: \"NaN\" is not a finite number")]
    [InlineData("cheat teleport 1 0 1e39", "cheat: \"1e39\" is not a finite number")]
    [InlineData("cheat damage-player NaN", "cheat: \"NaN\" is not a finite number")]
    [InlineData("cheat damage-player infinity", "cheat: \"infinity\" is not a finite number")]
    [InlineData("wait 1e39", "wait: \"1e39\" is not a finite number")]
    [InlineData("hold W NaN", "hold: \"NaN\" is not a finite number")]
    [InlineData("fire 1e999", "fire: \"1e999\" is not a finite number")]
    [InlineData("registry-set GameStartTime NaN", "registry-set: \"NaN\" is not a finite number")]
    [InlineData("settings-set ads.loadSeconds Infinity", "settings-set: \"Infinity\" is not a finite number")]
    [InlineData("call Hud HudMenuListener SetVolume NaN", "call: \"NaN\" is not a finite number")]
    [InlineData("expect player.health == NaN", "expect: \"NaN\" is not a finite number")]
    [InlineData("mouse 3e38 0", "mouse: \"3e38 0\" is further than a mouse moves (at most 1000000 pixels each way)")]
    public void NumbersThatWouldPoisonTheRunAreRefusedWhereverTheyStand(string line, string message)
    {
        Assert.False(ScriptParser.TryParse(new[] { "wait 1", line }, "bad.txt", out var commands, out var error));
        Assert.Empty(commands);
        Assert.Equal($"bad.txt:2: {message}", error);
    }

    /// <summary>
    /// The counterpart of the refusals above: the check must not reach log text, store-set-text
    /// values or the text operand of !contains.
    /// </summary>
    [Theory]
    [InlineData("log NaN and Infinity")]
    [InlineData("store-set-text Policy NaN")]
    [InlineData("expect labels !contains Infinity")]
    [InlineData("cheat god on")]
    public void TextsThatReadAsNumbersStayTextsWhereATextIsMeant(string line)
    {
        Assert.True(ScriptParser.TryParse(new[] { line }, "ok.txt", out _, out var error), error);
    }

    [Fact]
    public void ParsedCommandsCarryTheirLineAndCheckedValues()
    {
        var script = new[]
        {
            "# warm up",
            "wait 0.5",
            "",
            "hold LEFT_SHIFT 2   # run",
            "mouse -12 4.5",
            "expect sounds.mainmenu.volume >= 0.15",
            "cheat teleport 1 0 4",
            "log Wave started",
        };
        Assert.True(ScriptParser.TryParse(script, "ok.txt", out var commands, out var error), error);

        Assert.Equal(new[] { 2, 4, 5, 6, 7, 8 }, commands.Select(c => c.Line));
        Assert.Equal(0.5, commands[0].Number);
        // The key name, the duration and the trailing comment are separated here: "# run" must not
        // become an argument.
        Assert.Equal((Key.LeftShift, 2.0), (commands[1].Key, commands[1].Number));
        Assert.Equal(new Vector2(-12, 4.5f), commands[2].Delta);
        Assert.Equal(ExpectOperator.GreaterOrEqual, commands[3].Operator);
        Assert.Equal(new[] { "teleport", "1", "0", "4" }, commands[4].Args);
        // Hold takes up frames, while mouse just sets a movement for whichever frame comes next.
        Assert.True(commands[1].AdvancesTime);
        Assert.False(commands[2].AdvancesTime);
    }

    /// <summary>
    /// A word is quoted when it is empty or contains spaces or quote marks; a plain word stays
    /// bare.
    /// </summary>
    [Theory]
    [InlineData("Play", "Play")]
    [InlineData("Wave 1 Ended", "\"Wave 1 Ended\"")]
    [InlineData("", "\"\"")]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    public void QuoteRoundTripsThroughTheTokenizer(string word, string quoted)
    {
        Assert.Equal(quoted, ScriptParser.Quote(word));
        // The quoted word is put behind a command name, as it would stand in a script, so it comes
        // back as words[1].
        Assert.Null(ScriptParser.Tokenize("log " + quoted, out var words));
        Assert.Equal(word, words[1]);
    }
}
