/*
 * Assembles the in-level HUD as one widget tree and connects it to two components on the root.
 * HudMenuListener supplies the click handlers and receives the shop controls, the message panel
 * and the heal flash, while HudStatus receives the widgets that display health, weapon and
 * objectives. Build creates both components first, then passes them to helpers that each add one
 * area and store widgets in their fields. The helpers set only the starting look, including which
 * parts begin hidden; later changes are left to the components.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Game.Platform.Minimap;

namespace HarborStrike.Game.Content.Menus;

/// <summary>
/// The HUD every level scene places: objectives top left, pause and more options top centre,
/// the radar top right, health bottom left, the held weapon bottom right with the grenade and
/// medikit controls above it. The crosshair belongs to the player rig's own overlay.
/// </summary>
public static class HudTemplate
{
    public const string RootTag = "HudMenu";

    static readonly Color Glass = Color.FromHex("#0F1112A0");
    static readonly Color Bright = new(0.95f, 0.92f, 0.85f);

    public static GameObject Build()
    {
        var root = UiKit.Root("Hud", RootTag, sortOrder: -1);
        var hud = root.AddComponent(new HudMenuListener());
        var status = root.AddComponent(new HudStatus());

        // The flash goes in first so that the panels and buttons, being later children, are drawn
        // over its full-screen tint.
        HealFlash(root, hud);
        Pointer(root);
        Objectives(root, status);
        TopBar(root, hud);
        hud.dialogPanel = MenuLayout.Message(root, "DialogPanel", Anchor.Top, 0, 92, 640, 58);
        Health(root, status);
        Weapon(root, status);
        Controls(root, hud);
        Radar(root);
        return root;
    }

    static void HealFlash(GameObject root, HudMenuListener hud)
    {
        // Zero alpha keeps the flash unseen until it is raised; 0.45 is the peak handed to
        // ScreenFade. The image fills the whole HUD, so RaycastTarget must stay false or it could
        // catch clicks meant for play or the buttons.
        var flash = UiKit.Add(root, "HealEffect", new Image { Color = Color.White with { A = 0 }, RaycastTarget = false, PreserveAspect = false });
        flash.Fill();
        flash.GameObject.AddComponent(new ScreenFade { image = flash, peakAlpha = 0.45f });
        hud.healEffect = flash.GameObject;
    }

    /// <summary>The way to the story's goal: a diamond over it, an arrow at the edge, the distance.</summary>
    static void Pointer(GameObject root)
    {
        var pointer = root.AddComponent(new ObjectivePointer());
        var marker = UiKit.Add(root, "ObjectiveMarker", new Image { Sprite = MiniMapSprites.Blip(MarkerKind.Objective), RaycastTarget = false, PreserveAspect = false });
        marker.Place(Anchor.Center, 0, 0, 26, 26);
        var arrow = UiKit.Add(root, "ObjectiveArrow", new Image { Sprite = ObjectivePointer.Arrow(0), RaycastTarget = false, PreserveAspect = false });
        arrow.Place(Anchor.Center, 0, 0, 44, 44);
        var distance = UiKit.Label(root, "ObjectiveDistance", "", Anchor.Center, 0, 0, 90, 22, 17, MiniMapSprites.ObjectiveYellow, bold: true);
        // The three parts start hidden, and all are centred with no offset. One that is switched
        // on before it has been moved would appear in the middle of the screen.
        foreach (var w in new Widget[] { marker, arrow, distance }) w.GameObject.SetActive(false);
        pointer.marker = marker;
        pointer.arrow = arrow;
        pointer.distance = distance;
    }

    static void Objectives(GameObject root, HudStatus status)
    {
        // The height is 40 units plus one RowStep for each of the four Row calls below. Adding a
        // fifth objective means raising the 4 as well, or the panel has no space reserved for it.
        var panel = UiKit.Panel(root, "Objectives", Anchor.TopLeft, 20, 84, HudStatus.PanelWidth, 40 + 4 * HudStatus.RowStep, Glass);
        panel.RaycastTarget = false;
        UiKit.Label(panel.GameObject, "Heading", "OBJECTIVES", Anchor.TopLeft, 14, 8, 200, 20, 15, UiKit.Accent, TextAlign.Left, bold: true);
        status.objectivesPanel = panel.GameObject;
        // The goal and the four rows are all built at the same RowTop, hidden. Whatever shows
        // several of them together has to space them out, or they overlap. Taking 28 from the
        // goal's width leaves a margin of 14 on both sides.
        var goal = UiKit.Label(panel.GameObject, "Goal", "", Anchor.TopLeft, 14, HudStatus.RowTop, HudStatus.GoalPanelWidth - 28, HudStatus.GoalLineHeight, 19, Bright, TextAlign.TopLeft, bold: true);
        goal.Wrap = true;
        goal.GameObject.SetActive(false);
        status.goalText = goal;
        status.enemies = Row(panel.GameObject, "EnemiesLeft", "Enemies");
        status.targets = Row(panel.GameObject, "TargetsLeft", "Targets");
        status.documents = Row(panel.GameObject, "DocumentsLeft", "Documents");
        status.hostages = Row(panel.GameObject, "HostagesLeft", "Hostages");
    }

    /// <summary>
    /// Builds one hidden objective line and returns its object together with the count label, so
    /// HudStatus can switch the line and change the number without searching the tree.
    /// </summary>
    static HudObjective Row(GameObject panel, string name, string caption)
    {
        var row = UiKit.Add(panel, name, new Image { Color = Color.Clear, RaycastTarget = false });
        row.Place(Anchor.TopLeft, 14, HudStatus.RowTop, 222, 26);
        UiKit.Label(row.GameObject, "Caption", caption, Anchor.Left, 0, 0, 150, 26, 19, UiKit.Sand, TextAlign.Left);
        var count = UiKit.Label(row.GameObject, "Count", "0", Anchor.Right, 0, 0, 80, 26, 20, Bright, TextAlign.Right, bold: true);
        row.GameObject.SetActive(false);
        return new HudObjective { row = row.GameObject, count = count };
    }

    static void TopBar(GameObject root, HudMenuListener hud)
    {
        // The 54-wide buttons at -34 and 34 span -61 to -7 and 7 to 61, leaving 14 units between
        // them. They end at 16 + 48 = 64, so the key badge at 70 sits 6 below the pause button.
        IconButton(root, "PauseGame", HudIcons.Pause, -34, hud.PauseGame);
        MenuLayout.HintBadge(root, "{MENU}", Anchor.Top, -34, 70, 20);
        IconButton(root, "MoreOptions", HudIcons.MoreOptions, 34, hud.MoreOptions);
    }

    static void IconButton(GameObject root, string name, Sprite icon, float x, Action onClick)
    {
        var b = UiKit.Add(root, name, new Button { Color = Glass, Outline = UiKit.OliveLight, OutlineWidth = 1.5f, CornerRadius = 10 });
        b.Place(Anchor.Top, x, 16, 54, 48);
        b.OnClick.AddListener(onClick);
        // The icon ignores the pointer, so a press on the picture still reaches the button under
        // it.
        MenuLayout.Icon(b.GameObject, "Icon", icon, Anchor.Center, 0, 0, 30, 30);
    }

    static void Health(GameObject root, HudStatus status)
    {
        var panel = UiKit.Panel(root, "HealthPanel", Anchor.BottomLeft, 24, -24, 290, 82, Glass);
        panel.RaycastTarget = false;
        MenuLayout.Icon(panel.GameObject, "HealthIcon", HudIcons.HealthCross, Anchor.Left, 16, -8, 32, 32);
        status.healthText = UiKit.Label(panel.GameObject, "Health", "100", Anchor.Left, 60, -8, 110, 52, 42, Bright, TextAlign.Left, bold: true);
        UiKit.Label(panel.GameObject, "Caption", "HEALTH", Anchor.Right, -16, -12, 100, 24, 15, UiKit.SandDim, TextAlign.Right, bold: true);
        var back = UiKit.Add(panel.GameObject, "HealthBarBack", new Image { Color = new Color(0, 0, 0, 0.5f), RaycastTarget = false, PreserveAspect = false, CornerRadius = 3 });
        back.Place(Anchor.BottomLeft, 16, -12, 258, 9);
        // The bar is a child of its dark track and fills it, so moving or resizing the track
        // carries the bar along. Horizontal fill lets the bar shorten while its own rectangle
        // stays the same.
        status.healthBar = UiKit.Add(back.GameObject, "HealthBar", new Image { Color = UiKit.Sand, RaycastTarget = false, PreserveAspect = false, FillMethod = FillMethod.Horizontal, CornerRadius = 3 });
        status.healthBar.Fill();
    }

    static void Weapon(GameObject root, HudStatus status)
    {
        var panel = UiKit.Panel(root, "AmmoPanel", Anchor.BottomRight, -24, -24, 380, 96, Glass);
        panel.RaycastTarget = false;
        // Created directly because the object needs a tag as well as a name. The image has no
        // sprite yet, and zero alpha keeps an empty box from showing until a weapon picture is
        // set.
        var picture = new GameObject("WeaponImage", panel.Transform) { Tag = "WeaponImage" };
        status.weaponImage = picture.AddComponent(new Image { RaycastTarget = false, Alpha = 0 });
        status.weaponImage.Place(Anchor.Left, 12, -8, 150, 62);
        status.ammoText = UiKit.Label(panel.GameObject, "Ammo", "", Anchor.TopRight, -106, 6, 130, 56, 46, Bright, TextAlign.Right, bold: true);
        status.reserveText = UiKit.Label(panel.GameObject, "Reserve", "", Anchor.TopRight, -14, 20, 90, 36, 24, UiKit.SandDim, TextAlign.Left);
        status.weaponName = UiKit.Label(panel.GameObject, "WeaponName", "", Anchor.BottomRight, -16, -8, 200, 24, 17, UiKit.Sand, TextAlign.Right);
    }

    static void Controls(GameObject root, HudMenuListener hud)
    {
        // Both pairs sit above the weapon panel, whose top is 24 + 96 = 120 from the bottom edge,
        // while the controls start at 134. The medikit control spans 24 to 138 from the right edge
        // and the grenade control starts at 150, so 12 units separate them.
        var grenade = WeaponSprites.For(WeaponTable.GrenadeIndex);
        (hud.useGrenadeBtn, hud.granadesLeftText) = UseControl(root, "ConsumeAndUpdateGranadesStatus", "ShowGranadesMenu", grenade, "{GRENADE}", -150, hud.UseGrenadeControl, hud.ShowGranadesMenu);
        // This takes exactly the place of the use control built just before it. Only one of the
        // two should be active at a time; at build time that is the use control, because
        // BuyControl returns its button switched off.
        hud.buyGrenadeBtn = BuyControl(root, "ShowGranadesMenu", grenade, "{GRENADE}", -150, hud.ShowGranadesMenu);
        (hud.useMedikitBtn, hud.medikitsLeftText) = UseControl(root, "ConsumeAndUpdateMedikitStatus", "ShowMedikitMenu", HudIcons.Medikit, "{MEDIKIT}", -24, hud.ConsumeAndUpdateMedikitStatus, hud.ShowMedikitMenu);
        hud.buyMedikitBtn = BuyControl(root, "ShowMedikitMenu", HudIcons.Medikit, "{MEDIKIT}", -24, hud.ShowMedikitMenu);
    }

    /// <summary>The use control: icon, stock and the bound key; its "+" tab opens the shop while there is stock.</summary>
    static (GameObject, Label) UseControl(GameObject root, string name, string shopName, Sprite icon, string key, float x, Action use, Action shop)
    {
        // The click runs the use action only; the shop has its own handler on the tab below. The
        // button's object and the count label are returned so the listener can hide the first and
        // update the second.
        var b = UiKit.Add(root, name, new Button { Color = UiKit.Olive, Outline = UiKit.OliveLight, OutlineWidth = 2, CornerRadius = 10 });
        b.Place(Anchor.BottomRight, x, -134, 114, 96);
        b.OnClick.AddListener(use);
        MenuLayout.Icon(b.GameObject, "Icon", icon, Anchor.Left, 10, 8, 54, 54);
        var count = UiKit.Label(b.GameObject, "Count", "0", Anchor.BottomRight, -10, -4, 56, 44, 34, Bright, TextAlign.Right, bold: true);
        MenuLayout.HintBadge(b.GameObject, key, Anchor.TopLeft, 6, 6, 24);

        // The tab is a child of the use button, so hiding that button hides the tab too. While the
        // buy control is shown instead, the buy control itself opens the shop.
        var tab = UiKit.Add(b.GameObject, shopName, new Button { Color = UiKit.Accent, Outline = Color.FromHex("#FFD9A8"), OutlineWidth = 1, CornerRadius = 6 });
        tab.Place(Anchor.TopRight, -5, 5, 26, 26);
        tab.OnClick.AddListener(shop);
        UiKit.Label(tab.GameObject, "Text", "+", Anchor.Stretch, 0, -1, 0, 0, 24, UiKit.Charcoal, bold: true).Shadow = false;
        return (b.GameObject, count);
    }

    /// <summary>The buy control shown while the stock is empty: it opens the shop.</summary>
    static GameObject BuyControl(GameObject root, string name, Sprite icon, string key, float x, Action shop)
    {
        var b = UiKit.Add(root, name, new Button { Color = Glass, Outline = UiKit.Accent, OutlineWidth = 2, CornerRadius = 10 });
        b.Place(Anchor.BottomRight, x, -134, 114, 96);
        b.OnClick.AddListener(shop);
        // The tint lowers the icon to 0.45 alpha, so the empty stock reads differently from the
        // full-strength icon on the use control.
        MenuLayout.Icon(b.GameObject, "Icon", icon, Anchor.Left, 8, 4, 46, 46, new Color(1, 1, 1, 0.45f));
        UiKit.Label(b.GameObject, "Text", "BUY", Anchor.BottomRight, -8, -6, 52, 28, 20, UiKit.Accent, TextAlign.Right, bold: true);
        MenuLayout.HintBadge(b.GameObject, key, Anchor.TopLeft, 6, 6, 24);
        // Must start inactive, since it covers the same rectangle as the use control.
        b.GameObject.SetActive(false);
        return b.GameObject;
    }

    static void Radar(GameObject root)
    {
        // The radar is built from its own registered template, so that template has to be
        // available before the HUD is built. The ! only silences the compiler: a null result would
        // still throw on the next line.
        var radar = Templates.Build(TemplatePaths.Minimap.Radar)!;
        radar.Transform.SetParent(root.Transform, false);
    }
}
