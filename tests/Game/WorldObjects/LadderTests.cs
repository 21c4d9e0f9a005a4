/*
 * Checks the ladder from its arithmetic up to a full climb. The first tests call the trigger
 * handlers of LadderFps directly, with the ladder placed far from the player, and read what it
 * writes on the player: the climb flag, the target point and the directions. The long test instead
 * lets simulated frames and key input drive a player up a wall and over its top. The last one
 * covers the edge sensor, which enables another collider when something enters it.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Tests.Game.WorldObjects;

public class LadderTests
{
    static GameObject Point(World world, string name, Vector3 at)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = at;
        world.Spawn(obj);
        return obj;
    }

    /// <summary>
    /// The trigger box and the climbing line are independent: both ends are separate, unparented
    /// objects at world positions, so centre, size and yaw leave the line where it is.
    /// </summary>
    static (LadderFps ladder, BoxCollider volume) Ladder(World world, Vector3 centre, Vector3 size, Vector3 bottom, Vector3 top, float yaw = 0f)
    {
        var obj = new GameObject("Ladder");
        obj.Transform.Position = centre;
        obj.Transform.Rotation = VectorMath.Euler(0, yaw, 0);
        var volume = obj.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        var ladder = obj.AddComponent(new LadderFps
        {
            ladderBottom = Point(world, "Bottom", bottom).Transform,
            ladderTop = Point(world, "Top", top).Transform,
        });
        world.Spawn(obj);
        return (ladder, volume);
    }

    /// <summary>
    /// The body is kinematic, so the crate stays where a test puts it and moves only when its
    /// transform is set.
    /// </summary>
    static Collider Crate(World world, Vector3 at)
    {
        var obj = new GameObject("Crate");
        obj.Transform.Position = at;
        var box = obj.AddComponent(new BoxCollider());
        obj.AddComponent(new Rigidbody { IsKinematic = true });
        world.Spawn(obj);
        return box;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 3f, 0f, 1f, 1f / 3f, 0f)]
    [InlineData(2f, 0f, 5f, 2f, 4f, 5f, 1.5f, 2f, 5f)]
    [InlineData(0f, 0f, 0f, 0f, 2f, 2f, 3f, 0f, 3f)]
    [InlineData(1f, 1f, 1f, 3f, 2f, 1f, 0f, -1f, 1f)]
    public void TheTargetPointLiesOnTheLadderLineAtThePlayersHeight(float bx, float by, float bz, float tx, float ty, float tz, float playerY, float x, float z)
    {
        var rig = new ControllerRig();
        var (ladder, _) = Ladder(rig.World, new Vector3(30, 2, 30), Vector3.One, new Vector3(bx, by, bz), new Vector3(tx, ty, tz), yaw: 30f);
        rig.Frames(1);
        // Placed after the frame has run, so nothing moves the player before the handler reads its
        // height.
        rig.Player.Transform.Position = new Vector3(5, playerY, 5);

        ladder.OnTriggerStay(rig.Mover);

        var p = rig.Player;
        Assert.True(p.climbladder);
        Assert.True(Vector3.Distance(new Vector3(x, playerY, z), p.ladderposition) < 1e-4f, $"target {p.ladderposition}");
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(tx - bx, ty - by, tz - bz)), p.climbdirection) < 1e-5f);
        // The yaw of 30 degrees makes this check count: the player's ladder direction comes from
        // the ladder object's own rotation, turned to face into it, and not from the line between
        // the ends.
        Assert.True(Vector3.Distance(-ladder.Transform.Forward, p.ladderforward) < 1e-5f);
        Assert.Equal(ladder.Transform.Rotation, p.ladderRotation);
    }

    [Fact]
    public void OnlyThePlayerIsOfferedTheLadderAndOnlyItsLeavingEndsTheClimb()
    {
        var rig = new ControllerRig();
        var (ladder, _) = Ladder(rig.World, new Vector3(30, 2, 30), Vector3.One, new Vector3(0, 0, 3), new Vector3(0, 4, 3));
        var crate = Crate(rig.World, new Vector3(-30, 2, -30));
        rig.Frames(1);

        // The crate stands far from the ladder as well, so only these direct calls can change the
        // player's state.
        ladder.OnTriggerStay(crate);
        Assert.False(rig.Player.climbladder);
        Assert.Equal(Vector3.Zero, rig.Player.ladderposition);

        ladder.OnTriggerStay(rig.Mover);
        ladder.OnTriggerExit(crate);
        Assert.True(rig.Player.climbladder);

        ladder.OnTriggerExit(rig.Mover);
        Assert.False(rig.Player.climbladder);
    }

    [Fact]
    public void APlayerJumpsOnClimbsUpAndLeavesThroughTheTopBackToWalking()
    {
        // a 4 m wall facing +z, its ladder line half a metre out, the player facing it
        var rig = new ControllerRig(at: new Vector3(0.3f, 0, 2f), yaw: 180f, companions: true, tune: p => p.jumpHeight = 5f);
        // The wall fills z from -6 to 0 and is 4 high. The trigger reaches to z = 1 and y = 4.5
        // and the line to 4.6, so the climb can carry the player above the wall's edge before the
        // ladder lets go.
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0, 2, -3f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(3, 4, 6) });
        rig.World.Spawn(wall);
        Ladder(rig.World, new Vector3(0, 2.25f, 0.5f), new Vector3(1.2f, 4.5f, 1f), new Vector3(0, 0, 0.55f), new Vector3(0, 4.6f, 0.55f));
        var turn = rig.Player.GetComponent<playerrotate>()!;
        var inventory = rig.Player.GetComponent<weaponselector>()!;

        rig.Frames(90);
        rig.Hold(Key.W, true);
        rig.Frames(45);
        // Being inside the trigger sets climbladder while the player still stands on the ground,
        // so the flag alone does not prove a climb. The loop below therefore also asks for no
        // ground contact and a height over 1.
        Assert.True(rig.Player.climbladder);
        Assert.True(rig.Mover.IsGrounded);
        Assert.InRange(rig.Player.Transform.Position.Z, 0.45f, 0.6f);

        rig.Press(Key.Space);
        var climbedTo = 0f;
        var sawClimb = false;
        var leftAbove = false;
        var after = 0;
        // W stays held throughout. The loop gives up after 300 frames, or ends once 20 frames have
        // been counted from leaving the ladder above 4, which gives the player time to walk onto
        // the wall.
        for (var i = 0; i < 60 * 5 && after < 20; i++)
        {
            rig.Frames(1);
            var pos = rig.Player.Transform.Position;
            if (rig.Player.climbladder && !rig.Mover.IsGrounded && pos.Y > 1f)
            {
                sawClimb = true;
                Assert.True(turn.climbing);
                Assert.True(inventory.hideweapons);
                Assert.False(inventory.weapons[0].ActiveSelf);
                Assert.InRange(pos.X, -0.3f, 0.35f);
            }
            if (sawClimb && !rig.Player.climbladder && pos.Y > 4f) leftAbove = true;
            if (leftAbove) after++;
            climbedTo = MathF.Max(climbedTo, pos.Y);
        }
        rig.Hold(Key.W, false);
        rig.Frames(30);

        Assert.True(sawClimb);
        Assert.True(leftAbove, $"climbed to {climbedTo}");
        Assert.True(rig.Player.Transform.Position.Y > 3.9f, "the player walks out over the top");
        Assert.False(turn.climbing);
        Assert.False(inventory.hideweapons);
    }

    [Fact]
    public void AnythingEnteringTheEdgeSensorSwitchesOnTheClimbAndItStaysOn()
    {
        var world = WorldTestKit.NewWorld();
        var edge = new GameObject("Edge Climb");
        var climb = edge.AddComponent(new BoxCollider { IsTrigger = true, Enabled = false });
        world.Spawn(edge);
        var sensor = new GameObject("Edge Sensor");
        sensor.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
        sensor.AddComponent(new EdgeClimbTriggerActivate { triggerToActivate = climb });
        world.Spawn(sensor);
        var crate = Crate(world, new Vector3(10, 0, 0));

        world.Frames(5);
        Assert.False(climb.Enabled);

        crate.Transform.Position = Vector3.Zero;
        world.Frames(5);
        Assert.True(climb.Enabled);

        // Moving the crate out again shows that leaving the sensor does not undo the switch.
        crate.Transform.Position = new Vector3(10, 0, 0);
        world.Frames(5);
        Assert.True(climb.Enabled);
    }
}
