/*
 * Halves the attached light's intensity every halfLife seconds, whatever the frame rate, because
 * the exponent uses elapsed time. Below 0.05 it destroys the object or just disables itself;
 * without a Light it does nothing.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>A flash of light that dies away (explosions, impacts), removing its object when dark.</summary>
public sealed class DecayingLight : Component
{
    public float halfLife = 0.12f;
    public bool destroyWhenDark = true;

    Light? light;

    public override void Awake() => light = GetComponent<Light>();

    public override void Update()
    {
        if (light == null) return;
        light.Intensity *= MathF.Pow(0.5f, Time.DeltaTime / MathF.Max(0.001f, halfLife));
        if (light.Intensity < 0.05f)
        {
            light.Intensity = 0;
            if (destroyWhenDark) Destroy(GameObject);
            else Enabled = false;
        }
    }
}
