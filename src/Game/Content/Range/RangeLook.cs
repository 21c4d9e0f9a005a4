using HarborStrike.Engine;
using HarborStrike.Game.Level;

namespace HarborStrike.Game.Content.Range;

/// <summary>The dusk: a deep violet sky over an orange horizon, a low sun in the west, warm haze over the water.</summary>
static class RangeLook
{
    public static readonly LevelEnvironment Dusk = new(
        SkyTop: new Color(0.12f, 0.11f, 0.29f), SkyHorizon: new Color(0.98f, 0.55f, 0.28f), Ambient: new Color(0.3f, 0.28f, 0.4f),
        SunDirection: new Vector3(0.9f, -0.12f, -0.42f), SunColor: new Color(1f, 0.6f, 0.34f), SunIntensity: 1.05f,
        Fog: new Color(0.72f, 0.45f, 0.34f), FogStart: 45f, FogEnd: 260f);
}
