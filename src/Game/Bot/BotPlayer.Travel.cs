using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Bot;

// Getting about: choosing where to go next, routes over the nav graph, following them, and
// what to do when the way is blocked.
public sealed partial class BotPlayer
{
    /// <summary>Cells of the exploration grid, metres across.</summary>
    const float ExploreCell = 10f;

    Vector3 home;
    readonly List<int> route = new();
    readonly List<float> routeLeft = new();
    int routeIndex;
    Goal? routeGoal;
    double replanAt;
    Goal? goal;
    double nextGoalChoice, nextBoardRefresh, nextVisitMark, arrivedAt = double.NaN;
    readonly List<(Vector3 At, double Until)> avoid = new();
    readonly List<(Vector3 At, double At2)> searched = new();
    readonly HashSet<long> visited = new();
    readonly List<(long Cell, int Node)> cellNodes = new();
    bool detoured;
    int defence = NavGraph.NoNode;

    /// <summary>Survival: the enemies come to the player; he makes a stand rather than go looking.</summary>
    bool Defending => sceneKind == BotSceneKind.Survival;
    Vector3 sidestep;
    Vector3 holdSpot;
    double holdUntil = double.NegativeInfinity;

    void ResetTravel()
    {
        route.Clear();
        routeLeft.Clear();
        routeGoal = null;
        goal = null;
        avoid.Clear();
        searched.Clear();
        visited.Clear();
        cellNodes.Clear();
        defence = NavGraph.NoNode;
        cover = null;
        throwing = null;
        engaged = null;
        watch.Reset(now);
        var seen = new HashSet<long>();
        for (var n = 0; n < graph.Count; n++)
        {
            var cell = ExploreKey(graph.Position(n));
            if (seen.Add(cell)) cellNodes.Add((cell, n));
        }
    }

    static long ExploreKey(Vector3 p) =>
        ((long)(int)MathF.Floor(p.X / ExploreCell) << 40) ^ ((long)((int)MathF.Floor(p.Z / ExploreCell) & 0xFFFFF) << 16) ^ (long)((int)MathF.Floor(p.Y / 4f) & 0xFFFF);

    void Travel()
    {
        if (now >= nextBoardRefresh)
        {
            nextBoardRefresh = now + 1;
            board.Refresh(now, feet);
        }
        MarkVisited();
        if (goal == null || now >= nextGoalChoice || GoalDone(goal))
        {
            var next = ChooseGoal();
            if (!SameGoal(next, goal)) arrivedAt = double.NaN;
            goal = next;
            nextGoalChoice = now + 3;
        }
        if (goal == null)
        {
            Hold();
            return;
        }
        State = "moving";
        if (goal.Kind == GoalKind.Target && goal.Subject is ExplodeableObject target)
        {
            ShootTarget(goal, target);
            return;
        }
        if (goal.Subject is Pickup thing) TakeWithin(thing);
        if (GoTo(goal, run: true, look: true)) return;
        Arrived(goal);
    }

    bool GoalDone(Goal g) => g.Subject switch
    {
        Pickup p => p.Collected || p.IsDestroyed,
        ExplodeableObject t => t.IsDetonated,
        Platform.Enemies.Hostage h => h.rescued || h.isDead,
        _ => false,
    };

    static bool SameGoal(Goal? a, Goal? b) =>
        a != null && b != null && a.Kind == b.Kind && (a.Subject != null ? ReferenceEquals(a.Subject, b.Subject) : Vector3.Distance(a.Position, b.Position) < 1.5f);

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
                var spot = Vantage(key, g.Position + VectorMath.Up * 1.4f, 3f, MathF.Min((weapon?.range ?? 40f) * 0.9f, 50f));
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

    /// <summary>Up on a perch: no floor it can walk to near it (a sniper's tower, a crane).</summary>
    bool Perched(Goal g) => g.Kind is GoalKind.EnemySearch or GoalKind.Hunt && graph.Nearest(g.Position, 4f) == NavGraph.NoNode;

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

