/*
 * Builds the screen shown after a lost run and links it to a LevelFailMenuScript on the root. The
 * scene kind in Constants is read once and decides the title, the set of figures and the card's
 * height. The number of tile rows is worked out first, because the card and the widgets under the
 * tiles are placed from it.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Menus;

/// <summary>"MISSION FAILED": what ended the run, its figures, then Restart (the main action), Menu, and the store.</summary>
public static class LevelFailMenuTemplate
{

    public static GameObject Build()
    {
        var root = MenuLayout.Screen("LevelFailMenu", null);
        var screen = root.AddComponent(new LevelFailMenuScript());
        var survival = Constants.sceneToLoad == SceneKind.Survival;
        var rows = survival ? 1 : 2;
        // Gaps lie only between rows: survival's single row is one tile high, and the two rows
        // elsewhere are two tiles plus one gap.
        var figuresHeight = rows * RunSheetLayout.TileHeight + (rows - 1) * RunSheetLayout.Gap;
        // The 424 is 176 above the tiles and 248 below. The store button ends 62 + 50 = 112 under
        // the tiles and the bottom buttons begin 34 + 62 = 96 from the card's edge, which leaves
        // 40 between them.
        var card = MenuLayout.CardPanel(root, 820, 424 + figuresHeight);
        card.Outline = UiKit.Danger;
        var c = card.GameObject;

        MenuLayout.Title(c, Constants.sceneToLoad == SceneKind.Missions ? "MISSION FAILED" : "YOU WERE KILLED", 30, UiKit.Danger, 52);
        screen.reasonText = UiKit.Label(c, "FailReason", "", Anchor.Top, 0, 96, 700, 30, 24, UiKit.Sand, bold: true);
        MenuLayout.Subtitle(c, MenuLayout.PlayName(), 130);

        const float top = 176;
        // Only one set is built. Both fill timeFigure and killsFigure; the script's other figure
        // fields stay unassigned when their set is not used.
        if (survival) SurvivalFigures(c, screen, top);
        else Figures(c, screen, top);

        // Placing the hint and the store button from here lets them move up with the shorter
        // survival card.
        var below = top + figuresHeight;
        UiKit.Label(c, "Hint", "Regroup, restock and go again.", Anchor.Top, 0, below + 18, 700, 34, 22, UiKit.Sand);
        var store = UiKit.Button(c, "ShowStore", "GET CASH", Anchor.Top, 0, below + 62, 240, 50, screen.ShowStore, fontSize: 22);
        MenuLayout.Icon(store.GameObject, "CashIcon", HudIcons.Cash, Anchor.Left, 16, 0, 30, 20);

        UiKit.Button(c, "Menu", "MENU", Anchor.Bottom, -110, -34, 190, 62, screen.Menu);
        UiKit.MainAction(UiKit.Button(c, "Restart", "RESTART", Anchor.Bottom, 110, -34, 190, 62, screen.Restart, accent: true, fontSize: 30));

        screen.LoadingScreen = MenuLayout.LoadingCover(root);
        return root;
    }

    static void Figures(GameObject card, LevelFailMenuScript screen, float y)
    {
        var second = y + RunSheetLayout.TileHeight + RunSheetLayout.Gap;
        screen.timeFigure = RunSheetLayout.Tile(card, "RunTime", "TIME", 0, y);
        screen.killsFigure = RunSheetLayout.Tile(card, "RunKills", "ENEMIES KILLED", 1, y);
        screen.accuracyFigure = RunSheetLayout.Tile(card, "RunAccuracy", "ACCURACY", 2, y);
        screen.headshotsFigure = RunSheetLayout.Tile(card, "RunHeadshots", "HEAD SHOTS", 3, y);
        screen.damageFigure = RunSheetLayout.Tile(card, "RunDamage", "DAMAGE TAKEN", 0, second);
        screen.medikitsFigure = RunSheetLayout.Tile(card, "RunMedikits", "MEDIKITS USED", 1, second);
        // A plain tile, without the NEW BEST tag that the clear screen puts on its best time.
        screen.bestFigure = RunSheetLayout.Tile(card, "RunBest", "BEST TIME", 2, second);
        screen.shotsFigure = RunSheetLayout.Tile(card, "RunShots", "SHOTS FIRED", 3, second);
    }

    /// <summary>Survival's row: the waves held, the time survived, the kills and the best wave ever.</summary>
    static void SurvivalFigures(GameObject card, LevelFailMenuScript screen, float y)
    {
        screen.wavesFigure = RunSheetLayout.Tile(card, "RunWaves", "WAVES HELD", 0, y);
        screen.timeFigure = RunSheetLayout.Tile(card, "RunTime", "TIME SURVIVED", 1, y);
        screen.killsFigure = RunSheetLayout.Tile(card, "RunKills", "ENEMIES KILLED", 2, y);
        screen.bestWaveFigure = RunSheetLayout.TaggedTile(card, "RunBestWave", "BEST WAVE", "NEW BEST", 3, y);
    }
}
