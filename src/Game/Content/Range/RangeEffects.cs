/*
 * Registers the builders for the range's light and particle effects under their template paths.
 * The explosion, its light and the smoke are one-off effects that the BoomBox settings in
 * RangeBarrels name by path; the chimney and funnel plumes loop and share one builder. Builders
 * return a detached root, and the one-off particle systems carry a DestroyParticleSystem while the
 * looping plumes do not.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Content.Range;

/// <summary>The effect templates an explosion leaves behind: fireball, flash of light, smoke; and the chimney smoke.</summary>
static class RangeEffects
{

    public static void Register()
    {
        Templates.Register(TemplatePaths.Range.Explosion, BuildExplosion);
        Templates.Register(TemplatePaths.Range.ExplosionLight, BuildFlash);
        Templates.Register(TemplatePaths.Range.Smoke, BuildSmoke);
        // The two plumes differ in colour, opacity and size alone: the funnel's is darker, denser
        // and larger. The lambdas are needed because BuildStackSmoke takes arguments.
        Templates.Register(TemplatePaths.Range.ChimneySmoke, () => BuildStackSmoke("Chimney Smoke", new Color(0.62f, 0.6f, 0.6f, 0.38f), 2.2f));
        Templates.Register(TemplatePaths.Range.FunnelSmoke, () => BuildStackSmoke("Funnel Smoke", new Color(0.3f, 0.28f, 0.28f, 0.45f), 3.5f));
    }

    // The longest-lived part (the dark cloud) is the root, so the whole effect goes when it is done.
    static GameObject BuildExplosion()
    {
        var root = new GameObject("Explosion");
        // With an EmissionRate of 0 all 26 particles come from the burst. The cloud can last 0.1 +
        // 2.6 = 2.7 seconds against 1.4 for the sparks, the longest child; lengthen a child past
        // the cloud and it would be cut off with the root. Blend is left unset here, since
        // additive blending can only brighten and could not show dark smoke.
        root.AddComponent(new ParticleSystem
        {
            MaxParticles = 40, BurstCount = 26, EmissionRate = 0, Loop = false, Duration = 0.1f,
            LifetimeMin = 1.6f, LifetimeMax = 2.6f, SpeedMin = 1.5f, SpeedMax = 4f,
            SizeMin = 1.4f, SizeMax = 2.6f, EndSizeScale = 2.6f, Drag = 1.6f, Gravity = new Vector3(0, 1.4f, 0),
            StartColor = new Color(0.13f, 0.11f, 0.1f, 0.75f), EndColor = new Color(0.32f, 0.29f, 0.28f, 0f),
            Shape = ParticleShape.Sphere, ShapeRadius = 0.8f,
        });
        root.AddComponent(new DestroyParticleSystem());

        var fireball = new GameObject("Fireball", root.Transform);
        // Upward gravity makes the fire rise while the strong drag quickly brakes its fast start,
        // so it swells in place rather than flying apart.
        fireball.AddComponent(new ParticleSystem
        {
            MaxParticles = 50, BurstCount = 40, EmissionRate = 0, Loop = false, Duration = 0.1f,
            LifetimeMin = 0.5f, LifetimeMax = 1.1f, SpeedMin = 4f, SpeedMax = 11f,
            SizeMin = 1.8f, SizeMax = 3.4f, EndSizeScale = 2.2f, Drag = 3.5f, Gravity = new Vector3(0, 4f, 0),
            StartColor = new Color(1f, 0.58f, 0.22f, 0.85f), EndColor = new Color(0.55f, 0.08f, 0.02f, 0f),
            Shape = ParticleShape.Sphere, ShapeRadius = 0.6f, Blend = ParticleBlend.Additive,
        });
        fireball.AddComponent(new DestroyParticleSystem());

        var flash = new GameObject("Flash Core", root.Transform);
        // A few very large sprites that live 0.2 seconds at most, so the flash is over before the
        // first fireball particle dies at 0.5.
        flash.AddComponent(new ParticleSystem
        {
            MaxParticles = 8, BurstCount = 6, EmissionRate = 0, Loop = false, Duration = 0.05f,
            LifetimeMin = 0.12f, LifetimeMax = 0.2f, SpeedMin = 0f, SpeedMax = 0.5f,
            SizeMin = 5f, SizeMax = 7f, EndSizeScale = 1.6f,
            StartColor = new Color(1f, 0.95f, 0.8f, 1f), EndColor = new Color(1f, 0.6f, 0.2f, 0f),
            Shape = ParticleShape.Point, Blend = ParticleBlend.Additive,
        });
        flash.AddComponent(new DestroyParticleSystem());

        var sparks = new GameObject("Sparks", root.Transform);
        // Sparks are the one part with downward gravity; with high speed and little drag they arc
        // out and fall, shrinking to half size.
        sparks.AddComponent(new ParticleSystem
        {
            MaxParticles = 50, BurstCount = 40, EmissionRate = 0, Loop = false, Duration = 0.1f,
            LifetimeMin = 0.5f, LifetimeMax = 1.3f, SpeedMin = 9f, SpeedMax = 22f,
            SizeMin = 0.06f, SizeMax = 0.14f, EndSizeScale = 0.5f, Drag = 0.6f, Gravity = new Vector3(0, -9.8f, 0),
            StartColor = new Color(1f, 0.9f, 0.6f, 1f), EndColor = new Color(1f, 0.35f, 0.05f, 0f),
            Shape = ParticleShape.Point, Blend = ParticleBlend.Additive, Streaks = true,
        });
        sparks.AddComponent(new DestroyParticleSystem());
        return root;
    }

    static GameObject BuildFlash()
    {
        var root = new GameObject("Explosion Light");
        // The light is a template of its own rather than a child of the explosion, so its life
        // hangs on LightDecay and not on the particles.
        root.AddComponent(new Light { Type = LightType.Point, Color = RangePalette.Fire, Intensity = 12f, Range = 24f });
        root.AddComponent(new LightDecay { lightTime = 0.45f });
        return root;
    }

    static GameObject BuildSmoke()
    {
        var root = new GameObject("Smoke");
        // Emission runs for 5 seconds at 14 a second, about 70 particles, so the limit of 90 is
        // not reached. The last ones may live 5 seconds more, so the smoke can linger for about
        // 10.
        root.AddComponent(new ParticleSystem
        {
            MaxParticles = 90, EmissionRate = 14, Loop = false, Duration = 5f,
            LifetimeMin = 3f, LifetimeMax = 5f, SpeedMin = 0.3f, SpeedMax = 1.2f,
            SizeMin = 0.9f, SizeMax = 1.6f, EndSizeScale = 3.4f, Drag = 0.4f, Gravity = new Vector3(0.35f, 1.3f, 0.1f),
            StartColor = new Color(0.2f, 0.19f, 0.19f, 0.7f), EndColor = new Color(0.45f, 0.42f, 0.42f, 0f),
            Shape = ParticleShape.Sphere, ShapeRadius = 0.5f,
        });
        root.AddComponent(new DestroyParticleSystem());
        return root;
    }

    /// <summary>A steady plume that drifts off with the evening breeze.</summary>
    static GameObject BuildStackSmoke(string name, Color colour, float size)
    {
        var root = new GameObject(name);
        // At 9 a second and 8 seconds of life at most, about 72 particles are alive at once, under
        // the limit of 120; raise the rate or lifetime and the limit may need to follow. A size of
        // 2.2 starts puffs between 1.1 and 1.76, which grow fourfold. The end colour keeps the hue
        // and drops alpha to 0, so puffs fade out instead of popping.
        root.AddComponent(new ParticleSystem
        {
            MaxParticles = 120, EmissionRate = 9, Loop = true,
            LifetimeMin = 5f, LifetimeMax = 8f, SpeedMin = 0.4f, SpeedMax = 0.9f,
            SizeMin = size * 0.5f, SizeMax = size * 0.8f, EndSizeScale = 4f, Drag = 0.3f, Gravity = new Vector3(0.9f, 0.7f, 0.35f),
            StartColor = colour, EndColor = colour with { A = 0f },
            Shape = ParticleShape.Sphere, ShapeRadius = 0.3f,
        });
        return root;
    }
}
