using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.Content.Story;

/// <summary>The harbour's evening skies: a violet dusk over an orange horizon, and the blue hour before dawn.</summary>
public static class HarbourLook
{
    /// <summary>Sun just down in the west, warm haze over the water.</summary>
    public static void Dusk(RenderState render)
    {
        render.SkyTop = new Color(0.11f, 0.11f, 0.27f);
        render.SkyHorizon = new Color(0.96f, 0.5f, 0.26f);
        render.SunDirection = Vector3.Normalize(new Vector3(0.85f, -0.16f, -0.5f));
        render.SunColor = new Color(1f, 0.6f, 0.36f);
        render.SunIntensity = 1f;
        render.AmbientColor = new Color(0.3f, 0.28f, 0.4f);
        render.FogEnabled = true;
        render.FogColor = new Color(0.66f, 0.42f, 0.34f);
        render.FogStart = 40f;
        render.FogEnd = 230f;
    }

    /// <summary>Deep dusk, the last light low over the sea: the story's night at the harbour.</summary>
    public static void LateDusk(RenderState render)
    {
        render.SkyTop = new Color(0.07f, 0.08f, 0.2f);
        render.SkyHorizon = new Color(0.82f, 0.4f, 0.27f);
        render.SunDirection = Vector3.Normalize(new Vector3(-0.7f, -0.12f, 0.7f));
        render.SunColor = new Color(0.95f, 0.55f, 0.38f);
        render.SunIntensity = 0.85f;
        render.AmbientColor = new Color(0.26f, 0.26f, 0.4f);
        render.FogEnabled = true;
        render.FogColor = new Color(0.42f, 0.32f, 0.36f);
        render.FogStart = 35f;
        render.FogEnd = 210f;
    }
}
