/*
 * Configures the inherited ConsumableShop for medikits: the overrides hand it the goods table and
 * stock label, and the public methods forward to its Buy and Hide.
 */
using HarborStrike.Engine.UI;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Level;

/// <summary>The medikit shop: the stock alone, and a click on the store button.</summary>
public sealed class MedikitMenuListener : ConsumableShop
{
    public const string MenuTag = "MedikitMenu";

    /// <summary>
    /// RefreshHud looks the HUD up when it runs, not when this table is built, so with no HUD
    /// instance it does nothing.
    /// </summary>
    public static readonly ShopGoods Medikits = new()
    {
        MenuTag = MenuTag,
        Noun = "medikit",
        StockKey = SaveKeys.TotalMedikits,
        Packs = [new(600, 1), new(1000, 2), new(1500, 3)],
        RefreshHud = () => HudMenuListener.Instance?.BuyAndUpdateMedikitStatus(),
        RefreshWeaponShop = FrontEndCash.RefreshWeaponShopMedikits,
        StoreSound = "clickbutton",
    };

    public Label? medikitsTotal;

    protected override ShopGoods Goods => Medikits;
    /// <summary>
    /// Reads the field on each access, so a label assigned after construction is still found.
    /// </summary>
    protected override Label? StockLabel => medikitsTotal;

    public void BuyMedikits(int money) => Buy(money);

    public void HideMedikitMenu() => Hide();
}
