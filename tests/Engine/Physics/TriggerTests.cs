/*
 * Checks which trigger messages are sent, to whom and in what order, by letting Listener
 * components write into a journal shared by the objects of one test. Messages come from the fixed
 * physics step, so the number of frames run decides how many entries appear: from a fresh world, 2
 * frames hold one step and give an Enter without a Stay. Tests that compare the whole journal
 * therefore depend on their exact frame counts. Kinematic bodies are used where gravity must not
 * move the object.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Physics;

namespace HarborStrike.Tests.Engine.Physics;

public class TriggerTests
{
    /// <summary>
    /// Puts a 2 m trigger cube at z = 10, so it spans z from 9 to 11 and an object at the origin
    /// starts well outside it.
    /// </summary>
    static (GameObject zone, Listener heard) Zone(World world, List<string> journal)
    {
        var zone = world.Box("zone", new Vector3(0, 0, 10), new Vector3(2, 2, 2), trigger: true);
        var heard = zone.AddComponent(new Listener { Journal = journal, Id = "zone" });
        return (zone, heard);
    }

    [Fact]
    public void BodyMovedThroughATriggerGetsEnterStaysThenExitOnBothSides()
    {
        var world = PhysicsTestKit.NewWorld();
        var journal = new List<string>();
        Zone(world, journal);
        var (crate, _) = world.Body("crate", Vector3.Zero, new SphereCollider { Radius = 0.5f }, kinematic: true);
        crate.AddComponent(new Listener { Journal = journal, Id = "crate" });

        // These frames prove that nothing is reported at a distance, and they also set where the
        // next fixed step falls. Changing their number can add a second Stay below.
        world.Frames(6);
        Assert.Empty(journal);

        crate.Transform.Position = new Vector3(0, 0, 10);
        world.Frames(3);   // 3 frames at 60 Hz hold two fixed steps
        crate.Transform.Position = new Vector3(0, 0, 20);
        world.Frames(6);

        // One step gives Enter and the next gives Stay; after the jump to z = 20 a single Exit
        // follows, however many steps run. Within each step the zone hears before the crate.
        Assert.Equal(new[]
        {
            "zone.Enter(crate)", "crate.Enter(zone)",
            "zone.Stay(crate)", "crate.Stay(zone)",
            "zone.Exit(crate)", "crate.Exit(zone)",
        }, journal);
    }

    [Fact]
    public void FallingBodyTriggersOnItsOwn()
    {
        var world = PhysicsTestKit.NewWorld();
        var journal = new List<string>();
        // The slab spans heights 1.75 to 2.25. The crate starts with its underside at 3.5 and
        // comes to rest with its top at 1, so it passes right through and must leave.
        var zone = world.Box("zone", new Vector3(0, 2, 0), new Vector3(4, 0.5f, 4), trigger: true);
        zone.AddComponent(new Listener { Journal = journal, Id = "zone" });
        world.Floor();
        world.Body("crate", new Vector3(0, 4, 0), new BoxCollider());

        world.Frames(120);
        // Only the ends of the journal are compared, because the number of Stay entries between
        // them depends on the speed of the fall.
        Assert.Equal("zone.Enter(crate)", journal.First());
        Assert.Equal("zone.Exit(crate)", journal.Last());
        Assert.DoesNotContain(journal, j => j.Contains("floor"));
    }

    [Fact]
    public void StaticGeometryInsideAStaticTriggerSaysNothing()
    {
        var world = PhysicsTestKit.NewWorld();
        var journal = new List<string>();
        Zone(world, journal);
        // The wall and the second zone both overlap the first zone, and each other, but none of
        // them has a rigid body, so no pair may be reported.
        var wall = world.Box("wall", new Vector3(0, 0, 10), new Vector3(0.2f, 4, 4));
        wall.AddComponent(new Listener { Journal = journal, Id = "wall" });
        var second = world.Box("other zone", new Vector3(0, 0, 10.5f), Vector3.One, trigger: true);
        second.AddComponent(new Listener { Journal = journal, Id = "other" });

        world.Frames(10);
        Assert.Empty(journal);
    }

    [Fact]
    public void TwoTriggersMeetOnlyWhenOneMoves()
    {
        var world = PhysicsTestKit.NewWorld();
        var journal = new List<string>();
        Zone(world, journal);
        // The probe never changes place: it is the kinematic body on it that makes this pair of
        // triggers count, unlike two triggers without a body.
        var (probe, _) = world.Body("probe", new Vector3(0, 0, 10), new SphereCollider { Radius = 0.3f, IsTrigger = true }, kinematic: true);
        probe.AddComponent(new Listener { Journal = journal, Id = "probe" });

        world.Frames(2);
        Assert.Equal(new[] { "zone.Enter(probe)", "probe.Enter(zone)" }, journal);
    }

    [Fact]
    public void DisablingOrDestroyingASideEndsThePair()
    {
        var world = PhysicsTestKit.NewWorld();
        var journal = new List<string>();
        Zone(world, journal);
        var (crate, _) = world.Body("crate", new Vector3(0, 0, 10), new SphereCollider { Radius = 0.5f }, kinematic: true);
        crate.AddComponent(new Listener { Journal = journal, Id = "crate" });
        world.Frames(2);

        journal.Clear();
        // Switching the collider off ends the pair while the crate and its listener live on, so
        // both sides still hear Exit. Clearing the journal first leaves only what this change
        // causes.
        crate.GetComponent<SphereCollider>()!.Enabled = false;
        world.Frames(3);
        Assert.Equal(new[] { "zone.Exit(crate)", "crate.Exit(zone)" }, journal);

        journal.Clear();
        crate.GetComponent<SphereCollider>()!.Enabled = true;
        world.Frames(2);
        Assert.Equal(new[] { "zone.Enter(crate)", "crate.Enter(zone)" }, journal);

        journal.Clear();
        // A destroyed crate no longer hears anything, so only the zone gets an Exit here, in
        // contrast to the disabled collider above.
        GameObject.Destroy(crate);
        world.Frames(3);
        Assert.Equal(new[] { "zone.Exit(crate)" }, journal);
    }

    [Fact]
    public void ChildColliderOfABodyIsHeardByTheBodyObjectToo()
    {
        var world = PhysicsTestKit.NewWorld();
        var journal = new List<string>();
        Zone(world, journal);
        var cart = new GameObject("cart");
        cart.AddComponent(new Rigidbody { IsKinematic = true });
        cart.AddComponent(new Listener { Journal = journal, Id = "cart" });
        var wheel = new GameObject("wheel", cart.Transform);
        // The cart stays at the origin and has no collider of its own; only the wheel reaches into
        // the zone.
        wheel.Transform.LocalPosition = new Vector3(0, 0, 10);
        wheel.AddComponent(new SphereCollider { Radius = 0.3f });
        wheel.AddComponent(new Listener { Journal = journal, Id = "wheel" });
        world.Spawn(cart);

        world.Frames(2);
        // The zone hears one Enter, named after the object with the collider. On the other side
        // the wheel hears first, then the cart that owns the body.
        Assert.Equal(new[] { "zone.Enter(wheel)", "wheel.Enter(zone)", "cart.Enter(zone)" }, journal);
        Assert.Same(cart.GetComponent<Rigidbody>(), wheel.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void AFaultyHandlerIsLoggedAndTheOthersStillHear()
    {
        var world = PhysicsTestKit.NewWorld();
        var journal = new List<string>();
        var (zone, _) = Zone(world, journal);
        // Single needs exactly one listener on the zone, so this must come before the second one
        // is added.
        zone.Components.OfType<Listener>().Single().Throw = true;
        zone.AddComponent(new Listener { Journal = journal, Id = "second" });
        world.Body("crate", new Vector3(0, 0, 10), new SphereCollider { Radius = 0.5f }, kinematic: true);

        world.Frames(2);
        // The throwing listener still appears, since it writes its entry before it throws. One
        // step means one Enter, and so one caught exception.
        Assert.Equal(new[] { "zone.Enter(crate)", "second.Enter(crate)" }, journal);
        var caught = Assert.Single(Log.CaughtExceptions);
        Assert.Contains("zone (Listener.OnTriggerEnter)", caught);
    }

    [Fact]
    public void DisabledComponentStillHearsTriggers()
    {
        var world = PhysicsTestKit.NewWorld();
        var journal = new List<string>();
        var (_, heard) = Zone(world, journal);
        // Disabling the listener component, unlike disabling a collider, must not stop delivery.
        heard.Enabled = false;
        world.Body("crate", new Vector3(0, 0, 10), new SphereCollider { Radius = 0.5f }, kinematic: true);

        world.Frames(2);
        Assert.Equal(new[] { "zone.Enter(crate)" }, journal);
    }
}
