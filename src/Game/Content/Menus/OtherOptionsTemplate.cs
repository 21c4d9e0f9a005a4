/*
 * Builds the more-options screen and hands back its root object. The listener component is added
 * before the card is filled, because the buttons take its methods as click handlers and the
 * message line is stored back into it.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Level;

namespace HarborStrike.Game.Content.Menus;

/// <summary>The more-options panel: two advert offers and the way back to the fight.</summary>
public static class OtherOptionsTemplate
{

    public static GameObject Build()
    {
        var root = MenuLayout.Screen("OtherOptions", OtherOptionsListner.MenuTag);
        var panel = root.AddComponent(new OtherOptionsListner());
        var c = MenuLayout.CardPanel(root, 520, 440).GameObject;

        MenuLayout.Title(c, "MORE OPTIONS", 30, UiKit.Sand, 40);
        MenuLayout.Rule(c, 86);
        UiKit.Button(c, "WatchForHealth", "WATCH AN AD FOR HEALTH", Anchor.Top, 0, 118, 400, 58, panel.WatchForHealth, fontSize: 22);
        UiKit.Button(c, "NoAds", "REMOVE ADS", Anchor.Top, 0, 190, 400, 58, panel.NoAds, fontSize: 22);
        UiKit.MainAction(UiKit.Button(c, "CloseOtherOptions", "BACK TO THE FIGHT", Anchor.Bottom, 0, -32, 400, 60, panel.CloseOtherOptions, accent: true, fontSize: 24));
        // Kept on the listener so it can reach the message line, which sits at 262, below the
        // second button's end at 190 + 58 = 248.
        panel.dialogPanel = MenuLayout.Message(c, "DialogPanel", Anchor.Top, 0, 262, 420, 50);
        return root;
    }
}
