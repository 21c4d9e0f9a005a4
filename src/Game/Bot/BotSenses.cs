using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Minimap;

namespace HarborStrike.Game.Bot;

/// <summary>
/// What the player could see and hear. An enemy is seen when it is inside the camera's view
/// and a clear line runs from the eye to its head or chest; it is heard when it fires within
/// the range at which the enemies themselves hear a rifle (45 m). The radar's red blips say
/// roughly where enemies are within the radar's range, for finding them, never for aiming.
/// Mines and pickups are noticed when they are in the open nearby.
/// </summary>
public sealed class BotSenses
{
    /// <summary>Beyond this the dusk haze hides a man.</summary>
    public const float SightRange = 90f;
    /// <summary>The distance at which enemies hear the player's rifle; the bot hears theirs as far.</summary>
    public const float ShotHearingRange = 45f;
    public const float MineSightRange = 20f;
    public const float PickupSightRange = 35f;
    /// <summary>A contact with no news for this long is forgotten.</summary>
    const double ForgetAfter = 30;
    const float Aspect = 16f / 9f;

    /// <summary>What eyes cannot see through: everything solid but people.</summary>
    public static readonly int SightMask = ~Layers.Mask(Layers.Player, Layers.Characters);

    readonly SkillProfile skill;
    readonly BotRandom rng;
    readonly List<Contact> contacts = new();
    readonly List<(AI Enemy, EnemyGun? Gun, int Shots)> guns = new();
    readonly List<Vector3> radar = new();
    readonly List<Landmine> mines = new();
    readonly List<ExplosiveObject> drums = new();
    readonly List<Pickup> pickups = new();
    double nextSurvey = double.NegativeInfinity;

    public BotSenses(SkillProfile skill, BotRandom rng)
    {
        this.skill = skill;
        this.rng = rng;
    }

    public IReadOnlyList<Contact> Contacts => contacts;
    /// <summary>Where the radar shows enemies now.</summary>
    public IReadOnlyList<Vector3> RadarEnemies => radar;
    public IReadOnlyList<Landmine> Mines => mines;
    /// <summary>Fuel drums seen and not yet gone up: a player knows what a red drum does when a round holes it.</summary>
    public IReadOnlyList<ExplosiveObject> Drums => drums;
    /// <summary>Pickups seen and not yet taken.</summary>
    public IReadOnlyList<Pickup> Pickups => pickups;
    /// <summary>The last time an enemy was heard firing.</summary>
    public double LastShotHeard { get; private set; } = double.NegativeInfinity;

    /// <summary>One look around: eye and camera as the player sees them this frame.</summary>
    public void Update(double now, Vector3 eye, Quaternion view, float fieldOfView, Vector3 feet)
    {
        var tanV = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var tanH = tanV * Aspect;
        var inverse = Quaternion.Inverse(view);
        Sight(now, eye, inverse, tanV, tanH);
        Hearing(now, eye);
        Forget(now);
        if (now >= nextSurvey)
        {
            nextSurvey = now + 0.5;
            Survey(eye, feet);
        }
    }

    void Sight(double now, Vector3 eye, Quaternion inverse, float tanV, float tanH)
    {
        var living = EnemyRoster.Living;
        foreach (var c in contacts) c.Visible = false;
        for (var i = 0; i < living.Count; i++)
        {
            var enemy = living[i];
            if (enemy.isDead || !enemy.GameObject.ActiveInHierarchy) continue;
            var (head, chest) = AimPoints(enemy);
            if (Vector3.DistanceSquared(eye, chest) > SightRange * SightRange) continue;
            var headIn = InView(head - eye, inverse, tanV, tanH);
            var chestIn = InView(chest - eye, inverse, tanV, tanH);
            if (!headIn && !chestIn) continue;
            // the chest, the head, or just the top of the head over a parapet
            var crown = head + VectorMath.Up * 0.12f;
            if (!(headIn && (ClearLine(eye, head) || ClearLine(eye, crown))) && !(chestIn && ClearLine(eye, chest))) continue;
            var c = Find(enemy) ?? Add(enemy);
            Seen(c, now, eye, head, chest);
        }
        // a body seen where the enemy fell, or the enemy seen falling
        foreach (var c in contacts)
        {
            if (!c.Enemy.isDead || c.Dead) continue;
            var point = c.Enemy.Transform.Position + VectorMath.Up * 0.4f;
            if (InView(point - eye, inverse, tanV, tanH) && ClearLine(eye, point)) c.Dead = true;
        }
    }

    void Seen(Contact c, double now, Vector3 eye, Vector3 head, Vector3 chest)
    {
        c.Visible = true;
        if (now - c.LastSeen > 0.25)
        {
            // back in view after a break: a known enemy is quick to pick out, a new one takes a moment
            c.VisibleSince = now;
            var distance = Vector3.Distance(eye, chest);
            double delay;
            if (!double.IsNaN(c.RecognisedAt) && now - c.LastSeen < 3) delay = skill.SimpleReaction;
            else if (now - c.LastHeard < 4 && Vector3.Distance(c.HeardPosition, chest) < 8) delay = (skill.RecognitionTime + skill.SimpleReaction) * 0.5;
            else delay = skill.RecognitionTime * (1 + distance / 40f);
            c.RecognisedAt = now + delay * rng.Range(0.85f, 1.15f);
        }
        c.LastSeen = now;
        c.LastSeenPosition = c.Enemy.Transform.Position;
        c.Head = head;
        c.Chest = chest;
    }

