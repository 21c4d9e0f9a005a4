using HarborStrike.Engine;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Bot;

// The hands: turning the view with the mouse and walking with the keys.
public sealed partial class BotPlayer
{
    /// <summary>Turns the view towards a point; <paramref name="aiming"/> brings the hand's error and tremor in.</summary>
    void LookAt(Vector3 point, bool aiming, float speedShare = 1f) => LookAlong(BotAim.Angles(point - eye), aiming, speedShare);

    void LookAlong(Vector2 wanted, bool aiming, float speedShare = 1f)
    {
        wanted.Y = Math.Clamp(wanted.Y, -80f, 80f);
        var step = aim.Steer(view, wanted, dt, now, aiming, speedShare);
        Controls.Look(ToPixels(step));
    }

    /// <summary>Mouse pixels for a turn in degrees, at the player's own sensitivity and look speed.</summary>
    Vector2 ToPixels(Vector2 degrees)
    {
        var input = world!.Input;
        var lookSpeed = player?.cameraControl?.lookSpeed ?? 2f;
        var perPixel = 0.1f * MathF.Max(0.01f, input.MouseSensitivity) * lookSpeed;
        return new Vector2(degrees.X / perPixel, degrees.Y / perPixel * (input.InvertY ? -1f : 1f));
    }

    /// <summary>The angle between where the view points and a point, degrees.</summary>
    float OffAngle(Vector3 point)
    {
        var want = BotAim.Angles(point - eye);
        return new Vector2(BotAim.DeltaAngle(view.X, want.X), want.Y - view.Y).Length();
    }

    /// <summary>
    /// Walks in a direction with the movement keys as they lie relative to the way the body faces:
    /// the nearest of the eight ways the keys give that keeps to ground it knows, so that backing
    /// off or side-stepping never takes it over the quay edge into the water.
    /// </summary>
    void Walk(Vector3 direction, bool run = false, bool crouch = false)
    {
        var flat = VectorMath.NormalizedOrZero(VectorMath.Flat(direction));
        if (crouch) Controls.Hold(Key.C);
        if (flat == Vector3.Zero || player == null) return;
        var forward = player.Facing;
        var right = new Vector3(forward.Z, 0, -forward.X);
        var f = Vector3.Dot(flat, forward);
        var r = Vector3.Dot(flat, right);
        var wanted = MathF.Atan2(r, f);
        int bestF = 0, bestR = 0;
        var bestOff = float.MaxValue;
        for (var i = 0; i < 8; i++)
        {
            // the eight ways in turn, nearest to the wanted one first
            var a = i * MathF.PI / 4f;
            var kf = (int)MathF.Round(MathF.Cos(a));
            var kr = (int)MathF.Round(MathF.Sin(a));
            var off = MathF.Abs(BotAim.DeltaAngle(wanted * Mathf.Rad2Deg, a * Mathf.Rad2Deg));
            if (off >= bestOff || off > 95f) continue;
            if (!SafeStep(VectorMath.NormalizedOrZero(forward * kf + right * kr))) continue;
            bestOff = off;
            bestF = kf;
            bestR = kr;
        }
        if (bestF > 0) Controls.Hold(Key.W);
        else if (bestF < 0) Controls.Hold(Key.S);
        if (bestR > 0) Controls.Hold(Key.D);
        else if (bestR < 0) Controls.Hold(Key.A);
        if (run && bestF > 0 && bestR == 0 && f > 0.92f && !crouch) Controls.Hold(Key.LeftShift);
    }

    /// <summary>Ground it knows a stride or two that way (off the known ground it cannot tell, and goes), and no mine underfoot there.</summary>
    bool SafeStep(Vector3 way)
    {
        var mines = senses.Mines;
        for (var i = 0; i < mines.Count; i++)
        {
            var m = mines[i].Transform.Position;
            var landing = feet + way * 0.9f;
            // a step that goes nearer a mine close by is never taken, whatever it is for
            if (VectorMath.Flat(landing - m).Length() < MineTread && VectorMath.Flat(landing - m).Length() < VectorMath.Flat(feet - m).Length()) return false;
        }
        if (node == NavGraph.NoNode) return true;
        // a point of the ground within a pace of where the stride lands, up or down a ramp or a ladder
        foreach (var reach in new[] { 0.5f, 1.1f })
            if (graph.Nearest(feet + way * reach, 0.75f) == NavGraph.NoNode) return false;
        return true;
    }

