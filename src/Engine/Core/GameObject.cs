namespace HarborStrike.Engine;

/// <summary>
/// A scene object: name, tag, layer, active flag, a transform and its components.
/// A new object is detached: it enters the scene (and its components wake) when it is
/// spawned, instantiated from a template, or parented under an object already in the scene.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> components = new();
    string tag = Untagged;
    bool activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent != null) Transform.SetParent(parent, false);
    }

    public string Name { get; set; }
    public int Layer { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            var old = tag;
            tag = value;
            World?.OnTagChanged(this, old);
        }
    }

    public bool CompareTag(string t) => tag == t;

    public bool ActiveSelf => activeSelf;

    /// <summary>Itself and every parent active (and in the scene, not destroyed).</summary>
    public bool ActiveInHierarchy => ActiveInTree && World != null && !IsDestroyed;

    internal bool ActiveInTree { get; private set; } = true;
    internal World? World { get; set; }
    internal bool DontDestroy { get; set; }

    /// <summary>Destroy has been called on it or a parent; it is no longer found and goes at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>In a scene (not a detached builder tree) and not destroyed.</summary>
    public bool IsAlive => World != null && !IsDestroyed;

    /// <summary>"Root/Child/Leaf", for logs.</summary>
    public string Path => Transform.Parent == null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        var parentActive = Transform.Parent?.GameObject.ActiveInTree ?? true;
        var newTree = value && parentActive;
        if (newTree == ActiveInTree) return;
        if (World == null) { PropagateDetached(newTree); return; }
        World.ChangeActivation(this, newTree);
    }

    void PropagateDetached(bool value)
    {
        ActiveInTree = value;
        foreach (var c in Transform.Children)
            if (c.GameObject.activeSelf) c.GameObject.PropagateDetached(value);
    }

    internal void SetActiveInTree(bool value) => ActiveInTree = value;

    internal void OnParentChanged()
    {
        var parent = Transform.Parent?.GameObject;
        var shouldBe = activeSelf && (parent?.ActiveInTree ?? true);
        if (parent?.World != null && World == null)
        {
            // parented under a live object: the whole detached tree enters the scene
            ActiveInTree = shouldBe;
            PropagateDetachedChildren();
            parent.World.Spawn(this);
            return;
        }
        if (World != null && shouldBe != ActiveInTree) World.ChangeActivation(this, shouldBe);
        else if (World == null) PropagateDetached(shouldBe);
    }

    void PropagateDetachedChildren()
    {
        foreach (var c in Transform.Children)
        {
            var child = c.GameObject;
            child.ActiveInTree = child.activeSelf && ActiveInTree;
            child.PropagateDetachedChildren();
        }
    }

    // ---- components ----

    /// <summary>Adds a component whose fields the caller has already filled (scene data style).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("Component already belongs to an object");
        component.GameObject = this;
        components.Add(component);
        World?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.Removed) return t;
        return null;
    }


    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.Removed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInTree)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInTree) return;
        foreach (var c in components)
            if (c is T t && !c.Removed) list.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    /// <summary>Calls <paramref name="action"/> on this object and every descendant, parents first.</summary>
    public void ForEachInTree(Action<GameObject> action)
    {
        action(this);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.ForEachInTree(action);
    }

    public override string ToString() => Name;

    // ---- the classic static helpers, served by the running world ----

    /// <summary>First active object with that name.</summary>
    public static GameObject? Find(string name) => World.Current.FindByName(name);

    /// <summary>First active object with that tag.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllByTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectsOfType<T>(includeInactive);

    public static void Destroy(GameObject? obj) => obj?.World?.Destroy(obj);

    public static void Destroy(GameObject? obj, float delaySeconds)
    {
        if (obj?.World == null) return;
        obj.World.DestroyAfter(obj, delaySeconds);
    }

    public static void Destroy(Component? component) => component?.GameObject?.World?.DestroyComponent(component);

    public static void DontDestroyOnLoad(GameObject obj) => obj.Transform.Root.GameObject.DontDestroy = true;

    /// <summary>Builds the template at <paramref name="path"/> into the scene.</summary>
    public static GameObject? Instantiate(string path) => World.Current.Instantiate(path, null);

    public static GameObject? Instantiate(string path, Vector3 position, Quaternion rotation)
    {
        var obj = World.Current.Instantiate(path, null, position, rotation);
        return obj;
    }

    /// <summary>Puts a detached object tree into the running scene.</summary>
    public static GameObject Spawn(GameObject root)
    {
        World.Current.Spawn(root);
        return root;
    }
}
