/*
 * Exercises the weapon shop: its first defaults, browsing, buying, cash arithmetic, timed
 * messages, side panels and thumbnail strip. Nearly all tests boot the game, open the shop with
 * OpenShop, then act through button clicks or direct calls on the returned InventoryManager.
 * Results are read from the shared preferences as well as from the shop's labels, since both must
 * agree. Weapons are indexed from 0, but the current weapon is stored as the index plus one.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Storage;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Front.FrontTestKit;

namespace HarborStrike.Tests.Game.Menus.Front;

public class WeaponShopTests
{
    /// <summary>
    /// The main menu is removed first so that the shop stands alone, as it does in play. The shop
    /// is returned through its static Instance, which is set by the time Open returns.
    /// </summary>
    static InventoryManager OpenShop(GameHarness game)
    {
        FrontMenu.DestroyTagged(MainMenuListener.MenuTag);
        game.Open(TemplatePaths.Menus.Inventory);
        return InventoryManager.Instance!;
    }

    /// <summary>
    /// Gives null when the dialogue panel is hidden, so one call tests both that a message is up
    /// and what it says.
    /// </summary>
    static string? Message(InventoryManager shop) =>
        IsShown(shop._DialoguePanel) ? shop._DialoguePanel!.GetComponentInChildren<Label>()!.Text : null;

    [Fact]
    public void TheFirstOpeningGivesItsDefaultsOnceAndTheCashOnlyWhenThereIsNone()
    {
        // Apart from Policy the store is empty, so the values read after the shop opens are
        // defaults and not leftovers.
        var store = new MemoryKeyValueStore();
        store.SetString("Policy", "Y");
        using var game = new GameHarness("Range", store: store);
        var shop = OpenShop(game);
        Assert.Equal(4000, Prefs.GetInt(SaveKeys.TotalCash));
        Assert.Equal("4000", shop.TotalCash!.Text);
        Assert.Equal((1, 0, 1, 1, -1, 1), (Prefs.GetInt("PlayerLock0"), Prefs.GetInt("PlayerLock1"), Prefs.GetInt(SaveKeys.TotalGranades),
            Prefs.GetInt(SaveKeys.FirstGranade), Prefs.GetInt(SaveKeys.SecondaryWeaponIndex), Prefs.GetInt(SaveKeys.CurrentWeapon)));
        // Weapon 10 is the last in the shop, and opening the shop writes no lock entry for it.
        Assert.False(Prefs.HasKey("PlayerLock10"));
        Assert.Equal("", shop._PriceText!.Text);
        Assert.False(shop.btnBuy!.GameObject.ActiveSelf);

        // The second opening treats each value differently: the grenades stay at 0 because their
        // gift is given once, the secondary weapon goes back to -1, and the 250 cash is kept
        // because it is not zero.
        Prefs.SetInt(SaveKeys.TotalGranades, 0);
        Prefs.SetInt(SaveKeys.SecondaryWeaponIndex, 11);
        Prefs.SetInt(SaveKeys.TotalCash, 250);
        GameObject.Destroy(shop.GameObject);
        OpenShop(game);
        Assert.Equal((0, -1, 250), (Prefs.GetInt(SaveKeys.TotalGranades), Prefs.GetInt(SaveKeys.SecondaryWeaponIndex), Prefs.GetInt(SaveKeys.TotalCash)));
    }

    [Fact]
    public void BrowsingWrapsAroundAndALockedWeaponLeavesTheWeaponToPlayWith()
    {
        using var game = Boot();
        var shop = OpenShop(game);
        var last = shop.StoreElements.Length - 1;
        game.Click(nameof(InventoryManager.Previous));
        // Going back from weapon 0 wraps to the last one, and OldIndex keeps the weapon that was
        // left so that its model can be hidden.
        Assert.Equal((last, 0), (shop.Index, shop.OldIndex));
        Assert.True(shop.StoreElements[last]._Element!.ActiveSelf);
        Assert.False(shop.StoreElements[0]._Element!.ActiveSelf);
        // Still 1, which means weapon 0: looking at a locked weapon must not make it the one to
        // play with.
        Assert.Equal(1, Prefs.GetInt(SaveKeys.CurrentWeapon));
        Assert.True(shop.isBuy);
        Assert.False(shop.PrimaryButton!.Interactable);
        Assert.Equal(shop.StoreElements[last]._Price.ToString(), shop._PriceText!.Text);
        game.Click(nameof(InventoryManager.Next));
        Assert.Equal(0, shop.Index);
        Assert.True(shop.PrimaryButton.Interactable);

        // The length is one past the last index. The call must log an error and leave the shown
        // weapon as it was.
        shop.ShowGun(shop.StoreElements.Length);
        Assert.Equal(0, shop.Index);
        Assert.Contains(Errors, e => e.StartsWith("ShowGun: no weapon 11"));
    }

    /// <summary>The thumbnail strip scrolls inside its frame: a thumbnail scrolled out of it is not there to be clicked.</summary>
    [Fact]
    public void AClickWhereAThumbnailLiesOutsideTheStripReachesNothingUntilTheStripBringsItIn()
    {
        using var game = Boot();
        var shop = OpenShop(game);
        game.Frames(1);
        var viewport = Named(shop.GameObject, "Viewport").GetComponent<Widget>()!;
        var last = shop.StoreElements.Length - 1;
        var thumb = Named(shop.GameObject, nameof(InventoryManager.ShowGun) + last).GetComponent<Button>()!;
        Assert.False(viewport.ScreenRect.Contains(thumb.ScreenRect.Center));

        // Press and release fall in separate frames, so the interface sees a full click at the
        // point. Going by position and not by name is what lets the test hit a place where the
        // thumbnail is clipped away.
        void ClickAt(Vector2 at)
        {
            game.World.Input.InjectPointer(at);
            game.World.Input.InjectMouseButton(MouseButton.Left, true);
            game.Frames(1);
            game.World.Input.InjectMouseButton(MouseButton.Left, false);
            game.Frames(1);
        }

        ClickAt(thumb.ScreenRect.Center);
        Assert.Equal(0, shop.Index);

        // the wheel over the strip brings the last thumbnail in
        game.World.Input.InjectPointer(viewport.ScreenRect.Center);
        // The limit of 20 turns keeps a strip that does not scroll from looping forever; the
        // assertion after the loop then fails instead.
        for (var i = 0; i < 20 && !viewport.ScreenRect.Contains(thumb.ScreenRect.Center); i++)
        {
            game.World.Input.InjectScroll(-1f);
            game.Frames(1);
        }
        game.Frames(1);
        Assert.True(viewport.ScreenRect.Contains(thumb.ScreenRect.Center));
        ClickAt(thumb.ScreenRect.Center);
        Assert.Equal(last, shop.Index);
    }

    [Fact]
    public void ExactCashBuysAndTheBarsGrowToTheWeaponsStatsOverASecond()
    {
        using var game = Boot();
        var shop = OpenShop(game);
        game.Click("ShowGun3");
        var price = (int)shop.StoreElements[3]._Price;
        // The cash equals the price exactly, so the purchase must accept equality and leave 0.
        Prefs.SetInt(SaveKeys.TotalCash, price);
        game.Seconds(0.5);
        // Halfway through the one-second growth the bar should be near half of the weapon's
        // damage; the band from 0.4 to 0.6 allows for frame steps and easing.
        Assert.InRange(shop.damageBar!.FillAmount, 0.4f * shop.StoreElements[3].Damage, 0.6f * shop.StoreElements[3].Damage);

        game.Click(nameof(InventoryManager.Buy));
        // Buying weapon 3 also selects it, and it is stored as 3 + 1 = 4.
        Assert.Equal((0, 1, 4), (Prefs.GetInt(SaveKeys.TotalCash), Prefs.GetInt("PlayerLock3"), Prefs.GetInt(SaveKeys.CurrentWeapon)));
        Assert.Equal(InventoryManager.Purchased, Message(shop));
        Assert.Equal("0", shop.TotalCash!.Text);
        game.Seconds(1.1);
        Assert.Equal(shop.StoreElements[3].ReloadTime, shop.reloadTimeBar!.FillAmount, 3);

        // The cash is now 0, so the next purchase must be refused with a message and leave weapon
        // 4 locked.
        game.Click("ShowGun4");
        game.Click(nameof(InventoryManager.Buy));
        Assert.Equal(InventoryManager.NotEnoughMoney, Message(shop));
        Assert.Equal(0, Prefs.GetInt("PlayerLock4"));
    }

    [Fact]
    public void CashPaidFromOutsideIsSpentFromAndAlwaysKept()
    {
        using var game = Boot();
        var shop = OpenShop(game);
        game.Click("ShowGun1");
        // The game boots with 1000, so this makes 1000 + 150 + 400 = 1550. The shop has to read
        // the stored sum afresh: if it worked from a copy taken on opening, the next payment would
        // wipe out the 550 added here.
        Prefs.SetInt(SaveKeys.TotalCash, Prefs.GetInt(SaveKeys.TotalCash) + 150 + 400);
        shop.UpdateCashStatus();
        Assert.Equal("1550", shop.TotalCash!.Text);
        shop.RewardForWatchVideo();
        Assert.Equal(1650, Prefs.GetInt(SaveKeys.TotalCash));
        game.Click(nameof(InventoryManager.Buy));
        // The reward of 100 makes 1650, and weapon 1 costs 1500, so 150 is left.
        Assert.Equal(1650 - (int)shop.StoreElements[1]._Price, Prefs.GetInt(SaveKeys.TotalCash));
    }

    [Fact]
    public void CashIsAWholeNumberShownInPlainDecimalAtAnySize()
    {
        using var game = Boot();
        var shop = OpenShop(game);
        game.Click("ShowGun1");
        // A float cannot hold 100,000,001 and would round it to 100,000,000, so the exact
        // remainder of 99,998,501 shows that the sum is done in whole numbers.
        Prefs.SetInt(SaveKeys.TotalCash, 100_000_001);
        game.Click(nameof(InventoryManager.Buy));
        Assert.Equal(100_000_001 - 1500, Prefs.GetInt(SaveKeys.TotalCash));
        Assert.Equal("99998501", shop.TotalCash!.Text);

        // Adding the reward of 100 would pass the largest int by 50. The cash must stop at
        // 2147483647 and not wrap to a negative number.
        Prefs.SetInt(SaveKeys.TotalCash, int.MaxValue - 50);
        shop.RewardForWatchVideo();
        Assert.Equal((int.MaxValue, "2147483647"), (Prefs.GetInt(SaveKeys.TotalCash), shop.TotalCash.Text));
    }

    [Fact]
    public void ANewMessageReplacesTheOldAndRunsItsOwnThreeSeconds()
    {
        using var game = Boot();
        var shop = OpenShop(game);
        game.Click("ShowGun5");
        game.Click(nameof(InventoryManager.Buy));
        game.Seconds(2);
        shop.AddCashWatchVideo();
        Assert.Equal(InventoryManager.WatchToGetCash, Message(shop));
        // The first message's three seconds would have ended one second into the second message.
        // Still seeing the second at 2.9 seconds proves that the old timer no longer hides the
        // panel; at 3.05 seconds its own timer has.
        game.Seconds(2.9);
        Assert.Equal(InventoryManager.WatchToGetCash, Message(shop));
        game.Seconds(0.15);
        Assert.Null(Message(shop));
    }

    [Fact]
    public void ThePanelsOpenedFromTheShopCloseWithTheirOwnCloseAndUnfreezeTheMenus()
    {
        using var game = Boot();
        OpenShop(game);
        foreach (var (open, tag) in new[] { (nameof(InventoryManager.ShowGrandesPanel), "GranadeMenu"), (nameof(InventoryManager.ShowMedikitPanel), "MedikitMenu") })
        {
            game.Click(open);
            game.Frames(1);
            Assert.Equal(1, Tagged(tag));
            Assert.Equal(0f, Time.TimeScale);
            // The close button is looked up inside the panel that was just opened, then clicked by
            // name through the interface, which gives its reason if the button cannot be reached.
            var close = GameObject.FindWithTag(tag)!.GetComponentsInChildren<Button>().First(b => b.Name.StartsWith("Hide"));
            Assert.True(game.World.Ui.TryClick(close.Name, out var why), why);
            game.Frames(1);
            Assert.Equal((0, 1f), (Tagged(tag), Time.TimeScale));
        }
        game.Click(nameof(InventoryManager.BackToMenu));
        game.Seconds(0.35);
        Assert.Equal((0, 1), (Tagged(InventoryManager.MenuTag), Tagged(MainMenuListener.MenuTag)));
    }

    [Fact]
    public void TheThumbnailStripSnapsToTheWeaponShownAndTheHighlightSitsOnIt()
    {
        using var game = Boot();
        var shop = OpenShop(game);
        for (var i = 0; i < shop.StoreElements.Length; i++)
        {
            shop.ShowGun(i);
            game.Seconds(0.25);
            var thumb = shop.StoreElements[i].GunImage!.GetComponent<Widget>()!;
            var highlight = shop.Highlighter!;
            Assert.Equal(thumb.ScreenRect.X, highlight.ScreenRect.X, 2);
            Assert.Equal(thumb.ScreenRect.Y, highlight.ScreenRect.Y, 2);
            Assert.True(thumb.Enabled, $"thumbnail {i} is scrolled out of view");
            // The hit test may return a child of the thumbnail, so ButtonOf turns it into the
            // button that owns it before the two are compared. This fails if anything that covers
            // the thumbnail takes the click.
            Assert.True(game.World.Ui.HitTest(thumb.ScreenRect.Center) is { } hit && UiSystem.ButtonOf(hit) == thumb);
        }
        // snapping the one already lined up changes nothing
        var auto = ScrollViewAutoScroll.Instance!;
        var before = auto.contentPanel!.Offset;
        auto.SnapTo(shop.StoreElements[^1].GunImage!.GetComponent<Widget>()!);
        Assert.Equal(before, auto.contentPanel.Offset);
    }
}
