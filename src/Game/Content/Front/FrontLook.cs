using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// The front end's shared pieces on top of <see cref="UiKit"/>: screen shades, title bars, cards,
/// the cash badge, toasts and the stat bars, so every menu reads the same at a glance.
/// </summary>
static class FrontLook
{
    public static readonly Color Shade = Color.FromHex("#0C0F12B8");
    public static readonly Color ShadeLight = Color.FromHex("#0C0F1270");
    public static readonly Color CardFill = Color.FromHex("#23282BF0");
    public static readonly Color CardEdge = Color.FromHex("#4B5320");
    public static readonly Color Bar = Color.FromHex("#14171AF2");
    public static readonly Color Track = Color.FromHex("#0E1012");

    /// <summary>A full-screen dim that also stops clicks reaching what lies beneath (modal overlays).</summary>
    public static Panel Dim(GameObject parent, Color? color = null)
    {
        var p = UiKit.Panel(parent, "Dim", Anchor.Stretch, 0, 0, 0, 0, color ?? Shade);
        p.CornerRadius = 0;
        return p;
    }

    /// <summary>A see-through layer that draws nothing and stops nothing: a group of widgets.</summary>
    public static Panel Group(GameObject parent, string name, Anchor anchor, float x, float y, float w, float h)
    {
        var p = UiKit.Panel(parent, name, anchor, x, y, w, h, Color.Clear);
        p.RaycastTarget = false;
        return p;
    }

    public static Panel Card(GameObject parent, string name, Anchor anchor, float x, float y, float w, float h)
    {
        var p = UiKit.Panel(parent, name, anchor, x, y, w, h, CardFill);
        p.Outline = CardEdge;
        p.OutlineWidth = 2;
        return p;
    }

    /// <summary>
    /// The top of a screen is two rows: the bar, whose left end the advert strip takes, and under
    /// it the back control and the title. The advert rectangle of a scene load takes the top-right
    /// corner down to <see cref="ClearBelow"/>, so only information (the cash) sits there.
    /// </summary>
    public const float HeaderRowY = 96;

    /// <summary>Where controls may start in the right-hand column (below the rectangle advert's corner).</summary>
    public const float ClearBelow = 266;

    /// <summary>The right edge of the free area beside that corner.</summary>
    public const float ClearLeftOf = 956;

    /// <summary>The strip across the top of a screen.</summary>
    public static Panel TopBar(GameObject parent)
    {
        var bar = UiKit.Panel(parent, "TopBar", Anchor.Top, 0, 0, 1280, 84, Bar);
        bar.CornerRadius = 0;
        UiKit.Panel(bar.GameObject, "Rule", Anchor.Bottom, 0, 0, 1280, 3, UiKit.Olive).CornerRadius = 0;
        return bar;
    }

    /// <summary>The screen's title, right of the back control in the row under the bar.</summary>
    public static Label Title(GameObject parent, string text)
    {
        var l = UiKit.Label(parent, "Title", text, Anchor.TopLeft, 212, HeaderRowY + 1, ClearLeftOf - 212, 46, 36, UiKit.Sand, TextAlign.Left, bold: true);
        return l;
    }

    /// <summary>The back control at the left of the row under the bar.</summary>
    public static Button Back(GameObject parent, string name, Action onClick, string label = "BACK") =>
        EscapeCloses(UiKit.Button(parent, name, "◀  " + label, Anchor.TopLeft, 24, HeaderRowY, 172, 48, onClick, fontSize: 21));

    /// <summary>The STORE control in the bar, left of the cash and clear of the advert rectangle's corner.</summary>
    public static Button StoreButton(GameObject parent, string name, Action onClick) =>
        UiKit.Button(parent, name, "STORE", Anchor.TopLeft, ClearLeftOf - 140, 18, 140, 48, onClick, fontSize: 22);

    /// <summary>Escape presses this button while it belongs to the topmost screen (an advert banner over it does not matter).</summary>
    public static Button EscapeCloses(Button b)
    {
        b.GameObject.AddComponent(new BackKey());
        return b;
    }

