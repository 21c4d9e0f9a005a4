/*
 * Synthesizes the sounds of the world into new buffers, with fixed noise seeds. One-shot sounds
 * add layers into a buffer of the clip's length and end in Synth.Finish. Rotor and Water are
 * loops: they render a noise bed longer than the loop, let Synth.LoopCrossfade use the surplus to
 * hide the join, mix short hits in with MixLooped and end in FinishLoop. Whatever is added after
 * the crossfade must meet itself at the join.
 */
using System.Runtime.CompilerServices;

namespace HarborStrike.Game.Content.Sounds;

/// <summary>Explosions, bodies, doors, the helicopter, the harbour water and the alarm.</summary>
internal static class WorldSounds
{
    const int Rate = Synth.Rate;

    public static float[] Explosion() => Blast(2.5, 1f, 801);

    public static float[] ExplosionSmall() => Blast(1.1, 0.45f, 811);

    /// <summary>Crack, swept thump, noisy body, a long rumbling tail and falling debris; <paramref name="size"/> 0..1.</summary>
    static float[] Blast(double length, float size, uint seed)
    {
        var b = new float[Synth.Samples(length)];
        Layers.AddNoise(b, 0, 0.15, 0.0005, 0.02 + 0.02 * size, 0.8f, Biquad.HighPass(900, 0.7, Rate), seed);
        // A larger blast starts and ends lower and rings longer: size 1 sweeps from 90 to 30 Hz,
        // size 0.45 from about 104 to 41 Hz.
        Layers.AddTone(b, 0, length * 0.8, 95 - 25 * size + 20, 30 + 20 * (1 - size), 0.12, 0.25 + 0.35 * size, 1.2f, 0.002);
        Layers.AddNoise(b, 0, length * 0.6, 0.002, 0.12 + 0.18 * size, 1f, Biquad.LowPass(900 + 600 * (1 - size), 0.7, Rate), seed + 1);
        Layers.AddRumble(b, 0, length, 0.03, 0.3 + 0.6 * size, 1.6f, 140 + 120 * (1 - size), seed + 2);
        var noise = new Noise(seed + 3);
        // Gives 24 pieces at size 1 and 14 at 0.45.
        int pieces = (int)(6 + 18 * size);
        for (int k = 0; k < pieces; k++)
        {
            // Debris lands between 0.15 s and just over half the length later, up to about 1.5 s
            // in the big blast. The draws come from one generator in sequence, so adding or moving
            // one changes the pieces that follow.
            double t = 0.15 + noise.NextUnit() * length * 0.55;
            float g = 0.25f * (float)Math.Exp(-t / (0.3 + 0.4 * size)) * noise.Range(0.3f, 1f);
            // Seeds from seed + 10 upwards stay clear of the four that this blast's main layers
            // and its debris generator use.
            Layers.AddNoise(b, Synth.Samples(t), 0.03, 0.0005, noise.Range(0.002f, 0.008f), g,
                Biquad.BandPass(noise.Range(1200, 4000), 1.5, Rate), seed + 10 + (uint)k);
        }
        Synth.Normalize(b, 1f);
        Synth.SoftClip(b, 2.2f);
        var room = new Reverb(Rate, 0.75f, 0.7f);
        // The reverb reads from a copy because it writes into b; reading b itself would feed its
        // own output back in.
        var dry = (float[])b.Clone();
        room.AddTo(dry, b, 0.3f);
        return Synth.Finish(b, 0.95f, 0.0005, length * 0.2);
    }

    public static float[] GrenadePin()
    {
        var b = new float[Synth.Samples(0.35)];
        Layers.AddClick(b, 0, 2800, 0.7f, 821);
        Layers.AddNoise(b, Synth.Samples(0.01), 0.05, 0.005, 0.012, 0.15f, Biquad.BandPass(4200, 2, Rate), 822);
        // the spring lever's ring
        int ring = Synth.Samples(0.045);
        // Equal start and end pitches hold each tone steady. The three aren't whole multiples of
        // one another, and the higher ones die sooner, which gives the metallic ring.
        Layers.AddTone(b, ring, 0.3, 2350, 2350, 0, 0.09, 0.35f, 0.0005);
        Layers.AddTone(b, ring, 0.25, 3920, 3920, 0, 0.06, 0.22f, 0.0005);
        Layers.AddTone(b, ring, 0.2, 5570, 5570, 0, 0.04, 0.12f, 0.0005);
        Layers.AddClick(b, ring, 4000, 0.4f, 823);
        return Synth.Finish(b, 0.6f, 0.0003, 0.03);
    }

