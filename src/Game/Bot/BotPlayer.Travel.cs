using HarborStrike.Engine;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Bot;

// Getting about between fights: the goal in hand, what to do on arriving, shooting a target
// from a place that sees it, and holding ground when there is nothing to do.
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

    /// <summary>The same errand: the same thing to go to, or a place that has moved only a little (a radar blip walking about).</summary>
    static bool SameGoal(Goal? a, Goal? b) =>
        a != null && b != null && a.Kind == b.Kind && a.Name == b.Name
        && (a.Subject != null ? ReferenceEquals(a.Subject, b.Subject) : Vector3.Distance(a.Position, b.Position) < (a.Kind is GoalKind.EnemySearch or GoalKind.Hunt ? 5f : 1.5f));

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
        for (var i = 0; i < around.Count && tests < 300; i += 3)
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
}
