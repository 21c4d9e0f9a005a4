/*
 * Checks the settings store from its three sides: JSON text or a file read at the start, text
 * values set by path, and typed properties. The rule running through the tests is that a bad value
 * never replaces a good one: reading a file records an error and keeps the default, TrySet returns
 * false with a message, and a typed setter throws. The later tests follow Load, change, Save and
 * Load again on a file in a temporary directory. They check what is written, what is left alone,
 * and what happens when the file cannot be used.
 */
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Storage;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Tests.Engine.Storage;

namespace HarborStrike.Tests.Game.Platform.Settings;

public class GameSettingsTests
{
    [Fact]
    public void Without_a_file_every_setting_has_its_default()
    {
        using var temp = new TempDirectory();
        var s = GameSettings.LoadFromDataDirectory(temp.Path);

        Assert.Empty(s.LoadErrors);
        Assert.Equal(OnlineMode.Auto, s.Device.Online);
        Assert.Equal(34, s.Device.ApiLevel);
        // Model and memory are only checked for being usable, while the API level has a fixed
        // default of 34.
        Assert.False(string.IsNullOrWhiteSpace(s.Device.Model));
        Assert.True(s.Device.MemoryMb > 0);
        Assert.True(s.Ads.Primary.Fill);
        Assert.True(s.Ads.Secondary.Fill);
        Assert.Equal(0.5, s.Ads.LoadSeconds);
        Assert.Equal(AdFailMode.None, s.Ads.Fail);
        Assert.Equal(2.0, s.Ads.CloseAfterSeconds);
        Assert.Empty(s.Ads.ExcludedModels);
        Assert.Equal("house-banner", s.Ads.Primary.BannerId);
        Assert.Equal("house-game", s.Ads.Secondary.GameId);
        Assert.Equal("video", s.Ads.Secondary.InterstitialPlacement);
        Assert.Equal("rewardedVideo", s.Ads.Secondary.RewardedPlacement);
        Assert.Equal(4, s.Urls.BannerLinks.Count);
        Assert.Equal(3, s.Urls.MoreGamesLinks.Count);
        // Four banner links, three more-games links and three single ones are joined, so one check
        // covers all ten defaults.
        Assert.All(s.Urls.BannerLinks.Concat(s.Urls.MoreGamesLinks).Append(s.Urls.StoreListing).Append(s.Urls.RateUs).Append(s.Urls.PrivacyPolicy),
            url => Assert.StartsWith("https://harbor-strike.example/", url));
        Assert.Equal(1.0, s.Input.MouseSensitivity);
        Assert.False(s.Input.InvertY);
        Assert.Equal(70.0, s.Video.FieldOfView);
        Assert.False(s.Video.FullScreen);
        Assert.Equal(VideoSettings.QualityHigh, s.Video.Quality);
        // Get answers null for a path it does not know, so this shows that each path in the list
        // can really be read.
        Assert.All(s.Paths, path => Assert.NotNull(s.Get(path)));
    }

