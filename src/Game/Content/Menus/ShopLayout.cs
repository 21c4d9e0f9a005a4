/*
 * Lays out a shop card that callers fill in with their own title, stock key, icon, packs and
 * handlers. Build reads the cash and stock once for the badges, makes one buy button per pack,
 * then returns the labels and message object in Parts so that the caller can change them later.
 * Buying itself is left to the callback, which receives the pack's price.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Menus;

/// <summary>The grenade and medikit shops share one layout: three packs, the cash and stock, a message line.</summary>
public static class ShopLayout
{
    public sealed class Parts
    {
        public required Label Cash, Stock;
        public required GameObject Message;
    }

    public static Parts Build(GameObject root, string title, string stockCaption, string stockKey, Sprite icon, string buyName,
        IReadOnlyList<ShopPack> packs, Action<int> buy, string closeName, Action close, Action store)
    {
        var c = MenuLayout.CardPanel(root, 760, 470).GameObject;
        UiKit.Label(c, "Title", title, Anchor.TopLeft, 34, 26, 300, 56, 42, UiKit.Sand, TextAlign.Left, bold: true);
        var cash = MenuLayout.CashBadge(c, "Cash", "CASH", Anchor.TopRight, -30, 28, Stock.Read(SaveKeys.TotalCash));
        var stock = MenuLayout.CashBadge(c, "Stock", stockCaption, Anchor.TopRight, -232, 28, Stock.Read(stockKey));

        for (var i = 0; i < packs.Count; i++)
        {
            var pack = packs[i];
            // the right-hand pack stays clear of the advert rectangle's corner
            var x = (i - 1) * 224f;
            // The price is part of the object's name, so two packs at one price would share a
            // name.
            var b = UiKit.Add(c, buyName + pack.Price, new Button { Color = UiKit.Olive, Outline = UiKit.OliveLight, OutlineWidth = 2, CornerRadius = 12 });
            // Offsets run from the card's centre: three packs land at -224, 0 and 224, and a width
            // of 204 leaves gaps of 20. A fourth would be centred at 448, outside the card's half
            // width of 380.
            b.Place(Anchor.Top, x, 104, 204, 220);
            var price = pack.Price;
            // Each handler captures the price of its own pass, so a click identifies the pack by
            // price, not by index or quantity.
            b.OnClick.AddListener(() => buy(price));
            UiKit.Label(b.GameObject, "Quantity", "×" + pack.Quantity, Anchor.Top, 0, 10, 180, 40, 32, UiKit.Sand, bold: true);
            // Centres the row whatever the quantity: two icons sit at -23 and 23, three at -46, 0
            // and 46. At 58 wide they overlap by 12; four span 196 of the button's 204, five would
            // spill over.
            for (var k = 0; k < pack.Quantity; k++)
                MenuLayout.Icon(b.GameObject, "Icon" + k, icon, Anchor.Center, (k - (pack.Quantity - 1) * 0.5f) * 46f, -8, 58, 58);
            var tag = UiKit.Panel(b.GameObject, "Price", Anchor.Bottom, 0, -12, 176, 48, UiKit.Accent);
            tag.RaycastTarget = false;
            tag.CornerRadius = 8;
            MenuLayout.Icon(tag.GameObject, "CashIcon", HudIcons.Cash, Anchor.Left, 12, 0, 34, 22);
            var text = UiKit.Label(tag.GameObject, "Amount", pack.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), Anchor.Right, -14, 0, 110, 44, 28, UiKit.Charcoal, TextAlign.Right, bold: true);
            text.Shadow = false;
        }

        var message = MenuLayout.Message(c, "DialoguePanel", Anchor.Bottom, 0, -92, 460, 44);
        UiKit.Button(c, "ShowStore", "GET CASH", Anchor.BottomLeft, 34, -26, 200, 56, store, fontSize: 22);
        UiKit.Button(c, closeName, "BACK", Anchor.BottomRight, -34, -26, 200, 56, close, fontSize: 24);
        MenuLayout.HintBadge(c, "{BACK}", Anchor.BottomRight, -246, -42, 22);
        return new Parts { Cash = cash, Stock = stock, Message = message };
    }
}
