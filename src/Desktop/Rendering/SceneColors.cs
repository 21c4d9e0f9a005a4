using EngineColor = HarborStrike.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace HarborStrike.Desktop.Rendering;

static class SceneColors
{
    /// <summary>The engine's 0..1 colour as raylib's bytes (clamped: tints above 1 saturate).</summary>
    public static RlColor ToRl(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}
