/*
 * Sells grenade packs for stored cash through the purchase flow inherited from ConsumableShop.
 * Start looks up the grenade weapon once and keeps it; a paid purchase then reaches HandOver,
 * which raises that weapon's ammo before the base class writes cash and stock.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Level;

/// <summary>
/// The grenade shop: a purchase also hands the grenades to the kit's grenade weapon at once.
/// </summary>
public sealed class GranadeMenuListener : ConsumableShop
{
    public const string MenuTag = "GranadeMenu";

    /// <summary>
    /// PackSize finds a pack by price alone, so prices must differ: 1400 gives 2 grenades, while an
    /// unlisted 1000 gives 0 and Buy logs a warning without charging.
    /// </summary>
    public static readonly ShopGoods Grenades = new()
    {
        MenuTag = MenuTag,
        Noun = "grenade",
        StockKey = SaveKeys.TotalGranades,
        Packs = [new(800, 1), new(1400, 2), new(2000, 3)],
        RefreshHud = () => HudMenuListener.Instance?.BuyAndUpdateGranadesStatus(),
        RefreshWeaponShop = FrontEndCash.RefreshWeaponShopGrenades,
    };

    public Label? granadesTotal;
    /// <summary>In the front end: the player object whose kit holds the grenade weapon.</summary>
    public GameObject? playerObjRef;

    GameObject? weaponHolder;
    PlayerWeapons? weapons;
    WeaponBehavior? grenadeWeapon;

    protected override ShopGoods Goods => Grenades;
    protected override Label? StockLabel => granadesTotal;

    public override void Start()
    {
        base.Start();
        weaponHolder = Constants.sceneToLoad != SceneKind.FrontEnd
            ? GameObject.FindWithTag("MainCamera")?.GetComponent<CameraControl>()?.weaponObj
            : playerObjRef?.GetComponent<FPSPlayer>()?.weaponObj;
        // Without a holder grenadeWeapon stays null, so HandOver does nothing and a purchase
        // raises only the stored stock.
        if (weaponHolder == null) return;
        weapons = weaponHolder.GetComponentInChildren<PlayerWeapons>(true);
        grenadeWeapon = weapons?.Behavior(WeaponTable.GrenadeIndex);
    }

    protected override void HandOver(int quantity)
    {
        if (grenadeWeapon != null) grenadeWeapon.ammo = Stock.Add(grenadeWeapon.ammo, quantity);
    }

    public void BuyGranades(int money) => Buy(money);

    public void HideGranadeMenu() => Hide();
}
