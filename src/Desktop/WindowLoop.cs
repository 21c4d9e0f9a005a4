using System.Diagnostics;
using HarborStrike.Desktop.Audio;
using HarborStrike.Desktop.Diagnostics;
using HarborStrike.Desktop.Platform;
using HarborStrike.Desktop.Rendering;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game;
using HarborStrike.Game.State;
using Raylib_cs;

namespace HarborStrike.Desktop;

/// <summary>
/// The game in a window: wall-clock frames, raylib input into the engine, the renderer and the
/// sound device. Each frame: input → script → game frame → script → render → audio.
/// </summary>
sealed class WindowLoop
{
    const string NoWindowMessage = "Cannot open a window: there is no display. Use --headless to run without one.";

    readonly CommandLineOptions options;
    readonly string dataDir;
    readonly WindowControl window;
    bool softwareRasteriser;
    readonly RenderScaleController autoScale = new();
    World? scaledWorld;
    string scaledScene = "";
    (int, int) scaledWindow;
    bool lastFrameDrewScene;

    public WindowLoop(CommandLineOptions options, string dataDir)
    {
        this.options = options;
        this.dataDir = dataDir;
        // a frame-time run measures what a frame costs, not the display's refresh rate
        window = new WindowControl(vsyncAllowed: !options.ReportFrames);
    }

