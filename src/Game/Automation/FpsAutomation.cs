/*
 * Registers four player cheats with ScriptCheats and a "player" section with StateDump, so nothing
 * here is reachable until Register has run. Each cheat handler checks its text first, then goes
 * through WithPlayer, which looks the player up afresh on each call and turns a missing one into a
 * failed answer. Section uses the same lookup for the dump, but gives way to OtherPlayer when that
 * supplies an object; the cheats ignore OtherPlayer and act on the FPSPlayer alone.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Automation;

/// <summary>The player's cheats for scripts and the "player" section of the state dump.</summary>
public static class FpsAutomation
{
    /// <summary>Another kind of player in play, described with the same fields (the Range's commando); null while there is none.</summary>
    public static Func<JsonObject?>? OtherPlayer { get; set; }

    public static void Register()
    {
        ScriptCheats.Register("kill-player", _ => WithPlayer(p =>
        {
            p.Kill();
            return "the player is dead";
        }));
        ScriptCheats.Register("damage-player", arg =>
        {
            // A missing argument is null, which fails to parse and so gets the same refusal as bad
            // text; 0 is accepted.
            if (!float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || amount < 0)
                return (false, $"needs a number of hit points, not \"{arg}\"");
            return WithPlayer(p =>
            {
                p.ApplyDamage(amount);
                return $"health {p.hitPoints.ToString(CultureInfo.InvariantCulture)}";
            });
        });
        ScriptCheats.Register("teleport", arg =>
        {
            var parts = (arg ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var xyz = new float[3];
            // The length test must come first, since the parse writes into xyz by word index and a
            // fourth word would overrun it. All pulls the words one at a time and stops at the
            // first that fails.
            if (parts.Length != 3 || !parts.Select((s, i) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out xyz[i])).All(ok => ok))
                return (false, $"needs X Y Z, not \"{arg}\"");
            return WithPlayer(p =>
            {
                p.Teleport(new Vector3(xyz[0], xyz[1], xyz[2]));
                return $"player at {xyz[0]} {xyz[1]} {xyz[2]}";
            });
        });
        ScriptCheats.Register("god", arg =>
        {
            // Null stands for neither word, so a missing argument is refused rather than read as
            // off; " ON " counts as on.
            var on = arg?.Trim().ToLowerInvariant() switch { "on" => true, "off" => false, _ => (bool?)null };
            if (on == null) return (false, $"needs on or off, not \"{arg}\"");
            return WithPlayer(p =>
            {
                p.god = on.Value;
                return on.Value ? "god mode on" : "god mode off";
            });
        });
        StateDump.RegisterSection("player", Section);
    }

    static (bool, string) WithPlayer(Func<FPSPlayer, string> act)
    {
        var player = CurrentPlayer();
        return player == null ? (false, "there is no player in this scene") : (true, act(player));
    }

    static FPSPlayer? CurrentPlayer()
    {
        var p = FPSPlayer.Instance;
        // Instance can still refer to a player whose game object is gone, hence the second test. A
        // dead player whose object is alive is still returned.
        return p != null && p.GameObject.IsAlive ? p : null;
    }

    internal static JsonNode Section()
    {
        if (OtherPlayer?.Invoke() is { } other) return other;
        var p = CurrentPlayer();
        // Yaw, pitch and god are left out here, so a numeric expect on player.yaw finds an absent
        // path and reads 0.
        if (p == null) return new JsonObject { ["alive"] = false, ["health"] = 0, ["position"] = new JsonArray(0f, 0f, 0f), ["weapon"] = -1, ["grenades"] = 0, ["aiming"] = false };
        var pos = p.Transform.Position;
        var weapons = p.Weapons;
        // "alive" follows IsDead, not the rounded health: 0.004 hit points are written as 0.
        // Without weapons, the weapon reads -1 and grenades 0.
        return new JsonObject
        {
            ["alive"] = !p.IsDead,
            ["health"] = Math.Round(p.hitPoints, 2),
            ["position"] = new JsonArray(Math.Round(pos.X, 3), Math.Round(pos.Y, 3), Math.Round(pos.Z, 3)),
            ["weapon"] = weapons?.currentWeapon ?? -1,
            ["grenades"] = weapons?.GrenadeWeapon?.ammo ?? 0,
            ["yaw"] = Math.Round(p.Transform.EulerAngles.Y, 2),
            ["pitch"] = Math.Round(p.cameraControl?.Pitch ?? 0, 2),
            ["god"] = p.god,
            ["aiming"] = weapons?.Aim.Aiming ?? false,
        };
    }
}
