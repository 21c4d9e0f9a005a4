/*
 * Synthesizes gunshots and weapon handling sounds into new buffers, using fixed noise seeds. Each
 * shot method passes its preset to Render, which layers noise and a swept tone, then clips, echoes
 * and, for a distant shot, dulls the mix. Reload and Empty instead place clicks, scrapes and
 * knocks at set times. Every path ends in Synth.Finish, which is given the peak level and the
 * fades at both ends.
 */
namespace HarborStrike.Game.Content.Sounds;

/// <summary>Gunshots and weapon handling.</summary>
internal static class WeaponSounds
{
    /// <summary>
    /// One gunshot: a bright crack, a noisy body, a low swept thump and a dark tail that stands
    /// in for the harbour around the shooter, driven into a soft clipper for punch.
    /// </summary>
    readonly record struct Shot(
        double Length,
        double CrackHz, double CrackTau, float Crack,
        double BodyHz, double BodyTau, float Body,
        double ThumpFrom, double ThumpTo, double ThumpSweep, double ThumpTau, float Thump,
        double TailHz, double TailTau, float Tail,
        double EchoDelay, float EchoGain,
        double DistanceHz, float Drive, float Peak, uint Seed);

    /// <summary>
    /// The presets are positional, so their values must keep the order of Shot's parameters; many
    /// neighbours share a type, and the compiler won't catch a swap.
    /// </summary>
    static readonly Shot Pistol = new(0.45, 3200, 0.01, 0.9f, 1900, 0.045, 0.8f, 190, 75, 0.012, 0.05, 0.8f, 900, 0.14, 0.18f, 0.11, 0.18f, 0, 2.2f, 0.8f, 1001);
    static readonly Shot Smg = new(0.3, 3800, 0.007, 0.8f, 2400, 0.028, 0.7f, 230, 95, 0.008, 0.03, 0.6f, 1200, 0.08, 0.12f, 0.09, 0.12f, 0, 2.0f, 0.72f, 1002);
    static readonly Shot Rifle = new(0.6, 2600, 0.014, 1f, 2000, 0.065, 0.9f, 150, 55, 0.015, 0.075, 1f, 700, 0.22, 0.22f, 0.14, 0.22f, 0, 2.6f, 0.9f, 1003);
    static readonly Shot Shotgun = new(0.8, 1600, 0.02, 0.8f, 1200, 0.12, 1.1f, 115, 42, 0.02, 0.12, 1.1f, 500, 0.3, 0.3f, 0.16, 0.25f, 0, 3f, 0.95f, 1004);
    static readonly Shot Sniper = new(1.4, 3000, 0.018, 1.1f, 2200, 0.08, 0.9f, 125, 40, 0.02, 0.1, 1.1f, 600, 0.45, 0.25f, 0.34, 0.35f, 0, 2.8f, 0.95f, 1005);
    static readonly Shot Lmg = new(0.45, 2200, 0.012, 0.9f, 1500, 0.06, 1f, 135, 58, 0.014, 0.06, 1f, 800, 0.14, 0.16f, 0.12, 0.16f, 0, 2.8f, 0.9f, 1006);
    /// <summary>
    /// The one preset with a DistanceHz above zero, so the final low-pass in Render runs for it
    /// alone.
    /// </summary>
    static readonly Shot Enemy = new(0.6, 2200, 0.01, 0.5f, 1400, 0.06, 0.9f, 160, 70, 0.015, 0.06, 0.8f, 600, 0.28, 0.32f, 0.2, 0.3f, 3500, 2f, 0.62f, 1007);

    public static float[] ShotPistol() => Render(Pistol);
    public static float[] ShotSmg() => Render(Smg);
    public static float[] ShotRifle() => Render(Rifle);
    public static float[] ShotShotgun() => Render(Shotgun);
    public static float[] ShotSniper() => Render(Sniper);
    public static float[] ShotLmg() => Render(Lmg);
    public static float[] ShotEnemy() => Render(Enemy);

