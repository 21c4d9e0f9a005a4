/*
 * Builds the grenade shop by giving the shared ShopLayout its texts, stock key, icon, packs and
 * handlers, then linking the returned widgets to a GranadeMenuListener. The listener must exist
 * first, since its methods become the click handlers.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Menus;

/// <summary>The grenade shop: packs of 1, 2 and 3 for 800, 1400 and 2000.</summary>
public static class GranadePanelTemplate
{

    public static GameObject Build()
    {
        var root = MenuLayout.Screen("GranadePanel", GranadeMenuListener.MenuTag);
        var shop = root.AddComponent(new GranadeMenuListener());
        var parts = ShopLayout.Build(root, "GRENADES", "STOCK", SaveKeys.TotalGranades, WeaponSprites.For(WeaponTable.GrenadeIndex),
            nameof(GranadeMenuListener.BuyGranades), GranadeMenuListener.Grenades.Packs, shop.BuyGranades,
            nameof(GranadeMenuListener.HideGranadeMenu), shop.HideGranadeMenu, shop.ShowStore);
        // Without these three links the listener has no cash, stock or message widget to write to.
        shop.cashText = parts.Cash;
        shop.granadesTotal = parts.Stock;
        shop._DialoguePanel = parts.Message;
        return root;
    }
}
