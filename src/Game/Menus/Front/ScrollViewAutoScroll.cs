using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>Brings an item of a scrolling list to the list's reference point (the weapon shop's highlighted weapon).</summary>
public sealed class ScrollViewAutoScroll : Component
{
    public static ScrollViewAutoScroll? Instance { get => Session.InstanceOf<ScrollViewAutoScroll>(); set => Session.Publish(value); }

    public ScrollView? scrollRect;
    public Widget? contentPanel;

    public override void Start() => Instance = this;

    public void SnapTo(Widget target)
    {
        if (scrollRect == null || contentPanel == null) return;
        // the layout is computed from the widgets as they stand, so it is always up to date here
        var reference = Pivot(scrollRect.viewport);
        var content = Pivot(contentPanel) - reference;
        var item = Pivot(target) - reference;
        contentPanel.Offset = content - item;
        scrollRect.Clamp();
    }

    /// <summary>A widget's pivot in UI space: what its own transform's position is to the layout.</summary>
    public static Vector2 Pivot(Widget w)
    {
        var r = w.ScreenRect;
        return new Vector2(r.X + r.Width * w.Pivot.X, r.Y + r.Height * w.Pivot.Y);
    }
}
