using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Sky;

namespace HarborStrike.Game.Bot;

// In the gunship's door: nothing to walk, only the mouse look and the two buttons. It swings the
// gun over what the door shows, picks the enemies and targets it can see, and shoots in bursts.
public sealed partial class BotPlayer
{
    /// <summary>The gun's fixed burst and the pause after it: short enough that the barrel never locks up.</summary>
    const double SkyBurst = 1.1, SkyRest = 0.7;
    /// <summary>The heat bar's fill at which a burst ends, and below which the next may start.</summary>
    const float HotBar = 0.75f, CoolBar = 0.45f;
    /// <summary>Hull share below which it goes for a repair crate it can see.</summary>
    const float RepairBelow = 0.5f;
    /// <summary>Degrees per second the view sweeps the door's arc while it has nothing to shoot.</summary>
    const float SweepSpeed = 40f;

    object? skyTarget;
    double skyTargetSeen, burstEnds = double.NegativeInfinity, restEnds = double.NegativeInfinity;
    float sweepYaw = 90f, sweepPitch = 22f;
    int sweepWay = 1;

    /// <summary>A sky level is flying: the turn is played from the door. False on foot.</summary>
    bool Fly(World current)
    {
        if (BotScene.Kind() != BotSceneKind.Sky || Gunship.Instance is not { gun: { } gun, hull: { } hull } ship) return false;
        if (Result.Scenes.Count == 0 || Result.Scene != BotSceneKind.Sky)
        {
            Result.Scenes.Add(current.SceneName);
            Result.Scene = BotSceneKind.Sky;
        }
        Result.HealthLeft = hull.hitPoints;
        Result.Shots = gun.ShotsFired;
        Result.Hits = Math.Min(gun.ShotsFired, gun.Hits);
        if (!gun.CanAct || gun.eye == null)
        {
            State = "idle";
            if (hull.IsDead) Result.Deaths = 1;
            return true;
        }
        var cam = gun.eye;
        eye = cam.Transform.Position;
        viewRotation = cam.Transform.Rotation;
        fieldOfView = cam.FieldOfView;
        view = BotAim.Angles(cam.Transform.Forward);

        // the man under the sight fell: a kill of its own
        if (skyTarget is AI { isDead: true } && ReferenceEquals(aim.Target, skyTarget))
        {
            Result.Kills++;
            aim.Release();
            skyTarget = null;
        }
        var (target, point, rocket) = SkyPick(hull);
        if (target == null)
        {
            State = "sweeping";
            aim.Release();
            skyTarget = null;
            Sweep(gun);
            return true;
        }
        if (!ReferenceEquals(target, skyTarget))
        {
            skyTarget = target;
            skyTargetSeen = now;
        }
        State = "fighting";
        // a player takes a moment to pick a new target out before his hand moves
        if (now - skyTargetSeen < Skill.SimpleReaction) return true;
        aim.Acquire(target);
        SkyLook(gun, BotAim.Angles(point - eye), true);
        var off = OffAngle(point);
        // a man a hundred metres off is a fraction of a degree: it waits for the sight to be on him
        var across = MathF.Atan((rocket ? 2.5f : 0.8f) / MathF.Max(1f, Vector3.Distance(eye, point))) * Mathf.Rad2Deg;
        var tolerance = Math.Clamp(across, 0.5f, Skill.TriggerTolerance + (rocket ? 1f : 0f));
        if (off > tolerance * 1.5f) return true;
        if (rocket && gun.Rockets > 0 && off <= tolerance) Controls.AimButton(true);
        // pods full: one rocket at a man too, since a full pod refills nothing
        else if (!rocket && gun.Rockets >= gun.RocketCapacity && gun.RocketCapacity > 0 && off <= tolerance && !Controls.AimDown) Controls.AimButton(true);
        // bursts of fixed length with a rest between; a heat bar gone warm on the HUD ends the
        // burst, and it waits for the bar to come down before the next (the bar shows the heat as it is)
        var heatShown = gun.Heat.Heat;
        if (gun.Heat.Overheated || heatShown > HotBar || (now >= burstEnds && heatShown > CoolBar))
        {
            burstEnds = now;
            restEnds = Math.Max(restEnds, now + SkyRest);
        }
        else if (now >= burstEnds && now >= restEnds)
        {
            burstEnds = now + SkyBurst;
            restEnds = burstEnds + SkyRest;
        }
        if (now < burstEnds) Controls.Fire(true);
        return true;
    }

