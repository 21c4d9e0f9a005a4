/*
 * Drives the main menu, whose buttons either replace it or open another menu over it. Awake makes
 * sure a cash value is stored before the label is filled. Play starts the showad routine, which
 * raises the loading cover, shows an interstitial and then swaps this menu for the shop or the
 * mode selection. While that cover is active, Update leaves the back key alone.
 */
using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Platform.Device;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The main menu: the cash, Play, the weapon shop, the overlays, rating, privacy and quit.</summary>
public sealed class MainMenuListener : Component
{
    public const string MenuTag = "MainMenu";
    public const string QuitMenuTag = "QuitMenu";

    public static MainMenuListener? Instance { get => Session.InstanceOf<MainMenuListener>(); set => Session.Publish(value); }

    public Label? totalCash;
    public GameObject? loading;

    // the first frame drawn is the finished menu: the cash is right from the start
    public override void Awake()
    {
        Instance = this;
        // Applies only while no cash is stored, so a balance of zero is kept. InventoryManager
        // does the same with 4000, so whichever menu wakes first sets the starting cash.
        if (!Prefs.HasKey(SaveKeys.TotalCash)) Prefs.SetInt(SaveKeys.TotalCash, 1000);
        AudioManager.Instance?.SetBgMusicVolume("mainmenu", 1f);
        UpdateCashStatus();
    }

    public override void Update()
    {
        // the phone's back key asks to quit only with nothing open over the menu: an overlay's
        // close, or the quit dialog's "stay", takes the press itself
        if (loading is { ActiveSelf: true }) return;
        // Reached only without the loading cover, so a press during Play's wait cannot open the
        // quit dialog on top of it.
        if (FrontEscape.Take(GameObject)) FrontMenu.Open(TemplatePaths.Menus.QuitMenu);
    }

    public void Play()
    {
        FrontMenu.Event("StartButton");
        FrontMenu.Sound("buttonclick");
        StartRoutine(showad());
    }

    IEnumerator showad()
    {
        FrontMenu.Show(loading, true);
        yield return Wait.Seconds(0.25f);
        AdsController.Instance.ShowInterstitial();
        yield return Wait.Seconds(1.5f);
        // Nothing after this yields, so the next menu opens in the same step that removes this
        // one, 1.75 seconds of waiting after the press.
        FrontMenu.DestroyTagged(MenuTag);
        // The first Play leads to the weapon shop and sets the flag; later ones go to mode
        // selection. Visiting the shop through Inventory does not set it.
        if (Prefs.GetInt(SaveKeys.FirstTimeMenu) == 1)
        {
            FrontMenu.Open(TemplatePaths.Menus.ModeSelectionMenu);
        }
        else
        {
            FrontMenu.Open(TemplatePaths.Menus.Inventory);
            Prefs.SetInt(SaveKeys.FirstTimeMenu, 1);
        }
        FrontMenu.Show(loading, false);
    }

    public void Inventory()
    {
        FrontMenu.Event("GunButton");
        FrontMenu.Sound("buttonclick");
        // The shop replaces this menu, while the store, settings, quit and more-games menus open
        // with it still in place.
        FrontMenu.DestroyTagged(MenuTag);
        FrontMenu.Open(TemplatePaths.Menus.Inventory);
    }

    public void Store()
    {
        FrontMenu.Event("ShopButton");
        FrontMenu.Sound("buttonclick");
        FrontMenu.Open(TemplatePaths.Menus.StoreMenu);
    }

    public void Settings()
    {
        FrontMenu.Event("SettingButton");
        FrontMenu.Sound("buttonclick");
        FrontMenu.Open(TemplatePaths.Menus.SettingsMenu);
    }

    public void Quit()
    {
        FrontMenu.Event("ExitButton");
        FrontMenu.Sound("buttonclick");
        FrontMenu.Open(TemplatePaths.Menus.QuitMenu);
    }

    public void MoreGamesPanel()
    {
        FrontMenu.Event("MoreGameButton");
        FrontMenu.Sound("buttonclick");
        FrontMenu.Open(TemplatePaths.Menus.MoreGamesPanel);
    }

    public void RateUs()
    {
        OpenUrl(GameSettings.Current?.Urls.StoreListing);
        FrontMenu.Event("RateUsButton");
    }

    public void PrivacyPolicy() => OpenUrl(GameSettings.Current?.Urls.PrivacyPolicy);

    public void UpdateCashStatus()
    {
        if (totalCash != null) totalCash.Text = FrontMenu.Cash();
    }

    /// <summary>
    /// A null address, from missing settings or a missing entry, opens nothing; RateUs still
    /// reports its event.
    /// </summary>
    internal static void OpenUrl(string? url)
    {
        if (url != null) UrlOpener.Open(url);
    }
}
