namespace HarborStrike.Engine.UI;

/// <summary>
/// Draw order, hit testing and pointer handling for every canvas. Later canvases (and later
/// siblings inside one) draw on top; a click goes to the topmost widget that stops the pointer,
/// and only a button there receives it.
/// </summary>
public sealed class UiSystem
{
    public const float VirtualWidth = 1280f;
    public const float VirtualHeight = 720f;

    readonly World world;
    readonly List<Canvas> canvases = new();
    readonly List<Widget> drawList = new();
    long sequence;
    bool canvasesDirty;
    Button? pressed;
    Slider? dragging;

    internal UiSystem(World world)
    {
        this.world = world;
        Focus = new FocusManager(world);
    }

    /// <summary>The keyboard's (and pad's) focus on the topmost screen.</summary>
    public FocusManager Focus { get; }

    /// <summary>Moves the focus from the keys (input phase, after the back key).</summary>
    internal void ProcessFocus()
    {
        SortCanvases();
        Focus.Process(canvases);
    }

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        // the place is taken once, when the canvas first comes into play: a menu hidden and shown
        // again goes back under the overlays opened after it, not over them
        if (c.Sequence == 0) c.Sequence = ++sequence;
        canvases.Add(c);
        canvasesDirty = true;
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    /// <summary>Every visible widget, back to front. The list is reused; do not keep it.</summary>
    public IReadOnlyList<Widget> DrawList()
    {
        SortCanvases();
        drawList.Clear();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled) Collect(c.GameObject);
        return drawList;
    }

    void SortCanvases()
    {
        if (!canvasesDirty) return;
        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence));
        canvasesDirty = false;
    }

    void Collect(GameObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Widget w && w.Enabled && w.Alpha > 0f) drawList.Add(w);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.GetComponent<Canvas>() == null) Collect(child);
        }
    }

    /// <summary>The topmost visible widget that stops the pointer at a point, or null.</summary>
    public Widget? HitTest(Vector2 point)
    {
        var list = DrawList();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var w = list[i];
            if (w.RaycastTarget && w.ScreenRect.Contains(point)) return w;
        }
        return null;
    }

    /// <summary>The button a hit on this widget belongs to (itself or an ancestor).</summary>
    public static Button? ButtonOf(Widget? w)
    {
        for (var t = w?.Transform; t != null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<Button>();
            if (b != null) return b;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    public static Slider? SliderOf(Widget? w)
    {
        for (var t = w?.Transform; t != null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<Slider>();
            if (s != null) return s;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>Hover, press and click from the mouse (input phase). Nothing while the pointer is locked in play.</summary>
    internal void ProcessPointer()
    {
        var input = world.Input;
        var hit = world.Cursor.Locked ? null : HitTest(input.MouseUiPosition);
        var hovered = ButtonOf(hit);
        foreach (var w in drawList)
            if (w is Button b) b.IsHovered = b == hovered && b.Interactable;
        // a press on a widget is the widget's, whichever button: it must not reach play
        if (hit != null)
            for (var b = MouseButton.Left; b <= MouseButton.Middle; b++)
                if (input.GetMouseButtonDown(b)) input.TakeMouseButton(b);

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            pressed = hovered != null && hovered.Interactable ? hovered : null;
            dragging = SliderOf(hit);
            if (pressed != null) pressed.IsPressed = true;
        }
        if (dragging != null && input.GetMouseButton(MouseButton.Left)) dragging.DragTo(input.MouseUiPosition);
        if (input.GetMouseButtonUp(MouseButton.Left))
        {
            var p = pressed;
            pressed = null;
            dragging = null;
            if (p != null)
            {
                p.IsPressed = false;
                if (p == hovered) p.Click();
            }
        }
    }

    /// <summary>The back key, Escape or the pad's B (input phase, after the pointer): the topmost canvas that owns it takes the press whole.</summary>
    internal void ProcessBackKey()
    {
        var input = world.Input;
        if (!input.BackDown) return;
        SortCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (c.BackButton == null || !c.IsActiveAndEnabled) continue;
            input.ConsumeBack();
            c.BackButton.Click();
            return;
        }
    }

    static bool Matches(Button b, string text) => b.GameObject.Name == text || b.LabelText == text;

    /// <summary>The topmost visible, interactable button whose object name or label is the text.</summary>
    public Button? FindButton(string text)
    {
        var list = DrawList();
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i] is Button b && b.Interactable && Matches(b, text)) return b;
        return null;
    }

    /// <summary>Clicks as a player's mouse would at the button's centre. Fails when none matches or another widget covers it.</summary>
    public bool TryClick(string text, out string message)
    {
        var target = FindButton(text);
        if (target == null)
        {
            message = $"no visible, interactable button named or labelled \"{text}\"";
            return false;
        }
        var centre = target.ScreenRect.Center;
        var hit = HitTest(centre);
        var owner = ButtonOf(hit);
        if (owner != target)
        {
            var cover = hit == null ? "nothing (it does not stop the pointer)" : $"{hit.GameObject.Path} ({hit.GetType().Name})";
            message = $"button \"{text}\" is covered by {cover}";
            return false;
        }
        target.Click();
        message = "";
        return true;
    }

    /// <summary>Texts of every visible label (button labels included), in drawing order.</summary>
    public List<string> VisibleLabels()
    {
        var result = new List<string>();
        foreach (var w in DrawList())
            if (w is Label l && !string.IsNullOrEmpty(l.Text)) result.Add(l.Text);
        foreach (var g in world.Gui.Labels) result.Add(g.Text);
        return result;
    }

    /// <summary>Object names of the visible, interactable buttons, in drawing order.</summary>
    public List<string> VisibleButtons()
    {
        var result = new List<string>();
        foreach (var w in DrawList())
            if (w is Button b && b.Interactable) result.Add(b.GameObject.Name);
        return result;
    }
}
