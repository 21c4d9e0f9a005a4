/*
 * Boots the game through a harness, clicks its front menus by button name and moves simulated time
 * on, then checks the tagged menus, saved values, logged events and opened links. Each test boots
 * a game of its own and disposes it; the consent test boots twice over one store to see what
 * survives a restart. Menus are counted by tag after some frames or seconds have run, because a
 * click may only start a change that lands later. Boot, Tagged and Events come from the statically
 * imported FrontTestKit.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Storage;
using HarborStrike.Engine.UI;
using HarborStrike.Game;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Platform.Device;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Front.FrontTestKit;

namespace HarborStrike.Tests.Game.Menus.Front;

public class MainMenuTests
{
    [Fact]
    public void AFreshStartShows1000ThenTheWeaponShopFirstAndModeSelectionAfter()
    {
        using var game = Boot();
        Assert.Equal(new[] { "GameStart" }, Events);
        Assert.Equal(1000, Prefs.GetInt(SaveKeys.TotalCash));
        Assert.Contains("1000", game.Labels());
        Assert.True(AudioManager.Instance!.SourceOf("mainmenu")!.IsPlaying);

        game.Click("Play");
        // The shop takes over between 1.7 and 1.8 seconds after the click, so the two waits
        // bracket that moment: one main menu is left at 1.7, none at 1.8.
        game.Seconds(1.7);
        Assert.Equal(1, Tagged("MainMenu"));
        game.Seconds(0.1);
        Assert.Equal(0, Tagged("MainMenu"));
        Assert.Equal(1, Tagged(InventoryManager.MenuTag));
        Assert.Equal(1, Prefs.GetInt(SaveKeys.FirstTimeMenu));
        // Cash is read again with the shop open, so a second grant of the starting 1000 or a
        // charge for the starting weapon would show here.
        game.Frames(2);
        Assert.Equal(1000, Prefs.GetInt(SaveKeys.TotalCash));
        Assert.Equal((1, 1, 1, -1, 1, 0), (Prefs.GetInt("PlayerLock0"), Prefs.GetInt(SaveKeys.TotalGranades), Prefs.GetInt(SaveKeys.FirstGranade),
            Prefs.GetInt(SaveKeys.SecondaryWeaponIndex), Prefs.GetInt(SaveKeys.CurrentWeapon), Prefs.GetInt(SaveKeys.SelectedPlayer)));

        // This Play belongs to the shop, as the main menu is gone; it logs GunSelectedButton where
        // the main menu's Play logs StartButton.
        game.Click("Play");
        game.Frames(1);
        Assert.Equal(1, Tagged(LevelSelectionListener.MenuTag));
        game.Click(nameof(LevelSelectionListener.BacktoMainMenu));
        game.Frames(2);
        // FirstTimeMenu is 1 by now, so the same click and the same 1.8 seconds lead to mode
        // selection instead of the shop.
        game.Click("Play");
        game.Seconds(1.8);
        Assert.Equal(1, Tagged(LevelSelectionListener.MenuTag));
        Assert.Equal(0, Tagged(InventoryManager.MenuTag));
        Assert.Equal(new[] { "GameStart", "StartButton", "GunSelectedButton", "StartButton" }, Events);
    }

    [Fact]
    public void ComingBackFromAClearedMissionOpensModeSelectionWithoutTheMainMenu()
    {
        using var game = Boot();
        // Must be set before the load: the scene chooses its first menu from this flag. The last
        // assertion checks that the load leaves it set.
        Constants.firstTime = true;
        game.World.LoadScene("MainMenu");
        game.Frames(3);
        Assert.Equal(1, Tagged(LevelSelectionListener.MenuTag));
        Assert.Equal(0, Tagged(MainMenuListener.MenuTag));
        Assert.True(Constants.firstTime);
    }

    [Fact]
    public void TheBackKeyOpensOneQuitMenuButTheQuitButtonStacksThem()
    {
        using var game = Boot();
        // the back key opens one quit menu, and on it the back key is "stay"
        for (var press = 1; press <= 3; press++)
        {
            game.Press(Key.Escape);
            game.Frames(1);
            // Odd presses open and even ones close, giving 1, 0, 1; the third leaves a menu open
            // for the No click below.
            Assert.Equal(press % 2, Tagged("QuitMenu"));
        }
        game.Click(nameof(QuitMenuListiner.No));
        game.Frames(1);
        Assert.Equal(0, Tagged("QuitMenu"));

        var menu = MainMenuListener.Instance!;
        // Calling Quit on the listener goes round the harness's check for covered buttons, so a
        // second menu can be stacked on the first.
        menu.Quit();
        menu.Quit();
        game.Frames(1);
        var quits = GameObject.FindGameObjectsWithTag("QuitMenu");
        Assert.Equal(2, quits.Length);
        quits[0].GetComponent<QuitMenuListiner>()!.No();
        game.Frames(1);
        // No closes just the menu it belongs to: quits[1] survives, and the Yes click then has a
        // single target.
        Assert.Equal(new[] { quits[1] }, GameObject.FindGameObjectsWithTag("QuitMenu"));
        game.Click(nameof(QuitMenuListiner.Yes));
        Assert.True(AppQuit.IsRequested);
    }

    [Fact]
    public void TheConsentPanelBlocksTheMenuUntilAcceptedAndNeverShowsAgain()
    {
        var store = new MemoryKeyValueStore();
        // The first game is disposed before the second boots, so only the store carries the
        // acceptance over.
        using (var game = Boot(store, consented: false))
        {
            Assert.Contains("covered by", game.ClickFailure("Play"));
            game.Click(nameof(policypannel.openlink));
            Assert.Equal(new[] { "https://harbor-strike.example/privacy" }, UrlOpener.Opened);
            game.Click(nameof(policypannel.AcceptPolicy));
            Assert.Equal("Y", Prefs.GetString(SaveKeys.Policy));
            Assert.Contains("PrivacyAccepted", Events);
            Assert.True(game.CanClick("Store"));
        }
        // Boot is again told there is no consent, so it is the "Y" saved in the store that keeps
        // the panel away.
        using (var again = Boot(store, consented: false))
            Assert.DoesNotContain(nameof(policypannel.AcceptPolicy), again.Buttons());
    }

    /// <summary>
    /// The counts fall below, at and above the four pictures that have a link.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void TheBannerShowsEveryPictureButOnlyTheFirstFourOpenALink(int pictures)
    {
        using var game = Boot();
        var obj = new GameObject("Banner");
        obj.AddComponent(new Canvas());
        var button = obj.AddComponent(new Button());
        var sprites = Enumerable.Range(0, pictures).Select(i => new Sprite("banner" + i)).ToList();
        // The pictures are set and the component attached before Spawn, so the banner has its list
        // and its button when it starts.
        var banner = obj.AddComponent(new BannerRandom { banners = sprites });
        GameObject.Spawn(obj);
        game.Frames(1);

        var seen = new HashSet<int>();
        // Forty turns give up to six pictures room to appear; the set drops repeats, so its size
        // is the number of different pictures shown.
        for (var turn = 0; turn < 40; turn++)
        {
            Assert.InRange(banner.rand, 0, pictures - 1);
            Assert.Same(sprites[banner.rand], button.Sprite);
            seen.Add(banner.rand);
            // Cleared on each turn, so the list holds only what this click opened: one link, or
            // nothing when BannerLink returns null.
            UrlOpener.Reset();
            button.Click();
            var link = GameApp.Current!.Settings.Urls.BannerLink(banner.rand);
            Assert.Equal(link == null ? Array.Empty<string>() : new[] { link }, UrlOpener.Opened);
            game.Seconds(BannerRandom.ChangeSeconds);
        }
        Assert.Equal(pictures, seen.Count);
    }

    [Theory]
    [InlineData(TemplatePaths.Menus.MainMenu)]
    [InlineData(TemplatePaths.Menus.ModeSelectionMenu)]
    [InlineData(TemplatePaths.Menus.Inventory)]
    public void CashPaidUnderAMenuShowsOnItsLabelAtOnce(string path)
    {
        using var game = Boot();
        // The booted main menu goes first, so it cannot be the one supplying the 1150 label.
        FrontMenu.DestroyTagged(MainMenuListener.MenuTag);
        game.Open(path);
        game.Open("Menus/StoreMenu");
        // The balance is written straight to the store, 1000 + 150 = 1150, and no frame runs
        // before the check, so the refresh call itself must update the label.
        Prefs.SetInt(SaveKeys.TotalCash, Prefs.GetInt(SaveKeys.TotalCash) + 150);
        HarborStrike.Game.Menus.Front.FrontEndCash.RefreshOpenMenus();
        Assert.Contains("1150", game.Labels());
    }
}
