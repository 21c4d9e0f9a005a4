/*
 * Creates clips by name through SoundRecipes and examines their raw samples. The tests cover
 * level, repeatability, the seam of loops, the list of names and the result for unknown names. A
 * last test writes a tiny clip as a WAV file and reads the bytes back to check header and sample
 * conversion.
 */
using HarborStrike.Engine.Audio;
using HarborStrike.Game.Content.Sounds;

namespace HarborStrike.Tests.Game.Content;

public class SoundRecipesTests
{
    /// <summary>
    /// Feeds the theory one case per name, so a new recipe is tested without any change here and a
    /// failure shows which name broke.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in SoundRecipes.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_recipe_makes_the_same_audible_clip_within_full_scale_each_time(string name)
    {
        AudioClip? clip = SoundRecipes.Create(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.True(clip.SampleRate is 44100 or 22050, $"rate {clip.SampleRate}");
        float[] s = clip.Samples;
        Assert.NotEmpty(s);
        // FindIndex gives -1 when no sample offends. The finite check is needed because NaN
        // compares false with 1 and would slip past the range test.
        Assert.Equal(-1, Array.FindIndex(s, v => !float.IsFinite(v) || Math.Abs(v) > 1f));
        Assert.True(s.Max(Math.Abs) > 0.1f, "nearly silent");
        if (!SoundRecipes.IsLoop(name))
        {
            // one-shots start and stop at rest, so they never click
            Assert.InRange(Math.Abs(s[0]), 0f, 0.01f);
            Assert.InRange(Math.Abs(s[^1]), 0f, 0.01f);
        }
        // Builds the clip a second time and compares sample by sample, so a recipe using
        // randomness has to repeat the same sequence.
        Assert.Equal(s, SoundRecipes.Create(name)!.Samples);
    }

    [Theory]
    [InlineData("mainmenu", 30, 42)]
    [InlineData("rotor", 1.9, 2.1)]
    [InlineData("water", 5.9, 6.1)]
    public void Loops_have_their_length_and_join_without_a_jump(string name, double minSeconds, double maxSeconds)
    {
        AudioClip clip = SoundRecipes.Create(name)!;

        Assert.True(SoundRecipes.IsLoop(name));
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        float[] s = clip.Samples;
        // When a loop wraps, playback goes from the last sample to the first, so this difference
        // is the jump at the seam.
        Assert.InRange(Math.Abs(s[^1] - s[0]), 0f, 0.1f);
        // the seam is no rougher than the ordinary steps of the clip itself
        var steps = new float[s.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // The limit is the step at 99.9 percent of the sorted list, not the largest, so a few
        // sharp steps can't excuse a bad seam. With 88200 samples there are 88199 steps and the
        // index is 88110, leaving 88 steps above it.
        Assert.True(Math.Abs(s[^1] - s[0]) <= steps[(int)(steps.Length * 0.999)] + 1e-4f);
    }

    [Fact]
    public void The_registry_sounds_are_all_there_once()
    {
        string[] registry = ["mainmenu", "buttonclick", "back", "clickbutton", "extrabutton", "healthup", "wavestarted", "waveended"];

        Assert.Equal(SoundRecipes.Names.Count, SoundRecipes.Names.Distinct().Count());
        Assert.All(registry, n => Assert.Contains(n, SoundRecipes.Names));
        Assert.False(SoundRecipes.IsLoop("buttonclick"));
    }

    [Theory]
    [InlineData("no_such_sound")]
    [InlineData("MainMenu")]
    [InlineData("")]
    public void An_unknown_name_gives_no_clip(string name) => Assert.Null(SoundRecipes.Create(name));

    [Fact]
    public void WriteWav_writes_16_bit_mono_pcm_with_out_of_range_samples_clamped()
    {
        // The samples cover silence, both ends of the range, a midway value that needs rounding,
        // one value above full scale and NaN.
        var clip = new AudioClip("t", [0f, 1f, -1f, 0.5f, 2f, float.NaN], 22050);
        string path = Path.Combine(Path.GetTempPath(), $"hs-wav-{Guid.NewGuid():N}.wav");
        try
        {
            SoundRecipes.WriteWav(clip, path);
            byte[] b = File.ReadAllBytes(path);

            // 44 header bytes plus six samples of two bytes make 56; the RIFF size field leaves
            // out the first 8 and so holds 48.
            Assert.Equal(44 + 12, b.Length);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
            Assert.Equal(b.Length - 8, BitConverter.ToInt32(b, 4));
            Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
            Assert.Equal(1, BitConverter.ToInt16(b, 20));
            Assert.Equal(1, BitConverter.ToInt16(b, 22));
            Assert.Equal(22050, BitConverter.ToInt32(b, 24));
            Assert.Equal(16, BitConverter.ToInt16(b, 34));
            Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
            Assert.Equal(12, BitConverter.ToInt32(b, 40));
            short[] pcm = Enumerable.Range(0, 6).Select(i => BitConverter.ToInt16(b, 44 + 2 * i)).ToArray();
            // Full scale is 32767 on both sides, so -1 gives -32767. 0.5 gives 16383.5, stored as
            // 16384; 2 is clamped to 32767 and NaN becomes 0.
            Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, 0 }, pcm);
        }
        finally
        {
            // Runs even when an assert fails, so no file stays behind in the temp folder.
            File.Delete(path);
        }
    }
}