    /// <summary>What the route finder adds for a point: mines it has seen are kept out of; places it was stuck cost extra.</summary>
    float ExtraCost(int n)
    {
        var p = graph.Position(n);
        var mines = senses.Mines;
        for (var i = 0; i < mines.Count; i++)
            if (Vector3.DistanceSquared(mines[i].Transform.Position, p) < MineTread * MineTread) return float.PositiveInfinity;
        var extra = 0f;
        // inside a mine's or a drum's blast: a shot that sets it off there would be the end, so pass wide where it can
        if (HazardAt(p, 0f) is { } h) extra += (h.Radius - Vector3.Distance(h.Centre, p)) * 0.6f;
        for (var i = 0; i < avoid.Count; i++)
            if (now < avoid[i].Until && Vector3.DistanceSquared(avoid[i].At, p) < 1.5f * 1.5f) extra += 25f;
        if (exposure.Count > 0)
        {
            if (!exposureSeen.TryGetValue(n, out var seen))
            {
                seen = Exposed(p);
                exposureSeen[n] = seen;
            }
            // open ground under an enemy's eyes costs as much as a long way round
            if (seen) extra += ExposedCost;
        }
        return extra;
    }

    /// <summary>Further than this from a mine it is not stepped on.</summary>
    const float MineTread = 1.8f;

    /// <summary>A mine, a fuel drum or a target tank it knows of whose blast reaches <paramref name="p"/> (with <paramref name="margin"/> to spare).</summary>
    (Vector3 Centre, float Radius)? HazardAt(Vector3 p, float margin)
    {
        (Vector3 Centre, float Radius)? best = null;
        var bestDepth = 0f;
        void Consider(Vector3 centre, float radius)
        {
            var depth = radius + margin - Vector3.Distance(centre, p);
            if (depth <= bestDepth) return;
            bestDepth = depth;
            best = (centre, radius + margin);
        }
        var mines = senses.Mines;
        for (var i = 0; i < mines.Count; i++) Consider(mines[i].Transform.Position, mines[i].radius);
        var drums = senses.Drums;
        for (var i = 0; i < drums.Count; i++) Consider(drums[i].Transform.Position + VectorMath.Up * 0.5f, drums[i].radius);
        // the briefing's fuel tanks and stores: a stray round of the enemy's can set them off too
        var goals = board.Goals;
        for (var i = 0; i < goals.Count; i++)
            if (goals[i].Subject is Level.ExplodeableObject { IsDetonated: false } tank) Consider(tank.Transform.Position, tank.radius);
        return best;
    }

    /// <summary>Whether an enemy close enough to hurt has a clear line to a man's chest standing there.</summary>
    bool Exposed(Vector3 p)
    {
        var chest = p + VectorMath.Up * 1.4f;
        foreach (var t in exposure)
        {
            if (Vector3.DistanceSquared(t, p) > ExposureReach * ExposureReach) continue;
            if (BotSenses.ClearLine(t + VectorMath.Up * 1.6f, chest)) return true;
        }
        return false;
    }

    /// <summary>Further off than this an enemy's fire is not worth a detour.</summary>
    const float ExposureReach = 45f;

    /// <summary>Extra cost of a point in an enemy's sight while a route is planned near enemies.</summary>
    const float ExposedCost = 1.5f;
    readonly List<Vector3> exposure = new();
    readonly Dictionary<int, bool> exposureSeen = new();

    /// <summary>Where the enemies a route should keep out of sight of are: those heard or seen lately, and the radar's blips near by.</summary>
    void GatherExposure()
    {
        exposure.Clear();
        exposureSeen.Clear();
        foreach (var c in senses.Contacts)
            if (!c.Dead && now - c.LastNews < 10) exposure.Add(c.Visible ? c.Enemy.Transform.Position : c.BestPosition);
        foreach (var blip in senses.RadarEnemies)
            if (VectorMath.Flat(blip - feet).Length() < 50f && !exposure.Exists(e => Vector3.Distance(e, blip) < 4f)) exposure.Add(blip);
        exposure.Sort((a, b) => Vector3.DistanceSquared(a, feet).CompareTo(Vector3.DistanceSquared(b, feet)));
        if (exposure.Count > 3) exposure.RemoveRange(3, exposure.Count - 3);
    }

    /// <summary>The nearest enemy the player has reason to watch for, seen, heard or on the radar, within <paramref name="within"/> metres.</summary>
    Vector3? NearestThreat(float within)
    {
        Vector3? best = null;
        var bestDistance = within;
        foreach (var c in senses.Contacts)
        {
            if (c.Dead || now - c.LastNews > 10) continue;
            var p = c.Visible ? c.Enemy.Transform.Position : c.BestPosition;
            var d = Vector3.Distance(p, feet);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = p;
        }
        foreach (var blip in senses.RadarEnemies)
        {
            var d = Vector3.Distance(blip, feet);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = blip;
        }
        return best;
    }

    /// <summary>A key to hold a weapon: the number of its place among the weapons the player carries.</summary>
    static Key NumberKey(int n) => Key.One + (n - 1);

    /// <summary>Presses E when something to take lies within reach (a document on a desk, a gun on the floor).</summary>
    void TakeWithin(Pickup? thing)
    {
        if (thing == null || thing.Collected || player == null) return;
        if (thing.PlayerInside) Controls.Tap(Key.E);
    }
}
