/*
 * Builds the screen shown after a won level and links its widgets to a LevelClearMenuScript on the
 * root. The play state in Constants is read during Build, so the title, the star row and the line
 * about what comes next are fixed for that one build and a new clear needs a new screen. Labels
 * for the run's results start empty or at zero for the script to fill, while the cash total is
 * read from the save at once.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Menus;

/// <summary>"MISSION CLEAR": the run's figures and stars, the reward, the cash, then Menu, Restart and Next (the main action).</summary>
public static class LevelClearMenuTemplate
{

    public static GameObject Build()
    {
        var root = MenuLayout.Screen("LevelClearMenu", null);
        var screen = root.AddComponent(new LevelClearMenuScript());
        var card = MenuLayout.CardPanel(root, 820, 640).GameObject;
        // a sky level is flown in the mission scene, but its clear keeps no mission records
        var mission = Constants.sceneToLoad == SceneKind.Missions && !Constants.isSkyLevel;

        // The sky check comes first because a sky level may also have Missions as its scene. With
        // that scene and isSkyLevel set, mission is false and the title is SKY LEVEL CLEAR.
        MenuLayout.Title(card, Constants.isSkyLevel ? "SKY LEVEL CLEAR" : mission ? "MISSION CLEAR" : "LEVEL CLEAR", 28, UiKit.Sand, 52);
        MenuLayout.Rule(card, 94);
        MenuLayout.Subtitle(card, MenuLayout.PlayName(), 104);

        // Outside missions this block is skipped, leaving the script's stars and parText
        // unassigned. Code that uses them has to allow for that.
        if (mission)
        {
            screen.stars = RunSheetLayout.Stars(card, Anchor.Top, -44, 142, 38, 44);
            screen.parText = UiKit.Label(card, "Par", "", Anchor.Top, 0, 184, 400, 22, 16, UiKit.SandDim, bold: true);
        }
        // The fixed 216 keeps the tiles in place whether or not the star row above was built.
        Figures(card, screen, 216);

        var reward = UiKit.Panel(card, "Reward", Anchor.Top, -188, 386, 364, 76, MenuLayout.Inset);
        reward.CornerRadius = 10;
        UiKit.Label(reward.GameObject, "Caption", "REWARD", Anchor.Left, 20, 0, 110, 40, 18, UiKit.SandDim, TextAlign.Left, bold: true);
        MenuLayout.Icon(reward.GameObject, "CashIcon", HudIcons.Cash, Anchor.Center, -30, 0, 40, 26);
        UiKit.Label(reward.GameObject, "Plus", "+", Anchor.Right, -150, -2, 40, 56, 42, UiKit.Accent, TextAlign.Right, bold: true);
        screen.bonusCashText = UiKit.Label(reward.GameObject, "BonusCash", "0", Anchor.Right, -20, -2, 132, 56, 42, UiKit.Accent, TextAlign.Left, bold: true);

        var cash = UiKit.Panel(card, "Cash", Anchor.Top, 188, 386, 364, 76, MenuLayout.Inset);
        cash.CornerRadius = 10;
        UiKit.Label(cash.GameObject, "Caption", "CASH", Anchor.Left, 20, 0, 110, 36, 18, UiKit.SandDim, TextAlign.Left, bold: true);
        // Shows the saved total as it stands when the screen is built; the label is kept so the
        // script can change it later.
        screen.totalCashText = UiKit.Label(cash.GameObject, "TotalCash", Stock.Text(SaveKeys.TotalCash), Anchor.Right, -20, 0, 220, 40, 30, UiKit.Sand, TextAlign.Right, bold: true);

        // This line and the campaign line share the same spot at -104. UpNext gives null from the
        // last mission on, which leaves the spot free for the campaign line in mission play.
        var upNext = UpNext();
        if (upNext != null) UiKit.Label(card, "UpNext", upNext, Anchor.Bottom, 0, -104, 580, 30, 19, UiKit.SandDim, bold: true);
        var done = UiKit.Label(card, "CampaignComplete", "CAMPAIGN COMPLETE  ·  THE HARBOUR IS SECURE", Anchor.Bottom, 0, -104, 580, 36, 21, UiKit.Accent, bold: true);
        done.GameObject.SetActive(false);
        screen.campaignComplete = done.GameObject;

        UiKit.Button(card, "Menu", "MENU", Anchor.Bottom, -200, -30, 170, 60, screen.Menu);
        UiKit.Button(card, "Restart", "RESTART", Anchor.Bottom, -10, -30, 170, 60, screen.Restart);
        screen.nextButton = UiKit.MainAction(UiKit.Button(card, "Next", "NEXT", Anchor.Bottom, 195, -30, 190, 60, screen.Next, accent: true, fontSize: 30)).GameObject;

        screen.RateUs = RateUsPanel.Build(root);
        // The cover follows the rating panel and the card, so that it hides both when an exit
        // switches it on.
        screen.LoadingScreen = MenuLayout.LoadingCover(root);
        return root;
    }

    /// <summary>The run in eight tiles: time, kills, accuracy, head shots; damage, medikits, best time, shots.</summary>
    static void Figures(GameObject card, LevelClearMenuScript screen, float y)
    {
        // The fifth argument of a tile is its column, 0 to 3, so the second row restarts at 0 one
        // tile height and one gap lower.
        var second = y + RunSheetLayout.TileHeight + RunSheetLayout.Gap;
        screen.timeFigure = RunSheetLayout.Tile(card, "RunTime", "TIME", 0, y);
        screen.killsFigure = RunSheetLayout.Tile(card, "RunKills", "ENEMIES KILLED", 1, y);
        screen.accuracyFigure = RunSheetLayout.Tile(card, "RunAccuracy", "ACCURACY", 2, y);
        screen.headshotsFigure = RunSheetLayout.Tile(card, "RunHeadshots", "HEAD SHOTS", 3, y);
        screen.damageFigure = RunSheetLayout.Tile(card, "RunDamage", "DAMAGE TAKEN", 0, second);
        screen.medikitsFigure = RunSheetLayout.Tile(card, "RunMedikits", "MEDIKITS USED", 1, second);
        screen.bestFigure = RunSheetLayout.TaggedTile(card, "RunBest", "BEST TIME", "NEW BEST", 2, second);
        screen.shotsFigure = RunSheetLayout.Tile(card, "RunShots", "SHOTS FIRED", 3, second);
    }

    /// <summary>What Next leads to in mission play: the next mission, or the chapter's end.</summary>
    static string? UpNext()
    {
        var level = Constants.selectedLevel;
        // Sky levels are settled here and never reach the chapter rule. Level 1 gives SKY LEVEL 2,
        // and the last one in the catalog gives null because nothing follows it.
        if (Constants.isSkyLevel)
            return Constants.sceneToLoad == SceneKind.Missions && level >= 1 && level < Game.Sky.SkyLevelCatalog.Count ? "UP NEXT  ·  SKY LEVEL " + LevelFlow.Decimal(level + 1) : null;
        // Drops other scenes, an unset level below 1 and the last mission, so level + 1 below
        // names a mission no higher than LastMission.
        if (Constants.sceneToLoad != SceneKind.Missions || level < 1 || level >= LevelClearMenuScript.LastMission) return null;
        // Chapters are five missions long: level 5 gives CHAPTER 1 COMPLETE and level 10 CHAPTER 2
        // COMPLETE, while level 7 gives MISSION 8.
        return level % 5 == 0
            ? "CHAPTER " + LevelFlow.Decimal(level / 5) + " COMPLETE"
            : "UP NEXT  ·  MISSION " + LevelFlow.Decimal(level + 1);
    }
}
