/*
 * Draws one frame of the user interface in two steps. Prepare must run first, before the frame's
 * drawing starts, because it readies the sprites that need a render target. Draw then walks the
 * widget list in order, adds the focus ring on top and finishes with the immediate-mode labels.
 * Positions pass through the letterbox, and sizes such as fonts, radii and line widths are
 * multiplied by its scale. Opacity is gathered from a widget's ancestors on each draw.
 */
using HarborStrike.Desktop.Platform;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using Raylib_cs;
using EngineColor = HarborStrike.Engine.Color;
using EngineImage = HarborStrike.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// Draws the widgets back to front, then the immediate-mode labels, mapped from the virtual
/// 1280×720 space into the letterbox so the whole UI scales with the window.
/// </summary>
sealed class UiRenderer : IDisposable
{
    readonly TextRenderer text = new();
    readonly SpriteRenderer sprites = new();

    /// <summary>Work that needs its own render target (rasterised sprites); before the frame's drawing starts.</summary>
    public void Prepare(World world, in Letterbox box)
    {
        sprites.BeginFrame();
        var list = world.Ui.DrawList();
        for (var i = 0; i < list.Count; i++)
        {
            // Only partly filled radial images go on; a full one needs no cut-out and is left to
            // Draw.
            if (list[i] is not EngineImage img || img.FillMethod != FillMethod.Radial360 || img.FillAmount >= 1f) continue;
            var sprite = img.ActiveSprite;
            if (sprite?.Shapes == null) continue;
            var r = box.VirtualToWindow(img.ScreenRect);
            if (img.PreserveAspect) r = SpriteRenderer.Fit(r, sprite.Aspect);
            // Rounded up so that the raster is not smaller than the area it covers: 40.2 becomes
            // 41.
            sprites.Prepare(sprite, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
    }

    public void Draw(World world, in Letterbox box)
    {
        if (box.IsEmpty) return;
        var scale = box.Scale;
        // The UI's flat shapes may be wound either way, and culling would drop those facing
        // backwards.
        Rlgl.DisableBackfaceCulling();
        var list = world.Ui.DrawList();
        for (var i = 0; i < list.Count; i++)
        {
            // A Button is an Image too, so it is drawn by the last case. Other widget types draw
            // nothing here.
            switch (list[i])
            {
                case Label l:
                    DrawLabel(l, box, scale);
                    break;
                case Slider s:
                    DrawSlider(s, box, scale);
                    break;
                case EngineImage img:
                    DrawImage(img, box, scale, world.Ui.Focus.Focused);
                    break;
            }
        }

        // Drawn after the widgets so that none of them covers the ring.
        DrawFocus(world.Ui.Focus, box, scale);

        var gui = world.Gui.Labels;
        for (var i = 0; i < gui.Count; i++)
        {
            var g = gui[i];
            text.Draw(g.Text, box.VirtualToWindow(g.Rect), g.FontSize * scale, g.Align, false, true, true, SceneColors.ToRl(g.Color));
        }
        // Raylib queues its triangles, so they must be flushed while culling is still off;
        // otherwise the queue would be drawn with culling back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawLabel(Label l, in Letterbox box, float scale)
    {
        var color = SceneColors.ToRl(l.Color * new EngineColor(1, 1, 1, AlphaOf(l)));
        text.Draw(l.Text, box.VirtualToWindow(l.ScreenRect), l.FontSize * scale, l.Align, l.Bold, l.Wrap, l.Shadow, color);
    }

    void DrawImage(EngineImage img, in Letterbox box, float scale, Widget? focused)
    {
        // the focused button lights up as a hovered one does, under its ring
        var tint = img is not Button b ? EngineColor.White
            : b == focused && b.Interactable && !b.IsPressed ? b.HoverTint : b.CurrentTint;
        var c = img.Color * tint;
        // Clamped before the inherited alpha is applied, so an alpha above 1 cannot cancel a fade:
        // 1.5 under a half-faded parent gives 0.5, not 0.75.
        var color = SceneColors.ToRl(c.WithAlpha(Math.Clamp(c.A, 0f, 1f) * AlphaOf(img)));
        // An image with a transparent fill still goes on if it has an outline to show.
        if (color.A == 0 && img.Outline.A <= 0f) return;
        var rect = box.VirtualToWindow(img.ScreenRect);
        var radius = img.CornerRadius * scale;
        var fill = img.FillMethod;
        var amount = img.FillAmount;
        // An amount of 1 or more counts as unfilled, so the whole shape is drawn the simple way.
        var filled = fill != FillMethod.None && amount < 1f;

        var sprite = img.ActiveSprite;
        if (sprite != null)
            sprites.Draw(sprite, rect, color, fill, amount, img.FillOrigin, img.PreserveAspect);
        else if (!filled)
            UiShapes.RoundedRect(rect, radius, color);
        else if (fill == FillMethod.Radial360)
            UiShapes.RadialFill(UiShapes.WhiteTexture, new Rectangle(0, 0, 1, 1), rect, amount, img.FillOrigin, color);
        else if (amount > 0f)
            UiShapes.RoundedRect(UiShapes.LinearFillRect(rect, fill, amount, img.FillOrigin), radius, color);

        // Follows the full rect even when the fill covers only part of it.
        if (img.Outline.A > 0f)
        {
            var o = img.Outline * tint;
            var outline = SceneColors.ToRl(o.WithAlpha(Math.Clamp(o.A, 0f, 1f) * AlphaOf(img)));
            UiShapes.RoundedOutline(rect, radius, MathF.Max(1f, img.OutlineWidth * scale), outline);
        }
    }

    /// <summary>
    /// The focused control's ring: in the accent colour a little outside its edge, over a dark
    /// halo, so it reads on an accent button and on a chosen card's own accent outline alike.
    /// </summary>
    static void DrawFocus(FocusManager focus, in Letterbox box, float scale)
    {
        if (focus.Focused is not { IsVisible: true } w) return;
        var alpha = AlphaOf(w);
        if (alpha <= 0.05f) return;
        var r = box.VirtualToWindow(w.ScreenRect);
        // Widgets that are not images have no corner radius to follow, so they get 8 virtual
        // units.
        var radius = (w is EngineImage img ? img.CornerRadius : 8f) * scale;
        var gap = 4f * scale;
        var width = MathF.Max(2f, 4f * scale);
        // At scale 1 the ring's outer edge lies 4 + 4 = 8 px outside the control and the halo's 9
        // px. The radii grow along with the rects, so the corners stay parallel.
        var halo = Grow(r, gap + width + MathF.Max(1f, scale));
        UiShapes.RoundedOutline(halo, radius + gap + width + scale, MathF.Max(1f, 1.5f * scale), new RlColor((byte)0, (byte)0, (byte)0, (byte)(140 * alpha)));
        UiShapes.RoundedOutline(Grow(r, gap + width), radius + gap + width, width, Faded(focus.RingColor, alpha));
    }

    static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    void DrawSlider(Slider s, in Letterbox box, float scale)
    {
        var alpha = AlphaOf(s) * (s.Interactable ? 1f : 0.5f);
        var r = box.VirtualToWindow(s.ScreenRect);
        if (r.Width <= 0 || r.Height <= 0) return;
        // 35% of the height, at most 12 virtual units and at least 4 px: a slider 40 px high at
        // scale 1 would give 14 and is held to 12.
        var trackH = MathF.Max(4f, MathF.Min(r.Height * 0.35f, 12f * scale));
        var track = new Rect(r.X, r.Center.Y - trackH * 0.5f, r.Width, trackH);
        UiShapes.RoundedRect(track, trackH * 0.5f, Faded(s.TrackColor, alpha));
        var t = Math.Clamp(s.NormalizedValue, 0f, 1f);
        if (t > 0f) UiShapes.RoundedRect(new Rect(track.X, track.Y, track.Width * t, track.Height), trackH * 0.5f, Faded(s.FillColor, alpha));
        // Never smaller than the track is high, so the handle stands out; the 40 px slider gets
        // min(20, 14) = 14.
        var handleR = MathF.Max(trackH, MathF.Min(r.Height * 0.5f, 14f * scale));
        // The centre runs the full width, so at 0 and 1 half of the handle reaches past the
        // track's end.
        var centre = new Vector2(r.X + r.Width * t, r.Center.Y);
        // A soft shadow, drawn first so that the handle covers all but its lower edge.
        Raylib.DrawCircleSector(centre + new Vector2(0, MathF.Max(1f, scale)), handleR, 0, 360, 32, new RlColor((byte)0, (byte)0, (byte)0, (byte)(90 * alpha)));
        Raylib.DrawCircleSector(centre, handleR, 0, 360, 32, Faded(s.HandleColor, alpha));
    }

    /// <summary>The widget's alpha times every ancestor widget's (as Widget.EffectiveAlpha, without an enumerator per call).</summary>
    static float AlphaOf(Widget w)
    {
        // Walks up the transform parents. Only the first widget on each object counts, and objects
        // without one leave the value alone: 0.5 inside a parent at 0.5 gives 0.25.
        var a = w.Alpha;
        for (var t = w.Transform.Parent; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Widget pw) { a *= pw.Alpha; break; }
        }
        return a;
    }

    static RlColor Faded(EngineColor c, float alpha) => SceneColors.ToRl(c.WithAlpha(c.A * alpha));

    public void Dispose()
    {
        sprites.Dispose();
        text.Dispose();
    }
}
