using HarborStrike.Engine;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Bot;

// Fighting: picking a target, aiming and firing within the hand's limits, cover, medikits,
// reloads, grenades and the weapon in hand.
public sealed partial class BotPlayer
{
    /// <summary>Half the width of a man, for judging whether the crosshair is on him.</summary>
    const float BodyHalfWidth = 0.28f;

    Contact? engaged;
    double lastTrigger = double.NegativeInfinity;
    double burstStart = double.NaN, burstPauseUntil, nextClick;
    double healBusyUntil = double.NegativeInfinity, lastReload = double.NegativeInfinity;
    CoverSpot? cover;
    bool lyingInWait;
    int coverMoves;
    float engageDistance = 20f;
    /// <summary>Seconds to wait in cover for an enemy out of the gun's reach to come closer.</summary>
    const float AmbushHold = 7f;
    /// <summary>When it last held back from a yard full of men to let them come: not again for a while, or it never gets on.</summary>
    double lastWait = double.NegativeInfinity;
    double coverStarted, coverUntil, coverLeftAt = double.NegativeInfinity;
    float healthAtCoverExit = 100f;
    (Vector3 Point, float Pitch, double Until)? throwing;
    double nextGrenade, nextWeaponCheck;
    readonly List<Hostage> hostages = new();
    double nextHostageLook = double.NegativeInfinity;

    void Think()
    {
        ChooseWeapon();
        Heal();
        var target = ChooseTarget();
        var lead = ChooseLead();
        // an unseen man firing from close by matters more than one in view further off: turn to him
        if (target != null && lead != null && now - lead.LastHeard < 1.5
            && Vector3.Distance(feet, lead.BestPosition) < Vector3.Distance(eye, target.Chest) * 0.6f) target = null;
        // out of rounds for every gun: no fight to be had until a box of rounds or a dropped gun is found
        if (Disarmed)
        {
            target = null;
            lead = null;
        }
        // hurt and low, outnumbered, or the magazine dry with a man in view: out of their sight first
        if (throwing == null && cover == null && ShouldFallBack()) TryCover(ambush: false, reach: 20f);
        // low on health with no medikit: no going after a man it merely heard of
        if (lead != null && Skill.FallBackHealth > 0 && health < Skill.FallBackHealth && !MedikitReady && now - lead.LastHeard > 3) lead = null;
        if (throwing != null) ThrowTick();
        else if (cover != null) CoverTick(target);
        else if (target != null) Engage(target);
        else if (lead != null) Hunt(lead);
        else
        {
            engaged = null;
            aim.Release();
            ReloadOutOfSight();
            Travel();
        }
        if (now < healBusyUntil && State != "stuck") State = "healing";
    }

