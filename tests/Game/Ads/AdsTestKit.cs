using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Storage;
using HarborStrike.Game;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.Platform.Settings;

namespace HarborStrike.Tests.Game.Ads;

/// <summary>A booted game with a started ad controller, stepped in simulated 60 Hz frames.</summary>
public sealed class AdsGame
{
    public const int Hz = 60;

    AdsGame(GameApp app, MemoryKeyValueStore store)
    {
        App = app;
        Store = store;
    }

    public GameApp App { get; }
    public MemoryKeyValueStore Store { get; }
    public AdsController Ads => AdsController.Instance;
    public World World => App.World;

    /// <summary>
    /// Boots on a known device (API 34, 4 GB, online), applies "path=value" settings, creates the
    /// controller and runs the frame that starts it.
    /// </summary>
    public static AdsGame Start(params string[] settings) => Start(null, settings);

    public static AdsGame Start(int? isAdsPlay, params string[] settings)
    {
        var config = new GameSettings();
        foreach (var pair in new[] { "device.online=true", "device.apiLevel=34", "device.memoryMb=4096", "device.model=Harbour Tab" }.Concat(settings))
        {
            var at = pair.IndexOf('=');
            Assert.True(config.TrySet(pair[..at], pair[(at + 1)..], out var error), error);
        }
        var store = new MemoryKeyValueStore();
        if (isAdsPlay is int value) store.SetInt("isAdsPlay", value);
        AdsContent.Register();
        var app = GameApp.Boot(new GameOptions { Store = store, Headless = true, Settings = config });
        var game = new AdsGame(app, store);
        _ = AdsController.Instance;
        game.Frames(1);
        return game;
    }

    public void Set(string path, string value) => Assert.True(App.Settings.TrySet(path, value, out var error), error);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) App.Frame(1.0 / Hz);
    }

    public void Seconds(double s) => Frames((int)Math.Round(s * Hz));

    public bool Showing => AdNetworks.Showing;
    public bool CloseAdVisible => World.Ui.VisibleButtons().Contains("CloseAd");

    public void ClickCloseAd() => Assert.True(World.Ui.TryClick("CloseAd", out var message), message);

    public string[] Errors => Log.Recent(200).Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();

    /// <summary>Runs a routine on a fresh object of the current scene, as a menu or manager would.</summary>
    public void Run(IEnumerator routine)
    {
        var obj = new GameObject("Probe");
        var probe = obj.AddComponent(new Probe());
        GameObject.Spawn(obj);
        probe.StartRoutine(routine);
    }

    sealed class Probe : Component;
}
