/*
 * Checks the physics queries: rays, lines, sphere sweeps and sphere overlaps, with their layer and
 * trigger filters, and that they keep up with colliders that move, change or go away. Most scenes
 * put boxes on the Z axis and cast from the origin, so an expected distance is the box's centre
 * less half its depth. State changes such as disabling are queried at once, while moved transforms
 * are queried after a frame. The last test covers the static entry point, which works on the
 * current world.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;

namespace HarborStrike.Tests.Engine.Physics;

public class QueryTests
{
    [Fact]
    public void RayStopsAtTheFirstWallWithPointNormalAndDistance()
    {
        var world = PhysicsTestKit.NewWorld();
        var near = world.Box("near", new Vector3(0, 0, 5), new Vector3(4, 4, 0.2f));
        world.Box("far", new Vector3(0, 0, 9), new Vector3(4, 4, 0.2f));

        Assert.True(world.Simulation().Raycast(Vector3.Zero, VectorMath.Forward, out var hit));
        Assert.Same(near, hit.GameObject);
        // The centre is at z = 5 and the box is 0.2 deep, so its near face is at 4.9; a ray of 4.8
        // falls just short of it.
        Assert.Equal(4.9f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 4.9f), hit.Point);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        Assert.Null(hit.Rigidbody);

        Assert.False(world.Simulation().Raycast(Vector3.Zero, VectorMath.Forward, 4.8f));
        Assert.False(world.Simulation().Raycast(Vector3.Zero, -VectorMath.Forward));
        // The order is checked as well: nearest first.
        Assert.Equal(new[] { "near", "far" }, world.Simulation().RaycastAll(Vector3.Zero, VectorMath.Forward).Select(h => h.GameObject.Name));
    }

    [Fact]
    public void LayerMaskLetsTheRaySeePastAWallOnAnotherLayer()
    {
        var world = PhysicsTestKit.NewWorld();
        world.Box("wall", new Vector3(0, 0, 5), new Vector3(4, 4, 0.2f), layer: 9);
        world.Box("target", new Vector3(0, 0, 9), new Vector3(1, 1, 1), layer: Layers.Characters);
        var physics = world.Simulation();

        Assert.True(physics.Raycast(Vector3.Zero, VectorMath.Forward, out var all));
        Assert.Equal("wall", all.GameObject.Name);
        // The mask names the layers that can be hit. Layer 9 is not among them, so the ray goes
        // through the wall to the target, whose near face is at 9 - 0.5 = 8.5.
        Assert.True(physics.Raycast(Vector3.Zero, VectorMath.Forward, out var masked, 100f, Layers.Mask(Layers.Default, Layers.Characters)));
        Assert.Equal("target", masked.GameObject.Name);
        Assert.Equal(8.5f, masked.Distance, 4);
        Assert.False(physics.Raycast(Vector3.Zero, VectorMath.Forward, 100f, Layers.Mask(Layers.Player)));
    }

    [Fact]
    public void TriggersAreSeenOnlyWhenAskedFor()
    {
        var world = PhysicsTestKit.NewWorld();
        world.Box("water", new Vector3(0, 0, 3), new Vector3(4, 4, 1), trigger: true);
        world.Box("wall", new Vector3(0, 0, 6), new Vector3(4, 4, 1));
        var physics = world.Simulation();

        Assert.True(physics.Raycast(Vector3.Zero, VectorMath.Forward, out var ignoring));
        Assert.Equal("wall", ignoring.GameObject.Name);
        Assert.True(physics.Raycast(Vector3.Zero, VectorMath.Forward, out var colliding, triggers: QueryTriggers.Collide));
        Assert.Equal("water", colliding.GameObject.Name);
        // The sphere covers z 3.3 to 5.7, which reaches into the water (2.5 to 3.5) and the wall
        // (5.5 to 6.5). Only the trigger setting decides whether one or two are found.
        Assert.Equal(new[] { "wall" }, physics.OverlapSphere(new Vector3(0, 0, 4.5f), 1.2f).Select(c => c.Name));
        Assert.Equal(2, physics.OverlapSphere(new Vector3(0, 0, 4.5f), 1.2f, triggers: QueryTriggers.Collide).Length);
    }

    [Theory]
    [InlineData(0f)]       // a blast cast from the middle of its own barrel
    [InlineData(-0.5f)]    // a ray starting on the barrel's surface, cast inwards
    public void RayFromInsideOrOnAColliderSeesPastIt(float start)
    {
        var world = PhysicsTestKit.NewWorld();
        world.Box("barrel", Vector3.Zero, new Vector3(1, 1, 1));
        world.Ball("victim", new Vector3(0, 0, 4), 0.5f);

        Assert.True(world.Simulation().Raycast(new Vector3(0, 0, start), VectorMath.Forward, out var hit));
        Assert.Equal("victim", hit.GameObject.Name);
        // The ball's near side is at z = 3.5, so the distance is 3.5 from the centre of the barrel
        // and 4 from its surface at -0.5. The barrel itself must not be reported in either case.
        Assert.Equal(3.5f - start, hit.Distance, 4);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void OverlapSphereCountsAShapeTouchingAtExactlyTheRadius(string kind)
    {
        var world = PhysicsTestKit.NewWorld();
        // each shape's nearest surface is 3 m from the origin
        var obj = new GameObject(kind);
        obj.Transform.Position = new Vector3(4, 0, 0);
        // The type argument is needed: the arms have three different types, and naming Collider
        // gives the switch a common type to convert to.
        obj.AddComponent<Collider>(kind switch
        {
            "box" => new BoxCollider { Size = new Vector3(2, 2, 2) },
            "sphere" => new SphereCollider { Radius = 1 },
            _ => new CapsuleCollider { Radius = 1, Height = 6 },
        });
        world.Spawn(obj);
        var physics = world.Simulation();

        // Touching counts: a radius of exactly 3 finds the shape and one a millimetre smaller does
        // not. CheckSphere has to draw the line at the same place.
        Assert.Single(physics.OverlapSphere(Vector3.Zero, 3f));
        Assert.Empty(physics.OverlapSphere(Vector3.Zero, 2.999f));
        Assert.True(physics.CheckSphere(Vector3.Zero, 3f));
        Assert.False(physics.CheckSphere(Vector3.Zero, 2.999f));
    }

    [Fact]
    public void OverlapSphereUsesTheTrueShapeNotItsBounds()
    {
        var world = PhysicsTestKit.NewWorld();
        var box = world.Box("turned", new Vector3(3, 0, 3), new Vector3(2, 2, 2));
        box.Transform.Rotation = VectorMath.Euler(0, 45, 0);
        // a face looks at the origin from 3√2 − 1; the bounds reach to within 3√2 − 2
        var face = 3f * MathF.Sqrt(2) - 1f;
        // This radius, about 3.19, is well past the bounds at about 2.24 but short of the face at
        // about 3.24, so a test against bounds alone would wrongly find the box.
        Assert.Empty(world.Simulation().OverlapSphere(Vector3.Zero, face - 0.05f));
        Assert.Single(world.Simulation().OverlapSphere(Vector3.Zero, face + 0.05f));
    }

    [Fact]
    public void DisabledInactiveAndDestroyedCollidersAreAbsent()
    {
        var world = PhysicsTestKit.NewWorld();
        var a = world.Box("a", new Vector3(0, 0, 2), Vector3.One);
        var b = world.Box("b", new Vector3(0, 0, 4), Vector3.One);
        var c = world.Box("c", new Vector3(0, 0, 6), Vector3.One);
        world.Box("d", new Vector3(0, 0, 8), Vector3.One);
        var physics = world.Simulation();
        // Names the nearest collider a ray can see. It casts anew on each call, so every check
        // shows the state right after the change above it.
        string First() => physics.Raycast(Vector3.Zero, VectorMath.Forward, out var h) ? h.GameObject.Name : "none";

        Assert.Equal("a", First());
        a.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal("b", First());
        b.SetActive(false);
        Assert.Equal("c", First());
        // The destroyed box has to vanish from queries before the next frame as well as after it.
        GameObject.Destroy(c);
        Assert.Equal("d", First());
        world.Frames(1);
        Assert.Equal("d", First());

        b.SetActive(true);
        // Box a is still disabled, so the box that was switched on again is now the nearest.
        Assert.Equal("b", First());
    }

    [Fact]
    public void StaticColliderFollowsItsTransformAndScale()
    {
        var world = PhysicsTestKit.NewWorld();
        var door = world.Box("door", new Vector3(0, 0, 5), new Vector3(2, 2, 0.2f));
        var physics = world.Simulation();
        // Lets a frame pass with the door in its first place, so that the move below changes a
        // collider the simulation has already stepped with.
        world.Frames(1);

        door.Transform.Position = new Vector3(10, 0, 5);
        world.Frames(1);
        Assert.False(physics.Raycast(Vector3.Zero, VectorMath.Forward, 20f));

        // Scaled by 20, the 2 m wide door spans x -10 to 30 and crosses the ray again. Its depth
        // is not scaled, so the face stays at 4.9.
        door.Transform.LocalScale = new Vector3(20, 1, 1);
        world.Frames(1);
        Assert.True(physics.Raycast(Vector3.Zero, VectorMath.Forward, out var hit));
        Assert.Equal(4.9f, hit.Distance, 4);
    }

    [Fact]
    public void StaticColliderFollowsAnyAncestorThatMovesAndANewParent()
    {
        var world = PhysicsTestKit.NewWorld();
        var arm = new GameObject("arm");
        var hand = new GameObject("hand", arm.Transform);
        var plate = new GameObject("plate", hand.Transform);
        plate.Transform.LocalPosition = new Vector3(0, 0, 5);
        plate.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 0.2f) });
        // Only the root is spawned; the hand and the plate come into the world with it as its
        // children.
        world.Spawn(arm);
        var cart = new GameObject("cart");
        world.Spawn(cart);
        var physics = world.Simulation();
        world.Frames(1);
        Assert.True(physics.Raycast(Vector3.Zero, VectorMath.Forward, 20f));

        // the grandparent turns; the plate two levels down swings round with it
        arm.Transform.Rotation = VectorMath.Euler(0, 90, 0);
        world.Frames(1);
        Assert.False(physics.Raycast(Vector3.Zero, VectorMath.Forward, 20f));
        Assert.True(physics.Raycast(Vector3.Zero, VectorMath.Right, out var swung, 20f));
        // A quarter turn about Y carries the plate from z = 5 to x = 5, with its face again 4.9
        // from the origin.
        Assert.Equal(4.9f, swung.Distance, 4);

        // once under another parent it follows that one, and no longer the arm
        plate.Transform.SetParent(cart.Transform);
        // The plate was at (5, 0, 0) when it changed parents and has to keep that place, so
        // raising the cart by 10 takes it to (5, 10, 0), where the last ray finds it.
        cart.Transform.Position = new Vector3(0, 10, 0);
        // Turning the arm back would return the plate to the Z axis if it still followed the arm;
        // the forward ray below rules that out.
        arm.Transform.Rotation = Quaternion.Identity;
        world.Frames(1);
        Assert.False(physics.Raycast(Vector3.Zero, VectorMath.Right, 20f));
        Assert.False(physics.Raycast(Vector3.Zero, VectorMath.Forward, 20f));
        Assert.True(physics.Raycast(new Vector3(0, 10, 0), VectorMath.Right, 20f));
    }

    [Fact]
    public void LinecastAndSphereCast()
    {
        var world = PhysicsTestKit.NewWorld();
        world.Box("wall", new Vector3(0, 0, 5), new Vector3(4, 4, 0.2f));
        var physics = world.Simulation();

        Assert.True(physics.Linecast(Vector3.Zero, new Vector3(0, 0, 10), out var line));
        Assert.Equal(4.9f, line.Distance, 4);
        // A linecast ends at its second point, here 0.1 short of the wall.
        Assert.False(physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4.8f), out _));

        Assert.True(physics.SphereCast(Vector3.Zero, 0.5f, VectorMath.Forward, out var sweep, 10f));
        Assert.Equal("wall", sweep.GameObject.Name);
        // The distance is how far the sphere's centre travels: 4.9 to the face less the radius of
        // 0.5.
        Assert.Equal(4.4f, sweep.Distance, 2);
        Assert.Equal(-1f, sweep.Normal.Z, 3);
    }

    [Fact]
    public void StaticFacadeServesTheCurrentWorld()
    {
        var world = PhysicsTestKit.NewWorld();
        world.Box("wall", new Vector3(0, 0, 5), new Vector3(4, 4, 0.2f));
        Assert.Same(world.Simulation(), world.Physics);
        // The full name is needed because inside this namespace the bare word Physics means the
        // namespace and not the class.
        Assert.True(HarborStrike.Engine.Physics.Physics.Raycast(Vector3.Zero, VectorMath.Forward, out var hit));
        Assert.Equal("wall", hit.GameObject.Name);

        // Creating a second world makes it the current one. It is empty, so the same static ray
        // now misses although the first world still has its wall.
        var fresh = PhysicsTestKit.NewWorld();
        Assert.NotSame(world.Simulation(), fresh.Simulation());
        Assert.False(HarborStrike.Engine.Physics.Physics.Raycast(Vector3.Zero, VectorMath.Forward));
    }
}
