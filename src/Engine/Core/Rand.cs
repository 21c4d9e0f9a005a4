namespace HarborStrike.Engine;

/// <summary>The random draws of one world, seeded, so a seeded run repeats exactly.</summary>
public sealed class RandomSource
{
    internal System.Random Generator { get; private set; } = new(1);

    public int Seed { get; private set; } = 1;

    public void Reseed(int seed)
    {
        Seed = seed;
        Generator = new System.Random(seed);
    }
}

/// <summary>
/// Every random draw of the game comes from here, so a seeded run repeats exactly. The draws are
/// the current world's (<see cref="World.Random"/>).
/// </summary>
public static class Rand
{
    static System.Random rng => World.Current.Random.Generator;

    public static int Seed => World.Current.Random.Seed;

    public static void Reseed(int seed) => World.Current.Random.Reseed(seed);

    /// <summary>Integer in [min, maxExclusive).</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : rng.Next(min, maxExclusive);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    public static float Value => (float)rng.NextDouble();

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                var l = v.LengthSquared();
                if (l > 1e-4f) return v / MathF.Sqrt(l);
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Quaternion Rotation => VectorMath.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));
}