    [Fact]
    public void Nested_objects_follow_the_dotted_paths()
    {
        // The text holds a comment and a comma after the last entry, both outside strict JSON, so
        // the reader has to accept them.
        var s = GameSettings.FromJson("""
            {
              // hand-edited files may carry comments
              "device": { "online": false, "apiLevel": 27, "memoryMb": 512, "model": "Harbor One" },
              "ads": {
                "primary": { "fill": false, "bannerId": "unit-7" },
                "loadSeconds": 0,
                "fail": "throw",
                "excludedModels": ["Harbor One", "Dock 2"]
              },
              "urls": { "banner3": "http://games.example/three" },
              "video": { "fieldOfView": 90, "quality": 0 },
            }
            """);

        Assert.Empty(s.LoadErrors);
        // The file holds a plain false here, which is read as Offline; true, false and auto are
        // the three forms this setting takes.
        Assert.Equal(OnlineMode.Offline, s.Device.Online);
        Assert.Equal(27, s.Device.ApiLevel);
        Assert.Equal(512, s.Device.MemoryMb);
        Assert.Equal("Harbor One", s.Device.Model);
        Assert.False(s.Ads.Primary.Fill);
        Assert.True(s.Ads.Secondary.Fill);
        Assert.Equal("unit-7", s.Ads.Primary.BannerId);
        // Only fill and bannerId were given for the primary network, so its other fields keep
        // their defaults instead of being cleared with the object.
        Assert.Equal("house-interstitial", s.Ads.Primary.InterstitialId);
        Assert.Equal(0.0, s.Ads.LoadSeconds);
        Assert.Equal(AdFailMode.Throw, s.Ads.Fail);
        Assert.Equal(["Harbor One", "Dock 2"], s.Ads.ExcludedModels);
        // The keys in the file count from 1 and BannerLink counts from 0, so banner3 is index 2.
        Assert.Equal("http://games.example/three", s.Urls.BannerLink(2));
        // Four links have the indexes 0 to 3, so 4 is just past the end and must give null, not an
        // exception.
        Assert.Null(s.Urls.BannerLink(4));
        Assert.Equal(90.0, s.Video.FieldOfView);
        Assert.Equal(0, s.Video.Quality);
    }

    /// <summary>
    /// Each row holds exactly one fault. JSON types are strict here: the text "27" is refused for a
    /// number, although TrySet takes the same digits as text. In the last row a whole section has
    /// the wrong type and is reported once, under the section's own name.
    /// </summary>
    [Theory]
    [InlineData("""{"device": {"apiLevel": "27"}}""", "settings.json: device.apiLevel must be an integer of at least 1")]
    [InlineData("""{"device": {"apiLevel": 27.5}}""", "settings.json: device.apiLevel must be an integer of at least 1")]
    [InlineData("""{"device": {"online": "maybe"}}""", "settings.json: device.online must be one of auto, true, false")]
    [InlineData("""{"ads": {"primary": {"fill": "no"}}}""", "settings.json: ads.primary.fill must be true or false")]
    [InlineData("""{"ads": {"loadSeconds": -1}}""", "settings.json: ads.loadSeconds must be a number of at least 0")]
    [InlineData("""{"ads": {"excludedModels": "Dock 2"}}""", "settings.json: ads.excludedModels must be a list of texts")]
    [InlineData("""{"ads": {"excludedModels": ["Dock 2", 3]}}""", "settings.json: ads.excludedModels must be a list of texts")]
    [InlineData("""{"urls": {"privacyPolicy": "javascript:alert(1)"}}""", "settings.json: urls.privacyPolicy must be an absolute http or https URL")]
    [InlineData("""{"video": {"quality": 5}}""", "settings.json: video.quality must be an integer from 0 to 2")]
    [InlineData("""{"device": 27}""", "settings.json: device must be an object")]
    public void A_field_of_the_wrong_type_is_named_and_keeps_its_default_while_the_rest_loads(string json, string expected)
    {
        var s = GameSettings.FromJson(json);

        Assert.Equal([expected], s.LoadErrors);
        // These five defaults are checked for every row, whichever field was bad, so a fault in
        // one section cannot disturb another unnoticed.
        Assert.Equal(34, s.Device.ApiLevel);
        Assert.Equal(OnlineMode.Auto, s.Device.Online);
        Assert.True(s.Ads.Primary.Fill);
        Assert.Equal(0.5, s.Ads.LoadSeconds);
        Assert.Equal(2, s.Video.Quality);
    }

    [Fact]
    public void A_bad_field_does_not_spoil_its_neighbours()
    {
        // The bad apiLevel sits in the same object as a good memoryMb, so the reader must go on
        // within the section and not drop it whole.
        var s = GameSettings.FromJson("""{"device": {"apiLevel": "high", "memoryMb": 512}, "input": {"invertY": true}}""");
        Assert.Single(s.LoadErrors);
        Assert.Equal(34, s.Device.ApiLevel);
        Assert.Equal(512, s.Device.MemoryMb);
        Assert.True(s.Input.InvertY);
    }