    /// <summary>The enemy to shoot: one picked out and in view, the one shooting at it or the nearest first.</summary>
    Contact? ChooseTarget()
    {
        Contact? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in senses.Contacts)
        {
            if (!c.IsRecognised(now) || c.Enemy.isDead) continue;
            if (now < c.IgnoredUntil && !(now - c.LastHeard < 1.5 && UnderFire)) continue;
            var score = Vector3.Distance(eye, c.Chest) + OffAngle(c.Chest) * 0.15f;
            if (now - c.LastHeard < 1.5) score -= 8f;
            if (c == engaged) score -= 6f;
            if (score >= bestScore) continue;
            bestScore = score;
            best = c;
        }
        return best;
    }

    /// <summary>An enemy heard or lost from view lately, to go and find.</summary>
    Contact? ChooseLead()
    {
        Contact? best = null;
        var bestDistance = float.MaxValue;
        foreach (var c in senses.Contacts)
        {
            if (c.Dead || c.IsRecognised(now) || now - c.LastNews > 15 || c.LastNews <= c.SearchedAt || now - c.SearchedAt < 5) continue;
            // the man firing now first, then the nearest
            var d = Vector3.Distance(feet, c.BestPosition) + (float)(now - c.LastNews) * 3f;
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = c;
        }
        return best;
    }

    void Engage(Contact target)
    {
        State = "fighting";
        if (engaged != target)
        {
            aim.Acquire(target, familiar: now - target.LastSeen < 3 && engaged == null);
            engaged = target;
            burstStart = double.NaN;
        }
        var point = BotSenses.ClearLine(eye, target.Chest) ? target.Chest : target.Head;
        var d = Vector3.Distance(eye, point);
        engageDistance = d;
        LookAt(point, aiming: true);
        if (ShouldTakeCover() && TryCover(ambush: false)) return;
        if (TryGrenade(target.LastSeenPosition)) return;
        var range = weapon?.range ?? 40f;
        var crouched = d > Skill.CrouchBeyond;
        var effective = weapon != null ? WeaponSense.EffectiveRange(weapon, crouched) : 15f;
        if (Skill.Skill == BotSkill.Novice)
        {
            // a newcomer walks at the enemy until his gun reaches, firing all the way
            if (d > range * 0.85f && now - target.SearchedAt > 10) GoTo(HuntGoal(target), run: false, look: false);
            else watch.Reset(now);
            TriggerAt(point, d, range);
            return;
        }
        // a yard full of men in view, none close yet: no long shots that bring them all at once; wait in cover for them to come one by one
        if (Skill.OutnumberedAt > 0 && d > effective * 0.8f && now - coverLeftAt > 5 && now - lastWait > 25
            && senses.Contacts.Count(c => c.IsRecognised(now) && !PerchedAt(c.Enemy.Transform.Position)) > Skill.OutnumberedAt && TryCover(ambush: true))
        {
            lastWait = now;
            return;
        }
        if (d <= effective)
        {
            watch.Reset(now);
            if (!StepOutOfBlast() && crouched) Controls.Hold(Key.C);
            TriggerAt(point, d, range);
            return;
        }
        // too far for the gun in hand: out of the fire and let him come, or close in out of his sight
        if (UnderFire && now - coverLeftAt > 5 && TryCover(ambush: true)) return;
        if (UnderFire && d <= range)
        {
            watch.Reset(now);
            if (!StepOutOfBlast()) Controls.Hold(Key.C);
            TriggerAt(point, d, range);
            return;
        }
        // a man up where no one walks to, in sight and within the rounds' carry: walking under him
        // only loses the line, so shoot from here while the shots go (past the gun's stated range
        // they still carry, weaker); a perch it cannot hit from here is gone round as before
        var perched = PerchedAt(target.Enemy.Transform.Position);
        // a few metres of slack past the reach, or it walks to and fro across the line and never fires
        if (perched && d <= PerchReach + 6f)
        {
            if (now - target.HoldingSince > 30) target.HoldingSince = now;
            if (now - target.HoldingSince < 4 || now - target.ShotAt < 3)
            {
                watch.Reset(now);
                if (!StepOutOfBlast()) Controls.Hold(Key.C);
                TriggerAt(point, d, PerchReach + 6f);
                if (lastTrigger >= now) target.ShotAt = now;
                return;
            }
        }
        // no way over to him lately: shoot from here
        if (now - target.SearchedAt < 10 || !GoTo(HuntGoal(target), run: true, look: false))
        {
            if (now - target.HoldingSince > 30) target.HoldingSince = now;
            if (!StepOutOfBlast()) Controls.Hold(Key.C);
            TriggerAt(point, d, range);
            if (lastTrigger >= now) target.ShotAt = now;
            // neither a way over to him nor a shot that goes: leave him be for a while, as a player gets on with the job
            if (now - target.HoldingSince > 8 && now - target.ShotAt > 8) target.IgnoredUntil = now + 20;
        }
        else if (d < 12f) TriggerAt(point, d, range);
    }

    Goal HuntGoal(Contact c) => new(GoalKind.Hunt, c.Visible ? c.Enemy.Transform.Position : c.BestPosition, "enemy " + c.Name, c, 3f);

    /// <summary>Pulls the trigger when the crosshair is on the body, in range, with no hostage in the way.</summary>
    void TriggerAt(Vector3 point, float distance, float range, float halfWidth = BodyHalfWidth)
    {
        if (weapon == null || weapon.IsGrenade || weapon.IsReloading) return;
        if (weapon.ammo <= 0)
        {
            // a dry click does nothing: reload if there are rounds, else let the hands change guns
            if (weapon.bulletsLeft > 0 && now - lastReload > 1.5)
            {
                Controls.Tap(Key.R);
                lastReload = now;
            }
            burstStart = double.NaN;
            return;
        }
        var allowed = MathF.Atan2(halfWidth * Skill.TriggerTolerance, distance) * Mathf.Rad2Deg + 0.3f;
        if (OffAngle(point) > allowed || distance > range || HostageInLine(point, distance) || BlastInLine(point, distance))
        {
            burstStart = double.NaN;
            return;
        }
        if (weapon.automatic)
        {
            if (now < burstPauseUntil) return;
            if (double.IsNaN(burstStart)) burstStart = now;
            // long bursts up close, short ones far out where the spread tells
            if (now - burstStart > Skill.BurstSeconds * (distance < 10f ? 2f : 1f))
            {
                burstPauseUntil = now + rng.Range(0.12f, 0.3f);
                burstStart = double.NaN;
                return;
            }
            Controls.Fire(true);
            lastTrigger = now;
        }
        else if (now >= nextClick)
        {
            Controls.Fire(true);
            lastTrigger = now;
            nextClick = now + MathF.Max(Skill.ClickInterval, weapon.fireRate) * rng.Range(0.9f, 1.25f);
        }
    }

    /// <summary>A hostage near the line of fire, out to a little past the target: hold fire.</summary>
    bool HostageInLine(Vector3 point, float distance)
    {
        if (now >= nextHostageLook)
        {
            nextHostageLook = now + 1.0;
            hostages.Clear();
            hostages.AddRange(GameObject.FindObjectsOfType<Hostage>());
        }
        var spread = MathF.Tan(((weapon?.CurrentSpread ?? 3f) + 1f) * Mathf.Deg2Rad);
        // both the line to the target and the line the barrel points along now: the rounds go where the gun points
        return HostageNear(eye, Vector3.Normalize(point - eye), distance, spread, hostages)
            || HostageNear(eye, facing, distance, spread, hostages);
    }

    /// <summary>Clearance kept between a hostage's body and a line of fire, metres.</summary>
    internal const float HostageClearance = 1.5f;

    /// <summary>A living hostage within <see cref="HostageClearance"/> (plus the spread) of the line from the eye, out to a little past the target.</summary>
    internal static bool HostageNear(Vector3 from, Vector3 dir, float distance, float spread, IReadOnlyList<Hostage> hostages)
    {
        foreach (var h in hostages)
        {
            if (h.isDead || h.IsDestroyed) continue;
            foreach (var height in new[] { 0.3f, 0.9f, 1.5f })
            {
                var p = h.Transform.Position + VectorMath.Up * height - from;
                var along = Vector3.Dot(p, dir);
                if (along < -HostageClearance || along > distance + 3f) continue;
                if ((p - dir * MathF.Max(along, 0f)).Length() < HostageClearance + MathF.Max(along, 0f) * spread) return true;
            }
        }
        return false;
    }

    /// <summary>A drum or a mine near the line of fire whose blast would reach the bot itself: hold fire.</summary>
    bool BlastInLine(Vector3 point, float distance)
    {
        var dir = Vector3.Normalize(point - eye);
        bool Risky(Vector3 centre, float radius)
        {
            // near the edge of the blast it only singes; closer in it takes half a man's health and more
            if (Vector3.Distance(centre, feet) > radius * 0.75f) return false;
            var p = centre - eye;
            var along = Vector3.Dot(p, dir);
            return along > 0 && along < distance + 2f && (p - dir * along).Length() < 1.2f;
        }
        bool ReachesHostage(Vector3 centre, float radius)
        {
            foreach (var h in hostages)
                if (!h.isDead && !h.IsDestroyed && Vector3.Distance(h.Transform.Position, centre) < radius + 1f) return true;
            return false;
        }
        // a drum whose blast would reach a hostage is never fired near either
        foreach (var d in senses.Drums)
        {
            var c = d.Transform.Position + VectorMath.Up * 0.5f;
            var p = c - eye;
            var along = Vector3.Dot(p, dir);
            if (along > 0 && along < distance + 2f && (p - dir * along).Length() < 1.2f && ReachesHostage(c, d.radius)) return true;
        }
        foreach (var d in senses.Drums)
            if (Risky(d.Transform.Position + VectorMath.Up * 0.5f, d.radius)) return true;
        foreach (var m in senses.Mines)
            if (Risky(m.Transform.Position, m.radius)) return true;
        return false;
    }

    /// <summary>Standing in a blast's reach while it fights: a step out of it each frame, the eyes still on the fight.</summary>
    bool StepOutOfBlast()
    {
        if (HazardAt(feet, 0.5f) is not { } h) return false;
        Walk(VectorMath.Flat(feet - h.Centre), run: false);
        watch.Reset(now);
        return true;
    }

    bool UnderFire => now - lastHurt < 2.5;

    /// <summary>No gun carried has a round left.</summary>
    bool Disarmed
    {
        get
        {
            if (weapons == null) return false;
            for (var i = 0; i < weapons.weaponOrder.Count; i++)
                if (weapons.Behavior(i) is { haveWeapon: true, IsGrenade: false } w && w.ammo + w.bulletsLeft > 0) return false;
            return true;
        }
    }

    bool ShouldTakeCover()
    {
        if (Skill.CoverHealth <= 0 || now - coverLeftAt < 3) return false;
        if (now - coverLeftAt < 10 && health > healthAtCoverExit - 8f) return false;
        var reloadingUnderFire = Skill.Skill != BotSkill.Novice && weapon is { IsReloading: true } && UnderFire;
        var visible = senses.Contacts.Count(c => c.IsRecognised(now));
        // a third of his health gone in a second or two: out of that fire, whatever the health left
        var hammered = Skill.Skill != BotSkill.Novice && recentLoss > 30f;
        return reloadingUnderFire || hammered || health < Skill.CoverHealth && (UnderFire || visible >= 2);
    }

    /// <summary>
    /// What a skilled player pulls back for: hit while low on health, two or more enemies
    /// firing at once, or a magazine to refill with a man in view. Once out of their sight it
    /// heals, reloads and takes whoever comes round the corner, one at a time.
    /// </summary>
    bool ShouldFallBack()
    {
        if (now - coverLeftAt < 1.5 || Disarmed) return false;
        // a hiding place that kept the hits off has done its work; only fresh hits send it back
        var hitSince = lastHurt > coverLeftAt && UnderFire;
        var low = Skill.FallBackHealth > 0 && health < Skill.FallBackHealth && hitSince;
        var outnumbered = false;
        if (Skill.OutnumberedAt > 0 && hitSince && now - lastHurt < 1.0)
        {
            var firing = 0;
            foreach (var c in senses.Contacts)
                if (!c.Dead && !c.Enemy.isDead && (c.IsRecognised(now) || now - c.LastHeard < 1.5) && Vector3.Distance(feet, c.BestPosition) < 45f) firing++;
            outnumbered = firing >= Skill.OutnumberedAt;
        }
        var dry = Skill.ReloadsInCover && weapon is { IsGrenade: false } w && (w.IsReloading || w.ammo <= 0 && w.bulletsLeft > 0)
            && senses.Contacts.Any(c => c.IsRecognised(now) && Vector3.Distance(eye, c.Chest) < 30f);
        return low || outnumbered || dry;
    }

    bool TryCover(bool ambush, bool moving = false, float reach = 0f)
    {
        var threats = new List<Vector3>();
        var active = new List<Vector3>();
        foreach (var c in senses.Contacts)
        {
            if (c.Dead || now - c.LastNews >= 6) continue;
            var at = c.Visible ? c.Enemy.Transform.Position : c.BestPosition;
            threats.Add(at);
            if (c.IsRecognised(now) || now - c.LastHeard < 2) active.Add(at);
        }
        var run = MathF.Max(reach, recentLoss > 30f ? 20f : 14f);
        var spot = CoverFinder.Find(graph, finder, node, threats, run, p => HazardAt(p, 0.5f) != null);
        // nowhere hidden from every man it knows of: hidden at least from the ones firing now
        if (spot == null && Skill.OutnumberedAt > 0 && active.Count > 0 && active.Count < threats.Count)
            spot = CoverFinder.Find(graph, finder, node, active, run, p => HazardAt(p, 0.5f) != null);
        // a player who knows the ground runs further for a corner rather than stand in the open
        if (spot == null && Skill.OutnumberedAt > 0)
            spot = CoverFinder.Find(graph, finder, node, active.Count > 0 ? active : threats, 28f, p => HazardAt(p, 0.5f) != null, stride: 7, maxTests: 360);
        if (spot == null)
        {
            // nowhere to hide near by: fight it out, and do not look again at once
            coverLeftAt = now;
            healthAtCoverExit = health;
            return false;
        }
        // a move from a hiding place that was seen into is the same spell in cover, not a fresh one
        if (!moving && cover == null && now - coverLeftAt > 3) coverMoves = 0;
        cover = spot;
        lyingInWait = ambush;
        coverStarted = now;
        coverUntil = now + (ambush ? AmbushHold : Skill.CoverHold) + spot.Value.Cost / 5f;
        State = "cover";
        watch.Reset(now);
        return true;
    }

    void CoverTick(Contact? target)
    {
        State = "cover";
        var spot = cover!.Value;
        if (VectorMath.Flat(feet - spot.Position).Length() > 0.7f)
        {
            if (now - coverStarted > 6 || !GoTo(new Goal(GoalKind.Hold, spot.Position, "cover", null, 0.5f), run: true, look: true)) LeaveCover();
            return;
        }
        Controls.Hold(Key.C);
        var compromised = now - lastHurt < 0.3 && now - coverStarted > 1.5;
        if (target != null)
        {
            // seen from the cover: shoot back from it, or, lying in wait, once he is close enough
            if (engaged != target)
            {
                aim.Acquire(target, familiar: true);
                engaged = target;
            }
            var point = BotSenses.ClearLine(eye, target.Chest) ? target.Chest : target.Head;
            var d = Vector3.Distance(eye, point);
            engageDistance = d;
            LookAt(point, aiming: true);
            var effective = weapon != null ? WeaponSense.EffectiveRange(weapon, true) : 15f;
            var close = d <= effective * 1.15f;
            if (!lyingInWait || close || UnderFire) TriggerAt(point, d, weapon?.range ?? 40f);
            // a man far out who can see into the hiding place: it is no hiding place
            if (lyingInWait && !close && now - coverStarted > 1.0) compromised = true;
        }
        else if (ChooseLead() is { } lead && now - lead.LastHeard < 2)
            LookAt(lead.BestPosition + VectorMath.Up * 1.4f, aiming: false, 1f);
        else if (senses.Contacts.Count > 0)
        {
            var latest = senses.Contacts.MaxBy(c => c.LastNews)!;
            LookAt(latest.BestPosition + VectorMath.Up * 1.4f, aiming: false, 0.6f);
        }
        if (target == null && weapon is { IsReloading: false, IsGrenade: false } w && w.ammo < w.clipSize * 0.6f && w.bulletsLeft > 0 && now - lastReload > 1.5)
        {
            Controls.Tap(Key.R);
            lastReload = now;
        }
        if (compromised && coverMoves < 3 && now - coverStarted > 1.5)
        {
            coverMoves++;
            var ambush = lyingInWait;
            cover = null;
            if (TryCover(ambush, moving: true)) return;
            LeaveCover();
            return;
        }
        var busy = now < healBusyUntil || weapon is { IsReloading: true };
        if (now >= coverUntil && !busy || now - coverStarted > 12) LeaveCover();
    }

    void LeaveCover()
    {
        cover = null;
        coverLeftAt = now;
        healthAtCoverExit = health;
        watch.Reset(now);
    }

    void Heal()
    {
        if (now < healBusyUntil || !MedikitReady || health > 75f) return;
        var quiet = !UnderFire && !senses.Contacts.Any(c => c.IsRecognised(now));
        // out of every enemy's sight for a moment, the fight still on: patch up now rather than later
        var unseen = health < Skill.HealOutOfSight && now - lastHurt > 0.8 && !senses.Contacts.Any(c => c.Visible && !c.Dead);
        if (health >= Skill.PanicHealth && !(health < Skill.HealHealth && quiet) && !unseen) return;
        // a player who can, gets behind something before he patches himself up
        if (!quiet && !unseen && cover == null && Skill.Skill != BotSkill.Novice && now - coverLeftAt > 3 && TryCover(ambush: false)) return;
        Controls.Tap(Key.H);
        // the medikit takes effect after a moment; one at a time
        healBusyUntil = now + 1.6;
    }

    void ReloadOutOfSight()
    {
        if (weapon == null || weapon.IsGrenade || weapon.IsReloading || weapon.bulletsLeft <= 0 || Skill.ReloadShare <= 0) return;
        if (weapon.ammo >= weapon.clipSize * Skill.ReloadShare || now - lastReload < 2) return;
        if (senses.Contacts.Any(c => c.Visible)) return;
        Controls.Tap(Key.R);
        lastReload = now;
    }

    /// <summary>Holds the gun that does most at the range of the fight: the number key of its place among the weapons carried.</summary>
    void ChooseWeapon()
    {
        if (weapons == null || now < nextWeaponCheck || Controls.FireDown) return;
        nextWeaponCheck = now + 0.5;
        var distance = engaged != null && now - engaged.LastSeen < 3 ? engageDistance : 18f;
        var crouched = distance > Skill.CrouchBeyond;
        var bestSlot = -1;
        // the gun in hand run dry: any gun with rounds beats it, even one that does little at this range
        var empty = weapon == null || weapon.IsGrenade || weapon.ammo + weapon.bulletsLeft <= 0;
        var bestRating = empty ? -1f : 0f;
        var currentRating = weapon == null ? 0f : WeaponSense.Rating(weapon, distance, crouched, Skill.ClickInterval);
        for (var n = 1; n <= 9; n++)
        {
            var index = weapons.NthOwned(n);
            if (index < 0) break;
            var w = weapons.Behavior(index);
            if (w == null || w.IsGrenade || empty && w.ammo + w.bulletsLeft <= 0) continue;
            var rating = WeaponSense.Rating(w, distance, crouched, Skill.ClickInterval);
            if (rating <= bestRating) continue;
            bestRating = rating;
            bestSlot = index == weapons.currentWeapon ? -1 : n;
        }
        // a novice keeps the gun he has until it is empty
        var margin = Skill.Skill == BotSkill.Novice ? float.PositiveInfinity : 1.25f;
        if (bestSlot > 0 && (empty || currentRating <= 0 || bestRating > currentRating * margin)) Controls.Tap(NumberKey(bestSlot));
    }

    float Rating(WeaponBehavior w) => WeaponSense.Rating(w, 18f, false, Skill.ClickInterval);

    bool TryGrenade(Vector3 point, bool campingTarget = false)
    {
        if (Skill.GrenadeGroup == 0 || !GrenadeReady || now < nextGrenade) return false;
        var group = senses.Contacts.Count(c => !c.Dead && now - c.LastNews < 4 && Vector3.Distance(c.BestPosition, point) < 5f);
        if (group < Skill.GrenadeGroup && !(campingTarget && Skill.GrenadesAtCover)) return false;
        var d = VectorMath.Flat(point - feet).Length();
        if (d < 9f || d > GrenadeAim.MaxRange) return false;
        if (HostageNearBlast(point)) return false;
        var pitch = GrenadeAim.Pitch(eye, point);
        if (pitch == null) return false;
        throwing = (point, pitch.Value, now + 1.5);
        return true;
    }

    void ThrowTick()
    {
        State = "fighting";
        var t = throwing!.Value;
        var wanted = new Vector2(BotAim.Angles(t.Point - eye).X, t.Pitch);
        LookAlong(wanted, aiming: false);
        var off = new Vector2(BotAim.DeltaAngle(view.X, wanted.X), wanted.Y - view.Y).Length();
        if (HostageNearBlast(t.Point))
        {
            // a hostage has walked near where it was going to land: no throw
            nextGrenade = now + 2;
            throwing = null;
        }
        else if (off < 2.5f)
        {
            Controls.Tap(Key.G);
            nextGrenade = now + 6;
            throwing = null;
        }
        else if (now > t.Until)
        {
            nextGrenade = now + 2;
            throwing = null;
        }
    }

    /// <summary>Metres from a grenade's landing point within which a hostage forbids the throw: its blast and a bounce.</summary>
    internal const float GrenadeHostageClearance = 9f;

    bool HostageNearBlast(Vector3 point)
    {
        foreach (var h in GameObject.FindObjectsOfType<Hostage>())
            if (!h.isDead && Vector3.Distance(h.Transform.Position, point) < GrenadeHostageClearance) return true;
        return false;
    }

    void Hunt(Contact lead)
    {
        State = "hunting";
        engaged = null;
        var at = lead.BestPosition;
        var chest = at + VectorMath.Up * 1.4f;
        LookAt(chest, aiming: false, 1f);
        // fired on from out of view: face the shots before anything else
        if (now - lead.LastHeard < 2 && OffAngle(chest) > 25f)
        {
            watch.Reset(now);
            return;
        }
        if (now - lead.LastHeard < 3 && now - lead.LastSeen < 8 && TryGrenade(at, campingTarget: true)) return;
        // up on a perch or behind a wall the ground does not lead round: a place that sees him instead
        if (now - lead.SearchedAt < 30 && lead.SearchedAt > double.NegativeInfinity || graph.Nearest(at, 4f) == NavGraph.NoNode)
        {
            var spot = PerchedAt(at) ? Vantage(lead, at + VectorMath.Up * PerchAim, 3f, PerchReach) : Vantage(lead, chest, 3f, MathF.Min((weapon?.range ?? 40f) * 0.9f, 45f));
            if (spot != NavGraph.NoNode && GoTo(new Goal(GoalKind.Hold, graph.Position(spot), "sight of " + lead.Name, null, 0.6f), run: false, look: false)) return;
        }
        if (!GoTo(new Goal(GoalKind.Hunt, at, "enemy " + lead.Name, lead, 2.5f), run: false, look: false))
            lead.SearchedAt = now;
    }
}
