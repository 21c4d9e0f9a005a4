namespace HarborStrike.Game.Bot;

/// <summary>
/// The bot's own dice, seeded from the game's seed and the skill. They are kept apart from the
/// game's draws so the bot deciding differently never shifts what the enemies roll, and the
/// same seed and skill always replay the same run.
/// </summary>
public sealed class BotRandom
{
    ulong state;

    public BotRandom(int seed, BotSkill skill)
    {
        state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + (ulong)skill * 0xD1B54A32D192ED03UL + 0x632BE59BD9B4E019UL;
        Next();
    }

    /// <summary>SplitMix64: small, fast and good enough for a player's hesitations.</summary>
    ulong Next()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>In [0, 1).</summary>
    public float Value => (Next() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + Value * (max - min);

    /// <summary>In [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : min + (int)(Next() % (ulong)(maxExclusive - min));

    /// <summary>Roughly normal, mean 0 and deviation 1 (the sum of four uniforms).</summary>
    public float Gaussian() => (Value + Value + Value + Value - 2f) * 1.7320508f;
}
