using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;

namespace HarborStrike.Engine;

/// <summary>Something stepped at the fixed physics rate (the physics world plugs in here).</summary>
public interface IFixedStepper
{
    void FixedStep(float dt);
}

/// <summary>
/// The running engine: every object of the scene, the clocks, the scheduler and the per-frame
/// systems, the random draws and the log kept in memory. One run of the game has one world, the
/// <see cref="Current"/> one of the flow of execution that created it (the host's loop, a test,
/// and whatever those start), so two runs side by side in one process never see each other's.
/// </summary>
public sealed partial class World
{
    // The current world follows the flow of execution, as the current culture does: it is set
    // for the caller of Create and for whatever that caller starts (tasks, threads), and a
    // thread-static copy of it keeps the many reads a frame makes cheap.
    static readonly AsyncLocal<World?> ambient = new(static change => threadCurrent = change.CurrentValue);
    [ThreadStatic] static World? threadCurrent;

    public static World Current => threadCurrent ?? throw new InvalidOperationException("No world is running");
    public static bool HasCurrent => threadCurrent != null;
    internal static World? CurrentOrNull => threadCurrent;

    /// <summary>Starts a fresh world and makes it current.</summary>
    public static World Create()
    {
        var world = new World();
        ambient.Value = world;
        return world;
    }

    readonly List<GameObject> objects = new();
    readonly Dictionary<string, List<GameObject>> tagIndex = new(StringComparer.Ordinal);
    readonly List<Component> fixedUpdaters = new(), updaters = new(), lateUpdaters = new(), guiUsers = new();
    List<Component> pendingStart = new(), pendingStartNext = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly List<(GameObject obj, double due)> timedDestroys = new();
    string? pendingScene;
    bool objectsDirty, componentsDirty;

    World()
    {
        Scheduler = new Scheduler(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem();
        Gui = new Gui();
    }

    public Clock Clock { get; } = new();
    public Scheduler Scheduler { get; }
    public InputState Input { get; } = new();
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public Gui Gui { get; }
    public RenderState Render { get; } = new();
    public ScreenState Screen { get; } = new();
    public CursorState Cursor { get; } = new();

    /// <summary>The physics world, stepped at 50 Hz of game time.</summary>
    public IFixedStepper? Physics { get; set; }

    /// <summary>Extra per-object state that engine systems keep (physics bodies and the like).</summary>
    public Dictionary<Type, object> Services { get; } = new();

    /// <summary>Every random draw of this run (<see cref="Rand"/>).</summary>
    public RandomSource Random { get; } = new();

    /// <summary>What <see cref="Log"/> keeps of this run: the recent lines, the caught exceptions, the log file.</summary>
    public LogBook LogBook { get; } = new();

    /// <summary>What the program running in this world keeps for the length of the run (the game's session); the engine never looks inside.</summary>
    public object? Session { get; set; }

    public string SceneName { get; private set; } = "";
    public int SceneIndex { get; private set; } = -1;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised once a frame's destroys and scene load are done, before the GUI pass: the state the next frame starts from.</summary>
    public event Action? FrameSettled;

    public IReadOnlyList<GameObject> AllObjects => objects;

    /// <summary>
    /// One frame, in this order:
    ///   1. input (edges, UI pointer: hover, press, click listeners; a canvas's back button; the
    ///      keyboard focus: its moves and the button it presses)
    ///   2. time (game delta clamped to 0.1 s and scaled; real time as the host reports it)
    ///   3. Start of new components
    ///   4. physics fixed steps at 50 Hz of game time (triggers and contacts, FixedUpdate)
    ///   5. Update
    ///   6. due delayed calls and timed routines
    ///   7. LateUpdate
    ///   8. destroys, then a pending scene load (then FrameSettled)
    ///   9. audio positions and the immediate-mode GUI pass; the host then renders
    /// </summary>
    public void RunFrame(double realDelta)
    {
        Input.BeginFrame((float)realDelta, Cursor.Locked);
        Ui.ProcessPointer();
        Ui.ProcessBackKey();
        Ui.ProcessFocus();

        Clock.Advance(realDelta);

        RunStarts();
        RunFixedSteps();
        RunList(updaters, Lifecycle.Update);
        RunTimedDestroys();
        Scheduler.RunDue();
        RunList(lateUpdaters, Lifecycle.LateUpdate);

        ProcessDestroys();
        if (pendingScene != null) ApplySceneLoad();
        if (FrameSettled != null) Guard("frame settled", FrameSettled);

        Audio.Advance(Clock.UnscaledDeltaTime);
        RunGui();
        Input.EndFrame();
    }

    void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        pendingStartNext.Clear();
        var list = pendingStart;
        pendingStart = pendingStartNext;
        foreach (var c in list)
        {
            if (c.IsDestroyed || c.Started) { c.PendingStart = false; continue; }
            if (!c.IsActiveAndEnabled) { pendingStart.Add(c); continue; }
            c.Started = true;
            c.PendingStart = false;
            Call(c, Lifecycle.Start);
        }
        list.Clear();
        pendingStartNext = list;
    }

    void RunFixedSteps()
    {
        var target = Clock.GameTime;
        var steps = 0;
        while (Clock.FixedTime + Clock.FixedDeltaTime <= target + 1e-9 && steps < 8)
        {
            Clock.FixedTime += Clock.FixedDeltaTime;
            RunList(fixedUpdaters, Lifecycle.FixedUpdate);
            Physics?.FixedStep(Clock.FixedDeltaTime);
            steps++;
        }
        // never let a backlog build up: a long stall is forgiven, not replayed
        if (Clock.FixedTime + Clock.FixedDeltaTime <= target) Clock.FixedTime = target;
    }

    void RunList(List<Component> list, Lifecycle which)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled) Call(c, which);
        }
    }

    void RunGui()
    {
        Gui.BeginPass();
        var count = guiUsers.Count;
        for (var i = 0; i < count; i++)
        {
            var c = guiUsers[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.OnGui(Gui); }
            catch (Exception ex) { Log.Exception($"{c.GameObject.Path} ({c.GetType().Name}.OnGui)", ex); }
        }
    }

    internal void Call(Component c, Lifecycle which)
    {
        try
        {
            switch (which)
            {
                case Lifecycle.Awake: c.Awake(); break;
                case Lifecycle.OnEnable: c.OnEnable(); break;
                case Lifecycle.Start: c.Start(); break;
                case Lifecycle.FixedUpdate: c.FixedUpdate(); break;
                case Lifecycle.Update: c.Update(); break;
                case Lifecycle.LateUpdate: c.LateUpdate(); break;
                case Lifecycle.OnDisable: c.OnDisable(); break;
                case Lifecycle.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            Log.Exception($"{c.GameObject.Path} ({c.GetType().Name}.{which})", ex);
        }
    }

    /// <summary>Runs a call on behalf of a component; an exception is logged with the object's path and the frame goes on.</summary>
    public void Guard(Component owner, string what, Action action)
    {
        try { action(); }
        catch (Exception ex) { Log.Exception($"{owner.GameObject.Path} ({owner.GetType().Name}.{what})", ex); }
    }

    /// <summary>Runs an arbitrary callback (a click listener, a physics message) with failure isolation.</summary>
    public static void Guard(string where, Action action)
    {
        try { action(); }
        catch (Exception ex) { Log.Exception(where, ex); }
    }
}
