using HarborStrike.Engine.Rendering;
using Raylib_cs;
using EngineColor = HarborStrike.Engine.Color;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// The sky as a screen-space gradient drawn before the world: SkyTop overhead to SkyHorizon at
/// the horizon line (placed from the camera's pitch), then into the fog colour below it. Flat
/// bands cost next to nothing, where a sky shader would be run for half the screen's pixels.
/// </summary>
static class SkyBackdrop
{
    const int BandsAbove = 6;

    public static void Draw(RenderState rs, Vector3 forward, float fovY, int width, int height)
    {
        var halfFov = fovY * MathF.PI / 360f;
        var tanHalf = MathF.Tan(halfFov);
        var pitchUp = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var half = height * 0.5f;

        // elevation of the view direction through screen row y (centre column)
        float Elevation(float y) => pitchUp + MathF.Atan((half - y) / half * tanHalf);
        EngineColor Above(float elevation)
        {
            var up = Math.Clamp(MathF.Sin(elevation), 0f, 1f);
            return EngineColor.Lerp(rs.SkyHorizon, rs.SkyTop, MathF.Pow(up, 0.55f));
        }
        EngineColor Below(float elevation) =>
            EngineColor.Lerp(rs.SkyHorizon, rs.FogColor, Math.Clamp(-MathF.Sin(elevation) * 6f, 0f, 1f));

        var horizon = MathF.Abs(pitchUp) < MathF.PI / 2 - 0.01f
            ? half * (1f + MathF.Tan(pitchUp) / tanHalf)
            : pitchUp > 0 ? float.PositiveInfinity : float.NegativeInfinity;
        var skyBottom = Math.Clamp(horizon, 0f, height);

        if (skyBottom > 0f)
        {
            var prevY = 0f;
            var prevColor = Above(Elevation(0f));
            for (var i = 1; i <= BandsAbove; i++)
            {
                // bands crowd towards the horizon, where the colour changes fastest
                var t = (float)i / BandsAbove;
                var y = skyBottom * (1f - (1f - t) * (1f - t));
                var c = Above(Elevation(y));
                Band(prevY, y, prevColor, c, width);
                prevY = y;
                prevColor = c;
            }
        }
        if (skyBottom < height)
        {
            var mid = Math.Min(height, skyBottom + (height - skyBottom) * 0.25f);
            var cTop = Below(Elevation(skyBottom));
            var cMid = Below(Elevation(mid));
            Band(skyBottom, mid, cTop, cMid, width);
            Band(mid, height, cMid, Below(Elevation(height)), width);
        }
    }

    static void Band(float y0, float y1, EngineColor top, EngineColor bottom, int width)
    {
        var a = (int)MathF.Floor(y0);
        var b = (int)MathF.Ceiling(y1);
        if (b <= a) return;
        Raylib.DrawRectangleGradientV(0, a, width, b - a, SceneColors.ToRl(top.WithAlpha(1f)), SceneColors.ToRl(bottom.WithAlpha(1f)));
    }
}
