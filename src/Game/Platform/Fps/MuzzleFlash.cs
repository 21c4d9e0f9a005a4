/*
 * Shows a short burst of glowing shapes, light and particles each time Flash is called. Flash
 * starts a countdown, randomises the star's roll and scale and switches the parts on; Update dims
 * the light as the countdown runs and switches everything off at zero. Build assembles the whole
 * set under a muzzle point and returns the component that drives it.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>The flash at the muzzle: a hot star of light, a point light that lights the hands and walls, a few sparks.</summary>
public sealed class MuzzleFlash : Component
{
    public List<MeshRenderer> flashes = new();
    public Light? flashLight;
    public ParticleSystem? sparks;
    public ParticleSystem? smoke;
    public float lightIntensity = 3.2f;
    /// <summary>How long the flash stays lit, in seconds.</summary>
    public float length = 0.05f;
    public float size = 1f;

    /// <summary>
    /// Seconds of flash remaining; zero or less means idle, and Update then does nothing.
    /// </summary>
    float timeLeft;

    public override void Awake() => Show(false);

    public void Flash()
    {
        // Restarts the countdown instead of adding to it, so rapid fire never stacks up a longer
        // flash.
        timeLeft = length;
        // A random roll about the barrel axis and a random size keep successive shots from looking
        // identical.
        Transform.LocalRotation = VectorMath.Euler(0, 0, Rand.Range(0f, 360f));
        var s = size * Rand.Range(0.8f, 1.25f);
        // Depth gets a second random factor, so with size 1 it ranges from 0.64 to about 1.63
        // while the width stays within 0.8 to 1.25.
        Transform.LocalScale = new Vector3(s, s, s * Rand.Range(0.8f, 1.3f));
        Show(true);
        sparks?.Emit(3);
        smoke?.Emit(2);
    }

    public override void Update()
    {
        if (timeLeft <= 0) return;
        timeLeft -= Time.DeltaTime;
        // With 0.03 of 0.05 seconds left the light is at 60 percent, 1.92 of 3.2. The clamp stops
        // a long frame from driving it negative.
        if (flashLight != null) flashLight.Intensity = lightIntensity * Mathf.Clamp01(timeLeft / length);
        if (timeLeft <= 0) Show(false);
    }

    void Show(bool on)
    {
        foreach (var f in flashes) f.Enabled = on;
        if (flashLight != null)
        {
            flashLight.Enabled = on;
            // Brightness must be restored here because the previous flash left it dimmed.
            flashLight.Intensity = on ? lightIntensity : 0;
        }
    }

    /// <summary>The flash parts under a muzzle point: two crossed blades of fire and a bright core.</summary>
    public static MuzzleFlash Build(Transform muzzle, WeaponClass weaponClass)
    {
        var flashRoot = new GameObject("Flash", muzzle);
        var big = weaponClass is WeaponClass.Shotgun or WeaponClass.Lmg or WeaponClass.Sniper;
        // Flash multiplies this by 0.8 to 1.25, so a big gun's star varies from 1.08 to about
        // 1.69.
        var flash = flashRoot.AddComponent(new MuzzleFlash { size = big ? 1.35f : weaponClass == WeaponClass.Pistol ? 0.8f : 1f });
        var fire = new Color(1f, 0.55f, 0.16f);
        var hot = new Color(1f, 0.86f, 0.55f);
        flash.flashes.Add(Part(flashRoot, "Core", MeshShape.Sphere, new Vector3(0, 0, 0.015f), new Vector3(0.03f, 0.03f, 0.045f), hot, 0.6f));
        for (var i = 0; i < 4; i++)
        {
            var blade = Part(flashRoot, "Blade", MeshShape.Box, new Vector3(0, 0, 0.02f), new Vector3(0.075f, 0.008f, 0.03f), fire, 0.25f);
            // Four bars at 0, 45, 90 and 135 degrees, each crossing the centre, make an
            // eight-pointed star.
            blade.Transform.LocalRotation = VectorMath.Euler(0, 0, i * 45f);
            flash.flashes.Add(blade);
        }
        flash.flashes.Add(Part(flashRoot, "Plume", MeshShape.Sphere, new Vector3(0, 0, 0.06f), new Vector3(0.028f, 0.028f, 0.11f), fire, 0.3f));

        // Light, sparks and smoke hang from the muzzle rather than the flash root, so the random
        // roll and scale in Flash do not affect them.
        var lightObj = new GameObject("Light", muzzle);
        lightObj.Transform.LocalPosition = new Vector3(0, 0, 0.05f);
        flash.flashLight = lightObj.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.7f, 0.35f), Intensity = 0, Range = 7f });

        var sparksObj = new GameObject("Sparks", muzzle);
        // With no emission rate and no loop, sparks appear only through Emit in Flash; at 3 per
        // shot, the cap of 24 holds eight shots' worth.
        flash.sparks = sparksObj.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false, Loop = false, EmissionRate = 0, MaxParticles = 24,
            LifetimeMin = 0.06f, LifetimeMax = 0.16f, SpeedMin = 3f, SpeedMax = 7f, SizeMin = 0.008f, SizeMax = 0.018f,
            StartColor = new Color(1f, 0.85f, 0.5f), EndColor = new Color(1f, 0.5f, 0.1f, 0), Shape = ParticleShape.Cone, ConeAngle = 14f,
            Blend = ParticleBlend.Additive, Streaks = true,
        });
        var smokeObj = new GameObject("Smoke", muzzle);
        // Also fed only by Flash, 2 puffs a shot. The upward gravity makes the smoke rise while
        // drag slows it.
        flash.smoke = smokeObj.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false, Loop = false, EmissionRate = 0, MaxParticles = 16,
            LifetimeMin = 0.3f, LifetimeMax = 0.6f, SpeedMin = 0.3f, SpeedMax = 0.8f, SizeMin = 0.03f, SizeMax = 0.06f, EndSizeScale = 3f,
            StartColor = new Color(0.7f, 0.68f, 0.65f, 0.25f), EndColor = new Color(0.7f, 0.68f, 0.65f, 0), Shape = ParticleShape.Cone, ConeAngle = 20f,
            Gravity = new Vector3(0, 0.4f, 0), Drag = 2f,
        });
        return flash;
    }

    static MeshRenderer Part(GameObject parent, string name, MeshShape shape, Vector3 position, Vector3 scale, Color color, float glow)
    {
        var part = new GameObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        // Unlit plus its own emission keeps the part bright whatever the scene lighting, and a
        // flash should not cast shadows.
        return part.AddComponent(new MeshRenderer { Shape = shape, Color = color, Emission = color * glow, Unlit = true, CastShadows = false });
    }
}
