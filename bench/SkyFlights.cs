using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Storage;
using HarborStrike.Game;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.Sky;
using HarborStrike.Game.State;

namespace HarborStrike.Bench;

/// <summary>
/// How long the sky levels take: each one flown headless in the real mission scene by a simple
/// door gunner that works only the mouse look and the two buttons, as a player does. It swings
/// onto the nearest crew member it can see within the gun's reach, fires when the sight is on him
/// and lets go before the barrel locks, looses a rocket whenever the pods are full, and shoots a
/// repair crate when the hull is low. Simulated time at 60 frames a second, so runs repeat.
///   sky-flights [--vehicle N] [--level N] [--seed N]
/// </summary>
public static class SkyFlights
{
    const double Step = 1 / 60.0;
    const double Limit = 8 * 60;
    /// <summary>Degrees of mount swing per pixel of mouse motion (the door gun's look speed, sensitivity 1).</summary>
    const float DegreesPerPixel = 0.2f;

    public static int Run(string[] args)
    {
        var vehicles = Enumerable.Range(1, SkyVehicles.Count).ToArray();
        var levels = Enumerable.Range(1, SkyLevelCatalog.Count).ToArray();
        var seed = 1;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--vehicle" when i + 1 < args.Length: vehicles = new[] { int.Parse(args[++i], CultureInfo.InvariantCulture) }; break;
                case "--level" when i + 1 < args.Length: levels = new[] { int.Parse(args[++i], CultureInfo.InvariantCulture) }; break;
                case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"sky-flights: unknown option {args[i]}");
                    return 2;
            }
        }
        Console.WriteLine("| sky level | name | gunship | lap | cleared at | hull left | crews | rounds | hits | rockets | crates |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var v in vehicles)
            foreach (var n in levels) Fly(n, v, seed);
        return 0;
    }

    static void Fly(int level, int vehicle, int seed)
    {
        var settings = new GameSettings();
        settings.TrySet("device.online", "false", out _);
        var app = GameApp.Boot(new GameOptions { Store = new MemoryKeyValueStore(), Headless = true, Seed = seed, Settings = settings });
        app.Frame(Step);
        Prefs.SetInt(SaveKeys.SkyVehicle, vehicle);
        Constants.isSkyLevel = true;
        Constants.sceneToLoad = SceneKind.Missions;
        Constants.selectedLevel = level;
        app.World.LoadSceneNow(SceneTable.ShipBay);
        var file = SkyLevelCatalog.Load(level).File!;
        var gunship = Gunship.Instance!;
        app.Frame(Step);
        var crews = Constants.enemiesLeft;
        var start = app.World.Clock.GameTime;
        double? cleared = null;
        var crates = 0;
        while (app.World.Clock.GameTime - start < Limit)
        {
            Gun(app.World, gunship);
            app.Frame(Step);
            if (Constants.allEnemiesDead && cleared == null) cleared = app.World.Clock.GameTime - start;
            if (cleared != null || gunship.hull!.IsDead) break;
        }
        crates = file.Crates.Count - GameObject.FindObjectsOfType<RepairCrate>().Count(c => !c.Used);
        var gun = gunship.gun!;
        var lap = file.LapSeconds / gunship.vehicle.SpeedFactor;
        var end = cleared is { } t ? Clock(t) : gunship.hull!.IsDead ? $"shot down at {Clock(app.World.Clock.GameTime - start)}" : "not cleared";
        if (cleared == null)
            foreach (var ai in EnemyRoster.Living)
                Console.Error.WriteLine($"sky level {level}: {ai.Name} at {ai.Transform.Position} still stands ({ai.State})");
        Console.WriteLine($"| {level} | {file.Name} | {gunship.vehicle.Name} | {Clock(lap)} | {end} | {gunship.hull!.hitPoints:0} / {gunship.hull.maxHitPoints:0} | {crews} | {gun.ShotsFired} | {gun.Hits} | {gun.RocketsFired} | {crates} |");
        app.Shutdown();
    }

    static string Clock(double seconds) => $"{(int)seconds / 60}:{(int)seconds % 60:00}";

    /// <summary>One frame of the gunner: where to look, and which buttons to hold.</summary>
    static void Gun(World world, Gunship gunship)
    {
        var gun = gunship.gun!;
        var input = world.Input;
        var eye = gun.eye!.Transform.Position;
        var target = Pick(gunship, eye);
        input.InjectMouseButton(MouseButton.Left, false);
        input.InjectMouseButton(MouseButton.Right, false);
        if (target is not { } point) return;

        var d = point - eye;
        var yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        var pitch = MathF.Atan2(-d.Y, new Vector2(d.X, d.Z).Length()) * Mathf.Rad2Deg;
        var (nowYaw, nowPitch) = gun.WorldAim;
        var dYaw = Mathf.DeltaAngle(nowYaw, yaw);
        var dPitch = pitch - nowPitch;
        // a hand closes most of the gap each frame, not all of it
        input.InjectMouseDelta(new Vector2(Math.Clamp(dYaw * 0.45f / DegreesPerPixel, -250, 250), Math.Clamp(dPitch * 0.45f / DegreesPerPixel, -250, 250)));
        var onTarget = MathF.Abs(dYaw) < 1.2f && MathF.Abs(dPitch) < 1.2f;
        input.InjectMouseButton(MouseButton.Left, onTarget && gun.Heat.Heat < 0.9f && !gun.Heat.Overheated);
        input.InjectMouseButton(MouseButton.Right, onTarget && gun.Rockets == gun.RocketCapacity);
    }

    /// <summary>A repair crate when the hull is low, else the nearest crew member in sight, in reach and in the door's arc.</summary>
    static Vector3? Pick(Gunship gunship, Vector3 eye)
    {
        var heading = gunship.mover!.Heading;
        if (gunship.hull!.Fraction < 0.5f)
        {
            foreach (var crate in GameObject.FindObjectsOfType<RepairCrate>())
            {
                if (crate.Used) continue;
                var at = crate.Transform.Position + new Vector3(0, 0.7f, 0);
                if (!Reachable(eye, at, heading, null)) continue;
                return at;
            }
        }
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var ai in EnemyRoster.Living)
        {
            if (ai.isDead) continue;
            var chest = ai.Transform.Position + new Vector3(0, 1.2f, 0);
            var distance = Vector3.Distance(eye, chest);
            if (distance > 170f || distance >= bestDistance || !Reachable(eye, chest, heading, ai.Transform)) continue;
            best = chest;
            bestDistance = distance;
        }
        return best;
    }

    static bool Reachable(Vector3 eye, Vector3 at, float heading, Transform? who)
    {
        var d = at - eye;
        var relative = Mathf.DeltaAngle(heading, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg);
        if (relative < 22f || relative > 158f) return false;
        var length = d.Length();
        if (!Physics.Raycast(eye, d / length, out var hit, length + 0.5f, ~Layers.Mask(Layers.Player), QueryTriggers.Ignore)) return true;
        return who != null ? hit.Transform.IsChildOf(who) : hit.Distance > length - 1.5f;
    }
}
