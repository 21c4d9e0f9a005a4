using HarborStrike.Desktop.Scenes;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Storage;
using HarborStrike.Game.Content.Scenes;

namespace HarborStrike.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        switch (parsed.Outcome)
        {
            case ParseOutcome.Help or ParseOutcome.Version:
                Console.Out.WriteLine(parsed.Message);
                return 0;
            case ParseOutcome.Error:
                Console.Error.WriteLine($"HarborStrike: {parsed.Message}");
                Console.Error.WriteLine("Run HarborStrike --help for the options.");
                return CommandLine.BadArgumentsExitCode;
        }
        var options = parsed.Options;

        Log.ToConsole = true;
        // the run's first line says which game this is (the log file starts with it too)
        Log.Info(Game.State.GameVersion.LogLine);
        var dataDir = DataDirectory.Resolve(options.DataDir);
        if (!DataDirectory.TryAcquireLock(dataDir, out var lockHandle, out var lockMessage))
        {
            // another copy, or a lock file in the way of a store a second copy could overwrite
            Console.Error.WriteLine(lockMessage);
            return CommandLine.LockRefusedExitCode;
        }
        if (lockMessage.Length > 0) Log.Warning(lockMessage);

        using (lockHandle)
        {
            // the scenes' code compiles in the background from here on, while the window opens and
            // the title screen boots, so that the first mission loads about as fast as any later one;
            // what to compile it reads from the scenes the boot registers
            SceneWarmup.Start();
            if (options.DeveloperScenes)
            {
                DeveloperScenes.Register();
                RenderTestScene.Register();
            }
            return options.Headless
                ? new HeadlessLoop(options, dataDir).Run()
                : new WindowLoop(options, dataDir).Run();
        }
    }
}
