using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Menus;

/// <summary>
/// The short cover shown while an advert is fetched at the end of a run or before the pause
/// menu: the scene dimmed, and a small card with a sweeping bar so the wait reads as work.
/// </summary>
public static class AdsLoading
{
    public const string RootTag = "AdsLoading";
    /// <summary>Over the HUD and the in-level screens, under the scene loader and the adverts.</summary>
    public const int SortOrder = 800;

    public static void Register() => Templates.Register(TemplatePaths.Menus.AdsLoading, Build);

    public static GameObject Build()
    {
        var root = UiKit.Root("AdsLoading", RootTag, SortOrder);
        var dim = UiKit.Panel(root, "Dim", Anchor.Stretch, 0, 0, 0, 0, Color.FromHex("#07090BB0"));
        dim.CornerRadius = 0;

        var card = UiKit.Panel(root, "Card", Anchor.Center, 0, 0, 340, 132, UiKit.CharcoalPanel);
        card.Outline = UiKit.Olive;
        card.OutlineWidth = 2;
        card.CornerRadius = 12;
        UiKit.Label(card.GameObject, "Text", "Loading…", Anchor.Top, 0, 26, 300, 40, 30, UiKit.Sand, bold: true);

        var track = UiKit.Add(card.GameObject, "Track", new Image { Color = Color.FromHex("#2A2E30"), PreserveAspect = false, RaycastTarget = false, CornerRadius = 3 });
        track.Place(Anchor.Bottom, 0, -30, 260, 8);
        var sweep = UiKit.Add(track.GameObject, "Sweep", new Image { Color = UiKit.Accent, PreserveAspect = false, RaycastTarget = false, CornerRadius = 3 });
        sweep.Place(Anchor.Left, 0, 0, 70, 8);
        root.AddComponent(new LoadingSweep { sweep = sweep, trackWidth = 260 });
        return root;
    }
}
