/*
 * Builds the weapon shop's object tree and wires it to one InventoryManager. The manager is added
 * first, because the buttons call its methods and the helpers store the labels, bars and images
 * they create in its fields. WeaponStandBuilder supplies the display models, and ThumbnailStrip
 * joins each one to the ShopCatalog entry with the same index, giving the StoreElements array.
 * That entry number is the key shared by thumbnails, padlocks, figures and ShowGun. The message
 * panel comes last so that it lies over the rest.
 */
using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// <see cref="TemplatePaths.Menus.Inventory"/>, the weapon shop: the selected weapon turning on its stand at the left, its
/// name, price and four stat bars at the right, the thumbnail strip along the bottom, the grenade
/// and medikit stock with their shops, and Play.
/// </summary>
static class InventoryTemplate
{
    /// <summary>
    /// One thumbnail step is 150 + 10 = 160. The viewport, the content width, the button offsets
    /// and the highlighter all depend on these two values.
    /// </summary>
    const float Thumb = 150, Gap = 10;

    public static void Register() => Templates.Register(TemplatePaths.Menus.Inventory, Build);

    static GameObject Build()
    {
        var root = UiKit.Root("Inventory", InventoryManager.MenuTag);
        var shop = root.AddComponent(new InventoryManager
        {
            primaryDefaultSprite = FrontIcons.PrimaryDefault,
            primarySprite = FrontIcons.PrimaryChosen,
        });

        // The strip reads displays[i] for each catalogue entry, so the array needs at least
        // ShopCatalog.Entries items, in catalogue order, or the build fails with an index error.
        var stand = WeaponStandBuilder.Build(out var displays);
        stand.Transform.SetParent(root.Transform, false);

        var vignette = UiKit.Panel(root, "Vignette", Anchor.Stretch, 0, 0, 0, 0, Color.FromHex("#0A0D1050"));
        vignette.CornerRadius = 0;
        vignette.RaycastTarget = false;
        FrontLook.TopBar(root);
        // Taking object names from the manager's methods with nameof keeps the two the same, so
        // renaming a method also renames its object.
        FrontLook.Back(root, nameof(InventoryManager.BackToMenu), shop.BackToMenu, "MENU");
        FrontLook.Title(root, "ARMORY");
        shop.TotalCash = FrontLook.CashBadge(root);
        FrontLook.StoreButton(root, nameof(InventoryManager.ShowStore), shop.ShowStore);

        // the stand's stage: name and price over it, arrows either side
        shop._NameText = UiKit.Label(root, "Name", "", Anchor.TopLeft, 40, 156, 660, 50, 40, UiKit.Sand, TextAlign.Left, bold: true);
        // This line and the price badge below take the same spot under the weapon's name (y 206
        // and 204), so they are readable only when one of them is hidden.
        var owned = UiKit.Label(root, "Owned", "OWNED · YOUR MISSION WEAPON", Anchor.TopLeft, 42, 206, 600, 28, 18, Color.FromHex("#A7C47A"), TextAlign.Left, bold: true);
        root.AddComponent(new ShopStateBadge { owned = owned.GameObject });
        var lockBadge = UiKit.Panel(root, "LockImage", Anchor.TopLeft, 40, 204, 260, 40, Color.FromHex("#101314E8"));
        lockBadge.CornerRadius = 20;
        lockBadge.RaycastTarget = false;
        FrontLook.Icon(lockBadge.GameObject, "Padlock", FrontIcons.Padlock, Anchor.Left, 12, 0, 22, 28);
        FrontLook.Icon(lockBadge.GameObject, "Coin", FrontIcons.Coin, Anchor.Left, 44, 0, 26, 26);
        // The price is a child of the lock badge, so hiding LockImage hides the price with it.
        shop._PriceText = UiKit.Label(lockBadge.GameObject, "Price", "", Anchor.Left, 78, 0, 170, 32, 26, UiKit.Accent, TextAlign.Left, bold: true);
        shop.LockImage = lockBadge.GameObject;
        UiKit.Button(root, nameof(InventoryManager.Previous), "◀", Anchor.TopLeft, 40, 300, 56, 90, shop.Previous, fontSize: 30);
        UiKit.Button(root, nameof(InventoryManager.Next), "▶", Anchor.TopLeft, 664, 300, 56, 90, shop.Next, fontSize: 30);

        StatsPanel(root, shop);
        var elements = ThumbnailStrip(root, shop, displays);
        Stock(root, shop);

        // The button gets no click handler here; the WatchVideo component receives both the button
        // and the reward callback. The +100 is fixed text and has to agree with what
        // RewardForWatchVideo pays.
        var video = UiKit.Button(root, "ShowWatchVideo", "FREE CASH  +100", Anchor.BottomRight, -300, -20, 250, 64, null, fontSize: 22);
        video.GameObject.AddComponent(new WatchVideo { WatchVideoButton = video, RewadFunction = new CallbackList(shop.RewardForWatchVideo) });
        // Play covers 24 to 284 from the right edge and the video button starts at 300, which
        // leaves a gap of 16. Widening Play means moving its neighbour.
        UiKit.MainAction(UiKit.Button(root, nameof(InventoryManager.Play), "PLAY", Anchor.BottomRight, -24, -20, 260, 64, shop.Play, accent: true, fontSize: 32));

        shop._DialoguePanel = FrontLook.Toast(root, "DialoguePanel", -40);
        shop.StoreElements = elements;
        return root;
    }

