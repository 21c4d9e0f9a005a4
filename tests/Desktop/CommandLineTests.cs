/*
 * Checks the contract of CommandLine.Parse: each test hands it an argument array and looks at the
 * outcome, then at the options or the message that come with it. Bad input is expected back as an
 * Error outcome with a message, not as an exception. Several tests compare a whole
 * CommandLineOptions with one built by hand, so they rely on that type comparing by value. The
 * tests share no state and can run in any order.
 */
using HarborStrike.Desktop;

namespace HarborStrike.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_open_the_window_with_the_defaults()
    {
        var r = CommandLine.Parse(Array.Empty<string>());
        Assert.Equal(ParseOutcome.Run, r.Outcome);
        Assert.Equal(new CommandLineOptions(), r.Options);
        // The comparison above would follow a changed default on both sides, so the values are
        // written out here as well.
        Assert.False(r.Options.Headless);
        Assert.Equal(60, r.Options.StepHz);
        Assert.Equal("MainMenu", r.Options.StartScene);
        Assert.Null(r.Options.QuitAfterSeconds);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Each array element is one argument, so the space in "run me.txt" needs no quoting. The
        // seed -42 starts with a dash and must still be taken as a value.
        var spaced = CommandLine.Parse(new[]
        {
            "--headless", "--script", "run me.txt", "--data-dir", "/tmp/hs", "--seed", "-42", "--step-hz", "120",
            "--settings", "s.json", "--scene", "ShipBay", "--screenshot", "out/shot.png", "--quit-after", "2.5",
        });
        var joined = CommandLine.Parse(new[]
        {
            "--headless", "--script=run me.txt", "--data-dir=/tmp/hs", "--seed=-42", "--step-hz=120",
            "--settings=s.json", "--scene=ShipBay", "--screenshot=out/shot.png", "--quit-after=2.5",
        });
        // The values differ from the defaults (120 against 60 steps, ShipBay against MainMenu), so
        // an option the parser dropped would break the equality.
        var expected = new CommandLineOptions
        {
            Headless = true, ScriptFile = "run me.txt", DataDir = "/tmp/hs", Seed = -42, StepHz = 120,
            SettingsFile = "s.json", StartScene = "ShipBay", ScreenshotFile = "out/shot.png", QuitAfterSeconds = 2.5,
        };
        Assert.Equal(ParseOutcome.Run, spaced.Outcome);
        Assert.Equal(expected, spaced.Options);
        Assert.Equal(expected, joined.Options);
    }

    [Fact]
    public void The_proving_grounds_are_offered_only_behind_the_developer_switch()
    {
        // Naming the scene does not turn the switch on by itself. The switch takes no value, so
        // "=yes" is an error rather than another way to say on.
        Assert.False(CommandLine.Parse(new[] { "--scene", "Arena" }).Options.DeveloperScenes);
        Assert.True(CommandLine.Parse(new[] { "--dev-scenes", "--scene", "Arena" }).Options.DeveloperScenes);
        Assert.Equal(ParseOutcome.Error, CommandLine.Parse(new[] { "--dev-scenes=yes" }).Outcome);
        Assert.Contains("--dev-scenes", CommandLine.HelpText, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows sit at the edges: 0 and 1001 are just outside 1 to 1000, and 99999999999 is all
    /// digits but beyond a 32-bit integer (2147483647). NaN is a valid floating-point value, so it
    /// has to be refused explicitly, and "1,5" must become neither 15 nor 1.5.
    /// </summary>
    [Theory]
    [InlineData("--seed", "seven", "--seed needs a whole number")]
    [InlineData("--seed", "1.5", "--seed needs a whole number")]
    [InlineData("--seed", "99999999999", "--seed needs a whole number")]
    [InlineData("--step-hz", "0", "--step-hz needs a whole number from 1 to 1000")]
    [InlineData("--step-hz", "1001", "--step-hz needs a whole number from 1 to 1000")]
    [InlineData("--step-hz", "-60", "--step-hz needs a whole number from 1 to 1000")]
    [InlineData("--quit-after", "-1", "--quit-after needs a number of seconds")]
    [InlineData("--quit-after", "NaN", "--quit-after needs a number of seconds")]
    [InlineData("--quit-after", "1,5", "--quit-after needs a number of seconds")]
    public void Bad_numbers_are_refused_with_a_message_naming_the_option(string flag, string value, string message)
    {
        var r = CommandLine.Parse(new[] { flag, value });
        Assert.Equal(ParseOutcome.Error, r.Outcome);
        // Only the start is fixed, since the message must also quote the refused value, checked
        // next.
        Assert.StartsWith(message, r.Message);
        Assert.Contains(value, r.Message);
    }

    /// <summary>
    /// An option is not swallowed as the value of the one before it: "--seed --headless" is a
    /// missing value, and so is the empty text after "--scene=".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option --fullscreen")]
    [InlineData(new[] { "-x" }, "unknown option -x")]
    [InlineData(new[] { "level-01.json" }, "unexpected argument \"level-01.json\"")]
    [InlineData(new[] { "--script" }, "--script needs a value")]
    [InlineData(new[] { "--seed", "--headless" }, "--seed needs a value")]
    [InlineData(new[] { "--scene=" }, "--scene needs a value")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--report-frames=1" }, "--report-frames takes no value")]
    [InlineData(new[] { "--report-loads=yes" }, "--report-loads takes no value")]
    [InlineData(new[] { "--flythrough" }, "--flythrough needs a value")]
    [InlineData(new[] { "--flythrough", "0" }, "--flythrough needs a number of seconds above 0, not \"0\"")]
    [InlineData(new[] { "--flythrough", "fast" }, "--flythrough needs a number of seconds above 0, not \"fast\"")]
    public void Unknown_or_incomplete_arguments_are_refused(string[] args, string message)
    {
        var r = CommandLine.Parse(args);
        Assert.Equal(ParseOutcome.Error, r.Outcome);
        Assert.Equal(message, r.Message);
    }

    [Theory]
    [InlineData("novice", HarborStrike.Game.Bot.BotSkill.Novice)]
    [InlineData("average", HarborStrike.Game.Bot.BotSkill.Average)]
    [InlineData("EXPERT", HarborStrike.Game.Bot.BotSkill.Expert)]
    public void The_bot_plays_at_the_skill_named_and_is_off_by_default(string value, HarborStrike.Game.Bot.BotSkill skill)
    {
        // EXPERT shows that case does not matter. An unknown skill such as "pro" is refused
        // instead of falling back to a default.
        Assert.Equal(skill, CommandLine.Parse(new[] { "--bot", value }).Options.BotSkill);
        Assert.Equal(skill, CommandLine.Parse(new[] { "--bot=" + value, "--headless" }).Options.BotSkill);
        Assert.Null(new CommandLineOptions().BotSkill);
        var bad = CommandLine.Parse(new[] { "--bot", "pro" });
        Assert.Equal(ParseOutcome.Error, bad.Outcome);
        Assert.Equal("--bot needs a skill (novice, average, expert), not \"pro\"", bad.Message);
        Assert.Contains("--bot SKILL", CommandLine.HelpText);
    }

    [Fact]
    public void The_measurement_switches_are_read_and_stay_off_by_default()
    {
        var r = CommandLine.Parse(new[] { "--report-startup", "--report-frames", "--report-loads", "--flythrough=12.5", "--scene", "Range" });
        Assert.Equal(ParseOutcome.Run, r.Outcome);
        // Comparing the whole object also shows that these switches leave the other options alone.
        Assert.Equal(new CommandLineOptions { ReportStartup = true, ReportFrames = true, ReportLoads = true, FlythroughSeconds = 12.5, StartScene = "Range" }, r.Options);
        var plain = new CommandLineOptions();
        Assert.False(plain.ReportStartup || plain.ReportFrames || plain.ReportLoads);
        Assert.Null(plain.FlythroughSeconds);
    }

    [Fact]
    public void Help_wins_and_describes_every_option()
    {
        // An unknown option alone is an error, but here --help comes before it and decides the
        // outcome.
        var r = CommandLine.Parse(new[] { "--seed", "3", "--help", "--bogus" });
        Assert.Equal(ParseOutcome.Help, r.Outcome);
        // The list is kept by hand: a new option is covered here only once it is added.
        foreach (var flag in new[] { "--headless", "--script", "--data-dir", "--seed", "--step-hz", "--settings", "--scene", "--screenshot", "--quit-after", "--help" })
            Assert.Contains(flag, r.Message);
        Assert.Contains("until the game asks to quit", r.Message);
        // the measurement switches are for benchmark runs, not players
        foreach (var flag in new[] { "--report-startup", "--report-frames", "--report-loads", "--flythrough" })
            Assert.DoesNotContain(flag, r.Message);
    }

    [Fact]
    public void Version_prints_the_games_name_and_version()
    {
        var r = CommandLine.Parse(["--version"]);
        Assert.Equal(ParseOutcome.Version, r.Outcome);
        // The expected text uses the game's own version constant, so a new version needs no edit
        // here; the pattern below holds it to three numbers, which "1.2" would fail.
        Assert.Equal("Harbor Strike " + HarborStrike.Game.State.GameVersion.Text, r.Message);
        Assert.Matches(@"^\d+\.\d+\.\d+$", HarborStrike.Game.State.GameVersion.Text);
        Assert.Contains("--version", CommandLine.HelpText);
    }
}
