/*
 * Holds the part of the world that brings objects in, finds them, and takes them out again,
 * including scene changes. Objects enter through Register, which indexes a whole tree, and then
 * Wake, which runs Awake and OnEnable and queues Start. Destruction has two stages: Destroy and
 * DestroyComponent set flags and stop routines at once, while ProcessDestroys later runs the
 * callbacks and cleans the lists. A scene load joins both paths, tearing down the old roots before
 * building, registering and waking the new ones. The flags on each component keep callbacks paired
 * and stop repeats, so they are set before the callback runs.
 */
using HarborStrike.Engine.Diagnostics;

namespace HarborStrike.Engine;

public sealed partial class World
{
    // ---- entering the scene ----

    /// <summary>Registers a detached tree and wakes it (Awake, OnEnable top-down).</summary>
    public void Spawn(GameObject root)
    {
        if (root.World != null) return;
        var parent = root.Transform.Parent?.GameObject;
        // Under an unregistered parent the object would be live while its parent is not, and
        // spawning the parent later would register it a second time.
        if (parent != null && parent.World == null)
            throw new InvalidOperationException($"{root.Path}: spawn the detached root, not a child of it");
        Register(root);
        Wake(root);
    }

    /// <summary>
    /// Adds parents before children, inactive objects included. This order decides which match the
    /// single-result searches by name and type return first.
    /// </summary>
    void Register(GameObject obj)
    {
        obj.World = this;
        objects.Add(obj);
        if (obj.Tag != GameObject.Untagged) AddToTag(obj, obj.Tag);
        foreach (var c in obj.Components) Track(c);
        for (var i = 0; i < obj.Transform.ChildCount; i++) Register(obj.Transform.GetChild(i).GameObject);
    }

    /// <summary>
    /// Lists a component just for the phases its type overrides, whether or not it is enabled. It
    /// stays listed when disabled and leaves through ProcessDestroys.
    /// </summary>
    void Track(Component c)
    {
        var o = LifecycleTable.For(c.GetType());
        if ((o & Overrides.Update) != 0) updaters.Add(c);
        if ((o & Overrides.LateUpdate) != 0) lateUpdaters.Add(c);
        if ((o & Overrides.FixedUpdate) != 0) fixedUpdaters.Add(c);
        if ((o & Overrides.OnGui) != 0) guiUsers.Add(c);
    }

    /// <summary>Awake then OnEnable for each component of each active object, parents first.</summary>
    void Wake(GameObject obj)
    {
        if (!obj.ActiveInTree || obj.IsDestroyed) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            // Checked again before each component, because the previous one's Awake or OnEnable
            // may have deactivated or destroyed the object.
            if (!obj.ActiveInTree || obj.IsDestroyed) return;
            WakeComponent(comps[i]);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Wake(children[i].GameObject);
    }

