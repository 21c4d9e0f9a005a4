/*
 * Checks what a BoomBox does when Explode is called: shrapnel, wreckage, blast push, camera shake,
 * effects and its own removal. A test makes a new world, has Bomb configure and spawn the box,
 * calls Explode, and then reads results from scene objects, tags and velocities. Spawned fragments
 * are found through containers looked up by name, so counts cover whatever is in the world, not
 * one box's share. Where motion matters, frames are run after Explode, because a force shows up as
 * velocity only once a fixed physics step has passed.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Tests.Game.WorldObjects;

public class BoomBoxTests
{
    /// <summary>
    /// Settings go in before Spawn, so the box never lives a frame with unconfigured values, and
    /// one frame then runs before the test gets hold of it.
    /// </summary>
    static BoomBox Bomb(World world, Action<BoomBox> configure, Vector3 at = default)
    {
        var boom = new BoomBox();
        configure(boom);
        world.Spawn(boom, at, "Drum");
        world.Frames(1);
        return boom;
    }

    /// <summary>
    /// Returns the growth of the container rather than its size, because fragments from earlier
    /// explosions are still there when a test explodes the same box repeatedly without running
    /// frames.
    /// </summary>
    static int Thrown(World world, BoomBox boom)
    {
        var before = WorldTestKit.Children(BoomBox.ShrapnelContainerName).Length;
        boom.Explode();
        return WorldTestKit.Children(BoomBox.ShrapnelContainerName).Length - before;
    }

    /// <summary>
    /// The upper bound is exclusive, so 2 and 5 give 2, 3 or 4, while 0 and 1 can give only 0.
    /// Equal bounds yield the minimum: 3 and 3 throw exactly three fragments.
    /// </summary>
    [Theory]
    [InlineData(2, 5, new[] { 2, 3, 4 })]
    [InlineData(0, 0, new[] { 0 })]
    [InlineData(0, 1, new[] { 0 })]
    [InlineData(3, 3, new[] { 3 })]
    public void ShrapnelCountIsDrawnFromMinUpToButNotIncludingMax(int min, int max, int[] expected)
    {
        var world = WorldTestKit.NewWorld();
        var boom = Bomb(world, b => b.shrapnel = new Shrapnel
        {
            generateShrapnel = true, shrapnelMin = min, shrapnelMax = max, shrapnelFragments = { WorldTestKit.Fragment },
        });

        var seen = new SortedSet<int>();
        // Sixty draws make a miss negligible: with three equally likely counts, the chance of one
        // not turning up is (2/3)^60, about 3 in 10^11. The sorted set drops repeats and lists
        // values ascending, which is the order the expected array uses.
        for (var i = 0; i < 60; i++) seen.Add(Thrown(world, boom));

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void ANonPositiveScaleDrawKeepsTheTemplatesScaleAndMass()
    {
        var world = WorldTestKit.NewWorld();
        // With the exclusive upper bound, 30 and 31 fix the count at 30, enough fragments for both
        // kept and rescaled ones to be looked for in a single explosion.
        var boom = Bomb(world, b => b.shrapnel = new Shrapnel
        {
            generateShrapnel = true, shrapnelMin = 30, shrapnelMax = 31, randomizeScale = true, scaleVariation = 1.5f,
            shrapnelFragments = { WorldTestKit.Fragment },
        });

        boom.Explode();

        var fragments = WorldTestKit.Children(BoomBox.ShrapnelContainerName);
        Assert.Equal(30, fragments.Length);
        // Fragments are sorted by exact equality with the template's scale; whatever differs
        // counts as rescaled.
        var kept = fragments.Where(f => f.Transform.LocalScale == WorldTestKit.FragmentScale).ToArray();
        var scaled = fragments.Except(kept).ToArray();
        Assert.NotEmpty(kept);
        Assert.NotEmpty(scaled);
        Assert.All(kept, f => Assert.Equal(2f, f.GetComponent<Rigidbody>()!.Mass));
        // A rescaled fragment is uniform and its mass equals its scale, so one at 1.3 weighs 1.3,
        // while an unscaled one keeps the template's mass of 2. The ceiling of 2.5 is 1 plus the
        // scaleVariation of 1.5.
        Assert.All(scaled, f =>
        {
            var s = f.Transform.LocalScale;
            Assert.True(s.X > 0f && s.X <= 2.5f, $"scale {s.X}");
            Assert.Equal(new Vector3(s.X, s.X, s.X), s);
            Assert.Equal(s.X, f.GetComponent<Rigidbody>()!.Mass);
        });
    }

    /// <summary>
    /// A life span of 0 means no expiry: after 600 frames, ten seconds, the four fragments are
    /// still there. A span of 0.5 s is 30 frames, so at frame 31 none are left.
    /// </summary>
    [Theory]
    [InlineData(0f, 600, 4)]
    [InlineData(0.5f, 31, 0)]
    public void FragmentsStayForTheirLifeSpanOrUntilCleared(float lifeSpan, int frames, int left)
    {
        var world = WorldTestKit.NewWorld();
        var boom = Bomb(world, b => b.shrapnel = new Shrapnel
        {
            generateShrapnel = true, shrapnelMin = 4, shrapnelMax = 5, lifeSpan = lifeSpan, shrapnelFragments = { WorldTestKit.Fragment },
        });
        var clearer = world.Spawn(new ClearScene(), name: "Clear Control");

        boom.Explode();
        world.Frames(frames);
        Assert.Equal(left, GameObject.FindGameObjectsWithTag("shrapnel").Length);

        // In the expired case this runs with nothing left to remove, so clearing an empty scene is
        // exercised as well.
        clearer.Clear();
        Assert.Empty(GameObject.FindGameObjectsWithTag("shrapnel"));
    }

    // Each wreckage piece gets a push of its own from shrapnelForce, even when no shrapnel has
    // ever been thrown, and the shrapnel push on record is left alone.
    [Fact]
    public void WreckageDrawsItsOwnPushOnTheFirstExplosion()
    {
        var world = WorldTestKit.NewWorld();
        var boom = Bomb(world, b =>
        {
            b.wreckage = new Wreckage { generateWreckage = true, wreckedObject = { WorldTestKit.Piece, WorldTestKit.Piece, WorldTestKit.Piece } };
            b.shrapnelForce = new Force { minForce = new Vector3(100, 200, 300), maxForce = new Vector3(200, 400, 600) };
        }, new Vector3(10, 0, 0));

        boom.Explode();
        world.Frames(2); // one fixed step of 0.02 s: velocity = force × 0.02 / mass (1 kg)

        // The search covers the whole world, so the count of 3 also shows that nothing but the
        // wreckage carries a Rigidbody here.
        var pieces = GameObject.FindObjectsOfType<Rigidbody>().Select(b => b.Transform).ToArray();
        Assert.Equal(3, pieces.Length);
        var velocities = pieces.Select(p => p.GameObject.GetComponent<Rigidbody>()!.Velocity).ToArray();
        // A force of 100 to 200 on X becomes 2 to 4 m/s, 200 to 400 on Y becomes 4 to 8, and 300
        // to 600 on Z becomes 6 to 12; the ranges add 0.1 on either side.
        Assert.All(velocities, v =>
        {
            Assert.InRange(v.X, 1.9f, 4.1f);
            Assert.InRange(v.Y, 3.9f, 8.1f);
            Assert.InRange(v.Z, 5.9f, 12.1f);
        });
        // Three different velocities show that the push is drawn per piece; one shared draw would
        // leave a single distinct value.
        Assert.Equal(3, velocities.Distinct().Count());
        Assert.Equal(Vector3.Zero, boom.LastShrapnelForce);
    }

    [Fact]
    public void WreckageLandsAtItsThreeOffsetsAndTakesTheDirectionPush()
    {
        var world = WorldTestKit.NewWorld();
        var pointer = new GameObject("Pointer");
        pointer.Transform.Rotation = VectorMath.Euler(0, 0, -90); // its up axis points along +X
        world.Spawn(pointer);
        var boom = Bomb(world, b =>
        {
            b.wreckage = new Wreckage { generateWreckage = true, wreckedObject = { WorldTestKit.Piece, WorldTestKit.Piece, WorldTestKit.Piece } };
            // Zero bounds remove the random push, leaving the direction push as the only source of
            // sideways speed.
            b.shrapnelForce = new Force { minForce = Vector3.Zero, maxForce = Vector3.Zero };
            b.forceDirection = new ForceDirection { useForceDirection = true, directionTransform = pointer.Transform, directionStrength = 50f };
        }, new Vector3(1, 2, 3));

        boom.Explode();
        // Positions are read before any frame runs, since the push and gravity would move the
        // pieces off their spawn points.
        var spots = GameObject.FindObjectsOfType<Rigidbody>().Select(b => b.Transform.Position).ToArray();
        world.Frames(2);

        // Relative to the box at (1, 2, 3) the offsets are (2.5, 2.5, 0), (-2.5, 5, 0) and (0, 9,
        // 0), in spawn order.
        Assert.Equal(new[] { new Vector3(3.5f, 4.5f, 3), new Vector3(-1.5f, 7, 3), new Vector3(1, 11, 3) }, spots);
        // The strength of 50 acts along the pointer's up axis for one step: 50 × 0.02 / 1 kg gives
        // 1 m/s along X.
        Assert.All(GameObject.FindObjectsOfType<Rigidbody>(), b => Assert.Equal(1f, b.Velocity.X, 2));
    }

    [Fact]
    public void ThePushReachesBodiesInsideTheRadiusOnly()
    {
        var world = WorldTestKit.NewWorld();
        Rigidbody Crate(Vector3 at)
        {
            var obj = new GameObject("Crate");
            obj.Transform.Position = at;
            obj.AddComponent(new BoxCollider());
            // Gravity is off so that an untouched crate keeps a velocity of exactly zero, which
            // the check on the far one depends on.
            var body = obj.AddComponent(new Rigidbody { UseGravity = false, Mass = 1f });
            world.Spawn(obj);
            return body;
        }
        var near = Crate(new Vector3(2, 0, 0));
        var far = Crate(new Vector3(8, 0, 0));
        // The wall has a collider inside the radius but no Rigidbody, so the blast must pass over
        // a collider that has no body to push.
        world.Spawn(new BoxCollider(), new Vector3(-2, 0, 0), "Wall");
        var boom = Bomb(world, b => b.explosiveForce = new ExplosiveForce { addExplosiveForce = true, explosionRadius = 5f, explosionPower = 100f });
        world.Frames(2);

        boom.Explode();
        world.Frames(2);

        Assert.True(near.Velocity.X > 0.1f, $"near {near.Velocity}");
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void ExplodeSetsTheShakeSpawnsEffectsUnderTheContainerAndRemovesItself()
    {
        var world = WorldTestKit.NewWorld();
        var clip = new AudioClip("bang", new float[100]);
        var boom = Bomb(world, b =>
        {
            b.destroyObject = true;
            b.explosiveForce = new ExplosiveForce { shakeTheCamera = true, shakePower = 40f };
            b.explosionParticles = new ExplosionParticles { generateParticles = true, explosionEffect = WorldTestKit.Marker };
            b.lights = new EmitLight { emitLight = true, lightPrefab = WorldTestKit.Marker };
            b.explosionAudio = new AudioComponents { playExplosionAudio = true, explosionSound = { clip } };
            b.smokeParticles = new SmokeParticles { generateSmoke = true, smokeSystem = WorldTestKit.Marker };
        });
        // The sound counter belongs to the world and only grows, so the test compares it with its
        // value just before the explosion.
        var sounds = world.Audio.OneShotsPlayed;

        boom.Explode();

        Assert.Equal(40f, CameraShaker.shake);
        // Particles, light and smoke make three markers, but only two of them hang under the
        // effects container; the third is placed elsewhere in the world.
        Assert.Equal(2, WorldTestKit.Children(BoomBox.EffectsContainerName).Length);
        Assert.Equal(3, world.AllObjects.Count(o => o.Name == "Marker"));
        Assert.Equal(sounds + 1, world.Audio.OneShotsPlayed);
        // Removal is delayed: the box is still there after 5 frames, about 0.08 s, and gone by
        // frame 8, about 0.13 s.
        world.Frames(5);
        Assert.False(boom.IsDestroyed);
        world.Frames(3);
        Assert.True(boom.IsDestroyed);
    }

    [Fact]
    public void SwitchedOffEffectsTouchNothingAndContainersAreShared()
    {
        var world = WorldTestKit.NewWorld();
        // The template name is not registered and generateParticles is not switched on, so any
        // attempt to use the name would be a mistake that the log check below looks for.
        var first = Bomb(world, b => b.explosionParticles = new ExplosionParticles { explosionEffect = "No/Such/Template" });
        // A second box in the same world must reuse the containers, which is why one of each name
        // is expected.
        Bomb(world, _ => { });

        first.Explode();
        world.Frames(10);

        Assert.Equal(1, world.AllObjects.Count(o => o.Name == BoomBox.EffectsContainerName));
        Assert.Equal(1, world.AllObjects.Count(o => o.Name == BoomBox.ShrapnelContainerName));
        Assert.Empty(WorldTestKit.Children(BoomBox.EffectsContainerName));
        Assert.DoesNotContain(Log.Recent(200), l => l.Text.Contains("No/Such/Template"));
    }
}