    public int Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // raylib does not come back cleanly from a window it could not open
            Console.Error.WriteLine(NoWindowMessage);
            return 1;
        }
        // Under a software renderer the window opens first and shows a dark frame while the game
        // boots; elsewhere the game boots first, since the window's multisampling follows the
        // quality setting and cannot change once the window is open.
        var software = GraphicsProbe.LikelySoftware();
        var session = software ? null : GameSession.Boot(options, dataDir, headless: false);
        if (!OpenWindow(msaa: !software && QualitySettings.Msaa >= 4))
        {
            session?.Shutdown();
            return 1;
        }
        PresentBlank();
        var startup = options.ReportStartup ? new StartupReport(Console.Out) : null;
        startup?.Presented(null);
        session ??= GameSession.Boot(options, dataDir, headless: false);
        window.Opened(session.App.Settings);

        var audio = AudioBackend.Start();
        audio.Attach(session.World);
        var renderer = new FrameRenderer(softwareRasteriser);
        try
        {
            var host = new WindowAutomationHost(renderer, () => session.World);
            if (!session.TryLoadScript(host, out var loadExit)) return loadExit;
            var exit = Loop(session, renderer, audio, startup);
            if (options.ScreenshotFile != null)
            {
                var ok = renderer.TrySaveScreenshot(session.World, options.ScreenshotFile, out var message);
                if (ok) Log.Info(message);
                else Log.Error(message);
            }
            return exit;
        }
        finally
        {
            window.Closing();
            renderer.Dispose();
            audio.Dispose();
            session.Shutdown();
            Raylib.CloseWindow();
        }
    }

    bool OpenWindow(bool msaa)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var settings = GameApp.Current?.Settings;
        if (!TryInitWindow(msaa, settings)) return false;
        var renderer = GraphicsProbe.RendererName();
        softwareRasteriser = GraphicsProbe.IsSoftware(renderer);
        if (softwareRasteriser)
        {
            Log.Info(msaa
                ? $"Software renderer ({renderer}): reopening the window without multisampling, which would cost every frame"
                : $"Software renderer ({renderer}): no multisampling");
            if (msaa)
            {
                Raylib.CloseWindow();
                if (!TryInitWindow(msaa: false, settings)) return false;
            }
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetWindowMinSize(320, 180);
        WindowIcon.Apply();
        return true;
    }

    /// <summary>Opens the window at the size the player left it (the settings are there when the game booted first).</summary>
    bool TryInitWindow(bool msaa, Game.Platform.Settings.GameSettings? settings)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (window.OpeningVsync(settings)) flags |= ConfigFlags.VSyncHint;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        var (width, height) = WindowControl.OpeningSize(settings);
        Raylib.InitWindow(width, height, "Harbor Strike");
        if (Raylib.IsWindowReady()) return true;
        Console.Error.WriteLine(NoWindowMessage);
        return false;
    }

    /// <summary>The first picture: the dark background the game's own frames start from.</summary>
    static void PresentBlank()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(11, 13, 16, 255));
        Raylib.EndDrawing();
    }

    int Loop(GameSession session, FrameRenderer renderer, AudioBackend audio, StartupReport? startup)
    {
        var input = new InputPoller();
        using var stop = new StopSignals();
        var report = options.ReportFrames ? new FrameReport(Console.Out) : null;
        var loads = options.ReportLoads ? new LoadReport(Console.Out) : null;
        var flythrough = options.FlythroughSeconds is { } flySeconds ? new FlythroughCamera((float)flySeconds) : null;
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        long frames = 0;
        var exit = 0;

        while (true)
        {
            if (Raylib.WindowShouldClose() || stop.Requested)
            {
                Log.Info(stop.Requested ? "Interrupted" : "Window closed");
                exit = session.UnfinishedScript(stop.Requested ? "the run was interrupted" : "the window was closed");
                break;
            }
            var now = clock.Elapsed.TotalSeconds;
            var delta = frames == 0 ? 1.0 / 60.0 : now - last;
            last = now;

            var world = session.World;
            audio.Attach(world);
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            world.Screen.Width = w;
            world.Screen.Height = h;
            world.Screen.Focused = Raylib.IsWindowFocused();
            input.Poll(world, Letterbox.Fit(w, h));
            input.ApplyCursor(world.Cursor, world.Screen.Focused);

            // the first script command runs once the first frame of the first scene has completed
            if (frames > 0 && session.BeforeFrame(out exit)) break;
            var gameStart = Stopwatch.GetTimestamp();
            (GameApp.Current ?? session.App).Frame(delta);
            var gameMs = Stopwatch.GetElapsedTime(gameStart).TotalMilliseconds;
            frames++;
            var done = session.AfterFrame(out exit);

            world = session.World;
            flythrough?.Apply(world);
            window.Frame(world);
            renderer.RenderScale = NextRenderScale(world, delta);
            renderer.BackdropInterval = IsFrontEnd(world) ? BackdropSeconds : 0;
            renderer.RenderFrame(world);
            lastFrameDrewScene = renderer.SceneDrawn;
            audio.Sync(world);
            startup?.Presented(world);
            loads?.FrameEnded(world);
            report?.Frame(now, delta, gameMs, renderer.SceneMilliseconds, renderer.PresentMilliseconds, world.SceneName,
                renderer.RenderersDrawn, renderer.StaticRenderers, renderer.DrawCalls, renderer.RenderScale);
            if (done) break;

            if (options.QuitAfterSeconds is { } limit && clock.Elapsed.TotalSeconds >= limit)
            {
                exit = session.QuitAfterReached(limit);
                break;
            }
        }

        var seconds = clock.Elapsed.TotalSeconds;
        if (seconds > 0) Log.Info($"Window: {frames} frames in {seconds:0.0} s, {frames / seconds:0} fps on average");
        return exit;
    }

    /// <summary>The front end's harbour behind the menus is redrawn at this interval (30 Hz).</summary>
    const double BackdropSeconds = 1.0 / 30;

    static bool IsFrontEnd(World world) => world.SceneName is SceneTable.MainMenu or SceneTable.Chapters;

    /// <summary>
    /// The 3D view's render scale for this frame: the player's own number, or under auto the
    /// quality level's ceiling, which under a software rasteriser the automatic mode lowers to
    /// hold 60 fps (a graphics card behind vsync shows no room in its frame times to go by).
    /// </summary>
    float NextRenderScale(World world, double frameSeconds)
    {
        if (GameApp.Current?.Settings.Video.RenderScale is { } chosen) return (float)chosen;
        var ceiling = QualityPresets.For(world.Render.QualityLevel).RenderScale;
        if (!softwareRasteriser) return ceiling;
        autoScale.Ceiling = ceiling;
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!ReferenceEquals(world, scaledWorld) || world.SceneName != scaledScene || size != scaledWindow)
        {
            // a load's long frame, or a new size, says nothing about the frames to come
            scaledWorld = world;
            scaledScene = world.SceneName;
            scaledWindow = size;
            autoScale.Restart();
        }
        // only frames that drew the 3D view say what it costs (behind a menu most frames keep the last picture)
        else if (lastFrameDrewScene) autoScale.Frame(frameSeconds);
        return autoScale.Scale;
    }
}
