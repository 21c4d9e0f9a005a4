/*
 * Checks the order of component callbacks and what the world does with objects as they spawn,
 * deactivate, die or change scene. Most tests attach Recorder components that write to one shared
 * journal, step the world by whole frames and compare the journal with the exact expected
 * sequence. Clearing the journal between steps limits each comparison to the calls made since.
 * Static lookups such as GameObject.Find work on the current world, so each test creates its own
 * world first.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;

namespace HarborStrike.Tests.Engine.Core;

public class LifecycleTests
{
    [Fact]
    public void SpawnedTreeWakesTopDownThenStartsBeforeFirstUpdate()
    {
        var world = EngineTestKit.NewWorld();
        var journal = new List<string>();
        var root = new GameObject("root");
        root.AddComponent(new Recorder { Journal = journal, Id = "r1" });
        root.AddComponent(new Recorder { Journal = journal, Id = "r2" });
        var child = new GameObject("child", root.Transform);
        child.AddComponent(new Recorder { Journal = journal, Id = "c" });

        // the builder's tree runs nothing until it enters the scene
        Assert.Empty(journal);
        world.Spawn(root);
        // Awake and OnEnable come as a pair for one component before the next component wakes, and
        // a parent's components precede the child's.
        Assert.Equal(new[] { "r1.Awake", "r1.OnEnable", "r2.Awake", "r2.OnEnable", "c.Awake", "c.OnEnable" }, journal);

        journal.Clear();
        world.Frames(1);
        // Each phase covers the whole tree before the next begins: "c" starts before "r1" gets its
        // first Update.
        Assert.Equal(new[] { "r1.Start", "r2.Start", "c.Start", "r1.Update", "r2.Update", "c.Update", "r1.LateUpdate", "r2.LateUpdate", "c.LateUpdate" }, journal);
    }

    [Fact]
    public void InactiveObjectAwakesOnFirstActivationEvenWhenComponentDisabled()
    {
        var world = EngineTestKit.NewWorld();
        var journal = new List<string>();
        var obj = new GameObject("dormant");
        obj.AddComponent(new Recorder { Journal = journal, Id = "on" });
        // AddComponent returns the component, so it can be disabled before the object enters the
        // world.
        obj.AddComponent(new Recorder { Journal = journal, Id = "off" }).Enabled = false;
        obj.SetActive(false);
        world.Spawn(obj);
        world.Frames(2);
        Assert.Empty(journal);

        obj.SetActive(true);
        // Activation wakes the disabled component too, but only the enabled one gets OnEnable.
        Assert.Equal(new[] { "on.Awake", "on.OnEnable", "off.Awake" }, journal);

        journal.Clear();
        obj.SetActive(false);
        world.Frames(1);
        // "off" was never enabled, so it gets no OnDisable. Neither component has a Start entry,
        // because the object went inactive again before a frame ran.
        Assert.Equal(new[] { "on.OnDisable" }, journal);
    }

    [Fact]
    public void DestroyHidesAtOnceAndTearsDownAtEndOfFrame()
    {
        var world = EngineTestKit.NewWorld();
        var journal = new List<string>();
        var (obj, _) = world.Spawn("crate", new Recorder { Journal = journal, Id = "x" });
        obj.Tag = "Explodeable";
        var child = new GameObject("lid", obj.Transform) { Tag = "Explodeable" };
        world.Frames(1);
        journal.Clear();

        // Parent and child share the tag, so a null tag search proves that both are hidden. The
        // journal stays empty because the callbacks wait for the end of the frame.
        GameObject.Destroy(obj);
        Assert.Null(GameObject.FindWithTag("Explodeable"));
        Assert.Null(GameObject.Find("lid"));
        Assert.Empty(journal);

        world.Frames(1);
        // it neither updates after the call nor lingers after the frame
        Assert.Equal(new[] { "x.OnDisable", "x.OnDestroy" }, journal);
        Assert.DoesNotContain(obj, world.AllObjects);
        Assert.DoesNotContain(child.GameObject(), world.AllObjects);
    }

    [Fact]
    public void AKeptComponentStopsBeingLiveWhenItOrItsObjectIsDestroyed()
    {
        var world = EngineTestKit.NewWorld();
        var (obj, kept) = world.Spawn("crate", new Recorder { Journal = new List<string>(), Id = "x" });
        var (other, alone) = world.Spawn("drum", new Recorder { Journal = new List<string>(), Id = "y" });
        world.Frames(1);
        Assert.True(kept.IsLive);

        GameObject.Destroy(obj);
        // Destroys only the component; its object "drum" stays alive, as the last assert checks.
        GameObject.Destroy(alone);
        Assert.False(kept.IsLive);
        Assert.False(alone.IsLive);
        Assert.True(other.IsAlive);
    }

    [Fact]
    public void FindSeesOnlyActiveObjects()
    {
        var world = EngineTestKit.NewWorld();
        var parent = new GameObject("parent");
        var a = new GameObject("enemy", parent.Transform) { Tag = "Flesh" };
        var b = new GameObject("enemy2") { Tag = "Flesh" };
        world.Spawn(parent);
        world.Spawn(b);

        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Flesh").Length);
        // Deactivating the parent hides the child as well, though the child's own active flag is
        // not touched, and leaves "enemy2" as the one match.
        parent.SetActive(false);
        Assert.Same(b, GameObject.FindWithTag("Flesh"));
        Assert.Null(GameObject.Find("enemy"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Flesh"));
        Assert.Equal(1, world.CountTags()["Flesh"]);
        b.Tag = "Untagged";
        // A tag with no active holder has no entry at all, so a caller indexing the result must
        // allow for a missing key.
        Assert.False(world.CountTags().ContainsKey("Flesh"));
        _ = a;
    }

    [Fact]
    public void ExceptionInOneComponentIsLoggedWithPathAndFrameGoesOn()
    {
        var world = EngineTestKit.NewWorld();
        var journal = new List<string>();
        var root = new GameObject("Level");
        var prop = new GameObject("Faulty Prop", root.Transform);
        prop.AddComponent(new Recorder { Journal = journal, Id = "bad", ThrowInUpdate = true });
        root.AddComponent(new Recorder { Journal = journal, Id = "good" });
        world.Spawn(root);
        world.Frames(2);

        // The throwing component still gets LateUpdate in both frames: a fault ends that one call,
        // without disabling the component or stopping its neighbours.
        Assert.Equal(2, journal.Count(j => j == "good.LateUpdate"));
        Assert.Equal(2, journal.Count(j => j == "bad.LateUpdate"));
        // The entry begins with the object's path from the root, followed by the component type
        // and the callback that threw.
        Assert.Contains(Log.CaughtExceptions, e => e.StartsWith("Level/Faulty Prop (Recorder.Update)"));
        Log.Reset();
    }

    [Fact]
    public void SceneChangeReplacesObjectsAtEndOfFrameAndKeepsSurvivors()
    {
        var world = EngineTestKit.NewWorld();
        // A scene is registered under both a name and an index; this test loads the first by name
        // and the second by index 71.
        SceneCatalog.Register("TestA", 70, s => s.Add(new GameObject("fromA") { Tag = "GameManager" }));
        SceneCatalog.Register("TestB", 71, s => s.Add(new GameObject("fromB")));
        world.LoadSceneNow("TestA");
        var keeper = new GameObject("keeper");
        world.Spawn(keeper);
        GameObject.DontDestroyOnLoad(keeper);

        // LoadScene only accepts the request here: "fromA" can still be found until the frame
        // ends, unlike with LoadSceneNow above.
        Assert.True(world.LoadScene(71));
        Assert.NotNull(GameObject.Find("fromA"));
        world.Frames(1);
        Assert.Null(GameObject.Find("fromA"));
        Assert.NotNull(GameObject.Find("fromB"));
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.Equal(("TestB", 71), (world.SceneName, world.SceneIndex));

        // An unknown scene is reported by a false result and a log line, not by an exception.
        Assert.False(world.LoadScene("NoSuchScene"));
        Assert.Contains(Log.Recent(), l => l.Text == "Scene NoSuchScene does not exist");
    }

    [Fact]
    public void TemplatesBuildFreshTreesWithFieldsFilledBeforeAwake()
    {
        var world = EngineTestKit.NewWorld();
        var journal = new List<string>();
        // The delegate runs once per Instantiate, which is why the two crates are different
        // objects while both write to the same journal.
        Templates.Register("Tests/Crate", () =>
        {
            var root = new GameObject("Crate") { Tag = "Explodeable" };
            root.AddComponent(new Recorder { Journal = journal, Id = "crate" });
            return root;
        });
        var a = GameObject.Instantiate("Tests/Crate", new Vector3(1, 2, 3), Quaternion.Identity);
        var b = GameObject.Instantiate("Tests/Crate");
        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(1, 2, 3), a!.Transform.Position);
        // Instantiate also enters the tree into the world, so the callbacks have run without a
        // frame.
        Assert.Equal(new[] { "crate.Awake", "crate.OnEnable", "crate.Awake", "crate.OnEnable" }, journal);
        Assert.Null(GameObject.Instantiate("Tests/Missing"));
    }
}

static class TransformExtensions
{
    /// <summary>
    /// Returns its argument unchanged; it lets the destroy test above write child.GameObject() on
    /// something that already is an object.
    /// </summary>
    public static GameObject GameObject(this GameObject o) => o;
}
