/*
 * Holds the shared colours that the Range's builders read when they make their pieces, so one
 * change here recolours each prop using that entry. Builders often multiply an entry to shade it,
 * as with White * 0.8f for the freighter's bridge, so a new base value shifts those shades as
 * well.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Level;

namespace HarborStrike.Game.Content.Range;

/// <summary>The colours of the dusk yard: weathered concrete and steel, faded paint, sodium lamps.</summary>
static class RangePalette
{
    /// <summary>
    /// Both concrete tones come from ConcreteShades, so changing them there changes the Range too.
    /// </summary>
    public static readonly Color Concrete = ConcreteShades.Bleached;
    public static readonly Color ConcreteDark = ConcreteShades.BleachedDark;
    public static readonly Color Asphalt = Color.FromHex("#58575A");
    public static readonly Color SafetyYellow = Color.FromHex("#D9A521");
    public static readonly Color Steel = Color.FromHex("#4A4F55");
    public static readonly Color SteelDark = Color.FromHex("#2A2D31");
    public static readonly Color CraneRed = Color.FromHex("#9C3B24");
    public static readonly Color Rust = Color.FromHex("#7A4A2E");
    public static readonly Color Wood = Color.FromHex("#9A7548");
    public static readonly Color WoodDark = Color.FromHex("#6E5233");
    public static readonly Color Olive = Color.FromHex("#4B5320");
    public static readonly Color OliveDark = Color.FromHex("#353B18");
    public static readonly Color Sand = Color.FromHex("#C2AE82");
    public static readonly Color Brick = Color.FromHex("#7B4636");
    public static readonly Color BarrelRed = Color.FromHex("#A5261C");
    public static readonly Color BarrelBlue = Color.FromHex("#2E4C6D");
    public static readonly Color BarrelGrey = Color.FromHex("#6D7074");
    public static readonly Color Hull = Color.FromHex("#23282E");
    public static readonly Color HullRed = Color.FromHex("#6B2420");
    public static readonly Color White = Color.FromHex("#D8D4CC");
    public static readonly Color Water = Color.FromHex("#2C4A5C");

    /// <summary>
    /// Picked by position: the crane's hanging container takes index 1 and the freighter's stacks
    /// wrap round by the array's length. Reordering or resizing it therefore recolours them, and it
    /// needs at least two entries.
    /// </summary>
    public static readonly Color[] ContainerColours =
    {
        Color.FromHex("#8E3B2A"), Color.FromHex("#2F5573"), Color.FromHex("#3E5C3A"), Color.FromHex("#B08B4A"),
        Color.FromHex("#6F7378"), Color.FromHex("#7C2E3C"), Color.FromHex("#2F6B6B"),
    };

    /// <summary>
    /// Used both for glowing lamp pieces and for the lights beside them, so the two match.
    /// </summary>
    public static readonly Color Sodium = new(1f, 0.68f, 0.36f);
    public static readonly Color ColdLamp = new(0.75f, 0.85f, 1f);
    public static readonly Color Fire = new(1f, 0.55f, 0.2f);
    public static readonly Color WarningRed = new(1f, 0.12f, 0.08f);
}
