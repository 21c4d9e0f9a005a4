/*
 * Supplies the start-up and the lookups that the front-end tests share. Boot returns a running
 * harness that the caller must dispose, and the extension methods then act on that harness's
 * world. Tagged takes no harness and counts in the current world, so it is of use only while a
 * game is booted. The lookups that must succeed throw a test failure naming what was missing.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Storage;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Platform.Analytics;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Menus.Front;

/// <summary>The front end booted in-process: offline (no adverts cover the menus) unless a test wants them.</summary>
static class FrontTestKit
{
    /// <summary>
    /// A Policy already in the given store is kept. With consented false nothing is added, so an
    /// empty store brings up the consent panel.
    /// </summary>
    public static GameHarness Boot(MemoryKeyValueStore? store = null, bool consented = true, bool online = false)
    {
        store ??= new MemoryKeyValueStore();
        if (consented && !store.HasKey("Policy")) store.SetString("Policy", "Y");
        var settings = new GameSettings();
        Assert.True(settings.TrySet("device.online", online ? "true" : "false", out var error), error);
        var game = new GameHarness(store: store, settings: settings);
        game.Frames(2);
        return game;
    }

    /// <summary>A menu template opened over whatever is there, with its first frame run.</summary>
    public static GameObject Open(this GameHarness game, string path)
    {
        var obj = GameObject.Instantiate(path);
        Assert.NotNull(obj);
        game.Frames(1);
        return obj!;
    }

    public static int Tagged(string tag) => GameObject.FindGameObjectsWithTag(tag).Length;

    /// <summary>
    /// An inactive object counts as missing, so a hidden menu fails the test here.
    /// </summary>
    public static T Find<T>(this GameHarness game) where T : class =>
        game.World.FindObjectOfType<T>(includeInactive: false) ?? throw new Xunit.Sdk.XunitException($"no active {typeof(T).Name}");

    public static GameObject Named(GameObject root, string name) =>
        root.Transform.FindDeep(name)?.GameObject ?? throw new Xunit.Sdk.XunitException($"{root.Name} has no {name}");

    public static IReadOnlyList<string> Events => Analytics.Events;

    /// <summary>
    /// Only the latest 400 log entries are searched, so an error followed by more entries than that
    /// is no longer seen.
    /// </summary>
    public static string[] Errors => Log.Recent(400).Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();

    public static List<string> Labels(this GameHarness game) => game.World.Ui.VisibleLabels();

    public static List<string> Buttons(this GameHarness game) => game.World.Ui.VisibleButtons();

    public static bool CanClick(this GameHarness game, string text) => game.World.Ui.TryClick(text, out _);

    /// <summary>
    /// For clicks that must fail: a click that succeeds fails the test, otherwise the reason is
    /// returned, such as one naming the cover.
    /// </summary>
    public static string ClickFailure(this GameHarness game, string text)
    {
        Assert.False(game.World.Ui.TryClick(text, out var message), $"{text} could be clicked");
        return message;
    }

    /// <summary>
    /// An object that is itself active still counts as hidden when a parent is inactive.
    /// </summary>
    public static bool IsShown(GameObject? obj) => obj != null && obj.ActiveInHierarchy;

    public static Sprite? SpriteOf(Image? image) => image?.Sprite;
}
