/*
 * Renders notes and drum hits as float buffers, a new one per call, at the sample rate the caller
 * gives. Pad, Bass, Horn and Riser run their own sample loops, in which oscillators or noise pass
 * through a filter and then an envelope. The other methods hand decaying tones and noise to
 * Layers, which adds them into the buffer. Nothing is normalized here, so loudness rests on the
 * gains written in each method. No state is kept between calls.
 */
using System.Runtime.CompilerServices;

namespace HarborStrike.Game.Content.Sounds;

/// <summary>The instruments of the music and the stingers: pad, bass, pluck, horn and drums.</summary>
internal static class Voices
{
    /// <summary>
    /// Warm pad of detuned saws for one chord, held for <paramref name="hold"/> seconds, then
    /// released. It is dark enough to be rendered at half the rate and interpolated up.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Pad(int[] midi, double hold, double release, uint seed, int rate)
    {
        // Up to the final upsampling all counts are half-rate samples, so each helper must get
        // halfRate; passing rate would put pitch or timing out by a factor of two.
        int halfRate = rate / 2;
        int n = Synth.Samples(hold + release, halfRate);
        var buf = new float[n];
        // Split between the notes so that the summed gain stays 0.4 for a chord of any size.
        float gain = 0.4f / midi.Length;
        for (int k = 0; k < midi.Length; k++)
            Synth.AddSawStack(buf, default, Synth.MidiToHz(midi[k]), 7, gain, 0.9f * gain, seed * 31u + (uint)k, halfRate);
        var lp = Biquad.LowPass(1250, 0.6, halfRate);
        var smooth = OnePole.Create(2800, halfRate);
        int attack = Synth.Samples(0.55, halfRate), held = Synth.Samples(hold, halfRate);
        // The Max keeps a zero release from dividing by zero.
        float invAttack = 1f / attack, invRelease = 1f / Math.Max(1, n - held);
        var noise = new Noise(seed);
        double breathPhase = noise.NextUnit(), breathStep = 0.21 / halfRate;
        float breath = 1;
        for (int i = 0; i < buf.Length; i++)
        {
            if ((i & 31) == 0) breath = 1 + 0.07f * Synth.Sine(breathPhase + i * breathStep);
            float env = i < attack ? i * invAttack : 1f;
            if (i >= held) env *= (n - i) * invRelease;
            // Squaring the envelope softens both ends: halfway through the attack the level is
            // 0.25, not 0.5.
            buf[i] = smooth.LowPass(lp.Process(buf[i])) * env * env * breath;
        }
        // The length is worked out again at the full rate, since doubling a rounded half-rate
        // count can miss it by a sample.
        return Synth.Upsample2(buf, Synth.Samples(hold + release, rate));
    }

    /// <summary>Round synth bass note; <paramref name="accent"/> (0..1) opens the filter for a pulse.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Bass(int midi, double hold, float accent, int rate)
    {
        const double release = 0.05;
        int n = Synth.Samples(hold + release, rate);
        var buf = new float[n];
        double f = Synth.MidiToHz(midi), step = f / rate, phase = 0;
        var svf = new Svf();
        float ampDecay = Synth.Decay(0.16, rate), filterDecay = Synth.Decay(0.09, rate);
        float amp = 1, fenv = 1;
        for (int i = 0; i < n; i++)
        {
            // The cutoff follows the pitch, and the accent's share dies away. A 55 Hz note sits at
            // 315 Hz without accent and starts at 1415 Hz with a full one.
            if ((i & 15) == 0) svf.SetCutoff(f * 3 + 150 + 1100 * accent * fenv, 1.1, rate);
            float osc = 0.5f * Synth.Saw(phase, step) + 0.3f * Synth.Square(phase, step) + 0.6f * Synth.Sine(phase);
            phase += step;
            double t = (double)i / rate;
            // The level sinks from 1 towards 0.55 while the note is held; Adsr shapes just the 5
            // ms start and the release.
            float env = (0.55f + 0.45f * amp) * Synth.Adsr(t, 0.005, 0, 1, release, hold);
            buf[i] = svf.LowPass(osc) * env;
            amp *= ampDecay;
            fenv *= filterDecay;
        }
        return buf;
    }

    /// <summary>Soft mallet tone (felt-piano / celesta-like).</summary>
    public static float[] Pluck(int midi, double seconds, int rate)
    {
        var buf = new float[Synth.Samples(seconds, rate)];
        Layers.AddPartials(buf, 0, seconds, Synth.MidiToHz(midi), 0.003,
            new(1, 0.5, 1f), new(2, 0.2, 0.28f), new(3, 0.07, 0.1f), rate);
        // The fade takes at most a third of the note: 0.1 s of a 0.3 s one.
        Synth.Fade(buf, 0, Math.Min(0.2, seconds / 3), rate);
        return buf;
    }

