using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Content.Ui;

/// <summary>
/// Small builders for menu data: the game's palette and the common widget shapes, so templates
/// read like the layouts they are.
/// </summary>
public static class UiKit
{
    public static readonly Color Charcoal = Color.FromHex("#1B1E20");
    public static readonly Color CharcoalPanel = Color.FromHex("#1B1E20EE");
    public static readonly Color Olive = Color.FromHex("#4B5320");
    public static readonly Color OliveLight = Color.FromHex("#6B7536");
    public static readonly Color Sand = Color.FromHex("#D8C8A0");
    public static readonly Color SandDim = Color.FromHex("#A89C7C");
    /// <summary>The one warm accent, for actions.</summary>
    public static readonly Color Accent = Color.FromHex("#E8892B");
    public static readonly Color Danger = Color.FromHex("#C0392B");

    /// <summary>A menu root: an object with its own canvas, tagged as the menu's root tag.</summary>
    public static GameObject Root(string name, string? tag = null, int sortOrder = 0)
    {
        var root = new GameObject(name);
        if (tag != null) root.Tag = tag;
        root.AddComponent(new Canvas { SortOrder = sortOrder });
        return root;
    }

    public static T Add<T>(GameObject parent, string name, T widget) where T : Widget
    {
        var obj = new GameObject(name, parent.Transform);
        obj.AddComponent(widget);
        return widget;
    }

    public static Panel Panel(GameObject parent, string name, Anchor anchor, float x, float y, float w, float h, Color? color = null)
    {
        var p = Add(parent, name, new Panel());
        if (color.HasValue) p.Color = color.Value;
        p.Place(anchor, x, y, w, h);
        return p;
    }

    public static Label Label(GameObject parent, string name, string text, Anchor anchor, float x, float y, float w, float h,
        float size = 24, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var l = Add(parent, name, new Label { Text = text, FontSize = size, Color = color ?? Sand, Align = align, Bold = bold });
        l.Place(anchor, x, y, w, h);
        return l;
    }

    /// <summary>A button named after the operation it calls, with a label for players.</summary>
    public static Button Button(GameObject parent, string name, string label, Anchor anchor, float x, float y, float w, float h,
        Action? onClick = null, bool accent = false, float fontSize = 26)
    {
        var b = Add(parent, name, new Button
        {
            Color = accent ? Accent : Olive,
            Outline = accent ? Color.FromHex("#FFD9A8") : OliveLight,
            OutlineWidth = 2,
        });
        b.Place(anchor, x, y, w, h);
        if (onClick != null) b.OnClick.AddListener(onClick);
        var text = Add(b.GameObject, "Text", new Label
        {
            Text = label,
            FontSize = fontSize,
            Color = accent ? Charcoal : Sand,
            Bold = true,
            Shadow = !accent,
        });
        text.Fill();
        return b;
    }

    /// <summary>Marks the screen's main action: the keyboard's focus starts on it, and goes to it when it appears.</summary>
    public static Button MainAction(Button b)
    {
        b.FocusHint = FocusHint.MainAction;
        return b;
    }

    /// <summary>Marks a choice that reveals the main action; <paramref name="first"/>: the one the focus starts on.</summary>
    public static Button Choice(Button b, bool first = false)
    {
        b.FocusHint = first ? FocusHint.FirstChoice : FocusHint.Choice;
        return b;
    }
}
