/*
 * Packs layer numbers into an int with one bit per layer, and tests such masks.
 */
namespace HarborStrike.Engine.Physics;

/// <summary>Object layers (0–31) and the bit masks that queries filter on.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Player = 11;
    public const int Characters = 13;

    /// <summary>Every layer.</summary>
    public const int Everything = ~0;

    public static int Mask(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            // The cast turns a negative layer into a huge number, so one comparison covers both
            // ends.
            if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers run from 0 to 31");
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>
    /// C# wraps shift counts at 32, so without the range check layer 32 would test bit 0.
    /// </summary>
    public static bool Contains(int mask, int layer) => (uint)layer <= 31 && (mask & (1 << layer)) != 0;
}
