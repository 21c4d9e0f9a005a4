using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Level;

/// <summary>
/// The medikit shop, the grenade shop's twin: three packs for cash, the stock refreshed on the
/// screen beneath, too little cash leads on to the store.
/// </summary>
public sealed class MedikitMenuListener : Component, FrontEndCash.ICashLabels
{
    public const string MenuTag = "MedikitMenu";

    public Label? cashText, medikitsTotal;
    public GameObject? _DialoguePanel;

    /// <summary>Pack price → medikits in it.</summary>
    public static int PackSize(int price) => price switch { 600 => 1, 1000 => 2, 1500 => 3, _ => 0 };

    public override void Start()
    {
        Time.TimeScale = 0f;
        UpdateCashStatus();
        if (medikitsTotal != null) medikitsTotal.Text = Stock.Text(SaveKeys.TotalMedikits);
    }

    public override void Update()
    {
        // in a level and over the weapon shop alike: the store opened over it takes Escape first
        if (LevelEscape.Take(EscapeLayer.Shop)) HideMedikitMenu();
    }

    public void BuyMedikits(int money)
    {
        var quantity = PackSize(money);
        if (quantity == 0)
        {
            Log.Warning($"No medikit pack costs {money}");
            return;
        }
        if (Stock.Read(SaveKeys.TotalCash) < money)
        {
            StopAllRoutines();
            StartRoutine(ShowDialogue(GranadeMenuListener.NotEnoughCash, 2f, DestroyAndShowStore));
            return;
        }
        AudioManager.Instance?.Play("buttonclick");

        // the medikits and the cash in one commit: never charged for medikits not in stock
        Prefs.WriteTogether(() =>
        {
            Stock.Add(SaveKeys.TotalMedikits, quantity);
            Prefs.SetInt(SaveKeys.TotalCash, Stock.Read(SaveKeys.TotalCash) - money);
        });
        UpdateCashStatus();
        if (medikitsTotal != null) medikitsTotal.Text = Stock.Text(SaveKeys.TotalMedikits);

        if (Constants.sceneToLoad != SceneKind.FrontEnd) HudMenuListener.Instance?.BuyAndUpdateMedikitStatus();
        else FrontEndCash.RefreshWeaponShopMedikits();

        StopAllRoutines();
        StartRoutine(ShowDialogue(GranadeMenuListener.PaymentDone, 1.5f, null));
    }

    /// <summary>Shows the stored cash (after a purchase here, or a reward paid in the store above).</summary>
    public void UpdateCashStatus()
    {
        if (cashText != null) cashText.Text = Stock.Text(SaveKeys.TotalCash);
    }

    public void HideMedikitMenu()
    {
        Time.TimeScale = LevelFlow.IsOpen(GamePausedMenuListener.MenuTag) ? 0f : 1f;
        AudioManager.Instance?.Play("back");
        Destroy(GameObject.FindWithTag(MenuTag));
    }

    public void ShowStore()
    {
        AudioManager.Instance?.Play("clickbutton");
        Instantiate(TemplatePaths.Menus.StoreMenu);
    }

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