    /// <summary>
    /// Two short notes five semitones apart. The second starts 5 ms before the first ends, so there
    /// is no gap, and it ends exactly with the buffer.
    /// </summary>
    public static float[] Pickup()
    {
        var b = new float[Synth.Samples(0.18)];
        AddSoftSquare(b, 0, 0.065, Synth.MidiToHz(83), 0.5f);
        AddSoftSquare(b, Synth.Samples(0.06), 0.12, Synth.MidiToHz(88), 0.5f);
        return Synth.Finish(b, 0.55f, 0.001, 0.03);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddSoftSquare(float[] b, int start, double seconds, double hz, float gain)
    {
        // Stops at the buffer's end; a start beyond it gives a negative count and adds nothing.
        int n = Math.Min(Synth.Samples(seconds), b.Length - start);
        double step = hz / Rate, phase = 0;
        // Tied to the pitch, so each note keeps its fundamental while the square's third harmonic
        // and those above are weakened, giving both notes the same colour.
        var lp = Biquad.LowPass(hz * 2.5, 0.7, Rate);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            // The release begins 30 ms before the end so that it finishes with the note; seconds
            // must therefore be more than 0.03.
            float env = Synth.Adsr(t, 0.003, 0.03, 0.6, 0.03, seconds - 0.03);
            b[start + i] += gain * env * lp.Process(0.25f * Synth.Square(phase, step) + 0.75f * Synth.Triangle(phase));
            phase += step;
        }
    }

    /// <summary>
    /// A low falling thud with a muffled noise on top and a very short, brighter slap at the start.
    /// </summary>
    public static float[] Hurt()
    {
        var b = new float[Synth.Samples(0.3)];
        Layers.AddTone(b, 0, 0.3, 120, 52, 0.04, 0.08, 1f, 0.002);
        Layers.AddNoise(b, 0, 0.12, 0.001, 0.03, 0.6f, Biquad.LowPass(450, 0.7, Rate), 831);
        Layers.AddNoise(b, 0, 0.03, 0.0005, 0.006, 0.2f, Biquad.BandPass(1500, 1, Rate), 832);
        return Synth.Finish(b, 0.75f, 0.0005, 0.03);
    }

