/*
 * Runs the weapon shop as a stand showing one entry of StoreElements at a time, with cash,
 * ownership and choices kept in Prefs. Awake writes the first-run defaults before it reads or
 * draws anything. Next, Previous and ShowGun move Index, keep the old value in OldIndex and call
 * ShowStoreElement, which swaps the elements and hands over to CheckBuyStatus. That method reads
 * the lock flag and sets isBuy, which decides whether Buy spends cash or only stores the
 * selection. LateUpdate separately grows the stat bars from fillRatio, which CheckBuyStatus
 * resets.
 */
using System.Collections;
using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// The weapon shop: browse the weapons, buy locked ones, pick the one to play with, see the
/// grenade and medikit stock and open their shops and the store.
/// </summary>
public sealed class InventoryManager : Component
{
    public const string MenuTag = "InventoryMenu";
    public const string NotEnoughMoney = "Not Enough Money!";
    public const string Purchased = "Purchased!";
    public const string WatchToGetCash = "Watch to Get Cash";
    public const float MessageSeconds = 3f;
    public const int VideoReward = 100;

    public static InventoryManager? Instance { get => Session.InstanceOf<InventoryManager>(); set => Session.Publish(value); }

    public _StoreElementProperties[] StoreElements = Array.Empty<_StoreElementProperties>();
    /// <summary>
    /// Zero-based position in StoreElements and also the number in the PlayerLock and PrimaryWeapon
    /// save keys, so reordering the list would hand saved ownership to other weapons.
    /// </summary>
    public int Index;
    public int OldIndex;
    /// <summary>
    /// True while the weapon on the stand is locked. CheckBuyStatus derives it from the stored lock
    /// flag, so that must run after a change of Index or ownership and before Buy.
    /// </summary>
    public bool isBuy;
    /// <summary>The cash shown and spent, always the stored "TotalCash" (a whole number: prices round to it).</summary>
    public int _TotalCash;
    /// <summary>
    /// Seconds counted since the last CheckBuyStatus. It keeps growing past 1; LateUpdate caps the
    /// copy it uses.
    /// </summary>
    public float fillRatio;
    public Label? TotalCash;
    public Label? _NameText;
    public Label? _PriceText;
    public Label? totalGranadesText;
    public Label? totalMedikitsText;
    public Button? btnBuy;
    public GameObject? LockImage;
    public Button? PrimaryButton;
    public Button? SecondaryButton;
    public Sprite? primaryDefaultSprite;
    public Sprite? secondaryDefaultSprite;
    public Sprite? primarySprite;
    public Sprite? secondarySprite;
    public Image? damageBar;
    public Image? fireRateBar;
    public Image? clipSizeBar;
    public Image? reloadTimeBar;
    public Widget? Highlighter;
    public GameObject? _DialoguePanel;

    int Count => StoreElements.Length;

    // the first frame drawn shows the cash, the stock and the weapon on the stand
    public override void Awake()
    {
        Instance = this;
        // LateUpdate counts Time.DeltaTime, so a time scale left at zero would keep the stat bars
        // empty.
        Time.TimeScale = 1f;

        // the first-run defaults land together: a half-written first run would own no weapon or lose the free grenade
        Prefs.WriteTogether(() =>
        {
            if (!Prefs.HasKey(SaveKeys.TotalCash)) Prefs.SetInt(SaveKeys.TotalCash, 4000);
            // Weapon 0's key stands for the whole set: once it exists no lock flag is rewritten
            // here, so purchases survive later visits.
            if (!Prefs.HasKey(SaveKeys.PlayerLock(0)))
            {
                for (var i = 0; i <= Count - 2; i++) Prefs.SetInt(SaveKeys.PlayerLock(i), 0);
                // Must follow the loop, which writes 0 to this key too; the other way round the
                // player would start without a weapon.
                Prefs.SetInt(SaveKeys.PlayerLock(0), 1);
            }
            if (!Prefs.HasKey(SaveKeys.SelectedPlayer)) Prefs.SetInt(SaveKeys.SelectedPlayer, 0);

            // Not guarded by a HasKey test, so opening the shop resets the secondary choice to -1
            // on later visits as well.
            Prefs.SetInt(SaveKeys.SecondaryWeaponIndex, -1);

            if (Prefs.GetInt(SaveKeys.FirstGranade) == 0)
            {
                // Sets the count rather than adding to it. The flag on the next line limits this
                // to one time, so later stock is not reset to 1.
                Prefs.SetInt(SaveKeys.TotalGranades, 1);
                Prefs.SetInt(SaveKeys.FirstGranade, 1);
            }
        });

        _TotalCash = Stock.Read(SaveKeys.TotalCash);
        SetText(totalGranadesText, Stock.Text(SaveKeys.TotalGranades));
        SetText(totalMedikitsText, Stock.Text(SaveKeys.TotalMedikits));
        ShowCash();

        ShowStoreElement();
    }

