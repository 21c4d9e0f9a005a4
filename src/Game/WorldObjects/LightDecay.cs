using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.WorldObjects;

/// <summary>Fades its light exponentially with time constant <see cref="lightTime"/> and removes the object once it is dark.</summary>
public sealed class LightDecay : Component
{
    const float DarkIntensity = 0.05f;

    /// <summary>Seconds; must be positive.</summary>
    public float lightTime;
    /// <summary>What the last frame took off the intensity.</summary>
    public float lightDecay;

    public override void Update()
    {
        if (lightTime <= 0f)
        {
            // a fade time of zero or less cannot fade; the flash goes at once and says why
            Log.Error($"LightDecay needs a positive lightTime, removing the light {lightTime}");
            Destroy(GameObject);
            return;
        }
        var light = GetComponent<Light>();
        if (light == null) return;
        if (light.Intensity > DarkIntensity)
        {
            lightDecay = light.Intensity * Time.DeltaTime / lightTime;
            light.Intensity -= lightDecay;
        }
        if (light.Intensity < DarkIntensity) Destroy(GameObject);
    }
}