    public static float[] Footstep()
    {
        var b = new float[Synth.Samples(0.2)];
        // heel, then toe with a little grit
        Layers.AddNoise(b, 0, 0.08, 0.002, 0.014, 1f, Biquad.LowPass(1200, 0.7, Rate), 841);
        Layers.AddTone(b, 0, 0.06, 110, 80, 0.01, 0.015, 0.35f, 0.002);
        // After 40 ms the heel's noise, with its 14 ms decay, is down to about 6 %, so the toe is
        // heard as a second contact.
        int toe = Synth.Samples(0.04);
        Layers.AddNoise(b, toe, 0.06, 0.002, 0.011, 0.55f, Biquad.LowPass(1500, 0.7, Rate), 842);
        Layers.AddNoise(b, toe, 0.04, 0.001, 0.008, 0.25f, Biquad.BandPass(3000, 1, Rate), 843);
        return Synth.Finish(b, 0.5f, 0.001, 0.02);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] DoorSlide()
    {
        const double length = 1.0, stop = 0.86;
        var b = new float[Synth.Samples(length)];
        var noise = new Noise(851);
        var friction = new Svf();
        var rattle = Biquad.LowPass(25, 0.7, Rate);
        var motorLp = Biquad.LowPass(420, 0.8, Rate);
        double phase = 0;
        // Runs 30 ms past the stop to leave room for the envelope's release.
        int n = Synth.Samples(stop + 0.03);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            float env = Synth.Adsr(t, 0.08, 0, 1, 0.03, stop);
            // The motor spins up from 85 to 115 Hz in the first 0.3 s.
            double hz = 85 + 30 * Math.Min(1, t / 0.3);
            if ((i & 31) == 0) friction.SetCutoff(650 + 250 * Math.Min(1, t / 0.5), 2.5, Rate);
            // The square runs an octave higher, so its phase and its step are both doubled;
            // changing one without the other would break their match.
            float motor = motorLp.Process(0.6f * Synth.Saw(phase, hz / Rate) + 0.4f * Synth.Square(phase * 2, 2 * hz / Rate));
            // Phase is summed step by step because hz changes; computing it as hz times t would
            // bend the pitch wrongly during the spin-up.
            phase += hz / Rate;
            // Noise below 25 Hz holds very little of the signal, hence the factor of 30 before it
            // can make the friction flutter.
            float grit = friction.BandPass(noise.Next()) * (1 + 30 * rattle.Process(noise.Next()));
            b[i] += env * (0.5f * motor + 0.6f * grit);
        }
        // The clunk falls where the motor starts its release, so it covers the stop.
        int clunk = Synth.Samples(stop);
        Layers.AddTone(b, clunk, length - stop, 130, 60, 0.02, 0.04, 1f, 0.001);
        Layers.AddClick(b, clunk, 1300, 0.6f, 852);
        Layers.AddNoise(b, clunk, length - stop, 0.001, 0.03, 0.4f, Biquad.LowPass(800, 0.7, Rate), 853);
        return Synth.Finish(b, 0.8f, 0.002, 0.02);
    }

    /// <summary>Helicopter rotor, a 2 s loop: 24 blade slaps (12 per second) over a whine and a wash.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Rotor()
    {
        int loop = Synth.Samples(2.0), fade = Synth.Samples(0.25);
        var wash = new float[loop + fade];
        // A decay time of a million seconds keeps the noise level flat, as a loop needs.
        Layers.AddNoise(wash, 0, (loop + fade) / (double)Rate, 0.0001, 1e6, 0.16f, Biquad.LowPass(1100, 0.6, Rate), 861);
        float[] b = Synth.LoopCrossfade(wash, loop, fade);

        var slap = new float[Synth.Samples(0.07)];
        Layers.AddNoise(slap, 0, 0.07, 0.004, 0.018, 1f, Biquad.LowPass(900, 1.2, Rate), 862);
        Layers.AddTone(slap, 0, 0.07, 95, 70, 0.01, 0.02, 0.6f, 0.004);
        var noise = new Noise(863);
        for (int k = 0; k < 24; k++)
        {
            // Every second slap is weaker. With an even number of slaps the pattern carries on
            // across the join, from a weak last to a strong first.
            float g = (k % 2 == 0 ? 1f : 0.75f) * noise.Range(0.9f, 1.1f);
            // Multiplying before dividing keeps rounding from adding up over the slaps.
            Synth.MixLooped(b, slap, loop * k / 24, g);
        }
        // tones with a whole number of cycles in 2 s, so they join themselves
        for (int i = 0; i < loop; i++)
        {
            double t = (double)i / Rate;
            // A new tone must be a multiple of 0.5 Hz to close the loop; 44.5 Hz makes 89 cycles.
            b[i] += 0.03f * Synth.Sine(t * 1150) + 0.012f * Synth.Sine(t * 2301.5) + 0.08f * Synth.Sine(t * 44.5);
        }
        return Synth.FinishLoop(b, 0.8f);
    }

    /// <summary>
    /// Gentle harbour water, a 6 s loop: a low wash, slow laps against the quay that brighten
    /// as they swell, and the odd small splash.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Water()
    {
        const double loopSeconds = 6.0;
        int loop = Synth.Samples(loopSeconds), fade = Synth.Samples(0.8);
        // Starts lie 0.5 to 0.85 s apart, counting the wrap from 5.5 to 6.0, while a lap lasts at
        // least 1 s, so neighbours overlap and the water never falls quite still.
        double[] lapStart = [0.0, 0.7, 1.45, 2.05, 2.9, 3.5, 4.3, 4.95, 5.5];
        var noise = new Noise(872);
        var lapLength = new double[lapStart.Length];
        var lapGain = new float[lapStart.Length];
        for (int k = 0; k < lapStart.Length; k++)
        {
            lapLength[k] = noise.Range(1.0f, 1.5f);
            lapGain[k] = noise.Range(0.6f, 1f);
        }

        // the laps' swell, a whole number of loops long, so the render may run past the end
        var render = new float[loop + fade];
        // The wash has its own generator, so changing the draws for laps or splashes leaves it as
        // it was.
        var source = new Noise(871);
        var svf = new Svf();
        var soften = Biquad.LowPass(2500, 0.6, Rate);
        float swell = 0;
        for (int i = 0; i < render.Length; i++)
        {
            if ((i & 63) == 0)
            {
                double t = (double)i / Synth.Rate;
                swell = 0;
                for (int k = 0; k < lapStart.Length; k++)
                {
                    // The remainder keeps the sign of its left side, so laps that run over the
                    // loop's end need the correction below. At t = 0.2 the lap from 5.5 gives
                    // -5.3, which becomes 0.7 s into that lap. The surplus after 6 s gets the same
                    // swell as the start.
                    double x = (t - lapStart[k]) % loopSeconds;
                    if (x < 0) x += loopSeconds;
                    x /= lapLength[k];
                    if (x < 1) swell += lapGain[k] * LapShape(x);
                }
                // Overlapping laps can add up to more than 1; the cap holds the cutoff between 260
                // and 640 Hz.
                svf.SetCutoff(260 + 380 * Math.Min(1, swell), 0.9, Synth.Rate);
            }
            float low = svf.Process(source.Next(), out float band);
            // The low part is a constant floor, while the band part comes and goes with the laps.
            render[i] = soften.Process(0.35f * low + 0.9f * swell * band);
        }
        float[] b = Synth.LoopCrossfade(render, loop, fade);

        for (int k = 0; k < 7; k++)
        {
            var drop = new float[Synth.Samples(0.06)];
            Layers.AddNoise(drop, 0, 0.06, 0.004, 0.012, 1f, Biquad.BandPass(noise.Range(900f, 2000f), 2, Rate), 900u + (uint)k);
            // A splash that starts near the end continues at the beginning, so any start time will
            // do.
            Synth.MixLooped(b, drop, Synth.Samples(noise.NextUnit() * loopSeconds), noise.Range(0.05f, 0.12f));
        }
        return Synth.FinishLoop(b, 0.6f);
    }

    /// <summary>A lap over 0..1: quick swell to its crest at 0.3, slower fall back to rest.</summary>
    static float LapShape(double x)
    {
        // Maps the rise to the first half of a cycle and the fall to the second; the quarter turn
        // below makes the sine a cosine. So x = 0.15 gives phase 0.25 and level 0.5, x = 0.3 gives
        // 1, and both ends arrive with no slope.
        double phase = x < 0.3 ? x / 0.3 * 0.5 : 0.5 + (x - 0.3) / 0.7 * 0.5;
        return 0.5f - 0.5f * Synth.Sine(phase + 0.25);
    }

    /// <summary>Two rising whoops, each ending at rest so the clip may also be looped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Alarm()
    {
        const double whoop = 0.8, sweep = 0.62;
        var b = new float[Synth.Samples(whoop * 2)];
        var lp = Biquad.LowPass(2600, 0.7, Rate);
        int per = Synth.Samples(whoop);
        for (int w = 0; w < 2; w++)
        {
            // The pitch climbs one octave per sweep, 420 to 840 Hz, by a constant factor per
            // sample. Phase and pitch restart here, so both whoops are alike.
            double phase = 0, hz = 420, rise = Math.Pow(2, 1.0 / (sweep * Rate));
            for (int i = 0; i < per; i++)
            {
                double t = (double)i / Rate;
                if (t < sweep) hz *= rise;
                // The release ends at 0.72 s, leaving 80 ms of silence before the next whoop.
                float env = Synth.Adsr(t, 0.03, 0, 1, 0.1, sweep);
                // The saw is 0.5 % sharp, so it beats slowly against the square, at about 2 Hz low
                // down and 4 Hz at the top.
                b[w * per + i] = env * (0.6f * Synth.Square(phase, hz / Rate) + 0.4f * Synth.Saw(phase * 1.005, hz * 1.005 / Rate));
                phase += hz / Rate;
            }
        }
        lp.Run(b);
        return Synth.Finish(b, 0.75f, 0.001, 0.01);
    }
}
