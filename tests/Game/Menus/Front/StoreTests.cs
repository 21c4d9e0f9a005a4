/*
 * Checks what the store pays for its two kinds of advert and how it closes. The quick advert pays
 * 150 the moment it starts, while the video pays the same sum only after it has run to its end.
 * Each test builds the menus it needs over a booted front end, clicks by button name, then
 * compares the stored cash with the labels on screen. AdCardLabels reads the advert's own text, so
 * that what it promises can be held against when it pays.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.State;
using HarborStrike.Tests.Game.Menus.Level;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Menus.Front;

public sealed class StoreTests
{
    [Fact]
    public void The_quick_advert_pays_at_once_and_every_cash_label_on_screen_follows()
    {
        using var game = LevelMenus.FrontEnd();
        Prefs.SetInt(SaveKeys.TotalCash, 1000);
        Component.Instantiate(TemplatePaths.Menus.Inventory);
        var grenades = Component.Instantiate("Menus/GranadePanel")!.GetComponent<GranadeMenuListener>()!;
        var store = Component.Instantiate("Menus/StoreMenu")!.GetComponent<StoreMenuListner>()!;
        game.Frames(1);

        // The cash is checked while the advert is still showing: 1000 + 150 = 1150 must already be
        // stored and shown on all four labels.
        game.Click("VideoReward");
        Assert.True(AdNetworks.Showing);
        Assert.Equal(1150, Prefs.GetInt(SaveKeys.TotalCash));
        Assert.Equal(("1150", "1150", "1150", "1150"),
            (MainMenuListener.Instance!.totalCash!.Text, InventoryManager.Instance!.TotalCash!.Text, grenades.cashText!.Text, store.cash!.Text));
        // paid as it starts: the card must not say that closing it early loses anything
        Assert.DoesNotContain(AdCardLabels(), l => l.Contains("forfeit") || l.Contains("watch to the end"));
    }

    [Theory]
    [InlineData(true, true, 150)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 150)]
    [InlineData(false, false, 0)]
    public void The_video_button_pays_only_for_a_video_watched_to_the_end(bool secondary, bool watch, int paid)
    {
        using var game = LevelMenus.FrontEnd(secondary ? "ads.primary.fill=true" : "ads.secondary.fill=false");
        Prefs.SetInt(SaveKeys.TotalCash, 100);
        // The cash was written straight to the preferences, so the main menu's label is refreshed
        // by hand before anything is paid.
        MainMenuListener.Instance!.UpdateCashStatus();
        var store = Component.Instantiate("Menus/StoreMenu")!.GetComponent<StoreMenuListner>()!;
        game.Frames(2);

        game.Click("ShowWatchVideo");
        Assert.True(AdNetworks.Showing);
        Assert.Equal(100, Prefs.GetInt(SaveKeys.TotalCash));
        Assert.Contains("Closing early forfeits the reward", AdCardLabels());
        // The video is over within 5.2 seconds and pays without a further click. Closed after one
        // second it pays nothing, so the cash stays at 100.
        if (watch) game.Seconds(5.2);
        else
        {
            game.Seconds(1);
            game.Click("CloseAd");
        }
        Assert.False(AdNetworks.Showing);
        Assert.Equal(100 + paid, Prefs.GetInt(SaveKeys.TotalCash));
        // the store's own badge and the main menu's beneath it show what was paid
        Assert.Equal(((100 + paid).ToString(), (100 + paid).ToString()), (store.cash!.Text, MainMenuListener.Instance!.totalCash!.Text));
    }

    [Fact]
    public void Closing_the_store_also_closes_the_shop_it_was_opened_from()
    {
        using var game = LevelMenus.FrontEnd();
        Component.Instantiate("Menus/MedikitPanel");
        game.Frames(1);
        game.Click("ShowStore");
        game.Frames(1);

        game.Click("Close");
        // Time runs again at once, but the store itself stays for a short while: it is still there
        // after 0.2 seconds and gone by 0.35, together with the medikit panel beneath it.
        Assert.Equal(1f, Time.TimeScale);
        game.Seconds(0.2);
        Assert.NotNull(GameObject.FindWithTag(StoreMenuListner.MenuTag));
        game.Seconds(0.15);
        Assert.Null(GameObject.FindWithTag(StoreMenuListner.MenuTag));
        Assert.Null(GameObject.FindWithTag(MedikitMenuListener.MenuTag));
    }

    /// <summary>The text of the full-screen advert on screen.</summary>
    static List<string> AdCardLabels() =>
        AdOverlay.Current!.Transform.Find("FullScreen")!.GameObject.GetComponentsInChildren<HarborStrike.Engine.UI.Label>().Select(l => l.Text).ToList();
}
