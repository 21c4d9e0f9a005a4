using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Level;

namespace HarborStrike.Game.Content.Menus;

/// <summary>"MISSION FAILED": Restart (the main action), Menu, and the store.</summary>
public static class LevelFailMenuTemplate
{

    public static GameObject Build()
    {
        var root = MenuLayout.Screen("LevelFailMenu", null);
        var screen = root.AddComponent(new LevelFailMenuScript());
        var card = MenuLayout.CardPanel(root, 600, 380);
        card.Outline = UiKit.Danger;
        var c = card.GameObject;

        MenuLayout.Title(c, State.Constants.sceneToLoad == State.SceneKind.Missions ? "MISSION FAILED" : "YOU WERE KILLED", 36, UiKit.Danger, 52);
        MenuLayout.Subtitle(c, MenuLayout.PlayName(), 106);
        UiKit.Label(c, "Hint", "Regroup, restock and go again.", Anchor.Top, 0, 150, 520, 34, 22, UiKit.Sand);

        var store = UiKit.Button(c, "ShowStore", "GET CASH", Anchor.Top, 0, 204, 240, 50, screen.ShowStore, fontSize: 22);
        MenuLayout.Icon(store.GameObject, "CashIcon", HudIcons.Cash, Anchor.Left, 16, 0, 30, 20);

        UiKit.Button(c, "Menu", "MENU", Anchor.Bottom, -110, -34, 190, 62, screen.Menu);
        UiKit.Button(c, "Restart", "RESTART", Anchor.Bottom, 110, -34, 190, 62, screen.Restart, accent: true, fontSize: 30);

        screen.LoadingScreen = MenuLayout.LoadingCover(root);
        return root;
    }
}
