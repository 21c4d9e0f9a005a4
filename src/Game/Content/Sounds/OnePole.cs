/*
 * Each call moves y towards the input by the fraction a, so one instance serves one signal, in
 * sample order, once its cutoff is set.
 */
namespace HarborStrike.Game.Content.Sounds;

/// <summary>One-pole smoothing filter; the high-pass output is the input minus the low-pass.</summary>
internal struct OnePole
{
    float a;
    float y;

    public static OnePole Create(double cutoffHz, int rate)
    {
        var f = new OnePole();
        f.SetCutoff(cutoffHz, rate);
        return f;
    }

    /// <summary>
    /// Capping at 0.49 of the rate keeps a to about 0.954.
    /// </summary>
    public void SetCutoff(double cutoffHz, int rate) =>
        a = (float)(1 - Math.Exp(-2 * Math.PI * Math.Min(cutoffHz, rate * 0.49) / rate));

    public float LowPass(float x)
    {
        y += a * (x - y);
        return y;
    }

    public float HighPass(float x)
    {
        y += a * (x - y);
        return x - y;
    }
}
