/*
 * Gives the harbour's builders one shared set of colours, so concrete, steel and lamp light match
 * from one structure to the next. StoryHarbourYard imports the names statically and scales them
 * where it wants a variant, as in Brick * 0.9f for the second warehouse, so changing a value here
 * shifts its derived shades too.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Level;

namespace HarborStrike.Game.Content.Story;

/// <summary>The colours of the harbour at dusk: weathered concrete and steel, faded container paint, sodium lamps.</summary>
public static class HarbourPalette
{
    public static readonly Color Concrete = ConcreteShades.Weathered;
    public static readonly Color ConcreteDark = ConcreteShades.WeatheredDark;
    public static readonly Color Asphalt = Color.FromHex("#4E4D50");
    public static readonly Color QuayEdge = Color.FromHex("#D3A12A");
    public static readonly Color Steel = Color.FromHex("#4A4F55");
    public static readonly Color SteelDark = Color.FromHex("#2A2D31");
    public static readonly Color CraneRed = Color.FromHex("#9C3B24");
    public static readonly Color CraneYellow = Color.FromHex("#C9932B");
    public static readonly Color Rust = Color.FromHex("#7A4A2E");
    public static readonly Color Wood = Color.FromHex("#9A7548");
    public static readonly Color WoodDark = Color.FromHex("#6E5233");
    public static readonly Color Olive = Color.FromHex("#4B5320");
    public static readonly Color OliveDark = Color.FromHex("#353B18");
    public static readonly Color Sand = Color.FromHex("#C2AE82");
    public static readonly Color Brick = Color.FromHex("#7B4636");
    public static readonly Color TankPaint = Color.FromHex("#B9B5AA");
    public static readonly Color Hull = Color.FromHex("#23282E");
    public static readonly Color HullRed = Color.FromHex("#6B2420");
    public static readonly Color White = Color.FromHex("#D8D4CC");
    public static readonly Color Sea = Color.FromHex("#23404F");
    public static readonly Color FenceWire = Color.FromHex("#5F6468");

    /// <summary>
    /// Callers pick by position, so the order matters: the yard takes entry 0 for the HSX-7 doors
    /// and entry 1 for a boxcar, and the freighter's deck cargo wraps its index by Length. Adding
    /// an entry therefore reshuffles that cargo's colours.
    /// </summary>
    public static readonly Color[] Containers =
    {
        Color.FromHex("#8E3B2A"), Color.FromHex("#2F5573"), Color.FromHex("#3E5C3A"), Color.FromHex("#B08B4A"),
        Color.FromHex("#6F7378"), Color.FromHex("#7C2E3C"), Color.FromHex("#2F6B6B"),
    };

    public static readonly Color Sodium = new(1f, 0.68f, 0.36f);
    public static readonly Color ColdLamp = new(0.75f, 0.85f, 1f);
    /// <summary>
    /// Serves as glowing light on masts and, scaled to 0.8, as paint on the customs gate booms.
    /// </summary>
    public static readonly Color WarningRed = new(1f, 0.12f, 0.08f);
    public static readonly Color SignalGreen = new(0.35f, 1f, 0.45f);
    public static readonly Color FlareRed = new(1f, 0.22f, 0.12f);
}