    void Arrived(Goal g)
    {
        if (double.IsNaN(arrivedAt)) arrivedAt = now;
        switch (g.Kind)
        {
            case GoalKind.Pickup or GoalKind.Document:
                TakeWithin(g.Subject as Pickup);
                // still there after a while: it cannot be had from here
                if (now - arrivedAt > 3) Unreachable(g, 60);
                break;
            case GoalKind.EnemySearch or GoalKind.Explore or GoalKind.Hunt:
                Unreachable(g, 30);
                goal = null;
                break;
            case GoalKind.Hostage or GoalKind.Signal:
                if (now - arrivedAt > 4) Unreachable(g, 20);
                break;
        }
        watch.Reset(now);
        LookAround();
    }

    /// <summary>A target is shot from outside its blast, from a place that sees it.</summary>
    void ShootTarget(Goal g, ExplodeableObject target)
    {
        var centre = target.Transform.Position;
        var d = Vector3.Distance(eye, centre);
        var range = MathF.Min(g.Radius, (weapon?.range ?? 40f) * 0.9f);
        if (d <= range && d >= 10f && BotSenses.ClearLine(eye, centre))
        {
            vantages.Remove(target);
            State = "fighting";
            watch.Reset(now);
            aim.Acquire(target);
            LookAt(centre, aiming: true);
            TriggerAt(centre, d, weapon?.range ?? 40f, 0.9f);
            return;
        }
        if (d < 10f && MathF.Abs(centre.Y - feet.Y) < 4f)
        {
            LookAt(centre, aiming: false, 0.6f);
            Walk(feet - centre);
            return;
        }
        // a place that sees it from outside the blast and within the gun's reach
        var spot = Vantage(target, centre, 11f, range);
        if (spot == NavGraph.NoNode)
        {
            Unreachable(g, 60);
            goal = null;
            return;
        }
        if (!GoTo(new Goal(GoalKind.Hold, graph.Position(spot), "shooting spot for " + g.Name, null, 0.6f), run: true, look: true))
            vantages.Remove(target);
    }

    readonly Dictionary<object, (int Node, double Until)> vantages = new();

    /// <summary>
    /// The nearest place to walk to from which a point can be shot at: between <paramref name="near"/>
    /// and <paramref name="far"/> metres from it, with a clear line from the eye. Remembered a while.
    /// </summary>
    int Vantage(object key, Vector3 point, float near, float far)
    {
        if (vantages.TryGetValue(key, out var known) && now < known.Until) return known.Node;
        var result = NavGraph.NoNode;
        var start = node != NavGraph.NoNode ? node : graph.Nearest(feet, 4f);
        var around = finder.Around(start, 90f);
        around.Sort(static (a, b) => a.Cost.CompareTo(b.Cost));
        var tests = 0;
        for (var i = 0; i < around.Count && tests < 200; i += 3)
        {
            var p = graph.Position(around[i].Node);
            if (graph.Penalty(around[i].Node) >= NavGraph.EdgePenalty) continue;
            var at = p + VectorMath.Up * 1.55f;
            var d = Vector3.Distance(at, point);
            if (d < near || d > far) continue;
            tests++;
            if (!BotSenses.ClearLine(at, point)) continue;
            result = around[i].Node;
            break;
        }
        vantages[key] = (result, now + 15);
        return result;
    }

    /// <summary>Nothing to do: keep moving about near home, looking round.</summary>
    void Hold()
    {
        if (Defending)
        {
            // survival: back to the wall and let them come
            if (defence == NavGraph.NoNode) defence = DefenceFinder.Find(graph, finder, graph.Nearest(home, 4f));
            if (defence != NavGraph.NoNode && GoTo(new Goal(GoalKind.Hold, graph.Position(defence), "stand", null, 0.6f), run: true, look: true))
            {
                State = "moving";
                return;
            }
            State = "idle";
            watch.Reset(now);
            if (ChooseLead() is { } heard) LookAt(heard.BestPosition + VectorMath.Up * 1.4f, aiming: false, 0.6f);
            else LookAround();
            return;
        }
        if (now >= holdUntil || graph.Count == 0)
        {
            holdUntil = now + rng.Range(5f, 9f);
            var around = finder.Around(graph.Nearest(home, 4f), 8f);
            holdSpot = around.Count > 0 ? graph.Position(around[rng.Range(0, around.Count)].Node) : home;
        }
        if (GoTo(new Goal(GoalKind.Hold, holdSpot, "hold", null, 0.8f), run: false, look: true))
        {
            State = "moving";
            return;
        }
        State = "idle";
        watch.Reset(now);
        LookAround();
    }

