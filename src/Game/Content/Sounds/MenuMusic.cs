namespace HarborStrike.Game.Content.Sounds;

/// <summary>
/// The menu and level music: 16 bars in D minor at 100 BPM (38.4 s), looping seamlessly.
/// Four sections of four bars: A states the motif on a soft mallet over i–VI–III–VII, B brings
/// in the drums and the horn with a varied answer, C climbs over iv–VI–i–V to a snare roll,
/// D thins out and breathes before the loop comes round to the opening hit again.
/// Every note is laid into a circular buffer, so tails that run past the end sound at the start.
/// </summary>
internal static class MenuMusic
{
    public const int SampleRate = 22050;
    const double Beat = 60.0 / 100;
    const double BarLength = Beat * 4;
    const int Bars = 16;

    const int Dm = 0, Bb = 1, F = 2, C = 3, Gm = 4, A = 5;
    static readonly int[] ChordOfBar = [Dm, Bb, F, C, Dm, Bb, F, C, Gm, Bb, Dm, A, Dm, Bb, F, C];
    static readonly int[][] PadVoicing =
    [
        [50, 57, 62, 65], [46, 53, 62, 65], [53, 57, 60, 65],
        [48, 55, 60, 64], [43, 55, 58, 62], [45, 52, 61, 64],
    ];
    static readonly int[] BassRoot = [38, 34, 41, 36, 43, 33];
    static readonly int[][] ArpTones =
    [
        [62, 65, 69, 74], [58, 62, 65, 70], [60, 65, 69, 72],
        [60, 64, 67, 72], [62, 67, 70, 74], [61, 64, 69, 73],
    ];
    static readonly int[] ArpOrder = [0, 1, 2, 3, 2, 1, 2, 3];

    /// <summary>Loudness of pad and bass per section: a gentle arc over the loop.</summary>
    static readonly float[] SectionLevel = [0.8f, 0.95f, 1.05f, 0.85f];

    readonly record struct Note(int Bar, double Beat, double Beats, int Midi);

    // mallet: the motif in A, its quiet reflection in D
    static readonly Note[] MalletLine =
    [
        new(0, 0, 1, 69), new(0, 1, 0.5, 74), new(0, 1.5, 0.5, 76), new(0, 2, 1.5, 77), new(0, 3.5, 0.5, 76),
        new(1, 0, 3, 74),
        new(2, 0, 1, 72), new(2, 1, 0.5, 77), new(2, 1.5, 0.5, 79), new(2, 2, 1.5, 81), new(2, 3.5, 0.5, 79),
        new(3, 0, 3, 76),
        new(12, 0, 2, 74), new(12, 2, 1, 77), new(12, 3, 1, 76),
        new(13, 0, 2, 74), new(13, 2, 2, 70),
        new(14, 0, 1, 72), new(14, 1, 1, 69), new(14, 2, 1, 72), new(14, 3, 1, 77),
        new(15, 0, 2, 76), new(15, 2, 2, 72),
    ];

    // horn: the varied answer in B, the climb to the dominant in C
    static readonly Note[] HornLine =
    [
        new(4, 0, 1, 69), new(4, 1, 0.5, 74), new(4, 1.5, 0.5, 76), new(4, 2, 1.5, 77), new(4, 3.5, 0.5, 76),
        new(5, 0, 2, 74), new(5, 2, 1, 70), new(5, 3, 1, 74),
        new(6, 0, 1, 72), new(6, 1, 0.5, 77), new(6, 1.5, 0.5, 79), new(6, 2, 2, 81),
        new(7, 0, 1.5, 79), new(7, 1.5, 0.5, 77), new(7, 2, 2, 76),
        new(8, 0, 0.5, 70), new(8, 0.5, 0.5, 74), new(8, 1, 2, 79), new(8, 3, 1, 77),
        new(9, 0, 1.5, 77), new(9, 1.5, 0.5, 74), new(9, 2, 2, 70),
        new(10, 0, 1, 69), new(10, 1, 1, 74), new(10, 2, 1, 77), new(10, 3, 1, 81),
        new(11, 0, 2, 81), new(11, 2, 1, 76), new(11, 3, 1, 73),
    ];

