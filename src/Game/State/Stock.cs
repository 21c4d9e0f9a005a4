namespace HarborStrike.Game.State;

/// <summary>
/// Cash and the grenade and medikit stock as the player sees them: never below 0 (a damaged or
/// hand-edited save may hold a negative number) and never wrapping past int.MaxValue when a
/// wave's pay, a bonus, a pack or a reward is added.
/// </summary>
public static class Stock
{
    /// <summary>The amount under <paramref name="key"/>; a stored negative reads as 0.</summary>
    public static int Read(string key) => Math.Max(0, Prefs.GetInt(key));

    /// <summary><paramref name="amount"/> + <paramref name="more"/>, held to 0 … int.MaxValue.</summary>
    public static int Add(int amount, int more) => (int)Math.Clamp((long)Math.Max(0, amount) + more, 0L, int.MaxValue);

    /// <summary>Adds to the amount under <paramref name="key"/> and writes it back; returns what was written.</summary>
    public static int Add(string key, int more)
    {
        var total = Add(Read(key), more);
        Prefs.SetInt(key, total);
        return total;
    }

    /// <summary>The amount under <paramref name="key"/> in plain decimal, as every label shows it.</summary>
    public static string Text(string key) => Read(key).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
