using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.WorldObjects;

/// <summary>A failing lamp: its intensity wanders between two bounds along its own row of noise.</summary>
public sealed class Lightflicker : Component
{
    public float minFlickerIntensity = 0.5f;
    public float maxFlickerIntensity = 2.5f;
    public Light? mylight;
    public float randomintensity;

    public override void Start() => randomintensity = Rand.Range(0f, 6f);

    public override void Update()
    {
        mylight = GetComponent<Light>();
        if (mylight == null) return;
        var noise = PerlinNoise.Sample(randomintensity, Time.TimeSinceStart);
        mylight.Intensity = Mathf.Lerp(minFlickerIntensity, maxFlickerIntensity, noise);
    }
}
