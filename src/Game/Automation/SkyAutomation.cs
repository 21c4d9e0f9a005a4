using System.Globalization;
using System.Text.Json.Nodes;
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Sky;

namespace HarborStrike.Game.Automation;

/// <summary>
/// Scripts and the state dump in a sky level: the dump's "player" describes the gunner in the
/// gunship (with the vehicle's name, the hull as health, the view's heading and pitch, the gun's
/// heat and the rockets), and the player cheats act on the gunship's hull. On foot both stay as
/// the soldier's.
/// </summary>
public static class SkyAutomation
{
    public static void Register()
    {
        StateDump.RegisterSection("player", () => Flying() is { } g ? Section(g) : FpsAutomation.Section());
        Wrap("kill-player", (g, _) =>
        {
            g.hull!.Kill();
            return (true, "the gunship is down");
        });
        Wrap("damage-player", (g, arg) =>
        {
            if (!float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || amount < 0)
                return (false, $"needs a number of hit points, not \"{arg}\"");
            g.hull!.ApplyDamage(amount);
            return (true, $"hull {g.hull.hitPoints.ToString(CultureInfo.InvariantCulture)}");
        });
        Wrap("god", (g, arg) =>
        {
            var on = arg?.Trim().ToLowerInvariant() switch { "on" => true, "off" => false, _ => (bool?)null };
            if (on == null) return (false, $"needs on or off, not \"{arg}\"");
            g.hull!.god = on.Value;
            return (true, on.Value ? "god mode on" : "god mode off");
        });
        Wrap("teleport", (_, _) => (false, "the gunship keeps to its flight path; teleport works on foot"));
    }

    /// <summary>The gunship of this scene, when the player rides one.</summary>
    static Gunship? Flying()
    {
        var g = Gunship.Instance;
        return g is { IsLive: true } && g.hull != null ? g : null;
    }

    /// <summary>The cheat acts on the gunship in a flight and as before on foot.</summary>
    static void Wrap(string name, Func<Gunship, string?, (bool, string)> flying)
    {
        var onFoot = ScriptCheats.Find(name);
        ScriptCheats.Register(name, arg => Flying() is { } g
            ? flying(g, arg)
            : onFoot?.Invoke(arg) ?? (false, "there is no player in this scene"));
    }

    static JsonNode Section(Gunship g)
    {
        var hull = g.hull!;
        var gun = g.gun;
        var eye = gun?.eye?.Transform.Position ?? g.Transform.Position;
        var (yaw, pitch) = gun?.WorldAim ?? (g.Transform.EulerAngles.Y, 0f);
        return new JsonObject
        {
            ["alive"] = !hull.IsDead,
            ["health"] = Math.Round(hull.hitPoints, 2),
            ["maxHealth"] = Math.Round(hull.maxHitPoints, 2),
            ["position"] = new JsonArray(Math.Round(eye.X, 3), Math.Round(eye.Y, 3), Math.Round(eye.Z, 3)),
            ["weapon"] = -1,
            ["grenades"] = 0,
            ["yaw"] = Math.Round(yaw, 2),
            ["pitch"] = Math.Round(pitch, 2),
            ["god"] = hull.god,
            ["vehicle"] = g.vehicle.Name,
            ["heat"] = Math.Round(gun?.Heat.Heat ?? 0f, 3),
            ["overheated"] = gun?.Heat.Overheated ?? false,
            ["rockets"] = gun?.Rockets ?? 0,
            ["shots"] = gun?.ShotsFired ?? 0,
            ["hits"] = gun?.Hits ?? 0,
            ["laps"] = g.mover?.Laps ?? 0,
        };
    }
}
