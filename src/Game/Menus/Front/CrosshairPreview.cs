/*
 * Draws a sample crosshair from four lines and a dot, recoloured and resized at each call of Show.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Platform.Settings;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The settings' picture of the crosshair in the chosen style and colour.</summary>
public sealed class CrosshairPreview : Component
{
    /// <summary>Top, bottom, left, right.</summary>
    public Image?[] lines = Array.Empty<Image?>();
    public Image? dot;

    public void Show(string style, Color colour)
    {
        var cross = style == CrosshairSettings.Cross;
        foreach (var line in lines)
            if (line != null)
            {
                line.Color = colour;
                // Lines belong to the cross style only; elsewhere they are made transparent, not
                // disabled.
                line.Alpha = cross ? 0.9f : 0f;
            }
        if (dot == null) return;
        dot.Color = colour;
        // The dot appears in every style except None, and is larger, 5 against 3, when it stands
        // alone.
        dot.Alpha = style == CrosshairSettings.None ? 0f : 0.95f;
        var size = style == CrosshairSettings.Dot ? 5f : 3f;
        dot.Size = new Vector2(size, size);
    }
}
