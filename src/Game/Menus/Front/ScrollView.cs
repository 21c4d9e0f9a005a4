using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// A horizontal scrolling list: <see cref="content"/> slides inside <see cref="viewport"/>, kept
/// within its ends, and items that are not wholly inside the viewport are not drawn (the UI has no
/// clipping). The mouse wheel over the viewport scrolls it.
/// Layout: the viewport's pivot is its left middle and the content is anchored there, so the
/// content's offset is its position in the viewport's own space.
/// </summary>
public sealed class ScrollView : Component
{
    public Widget viewport = null!;
    public Widget content = null!;
    public float wheelStep = 160f;

    /// <summary>The list is culled before it is first drawn.</summary>
    public override void OnEnable()
    {
        if (viewport == null || content == null) return;
        Clamp();
        Cull();
    }

    public override void LateUpdate()
    {
        if (viewport == null || content == null) return;
        if (viewport.ScreenRect.Contains(Input.MousePosition) && Input.ScrollDelta != 0f)
            content.Offset += new Vector2(Input.ScrollDelta * wheelStep, 0f);
        Clamp();
        Cull();
    }

    /// <summary>The content never leaves a gap at either end of the viewport.</summary>
    public void Clamp()
    {
        var spare = MathF.Max(0f, content.ScreenRect.Width - viewport.ScreenRect.Width);
        var x = Math.Clamp(content.Offset.X, -spare, 0f);
        if (x != content.Offset.X) content.Offset = new Vector2(x, content.Offset.Y);
    }

    void Cull()
    {
        var view = viewport.ScreenRect;
        var items = content.Transform;
        for (var i = 0; i < items.ChildCount; i++)
        {
            var obj = items.GetChild(i).GameObject;
            var widget = obj.GetComponent<Widget>();
            if (widget == null) continue;
            var r = widget.ScreenRect;
            var inside = r.X >= view.X - 0.5f && r.XMax <= view.XMax + 0.5f;
            if (widget.Enabled == inside) continue;
            foreach (var w in obj.GetComponentsInChildren<Widget>(true)) w.Enabled = inside;
        }
    }
}