    /// <summary>
    /// Can be called repeatedly: Awoken and EnabledCalled let each callback through once per
    /// change. A disabled component on an active object still gets Awake, while OnEnable and Start
    /// wait until it is enabled.
    /// </summary>
    void WakeComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Call(c, Lifecycle.Awake);
        }
        // Tested after Awake, which may have disabled or destroyed the component or already caused
        // OnEnable to run.
        if (c.Enabled && !c.EnabledCalled && c.GameObject.ActiveInTree && !c.IsDestroyed)
        {
            c.EnabledCalled = true;
            Call(c, Lifecycle.OnEnable);
            QueueStart(c);
        }
    }

    /// <summary>
    /// Start is queued at most once, so disabling and enabling again brings another OnEnable but no
    /// second Start.
    /// </summary>
    void QueueStart(Component c)
    {
        if (c.Started || c.PendingStart) return;
        c.PendingStart = true;
        pendingStart.Add(c);
    }

    /// <summary>
    /// On an inactive object the component is tracked but stays asleep until activation reaches
    /// Wake.
    /// </summary>
    internal void OnComponentAdded(Component c)
    {
        Track(c);
        if (c.GameObject.ActiveInHierarchy) WakeComponent(c);
    }

    /// <summary>
    /// Nothing is called while the object is inactive; Wake reads Enabled when it becomes active.
    /// Unlike deactivating the object, disabling a component does not stop its routines here.
    /// </summary>
    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy || c.IsDestroyed) return;
        if (c.Enabled) WakeComponent(c);
        else if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, Lifecycle.OnDisable);
        }
    }

    /// <summary>
    /// The flags of the subtree change before any callback runs, so callbacks see the new state
    /// throughout the tree. The object's parent is not consulted.
    /// </summary>
    internal void ChangeActivation(GameObject obj, bool active)
    {
        if (active)
        {
            SetTreeFlag(obj, true);
            Wake(obj);
        }
        else
        {
            SetTreeFlag(obj, false);
            Disable(obj);
        }
    }

    static void SetTreeFlag(GameObject obj, bool value)
    {
        obj.SetActiveInTree(value);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // A child switched off by itself keeps its whole branch inactive. With A over B over C
            // and B off, activating A leaves B and C asleep.
            if (child.ActiveSelf) SetTreeFlag(child, value);
        }
    }

    /// <summary>OnDisable for enabled components and an end to their routines, parents first.</summary>
    void Disable(GameObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.EnabledCalled)
            {
                c.EnabledCalled = false;
                Call(c, Lifecycle.OnDisable);
            }
            // Outside the test above, since a disabled component can still have routines running.
            Scheduler.StopAll(c);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf) Disable(child);
        }
    }

    // ---- tags and finding ----

    internal void OnTagChanged(GameObject obj, string oldTag)
    {
        // The object's Tag already holds the new value here, so the old one has to be passed in to
        // find the list to leave.
        if (oldTag != GameObject.Untagged && tagIndex.TryGetValue(oldTag, out var list)) list.Remove(obj);
        if (obj.Tag != GameObject.Untagged) AddToTag(obj, obj.Tag);
    }

    void AddToTag(GameObject obj, string tag)
    {
        if (!tagIndex.TryGetValue(tag, out var list)) tagIndex[tag] = list = new List<GameObject>();
        list.Add(obj);
    }

    /// <summary>
    /// Returns the first active object in list order, which is the order in which objects were
    /// registered or given the tag.
    /// </summary>
    public GameObject? FindByTag(string tag)
    {
        if (!tagIndex.TryGetValue(tag, out var list)) return null;
        foreach (var o in list)
            if (o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>
    /// The result is a separate array, so a caller can retag or destroy objects while going through
    /// it.
    /// </summary>
    public GameObject[] FindAllByTag(string tag)
    {
        if (!tagIndex.TryGetValue(tag, out var list)) return Array.Empty<GameObject>();
        var result = new List<GameObject>(list.Count);
        foreach (var o in list)
            if (o.ActiveInHierarchy) result.Add(o);
        return result.ToArray();
    }

    /// <summary>Number of active objects per tag (tags with none are left out).</summary>
    public SortedDictionary<string, int> CountTags()
    {
        var result = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var (tag, list) in tagIndex)
        {
            var n = 0;
            foreach (var o in list)
                if (o.ActiveInHierarchy) n++;
            if (n > 0) result[tag] = n;
        }
        return result;
    }

    public GameObject? FindByName(string name)
    {
        foreach (var o in objects)
            if (o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInTree)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInTree)) continue;
            // Matches by type test, so T may be an interface or base class. A component destroyed
            // on its own is left out at once, though it stays on its object until ProcessDestroys.
            foreach (var c in o.Components)
                if (c is T t && !c.Removed) list.Add(t);
        }
        return list;
    }

    // ---- templates ----

    public GameObject? Instantiate(string path, Transform? parent) => Instantiate(path, parent, null, null);

    /// <summary>
    /// With a parent in this world, position and rotation end up relative to it: they are set while
    /// the tree is detached, and SetParent then keeps the local values. Position (1,0,0) under an
    /// unrotated, unscaled parent at (10,0,0) gives world (11,0,0). With no parent, or one outside
    /// this world, the object is spawned as a root.
    /// </summary>
    public GameObject? Instantiate(string path, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var obj = Templates.Build(path);
        if (obj == null) return null;
        if (position.HasValue) obj.Transform.Position = position.Value;
        if (rotation.HasValue) obj.Transform.Rotation = rotation.Value;
        if (parent != null && parent.GameObject.World == this) obj.Transform.SetParent(parent, false);
        else Spawn(obj);
        return obj;
    }

    // ---- destruction ----

    internal void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        MarkDestroyed(obj);
        // Just the top object is queued, since TearDown walks its children. They are already
        // marked, so destroying one of them later returns early.
        destroyQueue.Add(obj);
    }

    void MarkDestroyed(GameObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.Components)
        {
            c.IsDestroyed = true;
            Scheduler.StopAll(c);
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++) MarkDestroyed(obj.Transform.GetChild(i).GameObject);
    }

    /// <summary>
    /// The delay runs on game time; zero or less destroys immediately.
    /// </summary>
    internal void DestroyAfter(GameObject obj, float delay)
    {
        if (delay <= 0) { Destroy(obj); return; }
        timedDestroys.Add((obj, Clock.GameTime + delay));
    }

    void RunTimedDestroys()
    {
        if (timedDestroys.Count == 0) return;
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = timedDestroys[i];
            if (obj.IsDestroyed) { timedDestroys.RemoveAt(i); continue; }
            if (Clock.GameTime + 1e-6 < due) continue;
            timedDestroys.RemoveAt(i);
            Destroy(obj);
        }
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        // Set here, ahead of the callbacks, so searches by type skip the component and IsGone will
        // match it.
        c.Removed = true;
        Scheduler.StopAll(c);
        componentDestroyQueue.Add(c);
    }

    /// <summary>
    /// Runs components destroyed on their own first, then whole objects. The loops read Count
    /// afresh, so a component destroyed by a component's callback joins the same pass; one
    /// destroyed during the object loop stays queued for the next call.
    /// </summary>
    void ProcessDestroys()
    {
        for (var i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            if (c.EnabledCalled) { c.EnabledCalled = false; Call(c, Lifecycle.OnDisable); }
            if (c.Awoken) Call(c, Lifecycle.OnDestroy);
            c.GameObject.RemoveComponentInternal(c);
            componentsDirty = true;
        }
        componentDestroyQueue.Clear();

        // OnDestroy may destroy more; keep going until the queue is empty
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            TearDown(obj);
            // Detached after its callbacks, so OnDestroy can still reach the parent.
            obj.Transform.Parent?.DetachChildInternal(obj.Transform);
        }
        if (destroyQueue.Count > 0)
        {
            destroyQueue.Clear();
            objectsDirty = true;
        }
        // The lists are swept once per batch, after the callbacks. A null World, set by TearDown,
        // marks what has to go.
        if (objectsDirty)
        {
            objects.RemoveAll(static o => o.World == null);
            foreach (var list in tagIndex.Values) list.RemoveAll(static o => o.World == null);
            componentsDirty = true;
            objectsDirty = false;
        }
        if (componentsDirty)
        {
            fixedUpdaters.RemoveAll(IsGone);
            updaters.RemoveAll(IsGone);
            lateUpdaters.RemoveAll(IsGone);
            guiUsers.RemoveAll(IsGone);
            componentsDirty = false;
        }
    }

    static readonly Predicate<Component> IsGone = static c => c.Removed || c.GameObject.World == null;

    /// <summary>
    /// On each object OnDisable reaches the enabled components before any OnDestroy runs, and
    /// parents go before children. World is cleared last so callbacks can still use it. A tree that
    /// never entered a world returns here without callbacks.
    /// </summary>
    void TearDown(GameObject obj)
    {
        if (obj.World == null) return;
        foreach (var c in obj.Components)
            if (c.EnabledCalled) { c.EnabledCalled = false; Call(c, Lifecycle.OnDisable); }
        foreach (var c in obj.Components)
            if (c.Awoken && !c.Removed) { c.Removed = true; Call(c, Lifecycle.OnDestroy); }
        for (var i = 0; i < obj.Transform.ChildCount; i++) TearDown(obj.Transform.GetChild(i).GameObject);
        obj.World = null;
    }

    // ---- scenes ----

    /// <summary>Asks for a scene change at the end of this frame. False (with an error line) for an unknown scene.</summary>
    public bool LoadScene(string name)
    {
        if (!SceneCatalog.Exists(name))
        {
            Log.Error($"Scene {name} does not exist");
            return false;
        }
        // A later request replaces one still pending.
        pendingScene = name;
        return true;
    }

    /// <summary>
    /// A negative index finds nothing, because the catalog matches indices from zero up.
    /// </summary>
    public bool LoadScene(int buildIndex)
    {
        var def = SceneCatalog.Find(buildIndex);
        if (def == null)
        {
            Log.Error($"No scene has build index {buildIndex}");
            return false;
        }
        pendingScene = def.Name;
        return true;
    }

    /// <summary>When the current scene's load was applied, as a <see cref="System.Diagnostics.Stopwatch"/> timestamp (0 before the first).</summary>
    public long SceneLoadTimestamp { get; private set; }

    /// <summary>The frame in which the current scene's load was applied (0: before the first frame); its first frame is the next one.</summary>
    public long SceneLoadFrame { get; private set; }

    /// <summary>Builds a scene right away (the host's first scene, before the first frame).</summary>
    public void LoadSceneNow(string name)
    {
        if (!LoadScene(name)) return;
        ProcessDestroys();
        ApplySceneLoad();
    }

    /// <summary>
    /// Needs pendingScene to name a registered scene, which both LoadScene methods check.
    /// </summary>
    void ApplySceneLoad()
    {
        var name = pendingScene!;
        // Cleared first, so a LoadScene call from a callback during this load is kept as a new
        // request.
        pendingScene = null;
        SceneLoadTimestamp = System.Diagnostics.Stopwatch.GetTimestamp();
        SceneLoadFrame = Clock.FrameCount;
        var def = SceneCatalog.Find(name)!;
        // Works on a copy and looks at roots alone; children go with their root, so DontDestroy on
        // a child does not save it.
        foreach (var o in objects.ToArray())
            if (o.Transform.Parent == null && !o.DontDestroy && !o.IsDestroyed) Destroy(o);
        foreach (var t in timedDestroys.ToArray())
            if (t.obj.IsDestroyed) timedDestroys.Remove(t);
        // The old scene's callbacks finish before the new one is built, while SceneName still
        // holds the old name.
        ProcessDestroys();

        SceneName = def.Name;
        SceneIndex = def.BuildIndex;
        var builder = new SceneBuilder(def.Name);
        // If the build throws, the roots added up to then are still registered and woken, and
        // SceneLoaded still fires.
        try { def.Build(builder); }
        catch (Exception ex) { Log.Exception($"scene {def.Name} (build)", ex); }
        // every object exists before any Awake runs
        foreach (var root in builder.Roots)
            if (root.World == null) Register(root);
        // A root the build already spawned is not woken twice, thanks to the flags in
        // WakeComponent.
        foreach (var root in builder.Roots) Wake(root);
        Log.Info($"Scene {def.Name} loaded");
        SceneLoaded?.Invoke(def.Name);
    }
}
