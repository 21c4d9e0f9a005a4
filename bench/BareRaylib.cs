using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace HarborStrike.Bench;

/// <summary>
/// The yardsticks for the windowed figures: the least a Raylib-cs program can do to open the
/// game's window, and a plain loop drawing 400 cubes with their wires.
/// </summary>
static class BareRaylib
{
    const int Width = 1280, Height = 720;

    /// <summary>Opens the window, presents one frame and prints the milliseconds since the process was created.</summary>
    public static int Window()
    {
        var start = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "Harbor Strike");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bare-window: no window could be opened (is there a display?)");
            return 1;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame presented after {(DateTime.UtcNow - start).TotalMilliseconds:0} ms"));
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// 400 cubes in a 20 × 20 grid with wires, orbited by the camera, for that many seconds; prints
    /// the frame rate and the process's CPU time per frame (all threads, the driver's among them).
    /// No vsync and no frame cap, like the game's frame-time runs.
    /// </summary>
    public static int Cubes(double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "Harbor Strike");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bare-cubes: no window could be opened (is there a display?)");
            return 1;
        }
        var camera = new Camera3D
        {
            Position = new Vector3(30, 18, 30),
            Target = Vector3.Zero,
            Up = Vector3.UnitY,
            FovY = 60,
            Projection = CameraProjection.Perspective,
        };
        var clock = Stopwatch.StartNew();
        long frames = 0;
        var measureFrom = 1.0; // the first second warms up the driver
        long framesAtStart = 0;
        var self = Process.GetCurrentProcess();
        var cpuAtStart = TimeSpan.Zero;
        while (!Raylib.WindowShouldClose())
        {
            var t = clock.Elapsed.TotalSeconds;
            if (t >= measureFrom + seconds) break;
            if (frames > 0 && t >= measureFrom && framesAtStart == 0)
            {
                framesAtStart = frames;
                self.Refresh();
                cpuAtStart = self.TotalProcessorTime;
            }
            var (s, c) = Math.SinCos(t * 0.3);
            camera.Position = new Vector3((float)(c * 40), 18, (float)(s * 40));
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.BeginMode3D(camera);
            for (var x = 0; x < 20; x++)
            for (var z = 0; z < 20; z++)
            {
                var p = new Vector3(-28.5f + x * 3f, 0.6f, -28.5f + z * 3f);
                Raylib.DrawCube(p, 1.2f, 1.2f, 1.2f, (x + z) % 2 == 0 ? Color.Brown : Color.DarkGreen);
                Raylib.DrawCubeWires(p, 1.2f, 1.2f, 1.2f, Color.Black);
            }
            Raylib.DrawGrid(40, 3f);
            Raylib.EndMode3D();
            Raylib.DrawFPS(10, 10);
            Raylib.EndDrawing();
            frames++;
        }
        var measured = clock.Elapsed.TotalSeconds - measureFrom;
        var counted = frames - framesAtStart;
        self.Refresh();
        var cpuPerFrame = (self.TotalProcessorTime - cpuAtStart).TotalMilliseconds / Math.Max(counted, 1);
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare-cubes: {counted} frames in {measured:0.0} s, {counted / Math.Max(measured, 1e-6):0.0} fps, cpu {cpuPerFrame:0.00} ms per frame, peak {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:0} MB"));
        return 0;
    }
}
