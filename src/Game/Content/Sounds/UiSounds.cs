/*
 * Sums short layers into a new buffer at Synth.Rate, then hands it to Synth.Finish, which works in
 * place and returns the same array. Finish levels the peak, so the layer gains only set the
 * balance within a sound, and its second argument sets the loudness. Layer starts are sample
 * offsets, lengths are seconds.
 */
namespace HarborStrike.Game.Content.Sounds;

/// <summary>Interface sounds: short, clean and quiet enough to be pressed a hundred times.</summary>
internal static class UiSounds
{
    public static float[] ButtonClick()
    {
        var b = new float[Synth.Samples(0.06)];
        Layers.AddTone(b, 0, 0.05, 2600, 1700, 0.01, 0.007, 0.8f, 0.0004);
        Layers.AddTone(b, 0, 0.055, 1150, 1000, 0.02, 0.012, 0.4f, 0.0006);
        Layers.AddNoise(b, 0, 0.006, 0.0002, 0.0012, 0.5f, Biquad.HighPass(3500, 0.7, Synth.Rate), 11);
        return Synth.Finish(b, 0.6f, 0.0003, 0.006);
    }

    public static float[] ClickButton()
    {
        // woodier and a touch lower than the button click
        var b = new float[Synth.Samples(0.07)];
        Layers.AddTone(b, 0, 0.06, 1050, 820, 0.015, 0.016, 0.8f, 0.0005);
        Layers.AddTone(b, 0, 0.04, 2650, 2500, 0.02, 0.006, 0.3f, 0.0004);
        Layers.AddNoise(b, 0, 0.008, 0.0002, 0.0015, 0.4f, Biquad.BandPass(2000, 1.2, Synth.Rate), 12);
        return Synth.Finish(b, 0.6f, 0.0003, 0.008);
    }

    public static float[] Back()
    {
        var b = new float[Synth.Samples(0.15)];
        Blip(b, 0, 0.07, 700, 0.5f);
        // Starts 8 ms before the first blip's 70 ms are up and ends at 147 ms, just inside the 150
        // ms buffer.
        Blip(b, Synth.Samples(0.062), 0.085, 470, 0.55f);
        var lp = Biquad.LowPass(3000, 0.7, Synth.Rate);
        lp.Run(b);
        return Synth.Finish(b, 0.5f, 0.002, 0.015);
    }

    static void Blip(float[] b, int start, double seconds, double hz, float gain)
    {
        Layers.AddTone(b, start, seconds, hz * 1.02, hz, 0.01, 0.04, gain, 0.003);
        Layers.AddTone(b, start, seconds, hz * 2, hz * 2, 0, 0.02, gain * 0.15f, 0.003);
    }

    public static float[] ExtraButton()
    {
        // a metallic "equipped" click, then a rising A major chime
        var b = new float[Synth.Samples(0.35)];
        Layers.AddClick(b, 0, 3200, 0.45f, 21);
        // Notes 76, 81 and 85 give about 659, 880 and 1109 Hz, 70 ms apart.
        Layers.AddBell(b, Synth.Samples(0.015), Synth.MidiToHz(76), 0.09, 0.45f);
        Layers.AddBell(b, Synth.Samples(0.085), Synth.MidiToHz(81), 0.1, 0.5f);
        Layers.AddBell(b, Synth.Samples(0.155), Synth.MidiToHz(85), 0.11, 0.55f);
        var room = new Reverb(Synth.Rate, 0.3f, 0.6f);
        var dry = (float[])b.Clone();
        // The tail is only as long as the buffer, so the room stops at 0.35 s and the 40 ms fade
        // below eases that cut.
        room.AddTo(dry, b, 0.25f);
        return Synth.Finish(b, 0.6f, 0.0005, 0.04);
    }
}
