using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Level;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// Refreshes the cash and stock labels of the menus open under a store or a shop. Each front-end
/// menu is reached through its shared instance, after testing that its tagged root is open.
/// </summary>
public static class FrontEndCash
{
    /// <summary>A screen with cash or stock labels that a payment elsewhere must refresh (the in-level shops).</summary>
    public interface ICashLabels
    {
        void UpdateCashStatus();
    }

    public const string MainMenuTag = "MainMenu";
    public const string ModeMenuTag = "ModeMenu";
    public const string InventoryMenuTag = "InventoryMenu";

    /// <summary>
    /// After cash was paid: the main menu, the mode selection and the weapon shop, in that order,
    /// when open; then every open store and grenade or medikit shop, so no cash label on screen
    /// is left behind.
    /// </summary>
    public static void RefreshOpenMenus()
    {
        if (LevelFlow.IsOpen(MainMenuTag)) Live(MainMenuListener.Instance)?.UpdateCashStatus();
        if (LevelFlow.IsOpen(ModeMenuTag)) Live(LevelSelectionListener.Instance)?.UpdateCashStatus();
        if (LevelFlow.IsOpen(InventoryMenuTag)) Live(InventoryManager.Instance)?.UpdateCashStatus();
        foreach (var store in Open<StoreMenuListner>(StoreMenuListner.MenuTag)) store.UpdateCashStatus();
        foreach (var shop in Open<ICashLabels>(LevelEscape.GranadeTag)) shop.UpdateCashStatus();
        foreach (var shop in Open<ICashLabels>(LevelEscape.MedikitTag)) shop.UpdateCashStatus();
    }

    static IEnumerable<T> Open<T>(string tag) where T : class =>
        GameObject.FindGameObjectsWithTag(tag).Select(o => o.GetComponent<T>()).Where(c => c is Component { IsLive: true }).OfType<T>();

    /// <summary>After a grenade purchase in the front end: the weapon shop's grenade and cash labels.</summary>
    public static void RefreshWeaponShopGrenades()
    {
        var shop = OpenWeaponShop();
        if (shop == null) return;
        Set(shop.totalGranadesText, SaveKeys.TotalGranades);
        Set(shop.TotalCash, SaveKeys.TotalCash);
    }

    /// <summary>After a medikit purchase in the front end: the weapon shop's medikit and cash labels.</summary>
    public static void RefreshWeaponShopMedikits()
    {
        var shop = OpenWeaponShop();
        if (shop == null) return;
        Set(shop.totalMedikitsText, SaveKeys.TotalMedikits);
        Set(shop.TotalCash, SaveKeys.TotalCash);
    }

    static InventoryManager? OpenWeaponShop() => LevelFlow.IsOpen(InventoryMenuTag) ? Live(InventoryManager.Instance) : null;

    static void Set(Label? label, string key)
    {
        if (label != null) label.Text = Stock.Text(key);
    }

    static T? Live<T>(T? menu) where T : Component => menu is { IsLive: true } ? menu : null;
}