    /// <summary>
    /// What to shoot: a repair crate when the hull is low, then the nearest enemy or target it can
    /// see through the picture (in view, nothing in between) that the door's arc can reach.
    /// </summary>
    (object? Target, Vector3 Point, bool Rocket) SkyPick(GunshipHull hull)
    {
        var inverse = Quaternion.Inverse(viewRotation);
        var tanV = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var tanH = tanV * 16f / 9f;
        bool Sees(Vector3 p, Component who)
        {
            var d = p - eye;
            var length = d.Length();
            if (length > DoorGun.Range || length < 0.5f || !BotSenses.InView(d, inverse, tanV, tanH)) return false;
            if (!Physics.Raycast(eye, d / length, out var hit, length - 0.05f, BotSenses.SightMask, QueryTriggers.Ignore)) return true;
            return hit.Collider.GameObject.Transform.IsChildOf(who.Transform);
        }

        if (hull.Fraction < RepairBelow)
            foreach (var crate in GameObject.FindObjectsOfType<RepairCrate>())
            {
                var p = crate.Transform.Position + new Vector3(0, 0.4f, 0);
                if (!crate.Used && Sees(p, crate)) return (crate, p, false);
            }

        object? best = null;
        var bestPoint = Vector3.Zero;
        var bestScore = float.MaxValue;
        var bestRocket = false;
        // the one it is on stays its choice while it can still see it
        foreach (var enemy in GameObject.FindObjectsOfType<AI>())
        {
            if (enemy.isDead || !enemy.GameObject.ActiveInHierarchy) continue;
            var chest = BotSenses.AimPoints(enemy).Chest;
            if (!BotSenses.ClearLine(eye, chest) || !Sees(chest, enemy)) continue;
            var score = OffAngle(chest) + Vector3.Distance(eye, chest) * 0.05f - (ReferenceEquals(enemy, skyTarget) ? 30f : 0f);
            if (score < bestScore) (best, bestPoint, bestScore, bestRocket) = (enemy, chest, score, false);
        }
        foreach (var go in GameObject.FindGameObjectsWithTag(ObjectiveTargets.Tag))
        {
            var target = go.GetComponent<ExplodeableObject>();
            if (target == null || target.IsDetonated || !go.ActiveInHierarchy) continue;
            var p = go.Transform.Position + new Vector3(0, 0.8f, 0);
            if (!Sees(p, target)) continue;
            var score = OffAngle(p) + Vector3.Distance(eye, p) * 0.05f + 5f - (ReferenceEquals(target, skyTarget) ? 30f : 0f);
            if (score < bestScore) (best, bestPoint, bestScore, bestRocket) = (target, p, score, true);
        }
        return (best, bestPoint, bestRocket);
    }

    /// <summary>Nothing in sight: swing slowly from one end of the door's arc to the other, a little below the horizon.</summary>
    void Sweep(DoorGun gun)
    {
        var margin = 8f;
        if (gun.relativeYaw >= gun.yawMax - margin) sweepWay = -1;
        else if (gun.relativeYaw <= gun.yawMin + margin) sweepWay = 1;
        sweepYaw = gun.relativeYaw + sweepWay * SweepSpeed * dt;
        var turn = new Vector2(sweepYaw - gun.relativeYaw, sweepPitch - gun.pitch);
        var limit = Skill.TurnSpeed * dt;
        if (turn.Length() > limit) turn = Vector2.Normalize(turn) * limit;
        Controls.Look(GunPixels(gun, turn));
    }

    void SkyLook(DoorGun gun, Vector2 wanted, bool aiming)
    {
        wanted.Y = Math.Clamp(wanted.Y, -80f, 80f);
        Controls.Look(GunPixels(gun, aim.Steer(view, wanted, dt, now, aiming)));
    }

    /// <summary>Mouse pixels for a swing of the mount in degrees, at the player's sensitivity and the mount's look speed.</summary>
    Vector2 GunPixels(DoorGun gun, Vector2 degrees)
    {
        var input = world!.Input;
        var perPixel = 0.1f * MathF.Max(0.01f, input.MouseSensitivity) * gun.lookSpeed;
        return new Vector2(degrees.X / perPixel, degrees.Y / perPixel * (input.InvertY ? -1f : 1f));
    }
}