    void Hearing(double now, Vector3 eye)
    {
        var living = EnemyRoster.Living;
        for (var i = 0; i < living.Count; i++)
        {
            var enemy = living[i];
            var at = GunIndex(enemy);
            var (_, gun, known) = guns[at];
            if (gun == null) continue;
            var shots = gun.ShotsFired;
            if (shots == known) continue;
            guns[at] = (enemy, gun, shots);
            var muzzle = gun.MuzzlePosition;
            var distance = Vector3.Distance(eye, muzzle);
            if (distance > ShotHearingRange) continue;
            var c = Find(enemy) ?? Add(enemy);
            c.LastHeard = now;
            // the ear gets the direction right and the distance roughly
            var off = new Vector3(rng.Gaussian(), 0, rng.Gaussian()) * (distance * 0.05f);
            c.HeardPosition = enemy.Transform.Position + off;
            LastShotHeard = now;
        }
    }

    int GunIndex(AI enemy)
    {
        for (var i = 0; i < guns.Count; i++)
            if (guns[i].Enemy == enemy) return i;
        var gun = enemy.GetComponent<EnemyGun>();
        guns.Add((enemy, gun, gun?.ShotsFired ?? 0));
        return guns.Count - 1;
    }

    void Forget(double now)
    {
        for (var i = contacts.Count - 1; i >= 0; i--)
        {
            var c = contacts[i];
            var gone = !c.Enemy.GameObject.IsAlive;
            if (gone || c.Dead || (now - c.LastNews > ForgetAfter && !c.Visible)) contacts.RemoveAt(i);
        }
        guns.RemoveAll(g => !g.Enemy.GameObject.IsAlive || g.Enemy.isDead);
    }

    /// <summary>A slower look at the surroundings: the radar, mines underfoot, pickups lying about.</summary>
    void Survey(Vector3 eye, Vector3 feet)
    {
        radar.Clear();
        var map = GameObject.FindObjectOfType<MiniMap>();
        if (map != null && map.IsActiveAndEnabled)
        {
            var markers = MiniMapMarker.Active;
            for (var i = 0; i < markers.Count; i++)
            {
                var m = markers[i];
                if (m.kind != MarkerKind.Enemy || !m.IsActiveAndEnabled) continue;
                var p = m.WorldPosition;
                if (VectorMath.Flat(p - feet).Length() <= map.range) radar.Add(p);
            }
        }
        mines.RemoveAll(m => m.IsDestroyed || !m.GameObject.IsAlive || m.HasExploded);
        foreach (var mine in GameObject.FindObjectsOfType<Landmine>())
        {
            if (mines.Contains(mine) || mine.HasExploded) continue;
            var p = mine.Transform.Position + VectorMath.Up * 0.1f;
            if (Vector3.Distance(p, eye) <= MineSightRange && ClearLine(eye, p)) mines.Add(mine);
        }
        drums.RemoveAll(d => d.IsDestroyed || !d.GameObject.IsAlive || d.HasExploded);
        foreach (var drum in GameObject.FindObjectsOfType<ExplosiveObject>())
        {
            if (drums.Contains(drum) || drum.HasExploded) continue;
            var p = drum.Transform.Position + VectorMath.Up * 0.6f;
            if (Vector3.Distance(p, eye) <= PickupSightRange && SeesThing(eye, p, drum.Transform)) drums.Add(drum);
        }
        pickups.RemoveAll(p => p.IsDestroyed || !p.GameObject.IsAlive || p.Collected);
        foreach (var pickup in GameObject.FindObjectsOfType<Pickup>())
        {
            if (pickups.Contains(pickup) || pickup.Collected) continue;
            var p = pickup.Transform.Position + VectorMath.Up * 0.2f;
            if (Vector3.Distance(p, eye) <= PickupSightRange && ClearLine(eye, p)) pickups.Add(pickup);
        }
    }

    Contact? Find(AI enemy)
    {
        foreach (var c in contacts)
            if (c.Enemy == enemy) return c;
        return null;
    }

    Contact Add(AI enemy)
    {
        var c = new Contact(enemy);
        contacts.Add(c);
        return c;
    }

    /// <summary>Where a player would put the crosshair on an enemy: the middle of the chest, and the head.</summary>
    public static (Vector3 Head, Vector3 Chest) AimPoints(AI enemy)
    {
        var body = enemy.GetComponent<EnemyBody>();
        if (body == null)
        {
            var p = enemy.Transform.Position;
            return (p + VectorMath.Up * 1.65f, p + VectorMath.Up * 1.25f);
        }
        return (body.head.Position, body.torso.TransformPoint(new Vector3(0, 0.3f, 0)));
    }

    /// <summary>Whether a direction from the eye falls inside the picture (the camera's frustum).</summary>
    public static bool InView(Vector3 fromEye, Quaternion inverseView, float tanV, float tanH)
    {
        var local = Vector3.Transform(fromEye, inverseView);
        if (local.Z < 0.2f) return false;
        return MathF.Abs(local.X) <= local.Z * tanH && MathF.Abs(local.Y) <= local.Z * tanV;
    }

    /// <summary>Nothing solid between two points (people do not count).</summary>
    public static bool ClearLine(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        if (length < 0.05f) return true;
        return !Physics.Raycast(from, d / length, length - 0.05f, SightMask, QueryTriggers.Ignore);
    }

    /// <summary>A clear line to a solid thing: the first thing the line meets is the thing itself.</summary>
    static bool SeesThing(Vector3 eye, Vector3 at, Transform thing)
    {
        var d = at - eye;
        var length = d.Length();
        if (length < 0.05f) return true;
        return !Physics.Raycast(eye, d / length, out var hit, length, SightMask, QueryTriggers.Ignore) || hit.Collider.Transform.IsChildOf(thing);
    }
}
