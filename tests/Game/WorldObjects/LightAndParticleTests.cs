/*
 * Runs small light and particle components in a bare world and checks what they leave behind after
 * an exact number of 60 Hz frames. Decay and one-shot effects are judged by when their object is
 * destroyed, chance effects by the children they spawn, and the flicker by sampling the light's
 * intensity each frame. Frame counts and random seeds are part of the expectations, so changing
 * the step or the seeds can move the results.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Tests.Game.WorldObjects;

public class LightAndParticleTests
{
    static (GameObject obj, Light light) Flash(World world, float lightTime, float intensity = 1f)
    {
        var obj = new GameObject("Explosion Light");
        var light = obj.AddComponent(new Light { Intensity = intensity });
        obj.AddComponent(new LightDecay { lightTime = lightTime });
        world.Spawn(obj);
        return (obj, light);
    }

    // intensity 1 and lightTime 0.5 at 60 fps: 1/30 of it goes each frame, under 0.05 in the 89th
    [Fact]
    public void LightDecayRemovesTheLightInTheFrameItDropsUnderTheThreshold()
    {
        var world = WorldTestKit.NewWorld();
        var (obj, light) = Flash(world, 0.5f);

        world.Frames(1);
        Assert.Equal(1f - 1f / 30f, light.Intensity, 5);
        // The loss is a share of what is left, not a fixed amount: after n frames the intensity is
        // (29/30)^n. That is about 0.0506 after these 88 frames and 0.0489 after the next, on
        // either side of the 0.05 threshold.
        world.Frames(87);
        Assert.False(obj.IsDestroyed);
        Assert.True(light.Intensity >= 0.05f);
        world.Frames(1);
        Assert.True(obj.IsDestroyed);
        Assert.True(light.Intensity < 0.05f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void LightDecayWithoutAPositiveTimeSaysSoOnceAndRemovesTheLight(float lightTime)
    {
        var world = WorldTestKit.NewWorld();
        var (obj, light) = Flash(world, lightTime);

        world.Frames(5);

        Assert.True(obj.IsDestroyed);
        // The intensity is untouched, so the light went without a single decay step. Five frames
        // with one error line show that the component does not report again.
        Assert.Equal(1f, light.Intensity);
        Assert.Equal(1, WorldTestKit.Logged(LogLevel.Error, $"LightDecay needs a positive lightTime, removing the light {lightTime}"));
    }

    /// <summary>
    /// Only a negative chance is rewritten, to 1; values over 100 keep their number and act as
    /// certain. The effects column is per chimney, 0 or 1, and is multiplied by the twenty seeds
    /// below.
    /// </summary>
    [Theory]
    [InlineData(-5, 1, "ParticleChance is an invalid number. Clamping the value to make it valid", 0)]
    [InlineData(0, 0, "ParticleChance is zero. Consider disabling the script since no particles will be generated", 0)]
    [InlineData(1, 1, null, 0)]
    [InlineData(100, 100, null, 1)]
    [InlineData(250, 250, null, 1)]
    public void ParticleChanceIsClampedAndDecidesTheEffect(int chance, int after, string? warning, int effects)
    {
        var world = WorldTestKit.NewWorld();
        var spawned = 0;
        for (var seed = 1; seed <= 20; seed++)
        {
            // A fixed seed before each chimney makes its draw repeatable, so exact totals can be
            // asserted.
            Rand.Reseed(seed);
            var chimney = world.Spawn(new GenerateParticles { particles = WorldTestKit.Marker, particleChance = chance }, new Vector3(4, 9, 1), "Chimney");
            world.Frames(1);
            Assert.Equal(after, chimney.particleChance);
            Assert.InRange(chimney.Transform.ChildCount, 0, 1);
            if (chimney.Transform.ChildCount == 0) continue;
            spawned++;
            Assert.Equal(new Vector3(4, 9, 1), chimney.Transform.GetChild(0).Position);
        }
        Assert.Equal(effects * 20, spawned);
        // Earlier chimneys stay in the world and keep running, the first for all twenty frames, so
        // a total of 20 also means that each one warns only once.
        if (warning != null) Assert.Equal(20, WorldTestKit.Logged(LogLevel.Warning, warning));
    }

    [Fact]
    public void AOneShotEffectGoesOnceItsSystemHasStoppedAndEmptied()
    {
        var world = WorldTestKit.NewWorld();
        var obj = new GameObject("Sparks");
        obj.AddComponent(new ParticleSystem { BurstCount = 5, EmissionRate = 0, Loop = false, Duration = 0.1f, LifetimeMin = 0.5f, LifetimeMax = 0.5f });
        obj.AddComponent(new DestroyParticleSystem());
        world.Spawn(obj);

        // Emission ends after 0.1 s (6 frames) but the burst lives 0.5 s (30 frames). At frame 25
        // the system has stopped with particles still alive, so the object must remain; by frame
        // 45 both conditions are met.
        world.Frames(25);
        Assert.False(obj.IsDestroyed);
        world.Frames(20);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void MarkersHideTheirRendererAndFlickeringLampsStayInsideTheirBounds()
    {
        var world = WorldTestKit.NewWorld();
        var marker = new GameObject("Trigger Marker");
        var renderer = marker.AddComponent(new MeshRenderer());
        marker.AddComponent(new DisableRenderer());
        world.Spawn(marker);
        var lamp = new GameObject("Broken Lamp");
        var light = lamp.AddComponent(new Light());
        var flicker = lamp.AddComponent(new Lightflicker { minFlickerIntensity = 0.2f, maxFlickerIntensity = 3f });
        world.Spawn(lamp);

        var seen = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            world.Frames(1);
            seen.Add(light.Intensity);
        }

        Assert.False(renderer.Enabled);
        Assert.InRange(flicker.randomintensity, 0f, 6f);
        Assert.Same(light, flicker.mylight);
        // The light must keep to the lamp's own limits, although randomintensity is only held to 0
        // to 6. The spread check after this rules out a lamp stuck at one value.
        Assert.All(seen, v => Assert.InRange(v, 0.2f, 3f));
        Assert.True(seen.Max() - seen.Min() > 0.5f, "the lamp should visibly flicker");
    }
}
