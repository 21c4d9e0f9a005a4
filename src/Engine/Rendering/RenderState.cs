namespace HarborStrike.Engine.Rendering;

/// <summary>Scene-wide look: sky, sun, ambient light and fog, and the graphics quality level.</summary>
public sealed class RenderState
{
    public Color SkyTop { get; set; } = new(0.16f, 0.2f, 0.32f);
    public Color SkyHorizon { get; set; } = new(0.85f, 0.55f, 0.38f);
    public Color AmbientColor { get; set; } = new(0.35f, 0.36f, 0.42f);
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -0.35f, 0.6f));
    public Color SunColor { get; set; } = new(1f, 0.78f, 0.58f);
    public float SunIntensity { get; set; } = 1f;
    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = new(0.55f, 0.45f, 0.42f);
    public float FogStart { get; set; } = 30f;
    public float FogEnd { get; set; } = 160f;

    /// <summary>0 Low, 1 Medium, 2 High.</summary>
    public int QualityLevel { get; set; } = 2;
}

/// <summary>The engine's graphics quality setting and what each level changes.</summary>
public static class QualitySettings
{
    public static readonly string[] Names = { "Low", "Medium", "High" };

    public static int Level
    {
        get => World.Current.Render.QualityLevel;
        set => World.Current.Render.QualityLevel = Math.Clamp(value, 0, Names.Length - 1);
    }

    public static void SetQualityLevel(int level) => Level = level;

    /// <summary>Fog distance multiplier: the far fog comes closer on lower levels.</summary>
    public static float FogDistanceScale => Level switch { 0 => 0.6f, 1 => 0.8f, _ => 1f };

    /// <summary>Particle count multiplier.</summary>
    public static float ParticleScale => Level switch { 0 => 0.35f, 1 => 0.65f, _ => 1f };

    /// <summary>Anti-aliasing samples (the host applies it at window creation).</summary>
    public static int Msaa => Level >= 2 ? 4 : 0;

}
