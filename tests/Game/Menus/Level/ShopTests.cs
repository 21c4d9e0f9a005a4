/*
 * Checks the grenade and medikit shops opened from the HUD or the pause menu: buying, being short
 * of cash, going on to the store, and what closing does to the frozen game. Each test boots a
 * level with a set amount of cash, opens a shop, runs a frame and then calls the shop's methods
 * directly. Results are read from Prefs, the HUD, the visible labels and the time scale. Play is
 * frozen while a shop is open, so waits here depend on timers that run in real time.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.State;
using HarborStrike.Tests.Game.Menus.Level;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Level.LevelMenus;

namespace HarborStrike.Tests.Game.Menus.Level;

public sealed class ShopTests
{
    [Theory]
    [InlineData(true, 800, 1)]
    [InlineData(true, 1400, 2)]
    [InlineData(true, 2000, 3)]
    [InlineData(false, 600, 1)]
    [InlineData(false, 1000, 2)]
    [InlineData(false, 1500, 3)]
    public void Cash_equal_to_the_price_buys_the_pack_and_the_hud_follows(bool grenades, int price, int quantity)
    {
        // The cash is exactly the price, so the purchase must be allowed at equality and leave 0.
        using var game = Boot(cash: price);
        var kit = Player.Weapons!.GrenadeWeapon!;
        // Bought grenades go to the weapon's ammo as well as to the saved stock, so the ammo is
        // compared with its value before the purchase. Medikits must leave it unchanged.
        var ammoBefore = kit.ammo;
        if (grenades) Hud.ShowGranadesMenu(); else Hud.ShowMedikitMenu();
        game.Frames(1);

        if (grenades) Menu<GranadeMenuListener>(GranadeMenuListener.MenuTag).BuyGranades(price);
        else Menu<MedikitMenuListener>(MedikitMenuListener.MenuTag).BuyMedikits(price);

        Assert.Equal(0, Prefs.GetInt(SaveKeys.TotalCash));
        Assert.Equal(quantity, Prefs.GetInt(grenades ? SaveKeys.TotalGranades : SaveKeys.TotalMedikits));
        Assert.Equal(ammoBefore + (grenades ? quantity : 0), kit.ammo);
        Assert.True((grenades ? Hud.useGrenadeBtn : Hud.useMedikitBtn)!.ActiveSelf);
        Assert.Equal(quantity.ToString(), (grenades ? Hud.granadesLeftText : Hud.medikitsLeftText)!.Text);
        Assert.Contains(GranadeMenuListener.PaymentDone, game.World.Ui.VisibleLabels());
        var cashLabel = grenades ? Menu<GranadeMenuListener>(GranadeMenuListener.MenuTag).cashText : Menu<MedikitMenuListener>(MedikitMenuListener.MenuTag).cashText;
        Assert.Equal("0", cashLabel!.Text);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Too_little_cash_leads_to_the_store_unless_a_purchase_cancels_it(bool buyCheaperPack)
    {
        // 900 lies between the two prices used: too little for the pack at 1400, enough for the
        // one at 800, which leaves 100.
        using var game = Boot(cash: 900);
        Hud.ShowGranadesMenu();
        game.Frames(1);
        var shop = Menu<GranadeMenuListener>(GranadeMenuListener.MenuTag);

        shop.BuyGranades(1400);
        Assert.Contains(GranadeMenuListener.NotEnoughCash, game.World.Ui.VisibleLabels());
        Assert.Equal(900, Prefs.GetInt(SaveKeys.TotalCash));
        // The second purchase comes one second in, while the message is still up and the move to
        // the store is pending. That is what lets it cancel the move.
        game.Seconds(1);
        if (buyCheaperPack) shop.BuyGranades(800);

        game.Seconds(1.5); // the game is frozen: the message runs on real time
        // By now 2.5 seconds have passed since the refusal. Either the shop has given way to the
        // store or, after the cheaper purchase, it is still open and no store has come.
        Assert.Equal(buyCheaperPack, Tagged(GranadeMenuListener.MenuTag) != null);
        Assert.Equal(!buyCheaperPack, Tagged("StoreMenu") != null);
        Assert.Equal(buyCheaperPack ? 100 : 900, Prefs.GetInt(SaveKeys.TotalCash));
    }

    /// <summary>The two shops share their code; what tells them apart is the store button's sound.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_store_button_opens_the_store_over_the_shop_and_only_the_medikit_shop_clicks(bool grenades, bool clicks)
    {
        using var game = Boot(cash: 100);
        if (grenades) Hud.ShowGranadesMenu(); else Hud.ShowMedikitMenu();
        game.Frames(1);
        var tag = grenades ? GranadeMenuListener.MenuTag : MedikitMenuListener.MenuTag;

        // Fetching by the shared ConsumableShop type lets one call serve both shops; the tag picks
        // which one is meant.
        Menu<ConsumableShop>(tag).ShowStore();
        Assert.Equal(clicks, AudioManager.Instance!.SourceOf("clickbutton")!.IsPlaying);
        game.Frames(1);
        Assert.NotNull(Tagged("StoreMenu"));
        // Opening the store by its button keeps the shop beneath it, unlike the move after a
        // refused purchase, which closes the shop.
        Assert.NotNull(Tagged(tag));
    }

    [Theory]
    [InlineData(true, 1400)]
    [InlineData(false, 1000)]
    public void Too_little_cash_in_either_shop_closes_it_for_the_store_and_buys_nothing(bool grenades, int price)
    {
        using var game = Boot(cash: 900, grenades: 1, medikits: 1);
        if (grenades) Hud.ShowGranadesMenu(); else Hud.ShowMedikitMenu();
        game.Frames(1);
        var tag = grenades ? GranadeMenuListener.MenuTag : MedikitMenuListener.MenuTag;

        if (grenades) Menu<GranadeMenuListener>(tag).BuyGranades(price);
        else Menu<MedikitMenuListener>(tag).BuyMedikits(price);
        Assert.Contains(ConsumableShop.NotEnoughCash, game.World.Ui.VisibleLabels());
        game.Seconds(2.5);

        Assert.Null(Tagged(tag));
        Assert.NotNull(Tagged("StoreMenu"));
        // Cash and both stocks are compared together, so a refused purchase that touches any of
        // the three fails. Starting the stocks at 1 makes a loss visible as well as a gain.
        Assert.Equal((900, 1, 1), (Prefs.GetInt(SaveKeys.TotalCash), Prefs.GetInt(SaveKeys.TotalGranades), Prefs.GetInt(SaveKeys.TotalMedikits)));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Closing_a_shop_unfreezes_play_unless_the_pause_menu_is_beneath(bool fromPauseMenu, float timeScale)
    {
        using var game = Boot(cash: 5000);
        if (fromPauseMenu)
        {
            Hud.PauseGame();
            // The pause menu opens a few frames after PauseGame, and Menu needs it to be there.
            game.Frames(7);
            Menu<GamePausedMenuListener>(GamePausedMenuListener.MenuTag).ShowMedikitPanel();
        }
        else Hud.ShowMedikitMenu();
        game.Frames(1);

        var shop = Menu<MedikitMenuListener>(MedikitMenuListener.MenuTag);
        shop.BuyMedikits(1000);
        shop.HideMedikitMenu();
        game.Frames(1);
        Assert.Null(Tagged(MedikitMenuListener.MenuTag));
        // Closing the shop sets the scale back to 1 over play, but must leave it at 0 when the
        // pause menu is still open underneath.
        Assert.Equal(timeScale, Time.TimeScale);
        Assert.Equal(2, Prefs.GetInt(SaveKeys.TotalMedikits));
    }

    [Fact]
    public void The_hud_keys_press_the_control_that_is_shown()
    {
        // With no medikits the buy control is the one shown, so H opens the shop instead of
        // healing.
        using var game = Boot(medikits: 0);
        game.Press(Key.H);
        Assert.NotNull(Tagged(MedikitMenuListener.MenuTag));
        Assert.Equal(0f, Time.TimeScale);

        // The grenade stock is 0 too, so G would open the grenade shop if the keys were still
        // heeded.
        game.Press(Key.G); // a shop is open over play: the HUD keys rest
        Assert.Null(Tagged(GranadeMenuListener.MenuTag));
    }
}
