/*
 * Exercises the playercontroller by feeding keys into a simulated world and reading back its
 * movement, health and sounds. ControllerRig builds a floor, the player with its camera and
 * read-outs, and an optional ceiling; its tune callback adjusts the controller before it joins the
 * body. Tests then inject input, advance frames and compare fields, so nothing happens between
 * frames except direct calls such as Damage. The last test leaves the rig aside and walks a player
 * through a whole range course, leg by leg, in one world.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Range;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Tests.Game.WorldObjects;

/// <summary>A commando on the simple controller, standing on a wide floor in a bare world.</summary>
sealed class ControllerRig
{
    public const string Corpse = "Test/World/Commando Corpse";

    /// <summary>
    /// Registers the corpse template before the first rig exists, because the controller refers to
    /// it only by name.
    /// </summary>
    static ControllerRig() => Templates.Register(Corpse, () => new GameObject("Corpse"));

    public World World { get; }
    public playercontroller Player { get; }
    public CharacterController Mover => Player.controller;
    public Label Health { get; }
    public Image Pain { get; }

    public ControllerRig(Vector3? at = null, float? ceiling = null, bool crouched = false, Action<playercontroller>? tune = null, float yaw = 0f, bool companions = false)
    {
        World = WorldTestKit.NewWorld();
        // One metre thick and centred at -0.5, so its top lies at height 0, where the feet start
        // by default.
        Solid("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // The given height is the underside: 2.4 places a half-metre slab from 2.4 to 2.9.
        if (ceiling is float h) Solid("Ceiling", new Vector3(0, h + 0.25f, 0), new Vector3(6, 0.5f, 6));

        var body = new GameObject("Commando") { Tag = "Player", Layer = Layers.Player };
        body.Transform.Position = at ?? Vector3.Zero;
        body.Transform.Rotation = VectorMath.Euler(0, yaw, 0);
        var height = crouched ? 1f : 2f;
        // Centring the capsule at half its height keeps its bottom at the body's origin: 0.5 for a
        // crouched height of 1, and 1 for a standing height of 2.
        body.AddComponent(new CharacterController { Radius = 0.4f, Height = height, Center = new Vector3(0, height / 2, 0) });
        var camera = new GameObject("Main Camera", body.Transform) { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0, 1.75f, 0);
        camera.AddComponent(new Camera());
        Health = new GameObject("Health", body.Transform).AddComponent(new Label());
        Pain = new GameObject("Pain", body.Transform).AddComponent(new Image());
        Player = new playercontroller { mycamera = camera.Transform, healthtext = Health, painflashtexture = Pain, crouching = crouched, Deadplayer = Corpse };
        if (companions)
        {
            var weapon = new GameObject("Rifle", camera.Transform);
            body.AddComponent(new playerrotate { lockCursor = false });
            body.AddComponent(new weaponselector { weapons = { weapon } });
        }
        // Runs after the fields above are set, so a test can override them, but before the
        // controller is attached and the body is spawned.
        tune?.Invoke(Player);
        body.AddComponent(Player);
        World.Spawn(body);
    }

    void Solid(string name, Vector3 centre, Vector3 size)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = centre;
        obj.AddComponent(new BoxCollider { Size = size });
        World.Spawn(obj);
    }

    public void Frames(int n) => World.Frames(n);

    /// <summary>
    /// The key keeps this state across frames until it is injected again.
    /// </summary>
    public void Hold(Key key, bool down) => World.Input.Inject(key, down);

    /// <summary>
    /// The key is down for exactly one frame. Its release is injected afterwards and takes effect
    /// with the next frame a test runs.
    /// </summary>
    public void Press(Key key)
    {
        Hold(key, true);
        Frames(1);
        Hold(key, false);
    }

    /// <summary>Frames until the mover reports ground (a landing), at most <paramref name="seconds"/>.</summary>
    public void UntilGrounded(float seconds = 5f)
    {
        // The limit is 60 frames per second, 300 by default. If the mover already reports ground,
        // no frame runs at all, so callers need to start in the air.
        for (var i = 0; i < seconds * 60 && !Mover.IsGrounded; i++) Frames(1);
        Assert.True(Mover.IsGrounded, "never landed");
    }
}

public class ControllerTests
{
    const double Step = WorldTestKit.Step;

    [Fact]
    public void HeldJumpStartsOnlyOnceTheIntervalHasPassedSinceTheLastAirborneFrame()
    {
        var rig = new ControllerRig();
        rig.Hold(Key.Space, true);
        var takeOffs = new List<double>();
        var gaps = new List<double>();
        // Comparisons place NaN below any number, so a take-off with no airborne frame before it
        // would fail the range check instead of passing unnoticed.
        var lastAirborne = double.NaN;
        for (var i = 0; i < 60 * 7; i++)
        {
            // Sampled before the frame runs, because this is the ground state the controller's
            // update starts from.
            var airborne = !rig.Mover.IsGrounded;
            rig.Frames(1);
            var t = rig.World.Clock.GameTime;
            // Exact equality singles out the take-off frame, when the vertical speed has just been
            // set; on later frames gravity has changed it.
            if (rig.Player.moveDirection.Y == rig.Player.jumpHeight)
            {
                takeOffs.Add(t);
                gaps.Add(t - lastAirborne);
            }
            // Updated only after the gap is recorded, so a take-off is measured against an earlier
            // frame and not against itself.
            if (airborne) lastAirborne = t;
        }

        Assert.True(takeOffs.Count >= 3, $"only {takeOffs.Count} jumps");
        // A jump can start only on a frame, so the wait may overshoot the interval by up to one
        // step; the extra 1e-4 absorbs rounding.
        Assert.All(gaps, gap => Assert.InRange(gap, rig.Player.jumpinterval, rig.Player.jumpinterval + Step + 1e-4));
    }

    [Theory]
    [InlineData(new[] { Key.W }, false, true)]
    [InlineData(new[] { Key.W }, true, false)]   // the right button aims on the desktop: only the run key runs
    [InlineData(new[] { Key.W, Key.A }, false, true)]
    [InlineData(new[] { Key.S }, false, false)]
    [InlineData(new[] { Key.A }, false, false)]
    [InlineData(new[] { Key.D }, true, false)]
    public void RunningNeedsForwardMovement(Key[] keys, bool rightButton, bool runs)
    {
        var rig = new ControllerRig();
        // Lets the player settle on the floor before input begins.
        rig.Frames(10);
        foreach (var key in keys) rig.Hold(key, true);
        if (rightButton) rig.World.Input.InjectMouseButton(MouseButton.Right, true);
        else rig.Hold(Key.LeftShift, true);
        rig.Frames(60);

        Assert.Equal(runs, rig.Player.running);
        Assert.Equal(runs ? rig.Player.runspeed : rig.Player.normalspeed, rig.Player.speed);
        // Vertical speed is left out. For W with A this also shows that a diagonal run keeps to
        // runspeed and does not gain a factor of √2.
        Assert.Equal(rig.Player.speed, VectorMath.Flat(rig.Mover.Velocity).Length(), 1);
    }

    /// <summary>
    /// The head-room test applies in both directions: under 2.15 m a standing player stays
    /// standing, under 2.4 m the crouch goes through, and a crouched one under 1.2 m cannot rise.
    /// With no ceiling the key toggles freely.
    /// </summary>
    [Theory]
    [InlineData(false, null, true)]
    [InlineData(false, 2.4f, true)]
    [InlineData(false, 2.15f, false)]
    [InlineData(true, 1.2f, true)]
    [InlineData(true, null, false)]
    public void CrouchToggleNeedsHeadRoomAboveTheFeet(bool crouched, float? ceiling, bool crouchedAfter)
    {
        var rig = new ControllerRig(ceiling: ceiling, crouched: crouched);
        rig.Frames(10);

        rig.Press(Key.C);
        rig.Frames(10);

        Assert.Equal(crouchedAfter, rig.Player.crouching);
        Assert.Equal(crouchedAfter ? 1f : 2f, rig.Mover.Height);
        Assert.Equal(crouchedAfter ? rig.Player.crouchspeed : rig.Player.normalspeed, rig.Player.speed);
        Assert.Empty(Log.CaughtExceptions);
    }

    /// <summary>
    /// Only the first row hurts. The others switch off one condition each: no fall damage, a
    /// threshold of 2 s that a 6 m fall does not reach, and a 0.6 m drop too short for the 0.5 s
    /// threshold.
    /// </summary>
    [Theory]
    [InlineData(6f, 10f, 0.5f, true)]
    [InlineData(6f, 0f, 0.5f, false)]
    [InlineData(6f, 10f, 2f, false)]
    [InlineData(0.6f, 10f, 0.5f, false)]
    public void HardLandingsHurtByAirTimeAndFallDamage(float height, float falldamage, float threshold, bool hurts)
    {
        var rig = new ControllerRig(at: new Vector3(0, height, 0), tune: p =>
        {
            p.falldamage = falldamage;
            p.falltreshold = threshold;
            // Without this, regeneration could refill some of the loss before the hit points are
            // compared.
            p.regen = 0;
        });

        rig.UntilGrounded();

        // The loss is air time × falldamage × 2, so one second at 10 costs 20. The formula reads
        // airTime after touchdown and so relies on the landing frame leaving it in place.
        var expected = hurts ? 1000f - rig.Player.airTime * falldamage * 2f : 1000f;
        if (hurts) Assert.True(rig.Player.airTime > threshold);
        Assert.Equal(expected, rig.Player.hitpoints, 3);
    }

    [Fact]
    public void ThreeSecondsInTheAirAtFallDamageTenDealSixty()
    {
        // the landing frame adds its own frame of air time: three seconds in all
        var rig = new ControllerRig(tune: p =>
        {
            p.falldamage = 10;
            p.regen = 0;
            p.airTime = 3f - (float)Step;
        });

        rig.Frames(1);

        Assert.True(rig.Mover.IsGrounded);
        // 3 s × 10 × 2 is 60, taken from 1000. The player starts at floor level, so the first
        // frame is already a landing.
        Assert.Equal(940f, rig.Player.hitpoints, 3);
    }

    /// <summary>
    /// Halves go to the even neighbour: 25 is 2.5 and shows 2, while 35 is 3.5 and shows 4. A
    /// player with 5 points left therefore reads 0 while still alive.
    /// </summary>
    [Theory]
    [InlineData(1000f, "100")]
    [InlineData(994f, "99")]
    [InlineData(25f, "2")]
    [InlineData(35f, "4")]
    [InlineData(5f, "0")]
    public void ReadOutIsATenthRoundedHalfToEven(float hitpoints, string shown)
    {
        var rig = new ControllerRig(tune: p =>
        {
            p.hitpoints = hitpoints;
            p.regen = 0;
        });

        rig.Frames(1);

        Assert.Equal(shown, rig.Health.Text);
    }

    [Fact]
    public void RegenerationRaisesHitPointsAndThePainOverlayFollows()
    {
        var rig = new ControllerRig(tune: p => p.hitpoints = 995f);

        rig.Frames(1);

        // Regeneration is 100 points a second, so one frame adds about 1.67 and gives 996.67,
        // which reads as 99.67 rounded to 100. The pain target is then about 0.0033, and the
        // overlay's alpha must not overshoot it.
        Assert.Equal(995f + 100f / 60f, rig.Player.hitpoints, 3);
        Assert.Equal("100", rig.Health.Text);
        Assert.Equal(1f - rig.Player.hitpoints / 1000f, rig.Player.PainFadeTarget, 5);
        Assert.InRange(rig.Pain.Alpha, 0f, rig.Player.PainFadeTarget);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void DamageKicksTheCameraAndPlaysAHurtSoundOnlyWhenTheFeetAreQuiet(bool walking, bool hurtSound)
    {
        var clips = new[] { Clip("hurt a"), Clip("hurt b"), Clip("hurt c") };
        AudioSource steps = null!, voice = null!;
        camerarotate recoil = null!;
        // The callback fills in the three locals declared above, so they are usable once the
        // constructor returns.
        var rig = new ControllerRig(tune: p =>
        {
            p.hurtsounds = clips.ToList();
            p.walkloop = Clip("walk");
            recoil = p.mycamera.GameObject.AddComponent(new camerarotate());
            p.recoilCamera = p.mycamera;
            steps = p.mycamera.GameObject.AddComponent(new AudioSource());
            voice = p.mycamera.GameObject.AddComponent(new AudioSource());
            p.myAudioSource = steps;
            p.myAudioSource2 = voice;
        });
        rig.Frames(5);
        if (walking) rig.Hold(Key.W, true);
        rig.Frames(20);
        // Confirms the precondition: footsteps play on the first source only while walking, and
        // that is what silences the hurt sound on the second.
        Assert.Equal(walking, steps.IsPlaying);

        rig.Player.Damage(90f);

        // No frame runs between the hit and this check, so regeneration has no chance to alter the
        // 910.
        Assert.Equal(910f, rig.Player.hitpoints, 3);
        Assert.True(recoil.recoil > 0f);
        Assert.Equal(hurtSound, voice.IsPlaying);
        if (!hurtSound) return;
        // The first entry is left out of the draw. The array keeps its own order because ToList
        // gave the controller a separate list to rearrange.
        Assert.NotSame(clips[0], voice.Clip);
        Assert.InRange(voice.Pitch, 0.9f, 1f);
        // the clip just played moves to the front, out of the next draw
        Assert.Same(voice.Clip, rig.Player.hurtsounds[0]);
    }

    [Fact]
    public void AtZeroHitPointsACorpseTakesThePlayersPlace()
    {
        var rig = new ControllerRig(at: new Vector3(3, 0, -2));
        rig.Frames(10);
        // Taken before the fatal hit, as the player object is destroyed by the time the corpse is
        // compared with it.
        var at = rig.Player.Transform.Position;

        rig.Player.Damage(1000f);
        rig.Frames(1);

        Assert.True(rig.Player.GameObject.IsDestroyed);
        var corpse = GameObject.Find("Corpse");
        Assert.NotNull(corpse);
        Assert.True(Vector3.Distance(at, corpse!.Transform.Position) < 0.1f);
    }

    static AudioClip Clip(string name) => new(name, new float[4410]);

    [Fact]
    public void TheRangeCourseCanBeClimbedDroppedCrawledAndWalkedThrough()
    {
        const string scene = "Test/World/Range Course";
        SceneCatalog.Register(scene, 97, s =>
        {
            var ground = new GameObject("Ground");
            // Two metres thick and centred one below the origin, so the walking surface is level
            // with the course's origin.
            ground.Transform.Position = RangeCourse.Origin + new Vector3(0, -1, 0);
            ground.AddComponent(new BoxCollider { Size = new Vector3(60, 2, 60) });
            s.Add(ground);
            RangeCourse.AddTo(s, withPlayer: true);
        });
        RangeCourse.Register();
        var world = WorldTestKit.NewWorld();
        world.LoadSceneNow(scene);
        world.Frames(30);
        var player = GameObject.FindWithTag("Player")!.GetComponent<playercontroller>()!;
        Assert.Same(player.mycamera.GameObject, GameObject.FindWithTag("MainCamera"));
        // Positions are relative to the course's origin, so the numbers below stay valid if the
        // course is moved.
        Vector3 At() => player.Transform.Position - RangeCourse.Origin;
        // Ends by releasing the key, so a leg that must keep moving injects it again afterwards.
        void Hold(Key key, float seconds)
        {
            world.Input.Inject(key, true);
            world.Frames((int)(seconds * 60));
            world.Input.Inject(key, false);
        }
        void Press(Key key) => Hold(key, 1f / 60f);
        // Starts a leg from a clean state: leftover speed or air time from the previous leg could
        // otherwise carry the player away or count as a hard landing. The feet start 0.1 above the
        // floor and ten frames let them settle. Yaw 180 faces -Z and 270 faces -X.
        void PlaceAt(float x, float z, float yaw)
        {
            player.Transform.Position = RangeCourse.Origin + new Vector3(x, 0.1f, z);
            player.Transform.Rotation = VectorMath.Euler(0, yaw, 0);
            player.moveDirection = Vector3.Zero;
            player.airTime = 0;
            world.Frames(10);
        }

        // up the tower's ladder and onto the roof
        Hold(Key.W, 2f);
        Assert.True(player.climbladder);
        world.Input.Inject(Key.W, true);
        Press(Key.Space);
        world.Input.Inject(Key.W, true);
        // Waits for both conditions, off the ladder and at least 8 m up, but no longer than 8 s;
        // the height check afterwards reports a climb that failed.
        for (var i = 0; i < 60 * 8 && (player.climbladder || At().Y < 8f); i++) world.Frames(1);
        world.Frames(15);
        world.Input.Inject(Key.W, false);
        world.Frames(30);
        Assert.InRange(At().Y, 8.05f, 8.3f);

        // off the open south edge: the landing hurts
        var lowest = player.hitpoints;
        world.Input.Inject(Key.W, true);
        for (var i = 0; i < 60 * 2.2; i++)
        {
            world.Frames(1);
            // The minimum is tracked frame by frame because regeneration raises the hit points
            // again before the walk ends.
            lowest = MathF.Min(lowest, player.hitpoints);
        }
        world.Input.Inject(Key.W, false);
        Assert.InRange(At().Y, 0f, 0.2f);
        Assert.True(lowest < 850f, $"the drop cost only {1000 - lowest}");

        // the loading platform's edge, once its pad has been crossed
        PlaceAt(-6f, 6.5f, 180f);
        Hold(Key.W, 1.5f);
        world.Input.Inject(Key.W, true);
        Press(Key.Space);
        world.Input.Inject(Key.W, true);
        world.Frames(130);
        world.Input.Inject(Key.W, false);
        world.Frames(30);
        Assert.InRange(At().Y, 2.75f, 3f);

        // the crawl tunnel: too low to walk into, crouched through, no standing up inside
        PlaceAt(-5f, -2.6f, 180f);
        Hold(Key.W, 1f);
        // The walk heads towards -Z from -2.6, so staying above -3.2 means the upright player was
        // stopped at the tunnel's mouth.
        Assert.True(At().Z > -3.2f, $"walked into the tunnel upright at {At()}");
        Press(Key.C);
        Hold(Key.W, 2f);
        Assert.InRange(At().Z, -7.4f, -3.6f);
        Press(Key.C);
        // The key was pressed under the low roof, so the request to stand is refused; the same key
        // works once the player is past -7.6.
        Assert.True(player.crouching);
        Hold(Key.W, 3f);
        Assert.True(At().Z < -7.6f, $"still in the tunnel at {At()}");
        Press(Key.C);
        Assert.False(player.crouching);

        // through the double door and under the roller shutter into the yard
        PlaceAt(0f, -2.6f, 180f);
        // W stays down for the whole approach, so the door has to open in time for the player to
        // get beyond -8 within two seconds.
        Hold(Key.W, 2f);
        Assert.True(At().Z < -8f, $"stopped at the double door at {At()}");
        PlaceAt(5f, -2.6f, 180f);
        Hold(Key.W, 2.5f);
        Assert.True(At().Z < -7f, $"stopped at the shutter at {At()}");

        // out through the split exit, whose sensor then sleeps
        PlaceAt(-5f, -10.5f, 270f);
        Hold(Key.W, 2f);
        Assert.True(At().X < -9f, $"stopped at the exit at {At()}");
        // The player set off the sensor less than two seconds ago, well inside the twelve for
        // which a doorscript keeps its object off.
        Assert.False(world.FindObjectOfType<doorscript>(false)!.DoorManagerGO.ActiveSelf);
        Assert.Empty(Log.CaughtExceptions);
    }
}
