namespace HarborStrike.Game.Content.Sounds;

/// <summary>
/// State-variable filter (trapezoidal form). Unlike a biquad it stays well behaved while its
/// cutoff moves, so it carries the swept sounds (bass plucks, brass, risers, sliding doors).
/// </summary>
internal struct Svf
{
    float a1, a2, a3;
    float ic1, ic2;

    public void SetCutoff(double cutoffHz, double q, int rate)
    {
        double g = Math.Tan(Math.PI * Math.Clamp(cutoffHz, 10, rate * 0.45) / rate);
        double kk = 1 / Math.Max(q, 0.05);
        double na1 = 1 / (1 + g * (g + kk));
        a1 = (float)na1;
        a2 = (float)(g * na1);
        a3 = (float)(g * g * na1);
    }

    /// <summary>Feeds one sample; returns the low-pass output and gives the band-pass output.</summary>
    public float Process(float x, out float band)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        band = v1;
        return v2;
    }

    public float LowPass(float x) => Process(x, out _);

    public float BandPass(float x)
    {
        Process(x, out float band);
        return band;
    }
}
