using HarborStrike.Engine;
using HarborStrike.Engine.Physics;

namespace HarborStrike.Game.Bot;

// Routes over the nav graph and following them: where to steer, where to look on the way, and
// what to do when the way is blocked.
public sealed partial class BotPlayer
{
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
        steerPick = 0;
        nextLookAhead = 0;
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
        // the look ahead is worked out a few times a second, as the eye picks the next point to walk at
        if (now >= nextLookAhead || steerPick <= routeIndex || steerPick >= route.Count)
        {
            nextLookAhead = now + 0.1;
            steerPick = routeIndex;
            for (var k = Math.Min(route.Count - 1, routeIndex + 8); k > routeIndex; k--)
            {
                if (!StraightWalk(feet, graph.Position(route[k]))) continue;
                steerPick = k;
                break;
            }
            // the last stretch straight to the goal itself, where the ground allows
            steerAtGoal = steerPick == route.Count - 1 && g.Kind is not (GoalKind.Explore or GoalKind.Hold)
                && StraightWalk(feet, g.Position with { Y = graph.Position(route[steerPick]).Y });
        }
        var pick = steerPick;
        var steer = graph.Position(route[pick]);
        if (steerAtGoal && pick == route.Count - 1) steer = g.Position with { Y = steer.Y };
        var remaining = routeLeft[pick] + VectorMath.Flat(steer - feet).Length();
        return (steer, remaining);
    }

    int steerPick;
    bool steerAtGoal;
    double nextLookAhead;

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
