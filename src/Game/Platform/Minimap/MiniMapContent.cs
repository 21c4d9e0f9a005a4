/*
 * Registers the radar under its template path and builds it in code. BuildRadar returns a tree
 * with no parent: the disc on the root, then the blip holder, the player arrow and the north label
 * as children, with the MiniMap component added last.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Minimap;

/// <summary>The radar template the HUD instantiates into its canvas (top-right corner unless it re-places it).</summary>
public static class MiniMapContent
{

    public static void Register()
    {
        Templates.Register(TemplatePaths.Minimap.Radar, BuildRadar);
    }

    public static GameObject BuildRadar()
    {
        var root = new GameObject("MiniMap");
        var disc = root.AddComponent(new Image { Sprite = MiniMapSprites.Disc, RaycastTarget = false, PreserveAspect = false });
        // Measured from the top-right corner with y down, so -22, 22 insets the 176-unit square
        // from both edges.
        disc.Place(Anchor.TopRight, -22, 22, 176, 176);

        // blips lay out against the disc itself
        _ = new GameObject("Blips", root.Transform);

        var arrow = UiKit.Add(root, "Arrow", new Image { Sprite = MiniMapSprites.Arrow(0), RaycastTarget = false, PreserveAspect = false });
        arrow.Place(Anchor.Center, 0, 0, 18, 18);

        var north = UiKit.Label(root, "North", "N", Anchor.Center, 0, 0, 20, 20, size: 15, color: UiKit.Sand, bold: true);
        north.Shadow = true;

        root.AddComponent(new MiniMap());
        return root;
    }
}
