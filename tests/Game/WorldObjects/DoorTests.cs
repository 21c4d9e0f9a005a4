/*
 * Covers SlidingDoor's motion and timing, the trigger-volume managers that open doors, and the
 * doorscript that switches an object off for a while. Helpers build a door, a sensor volume and a
 * movable crate; tests then advance frames at 60 per second and read door states and positions.
 * Managers react to a collider entering or staying in their volume, so those tests park the crate
 * high above and move it in. A volume must receive its manager before it is spawned, which is why
 * Volume leaves spawning to the caller.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform.Doors;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Tests.Game.WorldObjects;

public class DoorTests
{
    /// <summary>
    /// The position given is the closed one, and opening moves the door by the offset. Unless told
    /// otherwise it slides for 1 s and waits 2 s before closing.
    /// </summary>
    static SlidingDoor Door(World world, Vector3 at, Vector3 offset, float slideTime = 1f, float closeDelay = 2f)
    {
        var obj = new GameObject("Door");
        obj.Transform.Position = at;
        obj.AddComponent(new BoxCollider { Size = new Vector3(2f, 2.2f, 0.2f) });
        var door = obj.AddComponent(new SlidingDoor { slideOffset = offset, slideTime = slideTime, closeDelay = closeDelay });
        world.Spawn(obj);
        return door;
    }

    static GameObject Volume(World world, string name, Vector3 at)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = at;
        // A three metre cube reaches 1.5 m from its centre, so a crate at height 10 is well
        // outside. As a trigger it reports contact without blocking.
        obj.AddComponent(new BoxCollider { Size = new Vector3(3, 3, 3), IsTrigger = true });
        return obj;
    }

    /// <summary>A kinematic crate: not the player, but a collider that moves, so volumes hear it.</summary>
    static Transform Crate(World world, Vector3 at)
    {
        var obj = new GameObject("Crate");
        obj.Transform.Position = at;
        obj.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
        obj.AddComponent(new Rigidbody { IsKinematic = true });
        world.Spawn(obj);
        return obj.Transform;
    }

    [Fact]
    public void ASlidingDoorEasesOpenWaitsAndClosesAgain()
    {
        var world = WorldTestKit.NewWorld();
        var door = Door(world, new Vector3(0, 1.1f, 0), new Vector3(2, 0, 0));
        world.Frames(1);

        door.Open();
        // Half of the one-second slide puts the door halfway, at 1 of 2 m, since the easing is
        // symmetric about the middle. The extra frame in the next run makes sure that the end is
        // reached.
        world.Frames(30);
        Assert.Equal(DoorState.Opening, door.State);
        Assert.Equal(1f, door.Transform.Position.X, 2);
        world.Frames(31);
        Assert.Equal(DoorState.Open, door.State);
        Assert.Equal(2f, door.Transform.Position.X, 4);

        world.Frames(60);
        // Opening an open door restarts its closing delay. Ninety frames later it has been open
        // for about 150, past the 120 of the delay, yet it stays open because only 90 have passed
        // since this call.
        door.Open();
        world.Frames(90);
        Assert.Equal(DoorState.Open, door.State);

        // The first 31 frames use up the remaining half second of the delay, and the other 61
        // cover the slide back.
        world.Frames(31 + 61);
        Assert.Equal(DoorState.Closed, door.State);
        Assert.Equal(0f, door.Transform.Position.X, 4);
    }

    [Fact]
    public void AClosedDoorBlocksTheWayAndAnOpenOneLetsThrough()
    {
        var world = WorldTestKit.NewWorld();
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(20, 1, 20) });
        world.Spawn(floor);
        var door = Door(world, new Vector3(0, 1.1f, 0), new Vector3(2.2f, 0, 0), closeDelay: 5f);
        var walker = new GameObject("Walker") { Layer = Layers.Player };
        walker.Transform.Position = new Vector3(0, 0, -2);
        var mover = walker.AddComponent(new CharacterController { Radius = 0.4f, Height = 2f, Center = new Vector3(0, 1, 0) });
        world.Spawn(walker);
        world.Frames(1);

        void Walk(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Moves 0.06 forward per frame, 3.6 m over 60 frames, with a small downward step
                // that holds the walker to the floor.
                mover.Move(new Vector3(0, -0.05f, 0.06f));
                world.Frames(1);
            }
        }

        Walk(60);
        // The door's near face is at -0.1 and the walker's radius is 0.4, so the walker stops near
        // -0.5; unhindered it would have reached 1.6.
        Assert.InRange(walker.Transform.Position.Z, -0.6f, -0.4f);

        door.Open();
        // Seventy frames outlast the one-second slide, and the 5 s delay keeps the door open
        // during the second walk.
        world.Frames(70);
        Walk(60);
        Assert.True(walker.Transform.Position.Z > 1f);
    }

    [Fact]
    public void AClosingDoorGoesBackOpenForSomeoneInTheDoorway()
    {
        var world = WorldTestKit.NewWorld();
        // Raised by 2.3 m, the door's lower edge clears the 2 m walker, who can therefore stand in
        // the doorway while it is open.
        var door = Door(world, new Vector3(0, 1.1f, 0), new Vector3(0, 2.3f, 0), slideTime: 0.5f, closeDelay: 0.5f);
        door.Open();
        // The slide takes 30 frames and the delay another 30, so at frame 50 the door is open with
        // about 10 frames left before it starts to close.
        world.Frames(50);
        var walker = new GameObject("Walker") { Layer = Layers.Player };
        walker.AddComponent(new CharacterController { Radius = 0.4f, Height = 2f, Center = new Vector3(0, 1, 0) });
        world.Spawn(walker);

        // With nobody there, the door would be shut by about frame 90. This runs to frame 110, so
        // a door still more than 0.8 open must have turned back.
        world.Frames(60);

        Assert.NotEqual(DoorState.Closed, door.State);
        Assert.True(door.Openness > 0.8f);
    }

    /// <summary>
    /// The rows with 0 leave the managers' door fields null, and entering the volume must then
    /// raise no exception.
    /// </summary>
    [Theory]
    [InlineData("hori", 2)]
    [InlineData("hori", 0)]
    [InlineData("vert", 2)]
    [InlineData("vert", 0)]
    [InlineData("up", 1)]
    [InlineData("up", 0)]
    public void AnyColliderEnteringAManagersVolumeOpensItsDoors(string kind, int doorCount)
    {
        var world = WorldTestKit.NewWorld();
        // The doors stand at x = 10 and 14, far from the sensor at the origin, so only the manager
        // can be what opens them.
        var doors = Enumerable.Range(0, doorCount).Select(i => Door(world, new Vector3(10 + 4 * i, 1.1f, 0), new Vector3(2, 0, 0))).ToArray();
        SlidingDoor? At(int i) => i < doors.Length ? doors[i] : null;
        var volume = Volume(world, "Sensor", Vector3.Zero);
        var switched = new GameObject("Switched Object");
        world.Spawn(switched);
        doorscript? script = null;
        switch (kind)
        {
            case "hori":
                volume.AddComponent(new HoriDoorManager { door1 = At(0), door2 = At(1) });
                break;
            case "vert":
                var frame = new GameObject("Door Frame");
                script = frame.AddComponent(new doorscript { DoorManagerGO = switched });
                world.Spawn(frame);
                volume.AddComponent(new VertDoorManager { ds = script, door1 = At(0), door2 = At(1) });
                break;
            default:
                volume.AddComponent(new VertDoorManagerUp { door1 = At(0) });
                break;
        }
        world.Spawn(volume);
        var crate = Crate(world, new Vector3(0, 10, 0));
        // Checks the idle state first, so that the opening seen later can be put down to the
        // crate's arrival.
        world.Frames(3);
        Assert.All(doors, d => Assert.Equal(DoorState.Closed, d.State));

        crate.Position = Vector3.Zero;
        world.Frames(3);

        Assert.All(doors, d => Assert.Equal(DoorState.Opening, d.State));
        // Only the vert kind has a doorscript, so only there does the entry switch the object off,
        // even with no doors attached.
        Assert.Equal(script == null, switched.ActiveSelf);
        Assert.Empty(Log.CaughtExceptions);
    }

    // someone who walks in and waits past the closing delay (a player standing against the
    // gate) keeps the doors open; they close once the volume is empty
    [Theory]
    [InlineData("hori")]
    [InlineData("vert")]
    [InlineData("up")]
    public void DoorsStayOpenWhileSomeoneStaysInTheVolumeAndCloseAfterTheyLeave(string kind)
    {
        var world = WorldTestKit.NewWorld();
        var doors = Enumerable.Range(0, kind == "up" ? 1 : 2).Select(i => Door(world, new Vector3(10 + 4 * i, 1.1f, 0), new Vector3(2, 0, 0))).ToArray();
        var volume = Volume(world, "Sensor", Vector3.Zero);
        switch (kind)
        {
            case "hori":
                volume.AddComponent(new HoriDoorManager { door1 = doors[0], door2 = doors[1] });
                break;
            case "vert":
                var switched = new GameObject("Switched Object");
                world.Spawn(switched);
                var frame = new GameObject("Door Frame");
                var script = frame.AddComponent(new doorscript { DoorManagerGO = switched });
                world.Spawn(frame);
                volume.AddComponent(new VertDoorManager { ds = script, door1 = doors[0], door2 = doors[1] });
                break;
            default:
                volume.AddComponent(new VertDoorManagerUp { door1 = doors[0] });
                break;
        }
        world.Spawn(volume);
        var waiting = Crate(world, new Vector3(0, 10, 0));
        world.Frames(3);

        waiting.Position = Vector3.Zero;
        // opening (1 s), the closing delay (2 s) and well past it
        for (var second = 0; second < 8; second++)
        {
            world.Frames(60);
            // The first check is skipped because the one-second slide may only just be ending. A
            // door ignoring the crate would start closing at about 3 s and be shut at 4 s, where a
            // later pass would catch it.
            if (second >= 1) Assert.All(doors, d => Assert.Equal(DoorState.Open, d.State));
        }

        waiting.Position = new Vector3(0, 10, 0);
        // Four seconds cover the 2 s delay and the 1 s slide, with one to spare.
        world.Frames(60 * 4);
        Assert.All(doors, d => Assert.Equal(DoorState.Closed, d.State));
        Assert.Empty(Log.CaughtExceptions);
    }

    [Fact]
    public void TheDoorScriptSwitchesItsObjectOffForTwelveSeconds()
    {
        var world = WorldTestKit.NewWorld();
        var manager = new GameObject("Door Manager");
        world.Spawn(manager);
        var frame = new GameObject("Door Frame");
        var script = frame.AddComponent(new doorscript { DoorManagerGO = manager });
        world.Spawn(frame);
        world.Frames(1);

        script.CallDoorScript();
        Assert.False(manager.ActiveSelf);
        // The object stays off through frame 719 and comes back on frame 720, exactly 12 s after
        // the call.
        world.Frames(12 * 60 - 1);
        Assert.False(manager.ActiveSelf);
        world.Frames(1);
        Assert.True(manager.ActiveSelf);
    }
}
