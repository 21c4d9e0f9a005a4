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
        foreach (var g in board.Goals) candidates.Add((g, 0f));
        foreach (var p in senses.Pickups)
        {
            var bias = PickupNeed(p);
            if (!float.IsNaN(bias) && !board.IsSkipped(p, now)) candidates.Add((new Goal(GoalKind.Pickup, p.Transform.Position, p.GameObject.Name, p, 0.6f), bias));
        }
        var survival = BotScene.Kind() == BotSceneKind.Survival;
        var quiet = now - senses.Contacts.Select(c => c.LastNews).DefaultIfEmpty(double.NegativeInfinity).Max() > 8;
        if (!survival || quiet)
            foreach (var blip in senses.RadarEnemies)
                if (!Searched(blip)) candidates.Add((new Goal(GoalKind.EnemySearch, blip, "radar blip", null, 6f), survival ? 20f : 12f));
        foreach (var c in senses.Contacts)
            if (!c.Dead && c.LastNews > c.SearchedAt && !Searched(c.BestPosition))
                candidates.Add((new Goal(GoalKind.Hunt, c.BestPosition, "enemy " + c.Name, c, 3f), 8f));
        candidates.Sort((a, b) => (VectorMath.Flat(a.Goal.Position - feet).Length() + a.Bias).CompareTo(VectorMath.Flat(b.Goal.Position - feet).Length() + b.Bias));

        Goal? best = null;
        var bestScore = float.MaxValue;
        var tried = 0;
        foreach (var (g, bias) in candidates)
        {
            if (tried >= 4) break;
            if (VectorMath.Flat(g.Position - feet).Length() + bias >= bestScore) break;
            tried++;
            var length = RouteLength(g);
            if (float.IsNaN(length))
            {
                Unreachable(g, 45);
                continue;
            }
            if (length + bias >= bestScore) continue;
            bestScore = length + bias;
            best = g;
        }
        if (best != null) return best;
        return survival ? null : ExploreGoal();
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
                return weapon != null && !weapon.IsGrenade && weapon.bulletsLeft < weapon.clipSize * 2 ? -5f : float.NaN;
            case WeaponPickup gun:
                var w = weapons?.Behavior(gun.weaponIndex);
                if (w == null) return float.NaN;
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

    void MarkVisited()
    {
        if (now < nextVisitMark) return;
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
            State = "fighting";
            watch.Reset(now);
            aim.Acquire(target);
            LookAt(centre, aiming: true);
            TriggerAt(centre, d, weapon?.range ?? 40f, 0.9f);
            return;
        }
        if (d < 10f)
        {
            LookAt(centre, aiming: false, 0.6f);
            Walk(feet - centre);
            return;
        }
        GoTo(g with { Radius = 5f }, run: true, look: true);
    }

    /// <summary>Nothing to do: keep moving about near home, looking round.</summary>
    void Hold()
    {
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
        var (steer, remaining) = Steer(g);
        var headway = watch.Update(now, feet, remaining, g.Position, g.Name, out var opened);
        if (opened != null) Result.Stuck.Add(opened);
        if (headway == Headway.Blocked && now >= replanAt - 3.5)
        {
            // try another way round whatever is in front
            avoid.Add((steer, now + 20));
            replanAt = now;
        }
        if (headway != Headway.Stuck) detoured = false;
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
        if (pick == route.Count - 1 && g.Kind is not (GoalKind.Explore or GoalKind.Hold)) steer = g.Position with { Y = steer.Y };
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
            var side = new Vector3(toward.Z, 0, -toward.X) * (rng.Value < 0.5f ? 1f : -1f);
            Walk(-toward + side);
            return true;
        }
        if (stalled < 20)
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
