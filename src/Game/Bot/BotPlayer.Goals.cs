using HarborStrike.Engine;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Bot;

// Choosing where to go next: objectives, pickups it needs, enemies on the radar or heard of,
// and, when all that is done or out of reach, the parts of the level it has not walked yet.
public sealed partial class BotPlayer
{
    Goal? ChooseGoal()
    {
        var candidates = new List<(Goal Goal, float Bias)>();
        foreach (var g in board.Goals)
            if (!board.IsSkipped(g.Subject, now)) candidates.Add((g, 0f));
        foreach (var p in senses.Pickups)
        {
            var bias = PickupNeed(p);
            if (!float.IsNaN(bias) && !board.IsSkipped(p, now)) candidates.Add((new Goal(GoalKind.Pickup, p.Transform.Position, p.GameObject.Name, p, 0.6f), bias));
        }
        var survival = Defending;
        var quiet = now - senses.Contacts.Select(c => c.LastNews).DefaultIfEmpty(double.NegativeInfinity).Max() > 8;
        if (!survival || quiet)
            foreach (var blip in senses.RadarEnemies)
                if (!Searched(blip)) candidates.Add((new Goal(GoalKind.EnemySearch, blip, "radar blip", null, 2.5f), survival ? 20f : 12f));
        foreach (var c in senses.Contacts)
            if (!c.Dead && (c.LastNews > c.SearchedAt || now - c.SearchedAt > 40) && !Searched(c.BestPosition))
                candidates.Add((new Goal(GoalKind.Hunt, c.BestPosition, "enemy " + c.Name, c, 3f), 8f));
        candidates.Sort((a, b) => (VectorMath.Flat(a.Goal.Position - feet).Length() + a.Bias).CompareTo(VectorMath.Flat(b.Goal.Position - feet).Length() + b.Bias));

        Goal? best = null;
        var bestScore = float.MaxValue;
        var tried = 0;
        // work the player can see is left: objectives, enemies on the radar or known of
        Goal? work = board.Goals.Count > 0 ? board.Goals[0]
            : senses.RadarEnemies.Count > 0 ? new Goal(GoalKind.EnemySearch, senses.RadarEnemies[0], "radar blip")
            : senses.Contacts.FirstOrDefault(c => !c.Dead) is { } known ? new Goal(GoalKind.Hunt, known.BestPosition, "enemy " + known.Name)
            : null;
        unreachableOnly = work;
        foreach (var (g, bias) in candidates)
        {
            if (tried >= 4) break;
            if (VectorMath.Flat(g.Position - feet).Length() + bias >= bestScore) break;
            tried++;
            var target = g;
            var length = Perched(g) ? float.NaN : RouteLength(g);
            if (float.IsNaN(length) && g.Kind == GoalKind.EnemySearch)
            {
                // a man up where the ground does not lead: go where he can be seen from
                var key = ((int)MathF.Round(g.Position.X / 4f), (int)MathF.Round(g.Position.Y / 4f), (int)MathF.Round(g.Position.Z / 4f));
                var spot = Vantage(key, g.Position + VectorMath.Up * PerchAim, 3f, PerchReach);
                if (spot != NavGraph.NoNode)
                {
                    target = new Goal(GoalKind.EnemySearch, graph.Position(spot), "sight of " + g.Name, null, 0.8f);
                    length = RouteLength(target);
                }
            }
            if (float.IsNaN(length))
            {
                Unreachable(g, 45);
                continue;
            }
            if (length + bias >= bestScore) continue;
            bestScore = length + bias;
            best = target;
        }
        if (best != null) unreachableOnly = null;
        BoxedIn();
        if (best != null) return best;
        if (survival) return null;
        var explore = ExploreGoal();
        if (explore == null && work != null && visited.Count > 0)
        {
            // everything has been walked and the work is not done: go round again
            visited.Clear();
            MarkVisited(force: true);
            explore = ExploreGoal();
        }
        return explore;
    }

    /// <summary>
    /// Where on a man up on a perch to look for a line: his head and shoulders, which is what shows
    /// over a parapet; and how far off a place to shoot him from may be (rounds carry past the
    /// gun's stated range, weaker, and there is no closing in on him).
    /// </summary>
    const float PerchAim = 1.6f;
    float PerchReach => MathF.Min((weapon?.range ?? 40f) * 1.5f, 65f);

