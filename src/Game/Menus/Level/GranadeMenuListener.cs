using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Level;

/// <summary>
/// The grenade shop: three packs for cash, opened with the game frozen. A purchase adds the
/// grenades to the stock and to the kit's grenade weapon and refreshes the screen beneath; too
/// little cash says so and gives way to the store.
/// </summary>
public sealed class GranadeMenuListener : Component, FrontEndCash.ICashLabels
{
    public const string MenuTag = "GranadeMenu";
    public const string NotEnoughCash = "Not Enough Cash";
    public const string PaymentDone = "Payment Successfull";

    public Label? cashText, granadesTotal;
    public GameObject? _DialoguePanel;
    /// <summary>In the front end: the player object whose kit holds the grenade weapon.</summary>
    public GameObject? playerObjRef;

    GameObject? weaponHolder;
    PlayerWeapons? weapons;
    WeaponBehavior? grenadeWeapon;

    /// <summary>Pack price → grenades in it.</summary>
    public static int PackSize(int price) => price switch { 800 => 1, 1400 => 2, 2000 => 3, _ => 0 };

    public override void Start()
    {
        Time.TimeScale = 0f;
        UpdateCashStatus();
        if (granadesTotal != null) granadesTotal.Text = Stock.Text(SaveKeys.TotalGranades);

        weaponHolder = Constants.sceneToLoad != SceneKind.FrontEnd
            ? GameObject.FindWithTag("MainCamera")?.GetComponent<CameraControl>()?.weaponObj
            : playerObjRef?.GetComponent<FPSPlayer>()?.weaponObj;
        if (weaponHolder == null) return;
        weapons = weaponHolder.GetComponentInChildren<PlayerWeapons>(true);
        grenadeWeapon = weapons?.Behavior(WeaponTable.GrenadeIndex);
    }

    public override void Update()
    {
        // in a level and over the weapon shop alike: the store opened over it takes Escape first
        if (LevelEscape.Take(EscapeLayer.Shop)) HideGranadeMenu();
    }

    public void BuyGranades(int money)
    {
        var quantity = PackSize(money);
        if (quantity == 0)
        {
            Log.Warning($"No grenade pack costs {money}");
            return;
        }
        if (Stock.Read(SaveKeys.TotalCash) < money)
        {
            StopAllRoutines();
            StartRoutine(ShowDialogue(NotEnoughCash, 2f, DestroyAndShowStore));
            return;
        }
        AudioManager.Instance?.Play("buttonclick");

        if (grenadeWeapon != null) grenadeWeapon.ammo = Stock.Add(grenadeWeapon.ammo, quantity);
        // the cash and the grenades in one commit: never charged for grenades not in stock
        Prefs.WriteTogether(() =>
        {
            Prefs.SetInt(SaveKeys.TotalCash, Stock.Read(SaveKeys.TotalCash) - money);
            Stock.Add(SaveKeys.TotalGranades, quantity);
        });
        UpdateCashStatus();
        if (granadesTotal != null) granadesTotal.Text = Stock.Text(SaveKeys.TotalGranades);

        if (Constants.sceneToLoad != SceneKind.FrontEnd) HudMenuListener.Instance?.BuyAndUpdateGranadesStatus();
        else FrontEndCash.RefreshWeaponShopGrenades();

        StopAllRoutines();
        StartRoutine(ShowDialogue(PaymentDone, 1.5f, null));
    }

    /// <summary>Shows the stored cash (after a purchase here, or a reward paid in the store above).</summary>
    public void UpdateCashStatus()
    {
        if (cashText != null) cashText.Text = Stock.Text(SaveKeys.TotalCash);
    }

    public void HideGranadeMenu()
    {
        Time.TimeScale = LevelFlow.IsOpen(GamePausedMenuListener.MenuTag) ? 0f : 1f;
        AudioManager.Instance?.Play("back");
        Destroy(GameObject.FindWithTag(MenuTag));
    }

    public void ShowStore() => Instantiate(TemplatePaths.Menus.StoreMenu);

    void DestroyAndShowStore()
    {
        Instantiate(TemplatePaths.Menus.StoreMenu);
        Destroy(GameObject.FindWithTag(MenuTag));
    }

    /// <summary>The panel's message, timed in real time because the shop runs with the game frozen.</summary>
    public IEnumerator ShowDialogue(string msg, float duration, Action? callMethord)
    {
        _DialoguePanel?.SetActive(true);
        LevelFlow.SetPanelText(_DialoguePanel, msg);
        yield return Wait.Realtime(duration);
        _DialoguePanel?.SetActive(false);
        callMethord?.Invoke();
    }
}