    void LookAround()
    {
        var sweep = (float)Math.Sin(now * 0.7) * 60f;
        LookAlong(new Vector2(view.X + sweep * dt * 1.5f, 2f), aiming: false, 0.3f);
    }

    /// <summary>
    /// Walks towards a goal along a route. False when it is there (within its radius) or there is
    /// no way to it; true while it is on its way.
    /// </summary>
    bool GoTo(Goal g, bool run, bool look)
    {
        var flat = VectorMath.Flat(g.Position - feet).Length();
        if (flat <= g.Radius && MathF.Abs(g.Position.Y - feet.Y) < 2.5f) return false;
        if (!EnsureRoute(g)) return false;
        // out of reach above or below: as near as the ground goes is there
        if (route.Count > 0 && route[^1] != NavGraph.NoNode && VectorMath.Flat(graph.Position(route[^1]) - feet).Length() < 1.0f
            && (flat <= g.Radius || MathF.Abs(g.Position.Y - feet.Y) > 2.5f)) return false;
        var (steer, remaining) = Steer(g);
        var headway = watch.Update(now, feet, remaining, g.Position, g.Name, out var opened);
        if (opened != null) Result.Stuck.Add(opened);
        if (headway == Headway.Blocked && now >= replanAt - 3.5)
        {
            // try another way round whatever is in front
            avoid.Add((steer, now + 20));
            replanAt = now;
        }
        if (headway != Headway.Stuck)
        {
            detoured = false;
            sidestep = Vector3.Zero;
        }
        else if (Recover(g, steer)) return true;
        if (look)
        {
            // eyes on where the enemy is likely to be when that is roughly the way it goes
            var threat = NearestThreat(45f);
            var way = VectorMath.Flat(steer - feet);
            var at = threat is { } t && VectorMath.Angle(way, VectorMath.Flat(t - feet)) < 70f ? t + VectorMath.Up * 1.4f : LookPoint(steer);
            LookAt(at, aiming: false, 0.7f);
        }
        Walk(steer - feet, run);
        return true;
    }

    /// <summary>Where to look while walking: a few metres along the route, at eye height.</summary>
    Vector3 LookPoint(Vector3 steer)
    {
        var ahead = Math.Min(route.Count - 1, routeIndex + 8);
        var p = route.Count > 0 ? graph.Position(route[ahead]) : steer;
        if (VectorMath.Flat(p - feet).Length() < 2f) p = steer;
        return p + VectorMath.Up * (eye.Y - feet.Y);
    }

    bool EnsureRoute(Goal g)
    {
        if (routeGoal != null && SameGoal(routeGoal, g) && now < replanAt && routeIndex < route.Count && OnRoute()) return true;
        route.Clear();
        routeLeft.Clear();
        routeIndex = 0;
        routeGoal = g;
        replanAt = now + 4;
        var start = node != NavGraph.NoNode ? node : graph.Nearest(feet, 4f);
        var end = GoalNode(g);
        if (start == NavGraph.NoNode)
        {
            // off the ground it knows (on a stack it climbed some other way): head straight for the goal
            route.Add(end);
            routeLeft.Add(0);
            return end != NavGraph.NoNode;
        }
        GatherExposure();
        var path = finder.Find(start, end);
        exposure.Clear();
        if (path.Count == 0)
        {
            Unreachable(g, 45);
            routeGoal = null;
            return false;
        }
        route.AddRange(path);
        var left = 0f;
        for (var i = route.Count - 1; i >= 0; i--)
        {
            if (i < route.Count - 1) left += Vector3.Distance(graph.Position(route[i]), graph.Position(route[i + 1]));
            routeLeft.Add(left);
        }
        routeLeft.Reverse();
        return true;
    }

    int GoalNode(Goal g)
    {
        var end = graph.Nearest(g.Position, MathF.Min(6f, g.Radius + 2.5f));
        if (end == NavGraph.NoNode) end = graph.Nearest(g.Position, 12f);
        // an enemy up on a perch, a target on a roof: the ground under it
        if (end == NavGraph.NoNode && g.Kind is GoalKind.Hunt or GoalKind.EnemySearch or GoalKind.Target) end = graph.NearestAcross(g.Position, 25f);
        return end;
    }