    /// <summary>
    /// The rows are an object cut off in the middle, text that is no JSON, and valid JSON whose
    /// root is a list. All three count as unreadable, because settings need an object at the root.
    /// </summary>
    [Theory]
    [InlineData("{ \"device\": { \"apiLevel\": 27 ")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    public void An_unreadable_file_logs_one_error_and_runs_on_defaults(string content)
    {
        using var temp = new TempDirectory();
        string path = temp.Combine(GameSettings.FileName);
        File.WriteAllText(path, content);

        var logged = new List<LogLine>();
        // Log.Written is a static event and can bring lines from other code, perhaps on other
        // threads. The prefix filters them and the lock guards the list.
        void Collect(LogLine line) { if (line.Text.StartsWith("settings.json:", StringComparison.Ordinal)) lock (logged) logged.Add(line); }
        Log.Written += Collect;
        GameSettings s;
        // The handler is taken off even when Load throws; otherwise the static event would hold on
        // to it and go on filling the list.
        try { s = GameSettings.Load(path); }
        finally { Log.Written -= Collect; }

        var error = Assert.Single(s.LoadErrors);
        Assert.StartsWith("settings.json: ", error);
        // The text in LoadErrors must be the same as the logged line. Contains is used because the
        // static event may also bring settings lines from elsewhere.
        Assert.Contains(logged, l => l.Level == LogLevel.Error && l.Text == error);
        Assert.Equal(34, s.Device.ApiLevel);
    }

    [Fact]
    public void Unknown_keys_are_ignored_with_a_warning_not_an_error()
    {
        // One unknown key lies inside a known section and one is a whole unknown section. Neither
        // may stop apiLevel beside them from being read.
        var s = GameSettings.FromJson("""{"device": {"colour": "red", "apiLevel": 30}, "sound": {"volume": 1}}""");
        Assert.Empty(s.LoadErrors);
        Assert.Equal(30, s.Device.ApiLevel);
    }

    /// <summary>
    /// A null in the last column means the text must be refused; anything else is the exact value
    /// Get must return, type included. So "3" for a number of seconds becomes the double 3.0, while
    /// "27" for an API level becomes an integer and "27.0" is refused. FALSE and Auto show that
    /// fixed words are read in any case and stored in lower case.
    /// </summary>
    [Theory]
    [InlineData("device.online", "FALSE", "false")]
    [InlineData("device.online", "auto", "auto")]
    [InlineData("device.apiLevel", "27", 27)]
    [InlineData("device.apiLevel", "-27", null)]
    [InlineData("device.apiLevel", "27.0", null)]
    [InlineData("device.model", "Dock 2", "Dock 2")]
    [InlineData("ads.primary.fill", "false", false)]
    [InlineData("ads.secondary.fill", "yes", null)]
    [InlineData("ads.loadSeconds", "1.25", 1.25)]
    [InlineData("ads.loadSeconds", "3", 3.0)]
    [InlineData("ads.loadSeconds", "NaN", null)]
    [InlineData("ads.loadSeconds", "1,5", null)]
    [InlineData("ads.fail", "throw", "throw")]
    [InlineData("ads.fail", "sometimes", null)]
    [InlineData("urls.rateUs", "https://rate.example/x", "https://rate.example/x")]
    [InlineData("urls.rateUs", "file:///etc/passwd", null)]
    [InlineData("input.invertY", "true", true)]
    [InlineData("video.quality", "1", 1)]
    [InlineData("video.quality", "3", null)]
    [InlineData("video.renderScale", "0.75", 0.75)]
    [InlineData("video.renderScale", "1", 1.0)]
    [InlineData("video.renderScale", "Auto", "auto")]
    [InlineData("video.renderScale", "0.4", null)]
    [InlineData("video.renderScale", "fast", null)]
    [InlineData("video.renderScale", "Infinity", null)]
    public void Settings_set_reads_each_kind_from_text(string path, string text, object? expected)
    {
        var s = new GameSettings();
        object before = s.Get(path)!;
        var changes = new List<string>();
        // Changed hands over the path of the setting, so the list records which settings changed
        // and how often.
        s.Changed += changes.Add;

        bool ok = s.TrySet(path, text, out string error);

        if (expected == null)
        {
            Assert.False(ok);
            // The message has to name both the setting and the refused text, so that someone
            // typing a command can see what went wrong.
            Assert.StartsWith(path + " must be ", error);
            Assert.Contains(text, error);
            Assert.Equal(before, s.Get(path));
            Assert.Empty(changes);
        }
        else
        {
            Assert.True(ok, error);
            Assert.Equal(expected, s.Get(path));
            // Changed is raised only when the value differs. Setting device.online to auto on
            // fresh settings succeeds but raises nothing, because auto is the default.
            Assert.Equal(SettingDefinition.SameValue(before, expected) ? [] : new[] { path }, changes);
        }
    }

    /// <summary>
    /// A null here means automatic, which the file writes as auto or leaves out. The whole number 1
    /// is accepted too and read as 1.0.
    /// </summary>
    [Theory]
    [InlineData("""{ "video": { "renderScale": 0.6 } }""", 0.6)]
    [InlineData("""{ "video": { "renderScale": 1 } }""", 1.0)]
    [InlineData("""{ "video": { "renderScale": "auto" } }""", null)]
    [InlineData("""{ "video": { } }""", null)]
    public void The_render_scale_is_a_number_from_a_half_to_one_or_automatic(string json, double? expected)
    {
        var s = GameSettings.FromJson(json);
        Assert.Empty(s.LoadErrors);
        Assert.Equal(expected, s.Video.RenderScale);

        // 0.5 is the lower end of the range and still allowed. The typed property uses null where
        // the text form says auto.
        s.Video.RenderScale = 0.5;
        Assert.Equal(0.5, s.Get("video.renderScale"));
        s.Video.RenderScale = null;
        Assert.Equal("auto", s.Get("video.renderScale"));
        // A typed setter throws for a value out of range, unlike TrySet, which returns false.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Video.RenderScale = 2);
    }

    [Fact]
    public void A_render_scale_out_of_its_range_in_the_file_is_named_and_stays_automatic()
    {
        // 0.25 lies under the minimum of 0.5. It is not raised to 0.5 but dropped, so the scale
        // stays automatic.
        var s = GameSettings.FromJson("""{ "video": { "renderScale": 0.25 } }""");
        Assert.Contains(s.LoadErrors, e => e.Contains("video.renderScale must be auto or a number from 0.5 to 1"));
        Assert.Null(s.Video.RenderScale);
    }

    /// <summary>
    /// The comma form trims the space after each comma but cannot hold a name that contains one;
    /// the JSON form can, as "Harbor, One" shows. Empty text clears the list and is not an error.
    /// </summary>
    [Theory]
    [InlineData("Harbor One, Dock 2", new[] { "Harbor One", "Dock 2" })]
    [InlineData("""["Harbor, One", "Dock 2"]""", new[] { "Harbor, One", "Dock 2" })]
    [InlineData("", new string[0])]
    public void The_exclusion_list_is_set_as_commas_or_as_json(string text, string[] expected)
    {
        var s = new GameSettings();
        Assert.True(s.TrySet("ads.excludedModels", text, out string error), error);
        Assert.Equal(expected, s.Ads.ExcludedModels);
    }

    /// <summary>
    /// The rows are a name that does not exist, a section instead of a setting, and a real path in
    /// the wrong case, since paths are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("device.colour")]
    [InlineData("device")]
    [InlineData("Device.ApiLevel")]
    public void An_unknown_path_is_refused_by_name(string path)
    {
        var s = new GameSettings();
        Assert.False(s.TrySet(path, "1", out string error));
        Assert.Equal($"unknown setting {path}", error);
        // Reading an unknown path gives null and does not throw, so a caller can use Get to ask
        // whether a setting exists.
        Assert.Null(s.Get(path));
    }

    [Fact]
    public void Typed_setters_reach_the_same_values_and_refuse_what_does_not_fit()
    {
        var s = new GameSettings();
        var changes = new List<string>();
        s.Changed += changes.Add;

        s.Device.Online = OnlineMode.Offline;
        s.Video.Quality = 0;
        s.Ads.ExcludedModels = ["Dock 2"];

        Assert.Equal("false", s.Get("device.online"));
        Assert.Equal(0, s.Get("video.quality"));
        // Typed setters raise Changed like TrySet does, once each and in the order of the
        // assignments. None of the three values equals its default, so none is skipped.
        Assert.Equal(["device.online", "video.quality", "ads.excludedModels"], changes);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Video.Quality = 7);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Urls.RateUs = "ftp://x.example/");
    }

    [Fact]
    public void Saving_writes_the_players_options_and_keeps_the_rest_of_the_file()
    {
        using var temp = new TempDirectory();
        string path = temp.Combine(GameSettings.FileName);
        // The file holds a device value, a section the game does not know, and a flat key with a
        // dot in its name. That flat key must not win over the nested invertY which Save writes.
        File.WriteAllText(path, """{"device": {"apiLevel": 27}, "custom": {"note": "mine"}, "input.invertY": false}""");

        var s = GameSettings.Load(path);
        s.Input.MouseSensitivity = 2.5;
        s.Input.InvertY = true;
        s.Video.FieldOfView = 85;
        s.Video.FullScreen = true;
        s.Video.Quality = 1;
        Assert.True(s.TrySet("ads.primary.fill", "false", out _)); // a script's change is for this run only
        Assert.True(s.Save());

        var again = GameSettings.Load(path);
        Assert.Empty(again.LoadErrors);
        Assert.Equal(2.5, again.Input.MouseSensitivity);
        Assert.True(again.Input.InvertY);
        Assert.Equal(85.0, again.Video.FieldOfView);
        Assert.True(again.Video.FullScreen);
        Assert.Equal(1, again.Video.Quality);
        // The 27 was in the file before and Save leaves it there, although it is not one of the
        // player's options.
        Assert.Equal(27, again.Device.ApiLevel);
        // The fill set by TrySet was not saved, so the second load finds nothing for it and falls
        // back to true.
        Assert.True(again.Ads.Primary.Fill);
        string written = File.ReadAllText(path);
        Assert.Contains("\"note\": \"mine\"", written);
        // Settings at their default that are not the player's options are not added to the file,
        // so a later change of such a default still reaches the player.
        Assert.DoesNotContain("memoryMb", written);
        // No temporary file may be left beside the settings once Save has returned.
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// The first text is cut off before its closing braces; the second is valid JSON with a list at
    /// the root. Both hold values someone may want back, so neither may simply be overwritten.
    /// </summary>
    [Theory]
    [InlineData("{\"device\": {\"model\": \"Pixel 9\"}, \"ads\": {\"primary\": {\"bannerId\": \"ca-banner-7\"}},\n \"urls\": {\"rateUs\": \"https://harbor-strike.example/rate\"\n")]
    [InlineData("[{\"device\": {\"model\": \"Pixel 9\"}}]")]
    public void An_unreadable_file_is_kept_aside_before_the_options_are_written(string content)
    {
        using var temp = new TempDirectory();
        string path = temp.Combine(GameSettings.FileName);
        File.WriteAllText(path, content);
        using var log = new LogCapture("settings.json.bad-");

        var s = GameSettings.Load(path);
        Assert.Single(s.LoadErrors);
        s.Input.InvertY = true;
        // There is no object to merge the options into, so Save puts the old content aside under a
        // new name and then writes a fresh file.
        Assert.True(s.Save());

        string kept = Assert.Single(Directory.GetFiles(temp.Path, "settings.json.bad-*"));
        // The suffix is a time stamp of eight digits, a T, six digits and a Z, with no colons,
        // which Windows does not allow in file names.
        Assert.Matches(@"settings\.json\.bad-\d{8}T\d{6}Z$", kept);
        Assert.Equal(content, File.ReadAllText(kept));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal($"settings.json: was not a JSON object; kept it as {Path.GetFileName(kept)} and wrote a new file with the player's options", line.Text);

        var again = GameSettings.Load(path);
        Assert.Empty(again.LoadErrors);
        Assert.True(again.Input.InvertY);
        again.Input.InvertY = false;
        // The file is now a proper object, so a second Save merges into it and makes no further
        // copy.
        Assert.True(again.Save());
        Assert.Single(Directory.GetFiles(temp.Path, "settings.json.bad-*"));
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a character device")]
    [InlineData("a directory")]
    public void A_path_that_is_not_a_regular_file_is_neither_read_nor_written(string kind)
    {
        if (OperatingSystem.IsWindows() && kind != "a directory") return; // no pipes or devices among ordinary paths there
        using var temp = new TempDirectory();
        string path = temp.Combine(GameSettings.FileName);
        // Each kind is put exactly where the settings file would be. The device is a symbolic link
        // to /dev/null, so the check has to look at what the link leads to, not at the link.
        switch (kind)
        {
            case "a named pipe": OddFiles.MakeNamedPipe(path); break;
            case "a character device": File.CreateSymbolicLink(path, "/dev/null"); break;
            default: Directory.CreateDirectory(path); break;
        }

        GameSettings s = null!;
        // Starts as true, so the false asserted below can only come from Save.
        bool saved = true;
        // Opening a named pipe waits until the other end is opened, so a Load or Save that opened
        // it could hang the test. The calls run inside this helper and hand their results out
        // through the two captured variables.
        OddFiles.WithoutBlocking(() =>
        {
            s = GameSettings.Load(path);
            s.Input.InvertY = true;
            saved = s.Save();
        }, path);

        Assert.Equal([$"settings.json: {path} is {kind}, not a regular file; every setting takes its default"], s.LoadErrors);
        Assert.Equal(34, s.Device.ApiLevel);
        Assert.False(saved);
        // The path must still be what it was: Save may not replace a pipe, link or directory with
        // a regular file.
        Assert.Equal(kind, FileKind.NotRegular(path));
        Assert.False(File.Exists(path + ".tmp"));
    }
    /// <summary>
    /// A null json means that no file is written at all. The name is read in any case, as recruit
    /// shows, while an unknown one gives an error and leaves Regular.
    /// </summary>
    [Theory]
    [InlineData(null, Difficulty.Regular, null)]
    [InlineData("""{"game": {"difficulty": "Veteran"}}""", Difficulty.Veteran, null)]
    [InlineData("""{"game": {"difficulty": "recruit"}}""", Difficulty.Recruit, null)]
    [InlineData("""{"game": {"difficulty": "Hard"}}""", Difficulty.Regular, "settings.json: game.difficulty must be one of Recruit, Regular, Veteran")]
    public void The_difficulty_is_read_from_the_file_kept_by_save_and_regular_when_absent_or_unknown(string? json, Difficulty expected, string? error)
    {
        using var temp = new TempDirectory();
        string path = temp.Combine(GameSettings.FileName);
        if (json != null) File.WriteAllText(path, json);

        var s = GameSettings.Load(path);
        Assert.Equal(expected, s.Game.Difficulty);
        Assert.Equal(error == null ? [] : [error], s.LoadErrors);

        s.Game.Difficulty = Difficulty.Veteran;
        Assert.True(s.Save());
        Assert.Equal(Difficulty.Veteran, GameSettings.Load(path).Game.Difficulty);
        // The difficulty is stored by its name and not as a number, so the file stays readable and
        // does not depend on the order of the enum.
        Assert.Contains("\"difficulty\": \"Veteran\"", File.ReadAllText(path));
    }
}