    static void StatsPanel(GameObject root, InventoryManager shop)
    {
        var card = FrontLook.Card(root, "Stats", Anchor.TopRight, -24, 100, 468, 384);
        UiKit.Label(card.GameObject, "Caption", "WEAPON STATS", Anchor.TopLeft, 24, 18, 300, 26, 20, UiKit.SandDim, TextAlign.Left, bold: true);
        // StatBar returns the fill image, not the track, so the manager can show a value by
        // setting the fill amount. The rows are 58 apart.
        shop.damageBar = FrontLook.StatBar(card.GameObject, "DAMAGE", 56);
        shop.fireRateBar = FrontLook.StatBar(card.GameObject, "FIRE RATE", 114);
        shop.clipSizeBar = FrontLook.StatBar(card.GameObject, "CLIP SIZE", 172);
        shop.reloadTimeBar = FrontLook.StatBar(card.GameObject, "RELOAD TIME", 230);
        // The figures repeat the bars' row spacing: 56 + i × 58 gives 56, 114, 172 and 230. Label
        // 0 therefore belongs to damage, 1 to fire rate, 2 to clip size and 3 to reload time, and
        // the catalogue's figures must keep that order.
        var figures = new Label?[4];
        for (var i = 0; i < figures.Length; i++)
            figures[i] = UiKit.Label(card.GameObject, "Figure" + i, "", Anchor.TopRight, -24, 56 + i * 58, 200, 24, 18, UiKit.Sand, TextAlign.Right, bold: true);
        // The figures of every entry are worked out once, while building, and the outer array is
        // indexed by entry number.
        card.GameObject.AddComponent(new ShopFigures { labels = figures, figures = Enumerable.Range(0, ShopCatalog.Entries).Select(ShopCatalog.Figures).ToArray() });

        shop.btnBuy = UiKit.Button(card.GameObject, nameof(InventoryManager.Buy), "BUY", Anchor.BottomLeft, 24, -22, 200, 62, shop.Buy, accent: true, fontSize: 28);
        // Made by hand because its face is a sprite. White leaves the sprite's own colours
        // untinted, and PreserveAspect is off because the picture's aspect is 4.6 while the
        // button's is 200 / 62, about 3.2; otherwise it would not fill the button.
        var primary = UiKit.Add(card.GameObject, nameof(InventoryManager.SetPrimaryWeapon), new Button
        {
            Color = Color.White, Sprite = FrontIcons.PrimaryDefault, PreserveAspect = false, CornerRadius = 0,
        });
        primary.Place(Anchor.BottomRight, -24, -22, 200, 62);
        primary.OnClick.AddListener(shop.SetPrimaryWeapon);
        var text = UiKit.Add(primary.GameObject, "Text", new Label { Text = "PRIMARY", FontSize = 22, Color = UiKit.Sand, Bold = true });
        // Moved 18 to the right and made 36 narrower, the text area begins 36 from the left edge,
        // just past the round mark, which ends at 0.175 × 200 = 35.
        text.Place(Anchor.Stretch, 18, 0, -36, 0);
        shop.PrimaryButton = primary;
    }