    /// <summary>The cash in the top-right corner; returns the amount label the menu keeps up to date.</summary>
    public static Label CashBadge(GameObject parent, float x = -24, float y = 14)
    {
        var badge = UiKit.Panel(parent, "Cash", Anchor.TopRight, x, y, 230, 56, Color.FromHex("#101314F0"));
        badge.Outline = UiKit.Accent.WithAlpha(0.8f);
        badge.CornerRadius = 28;
        Icon(badge.GameObject, "Coin", FrontIcons.Coin, Anchor.Left, 12, 0, 36, 36);
        UiKit.Label(badge.GameObject, "Caption", "CASH", Anchor.Left, 56, -12, 80, 20, 14, UiKit.SandDim, TextAlign.Left, bold: true);
        return UiKit.Label(badge.GameObject, "Amount", "0", Anchor.Left, 56, 8, 160, 30, 28, UiKit.Sand, TextAlign.Left, bold: true);
    }

    public static Image Icon(GameObject parent, string name, Sprite sprite, Anchor anchor, float x, float y, float w, float h)
    {
        var img = UiKit.Add(parent, name, new Image { Sprite = sprite, RaycastTarget = false });
        img.Place(anchor, x, y, w, h);
        return img;
    }

    /// <summary>A short message panel in the middle of the screen, hidden until a menu shows it.</summary>
    public static GameObject Toast(GameObject parent, string name, float y = 0)
    {
        var p = UiKit.Panel(parent, name, Anchor.Center, 0, y, 560, 92, Color.FromHex("#101314F4"));
        p.Outline = UiKit.Accent;
        p.RaycastTarget = false;
        var l = UiKit.Label(p.GameObject, "Message", "", Anchor.Stretch, 0, 0, -30, 0, 28, UiKit.Sand, bold: true);
        l.Wrap = true;
        p.GameObject.SetActive(false);
        return p.GameObject;
    }

    /// <summary>A labelled stat bar; returns the fill image.</summary>
    public static Image StatBar(GameObject parent, string caption, float y)
    {
        UiKit.Label(parent, caption + " Caption", caption, Anchor.TopLeft, 24, y, 200, 24, 18, UiKit.SandDim, TextAlign.Left, bold: true);
        var track = UiKit.Panel(parent, caption + " Track", Anchor.TopLeft, 24, y + 26, 420, 14, Track);
        track.CornerRadius = 7;
        track.RaycastTarget = false;
        var fill = UiKit.Add(track.GameObject, "Fill", new Image
        {
            Color = UiKit.Accent, FillMethod = FillMethod.Horizontal, FillAmount = 0, CornerRadius = 7, RaycastTarget = false,
        });
        fill.Fill();
        return fill;
    }

    /// <summary>A big selectable card: a button with a picture, a title and a line under it.</summary>
    public static Button CardButton(GameObject parent, string name, string title, string subtitle, Sprite? picture,
        Anchor anchor, float x, float y, float w, float h, Action onClick, float subtitleSize = 18)
    {
        var b = UiKit.Add(parent, name, new Button { Color = CardFill, Outline = CardEdge, OutlineWidth = 2, CornerRadius = 12 });
        b.Place(anchor, x, y, w, h);
        b.OnClick.AddListener(onClick);
        if (picture != null) Icon(b.GameObject, "Picture", picture, Anchor.Top, 0, 24, w - 60, h * 0.45f);
        var t = UiKit.Label(b.GameObject, "Text", title, Anchor.Bottom, 0, -54, w - 20, 40, 30, UiKit.Sand, bold: true);
        t.Shadow = true;
        UiKit.Label(b.GameObject, "Subtitle", subtitle, Anchor.Bottom, 0, -22, w - 20, 26, subtitleSize, UiKit.SandDim);
        return b;
    }

    /// <summary>A flat text button in the main menu's column: left-aligned caption, accent bar on hover.</summary>
    public static Button MenuButton(GameObject parent, string name, string label, float x, float y, float w, float h,
        Action onClick, bool accent = false, float fontSize = 26)
    {
        var b = UiKit.Button(parent, name, label, Anchor.TopLeft, x, y, w, h, onClick, accent, fontSize);
        if (!accent)
        {
            b.Color = Color.FromHex("#262B22E6");
            b.Outline = UiKit.Olive;
        }
        var text = b.GameObject.GetComponentInChildren<Label>()!;
        text.Align = TextAlign.Left;
        text.Fill();
        text.Offset = new Vector2(24, 0);
        return b;
    }
}
