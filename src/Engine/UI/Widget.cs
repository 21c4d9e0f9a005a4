namespace HarborStrike.Engine.UI;

public enum Anchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
    /// <summary>Stretches over the whole parent.</summary>
    Stretch,
}

/// <summary>
/// A rectangle in the UI's virtual 1280×720 space (y down), laid out against its parent widget's
/// rectangle (or the canvas): anchors in 0..1 of the parent, a pivot, an offset and a size.
/// </summary>
public abstract class Widget : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchor point, in virtual pixels.</summary>
    public Vector2 Offset { get; set; }
    /// <summary>Size, added to the anchored span of the parent (so with stretch anchors it is a margin).</summary>
    public Vector2 Size { get; set; } = new(100, 30);

    /// <summary>Whether the pointer stops on this widget (covering what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Buttons and sliders take the keyboard's focus unless this is cleared.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Where the focus starts on the screen (its main action, its first choice).</summary>
    public FocusHint FocusHint { get; set; }

    /// <summary>Multiplies the widget's alpha (and its children's), for fades.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Places the widget at an anchor of its parent with an offset and a size.</summary>
    public Widget Place(Anchor anchor, float x, float y, float width, float height)
    {
        var (a, p) = anchor switch
        {
            Anchor.TopLeft => (new Vector2(0, 0), new Vector2(0, 0)),
            Anchor.Top => (new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            Anchor.TopRight => (new Vector2(1, 0), new Vector2(1, 0)),
            Anchor.Left => (new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            Anchor.Center => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
            Anchor.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            Anchor.BottomLeft => (new Vector2(0, 1), new Vector2(0, 1)),
            Anchor.Bottom => (new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            Anchor.BottomRight => (new Vector2(1, 1), new Vector2(1, 1)),
            _ => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
        };
        if (anchor == Anchor.Stretch)
        {
            AnchorMin = Vector2.Zero;
            AnchorMax = Vector2.One;
            Pivot = new Vector2(0.5f, 0.5f);
            Offset = new Vector2(x, y);
            Size = new Vector2(width, height);
            return this;
        }
        AnchorMin = AnchorMax = a;
        Pivot = p;
        Offset = new Vector2(x, y);
        Size = new Vector2(width, height);
        return this;
    }

    /// <summary>Fills the parent, inset by a margin.</summary>
    public Widget Fill(float margin = 0) => Place(Anchor.Stretch, 0, 0, -2 * margin, -2 * margin);

    /// <summary>The widget's rectangle in virtual UI pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var parent = ParentRect();
            var aMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
            var aMax = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
            var size = aMax - aMin + Size;
            var pivotPos = aMin + (aMax - aMin) * Pivot + Offset;
            return new Rect(pivotPos.X - size.X * Pivot.X, pivotPos.Y - size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    Rect ParentRect()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var w = t.GameObject.GetComponent<Widget>();
            if (w != null) return w.ScreenRect;
        }
        return new Rect(0, 0, UiSystem.VirtualWidth, UiSystem.VirtualHeight);
    }

    /// <summary>Alpha of this widget times every ancestor widget's.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var a = Alpha;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var comps = t.GameObject.Components;
                for (var i = 0; i < comps.Count; i++)
                    if (comps[i] is Widget w) { a *= w.Alpha; break; }
            }
            return a;
        }
    }

    /// <summary>Drawn this frame: enabled on an active object.</summary>
    public bool IsVisible => IsActiveAndEnabled;
}
