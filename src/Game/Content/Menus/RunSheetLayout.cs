using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;

namespace HarborStrike.Game.Content.Menus;

/// <summary>The end screens' figure tiles: a caption over a value, four to a row.</summary>
public static class RunSheetLayout
{
    public const float TileWidth = 176;
    public const float TileHeight = 70;
    public const float Gap = 12;

    /// <summary>The x offset (from the card's centre) of tile <paramref name="column"/> of a row of four.</summary>
    public static float Column(int column) => (column - 1.5f) * (TileWidth + Gap);

    public static RunFigure Tile(GameObject card, string name, string caption, int column, float y)
    {
        var tile = UiKit.Panel(card, name, Anchor.Top, Column(column), y, TileWidth, TileHeight, MenuLayout.Inset);
        tile.CornerRadius = 10;
        tile.RaycastTarget = false;
        UiKit.Label(tile.GameObject, "Caption", caption, Anchor.TopLeft, 14, 8, TileWidth - 28, 18, 14, UiKit.SandDim, TextAlign.Left, bold: true);
        var value = UiKit.Label(tile.GameObject, "Value", RunSheet.None, Anchor.BottomLeft, 14, -6, TileWidth - 28, 38, 30, UiKit.Sand, TextAlign.Left, bold: true);
        return new RunFigure { tile = tile.GameObject, value = value };
    }

    /// <summary>A tile whose value can carry a small accent tag (the new best time).</summary>
    public static RunFigure TaggedTile(GameObject card, string name, string caption, string tag, int column, float y)
    {
        var figure = Tile(card, name, caption, column, y);
        var mark = UiKit.Panel(figure.tile!, "NewBest", Anchor.TopRight, -8, 7, 74, 20, UiKit.Accent);
        mark.CornerRadius = 10;
        mark.RaycastTarget = false;
        UiKit.Label(mark.GameObject, "Text", tag, Anchor.Stretch, 0, 0, 0, 0, 12, UiKit.Charcoal, bold: true).Shadow = false;
        mark.GameObject.SetActive(false);
        figure.tag = mark.GameObject;
        return figure;
    }

    /// <summary>Three stars in a row, unlit.</summary>
    public static Image[] Stars(GameObject parent, Anchor anchor, float x, float y, float size, float step)
    {
        var stars = new Image[3];
        for (var i = 0; i < 3; i++)
            stars[i] = MenuLayout.Icon(parent, "Star" + (i + 1), HudIcons.StarOff, anchor, x + i * step, y, size, size);
        return stars;
    }
}
