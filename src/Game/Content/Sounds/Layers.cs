using System.Runtime.CompilerServices;

namespace HarborStrike.Game.Content.Sounds;

/// <summary>The layers most effects are stacked from: swept sine thumps, shaped noise, clicks and bells.</summary>
internal static class Layers
{
    /// <summary>
    /// Adds a sine whose frequency glides from <paramref name="f0"/> towards <paramref name="f1"/>
    /// (time constant <paramref name="sweepTau"/>) under a linear attack and an exponential decay
    /// (<paramref name="decayTau"/>). The last few milliseconds fade so a cut tone does not click.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddTone(float[] buf, int start, double seconds, double f0, double f1, double sweepTau,
        double decayTau, float gain, double attack = 0.001, int rate = Synth.Rate)
    {
        int n = Math.Min(Synth.Samples(seconds, rate), buf.Length - start);
        if (n <= 0) return;
        var dst = buf.AsSpan(start, n);
        int a = Math.Max(1, Synth.Samples(attack, rate));
        int tailFade = Math.Max(1, Math.Min(n / 4, Synth.Samples(0.004, rate)));
        int tailFrom = n - tailFade;
        float invA = 1f / a, invTail = 1f / tailFade;
        if (sweepTau <= 0 || f0 == f1)
        {
            // fixed pitch: a damped resonator, with the decay held back until the attack is done
            double w = 2 * Math.PI * Math.Min(f0, rate * 0.49) / rate;
            double r = decayTau > 0 ? Math.Exp(-1.0 / (decayTau * rate)) : 1.0;
            double c1 = 2 * r * Math.Cos(w), c2 = r * r;
            double lift = decayTau > 0 ? Math.Exp(Math.Min(a, n) / (decayTau * rate)) : 1.0;
            double cur = 0, next = gain * lift * r * Math.Sin(w);
            for (int i = 0; i < dst.Length; i++)
            {
                float env = i < a ? i * invA : 1f;
                if (i >= tailFrom) env *= (n - i) * invTail;
                dst[i] += env * (float)cur;
                double nn = c1 * next - c2 * cur;
                cur = next;
                next = nn;
            }
            return;
        }
        double sweep = 1, sweepK = Math.Exp(-1.0 / (sweepTau * rate));
        float amp = gain, decayK = Synth.Decay(decayTau, rate);
        double phase = 0, invRate = 1.0 / rate;
        for (int i = 0; i < dst.Length; i++)
        {
            double f = f1 + (f0 - f1) * sweep;
            sweep *= sweepK;
            float env = i < a ? amp * i * invA : amp;
            if (i >= tailFrom) env *= (n - i) * invTail;
            dst[i] += env * Synth.Sine(phase);
            phase += f * invRate;
            if (phase >= 1) phase -= 1;
            if (i >= a) amp *= decayK;
        }
    }

    /// <summary>Adds filtered white noise under a linear attack and exponential decay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddNoise(float[] buf, int start, double seconds, double attack, double decayTau, float gain,
        Biquad filter, uint seed, int rate = Synth.Rate)
    {
        int n = Math.Min(Synth.Samples(seconds, rate), buf.Length - start);
        if (n <= 0) return;
        var dst = buf.AsSpan(start, n);
        int a = Math.Max(1, Synth.Samples(attack, rate));
        int tailFade = Math.Max(1, Math.Min(n / 4, Synth.Samples(0.004, rate)));
        int tailFrom = n - tailFade;
        float invA = 1f / a, invTail = 1f / tailFade;
        float amp = gain, decayK = Synth.Decay(decayTau, rate);
        var noise = new Noise(seed);
        for (int i = 0; i < dst.Length; i++)
        {
            float env = i < a ? amp * i * invA : amp;
            if (i >= tailFrom) env *= (n - i) * invTail;
            dst[i] += env * filter.Process(noise.Next());
            if (i >= a) amp *= decayK;
        }
    }

    /// <summary>A small metallic click: a band-passed tick with two short inharmonic rings.</summary>
    public static void AddClick(float[] buf, int start, double hz, float gain, uint seed, int rate = Synth.Rate)
    {
        AddNoise(buf, start, 0.012, 0.0002, 0.0018, gain * 1.6f, Biquad.BandPass(hz, 1.5, rate), seed, rate);
        AddTone(buf, start, 0.03, hz * 0.71, hz * 0.71, 0, 0.006, gain * 0.35f, 0.0003, rate);
        AddTone(buf, start, 0.02, hz * 1.43, hz * 1.43, 0, 0.0035, gain * 0.2f, 0.0003, rate);
    }

    /// <summary>A soft bell or chime note: fundamental with faster-fading overtones.</summary>
    public static void AddBell(float[] buf, int start, double hz, double decayTau, float gain, int rate = Synth.Rate)
    {
        double len = Math.Min(decayTau * 6, (buf.Length - start) / (double)rate);
        AddPartials(buf, start, len, hz, 0.002, new(1, decayTau, gain), new(2, decayTau * 0.45, gain * 0.3f),
            new(2.76, decayTau * 0.25, gain * 0.12f), rate);
    }

    /// <summary>One overtone: frequency ratio to the fundamental, decay time constant, level.</summary>
    public readonly record struct Partial(double Ratio, double DecayTau, float Gain);

    /// <summary>
    /// Adds three exponentially decaying sine partials of <paramref name="hz"/> (a mallet, bell or
    /// chime) under a short linear attack. Three resonators run side by side in one loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddPartials(float[] buf, int start, double seconds, double hz, double attack,
        Partial first, Partial second, Partial third, int rate = Synth.Rate)
    {
        int n = Math.Min(Synth.Samples(seconds, rate), buf.Length - start);
        if (n <= 0) return;
        var dst = buf.AsSpan(start, n);
        int a = Math.Max(1, Synth.Samples(attack, rate));
        int tailFade = Math.Max(1, Math.Min(n / 4, Synth.Samples(0.004, rate)));
        int tailFrom = n - tailFade;
        float invA = 1f / a, invTail = 1f / tailFade;
        var (c1a, c2a, ya, na) = Resonator(first, hz, a, rate);
        var (c1b, c2b, yb, nb) = Resonator(second, hz, a, rate);
        var (c1c, c2c, yc, nc) = Resonator(third, hz, a, rate);
        for (int i = 0; i < dst.Length; i++)
        {
            float env = i < a ? i * invA : 1f;
            if (i >= tailFrom) env *= (n - i) * invTail;
            dst[i] += env * (float)(ya + yb + yc);
            double ta = c1a * na - c2a * ya;
            ya = na;
            na = ta;
            double tb = c1b * nb - c2b * yb;
            yb = nb;
            nb = tb;
            double tc = c1c * nc - c2c * yc;
            yc = nc;
            nc = tc;
        }
    }

    /// <summary>Coefficients and the first two samples of a damped sine whose decay starts after the attack.</summary>
    static (double C1, double C2, double Cur, double Next) Resonator(Partial p, double hz, int attack, int rate)
    {
        double f = hz * p.Ratio;
        if (f >= rate * 0.49) return (0, 0, 0, 0);
        double w = 2 * Math.PI * f / rate;
        double r = p.DecayTau > 0 ? Math.Exp(-1.0 / (p.DecayTau * rate)) : 1.0;
        double lift = p.DecayTau > 0 ? Math.Exp(attack / (p.DecayTau * rate)) : 1.0;
        return (2 * r * Math.Cos(w), r * r, 0, p.Gain * lift * r * Math.Sin(w));
    }

    /// <summary>Dark, rumbling noise: white noise integrated (brown) and then low-passed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddRumble(float[] buf, int start, double seconds, double attack, double decayTau, float gain,
        double cutoffHz, uint seed, int rate = Synth.Rate)
    {
        int n = Math.Min(Synth.Samples(seconds, rate), buf.Length - start);
        if (n <= 0) return;
        var dst = buf.AsSpan(start, n);
        int a = Math.Max(1, Synth.Samples(attack, rate));
        float amp = 1, decayK = Synth.Decay(decayTau, rate);
        var noise = new Noise(seed);
        var lp = Biquad.LowPass(cutoffHz, 0.7, rate);
        // the slow swell of the rumble only needs a value every 16 samples
        var wobble = Biquad.LowPass(6, 0.7, rate / 16);
        var wobbleNoise = new Noise(seed * 7919u + 13u);
        int tailFade = Math.Max(1, Math.Min(n / 4, Synth.Samples(0.004, rate)));
        float brown = 0, wobTarget = 1, wob = 1;
        float glide = (float)(1 - Math.Exp(-2 * Math.PI * 60.0 / rate));
        for (int i = 0; i < dst.Length; i++)
        {
            brown = brown * 0.995f + noise.Next() * 0.1f;
            if ((i & 15) == 0) wobTarget = Math.Max(0.2f, 1 + 10 * wobble.Process(wobbleNoise.Next()));
            wob += (wobTarget - wob) * glide;
            float env = amp * (i < a ? (float)i / a : 1f);
            if (i >= n - tailFade) env *= (float)(n - i) / tailFade;
            dst[i] += gain * env * wob * lp.Process(brown);
            if (i >= a) amp *= decayK;
        }
    }
}
