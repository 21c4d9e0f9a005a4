/*
 * Builds the pause screen as one widget tree and wires it to a GamePausedMenuListener on the root.
 * The listener is added before the buttons because they take its methods as click handlers. Build
 * does not itself pause or resume play, and the subtitle is read from the current play state once,
 * at build time.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.Controls;

namespace HarborStrike.Game.Content.Menus;

/// <summary>"PAUSED": Resume (the main action), Restart, Menu, and the grenade, medikit and settings screens.</summary>
public static class GamePauseMenuTemplate
{
    /// <summary>
    /// Taken from the listener, so the root's tag and the tag the listener declares cannot drift
    /// apart.
    /// </summary>
    public const string RootTag = GamePausedMenuListener.MenuTag;

    public static GameObject Build()
    {
        var root = MenuLayout.Screen("GamePauseMenu", RootTag);
        var menu = root.AddComponent(new GamePausedMenuListener());
        var c = MenuLayout.CardPanel(root, 460, 520).GameObject;

        MenuLayout.Title(c, "PAUSED", 30, UiKit.Sand, 50);
        MenuLayout.Rule(c, 94);
        MenuLayout.Subtitle(c, MenuLayout.PlayName(), 106);

        UiKit.MainAction(UiKit.Button(c, "Resume", "RESUME", Anchor.Top, 0, 152, 320, 64, menu.Resume, accent: true, fontSize: 30));
        UiKit.Button(c, "Restart", "RESTART", Anchor.Top, 0, 230, 320, 56, menu.Restart);
        UiKit.Button(c, "Menu", "MAIN MENU", Anchor.Top, 0, 298, 320, 56, menu.Menu);

        var shops = UiKit.Label(c, "ShopsCaption", "SUPPLIES", Anchor.Top, 0, 372, 320, 24, 16, UiKit.SandDim, bold: true);
        shops.Shadow = false;
        // Two half-width buttons share a row: 156 wide at -82 and 82, they span -160 to -4 and 4
        // to 160, flush with the 320-wide buttons.
        UiKit.Button(c, "ShowGrandesPanel", "GRENADES", Anchor.Top, -82, 400, 156, 48, menu.ShowGrandesPanel, fontSize: 20);
        UiKit.Button(c, "ShowMedikitPanel", "MEDIKITS", Anchor.Top, 82, 400, 156, 48, menu.ShowMedikitPanel, fontSize: 20);
        UiKit.Button(c, "ShowSettings", "SETTINGS", Anchor.Top, 0, 458, 320, 42, menu.ShowSettings, fontSize: 18);

        var hint = UiKit.Label(root, "Hint", "", Anchor.Bottom, 0, -30, 400, 26, 18, UiKit.SandDim);
        // Escape is not bindable, so the keyboard's line stays "ESC  resume"; the pad's back is B
        hint.GameObject.AddComponent(new KeyHintLabel { template = "{BACK}  resume", label = hint });
        // Added last so that it lies over the card and the hint once it is shown.
        menu.LoadingScreen = MenuLayout.LoadingCover(root);
        return root;
    }
}
