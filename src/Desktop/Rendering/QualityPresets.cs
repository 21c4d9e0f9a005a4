namespace HarborStrike.Desktop.Rendering;

/// <summary>What one quality level changes in the window's 3D view.</summary>
/// <param name="RenderScale">The highest render scale the automatic mode picks (and the scale on a graphics card under auto).</param>
/// <param name="PointLights">The nearest point lights kept each frame.</param>
/// <param name="PixelLights">Point lights worked out per pixel on big surfaces; otherwise per vertex everywhere.</param>
/// <param name="LightScreenFraction">A light whose reach covers less of the view's height than this is left out.</param>
/// <param name="PropScreenFraction">A small thing (a fresh renderer, not the static batch) covering less of the view's height than this is not drawn.</param>
/// <param name="DrawPastFog">Whatever lies wholly past the end of the fog (all fog colour) is still drawn; otherwise the sky shows there.</param>
/// <param name="FilteredTextures">Textures filtered; otherwise point-sampled.</param>
/// <param name="Textures">Surfaces carry their textures; otherwise their plain colours (a texture read less on every pixel).</param>
readonly record struct QualityPreset(float RenderScale, int PointLights, bool PixelLights, float LightScreenFraction, float PropScreenFraction,
    bool DrawPastFog, bool FilteredTextures, bool Textures);

static class QualityPresets
{
    /// <summary>Low, Medium, High.</summary>
    static readonly QualityPreset[] Levels =
    {
        // a quarter of the pixels, no lamps at all (the sun, sky and fog still light the scene), plain colours, loose props only when they are big on screen
        new(RenderScale: 0.5f, PointLights: 0, PixelLights: false, LightScreenFraction: 1f, PropScreenFraction: 0.03f, DrawPastFog: false, FilteredTextures: false, Textures: false),
        new(RenderScale: 0.8f, PointLights: 4, PixelLights: true, LightScreenFraction: 0.04f, PropScreenFraction: 0.006f, DrawPastFog: false, FilteredTextures: true, Textures: true),
        new(RenderScale: 1f, PointLights: LitShader.MaxLights, PixelLights: true, LightScreenFraction: 0f, PropScreenFraction: 0f, DrawPastFog: true, FilteredTextures: true, Textures: true),
    };

    public static QualityPreset For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];
}