    // sixteen steps per bar: x full, o medium, g ghost
    static readonly string[] KickBySection = ["x.......x.......", "x.....x.x.......", "x..x....x.x.....", "x.......x......."];
    static readonly string[] SnareBySection = ["................", "....x.......x...", "....x..g....x..g", "............x..."];
    static readonly string[] HatBySection = ["..o...o...o...o.", "o.x.o.x.o.x.o.x.", "xgogxgogxgogxgog", "..o...o...o...o."];
    const string SnareFillB = "....x.......xggo";
    const string SnareRollC = "....x...gggooxxx";
    const string KickLastBar = "x...............";
    const string HatLastBar = "..o...o.........";

    public static float[] Render()
    {
        const int rate = SampleRate;
        var mix = new Bus(Synth.Samples(Bars * BarLength, rate));

        LayPads(mix);
        LayBass(mix);
        LayDrums(mix);
        LayMelody(mix);

        // the room is dark, so it runs at half the rate
        float[] send = Synth.Downsample2(mix.Send);
        var room = new Reverb(rate / 2, 0.8f, 0.5f);
        var wet = new float[send.Length];
        room.AddToLoop(send, wet, 1f, rate / 2, 2.5);
        Synth.AddUpsampled2(mix.Dry, wet, looped: true);

        Synth.Master(mix.Dry, 1.4f, 0.8f);
        Synth.Guard(mix.Dry);
        return mix.Dry;
    }

    static double At(int bar, double beat) => bar * BarLength + beat * Beat;

    static void LayPads(Bus mix)
    {
        var cache = new float[PadVoicing.Length][];
        for (int bar = 0; bar < Bars; bar++)
        {
            int chord = ChordOfBar[bar];
            cache[chord] ??= Voices.Pad(PadVoicing[chord], BarLength, 1.3, 17u + (uint)chord, SampleRate);
            float level = SectionLevel[bar / 4] * (bar == Bars - 1 ? 0.85f : 1f);
            mix.Put(cache[chord], At(bar, 0), 0.8f * level, 0.3f);
        }
    }

    static void LayBass(Bus mix)
    {
        var cache = new Dictionary<(int, int), float[]>();
        float[] accentOn = [0.45f, 0.75f, 0.9f, 0.55f];
        float[] accentOff = [0.2f, 0.35f, 0.45f, 0.25f];
        for (int bar = 0; bar < Bars; bar++)
        {
            int section = bar / 4;
            int root = BassRoot[ChordOfBar[bar]];
            for (int e = 0; e < 8; e++)
            {
                // the last bar pulses in quarters only, letting the loop breathe
                if (bar == Bars - 1 && (e & 1) == 1) continue;
                int midi = section == 2 && e == 7 ? root + 12 : root;
                float accent = (e & 1) == 0 ? accentOn[section] : accentOff[section];
                int key = (int)(accent * 100);
                if (!cache.TryGetValue((midi, key), out var note))
                {
                    note = Voices.Bass(midi, Beat / 2 - 0.04, accent, SampleRate);
                    cache[(midi, key)] = note;
                }
                float level = SectionLevel[section] * ((e & 1) == 0 ? 1f : 0.8f);
                mix.Put(note, At(bar, e * 0.5), 0.48f * level, 0f);
            }
        }
    }

