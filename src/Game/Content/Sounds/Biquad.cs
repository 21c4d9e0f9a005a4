/*
 * Filters samples one by one with a second-order recurrence. The factories turn a frequency, q and
 * sample rate into coefficients through Prepare and Make, and Process or Run then applies them.
 * The filter memory lives in the struct, so a copy carries on separately and each continuous
 * stream needs its own instance.
 */
using System.Runtime.CompilerServices;

namespace HarborStrike.Game.Content.Sounds;

/// <summary>Second-order filter section (the usual cookbook low-, high- and band-pass shapes).</summary>
internal struct Biquad
{
    double b0, b1, b2, a1, a2;
    double z1, z2;

    public static Biquad LowPass(double hz, double q, int rate)
    {
        var (cos, alpha) = Prepare(hz, q, rate);
        return Make((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(double hz, double q, int rate)
    {
        var (cos, alpha) = Prepare(hz, q, rate);
        return Make((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB at the centre frequency.</summary>
    public static Biquad BandPass(double hz, double q, int rate)
    {
        var (cos, alpha) = Prepare(hz, q, rate);
        return Make(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    static (double Cos, double Alpha) Prepare(double hz, double q, int rate)
    {
        // Capping at 45% of the rate keeps w below pi, so the sine and alpha stay positive; at
        // 22050 the cap is 9922.5 Hz.
        double w = 2 * Math.PI * Math.Clamp(hz, 10, rate * 0.45) / rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * Math.Max(q, 0.05)));
    }

    /// <summary>
    /// Divides through by na0 so Process needs no a0 term.
    /// </summary>
    static Biquad Make(double nb0, double nb1, double nb2, double na0, double na1, double na2) => new()
    {
        b0 = nb0 / na0, b1 = nb1 / na0, b2 = nb2 / na0, a1 = na1 / na0, a2 = na2 / na0,
    };

    public float Process(float x)
    {
        double y = b0 * x + z1;
        // Needs z2 from the previous sample, so it must run before z2 is overwritten.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return (float)y;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }
}