    public override void LateUpdate()
    {
        fillRatio += Time.DeltaTime;
        if (Index < 0 || Index >= Count) return;
        var e = StoreElements[Index];
        // Bars reach full value after one second: with Damage 0.8, half a second gives k = 0.5 and
        // a fill of 0.4, and from one second on it stays at 0.8.
        var k = MathF.Min(fillRatio, 1f);
        Fill(damageBar, e.Damage * k);
        Fill(fireRateBar, e.FireRate * k);
        Fill(clipSizeBar, e.ClipSize * k);
        Fill(reloadTimeBar, e.ReloadTime * k);
    }

    static void Fill(Image? bar, float amount)
    {
        if (bar != null) bar.FillAmount = amount;
    }

    // ---- browsing ----

    public void Next()
    {
        FrontMenu.Sound("buttonclick");
        OldIndex = Index;
        // Wraps at the end: with five weapons, 4 goes to 0. Previous mirrors this, taking 0 to 4.
        Index = Index == Count - 1 ? 0 : Index + 1;
        ShowStoreElement();
    }

    public void Previous()
    {
        FrontMenu.Sound("buttonclick");
        OldIndex = Index;
        Index = Index > 0 ? Index - 1 : Count - 1;
        ShowStoreElement();
    }

    public void ShowGun(int gunNumber)
    {
        FrontMenu.Sound("buttonclick");
        // the thumbnails pass their own numbers; anything else would index past the list
        if (gunNumber < 0 || gunNumber >= Count)
        {
            Log.Error($"ShowGun: no weapon {gunNumber} in the shop (0 to {Count - 1})");
            return;
        }
        OldIndex = Index;
        Index = gunNumber;
        ShowStoreElement();
    }

    void ShowStoreElement()
    {
        if (Count == 0) return;
        // Hiding comes before showing because OldIndex can equal Index, as on opening or when the
        // current weapon's own number is passed to ShowGun. In the other order the weapon would
        // end up hidden.
        HideStoreElement();
        var e = StoreElements[Index];
        SetText(_NameText, e._Name);
        FrontMenu.Show(e._Element, true);
        CheckBuyStatus();
    }

    void HideStoreElement()
    {
        if (OldIndex >= 0 && OldIndex < Count) FrontMenu.Show(StoreElements[OldIndex]._Element, false);
    }

    void CheckBuyStatus()
    {
        // Restarts the bars from empty. This also happens after SetPrimaryWeapon, which calls here
        // only to refresh the buttons.
        fillRatio = 0f;
        StartRoutine(SetHighlighter());
        // Only a stored 1 counts as owned; any other value takes the locked branch.
        if (Prefs.GetInt(SaveKeys.PlayerLock(Index)) == 1)
        {
            SetText(_PriceText, "");
            FrontMenu.Show(btnBuy?.GameObject, false);
            FrontMenu.Show(LockImage, false);
            isBuy = false;
            // Stored one-based, unlike SelectedPlayer, which holds Index itself: weapon 0 is saved
            // here as 1. Merely browsing to an owned weapon writes it.
            Prefs.SetInt(SaveKeys.CurrentWeapon, Index + 1);
            ShowOwnedButtons();
        }
        else
        {
            SetText(_PriceText, StoreElements[Index]._Price.ToString("0.##", CultureInfo.InvariantCulture));
            FrontMenu.Show(btnBuy?.GameObject, true);
            FrontMenu.Show(LockImage, true);
            isBuy = true;
            SetButton(PrimaryButton, primaryDefaultSprite, false);
            SetButton(SecondaryButton, secondaryDefaultSprite, false);
        }
    }

    // an owned weapon can be made primary; the button shows whether it already is
    void ShowOwnedButtons()
    {
        var primary = Prefs.GetInt(SaveKeys.PrimaryWeapon(Index)) == 1;
        SetButton(PrimaryButton, primary ? primarySprite : primaryDefaultSprite, true);
        SetButton(SecondaryButton, secondaryDefaultSprite, true);
    }

    static void SetButton(Button? button, Sprite? sprite, bool interactable)
    {
        if (button == null) return;
        button.OverrideSprite = sprite;
        button.Interactable = interactable;
    }

    IEnumerator SetHighlighter()
    {
        yield return Wait.Seconds(0.2f);
        // Index is read after the wait, so during quick browsing a pending routine goes to the
        // weapon shown by then, not the one that started it.
        var thumb = StoreElements[Index].GunImage?.GetComponent<Widget>();
        if (thumb == null) yield break;
        ScrollViewAutoScroll.Instance?.SnapTo(thumb);
        // Moves the highlighter by the gap between the two pivots, so it lands on the thumbnail
        // wherever it stood before.
        if (Highlighter != null)
            Highlighter.Offset += ScrollViewAutoScroll.Pivot(thumb) - ScrollViewAutoScroll.Pivot(Highlighter);
    }

