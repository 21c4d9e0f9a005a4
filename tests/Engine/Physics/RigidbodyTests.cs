/*
 * Checks rigid body motion by running small worlds and reading back transforms and velocities.
 * Each test builds its own world from PhysicsTestKit, places its objects, and then either reads
 * the velocity straight after a push or advances time first. Frames run at 60 per second while
 * physics moves in fixed steps of 0.02 s, so 6 frames hold about five steps. Expected values come
 * from that timing and from unit boxes resting on a floor whose top is at height 0.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;

namespace HarborStrike.Tests.Engine.Physics;

public class RigidbodyTests
{
    [Fact]
    public void FallingBoxSettlesOnTheFloorAndSleeps()
    {
        var world = PhysicsTestKit.NewWorld();
        world.Floor();
        var (crate, body) = world.Body("crate", new Vector3(0, 3, 0), new BoxCollider());

        // A third of a second is enough to gain speed but not to land, so the crate must be caught
        // between its start and its resting height, still moving down.
        world.Frames(20);
        Assert.InRange(crate.Transform.Position.Y, 0.5f, 2.99f);
        Assert.True(body.Velocity.Y < -1f);

        world.Frames(240);
        // A unit box rests with its centre half a metre above the floor. The precision of 1
        // compares values rounded to one decimal, which leaves room for slight sinking into the
        // floor.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.InRange(MathF.Abs(crate.Transform.Position.X) + MathF.Abs(crate.Transform.Position.Z), 0f, 0.01f);
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void NothingMovesWhileTimeStandsStill()
    {
        var world = PhysicsTestKit.NewWorld();
        world.Floor();
        var (crate, body) = world.Body("crate", new Vector3(0, 3, 0), new BoxCollider());
        body.Velocity = new Vector3(2, 0, 0);
        // With the time scale at zero, frames still run but gravity must not build up either, so
        // the velocity has to come back exactly as it was set.
        world.Clock.TimeScale = 0;

        world.Frames(60);
        Assert.Equal(new Vector3(0, 3, 0), crate.Transform.Position);
        Assert.Equal(new Vector3(2, 0, 0), body.Velocity);

        world.Clock.TimeScale = 1;
        // Six frames are 0.1 s, so 2 m/s should carry the crate about 0.2 m; the bound of 0.1
        // tolerates a step more or less.
        world.Frames(6);
        Assert.True(crate.Transform.Position.X > 0.1f);
    }

    [Theory]
    [InlineData(0f, 10f)]       // at the centre: full power (straight up)
    [InlineData(2f, 5f)]        // half the radius: half the power
    [InlineData(3f, 2.5f)]
    [InlineData(4f, 0f)]        // at the radius: nothing left
    [InlineData(4.5f, 0f)]      // beyond it: untouched
    public void ExplosionFadesLinearlyToTheRadius(float distance, float expectedSpeed)
    {
        // The impulse of 20 on 2 kg gives 10 m/s at full power. At distance 3 of 4 a quarter is
        // left, so 2.5 m/s. Distance is measured to the body's position, not to the near face of
        // its box, which would give 3.75.
        var world = PhysicsTestKit.NewWorld();
        var (_, body) = world.Body("crate", new Vector3(distance, 0, 0), new BoxCollider(), mass: 2f);
        body.UseGravity = false;

        body.AddExplosionForce(20f, Vector3.Zero, 4f, 0f, ForceMode.Impulse);

        Assert.Equal(expectedSpeed, body.Velocity.Length(), 4);
        // A zero velocity has no direction to normalize, so the untouched cases stop at the speed
        // check. At distance 0 the push has no direction of its own and is expected to go up.
        if (expectedSpeed > 0)
            Assert.Equal(distance == 0 ? VectorMath.Up : Vector3.UnitX, Vector3.Normalize(body.Velocity));
    }

    [Fact]
    public void SleepingBodyWakesToABlast()
    {
        var world = PhysicsTestKit.NewWorld();
        world.Floor();
        var (crate, body) = world.Body("crate", new Vector3(0, 0.5f, 0), new BoxCollider());
        world.Frames(150);
        Assert.True(body.IsSleeping);

        // The modifier lowers the centre by 3 for the direction only, so the push points along (1,
        // 3.5, 0): mostly up, with enough sideways motion for both position checks.
        body.AddExplosionForce(10f, new Vector3(-1, 0, 0), 5f, 3f, ForceMode.Impulse);
        world.Frames(6);
        Assert.False(body.IsSleeping);
        Assert.True(crate.Transform.Position.Y > 0.8f);
        Assert.True(crate.Transform.Position.X > 0.2f);
    }

    [Fact]
    public void UpwardsModifierLiftsThePush()
    {
        var world = PhysicsTestKit.NewWorld();
        var (_, body) = world.Body("crate", new Vector3(3, 0, 0), new BoxCollider());
        // VelocityChange ignores mass, so the speed is 10 times the falloff of one half. No step
        // runs before the checks, so gravity cannot disturb them.
        body.AddExplosionForce(10f, Vector3.Zero, 6f, 3f, ForceMode.VelocityChange);
        // falloff from the true distance (3 of 6), direction from the lowered centre: (3, 3, 0)
        Assert.Equal(5f, body.Velocity.Length(), 4);
        Assert.Equal(body.Velocity.X, body.Velocity.Y, 4);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]           // 10 N on 2 kg over one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesScaleByMassAndStep(ForceMode mode, float expectedSpeed)
    {
        var world = PhysicsTestKit.NewWorld();
        var (_, body) = world.Body("crate", new Vector3(0, 10, 0), new SphereCollider(), mass: 2f);
        body.UseGravity = false;
        // Drag would take speed off during the step and blur the exact values expected.
        body.Drag = 0;

        body.AddForce(new Vector3(10, 0, 0), mode);
        // One step is run directly, since Force and Acceleration depend on the step length and a
        // frame does not match a step.
        world.Simulation().FixedStep(Clock.FixedDeltaTime);

        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Fact]
    public void BodyMadeAtRunTimeFliesAtOnceAndWritesItsTransform()
    {
        var world = PhysicsTestKit.NewWorld();
        world.Frames(3);
        var shard = new GameObject("shard");
        shard.Transform.Position = new Vector3(0, 5, 0);
        shard.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.2f, 0.2f) });
        var body = shard.AddComponent(new Rigidbody());
        world.Spawn(shard);
        // Scale and mass change after spawning and before any step, so the body must use the new
        // values: 20 on 2 kg gives 10 m/s, and the 0.2 m box doubles.
        shard.Transform.LocalScale = new Vector3(2, 2, 2);
        body.Mass = 2f;
        body.AddForce(new Vector3(0, 0, 20), ForceMode.Impulse);

        Assert.Equal(10f, body.Velocity.Z, 4);
        world.Frames(6);
        Assert.True(shard.Transform.Position.Z > 0.9f);
        Assert.True(shard.Transform.Position.Y < 5f);
        Assert.True(world.Simulation().Raycast(shard.Transform.Position + new Vector3(0, 1, 0), -VectorMath.Up, out var hit));
        Assert.Equal(0.8f, hit.Distance, 2);   // the scaled 0.4 m box
    }

    [Fact]
    public void ScriptCanTeleportABodyByItsTransform()
    {
        var world = PhysicsTestKit.NewWorld();
        world.Floor();
        var (crate, _) = world.Body("crate", new Vector3(0, 0.5f, 0), new BoxCollider());
        world.Frames(10);

        // Writing the transform of a simulated body must move the body itself; otherwise the next
        // step would put the crate back at its old place.
        crate.Transform.Position = new Vector3(5, 0.5f, 0);
        world.Frames(10);
        Assert.Equal(5f, crate.Transform.Position.X, 2);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);

        // asleep, it is still moved by its transform, and falls from where it was put
        world.Frames(300);
        Assert.True(crate.GetComponent<Rigidbody>()!.IsSleeping);
        crate.Transform.Position = new Vector3(-5, 3f, 0);
        world.Frames(60);
        Assert.Equal(-5f, crate.Transform.Position.X, 2);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void KinematicBodyPushesAndNewContactsAreReported()
    {
        var world = PhysicsTestKit.NewWorld();
        var journal = new List<string>();
        world.Floor();
        var (crate, _) = world.Body("crate", new Vector3(0, 0.5f, 0), new BoxCollider());
        crate.AddComponent(new Listener { Journal = journal, Id = "crate" });
        var (ram, ramBody) = world.Body("ram", new Vector3(-2, 0.5f, 0), new BoxCollider(), kinematic: true);

        world.Frames(10);
        Assert.Contains("crate.Collision(floor)", journal);
        for (var i = 0; i < 60; i++)
        {
            // The target advances 0.05 m each frame, from -2 to -2 + 0.05 * 60 = 1. The unit boxes
            // touch when their centres are 1 m apart, so pushing starts near x = -1.
            ramBody.MovePosition(new Vector3(-2f + 0.05f * (i + 1), 0.5f, 0));
            world.Frames(1);
        }
        Assert.Contains("crate.Collision(ram)", journal);
        // The crate should stay a full metre ahead of the ram; 0.9 allows a little overlap at the
        // contact.
        Assert.True(crate.Transform.Position.X > ram.Transform.Position.X + 0.9f);
        Assert.Equal(1f, ram.Transform.Position.X, 3);
    }
}
