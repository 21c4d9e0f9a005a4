using HarborStrike.Engine.Rendering;
using Raylib_cs;
using EngineColor = HarborStrike.Engine.Color;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// The sky as a gradient: SkyTop overhead to SkyHorizon at the horizon line (placed from the
/// camera's pitch), then into the fog colour below it. The bands are quads just inside the far
/// plane, drawn after the opaque world with the depth test, so only the pixels where sky shows
/// are filled; a sky shader would be run for every pixel of the screen.
/// </summary>
static class SkyBackdrop
{
    const int BandsAbove = 6;
    const float Depth = 0.99f;

    /// <summary>Inside the 3D pass. Directions are the camera's, in the engine's frame.</summary>
    public static void Draw(RenderState rs, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float fovY, float aspect, float far)
    {
        var tanHalf = MathF.Tan(fovY * MathF.PI / 360f);
        var pitchUp = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var view = new View(eye, forward * (far * Depth), right * (far * Depth * tanHalf * aspect), up * (far * Depth * tanHalf));

        // elevation of the view direction through the row at v (−1 bottom … 1 top of the screen)
        float Elevation(float v) => pitchUp + MathF.Atan(v * tanHalf);
        EngineColor Above(float elevation)
        {
            var rise = Math.Clamp(MathF.Sin(elevation), 0f, 1f);
            return EngineColor.Lerp(rs.SkyHorizon, rs.SkyTop, MathF.Pow(rise, 0.55f));
        }
        EngineColor Below(float elevation) =>
            EngineColor.Lerp(rs.SkyHorizon, rs.FogColor, Math.Clamp(-MathF.Sin(elevation) * 6f, 0f, 1f));

        var horizon = MathF.Abs(pitchUp) < MathF.PI / 2 - 0.01f
            ? -MathF.Tan(pitchUp) / tanHalf
            : pitchUp > 0 ? float.NegativeInfinity : float.PositiveInfinity;
        var skyBottom = Math.Clamp(horizon, -1f, 1f);

        Rlgl.DisableBackfaceCulling();
        if (skyBottom < 1f)
        {
            var prevV = 1f;
            var prevColor = Above(Elevation(1f));
            for (var i = 1; i <= BandsAbove; i++)
            {
                // bands crowd towards the horizon, where the colour changes fastest
                var t = (float)i / BandsAbove;
                var v = 1f - (1f - skyBottom) * (1f - (1f - t) * (1f - t));
                var c = Above(Elevation(v));
                Band(view, prevV, v, prevColor, c);
                prevV = v;
                prevColor = c;
            }
        }
        if (skyBottom > -1f)
        {
            var mid = skyBottom - (skyBottom + 1f) * 0.25f;
            var cTop = Below(Elevation(skyBottom));
            var cMid = Below(Elevation(mid));
            Band(view, skyBottom, mid, cTop, cMid);
            Band(view, mid, -1f, cMid, Below(Elevation(-1f)));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    readonly record struct View(Vector3 Eye, Vector3 Ahead, Vector3 Across, Vector3 Rise)
    {
        public Vector3 At(float x, float v) => Handedness.ToRaylib(Eye + Ahead + Across * x + Rise * v);
    }

    static void Band(in View view, float vTop, float vBottom, EngineColor top, EngineColor bottom)
    {
        if (vTop <= vBottom) return;
        var a = SceneColors.ToRl(top.WithAlpha(1f));
        var b = SceneColors.ToRl(bottom.WithAlpha(1f));
        Rlgl.Begin(DrawMode.Quads);
        Corner(view.At(-1f, vTop), a);
        Corner(view.At(-1f, vBottom), b);
        Corner(view.At(1f, vBottom), b);
        Corner(view.At(1f, vTop), a);
        Rlgl.End();
    }

    static void Corner(Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