    // ---- buying ----

    public void Buy()
    {
        // For an owned weapon the same method spends nothing and only records the choice.
        if (!isBuy)
        {
            Prefs.SetInt(SaveKeys.SelectedPlayer, Index);
            return;
        }
        // Reads the stored cash again, so the price check does not rest on an older value of the
        // field.
        _TotalCash = Stock.Read(SaveKeys.TotalCash);
        var price = StoreElements[Index]._Price;
        // Cash equal to the price is enough. With 4000 in cash and a price of 999.5, the remainder
        // below is 3000.5, which rounds to the even 3000.
        if (_TotalCash < price)
        {
            // Ends the countdown of an earlier message, which would otherwise hide the shared
            // panel before this one has had its three seconds.
            StopAllRoutines();
            StartRoutine(ShowDialogue(NotEnoughMoney));
            return;
        }
        // worked out in double, which holds every int and float exactly; the rest rounds to whole cash
        _TotalCash = (int)Math.Clamp(Math.Round(_TotalCash - (double)price, MidpointRounding.ToEven), 0, int.MaxValue);
        ShowCash();
        // the cash and the weapon in one commit: never charged for a weapon not owned
        Prefs.WriteTogether(() =>
        {
            Prefs.SetInt(SaveKeys.TotalCash, _TotalCash);
            Prefs.SetInt(SaveKeys.PlayerLock(Index), 1);
        });
        // Runs after the commit so that CheckBuyStatus finds the new flag, hides the price and
        // lock and clears isBuy; the next Buy then selects instead of charging.
        ShowStoreElement();
        StopAllRoutines();
        StartRoutine(ShowDialogue(Purchased));
    }

    public void SetPrimaryWeapon()
    {
        FrontMenu.Sound("extrabutton");
        // Clearing the old flag and setting the new one land together, so the save cannot hold two
        // primary weapons from this list, or none, halfway through.
        Prefs.WriteTogether(() =>
        {
            for (var i = 0; i < Count; i++) Prefs.SetInt(SaveKeys.PrimaryWeapon(i), 0);
            Prefs.SetInt(SaveKeys.PrimaryWeapon(Index), 1);
        });
        CheckBuyStatus();
    }

    // ---- leaving ----

    public void Play()
    {
        FrontMenu.Event("GunSelectedButton");
        FrontMenu.DestroyTagged(MenuTag);
        FrontMenu.Open(TemplatePaths.Menus.ModeSelectionMenu);
    }

    public void BackToMenu()
    {
        FrontMenu.Sound("back");
        Invoke(BackToMenuAfterWait, 0.3f);
    }

    public void BackToMenuAfterWait()
    {
        FrontMenu.DestroyTagged(MenuTag);
        FrontMenu.Open(TemplatePaths.Menus.MainMenu);
    }

    // ---- the other shops ----

    public void ShowGrandesPanel()
    {
        FrontMenu.Sound("buttonclick");
        FrontMenu.Open(TemplatePaths.Menus.GranadePanel);
    }

    public void ShowMedikitPanel()
    {
        FrontMenu.Sound("buttonclick");
        FrontMenu.Open(TemplatePaths.Menus.MedikitPanel);
    }

    // kept for menu data that wants them; the panels' own close also restores the time scale
    public void HideGrandesPanel() => FrontMenu.DestroyTagged("GranadeMenu");

    public void HideMedikitPanel() => FrontMenu.DestroyTagged("MedikitMenu");

    public void ShowStore()
    {
        FrontMenu.Sound("buttonclick");
        FrontMenu.Open(TemplatePaths.Menus.StoreMenu);
    }

    // ---- cash ----

    public void AddCashWatchVideo()
    {
        // Stops an earlier message's countdown, as in Buy. Only the message is shown here; the
        // cash is added by RewardForWatchVideo.
        StopAllRoutines();
        StartRoutine(ShowDialogue(WatchToGetCash));
    }

    public void RewardForWatchVideo()
    {
        _TotalCash = Stock.Add(SaveKeys.TotalCash, VideoReward);
        ShowCash();
        // The line above updates this menu's own label; this call lets other open menus pick up
        // the new total.
        FrontEndCash.RefreshOpenMenus();
    }

    public void UpdateCashStatus()
    {
        _TotalCash = Stock.Read(SaveKeys.TotalCash);
        ShowCash();
    }

    void ShowCash() => SetText(TotalCash, _TotalCash.ToString(CultureInfo.InvariantCulture));

    IEnumerator ShowDialogue(string message)
    {
        if (_DialoguePanel != null)
        {
            _DialoguePanel.SetActive(true);
            var label = _DialoguePanel.GetComponentInChildren<Label>(true);
            if (label != null) label.Text = message;
        }
        yield return Wait.Seconds(MessageSeconds);
        FrontMenu.Show(_DialoguePanel, false);
    }

    static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
