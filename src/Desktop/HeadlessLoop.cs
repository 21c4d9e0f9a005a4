using HarborStrike.Desktop.Diagnostics;
using HarborStrike.Desktop.Platform;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.Automation;

namespace HarborStrike.Desktop;

/// <summary>
/// The game without a window: fixed steps as fast as the machine allows, real time simulated
/// as frame count ÷ step rate so that a seeded run repeats exactly. Never touches Raylib.
/// </summary>
sealed class HeadlessLoop
{
    readonly CommandLineOptions options;
    readonly string dataDir;

    public HeadlessLoop(CommandLineOptions options, string dataDir)
    {
        this.options = options;
        this.dataDir = dataDir;
    }

    public int Run()
    {
        if (options.ScreenshotFile != null)
            Log.Info($"--screenshot {options.ScreenshotFile}: skipped, there is no window in a headless run");

        var session = GameSession.Boot(options, dataDir, headless: true);
        using var stop = new StopSignals();
        try
        {
            if (!session.TryLoadScript(new HeadlessAutomationHost(), out var loadExit)) return loadExit;
            return Loop(session, stop);
        }
        finally
        {
            session.Shutdown();
        }
    }

    int Loop(GameSession session, StopSignals stop)
    {
        var step = 1.0 / options.StepHz;
        long? lastFrame = options.QuitAfterSeconds is { } q ? Math.Max(1, (long)Math.Ceiling(q * options.StepHz - 1e-6)) : null;
        long frames = 0;
        var loads = options.ReportLoads ? new LoadReport(Console.Out) : null;

        // the first script command runs once the first frame of the first scene has completed
        session.App.Frame(step);
        frames++;
        loads?.FrameEnded(session.World);

        while (true)
        {
            if (stop.Requested)
            {
                Log.Info("Interrupted");
                return session.UnfinishedScript("the run was interrupted");
            }
            if (frames >= lastFrame) return session.QuitAfterReached(options.QuitAfterSeconds!.Value);
            if (session.BeforeFrame(out var exit)) return exit;
            (Game.GameApp.Current ?? session.App).Frame(step);
            frames++;
            loads?.FrameEnded(session.World);
            if (session.AfterFrame(out exit)) return exit;
        }
    }
}
