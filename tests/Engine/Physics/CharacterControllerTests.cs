/*
 * Walks a capsule mover through small scenes and checks where it stops, what it reports and how
 * the rest of the physics world sees it. A test builds its scene with PhysicsTestKit, places the
 * mover and moves it directly or through Walk, which runs a frame before each move. The floor's
 * top is at y = 0 and the mover's transform is at its feet, so a resting mover stands at y =
 * SkinWidth. Walls are met half a metre early, because the capsule's radius is 0.5. Expected
 * positions follow from box centre, half size, radius and skin.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;

namespace HarborStrike.Tests.Engine.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// Passed with walking steps so that the mover keeps pressing on the floor; without a downward
    /// part a move would have nothing to pull it back down after a step or a ramp.
    /// </summary>
    const float Gravity = -0.2f;   // a frame's worth of fall, as a walking script passes it

    [Fact]
    public void MoverLandsAndStaysGroundedOnTheFloor()
    {
        var world = PhysicsTestKit.NewWorld();
        world.Floor();
        var mover = world.Mover(new Vector3(0, 1, 0));

        // From y = 1 this ends at 0.5, still clear of the floor, so nothing is touched.
        var flags = mover.Move(new Vector3(0, -0.5f, 0));
        Assert.False(mover.IsGrounded);
        Assert.Equal(CollisionFlags.None, flags);

        // The three moves ask for 1.5 m of fall with only 0.5 m left, so the floor has to cut them
        // short.
        world.Walk(mover, new Vector3(0, -0.5f, 0), 3);
        Assert.True(mover.IsGrounded);
        Assert.Equal(CollisionFlags.Below, mover.CollisionFlags);
        Assert.Equal(mover.SkinWidth, mover.Transform.Position.Y, 3);
        // Velocity tells what the last move achieved, not what was asked: the step was -0.5, yet
        // the mover did not sink.
        Assert.Equal(0f, mover.Velocity.Y, 3);

        // standing still on the floor is still standing on it
        mover.Move(Vector3.Zero);
        Assert.True(mover.IsGrounded);

        mover.Move(new Vector3(0, 0.5f, 0));
        Assert.False(mover.IsGrounded);
    }

    [Fact]
    public void SimpleMoveFallsThenWalks()
    {
        var world = PhysicsTestKit.NewWorld();
        world.Floor();
        var mover = world.Mover(new Vector3(0, 2, 0));
        for (var i = 0; i < 60; i++)
        {
            world.Frames(1);
            // SimpleMove takes a speed, not a step: 60 frames at 3 m/s make one second and 3 m
            // along X. The 99 must be ignored, or the mover would climb and not land.
            mover.SimpleMove(new Vector3(3, 99, 0));
        }
        Assert.True(mover.IsGrounded);
        Assert.Equal(mover.SkinWidth, mover.Transform.Position.Y, 3);
        Assert.Equal(3f, mover.Velocity.X, 2);
        Assert.Equal(3f, mover.Transform.Position.X, 1);

        // queries see the mover where it went, in the same frame
        Assert.True(world.Simulation().Raycast(new Vector3(3, 1, -5), VectorMath.Forward, out var hit));
        Assert.Same(mover, hit.Collider);
    }

    [Fact]
    public void HeadRoomRayFromTheFeetIgnoresTheMoverItself()
    {
        var world = PhysicsTestKit.NewWorld();
        world.Floor();
        var mover = world.Mover(new Vector3(0, 0.08f, 0));
        var physics = world.Simulation();
        Assert.False(physics.Raycast(mover.Transform.Position, VectorMath.Up, 2.2f));

        // The underside is at 2.1, only 0.02 above the head at 2.08. From the feet at 0.08 it is
        // 2.02 away, within the ray's 2.2.
        world.Box("ceiling", new Vector3(0, 2.2f, 0), new Vector3(4, 0.2f, 4));
        Assert.True(physics.Raycast(mover.Transform.Position, VectorMath.Up, out var hit, 2.2f));
        Assert.Equal("ceiling", hit.GameObject.Name);

        // The operands run left to right, so the mover first rises into the ceiling and then drops
        // to the floor. Each move returns its own flags, and joining them shows both contacts.
        Assert.Equal(CollisionFlags.Above | CollisionFlags.Below, mover.Move(new Vector3(0, 0.5f, 0)) | mover.Move(new Vector3(0, -0.5f, 0)));
        Assert.True(mover.Transform.Position.Y < 0.2f);
    }

    [Fact]
    public void CrouchingShrinksTheCapsule()
    {
        var world = PhysicsTestKit.NewWorld();
        world.Floor();
        // The duct fills y 1.4 to 1.8 and z 2 to 4: too low for the 2 m capsule, high enough for
        // one of 1 m.
        world.Box("duct", new Vector3(0, 1.6f, 3), new Vector3(4, 0.4f, 2));
        var mover = world.Mover(new Vector3(0, 0.08f, 0));
        world.Walk(mover, new Vector3(0, Gravity, 0.1f), 30);
        // Three metres were asked for, but the capsule's centre has to stay a radius short of the
        // duct's near face at z = 2.
        Assert.True(mover.Transform.Position.Z < 2f - 0.5f);

        mover.Height = 1f;
        // The centre has to come down with the height. At half the height the capsule's bottom
        // stays at the feet; left at 1 it would hang half a metre above them.
        mover.Center = new Vector3(0, 0.5f, 0);
        world.Walk(mover, new Vector3(0, Gravity, 0.1f), 30);
        Assert.True(mover.Transform.Position.Z > 4f);
    }

    [Fact]
    public void DiagonalWalkIntoAWallKeepsTheAlongWallPart()
    {
        var world = PhysicsTestKit.NewWorld();
        world.Floor();
        world.Box("wall", new Vector3(0, 2, 3), new Vector3(40, 4, 0.2f));
        var mover = world.Mover(new Vector3(0, 0.08f, 0));
        // Settles the mover on the floor first, so that the 60 measured steps are all walking.
        world.Walk(mover, new Vector3(0, Gravity, 0), 2);

        world.Walk(mover, new Vector3(0.1f, Gravity, 0.1f), 60);

        var feet = mover.Transform.Position;
        // stopped a skin's width in front of the wall face at z = 2.9 ...
        Assert.Equal(2.9f - 0.5f - mover.SkinWidth, feet.Z, 2);
        // ... while still going sideways nearly the whole way
        Assert.InRange(feet.X, 5.5f, 6.01f);
        Assert.True(mover.IsGrounded);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, mover.CollisionFlags);
        // Steps of 0.1 in 1/60 s are 6 m/s. Along the wall that speed survives, while the part
        // into the wall reads 0.
        Assert.Equal(6f, mover.Velocity.X, 1);
        Assert.Equal(0f, mover.Velocity.Z, 1);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void MoverStepsUpSmallLedgesOnly(float ledge, bool climbs)
    {
        var world = PhysicsTestKit.NewWorld();
        world.Floor();
        // The ledge starts at z = 2 and its top is at the height under test, as the centre sits at
        // half of it.
        world.Box("ledge", new Vector3(0, ledge / 2, 5), new Vector3(10, ledge, 6));
        var mover = world.Mover(new Vector3(0, 0.08f, 0));
        world.Walk(mover, new Vector3(0, Gravity, 0), 2);

        world.Walk(mover, new Vector3(0, Gravity, 0.1f), 60);

        var feet = mover.Transform.Position;
        if (climbs)
        {
            // Six metres of walking carry the mover over the edge at z = 2 and well onto the top,
            // so the feet rest a skin's width above it.
            Assert.Equal(ledge + mover.SkinWidth, feet.Y, 2);
            Assert.True(feet.Z > 5f);
        }
        else
        {
            // held off by the ledge's top edge, which the lifted capsule meets first
            Assert.Equal(mover.SkinWidth, feet.Y, 2);
            Assert.InRange(feet.Z, 1.3f, 1.6f);
        }
        Assert.True(mover.IsGrounded);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void MoverWalksUpRampsWithinTheSlopeLimitOnly(float degrees, bool climbs)
    {
        var world = PhysicsTestKit.NewWorld();
        world.Floor();
        var ramp = world.Box("ramp", new Vector3(0, 0, 10), new Vector3(10, 1, 20));
        // The negative angle makes the slab rise towards +Z. At 20 degrees its top comes out of
        // the floor near z = 8.5 and passes y = 1.5 near z = 12.7, within reach of the 15 m asked
        // for.
        ramp.Transform.Rotation = VectorMath.Euler(-degrees, 0, 0);
        var mover = world.Mover(new Vector3(0, 0.08f, 0));
        world.Walk(mover, new Vector3(0, Gravity, 0), 2);

        world.Walk(mover, new Vector3(0, Gravity, 0.1f), 150);

        if (climbs)
        {
            Assert.True(mover.Transform.Position.Y > 1.5f);
            Assert.True(mover.IsGrounded);
        }
        else Assert.True(mover.Transform.Position.Y < 0.5f);
    }

    [Theory]
    [InlineData(1)]      // 10 m/s in 60 frames a second
    [InlineData(6)]      // one long move of a metre
    public void FastMoverNeverPassesThroughAThinWall(int framesPerMove)
    {
        var world = PhysicsTestKit.NewWorld();
        world.Floor();
        world.Box("wall", new Vector3(0, 2, 3), new Vector3(10, 4, 0.2f));
        var mover = world.Mover(new Vector3(0, 0.08f, 0));
        // Either 0.17 m or a full metre a move. The metre is longer than the wall is thick plus
        // the capsule is wide at most heights only by a little, so checking the end position alone
        // would not be enough.
        var step = 10f / 60f * framesPerMove;

        // Both rows ask for 20 m in all, far beyond the wall, whose near face is at z = 2.9.
        world.Walk(mover, new Vector3(0, Gravity, step), 120 / framesPerMove);

        Assert.True(mover.Transform.Position.Z < 2.9f - 0.5f);
    }

    [Fact]
    public void EachTouchedColliderIsReportedOncePerMove()
    {
        var world = PhysicsTestKit.NewWorld();
        var journal = new List<string>();
        world.Floor();
        world.Box("crate", new Vector3(0, 0.5f, 1.5f), Vector3.One);
        var mover = world.Mover(new Vector3(0, 0.08f, 0));
        mover.GameObject.AddComponent(new Listener { Journal = journal, Id = "player" });

        // The crate's near face is at z = 1, so the capsule meets it at about z = 0.5. Crate and
        // floor are both touched, and the order of the reports is part of the check.
        mover.Move(new Vector3(0, Gravity, 0.5f));
        Assert.Equal(new[] { "player.Hit(crate)", "player.Hit(floor)" }, journal);

        journal.Clear();
        // The mover slides sideways along the same crate: a collider is reported again in a new
        // move, but still once.
        mover.Move(new Vector3(0.2f, Gravity, 0.5f));
        Assert.Equal(new[] { "player.Hit(crate)", "player.Hit(floor)" }, journal);
    }

    [Fact]
    public void DisabledMoverNeitherBlocksNorIsFound()
    {
        var world = PhysicsTestKit.NewWorld();
        var mover = world.Mover(new Vector3(0, 0, 5));
        var physics = world.Simulation();
        Assert.True(physics.Raycast(new Vector3(0, 1, 0), VectorMath.Forward, out var hit));
        Assert.Same(mover, hit.Collider);
        Assert.Equal(Layers.Player, hit.GameObject.Layer);
        Assert.False(physics.Raycast(new Vector3(0, 1, 0), VectorMath.Forward, 10f, ~Layers.Mask(Layers.Player)));

        // No frame runs after this line, so the change has to reach queries and Move at once.
        mover.Enabled = false;
        Assert.False(physics.Raycast(new Vector3(0, 1, 0), VectorMath.Forward));
        Assert.Equal(CollisionFlags.None, mover.Move(new Vector3(1, 0, 0)));
        Assert.Equal(new Vector3(0, 0, 5), mover.Transform.Position);
    }

    [Fact]
    public void MoverWalksIntoAndOutOfATrigger()
    {
        var world = PhysicsTestKit.NewWorld();
        var journal = new List<string>();
        world.Floor();
        var ladder = world.Box("ladder", new Vector3(0, 1, 3), new Vector3(2, 2, 1), trigger: true);
        ladder.AddComponent(new Listener { Journal = journal, Id = "ladder" });
        var mover = world.Mover(new Vector3(0, 0.08f, 0));

        // The ladder spans z 2.5 to 3.5, so the capsule overlaps it from about z = 2 to z = 4. At
        // 0.1 a frame that leaves many frames for Stay between Enter and Exit.
        world.Walk(mover, new Vector3(0, Gravity, 0.1f), 60);

        Assert.Equal("ladder.Enter(player)", journal.First());
        Assert.Equal("ladder.Exit(player)", journal.Last());
        Assert.Contains("ladder.Stay(player)", journal);
        Assert.True(mover.Transform.Position.Z > 5f);   // triggers never block
    }

    [Fact]
    public void BodiesCollideWithTheMover()
    {
        var world = PhysicsTestKit.NewWorld();
        world.Mover(Vector3.Zero);
        var (crate, body) = world.Body("crate", new Vector3(0, 1, -3), new BoxCollider());
        // There is no floor in this scene, so with gravity the crate would fall away before it
        // reached the mover.
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, 4);

        world.Frames(120);
        // Unhindered, two seconds at 4 m/s would take the crate from z = -3 to 5. It has to end on
        // its own side of the mover, whose capsule begins at z = -0.5.
        Assert.InRange(crate.Transform.Position.Z, -5f, -0.95f);
    }
}

/// <summary>
/// Checks that a mover can walk under a lintel that leaves less room than its step lift needs. The
/// mover settles first, the lintel is then hung a set gap above its head, and the walk has to come
/// out on the far side.
/// </summary>
public class CharacterControllerHeadroomTests
{
    [Theory]
    [InlineData(0.22f)]   // a lintel just above the head, inside the step lift
    [InlineData(0.05f)]
    public void WalkerPassesUnderAnOverhangCloserThanTheStepOffset(float clearance)
    {
        var world = PhysicsTestKit.NewWorld();
        world.Floor();
        var mover = world.Mover(new Vector3(0, 0, 0));
        world.Walk(mover, new Vector3(0, -0.2f, 0), 3);
        // Measured after settling, so the gap is exact. The lintel is 0.5 tall and its centre is
        // 0.25 above its underside, which puts that underside just the clearance above the head.
        var top = mover.Transform.Position.Y + mover.Height;
        // a doorway: the lintel starts 1 m ahead and spans 2 m
        world.Box("lintel", new Vector3(0, top + clearance + 0.25f, 2f), new Vector3(4, 0.5f, 2));

        world.Walk(mover, new Vector3(0, -0.2f, 0.1f), 40);
        // The lintel ends at z = 3, so beyond 3.5 the whole capsule is out from under it. The walk
        // asks for 4 m.
        Assert.True(mover.Transform.Position.Z > 3.5f, $"stopped at z {mover.Transform.Position.Z}");
        Assert.True(mover.IsGrounded);
    }
}
