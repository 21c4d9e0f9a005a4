using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Menus;

/// <summary>"MISSION CLEAR": the reward, the cash, then Menu, Restart and Next (the main action).</summary>
public static class LevelClearMenuTemplate
{
    public const string Path = "Menus/LevelClearMenu";

    public static GameObject Build()
    {
        var root = MenuLayout.Screen("LevelClearMenu", null);
        var screen = root.AddComponent(new LevelClearMenuScript());
        var card = MenuLayout.CardPanel(root, 640, 470).GameObject;

        MenuLayout.Title(card, Constants.isSkyLevel ? "SKY LEVEL CLEAR" : Constants.sceneToLoad == 1 ? "MISSION CLEAR" : "LEVEL CLEAR", 34, UiKit.Sand, 52);
        MenuLayout.Rule(card, 100);
        MenuLayout.Subtitle(card, MenuLayout.PlayName(), 112);

        var reward = UiKit.Panel(card, "Reward", Anchor.Top, 0, 158, 420, 92, MenuLayout.Inset);
        reward.CornerRadius = 10;
        UiKit.Label(reward.GameObject, "Caption", "REWARD", Anchor.Left, 24, 0, 120, 40, 20, UiKit.SandDim, TextAlign.Left, bold: true);
        MenuLayout.Icon(reward.GameObject, "CashIcon", HudIcons.Cash, Anchor.Center, -18, 0, 40, 26);
        UiKit.Label(reward.GameObject, "Plus", "+", Anchor.Right, -150, -2, 40, 64, 50, UiKit.Accent, TextAlign.Right, bold: true);
        screen.bonusCashText = UiKit.Label(reward.GameObject, "BonusCash", "0", Anchor.Right, -24, -2, 128, 64, 50, UiKit.Accent, TextAlign.Left, bold: true);

        var cash = UiKit.Panel(card, "Cash", Anchor.Top, 0, 262, 420, 50, MenuLayout.Inset);
        cash.CornerRadius = 10;
        UiKit.Label(cash.GameObject, "Caption", "CASH", Anchor.Left, 24, 0, 120, 36, 18, UiKit.SandDim, TextAlign.Left, bold: true);
        screen.totalCashText = UiKit.Label(cash.GameObject, "TotalCash", Stock.Text(SaveKeys.TotalCash), Anchor.Right, -24, 0, 200, 40, 28, UiKit.Sand, TextAlign.Right, bold: true);

        var upNext = UpNext();
        if (upNext != null) UiKit.Label(card, "UpNext", upNext, Anchor.Bottom, 0, -104, 580, 30, 19, UiKit.SandDim, bold: true);
        var done = UiKit.Label(card, "CampaignComplete", "CAMPAIGN COMPLETE  ·  THE HARBOUR IS SECURE", Anchor.Bottom, 0, -104, 580, 36, 21, UiKit.Accent, bold: true);
        done.GameObject.SetActive(false);
        screen.campaignComplete = done.GameObject;

        UiKit.Button(card, "Menu", "MENU", Anchor.Bottom, -200, -30, 170, 60, screen.Menu);
        UiKit.Button(card, "Restart", "RESTART", Anchor.Bottom, -10, -30, 170, 60, screen.Restart);
        screen.nextButton = UiKit.Button(card, "Next", "NEXT", Anchor.Bottom, 195, -30, 190, 60, screen.Next, accent: true, fontSize: 30).GameObject;

        screen.RateUs = RateUsPanel.Build(root);
        screen.LoadingScreen = MenuLayout.LoadingCover(root);
        return root;
    }

    /// <summary>What Next leads to in mission play: the next mission, or the chapter's end.</summary>
    static string? UpNext()
    {
        var level = Constants.selectedLevel;
        if (Constants.isSkyLevel)
            return Constants.sceneToLoad == 1 && level >= 1 && level < Game.Sky.SkyLevelCatalog.Count ? "UP NEXT  ·  SKY LEVEL " + LevelFlow.Decimal(level + 1) : null;
        if (Constants.sceneToLoad != 1 || level < 1 || level >= LevelClearMenuScript.LastMission) return null;
        return level % 5 == 0
            ? "CHAPTER " + LevelFlow.Decimal(level / 5) + " COMPLETE"
            : "UP NEXT  ·  MISSION " + LevelFlow.Decimal(level + 1);
    }
}
