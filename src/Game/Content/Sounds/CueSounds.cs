/*
 * Renders three short cues, each into a fresh buffer that it returns. Layers are summed at sample
 * offsets, a copy of the dry mix feeds the reverb, which adds into the buffer, and Synth.Finish
 * comes last. The heal cue builds its tones and noise here, while the wave cues draw on Voices and
 * Layers. Noise seeds are constants and no state is kept between calls.
 */
using System.Runtime.CompilerServices;

namespace HarborStrike.Game.Content.Sounds;

/// <summary>Musical cues: the medikit heal and the survival wave start and end stingers.</summary>
internal static class CueSounds
{
    public static float[] HealthUp()
    {
        const double length = 0.8;
        var b = new float[Synth.Samples(length)];
        // an A major arpeggio rising and gliding up, with a soft shimmer on top
        int[] notes = [57, 64, 69, 73, 76];
        // Each note starts 0.07 s later and is shortened by as much, so all end at 0.8 s; the
        // fifth starts at 0.28 s with gain 0.31.
        for (int k = 0; k < notes.Length; k++)
            AddGlide(b, 0.07 * k, length - 0.07 * k, Synth.MidiToHz(notes[k]), 0.55f - 0.06f * k);
        AddShimmer(b, length);
        var room = new Reverb(Synth.Rate, 0.6f, 0.5f);
        var dry = (float[])b.Clone();
        room.AddTo(dry, b, 0.35f);
        return Synth.Finish(b, 0.6f, 0.005, 0.12);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddShimmer(float[] b, double length)
    {
        var noise = new Noise(31);
        var hp = Biquad.HighPass(6000, 0.7, Synth.Rate);
        var lp = Biquad.LowPass(10000, 0.7, Synth.Rate);
        float env = 0;
        for (int i = 0; i < b.Length; i++)
        {
            // The envelope is refreshed every 32 samples to save sine calls, while the noise and
            // filters run on every sample.
            if ((i & 31) == 0)
            {
                double t = (double)i / Synth.Rate;
                // A half-sine hump, zero at the start and peaking mid-cue, multiplied by an 11 Hz
                // flutter.
                env = (float)(Math.Sin(Math.PI * t / length) * (0.5 + 0.5 * Synth.Sine(t * 11)));
            }
            b[i] += 0.03f * env * lp.Process(hp.Process(noise.Next()));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddGlide(float[] b, double start, double seconds, double hz, float gain)
    {
        int s = Synth.Samples(start), n = Math.Min(Synth.Samples(seconds), b.Length - s);
        double phase = 0, phase2 = 0.25;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Synth.Rate;
            // Pitch climbs 2% over the note. Summing f into the phase below keeps the wave
            // continuous as f changes.
            double f = hz * (1 + 0.02 * t / seconds);
            // The 60 ms attack overlaps the decay, so the peak is about 0.84, not 1.
            float env = (float)(Math.Min(1, t / 0.06) * Math.Exp(-t / 0.35));
            b[s + i] += gain * env * (Synth.Sine(phase) + 0.25f * Synth.Sine(phase2));
            phase += f / Synth.Rate;
            phase2 += f * 2.003 / Synth.Rate;
        }
    }

    public static float[] WaveStarted()
    {
        const int rate = Synth.Rate;
        var b = new float[Synth.Samples(1.5)];
        Synth.Mix(b, Voices.Boom(rate, 41), 0, 0.8f);
        // "ba-BAAM": a short stab on a cluster, then a long one on a tritone chord
        Synth.Mix(b, Voices.Horn([50, 57, 62, 63], 0.14, 1f, rate), 0, 0.3f);
        int second = Synth.Samples(0.26);
        Synth.Mix(b, Voices.Boom(rate, 42), second, 0.9f);
        Synth.Mix(b, Voices.Horn([38, 50, 56, 62, 65], 0.9, 1f, rate), second, 0.28f);
        Synth.Mix(b, Voices.Snare(rate, 43), second, 0.4f);
        var room = new Reverb(rate, 0.7f, 0.5f);
        var dry = (float[])b.Clone();
        room.AddTo(dry, b, 0.5f);
        // Levelling first means the clip drive of 1.5 acts on a known peak rather than on whatever
        // the layers add up to.
        Synth.Normalize(b, 1f);
        Synth.SoftClip(b, 1.5f);
        return Synth.Finish(b, 0.85f, 0.001, 0.2);
    }

    public static float[] WaveEnded()
    {
        const int rate = Synth.Rate;
        var b = new float[Synth.Samples(1.5)];
        // VI – VII – I with a major tonic: the wave is over
        int[][] chords = [[46, 58, 62, 65], [48, 60, 64, 67], [50, 62, 66, 69, 74]];
        double[] starts = [0, 0.17, 0.34];
        // Runs parallel to chords and starts. The first two holds stop 0.04 s before the next
        // chord begins.
        double[] holds = [0.13, 0.13, 0.85];
        for (int c = 0; c < chords.Length; c++)
            Synth.Mix(b, Voices.Horn(chords[c], holds[c], 0.8f, rate), Synth.Samples(starts[c]), 0.24f);
        // Must match the last entry of starts, so the boom and first bell land on the final chord.
        int tonic = Synth.Samples(0.34);
        Synth.Mix(b, Voices.Boom(rate, 51), tonic, 0.6f);
        int[] sparkle = [74, 78, 81, 86];
        for (int k = 0; k < sparkle.Length; k++)
            Layers.AddBell(b, tonic + Synth.Samples(0.06 * k), Synth.MidiToHz(sparkle[k]), 0.25, 0.18f);
        var room = new Reverb(rate, 0.7f, 0.5f);
        var dry = (float[])b.Clone();
        room.AddTo(dry, b, 0.5f);
        return Synth.Finish(b, 0.8f, 0.001, 0.25);
    }
}