    /// <summary>
    /// The order of steps matters: layers, level, clipping, echo, distance, final peak.
    /// </summary>
    static float[] Render(in Shot s)
    {
        const int rate = Synth.Rate;
        var b = new float[Synth.Samples(s.Length)];
        Layers.AddNoise(b, 0, 0.08, 0.0003, s.CrackTau, s.Crack, Biquad.HighPass(s.CrackHz, 0.8, rate), s.Seed);
        Layers.AddNoise(b, 0, 0.4, 0.0008, s.BodyTau, s.Body, Biquad.LowPass(s.BodyHz, 0.8, rate), s.Seed + 1);
        // Seven decay times bring the thump to about 0.1 %. The Shotgun's 0.84 s would outlast its
        // clip, so Min holds it to 0.8 s.
        Layers.AddTone(b, 0, Math.Min(s.Length, s.ThumpTau * 7), s.ThumpFrom, s.ThumpTo, s.ThumpSweep, s.ThumpTau, s.Thump, 0.001);
        // Starts 10 ms late with a slow 20 ms attack, so the tail swells in behind the crack; the
        // length is shortened by the same 10 ms to end with the clip.
        Layers.AddNoise(b, Synth.Samples(0.01), s.Length - 0.01, 0.02, s.TailTau, s.Tail, Biquad.LowPass(s.TailHz, 0.7, rate), s.Seed + 2);
        // Brings the layers to a common peak first, so that Drive means the same amount of
        // clipping in each preset.
        Synth.Normalize(b, 1f);
        Synth.SoftClip(b, s.Drive);
        // Comes after the clipper, so the repeats are added to the punchy shot and aren't
        // distorted with it.
        if (s.EchoDelay > 0) Synth.Echo(b, s.EchoDelay, s.EchoGain, 1100);
        if (s.DistanceHz > 0)
        {
            // Filtering after the echo dulls shot and repeats alike; Finish then sets the peak on
            // the filtered result.
            var far = Biquad.LowPass(s.DistanceHz, 0.7, rate);
            far.Run(b);
        }
        return Synth.Finish(b, s.Peak, 0.0003, 0.05);
    }

    public static float[] Reload()
    {
        var b = new float[Synth.Samples(0.6)];
        // magazine release and slide out
        Layers.AddClick(b, Synth.Samples(0.02), 2600, 0.5f, 61);
        Layers.AddNoise(b, Synth.Samples(0.05), 0.12, 0.03, 0.04, 0.12f, Biquad.BandPass(1500, 1.2, Synth.Rate), 62);
        // magazine seated
        int seat = Synth.Samples(0.27);
        // The scrape runs from 0.21 to 0.28 s and is at its fullest just before the click at 0.27,
        // so it leads into the seating.
        Layers.AddNoise(b, seat - Synth.Samples(0.06), 0.07, 0.04, 0.03, 0.1f, Biquad.BandPass(1800, 1.2, Synth.Rate), 63);
        Layers.AddClick(b, seat, 1700, 0.9f, 64);
        Layers.AddTone(b, seat, 0.08, 320, 200, 0.01, 0.02, 0.4f);
        // charging handle back and forward
        int bolt = Synth.Samples(0.43);
        Layers.AddClick(b, bolt, 3100, 0.6f, 65);
        Layers.AddNoise(b, bolt, 0.06, 0.005, 0.025, 0.1f, Biquad.BandPass(2500, 1.5, Synth.Rate), 66);
        int home = Synth.Samples(0.51);
        Layers.AddClick(b, home, 2200, 1f, 67);
        // Ends at 0.58 s, inside the 0.6 s buffer; moving the last knock later needs a longer one.
        Layers.AddTone(b, home, 0.07, 260, 170, 0.01, 0.02, 0.35f);
        return Synth.Finish(b, 0.75f, 0.001, 0.02);
    }

    /// <summary>
    /// A dry trigger: a sharp click, then a lower and weaker one 9 ms later.
    /// </summary>
    public static float[] Empty()
    {
        var b = new float[Synth.Samples(0.06)];
        Layers.AddClick(b, Synth.Samples(0.002), 3600, 1f, 71);
        Layers.AddClick(b, Synth.Samples(0.011), 1900, 0.35f, 72);
        return Synth.Finish(b, 0.6f, 0.0003, 0.01);
    }
}