    static void LayDrums(Bus mix)
    {
        const int rate = SampleRate;
        float[] kick = Voices.Kick(rate);
        float[] snare = Voices.Snare(rate, 202);
        float[][] hats = [Voices.Hat(rate, 0.03, 303), Voices.Hat(rate, 0.025, 304), Voices.Hat(rate, 0.035, 305)];
        float[] boom = Voices.Boom(rate, 404);
        float[] riser = Voices.Riser(BarLength, rate, 505);
        var humanise = new Noise(606);

        for (int bar = 0; bar < Bars; bar++)
        {
            int section = bar / 4;
            bool lastOfSection = bar % 4 == 3;
            string kicks = bar == Bars - 1 ? KickLastBar : KickBySection[section];
            string snares = lastOfSection && section == 1 ? SnareFillB
                : lastOfSection && section == 2 ? SnareRollC
                : bar == Bars - 1 ? "................"
                : SnareBySection[section];
            string hatSteps = bar == Bars - 1 ? HatLastBar : HatBySection[section];
            for (int s = 0; s < 16; s++)
            {
                double t = At(bar, s * 0.25);
                float k = Velocity(kicks[s]);
                if (k > 0) mix.Put(kick, t, 0.75f * k, 0f);
                float sn = Velocity(snares[s]);
                if (sn > 0)
                {
                    // the roll swells towards the downbeat
                    float swell = snares == SnareRollC ? 0.6f + 0.4f * s / 15f : 1f;
                    mix.Put(snare, t, 0.6f * sn * swell, 0.3f);
                }
                float h = Velocity(hatSteps[s]);
                if (h > 0) mix.Put(hats[s % 3], t, 0.16f * h * humanise.Range(0.85f, 1.1f), 0f);
            }
        }

        mix.Put(boom, At(0, 0), 0.55f, 0.5f);
        mix.Put(boom, At(4, 0), 0.35f, 0.5f);
        mix.Put(boom, At(8, 0), 0.55f, 0.5f);
        mix.Put(boom, At(11, 0), 0.4f, 0.5f);
        mix.Put(riser, At(3, 0), 0.12f, 0.6f);
        mix.Put(riser, At(7, 0), 0.22f, 0.6f);
        mix.Put(riser, At(15, 0), 0.16f, 0.6f);
    }

    static float Velocity(char step) => step switch { 'x' => 1f, 'o' => 0.6f, 'g' => 0.3f, _ => 0f };

    static void LayMelody(Bus mix)
    {
        const int rate = SampleRate;
        var mallets = new Dictionary<(int, int), float[]>();
        float[] Mallet(int midi, double seconds)
        {
            int key = Synth.Samples(seconds, 100);
            if (!mallets.TryGetValue((midi, key), out var clip))
            {
                clip = Voices.Pluck(midi, seconds, rate);
                mallets[(midi, key)] = clip;
            }
            return clip;
        }

        // a dotted-eighth echo on the mallet, laid as copies so it wraps with the loop
        const double echo = Beat * 0.75;
        foreach (var n in MalletLine)
        {
            float[] clip = Mallet(n.Midi, Math.Min(n.Beats * Beat + 0.9, 1.8));
            double t = At(n.Bar, n.Beat);
            float level = n.Bar >= 12 ? 0.22f : 0.24f;
            mix.Put(clip, t, level, 0.55f);
            mix.Put(clip, t + echo, level * 0.28f, 0.8f);
            mix.PutInRoom(clip, t + 2 * echo, level * 0.1f);
        }

        var horns = new Dictionary<(int, int), float[]>();
        foreach (var n in HornLine)
        {
            double hold = n.Beats * Beat - 0.05;
            int key = Synth.Samples(hold, 100);
            if (!horns.TryGetValue((n.Midi, key), out var clip))
            {
                clip = Voices.Horn([n.Midi], hold, 0.7f, rate);
                horns[(n.Midi, key)] = clip;
            }
            mix.Put(clip, At(n.Bar, n.Beat), n.Bar >= 8 ? 0.5f : 0.46f, 0.4f);
        }

        // a quiet broken-chord figure under the horn
        for (int bar = 4; bar < 12; bar++)
        {
            int[] tones = ArpTones[ChordOfBar[bar]];
            float level = bar < 8 ? 0.1f : 0.13f;
            for (int e = 0; e < 8; e++)
            {
                float[] clip = Mallet(tones[ArpOrder[e]], 0.7);
                mix.Put(clip, At(bar, e * 0.5), level * (e % 2 == 0 ? 1f : 0.75f), 0.6f);
            }
        }
    }

    /// <summary>The dry loop and the reverb send of the same loop.</summary>
    sealed class Bus(int length)
    {
        public float[] Dry { get; } = new float[length];
        public float[] Send { get; } = new float[length];

        public void Put(float[] clip, double seconds, float gain, float send)
        {
            int at = Synth.Samples(seconds, SampleRate);
            Synth.MixLooped(Dry, clip, at, gain);
            if (send > 0) Synth.MixLooped(Send, clip, at, gain * send);
        }

        /// <summary>Only into the reverb: a faint repeat heard as part of the room.</summary>
        public void PutInRoom(float[] clip, double seconds, float gain) =>
            Synth.MixLooped(Send, clip, Synth.Samples(seconds, SampleRate), gain);
    }
}
