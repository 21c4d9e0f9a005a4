using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Level;

/// <summary>A pack on a shop's shelf: its price and how many it holds.</summary>
public sealed record ShopPack(int Price, int Quantity);

/// <summary>What one consumable shop sells and how the screen beneath follows a purchase.</summary>
public sealed class ShopGoods
{
    public required string MenuTag { get; init; }
    /// <summary>For the log: "grenade", "medikit".</summary>
    public required string Noun { get; init; }
    public required string StockKey { get; init; }
    public required IReadOnlyList<ShopPack> Packs { get; init; }
    /// <summary>In a level: the HUD's controls for this stock.</summary>
    public required Action RefreshHud { get; init; }
    /// <summary>In the front end: the weapon shop's labels for this stock.</summary>
    public required Action RefreshWeaponShop { get; init; }
    /// <summary>The sound of the store button; null for none.</summary>
    public string? StoreSound { get; init; }

    /// <summary>Pack price → quantity in it; 0 where no pack costs that.</summary>
    public int PackSize(int price) => Packs.FirstOrDefault(p => p.Price == price)?.Quantity ?? 0;
}

/// <summary>
/// A consumables shop: three packs for cash, opened with the game frozen. A purchase adds to the
/// stock and refreshes the screen beneath; too little cash says so and gives way to the store.
/// The grenade and medikit shops differ only in their <see cref="ShopGoods"/> and in what a
/// purchase also hands the kit.
/// </summary>
public abstract class ConsumableShop : Component, FrontEndCash.ICashLabels
{
    public const string NotEnoughCash = "Not Enough Cash";
    public const string PaymentDone = "Payment Successfull";

    public Label? cashText;
    public GameObject? _DialoguePanel;

    protected abstract ShopGoods Goods { get; }
    /// <summary>The stock badge beside the cash.</summary>
    protected abstract Label? StockLabel { get; }

    /// <summary>After the price is known to be paid, before the store is written: what the kit gets at once.</summary>
    protected virtual void HandOver(int quantity) { }

    public override void Start()
    {
        Time.TimeScale = 0f;
        UpdateCashStatus();
        ShowStock();
    }

    public override void Update()
    {
        // in a level and over the weapon shop alike: the store opened over it takes Escape first
        if (LevelEscape.Take(EscapeLayer.Shop)) Hide();
    }

    protected void Buy(int money)
    {
        var goods = Goods;
        var quantity = goods.PackSize(money);
        if (quantity == 0)
        {
            Log.Warning($"No {goods.Noun} pack costs {money}");
            return;
        }
        if (Stock.Read(SaveKeys.TotalCash) < money)
        {
            StopAllRoutines();
            StartRoutine(ShowDialogue(NotEnoughCash, 2f, DestroyAndShowStore));
            return;
        }
        AudioManager.Instance?.Play("buttonclick");

        HandOver(quantity);
        // the cash and the stock in one commit: never charged for packs not in stock
        Prefs.WriteTogether(() =>
        {
            Prefs.SetInt(SaveKeys.TotalCash, Stock.Read(SaveKeys.TotalCash) - money);
            Stock.Add(goods.StockKey, quantity);
        });
        UpdateCashStatus();
        ShowStock();

        if (Constants.sceneToLoad != SceneKind.FrontEnd) goods.RefreshHud();
        else goods.RefreshWeaponShop();

        StopAllRoutines();
        StartRoutine(ShowDialogue(PaymentDone, 1.5f, null));
    }

    /// <summary>Shows the stored cash (after a purchase here, or a reward paid in the store above).</summary>
    public void UpdateCashStatus()
    {
        if (cashText != null) cashText.Text = Stock.Text(SaveKeys.TotalCash);
    }

    void ShowStock()
    {
        if (StockLabel is { } label) label.Text = Stock.Text(Goods.StockKey);
    }

    protected void Hide()
    {
        Time.TimeScale = LevelFlow.IsOpen(GamePausedMenuListener.MenuTag) ? 0f : 1f;
        AudioManager.Instance?.Play("back");
        Destroy(GameObject.FindWithTag(Goods.MenuTag));
    }

    /// <summary>The store on top; the shop stays open beneath.</summary>
    public void ShowStore()
    {
        if (Goods.StoreSound is { } sound) AudioManager.Instance?.Play(sound);
        Instantiate(TemplatePaths.Menus.StoreMenu);
    }

    void DestroyAndShowStore()
    {
        Instantiate(TemplatePaths.Menus.StoreMenu);
        Destroy(GameObject.FindWithTag(Goods.MenuTag));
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