    /// <summary>
    /// Creates one thumbnail per catalogue entry inside a scrolling strip and returns the records
    /// the manager works from. Position in the result equals the entry number passed to ShowGun.
    /// </summary>
    static _StoreElementProperties[] ThumbnailStrip(GameObject root, InventoryManager shop, GameObject[] displays)
    {
        var count = ShopCatalog.Entries;
        var frame = UiKit.Panel(root, "ListFrame", Anchor.BottomLeft, 24, -100, 990, 124, FrontLook.Bar);
        frame.RaycastTarget = false;
        var viewport = UiKit.Add(frame.GameObject, "Viewport", new Panel { Color = Color.Clear, CornerRadius = 0 });
        // Six whole thumbnails fit: 6 × 150 + 5 × 10 = 950, which with 20 on each side fills the
        // 990 frame.
        viewport.Place(Anchor.Left, 20, 0, 6 * Thumb + 5 * Gap, 104);
        viewport.Pivot = new Vector2(0, 0.5f);
        var content = UiKit.Add(viewport.GameObject, "Content", new Panel { Color = Color.Clear, CornerRadius = 0, RaycastTarget = false });
        content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        // There is one gap fewer than there are thumbnails: ten entries would need 1500 + 90 =
        // 1590, and anything past 950 has to be scrolled to.
        content.Size = new Vector2(count * Thumb + (count - 1) * Gap, 104);
        var scroll = viewport.GameObject.AddComponent(new ScrollView { viewport = viewport, content = content });
        viewport.GameObject.AddComponent(new ScrollViewAutoScroll { scrollRect = scroll, contentPanel = content });

        var elements = new _StoreElementProperties[count];
        for (var i = 0; i < count; i++)
        {
            // The click handler below needs its own copy. A for loop has a single i shared by all
            // lambdas, so capturing it would make every thumbnail call ShowGun with the final
            // value, count.
            var entry = i;
            var stats = ShopCatalog.Stats(i);
            var b = UiKit.Add(content.GameObject, nameof(InventoryManager.ShowGun) + entry.ToString(CultureInfo.InvariantCulture),
                new Button { Color = FrontLook.CardFill, Outline = FrontLook.CardEdge, CornerRadius = 10 });
            b.AnchorMin = b.AnchorMax = new Vector2(0, 0.5f);
            b.Pivot = new Vector2(0, 0.5f);
            // Offsets run from the content's left edge, so entry 3 starts at 3 × 160 = 480.
            b.Offset = new Vector2(i * (Thumb + Gap), 0);
            b.Size = new Vector2(Thumb, 100);
            b.OnClick.AddListener(() => shop.ShowGun(entry));
            FrontLook.Icon(b.GameObject, "Picture", WeaponSprites.For(ShopCatalog.KitWeapon(i)), Anchor.Top, 0, 10, 130, 56);
            var caption = stats.Name.ToUpperInvariant();
            // Names longer than 15 characters drop from size 14 to 11 to fit the 144-wide label.
            UiKit.Label(b.GameObject, "Text", caption, Anchor.Bottom, 0, -6, 144, 26, caption.Length > 15 ? 11 : 14, UiKit.Sand, bold: true);
            var padlock = FrontLook.Icon(b.GameObject, "Padlock", FrontIcons.Padlock, Anchor.TopRight, -6, 6, 16, 20);
            b.GameObject.AddComponent(new ThumbLock { entry = i, padlock = padlock.GameObject });

            // Joins the display model, the thumbnail and the catalogue values of a single entry.
            // The values are copied now, so later catalogue changes do not reach a shop that is
            // already built.
            elements[i] = new _StoreElementProperties
            {
                _Name = stats.Name.ToUpperInvariant(),
                _Price = ShopCatalog.Price(i),
                _Element = displays[i],
                GunImage = b.GameObject,
                Damage = ShopCatalog.Damage(i),
                FireRate = ShopCatalog.FireRate(i),
                ClipSize = ShopCatalog.ClipSize(i),
                ReloadTime = ShopCatalog.ReloadTime(i),
            };
        }
        // Being a child of the content, the frame scrolls with the thumbnails, and being added
        // after them it is drawn on top. It ignores the pointer so that clicks reach the thumbnail
        // beneath. No offset is set here, so it starts over entry 0.
        var highlight = UiKit.Add(content.GameObject, "Highlighter", new Image
        {
            Color = UiKit.Accent.WithAlpha(0.14f), Outline = UiKit.Accent, OutlineWidth = 3, CornerRadius = 10, RaycastTarget = false,
        });
        highlight.AnchorMin = highlight.AnchorMax = new Vector2(0, 0.5f);
        highlight.Pivot = new Vector2(0, 0.5f);
        highlight.Size = new Vector2(Thumb, 100);
        shop.Highlighter = highlight;
        return elements;
    }

    static void Stock(GameObject root, InventoryManager shop)
    {
        // Lines up with the thumbnail strip, with the same height and distance from the bottom. On
        // the 1280-wide layout the strip ends at 1014 and this card starts at 1280 - 24 - 226 =
        // 1030.
        var card = FrontLook.Card(root, "Stock", Anchor.BottomRight, -24, -100, 226, 124);
        shop.totalGranadesText = StockRow(card.GameObject, "Grenades", FrontIcons.Grenade, 14, nameof(InventoryManager.ShowGrandesPanel), shop.ShowGrandesPanel);
        shop.totalMedikitsText = StockRow(card.GameObject, "Medikits", FrontIcons.Medikit, 66, nameof(InventoryManager.ShowMedikitPanel), shop.ShowMedikitPanel);
    }

    /// <summary>
    /// Builds one stock row and returns its count label, which the caller hands to the manager. The
    /// name serves both as the prefix of the child objects' names and, in capitals, as the visible
    /// caption, so changing it alters both.
    /// </summary>
    static Label StockRow(GameObject card, string name, Sprite icon, float y, string buttonName, Action open)
    {
        FrontLook.Icon(card, name + "Icon", icon, Anchor.TopLeft, 16, y, 44, 42);
        UiKit.Label(card, name + "Caption", name.ToUpperInvariant(), Anchor.TopLeft, 70, y, 90, 18, 13, UiKit.SandDim, TextAlign.Left, bold: true);
        var count = UiKit.Label(card, name + "Count", "0", Anchor.TopLeft, 70, y + 16, 80, 28, 26, UiKit.Sand, TextAlign.Left, bold: true);
        UiKit.Button(card, buttonName, "+", Anchor.TopRight, -14, y + 2, 52, 40, open, accent: true, fontSize: 30);
        return count;
    }
}
