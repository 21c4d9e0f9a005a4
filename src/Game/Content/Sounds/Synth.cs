using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HarborStrike.Game.Content.Sounds;

/// <summary>
/// Oscillators, envelopes and buffer helpers shared by every recipe. Phases are in cycles
/// (0..1 is one period), times in seconds. Everything is allocation-free per sample.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    const int TableSize = 4096;
    static readonly float[] SineTable = BuildSineTable();

    static float[] BuildSineTable()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return t;
    }

    public static int Samples(double seconds, int rate = Rate) => Math.Max(0, (int)Math.Round(seconds * rate));

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Per-sample factor of an exponential decay with time constant <paramref name="tau"/>.</summary>
    public static float Decay(double tau, int rate = Rate) => tau <= 0 ? 0f : (float)Math.Exp(-1.0 / (tau * rate));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Wrap(double phase) => phase - Math.Floor(phase);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(double phase)
    {
        double x = Wrap(phase) * TableSize;
        // the mask keeps the index in the table even for a phase of exactly 1 or NaN
        int i = (int)x & (TableSize - 1);
        ref float t = ref MemoryMarshal.GetArrayDataReference(SineTable);
        float a = Unsafe.Add(ref t, i);
        return a + (Unsafe.Add(ref t, i + 1) - a) * (float)(x - i);
    }

    /// <summary>Band-limited saw; <paramref name="step"/> is the phase increment per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(double phase, double step)
    {
        double t = Wrap(phase);
        return (float)(2 * t - 1 - PolyBlep(t, step));
    }

    /// <summary>Band-limited square.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Square(double phase, double step)
    {
        double t = Wrap(phase);
        double v = t < 0.5 ? 1 : -1;
        v += PolyBlep(t, step);
        double h = t + 0.5;
        v -= PolyBlep(h >= 1 ? h - 1 : h, step);
        return (float)v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Triangle(double phase) => (float)(4 * Math.Abs(Wrap(phase) - 0.5) - 1);

    /// <summary>
    /// Adds a stack of three band-limited saws, detuned by −<paramref name="spreadCents"/>, 0 and
    /// +<paramref name="spreadCents"/>, plus an optional sine at the base pitch for body. The
    /// voices run side by side in one loop. <paramref name="pitch"/>, when not empty, scales the
    /// saws' pitch per sample (vibrato); the sine then stays at the base pitch.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddSawStack(Span<float> dst, ReadOnlySpan<float> pitch, double hz, double spreadCents,
        float sawGain, float sineGain, uint seed, int rate = Rate)
    {
        var noise = new Noise(seed);
        double spread = Math.Pow(2, spreadCents / 1200);
        double d0 = hz / spread / rate, d1 = hz / rate, d2 = hz * spread / rate;
        double p0 = noise.NextUnit(), p1 = noise.NextUnit(), p2 = noise.NextUnit();
        double w = 2 * Math.PI * Math.Min(hz, rate * 0.49) / rate, c1 = 2 * Math.Cos(w);
        double sPrev = 0, sCur = sineGain * Math.Sin(w);
        bool modulated = !pitch.IsEmpty;
        int n = modulated ? Math.Min(dst.Length, pitch.Length) : dst.Length;
        for (int i = 0; i < n; i++)
        {
            double m = modulated ? pitch[i] : 1.0;
            double v = Blepped(p0, d0 * m) + Blepped(p1, d1 * m) + Blepped(p2, d2 * m);
            dst[i] += sawGain * (float)v + (float)sPrev;
            double sNext = c1 * sCur - sPrev;
            sPrev = sCur;
            sCur = sNext;
            p0 += d0 * m;
            if (p0 >= 1) p0 -= 1;
            p1 += d1 * m;
            if (p1 >= 1) p1 -= 1;
            p2 += d2 * m;
            if (p2 >= 1) p2 -= 1;
        }
    }

    /// <summary>Band-limited saw value at wrapped phase <paramref name="p"/> (0..1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static double Blepped(double p, double dt) => 2 * p - 1 - PolyBlep(p, dt);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>
    /// Linear ADSR level at time <paramref name="t"/> of a note released at <paramref name="hold"/>;
    /// zero once the release is over.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Adsr(double t, double attack, double decay, double sustain, double release, double hold)
    {
        if (t < 0) return 0;
        double held = Math.Min(t, hold);
        double level = held < attack ? held / attack
            : held < attack + decay ? 1 - (1 - sustain) * (held - attack) / decay
            : sustain;
        if (t > hold) level *= Math.Max(0, 1 - (t - hold) / release);
        return (float)level;
    }

    /// <summary>Cheap tanh-like curve: slope 1 at 0, never beyond ±1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SoftClip(float x)
    {
        if (x <= -3) return -1;
        if (x >= 3) return 1;
        float x2 = x * x;
        return x * (27 + x2) / (27 + 9 * x2);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftClip(float[] samples, float drive)
    {
        float norm = 1 / SoftClip(drive);
        for (int i = 0; i < samples.Length; i++) samples[i] = SoftClip(samples[i] * drive) * norm;
    }

    /// <summary>dst += src × gain over the shorter of the two.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MulAdd(Span<float> dst, ReadOnlySpan<float> src, float gain)
    {
        int n = Math.Min(dst.Length, src.Length);
        int i = 0;
        if (Vector.IsHardwareAccelerated && n >= Vector<float>.Count)
        {
            var d = MemoryMarshal.Cast<float, Vector<float>>(dst[..n]);
            var s = MemoryMarshal.Cast<float, Vector<float>>(src[..n]);
            var g = new Vector<float>(gain);
            for (int k = 0; k < d.Length; k++) d[k] += s[k] * g;
            i = d.Length * Vector<float>.Count;
        }
        for (; i < n; i++) dst[i] += src[i] * gain;
    }

    /// <summary>Adds <paramref name="src"/> times <paramref name="gain"/> at <paramref name="offset"/>; what falls outside is dropped.</summary>
    public static void Mix(float[] dst, float[] src, int offset, float gain)
    {
        int from = Math.Max(0, -offset);
        int to = Math.Min(src.Length, dst.Length - offset);
        if (to > from) MulAdd(dst.AsSpan(offset + from, to - from), src.AsSpan(from, to - from), gain);
    }

    /// <summary>As <see cref="Mix"/>, but <paramref name="dst"/> is a loop and what runs past its end continues at its start.</summary>
    public static void MixLooped(float[] dst, float[] src, int offset, float gain)
    {
        int n = dst.Length;
        int pos = ((offset % n) + n) % n;
        int i = 0;
        while (i < src.Length)
        {
            int run = Math.Min(src.Length - i, n - pos);
            MulAdd(dst.AsSpan(pos, run), src.AsSpan(i, run), gain);
            i += run;
            pos = 0;
        }
    }

    /// <summary>
    /// Doubles the sample rate of <paramref name="half"/> into a buffer of <paramref name="length"/>
    /// samples (four-point interpolation for the new in-between samples). Only for material
    /// already low-passed well below the lower rate's limit (pads, reverb tails), which is then
    /// rendered at half the cost.
    /// </summary>
    public static float[] Upsample2(float[] half, int length)
    {
        var full = new float[length];
        AddUpsampled2(full, half, looped: false);
        return full;
    }

    /// <summary>As <see cref="Upsample2"/>, adding into <paramref name="dst"/>.</summary>
    /// <param name="looped">the buffers are one turn of a loop, so the end leads back into the start.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddUpsampled2(float[] dst, float[] half, bool looped)
    {
        int m = half.Length, length = dst.Length;
        if (m == 0) return;
        float At(int k) => k >= 0 && k < m ? half[k] : looped ? half[((k % m) + m) % m] : 0f;
        int pairs = (length + 1) / 2;
        for (int k = 0; k < pairs; k++)
        {
            float a, b, c, d;
            if (k >= 1 && k + 2 < m)
            {
                a = half[k - 1];
                b = half[k];
                c = half[k + 1];
                d = half[k + 2];
            }
            else
            {
                a = At(k - 1);
                b = At(k);
                c = At(k + 1);
                d = At(k + 2);
            }
            dst[2 * k] += b;
            if (2 * k + 1 < length) dst[2 * k + 1] += (9 * (b + c) - a - d) * (1f / 16);
        }
    }

    /// <summary>Halves the sample rate by averaging pairs (the inverse of <see cref="Upsample2"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Downsample2(float[] full)
    {
        var half = new float[(full.Length + 1) / 2];
        for (int k = 0; k < half.Length; k++)
        {
            int i = 2 * k;
            half[k] = i + 1 < full.Length ? 0.5f * (full[i] + full[i + 1]) : full[i];
        }
        return half;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(float[] samples)
    {
        var (_, peak) = MeanAndPeak(samples, 0);
        return peak;
    }

    /// <summary>The mean, and the largest distance from <paramref name="centre"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static (double Mean, float Peak) MeanAndPeak(float[] samples, float centre)
    {
        int i = 0;
        var acc = Vector<float>.Zero;
        var top = Vector<float>.Zero;
        double sum = 0;
        var c = new Vector<float>(centre);
        if (Vector.IsHardwareAccelerated)
        {
            var v = MemoryMarshal.Cast<float, Vector<float>>(samples.AsSpan());
            for (int k = 0; k < v.Length; k++)
            {
                acc += v[k];
                top = Vector.Max(top, Vector.Abs(v[k] - c));
                if ((k & 1023) == 1023)
                {
                    sum += Vector.Sum(acc);
                    acc = Vector<float>.Zero;
                }
            }
            i = v.Length * Vector<float>.Count;
        }
        sum += Vector.Sum(acc);
        float peak = 0;
        for (int k = 0; k < Vector<float>.Count; k++) peak = Math.Max(peak, top[k]);
        for (; i < samples.Length; i++)
        {
            sum += samples[i];
            peak = Math.Max(peak, Math.Abs(samples[i] - centre));
        }
        return (samples.Length == 0 ? 0 : sum / samples.Length, peak);
    }

    /// <summary>
    /// Final level of a loop in one go: removes any offset, drives the signal into the soft
    /// clipper by <paramref name="drive"/> and leaves its peak at <paramref name="peak"/>.
    /// A memoryless step, so a seamless loop stays seamless.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Master(float[] samples, float drive, float peak)
    {
        var (mean, _) = MeanAndPeak(samples, 0);
        float dc = (float)mean;
        var (_, top) = MeanAndPeak(samples, dc);
        if (top < 1e-9f) return;
        float gain = drive / top, outGain = peak / SoftClip(drive);
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var v = MemoryMarshal.Cast<float, Vector<float>>(samples.AsSpan());
            Vector<float> vdc = new(dc), vg = new(gain), vo = new(outGain), lo = new(-3f), hi = new(3f), k27 = new(27f), k9 = new(9f);
            for (int k = 0; k < v.Length; k++)
            {
                var x = Vector.Min(Vector.Max((v[k] - vdc) * vg, lo), hi);
                var x2 = x * x;
                v[k] = x * (k27 + x2) / (k27 + k9 * x2) * vo;
            }
            i = v.Length * Vector<float>.Count;
        }
        for (; i < samples.Length; i++) samples[i] = SoftClip((samples[i] - dc) * gain) * outGain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    public static void Normalize(float[] samples, float peak)
    {
        float p = Peak(samples);
        if (p > 1e-9f) Scale(samples, peak / p);
    }

    /// <summary>Half-cosine fades at both ends so a clip starts and stops at rest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fade(float[] samples, double fadeIn, double fadeOut, int rate = Rate)
    {
        int a = Math.Min(samples.Length, Samples(fadeIn, rate));
        for (int i = 0; i < a; i++) samples[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / a));
        int b = Math.Min(samples.Length, Samples(fadeOut, rate));
        for (int i = 0; i < b; i++) samples[samples.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / b));
    }

    /// <summary>Gentle DC blocker (about 15 Hz).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveDc(float[] samples, int rate = Rate)
    {
        var hp = OnePole.Create(15, rate);
        for (int i = 0; i < samples.Length; i++) samples[i] = hp.HighPass(samples[i]);
    }

    /// <summary>
    /// Feedback echo in place: each repeat is <paramref name="feedback"/> times the last and
    /// darker (low-passed at <paramref name="dampHz"/>), as a slap off distant walls. Repeats that
    /// would fall past the end are lost, so leave room.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Echo(float[] samples, double delaySeconds, float feedback, double dampHz, int rate = Rate)
    {
        int d = Math.Max(1, Samples(delaySeconds, rate));
        var lp = Biquad.LowPass(dampHz, 0.6, rate);
        for (int i = d; i < samples.Length; i++) samples[i] += feedback * lp.Process(samples[i - d]);
    }

    /// <summary>
    /// Turns a render that runs <paramref name="fadeLength"/> samples past one loop into a
    /// seamless loop of <paramref name="loopLength"/>: the overrun is cross-faded (equal power,
    /// for noise-like material) into the start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] LoopCrossfade(float[] render, int loopLength, int fadeLength)
    {
        var loop = new float[loopLength];
        Array.Copy(render, loop, loopLength);
        for (int i = 0; i < fadeLength; i++)
        {
            double t = (i + 0.5) / fadeLength * Math.PI / 2;
            loop[i] = (float)(render[i] * Math.Sin(t) + render[loopLength + i] * Math.Cos(t));
        }
        return loop;
    }

    /// <summary>
    /// Common last step of a loop: removes any offset, levels it to <paramref name="peak"/> and
    /// turns it to start at its quietest zero crossing, so the first play starts without a click
    /// and every later turn joins as before.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] FinishLoop(float[] loop, float peak)
    {
        int n = loop.Length;
        if (n < 2) return loop;
        var (mean, top) = MeanAndPeak(loop, 0);
        (_, top) = MeanAndPeak(loop, (float)mean);
        float gain = top > 1e-9f ? peak / top : 1f, dc = (float)mean;
        int best = 0;
        float bestScore = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            float a = loop[i == 0 ? n - 1 : i - 1] - dc, b = loop[i] - dc;
            if ((a <= 0) != (b <= 0) || a == 0 || b == 0)
            {
                float score = Math.Abs(a) + Math.Abs(b);
                if (score < bestScore)
                {
                    bestScore = score;
                    best = i;
                }
            }
        }
        var turned = new float[n];
        for (int i = 0; i < n; i++)
        {
            float v = (loop[(best + i) % n] - dc) * gain;
            turned[i] = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
        }
        return turned;
    }

    /// <summary>
    /// Common last step of a one-shot: DC blocker, level to <paramref name="peak"/>, short end
    /// fades, and a hard guard that every sample is finite and within ±1.
    /// </summary>
    public static float[] Finish(float[] samples, float peak, double fadeIn = 0.001, double fadeOut = 0.01, int rate = Rate)
    {
        RemoveDc(samples, rate);
        Normalize(samples, peak);
        Fade(samples, fadeIn, fadeOut, rate);
        Guard(samples);
        return samples;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Guard(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i];
            samples[i] = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
        }
    }
}
