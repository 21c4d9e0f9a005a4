/*
 * Sends Escape to the front end's screens and checks that exactly the topmost one responds, mostly
 * by counting the objects that carry each menu's tag. BootWithBanner starts every test with the
 * advert strip showing, so the strip must never swallow the key. Full-screen adverts are started
 * through the secondary network and must keep the key from the menus beneath. Fixture builds bare
 * screens with chosen sort orders where the real menus would not isolate the case.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Range;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Front.FrontTestKit;

namespace HarborStrike.Tests.Game.Menus.Front;

/// <summary>Escape in the front end: the topmost screen answers, one per press, adverts on or off.</summary>
public class FrontEscapeTests
{
    /// <summary>With the advert strip up, every screen with a back control goes back on Escape.</summary>
    [Theory]
    [InlineData(TemplatePaths.Menus.Inventory, InventoryManager.MenuTag)]
    [InlineData(TemplatePaths.Menus.ModeSelectionMenu, LevelSelectionListener.MenuTag)]
    [InlineData(TemplatePaths.Sky.VahicleSelection, VahicleSelectionListenerSky.MenuTag)]
    [InlineData(TemplatePaths.Sky.LevelSelection, LevelSelectionListener.SkyLevelTag)]
    [InlineData(TemplatePaths.Sky.GameModeSelection, GameModeSelectionListener.MenuTag)]
    public void EscapeGoesBackWithTheAdvertStripUp(string path, string tag)
    {
        // The main menu is removed first, so the opened screen is the only menu left to answer the
        // key.
        using var game = BootWithBanner();
        FrontMenu.DestroyTagged(MainMenuListener.MenuTag);
        game.Frames(1);
        game.Open(path);
        Assert.Equal(1, Tagged(tag));

        game.Press(Key.Escape);
        game.Seconds(0.5);
        Assert.Equal(0, Tagged(tag));
    }

    /// <summary>
    /// The pointer and Escape follow different rules here: the strip blocks a click on the control
    /// but not its key, while a higher screen or a full-screen advert blocks the key too.
    /// </summary>
    [Fact]
    public void EscapePressesABackControlUnderABannerButNotOneUnderAnOverlayOrAnAdvert()
    {
        using var game = BootWithBanner();
        var pressed = 0;
        // The control is placed in the top-left corner, where the strip lies. The failed click
        // below proves that the two really overlap.
        var back = Fixture("Beneath", 10, Anchor.TopLeft, 24, 18, 172, 48, () => pressed++);
        game.Frames(1);
        Assert.Contains("covered by AdOverlay", game.ClickFailure(back.GameObject.Name));

        Press(game);
        Assert.Equal(1, pressed);

        // Sort order 20 puts this cover above the control's 10. It has no back control of its own,
        // so the key must simply stop there and the count stay at 1.
        var overlay = Fixture("Overlay", 20, Anchor.Stretch, 0, 0, 0, 0, null);
        game.Frames(1);
        Press(game);
        Assert.Equal(1, pressed);
        // Fixture returns the cover, not its canvas, so the parent is destroyed to take the whole
        // screen away. Otherwise the overlay, not the advert, could explain the next unchanged
        // count.
        GameObject.Destroy(overlay.Transform.Parent!.GameObject);
        game.Frames(1);

        AdNetworks.Secondary.PlayRewardedVideo();
        Assert.True(AdNetworks.Showing);
        Press(game);
        Assert.Equal(1, pressed);
    }

    /// <summary>Over the main menu, Escape closes the topmost overlay as its close would; with none open it asks to quit.</summary>
    [Theory]
    [InlineData(nameof(MainMenuListener.Store), typeof(StoreMenuListner), "back")]
    [InlineData(nameof(MainMenuListener.Settings), typeof(SettingsMenuListener), "back")]
    [InlineData(nameof(MainMenuListener.MoreGamesPanel), typeof(MoreGamesScript), null)]
    public void EscapeClosesTheMainMenusOverlayAndNeverOpensTheQuitDialogOverIt(string open, Type overlay, string? sound)
    {
        using var game = BootWithBanner();
        game.Click(open);
        game.Frames(1);
        Assert.True(IsOpen(game, overlay));

        // The sound is checked straight after the press, before the half second in which a short
        // one could end.
        game.Press(Key.Escape);
        if (sound != null) Assert.True(AudioManager.Instance!.SourceOf(sound)!.IsPlaying, $"no {sound} sound");
        game.Seconds(0.5);
        Assert.False(IsOpen(game, overlay));
        // A quit dialog here would mean the same press had also reached the main menu.
        Assert.Equal(0, Tagged(MainMenuListener.QuitMenuTag));
        Assert.Equal(1, Tagged(MainMenuListener.MenuTag));

        // With no overlay left, the next press opens the quit dialog and the one after closes it,
        // leaving the main menu in place.
        game.Press(Key.Escape);
        game.Frames(1);
        Assert.Equal(1, Tagged(MainMenuListener.QuitMenuTag));
        game.Press(Key.Escape);
        game.Frames(1);
        Assert.Equal(0, Tagged(MainMenuListener.QuitMenuTag));
        Assert.Equal(1, Tagged(MainMenuListener.MenuTag));
    }

    /// <summary>
    /// The overlay arrives as a Type value from the test data, so active components are compared by
    /// exact type; a subclass would not match.
    /// </summary>
    static bool IsOpen(GameHarness game, Type overlay) =>
        game.World.FindObjectsOfType<Component>(false).Any(c => c.GetType() == overlay);

    [Fact]
    public void EscapeUnderAFullScreenAdvertReachesNoMenu()
    {
        // The main menu is open with nothing over it but the advert, so a press that got through
        // would bring up the quit dialog.
        using var game = BootWithBanner();
        AdNetworks.Secondary.PlayRewardedVideo();
        Assert.True(AdNetworks.Showing);
        game.Press(Key.Escape);
        game.Frames(2);
        Assert.Equal(0, Tagged(MainMenuListener.QuitMenuTag));
    }

    [Theory]
    [InlineData(nameof(InventoryManager.ShowGrandesPanel), GranadeMenuListener.MenuTag)]
    [InlineData(nameof(InventoryManager.ShowMedikitPanel), MedikitMenuListener.MenuTag)]
    public void EscapeClosesTheWeaponShopsPanelsThenTheShop(string open, string panel)
    {
        // Three levels are stacked here: shop, panel, store. The tuples count the levels from the
        // top down, so (0, 0, 1) means that only the shop is left.
        using var game = BootWithBanner();
        game.Click(nameof(MainMenuListener.Inventory));
        game.Frames(1);
        game.Click(open);
        game.Frames(1);
        Assert.Equal(1, Tagged(panel));

        game.Press(Key.Escape);
        game.Frames(1);
        Assert.Equal((0, 1), (Tagged(panel), Tagged(InventoryManager.MenuTag)));
        // Closing the panel must also leave game time running at normal speed.
        Assert.Equal(1f, Time.TimeScale);

        // the store opened from the panel is on top: it closes, and the panel with it, the shop stays
        game.Click(open);
        game.Frames(1);
        game.Click("ShowStore");
        game.Frames(1);
        game.Press(Key.Escape);
        game.Seconds(0.5);
        Assert.Equal((0, 0, 1), (Tagged("StoreMenu"), Tagged(panel), Tagged(InventoryManager.MenuTag)));

        game.Press(Key.Escape);
        game.Seconds(0.5);
        Assert.Equal((0, 1), (Tagged(InventoryManager.MenuTag), Tagged(MainMenuListener.MenuTag)));
    }

    [Fact]
    public void TheStoreOverTheModeSelectionTakesEscapeFirst()
    {
        // Without the main menu, the mode selection is the only screen under the store, and it
        // must survive the press that closes the store.
        using var game = BootWithBanner();
        FrontMenu.DestroyTagged(MainMenuListener.MenuTag);
        game.Open(TemplatePaths.Menus.ModeSelectionMenu);
        game.Click(nameof(LevelSelectionListener.ShowStore));
        game.Frames(1);

        game.Press(Key.Escape);
        game.Seconds(0.5);
        Assert.Equal((0, 1), (Tagged(StoreMenuListner.MenuTag), Tagged(LevelSelectionListener.MenuTag)));
    }

    [Fact]
    public void TheRangesEscapeGoesBackOnceAndNeverFromUnderAnAdvert()
    {
        using var game = BootWithBanner();
        game.Click("Extras");
        game.Frames(2);
        game.Click(nameof(TrainingRangeButton.OpenRange));
        game.Seconds(1.5);
        Assert.Equal(SceneTable.Range, game.World.SceneName);

        // the secondary network's video shows its close control at once: Escape closes the video
        // and only the video, it does not reach the MENU control beneath
        AdNetworks.Secondary.PlayRewardedVideo();
        Assert.True(AdNetworks.Showing);
        Press(game);
        Assert.False(AdNetworks.Showing);
        // No scene being loaded shows that the press did not also start the way back to the menu;
        // the further second catches a late start.
        Assert.Null(HarborStrike.Game.Platform.SceneLoading.SceneLoader.LoadingScene);
        game.Seconds(1);
        Assert.Equal(SceneTable.Range, game.World.SceneName);

        // The second press comes one frame after the first, while the return is under way. It must
        // neither start another return nor log an error.
        Press(game);
        Press(game);
        game.Seconds(1.5);
        Assert.Equal(SceneTable.MainMenu, game.World.SceneName);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The strip needs an online device and a second to appear. Asserting it here keeps a test from
    /// passing merely because no advert was there.
    /// </summary>
    static GameHarness BootWithBanner()
    {
        var game = Boot(online: true);
        game.Seconds(1);
        Assert.True(AdNetworks.BannerVisible);
        return game;
    }

    /// <summary>
    /// Adds the frame after the press, so the result can be read at once.
    /// </summary>
    static void Press(GameHarness game)
    {
        game.Press(Key.Escape);
        game.Frames(1);
    }

    /// <summary>A screen of its own with one back control (or, with no action, a plain cover that stops the pointer).</summary>
    static Widget Fixture(string name, int sortOrder, Anchor anchor, float x, float y, float w, float h, Action? onBack)
    {
        // The tree is put together first and spawned last, so the canvas, the control and its
        // BackKey enter the world complete.
        var root = new GameObject(name);
        root.AddComponent(new Canvas { SortOrder = sortOrder });
        Widget widget;
        if (onBack != null)
        {
            var button = new GameObject(name + "Back", root.Transform).AddComponent(new Button());
            button.OnClick.AddListener(onBack);
            button.GameObject.AddComponent(new BackKey());
            widget = button;
        }
        else widget = new GameObject(name + "Cover", root.Transform).AddComponent(new Panel());
        widget.Place(anchor, x, y, w, h);
        GameObject.Spawn(root);
        return widget;
    }
}