    /// <summary>
    /// Brass-like lead or section chord: detuned saws behind a filter that opens on the attack,
    /// with delayed vibrato. The notes of a chord share one filter and envelope.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Horn(ReadOnlySpan<int> midi, double hold, float bright, int rate)
    {
        const double attack = 0.07, decay = 0.25, sustain = 0.8, release = 0.2;
        int n = Synth.Samples(hold + release, rate);
        var buf = new float[n];
        var pitch = new float[n];
        int vibFrom = Synth.Samples(0.25, rate), vibRamp = Synth.Samples(0.35, rate);
        double vibStep = 5.1 / rate;
        // Min keeps the fill inside a note shorter than 0.25 s, which then gets no vibrato.
        Array.Fill(pitch, 1f, 0, Math.Min(n, vibFrom));
        for (int i = vibFrom; i < n; i++)
        {
            // Depth grows from zero, so the vibrato enters without a pitch jump; it reaches 0.4 %,
            // about 7 cents, at 0.6 s.
            double depth = 0.004 * Math.Min(1.0, (i - vibFrom) / (double)vibRamp);
            pitch[i] = (float)(1 + depth * Synth.Sine(i * vibStep));
        }
        double top = 0;
        foreach (int m in midi)
        {
            double hz = Synth.MidiToHz(m);
            // The highest note sets the shared filter's range, whatever the order of the chord.
            top = Math.Max(top, hz);
            Synth.AddSawStack(buf, pitch, hz, 5.5, 0.33f, 0, (uint)m, rate);
        }

        var svf = new Svf();
        int a = Synth.Samples(attack, rate), d = Synth.Samples(decay, rate), held = Synth.Samples(hold, rate);
        float invA = 1f / a, invD = 1f / d, invR = 1f / Math.Max(1, n - held);
        float level = 0, atRelease = 0;
        for (int i = 0; i < n; i++)
        {
            if ((i & 31) == 0)
            {
                double t = (double)i / rate;
                double rise = Math.Min(1, t / 0.06);
                double fenv = rise * (0.55 + 0.45 * Math.Exp(-Math.Max(0, t - 0.06) / 0.35));
                // With a top note of 440 Hz and bright 0.5, the cutoff climbs from 690 Hz to 1570
                // Hz in 60 ms, then sinks back part of the way.
                svf.SetCutoff(Math.Min(3500, 250 + top * (1 + 4 * bright * fenv)), 0.9, rate);
            }
            if (i < held)
            {
                level = i < a ? i * invA : i < a + d ? 1 - (1 - (float)sustain) * (i - a) * invD : (float)sustain;
                // Remembered so that a note let go during its attack or decay falls from the level
                // it had reached, without a jump.
                atRelease = level;
            }
            else level = atRelease * (n - i) * invR;
            buf[i] = svf.LowPass(buf[i]) * level;
        }
        return buf;
    }

    public static float[] Kick(int rate)
    {
        var buf = new float[Synth.Samples(0.5, rate)];
        Layers.AddTone(buf, 0, 0.5, 155, 47, 0.03, 0.2, 1f, 0.002, rate);
        Layers.AddNoise(buf, 0, 0.01, 0.0005, 0.002, 0.25f, Biquad.LowPass(3000, 0.7, rate), 101, rate);
        return buf;
    }

    public static float[] Snare(int rate, uint seed)
    {
        var buf = new float[Synth.Samples(0.35, rate)];
        Layers.AddTone(buf, 0, 0.2, 200, 175, 0.02, 0.05, 0.45f, 0.001, rate);
        Layers.AddNoise(buf, 0, 0.35, 0.001, 0.1, 0.9f, Biquad.BandPass(1900, 0.7, rate), seed, rate);
        Layers.AddNoise(buf, 0, 0.2, 0.001, 0.045, 0.3f, Biquad.HighPass(4500, 0.7, rate), seed + 1, rate);
        return buf;
    }

    public static float[] Hat(int rate, double decayTau, uint seed)
    {
        // Five decay times take the noise below 1 % of its start, so the cut at the end is hard to
        // hear.
        var buf = new float[Synth.Samples(decayTau * 5, rate)];
        // The cap holds the cutoff under half the sample rate: at 16000 Hz it becomes 5120.
        Layers.AddNoise(buf, 0, decayTau * 5, 0.001, decayTau, 1f, Biquad.HighPass(Math.Min(7000, rate * 0.32), 0.8, rate), seed, rate);
        return buf;
    }

    /// <summary>Deep cinematic drum hit.</summary>
    public static float[] Boom(int rate, uint seed)
    {
        var buf = new float[Synth.Samples(1.6, rate)];
        Layers.AddTone(buf, 0, 1.6, 100, 52, 0.06, 0.45, 1f, 0.003, rate);
        Layers.AddTone(buf, 0, 0.5, 150, 120, 0.1, 0.1, 0.25f, 0.002, rate);
        Layers.AddNoise(buf, 0, 0.4, 0.002, 0.07, 0.5f, Biquad.LowPass(500, 0.7, rate), seed, rate);
        return buf;
    }

    /// <summary>Noise swell whose band climbs, ending on the downbeat it leads into.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Riser(double seconds, int rate, uint seed)
    {
        int n = Synth.Samples(seconds, rate);
        var buf = new float[n];
        var noise = new Noise(seed);
        var svf = new Svf();
        for (int i = 0; i < n; i++)
        {
            double x = (double)i / n;
            // The power makes the climb even in octaves. At 48000 Hz it runs from 300 to 14400 Hz
            // and passes about 2078 Hz halfway.
            if ((i & 31) == 0) svf.SetCutoff(300 * Math.Pow(rate * 0.3 / 300, x), 2.0, rate);
            float env = (float)(x * x * x);
            buf[i] = svf.BandPass(noise.Next()) * env;
        }
        // The swell is loudest at its last sample, so a 30 ms fade keeps it from ending in a
        // click.
        Synth.Fade(buf, 0, 0.03, rate);
        return buf;
    }
}
