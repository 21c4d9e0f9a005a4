using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Storage;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Content;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Analytics;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.State;

namespace HarborStrike.Game;

public sealed class GameOptions
{
    /// <summary>Where the save store, settings, events and logs live; null keeps everything in memory (tests).</summary>
    public string? DataDir { get; init; }
    public string? SettingsFile { get; init; }
    public int Seed { get; init; } = 1;
    public bool Headless { get; init; } = true;
    public string StartScene { get; init; } = SceneTable.MainMenu;
    /// <summary>A store to use instead of opening one (tests pass a memory store).</summary>
    public IKeyValueStore? Store { get; init; }
    public GameSettings? Settings { get; init; }
}

/// <summary>
/// Boots one run of the game: a fresh world with its session (the registry at its initial values,
/// every service as new), settings, the save store, analytics and the content, then the first
/// scene. The executable and the tests both start the game through here.
/// </summary>
public sealed class GameApp
{
    /// <summary>The booted game of the current world's run, until it shuts down.</summary>
    public static GameApp? Current => World.HasCurrent ? Session.For(World.Current).Get<Booted>().App : null;

    /// <summary>The booted game of a run; null for a bare world (tests) and after its shutdown.</summary>
    sealed class Booted
    {
        public GameApp? App;
    }

    readonly StoreNotice storeNotice;

    GameApp(World world, Session session, GameSettings settings, IKeyValueStore store, GameOptions options)
    {
        World = world;
        Session = session;
        Settings = settings;
        Store = store;
        Options = options;
        storeNotice = new StoreNotice(store);
    }

    public World World { get; }
    public Session Session { get; }
    public GameSettings Settings { get; }
    public IKeyValueStore Store { get; }
    public GameOptions Options { get; }

    public static GameApp Boot(GameOptions options)
    {
        // a new world is a new session: the registry at its program-start values (a new
        // Registry), no shared Instance yet, every service as new; nothing is reset
        var world = World.Create();
        var session = Session.For(world);
        Rand.Reseed(options.Seed);

        if (options.DataDir != null) Log.OpenFile(Path.Combine(options.DataDir, "logs", "harbor-strike.log"), GameVersion.LogLine);

        var settings = options.Settings
            ?? (options.SettingsFile != null ? GameSettings.Load(options.SettingsFile)
                : options.DataDir != null ? GameSettings.LoadFromDataDirectory(options.DataDir)
                : new GameSettings());

        var store = options.Store ?? (options.DataDir != null ? SqliteKeyValueStore.Open(options.DataDir) : new MemoryKeyValueStore());
        Prefs.Store = store;
        Analytics.Configure(options.DataDir);

        var app = new GameApp(world, session, settings, store, options);
        session.Get<Booted>().App = app;
        GameSettings.Use(session, settings);
        app.ApplySettings();
        settings.Changed += _ => app.ApplySettings();

        GameContent.RegisterAll();
        // the game's side of the kits' and the advert networks' hooks, for this run
        KitHookBindings.Install();
        AdvertFreeze.Install();
        app.storeNotice.Show();
        // a sky level is flown only from the sky-level selection through the mission scene; any other scene ends it
        world.SceneLoaded += static name => { if (name != SceneTable.ShipBay) Constants.isSkyLevel = false; };

        var start = SceneCatalog.Exists(options.StartScene) ? options.StartScene : SceneTable.MainMenu;
        if (start != options.StartScene) Log.Error($"Scene {options.StartScene} does not exist; starting in MainMenu");
        world.LoadSceneNow(start);
        WorldObjects.FrameRateOverlay.Create();
        return app;
    }

    /// <summary>One frame, then, between frames, the store's waiting writes and its bar.</summary>
    public void Frame(double realDelta)
    {
        World.RunFrame(realDelta);
        Platform.Fps.CameraShaker.AfterFrame(World);
        Store.Tick(World.Clock.RealTime);
        storeNotice.Refresh();
    }

    public void Shutdown()
    {
        (Store as IDisposable)?.Dispose();
        World.LogBook.CloseFile();
        var booted = Session.Get<Booted>();
        if (booted.App != this) return;
        booted.App = null;
        GameSettings.Use(Session, null);
    }

    void ApplySettings()
    {
        var input = Settings.Input;
        World.Input.MouseSensitivity = (float)input.MouseSensitivity;
        World.Input.InvertY = input.InvertY;
        World.Input.PadLookSensitivity = (float)input.PadSensitivity;
        World.Input.PadInvertY = input.PadInvertY;
        World.Input.PadDeadZone = (float)input.PadDeadZone;
        input.ApplyTo(World.Input.Actions);
        World.Render.QualityLevel = Math.Clamp(Settings.Video.Quality, 0, 2);
        World.Screen.WindowMode = Settings.Video.WindowMode switch
        {
            VideoSettings.Borderless => WindowMode.Borderless,
            VideoSettings.Exclusive => WindowMode.Exclusive,
            _ => WindowMode.Windowed,
        };
        World.Screen.VSync = Settings.Video.Vsync;
        World.Screen.FrameCap = Settings.Video.FrameCap;
        World.Audio.PlayerVolume = (float)Settings.Audio.Master;
        World.Audio.MusicVolume = (float)Settings.Audio.Music;
        World.Audio.EffectsVolume = (float)Settings.Audio.Effects;
    }
}