    float RouteLength(Goal g)
    {
        var start = node != NavGraph.NoNode ? node : graph.Nearest(feet, 4f);
        var end = GoalNode(g);
        if (start == NavGraph.NoNode || end == NavGraph.NoNode) return float.NaN;
        var path = finder.Find(start, end, 80_000);
        return path.Count == 0 ? float.NaN : finder.Length(path);
    }

    bool OnRoute()
    {
        if (route[routeIndex] == NavGraph.NoNode) return true;
        var p = graph.Position(route[routeIndex]);
        return VectorMath.Flat(p - feet).Length() < 3f && MathF.Abs(p.Y - feet.Y) < 1.6f;
    }

    /// <summary>The point to walk at: the farthest route point ahead that can be walked to straight.</summary>
    (Vector3 Steer, float Remaining) Steer(Goal g)
    {
        if (route.Count == 0 || route[0] == NavGraph.NoNode) return (g.Position, VectorMath.Flat(g.Position - feet).Length());
        while (routeIndex < route.Count - 1)
        {
            var here = VectorMath.Flat(graph.Position(route[routeIndex]) - feet).Length();
            var next = VectorMath.Flat(graph.Position(route[routeIndex + 1]) - feet).Length();
            if (here < 0.6f || next < here) routeIndex++;
            else break;
        }
        var pick = routeIndex;
        for (var k = Math.Min(route.Count - 1, routeIndex + 8); k > routeIndex; k--)
        {
            if (!StraightWalk(feet, graph.Position(route[k]))) continue;
            pick = k;
            break;
        }
        var steer = graph.Position(route[pick]);
        // the last stretch straight to the goal itself, where the ground allows
        if (pick == route.Count - 1 && g.Kind is not (GoalKind.Explore or GoalKind.Hold) && StraightWalk(feet, g.Position with { Y = steer.Y })) steer = g.Position with { Y = steer.Y };
        var remaining = routeLeft[pick] + VectorMath.Flat(steer - feet).Length();
        return (steer, remaining);
    }

    bool StraightWalk(Vector3 from, Vector3 to)
    {
        if (MathF.Abs(to.Y - from.Y) > 0.5f || !graph.GroundAlong(from, to)) return false;
        var d = VectorMath.Flat(to - from);
        var length = d.Length();
        if (length < 0.1f) return true;
        var origin = from + VectorMath.Up * 0.8f;
        return !Physics.SphereCast(origin, 0.3f, d / length, out var hit, length, NavBaker.SolidMask, QueryTriggers.Ignore) || NavBaker.Ignored(hit.Collider);
    }

    /// <summary>Seconds without headway after which a goal is left for a while.</summary>
    const double GiveUpAfter = 16;

    /// <summary>Stuck: jump, back off and side-step, then give the goal up for a while.</summary>
    bool Recover(Goal g, Vector3 steer)
    {
        State = "stuck";
        var stalled = watch.StalledFor(now);
        var toward = steer - feet;
        if (stalled < StuckWatch.ReportAfter + 1.5)
        {
            Controls.Tap(Key.Space);
            Walk(toward, run: false);
            return true;
        }
        if (stalled < StuckWatch.ReportAfter + 3.5)
        {
            // back off and to a side, but only onto ground it knows: never over an edge
            var side = VectorMath.NormalizedOrZero(new Vector3(toward.Z, 0, -toward.X));
            var back = -VectorMath.NormalizedOrZero(VectorMath.Flat(toward));
            if (sidestep == Vector3.Zero)
            {
                var first = rng.Value < 0.5f ? 1f : -1f;
                foreach (var d in new[] { back + side * first, back - side * first, back, side * first, -side * first })
                {
                    var to = feet + VectorMath.NormalizedOrZero(d) * 1.5f;
                    if (!graph.GroundAlong(feet, to, 0.25f)) continue;
                    sidestep = VectorMath.NormalizedOrZero(d);
                    break;
                }
            }
            if (sidestep != Vector3.Zero) Walk(sidestep);
            return true;
        }
        if (stalled < GiveUpAfter)
        {
            if (!detoured)
            {
                // go round: the place it is stuck at and the point it could not reach cost extra for a while
                detoured = true;
                avoid.Add((feet, now + 40));
                avoid.Add((steer, now + 40));
                replanAt = now;
            }
            return false;
        }
        Unreachable(g, 60);
        goal = null;
        routeGoal = null;
        detoured = false;
        watch.Reset(now);
        return true;
    }
}
