namespace HarborStrike.Game.Content.Sounds;

/// <summary>Seeded white noise (xorshift32): the same seed always yields the same stream.</summary>
internal struct Noise
{
    uint state;

    public Noise(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
        // the first outputs of a small seed are tiny; stir it a little
        for (int i = 0; i < 4; i++) NextBits();
    }

    uint NextBits()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next() => (int)NextBits() * (1f / 2147483648f);

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit() => (NextBits() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextUnit();
}