    /// <summary>Up on a perch: no floor it can walk to near it (a sniper's tower, a crane).</summary>
    bool Perched(Goal g) => g.Kind is GoalKind.EnemySearch or GoalKind.Hunt && graph.Nearest(g.Position, 4f) == NavGraph.NoNode;

    /// <summary>Someone standing up above the ground it walks, with no way up near him (not merely somewhere it has not baked).</summary>
    bool PerchedAt(Vector3 p)
    {
        if (graph.Nearest(p, 4f) != NavGraph.NoNode) return false;
        var below = graph.NearestAcross(p, 12f);
        return below != NavGraph.NoNode && graph.Position(below).Y < p.Y - 2.5f;
    }

    Goal? unreachableOnly;
    double boxedSince = double.NaN;
    StuckReport? boxedReport;

    /// <summary>
    /// Everything it should go to is out of reach of the ground it stands on (a spawn boxed in by
    /// containers and the water): after a while that is a stuck report too, open for as long as it lasts.
    /// </summary>
    void BoxedIn()
    {
        if (unreachableOnly == null)
        {
            boxedSince = double.NaN;
            if (boxedReport != null) boxedReport.Seconds = Math.Max(boxedReport.Seconds, now - boxedReport.At + StuckWatch.ReportAfter);
            boxedReport = null;
            return;
        }
        if (double.IsNaN(boxedSince)) boxedSince = now;
        if (now - boxedSince < StuckWatch.ReportAfter) return;
        if (boxedReport == null)
        {
            boxedReport = new StuckReport(feet, unreachableOnly.Position, "no way to " + unreachableOnly.Name, now);
            Result.Stuck.Add(boxedReport);
        }
        boxedReport.Seconds = now - boxedSince;
    }

    /// <summary>How much a pickup in sight is wanted (a negative bias pulls harder); NaN when it is not.</summary>
    float PickupNeed(Pickup p)
    {
        switch (p)
        {
            case HealthPickup:
                if (health >= 75f) return float.NaN;
                return health < 45f && !MedikitReady ? -15f : -2f;
            case AmmoPickup:
                if (Disarmed) return -40f;
                return weapon != null && !weapon.IsGrenade && weapon.bulletsLeft < weapon.clipSize * 2 ? -5f : float.NaN;
            case WeaponPickup gun:
                var w = weapons?.Behavior(gun.weaponIndex);
                if (w == null) return float.NaN;
                if (Disarmed) return -40f;
                if (!w.haveWeapon) return Rating(w) > (weapon == null ? 0 : Rating(weapon)) ? -4f : 6f;
                return w.bulletsLeft < w.maxReserve / 2 ? 4f : float.NaN;
            default:
                return float.NaN;
        }
    }

    bool Searched(Vector3 at)
    {
        foreach (var (p, t) in searched)
            if (now - t < 25 && VectorMath.Flat(p - at).Length() < 8f) return true;
        return false;
    }

    void Unreachable(Goal g, double seconds)
    {
        Trace?.Invoke($"{now,6:0.0} gave up on {g.Kind} {g.Name} at {g.Position}");
        if (g.Subject is Contact c) c.SearchedAt = now;
        else if (g.Subject != null) board.Skip(g.Subject, now + seconds);
        else searched.Add((g.Position, now));
        if (g.Kind == GoalKind.Explore) visited.Add(ExploreKey(g.Position));
    }

    Goal? ExploreGoal()
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        foreach (var (cell, n) in cellNodes)
        {
            if (visited.Contains(cell)) continue;
            var d = Vector3.Distance(graph.Position(n), feet);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = n;
        }
        return best < 0 ? null : new Goal(GoalKind.Explore, graph.Position(best), "explore", null, 3f);
    }

    void MarkVisited(bool force = false)
    {
        if (now < nextVisitMark && !force) return;
        nextVisitMark = now + 0.5;
        for (var dx = -1; dx <= 1; dx++)
            for (var dz = -1; dz <= 1; dz++)
            {
                var p = feet + new Vector3(dx * ExploreCell * 0.6f, 0, dz * ExploreCell * 0.6f);
                visited.Add(ExploreKey(p));
            }
    }
}
