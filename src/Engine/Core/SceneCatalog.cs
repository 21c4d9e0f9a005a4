namespace HarborStrike.Engine;

/// <summary>Collects the root objects of a scene being built; nothing wakes until all exist.</summary>
public sealed class SceneBuilder
{
    internal readonly List<GameObject> Roots = new();

    public string SceneName { get; }

    internal SceneBuilder(string sceneName) => SceneName = sceneName;

    public GameObject Add(GameObject root)
    {
        Roots.Add(root);
        return root;
    }

    /// <summary>Builds a template into the scene as one of its roots.</summary>
    public GameObject? AddTemplate(string path)
    {
        var obj = Templates.Build(path);
        if (obj != null) Roots.Add(obj);
        return obj;
    }
}

public sealed record SceneDefinition(string Name, int BuildIndex, Action<SceneBuilder> Build);

/// <summary>The game's scenes by name and build index, registered once per process.</summary>
public static class SceneCatalog
{
    static readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);

    public static void Register(string name, int buildIndex, Action<SceneBuilder> build)
    {
        lock (byName) byName[name] = new SceneDefinition(name, buildIndex, build);
    }

    public static SceneDefinition? Find(string name)
    {
        lock (byName) return byName.TryGetValue(name, out var d) ? d : null;
    }

    public static SceneDefinition? Find(int buildIndex)
    {
        lock (byName)
        {
            foreach (var d in byName.Values)
                if (d.BuildIndex == buildIndex && buildIndex >= 0) return d;
            return null;
        }
    }

    public static bool Exists(string name) => Find(name) != null;

    public static IReadOnlyList<string> Names
    {
        get { lock (byName) return byName.Values.OrderBy(d => d.BuildIndex).Select(d => d.Name).ToArray(); }
    }
}

/// <summary>Object templates by resource path (a folder-like name such as a menu's). A builder returns a detached tree with every field filled.</summary>
public static class Templates
{
    static readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);

    public static void Register(string path, Func<GameObject> build)
    {
        lock (builders) builders[path] = build;
    }

    public static bool Exists(string path)
    {
        lock (builders) return builders.ContainsKey(path);
    }

    public static IReadOnlyCollection<string> Paths
    {
        get { lock (builders) return builders.Keys.ToArray(); }
    }

    /// <summary>The builder registered at the path, or null (for code that looks at what a template is made of without building it).</summary>
    public static Func<GameObject>? BuilderOf(string path)
    {
        lock (builders) return builders.TryGetValue(path, out var build) ? build : null;
    }

    /// <summary>A fresh detached tree (no lifecycle calls yet), or null with an error line for an unknown path.</summary>
    public static GameObject? Build(string path)
    {
        Func<GameObject>? build;
        lock (builders) builders.TryGetValue(path, out build);
        if (build == null)
        {
            Diagnostics.Log.Error($"No template at {path}");
            return null;
        }
        return build();
    }
}
