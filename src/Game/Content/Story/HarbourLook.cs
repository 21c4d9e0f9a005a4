using HarborStrike.Engine;
using HarborStrike.Game.Level;

namespace HarborStrike.Game.Content.Story;

/// <summary>The harbour's evening skies: a violet dusk over an orange horizon, and the blue hour before dawn.</summary>
public static class HarbourLook
{
    /// <summary>Sun just down in the west, warm haze over the water.</summary>
    public static readonly LevelEnvironment Dusk = new(
        SkyTop: new Color(0.11f, 0.11f, 0.27f), SkyHorizon: new Color(0.96f, 0.5f, 0.26f), Ambient: new Color(0.3f, 0.28f, 0.4f),
        SunDirection: new Vector3(0.85f, -0.16f, -0.5f), SunColor: new Color(1f, 0.6f, 0.36f), SunIntensity: 1f,
        Fog: new Color(0.66f, 0.42f, 0.34f), FogStart: 40f, FogEnd: 230f);

    /// <summary>Deep dusk, the last light low over the sea: the story's night at the harbour.</summary>
    public static readonly LevelEnvironment LateDusk = new(
        SkyTop: new Color(0.07f, 0.08f, 0.2f), SkyHorizon: new Color(0.82f, 0.4f, 0.27f), Ambient: new Color(0.26f, 0.26f, 0.4f),
        SunDirection: new Vector3(-0.7f, -0.12f, 0.7f), SunColor: new Color(0.95f, 0.55f, 0.38f), SunIntensity: 0.85f,
        Fog: new Color(0.42f, 0.32f, 0.36f), FogStart: 35f, FogEnd: 210f);
}
