using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.Content.Range;

/// <summary>The dusk: a deep violet sky over an orange horizon, a low sun in the west, warm haze over the water.</summary>
static class RangeLook
{
    public static void Apply(RenderState render)
    {
        render.SkyTop = new Color(0.12f, 0.11f, 0.29f);
        render.SkyHorizon = new Color(0.98f, 0.55f, 0.28f);
        render.SunDirection = Vector3.Normalize(new Vector3(0.9f, -0.12f, -0.42f));
        render.SunColor = new Color(1f, 0.6f, 0.34f);
        render.SunIntensity = 1.05f;
        render.AmbientColor = new Color(0.3f, 0.28f, 0.4f);
        render.FogEnabled = true;
        render.FogColor = new Color(0.72f, 0.45f, 0.34f);
        render.FogStart = 45f;
        render.FogEnd = 260f;
    }
}
