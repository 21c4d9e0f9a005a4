/*
 * Builds the store screen: a cash badge, two offer cards and a back button. Offer draws both cards
 * alike, but their clicks take different routes: the quick advert calls the store listener
 * directly, while the video card is handed to a WatchVideo component. Each card gets its own
 * status label, stored on the component that handles that offer.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Menus;

/// <summary>
/// The store: the cash, a quick advert that pays 150 as it starts, a video that pays 150 once
/// watched to the end, and the way back.
/// </summary>
public static class StoreMenuTemplate
{

    public static GameObject Build()
    {
        var root = MenuLayout.Screen("StoreMenu", StoreMenuListner.MenuTag);
        var store = root.AddComponent(new StoreMenuListner());
        root.AddComponent(new StoreMenuScript());
        var c = MenuLayout.CardPanel(root, 700, 440).GameObject;

        UiKit.Label(c, "Title", "STORE", Anchor.TopLeft, 34, 26, 300, 56, 44, UiKit.Sand, TextAlign.Left, bold: true);
        // The badge starts from the saved total as it is now; the listener keeps the label for
        // later changes.
        store.cash = MenuLayout.CashBadge(c, "Cash", "CASH", Anchor.TopRight, -30, 28, Stock.Read(SaveKeys.TotalCash));

        var quick = Offer(c, "VideoReward", -166, "QUICK AD", "Free cash as the ad starts", store.VideoReward);
        store.videoStatus = Status(quick);

        // Passing null leaves the button without a click handler here; the WatchVideo component
        // added next receives the button instead.
        var watchButton = Offer(c, "ShowWatchVideo", 166, "WATCH A VIDEO", "Paid when you watch to the end", null);
        var watch = watchButton.GameObject.AddComponent(new WatchVideo { WatchVideoButton = watchButton });
        // Set after construction because the callback is a method of this same instance, which an
        // object initializer could not refer to.
        watch.RewadFunction = new CallbackList(watch.VideoReward);
        watch.statusText = Status(watchButton);

        // Escape closes the store as its button would, in a level and over the front-end menus alike
        UiKit.Button(c, "Close", "BACK", Anchor.Bottom, 0, -28, 240, 58, store.Close, fontSize: 24).GameObject.AddComponent(new BackKey());
        return root;
    }

    static Button Offer(GameObject card, string name, float x, string title, string detail, Action? onClick)
    {
        var b = UiKit.Add(card, name, new Button { Color = UiKit.Olive, Outline = UiKit.OliveLight, OutlineWidth = 2, CornerRadius = 12 });
        // With x at -166 and 166, cards 300 wide leave a gap of 32 and stay within the card's half
        // width of 350.
        b.Place(Anchor.Top, x, 104, 300, 220);
        if (onClick != null) b.OnClick.AddListener(onClick);
        UiKit.Label(b.GameObject, "Title", title, Anchor.Top, 0, 16, 280, 36, 26, UiKit.Sand, bold: true);
        MenuLayout.Icon(b.GameObject, "CashIcon", HudIcons.Cash, Anchor.Top, -58, 64, 64, 40);
        // Both offers print the listener's VideoCash constant, so the amount shown is the same on
        // each card.
        UiKit.Label(b.GameObject, "Amount", "+" + LevelFlow.Decimal(StoreMenuListner.VideoCash), Anchor.Top, 40, 58, 130, 52, 44, UiKit.Accent, TextAlign.Left, bold: true);
        UiKit.Label(b.GameObject, "Detail", detail, Anchor.Top, 0, 124, 280, 28, 18, UiKit.Sand);
        return b;
    }

    static Label Status(Button offer) =>
        UiKit.Label(offer.GameObject, "Status", "", Anchor.Bottom, 0, -14, 280, 26, 17, UiKit.SandDim);
}
