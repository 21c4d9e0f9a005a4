using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;

namespace HarborStrike.Desktop.Diagnostics;

/// <summary>
/// For the frame-rate runs: in a scene with a player, the main camera is taken off the player
/// after each game frame and flown past every enemy, target and hostage
/// (<see cref="FlythroughPath"/>), so each mission is measured over the views a player would
/// get, not one fixed spot. Game logic runs as usual underneath.
/// </summary>
sealed class FlythroughCamera(float seconds)
{
    const float EyeHeight = 1.8f;
    static readonly string[] PointsOfInterest = { "Flesh", "Explodeable", "Hostage" };

    World? world;
    FlythroughPath? path;
    bool stale = true;
    double startedAt;

    /// <summary>After the game frame, before the picture is drawn.</summary>
    public void Apply(World current)
    {
        if (!ReferenceEquals(current, world))
        {
            if (world != null) world.SceneLoaded -= OnSceneLoaded;
            world = current;
            world.SceneLoaded += OnSceneLoaded;
            stale = true;
        }
        if (stale)
        {
            path = Plan(current);
            stale = path == null; // the player may be spawned a frame or two after the load
            startedAt = current.Clock.RealTime;
            if (path != null)
                Log.Info($"Flythrough: {path.Points.Count} points, {path.Length:0} m in {path.Seconds:0.#} s through {current.SceneName}");
        }
        if (path == null) return;
        var camera = current.FindByTag("MainCamera");
        if (camera == null) return;
        var (position, forward) = path.Pose(current.Clock.RealTime - startedAt);
        camera.Transform.Position = position;
        camera.Transform.Rotation = VectorMath.LookRotation(forward);
    }

    void OnSceneLoaded(string _) => stale = true;

    FlythroughPath? Plan(World w)
    {
        var player = w.FindByTag("Player");
        if (player == null) return null;
        var points = PointsOfInterest.SelectMany(w.FindAllByTag).Select(o => o.Transform.Position);
        return new FlythroughPath(player.Transform.Position, points, EyeHeight, seconds);
    }
}
