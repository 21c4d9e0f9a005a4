using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Controls;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Menus;

/// <summary>The shapes the in-level screens share: a shaded backdrop, a card, titles, messages, the loading cover.</summary>
public static class MenuLayout
{
    public static readonly Color Shade = Color.FromHex("#0B0D0FB8");
    public static readonly Color Card = Color.FromHex("#1B1E20F2");
    public static readonly Color CardEdge = Color.FromHex("#4B5320");
    public static readonly Color Inset = Color.FromHex("#101214D0");

    /// <summary>A screen over play: its own canvas, the pointer freed while it is open, a shade that stops clicks below.</summary>
    public static GameObject Screen(string name, string? tag, float shade = 1f)
    {
        var root = UiKit.Root(name, tag);
        root.AddComponent(new MenuPointer());
        var back = UiKit.Panel(root, "Shade", Anchor.Stretch, 0, 0, 0, 0, Shade with { A = Shade.A * shade });
        back.CornerRadius = 0;
        return root;
    }

    public static Panel CardPanel(GameObject root, float width, float height, float y = 0)
    {
        var card = UiKit.Panel(root, "Card", Anchor.Center, 0, y, width, height, Card);
        card.Outline = CardEdge;
        card.OutlineWidth = 2;
        card.CornerRadius = 14;
        return card;
    }

    public static Label Title(GameObject parent, string text, float y, Color? color = null, float size = 48) =>
        UiKit.Label(parent, "Title", text, Anchor.Top, 0, y, 600, 64, size, color ?? UiKit.Sand, bold: true);

    public static Label Subtitle(GameObject parent, string text, float y) =>
        UiKit.Label(parent, "Subtitle", text, Anchor.Top, 0, y, 600, 30, 20, UiKit.SandDim);

    /// <summary>A thin accent rule under a title.</summary>
    public static void Rule(GameObject parent, float y, float width = 120)
    {
        var rule = UiKit.Add(parent, "Rule", new Image { Color = UiKit.Accent, RaycastTarget = false, PreserveAspect = false });
        rule.Place(Anchor.Top, 0, y, width, 3);
    }

    /// <summary>A message panel, hidden until a message is shown; its first label takes the text.</summary>
    public static GameObject Message(GameObject parent, string name, Anchor anchor, float x, float y, float width, float height)
    {
        var panel = UiKit.Panel(parent, name, anchor, x, y, width, height, Color.FromHex("#0E1012F4"));
        panel.Outline = UiKit.Accent;
        panel.OutlineWidth = 2;
        UiKit.Label(panel.GameObject, "Text", "", Anchor.Stretch, 0, 0, -24, 0, 24, UiKit.Sand, bold: true);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The full-screen cover an exit shows while the advert and the next scene come.</summary>
    public static GameObject LoadingCover(GameObject root)
    {
        var cover = UiKit.Panel(root, "LoadingScreen", Anchor.Stretch, 0, 0, 0, 0, Color.FromHex("#0E1114"));
        cover.CornerRadius = 0;
        UiKit.Label(cover.GameObject, "LoadingText", "LOADING", Anchor.Center, 0, -10, 600, 60, 40, UiKit.Sand, bold: true);
        var bar = UiKit.Add(cover.GameObject, "LoadingBar", new Image { Color = UiKit.Accent, RaycastTarget = false, PreserveAspect = false });
        bar.Place(Anchor.Center, 0, 34, 160, 4);
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    /// <summary>"CASH 1200": a small caption over the value label, with room for every amount up to ten digits.</summary>
    public static Label CashBadge(GameObject parent, string name, string caption, Anchor anchor, float x, float y, int value)
    {
        var badge = UiKit.Panel(parent, name, anchor, x, y, 190, 52, Inset);
        badge.CornerRadius = 8;
        UiKit.Label(badge.GameObject, "Caption", caption, Anchor.TopLeft, 14, 4, 162, 16, 13, UiKit.SandDim, TextAlign.Left, bold: true);
        return UiKit.Label(badge.GameObject, "Value", LevelFlow.Decimal(value), Anchor.BottomRight, -14, -2, 162, 30, 24, UiKit.Sand, TextAlign.Right, bold: true);
    }

    /// <summary>A key hint: the key's letter in a small framed square.</summary>
    /// <summary>
    /// A badge that names the key bound to an action ("{GRENADE}", see KeyHints): it follows a
    /// rebinding, and shows the pad's button while the pad is in use.
    /// </summary>
    public static void HintBadge(GameObject parent, string template, Anchor anchor, float x, float y, float size = 26)
    {
        var badge = UiKit.Panel(parent, "Key" + template.Trim('{', '}'), anchor, x, y, size, size, Color.FromHex("#0E1012E6"));
        badge.CornerRadius = 5;
        badge.Outline = UiKit.SandDim;
        badge.OutlineWidth = 1.5f;
        badge.RaycastTarget = false;
        var text = UiKit.Label(badge.GameObject, "Text", "", Anchor.Stretch, 0, 0, 0, 0, size * 0.6f, UiKit.Sand, bold: true);
        text.Shadow = false;
        badge.GameObject.AddComponent(new KeyHintLabel { template = template, label = text, plate = badge, plateHeight = size });
    }

    public static void KeyBadge(GameObject parent, string key, Anchor anchor, float x, float y, float size = 26)
    {
        var badge = UiKit.Panel(parent, "Key" + key, anchor, x, y, key.Length > 1 ? size * 1.7f : size, size, Color.FromHex("#0E1012E6"));
        badge.CornerRadius = 5;
        badge.Outline = UiKit.SandDim;
        badge.OutlineWidth = 1.5f;
        badge.RaycastTarget = false;
        UiKit.Label(badge.GameObject, "Text", key, Anchor.Stretch, 0, 0, 0, 0, size * 0.6f, UiKit.Sand, bold: true).Shadow = false;
    }

    /// <summary>What the player is playing, for the screens' subtitles.</summary>
    public static string PlayName() => Constants.sceneToLoad switch
    {
        SceneKind.Missions when Constants.isSkyLevel => "SKY LEVEL " + LevelFlow.Decimal(Math.Max(1, Constants.selectedLevel)),
        SceneKind.Missions => "MISSION " + LevelFlow.Decimal(Math.Max(1, Constants.selectedLevel)),
        SceneKind.Survival => "SURVIVAL",
        SceneKind.Story or SceneKind.StoryHandOver => "STORY",
        _ => "",
    };

    /// <summary>An icon from a sprite, not catching the pointer.</summary>
    public static Image Icon(GameObject parent, string name, Sprite sprite, Anchor anchor, float x, float y, float w, float h, Color? tint = null)
    {
        var icon = UiKit.Add(parent, name, new Image { Sprite = sprite, Color = tint ?? Color.White, RaycastTarget = false });
        icon.Place(anchor, x, y, w, h);
        return icon;
    }
}
