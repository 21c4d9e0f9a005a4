/*
 * Builds the medikit shop by handing the shared ShopLayout its texts, stock key, icon, packs and
 * handlers, then linking the returned widgets to a MedikitMenuListener. The listener is created
 * first because its methods serve as the click handlers.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Menus;

/// <summary>The medikit shop: packs of 1, 2 and 3 for 600, 1000 and 1500.</summary>
public static class MedikitPanelTemplate
{

    public static GameObject Build()
    {
        var root = MenuLayout.Screen("MedikitPanel", MedikitMenuListener.MenuTag);
        var shop = root.AddComponent(new MedikitMenuListener());
        var parts = ShopLayout.Build(root, "MEDIKITS", "STOCK", SaveKeys.TotalMedikits, HudIcons.Medikit,
            nameof(MedikitMenuListener.BuyMedikits), MedikitMenuListener.Medikits.Packs, shop.BuyMedikits,
            nameof(MedikitMenuListener.HideMedikitMenu), shop.HideMedikitMenu, shop.ShowStore);
        // The listener reaches the cash, stock and message widgets through these fields, so they
        // are set before the root is returned.
        shop.cashText = parts.Cash;
        shop.medikitsTotal = parts.Stock;
        shop._DialoguePanel = parts.Message;
        return root;
    }
}
